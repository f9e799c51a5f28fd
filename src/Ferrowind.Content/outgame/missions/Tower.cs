/*
 * Writes the infinity tower's chapters, floors, waves and rewards into the tables, and builds the
 * scenery and the page that show it. Author() calls Floor for each level of both chapters, and
 * Floor takes its foes from Waves, which ties each wave to the shaft made by StageRoot. The tower
 * beside the screen comes from View, whose cap, base and storey are pieces of their own, and Page
 * reaches that view through ViewPath. Both the shaft and the tower are one storey repeated by a
 * scroller, so the pitches have to agree with the meshes and colliders built from them.
 */
using static Ferrowind.Content.Placing;
using static FerrowindStrategy.KRTTeamManager;

namespace Ferrowind.Content;

/// <summary>
/// The infinity tower: two towers of twelve floors that the seasons take in turn, each floor three waves that grow
/// as the tower rises, and the 3D tower beside the screen: a cap, a base and a repeated floor that lights up when chosen.
/// </summary>
public sealed class Tower : IContentArea
{
    public const string PagePath = "Outgame/InfinityTower";
    public const string ViewPath = "missions/InfinityTowerView";
    public const int Floors = 12;
    public const int FirstChapter = 1101;
    /// <summary>
    /// The height of one storey of the tower on the screen. The floor's collider and walls, the
    /// base and the view's window are all sized from it.
    /// </summary>
    private const float Pitch = 3.2f;

    /// <summary>Far from the base, where none of its own cameras look.</summary>
    private static readonly Vector3 Site = new(0, 0, 620);

    /// <summary>
    /// Chapter 1101 gives 30101 to 30112 and chapter 1102 gives 30201 to 30212. A level has to stay
    /// below 100, or it would run into the next chapter's ids.
    /// </summary>
    public static int FloorId(int chapter, int level) => 30_000 + (chapter - 1100) * 100 + level;

    public void Author()
    {
        foreach (var chapter in new[] { FirstChapter, FirstChapter + 1 })
        {
            Tables.Add(
                new KRTChapterData
                {
                    id = chapter,
                    modeDataId = (int)KRTModeData.ModeID.InfiniteTower,
                    name = $"TOWER_{chapter}",
                    description = $"TOWER_{chapter}_DESC",
                    iconTexture = Pictures.Handle("glyph_tower"),
                }
            );
            for (var level = 1; level <= Floors; level++)
                Floor(chapter, level);
        }
        // View() runs at once, here, while its cap, base and storey are handed over as builders.
        // The page asks for the view by this same path.
        Assets.Add(ViewPath, View());
        Assets.Page(PagePath, Kit.Screen<KRTUI_InfinityTower>(Page));
    }

    private static void Floor(int chapter, int level)
    {
        // One number serves as the stage, the key of its waves and its reward group. The
        // first-clear group adds a million, so floor 30101 has 1030101, clear of the floors' own
        // ids.
        var id = FloorId(chapter, level);
        // The rewards and costs grow with the level: experience from 40 on floor 1 to 150 on floor
        // 12, and stamina by one every third floor, from 6 on floors 1 and 2 to 10 on floor 12.
        // The descriptions repeat in threes, so floor 4 has the words of floor 1.
        Tables.Add(
            new KRTInfinityStageData
            {
                id = id,
                name = $"TOWER_FLOOR_{level}",
                description = $"TOWER_FLOOR_DESC_{(level - 1) % 3 + 1}",
                iconTexture = Pictures.Handle("glyph_tower"),
                sceneName = Stages.BattleScene,
                chapterDataId = chapter,
                level = level,
                userExp = 30 + 10 * level,
                squadExp = 30 + 10 * level,
                difficulty = StageDifficulty.Easy,
                staminaNeeds = 6 + level / 3,
                provideGroupDataId = id,
                firstClearProvideGroupDataId = id + 1_000_000,
                limitSlotCount = 5,
                deckType = KRTDeckInfoBase.DeckType.FIVE_EIGHT,
                limitDeckType = KRTDeckInfoBase.DeckType.FIVE_EIGHT,
                isMaxLevel = level == Floors,
            },
            new KRTStageWaveData { stageID = id, waveGroupList = Waves(level) }
        );
        // Our rule: a floor's first win pays its credits and, once, its gems.
        Tables.Add(
            new KRTProvideGroupData { id = id, name = "STAGE_REWARDS" },
            new KRTProvideGroupData { id = id + 1_000_000, name = "STAGE_REWARDS" }
        );
        // Floor 1 pays 250 credits and 15 gems, floor 12 pays 800 and 70. The gems stand only in
        // the first-clear group.
        Tables.Add(
            Stages.Reward(id, 1, ItemIds.Credits, 200 + 50 * level),
            Stages.Reward(id + 1_000_000, 1, ItemIds.Gems, 10 + 5 * level)
        );
    }

    /// <summary>Three waves a floor, one more foe every third floor.</summary>
    private static List<KRTWaveGroup> Waves(int level)
    {
        // The order matters, as the choice below steps through it by place, wave and level. Floor
        // 1 meets Stinger, then Cleaver, then Patcher, one to a wave.
        CastMember[] pool = [Cast.Scrapper, Cast.Stinger, Cast.Cleaver, Cast.Patcher, Cast.Hulk];
        // Integer division: floors 1 to 3 have one foe a wave, 4 to 6 two, 7 to 9 three and 10 to
        // 12 four. The Min below caps it at the pool's size, so no foe stands twice in a wave.
        var count = 1 + (level - 1) / 3;
        // Floors 3, 6, 9 and 12 end in a boss wave, with the boss in place 0: Scrapper on floor 3,
        // as (0 + 2 + 3) % 5 is 0, and Hulk on floor 12, as 14 % 5 is 4. The condition is written
        // twice, for the wave and for the foe, and both have to change together.
        return
        [
            .. Enumerable
                .Range(0, 3)
                .Select(wave => new KRTWaveGroup
                {
                    stageRoot = StageRoot,
                    isBossStage = wave == 2 && level % 3 == 0,
                    waveInfo = new(Team.Red)
                    {
                        spawnInfoList =
                        [
                            .. Enumerable
                                .Range(0, Math.Min(count, pool.Length))
                                .Select(place =>
                                    Stages.Enemy(
                                        pool[(place + wave + level) % pool.Length],
                                        place,
                                        level / 2 + wave,
                                        StageDifficulty.Easy,
                                        wave == 2 && level % 3 == 0 && place == 0,
                                        wave
                                    )
                                ),
                        ],
                    },
                }),
        ];
    }

    public const string StageRootPath = "battle_session/stage_root_tower";
    /// <summary>
    /// The height of one shaft piece, which sizes its collider, its girders and the window that
    /// looks at it.
    /// </summary>
    private const float ShaftPitch = 6;

    /// <summary>The battle's stage inside the tower: the usual field, in a shaft of girders that rises a floor a wave.</summary>
    private static OskelAssetLoader StageRoot =>
        Assets.Handle(
            StageRootPath,
            () =>
            {
                // Starts from the stage root that BattleScene makes and only hangs the scroller
                // under it, so what that root brings along stays in place.
                var root = BattleScene.MakeStageRoot();
                var holder = new SceneObject("World scroller");
                holder.Transform.SetParent(root.Transform, false);
                var scroller = holder.AddComponent<KRTWorldScrollController>();
                scroller.residence = Child(holder, "Residence", Vector3.Zero);
                scroller.datumTransform = Child(holder, "Datum", Vector3.Zero);
                scroller.loopingPrefab = Assets.Handle("missions/tower_shaft", Shaft);
                // The window below is three pieces high, 18 units, and wider than a piece, 40
                // against 30, so the shaft passes wholly inside it.
                scroller.bufferCount = 2;
                var window = new SceneObject("Window");
                window.Transform.SetParent(holder.Transform, false);
                scroller.visibleBoxCollider = window.AddComponent(
                    new BoxCollider { Size = new(40, ShaftPitch * 3, 40), IsTrigger = true }
                );
                // MakeStageRoot has to have put a KRTStageRoot on the object; without one this
                // line fails with a null reference.
                root.GetComponent<KRTStageRoot>()!.worldScroller = scroller;
                return root;
            }
        );

    /// <summary>One storey of the shaft: a girder at each corner of the field and the beams between them.</summary>
    private static SceneObject Shaft()
    {
        var root = new SceneObject("Tower shaft");
        // The collider is exactly one pitch high, like the girders, so pieces stacked a pitch
        // apart meet without a gap.
        root.AddComponent(new BoxCollider { Size = new(30, ShaftPitch, 30) });
        var mesh = new MeshBuilder();
        const float Corner = 15;
        foreach (var (x, z) in new[] { (-Corner, -Corner), (Corner, -Corner), (-Corner, Corner), (Corner, Corner) })
        {
            // The girders are centred on the piece, so they run from -3 to 3.
            mesh.Box("#22344F", new(x, 0, z), new(1.2f, ShaftPitch, 1.2f));
            // The glowing ring sits at 2.6, just under the piece's top, and is slightly wider than
            // the girder so that it shows around it.
            mesh.Box(new Paint(Palette.Amber, Glows: true), new(x, ShaftPitch / 2 - 0.4f, z), new(1.3f, 0.12f, 1.3f));
        }
        // One beam is drawn along the far side and turned by 0, 90, 180 and 270 degrees to close
        // the square. At -2.7 and half a unit thick it stays inside the piece's lower edge at -3,
        // clear of the piece below.
        for (var side = 0; side < 4; side++)
            mesh.Box("#1B2B44", new(0, -ShaftPitch / 2 + 0.3f, Corner), new(2 * Corner, 0.5f, 0.6f))
                .Turned(0, side * 90);
        var walls = Piece("Girders", mesh);
        walls.Transform.SetParent(root.Transform, false);
        return root;
    }

    /// <summary>The tower, with its pool's window and the camera that follows it, far from the base.</summary>
    private static SceneObject View()
    {
        var view = new SceneObject("Infinity tower view").AddComponent<KRTLobbyInfinityTowerViewController>();
        // Residence, datum, window and camera all hang under this one object, so the whole view
        // can be moved by changing Site alone.
        var site = Child(view.SceneObject, "Site", Site);
        view.residence = Child(site.SceneObject, "Residence", Vector3.Zero);
        view.datumTransform = Child(site.SceneObject, "Datum", Vector3.Zero);
        view.rooftopPrefab = Assets.Handle("missions/tower_cap", () => Piece("Tower cap", Cap()));
        view.floorPrefab = Assets.Handle("missions/tower_base", () => Piece("Tower base", Base()));
        view.loopingPrefab = Assets.Handle("missions/tower_floor", LoopingFloor);
        view.bufferCount = 2;

        var bridge = new SceneObject("Window");
        bridge.Transform.SetParent(site, false);
        // Four storeys high, 12.8 units, and wider than a floor's collider, 8 against 6, so that
        // the floors fall within it. It is a trigger, so it reports overlaps to the bridge below
        // and pushes nothing.
        view.visibleBoxCollider = bridge.AddComponent(
            new BoxCollider { Size = new(8, Pitch * 4, 8), IsTrigger = true }
        );
        // Has to be on the same object as the trigger collider, since that is where the trigger's
        // events arrive.
        view.colliderBridge = bridge.AddComponent<KRTTriggerBridge>();
        // To the right of the tower, so that it stands left of the screen's list.
        view.cameraPosition = Child(bridge, "Camera", new(4, 1.5f, -21));
        // Tilts the camera by 4 degrees. As a child of the window it keeps this angle and its
        // distance while the window moves.
        view.cameraPosition.LocalRotation = Quaternion.Euler(4, 0, 0);
        // One transform serves as both the camera's place and the transform that is followed.
        view.camTransform = view.cameraPosition;
        view.desiredFOV = 40;
        // Left inactive, so the view stays dark until it is asked for.
        view.SceneObject.SetActive(false);
        return view.SceneObject;
    }

    /// <summary>A storey: plated walls with a lit band, and the colour controller that lights its band when chosen.</summary>
    private static SceneObject LoopingFloor()
    {
        var root = new SceneObject("Tower floor");
        // One pitch high and centred, to match the spacing of the floors; the ledge of the storey
        // reaches the same upper edge, 1.6.
        root.AddComponent(new BoxCollider { Center = Vector3.Zero, Size = new(6, Pitch, 6) });
        var mesh = new MeshBuilder();
        mesh.Box("#22344F", Vector3.Zero, new(5.6f, Pitch - 0.3f, 5.6f), bevel: 0.15f);
        mesh.Box("#16233A", new(0, Pitch / 2 - 0.1f, 0), new(6.2f, 0.2f, 6.2f));
        // The plate is drawn on the front and turned to all four sides. It reaches 2.9 from the
        // centre while the wall ends at 2.8, so it stands out by 0.1 and does not flicker in the
        // wall's plane.
        for (var side = 0; side < 4; side++)
            mesh.Box("#1B2B44", new(0, 0, -2.85f), new(1.4f, 1.6f, 0.1f)).Turned(0, side * 90);
        var walls = Piece("Walls", mesh);
        walls.Transform.SetParent(root.Transform, false);

        // The band is a mesh and a renderer of its own, so that the colour controller can tint it
        // and leave the walls as they are. It is white, so the tint alone decides its colour.
        var bandMesh = new MeshBuilder();
        bandMesh.Box(new Paint(Color.White, Glows: true), new(0, -0.6f, 0), new(5.7f, 0.18f, 5.7f));
        var band = Piece("Band", bandMesh);
        band.Transform.SetParent(root.Transform, false);
        var renderer = band.GetComponent<MeshRenderer>()!;
        // The tween is not handed to the colour controller: they share only the object they are
        // on, so they have to stay together on the root.
        var tween = root.AddComponent(
            new ValueTween
            {
                From = 0,
                To = 1,
                Duration = 0.6f,
                Loop = TweenLoop.PingPong,
            }
        );
        // Together with playOnAwake set to false below, this keeps a new storey unlit until it is
        // chosen.
        tween.Enabled = false;
        var colour = root.AddComponent<KRTMaterialColorController>();
        (colour.targetRenderer, colour.propertyName) = (renderer, "_TintColor");
        (colour.from, colour.to, colour.playOnAwake) = (Palette.Line, Palette.Amber, false);
        return root;
    }

    private static MeshBuilder Cap()
    {
        // The parts stack from the slab up: it ends at 0.3, where the tapered block begins, and
        // the rod starts at 2, a little inside the block that ends at 2.1, so no gap shows.
        var mesh = new MeshBuilder();
        mesh.Box("#22344F", Vector3.Zero, new(6.4f, 0.6f, 6.4f), bevel: 0.2f);
        mesh.Box("#16233A", new(0, 1.2f, 0), new(3, 1.8f, 3), taper: 0.6f);
        mesh.Rod(new Paint(Palette.Cyan, Glows: true), new(0, 2, 0), new(0, 4.5f, 0), 0.08f);
        return mesh;
    }

    private static MeshBuilder Base()
    {
        var mesh = new MeshBuilder();
        // Centred at 0.4 and one pitch high, the block runs from -1.2 to 2. The wide disc under it
        // lies at -1.2, level with the block's foot.
        mesh.Box("#16233A", new(0, 0.4f, 0), new(7.4f, Pitch, 7.4f), bevel: 0.2f);
        mesh.Lathe("#0E1828", new(0, -1.2f, 0), 40, (18, 0), (18, 0.05f), (0, 0.05f));
        return mesh;
    }

    private static SceneObject Piece(string name, MeshBuilder mesh)
    {
        // The name goes to both the object and the built mesh, and the pieces share the
        // environment material, so editing that material changes them all.
        var piece = new SceneObject(name);
        piece.AddComponent(new MeshRenderer { Mesh = mesh.Build(name), SharedMaterial = Surfaces.Environment });
        return piece;
    }

    /// <summary>The floors in a list on the right, the chosen floor's words and the season's time on the left.</summary>
    private static void Page(KRTUI_InfinityTower page, UIRect root)
    {
        page.viewPrefab = Assets.Handle(ViewPath);
        // A framed panel, as the barracks' side is, so that the floors do not run out to the window's edge.
        var side = root.Column(Kit.Gap).Named("Side").Framed("window").Padded(new(24));
        // Fill sets the height, from under the top menu down to the margin. SetInset then pins the
        // panel to the right at a width of 980, so it has to come second.
        side.Fill(new Padding(0, Kit.TopMenuHeight + Kit.Gap, 0, Kit.Margin));
        side.SetInset(Edge.Right, Kit.Margin, 980);
        // The top menu carries no title here: the panel names the mode over its floors.
        side.Text("MODE_INFINITETOWER").Title();
        var head = side.Row(Kit.Gap, Alignment.Center).Named("Head");
        page.lblFloor = head.Label().Heading().Grow();
        var time = head.Row(12, Alignment.Center).Named("Season").Framed("inset").Padded(new(16, 8));
        time.Icon("glyph_clock", 36).Tinted(Palette.Amber);
        time.Text("TOWER_SEASON_ENDS").Small().Muted();
        page.lblSeasonRemainTime = time.Label().Bold().Tinted(Palette.Amber).Named("Season time");
        // The season's time sits in the head of the right-hand panel, and its whole row is handed
        // over as the frame, so that it can be handled as one.
        page.pnlFrame = time;

        // The list and the notice of preparation fill the same box and take turns. The notice
        // starts hidden, so the floors show until the switch panel is given a status.
        var panels = side.Box("Panels").Grow();
        var stage = panels.Column(Kit.Gap).Named("Floors").Fill();
        page.pnlStage = stage;
        page.srStage = stage.List(FloorRow, emptyKey: "TOWER_NO_FLOORS");
        page.srStage.UIRect.Grow();
        var processing = panels.Column(Kit.Gap, Alignment.Center).Named("Processing").Fill().Hidden();
        processing.Icon("glyph_hourglass", 96).Tinted(Palette.Muted);
        processing.Text("TOWER_PREPARING").Heading().Muted().Centered();
        page.pnlProcessing = processing;
        // Keyed by the page's own Status values, so the numbers need not be known here.
        var switchPanel = panels.With<KRTSwitchPanel>();
        switchPanel.pnlElement =
        [
            new() { status = (int)KRTUI_InfinityTower.Status.Processing, pnl = processing },
            new() { status = (int)KRTUI_InfinityTower.Status.Stage, pnl = stage },
        ];
        page.switchPanel = switchPanel;

        var info = root.Column(8, Alignment.Left).Named("Floor info").Framed("window").Padded(new(32, 24));
        info.At(Alignment.BottomLeft, Kit.Margin, Kit.Margin).Wide(700);
        page.lblStageName = info.Label().Heading();
        page.lblStageDescription = info.Label().Muted().Wrapped();
        // The whole box is handed over besides its two labels, so that it can go when no floor is
        // chosen.
        page.pnlSelectStageInfo = info;
    }

    /// <summary>One floor: its name and state, its first reward, its energy and the way in.</summary>
    private static OskelAssetLoader FloorRow =>
        Kit.Template(
            "TowerFloorRow",
            940,
            150,
            root =>
            {
                var face = root.Framed("raised");
                var line = face.Row(24, Alignment.Center).Named("Line").Fill().Padded(new(24, 12));
                // The row's element is itself the clickable control, so choosing a floor and
                // filling in its row go through one component.
                var row = face.Clickable<KRTInfinityTowerDisplayStageElement>();
                row.pnlSelect = root.Selection();
                var words = line.Column(4, Alignment.Left).Grow();
                row.lblText = words.Label().Heading();
                // This line and the one for the current floor both start hidden, so a new row
                // claims neither state before it has been filled.
                row.pnlClear = words.Row(8, Alignment.Left).Named("Cleared").Hidden();
                row.pnlClear.Icon("glyph_check", 28).Tinted(Palette.Green);
                row.pnlClear.Text("TOWER_CLEARED").Small().Bold().Tinted(Palette.Green);
                row.pnlStage = words.Row(8, Alignment.Left).Named("Current").Hidden();
                row.pnlStage.Text("TOWER_FIRST_CLEAR").Small().Muted();
                // Only the frame of fixed size is made here; the item itself comes from the prefab
                // on the next line, so a floor without a reward keeps its columns in place.
                row.pnlItem = line.Box("Reward").Sized(112, 112);
                row.itemElementPrefab = ItemWidgets.Item;
                var entry = line.Column(8, Alignment.Center).Wide(240);
                // A second control within the clickable row: the button enters the floor, while a
                // click elsewhere on the face only chooses it.
                row.staminaCostElement = entry.ItemCost();
                row.btnStamina = entry.Secondary("STAGE_ENTER", "glyph_swords").Named("Enter");
                // Added last, so that the cover comes after the row's other contents and lies over
                // them while the floor is locked.
                row.pnlLock = face.LockCover();
            }
        );
}
