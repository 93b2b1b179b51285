using System.Text;
using Harbor.ContentBuilder;

namespace Harbor.Quorin.Tests;

/// <summary>A small game source folder for the builder: Lua sources, an image, a template, a config asset and raw files.</summary>
internal sealed class SourceFolder : IDisposable
{
    /// <summary>The key of the shared icon, given by its sidecar; the template refers to it.</summary>
    public const string IconKey = "0123456789abcdef0123456789abcdef";

    private readonly TemporaryFolder folder = new();

    public SourceFolder()
    {
        Write("Assets/AssetsPackage/LuaBytes/Common/Main.lua", "return 'main'\n");
        Write("Assets/AssetsPackage/LuaBytes/GameMain.lua", "GameMain = {}\n");
        folder.Write("Assets/AssetsPackage/Shared/icon.png", Png);
        Write("Assets/AssetsPackage/Shared/icon.png" + SourceTree.KeySuffix, IconKey + "\n");
        Write("Assets/AssetsPackage/UI/Button.template",
            "{\"name\": \"Button\", \"components\": [{\"type\": \"Game.Icon\", \"fields\": {\"icon\": {\"assetGUID\": \"" + IconKey + "\"}}}]}");
        Write("Assets/AssetsPackage/UI/pool.asset", """{"defaultInstanceCacheCount": 4}""");
        Write("Assets/AssetsFile/cfg.json", """{"lang": "en"}""");
        Write("Assets/AssetsFile/data/table.bin", "\u0001\u0002\u0003");
        Write("README.md", "not content");
    }

    /// <summary>A 1x1 white PNG.</summary>
    public static byte[] Png { get; } = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8/5+hHgAHggJ/PchI7wAAAABJRU5ErkJggg==");

    public string Path => folder.Path;

    public string Write(string relative, string text) => folder.Write(relative, Encoding.UTF8.GetBytes(text));

    public string Write(string relative, byte[] bytes) => folder.Write(relative, bytes);

    public void Dispose() => folder.Dispose();
}
