/*
 * Runs the sample game's probe against a real local server and reads its progress from the static
 * GameServerProbe.Shown. A test sets Address first, then calls Attach, then steps the player until
 * the expected text shows, since the client advances only on the player's thread. The remaining
 * tests check how GameArguments parses the switch that supplies the address.
 */
using Harbor.Game;
using Harbor.GameServer;
using QuorinEngine;

namespace Harbor.Quorin.Tests;

/// <summary>The sample game's use of the game server: the switch that names it, and the round trips it shows.</summary>
public sealed class GameServerProbeTests : NetworkPlayerTest, IDisposable
{
    /// <summary>
    /// Hides the base method; naming IDisposable again on the class makes the interface call land
    /// here. The address is static and would outlast the test, so it is cleared before the base
    /// disposes the owned servers and the player.
    /// </summary>
    public new void Dispose()
    {
        GameServerProbe.Address = null;
        base.Dispose();
    }

    [Fact]
    public void WithAnAddressTheGameShowsRoundTripsOverEncipheredFrames()
    {
        LocalGameServer server = Own(LocalGameServer.Start(new GameServerOptions { FrameKey = TestFrames.Key }));
        GameServerProbe.Address = server.Address.ToString();
        // Opened before Attach so that the message about enciphering, written while connecting, is
        // captured too.
        using var console = new EngineConsoleCapture();

        GameServerProbe.Attach();
        StepUntil(() => GameServerProbe.Shown.StartsWith("Game server round trip 1: ", StringComparison.Ordinal), "the first round trip");

        Assert.EndsWith(" ms", GameServerProbe.Shown, StringComparison.Ordinal);
        Assert.Contains(("Game server: frames are enciphered from now on.", ConsoleEntryKind.Message), console.Entries);
        Assert.Contains((GameServerProbe.Shown, ConsoleEntryKind.Message), console.Entries);
        Assert.Equal(["C1:ping 1"], server.Requests);
    }

    [Fact]
    public void WhenTheServerGoesAwayTheProbeShowsOneLineAndConnectsAgainLater()
    {
        // Not handed to Own, because the test itself ends this server halfway through.
        var server = LocalGameServer.Start(new GameServerOptions { FrameKey = TestFrames.Key });
        // Kept so that the second server can listen on the same port, where the probe's unchanged
        // address still leads.
        int port = server.Port;
        GameServerProbe.Address = server.Address.ToString();
        GameServerProbe.Attach();
        StepUntil(() => GameServerProbe.Shown.StartsWith("Game server round trip 1: ", StringComparison.Ordinal), "the first round trip");
        using var console = new EngineConsoleCapture();

        server.Dispose();
        StepUntil(() => GameServerProbe.Shown == "Game server: connection lost", "the lost connection to show");
        LocalGameServer again = Own(LocalGameServer.Start(new GameServerOptions { Port = port, FrameKey = TestFrames.Key }));

        // Not at once: a few seconds of the player's clock later.
        Player.Step(30, 0.05f);
        // Thirty steps of 0.05 make 1.5 seconds on the player's clock, which must be too soon for
        // a new connection.
        Assert.Equal(0, again.ConnectionsOpened);
        // StepUntil itself steps with a zero delta, so the condition moves the clock on by 0.1
        // seconds per check; otherwise the delay before reconnecting would not run out.
        StepUntil(() => { Player.Step(1, 0.1f); return GameServerProbe.Shown.StartsWith("Game server round trip", StringComparison.Ordinal); }, "a round trip over the new connection");

        Assert.Equal(1, again.ConnectionsOpened);
        Assert.DoesNotContain(console.Entries, entry => entry.Text.StartsWith("Game server", StringComparison.Ordinal) && entry.Text.Contains('\n', StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutAnAddressThereIsNoProbe()
    {
        GameServerProbe.Attach();

        // Relies on Address being null, which Dispose restores after the tests that set it.
        Assert.Null(Scenes.FindObject(nameof(GameServerProbe)));
    }

    [Theory]
    [InlineData("ws://127.0.0.1:7780/", "ws://127.0.0.1:7780/")]
    [InlineData("wss://game.example/play", "wss://game.example/play")]
    public void TheGameServerSwitchTakesAWebsocketAddress(string value, string expected)
    {
        GameArguments arguments = GameArguments.Parse(["--game-server", value, "--data-dir", DataFolder]);

        Assert.Equal(expected, arguments.GameServerAddress);
        // Leaving the switch out is allowed and gives null, not an empty address.
        Assert.Null(GameArguments.Parse(["--data-dir", DataFolder]).GameServerAddress);
    }

    [Theory]
    [InlineData("http://127.0.0.1:7780/")]
    [InlineData("127.0.0.1:7780")]
    public void TheGameServerSwitchRefusesOtherAddresses(string value)
    {
        var failure = Assert.Throws<UsageException>(() => GameArguments.Parse(["--game-server", value]));

        Assert.Equal($"The switch --game-server needs a ws:// or wss:// address, not \"{value}\".", failure.Message);
    }
}
