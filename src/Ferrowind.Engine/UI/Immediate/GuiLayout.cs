namespace Ferrowind.Engine.UI;

/// <summary>
/// Immediate-mode controls placed one after another in rows and columns, inside areas and scroll views. A column gives
/// its controls its whole width; a row gives each the width of its text. A pass starts in a column over the window.
/// </summary>
public static class GuiLayout
{
    /// <summary>The room between two controls of a group.</summary>
    public const float Spacing = 2;

    private static readonly Stack<Group> Groups = new();
    private static readonly Dictionary<int, float> ContentHeights = [];
    private static int nextScrollId;

    public static void Label(string text, GuiStyle? style = null, float? width = null, float? height = null)
    {
        style ??= Gui.Skin.Label;
        Gui.Label(Place(text, style, width, height), text, style);
    }

    public static void Box(string text, GuiStyle? style = null, float? width = null, float? height = null)
    {
        style ??= Gui.Skin.Box;
        Gui.Box(Place(text, style, width, height), text, style);
    }

    public static bool Button(string text, GuiStyle? style = null, float? width = null, float? height = null)
    {
        style ??= Gui.Skin.Button;
        return Gui.Button(Place(text, style, width, height), text, style);
    }

    public static bool Toggle(
        bool value,
        string text,
        GuiStyle? style = null,
        float? width = null,
        float? height = null
    )
    {
        style ??= Gui.Skin.Toggle;
        return Gui.Toggle(Place(text, style, width, height), value, text, style);
    }

    /// <summary>Leaves empty room along the group's direction.</summary>
    public static void Space(float pixels) => Current.Advance(pixels, 0, spaced: false);

    public static void BeginHorizontal() => Groups.Push(new Group(Axis.Horizontal, NestedRect(null)));

    public static void EndHorizontal() => EndGroup(Axis.Horizontal);

    public static void BeginVertical(float? width = null) => Groups.Push(new Group(Axis.Vertical, NestedRect(width)));

    public static void EndVertical() => EndGroup(Axis.Vertical);

    /// <summary>Lays out what follows in a column over the rectangle, which is in the coordinates around it.</summary>
    public static void BeginArea(Rect rect)
    {
        Gui.BeginClip(rect, Vector2.Zero);
        Groups.Push(new Group(Axis.Vertical, new(0, 0, rect.Width, rect.Height)) { IsArea = true });
    }

    public static void EndArea()
    {
        var group = Groups.Pop();
        if (!group.IsArea)
            throw new InvalidOperationException("EndArea does not close an area.");
        Gui.EndClip();
    }

    /// <summary>
    /// Opens a column that fills the rest of the group and shows its content moved by the scroll position, which the
    /// wheel over it changes. Returns the position to keep for the next pass.
    /// </summary>
    public static Vector2 BeginScrollView(Vector2 scrollPosition, float? height = null)
    {
        var id = ++nextScrollId;
        var parent = Current;
        var rect = parent.Take(null, height ?? parent.Remaining, stretchWidth: true);
        var content = ContentHeights.GetValueOrDefault(id);
        var e = Gui.Event;
        if (!e.IsUsed && e.Type == GuiEventType.ScrollWheel && Gui.ToWindow(rect).Contains(e.MousePosition))
        {
            scrollPosition.Y -= e.Scroll * 40;
            e.Use();
        }
        scrollPosition.Y = Math.Clamp(scrollPosition.Y, 0, Math.Max(0, content - rect.Height));
        scrollPosition.X = 0;
        Gui.BeginClip(rect, scrollPosition);
        Groups.Push(new Group(Axis.Vertical, new(0, 0, rect.Width, float.PositiveInfinity)) { ScrollId = id });
        return scrollPosition;
    }

    public static void EndScrollView()
    {
        var group = Groups.Pop();
        if (group.ScrollId == 0)
            throw new InvalidOperationException("EndScrollView does not close a scroll view.");
        ContentHeights[group.ScrollId] = group.Used;
        Gui.EndClip();
    }

    /// <summary>The place of the next control in the coordinates of the innermost area or scroll view.</summary>
    public static Rect GetRect(float width, float height) => Current.Take(width, height, stretchWidth: false);

    internal static void BeginPass()
    {
        Groups.Clear();
        nextScrollId = 0;
        Groups.Push(new Group(Axis.Vertical, new(0, 0, Screen.Width, Screen.Height)));
    }

    internal static void Reset() => ContentHeights.Clear();

    private static Group Current => Groups.Peek();

    private static Rect Place(string text, GuiStyle style, float? width, float? height)
    {
        var group = Current;
        var wanted = width ?? (group.Axis == Axis.Horizontal ? style.MeasureWidth(text) : null);
        return group.Take(wanted, height ?? style.DefaultHeight, stretchWidth: width == null);
    }

    private static Rect NestedRect(float? width)
    {
        var parent = Current;
        var (x, y) = parent.Cursor;
        var room = parent.Axis == Axis.Vertical ? parent.Rect.Width : parent.Rect.XMax - x;
        return new(x, y, width ?? room, parent.Axis == Axis.Vertical ? parent.Rect.YMax - y : parent.Rect.Height);
    }

    private static void EndGroup(Axis axis)
    {
        var group = Groups.Pop();
        if (group.Axis != axis || group.IsArea || group.ScrollId != 0)
            throw new InvalidOperationException($"The group closed is not a {axis.ToString().ToLowerInvariant()} one.");
        var (width, height) = axis == Axis.Horizontal ? (group.Used, group.Across) : (group.Across, group.Used);
        if (axis == Axis.Vertical)
            width = Math.Max(width, group.Rect.Width);
        Current.Advance(Current.Axis == Axis.Vertical ? height : width, Current.Axis == Axis.Vertical ? width : height);
    }

    /// <summary>A row or a column being filled: where its next control goes, and how much of it is used.</summary>
    private sealed class Group(Axis axis, Rect rect)
    {
        public Axis Axis { get; } = axis;
        public Rect Rect { get; } = rect;
        public bool IsArea { get; init; }
        public int ScrollId { get; init; }

        /// <summary>The extent used along the group's direction.</summary>
        public float Used { get; private set; }

        /// <summary>The largest extent of a control across the group's direction.</summary>
        public float Across { get; private set; }

        private int count;

        public (float X, float Y) Cursor =>
            Axis == Axis.Horizontal ? (Rect.X + Used + Gap, Rect.Y) : (Rect.X, Rect.Y + Used + Gap);

        public float Remaining => Math.Max(0, (Axis == Axis.Vertical ? Rect.Height : Rect.Width) - Used - Gap);

        private float Gap => count > 0 ? Spacing : 0;

        public Rect Take(float? width, float height, bool stretchWidth)
        {
            var (x, y) = Cursor;
            var w = width ?? (stretchWidth && Axis == Axis.Vertical ? Rect.Width : Remaining);
            Advance(Axis == Axis.Horizontal ? w : height, Axis == Axis.Horizontal ? height : w);
            return new(x, y, w, height);
        }

        public void Advance(float along, float across, bool spaced = true)
        {
            Used += (spaced ? Gap : 0) + along;
            Across = Math.Max(Across, across);
            if (spaced)
                count++;
        }
    }
}
