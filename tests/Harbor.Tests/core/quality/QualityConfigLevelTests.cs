/*
 * Covers how choosing a quality level pushes a preset into QualitySettings, selects a render
 * pipeline and notifies listeners. The level number is static state that exists apart from any
 * config, so it can be set first and applied when a config becomes the instance. Tests read the
 * recorded order of setting writes and a counter raised by a listener. Further cases cover lookup,
 * failing or removed listeners, and how the instance appears and goes away.
 */
using System.Numerics;
using QuorinEngine;
using QuorinEngine.Quality;

namespace Harbor.Quorin.Tests;

public sealed class QualityConfigLevelTests : QualityTest
{
    /// <summary>
    /// The exact sequence of setting writes expected for one level change. A setting added to,
    /// removed from or moved within the push must be changed here too.
    /// </summary>
    private static readonly string[] PushOrder =
    [
        "PixelLightCount", "MasterTextureLimit", "AnisotropicFiltering", "AntiAliasing", "SoftParticles", "SoftVegetation",
        "RealtimeReflectionProbes", "BillboardsFaceCameraPosition", "ResolutionScalingFixedDPIFactor", "StreamingMipmapsActive",
        "StreamingMipmapsAddAllCameras", "StreamingMipmapsMemoryBudget", "StreamingMipmapsMaxLevelReduction",
        "StreamingMipmapsMaxFileIORequests", "Shadows", "ShadowmaskMode", "ShadowResolution", "ShadowProjection", "ShadowDistance",
        "ShadowNearPlaneOffset", "ShadowCascades", "ShadowCascade2Split", "ShadowCascade4Split", "SkinWeights", "VSyncCount",
        "LodBias", "MaximumLODLevel", "ParticleRaycastBudget", "MaxQueuedFrames", "AsyncUploadTimeSlice", "AsyncUploadBufferSize",
        "AsyncUploadPersistentBuffer",
    ];

    /// <summary>
    /// Counts notifications. xUnit builds a new test object for each case, so it starts at zero.
    /// </summary>
    private int changes;

    public QualityConfigLevelTests()
    {
        // Registered before the test body runs, so level changes made only as preparation are
        // counted as well.
        QualityConfig.ListenQualityChanged(() => changes++);
    }

    [Fact]
    public void ChoosingALevelPushesItsPresetInOrderSelectsItsPipelineAndTellsListeners()
    {
        RenderPipelineAsset low = Pipeline("low");
        var level = new QualityLevel
        {
            name = "Low", renderPipelineAsset = low, pixelLightCount = 3, antiAliasing = 4, shadows = ShadowQuality.HardOnly,
            shadowCascade4Split = new Vector3(0.1f, 0.3f, 0.6f), skinWeights = SkinWeights.TwoBones, vsyncCount = 0, lodBias = 0.5f,
            asyncUploadPersistentBuffer = false,
        };
        // Creating the config must push nothing while no level is chosen, or the recorded order
        // below would hold extra entries.
        Config(new QualityLevel(), level);

        QualityConfig.QualityLevel = 1;

        // Comparing the whole list catches a missing, repeated or misplaced write, not just a
        // wrong value.
        Assert.Equal(PushOrder, QualitySettings.SetOrder);
        Assert.Same(low, RenderPipelineSlot.Current);
        Assert.Equal((3, 4, ShadowQuality.HardOnly, SkinWeights.TwoBones, 0, 0.5f, false), (QualitySettings.PixelLightCount,
            QualitySettings.AntiAliasing, QualitySettings.Shadows, QualitySettings.SkinWeights, QualitySettings.VSyncCount,
            QualitySettings.LodBias, QualitySettings.AsyncUploadPersistentBuffer));
        Assert.Equal(new Vector3(0.1f, 0.3f, 0.6f), QualitySettings.ShadowCascade4Split);
        Assert.Equal(1, QualityConfig.QualityLevel);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void TheCurrentLevelAgainChangesNothing()
    {
        Config(new QualityLevel());
        QualityConfig.QualityLevel = 0;
        // The first choice has already pushed a preset, so the test compares with this count
        // instead of expecting an empty list.
        int pushed = QualitySettings.SetOrder.Count;

        QualityConfig.QualityLevel = 0;

        Assert.Equal(pushed, QualitySettings.SetOrder.Count);
        Assert.Equal(1, changes);
    }

    [Theory]
    [InlineData(2)]  // the list length
    [InlineData(-1)] // back to none after a level
    public void ALevelOutsideTheListChangesTheNumberAndTellsListenersButPushesNothing(int outside)
    {
        Config(new QualityLevel(), new QualityLevel());
        // Choosing -1 when no level is set would be no change and tell nobody, so a real level
        // comes first.
        if (outside == -1)
        {
            QualityConfig.QualityLevel = 0;
        }

        // Both counts are taken after the preparation. For -1 one notification has already
        // happened, for 2 none, and either way exactly one more must follow.
        int pushed = QualitySettings.SetOrder.Count;
        int told = changes;

        QualityConfig.QualityLevel = outside;

        Assert.Equal(outside, QualityConfig.QualityLevel);
        Assert.Equal(pushed, QualitySettings.SetOrder.Count);
        Assert.Equal(told + 1, changes);
    }

    [Fact]
    public void WithoutAnInstanceListenersAreToldAndALaterConfigAppliesTheStoredLevel()
    {
        // No config exists yet: the number is kept and listeners hear of it, but there is no
        // preset to push.
        QualityConfig.QualityLevel = 1;
        Assert.Equal(1, changes);
        Assert.Empty(QualitySettings.SetOrder);

        // Enabling the config applies the stored level 1, its second entry, hence 8 lights. The
        // counter stays at 1 because the level number itself did not change.
        QualityConfig config = Config(new QualityLevel(), new QualityLevel { pixelLightCount = 8 });

        Assert.Same(config, QualityConfig.Instance);
        Assert.Equal(8, QualitySettings.PixelLightCount);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheOthersStillRun()
    {
        var appender = new RecordingAppender();
        // The appender must be in place before the level changes, or the logged error would not be
        // recorded.
        LogSystemReset.Install(appender);
        QualityConfig.ListenQualityChanged(() => throw new InvalidOperationException("boom"));
        QualityConfig.ListenQualityChanged(() => changes += 10);

        QualityConfig.QualityLevel = 3;

        // 1 from the constructor's listener plus 10 from the one registered after the failing
        // listener, so the exception did not stop the later call.
        Assert.Equal(11, changes);
        RecordedItem item = Assert.Single(appender.Items);
        Assert.Equal((LogSeverity.Error, "QualityConfig", "Executing quality changed event occur an exception."), (item.Severity, item.LoggerName, item.Message));
    }

    [Fact]
    public void AnUnlistenedCallbackIsNotCalled()
    {
        int other = 0;
        SignalHandle handle = QualityConfig.ListenQualityChanged(() => other++);
        QualityConfig.UnlistenQualtiy(handle);

        QualityConfig.QualityLevel = 0;

        // The counter of 1 proves that the event was raised, so the zero comes from the removal.
        Assert.Equal((0, 1), (other, changes));
    }

    [Fact]
    public void LevelsAreFoundByIndexAndByExactName()
    {
        // Two levels share a name on purpose: lookup by name must return the earlier one.
        QualityConfig config = Config(new QualityLevel { name = "Low" }, new QualityLevel { name = "High" }, new QualityLevel { name = "High" });

        Assert.Equal(3, config.GetLevelCount());
        Assert.Same(config.levels![1], config.GetLevel("High"));
        // Name lookup is case-sensitive and gives null on no match, whereas an index outside the
        // list throws.
        Assert.Null(config.GetLevel("high"));
        Assert.Equal("Low", config.GetLevel(0).Name);
        Assert.Throws<IndexOutOfRangeException>(() => config.GetLevel(3));
        Assert.Equal(0, new QualityConfig().GetLevelCount());
    }

    [Fact]
    public void ClearingOrDestroyingTheInstanceLeavesNone()
    {
        QualityConfig first = Config();
        QualityConfig.ClearInstance();
        Assert.Null(QualityConfig.Instance);
        // Clearing does more than drop the reference: it destroys the config object too.
        Assert.False(first.IsAlive);

        QualityConfig second = Config();
        Assert.Same(second, QualityConfig.Instance);
        EngineObject.DestroyImmediate(second);
        Assert.Null(QualityConfig.Instance);
    }

    [Fact]
    public void AConfigEnabledWhileNothingPlaysIsNotTheInstance()
    {
        // The player must be gone before the config is created, since a config enabled during play
        // would become the instance.
        Player.Dispose();

        Config(new QualityLevel());

        Assert.Null(QualityConfig.Instance);
    }

    [Fact]
    public void AConfigLoadedFromContentBecomesTheInstance()
    {
        var writer = new QuorinEngine.Content.ContentBundleWriter();
        writer.Add("quality.asset", QuorinEngine.Content.ContentEntryKind.Config,
            """{"levels": [{"name": "Low", "pixelLightCount": 0, "shadows": "Disable"}, {"name": "High"}]}"""u8, compress: false);
        var bundle = QuorinEngine.Content.ContentBundle.LoadFromStream(new MemoryStream(writer.ToArray()));
        // Chosen before loading, so the loaded config has a stored level to apply as soon as it
        // becomes the instance.
        QualityConfig.QualityLevel = 0;

        QualityConfig config = bundle.LoadAsset<QualityConfig>("quality.asset")!;

        Assert.Same(config, QualityConfig.Instance);
        Assert.Equal((0, ShadowQuality.Disable), (QualitySettings.PixelLightCount, QualitySettings.Shadows));
        // The JSON for this level gives only a name, so 4096 is the default that loading leaves in
        // place.
        Assert.Equal(4096, config.GetLevel("High")!.particleRaycastBudget);
        // Unloading with true also destroys the loaded config, which clears the instance.
        bundle.Unload(true);
        Assert.Null(QualityConfig.Instance);
    }
}
