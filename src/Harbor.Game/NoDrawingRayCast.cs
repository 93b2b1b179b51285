using QuorinEngine.UI;

/// <summary>An invisible graphic that still takes UI raycasts (by its rectangle and raycast-target switch): a click or block area that draws nothing.</summary>
public sealed class NoDrawingRayCast : Graphic
{
    protected override void OnPopulateMesh(MeshBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Clear();
    }
}
