namespace Harbor.Quorin.Chart;

/// <summary>How a line chart draws its series.</summary>
public enum LineTypeEnum
{
    /// <summary>Polylines.</summary>
    Line = 0,

    /// <summary>Filled bands, one colour each.</summary>
    FlatQuad = 1,

    /// <summary>Filled bands that share their edges, so colours blend from one series to the next.</summary>
    SmoothQuad = 2,
}
