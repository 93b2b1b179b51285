using System.Numerics;
using QuorinEngine.Rendering;

namespace QuorinEngine.UI;

/// <summary>
/// A one-line text entry: clicked or selected, it takes typed characters at its caret (Backspace, Delete, the arrows,
/// Home and End edit and move; with Shift the moves extend a selection, as does dragging across the text; Control
/// with C, X and V copy, cut and paste the selection, or the whole text when nothing is selected, and typing or
/// pasting replaces the selection), raising <see cref="ValueChanged"/> on each change; Enter, Escape or losing the
/// selection end the edit with <see cref="EndEdit"/>. Shows its text in <see cref="TextComponent"/>, with the
/// caret and selection drawn over it, and <see cref="Placeholder"/> while empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, IUpdateSelectedHandler, ISubmitHandler, IBeginDragHandler, IDragHandler
{
    private string text = string.Empty;
    private Text? textComponent;
    private Graphic? placeholder;
    [NonSerialized]
    private InputCaret? caret;
    [NonSerialized]
    private int activatedFrame = -1;
    [NonSerialized]
    private float blinkTime;
    [NonSerialized]
    private bool caretShown;

    public event Action<string>? ValueChanged;

    public event Action<string>? EndEdit;

    public string Value
    {
        get => text;
        set => SetText(value ?? string.Empty, notify: true);
    }

    /// <summary>The label that shows the text; the caret and selection are drawn on its object.</summary>
    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            if (caret is not null)
            {
                caret.Field = null;
                caret.SetVerticesDirty();
            }

            textComponent = value;
            caret = value is null ? null : value.GameObject.GetComponent<InputCaret>() ?? value.GameObject.AddComponent<InputCaret>();
            if (caret is not null)
            {
                caret.Field = this;
            }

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
    [field: NonSerialized]
    public int CaretPosition { get; private set; }

    /// <summary>The other end of the selection; equal to <see cref="CaretPosition"/> when nothing is selected.</summary>
    [field: NonSerialized]
    public int SelectionAnchor { get; private set; }

    public int SelectionStart => Math.Min(CaretPosition, SelectionAnchor);

    public int SelectionEnd => Math.Max(CaretPosition, SelectionAnchor);

    public bool HasSelection => CaretPosition != SelectionAnchor;

    public string SelectedText => text[SelectionStart..SelectionEnd];

    [field: NonSerialized]
    public bool IsFocused { get; private set; }

    /// <summary>Caret blinks per second: shown for the first half of each, hidden for the second; 0 or less shows it steadily.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    public float CaretWidth { get; set; } = 1f;

    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    public Color SelectionColor { get; set; } = new(0.66f, 0.81f, 1f, 0.75f);

    /// <summary>Whether the caret is in the shown half of its blink; false while the field is not focused.</summary>
    public bool IsCaretVisible => IsFocused && (CaretBlinkRate <= 0f || (blinkTime * CaretBlinkRate) % 1f < 0.5f);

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
        MoveCaret(text.Length, extend: false);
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
        SelectionAnchor = CaretPosition;
        RefreshCaret();
        EndEdit?.Invoke(text);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != 0 || !IsInteractable)
        {
            return;
        }

        Activate();
        MoveCaret(PlaceAt(eventData.Position), extend: false);
    }

    public void OnBeginDrag(PointerEventData eventData) => OnDrag(eventData);

    /// <summary>Dragging across the text selects from where the press was to the pointer.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == 0 && IsFocused)
        {
            MoveCaret(PlaceAt(eventData.Position), extend: true);
        }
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

        if (Input.GetKeyDown(KeyCode.Enter) || Input.GetKeyDown(KeyCode.Escape))
        {
            FinishEditing();
            eventData.Use();
            return;
        }

        if (Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl))
        {
            HandleShortcut();
            return;
        }

        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        if (Input.GetKeyDown(KeyCode.Backspace) && (HasSelection || CaretPosition > 0))
        {
            Remove(HasSelection ? SelectionStart : CaretPosition - 1, HasSelection ? SelectionEnd : CaretPosition);
        }

        if (Input.GetKeyDown(KeyCode.Delete) && (HasSelection || CaretPosition < text.Length))
        {
            Remove(HasSelection ? SelectionStart : CaretPosition, HasSelection ? SelectionEnd : CaretPosition + 1);
        }

        // Without Shift, an arrow first collapses a selection to its side.
        if (Input.GetKeyDown(KeyCode.LeftArrow))
        {
            MoveCaret(HasSelection && !shift ? SelectionStart : CaretPosition - 1, shift);
        }

        if (Input.GetKeyDown(KeyCode.RightArrow))
        {
            MoveCaret(HasSelection && !shift ? SelectionEnd : CaretPosition + 1, shift);
        }

        if (Input.GetKeyDown(KeyCode.Home))
        {
            MoveCaret(0, shift);
        }

        if (Input.GetKeyDown(KeyCode.End))
        {
            MoveCaret(text.Length, shift);
        }

        Insert(Input.InputString);
        eventData.Use();
    }

    protected override void OnUpdate()
    {
        if (!IsFocused)
        {
            return;
        }

        blinkTime += Time.UnscaledDeltaTime;
        if (IsCaretVisible != caretShown)
        {
            RefreshCaret();
        }
    }

    private void HandleShortcut()
    {
        if (Input.GetKeyDown(KeyCode.C))
        {
            Clipboard.Text = HasSelection ? SelectedText : text;
        }
        else if (Input.GetKeyDown(KeyCode.X))
        {
            Clipboard.Text = HasSelection ? SelectedText : text;
            Remove(HasSelection ? SelectionStart : 0, HasSelection ? SelectionEnd : text.Length);
        }
        else if (Input.GetKeyDown(KeyCode.V))
        {
            Insert(Clipboard.Text);
        }
    }

    // Typed or pasted characters replace the selection; the limit counts the text without it.
    private void Insert(string typed)
    {
        int start = SelectionStart;
        int end = SelectionEnd;
        int room = CharacterLimit > 0 ? CharacterLimit - (text.Length - (end - start)) : int.MaxValue;
        var accepted = new System.Text.StringBuilder();
        foreach (char c in typed)
        {
            // One line: line breaks and other control characters are not taken.
            if (!char.IsControl(c) && accepted.Length < room)
            {
                accepted.Append(c);
            }
        }

        if (accepted.Length == 0)
        {
            return;
        }

        string inserted = accepted.ToString();
        SetText(text.Remove(start, end - start).Insert(start, inserted), notify: true);
        MoveCaret(start + inserted.Length, extend: false);
    }

    private void Remove(int start, int end)
    {
        SetText(text.Remove(start, end - start), notify: true);
        MoveCaret(start, extend: false);
    }

    private void MoveCaret(int position, bool extend)
    {
        CaretPosition = Math.Clamp(position, 0, text.Length);
        if (!extend)
        {
            SelectionAnchor = CaretPosition;
        }

        blinkTime = 0f; // a moved caret shows at once
        RefreshCaret();
    }

    // The caret place nearest a screen point: on the nearest line, the nearest stop.
    private int PlaceAt(Vector2 screenPoint)
    {
        if (textComponent is null || !textComponent.UITransform.ScreenPointToLocal(screenPoint, out Vector2 local))
        {
            return text.Length;
        }

        if (textComponent.IsVerticesDirty)
        {
            textComponent.Rebuild();
        }

        IReadOnlyList<CaretStop> stops = textComponent.Generator.CaretStops;
        int best = text.Length;
        (float Line, float Across) nearest = (float.PositiveInfinity, float.PositiveInfinity);
        for (int i = 0; i < Math.Min(stops.Count, text.Length + 1); i++)
        {
            CaretStop stop = stops[i];
            float line = local.Y > stop.Top ? local.Y - stop.Top : local.Y < stop.Bottom ? stop.Bottom - local.Y : 0f;
            (float, float) distance = (line, MathF.Abs(local.X - stop.X));
            if (distance.CompareTo(nearest) < 0)
            {
                nearest = distance;
                best = i;
            }
        }

        return best;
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
        SelectionAnchor = Math.Min(SelectionAnchor, text.Length);
        UpdateLabel();
        RefreshCaret();
        if (notify)
        {
            ValueChanged?.Invoke(text);
        }
    }

    private void RefreshCaret()
    {
        caretShown = IsCaretVisible;
        caret?.SetVerticesDirty();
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
