using System.Runtime.CompilerServices;
using System.Text;
using QuorinEngine.Android;

namespace Harbor.Quorin.Tests;

/// <summary>Crash reports of framework exceptions: the stack-trace lines, the report sent and the string builder's return.</summary>
public sealed class CrashReportTests : SdkPlayerTest
{
    public static TheoryData<string[], string?, string> Frames => new()
    {
        { ["String path"], @"D:\proj\Assets\Scripts\Loader.cs", "Loader.Load (String path) (at /Assets/Scripts/Loader.cs:42)\n" },
        { ["String path"], null, "Loader.Load (String path) \n" },
        { [], "", "Loader.Load () \n" },
        { ["Int32 a", "Single b"], "/home/ci/game/ASSETS/x.cs", "Loader.Load (Int32 a, Single b) (at /ASSETS/x.cs:42)\n" },
        { [], "assets/Lua/a.cs", "Loader.Load () (at assets/Lua/a.cs:42)\n" },
        { [], "lib/myassets/a.cs", "Loader.Load () (at assets/a.cs:42)\n" },
        { [], @"C:\a\b.cs", "Loader.Load () (at C:/a/b.cs:42)\n" },
        { [], "UNKNOWN", "Loader.Load () \n" },
        { [], "unknown", "Loader.Load () \n" },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void EachFrameIsOneLineWithItsParametersAndItsPathFromTheAssetsFolder(string[] parameters, string? file, string expected)
    {
        var builder = new StringBuilder();

        CrashStackTrace.AppendFrame(builder, "Loader", "Load", [.. parameters.Select(p => (p.Split(' ')[0], p.Split(' ')[1]))], file, 42);

        Assert.Equal(expected, builder.ToString());
    }

    [Fact]
    public void AFrameworkExceptionIsReportedWithItsShortTypeNameMessageAndFrames()
    {
        Exception caught = Throws(() => Fail("level-3"));

        CrashAgent.PostException(caught);

        IReadOnlyList<object?> report = Assert.Single(Sdk.CrashReporter.Received.Of("postException")).Arguments;
        Assert.Equal("InvalidOperationException", report[0]);
        Assert.Equal("bad level-3", report[1]);
        string trace = (string)report[2]!;
        Assert.StartsWith("CrashReportTests.Fail (String name) ", trace, StringComparison.Ordinal);
        Assert.Contains("CrashReportTests.cs:", trace, StringComparison.Ordinal);
        Assert.EndsWith("\n", trace, StringComparison.Ordinal);
    }

    [Fact]
    public void AnExceptionThatWasNeverThrownIsReportedWithAnEmptyTrace()
    {
        CrashAgent.PostException(new FormatException("never thrown"));

        Assert.Equal(["FormatException", "never thrown", ""], Assert.Single(Sdk.CrashReporter.Received.Of("postException")).Arguments);
    }

    [Fact]
    public void TheStringBuilderGoesBackToTheCacheWhenTheReportFails()
    {
        JavaVm.ResetForTests();
        StringBuilder cached = StringBuilderCache.Acquire(256);
        StringBuilderCache.Release(cached);

        Assert.Throws<JavaException>(() => CrashAgent.PostException(Throws(() => Fail("x"))));

        Assert.Same(cached, StringBuilderCache.Acquire(256));
    }

    [Fact]
    public void TheUnhandledExceptionHandlerReportsExceptionsAndIgnoresAnythingElse()
    {
        CrashAgent.OnUnhandledException(null, new UnhandledExceptionEventArgs(new ArgumentException("unhandled"), true));
        CrashAgent.OnUnhandledException(null, new UnhandledExceptionEventArgs("not an exception", true));
        CrashAgent.OnUnhandledException(null, null);

        Assert.Equal("unhandled", Assert.Single(Sdk.CrashReporter.Received.Of("postException"))[1]);
    }

    [Fact]
    public void AReportFromAWorkerThreadIsDeliveredAndAnUploadAnswersOnTheMainThread()
    {
        string? uploaded = null;
        bool onMain = false;
        CrashAgent.Initialize();

        Assert.Null(OnWorkerThread(() => CrashAgent.PostException("n", "r", "s")));
        CrashAgent.UploadFileAtPath("log", "scene", "{}", "/tmp/a.log", result => (uploaded, onMain) = (result, Scheduler.IsMainThread));
        WaitForJava();
        Step();

        Assert.Single(Sdk.CrashReporter.Received.Of("postException"));
        Assert.Equal((Sdk.CrashReporter.UploadAnswer, true), (uploaded, onMain));
        Assert.Equal([JavaCallKind.Attach, JavaCallKind.Detach], JavaVm.CallLog.Where(r => r.Kind is JavaCallKind.Attach or JavaCallKind.Detach).Select(r => r.Kind));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Fail(string name) => throw new InvalidOperationException("bad " + name);

    private static Exception Throws(Action action)
    {
        try
        {
            action();
        }
        catch (Exception caught)
        {
            return caught;
        }

        throw new InvalidOperationException("nothing was thrown");
    }
}
