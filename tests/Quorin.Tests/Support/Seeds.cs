namespace QuorinEngine.Tests;

/// <summary>The committed seeds of the mutation tests, copied beside the test assembly (made by tests/Seeds/make-seeds.sh).</summary>
internal static class Seeds
{
    public static byte[] Read(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Seeds", name));

    public static byte[][] Bundles() => [Read("luabytes.ab"), Read("shared.ab"), Read("ui.ab")];
}
