/*
 * Follows asynchronous bundle and asset loads through their two stages: work on a worker thread,
 * then completion on the main thread during a frame. Each test starts a request, calls
 * WaitForWorkers so that the work has ended, and calls Step to run the frame that completes it.
 * Before that frame a request is not done; after it, the result or the error can be read. The
 * player that supplies the frames comes from the base class.
 */
using QuorinEngine.Content;

namespace QuorinEngine.Tests.Content;

public sealed class ContentAsyncLoadTests : PlayerTestBase
{
    [Fact]
    public void AnAsynchronousOpenCompletesOnTheMainThreadAtTheNextFrame()
    {
        string path = WriteFile("ui.ab", TestContent.Archive());
        ContentBundleRequest request = ContentBundle.LoadFromFileAsync(path);
        var seen = new List<(int Thread, int Frame)>();
        // Added before the frame runs, so it notes the thread and frame of the completion itself.
        request.Completed += _ => seen.Add((Environment.CurrentManagedThreadId, Time.FrameCount));

        WaitForWorkers(request);
        Assert.False(request.IsDone); // the worker is done, the completion waits for the frame
        Assert.Equal(0f, request.Progress);
        Step();

        Assert.True(request.IsDone);
        Assert.Equal(1f, request.Progress);
        Assert.Null(request.Error);
        // One element means the handler ran once. Its frame number equals the count read after
        // Step, so it ran within that very frame.
        Assert.Equal([(Environment.CurrentManagedThreadId, Time.FrameCount)], seen);
        Assert.Equal([TestContent.ScenePath], request.Bundle!.GetAllScenePaths());
        request.Bundle.Unload(true);
    }

    [Fact]
    public void AFailedAsynchronousOpenReportsItsErrorAndNoBundle()
    {
        byte[] damaged = TestContent.Archive();
        // Inverts a byte shortly after the header. The open then fails on the table's CRC, and the
        // failure has to arrive through Error, since no caller is waiting for an exception.
        damaged[ContentBundleFormat.HeaderLength + 3] ^= 0xFF;
        ContentBundleRequest request = ContentBundle.LoadFromStreamAsync(new MemoryStream(damaged), readBufferSize: 64);

        WaitForWorkers(request);
        Step();

        Assert.True(request.IsDone);
        Assert.Null(request.Bundle);
        Assert.Contains("table CRC", request.Error);
    }

    [Fact]
    public void AnAsynchronousAssetLoadHandsOutTheSameObjectAsASynchronousOne()
    {
        ContentBundle bundle = ContentBundle.LoadFromFile(WriteFile("ui.ab", TestContent.Archive()));
        AssetRequest image = bundle.LoadAssetAsync<Texture2D>(TestContent.ImagePath);
        AssetRequest missing = bundle.LoadAssetAsync<Texture2D>("Assets/none.png");
        AssetRequest config = bundle.LoadAssetAsync<ProbeConfig>(TestContent.ConfigPath);

        WaitForWorkers(image, missing, config);
        Step();

        // The synchronous load comes second and returns the object the request made, so both ways
        // share one live object per asset.
        Assert.Same(bundle.LoadAsset<Texture2D>(TestContent.ImagePath), image.Asset);
        // A missing name is not a failure: the request completes with neither an asset nor an
        // error, matching the null of a synchronous load.
        Assert.Equal((null, null), (missing.Asset, missing.Error));
        Assert.Equal("7:seven", ((ProbeConfig)config.Asset!).SeenAfterLoad);
        // Closes the bundle's file, which lies in the data folder that is deleted after the test.
        bundle.Unload(true);
    }

    [Fact]
    public void AnAsynchronousLoadOfADamagedEntryCompletesWithItsError()
    {
        byte[] archive = TestContent.Archive();
        // Flips a single bit in the stored entry data. The bundle still opens; the damage is found
        // when the entry is read.
        archive[TestContent.DataStart(archive)] ^= 0x01;
        ContentBundle bundle = ContentBundle.LoadFromStream(new MemoryStream(archive));

        AssetRequest request = bundle.LoadAssetAsync<TextAsset>(TestContent.LuaPath);
        WaitForWorkers(request);
        Step();

        Assert.Null(request.Asset);
        Assert.Contains("is damaged", request.Error);
    }

    [Fact]
    public void ALoadStillRunningWhenItsBundleIsUnloadedCompletesWithAnError()
    {
        ContentBundle bundle = ContentBundle.LoadFromStream(new MemoryStream(TestContent.Archive()));
        AssetRequest request = bundle.LoadAssetAsync<TextAsset>(TestContent.LuaPath);
        WaitForWorkers(request);

        // Unloads between the two stages: the worker has finished, but the frame has not completed
        // the request. The result is then dropped in favour of an error, even though Unload(false)
        // keeps objects already loaded.
        bundle.Unload(false);
        Step();

        Assert.Null(request.Asset);
        Assert.Contains("unloaded", request.Error);
    }

    [Fact]
    public void AHandlerAddedAfterCompletionRunsAtOnceAndAFailingHandlerIsLogged()
    {
        ContentBundleRequest request = ContentBundle.LoadFromStreamAsync(new MemoryStream(TestContent.Archive()));
        int calls = 0;
        // The throwing handler is added first, so the counting one shows that later handlers still
        // run.
        request.Completed += _ => throw new InvalidOperationException("handler broke");
        request.Completed += _ => calls++;
        WaitForWorkers(request);
        Step();

        request.Completed += _ => calls += 10;

        // 1 from the handler present at completion plus 10 from the late one. The different steps
        // would expose a handler that was skipped or run twice.
        Assert.Equal(11, calls);
        Assert.Contains(Entries, e => e.Kind == ConsoleEntryKind.Exception && e.Text.Contains("handler broke"));
        request.Bundle!.Unload(true);
    }

    [Fact]
    public void WithoutARunningPlayerAsynchronousLoadsAreRefused()
    {
        // Completions are delivered by a player's frame, so without a player both asynchronous
        // calls must refuse at once instead of returning a request.
        Player.Dispose();
        ContentBundle bundle = ContentBundle.LoadFromStream(new MemoryStream(TestContent.Archive()));

        Assert.Throws<InvalidOperationException>(() => ContentBundle.LoadFromStreamAsync(new MemoryStream(TestContent.Archive())));
        Assert.Throws<InvalidOperationException>(() => bundle.LoadAssetAsync<TextAsset>(TestContent.LuaPath));
        Assert.NotNull(bundle.LoadAsset<TextAsset>(TestContent.LuaPath)); // synchronous loads need no player
    }

    // The requests' work off the main thread has ended; their completions still wait for a frame.
    private static void WaitForWorkers(params ContentRequest[] requests) => Task.WaitAll([.. requests.Select(r => r.Work)]);

    // The player's data folder is deleted after each test.
    private string WriteFile(string name, byte[] bytes)
    {
        string path = Path.Combine(DataFolder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
