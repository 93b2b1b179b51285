using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// An image drawn as a filled disc (or a pie slice of it) around its pivot, cut out of the active sprite's area in its
/// texture, so atlas sprites work. For a centred pivot the disc's diameter is the element's width.
/// </summary>
public sealed class CircleImage : Image
{
    /// <summary>The swept angle in percent of a full turn; set on the component.</summary>
    public int fillPercent = 100;

    private int segmentCount = 36;

    /// <summary>The number of fan triangles.</summary>
    public int SegmentCount
    {
        get => segmentCount;
        set
        {
            if (segmentCount != value)
            {
                segmentCount = value;
                SetVerticesDirty();
            }
        }
    }

    protected override void OnPopulateMesh(MeshBuilder builder) => CircleFan.Build(builder, this, segmentCount, fillPercent, ActiveOuterUV);
}
