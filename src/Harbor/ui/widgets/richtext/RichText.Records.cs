using QuorinEngine.UI;

namespace Harbor.Quorin;

public sealed partial class RichText
{
    /// <summary>A piece of the content: plain text, a link (text with an action) or an embedded widget.</summary>
    public readonly record struct Segment(string text, Action? onClick, UITransform? widget);

    /// <summary>An embedded widget's placeholder: its glyph index, tag length, widget and place in the text string.</summary>
    public readonly record struct EmbeddedRect(int charIndex, int length, UITransform widget, int textOffset);

    /// <summary>A link's first and last vertex (four per glyph), its action and the boxes it covers in local space.</summary>
    public readonly record struct Link(int vertexStart, int vertexEnd, Action onClick, List<UIRect> boxes);

    /// <summary>Orders embedded rectangles by glyph index or by text offset.</summary>
    public sealed class EmbeddedRectComparer : IComparer<EmbeddedRect>
    {
        public static readonly EmbeddedRectComparer ByCharIndex = new(byCharIndex: true);
        public static readonly EmbeddedRectComparer ByTextOffset = new(byCharIndex: false);

        private readonly bool byCharIndex;

        private EmbeddedRectComparer(bool byCharIndex) => this.byCharIndex = byCharIndex;

        public int Compare(EmbeddedRect x, EmbeddedRect y) =>
            byCharIndex ? x.charIndex.CompareTo(y.charIndex) : x.textOffset.CompareTo(y.textOffset);
    }
}
