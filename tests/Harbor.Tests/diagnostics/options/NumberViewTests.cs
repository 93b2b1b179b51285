/*
 * Covers how the option views for floats, ints and bools turn button presses, typing and drags
 * into values. Float and Int build a view around an input field and bind it to data whose callback
 * appends to a list, so a test can see both the value and how often it was announced. Tests clear
 * that list after building, which leaves out anything the binding itself reported. Values are held
 * within the data's minimum and maximum.
 */
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin.Tests;

public sealed class NumberViewTests : ConsoleTest
{
    /// <summary>
    /// Collects the values passed to the callback of views made by Float; intCalls does the same
    /// for Int.
    /// </summary>
    private readonly List<float> floatCalls = [];
    private readonly List<int> intCalls = [];

    /// <summary>
    /// The first press is held at 10 and reported. The second finds the value already at the limit
    /// and reports nothing, which is why the list has one entry.
    /// </summary>
    [Fact]
    public void IncreaseStopsAtTheMaximumAndCallsBackOnlyOnAChange()
    {
        FloatView view = Float(9.5f, 0f, 10f);
        floatCalls.Clear();

        view.OnIncrease();
        view.OnIncrease();

        Assert.Equal([10f], floatCalls);
        Assert.Equal("10", view.valueInput!.Value);
        // The view writes its value back to the data, so the data's default follows the change.
        Assert.Equal(10f, view.Data!.DefaultValue);
    }

    /// <summary>
    /// An empty field or a lone sign is what a user passes through on the way to a number, so it is
    /// ignored and does not count as a format error.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("-")]
    [InlineData("+")]
    public void TextsOfTypingInProgressChangeNothing(string text)
    {
        FloatView view = Float(4f, 0f, 10f);
        floatCalls.Clear();

        view.OnInputChanged(text);

        Assert.Empty(floatCalls);
        Assert.Equal(4f, view.Value);
    }

    [Fact]
    public void AFieldThatIsNoNumberRaisesTheFormatErrorAndKeepsTheValue()
    {
        FloatView view = Float(4f, 0f, 10f);
        IntView whole = Int(4, 0, 10);
        floatCalls.Clear();
        intCalls.Clear();

        Assert.Equal("the format of value abc is not float.", Assert.Throws<FormatException>(() => view.OnInputChanged("abc")).Message);
        // "1.5" would do for a float view, but an int view refuses it instead of rounding.
        Assert.Equal("the format of value 1.5 is not int.", Assert.Throws<FormatException>(() => whole.OnInputChanged("1.5")).Message);
        Assert.Equal((4f, 4), (view.Value, whole.Value));
        Assert.Empty(floatCalls);
        Assert.Empty(intCalls);
    }

    [Fact]
    public void TypingBeyondTheMaximumShowsTheMaximumAndCallsBackWithIt()
    {
        FloatView view = Float(4f, 0f, 10f);
        floatCalls.Clear();

        // Setting the field raises its change event, as typing would. The view then rewrites 25 as
        // 10, and the single callback shows that this rewrite is not announced a second time.
        view.valueInput!.Value = "25";

        Assert.Equal("10", view.valueInput.Value);
        Assert.Equal([10f], floatCalls);
    }

    [Fact]
    public void ADragStepMovesAFloatByTenTimesTheScreenShare()
    {
        FloatView view = Float(2f, 0f, 10f);

        // The argument is a share of the screen width: 2 + 0.123 * 10 = 3.23, compared to four
        // decimals because of float rounding.
        view.OnHorizontalDrag(0.123f);

        Assert.Equal(3.23f, view.Value, 4);
    }

    /// <summary>
    /// Three pixels make one unit, so 2 / 3 gives 0 and -7 / 3 gives -2, not -3.
    /// </summary>
    [Theory]
    [InlineData(2, 0)] // under three pixels: nothing
    [InlineData(3, 1)]
    [InlineData(-7, -2)] // truncated toward zero
    public void ADragStepMovesAnIntByAThirdOfThePixelsMoved(int pixels, int moved)
    {
        IntView view = Int(50, 0, 100);

        // The view receives a share of the width, so the pixels are divided by it here and the
        // view has to multiply them back.
        view.OnHorizontalDrag((float)pixels / Screen.Width);

        Assert.Equal(50 + moved, view.Value);
    }

    /// <summary>
    /// Reset stores the view in the data. Through that link ResetValue reaches the toggle, which is
    /// why the test changes the data and never touches the view again.
    /// </summary>
    [Fact]
    public void ResettingABoolViewLinksItSoResetValueMovesTheToggle()
    {
        var data = new BoolData("Switch", null, isOn: false);
        var gameObject = new GameObject("Bool view");
        gameObject.SetActive(false);
        Toggle toggle = gameObject.AddComponent<Toggle>();
        BoolView view = gameObject.AddComponent<BoolView>();
        view.toggle = toggle;
        gameObject.SetActive(true);
        view.Reset(data);

        data.ResetValue(true);

        Assert.True(toggle.IsOn);
        Assert.Same(view, data.View);
    }

    /// <summary>
    /// The field must be assigned before the object is activated, and the data is bound last, once
    /// the view is live.
    /// </summary>
    private FloatView Float(float value, float min, float max)
    {
        (GameObject gameObject, InputField input) = Field();
        FloatView view = gameObject.AddComponent<FloatView>();
        view.valueInput = input;
        gameObject.SetActive(true);
        view.Reset(new FloatData("Number", floatCalls.Add, value, min, max));
        return view;
    }

    private IntView Int(int value, int min, int max)
    {
        (GameObject gameObject, InputField input) = Field();
        IntView view = gameObject.AddComponent<IntView>();
        view.valueInput = input;
        gameObject.SetActive(true);
        view.Reset(new IntData("Whole", intCalls.Add, value, min, max));
        return view;
    }

    /// <summary>
    /// Returns the object still inactive; the caller adds its view, sets the field and then
    /// activates it.
    /// </summary>
    private static (GameObject, InputField) Field()
    {
        var gameObject = new GameObject("Number view");
        gameObject.SetActive(false);
        return (gameObject, gameObject.AddComponent<InputField>());
    }
}
