using Harbor.Sdk.Simulation;

namespace Harbor.Quorin.Tests;

public sealed class DialogManagerTests : SdkPlayerTest
{
    [Fact]
    public void TwoDialogsAreShownAndAClickCallsOnlyItsOwnCallbackOnTheMainThreadNextFrame()
    {
        var clicks = new List<(string Which, bool OnMainThread)>();
        DialogManager.ShowMessage("First", "One", "OK", () => clicks.Add(("first", Scheduler.IsMainThread)));
        DialogManager.ShowMessage("Start game failed", "Load local asset version failed.", "OK", () => clicks.Add(("second", Scheduler.IsMainThread)));

        ShownDialog top = Sdk.Dialogs.Top!;
        Assert.Equal(("Start game failed", "Load local asset version failed.", "OK"), (top.Title, top.Message, top.ButtonLabel));
        Assert.True(Sdk.Dialogs.Click(top));
        WaitForJava();
        Assert.Empty(clicks);
        Step();

        Assert.Equal([("second", true)], clicks);
        Assert.Equal("First", Assert.Single(Sdk.Dialogs.Shown).Title);
        Assert.False(Sdk.Dialogs.Click(top));
    }

    [Fact]
    public void ADialogWithoutAListenerIsShownAndItsClickDoesNothing()
    {
        DialogManager.ShowMessage("Title", "Message", "OK", null);

        Assert.True(Sdk.Dialogs.Click(Sdk.Dialogs.Top!));
        WaitForJava();
        Step();

        Assert.Null(Sdk.Dialogs.Top);
        Assert.Empty(QuorinEngine.Android.JavaVm.Errors);
    }

    [Fact]
    public void DialogListenersAreNotInTheListenerSetAndSurviveTheSweep()
    {
        int clicks = 0;
        DialogManager.ShowMessage("Title", "Message", "OK", () => clicks++);

        Assert.Empty(AgentUtility.AndroidListeners);
        SDKManager.Cleanup();
        Sdk.Dialogs.Click(Sdk.Dialogs.Top!);
        WaitForJava();
        Step();

        Assert.Equal(1, clicks);
    }
}
