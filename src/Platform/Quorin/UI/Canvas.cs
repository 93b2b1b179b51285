using System.Numerics;

namespace QuorinEngine.UI;

/// <summary>
/// The root of a UI drawn over the screen: a root canvas covers the screen (its units are pixels divided by the scale
/// factor, y up from the bottom-left). Graphics under it draw in hierarchy order; a nested canvas with
/// <see cref="OverrideSorting"/> draws at its own <see cref="SortingOrder"/> among the root canvases.
/// </summary>
public sealed class Canvas : Behaviour
{
    private float scaleFactor = 1f;
    private bool pixelPerfect;

    /// <summary>Pixels per canvas unit for a root canvas; a <see cref="CanvasScaler"/> on the object sets it each frame.</summary>
    public float ScaleFactor
    {
        get => IsRootCanvas ? scaleFactor : RootCanvas.ScaleFactor;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            scaleFactor = value;
        }
    }

    /// <summary>How the canvas is placed; overlay canvases are laid over the screen (a nested canvas uses its root's).</summary>
    public CanvasRenderMode RenderMode { get; set; }

    /// <summary>The camera a camera-mode or world canvas is seen through; null for none.</summary>
    public Rendering.Camera? WorldCamera { get; set; }

    /// <summary>Whether graphics under this canvas snap their drawing rectangles to whole pixels (a nested canvas uses its root's).</summary>
    public bool PixelPerfect
    {
        get => IsRootCanvas ? pixelPerfect : RootCanvas.PixelPerfect;
        set => pixelPerfect = value;
    }

    /// <summary>Draws this nested canvas by its own sorting order instead of in its parent's hierarchy order.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>Order among root canvases (and overriding nested ones): lower draws first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The vertex channels drawn graphics pass to their shaders besides position, colour and uv0 (a nested canvas uses its root's).</summary>
    public AdditionalCanvasShaderChannels AdditionalShaderChannels { get; set; }

    public UITransform UITransform { get; private set; } = null!;

    /// <summary>No enabled canvas above it.</summary>
    public bool IsRootCanvas => FindParentCanvas() is null;

    /// <summary>The top-most enabled canvas of this one's hierarchy (itself when root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            Canvas root = this;
            while (root.FindParentCanvas() is { } parent)
            {
                root = parent;
            }

            return root;
        }
    }

    /// <summary>Draws as a sort root: a root canvas, or a nested one that overrides sorting.</summary>
    public bool IsSortRoot => OverrideSorting || IsRootCanvas;

    /// <summary>The nearest enabled canvas at or above the object, or null.</summary>
    public static Canvas? FindFor(GameObject gameObject)
    {
        for (GameObject? current = gameObject; current is not null; current = current.Parent)
        {
            if (current.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas)
            {
                return canvas;
            }
        }

        return null;
    }

    /// <summary>Lays a root canvas over the whole screen at its scale factor.</summary>
    internal void FitToScreen()
    {
        if (GameObject.GetComponent<CanvasScaler>() is { IsActiveAndEnabled: true } scaler)
        {
            scaleFactor = scaler.ComputeScaleFactor(Screen.Width, Screen.Height);
        }

        var screen = new Vector2(Screen.Width, Screen.Height);
        Transform transform = GameObject.Transform;
        var scale = new Vector3(scaleFactor, scaleFactor, 1f);
        if (transform.LocalScale != scale)
        {
            transform.LocalScale = scale;
        }

        Vector3 position = new(UITransform.Pivot * screen, 0f);
        if (transform.LocalPosition != position)
        {
            transform.LocalPosition = position;
        }

        UITransform.Size = screen / scaleFactor;
    }

    protected override void OnCreated()
    {
        UITransform = GameObject.GetComponent<UITransform>() ?? GameObject.AddComponent<UITransform>();
    }

    protected override void OnEnabled()
    {
        CanvasUpdates.Add(this);
        if (IsRootCanvas)
        {
            FitToScreen();
        }
    }

    protected override void OnDisabled() => CanvasUpdates.Remove(this);

    private Canvas? FindParentCanvas() => GameObject.Parent is { } parent ? FindFor(parent) : null;
}
