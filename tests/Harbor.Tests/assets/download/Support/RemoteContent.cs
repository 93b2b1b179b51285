using QuorinEngine.Tests;

namespace Harbor.Quorin.Tests;

/// <summary>
/// Content versions made by the content builder from a small source folder, and a loopback server that serves their
/// remote trees the way a content server does ("/{version}/AssetBundle/{name}?v={hash}").
/// </summary>
internal sealed class RemoteContent : IDisposable
{
    private readonly TemporaryFolder output = new();

    public RemoteContent()
    {
        Server = new LoopbackServer(Serve);
    }

    public SourceFolder Source { get; } = new();

    public LoopbackServer Server { get; }

    /// <summary>Shapes the reply of a served file by its path (such as "2/AssetManifest"); by default it is sent whole.</summary>
    public Func<string, LoopbackReply, LoopbackReply> Shape { get; set; } = (_, reply) => reply;

    /// <summary>Builds a version (manifest CRCs) into its own output folder.</summary>
    public void Build(string version) =>
        BuilderRun.Of("build", "--src", Source.Path, "--out", Out(version), "--version", version, "--crc", "manifest").Succeeded();

    /// <summary>The packaged tree of a built version.</summary>
    public string Packaged(string version) => Path.Combine(Out(version), "packaged");

    public AssetManifest Manifest(string version)
    {
        var manifest = new AssetManifest();
        using FileStream stream = File.OpenRead(Path.Combine(Out(version), "remote", version, "AssetManifest"));
        manifest.Load(stream);
        return manifest;
    }

    public void Dispose()
    {
        Server.Dispose();
        Source.Dispose();
        output.Dispose();
    }

    private string Out(string version) => Path.Combine(output.Path, "v" + version);

    private LoopbackReply Serve(string target)
    {
        string path = Uri.UnescapeDataString(target.Split('?')[0]).TrimStart('/');
        int slash = path.IndexOf('/', StringComparison.Ordinal);
        if (slash <= 0 || path.Contains("..", StringComparison.Ordinal))
        {
            return LoopbackReply.NotFound();
        }

        string file = Path.Combine(Out(path[..slash]), "remote", path);
        return File.Exists(file) ? Shape(path, LoopbackReply.Ok(File.ReadAllBytes(file))) : LoopbackReply.NotFound();
    }
}
