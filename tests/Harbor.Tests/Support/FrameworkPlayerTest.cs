using System.Reflection;
using QuorinEngine;

namespace Harbor.Quorin.Tests;

/// <summary>
/// A started headless player that runs the framework's start-up hooks (the scheduler, the keyboard manager); the
/// framework's statics are reset before the player starts and after it is gone.
/// </summary>
public abstract class FrameworkPlayerTest : EnginePlayerTest
{
    protected FrameworkPlayerTest(PlatformKind platform = PlatformKind.Desktop)
        : base(ResetThenHookAssemblies(), platform)
    {
    }

    private protected override void AfterPlayerDisposed() => ResetFramework();

    private static IReadOnlyList<Assembly> ResetThenHookAssemblies()
    {
        ResetFramework();
        return [typeof(Scheduler).Assembly];
    }

    private static void ResetFramework()
    {
        Scheduler.ResetForTests();
        RepeatedTimer.ResetForTests();
        KeyboardEventManager.ResetForTests();
        LogSystem.ResetForTests();
        ObjectPool.ResetForTests();
        GameObjectPool.ResetForTests();
        SafeAreaDetector.ResetForTests();
        UI.AtlasManager.ResetForTests();
    }
}
