/*
 * Tests the translation listener, whose callbacks live in the static TranslateEvent holder and not
 * in the listener. Make fills the holder and returns a bare listener; Java calls then queue
 * results that Step delivers through it. Two further tests pin when the holder is emptied:
 * CleanExtraCallback does it at once, while a sweep with no such listener registered leaves it as
 * it was.
 */
using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

/// <summary>The translation listener, driven by Java, and the clean-ups that empty its shared holder.</summary>
public sealed class TranslationTests : ListenerTableTest
{
    /// <summary>
    /// The flag of onNeedTranslate is passed on as Java gave it, so false and "hi" give "need False
    /// hi". False in the last column means the sweep silences the listener.
    /// </summary>
    public static new TheoryData<string, string, object?[], string?, bool> Table => new()
    {
        { "Translate", "onTranslateSuccess", ["bonjour"], "translated bonjour", false },
        { "Translate", "onTranslateFail", ["no service"], "translate failed no service", false },
        { "Translate", "onNeedTranslate", [false, "hi"], "need False hi", false },
    };

    public static new TheoryData<string, string> Interfaces => new() { { "Translate", "com.harbor.translate.TranslateListener" } };

    [Fact]
    public void CleanExtraCallbackStopsResultsReachingTheCallbacksOfClosedScreens()
    {
        JavaInterfaceProxy listener = Make("Translate");
        JavaVm.CallProxyFromJava(listener, "onTranslateSuccess", "late");
        WaitForJava();

        // The result is already waiting for a frame at this point, so clearing the holder must
        // stop even a delivery that is under way.
        TranslateAgent.CleanExtraCallback();
        Step();

        Assert.Empty(Delivered);
        Assert.Null(TranslateEvent.TranslateSuccessEvent);
        Assert.Null(TranslateEvent.TranslateFailEvent);
        Assert.Null(TranslateEvent.NeedTranslateEvent);
    }

    [Fact]
    public void ASweepWithoutATranslationListenerLeavesTheHolderAlone()
    {
        // The delegate is kept in a variable so that Assert.Same can check for the very same
        // object afterwards. Make is not called, because it would create the listener this test
        // must do without.
        Action<string> kept = text => Deliver("kept", text);
        TranslateEvent.TranslateSuccessEvent = kept;

        SDKManager.Cleanup();

        Assert.Same(kept, TranslateEvent.TranslateSuccessEvent);
    }

    protected override JavaInterfaceProxy Make(string listener)
    {
        // There is one kind of listener here, so the name is ignored. The holder is static, and
        // setting all three callbacks replaces any left by an earlier test.
        TranslateEvent.TranslateSuccessEvent = r => Deliver("translated", r);
        TranslateEvent.TranslateFailEvent = r => Deliver("translate failed", r);
        TranslateEvent.NeedTranslateEvent = (ok, r) => Deliver("need", ok, r);
        return new TranslateAgentAndroid.TranslateListener();
    }
}
