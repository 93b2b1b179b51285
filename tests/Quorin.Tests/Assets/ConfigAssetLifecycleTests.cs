/*
 * Follows a config asset through loading, enabling, disabling and destruction. Bundle packs one
 * JSON asset into an in-memory bundle, and LifeConfig writes a line to Journal from each lifecycle
 * hook, so the tests can compare the order of calls and the object's state at each one.
 */
using System.Text;
using QuorinEngine.Content;

namespace QuorinEngine.Tests;

public sealed class ConfigAssetLifecycleTests
{
    private const string Path = "Assets/Config/life.asset";

    /// <summary>
    /// Static because the bundle creates the LifeConfig itself and the hooks have no test instance
    /// to report to. The constructor clears it, as xUnit makes a new test object for each test.
    /// </summary>
    private static readonly List<string> Journal = [];

    public ConfigAssetLifecycleTests()
    {
        Journal.Clear();
        EngineConsole.TerminalEnabled = false;
    }

    [Fact]
    public void ALoadedAssetIsEnabledAfterItsFieldsAndDisabledWhenItsBundleUnloadsIt()
    {
        ContentBundle bundle = Bundle();

        LifeConfig config = bundle.LoadAsset<LifeConfig>(Path)!;
        Assert.True(config.IsEnabled);
        // The 3 in both lines shows that the JSON value was in place before either hook ran.
        Assert.Equal(["after load 3", "enabled 3"], Journal);

        bundle.Unload(true);
        Assert.False(config.IsEnabled);
        Assert.False(config.IsAlive);
        // OnDisabled runs while the asset is still alive; it counts as dead only afterwards.
        Assert.Equal(["after load 3", "enabled 3", "disabled alive"], Journal);
    }

    [Fact]
    public void UnloadingOnlyTheBundleKeepsItsAssetsEnabled()
    {
        ContentBundle bundle = Bundle();
        LifeConfig config = bundle.LoadAsset<LifeConfig>(Path)!;

        bundle.Unload(false);

        Assert.True(config.IsEnabled);
        EngineObject.DestroyImmediate(config);
        Assert.Equal("disabled alive", Journal[^1]);
        // Destroying it again adds no line, so the journal stays at three.
        EngineObject.DestroyImmediate(config);
        Assert.Equal(3, Journal.Count);
    }

    [Fact]
    public void AnAssetMadeInCodeIsEnabledOnceAndNotAfterItIsDestroyed()
    {
        var config = new LifeConfig();
        config.Enable();
        config.Enable();
        EngineObject.DestroyImmediate(config);
        // Enabling a destroyed asset does nothing, just as the repeated Enable above did.
        config.Enable();

        Assert.Equal(["enabled 0", "disabled alive"], Journal);
        Assert.False(config.IsEnabled);
    }

    private static ContentBundle Bundle()
    {
        var writer = new ContentBundleWriter();
        writer.Add(Path, ContentEntryKind.Config, Encoding.UTF8.GetBytes("""{"value": 3}"""), compress: false);
        return ContentBundle.LoadFromStream(new MemoryStream(writer.ToArray()));
    }

    public sealed class LifeConfig : ConfigAsset
    {
        /// <summary>
        /// Filled from the JSON property of the same name.
        /// </summary>
        public int value;

        protected internal override void OnAfterLoad() => Journal.Add($"after load {value}");

        protected override void OnEnabled() => Journal.Add($"enabled {value}");

        protected override void OnDisabled() => Journal.Add(IsAlive ? "disabled alive" : "disabled dead");
    }
}
