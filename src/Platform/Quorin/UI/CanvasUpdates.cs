namespace QuorinEngine.UI;

/// <summary>
/// The UI's frame work, run by the player after the "before canvases render" event: root canvases fitted to the
/// screen and queued layouts rebuilt, then the graphics marked dirty rebuilt. Nothing queued, nothing rebuilt.
/// </summary>
internal static class CanvasUpdates
{
    private static readonly List<Canvas> canvases = [];
    private static readonly List<Graphic> graphics = [];
    private static readonly List<Rendering.Renderer> renderers = [];
    private static List<Graphic> dirtyGraphics = [];
    private static List<Graphic> rebuilding = [];
    private static readonly List<UITransform> dirtyLayouts = [];
    private static readonly List<UITransform> layoutPass = [];

    /// <summary>Enabled canvases, in the order they were enabled.</summary>
    public static IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Enabled graphics, in the order they were enabled.</summary>
    public static IReadOnlyList<Graphic> Graphics => graphics;

    /// <summary>Renderers that draw in the window, in the order they were added.</summary>
    public static IReadOnlyList<Rendering.Renderer> Renderers => renderers;

    public static void Add(Rendering.Renderer renderer) => renderers.Add(renderer);

    public static void Remove(Rendering.Renderer renderer) => renderers.Remove(renderer);

    public static void Add(Canvas canvas) => canvases.Add(canvas);

    public static void Remove(Canvas canvas) => canvases.Remove(canvas);

    public static void Add(Graphic graphic) => graphics.Add(graphic);

    public static void Remove(Graphic graphic) => graphics.Remove(graphic);

    public static void QueueGraphic(Graphic graphic) => dirtyGraphics.Add(graphic);

    public static void QueueLayout(UITransform rect)
    {
        if (!dirtyLayouts.Contains(rect))
        {
            dirtyLayouts.Add(rect);
        }
    }

    public static void RebuildLayouts()
    {
        foreach (Canvas canvas in canvases)
        {
            if (canvas.IsRootCanvas)
            {
                canvas.FitToScreen();
            }
        }

        // A rebuild may queue more (a fitter that changes a parent): those run in the same step.
        for (int pass = 0; pass < 8 && dirtyLayouts.Count > 0; pass++)
        {
            layoutPass.Clear();
            layoutPass.AddRange(dirtyLayouts);
            dirtyLayouts.Clear();
            foreach (UITransform rect in layoutPass)
            {
                if (rect.IsAlive)
                {
                    LayoutRebuilder.RebuildNow(rect);
                }
            }
        }
    }

    public static void RebuildGraphics()
    {
        (dirtyGraphics, rebuilding) = (rebuilding, dirtyGraphics);
        foreach (Graphic graphic in rebuilding)
        {
            if (graphic.IsAlive && graphic.IsActiveAndEnabled)
            {
                try
                {
                    graphic.Rebuild();
                }
                catch (Exception exception)
                {
                    EngineConsole.LogException(exception, graphic);
                }
            }
        }

        rebuilding.Clear();
    }

    public static void Reset()
    {
        canvases.Clear();
        graphics.Clear();
        renderers.Clear();
        dirtyGraphics.Clear();
        rebuilding.Clear();
        dirtyLayouts.Clear();
        layoutPass.Clear();
    }
}
