namespace QuorinEngine.UI;

/// <summary>
/// Base of components that change the mesh of the graphic on their object: enabling and disabling one rebuilds the
/// graphic's vertices, and <see cref="ModifyMesh"/> runs at each rebuild while it is enabled.
/// </summary>
public abstract class BaseMeshEffect : Behaviour, IMeshModifier
{
    /// <summary>The graphic on the same object, found when the component is created; null if there is none.</summary>
    protected Graphic? Graphic { get; private set; }

    public abstract void ModifyMesh(MeshBuilder builder);

    protected override void OnCreated() => Graphic = GameObject.GetComponent<Graphic>();

    protected override void OnEnabled() => Graphic?.SetVerticesDirty();

    protected override void OnDisabled() => Graphic?.SetVerticesDirty();
}
