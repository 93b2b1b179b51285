namespace QuorinEngine.UI;

/// <summary>How an image lays its sprite over its rectangle.</summary>
public enum ImageType
{
    /// <summary>One quad, stretched.</summary>
    Simple,

    /// <summary>Nine slices: corners keep their size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>The sprite repeated at its own size from the bottom-left; the last row and column cut.</summary>
    Tiled,

    /// <summary>A part of the sprite, from an edge, by <see cref="Image.FillAmount"/>.</summary>
    Filled,
}
