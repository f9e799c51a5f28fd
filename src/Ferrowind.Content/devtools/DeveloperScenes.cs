namespace Ferrowind.Content;

/// <summary>
/// The developers' list of scenes, which the console's "Scenes" opens: a button for each scene, the picture of the one
/// chosen fading in over the one chosen before, and a button that loads it.
/// </summary>
public sealed class DeveloperScenes : IContentArea
{
    public const string PagePath = ConsoleCommands.SceneListPath;

    // The list is the developers' own, so its names are written here in plain words.
    private static readonly (string Scene, string Name, string About, string Picture)[] Entries =
    [
        (Login.LobbySceneName, "The base", "The yard, its buildings and the menus", "backdrop_hangar"),
        (TestScene.SceneName, "Test range", "Rockets, lightning and the test components", "backdrop_flats"),
    ];

    public void Author()
    {
        var button = Button;
        Assets.Page(PagePath, Kit.Page<KRTUI_Lobby>((page, body) => Page(page, body, button)));
    }

    private static void Page(KRTUI_Lobby page, UIRect body, OskelAssetLoader button)
    {
        var columns = body.Row(Kit.Margin, Alignment.Top).Named("Scenes").Grow();
        var list = columns.Column(Kit.Gap).Named("List").Wide(560);
        list.Text("SCENELIST_TITLE").Title();
        page.pnl_btn = list.Column(Kit.Gap).Named("Buttons");
        page.toggleGroup = page.pnl_btn.With<ToggleGroup>();
        page.btnPrefab = button;
        page.btn_start = list.Primary("SCENELIST_START", "glyph_play").Named("Start");

        var frame = columns.Box("Pictures").Sized(1100, 620).Framed("inset", Palette.Ink);
        page.img_prevstage = Picture(frame, "Previous");
        page.img_currentstage = Picture(frame, "Current");
        // The chosen scene's picture fades in over the last one's and settles from a little closer.
        page.btnAnimator = frame.SceneObject.AddAnimator(
            new ClipBuilder("Play", 0.45f).Alpha("Current", (0, 0), (0.45f, 1)).Scale("Current", (0, 1.06f), (0.45f, 1))
        );
        page.sceneList =
        [
            .. Entries.Select(entry => new KRTLobbyDisplayInfo
            {
                scenename = entry.Scene,
                scenedisplayname = entry.Name,
                scenedescription = entry.About,
                sceneimage = Pictures.Sprite(entry.Picture).Texture,
            }),
        ];
    }

    private static RawImage Picture(UIRect frame, string name)
    {
        var picture = frame.Box(name).Fill(8).SceneObject.AddComponent<RawImage>();
        return picture;
    }

    /// <summary>A scene's button: its name over a line on it, outlined while it is the one chosen.</summary>
    private static OskelAssetLoader Button =>
        Kit.Template(
            "SceneButton",
            560,
            120,
            root =>
            {
                root.Picture("raised").Fill();
                var button = root.With<KRTLobbyButton>();
                button.pnl_on = root.Picture("outline", Palette.Cyan).Named("Chosen").Fill().Hidden().UIRect;
                var words = root.Column(4, Alignment.Left).Fill(new Padding(24, 16, 24, 16));
                button.lbl_name = words.Label().Heading();
                button.lbl_missioncount = words.Label().Small().Muted();
                button.toggle = root.Control<Toggle>();
            }
        );
}
