namespace QuorinEngine.Rendering;

/// <summary>The run of a mesh's index list that one sub-mesh draws.</summary>
public readonly record struct SubMeshRange(int IndexStart, int IndexCount);
