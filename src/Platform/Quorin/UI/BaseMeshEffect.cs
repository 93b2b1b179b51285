namespace QuorinEngine.UI;

/// <summary>
/// Base of components that change the mesh of the graphic on their object: enabling, disabling and destroying one
/// rebuilds the graphic's vertices, and <see cref="ModifyMesh"/> runs at each rebuild while it is enabled.
/// </summary>
public abstract class BaseMeshEffect : Behaviour, IMeshModifier
{
    private Graphic? graphic;

    /// <summary>The graphic on the same object (looked up until there is one); null if there is none.</summary>
    protected Graphic? Graphic => graphic is { IsAlive: true } ? graphic : graphic = GameObject.GetComponent<Graphic>();

    public abstract void ModifyMesh(MeshBuilder builder);

    /// <summary>Enabled on an object active in the hierarchy.</summary>
    protected bool IsActive() => IsActiveAndEnabled;

    protected override void OnEnabled() => Graphic?.SetVerticesDirty();

    protected override void OnDisabled() => Graphic?.SetVerticesDirty();

    protected override void OnDestroyed() => Graphic?.SetVerticesDirty();
}
