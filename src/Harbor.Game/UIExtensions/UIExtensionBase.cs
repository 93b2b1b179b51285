using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace UIExtensions;

/// <summary>
/// Base of the shader-driven effects: gives the UI graphic on the same object the effect's own material while
/// enabled (the graphic's own material otherwise) and feeds it parameters through <see cref="SetDirty"/>. Each
/// component owns its material; nothing is shared between graphics.
/// </summary>
public abstract class UIExtensionBase : Behaviour
{
    protected static readonly Material[] s_EmptyMaterials = [];

    private bool _initialized;
    private UITransform? _rectTransform;
    private Graphic? _graphic;

    /// <summary>The UI graphic of the same object, or null.</summary>
    public Graphic? graphic
    {
        get
        {
            Initialize();
            return _graphic;
        }
    }

    /// <summary>The canvas renderer of the same object's graphic, or null without a graphic.</summary>
    public CanvasRenderer? canvasRenderer => graphic?.CanvasRenderer;

    /// <summary>The rectangle of the same object, or null.</summary>
    public UITransform? rectTransform
    {
        get
        {
            Initialize();
            return _rectTransform;
        }
    }

    /// <summary>The effect's material, made by the subclass on first use; null before.</summary>
    public Material? effectMaterial => m_EffectMaterial;

    /// <summary>The canvas shader channels the effect needs beyond position, colour and the first UV set; none here.</summary>
    public virtual AdditionalCanvasShaderChannels requiredChannels => AdditionalCanvasShaderChannels.None;

    /// <summary>The graphic's material (null for none: the graphic's default).</summary>
    public virtual Material? material
    {
        get => graphic?.Material;
        set
        {
            if (graphic is { } target)
            {
                target.Material = value;
            }
        }
    }

    protected Material? m_EffectMaterial { get; set; }

    public virtual void SetVerticesDirty() => graphic?.SetVerticesDirty();

    /// <summary>Looks the graphic and the rectangle up once per enabling.</summary>
    public virtual void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        _graphic ??= GameObject.GetComponent<Graphic>();
        _rectTransform ??= GameObject.GetComponent<UITransform>();
    }

    /// <summary>Puts the effect's material on the graphic while active and enabled, and takes it off otherwise.</summary>
    public virtual void ModifyMaterial()
    {
        Initialize();
        material = IsActiveAndEnabled ? GetMaterial() : null;
    }

    /// <summary>The effect's material; the base has none.</summary>
    public virtual Material? GetMaterial() => null;

    /// <summary>Writes the parameters into the material; the base marks the vertices dirty.</summary>
    public virtual void SetDirty() => SetVerticesDirty();

    protected override void OnEnabled()
    {
        _initialized = false;
        SetVerticesDirty();
        Initialize();
        AdditionalCanvasShaderChannels required = requiredChannels;
        if (_graphic?.Canvas is { } canvas && (canvas.AdditionalShaderChannels & required) != required)
        {
            EngineConsole.LogWarning($"Enable {required} of Canvas.additionalShaderChannels to use {GetType().Name}.", this);
        }

        ModifyMaterial();
        SetDirty();
    }

    protected override void OnDisabled()
    {
        ModifyMaterial();
        SetVerticesDirty();
    }

    /// <summary>Stores a parameter that changed by more than the tolerance and writes the parameters into the material.</summary>
    protected void SetParameter(ref float field, float value)
    {
        if (!Approximate.Equal(field, value))
        {
            field = value;
            SetDirty();
        }
    }

    /// <summary>Stores a parameter that changed and writes the parameters into the material.</summary>
    protected void SetParameter<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetDirty();
        }
    }

    /// <summary>A material of the named shader, made once; null, with an error, when no shader file declares it.</summary>
    protected Material? EffectMaterialOf(string shaderName)
    {
        if (m_EffectMaterial is null)
        {
            if (Shader.Find(shaderName) is { } shader)
            {
                m_EffectMaterial = new Material(shader) { Name = shaderName };
            }
            else
            {
                EngineConsole.LogError($"{GameObject.Name}: no shader \"{shaderName}\" for {GetType().Name}.", this);
            }
        }

        return m_EffectMaterial;
    }
}
