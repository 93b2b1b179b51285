/*
 * Covers the rule that a thread must be attached to the VM before it makes Java calls, and how
 * work on Java threads is queued and awaited. The main thread and Java threads count as attached
 * from the start and may not detach, while other threads attach and detach themselves.
 * OnOtherThread hands back an exception from its action, so a null result means that the
 * assertions inside it passed too.
 */
using QuorinEngine.Android;

namespace QuorinEngine.Tests.Android;

public sealed class JavaThreadTests : JavaVmTest
{
    [Fact]
    public void ACallFromAnUnattachedThreadIsAnErrorAndWorksOnceTheThreadAttaches()
    {
        long sum = 0;
        Exception? unattached = OnOtherThread(() => new JavaClassHandle(TestJavaClasses.Calculator).Dispose());
        Exception? attached = OnOtherThread(() =>
        {
            Assert.Equal(JavaVm.Ok, JavaVm.AttachCurrentThread());
            using (var calculator = new JavaClassHandle(TestJavaClasses.Calculator))
            {
                sum = calculator.CallStatic<long>("add", 1L, 2L);
            }

            // Detaching comes after the handle's using block, so the handle is disposed while the
            // thread is still attached.
            Assert.Equal(JavaVm.Ok, JavaVm.DetachCurrentThread());
            Assert.False(JavaVm.IsCurrentThreadAttached);
        });

        Assert.IsType<JavaException>(unattached);
        Assert.Null(attached);
        Assert.Equal(3L, sum);
        Assert.Single(JavaVm.Errors);
        // The refused attempt leaves an error but no record here, and creating the class handle is
        // not logged either.
        Assert.Equal(
            [JavaCallKind.Attach, JavaCallKind.Static, JavaCallKind.Detach],
            JavaVm.CallLog.Select(r => r.Kind));
        Assert.All(JavaVm.CallLog, r => Assert.Equal(JavaThreadKind.Other, r.Thread));
    }

    [Fact]
    public void TheMainThreadAndJavaThreadsAreAttachedAndDetachingThemIsAnError()
    {
        bool javaAttached = false;
        int javaDetach = 0;
        JavaVm.RunOnJavaThread(() =>
        {
            javaAttached = JavaVm.IsCurrentThreadAttached;
            javaDetach = JavaVm.DetachCurrentThread();
        });
        JavaVm.WaitForIdle();

        Assert.True(JavaVm.IsCurrentThreadAttached);
        // Attaching an attached thread succeeds and changes nothing.
        Assert.Equal(JavaVm.Ok, JavaVm.AttachCurrentThread());
        Assert.Equal(JavaVm.Error, JavaVm.DetachCurrentThread());
        Assert.True(JavaVm.IsCurrentThreadAttached);
        Assert.True(javaAttached);
        Assert.Equal(JavaVm.Error, javaDetach);
        // One error for each refused detach: the Java thread's and the main thread's.
        Assert.Equal(2, JavaVm.Errors.Count);
    }

    [Fact]
    public void AFailingAttachLeavesTheThreadUnattached()
    {
        // AttachCurrentThread returns this code unchanged, and the failed attempt is still logged,
        // with Resolved false.
        JavaVm.AttachFailureCode = -3;
        int result = 0;
        bool attached = true;

        OnOtherThread(() =>
        {
            result = JavaVm.AttachCurrentThread();
            attached = JavaVm.IsCurrentThreadAttached;
        });

        Assert.Equal(-3, result);
        Assert.False(attached);
        Assert.False(LastCall(JavaCallKind.Attach).Resolved);
    }

    [Fact]
    public void WaitingForIdleIncludesWorkQueuedByWorkAndAFailureDoesNotStopTheThread()
    {
        var done = new List<string>();
        JavaVm.RunOnJavaThread(() =>
        {
            done.Add("first");
            // Queued while the first job is running, so WaitForIdle has to cover work that did not
            // exist when the outer jobs were posted.
            JavaVm.RunOnJavaThread(() => done.Add("queued by first"), "other");
            throw new InvalidOperationException("escaped");
        });
        JavaVm.RunOnJavaThread(() => done.Add("second"));

        Assert.True(JavaVm.WaitForIdle(TimeSpan.FromSeconds(10)));

        // The job posted with "other" has no fixed place relative to "second", so the list is
        // compared in sorted order. The next assertion checks the order that is guaranteed,
        // "first" before "second".
        Assert.Equal(["first", "queued by first", "second"], done.Order(StringComparer.Ordinal));
        Assert.Equal("second", done.Where(d => d != "queued by first").Last());
        Assert.Contains(Entries, e => e.Kind == ConsoleEntryKind.Exception && e.Text.Contains("escaped", StringComparison.Ordinal));
        Assert.Contains(JavaVm.Errors, e => e.Contains("InvalidOperationException", StringComparison.Ordinal));
    }
}
