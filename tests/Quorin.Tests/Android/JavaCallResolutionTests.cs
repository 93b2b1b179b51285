/*
 * Tests how calls from C# find Java methods, constructors and fields, using the test class named
 * by TestJavaClasses.Calculator. A lookup goes by name, argument types and requested result type,
 * without numeric conversion. Each call leaves a JavaCallRecord in JavaVm.CallLog, which the tests
 * read to see the signature and whether it resolved. Java failures surface as JavaException, and
 * open handles are counted until they are disposed.
 */
using QuorinEngine.Android;

namespace QuorinEngine.Tests.Android;

public sealed class JavaCallResolutionTests : JavaVmTest
{
    /// <summary>
    /// Each row holds a description, the call, the signature expected in the log and whether a
    /// method is found. J, I, F, D, Z and V are the JNI codes for long, int, float, double, boolean
    /// and void. The result type is part of the match: add with two longs is found as (JJ)J but not
    /// as (JJ)I.
    /// </summary>
    public static TheoryData<string, Func<JavaClassHandle, object?>, string, bool> Calls => new()
    {
        { "longs for longs", c => c.CallStatic<long>("add", 2L, 3L), "(JJ)J", true },
        { "ints where longs are taken", c => c.CallStatic<long>("add", 2, 3), "(II)J", false },
        { "a long result asked as int", c => c.CallStatic<int>("add", 2L, 3L), "(JJ)I", false },
        { "a float for a float", c => c.CallStatic<float>("scale", 1.5f), "(F)F", true },
        { "a double where a float is taken", c => c.CallStatic<float>("scale", 1.5d), "(D)F", false },
        { "null for a string", c => c.CallStatic<string>("echo", [null]), "(Ljava/lang/String;)Ljava/lang/String;", true },
        { "an object result asked as a handle", c => c.CallStatic<JavaObjectHandle>("child"), "()Lcom/example/Child;", true },
        { "a string asked with no result", c => { c.CallStatic("echo", "x"); return null; }, "(Ljava/lang/String;)V", false },
        { "a subclass where its parent is taken", c => c.CallStatic<bool>("take", c.CallStatic<JavaObjectHandle>("child")), "(Lcom/example/Parent;)Z", true },
        { "a string where a class is taken", c => c.CallStatic<bool>("take", "x"), "(Ljava/lang/String;)Z", false },
        { "too many arguments", c => c.CallStatic<float>("scale", 1f, 2f), "(FF)F", false },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void MethodsResolveByNameExactParameterTypesAndTheResultAskedFor(string description, Func<JavaClassHandle, object?> call, string signature, bool found)
    {
        using var calculator = new JavaClassHandle(TestJavaClasses.Calculator);

        // The exception is caught and not asserted at once, because the log entry has to be
        // checked for calls that fail as well.
        Exception? thrown = Record.Exception(() => call(calculator));

        JavaCallRecord record = LastCall(JavaCallKind.Static);
        // A call that resolves is logged with the declared parameter types, so passing a Child
        // shows Parent. One that fails shows the types of the arguments passed.
        Assert.Equal((signature, found), (record.Signature, record.Resolved));
        if (found)
        {
            Assert.True(thrown is null, description);
        }
        else
        {
            JavaException error = Assert.IsType<JavaException>(thrown);
            Assert.Equal("java.lang.NoSuchMethodError", error.JavaClassName);
            // The message has to name the class, method and attempted signature, so that a
            // mismatch can be diagnosed from the error alone.
            Assert.Contains(TestJavaClasses.Calculator + "." + record.Method + signature, error.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void CallsReturnJavaResultsAndFieldsReadByType()
    {
        using var calculator = new JavaClassHandle(TestJavaClasses.Calculator);
        using var made = new JavaObjectHandle(TestJavaClasses.Calculator, 41);

        Assert.Equal(5L, calculator.CallStatic<long>("add", 2L, 3L));
        Assert.Equal(3f, calculator.CallStatic<float>("scale", 1.5f));
        Assert.Equal(99L, calculator.GetStatic<long>("LIMIT"));
        Assert.Equal(41, made.Call<int>("value"));
        Assert.Equal(42, made.Get<int>("count"));
        Assert.Equal(16, calculator.CallStatic<byte[]>("bytes", 16).Length);
        // Fields follow the same exact rule: LIMIT is a long, and asking for an int finds no
        // field.
        JavaException wrongType = Assert.Throws<JavaException>(() => calculator.GetStatic<int>("LIMIT"));
        Assert.Equal("java.lang.NoSuchFieldError", wrongType.JavaClassName);
        // Constructors do too: 41 was accepted above, but 41L does not match the int parameter.
        Assert.Throws<JavaException>(() => new JavaObjectHandle(TestJavaClasses.Calculator, 41L));
    }

    [Fact]
    public void TheCallLogRecordsThreadTargetMethodAndSignatureButNeverArgumentValues()
    {
        using var calculator = new JavaClassHandle(TestJavaClasses.Calculator);
        // A recognisable argument value, searched for in the text of every log record at the end.
        calculator.CallStatic<string>("echo", "token-5531");
        calculator.CallStatic<JavaObjectHandle>("child").Dispose();

        // Only static calls are compared, so records of other kinds do not affect the expected
        // list.
        JavaCallRecord[] calls = [.. JavaVm.CallLog.Where(r => r.Kind == JavaCallKind.Static)];
        Assert.Equal(
            [
                new JavaCallRecord(Environment.CurrentManagedThreadId, JavaThreadKind.Main, JavaCallKind.Static, TestJavaClasses.Calculator, "echo", "(Ljava/lang/String;)Ljava/lang/String;", true, true),
                new JavaCallRecord(Environment.CurrentManagedThreadId, JavaThreadKind.Main, JavaCallKind.Static, TestJavaClasses.Calculator, "child", "()Lcom/example/Child;", false, true),
            ],
            calls);
        Assert.DoesNotContain(JavaVm.CallLog, r => r.ToString().Contains("5531", StringComparison.Ordinal));
    }

    [Fact]
    public void JavaExceptionsReachTheCallerAsTheBridgesError()
    {
        using var calculator = new JavaClassHandle(TestJavaClasses.Calculator);

        JavaException error = Assert.Throws<JavaException>(() => calculator.CallStatic("fail"));

        Assert.Equal("java.lang.IllegalStateException", error.JavaClassName);
        // A class that does not exist fails when its handle is created, before any method is
        // called on it.
        JavaException missing = Assert.Throws<JavaException>(() => new JavaClassHandle("com.example.Missing"));
        Assert.Equal("java.lang.ClassNotFoundException", missing.JavaClassName);
    }

    [Fact]
    public void HandlesAreCountedUntilReleasedAndAReleasedHandleCannotBeUsed()
    {
        var calculator = new JavaClassHandle(TestJavaClasses.Calculator);
        JavaObjectHandle child = calculator.CallStatic<JavaObjectHandle>("child");
        // The class handle and the returned object each count as one.
        Assert.Equal(2, JavaVm.OpenHandleCount);

        child.Dispose();
        // A repeated release must not lower the count again; if it did, the total after the class
        // handle's release would not be 0.
        child.Dispose();
        calculator.Dispose();

        Assert.Equal(0, JavaVm.OpenHandleCount);
        Assert.Throws<ObjectDisposedException>(() => calculator.CallStatic<long>("add", 1L, 1L));
        // Releasing the child twice and calling through the released class handle leave one
        // recorded error between them.
        Assert.Single(JavaVm.Errors);
    }
}
