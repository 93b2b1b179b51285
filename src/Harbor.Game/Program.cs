using System.Globalization;
using Harbor.Game;
using Harbor.Sdk.Simulation;
using QuorinEngine;
using QuorinEngine.Desktop;

if (GameArguments.AsksForHelp(args))
{
    Console.Out.WriteLine(GameArguments.Usage);
    return 0;
}

GameArguments arguments;
try
{
    arguments = GameArguments.Parse(args);
}
catch (UsageException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(GameArguments.Usage);
    return 2;
}

// Checked before anything touches Raylib, which ends the process without a display.
if (DesktopSupport.Check() is { } reason)
{
    Console.Error.WriteLine(reason);
    return 1;
}

if (DataFolder.Make(arguments.DataDirectory) is { } unmade)
{
    Console.Error.WriteLine(unmade);
    return 1;
}

// The framework's log: in full in a file of the data folder, one line an item on the terminal.
using GameLog? log = GameLog.Start(arguments.DataDirectory);
DirectoryInfo? noContent = null;
try
{
    var options = new PlayerOptions
    {
        PersistentDataPath = arguments.DataDirectory,
        HookAssemblies = GameAssemblies.ForStartupHooks(),
        BootScene = arguments.Demo switch
        {
            "effects" => BootScene.BuildWith(EffectsGallery.Show),
            "extensions" => BootScene.BuildWith(ExtensionsGallery.Show),
            "lists" => BootScene.BuildWith(ListsDemo.Show),
            "masks" => BootScene.BuildWith(SoftMaskGallery.Show),
            "layout" => BootScene.BuildWith(LayoutDemo.Show),
            "input" => BootScene.BuildWith(InputDemo.Show),
            "particles" => BootScene.BuildWith(ParticleGallery.Show),
            _ => BootScene.Build,
        },
        IsDevelopmentBuild = arguments.Development,
    };
    SampleBindings.NetServerPort = arguments.NetServerPort ?? 0;
    if (arguments.NoContentVersion)
    {
        // Packaged content read from an empty folder: no version, so start-up ends at its failure dialog.
        noContent = Directory.CreateTempSubdirectory("harbor-no-content-");
        options = options with { StreamingAssetsPath = noContent.FullName };
    }

    // The publisher's SDK, simulated in the process; the window draws its native dialogs over the game.
    SimulatedSdk sdk = SimulatedSdk.Install(new SimulatedSdkOptions
    {
        PackagedAssetsFolder = options.StreamingAssetsPath,
        DataFolder = arguments.DataDirectory,
        LaunchUri = arguments.LaunchUrl,
    });
    if (arguments.PosesAsAndroid)
    {
        options = options with { Platform = PlatformKind.Android };
    }

    sdk.Logcat.LinesFile = arguments.LogcatFile;

    // The program carries the performance monitor's library when the build could compile it.
    sdk.NativeHelp.UseKelvo = Kelvo.KelvoLibrary.MissingReason is null;
    if (arguments.Demo is "layout")
    {
        options = options with { Platform = PlatformKind.Android };
        LayoutDemo.PoseNotchedDevice(sdk);
    }

    if (arguments.NoExpansionFile)
    {
        SimulatedExpansionFile.Remove(sdk);
    }
    else
    {
        SimulatedExpansionFile.Install(sdk);
    }

    // With an --sdk-* switch the scripts run the SDK flow against these simulated outcomes.
    SdkOutcomes.Apply(sdk, arguments.SdkOutcomes);
    SdkPanel.Enabled = arguments.SdkOutcomes.Count > 0;

    // With a game server, the game sends it a request each second and shows the round trip over the game.
    GameServerProbe.Address = arguments.GameServerAddress;
    SampleScreen.Language = arguments.Language;
    SampleScreen.ScreenLimit = arguments.ScreenLimit;
    CapturedLogReport.LogsSampleError = arguments.ConsoleError;
    var window = new WindowSettings { Title = "Harbor", Width = 1280, Height = 720, TargetFrameRate = 60 };
    using var player = new DesktopPlayer(options, window, new TextLineOverlay(() => GameServerProbe.Shown, new NativeDialogOverlay(new SdkDialogSource(sdk))));
    int frames = player.Run(arguments.Captures, arguments.Frames, arguments.ScreenshotPath, capture =>
    {
        // A test waits for this line before it reads the image.
        Console.Out.WriteLine($"Screenshot of frame {capture.Frame.ToString(CultureInfo.InvariantCulture)} written.");
        Console.Out.Flush();
    });
    Console.Out.WriteLine($"Harbor ran {frames.ToString(CultureInfo.InvariantCulture)} frames.");

    // Non-zero when the game quit for a failure, such as start-up's failure dialog.
    return player.ExitCode;
}
catch (Exception e)
{
    Console.Error.WriteLine(log?.Failure(e) ?? "Harbor stopped: " + e.Message.ReplaceLineEndings(" "));
    return 1;
}
finally
{
    noContent?.Delete(recursive: true);
}
