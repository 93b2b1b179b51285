using System.Text;
using QuorinEngine;
using QuorinEngine.Android;

namespace Harbor.Quorin;

/// <summary>
/// The files packaged with the application (inside its package or its expansion file), read through the SDK's asset
/// reader: whole files as bytes or text, streams, and an existence test backed by the index "file_list.txt". Paths
/// are relative to the streaming-assets root with "/". Java is called on the calling thread.
/// </summary>
public static class StreamingAssets
{
    public const string IndexFileName = "file_list.txt";

    private const string AssetReaderClass = "com.harbor.assettool.AssetReader";
    private const string ObbReaderClass = "com.harbor.assettool.ObbReader";

    private static readonly Lock setUpLock = new();
    private static HashSet<string> paths = new(StringComparer.Ordinal);
    private static JavaObjectHandle? reader;
    private static bool merged;
    private static bool isSetUp;

    /// <summary>Whether a path missing from the index may make the reader's full file list be merged in (once per run).</summary>
    public static bool checkFileSystem { get; set; } = true;

    public static byte[]? ReadAllBytes(string path) => Reader().Call<byte[]>("readAllBytes", path);

    /// <summary>The file as ASCII text (every byte above 127 becomes a question mark), or null when there is none.</summary>
    public static string? ReadAllText(string path) => ReadAllBytes(path) is { } bytes ? Encoding.ASCII.GetString(bytes) : null;

    /// <summary>A read-only, seekable stream over the packaged file; fails when the reader cannot open it.</summary>
    public static Stream Open(string path)
    {
        JavaObjectHandle stream = Reader().Call<JavaObjectHandle>("open", path)
            ?? throw new FileNotFoundException("The packaged file could not be opened.", path);
        return new AndroidAssetStream(stream);
    }

    /// <summary>Whether the path (backslashes taken as slashes) is packaged: from the index, else from the reader's list, merged once.</summary>
    public static bool Existed(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        SetUp();
        string key = path.Replace('\\', '/');
        lock (setUpLock)
        {
            if (paths.Contains(key))
            {
                return true;
            }

            if (!merged && checkFileSystem)
            {
                merged = true;
                string[] all = Reader().Call<string[]>("getAllFilePath") ?? [];
                paths.UnionWith(all);
            }

            return paths.Contains(key);
        }
    }

    internal static void ResetForTests()
    {
        lock (setUpLock)
        {
            paths = new HashSet<string>(StringComparer.Ordinal);
            reader = null;
            merged = false;
            isSetUp = false;
            checkFileSystem = true;
        }
    }

    private static JavaObjectHandle Reader()
    {
        SetUp();
        return reader ?? throw new InvalidOperationException("There is no packaged-file reader: the set-up could not make one.");
    }

    private static void SetUp()
    {
        lock (setUpLock)
        {
            if (isSetUp)
            {
                return;
            }

            isSetUp = true;
            reader = MakeReader();
            if (reader is null)
            {
                return;
            }

            string? index = ReadAllText(IndexFileName);
            if (string.IsNullOrEmpty(index))
            {
                EngineConsole.LogError("not find file_list.txt");
                return;
            }

            paths.UnionWith(index.Split('\n'));
        }
    }

    private static JavaObjectHandle? MakeReader()
    {
        string dataPath = AndroidApplication.DataPath;
        if (dataPath.Contains(".obb", StringComparison.Ordinal))
        {
            return new JavaObjectHandle(ObbReaderClass, dataPath);
        }

        JavaClassHandle player;
        try
        {
            player = new JavaClassHandle(AndroidApplication.PlayerClassName);
        }
        catch (JavaException)
        {
            EngineConsole.LogError("Can't find java class: " + AndroidApplication.PlayerClassName);
            return null;
        }

        using (player)
        {
            using JavaObjectHandle? activity = player.GetStatic<JavaObjectHandle>(AndroidApplication.CurrentActivityField);
            if (activity is null)
            {
                EngineConsole.LogError("Can not get currentActivity");
                return null;
            }

            using JavaObjectHandle? assetManager = activity.Call<JavaObjectHandle>("getAssets");
            if (assetManager is null)
            {
                EngineConsole.LogError("Can not get assetManager.");
                return null;
            }

            return new JavaObjectHandle(AssetReaderClass, assetManager);
        }
    }
}
