namespace QuorinEngine.Rendering;

/// <summary>The vertex channels a mesh was given; positions are always there.</summary>
[Flags]
public enum MeshChannels
{
    Positions = 0,
    Normals = 1,
    UV0 = 2,
    Colors = 4,
    All = Normals | UV0 | Colors,
}
