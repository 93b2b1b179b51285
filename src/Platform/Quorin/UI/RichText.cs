/*
 * Turns tagged text into a flat list of characters that each carry their complete style, in two
 * passes. MatchTags reads candidates through TryReadTag and keeps those that pair up; Parse then
 * walks the text again, pushing and popping styles at the kept tags and emitting the rest. The
 * passes are joined by a flag per text position and a list of tags in text order, which must stay
 * in step. Nothing is kept between calls.
 */
using System.Globalization;
using System.Numerics;

namespace QuorinEngine.UI;

/// <summary>
/// Parses the rich-text tags <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>, <c>&lt;color=#RRGGBB[AA]&gt;</c> and
/// <c>&lt;size=N&gt;</c>, each closed by its own closing tag and properly nested, and the standalone
/// <c>&lt;quad size=S height=H width=W /&gt;</c>: one <see cref="QuadChar"/> S high and S·W/H wide. Unknown tags,
/// unclosed tags and stray closing tags are kept as plain text; it never throws on any input.
/// </summary>
public static class RichText
{
    /// <summary>The character a quad tag becomes.</summary>
    public const char QuadChar = '\uFFFC';

    /// <summary>The characters of the text with their styles; with <paramref name="rich"/> false, every character plainly.</summary>
    public static void Parse(string text, bool rich, List<StyledChar> output)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(output);
        // The caller's list is reused, so results of an earlier parse are dropped first.
        output.Clear();
        if (!rich || !text.Contains('<', StringComparison.Ordinal))
        {
            foreach (char c in text)
            {
                output.Add(new StyledChar(c, default));
            }

            return;
        }

        bool[] isTag = MatchTags(text, out List<Tag> tags);
        // The bottom entry is the plain style. It is never popped, because MatchTags lets a
        // closing tag through only together with its opening, so stack[^1] always exists.
        var stack = new List<TextStyle> { default };
        int tagIndex = 0;
        for (int i = 0; i < text.Length;)
        {
            if (isTag[i])
            {
                // Tags are listed in text order, so the next flagged position belongs to the next
                // tag.
                Tag tag = tags[tagIndex++];
                if (tag.Name == "quad")
                {
                    // The quad size goes on this one character only; the stack is untouched, so
                    // following text keeps the surrounding style.
                    output.Add(new StyledChar(QuadChar, stack[^1] with { Quad = tag.Quad }));
                }
                else if (tag.Closing)
                {
                    stack.RemoveAt(stack.Count - 1);
                }
                else
                {
                    stack.Add(Apply(stack[^1], tag));
                }

                // End lies just past the closing bracket, so the tag's own characters are not
                // emitted.
                i = tag.End;
                continue;
            }

            output.Add(new StyledChar(text[i], stack[^1]));
            i++;
        }
    }

    // Finds the tags that pair up properly; marks the start of each. Anything else stays text.
    private static bool[] MatchTags(string text, out List<Tag> matched)
    {
        var found = new List<Tag>();
        for (int i = 0; i < text.Length; i++)
        {
            // After a failed read the scan moves on by one character, so in "<<b>" the tag at
            // index 1 is still found.
            if (text[i] == '<' && TryReadTag(text, i, out Tag tag))
            {
                found.Add(tag);
                // One short of the end, because the loop's own increment adds the last step.
                i = tag.End - 1;
            }
        }

        var valid = new bool[found.Count];
        var open = new Stack<int>();
        for (int i = 0; i < found.Count; i++)
        {
            if (found[i].Name == "quad")
            {
                valid[i] = true;
            }
            else if (!found[i].Closing)
            {
                // An opening tag stays here until its own closing tag meets it, so an unclosed one
                // blocks those below it: in "<b><i>x</b>" the closing b meets i on top, and all
                // three tags stay text.
                open.Push(i);
            }
            else if (open.Count > 0 && found[open.Peek()].Name == found[i].Name)
            {
                valid[open.Pop()] = true;
                valid[i] = true;
            }
        }

        // Only a closing tag that meets its own opening on top of the stack pairs, so matched pairs nest properly.
        matched = [];
        var isTag = new bool[text.Length + 1];
        for (int i = 0; i < found.Count; i++)
        {
            if (valid[i])
            {
                matched.Add(found[i]);
                isTag[found[i].Start] = true;
            }
        }

        return isTag;
    }

    /// <summary>
    /// Reads one tag at the bracket at start, judging syntax only; pairing is left to MatchTags.
    /// Names match exactly, so "&lt;B&gt;" and "&lt;b &gt;" are refused.
    /// </summary>
    private static bool TryReadTag(string text, int start, out Tag tag)
    {
        tag = default;
        int close = text.IndexOf('>', start + 1);
        if (close < 0)
        {
            return false;
        }

        string body = text[(start + 1)..close];
        int end = close + 1;
        switch (body)
        {
            case "b" or "i":
                tag = new Tag(body, false, start, end, null, 0);
                return true;
            case "/b" or "/i" or "/color" or "/size":
                // The slash is cut off so that the name equals its opening tag's when MatchTags
                // compares them.
                tag = new Tag(body[1..], true, start, end, null, 0);
                return true;
        }

        if (body.StartsWith("quad ", StringComparison.Ordinal) && TryParseQuad(body, out Vector2 quad))
        {
            tag = new Tag("quad", false, start, end, null, 0) { Quad = quad };
            return true;
        }

        if (body.StartsWith("color=#", StringComparison.Ordinal) && TryParseColor(body[7..], out Color32 color))
        {
            tag = new Tag("color", false, start, end, color, 0);
            return true;
        }

        // Only plain digits pass, without sign, spaces or decimals, and the size must be 1 to
        // 1000.
        if (body.StartsWith("size=", StringComparison.Ordinal)
            && int.TryParse(body[5..], NumberStyles.None, CultureInfo.InvariantCulture, out int size) && size is > 0 and <= 1000)
        {
            tag = new Tag("size", false, start, end, null, size);
            return true;
        }

        return false;
    }

    // "quad size=S height=H width=W /" (attributes in any order, numbers in the invariant culture, all positive).
    private static bool TryParseQuad(string body, out Vector2 quad)
    {
        quad = default;
        if (!body.EndsWith('/'))
        {
            return false;
        }

        // Zero means not given yet, which works because accepted values are above zero.
        float size = 0f;
        float height = 0f;
        float width = 0f;
        // Cuts off "quad " and the final slash. Spaces separate attributes, so "size = 5" falls
        // apart and the tag is refused; a repeated attribute takes its last value.
        foreach (string part in body[5..^1].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int equals = part.IndexOf('=', StringComparison.Ordinal);
            if (equals <= 0 || !float.TryParse(part[(equals + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
                || !float.IsFinite(value) || value <= 0f || value > 10000f)
            {
                return false;
            }

            switch (part[..equals])
            {
                case "size":
                    size = value;
                    break;
                case "height":
                    height = value;
                    break;
                case "width":
                    width = value;
                    break;
                default:
                    return false;
            }
        }

        // All three attributes are required.
        if (size <= 0f || height <= 0f || width <= 0f)
        {
            return false;
        }

        // X is the width and Y the height: size=20 height=10 width=30 gives 60 by 20, keeping the
        // 3 to 1 shape.
        quad = new Vector2(size * width / height, size);
        return true;
    }

    private static bool TryParseColor(string hex, out Color32 color)
    {
        color = default;
        // The length is checked first because the number parser would also accept shorter hex
        // strings.
        if ((hex.Length != 6 && hex.Length != 8)
            || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
        {
            return false;
        }

        if (hex.Length == 6)
        {
            // Six digits get an opaque alpha appended, so both forms unpack alike: FF8000 becomes
            // FF8000FF, giving 255, 128, 0, 255.
            value = (value << 8) | 0xFF;
        }

        color = new Color32((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    /// <summary>
    /// Changes one property on a copy of the enclosing style, so nested tags add up and popping
    /// restores the outer style. Parse handles quads and closing tags itself, which leaves only
    /// size for the last arm.
    /// </summary>
    private static TextStyle Apply(TextStyle style, Tag tag) => tag.Name switch
    {
        "b" => style with { Bold = true },
        "i" => style with { Italic = true },
        "color" => style with { Color = tag.Color },
        _ => style with { Size = tag.Size },
    };

    /// <summary>
    /// Start is the index of the opening bracket and End the index after the closing one. Color is
    /// null and Size 0 except on the opening tags that set them.
    /// </summary>
    private readonly record struct Tag(string Name, bool Closing, int Start, int End, Color32? Color, int Size)
    {
        public Vector2 Quad { get; init; }
    }
}
