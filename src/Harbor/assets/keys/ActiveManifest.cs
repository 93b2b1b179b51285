namespace Harbor.Quorin;

/// <summary>
/// The manifest that asset references resolve through. The asset facade sets it whenever it makes a manifest active;
/// until then there is none.
/// </summary>
internal static class ActiveManifest
{
    public static AssetManifest? Current { get; set; }

    internal static void ResetForTests() => Current = null;
}
