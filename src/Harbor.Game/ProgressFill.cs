using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Game;

/// <summary>Fills the sample screen's progress bar by frame count.</summary>
internal sealed class ProgressFill : Behaviour
{
    public Slider? Bar { get; set; }

    protected override void OnUpdate()
    {
        if (Bar is not null)
        {
            Bar.Value = Math.Min(1f, Time.FrameCount / (float)SampleScreen.FillFrames);
        }
    }
}
