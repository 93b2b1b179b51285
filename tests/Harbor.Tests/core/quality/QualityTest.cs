/*
 * Supplies named pipeline assets and an enabled config to the quality tests. The config and
 * selector statics outlive a single test, so they are reset on both sides of it, the second time
 * once the player is gone.
 */
using QuorinEngine.Quality;

namespace Harbor.Quorin.Tests;

/// <summary>A running player with the quality statics cleared before and after each test.</summary>
public abstract class QualityTest : FrameworkPlayerTest
{
    protected QualityTest()
    {
        QualityConfig.ResetForTests();
        RenderPipelineSelector.ResetForTests();
    }

    protected static RenderPipelineAsset Pipeline(string name) => new() { Name = name };

    protected static QualityConfig Config(params QualityLevel[] levels)
    {
        // The levels are in place before Enable runs, so enabling never sees an unfilled config.
        var config = new QualityConfig { levels = levels };
        config.Enable();
        return config;
    }

    private protected override void AfterPlayerDisposed()
    {
        QualityConfig.ResetForTests();
        RenderPipelineSelector.ResetForTests();
        base.AfterPlayerDisposed();
    }
}
