/*
 * Checks which calls from Java reach a C# proxy: a call goes through only if the interface
 * declares a method of that name and parameter list and the proxy has a matching public method.
 * The constructor registers the shared interface, then each test queues calls with
 * CallProxyFromJava. WaitForIdle must come before the assertions, since the outcome is read from
 * the recorder, JavaVm.CallLog and JavaVm.Errors after the queued calls have run.
 */
using QuorinEngine.Android;

namespace QuorinEngine.Tests.Android;

/// <summary>Java calls a proxy only by the methods its interface declares; objects answer toString.</summary>
public sealed class JavaInterfaceDeclarationTests : JavaVmTest
{
    private const string Picker = "com.example.Picker";

    /// <summary>
    /// The base constructor has already reset the VM, so this adds to a fresh set of classes.
    /// PickRecorder answers both onPick overloads but has no onMissing.
    /// </summary>
    public JavaInterfaceDeclarationTests() =>
        JavaVm.Register(JavaClassDefinition.Interface(Picker)
            .Declares("onPick", JavaType.String)
            .Declares("onPick", JavaType.Object)
            .Declares("onMissing", JavaType.Int));

    [Fact]
    public void AMethodTheInterfaceDoesNotDeclareIsRefusedThoughTheProxyHasIt()
    {
        var listener = new PickRecorder();

        JavaVm.CallProxyFromJava(listener, "onUndeclared", "x");
        // The name is declared, but 3 is passed as a Java int, which is not boxed to fit the
        // Object overload.
        JavaVm.CallProxyFromJava(listener, "onPick", 3);
        JavaVm.WaitForIdle();

        Assert.Empty(listener.Calls);
        Assert.All(JavaVm.CallLog.Where(r => r.Kind == JavaCallKind.ProxyCallback), r => Assert.False(r.Resolved));
        Assert.Equal(2, JavaVm.Errors.Count(e => e.Contains("JavaException", StringComparison.Ordinal)));
    }

    [Fact]
    public void ADeclaredMethodThatTheProxyLacksIsListedAndRefused()
    {
        var listener = new PickRecorder();

        JavaVm.CallProxyFromJava(listener, "onMissing", 1);
        JavaVm.WaitForIdle();

        JavaMethodDeclaration missing = Assert.Single(JavaVm.UnansweredMethods(listener));
        // One int parameter gives "(I)V"; Declares takes no return type, and the signature comes
        // out as void.
        Assert.Equal(("onMissing", "(I)V"), (missing.Name, missing.Signature));
        // Overloads count separately: two of onPick and one of onMissing.
        Assert.Equal(3, JavaVm.DeclaredMethods(Picker).Count);
        Assert.Single(JavaVm.Errors);
    }

    [Fact]
    public void ArgumentsPickTheDeclaredOverloadAndObjectsAnswerToString()
    {
        var listener = new PickRecorder();
        var file = new JavaInstance(JavaNames.Object, null);

        JavaVm.CallProxyFromJava(listener, "onPick", "text");
        JavaVm.CallProxyFromJava(listener, "onPick", file);
        JavaVm.WaitForIdle();

        Assert.Equal("string text", listener.Calls[0]);
        // Only the part up to the @ is compared, as the rest depends on the instance.
        Assert.StartsWith("object java.lang.Object@", listener.Calls[1], StringComparison.Ordinal);
        // A Java string is also an Object, yet the exact String overload is chosen for it.
        Assert.Equal(
            ["(Ljava/lang/String;)V", "(Ljava/lang/Object;)V"],
            JavaVm.CallLog.Where(r => r.Kind == JavaCallKind.ProxyCallback).Select(r => r.Signature));
        Assert.Empty(JavaVm.Errors);
    }

    [Fact]
    public void AJavaStringHandedWhereTheProxyTakesAnObjectArrivesAsAStringObject()
    {
        JavaVm.Register(JavaClassDefinition.Interface("com.example.Objects").Declares("onObject", JavaType.Object));
        var listener = new ObjectRecorder();

        JavaVm.CallProxyFromJava(listener, "onObject", "path/a.png");
        JavaVm.WaitForIdle();

        Assert.Equal("path/a.png", listener.Text);
        Assert.Empty(JavaVm.Errors);
    }

    private sealed class PickRecorder() : JavaInterfaceProxy(Picker)
    {
        public List<string> Calls { get; } = [];

        public void onPick(string text) => Calls.Add("string " + text);

        public void onPick(JavaObjectHandle item)
        {
            // The callback disposes the handle it receives, so the text must be read inside this
            // block.
            using (item)
            {
                Calls.Add("object " + item.Call<string>("toString"));
            }
        }

        public void onUndeclared(string text) => Calls.Add("undeclared " + text);
    }

    private sealed class ObjectRecorder() : JavaInterfaceProxy("com.example.Objects")
    {
        public string? Text { get; private set; }

        public void onObject(JavaObjectHandle value)
        {
            using (value)
            {
                Text = value.Call<string>("toString");
            }
        }
    }
}
