/*
 * Pins down DiagnosticsConfig, where lower-case fields hold the defaults and the capitalised
 * properties of the gadgets hold the user's choices, kept in KeyValueStore. A property reads its
 * key once, falls back to the field when the key is missing, and writes to the store at once.
 * Resetting a gadget deletes its keys and makes the fields count again. The other tests cover the
 * default values, the order of the colour stops and the Show properties, which are single bits of
 * a flags setting.
 */
using QuorinEngine;
using QuorinEngine.Storage;

namespace Harbor.Quorin.Tests;

public sealed class DiagnosticsConfigTests : EnginePlayerTest
{
    [Fact]
    public void DefaultsAreTheConsolesStandardSettings()
    {
        var config = new DiagnosticsConfig();

        Assert.Equal((KeyCode.Escape, 5), (config.HotKey, config.NumOfCircleToShow));
        // Flags are compared as numbers, so a change to an enum's values fails here as well as a
        // change of default; stored settings are such numbers too.
        Assert.Equal((GadgetAnchor.TopLeft, 15), (config.fpsGadgetAnchor, (int)config.fpsGadgetFlags));
        Assert.Equal((GadgetAnchor.None, 3), (config.memGadgetAnchor, (int)config.memGadgetFlags));
        Assert.Equal((GadgetAnchor.BottomCenter, (byte)28, 3, 2.5f, 0.5f), (config.logGadgetAnchor, (byte)config.LogGadgetMask, config.logGadgetCapacity, config.logGadgetLifeTime, config.logGadgetFadeout));
        Assert.Equal((GadgetAnchor.None, 1), (config.netGadgetAnchor, (int)config.netGadgetFlags));
        Assert.Equal((8192, 1f, 1024, 1f, 2f, 1024), (config.maxQuorinLogRecordCount, config.fpsSampleInterval, config.fpsSampleWindowLength, config.memSampleInterval, config.netSampleInterval, config.NetSampleWindowLength));
        Assert.Equal([(25, new Color32(71, 255, 110, 255)), (15, new Color32(255, 173, 28, 255)), (0, new Color32(255, 71, 71, 255))], config.fpsColor.Select(s => (s.FPS, s.Color)));
        Assert.Equal([(0.5f, new Color32(71, 255, 110, 255)), (0.65f, new Color32(255, 173, 28, 255)), (0.8f, new Color32(255, 71, 71, 255))], config.memColor.Select(s => (s.Percentage, s.Color)));
    }

    [Fact]
    public void SortingPutsFpsStopsHighToLowAndMemoryStopsLowToHigh()
    {
        var config = new DiagnosticsConfig
        {
            fpsColor = [new(15, 1, 1, 1), new(30, 2, 2, 2), new(0, 3, 3, 3), new(60, 4, 4, 4)],
            memColor = [new(0.9f, 1, 1, 1), new(0.1f, 2, 2, 2), new(0.5f, 3, 3, 3)],
        };

        // The two lists sort in opposite directions. Each colour must move with its threshold: the
        // stop for 60 was given last with colour 4, 4, 4 and has to come first. The alpha of 255
        // is not passed in.
        config.SortColorStops();

        Assert.Equal([60, 30, 15, 0], config.fpsColor.Select(s => s.FPS));
        Assert.Equal([0.1f, 0.5f, 0.9f], config.memColor.Select(s => s.Percentage));
        Assert.Equal(new Color32(4, 4, 4, 255), config.fpsColor[0].Color);
    }

    /// <summary>
    /// The sign is the reverse of an ordinary integer comparison: comparing 1 with 2 gives 1, which
    /// places 2 before 1.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 1)]
    [InlineData(2, 1, -1)]
    [InlineData(7, 7, 0)]
    public void TheFpsComparerOrdersHigherThresholdsFirst(int lhs, int rhs, int expected) =>
        Assert.Equal(expected, new DiagnosticsConfig.FpsColorStopComparer().Compare(new(lhs, 0, 0, 0), new(rhs, 0, 0, 0)));

    [Fact]
    public void AMissingEntryReadsAsTheFieldAndAWriteReachesTheStoreAtOnce()
    {
        var config = new DiagnosticsConfig { fpsGadgetAnchor = GadgetAnchor.BottomRight };
        Assert.Equal(GadgetAnchor.BottomRight, config.FpsGadgetAnchor);
        // Reading falls back to the field without writing it to the store, so a later change of
        // the default still reaches users who chose nothing.
        Assert.False(KeyValueStore.HasKey("Harbor.Quorin.FpsGadget.Anchor"));

        config.FpsGadgetAnchor = GadgetAnchor.MiddleLeft;
        config.NetGadgetFlags = NetGadgetFlags.Speed | NetGadgetFlags.MinMax;

        Assert.Equal((int)GadgetAnchor.MiddleLeft, KeyValueStore.GetInt("Harbor.Quorin.FpsGadget.Anchor", -1));
        // Speed is 1 and MinMax is 4, together 5; the fallback of -1 would show a missing key.
        Assert.Equal(5, KeyValueStore.GetInt("Harbor.Quorin.NetGadget.Flags", -1));
    }

    [Fact]
    public void TheStoreIsReadOncePerSetting()
    {
        KeyValueStore.SetInt("Harbor.Quorin.MemGadget.Anchor", (int)GadgetAnchor.TopRight);
        var config = new DiagnosticsConfig();
        Assert.Equal(GadgetAnchor.TopRight, config.MemGadgetAnchor);

        // This write goes past the config, which has already read the key and keeps TopRight.
        KeyValueStore.SetInt("Harbor.Quorin.MemGadget.Anchor", (int)GadgetAnchor.BottomLeft);

        Assert.Equal(GadgetAnchor.TopRight, config.MemGadgetAnchor);
    }

    [Fact]
    public void AWrittenSettingSurvivesARestartAndADeletedOneReadsAsTheField()
    {
        // The initializer sets the properties, not the fields, so both values go to the store and
        // outlive this discarded config.
        new DiagnosticsConfig { LogGadgetAnchor = GadgetAnchor.TopCenter, MemGadgetFlags = MemGadgetFlags.Graphic };
        Player.Dispose();

        using (Restart())
        {
            var config = new DiagnosticsConfig();
            Assert.Equal((GadgetAnchor.TopCenter, MemGadgetFlags.Graphic), (config.LogGadgetAnchor, config.MemGadgetFlags));
            // The second restart shows that the deletion persists too: the anchor then comes from
            // the field, BottomCenter.
            KeyValueStore.DeleteKey("Harbor.Quorin.LogGadget.Anchor");
        }

        using (Restart())
        {
            Assert.Equal(GadgetAnchor.BottomCenter, new DiagnosticsConfig().LogGadgetAnchor);
        }
    }

    [Theory]
    [InlineData("Fps", "Harbor.Quorin.FpsGadget.Anchor", "Harbor.Quorin.FpsGadget.Flags")]
    [InlineData("Mem", "Harbor.Quorin.MemGadget.Anchor", "Harbor.Quorin.MemGadget.Flags")]
    [InlineData("Net", "Harbor.Quorin.NetGadget.Anchor", "Harbor.Quorin.NetGadget.Flags")]
    [InlineData("Log", "Harbor.Quorin.LogGadget.Anchor", null)]
    public void AResetDeletesTheGadgetsKeysAndReadsTheFieldsAgain(string gadget, string anchorKey, string? flagsKey)
    {
        // Each case supplies a write that differs from the defaults, the reset, a read and the
        // expected defaults as numbers, such as (1, 15) for the frame rate gadget's TopLeft and
        // flags. The log gadget has no flags key, so its read gives a constant 0.
        var config = new DiagnosticsConfig();
        (Action write, Action reset, Func<(int Anchor, int Flags)> read, (int, int) defaults) = gadget switch
        {
            "Fps" => ((Action)(() => { config.FpsGadgetAnchor = GadgetAnchor.BottomLeft; config.FpsGadgetFlags = FpsGadgetFlags.Fps; }),
                (Action)config.ResetFpsGadgetSettings, (Func<(int, int)>)(() => ((int)config.FpsGadgetAnchor, (int)config.FpsGadgetFlags)), (1, 15)),
            "Mem" => (() => { config.MemGadgetAnchor = GadgetAnchor.BottomLeft; config.MemGadgetFlags = MemGadgetFlags.Graphic; },
                config.ResetMemGadgetSettings, () => ((int)config.MemGadgetAnchor, (int)config.MemGadgetFlags), (0, 3)),
            "Net" => (() => { config.NetGadgetAnchor = GadgetAnchor.BottomLeft; config.NetGadgetFlags = NetGadgetFlags.Average; },
                config.ResetNetGadgetSettings, () => ((int)config.NetGadgetAnchor, (int)config.NetGadgetFlags), (0, 1)),
            _ => (() => config.LogGadgetAnchor = GadgetAnchor.BottomLeft, config.ResetLogGadgetSettings, () => ((int)config.LogGadgetAnchor, 0), (7, 0)),
        };
        write();

        // After the write the config holds the new values in memory as well as in the store, so
        // the reset has to forget both; deleting the keys alone would leave read() returning
        // BottomLeft.
        reset();

        Assert.Equal(defaults, read());
        Assert.False(KeyValueStore.HasKey(anchorKey));
        Assert.False(flagsKey is not null && KeyValueStore.HasKey(flagsKey));
    }

    [Fact]
    public void SingleBitsSetAndClearTheirBitOfThePersistedFlags()
    {
        var config = new DiagnosticsConfig();

        // The bit is already clear in the default of 3, so the value stays 3, but the setter still
        // writes it to the store.
        config.ShowMemGraphic = false;
        Assert.Equal(3, KeyValueStore.GetInt("Harbor.Quorin.MemGadget.Flags", -1));
        config.ShowMemGraphic = true;
        config.ShowMemTotal = false;
        config.ShowFpsAverage = false;
        config.ShowNetMinMax = true;

        // Memory goes from 3 to 7 with Graphic (4) and to 6 without Total (1); frame rate goes
        // from 15 to 11 without Average (4); network goes from 1 to 5 with MinMax (4).
        Assert.Equal((MemGadgetFlags.Managed | MemGadgetFlags.Graphic, 11, 5), (config.MemGadgetFlags, (int)config.FpsGadgetFlags, (int)config.NetGadgetFlags));
        Assert.Equal((true, false, true, true, false), (config.ShowMemGraphic, config.ShowMemTotal, config.ShowFps, config.ShowFpsMinMax, config.ShowNetAverage));
        Assert.Equal(6, KeyValueStore.GetInt("Harbor.Quorin.MemGadget.Flags", -1));
    }

    /// <summary>
    /// Starts a new player on the same data folder, so it finds what the previous one stored. The
    /// earlier player must be disposed first, and the caller disposes the one returned.
    /// </summary>
    private HeadlessPlayer Restart()
    {
        var player = new HeadlessPlayer(new PlayerOptions { PersistentDataPath = DataFolder });
        player.Start();
        return player;
    }
}
