namespace Ferrowind.Engine.UI;

/// <summary>Something that draws immediate-mode controls: it is called once for each GUI event of a frame.</summary>
public interface IGuiDrawer
{
    void OnGui();
}

/// <summary>Runs the immediate-mode drawers once a frame: one pass per input event, then the painting pass.</summary>
public static class GuiPass
{
    private static readonly List<IGuiDrawer> Drawers = [];
    private static readonly List<GuiEvent> Events = [];
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly MouseButton[] Buttons = Enum.GetValues<MouseButton>();

    /// <summary>The mouse in window pixels, y from the top.</summary>
    public static Vector2 MousePosition { get; private set; } = -Vector2.One;

    /// <summary>Adds a drawer; later ones are drawn over earlier ones. Adding one twice has no effect.</summary>
    public static void Add(IGuiDrawer drawer)
    {
        if (!Drawers.Contains(drawer))
            Drawers.Add(drawer);
    }

    public static void Remove(IGuiDrawer drawer) => Drawers.Remove(drawer);

    /// <summary>Runs one pass of every drawer for the event, the way a frame does.</summary>
    public static void Run(GuiEvent e)
    {
        if (e.Type == GuiEventType.Repaint)
            GuiPainter.BeginPaint();
        foreach (var drawer in Drawers.ToArray())
        {
            Gui.BeginPass(e);
            try
            {
                EngineLog.Guard(static drawer => drawer.OnGui(), drawer, null);
            }
            finally
            {
                Gui.EndPass();
            }
        }
        Gui.EndEvent(e);
    }

    internal static void RunFrame()
    {
        var mouse = Input.MousePosition;
        MousePosition = new(mouse.X, Screen.Height - mouse.Y);
        if (Drawers.Count > 0)
        {
            CollectEvents();
            foreach (var e in Events)
                Run(e);
        }
        else
            GuiPainter.BeginPaint();
        GuiPainter.Show();
    }

    internal static void Reset()
    {
        Drawers.Clear();
        MousePosition = -Vector2.One;
        Gui.Reset();
        GuiLayout.Reset();
        GuiPainter.Reset();
    }

    private static void CollectEvents()
    {
        Events.Clear();
        foreach (var button in Buttons)
            if (Input.WasPressed(button))
                Events.Add(new(GuiEventType.MouseDown, mousePosition: MousePosition));
        foreach (var key in Keys)
            if (Input.WasPressedOrRepeated(key))
                Events.Add(new(GuiEventType.KeyDown, key, MousePosition));
        if (Input.TypedText.Length > 0)
            Events.Add(new(GuiEventType.Typed, mousePosition: MousePosition, characters: Input.TypedText));
        foreach (var key in Keys)
            if (Input.WasReleased(key))
                Events.Add(new(GuiEventType.KeyUp, key, MousePosition));
        if (Input.Wheel.Y != 0)
            Events.Add(new(GuiEventType.ScrollWheel, mousePosition: MousePosition) { Scroll = Input.Wheel.Y });
        foreach (var button in Buttons)
            if (Input.WasReleased(button))
                Events.Add(new(GuiEventType.MouseUp, mousePosition: MousePosition));
        Events.Add(new(GuiEventType.Repaint, mousePosition: MousePosition));
    }
}
