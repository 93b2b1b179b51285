using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using QuorinEngine;
using QuorinEngine.Networking;

namespace Harbor.Quorin;

/// <summary>
/// Lets the desktop tools control the scripts of a running development build over the editor-to-player connection:
/// start the Lua debugger, run a chunk, push a script into the cache folder, clear it, and tell the content hashes
/// of scripts. Made by the scripts; it registers its handlers when made and removes them, on the main thread, when
/// disposed. Bodies are UTF-8 text.
/// </summary>
public sealed class LuaRemote : IDisposable
{
    public static readonly Guid GuidLuaDebug = new("1d5544303ee3408a8d6c9de29e4916c6");
    public static readonly Guid GuidLuaDoString = new("c7d6fc8f75604c86b7e16c26c5cc6c13");
    public static readonly Guid GuidUpdateFile = new("d319c885f9664813898b24054166007a");
    public static readonly Guid GuidClearCache = new("fc2fdd7572f14cb69453f143e0f74c9d");
    public static readonly Guid GuidCalculateHash = new("73e5ae46a741470ba808b244f0993b8a");
    public static readonly Guid GuidSendHashToEditor = new("2ed1f9c6eba142daaa73a02d1813a06d");

    public const string LuaDebugHostKey = "LuaDebug.Host";
    public const string LuaDebugPortKey = "LuaDebug.Port";

    private const string LuaBytesPrefix = "Assets/AssetsPackage/LuaBytes/";

    private readonly string cacheFolder;
    private readonly (Guid Id, Action<MessageEventArgs> Handler)[] handlers;
    private readonly Action<int> connected;
    private readonly Action<int> disconnected;
    private readonly SynchronizationContext? mainThread;
    private bool disposed;

    public LuaRemote()
    {
        cacheFolder = Path.GetFullPath(Path.Combine(Application.PersistentDataPath, ZenfoldManager.luaDebugCacheFolder));
        mainThread = SynchronizationContext.Current;
        handlers =
        [
            (GuidLuaDebug, message => OnLuaDebug(message)),
            (GuidLuaDoString, message => OnLuaDoString(message)),
            (GuidUpdateFile, message => OnUpdateFile(message)),
            (GuidClearCache, message => OnClearCache(message)),
            (GuidCalculateHash, message => OnCalculateHash(message)),
        ];
        connected = id =>
        {
            playerID = id;
            EngineConsole.Log(string.Format(CultureInfo.InvariantCulture, "Connect to editor, playerID:{0}", id));
        };
        disconnected = id => EngineConsole.Log(string.Format(CultureInfo.InvariantCulture, "Disconnect to editor, playerID:{0}", id));
        foreach ((Guid id, Action<MessageEventArgs> handler) in handlers)
        {
            PlayerConnection.Register(id, handler);
        }

        PlayerConnection.RegisterConnection(connected);
        PlayerConnection.RegisterDisconnection(disconnected);
    }

    // Registered handlers keep the instance reachable, so this runs only if the connection let them go.
    ~LuaRemote()
    {
        mainThread?.Post(static state => ((LuaRemote)state!).Unregister(), this);
    }

    /// <summary>The id of the tool that connected last.</summary>
    public int playerID { get; private set; }

    /// <summary>Where pushed scripts go: "LuaDebugCache" in the persistent data folder.</summary>
    public string CacheFolder => cacheFolder;

    /// <summary>Removes the handlers; on the main thread.</summary>
    public void Dispose()
    {
        GC.SuppressFinalize(this);
        Unregister();
    }

    /// <summary>Stores the debugger's address for later starts and starts the debugger module "LuaPanda" there.</summary>
    public void OnLuaDebug(MessageEventArgs message)
    {
        string text = Text(message);
        EngineConsole.Log("OnLuaDebug: " + text);
        LuaDebugAddress address = LuaDebugAddress.Parse(text);
        if (!address.IsValid)
        {
            EngineConsole.LogError("OnLuaDebug refused the address: the host must be letters, digits, '.', '-' or ':' and the port 1 to 65535.");
            return;
        }

        PlayerPrefs.SetString(LuaDebugHostKey, address.Host);
        PlayerPrefs.SetInt(LuaDebugPortKey, address.Port);
        ZenfoldManager.Instance.SafeDoString("require(\"LuaPanda\").start(" + string.Format(CultureInfo.InvariantCulture, "\"{0}\", {1})", address.Host, address.Port));
    }

    public void OnLuaDoString(MessageEventArgs message) => ZenfoldManager.Instance.SafeDoString(Text(message));

    /// <summary>Writes a pushed file into the cache folder, whole or not at all; a name leading outside it is refused.</summary>
    public void OnUpdateFile(MessageEventArgs message)
    {
        LuaFileAsset file = LuaFileAsset.Parse(Text(message));
        string path = Path.GetFullPath(Path.Combine(cacheFolder, file.FileName));
        EngineConsole.Log("OnUpdateFile: " + path);
        if (!IsInCache(path))
        {
            EngineConsole.LogError("OnUpdateFile refused " + file.FileName + ": the path leaves the cache folder.");
            return;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temporary = path + ".tmp";
        try
        {
            File.WriteAllBytes(temporary, file.FileBytes);
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            File.Delete(temporary);
        }
    }

    public void OnClearCache(MessageEventArgs message)
    {
        EngineConsole.Log("OnClearCache");
        if (Directory.Exists(cacheFolder))
        {
            Directory.Delete(cacheFolder, recursive: true);
        }
    }

    /// <summary>Answers with the hashes of the comma-separated paths, in order, joined by commas (empty for a missing file).</summary>
    public void OnCalculateHash(MessageEventArgs message)
    {
        EngineConsole.Log("OnCalculateHash");
        string[] paths = Text(message).Split(',');
        string reply = string.Join(",", paths.Select(path => GetLuaFileHash(path) ?? string.Empty));
        PlayerConnection.Send(GuidSendHashToEditor, Encoding.UTF8.GetBytes(reply));
    }

    /// <summary>"1" and the Base64 MD5 of the pushed copy, else "0" and that of the bundles' script, else null.</summary>
    public string? GetLuaFileHash(string filePath)
    {
        string pushed = Path.GetFullPath(Path.Combine(cacheFolder, filePath));
        if (IsInCache(pushed) && File.Exists(pushed))
        {
            return "1" + Convert.ToBase64String(MD5.HashData(File.ReadAllBytes(pushed)));
        }

        string path = LuaBytesPrefix + filePath + ".bytes";
        byte[]? bytes = AssetManager.LoadTextBytes(path, out string? error);
        if (error is not null || bytes is null)
        {
            EngineConsole.LogWarning("Load lua file " + path + " in AB failed. error:" + error);
            return null;
        }

        return "0" + Convert.ToBase64String(MD5.HashData(bytes));
    }

    private static string Text(MessageEventArgs message) => Encoding.UTF8.GetString(message.Data);

    private bool IsInCache(string fullPath) =>
        fullPath.StartsWith(cacheFolder + Path.DirectorySeparatorChar, OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);

    private void Unregister()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach ((Guid id, Action<MessageEventArgs> handler) in handlers)
        {
            PlayerConnection.Unregister(id, handler);
        }

        PlayerConnection.UnregisterConnection(connected);
        PlayerConnection.UnregisterDisconnection(disconnected);
    }
}
