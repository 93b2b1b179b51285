namespace Harbor.Quorin;

/// <summary>The rule of one edge of a <see cref="SafeAreaRect"/>.</summary>
public sealed class EdgeEvaluation
{
    /// <summary>How much of the edge's safe inset applies: 0 the screen border, 1 the safe rectangle's edge.</summary>
    public float Match { get; set; } = 1f;

    /// <summary>Pixels added to the edge's anchor (divided by the screen's width or height).</summary>
    public int Offset { get; set; }

    /// <summary>Takes the larger of this edge's inset and the opposite edge's.</summary>
    public bool Balanced { get; set; }
}
