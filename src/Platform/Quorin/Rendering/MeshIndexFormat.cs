namespace QuorinEngine.Rendering;

/// <summary>The width of a mesh's indices: 16 bits up to 65,535 vertices, 32 bits past that.</summary>
public enum MeshIndexFormat
{
    UInt16,
    UInt32,
}
