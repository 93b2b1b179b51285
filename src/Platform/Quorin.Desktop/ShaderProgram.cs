namespace QuorinEngine.Desktop;

/// <summary>A linked GPU program with its uniform and vertex-input locations looked up once each (-1: not used by the program).</summary>
internal sealed class ShaderProgram(uint id)
{
    private readonly Dictionary<string, int> uniforms = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> inputs = new(StringComparer.Ordinal);

    public uint Id { get; } = id;

    public int Uniform(string name)
    {
        if (!uniforms.TryGetValue(name, out int location))
        {
            location = GlDraw.glGetUniformLocation(Id, name);
            uniforms.Add(name, location);
        }

        return location;
    }

    public int Input(string name)
    {
        if (!inputs.TryGetValue(name, out int location))
        {
            location = GlDraw.glGetAttribLocation(Id, name);
            inputs.Add(name, location);
        }

        return location;
    }
}
