/*
 * Applies a frame's typed text and keys to the focused field. OnKeyboard takes typed text first,
 * then shortcuts, caret keys and editing keys, and returns true so that the same keys do not also
 * navigate. Edits end in Replace, which swaps the selected range for new text: Insert filters its
 * input on the way there, and EraseTo selects a stretch if nothing is selected. Caret moves go
 * through MoveCaret, which keeps the anchor only while Shift is held.
 */
using System.Globalization;

namespace Ferrowind.Engine.UI;

public partial class TextField
{
    private bool HasSelection => anchor != caret;

    public bool OnKeyboard()
    {
        if (!IsInteractable)
            Unfocus();
        if (!IsFocused)
            return false;
        if (Input.TypedText.Length > 0)
            Insert(Input.TypedText);
        if (Input.ShortcutHeld)
            ReadShortcuts();
        ReadCaretKeys();
        ReadEditingKeys();
        // Needed even when no key was pressed, because the caret's blinking depends on the time at
        // which the label is updated.
        UpdateLabel();
        return true;
    }

    private void ReadShortcuts()
    {
        if (Input.WasPressed(Key.A))
            SelectAll();
        // Copying comes before the cut below, which empties the selection.
        if (HasSelection && (Input.WasPressed(Key.C) || Input.WasPressed(Key.X)))
            Application.Clipboard = SelectedText;
        if (Input.WasPressed(Key.X))
            Replace("");
        if (Input.WasPressedOrRepeated(Key.V))
            Insert(Application.Clipboard);
    }

    private void ReadCaretKeys()
    {
        var extend = Input.ShiftHeld;
        // A plain arrow key drops a selection at its edge: with 2..5 selected, Left goes to 2 and
        // Right to 5, wherever the caret was.
        var collapses = HasSelection && !extend;
        if (Input.WasPressedOrRepeated(Key.Left))
            MoveCaret(collapses ? Selection.Start.Value : StepBack(), extend);
        if (Input.WasPressedOrRepeated(Key.Right))
            MoveCaret(collapses ? Selection.End.Value : StepForward(), extend);
        if (Input.WasPressed(Key.Home))
            MoveCaret(0, extend);
        if (Input.WasPressed(Key.End))
            MoveCaret(text.Length, extend);
        var lines = (Input.WasPressedOrRepeated(Key.Up) ? 1 : 0) - (Input.WasPressedOrRepeated(Key.Down) ? 1 : 0);
        if (MultiLine && lines != 0 && Label.CaretAt(caret) is var place)
            MoveCaret(Label.IndexAt(place.Center + new Vector2(0, lines * place.Height)), extend);
    }

    private void ReadEditingKeys()
    {
        if (Input.WasPressedOrRepeated(Key.Backspace))
            EraseTo(StepBack());
        if (Input.WasPressedOrRepeated(Key.Delete))
            EraseTo(StepForward());
        if (Input.WasPressed(Key.Escape))
        {
            // Restored before editing ends, so that EditEnded carries the old text.
            Text = textBeforeEdit;
            Unfocus();
        }
        else if (Input.WasPressed(Key.Enter) || Input.WasPressed(Key.KeypadEnter))
        {
            if (MultiLine)
                Insert("\n");
            else
                EndEdit(isSubmitted: true);
        }
    }

    // Steps go by what reads as one character, so that an emoji or an accent is never cut in two.
    private int StepBack() =>
        Input.ShortcutHeld
            ? text.AsSpan(0, caret).TrimEnd().LastIndexOfAny(' ', '\n') + 1
            : StringInfo.ParseCombiningCharacters(text).LastOrDefault(start => start < caret);

    private int StepForward()
    {
        if (!Input.ShortcutHeld)
            return caret + StringInfo.GetNextTextElementLength(text.AsSpan(caret));
        // A word step skips white space, then stops at the next gap. In "ab cd ef" from 2, the
        // rest is "cd ef" and its gap is at 2, which gives 8 - 5 + 2 = 5.
        var rest = text.AsSpan(caret).TrimStart();
        return rest.IndexOfAny(' ', '\n') is >= 0 and var gap ? text.Length - rest.Length + gap : text.Length;
    }

    private void EraseTo(int index)
    {
        if (!HasSelection)
            anchor = index;
        Replace("");
    }

    private void Insert(string typed)
    {
        var accepted = string.Concat(
            typed.Where(c => DigitsOnly ? char.IsAsciiDigit(c) : !char.IsControl(c) || MultiLine && c == '\n')
        );
        // Selected characters count as free room, since Replace removes them: at a limit of 10, a
        // full field with 3 selected accepts 3. The lower bound of 0 matters if the limit was
        // reduced below the text's length.
        if (CharacterLimit > 0)
            accepted = Truncate(accepted, Math.Max(0, CharacterLimit - text.Length + SelectedText.Length));
        // Input with nothing acceptable in it leaves the selection alone instead of erasing it.
        if (accepted.Length > 0)
            Replace(accepted);
    }

    private void Replace(string replacement)
    {
        var (start, end) = (Selection.Start.Value, Selection.End.Value);
        var edited = text[..start] + replacement + text[end..];
        (caret, anchor, blinkStart) = (start + replacement.Length, start + replacement.Length, Time.UnscaledNow);
        // Assigned after the caret is placed, because Set clamps the caret to the text it stores
        // and then calls listeners, which may move it again.
        Text = edited;
    }
}
