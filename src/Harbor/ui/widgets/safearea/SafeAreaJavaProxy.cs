using QuorinEngine.Android;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>The safe-area proxy the Java notch helper reports each new safe rectangle to, on a Java thread.</summary>
public sealed class SafeAreaJavaProxy : JavaInterfaceProxy
{
    public const string JavaInterfaceName = "com.harbor.ui.SafeAreaProxy";

    private readonly Action<UIRect> onSafeAreaChanged;

    public SafeAreaJavaProxy(Action<UIRect> onSafeAreaChanged)
        : base(JavaInterfaceName)
    {
        ArgumentNullException.ThrowIfNull(onSafeAreaChanged);
        this.onSafeAreaChanged = onSafeAreaChanged;
    }

    /// <summary>Called by Java with the safe rectangle in its own pixels.</summary>
    public void change(int x, int y, int width, int height) => onSafeAreaChanged(new UIRect(x, y, width, height));
}
