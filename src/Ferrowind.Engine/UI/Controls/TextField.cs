/*
 * Holds an editable string with a caret and an anchor, and the stretch between those two is the
 * selection. OnSelect begins editing and remembers the text for Escape to restore; presses and
 * drags then move the caret to the character the label finds under the pointer. Changes to the
 * text go through Set, which applies the limit, keeps both indices in range and notifies. EndEdit
 * closes the session for Enter, Escape, lost focus and disabling alike, and UpdateLabel copies the
 * state to the label and placeholder.
 */
using System.Diagnostics.CodeAnalysis;

namespace Ferrowind.Engine.UI;

/// <summary>Lets the player type text. Editing starts with the focus, and ends with Enter, Escape or its loss.</summary>
public partial class TextField : Control, IKeyboardHandler, IPrepareDragHandler, IDragHandler
{
    private const float BlinkSeconds = 0.53f;

    /// <summary>Shows the text, literally, and scrolls it within its own rectangle.</summary>
    public Label Label = null!;

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder;

    /// <summary>The most characters that the field holds; 0 for no limit.</summary>
    public int CharacterLimit;
    public bool DigitsOnly;

    /// <summary>Wraps the text, and makes Enter start a new line.</summary>
    public bool MultiLine;
    public Color SelectionColor = new(0.2f, 0.6f, 0.9f, 0.55f);
    public Signal<string> ValueChanged = new();

    /// <summary>Raised however editing ends.</summary>
    public Signal<string> EditEnded = new();

    /// <summary>Raised when Enter ends editing, before <see cref="EditEnded"/>.</summary>
    public Signal<string> Submitted = new();

    [Stored]
    private string text = "";

    private string textBeforeEdit = "";
    /// <summary>
    /// The moving end of the selection, as an index into the string's UTF-16 units; text.Length
    /// puts it after the last one.
    /// </summary>
    private int caret;
    /// <summary>
    /// The end that stays put while a selection grows. It may lie on either side of the caret, and
    /// equals it when nothing is selected.
    /// </summary>
    private int anchor;
    /// <summary>
    /// Restarted by each caret move, so that the caret is lit right after it.
    /// </summary>
    private float blinkStart;

    /// <summary>
    /// Null may be assigned, and is stored as an empty string.
    /// </summary>
    [AllowNull]
    public string Text
    {
        get => text;
        set => Set(value ?? "", notify: true);
    }

    public bool IsFocused { get; private set; }

    public string SelectedText => text[Selection];

    private Range Selection => Math.Min(anchor, caret)..Math.Max(anchor, caret);

    public void SetWithoutNotify(string value) => Set(value, notify: false);

    /// <summary>Starts editing, with all of the text selected.</summary>
    public void Focus()
    {
        Select();
        // Covers an object that already has the focus, for which setting it again sends no event.
        // If editing has begun, this does nothing.
        OnSelect();
    }

    /// <summary>Ends editing, and keeps what was typed.</summary>
    public void Unfocus() => EndEdit(isSubmitted: false);

    public override void OnSelect()
    {
        // Returning while focused keeps textBeforeEdit from being overwritten by a half-finished
        // edit.
        if (IsFocused || !IsActiveAndEnabled || !IsInteractable)
            return;
        (IsFocused, textBeforeEdit, anchor) = (true, text, 0);
        MoveCaret(text.Length, extend: true);
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        Unfocus();
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        // Read before the calls below can start editing, so that the press that gives the focus
        // neither extends a selection nor selects all.
        var wasFocused = IsFocused;
        base.OnPointerDown(pointer);
        if (!Accepts(pointer))
            return;
        OnSelect();
        if (pointer.ClickCount > 1 && wasFocused)
            SelectAll();
        else
            MoveCaretTo(pointer, extend: wasFocused && Input.ShiftHeld);
    }

    public void OnPrepareDrag(PointerEvent pointer) => pointer.UseDragThreshold = false;

    public void OnDrag(PointerEvent pointer)
    {
        if (IsFocused && Accepts(pointer))
            MoveCaretTo(pointer, extend: true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    protected override void OnDisable()
    {
        Unfocus();
        base.OnDisable();
    }

    private void EndEdit(bool isSubmitted)
    {
        if (!IsFocused)
            return;
        // Cleared before the focus is given up, because that sends Deselect, which leads back here
        // through OnDeselect. The check above then stops the second pass, and EditEnded is raised
        // once.
        IsFocused = false;
        UpdateLabel();
        // When the focus has already moved to another object, it must stay there.
        if (EventSystem.Current is { } system && system.Selected == SceneObject)
            system.Selected = null;
        // Kept so that both signals carry the same text, even if a Submitted listener clears the
        // field.
        var result = text;
        if (isSubmitted)
            Submitted.Invoke(result);
        EditEnded.Invoke(result);
    }

    private void Set(string value, bool notify)
    {
        value = CharacterLimit > 0 ? Truncate(value, CharacterLimit) : value;
        // Compared after truncation, so that input cut back to the present text raises no signal.
        var isNew = value != text;
        text = value;
        (caret, anchor) = (Math.Min(caret, text.Length), Math.Min(anchor, text.Length));
        UpdateLabel();
        if (isNew && notify)
            ValueChanged.Invoke(text);
    }

    /// <summary>
    /// Never cuts a surrogate pair in two: an "a" and an emoji take 3 units, and cutting them to 2
    /// leaves just the "a".
    /// </summary>
    private static string Truncate(string value, int length) =>
        value.Length <= length
            ? value
            : value[..(char.IsLowSurrogate(value[length]) && length > 0 ? length - 1 : length)];

    private void SelectAll()
    {
        anchor = 0;
        MoveCaret(text.Length, extend: true);
    }

    private void MoveCaretTo(PointerEvent pointer, bool extend)
    {
        if (Label.UIRect.TryScreenToLocal(pointer.Position, pointer.PressCamera, out var point))
            MoveCaret(Label.IndexAt(point), extend);
    }

    private void MoveCaret(int index, bool extend)
    {
        (caret, anchor, blinkStart) = (index, extend ? anchor : index, Time.UnscaledNow);
        UpdateLabel();
    }

    private void UpdateLabel()
    {
        if (Placeholder != null)
            Placeholder.Enabled = text.Length == 0;
        if (Label == null)
            return;
        (Label.ReadsTags, Label.Wrap, Label.ClipsToRect, Label.Text) = (false, MultiLine, true, text);
        // Even intervals are lit and odd ones dark: 0.3 s after a move gives 0, lit; 0.6 s gives
        // 1, dark; 1.1 s gives 2, lit again.
        var isLit = (int)((Time.UnscaledNow - blinkStart) / BlinkSeconds) % 2 == 0;
        Label.Cursor = IsFocused ? new(anchor, caret, isLit, SelectionColor) : null;
    }
}
