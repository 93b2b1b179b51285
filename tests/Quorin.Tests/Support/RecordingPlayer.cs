/*
 * Puts the player's own input and draw phases into the same journal as the behaviours' callbacks,
 * so a test can see where they fall within a frame. Image work is passed on to a
 * NullRenderBackend.
 */
using QuorinEngine.Rendering;

namespace QuorinEngine.Tests;

/// <summary>A player on a manual clock that writes "player.input" and "player.draw" (with the frame count) to the journal.</summary>
internal sealed class RecordingPlayer(PlayerOptions options)
    : Player(options, new ManualClock(), new RecordingBackend())
{
    protected override void PollInput() => Journal.Add($"player.input@{Time.FrameCount}");

    private sealed class RecordingBackend : IRenderBackend
    {
        private readonly NullRenderBackend images = new();

        public void Render() => Journal.Add($"player.draw@{Time.FrameCount}");

        public RenderImage CreateImage(int width, int height) => images.CreateImage(width, height);

        /// <summary>
        /// Writes the same entry as Render, so the journal does not tell the two ways of drawing
        /// apart.
        /// </summary>
        public void RenderCanvases(RenderImage target)
        {
            Journal.Add($"player.draw@{Time.FrameCount}");
            images.RenderCanvases(target);
        }

        public void Blit(RenderImage source, RenderImage destination) => images.Blit(source, destination);

        public void Present(RenderImage image) => images.Present(image);
    }
}
