namespace QuorinEngine.Android;

/// <summary>Facts of the Android application the engine runs as, which the framework reads through the Java bridge.</summary>
public static class AndroidApplication
{
    /// <summary>The engine's Java player class, whose static field <see cref="CurrentActivityField"/> holds the activity.</summary>
    public const string PlayerClassName = "com.quorin.player.QuorinPlayer";

    public const string CurrentActivityField = "currentActivity";

    public const string DefaultDataPath = "/data/app/com.harbor.game/base.apk";

    private static volatile string dataPath = DefaultDataPath;

    /// <summary>The path the application's data is read from: its package, or its expansion file (a path containing ".obb").</summary>
    public static string DataPath
    {
        get => dataPath;
        set => dataPath = value ?? throw new ArgumentNullException(nameof(value));
    }

    internal static void Reset() => dataPath = DefaultDataPath;
}
