namespace Ferrowind.Content;

/// <summary>
/// What the player chooses with: the acting squad's panel of skill buttons and buffs along the bottom, the description
/// that a held button shows, the squad's buff list, the boss's panel and banner, and the wave banner.
/// </summary>
public sealed partial class BattleHud
{
    private const float SkillSize = 120;
    private const float PassiveSize = 72;
    private const float BuffSize = 40;
    private const float SquadPanelWidth = 1120;
    internal const float SquadPanelHeight = 152;
    private const float TooltipWidth = 520;

    static partial void AddSkills(KRTHUDController hud, Layers layers)
    {
        ActiveSquad(layers);
        SkillTooltip(layers);
        BossInfo(layers);
        SkillQueue(layers);
        hud.buffPopup = BuffPopup(layers);
        hud.waveTextPrefab = WaveBanner;
        hud.bossApearPrefab = BossBanner;
        hud.startTextPrefab = StartBanner;
        hud.environmentTextUIPrefab = EnvironmentBanner;
    }

    /// <summary>The host of the acting squad's panel, at the bottom in the middle.</summary>
    private static void ActiveSquad(Layers layers)
    {
        var host = layers
            .Panels.Box("Active squad")
            .Sized(SquadPanelWidth, SquadPanelHeight)
            .At(Alignment.Bottom, 0, 8);
        host.With<KRTHUDActiveSquadInfo>().activeSquadUIPrefab = SquadPanel;
    }

    /// <summary>Active skills, then passive ones, then the two strips of buffs, in one framed row.</summary>
    private static OskelAssetLoader SquadPanel =>
        Kit.Template(
            "ActiveSquadPanel",
            SquadPanelWidth,
            SquadPanelHeight,
            root =>
            {
                root.Picture("panel", Palette.Panel.WithAlpha(0.92f));
                var panel = root.With<KRTSquadUIElement>();
                panel.skillIconPrefab = SkillButton;
                panel.buffIconPrefab = PanelBuffIcon;
                var row = root.Row(Kit.Gap, Alignment.Center).Fill(new Padding(24, 16));
                panel.horizontalGroup = row.GetComponent<HorizontalLayout>();

                panel.pnl_activeSkill = row.Grid(new(SkillSize, SkillSize), 3, 12).Named("Active skills");
                row.Divider();
                panel.pnl_passiveSkill = row.Grid(new(PassiveSize, PassiveSize), 6, 8).Named("Passive skills");
                panel.passiveSkillLayoutGroup = panel.pnl_passiveSkill.GetComponent<GridLayout>();
                panel.passiveSkillLayoutElement = panel.pnl_passiveSkill.GetComponent<LayoutElement>();
                row.Divider();

                panel.pnl_buffs = row.Column(8, Alignment.Center).Named("Buffs").Grow();
                panel.pnl_buffPassive = panel.pnl_buffs.Grid(new(BuffSize, BuffSize), 6, 6).Named("Passive buffs");
                panel.pnl_buff = panel.pnl_buffs.Grid(new(BuffSize, BuffSize), 6, 6).Named("Buffs");
                panel.buffLayoutGroup = panel.pnl_buff.GetComponent<GridLayout>();
            }
        );

    /// <summary>A buff of the acting squad, as over its head; a tap lists all of them.</summary>
    private static OskelAssetLoader PanelBuffIcon =>
        Kit.Template(
            "HudPanelBuffIcon",
            BuffSize,
            BuffSize,
            root =>
            {
                var icon = root.With<KRTBuffIconElement>();
                icon.img_effect = root.Picture("outline", Palette.Green).Named("Frame");
                icon.img_bufficon = root.Icon(null, BuffSize - 4).Named("Icon").Fill(2);
                icon.lbl_remainturn = root.Label()
                    .FontSized(18)
                    .Bold()
                    .Outlined()
                    .Aligned(Alignment.BottomRight)
                    .Fill(new Padding(0, 0, -4, -6));
                root.Control<Button>();
            }
        );

    private static OskelAssetLoader SkillButton => SkillButtonOf("HudSkillButton", SkillSize);

    private static OskelAssetLoader BossSkillButton => SkillButtonOf("HudBossSkillButton", 80);

    /// <summary>
    /// An environment skill keeps the icon of its button, since no squad's colour or icon is its own. It is in force
    /// all battle long, though no squad's turn ever makes it usable, so it never fades.
    /// </summary>
    private static OskelAssetLoader EnvironmentSkillButton =>
        SkillButtonOf("HudEnvironmentSkillButton", 112, ("glyph_wind", Palette.Amber), disableAlpha: 1f);

    /// <summary>
    /// A skill's icon on a slot. Amber edges mark a skill that can be used now and cyan corners the one that is
    /// selected; a skill that cannot be used fades, and its remaining cool-down turns show over it.
    /// </summary>
    private static OskelAssetLoader SkillButtonOf(
        string name,
        float size,
        (string Picture, Color Tint)? icon = null,
        float disableAlpha = 0.45f
    ) =>
        Kit.Template(
            name,
            size,
            size,
            root =>
            {
                root.Picture("inset");
                var active = root.Picture("glow", Palette.Amber.WithAlpha(0.22f)).Named("Active").Fill(4);
                var image = root.Icon(icon?.Picture, size).Named("Icon").Fill(size * 0.1f);
                image.Color = icon?.Tint ?? Color.White;
                var usable = root.Picture("outline", Palette.Amber).Named("Usable");
                var cooldown = root.Label()
                    .FontSized(size * 0.42f)
                    .Bold()
                    .Outlined()
                    .Centered()
                    .Named("Cool-down")
                    .Fill();
                var stacks = root.Label()
                    .FontSized(24)
                    .Bold()
                    .Outlined()
                    .Tinted(Palette.Amber)
                    .Aligned(Alignment.BottomLeft)
                    .Named("Stacks")
                    .Fill(new Padding(8, 2));
                var button = root.Clickable<KRTSkillUIElement>();
                (button.img_icon, button.img_effect, button.activeSkillBG) = (image, usable, active.SceneObject);
                (button.lblText, button.overlapCountText) = (cooldown, stacks);
                button.canvasGroup = root.SceneObject.AddComponent<CanvasGroup>();
                // The guide finds a skill's button by the skill's id.
                root.SceneObject.AddComponent<KRTRectTransformIdentifier>();
                button.disableAlpha = disableAlpha;
                button.hasClickSound = true;
                button.chainOnEffectPrefab = SkillChain;
                button.twScale = root.SceneObject.AddComponent(
                    new ScaleTween
                    {
                        From = Vector3.One,
                        To = new(0.92f),
                        Duration = 0.08f,
                        Enabled = false,
                    }
                );
            }
        );

    /// <summary>The mark of the selected skill: cyan corners that stand a little outside the slot.</summary>
    private static OskelAssetLoader SkillChain =>
        Kit.Template(
            "HudSkillChain",
            SkillSize,
            SkillSize,
            root =>
            {
                root.With<KRTParticleElement>();
                root.Picture("shape", Palette.Cyan.WithAlpha(0.16f)).Fill();
                root.Picture("brackets", Palette.Cyan).Fill(-6);
            }
        );

    /// <summary>The description of a held skill, at the left above the squad panel; a boss's skill is described on the right.</summary>
    private static void SkillTooltip(Layers layers)
    {
        var root = layers.Overlay.Box("Skill tooltip").Fill();
        // It stays a moment after the button is let go, and the pick of a target goes through it.
        root.SceneObject.AddComponent<CanvasGroup>().BlocksInput = false;
        var tooltip = root.With<KRTSkillUIToolTipElement>();
        // Over the acting squad's portrait, its left edge on the portrait's, where it hides little of the field the
        // target is picked on: in a wide window too, where the portrait stands beside the squad panel and not at the
        // window's edge.
        var frame = root.Tooltip(TooltipWidth);
        (frame.AnchorMin, frame.AnchorMax, frame.Pivot) = (new(0.5f, 0), new(0.5f, 0), new(0.5f));
        frame.AnchoredPosition = new(PortraitLeft + TooltipWidth / 2, 360);
        tooltip.showDuration = 1.5f;
        tooltip.frameRect = frame;
        var heading = frame.Row(12);
        tooltip.title = heading.Label().Heading().Named("Skill name");
        heading.Spacer();
        tooltip.lbl_Level = heading.Label().Bold().Tinted(Palette.Amber).Named("Level");
        tooltip.skillType = frame.Label().Small().Muted().Named("Kind");
        tooltip.description = frame.Label().Wrapped().Named("Description");
        tooltip.skillRangeRect = frame.Box("Range").Sized(300, 124);
        tooltip.skillRangePrefab = RangePicture;
        tooltip.enemyPos = root.Box("Enemy place").Sized(10, 10);
        // A boss's skill is described under the boss's panel, at the top right.
        (tooltip.enemyPos.AnchorMin, tooltip.enemyPos.AnchorMax) = (Vector2.One, Vector2.One);
        tooltip.enemyPos.AnchoredPosition = new(-Kit.Margin - TooltipWidth / 2, -540);
        tooltip.enableTweener = frame.SceneObject.AddComponent(
            new AlphaTween
            {
                From = 0,
                To = 1,
                Duration = 0.12f,
                Enabled = false,
            }
        );
        tooltip.disableTweener = frame.SceneObject.AddComponent(
            new AlphaTween
            {
                From = 1,
                To = 0,
                Duration = 0.15f,
                Enabled = false,
            }
        );
    }

    /// <summary>The two lines of five places, front line on top, on which the skill's reach lights up.</summary>
    internal static OskelAssetLoader RangePicture =>
        Kit.Template(
            "SkillRangePicture",
            300,
            124,
            root =>
            {
                var range = root.With<KRTSkillRangeDisplayElement>();
                (range.defalutWidth, range.defalutWidthSpace, range.defalutHeightSpace) = (300, 12, 12);
                range.nonSelectedTexture = Pictures.Handle("range_empty");
                range.enemySelectedTexture = Pictures.Handle("range_enemy");
                range.enemyTargetTexture = Pictures.Handle("range_enemy_target");
                range.allySelectedTexture = Pictures.Handle("range_ally");
                range.allyTargetTexture = Pictures.Handle("range_ally_target");
                var lines = root.Column(12, Alignment.Center).Fill();
                range.verticalGroupList = [lines.GetComponent<VerticalLayout>()!];
                foreach (var line in new[] { SquadLinePosition.Front, SquadLinePosition.Back })
                {
                    var row = lines.Row(12, Alignment.Center);
                    range.horizontalGroupList.Add(row.GetComponent<HorizontalLayout>()!);
                    for (int column = 0; column < KRTSquadCoordinate.MaxColumn; column++)
                    {
                        var cell = row.Box($"{line} {column}").Sized(48, 48);
                        var image = cell.Picture("range_empty").Fill();
                        var blink = cell.Picture("glow", Color.White.WithAlpha(0.5f)).Named("Blink").Fill(-4);
                        var tween = blink.SceneObject.AddComponent(
                            new AlphaTween
                            {
                                From = 0,
                                To = 1,
                                Duration = 0.6f,
                                Loop = TweenLoop.PingPong,
                            }
                        );
                        blink.SceneObject.SetActive(false);
                        range.skillRangeDisplayList.Add(
                            new()
                            {
                                coordinate = new(line, column),
                                image = image,
                                tweenAlpha = tween,
                            }
                        );
                    }
                }
                range.defaultSelectedCoordinate = new(SquadLinePosition.Front, 2);
            }
        );

    /// <summary>The boss's panel at the right: its portrait, health and shield, buffs and skills.</summary>
    private static void BossInfo(Layers layers)
    {
        var card = layers.Panels.Box("Boss").Sized(560, 232).At(Alignment.TopRight, -Kit.Margin, -136);
        var boss = card.With<KRTBossInfoHudComponent>();
        // The card's face goes with the bars, which are hidden outside a boss wave.
        var face = card.Box("Face").Fill();
        face.Picture("panel", Palette.Panel.WithAlpha(0.92f)).Fill();
        face.Picture("outline", Palette.Red.WithAlpha(0.6f)).Fill();
        var bars = face.Box("Bars").Sized(BossBarWidth, 40).At(Alignment.TopLeft, 160, -28);
        boss.bossHpBarElement = face.With<KRTHPShieldBarElement>();
        boss.bossHpBarElement.lbl_hp = face.Label()
            .Small()
            .Bold()
            .Right()
            .Named("Health")
            .Sized(BossBarWidth, 28)
            .At(Alignment.TopLeft, 160, 0);
        boss.pnlBoss = card.Box("Portrait").Sized(120, 120).At(Alignment.TopLeft, 20, -20);
        boss.turnSquadElementPrefab = TurnSquad;
        (boss.bossHpBarElement.rt_Shield, boss.bossHpBarElement.shieldProgressBar) = ShadowedBar(
            bars,
            "Shield",
            Palette.Cyan,
            12,
            0,
            BossBarWidth
        );
        (boss.bossHpBarElement.rt_Health, boss.bossHpBarElement.healthProgressBar) = ShadowedBar(
            bars,
            "Health",
            Palette.Red,
            20,
            16,
            BossBarWidth
        );
        boss.pnl_buff = card.Row(6).Named("Buffs").Sized(BossBarWidth, BuffSize).At(Alignment.TopLeft, 160, -80);
        boss.buffIconPrefab = BuffIcon;
        boss.pnl_skill = card.Row(12).Named("Skills").Sized(520, 80).At(Alignment.BottomLeft, 20, 16);
        boss.skillIconPrefab = BossSkillButton;
    }

    private const float BossBarWidth = 376;

    /// <summary>The squad's buffs and debuffs in two lists; a tap outside closes it.</summary>
    private static KRTSquadBuffPopup BuffPopup(Layers layers)
    {
        var root = layers.Overlay.Box("Buff popup").Fill();
        var dim = root.Picture("shape", Palette.Ink.WithAlpha(0.6f)).Named("Dim").Fill(-64);
        dim.ReceivesPointer = true;
        var popup = root.With<KRTSquadBuffPopup>();
        popup.btnBg = dim.SceneObject.AddComponent<Button>();
        var window = root.Panel(Kit.Margin, Kit.Gap).Sized(760, 520).At(Alignment.Center);
        window.Text("SQUAD_BUFFS").Heading();
        var lists = window.Scroll().Grow();
        (popup.pnl_buff, popup.pnl_buffContent) = Section(lists, "SQUAD_BUFF_LIST", Palette.Green);
        (popup.pnl_debuff, popup.pnl_debuffContent) = Section(lists, "SQUAD_DEBUFF_LIST", Palette.Red);
        popup.buffIconElementPrefab = BuffRow;
        root.SceneObject.SetActive(false);
        return popup;

        static (UIRect, UIRect) Section(UIRect parent, string key, Color color)
        {
            var section = parent.Column(8).Named(key);
            section.Text(key).Bold().Tinted(color);
            return (section, section.Column(8).Named("Entries"));
        }
    }

    /// <summary>One buff of the popup: its icon and turns, its name and what it does.</summary>
    private static OskelAssetLoader BuffRow =>
        Kit.Template(
            "HudBuffRow",
            680,
            88,
            root =>
            {
                root.Picture("inset");
                var icon = root.With<KRTBuffIconElement>();
                var slot = root.Box("Icon").Sized(64, 64).At(Alignment.Left, 12);
                icon.img_effect = slot.Picture("outline", Palette.Green).Named("Frame");
                icon.img_bufficon = slot.Icon(null, 56).Named("Icon").Fill(4);
                icon.lbl_remainturn = slot.Label()
                    .FontSized(24)
                    .Bold()
                    .Outlined()
                    .Aligned(Alignment.BottomRight)
                    .Fill(new Padding(0, 0, -6, -6));
                var text = root.Column(2).Fill(new Padding(96, 8, 16, 8));
                icon.lbl_subject = text.Label().Bold().Named("Name");
                icon.lbl_description = text.Label().Small().Muted().Wrapped().Named("Description");
            }
        );

    /// <summary>"Wave" and the wave's number across the middle; it swells in, holds and fades.</summary>
    private static OskelAssetLoader WaveBanner =>
        Kit.Template(
            "WaveBanner",
            1200,
            220,
            root =>
            {
                var banner = root.With<KRTWaveTextUIElement>();
                root.Picture("fade_sides", Palette.Ink.WithAlpha(0.85f)).Fill();
                root.Picture("bar", Palette.Amber).Sized(900, 4).At(Alignment.Top, 0, -12);
                root.Picture("bar", Palette.Amber).Sized(900, 4).At(Alignment.Bottom, 0, 12);
                var line = root.Row(32, Alignment.Center).Fill();
                banner.lbl_text = line.Label().Title().Tinted(Palette.Amber).Named("Caption");
                banner.lbl_wavenumber = line.Label().FontSized(120).Bold().Outlined().Named("Number");
                Entrance(root, banner, nameof(KRTWaveTextUIElement.OnFinishedAnimation), 1.2f);
            }
        );

    /// <summary>The call to arms before the first wave: crossed swords and a cyan band, then the wave is announced.</summary>
    private static OskelAssetLoader StartBanner =>
        AnnouncementBanner("StartBanner", "glyph_swords", "BATTLE_START", "BATTLE_START_HINT", Palette.Cyan);

    /// <summary>The field itself takes a hand: the band that a stage's environment skill is announced with.</summary>
    private static OskelAssetLoader EnvironmentBanner =>
        AnnouncementBanner(
            "EnvironmentBanner",
            "glyph_wind",
            "BATTLE_ENVIRONMENT_SKILL",
            "BATTLE_ENVIRONMENT_SKILL_HINT",
            Palette.Amber
        );

    /// <summary>An icon, a title and a line across the middle, between two bars of a colour; it ends itself.</summary>
    private static OskelAssetLoader AnnouncementBanner(
        string name,
        string icon,
        string titleKey,
        string lineKey,
        Color color
    ) =>
        Kit.Template(
            name,
            1200,
            220,
            root =>
            {
                var banner = root.With<KRTAnimatorUIElement>();
                root.Picture("fade_sides", Palette.Ink.WithAlpha(0.85f)).Fill();
                root.Picture("bar", color).Sized(900, 4).At(Alignment.Top, 0, -12);
                root.Picture("bar", color).Sized(900, 4).At(Alignment.Bottom, 0, 12);
                var column = root.Column(4, Alignment.Center).Fill(new Padding(0, 32));
                var heading = column.Row(24, Alignment.Center);
                heading.Icon(icon, 72).Tinted(color);
                heading.Text(titleKey).Title().Tinted(color);
                column.Text(lineKey).Muted().Centered();
                Entrance(root, banner, nameof(KRTAnimatorUIElement.OnFinishedAnimation), 1f);
            }
        );

    /// <summary>The boss's name on a red band, under a warning line; it hides itself after a moment.</summary>
    private static OskelAssetLoader BossBanner =>
        Kit.Template(
            "BossBanner",
            1920,
            260,
            root =>
            {
                var banner = root.With<KRTBossApearElement>();
                root.Picture("fade_sides", Palette.Red.WithAlpha(0.55f)).Fill();
                root.Picture("fade_sides", Palette.Ink.WithAlpha(0.7f)).Fill(new Padding(0, 24));
                var column = root.Column(4, Alignment.Center).Fill(new Padding(0, 32));
                var warning = column.Row(16, Alignment.Center);
                warning.Icon("glyph_warning", 48).Tinted(Palette.Red);
                warning.Text("BOSS_APPEAR").Bold().Tinted(Palette.Red);
                warning.Icon("glyph_warning", 48).Tinted(Palette.Red);
                banner.bossNameText = column.Label().FontSized(88).Bold().Outlined().Centered().Named("Boss name");
                Entrance(root, null, null, 2f);
            }
        );

    /// <summary>
    /// Swells and fades in when shown, holds, and fades out. At the end it calls the method on the element, or else
    /// hides itself.
    /// </summary>
    private static void Entrance(UIRect root, Component? element, string? onEnd, float hold)
    {
        var (swell, fadeIn) = Kit.SwellAndFadeIn(root.SceneObject, 0.85f, 0.3f, 0.25f);
        var fadeOut = root.SceneObject.AddComponent(
            new AlphaTween
            {
                From = 1,
                To = 0,
                Duration = 0.3f,
                Enabled = false,
            }
        );
        if (element != null && onEnd != null)
            fadeOut.Finished.AddStoredListener(element, onEnd);
        var player = root.SceneObject.AddComponent<KRTPlayTween>();
        (player.bPlayOnEnable, player.bDisableWhenFinished) = (true, element == null);
        player.tweenInfos =
        [
            new() { twneer = swell, bPlayNextSameTime = true },
            new()
            {
                twneer = fadeIn,
                bPlayNextSameTime = false,
                endWait = hold,
            },
            new() { twneer = fadeOut, bPlayNextSameTime = false },
        ];
    }
}
