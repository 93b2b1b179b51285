using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>
/// The list of quality presets, and on its static side the current level number, the active instance and the
/// quality-changed signal. Setting <see cref="QualityLevel"/> pushes that preset and tells listeners. Main thread only.
/// </summary>
public sealed class QualityConfig : ConfigAsset
{
    private const string ChangedFailedMessage = "Executing quality changed event occur an exception.";

    private static readonly Logger logger = LogSystem.GetLogger<QualityConfig>();
    private static readonly Signal qualityChanged = new();
    private static int qualityLevel = -1;

    public QualityLevel[]? levels;

    /// <summary>The active preset list, or null.</summary>
    public static QualityConfig? Instance { get; set; }

    /// <summary>
    /// The current level number, -1 until set. Setting a new number pushes that preset of <see cref="Instance"/> when it
    /// has one, then raises the quality-changed signal; setting the current number does nothing.
    /// </summary>
    public static int QualityLevel
    {
        get => qualityLevel;
        set
        {
            if (value == qualityLevel)
            {
                return;
            }

            qualityLevel = value;
            if (Instance?.levels is { } list && value >= 0 && value < list.Length)
            {
                list[value].Active();
            }

            qualityChanged.ProtectedInvoke(logger, ChangedFailedMessage);
        }
    }

    /// <summary>Unloads the active instance from memory and clears <see cref="Instance"/>.</summary>
    public static void ClearInstance()
    {
        if (Instance is { } instance)
        {
            DestroyImmediate(instance);
            Instance = null;
        }
    }

    public static SignalHandle ListenQualityChanged(Action action) => qualityChanged.Add(action);

    public static void UnlistenQualtiy(SignalHandle node) => qualityChanged.Remove(node);

    public int GetLevelCount() => levels?.Length ?? 0;

    /// <summary>The preset at the index; an index outside the list throws.</summary>
    public QualityLevel GetLevel(int index) => levels is null ? throw new IndexOutOfRangeException("The quality config has no levels.") : levels[index];

    /// <summary>The first preset with this name (ordinal), or null.</summary>
    public QualityLevel? GetLevel(string name) => levels is null ? null : Array.Find(levels, level => string.Equals(level.name, name, StringComparison.Ordinal));

    internal static void ResetForTests()
    {
        qualityChanged.Clear();
        qualityLevel = -1;
        Instance = null;
    }

    protected override void OnEnabled()
    {
        if (!Application.IsPlaying)
        {
            return;
        }

        Instance = this;
        if (levels is not null && qualityLevel >= 0 && qualityLevel < levels.Length)
        {
            levels[qualityLevel].Active();
        }
    }

    protected override void OnDisabled()
    {
        if (Application.IsPlaying)
        {
            Instance = null;
        }
    }
}
