using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

/// <summary>Gives the graphic on its object its own copy of its material when the component wakes, so changes reach this graphic only.</summary>
public sealed class CopyMat : Behaviour
{
    protected override void OnCreated()
    {
        // Only a material of the graphic's own: the default UI material stands for "none".
        if (GameObject.GetComponent<Graphic>() is { } graphic && graphic.Material != Material.DefaultUI)
        {
            graphic.Material = new Material(graphic.Material);
        }
    }
}
