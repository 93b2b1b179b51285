namespace QuorinEngine.UI;

/// <summary>
/// A one-line text entry: clicked or selected, it takes typed characters at its caret (Backspace, Delete, the arrows,
/// Home and End edit and move; Control with C, X and V copy, cut and paste the whole text), raising
/// <see cref="ValueChanged"/> on each change; Enter, Escape or losing the selection end the edit with
/// <see cref="EndEdit"/>. Shows its text in <see cref="TextComponent"/> and <see cref="Placeholder"/> while empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, IUpdateSelectedHandler, ISubmitHandler
{
    private string text = string.Empty;
    private Text? textComponent;
    private Graphic? placeholder;
    private int activatedFrame = -1;

    public event Action<string>? ValueChanged;

    public event Action<string>? EndEdit;

    public string Value
    {
        get => text;
        set => SetText(value ?? string.Empty, notify: true);
    }

    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            UpdateLabel();
        }
    }

    public Graphic? Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value;
            UpdateLabel();
        }
    }

    /// <summary>At most this many characters; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Where typed characters go: 0 before the first, the text's length after the last.</summary>
    public int CaretPosition { get; private set; }

    public bool IsFocused { get; private set; }

    public void SetTextWithoutNotify(string value) => SetText(value ?? string.Empty, notify: false);

    /// <summary>Starts editing, with the caret at the end.</summary>
    public void Activate()
    {
        if (!IsInteractable || IsFocused)
        {
            return;
        }

        IsFocused = true;
        activatedFrame = Time.FrameCount;
        CaretPosition = text.Length;
        EventSystem.Current?.SetSelected(GameObject);
    }

    /// <summary>Ends editing and raises <see cref="EndEdit"/>.</summary>
    public void FinishEditing()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        EndEdit?.Invoke(text);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == 0)
        {
            Activate();
        }
    }

    public void OnSubmit(BaseEventData eventData)
    {
        if (!IsFocused)
        {
            Activate();
        }
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        FinishEditing();
        base.OnDeselect(eventData);
    }

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!IsFocused || activatedFrame == Time.FrameCount)
        {
            return; // the key that activated the field is not typed into it
        }

        bool control = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        if (Input.GetKeyDown(KeyCode.Enter) || Input.GetKeyDown(KeyCode.Escape))
        {
            FinishEditing();
            eventData.Use();
            return;
        }

        if (control)
        {
            HandleShortcut();
            return;
        }

        if (Input.GetKeyDown(KeyCode.Backspace) && CaretPosition > 0)
        {
            CaretPosition--;
            SetText(text.Remove(CaretPosition, 1), notify: true);
        }

        if (Input.GetKeyDown(KeyCode.Delete) && CaretPosition < text.Length)
        {
            SetText(text.Remove(CaretPosition, 1), notify: true);
        }

        if (Input.GetKeyDown(KeyCode.LeftArrow))
        {
            CaretPosition = Math.Max(0, CaretPosition - 1);
        }

        if (Input.GetKeyDown(KeyCode.RightArrow))
        {
            CaretPosition = Math.Min(text.Length, CaretPosition + 1);
        }

        if (Input.GetKeyDown(KeyCode.Home))
        {
            CaretPosition = 0;
        }

        if (Input.GetKeyDown(KeyCode.End))
        {
            CaretPosition = text.Length;
        }

        Insert(Input.InputString);
        eventData.Use();
    }

    private void HandleShortcut()
    {
        if (Input.GetKeyDown(KeyCode.C))
        {
            Clipboard.Text = text;
        }
        else if (Input.GetKeyDown(KeyCode.X))
        {
            Clipboard.Text = text;
            CaretPosition = 0;
            SetText(string.Empty, notify: true);
        }
        else if (Input.GetKeyDown(KeyCode.V))
        {
            Insert(Clipboard.Text);
        }
    }

    private void Insert(string typed)
    {
        var accepted = new System.Text.StringBuilder();
        foreach (char c in typed)
        {
            // One line: line breaks and other control characters are not taken.
            if (!char.IsControl(c) && (CharacterLimit <= 0 || text.Length + accepted.Length < CharacterLimit))
            {
                accepted.Append(c);
            }
        }

        if (accepted.Length == 0)
        {
            return;
        }

        string inserted = accepted.ToString();
        int caret = CaretPosition;
        SetText(text.Insert(caret, inserted), notify: true);
        CaretPosition = caret + inserted.Length;
    }

    private void SetText(string value, bool notify)
    {
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
        {
            value = value[..CharacterLimit];
        }

        if (value == text)
        {
            return;
        }

        text = value;
        CaretPosition = Math.Min(CaretPosition, text.Length);
        UpdateLabel();
        if (notify)
        {
            ValueChanged?.Invoke(text);
        }
    }

    private void UpdateLabel()
    {
        if (textComponent is not null)
        {
            textComponent.SupportRichText = false;
            textComponent.Value = text;
        }

        if (placeholder is not null)
        {
            placeholder.Enabled = text.Length == 0;
        }
    }
}
