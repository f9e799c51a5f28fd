namespace Ferrowind.Content;

/// <summary>
/// The battle's head-up display, which the local player's headquarters loads. It shows only what the replayed
/// displays report: the turn order along the top, bars, marks and numbers over the pawns, and the battle's controls.
/// Each area of the display is authored in its own part of this class.
/// </summary>
public sealed partial class BattleHud : IContentArea
{
    public const string Bundle = "battle_hud";
    public const string PagePath = $"{Bundle}/hud";

    public static OskelAssetLoader Page => Assets.Handle(PagePath, MakePage);

    public void Author() => _ = Page;

    /// <summary>The parts of the page that each area adds to.</summary>
    /// <param name="World">Over the pawns, under everything else: head-up icons, texts, markers.</param>
    /// <param name="Panels">The 2D part: turn bar, stage and wave, skill panels.</param>
    /// <param name="Options">The command buttons.</param>
    /// <param name="Overlay">Above the whole HUD, and left shown when it hides: popups, banners.</param>
    public sealed record Layers(UIRect World, UIRect Panels, UIRect Options, UIRect Overlay);

    private static SceneObject MakePage() =>
        Kit.Screen<KRTHUDController>(
            (hud, root) =>
            {
                var whole = root.Box("HUD").Fill();
                hud.canvasGroup = whole.SceneObject.AddComponent<CanvasGroup>();
                var world = Group(whole, "3D", group => hud.canvasGroup3D = group);
                var panels = Group(whole, "2D", group => hud.canvasGroup2D = group);
                var options = Group(whole, "Option", group => hud.canvasGroupOption = group);
                var overlay = root.Box("Overlay").Fill();
                var layers = new Layers(world, panels, options, overlay);

                HeadUp(layers);
                Action(layers);
                Portrait(layers);
                TurnBar(layers);
                StageInfo(hud, layers);
                Messages(layers);
                Commands(hud, layers);
                Pause(hud, layers);
                AddSkills(hud, layers);
                AddEnd(hud, layers);
                KeepHeadUpClear(whole);
                // The pause stands over every other part of the HUD, tooltips included.
                hud.exitPopupComponent!.Transform.SetAsLastSibling();
            }
        );

    /// <summary>Skill buttons, the skill queue and tooltip, the acting squad, boss panel and the like.</summary>
    static partial void AddSkills(KRTHUDController hud, Layers layers);

    /// <summary>The end of the battle: its banners and popup.</summary>
    static partial void AddEnd(KRTHUDController hud, Layers layers);

    /// <summary>
    /// Has a panel that stands still over the moving field, and changes only now and then, drawn once into a cell and
    /// shown from it as one quad: its layers are not laid over the field one by one in every frame.
    /// </summary>
    private static void Settled(UIRect panel) => panel.SceneObject.AddComponent<CachedPlate>();

    private static UIRect Group(UIRect parent, string name, Action<CanvasGroup> keep)
    {
        var part = parent.Box(name).Fill();
        keep(part.SceneObject.AddComponent<CanvasGroup>());
        return part;
    }

    /// <summary>The order in which squads act, soonest on the left, across the top of the screen.</summary>
    private static void TurnBar(Layers layers)
    {
        var strip = layers.Panels.Box("Turn bar").Sized(1040, 120).At(Alignment.Top, 0, -24);
        Settled(strip);
        strip.Picture("panel", Palette.Panel.WithAlpha(0.92f));
        strip.Picture(null, Palette.Cyan).Sized(8, 88).At(Alignment.Left, 20);
        var lane = strip.Box("Lane").Fill(new Padding(40, 12, 24, 12));
        // On the strip itself, so that a battle which hides the turn order (the tutorial's) hides its panel too.
        var bar = strip.With<KRTHUDSortedTurnBarComponent>();
        bar.barRect = lane;
        bar.alignType = KRTHUDSortedTurnBarComponent.AlignType.RightToLeft;
        (bar.minDistance, bar.baseDistance) = (12, 28);
        bar.waitingSquadScale = new(0.78f);
        bar.turnSquadElementPrefab = TurnSquad;
        bar.activateTurnFXPrefab = TurnPulse;
    }

    /// <summary>A cyan ring that swells out of the acting squad's icon and fades as its turn begins.</summary>
    private static SceneObject TurnPulse =>
        Kit.TemplateObject(
            "TurnPulse",
            96,
            96,
            root =>
            {
                root.Place(Alignment.Left, Vector2.Zero, new(96, 96));
                var element = root.With<KRTAnimationElement>();
                root.SceneObject.AddComponent<CanvasGroup>();
                root.Picture("outline", Palette.Cyan).Fill(-4);
                var swell = root.SceneObject.AddComponent(
                    new ScaleTween
                    {
                        From = Vector3.One,
                        To = new(1.4f),
                        Duration = 0.45f,
                        Ease = EaseType.OutCubic,
                        Enabled = false,
                    }
                );
                var fade = root.SceneObject.AddComponent(
                    new AlphaTween
                    {
                        From = 1,
                        To = 0,
                        Duration = 0.45f,
                        Enabled = false,
                    }
                );
                // The ring goes back to its pool when it has faded.
                fade.Finished.AddStoredListener(element, nameof(KRTAnimationElement.OnFinishedAnimation));
                var player = root.SceneObject.AddComponent<KRTPlayTween>();
                player.bPlayOnEnable = true;
                player.tweenInfos =
                [
                    new() { twneer = swell, bPlayNextSameTime = true },
                    new() { twneer = fade, bPlayNextSameTime = false },
                ];
            }
        );

    private static OskelAssetLoader TurnSquad =>
        Kit.Template(
            "TurnSquad",
            96,
            96,
            root =>
            {
                root.Place(Alignment.Left, Vector2.Zero, new(96, 96));
                var element = root.With<KRTTurnSquadUIElement>();
                element.canvasGroup = root.SceneObject.AddComponent<CanvasGroup>();
                root.Picture("inset");
                element.img_squadicon = root.Icon(null, 80).Named("Portrait").Fill(8);
                element.pnl_teamoutline = root.Picture("outline", Palette.Cyan).Named("Team").UIRect;
                element.pnl_enemyoutline = root.Picture("outline", Palette.Red).Named("Enemy").UIRect;
                element.img_dead = root.Icon("glyph_close", 64).Tinted(Palette.Red).Named("Down");
                element.lbl_char = root.Label()
                    .Small()
                    .Bold()
                    .Outlined()
                    .Aligned(Alignment.BottomRight)
                    .Tinted(Palette.Red)
                    .Fill(new Padding(0, 0, 6, 2));
                element.twPosition = Tween(new PositionTween { Duration = 0.35f, Ease = EaseType.OutCubic });
                element.twScale = Tween(new ScaleTween { Duration = 0.25f, Ease = EaseType.OutBack });
                element.twAlpha = Tween(new AlphaTween { Duration = 0.25f });
                element.showDelayTime = 0.1f;

                T Tween<T>(T tween)
                    where T : Tween
                {
                    tween.Enabled = false;
                    return root.SceneObject.AddComponent(tween);
                }
            }
        );

    /// <summary>The stage's name, the wave counter and the time spent, at the top left.</summary>
    private static void StageInfo(KRTHUDController hud, Layers layers)
    {
        var card = layers.Panels.Box("Stage").Sized(420, 120).At(Alignment.TopLeft, Kit.Margin, -24);
        Settled(card);
        card.Picture("panel", Palette.Panel.WithAlpha(0.92f));
        var column = card.Column(0).Fill(new Padding(24, 12, 24, 12));
        var caption = column.Row(8);
        hud.lbl_stagelabel = caption.Label().Small().Bold().Tinted(Palette.Cyan);
        caption.Spacer();
        hud.lbl_remaintime = caption.Label("00:00").Small().Muted().Named("Time");
        hud.lbl_stagename = column.Label().Bold().Named("Stage name");
        var wave = column.Row(8);
        hud.lbl_wave = wave.Label().Small().Muted().Named("Wave caption");
        hud.lbl_waveInfo = wave.Label().Small().Bold().Tinted(Palette.Amber).Named("Wave");
        wave.Spacer();
        hud.waveInfoUIElement = WaveBar(wave);
    }

    /// <summary>
    /// The pool of the battle's message boxes, in a column under the stage card. A box shows only when something
    /// takes it from the pool; until then the column is empty and takes no touches.
    /// </summary>
    private static void Messages(Layers layers)
    {
        var column = layers.Panels.Column(Kit.Gap).Named("Messages").Sized(480, 560);
        column.At(Alignment.TopLeft, Kit.Margin, -160);
        var manager = column.With<KRTMessageboxManager>();
        manager.pnl_attach = column;
        manager.messageboxPrefab = MessageBox;
    }

    /// <summary>A box of the player's colour or the enemy's: a task icon, a summary over its contents.</summary>
    private static OskelAssetLoader MessageBox =>
        Kit.Template(
            "BattleMessageBox",
            480,
            104,
            root =>
            {
                var box = root.With<KRTIngameMessagebox>();
                box.img_contentspanel = root.Picture("panel", Palette.Panel.WithAlpha(0.92f));
                box.pnl_contents = box.img_contentspanel.UIRect;
                box.img_color = root.Picture("shape", Palette.Cyan).Named("Side").Sized(8, 88).At(Alignment.Left, 8);
                box.pnl_color = box.img_color.UIRect;
                var task = root.Box("Task").Sized(72, 72).At(Alignment.Left, 28);
                box.pnl_taskicon = task;
                box.img_iconframe = task.Picture("outline", Palette.Cyan).Fill();
                box.img_taskicon = task.SceneObject.AddComponent<RawImage>();
                var words = root.Column(2, Alignment.Left).Fill(new Padding(116, 12, 16, 12));
                box.pnl_summary = words.Box("Summary").Sized(348, 32);
                box.lbl_summary = box.pnl_summary.Label().Bold().Fill();
                box.pnl_contentstext = words.Box("Contents").Sized(348, 44);
                box.lbl_contents = box.pnl_contentstext.Label().Small().Muted().Wrapped().Fill();
                box.img_effect = root.Picture("glow", Color.White.WithAlpha(0.35f)).Named("Flash").Fill();
                box.img_effect.SceneObject.SetActive(false);
                box.twalpha_effectpanel = box.img_effect.SceneObject.AddComponent(
                    new AlphaTween
                    {
                        From = 1,
                        To = 0,
                        Duration = 0.4f,
                        Enabled = false,
                    }
                );
                box.twalpha_effectpanel.Finished.AddStoredListener(
                    box,
                    nameof(KRTIngameMessagebox.OnFinishedEffectAnimation)
                );
                box.twalpha_contentspanel = root.SceneObject.AddComponent(
                    new AlphaTween
                    {
                        From = 0,
                        To = 1,
                        Duration = 0.2f,
                        Enabled = false,
                    }
                );
            }
        );

    /// <summary>A thin bar of the stage's waves, a mark between each two, that fills in amber as they come.</summary>
    private static KRTWaveInfoUIElement WaveBar(UIRect row)
    {
        var slot = row.Box("Wave bar").Sized(180, 24);
        var track = slot.Box("Track").Sized(180, 10).At(Alignment.Center);
        track.Picture("shape", Palette.Raised).Fill();
        var bar = track.With<KRTWaveInfoUIElement>();
        bar.rt_bar = track;
        bar.rt_progressbar = track.Picture("shape", Palette.Amber).Named("Fill").UIRect;
        (bar.rt_progressbar.AnchorMin, bar.rt_progressbar.AnchorMax) = (new(0, 0.5f), new(0, 0.5f));
        (bar.rt_progressbar.Pivot, bar.rt_progressbar.AnchoredPosition) = (new(0, 0.5f), Vector2.Zero);
        bar.rt_progressbar.SizeDelta = new(0, 10);
        bar.iconPrefab = WaveMark;
        bar.displayTime = 0.6f;
        return bar;
    }

    /// <summary>The mark between two waves on the wave bar.</summary>
    private static OskelAssetLoader WaveMark =>
        Kit.Template(
            "WaveMark",
            4,
            18,
            root =>
            {
                (root.AnchorMin, root.AnchorMax, root.Pivot) = (new(0, 0.5f), new(0, 0.5f), new(0.5f));
                root.Picture("shape", Palette.Ink).Fill();
            }
        );

    /// <summary>Automatic play, the game's speed and the pause button, at the top right.</summary>
    private static void Commands(KRTHUDController hud, Layers layers)
    {
        var row = layers.Options.Row(Kit.Gap).Named("Commands").At(Alignment.TopRight, -Kit.Margin, -24);
        Settled(row);
        hud.btn_auto = row.IconButton<KRTButtonCommand>("glyph_auto", 88).Identified("btn_auto");
        hud.btnAutoEffect = hud.btn_auto.UIRect.Picture("outline", Palette.Amber).Named("On").UIRect;
        hud.btn_speed = row.IconButton<KRTButtonCommand>("glyph_speed", 88).Identified("btn_speed");
        hud.btn_speed.lblText = hud
            .btn_speed.UIRect.Label()
            .Small()
            .Bold()
            .Outlined()
            .Aligned(Alignment.BottomRight)
            .Fill(new Padding(6, 4));
        hud.btn_pause = row.IconButton<KRTButtonCommand>("glyph_pause", 88).Identified("btn_pause");
        // In the middle, where the squad panel shows once the squads stand, and clear of the skill queue's corner.
        hud.btnSkip = layers.Options.Secondary("SKIP", "glyph_skip").At(Alignment.Bottom, 0, Kit.Margin);
        hud.btnSkip.Identified("btn_skip");
    }
}
