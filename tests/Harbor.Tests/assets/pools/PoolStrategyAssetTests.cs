/*
 * Checks where the pools' cache settings come from: a PoolStrategyAsset preset read from JSON
 * content, the same class created in code, and the PoolStrategy component on a template. GetConfig
 * is asked with an asset's ID and the loaded object; a component on that object comes first, then
 * the preset's entry for the asset, then the preset's defaults. The preset implements two
 * interfaces whose GetConfig takes the same arguments but returns different types, so the tests
 * choose one through the interface.
 */
using System.Text;
using QuorinEngine;
using QuorinEngine.Content;

namespace Harbor.Quorin.Tests;

public sealed class PoolStrategyAssetTests : FrameworkPlayerTest
{
    private static readonly AssetID Button = new("ui/main.ab", "Assets/AssetsPackage/UI/Button.template");
    private static readonly AssetID Icon = new("ui/main.ab", "Assets/AssetsPackage/UI/icon.png");

    /// <summary>
    /// Button is listed twice, with 7 and 99, to show which duplicate counts. Its first entry also
    /// asks for bundle cleaning, which the looked-up config does not carry.
    /// </summary>
    private const string Preset = """
        {
          "defaultObjectCacheTime": 12.5,
          "defaultObjectCleanBundle": false,
          "defaultInstanceReservedCount": 2,
          "defaultInstanceCacheCount": 3,
          "defaultInstanceCacheTime": 4,
          "assetNameType": "FileName",
          "objectConfigs": [
            {"bundleName": "ui/main.ab", "assetName": "Assets/AssetsPackage/UI/Button.template", "objectCacheTime": 7, "objectCleanBundle": true},
            {"bundleName": "ui/main.ab", "assetName": "Assets/AssetsPackage/UI/Button.template", "objectCacheTime": 99},
            {"bundleName": "ui/main.ab", "assetName": "Assets/AssetsPackage/UI/icon.png", "objectCacheTime": 8}
          ]
        }
        """;

    [Fact]
    public void APresetLoadedFromContentTakesItsFieldsAndTheFirstEntryPerAsset()
    {
        PoolStrategyAsset preset = LoadPreset(Preset);
        IObjectPoolStrategy objects = preset;
        var texture = new Texture2D("icon", 1, 1, new byte[4]);

        Assert.Equal((12.5f, false, 2, 3, 4f), (preset.DefaultObjectCacheTime, preset.DefaultObjectCleanBundle, preset.DefaultInstanceReservedCount, preset.DefaultInstanceCacheCount, preset.DefaultInstanceCacheTime));
        Assert.Equal(AssetNameTypeEnum.FileName, preset.AssetNameType);
        // Duplicates stay in the array; the choice between them is made at lookup.
        Assert.Equal(3, preset.ObjectConfigs!.Length);
        Assert.Equal(new ObjectCacheConfig(7, false), objects.GetConfig(Button, texture)); // first entry wins; never cleans its bundle
        Assert.Equal(new ObjectCacheConfig(8, false), objects.GetConfig(Icon, texture));
        // No entry names this asset, so the default time of 12.5 applies.
        Assert.Equal(new ObjectCacheConfig(12.5f, false), objects.GetConfig(new AssetID("ui/main.ab", "other"), texture));
    }

    [Fact]
    public void APresetMadeInCodeHasTheDefaultsAndNoEntries()
    {
        var preset = new PoolStrategyAsset();
        var template = new GameObject("Plain");

        // ObjectConfigs is null here, so the lookup has to cope with a missing array and fall back
        // to the defaults.
        Assert.Equal(new ObjectCacheConfig(30, true), ((IObjectPoolStrategy)preset).GetConfig(Button, template));
        Assert.Equal(new GameObjectCacheConfig(0, 16, 60), ((IGameObjectPoolStrategy)preset).GetConfig(Button, template));
        Assert.Equal(AssetNameTypeEnum.FilePath, preset.AssetNameType);
        Assert.Null(preset.ObjectConfigs);
    }

    [Fact]
    public void ATemplatesPoolStrategyComponentOverridesThePreset()
    {
        PoolStrategyAsset preset = LoadPreset(Preset);
        var template = new GameObject("Button");
        template.AddComponent<PoolStrategy>();

        // The preset's entry gives Button 7 s, yet the component's 30 s wins. For instances its 5,
        // 5, 60 replaces the preset's 2, 3, 4, which the plain object still gets.
        Assert.Equal(new ObjectCacheConfig(30, true), ((IObjectPoolStrategy)preset).GetConfig(Button, template));
        Assert.Equal(new GameObjectCacheConfig(5, 5, 60), ((IGameObjectPoolStrategy)preset).GetConfig(Button, template));
        Assert.Equal(new GameObjectCacheConfig(2, 3, 4), ((IGameObjectPoolStrategy)preset).GetConfig(Button, new GameObject("Plain")));
    }

    [Fact]
    public void ANewPoolStrategyComponentHasItsCreationValues()
    {
        PoolStrategy strategy = new GameObject("Template").AddComponent<PoolStrategy>();

        Assert.Equal((30f, true, 5, 5, 60f), (strategy.ObjectCacheTime, strategy.ObjectCleanBundle, strategy.InstanceReservedCount, strategy.InstanceCacheCount, strategy.InstanceCacheTime));
    }

    /// <summary>
    /// Packs the JSON into an in-memory bundle and loads it back, so the preset is filled by the
    /// content loader and not by the test.
    /// </summary>
    private static PoolStrategyAsset LoadPreset(string json)
    {
        var writer = new ContentBundleWriter();
        writer.Add("Assets/AssetsPackage/Config/pool.asset", ContentEntryKind.Config, Encoding.UTF8.GetBytes(json), compress: true);
        ContentBundle bundle = ContentBundle.LoadFromStream(new MemoryStream(writer.ToArray()));
        PoolStrategyAsset preset = bundle.LoadAsset<PoolStrategyAsset>("Assets/AssetsPackage/Config/pool.asset")!;
        // Passing false keeps the loaded preset usable after its bundle is unloaded, which the
        // callers depend on.
        bundle.Unload(false);
        return preset;
    }
}
