namespace Harbor.Quorin;

public static partial class SafeAreaDetector
{
    /// <summary>The override document: per-device entries of edge insets.</summary>
    public readonly record struct RectConfigJson(RectConfigJson.RectConfig[]? Config)
    {
        /// <summary>The insets of one device model, as fractions of the safe rectangle's size, in the landscape-left frame.</summary>
        public readonly record struct RectConfig(string Device, float Left, float Right, float Top, float Bottom)
        {
            public static readonly RectConfig Empty = new(string.Empty, 0f, 0f, 0f, 0f);
        }
    }
}
