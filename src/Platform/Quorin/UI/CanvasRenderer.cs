using QuorinEngine.Rendering;

namespace QuorinEngine.UI;

/// <summary>
/// What a graphic hands the canvas to draw in place of its own mesh: a mesh in the graphic's local space whose
/// sub-mesh i is drawn with material i. Sub-meshes past <see cref="MaterialCount"/>, and those whose material is none,
/// draw nothing. The canvas keeps a copy of what it was handed, so later changes to the given mesh show only once it
/// is handed over again. Until a mesh is handed over the graphic draws its own. Main thread.
/// </summary>
public sealed class CanvasRenderer
{
    private Material?[] materials = [];
    private Mesh? copy;

    /// <summary>The copy of the mesh last handed over, or null while the graphic draws its own.</summary>
    public Mesh? Mesh { get; private set; }

    /// <summary>How many materials (and so sub-meshes) are drawn; growing keeps the materials set, new ones are none.</summary>
    public int MaterialCount
    {
        get => materials.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value != materials.Length)
            {
                Array.Resize(ref materials, value);
            }
        }
    }

    /// <summary>Hands a mesh to draw in place of the graphic's own (its content is copied); null gives the graphic its own mesh back.</summary>
    public void SetMesh(Mesh? mesh)
    {
        if (mesh is null)
        {
            Mesh = null;
            return;
        }

        if (copy is null)
        {
            copy = new Mesh();
            copy.MarkDynamic();
        }

        var entry = new MeshCombineEntry(mesh, System.Numerics.Matrix4x4.Identity);
        copy.Combine(new ReadOnlySpan<MeshCombineEntry>(in entry), mergeSubMeshes: false);
        Mesh = copy;
    }

    /// <summary>Sets material <paramref name="index"/> (below <see cref="MaterialCount"/>); none draws nothing for that sub-mesh.</summary>
    public void SetMaterial(Material? material, int index)
    {
        if ((uint)index >= (uint)materials.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The canvas renderer has {materials.Length} materials.");
        }

        materials[index] = material;
    }

    /// <summary>Material <paramref name="index"/>, or null when it is none or past the count.</summary>
    public Material? GetMaterial(int index) => (uint)index < (uint)materials.Length ? materials[index] : null;

    /// <summary>Forgets the mesh and the materials.</summary>
    public void Clear()
    {
        Mesh = null;
        materials = [];
    }
}
