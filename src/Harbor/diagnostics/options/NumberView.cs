using QuorinEngine.Animation;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>
/// The controls of a numeric option: its name, a value field, reduce and increase buttons (each with an optional
/// animation played on a press) and a horizontal drag area. The concrete view parses, clamps and steps its value.
/// </summary>
public abstract class NumberView : OptionView
{
    public Text? optionName;
    public InputField? valueInput;
    public Button? reduceBtn;
    public Button? increaseBtn;
    public OnDragOption? optionDrag;

    [NonSerialized]
    private OneShotAnimation? increaseAnimation;
    [NonSerialized]
    private OneShotAnimation? reduceAnimation;
    [NonSerialized]
    private Action<string>? onInputChanged;
    [NonSerialized]
    private Action? onIncrease;
    [NonSerialized]
    private Action? onReduce;
    [NonSerialized]
    private Action<float>? onDrag;

    [NonSerialized]
    private bool takingInput;

    /// <summary>
    /// Takes a changed text: typing in progress ("", "-", "+") is ignored; a number is clamped, stored and reported
    /// once (showing the clamped value changes the text again, which is not taken a second time).
    /// </summary>
    public void OnInputChanged(string text)
    {
        if (takingInput || text is "" or "-" or "+")
        {
            return;
        }

        takingInput = true;
        try
        {
            TakeInput(text);
        }
        finally
        {
            takingInput = false;
        }
    }

    /// <summary>Moves the value by a step of the drag: the part of the screen's width the pointer moved.</summary>
    public abstract void OnHorizontalDrag(float delta);

    public void OnIncrease()
    {
        Play(increaseAnimation);
        Step(+1);
    }

    public void OnReduce()
    {
        Play(reduceAnimation);
        Step(-1);
    }

    /// <summary>Parses, clamps, stores and reports a typed number.</summary>
    protected abstract void TakeInput(string text);

    /// <summary>Moves the value by one.</summary>
    protected abstract void Step(int sign);

    protected void ShowName(string name)
    {
        if (optionName is not null)
        {
            optionName.Value = name;
        }
    }

    protected void ShowText(string text)
    {
        if (valueInput is not null)
        {
            valueInput.Value = text;
        }
    }

    protected override void OnCreated()
    {
        increaseAnimation = increaseBtn?.GameObject.GetComponent<OneShotAnimation>();
        reduceAnimation = reduceBtn?.GameObject.GetComponent<OneShotAnimation>();
    }

    protected override void OnEnabled()
    {
        if (valueInput is not null)
        {
            valueInput.ValueChanged += onInputChanged ??= OnInputChanged;
        }

        if (increaseBtn is not null)
        {
            increaseBtn.Clicked += onIncrease ??= OnIncrease;
        }

        if (reduceBtn is not null)
        {
            reduceBtn.Clicked += onReduce ??= OnReduce;
        }

        if (optionDrag is not null)
        {
            optionDrag.OnHorizontalDragDel += onDrag ??= OnHorizontalDrag;
        }
    }

    protected override void OnDisabled()
    {
        if (valueInput is not null)
        {
            valueInput.ValueChanged -= onInputChanged;
        }

        if (increaseBtn is not null)
        {
            increaseBtn.Clicked -= onIncrease;
        }

        if (reduceBtn is not null)
        {
            reduceBtn.Clicked -= onReduce;
        }

        if (optionDrag is not null)
        {
            optionDrag.OnHorizontalDragDel -= onDrag;
        }
    }

    private static void Play(OneShotAnimation? animation)
    {
        if (animation is { IsAlive: true, IsPlaying: false })
        {
            animation.Play();
        }
    }
}
