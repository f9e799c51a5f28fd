namespace Ferrowind.Content;

public static partial class Kit
{
    /// <summary>What pages leave free at the top, for the menu.</summary>
    public const float TopMenuHeight = 96;

    /// <summary>A page's body has this width in every window; only its height varies, from 920 up.</summary>
    public const float PageWidth = 1920 - 2 * Margin;

    /// <summary>The frame pages are laid out in: a window of another shape widens or heightens it, never shrinks it.</summary>
    public static readonly Vector2 Frame = new(1920, 1080);

    /// <summary>
    /// A page whose body is a column below the top menu. Without a backdrop the scene shows through. The body is
    /// <see cref="PageWidth"/> wide in the middle, or, across the window, the window's width less its margins: for a
    /// strip that should run out to the window's sides in a wide window too.
    /// </summary>
    public static SceneObject Page<T>(
        Action<T, UIRect> build,
        string? backdrop = "backdrop_night",
        bool acrossTheWindow = false
    )
        where T : Component, new() =>
        Screen<T>(
            (page, root) =>
            {
                if (backdrop is not null)
                    root.Backdrop(backdrop);
                var side = acrossTheWindow ? Margin : 0;
                var body = root.Column(24).Named("Body").Fill(new Padding(side, TopMenuHeight + Margin, side, Margin));
                build(page, acrossTheWindow ? body : body.Wide(PageWidth));
            }
        );

    /// <summary>
    /// The solid ground of a side panel that stands beside a 3D view, so that the base does not show through beside
    /// the view. It starts under the top menu: the menu's band then lies over the same scene across the whole window,
    /// rather than look darker over the side than over the view.
    /// </summary>
    public static Image SideGround(this UIRect root, float width)
    {
        var ground = root.Picture(null, Palette.Ink).Named("Side ground").Fill(new Padding(0, TopMenuHeight, 0, 0));
        ground.UIRect.SetInset(Edge.Right, 0, width);
        ground.ReceivesPointer = true;
        return ground;
    }

    /// <summary>A window as high as its contents, over a dimmed screen. Its body is a column.</summary>
    public static SceneObject Popup<T>(string titleKey, float width, Action<T, UIRect> build)
        where T : KRTUI_BasicPopup, new() => Popup(titleKey, new Vector2(width, Natural), build);

    /// <summary>A window of a given size, for contents that grow, such as a list.</summary>
    public static SceneObject Popup<T>(string titleKey, Vector2 size, Action<T, UIRect> build)
        where T : KRTUI_BasicPopup, new() =>
        Screen<T>(
            (popup, root) =>
            {
                var shade = root.Picture(null, Palette.Ink.WithAlpha(0.78f)).Named("Dim");
                shade.ReceivesPointer = true;
                var dim = shade.UIRect.With<Button>();
                dim.Look.Highlighted = dim.Look.Pressed = dim.Look.Disabled = Color.White;
                popup.btnBg = dim;

                var window = Add(root, "Window", size.X, size.Y).Framed("window").AsColumn(0).At(Alignment.Center);
                var close = AddTitleBar(window, popup, titleKey);
                var body = window.Column(24).Named("Body").Padded(new(Margin));
                WishOf(body).FlexibleHeight = 1;
                build(popup, body);

                if (popup.btn_cancel == null)
                    popup.btn_cancel = close;
                else
                    close.GetComponent<Button>()!.Clicked.AddStoredListener(popup, nameof(popup.OnClickCancel));
                EaseIn(root, window);
            }
        );

    /// <summary>
    /// Stands a popup's window this far above the foot of the screen rather than in its middle, for a screen whose
    /// upper half holds what must stay in sight, such as the title's logo.
    /// </summary>
    public static SceneObject Lowered(this SceneObject popup, float fromFoot)
    {
        var window = popup.Transform.Find("Window")!.UIRect.At(Alignment.Bottom, 0, fromFoot);
        Settle(window);
        return popup;
    }

    /// <summary>Takes the cross away, and keeps a click beside the window from closing it.</summary>
    public static void MustBeAnswered(this KRTUI_BasicPopup popup)
    {
        popup.btnBg = null;
        popup.Transform.Find("Window/Title bar/Close")!.Hidden();
    }

    /// <summary>An empty root that covers the whole window.</summary>
    public static SceneObject Screen<T>(Action<T, UIRect> build)
        where T : Component, new()
    {
        var root = Root(typeof(T).Name, Frame);
        var page = root.With<T>();
        // A screen can be faded as a whole, as the base does with the screens of its buildings.
        if (page is KRTUI_Panel panel && panel.canvasGroup == null)
            panel.canvasGroup = root.SceneObject.GetOrAddComponent<CanvasGroup>();
        build(page, root);
        Settle(root);
        return root.Stretch().SceneObject;
    }

    /// <summary>A piece that code spawns, such as the cell of a list. It is made once, whoever asks for it.</summary>
    public static OskelAssetLoader Template(string name, float width, float height, Action<UIRect> build) =>
        Assets.Handle($"ui/elements/{name}", () => BuiltTemplate(name, width, height, build));

    /// <summary>A template as an object, for the fields that hold the template itself rather than its handle.</summary>
    public static SceneObject TemplateObject(string name, float width, float height, Action<UIRect> build) =>
        Assets.Shared($"ui/elements/{name}", () => BuiltTemplate(name, width, height, build));

    /// <summary>Fades a root in, and lets a part of it swell into place, whenever it is shown.</summary>
    public static void EaseIn(UIRect root, UIRect part)
    {
        var fade = root.SceneObject.AddComponent(
            new AlphaTween
            {
                From = 0,
                To = 1,
                Duration = 0.12f,
            }
        );
        var swell = part.SceneObject.AddComponent(
            new ScaleTween
            {
                From = new(0.94f),
                To = Vector3.One,
                Duration = 0.18f,
                Ease = EaseType.OutCubic,
            }
        );
        fade.Enabled = swell.Enabled = false;
        root.SceneObject.AddComponent(new ScreenAnimation { Tweens = [fade, swell], AppearOnEnable = true });
    }

    private static UIRect Root(string name, Vector2 size) =>
        new SceneObject(name, new UIRect()) { Layer = Math.Max(0, Layers.IndexOf("UI")) }.UIRect.Place(
            Alignment.Center,
            Vector2.Zero,
            size
        );

    private static KRTButton AddTitleBar(UIRect window, KRTUI_BasicPopup popup, string titleKey)
    {
        var bar = Add(window, "Title bar", height: 96).AsRow().Padded(new(Margin, 0, 96, 0));
        bar.Picture(null, Palette.Line).Fill(new Padding(2, 94, 2, 0));
        bar.Picture(null, Palette.Cyan).Sized(96, 4).At(Alignment.BottomLeft, Margin);
        var title = bar.Text(titleKey).Heading().Grow();
        (popup.lbl_LocalizedTitle, popup.lbl_title) = (title, title.lbl);
        return bar.IconButton("glyph_close", 64).At(Alignment.Right, -Gap).Named("Close");
    }

    /// <summary>Stores every rectangle laid out, since lists measure themselves before their page's first frame.</summary>
    private static void Settle(UIRect root)
    {
        var previous = Font.Default;
        Font.Default = Language.Typeface;
        try
        {
            foreach (var rect in root.GetComponentsInChildren<UIRect>(includeInactive: true))
                if (!IsPlacedByParent(rect))
                    Layouts.Rebuild(rect);
        }
        finally
        {
            Font.Default = previous;
        }
    }

    private static bool IsPlacedByParent(UIRect rect) =>
        rect.SceneObject.ActiveSelf && rect.Parent != null && rect.Parent.GetComponent<LayoutGroup>() != null;

    /// <summary>Builds a template's root at its size, then settles its layout.</summary>
    private static SceneObject BuiltTemplate(string name, float width, float height, Action<UIRect> build)
    {
        var root = Root(name, new(width, height)).Sized(width, height);
        build(root);
        Settle(root);
        return root.SceneObject;
    }
}
