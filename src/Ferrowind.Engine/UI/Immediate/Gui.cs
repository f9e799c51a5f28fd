using Ferrowind.Engine.Rendering;

namespace Ferrowind.Engine.UI;

/// <summary>
/// Controls drawn and answered in the same call, once for every input event of a frame and once more to paint.
/// Rectangles are window pixels with y from the top. What the painting pass draws lies over every canvas.
/// </summary>
public static partial class Gui
{
    private static readonly Stack<(Rect Clip, Vector2 Offset)> Clips = new();
    private static readonly Dictionary<string, int> NamedControls = [];
    private static int nextControlId;
    private static string? nextControlName;
    private static string? focusedName;
    private static int focusedId;
    private static int pressedId;

    /// <summary>The tint of everything drawn after it is set. Each pass starts white.</summary>
    public static Color Color { get; set; } = Color.White;

    /// <summary>The styles that controls take when given none.</summary>
    public static GuiSkin Skin { get; set; } = new();

    /// <summary>Whether controls answer input. A disabled one is drawn faded. Each pass starts enabled.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>The editor of the text field that has keyboard focus.</summary>
    public static GuiTextEditor TextEditor { get; } = new();

    public static GuiEvent Event => GuiEvent.Current ?? throw new InvalidOperationException("No GUI pass is running.");

    public static void Label(Rect rect, string text, GuiStyle? style = null) =>
        Paint(rect, text, style ?? Skin.Label, Color.Clear);

    public static void Box(Rect rect, string text, GuiStyle? style = null)
    {
        style ??= Skin.Box;
        Paint(rect, text, style, style.Background);
    }

    /// <summary>Draws a texture stretched over the rectangle, in the current tint.</summary>
    public static void DrawTexture(Rect rect, Texture texture)
    {
        if (Event.Type == GuiEventType.Repaint && Visible(ref rect))
            GuiPainter.AddQuad(rect, texture, Color);
    }

    /// <summary>Whether the button was clicked: pressed and let go over it.</summary>
    public static bool Button(Rect rect, string text, GuiStyle? style = null)
    {
        style ??= Skin.Button;
        var id = NextId();
        var clicked = Press(id, rect);
        var back =
            pressedId == id ? style.ActiveBackground
            : Hovered(rect) ? style.HoverBackground
            : style.Background;
        Paint(rect, text, style, back);
        return clicked;
    }

    /// <summary>Returns the value flipped when the toggle was clicked, else as given.</summary>
    public static bool Toggle(Rect rect, bool value, string text, GuiStyle? style = null)
    {
        style ??= Skin.Toggle;
        var id = NextId();
        if (Press(id, rect))
            value = !value;
        var back =
            value ? style.ActiveBackground
            : Hovered(rect) ? style.HoverBackground
            : style.Background;
        Paint(rect, text, style, back);
        return value;
    }

    /// <summary>A one-line text field. It edits only while it has keyboard focus, and returns the edited text.</summary>
    public static string TextField(Rect rect, string text, GuiStyle? style = null)
    {
        style ??= Skin.TextField;
        var id = NextId();
        var e = Event;
        if (Enabled && !e.IsUsed && e.Type == GuiEventType.MouseDown && Contains(rect, e.MousePosition))
        {
            Focus(id);
            e.Use();
        }
        var focused = focusedId == id;
        if (focused)
            text = TextEditor.Edit(text, e);
        Paint(rect, text, style, style.Background);
        if (focused && e.Type == GuiEventType.Repaint && Visible(ref rect))
            PaintCaret(rect, text, style);
        return text;
    }

    /// <summary>Names the next control, so that <see cref="FocusControl"/> can find it.</summary>
    public static void SetNextControlName(string name) => nextControlName = name;

    /// <summary>Gives keyboard focus to the named control, in this pass if it was drawn already, else when it is.</summary>
    public static void FocusControl(string name)
    {
        focusedName = name;
        focusedId = NamedControls.TryGetValue(name, out var id) ? id : 0;
    }

    /// <summary>The name of the control with keyboard focus, or "" when it has none or no name.</summary>
    public static string FocusedControlName => focusedName ?? "";

    private static int NextId()
    {
        var id = ++nextControlId;
        if (nextControlName is { } name)
        {
            NamedControls[name] = id;
            if (name == focusedName)
                focusedId = id;
            nextControlName = null;
        }
        return id;
    }

    private static void Focus(int id)
    {
        focusedId = id;
        focusedName = NamedControls.FirstOrDefault(pair => pair.Value == id).Key;
        TextEditor.MoveCaretToEnd();
    }

    private static bool Press(int id, Rect rect)
    {
        var e = Event;
        if (!Enabled || e.IsUsed)
            return false;
        if (e.Type == GuiEventType.MouseDown && Contains(rect, e.MousePosition))
        {
            pressedId = id;
            e.Use();
        }
        else if (e.Type == GuiEventType.MouseUp && pressedId == id)
        {
            pressedId = 0;
            e.Use();
            return Contains(rect, e.MousePosition);
        }
        return false;
    }

    private static bool Hovered(Rect rect) => Enabled && Contains(rect, GuiPass.MousePosition);

    private static bool Contains(Rect rect, Vector2 point) => Visible(ref rect) && rect.Contains(point);

    private static void Paint(Rect rect, string text, GuiStyle style, Color back)
    {
        if (Event.Type != GuiEventType.Repaint || !Visible(ref rect))
            return;
        var tint = Enabled ? Color : Color with { A = Color.A * 0.5f };
        if (back.A > 0)
            GuiPainter.AddQuad(rect, Texture.White, back * tint);
        if (text.Length > 0)
            GuiPainter.AddText(rect, text, style, style.TextColor * tint);
    }

    private static void PaintCaret(Rect rect, string text, GuiStyle style)
    {
        var caret = Math.Clamp(TextEditor.CursorIndex, 0, text.Length);
        var x = rect.X + style.Padding + GuiPainter.MeasureText(text[..caret], style.FontSize);
        var height = Math.Min(rect.Height - 4, style.FontSize * 1.2f);
        GuiPainter.AddQuad(new(x, rect.Y + (rect.Height - height) / 2, 2, height), Texture.White, style.TextColor);
    }

    /// <summary>Moves the rectangle into window space; false when none of it shows in the current clip.</summary>
    private static bool Visible(ref Rect rect)
    {
        rect = ToWindow(rect);
        return Clips.Count == 0 || Clips.Peek().Clip.Overlaps(rect);
    }

    /// <summary>The rectangle, given in the current clip's coordinates, in window pixels.</summary>
    internal static Rect ToWindow(Rect rect)
    {
        if (Clips.Count == 0)
            return rect;
        var (clip, offset) = Clips.Peek();
        return rect with { X = rect.X + clip.X - offset.X, Y = rect.Y + clip.Y - offset.Y };
    }

    /// <summary>Makes controls drawn until <see cref="EndClip"/> relative to the rectangle, moved by the offset.</summary>
    internal static void BeginClip(Rect rect, Vector2 offset)
    {
        if (Clips.Count > 0)
        {
            var (outer, outerOffset) = Clips.Peek();
            rect = rect with { X = rect.X + outer.X - outerOffset.X, Y = rect.Y + outer.Y - outerOffset.Y };
            rect = Rect.Intersect(rect, outer);
        }
        Clips.Push((rect, offset));
    }

    internal static void EndClip() => Clips.Pop();

    /// <summary>The window rectangle outside which nothing shows, or none at the top level.</summary>
    internal static Rect? CurrentClip => Clips.Count > 0 ? Clips.Peek().Clip : null;

    /// <summary>Puts the per-pass state back before a pass.</summary>
    internal static void BeginPass(GuiEvent e)
    {
        GuiEvent.Current = e;
        Color = Color.White;
        Enabled = true;
        nextControlId = 0;
        nextControlName = null;
        Clips.Clear();
        GuiLayout.BeginPass();
    }

    internal static void EndPass() => GuiEvent.Current = null;

    /// <summary>Called once every drawer has answered the event: a release lets go of the pressed control.</summary>
    internal static void EndEvent(GuiEvent e)
    {
        if (e.Type == GuiEventType.MouseUp)
            pressedId = 0;
    }

    internal static void Reset()
    {
        NamedControls.Clear();
        focusedName = null;
        focusedId = 0;
        pressedId = 0;
        Skin = new();
        TextEditor.MoveCaretToEnd();
    }
}
