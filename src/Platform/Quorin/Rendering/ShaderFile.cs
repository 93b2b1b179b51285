using System.Globalization;
using System.Numerics;

namespace QuorinEngine.Rendering;

/// <summary>
/// Reads a shader file, a text file of our own. Outside the sources, a line is a statement, blank lines and lines
/// starting with "//" are skipped:
/// <code>
/// shader UI/Effect                          the name Shader.Find takes (first statement)
/// property _MainTex texture white           a texture (default "white" or "black"; scale and offset as _MainTex_ST)
/// property _Color color 1 1 1 1             a colour (r g b a)
/// property _Offset vector 0 0 0 0           four floats
/// property _Amount float 0.5                a float
/// property _SrcBlend int 5                  an integer
/// keywords UIEFFECT_GRAYSCALE UIEFFECT_GRAYSCALE_LERP
///                                           a keyword group: a variant defines none or the first enabled of them
/// pass                                      a pass, up to its "end"; inside it:
///   blend SRC DST                           blend factors (1 one, 5 source alpha, 10 one minus source alpha, ...)
///   stencil REF COMPARE PASS READ WRITE     stencil reference, compare (3 equal, 8 always, ...), pass operation
///                                           (0 keep, 1 zero, 2 replace, ...), read and write masks
///   colormask MASK                          colour channels written (8 red, 4 green, 2 blue, 1 alpha; 15 all)
///   grab [KEYWORD]                          the pass reads what lies behind it as _GrabTexture (only in variants
///                                           with KEYWORD, when one is named)
///   vertex ... end                          GLSL 330 vertex source (the lines up to a line "end")
///   fragment ... end                        GLSL 330 fragment source
/// end
/// </code>
/// A render-state number may name an integer property instead, as [_Name]. The sources carry no version line: each
/// variant compiles with "#version 330" and a "#define" per keyword before them. UI passes cull nothing and use no
/// depth. Vertex inputs (all optional): vertexPosition (vec3, screen pixels, y up), vertexColor (vec4),
/// vertexTexCoord0 to vertexTexCoord3 (vec4), vertexNormal (vec3), vertexTangent (vec4); the back end sets mvp
/// (mat4, pixels to clip space), _ScreenParams (width, height, 1 / width, 1 / height), _Time and each property as a
/// uniform of its name.
/// </summary>
public static class ShaderFile
{
    /// <summary>The shader a file's text describes; throws <see cref="FormatException"/> naming the file and line of the first fault.</summary>
    public static Shader Parse(string text, string fileName)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(fileName);
        var reader = new LineReader(text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'), fileName);
        string? name = null;
        var properties = new List<ShaderProperty>();
        var groups = new List<IReadOnlyList<string>>();
        var passes = new List<ShaderPass>();
        while (reader.NextStatement() is { } words)
        {
            if (name is null && words[0] != "shader")
            {
                throw reader.Fault("a shader file starts with \"shader NAME\"");
            }

            switch (words[0])
            {
                case "shader" when name is null:
                    reader.Expect(words, 2, "shader NAME");
                    name = words[1];
                    break;
                case "property":
                    properties.Add(ReadProperty(reader, words));
                    break;
                case "keywords":
                    if (words.Length < 2)
                    {
                        throw reader.Fault("\"keywords\" needs one keyword or more");
                    }

                    groups.Add(words[1..]);
                    break;
                case "pass":
                    reader.Expect(words, 1, "pass");
                    passes.Add(ReadPass(reader));
                    break;
                default:
                    throw reader.Fault($"unknown statement \"{words[0]}\"");
            }
        }

        if (name is null)
        {
            throw new FormatException($"{fileName}: the file declares no shader.");
        }

        if (passes.Count == 0)
        {
            throw new FormatException($"{fileName}: the shader \"{name}\" has no pass.");
        }

        if (properties.GroupBy(property => property.Name, StringComparer.Ordinal).FirstOrDefault(group => group.Count() > 1) is { } twice)
        {
            throw new FormatException($"{fileName}: the property {twice.Key} is declared twice.");
        }

        return new Shader(name, properties, groups, passes);
    }

    /// <summary>Reads and parses a shader file.</summary>
    public static Shader Load(string path) => Parse(File.ReadAllText(path), path);

    private static ShaderProperty ReadProperty(LineReader reader, string[] words)
    {
        if (words.Length < 3)
        {
            throw reader.Fault("\"property\" needs a name, a type and a default");
        }

        string name = words[1];
        switch (words[2])
        {
            case "float":
                reader.Expect(words, 4, "property NAME float DEFAULT");
                return new ShaderProperty(name, ShaderPropertyType.Float, new Vector4(reader.Number(words[3]), 0f, 0f, 0f));
            case "int":
                reader.Expect(words, 4, "property NAME int DEFAULT");
                return new ShaderProperty(name, ShaderPropertyType.Int, new Vector4(reader.Integer(words[3]), 0f, 0f, 0f));
            case "color" or "vector":
                reader.Expect(words, 7, $"property NAME {words[2]} X Y Z W");
                var value = new Vector4(reader.Number(words[3]), reader.Number(words[4]), reader.Number(words[5]), reader.Number(words[6]));
                return new ShaderProperty(name, words[2] == "color" ? ShaderPropertyType.Color : ShaderPropertyType.Vector, value);
            case "texture":
                reader.Expect(words, 4, "property NAME texture white|black");
                if (words[3] is not ("white" or "black"))
                {
                    throw reader.Fault($"a texture's default is \"white\" or \"black\", not \"{words[3]}\"");
                }

                return new ShaderProperty(name, ShaderPropertyType.Texture, default, words[3]);
            default:
                throw reader.Fault($"unknown property type \"{words[2]}\" (float, int, color, vector or texture)");
        }
    }

    private static ShaderPass ReadPass(LineReader reader)
    {
        var state = new ShaderRenderState();
        string? vertex = null;
        string? fragment = null;
        bool grabs = false;
        string? grabKeyword = null;
        while (true)
        {
            string[] words = reader.NextStatement() ?? throw reader.Fault("the pass has no \"end\"");
            switch (words[0])
            {
                case "end":
                    if (vertex is null || fragment is null)
                    {
                        throw reader.Fault("a pass needs a vertex and a fragment source");
                    }

                    return new ShaderPass(vertex, fragment, state, grabs, grabKeyword);
                case "blend":
                    reader.Expect(words, 3, "blend SRC DST");
                    state = state with { SourceBlend = reader.State(words[1]), DestinationBlend = reader.State(words[2]) };
                    break;
                case "stencil":
                    reader.Expect(words, 6, "stencil REF COMPARE PASS READ WRITE");
                    state = state with
                    {
                        StencilReference = reader.State(words[1]),
                        StencilCompare = reader.State(words[2]),
                        StencilPass = reader.State(words[3]),
                        StencilReadMask = reader.State(words[4]),
                        StencilWriteMask = reader.State(words[5]),
                    };
                    break;
                case "colormask":
                    reader.Expect(words, 2, "colormask MASK");
                    state = state with { ColorMask = reader.State(words[1]) };
                    break;
                case "grab":
                    if (words.Length > 2)
                    {
                        throw reader.Fault("\"grab\" takes one keyword at most");
                    }

                    grabs = true;
                    grabKeyword = words.Length == 2 ? words[1] : null;
                    break;
                case "vertex":
                    reader.Expect(words, 1, "vertex");
                    vertex = reader.Source();
                    break;
                case "fragment":
                    reader.Expect(words, 1, "fragment");
                    fragment = reader.Source();
                    break;
                default:
                    throw reader.Fault($"unknown pass statement \"{words[0]}\"");
            }
        }
    }

    private sealed class LineReader(string[] lines, string fileName)
    {
        private int next;

        public string[]? NextStatement()
        {
            while (next < lines.Length)
            {
                string line = lines[next++].Trim();
                if (line.Length > 0 && !line.StartsWith("//", StringComparison.Ordinal))
                {
                    return line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                }
            }

            return null;
        }

        // The lines up to one that reads "end", kept as they are.
        public string Source()
        {
            int start = next;
            while (next < lines.Length)
            {
                if (lines[next].Trim() == "end")
                {
                    string source = string.Join('\n', lines[start..next]) + "\n";
                    next++;
                    return source;
                }

                next++;
            }

            next = start;
            throw Fault("the source has no line \"end\"");
        }

        public void Expect(string[] words, int count, string form)
        {
            if (words.Length != count)
            {
                throw Fault($"expected \"{form}\"");
            }
        }

        public float Number(string word) =>
            float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)
                ? value
                : throw Fault($"\"{word}\" is not a number");

        public int Integer(string word) =>
            int.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : throw Fault($"\"{word}\" is not a whole number");

        public RenderStateValue State(string word) =>
            word.Length > 2 && word[0] == '[' && word[^1] == ']' ? RenderStateValue.FromProperty(word[1..^1]) : RenderStateValue.Of(Integer(word));

        public FormatException Fault(string what) => new($"{fileName}:{next.ToString(CultureInfo.InvariantCulture)}: {what}.");
    }
}
