/*
 * Registers Apply with QualityConfig on creation and removes it on destruction, with the handle
 * linking the two steps. Apply reads the level afresh each time, so it serves both the first run
 * and later changes.
 */
using QuorinEngine;

namespace Harbor.Quorin;

/// <summary>Switches its targets on or off for the current quality level, at creation and on every level change.</summary>
public sealed class QualityControlActive : Behaviour
{
    public QualityControlEntry[]? controls;

    private SignalHandle? handle;

    protected override void OnCreated()
    {
        handle = QualityConfig.ListenQualityChanged(Apply);
        // The signal reports only later changes, so the current level is applied here.
        Apply();
    }

    protected override void OnDestroyed()
    {
        if (handle is not null)
        {
            QualityConfig.UnlistenQualtiy(handle);
            handle = null;
        }
    }

    // Absent or destroyed targets are skipped.
    private void Apply()
    {
        if (controls is null || controls.Length == 0)
        {
            return;
        }

        int level = QualityConfig.QualityLevel;
        foreach (QualityControlEntry entry in controls)
        {
            bool[]? levels = entry.EnabledLevels;
            // A missing list or a level outside it means off: { true, false } gives on at level 0
            // and off at 1, 2 and the unset level -1.
            bool enabled = levels is not null && level >= 0 && level < levels.Length && levels[level];
            switch (entry.Target)
            {
                case Behaviour { IsAlive: true } behaviour:
                    behaviour.Enabled = enabled;
                    break;
                case GameObject { IsAlive: true } gameObject:
                    gameObject.SetActive(enabled);
                    break;
            }
        }
    }
}
