using System.Numerics;

namespace QuorinEngine.Rendering;

/// <summary>One mesh of a <see cref="Mesh.Combine"/>, with the matrix its positions and normals are moved by.</summary>
public record struct MeshCombineEntry(Mesh? Mesh, Matrix4x4 Transform);
