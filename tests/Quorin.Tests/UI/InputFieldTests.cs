using System.Numerics;
using QuorinEngine.UI;

namespace QuorinEngine.Tests;

public class InputFieldTests : PlayerTestBase
{
    private readonly ScriptedInputSource input = new();
    private readonly InputField field;
    private readonly Text label;
    private readonly Image placeholder;
    private readonly List<string> changes = [];
    private readonly List<string> ended = [];

    public InputFieldTests()
    {
        Player.InputSource = input;
        Canvas canvas = UITestScene.Canvas();
        canvas.GameObject.AddComponent<GraphicRaycaster>();
        var events = new GameObject("events");
        events.AddComponent<EventSystem>();
        events.AddComponent<PointerInputModule>();
        Image box = UITestScene.Add<Image>(canvas.GameObject, 0f, 0f, 200f, 30f);
        field = box.GameObject.AddComponent<InputField>();
        label = UITestScene.Add<Text>(box.GameObject, 0f, 0f, 200f, 30f, "text");
        placeholder = UITestScene.Add<Image>(box.GameObject, 0f, 0f, 200f, 30f, "placeholder");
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
        Assert.Equal(["helo", "hello", "hell"], changes);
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
        input.Type("abcdefg\n");
        Step();
        Assert.Equal("abcde", field.Value);

        input.Press(KeyCode.LeftControl);
        input.Tap(KeyCode.X);
        Step();
        Assert.Equal((string.Empty, "abcde"), (field.Value, Clipboard.Text));
        Assert.True(placeholder.Enabled);
        input.Tap(KeyCode.V);
        Step();
        Assert.Equal("abcde", field.Value);

        field.SetTextWithoutNotify("xy");
        Assert.Equal("abcde", changes[^1]);
    }
}
