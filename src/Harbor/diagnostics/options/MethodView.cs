using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>A button that runs a <see cref="MethodData"/>'s action.</summary>
public sealed class MethodView : OptionView
{
    public Button? methodBtn;
    public Text? methodName;

    [NonSerialized]
    private MethodData? data;
    [NonSerialized]
    private Action? onClick;

    public MethodData? Data => data;

    public override void Reset(OptionData data)
    {
        this.data = (MethodData)data;
        if (methodName is not null)
        {
            methodName.Value = data.Name;
        }
    }

    public void OnButtonClick() => data?.OnClick?.Invoke();

    protected override void OnEnabled()
    {
        if (methodBtn is not null)
        {
            methodBtn.Clicked += onClick ??= OnButtonClick;
        }
    }

    protected override void OnDisabled()
    {
        if (methodBtn is not null)
        {
            methodBtn.Clicked -= onClick;
        }
    }
}
