/*
 * Writes template sources into a unique temporary folder, builds them into packaged content and
 * starts a headless player on the result. Loads then go through the static object pool and are
 * answered by callbacks, some only after the player has been stepped. The pools, asset manager and
 * scheduler are shared by the whole process, so Dispose resets them and two instances must not
 * overlap.
 */
using Harbor.ContentBuilder;
using Harbor.Quorin;
using Harbor.Sdk.Simulation;
using QuorinEngine;

namespace Harbor.Benchmarks;

/// <summary>
/// A headless player with the framework's hooks over content built from generated templates ("pool.ab", templates
/// "Assets/AssetsPackage/Pool/TemplateNNNN.template"), packaged and made the facade's active version.
/// </summary>
internal sealed class PooledContentPlayer : IDisposable
{
    public const string Bundle = "pool.ab";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "harbor-bench-pools-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessPlayer player;

    public PooledContentPlayer(int templates)
    {
        EngineConsole.TerminalEnabled = false;
        string source = Path.Combine(folder, "source", "Assets", "AssetsPackage", "Pool");
        Directory.CreateDirectory(source);
        for (int i = 0; i < templates; i++)
        {
            // D4 pads to four digits, so 7 gives Template0007.template; PathOf builds the same
            // name and must change together with this line.
            File.WriteAllText(Path.Combine(source, $"Template{i:D4}.template"), $"{{\"name\": \"Template{i:D4}\"}}");
        }

        string output = Path.Combine(folder, "out");
        ContentBuild.Run(new BuildOptions(Path.Combine(folder, "source"), output, "1", AssetCrcMode.None, null, 2), TextWriter.Null);
        string packaged = Path.Combine(output, "packaged");
        string data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        player = new HeadlessPlayer(new PlayerOptions
        {
            PersistentDataPath = data,
            StreamingAssetsPath = packaged,
            HookAssemblies = [typeof(Scheduler).Assembly],
        });
        player.Start();
        SimulatedSdk.Install(new SimulatedSdkOptions { PackagedAssetsFolder = packaged, DataFolder = data });
        // Must equal the version given to the build above, and be set before the local manifest is
        // loaded.
        AssetManager.AssetVersion = "1";
        AssetManager.LoadLocalManifest();
    }

    public static string PathOf(int template) => $"Assets/AssetsPackage/Pool/Template{template:D4}.template";

    public void Step(int frames = 1, float delta = HeadlessPlayer.DefaultDelta) => player.Step(frames, delta);

    /// <summary>Loads each template strongly through the object pool, stepping frames until every load has answered.</summary>
    public GameObject[] LoadTemplates(int count)
    {
        var loaded = new GameObject[count];
        int answered = 0;
        for (int i = 0; i < count; i++)
        {
            // The callback may run after the loop has moved on, and a for variable is shared by
            // its closures; without this copy a late answer would write to index count, past the
            // array's end.
            int index = i;
            ObjectPool.Load(Bundle, PathOf(i), typeof(GameObject), AssetLoadFlag.DefaultExcludedWeakTracked, (error, asset) =>
            {
                loaded[index] = (GameObject?)asset ?? throw new InvalidOperationException(error);
                answered++;
            });
        }

        // Loads answered within the call are already counted, so this may step no frame at all.
        // Otherwise it gives up after 10,001 frames (0 to 10,000).
        for (int frame = 0; answered < count; frame++)
        {
            if (frame > 10_000)
            {
                throw new TimeoutException("The templates did not load.");
            }

            player.Step();
            // Lets other threads run between frames, as zero-work frames could otherwise spin
            // through the limit.
            Thread.Yield();
        }

        return loaded;
    }

    /// <summary>
    /// The player stops before the static state it uses is reset, and the folder holding its
    /// content and data goes last.
    /// </summary>
    public void Dispose()
    {
        player.Dispose();
        ObjectPool.ResetForTests();
        GameObjectPool.ResetForTests();
        AssetManager.ResetForTests();
        Scheduler.ResetForTests();
        Directory.Delete(folder, recursive: true);
    }
}
