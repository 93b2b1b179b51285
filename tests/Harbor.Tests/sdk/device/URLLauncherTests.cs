using QuorinEngine;
using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

/// <summary>The launch URL, the launch event and the one launch listener Java is handed.</summary>
public sealed class URLLauncherTests : SdkPlayerTest
{
    private readonly List<string> launches = [];

    [Theory]
    [InlineData(null, false, false)]
    [InlineData("", false, false)]
    [InlineData("harbor://open/shop?item=7", true, false)]
    [InlineData("https://example.com/a", true, false)]
    [InlineData("not a uri", false, true)]
    [InlineData("/data/local/file", false, true)]
    public void TheApplicationIsLaunchedFromAUrlOnlyWhenJavaReportsAnAbsoluteUri(string? text, bool fromUrl, bool warned)
    {
        Sdk.UrlLauncher.LaunchUri = text;
        using var console = new EngineConsoleCapture();

        bool launched = URLLauncher.IsLaunchFromURL;

        Assert.Equal(fromUrl, launched);
        Assert.Equal(fromUrl ? text : null, URLLauncher.GetUri()?.OriginalString);
        Assert.Equal(warned, console.Entries.Any(e => e.Kind == ConsoleEntryKind.Warning));
        Assert.DoesNotContain(console.Entries, e => text is { Length: > 0 } && e.Text.Contains(text, StringComparison.Ordinal));
    }

    [Fact]
    public void TwoSubscribersHandJavaTheListenerOnceAndHearEachLaunchInOrder()
    {
        URLLauncher.OnLaunch += uri => launches.Add("first " + uri.Host);
        URLLauncher.OnLaunch += uri => launches.Add("second " + uri.Host);

        Assert.True(Sdk.UrlLauncher.OpenWith("harbor://shop/item"));
        WaitForJava();
        Step();

        Assert.Equal(1, Sdk.UrlLauncher.ListenerCalls);
        Assert.Equal(["first shop", "second shop"], launches);
    }

    [Fact]
    public void AfterTheLastSubscriberLeavesLaunchesAreDroppedAndTheListenerStaysWithJava()
    {
        Action<Uri> subscriber = uri => launches.Add(uri.Host);
        URLLauncher.OnLaunch += subscriber;
        URLLauncher.OnLaunch -= subscriber;
        SDKManager.Cleanup();

        Assert.True(Sdk.UrlLauncher.OpenWith("harbor://shop"));
        WaitForJava();
        Step();
        URLLauncher.OnLaunch += subscriber;
        Sdk.UrlLauncher.OpenWith("harbor://again");
        WaitForJava();
        Step();

        Assert.Equal(["again"], launches);
        Assert.Equal(1, Sdk.UrlLauncher.ListenerCalls);
    }

    [Fact]
    public void ALaunchTextThatIsNoUriIsDroppedWithAWarningAndNothingThrownIntoJava()
    {
        URLLauncher.OnLaunch += uri => launches.Add(uri.Host);
        using var console = new EngineConsoleCapture();

        Sdk.UrlLauncher.OpenWith("::not a uri::");
        WaitForJava();
        Step();

        Assert.Empty(launches);
        Assert.Empty(JavaVm.Errors);
        Assert.Contains(console.Entries, e => e.Kind == ConsoleEntryKind.Warning && e.Text.StartsWith("URLLauncher:", StringComparison.Ordinal));
        Assert.Contains(console.Entries, e => e.Text == "URLLaunchListener onLaunch");
    }
}
