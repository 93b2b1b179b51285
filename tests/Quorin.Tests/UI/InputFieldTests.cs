/*
 * Drives a text input field through scripted mouse, keyboard and clipboard input and checks its
 * value, caret, selection and events. The constructor builds a 200 x 30 box that carries the
 * field, with a label and a placeholder as children, and collects what ValueChanged and EndEdit
 * report. Tests queue input, call Step so that the field handles it, then read the field or the
 * mesh of the InputCaret on the label's object. Expected horizontal positions come from PenX,
 * which measures text with the label's own font.
 */
using System.Numerics;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

namespace QuorinEngine.Tests;

public class InputFieldTests : PointerTestBase
{
    private readonly InputField field;
    private readonly Text label;
    private readonly Image placeholder;
    /// <summary>
    /// Values passed to ValueChanged, oldest first. The test framework makes a new instance for
    /// each test, so both lists start empty.
    /// </summary>
    private readonly List<string> changes = [];
    private readonly List<string> ended = [];

    public InputFieldTests()
    {
        Image box = UITestScene.Add<Image>(canvas.GameObject, 0f, 0f, 200f, 30f);
        field = box.GameObject.AddComponent<InputField>();
        label = UITestScene.Add<Text>(box.GameObject, 0f, 0f, 200f, 30f, "text");
        placeholder = UITestScene.Add<Image>(box.GameObject, 0f, 0f, 200f, 30f, "placeholder");
        // The label and placeholder cover the whole box, so they are taken out of raycasts to let
        // the pointer hit the box, whose object carries the field.
        label.RaycastTarget = false;
        placeholder.RaycastTarget = false;
        field.TextComponent = label;
        field.Placeholder = placeholder;
        field.ValueChanged += changes.Add;
        field.EndEdit += ended.Add;
    }

    [Fact]
    public void ClickingFocusesAndTypingEditsAtTheCaret()
    {
        input.MoveMouse(new Vector2(10f, 10f));
        input.PressMouse(0);
        Step();
        input.ReleaseMouse(0);
        Step();
        Assert.True(field.IsFocused);

        input.Type("helo");
        Step();
        // Moves the caret from 4 to 3, so the next letter goes in before the "o" and turns "helo"
        // into "hello".
        input.Tap(KeyCode.LeftArrow);
        Step();
        input.Type("l");
        Step();
        input.Tap(KeyCode.End);
        Step();
        input.Tap(KeyCode.Backspace);
        Step();

        Assert.Equal("hell", field.Value);
        Assert.Equal("hell", label.Value);
        Assert.False(placeholder.Enabled);
        // Each edit reports once, while the arrow and End keys report nothing.
        Assert.Equal(["helo", "hello", "hell"], changes);
        // Enter ends the editing: focus goes and EndEdit gets the final value.
        input.Tap(KeyCode.Enter);
        Step();
        Assert.False(field.IsFocused);
        Assert.Equal(["hell"], ended);
    }

    [Fact]
    public void LimitAndClipboardShortcutsApply()
    {
        field.CharacterLimit = 5;
        field.Activate();
        Step();
        // Seven letters meet a limit of five, so "fg" is dropped. The newline does not enter the
        // value either, and the field still takes the shortcuts below.
        input.Type("abcdefg\n");
        Step();
        Assert.Equal("abcde", field.Value);

        // Control stays down for both taps. With no range selected, the cut takes the whole value,
        // which empties the field and brings the placeholder back.
        input.Press(KeyCode.LeftControl);
        input.Tap(KeyCode.X);
        Step();
        Assert.Equal((string.Empty, "abcde"), (field.Value, Clipboard.Text));
        Assert.True(placeholder.Enabled);
        input.Tap(KeyCode.V);
        Step();
        Assert.Equal("abcde", field.Value);

        field.SetTextWithoutNotify("xy");
        // The last entry is still the paste, so setting "xy" raised no ValueChanged.
        Assert.Equal("abcde", changes[^1]);
    }

    [Fact]
    public void CaretIsAThinQuadAtTheCaretThatBlinksOnlyWhileFocused()
    {
        // One blink a second shows the caret for the first half of each second and hides it for
        // the other half.
        field.CaretBlinkRate = 1f;
        field.CaretWidth = 2f;
        Step();
        // The test does not add this component; it is already on the label's object after the
        // first Step. Its mesh is empty until the field has focus.
        InputCaret caret = label.GameObject.GetComponent<InputCaret>()!;
        Assert.Equal(0, caret.Mesh.VertexCount);

        field.Activate();
        Step();
        input.Type("ab");
        Step();
        // One frame of 0.3 s keeps the caret in the visible half. The frames below bring the time
        // to about 0.7 s, which is hidden, and 1.1 s, which is visible again.
        Step(1, 0.3f);

        float x = PenX("ab", 2);
        float top = 30f;
        // The caret hangs from the top of the 30 unit label by one line height, and its width of 2
        // is split evenly about the pen position.
        float bottom = top - label.Font.LineHeight(label.FontSize);
        Assert.Equal(
            [new Vector3(x - 1f, bottom, 0f), new Vector3(x - 1f, top, 0f), new Vector3(x + 1f, top, 0f), new Vector3(x + 1f, bottom, 0f)],
            caret.Mesh.Vertices.ToArray().Select(vertex => vertex.Position));
        Assert.Equal((Color32)field.CaretColor, caret.Mesh.Vertices[0].Color);

        Step(1, 0.4f); // past half a blink
        Assert.Equal(0, caret.Mesh.VertexCount);
        Step(1, 0.4f); // into the next blink
        Assert.Equal(4, caret.Mesh.VertexCount);
        input.Tap(KeyCode.LeftArrow); // a moved caret shows at once, in its new place
        Step(1, 0.2f);
        Assert.Equal(PenX("ab", 1) - 1f, caret.Mesh.Vertices[0].Position.X);

        input.Tap(KeyCode.Enter);
        Step();
        Assert.Equal(0, caret.Mesh.VertexCount);
    }

    [Fact]
    public void ShiftArrowsSelectARangeThatCopyCutPasteAndTypingTake()
    {
        field.Activate();
        Step();
        input.Type("hello");
        Step();
        // Holding Shift keeps the selection's fixed end at 5 while two left arrows move the caret
        // to 3.
        input.Press(KeyCode.LeftShift);
        input.Tap(KeyCode.LeftArrow);
        Step();
        input.Tap(KeyCode.LeftArrow);
        Step();
        input.Release(KeyCode.LeftShift);
        Step();

        Assert.Equal((3, 5, "lo"), (field.SelectionStart, field.SelectionEnd, field.SelectedText));
        InputCaret caret = label.GameObject.GetComponent<InputCaret>()!;
        UIVertex[] quad = caret.Mesh.Vertices.ToArray();
        Assert.Equal(4, quad.Length); // the selection alone: no caret over it
        Assert.Equal((PenX("hello", 3), PenX("hello", 5)), (quad[0].Position.X, quad[2].Position.X));
        Assert.Equal((Color32)field.SelectionColor, quad[0].Color);

        input.Press(KeyCode.LeftControl);
        input.Tap(KeyCode.C);
        Step();
        // Copying leaves the value alone, so it adds no entry to the changes checked at the end.
        Assert.Equal(("lo", "hello"), (Clipboard.Text, field.Value));
        input.Tap(KeyCode.X);
        Step();
        Assert.Equal(("lo", "hel", 3, false), (Clipboard.Text, field.Value, field.CaretPosition, field.HasSelection));
        input.Release(KeyCode.LeftControl);
        input.Tap(KeyCode.Home);
        Step();
        // Selects the "h" of "hel", so that the paste replaces it: "lo" + "el" gives "loel" with
        // the caret after the pasted text, at 2.
        input.Press(KeyCode.LeftShift);
        input.Tap(KeyCode.RightArrow);
        Step();
        input.Release(KeyCode.LeftShift);
        input.Press(KeyCode.LeftControl);
        input.Tap(KeyCode.V);
        Step();
        Assert.Equal(("loel", 2), (field.Value, field.CaretPosition));

        input.Release(KeyCode.LeftControl);
        input.Press(KeyCode.LeftShift);
        // Extends from the caret at 2 to the end, selecting "el", which the typed "p" then
        // replaces.
        input.Tap(KeyCode.End);
        Step();
        input.Release(KeyCode.LeftShift);
        input.Type("p");
        Step();
        Assert.Equal(("lop", 3, false), (field.Value, field.CaretPosition, field.HasSelection));
        Assert.Equal(["hello", "hel", "loel", "lop"], changes);
    }

    [Fact]
    public void DraggingAcrossTheTextSelectsFromThePressToThePointer()
    {
        field.Value = "hello";
        Step();

        // One unit right of the boundary after "h" is nearest to that boundary, so the press puts
        // the caret at 1.
        input.MoveMouse(new Vector2(PenX("hello", 1) + 1f, 15f));
        input.PressMouse(0);
        Step();
        Assert.Equal((1, false), (field.CaretPosition, field.HasSelection));
        // Moves in steps of 5 units with a frame for each, so the drag passes through the event
        // system as a real one would.
        for (float x = PenX("hello", 1) + 5f; x < PenX("hello", 4); x += 5f)
        {
            input.MoveMouse(new Vector2(x, 15f));
            Step();
        }

        // One unit short of boundary 4 still rounds to it, which makes the selection 1 to 4.
        input.MoveMouse(new Vector2(PenX("hello", 4) - 1f, 15f));
        Step();
        input.ReleaseMouse(0);
        Step();

        Assert.True(field.IsFocused);
        Assert.Equal((1, 4, "ell"), (field.SelectionStart, field.SelectionEnd, field.SelectedText));
    }

    [Fact]
    public void ASelectionOverWrappedLinesIsAQuadPerLine()
    {
        label.Wrap = true;
        // One unit too narrow for "aaaa b", so the text has to wrap at the space and "bbbb" goes
        // to the second line.
        label.UITransform.SizeDelta = new Vector2(PenX("aaaa b", 6) - 1f, 30f);
        field.Value = "aaaa bbbb";
        field.Activate();
        Step();
        input.Tap(KeyCode.Home);
        Step();
        input.Press(KeyCode.LeftShift);
        input.Tap(KeyCode.End);
        Step();

        UIVertex[] quads = label.GameObject.GetComponent<InputCaret>()!.Mesh.Vertices.ToArray();
        float line = label.Font.LineHeight(label.FontSize);
        // Two lines of four vertices. The first quad ends after "aaaa", without the space at the
        // break, and the second lies one line height lower.
        Assert.Equal(8, quads.Length);
        Assert.Equal((0f, 30f - line, PenX("aaaa", 4), 30f), (quads[0].Position.X, quads[0].Position.Y, quads[2].Position.X, quads[2].Position.Y));
        Assert.Equal((0f, 30f - (2f * line), PenX("bbbb", 4), 30f - line), (quads[4].Position.X, quads[4].Position.Y, quads[6].Position.X, quads[6].Position.Y));
    }

    // The pen position before a character of the label's text, from the font's own advances and kerning.
    private float PenX(string value, int index)
    {
        // Adds the advances of the characters before the index and the kerning between neighbours
        // among them. An index of 0 gives 0, and the index must not exceed the text's length.
        float x = 0f;
        for (int i = 0; i < index; i++)
        {
            x += label.Font.GetGlyph(value[i], label.FontSize).Advance;
            if (i > 0)
            {
                x += label.Font.Kerning(value[i - 1], value[i], label.FontSize);
            }
        }

        // Caret and selection edges are expected on whole units, so the sum is rounded once at the
        // end and not per character.
        return MathF.Round(x);
    }
}
