/*
 * Tests a component that loads a picture from a web address or a local path into a RawImage beside
 * it. A loopback server answers each path with a prepared reply, and StepUntil advances the player
 * until the result shows. The tests cover what appears, what happens to the replaced texture,
 * which of two overlapping loads wins, and how failures differ: content that does not decode
 * clears the image, while a network error leaves it alone.
 */
using QuorinEngine;
using QuorinEngine.Tests;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

public sealed class LoadRawImageURLTests : FrameworkPlayerTest, IDisposable
{
    private readonly LoopbackServer server;
    /// <summary>
    /// Starts at zero, so the slow reply is held back until a test releases it.
    /// </summary>
    private readonly SemaphoreSlim slow = new(0);

    public LoadRawImageURLTests()
    {
        // The 404 reply carries a valid PNG, which separates the effect of the status from that of
        // the body. Paths not listed succeed with a body that is no image.
        server = new LoopbackServer(target => target switch
        {
            "/picture.png" => LoopbackReply.Ok(SourceFolder.Png),
            "/slow.png" => LoopbackReply.Ok(SourceFolder.Png) with { Gates = [(1, slow)] },
            "/moved" => LoopbackReply.Redirect("/picture.png"),
            "/missing.png" => new LoopbackReply(404, SourceFolder.Png) { Reason = "Not Found" },
            _ => LoopbackReply.Ok("no image"u8.ToArray()),
        });
    }

    [Fact]
    public void APngShowsEnablesAndFits()
    {
        (LoadRawImageURL loader, RawImage image) = Make();
        loader.AutoFitNativeSize = true;
        loader.URL = server.BaseUrl + "/picture.png";
        StepUntil(() => image.Texture is not null);

        Assert.True(image.Enabled);
        Assert.False(image.Texture!.IsReadable);
        Assert.Equal(TextureWrapMode.Clamp, image.Texture.WrapMode);
        Assert.Equal(new System.Numerics.Vector2(1f, 1f), image.UITransform.Size);
    }

    [Theory]
    [InlineData("/moved", false)]
    [InlineData("/missing.png", true)]
    [InlineData("/text", false)]
    public void ARedirectIsNotFollowedAndAnyStatusShowsWhatItsBodyDecodesTo(string path, bool shows)
    {
        (LoadRawImageURL loader, RawImage image) = Make();
        loader.URL = server.BaseUrl + "/picture.png";
        StepUntil(() => image.Texture is not null);
        Texture2D first = image.Texture!;

        // The image is already showing a picture, so each case proves a replacement: the 404's PNG
        // gives a new texture, while the redirect and the text leave none and disable the image.
        loader.URL = server.BaseUrl + path;
        StepUntil(() => image.Texture != first);
        Step();

        Assert.Equal(shows, image.Texture is not null);
        Assert.Equal(shows, image.Enabled);
        Assert.False(first.IsAlive); // the replaced texture is the loader's to destroy
        // The redirect points to this path, so a single request for it, the one made at the start,
        // proves that it was not followed.
        Assert.Single(server.Requests, target => target == "/picture.png");
    }

    [Fact]
    public void OfTwoQuickUrlsOnlyTheSecondShowsAndDestroyingTheLoaderDestroysItsTexture()
    {
        (LoadRawImageURL loader, RawImage image) = Make();
        loader.URL = server.BaseUrl + "/slow.png";
        loader.URL = server.BaseUrl + "/picture.png";
        StepUntil(() => image.Texture is not null);
        Texture2D shown = image.Texture!;
        // The slow reply is let go only after the second picture shows. Both requests must have
        // reached the server, and ten more steps give the late answer its chance to replace the
        // picture wrongly.
        slow.Release();
        StepUntil(() => server.Requests.Count == 2);
        Step(10);

        Assert.Same(shown, image.Texture);
        // Only the loader is destroyed. The RawImage lives on, but its texture belonged to the
        // loader and goes with it.
        EngineObject.Destroy(loader);
        Step();
        Assert.False(shown.IsAlive);
        Assert.Null(image.Texture);
    }

    [Fact]
    public void ALocalFileIsReadAtOnceAndABadOneClears()
    {
        string good = Path.Combine(DataFolder, "picture.png");
        string bad = Path.Combine(DataFolder, "picture.txt");
        Directory.CreateDirectory(DataFolder);
        File.WriteAllBytes(good, SourceFolder.Png);
        File.WriteAllText(bad, "no image");
        (LoadRawImageURL loader, RawImage image) = Make();

        // A local path is read inside the setter, so the result is checked without a step, and a
        // missing file throws from the assignment itself.
        loader.URL = good;
        Assert.NotNull(image.Texture);
        Assert.True(image.Enabled);

        loader.URL = bad;
        Assert.Null(image.Texture);
        Assert.False(image.Enabled);
        Assert.Throws<FileNotFoundException>(() => loader.URL = Path.Combine(DataFolder, "gone.png"));
    }

    [Fact]
    public void ANetworkErrorIsLoggedAndChangesNothing()
    {
        (LoadRawImageURL loader, RawImage image) = Make();
        loader.URL = server.BaseUrl + "/picture.png";
        StepUntil(() => image.Texture is not null);
        Texture2D shown = image.Texture!;
        loader.URL = "http://127.0.0.1:1/closed.png";
        // The failure changes nothing on the image, so the log entry is the only sign that the
        // attempt has ended.
        StepUntil(() => EngineConsole.Entries.Any(e => e.Text.Contains("Load image from url failed: ", StringComparison.Ordinal)));

        Assert.Same(shown, image.Texture);
    }

    /// <summary>
    /// This hides the base method. Because the class lists IDisposable again, a call through the
    /// interface also comes here, and the base cleanup runs only through the explicit call at the
    /// end.
    /// </summary>
    public new void Dispose()
    {
        server.Dispose();
        slow.Dispose();
        base.Dispose();
    }

    private static (LoadRawImageURL Loader, RawImage Image) Make()
    {
        var holder = new GameObject("picture");
        RawImage image = holder.AddComponent<RawImage>();
        return (holder.AddComponent<LoadRawImageURL>(), image);
    }

    private void StepUntil(Func<bool> condition)
    {
        // Replies arrive in real time and not in player time, so the limit is measured by the wall
        // clock. Yielding lets the server's threads run between steps.
        var deadline = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(deadline.Elapsed < TimeSpan.FromSeconds(30), "The expected completion did not arrive.");
            Step();
            Thread.Yield();
        }
    }
}
