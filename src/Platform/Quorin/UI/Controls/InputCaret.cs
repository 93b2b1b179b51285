using System.Numerics;
using QuorinEngine.Rendering;

namespace QuorinEngine.UI;

/// <summary>
/// Draws an input field's selection (a tinted quad per line it covers) and, while the field is focused with nothing
/// selected and the blink is on, its caret: a thin quad centred on the caret place. Sits on the field's text object,
/// after the text, so it shares the text's rectangle and draws over it; never a raycast target.
/// </summary>
public sealed class InputCaret : Graphic
{
    private static readonly UIRect Unit = new(0f, 0f, 1f, 1f);

    /// <summary>The field drawn for; nothing is drawn without one.</summary>
    public InputField? Field { get; internal set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        RaycastTarget = false;
    }

    protected override void OnPopulateMesh(MeshBuilder builder)
    {
        if (Field is not { IsFocused: true } field || field.TextComponent is not { } label)
        {
            return;
        }

        if (label.IsVerticesDirty)
        {
            label.Rebuild(); // the stops of the text as it is now
        }

        IReadOnlyList<CaretStop> stops = label.Generator.CaretStops;
        if (stops.Count == 0)
        {
            return;
        }

        int last = stops.Count - 1;
        int start = Math.Min(field.SelectionStart, last);
        int end = Math.Min(field.SelectionEnd, last);
        if (start < end)
        {
            AddSelection(builder, stops, start, end, field.SelectionColor);
        }
        else if (field.IsCaretVisible)
        {
            CaretStop at = stops[Math.Min(field.CaretPosition, last)];
            float half = field.CaretWidth * 0.5f;
            AddQuad(builder, UIRect.FromMinMax(new Vector2(at.X - half, at.Bottom), new Vector2(at.X + half, at.Top)), Unit, field.CaretColor);
        }
    }

    // One quad for each line the range crosses, from its first stop on the line to its last.
    private static void AddSelection(MeshBuilder builder, IReadOnlyList<CaretStop> stops, int start, int end, Color32 color)
    {
        int segment = start;
        for (int i = start + 1; i <= end; i++)
        {
            if (stops[i].Top != stops[segment].Top)
            {
                AddSegment(builder, stops[segment], stops[i - 1], color);
                segment = i;
            }
        }

        AddSegment(builder, stops[segment], stops[end], color);
    }

    private static void AddSegment(MeshBuilder builder, CaretStop from, CaretStop to, Color32 color)
    {
        if (to.X > from.X)
        {
            AddQuad(builder, UIRect.FromMinMax(new Vector2(from.X, from.Bottom), new Vector2(to.X, from.Top)), Unit, color);
        }
    }
}
