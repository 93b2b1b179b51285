/*
 * Runs the remote tool's push, hash, clear, run and debug commands against a LuaRemote inside a
 * stepped player. The constructor builds and packages the Lua scripts, loads their manifest and
 * then creates the Lua global Remote, which handles the messages. Tool runs the real command on
 * another thread while the player steps; Deliver writes a single message to the player connection
 * itself, for bodies that a test wants to shape by hand. Results are read from the cache folder,
 * the captured console, PlayerPrefs and Lua globals.
 */
using System.Security.Cryptography;
using System.Text;
using Harbor.RemoteTool;
using QuorinEngine;
using QuorinEngine.Networking;

namespace Harbor.Quorin.Tests;

public sealed class LuaRemoteTests : ContentPlayerTest
{
    /// <summary>
    /// The hash tests compute the expected digest from this same text, so the packaged script must
    /// keep its exact bytes.
    /// </summary>
    private const string SettingsSource = "return { title = 'from the bundles' }\n";

    private readonly RemoteContent content = new();
    private readonly EngineConsoleCapture console = new();
    private int deliveries;

    /// <summary>
    /// The order matters: the scripts are written before the build, and the version is packaged and
    /// chosen before the manifest is loaded. LuaRemote is created last, when the scripts can be
    /// found.
    /// </summary>
    public LuaRemoteTests()
    {
        AssetManager.ResetForTests();
        content.Source.Write("Assets/AssetsPackage/LuaBytes/Game/Settings.lua", SettingsSource);

        // The game's debugger module, a stub that records how it was started.
        content.Source.Write("Assets/AssetsPackage/LuaBytes/LuaPanda.lua",
            "return { start = function(host, port) DebugStarted = host .. ' ' .. math.type(port) .. ' ' .. port end }\n");
        content.Build("1");
        Package(content.Packaged("1"));
        AssetManager.AssetVersion = "1";
        AssetManager.LoadLocalManifest();
        Env.DoString("Remote = LuaRemote.New()");
    }

    protected override bool IsDevelopmentBuild => true;

    private static LuaEnv Env => ZenfoldManager.Instance.LuaEnvironment!;

    /// <summary>
    /// Pushed scripts land here under their given names, with subfolders: "Game/New/Pushed.lua"
    /// becomes a file in Game/New.
    /// </summary>
    private string Cache => Path.Combine(DataFolder, "LuaDebugCache");

    [Fact]
    public void PushThenHashTellsThePushedCopyFromTheBundlesScript()
    {
        string local = Path.Combine(DataFolder, "Pushed.lua");
        File.WriteAllText(local, "return 'pushed ü'");
        Assert.Equal(0, Tool("push", local, "Game/New/Pushed.lua").Code);
        // The tool can return before the player has written the file, so the test waits for the
        // file itself.
        StepUntil(() => File.Exists(Path.Combine(Cache, "Game", "New", "Pushed.lua")));

        (int code, string output, string error) = Tool("hash", "Game/New/Pushed.lua,Game/Settings.lua,Game/Missing.lua");
        Assert.Equal(0, code);
        Assert.Empty(error);
        // Each name gives a flag and the Base64 MD5 digest of its bytes, separated by commas: 1
        // for a pushed copy, 0 for a script from the bundles. The missing script gives an empty
        // entry, which leaves the comma at the end.
        string expected = "1" + Digest(File.ReadAllBytes(local)) + ",0" + Digest(Encoding.UTF8.GetBytes(SettingsSource)) + ",";
        Assert.Equal(expected, output.TrimEnd('\n'));
        Assert.Contains(console.Entries, e => e.Kind == ConsoleEntryKind.Warning && e.Text.StartsWith("Load lua file Assets/AssetsPackage/LuaBytes/Game/Missing.lua.bytes in AB failed.", StringComparison.Ordinal));
        Assert.Contains(console.Entries, e => e.Text == "Connect to editor, playerID:2");
    }

    [Fact]
    public void ClearRemovesThePushedScriptsAndRunRunsAChunk()
    {
        string local = Path.Combine(DataFolder, "x.lua");
        File.WriteAllText(local, "x");
        Tool("push", local, "x.lua");
        StepUntil(() => Directory.Exists(Cache));

        Assert.Equal(0, Tool("clear").Code);
        StepUntil(() => !Directory.Exists(Cache));
        // Clearing again, with the folder already gone, must succeed as well.
        Assert.Equal(0, Tool("clear").Code);

        File.WriteAllText(local, "RunFromFile = 'é'");
        Tool("run", local);
        Tool("run", "-e", "RunFromChunk = 42");
        // Both globals are awaited because the tool may return before the player has run its
        // chunk.
        StepUntil(() => Global("RunFromChunk") == "42" && Global("RunFromFile") != "nil");
        Assert.Equal("é", Global("RunFromFile"));
        Assert.Empty(console.Errors());
    }

    [Fact]
    public void DebugStoresTheAddressAndStartsTheDebuggerThere()
    {
        Assert.Equal(0, Tool("debug", "localhost", "8818").Code);
        StepUntil(() => Global("DebugStarted") != "nil");

        // The stub debugger writes down the port's Lua type, so this also shows that the port
        // arrives as an integer and not as a string or a float.
        Assert.Equal("localhost integer 8818", Global("DebugStarted"));
        Assert.Equal("localhost", PlayerPrefs.GetString(LuaRemote.LuaDebugHostKey));
        Assert.Equal(8818, PlayerPrefs.GetInt(LuaRemote.LuaDebugPortKey));
        Assert.Contains(console.Entries, e => e.Text == "OnLuaDebug: {\"Host\":\"localhost\",\"Port\":8818}");
    }

    /// <summary>
    /// The bodies hold a host with a quote and Lua code after it, the ports 0 and 65536 on either
    /// side of the range 1 to 65535, and an empty host.
    /// </summary>
    [Theory]
    [InlineData("{\"Host\":\"h\\\", 1) os.exit() --\",\"Port\":1}")]
    [InlineData("{\"Host\":\"localhost\",\"Port\":0}")]
    [InlineData("{\"Host\":\"localhost\",\"Port\":65536}")]
    [InlineData("{\"Host\":\"\",\"Port\":80}")]
    public void ADebugAddressOutsideTheAllowedFormIsRefusedAndNothingIsStoredOrRun(string body)
    {
        Deliver(LuaRemote.GuidLuaDebug, body);
        Assert.Contains(console.Errors(), e => e.StartsWith("OnLuaDebug refused the address", StringComparison.Ordinal));
        Assert.False(PlayerPrefs.HasKey(LuaRemote.LuaDebugHostKey) || PlayerPrefs.HasKey(LuaRemote.LuaDebugPortKey));
        Assert.Equal("nil", Global("DebugStarted"));
    }

    [Theory]
    [InlineData("../outside.lua")]
    [InlineData("/tmp/outside.lua")]
    public void APushLeavingTheCacheFolderWritesNothing(string name)
    {
        Deliver(LuaRemote.GuidUpdateFile, new LuaFileAsset(name, [65]).ToJson());
        Assert.Contains(console.Errors(), e => e.StartsWith("OnUpdateFile refused " + name, StringComparison.Ordinal));
        // From the cache folder, "../outside.lua" would lead to this path in the data folder.
        Assert.False(File.Exists(Path.Combine(DataFolder, "outside.lua")));
    }

    [Fact]
    public void AHashOfAPathLeavingTheCacheFolderReadsNoFileThere()
    {
        // The file exists both with and without the .bytes ending, so a lookup under either name
        // would find something to hash if it left the cache folder.
        File.WriteAllText(Path.Combine(DataFolder, "outside.lua"), "outside");
        File.WriteAllText(Path.Combine(DataFolder, "outside.lua.bytes"), "outside");

        // The outside name gives the same empty entry as a missing script, hence the bare comma at
        // the end.
        Assert.Equal("0" + Digest(Encoding.UTF8.GetBytes(SettingsSource)) + ",", HashReply("Game/Settings.lua,../outside.lua"));
    }

    [Fact]
    public void AMalformedPushIsLoggedAndLeavesThePreviousFileWhole()
    {
        Deliver(LuaRemote.GuidUpdateFile, new LuaFileAsset("a.lua", [1, 2, 3]).ToJson());
        // The value 300 does not fit in a byte, so this body fails although it is valid JSON and
        // names the existing file.
        Deliver(LuaRemote.GuidUpdateFile, "{\"FileName\":\"a.lua\",\"FileBytes\":[1,300]}");
        Deliver(LuaRemote.GuidUpdateFile, "not json");

        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(Cache, "a.lua")));
        Assert.Equal(2, console.Entries.Count(e => e.Kind == ConsoleEntryKind.Exception));
        // The folder must hold the first file alone, with no leftover from the failed pushes.
        Assert.Equal(["a.lua"], Directory.GetFiles(Cache).Select(Path.GetFileName));
    }

    [Fact]
    public void DisposingTheRemoteRemovesItsHandlers()
    {
        // If the disposed remote still had its handler, the one delivery below would run the chunk
        // twice and Runs would be 2.
        Env.DoString("Remote:Dispose() Remote = LuaRemote.New() Runs = 0");
        Deliver(LuaRemote.GuidLuaDoString, "Runs = Runs + 1");
        Assert.Equal("1", Global("Runs"));
    }

    [Fact]
    public void AToolWithAStaleTokenIsTurnedAwayWithOneLine()
    {
        string info = Path.Combine(DataFolder, PlayerConnectionProtocol.InfoFileName);
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(info));
        }

        // The extra 0 changes the token in the file that the tool reads, while the running player
        // still expects the old one.
        File.WriteAllText(info, File.ReadAllText(info).Replace("token ", "token 0", StringComparison.Ordinal));
        (int code, string output, string error) = Tool("hash", "Game/Settings.lua");

        Assert.Equal(1, code);
        Assert.Empty(output);
        Assert.Single(error.TrimEnd('\n').Split('\n'));
        Assert.StartsWith("The game closed the connection without an answer", error, StringComparison.Ordinal);
    }

    protected override void BeforeDispose()
    {
        console.Dispose();
        content.Dispose();
        // The asset manager's state is static, so it is reset here to keep the loaded manifest out
        // of later tests.
        AssetManager.ResetForTests();
    }

    private static string Digest(byte[] bytes) => Convert.ToBase64String(MD5.HashData(bytes));

    /// <summary>
    /// Reads a Lua global as text by letting Lua call back into a local variable. The function is
    /// exposed again on each call so that it writes to this call's variable. An unset global comes
    /// back as "nil" and the number 42 as "42".
    /// </summary>
    private static string Global(string name)
    {
        string value = "nil";
        Env.Expose("Probe", table => table.Function("Tell", call => value = call.String(1)));
        Env.DoString("Probe.Tell(tostring(" + name + "))");
        return value;
    }

    // Runs the tool on another thread while the player steps, as the game and the tool would run side by side.
    private (int Code, string Output, string Error) Tool(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // The tool waits for answers that the player gives while stepping, so running it on this
        // thread would block the steps it depends on.
        Task<int> run = Task.Run(() => RemoteCommand.Run([.. args, "--data-dir", DataFolder], output, error));
        StepUntil(() => run.IsCompleted);
        // Carriage returns are removed so that comparisons with "\n" hold on Windows too.
        return (run.Result, output.ToString().Replace("\r", string.Empty, StringComparison.Ordinal), error.ToString());
    }

    private string HashReply(string names) => Tool("hash", names).Output.TrimEnd('\n');

    // Sends one message on a connection of its own, then a chunk whose run shows the message was handled.
    private void Deliver(Guid id, string body)
    {
        // A new number for each delivery keeps the mark of an earlier one from ending the wait too
        // soon.
        string mark = (++deliveries).ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var socket = new System.Net.Sockets.TcpClient("127.0.0.1", PlayerConnection.Port);
        using System.Net.Sockets.NetworkStream stream = socket.GetStream();
        (_, string token) = PlayerConnectionProtocol.ReadInfo(DataFolder);
        // The token goes first, as the connection must identify itself before its messages count.
        PlayerConnectionProtocol.WriteFrame(stream, PlayerConnectionProtocol.HelloId, Encoding.ASCII.GetBytes(token));
        PlayerConnectionProtocol.WriteFrame(stream, id, Encoding.UTF8.GetBytes(body));
        // Frames of one connection are handled in order, so once this chunk has run, the message
        // before it has been handled, even if it was refused or threw.
        PlayerConnectionProtocol.WriteFrame(stream, LuaRemote.GuidLuaDoString, Encoding.UTF8.GetBytes("Delivered = " + mark));
        StepUntil(() => Global("Delivered") == mark);
    }
}
