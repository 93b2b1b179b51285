namespace QuorinEngine.Rendering;

/// <summary>
/// A player's enabled cameras and, at the drawing step, the chain of render-image behaviours on their objects. Two
/// images serve a whole chain (each step writes the one it was not given); they are kept from frame to frame and made
/// anew when the screen's size changes. Without a step the frame is drawn straight to the screen, with no image work.
/// </summary>
internal sealed class CameraImageChain
{
    private readonly List<Camera> cameras = [];
    private readonly List<Behaviour> steps = [];
    private RenderImage? frame;
    private RenderImage? spare;

    public Camera? MainCamera => cameras.Count > 0 ? cameras[0] : null;

    public void Add(Camera camera) => cameras.Add(camera);

    public void Remove(Camera camera) => cameras.Remove(camera);

    /// <summary>Draws the frame: straight to the screen, or into an image that goes through the chain and is then shown.</summary>
    public void Draw(IRenderBackend backend)
    {
        if (!CollectSteps())
        {
            backend.Render();
            return;
        }

        try
        {
            RunSteps(backend);
        }
        finally
        {
            steps.Clear();
        }
    }

    /// <summary>Lets go of the images (the next chain makes new ones).</summary>
    public void Release()
    {
        frame?.Release();
        spare?.Release();
        frame = null;
        spare = null;
    }

    private bool CollectSteps()
    {
        for (int c = 0; c < cameras.Count; c++)
        {
            IReadOnlyList<Component> components = cameras[c].GameObject.Components;
            if (HasEarlierCameraOnObject(c))
            {
                continue;
            }

            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour { IsActiveAndEnabled: true, IsStarted: true } behaviour
                    && (behaviour.Callbacks & BehaviourCallbacks.RenderImage) != 0)
                {
                    steps.Add(behaviour);
                }
            }
        }

        return steps.Count > 0;
    }

    // Two cameras on one object give its chain once.
    private bool HasEarlierCameraOnObject(int index)
    {
        GameObject owner = cameras[index].GameObject;
        for (int c = 0; c < index; c++)
        {
            if (cameras[c].GameObject == owner)
            {
                return true;
            }
        }

        return false;
    }

    private void RunSteps(IRenderBackend backend)
    {
        (RenderImage source, RenderImage destination) = TakeImages(backend);
        backend.RenderCanvases(source);
        foreach (Behaviour step in steps)
        {
            // A step disabled by an earlier one is passed over; so is a failed one, whose source goes on to the next.
            if (step.IsActiveAndEnabled && step.RunRenderImage(source, destination))
            {
                (source, destination) = (destination, source);
            }
        }

        backend.Present(source);
    }

    private (RenderImage Frame, RenderImage Spare) TakeImages(IRenderBackend backend)
    {
        int width = Screen.Width;
        int height = Screen.Height;
        if (frame is null || spare is null || frame.Width != width || frame.Height != height)
        {
            Release();
            frame = backend.CreateImage(width, height);
            spare = backend.CreateImage(width, height);
        }

        return (frame, spare);
    }
}
