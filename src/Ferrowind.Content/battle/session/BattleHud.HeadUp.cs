namespace Ferrowind.Content;

/// <summary>What floats over each pawn: its bars, marks and buffs, and the numbers and texts of what hits it.</summary>
public sealed partial class BattleHud
{
    private const float BarWidth = 168;

    // A plate narrow enough that the bars of squads side by side in the farthest line stand apart at every size.
    private const float PlateWidth = 208;
    private const float PlateHeight = 56;
    private const float PlateBarWidth = 96;
    private const float HeadUpBuffRow = 36;

    // The texts over a pawn, from the bottom: the skill's caption below its feet, then a row for what took hold, one
    // for what an action did, and one for the numbers with the room they rise by. The rows lie a gap apart, so that
    // texts shown together in rows of their own stand clear of each other.
    private const float CaptionHeight = 40;
    private const float BadgeRow = 48;
    private const float NoticeRow = 44;
    private const float NumberRow = 64;
    private const float NumberRise = 16;
    private const float BadgesBottom = CaptionHeight;
    private const float NoticesBottom = BadgesBottom + BadgeRow + FloatingTextPlaces.Gap;
    private const float NumbersBottom = NoticesBottom + NoticeRow + FloatingTextPlaces.Gap;
    private const float TextsHeight = NumbersBottom + NumberRow + NumberRise;

    private static void HeadUp(Layers layers)
    {
        var manager = layers.World.Box("Head-up").Fill().With<KRTHUDHeadUpIconManager>();
        // The texts pass under the bars, so that a number over a near pawn never hides a farther pawn's health.
        manager.pnl_damage = manager.UIRect.Box("Texts").Fill();
        manager.pnl_healthBar = manager.UIRect.Box("Icons").Fill();
        manager.headupIconPrefab = HeadupIcon;
        manager.damageTextWithSkillEffectPrefab = PawnTexts;
    }

    /// <summary>The panels that bars and texts make way for: they stand over the field for the whole battle.</summary>
    private static void KeepHeadUpClear(UIRect hud)
    {
        var manager = hud.GetComponentInChildren<KRTHUDHeadUpIconManager>(true)!;
        string[] panels =
        [
            "Stage",
            "Turn bar",
            "Commands",
            "Environment skill",
            "Skill queue",
            "Boss",
            "Squad portrait",
            "Active squad",
        ];
        manager.keepClearOf =
        [
            .. panels.Select(name => hud.GetComponentsInChildren<UIRect>(true).First(rect => rect.Name == name)),
        ];
    }

    /// <summary>
    /// A plate framed in the side's colour, cyan for the player's squads and red for the enemy's: the race and the
    /// level, the shield over the health, and for an enemy its letter on a red tag. Buffs stand in a row above it.
    /// </summary>
    private static OskelAssetLoader HeadupIcon =>
        Kit.Template(
            "HeadupIcon",
            PlateWidth,
            PlateHeight + HeadUpBuffRow + 4,
            root =>
            {
                root.Pivot = new(0.5f, 0);
                var icon = root.With<KRTHeadupIconWithShieldElement>();
                icon.group = root.SceneObject.AddComponent<CanvasGroup>();
                icon.group.BlocksInput = false;
                // The plate follows its figure in every frame but seldom changes: it is drawn once, and moved as one.
                root.SceneObject.AddComponent<CachedPlate>();
                icon.buffIconPrefab = BuffIcon;
                icon.passiveBuffIconPrefab = BuffIcon;

                icon.pnl_buff = root.Row(4).Named("Buffs").Sized(PlateWidth, HeadUpBuffRow).At(Alignment.Top);
                var plate = root.Box("Plate").Sized(PlateWidth, PlateHeight).At(Alignment.Bottom);
                plate.Picture("inset", Palette.Ink.WithAlpha(0.88f));
                icon.pnl_team = Side(plate, "Team", Palette.Cyan);
                icon.pnl_enemy = Side(plate, "Enemy", Palette.Red);
                icon.lbl_char = Tag(icon.pnl_enemy, Palette.Red)
                    .Label()
                    .FontSized(32)
                    .Bold()
                    .Centered()
                    .Tinted(Palette.Ink)
                    .Fill();
                Tag(icon.pnl_team, Palette.Cyan).Icon("glyph_up", 28).Tinted(Palette.Ink);

                var badge = plate.Box("Badge").Sized(48, PlateHeight).At(Alignment.Left, 6);
                icon.img_Race = badge.Icon(null, 32).Named("Race").At(Alignment.TopLeft, 0, -4);
                var level = badge.Box("Level").Sized(30, 26).At(Alignment.BottomRight, 0, 2);
                level.Picture("shape", Palette.Raised);
                icon.lbl_level = level.Label().FontSized(24).Bold().Centered().Fill();

                var bars = plate.Box("Bars").Sized(PlateBarWidth, 34).At(Alignment.Left, 58);
                var element = bars.With<KRTHPShieldBarElement>();
                (element.rt_Shield, element.shieldProgressBar) = ShadowedBar(
                    bars,
                    "Shield",
                    Palette.Cyan,
                    10,
                    22,
                    PlateBarWidth
                );
                (element.rt_Health, element.healthProgressBar) = ShadowedBar(
                    bars,
                    "Health",
                    Palette.Green,
                    18,
                    0,
                    PlateBarWidth
                );
                element.damagedUIFXPrefab = BarFlash;
                icon.hpBarElement = element;
            }
        );

    /// <summary>The tag at the plate's right end, in the side's colour: an enemy's carries its letter.</summary>
    private static UIRect Tag(UIRect side, Color color)
    {
        var tag = side.Box("Tag").Sized(40, PlateHeight - 12).At(Alignment.Right, -6);
        tag.Picture("shape", color);
        return tag;
    }

    /// <summary>One side's frame around the plate, with a band of its colour down the left edge.</summary>
    private static UIRect Side(UIRect plate, string name, Color color)
    {
        var side = plate.Box(name).Fill();
        side.Picture("outline", color);
        side.Picture("shape", color).Named("Band").Sized(4, PlateHeight - 16).At(Alignment.Left, 2);
        return side;
    }

    /// <summary>A bar whose shadow shows for a moment what a change took or gave.</summary>
    private static (UIRect Frame, KRTShadowedProgressBarUIElement Bar) ShadowedBar(
        UIRect parent,
        string name,
        Color color,
        float height,
        float fromBottom,
        float width = BarWidth
    )
    {
        var frame = parent.Picture("bar", Palette.Ink).Named(name).UIRect;
        frame.Place(Alignment.BottomLeft, new(0, fromBottom), new(width, height));
        var bar = frame.With<KRTShadowedProgressBarUIElement>();
        (bar.rc_Frame, bar.startEdge, bar.shadowDelay) = (frame, Edge.Left, 0.3f);
        (bar.twProgressbarShadow, bar.twProgressbar) = (Band(Palette.Text), Band(color));
        return (frame, bar);

        WidthTween Band(Color tint)
        {
            var band = frame.Picture("bar", tint).UIRect.Place(Alignment.Left, Vector2.Zero, new(0, height));
            return band.SceneObject.AddComponent(new WidthTween { Duration = 0.6f, Enabled = false });
        }
    }

    /// <summary>A glint that runs over a bar where its value has just changed.</summary>
    private static SceneObject BarFlash
    {
        get
        {
            _ = Kit.Template(
                "BarFlash",
                48,
                28,
                root =>
                {
                    var glint = root.Picture("glow", Palette.Text.WithAlpha(0.9f)).Fill();
                    var play = Play(
                        glint,
                        new AlphaTween
                        {
                            From = 1,
                            To = 0,
                            Duration = 0.35f,
                        },
                        new ScaleTween
                        {
                            From = new(0.6f, 1f, 1f),
                            To = new(1.6f, 1f, 1f),
                            Duration = 0.35f,
                        }
                    );
                    (play.bPlayOnEnable, play.bDestroyWhenFinished) = (true, false);
                    play.bDisableWhenFinished = false;
                    root.SceneObject.AddComponent(
                        new KRTPlayTween
                        {
                            bPlayOnEnable = true,
                            bDestroyWhenFinished = true,
                            endWait = 0.36f,
                        }
                    );
                }
            );
            return Assets.Shared<SceneObject>("ui/elements/BarFlash", () => throw new InvalidOperationException());
        }
    }

    /// <summary>One buff: its drawn icon on a frame of its kind's colour, and the turns it has left.</summary>
    private static OskelAssetLoader BuffIcon =>
        Kit.Template(
            "HudBuffIcon",
            36,
            36,
            root =>
            {
                var icon = root.With<KRTBuffIconElement>();
                icon.img_effect = root.Picture("outline", Palette.Green).Named("Frame");
                icon.img_bufficon = root.Icon(null, 32).Named("Icon").Fill(2);
                icon.lbl_remainturn = root.Label()
                    .FontSized(18)
                    .Bold()
                    .Outlined()
                    .Aligned(Alignment.BottomRight)
                    .Fill(new Padding(0, 0, -4, -6));
            }
        );

    /// <summary>
    /// The texts over one pawn, laid over its body from the feet up, under its bar: the skill it used as a caption
    /// at its feet, then what took hold of it, what an action did, and over its chest the numbers, which rise a
    /// little. So they stay with the pawn, and under the turn bar over a far one.
    /// </summary>
    private static OskelAssetLoader PawnTexts =>
        Kit.Template(
            "PawnTexts",
            360,
            TextsHeight,
            root =>
            {
                root.Pivot = new(0.5f, CaptionHeight / TextsHeight);
                var element = root.With<KRTDamageTextWithSkillEffectElement>();
                root.SceneObject.AddComponent(new KRTUIWorldToScreenChaser { offsetWorld = new(0, 0.1f, 0) });
                element.damageTextRootPanel = Row(root, "Numbers", NumbersBottom, NumberRow);
                element.effectTextRootPanel = Row(root, "Effects", NoticesBottom, NoticeRow);
                element.pnl_buffActivated = Row(root, "Buffs", BadgesBottom, BadgeRow);
                element.damageTextPrefab = DamageNumber;
                element.effectTextPrefab = EffectText;
                element.buffActivatedPrefab = BuffApplied;

                var banner = root.Row(8, Alignment.Center)
                    .Named("Skill")
                    .Sized(360, CaptionHeight)
                    .At(Alignment.Bottom);
                banner.Picture("shape", Palette.Ink.WithAlpha(0.8f)).Fill();
                element.img_skillIcon = banner.Icon(null, 32).Named("Skill icon");
                element.lbl_skillName = banner.Label().Small().Bold().Outlined();
                element.pnl_skillActivated = banner;
                element.skillActivatedTween = Play(
                    banner,
                    new AlphaTween
                    {
                        From = 0,
                        To = 1,
                        Duration = 0.15f,
                    },
                    FadeOut(0.9f, 0.25f)
                );
            }
        );

    private static UIRect Row(UIRect texts, string name, float bottom, float height) =>
        texts.Box(name).Fill(new Padding(0, TextsHeight - bottom - height, 0, bottom));

    /// <summary>A number that springs up, drifts and fades; a critical one is larger and amber.</summary>
    private static OskelAssetLoader DamageNumber =>
        Kit.Template(
            "DamageNumber",
            320,
            NumberRow,
            root =>
            {
                var number = root.With<KRTDamageTextElement>();
                number.pnl_normal = root.Box("Normal").Fill();
                number.lbl_damage = number.pnl_normal.Label().FontSized(44).Bold().Outlined().Centered().Fill();
                number.pnl_critical = root.Box("Critical").Fill();
                number.lbl_damage_critical = number
                    .pnl_critical.Label()
                    .FontSized(56)
                    .Bold()
                    .Outlined()
                    .Centered()
                    .Tinted(Palette.Amber)
                    .Fill();
                // A glancing blow still does its damage: the word stands beside the number rather than on it, and
                // leaves the rows below to the texts that come with the blow.
                number.pnl_miss = root.Box("Miss").Fill(new Padding(216, 0, -48, 0));
                number.pnl_miss.Text("MISS").Bold().Outlined().Aligned(Alignment.Left).Tinted(Palette.Muted).Fill();
                number.tweenPlayer = Play(
                    root,
                    new ScaleTween
                    {
                        From = new(0.6f),
                        To = Vector3.One,
                        Duration = 0.18f,
                        Ease = EaseType.OutBack,
                    },
                    RiseBy(NumberRise, 0.9f),
                    FadeOut(0.5f)
                );
            }
        );

    /// <summary>What an action did, or why a buff did not take.</summary>
    private static OskelAssetLoader EffectText =>
        Kit.Template(
            "EffectText",
            360,
            NoticeRow,
            root =>
            {
                var text = root.With<KRTEffectTextElement>();
                var row = root.Row(8, Alignment.Center).Fill();
                text.img_Icon = row.Icon(null, 36).Named("Effect icon");
                text.lbl_effect = row.Label().Small().Bold().Outlined();
                text.gradient_effect = text.lbl_effect.SceneObject.AddComponent<KRTGradientComponent>();
                text.tweenPlayer = Play(root, RiseBy(8, 1.1f), FadeOut(0.8f));
                text.tweenPlayer.bDestroyWhenFinished = true;
            }
        );

    /// <summary>The badge of a buff that has taken hold.</summary>
    private static OskelAssetLoader BuffApplied =>
        Kit.Template(
            "BuffApplied",
            300,
            BadgeRow,
            root =>
            {
                var badge = root.With<KRTBuffActivatedElement>();
                var row = root.Row(8, Alignment.Center).Fill();
                badge.img_buff_color = row.Picture("shape", Palette.Green).Named("Kind").Sized(8, 36);
                badge.img_buff = row.Icon(null, 40).Named("Buff icon");
                badge.lbl_buff = row.Label().Small().Bold().Outlined();
                var play = Play(root, RiseBy(8, 1.2f), FadeOut(0.9f));
                (play.bPlayOnEnable, play.bDestroyWhenFinished) = (true, true);
            }
        );

    /// <summary>Tweens on the object, played together by the returned player.</summary>
    private static KRTPlayTween Play(Component target, params Tween[] tweens)
    {
        foreach (var tween in tweens)
        {
            tween.Enabled = false;
            target.SceneObject.AddComponent(tween);
        }
        return target.SceneObject.AddComponent(
            new KRTPlayTween
            {
                tweenInfos = [.. tweens.Select(tween => new PlayTweenInfo { twneer = tween })],
                playType = KRTPlayTween.PlayType.All,
            }
        );
    }

    /// <summary>A rise from where the object stands, easing out.</summary>
    private static PositionTween RiseBy(float height, float duration) =>
        new()
        {
            From = Vector3.Zero,
            To = new(0, height, 0),
            Duration = duration,
            Ease = EaseType.OutCubic,
        };

    /// <summary>A fade from whole to gone, after the delay.</summary>
    private static AlphaTween FadeOut(float delay, float duration = 0.3f) =>
        new()
        {
            From = 1,
            To = 0,
            Duration = duration,
            Delay = delay,
        };
}
