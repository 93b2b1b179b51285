namespace Harbor.Quorin.Tests;

/// <summary>A source folder of sample content and an empty output folder for the builder, both gone after the test.</summary>
public abstract class BuilderTestBase : IDisposable
{
    /// <summary>A bundle cipher key (Base64 of the bytes 0 to 31).</summary>
    protected const string Key = "AAECAwQFBgcICQoLDA0ODxAREhMUFRYXGBkaGxwdHh8=";

    private protected readonly SourceFolder source = new();
    private protected readonly TemporaryFolder output = new();

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        source.Dispose();
        output.Dispose();
    }
}
