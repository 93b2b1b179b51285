/*
 * Checks that a player without the development flag opens no port and writes no info file, while
 * Register and Send can still be called without throwing.
 */
using QuorinEngine.Networking;

namespace QuorinEngine.Tests;

public sealed class PlayerConnectionAbsenceTests : PlayerTestBase
{
    [Fact]
    public void WithoutTheDevelopmentFlagNothingListens()
    {
        PlayerConnection.Register(Guid.NewGuid(), _ => { });
        PlayerConnection.Send(Guid.NewGuid(), [1]);

        Assert.False(PlayerConnection.IsListening);
        Assert.Equal(0, PlayerConnection.Port);
        Assert.False(File.Exists(Path.Combine(DataFolder, PlayerConnectionProtocol.InfoFileName)));
    }
}
