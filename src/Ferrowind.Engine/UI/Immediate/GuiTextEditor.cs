namespace Ferrowind.Engine.UI;

/// <summary>The caret of the focused immediate-mode text field, and the editing keys that move it.</summary>
public sealed class GuiTextEditor
{
    private const int AtEnd = -1;
    private int cursor = AtEnd;

    /// <summary>Where the caret stands in the text last edited; the text's length when it is at the end.</summary>
    public int CursorIndex => cursor == AtEnd ? length : cursor;

    private int length;

    public void MoveCaretToEnd() => cursor = AtEnd;

    internal string Edit(string text, GuiEvent e)
    {
        length = text.Length;
        var at = Math.Clamp(CursorIndex, 0, text.Length);
        if (e.IsUsed)
            return text;
        switch (e.Type)
        {
            case GuiEventType.Typed:
                var typed = string.Concat(e.Characters.Where(c => !char.IsControl(c)));
                if (typed.Length == 0)
                    return text;
                text = text.Insert(at, typed);
                at += typed.Length;
                e.Use();
                break;
            case GuiEventType.KeyDown:
                (text, at) = Key(text, at, e.Key);
                if (at < 0)
                    return text;
                e.Use();
                break;
            default:
                return text;
        }
        length = text.Length;
        cursor = at == text.Length ? AtEnd : at;
        return text;
    }

    /// <summary>Answers an editing key; a caret of -1 means the key is not one of them.</summary>
    private static (string Text, int Caret) Key(string text, int at, Key key) =>
        key switch
        {
            Engine.Key.Backspace when at > 0 => (text.Remove(at - 1, 1), at - 1),
            Engine.Key.Backspace => (text, at),
            Engine.Key.Delete when at < text.Length => (text.Remove(at, 1), at),
            Engine.Key.Delete => (text, at),
            Engine.Key.Left => (text, Math.Max(at - 1, 0)),
            Engine.Key.Right => (text, Math.Min(at + 1, text.Length)),
            Engine.Key.Home => (text, 0),
            Engine.Key.End => (text, text.Length),
            _ => (text, -1),
        };
}
