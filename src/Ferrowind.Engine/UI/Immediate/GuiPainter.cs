using Ferrowind.Engine.Rendering;

namespace Ferrowind.Engine.UI;

/// <summary>
/// Shows what the painting pass drew on a canvas of its own above all others, through pooled images and labels that
/// are reused from frame to frame.
/// </summary>
internal static class GuiPainter
{
    /// <summary>Above every canvas of the game.</summary>
    public const int SortOrder = 30000;

    /// <summary>Width of an average character, in ems, for laying out text before it is shaped.</summary>
    private const float AverageAdvance = 0.56f;

    private static readonly List<Command> Drawn = [];
    private static readonly List<Slot> Slots = [];
    private static Canvas? canvas;

    /// <summary>What the last painting pass drew, in order, window pixels with y from the top.</summary>
    public static IReadOnlyList<Command> Commands => Drawn;

    public static float MeasureText(string text, float fontSize) => text.Length * fontSize * AverageAdvance;

    public static void AddQuad(Rect rect, Texture texture, Color color)
    {
        if (Clip(rect) is { Width: > 0, Height: > 0 } shown)
            Drawn.Add(new(shown, color, texture, null, null));
    }

    public static void AddText(Rect rect, string text, GuiStyle style, Color color)
    {
        if (Gui.CurrentClip is not { } clip || clip.Contains(rect.Center))
            Drawn.Add(new(rect, color, null, text, style));
    }

    public static void BeginPaint() => Drawn.Clear();

    /// <summary>Hands the painted commands to the canvas.</summary>
    public static void Show()
    {
        if (Drawn.Count == 0 && Slots.Count == 0)
            return;
        var root = Canvas();
        var scale = root.ScaleFactor > 0 ? root.ScaleFactor : 1;
        while (Slots.Count < Drawn.Count)
            Slots.Add(new Slot(root.UIRect));
        for (var i = 0; i < Slots.Count; i++)
            Slots[i].Show(i < Drawn.Count ? Drawn[i] : null, scale);
    }

    public static void Reset()
    {
        Drawn.Clear();
        Slots.Clear();
        canvas = null;
    }

    private static Rect Clip(Rect rect) => Gui.CurrentClip is { } clip ? Rect.Intersect(rect, clip) : rect;

    private static Canvas Canvas()
    {
        if (canvas != null)
            return canvas;
        var host = new SceneObject("Immediate GUI", new UIRect());
        EngineObject.KeepAcrossScenes(host);
        canvas = host.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.Overlay;
        canvas.SortOrder = SortOrder;
        canvas.ReceivesPointer = false;
        return canvas;
    }

    /// <summary>A quad or a text, in window pixels with y from the top.</summary>
    internal sealed record Command(Rect Rect, Color Color, Texture? Texture, string? Text, GuiStyle? Style);

    /// <summary>One place in the drawing order, shown as a picture or as a text.</summary>
    private sealed class Slot
    {
        private readonly RawImage picture;
        private readonly Label label;

        public Slot(UIRect parent)
        {
            picture = Child<RawImage>(parent, "Quad");
            picture.ReceivesPointer = false;
            label = Child<Label>(parent, "Text");
            label.ReadsTags = false;
        }

        public void Show(Command? command, float scale)
        {
            var isText = command?.Text != null;
            picture.Enabled = command != null && !isText;
            label.Enabled = isText;
            if (command == null)
                return;
            if (isText)
            {
                Place(label.UIRect, command.Rect, scale);
                var style = command.Style!;
                label.Text = command.Text!;
                label.FontSize = style.FontSize / scale;
                label.Alignment = style.Alignment;
                label.Wrap = style.Wrap;
                label.Color = command.Color;
                var padding = style.Padding / scale;
                label.UIRect.OffsetMin += new Vector2(padding, 0);
                label.UIRect.OffsetMax -= new Vector2(padding, 0);
                return;
            }
            Place(picture.UIRect, command.Rect, scale);
            picture.Picture = command.Texture;
            picture.Color = command.Color;
        }

        private static T Child<T>(UIRect parent, string name)
            where T : Component, new()
        {
            var child = new SceneObject(name, new UIRect());
            child.Transform.SetParent(parent, keepWorldPose: false);
            return child.AddComponent<T>();
        }

        private static void Place(UIRect rect, Rect area, float scale)
        {
            rect.SetAnchors(new(0, 1), new(0, 1));
            rect.Pivot = new(0, 1);
            rect.SizeDelta = area.Size / scale;
            rect.AnchoredPosition = new(area.X / scale, -area.Y / scale);
        }
    }
}
