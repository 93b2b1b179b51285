using System.Collections;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// One line of the log gadget: the first line of a message in its kind's colour. It stays for a while of real time,
/// then fades over scaled time (so it never fades while the game is paused) and reports that it is done.
/// </summary>
public sealed class DiagnosticsGadgetLogItem : Behaviour
{
    public Text? text;
    public Color infoColor = new(1f, 1f, 1f, 1f);
    public Color warningColor = new(1f, 0.92f, 0.016f, 1f);
    public Color errorColor = new(1f, 0f, 0f, 1f);
    public Color assertColor = new(1f, 0f, 0f, 1f);
    public Color exceptionColor = new(1f, 0f, 0f, 1f);

    [NonSerialized]
    private Routine? life;

    /// <summary>The newer neighbour.</summary>
    public DiagnosticsGadgetLogItem? Next { get; set; }

    /// <summary>The older neighbour.</summary>
    public DiagnosticsGadgetLogItem? Prev { get; set; }

    /// <summary>Shows the message up to its first line break (whole when it has none or starts with one), coloured by kind.</summary>
    public void SetEntry(LogEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (text is null)
        {
            return;
        }

        string message = entry.Message;
        int lineBreak = message.IndexOf('\n', StringComparison.Ordinal);
        text.Value = lineBreak > 0 ? message[..lineBreak] : message;
        text.Color = entry.Flags switch
        {
            LogEntryFlags.Warning => warningColor,
            LogEntryFlags.Error => errorColor,
            LogEntryFlags.Assert => assertColor,
            LogEntryFlags.Exception => exceptionColor,
            _ => infoColor,
        };
    }

    /// <summary>Starts the line's life: <paramref name="lifeTime"/> real seconds, then the fade; then <paramref name="done"/>.</summary>
    public void StartLife(float lifeTime, float fadeTime, Action done)
    {
        ArgumentNullException.ThrowIfNull(done);
        StopLife();
        life = StartRoutine(LifeRoutine(lifeTime, fadeTime, done));
    }

    /// <summary>Stops a running life; its done callback is not called.</summary>
    public void StopLife()
    {
        if (life is not null)
        {
            StopRoutine(life);
            life = null;
        }
    }

    private IEnumerator LifeRoutine(float lifeTime, float fadeTime, Action done)
    {
        yield return new WaitRealSeconds(lifeTime);
        Color start = text?.Color ?? infoColor;
        float remaining = fadeTime;
        while (true)
        {
            if (remaining < 0f || float.IsNaN(remaining))
            {
                life = null;
                done();
                yield break;
            }

            remaining -= Time.DeltaTime;
            if (text is not null)
            {
                text.Color = new Color(start.R, start.G, start.B, remaining / fadeTime);
            }

            yield return null;
        }
    }
}
