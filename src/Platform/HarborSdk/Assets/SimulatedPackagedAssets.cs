/*
 * Serves files of one folder to Java code as byte arrays, input streams and a path list. Both
 * reader classes share the methods added by Reader and keep a SimulatedPackagedAssets as their
 * state, which AssetsOf fetches on each call. Open hands out a stream object, which the StreamUtil
 * methods read and close() ends. Paths given by a caller pass through Resolve before a file is
 * touched.
 */
using QuorinEngine.Android;

namespace Harbor.Sdk.Simulation;

/// <summary>
/// The packaged assets, read from a folder that stands for the application package or its expansion file, through
/// the asset-tool classes (AssetReader, ObbReader, StreamUtil). Paths are relative with "/"; a path that leaves the
/// folder is refused.
/// </summary>
public sealed class SimulatedPackagedAssets
{
    private const string AssetReaderClass = "com.harbor.assettool.AssetReader";
    private const string ObbReaderClass = "com.harbor.assettool.ObbReader";
    private const string StreamUtilClass = "com.harbor.assettool.StreamUtil";

    private readonly string root;
    /// <summary>
    /// Changed only through Interlocked: Open adds one, and the stream's callback takes it off.
    /// SimulatedAssetStream runs that callback once, however often it is closed.
    /// </summary>
    private int openStreams;

    internal SimulatedPackagedAssets(string folder)
    {
        Folder = Path.GetFullPath(folder);
        // The closing separator makes the prefix test in Resolve match a whole folder name:
        // "/a/assets2/x" does not start with "/a/assets/".
        root = Path.TrimEndingDirectorySeparator(Folder) + Path.DirectorySeparatorChar;
    }

    public string Folder { get; }

    /// <summary>Asset input streams opened and not yet closed.</summary>
    public int OpenStreamCount => Volatile.Read(ref openStreams);

    internal void Register()
    {
        JavaVm.Register(new JavaClassDefinition(SdkTypes.InputStream)
            .Method("available", JavaType.Int, [], (self, _) => self.StateAs<SimulatedAssetStream>().Available())
            .Method("close", JavaType.Void, [], (self, _) =>
            {
                self.StateAs<SimulatedAssetStream>().Close();
                return null;
            }));
        JavaVm.Register(new JavaClassDefinition(SdkTypes.AssetInputStream, SdkTypes.InputStream));
        // This reader takes its assets from the asset manager's state, while ObbReader below uses
        // this object for any non-empty text and null for an empty one.
        JavaVm.Register(Reader(new JavaClassDefinition(AssetReaderClass)
            .Constructor([SdkTypes.Of(SdkTypes.AssetManager)], args => SdkTypes.Arg<JavaInstance>(args, 0).StateAs<SimulatedPackagedAssets>())));
        JavaVm.Register(Reader(new JavaClassDefinition(ObbReaderClass)
            .Constructor([JavaType.String], args => SdkTypes.Arg<string>(args, 0).Length > 0 ? this : null)));
        JavaType stream = SdkTypes.Of(SdkTypes.InputStream);
        // Without a position the read goes on from the current place; the overload with a long
        // moves there first.
        JavaVm.Register(new JavaClassDefinition(StreamUtilClass)
            .StaticMethod("readFromStream", SdkTypes.ByteArray, [stream, JavaType.Int], args =>
                SdkTypes.Arg<JavaInstance>(args, 0).StateAs<SimulatedAssetStream>().Read((int)args[1]!, null))
            .StaticMethod("readFromStream", SdkTypes.ByteArray, [stream, JavaType.Int, JavaType.Long], args =>
                SdkTypes.Arg<JavaInstance>(args, 0).StateAs<SimulatedAssetStream>().Read((int)args[1]!, (long)args[2]!)));
    }

    private static SimulatedPackagedAssets AssetsOf(JavaInstance reader) => reader.StateAs<SimulatedPackagedAssets>();

    private static JavaClassDefinition Reader(JavaClassDefinition definition) => definition
        .Method("readAllBytes", SdkTypes.ByteArray, [JavaType.String], (self, args) => AssetsOf(self).ReadAllBytes(SdkTypes.Arg<string>(args, 0)))
        .Method("open", SdkTypes.Of(SdkTypes.InputStream), [JavaType.String], (self, args) => AssetsOf(self).Open(SdkTypes.Arg<string>(args, 0)))
        .Method("getAllFilePath", SdkTypes.StringArray, [], (self, _) => AssetsOf(self).AllPaths());

    /// <summary>
    /// A missing file gives null here, while Open throws FileNotFoundException for it.
    /// </summary>
    private byte[]? ReadAllBytes(string path)
    {
        string file = Resolve(path);
        return File.Exists(file) ? File.ReadAllBytes(file) : null;
    }

    private JavaInstance Open(string path)
    {
        string file = Resolve(path);
        if (!File.Exists(file))
        {
            throw new JavaException("java.io.FileNotFoundException", "no packaged asset at the path asked for");
        }

        Interlocked.Increment(ref openStreams);
        // The whole file is read now, so later changes on disk do not reach an open stream.
        var stream = new SimulatedAssetStream(File.ReadAllBytes(file), () => Interlocked.Decrement(ref openStreams));
        return SdkTypes.New(SdkTypes.AssetInputStream, stream);
    }

    /// <summary>
    /// Ordinal order and "/" make the list the same on each platform; a missing folder gives an
    /// empty array.
    /// </summary>
    private string[] AllPaths() =>
        Directory.Exists(Folder)
            ? [.. Directory.EnumerateFiles(Folder, "*", SearchOption.AllDirectories)
                .Select(file => Path.GetRelativePath(Folder, file).Replace(Path.DirectorySeparatorChar, '/'))
                .Order(StringComparer.Ordinal)]
            : [];

    private string Resolve(string path)
    {
        // ".." is worked out before the test: with root "/a/assets/", "x/../y" becomes
        // "/a/assets/y" and passes, while "../b" becomes "/a/b" and is refused.
        string full = Path.GetFullPath(Path.Combine(root, path));
        if (Path.IsPathRooted(path) || !full.StartsWith(root, StringComparison.Ordinal))
        {
            throw new JavaException("java.lang.IllegalArgumentException", "the path leaves the packaged assets");
        }

        return full;
    }
}
