/*
 * Starts the game, the game server and the content builder as child processes and checks their
 * exit codes and output. RunAsync maps a short program name to its DLL, fills in the temporary
 * folder and takes the display variables away; the display test goes to GameProgram directly
 * because it needs a DISPLAY of its own. Failures are checked through OneLineFailure.Assert, which
 * takes the run, the exit code and the expected line. xUnit creates the class anew for each test
 * case, so each one gets its own folder, prepared by the constructor and disposed of afterwards.
 */
using System.Net;
using System.Net.Sockets;
using Harbor.Desktop.Tests.Support;

namespace Harbor.Desktop.Tests;

/// <summary>
/// The game and the tools as a new user meets them, each run as a child process: help, refused switches and bad paths
/// end in one clear line and a meaningful exit code, never a stack trace. None of these needs a window.
/// </summary>
public sealed class ProgramFailureLineTests : IDisposable
{
    /// <summary>
    /// A constant because attribute arguments must be known at compile time; the cases below pass
    /// it as the value of --key.
    /// </summary>
    private const string Key = "00112233445566778899aabbccddeeff";
    private readonly TemporaryFolder folder = new();

    public ProgramFailureLineTests()
    {
        // The two source folders fail differently: "empty" has neither content root, while "bare"
        // has Assets/AssetsPackage with nothing in it. The builder must tell these apart, so
        // nothing may be added to either.
        Directory.CreateDirectory(Path.Combine(folder.Path, "empty"));
        Directory.CreateDirectory(Path.Combine(folder.Path, "bare", "Assets", "AssetsPackage"));
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The case with --frames 5 before --help shows that help is also honoured after another
    /// switch.
    /// </summary>
    [Theory]
    [InlineData("game", "--help")]
    [InlineData("game", "-h")]
    [InlineData("game", "--frames", "5", "--help")]
    [InlineData("server", "--help")]
    [InlineData("server", "-h")]
    [InlineData("builder", "--help")]
    public async Task HelpPrintsTheUsageAndExitsWithZero(string program, params string[] arguments)
    {
        GameRun run = await RunAsync(program, arguments);

        Assert.True(run.ExitCode == 0, run.ToString());
        // The usage must stand in the very first line, so a banner or log line printed ahead of it
        // fails the test.
        Assert.Contains("Usage:", run.StandardOutput.Split('\n')[0], StringComparison.Ordinal);
        Assert.Contains("--", run.StandardOutput, StringComparison.Ordinal);
        // Help that was asked for is normal output, so the error stream has to stay empty.
        Assert.Equal(string.Empty, run.StandardError);
    }

    /// <summary>
    /// {tmp} stands for the temporary folder, whose path is known only at run time; it is replaced
    /// in the arguments and in the expected line alike. Exit code 2 goes with refused switches and
    /// source folders, 1 with dump being given a folder. --key and --plain appear in both orders
    /// because the message must not depend on which comes first.
    /// </summary>
    [Theory]
    [InlineData("game", 2, "The switch --screenshot writes into the folder \"{tmp}/missing\", which does not exist.", "--screenshot", "{tmp}/missing/shot.png")]
    [InlineData("game", 2, "The switch --screenshot-at writes into the folder \"{tmp}/missing\", which does not exist.", "--screenshot-at", "5:{tmp}/missing/shot.png")]
    [InlineData("game", 2, "The switch --screenshot needs an image file ending in .png, .bmp, .tga, .qoi, not \"shot\".", "--screenshot", "shot")]
    [InlineData("game", 2, "The switch --screenshot-at needs an image file ending in .png, .bmp, .tga, .qoi, not \"{tmp}/shot.txt\".", "--screenshot-at", "5:{tmp}/shot.txt")]
    [InlineData("server", 2, "Unknown switch --foo", "--foo")]
    [InlineData("server", 2, "The switch --port is given more than once.", "--port", "7790", "--port", "7791")]
    [InlineData("server", 2, "The switches --key and --plain exclude each other.", "--key", Key, "--plain")]
    [InlineData("server", 2, "The switches --key and --plain exclude each other.", "--plain", "--key", Key)]
    [InlineData("server", 2, "The switch --port needs a value.", "--port", "--plain")]
    [InlineData("builder", 2, "The source folder '{tmp}/empty' has neither Assets/AssetsPackage (bundled assets) nor Assets/AssetsFile (raw files) in it.",
        "build", "--src", "{tmp}/empty", "--out", "{tmp}/out", "--version", "1")]
    [InlineData("builder", 2, "The source folder '{tmp}/bare' holds no content: bundled assets go under Assets/AssetsPackage, raw files under Assets/AssetsFile.",
        "build", "--src", "{tmp}/bare", "--out", "{tmp}/out", "--version", "1")]
    [InlineData("builder", 1, "error: '{tmp}' is a folder; dump reads one manifest or bundle file.", "dump", "{tmp}")]
    public async Task ABadSwitchOrPathGivesOneLineAndItsExitCode(string program, int exitCode, string line, params string[] arguments)
    {
        GameRun run = await RunAsync(program, arguments);

        OneLineFailure.Assert(run, exitCode, line.Replace("{tmp}", folder.Path, StringComparison.Ordinal));
        // This matters for the two build cases, which name {tmp}/out as their output; the other
        // cases do not mention that folder and pass here trivially.
        Assert.False(Directory.Exists(Path.Combine(folder.Path, "out")), "The builder wrote output for a source it refused.");
    }

    [LinuxFact]
    public async Task ADisplayThatDoesNotOpenIsReportedBeforeRaylibIsTouched()
    {
        // Called directly, since RunAsync below would remove the DISPLAY that this test has to
        // set.
        GameRun run = await GameProgram.RunAsync(["--frames", "1", "--data-dir", folder.Path], folder.Path, environment =>
        {
            // The test relies on no X server answering at this display number; the message must
            // repeat the value as given.
            environment["DISPLAY"] = ":987";
            // Removed so that the Wayland session of whoever runs the tests cannot affect the
            // outcome.
            environment.Remove("WAYLAND_DISPLAY");
        });

        OneLineFailure.Assert(run, 1,
            "The display \":987\" (DISPLAY) does not open: no X server answers there, or it refuses this user. " +
            "Run it on a desktop, or under Xvfb (for example: xvfb-run dotnet run --project src/Harbor.Game).");
    }

    [Fact]
    public async Task TheGameServerOnAPortInUseSaysSoAndExitsWithOne()
    {
        // Port 0 lets the system choose a free port, which avoids clashes with other programs. The
        // listener then keeps it occupied while the server tries to open it.
        var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        try
        {
            // The chosen number can be read only after Start has bound the socket.
            int port = ((IPEndPoint)taken.LocalEndpoint).Port;

            GameRun run = await RunAsync("server", ["--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture)]);

            OneLineFailure.Assert(run, 1, $"Port {port} is in use.");
        }
        finally
        {
            // Frees the port even when the run or the assertion throws.
            taken.Stop();
        }
    }

    // Games run without a display: a switch that slipped through would end at the display check instead.
    private Task<GameRun> RunAsync(string program, string[] arguments)
    {
        string[] given = [.. arguments.Select(argument => argument.Replace("{tmp}", folder.Path, StringComparison.Ordinal))];
        // Names other than "game" and "server" fall through to the content builder, so a mistyped
        // name in a test case would run the builder instead of failing here.
        string dll = program switch
        {
            "game" => GameProgram.DllPath,
            "server" => GameProgram.GameServerPath,
            _ => GameProgram.ContentBuilderPath,
        };
        return GameProgram.RunProgramAsync(dll, given, folder.Path, environment =>
        {
            environment.Remove("DISPLAY");
            environment.Remove("WAYLAND_DISPLAY");
        });
    }
}
