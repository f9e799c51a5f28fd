namespace Ferrowind.Content;

// The popups of the info view, which open over its lower part, and the celebration of a new rank.
public sealed partial class Barracks
{
    private const string SuccessPath = "Popup/SquadEvolutionSuccessPopup";

    /// <summary>The page of a new rank; it is authored with the barracks, whose rank-up opens it.</summary>
    private static void AuthorSuccess() =>
        Assets.Page(SuccessPath, Kit.Popup<KRTSquadEvolutionSuccessPopup>("BARRACKS_EVOLVED_TITLE", 760, Success));

    private const string EvolutionPath = "Popup/SquadEvolutionPopup";

    /// <summary>The page of a rank-up's costs and stats, opened from the rank-up section of the info view.</summary>
    private static void AuthorEvolution() =>
        Assets.Page(EvolutionPath, Kit.Popup<KRTSquadEvolutionPopup>("BARRACKS_EVOLUTION_TITLE", 1000, Evolution));

    /// <summary>The alloy held against that needed, the price, the stats now and after; a rank-up under way hides them.</summary>
    private static void Evolution(KRTSquadEvolutionPopup popup, UIRect body)
    {
        popup.pnlDefault = body.Column(Kit.Gap).Named("Default");
        popup.pnlContents = popup.pnlDefault.Column(Kit.Gap).Named("Contents");
        var material = popup.pnlContents.Row(Kit.Gap, Alignment.Center).Named("Material");
        material.Icon("item_alloy", 72);
        var progress = material.Column(8).Grow();
        progress.Text("BARRACKS_EVOLUTION_MATERIAL").Small().Muted();
        popup.lblCost = progress.Label().Bold().Named("Material count");
        // A slim bar: the label above it writes the count, which a taller bar would write again.
        popup.evolutionProgressbar = progress.Progress(Palette.Cyan, 16);
        popup.btnAcquire = material.IconButton("glyph_info", 64).Named("Material info");
        var price = popup.pnlContents.Row(Kit.Gap, Alignment.Center).Named("Price");
        price.Text("BARRACKS_EVOLUTION_PRICE").Muted().Grow();
        popup.itemCostElement = price.ItemCost();
        popup.pnlContents.Section("BARRACKS_EVOLUTION_STATS");
        popup.pnlProperty = popup.pnlContents.Column(6).Named("Stats");
        popup.squadPropertyElementPrefab = SquadWidgets.StatRow;

        popup.pnlEvolution = body.Column(Kit.Gap, Alignment.Center).Named("Ranking up").Tall(300).Hidden();
        popup.pnlEvolution.Icon("glyph_rank", 120).Tinted(Palette.Amber);
        popup.pnlEvolution.Text("BARRACKS_EVOLVING").Heading().Centered().Tinted(Palette.Amber);
        popup.waitEffectTime = 1.2f;

        var buttons = body.Footer();
        popup.pnlBtn = buttons;
        popup.btn_cancel = buttons.Secondary("CANCEL").Named("Close");
        popup.btnEvolution = buttons.Primary("BARRACKS_EVOLVE", "glyph_rank").Named("Rank up");
    }

    /// <summary>A framed part of the info view, with a title and a cross that closes it.</summary>
    private static UIRect PopupFrame(KRTUI_BasicPopup popup, UIRect root, string titleKey)
    {
        popup.skipMaximize = true;
        var window = root.Column(12).Fill().Framed("window").Padded(new(24, 16));
        var bar = window.Row(Kit.Gap, Alignment.Center).Named("Title bar");
        popup.lbl_LocalizedTitle = bar.Text(titleKey).Heading().Grow();
        popup.btn_cancel = bar.IconButton("glyph_close", 56).Named("Close");
        window.Divider();
        return window;
    }

    /// <summary>The experience items held, and what one use of the chosen one gives and costs.</summary>
    private static OskelAssetLoader ExpItemPopup =>
        Kit.Template(
            "BarracksExpItemPopup",
            SideWidth - 48,
            ItemPopupHeight,
            root =>
            {
                var popup = root.With<KRTExpItemPopup>();
                root.With<KRTItemExpPopup>();
                var body = PopupFrame(popup, root, "BARRACKS_EXP_ITEMS_TITLE");
                popup.verticalLayoutGroup = body.GetComponent<LayoutGroup>();
                var items = body.Box("Items").Tall(ItemWidgets.SlotSize + Kit.ScrollBarRoom + 8);
                popup.srItem = items.List(ItemWidgets.Item, across: 1, horizontal: true);
                popup.pnlItemEmpty = items.EmptyNotice("BARRACKS_NO_EXP_ITEMS", "item_exp_small");

                popup.pnlSelectItem = body.Column(12).Named("Chosen item").Grow().Hidden();
                var gain = popup.pnlSelectItem.Row(Kit.Gap, Alignment.Center).Named("Gain");
                gain.Text("BARRACKS_EXP_GAIN").Muted();
                popup.lblAquireExp = gain.Label().Heading().Tinted(Palette.Green).Named("Experience");
                popup.pnlBonusExp = gain.Row(8, Alignment.Center).Named("Bonus");
                popup.imgAttributeIcon = popup.pnlBonusExp.Icon("circle", 28);
                popup.lblBonusExp = popup.pnlBonusExp.Label().Heading().Tinted(Palette.Amber);
                popup.pnlBonusExp.Text("BARRACKS_EXP_BONUS").Small().Muted();
                var chain = popup.pnlSelectItem.Row(Kit.Gap, Alignment.Center).Named("Chain row");
                popup.toggleChain = chain.Checkbox("BARRACKS_EXP_CHAIN");
                popup.toggleChain.toggle.SceneObject.Name = "Chain";
                popup.lblChainInfo = chain.Label().Small().Muted().Grow();
                popup.pnlSelectItem.Spacer();
                var pay = popup.pnlSelectItem.Row(Kit.Gap, Alignment.Center).Named("Pay");
                popup.itemCostElement = pay.ItemCost();
                pay.Spacer();
                popup.btnUse = pay.Primary("BARRACKS_EXP_USE", "glyph_upgrade").Named("Use");
            }
        );

    /// <summary>One skill: icon, name and levels, type, description, cool-down, reach, and the way to its training.</summary>
    private static KRTBarracksSkillPopup SkillPopup(UIRect popups)
    {
        var root = BottomPart(popups, "Skill", SkillPopupHeight);
        var popup = root.With<KRTBarracksSkillPopup>();
        var body = PopupFrame(popup, root, "BARRACKS_SKILL_TITLE");
        var columns = body.Row(24, Alignment.TopLeft).Grow();
        var words = columns.Column(10, Alignment.TopLeft).Grow();
        var head = words.Row(Kit.Gap, Alignment.Center);
        (popup.skillIconElementPrefab, popup.pnlIcon) = (SquadWidgets.SkillIcon, head.Box("Icon").Sized(96, 96));
        var names = head.Column(4, Alignment.Left).Grow();
        popup.lblName = names.Label().Heading();
        var levels = names.Row(12, Alignment.Center);
        popup.lblLevel = levels.Label().Bold().Tinted(Palette.Amber);
        popup.lblMaxLevel = levels.Label().Small().Muted();
        popup.lblType = names.Label().Small();
        popup.lblDesciription = words.Label().Small().Wrapped();
        popup.lblCoolTurnCount = words.Label().Small().Bold().Tinted(Palette.Amber);
        // As wide as the reach, and as its button when that leads to the ability room, whose words are the longest.
        var side = columns.Column(12, Alignment.Top).Wide(344);
        popup.pnlSkillRange = side.Column(8).Named("Reach");
        popup.pnlSkillRange.Text("SKILL_INFO_RANGE").Small().Muted();
        popup.pnlSkillRangeAttach = popup.pnlSkillRange.Box("Range").Sized(300, 124);
        popup.skillRangeDisplayElementPrefab = BattleHud.RangePicture;
        side.Spacer();
        popup.pnlButtonFrame = side.Row(0, Alignment.Center).Named("Training");
        popup.btnLevelup = popup.pnlButtonFrame.Secondary("TRAININGROOM_UPGRADE", "glyph_upgrade").Named("Train");
        // Across the whole popup, beside nothing, so that a long condition keeps within it.
        popup.pnlUnlockInfo = body.Column(6).Named("Locked");
        popup.pnlUnlockCondition = popup.pnlUnlockInfo.Column(6).Named("Conditions");
        popup.unlockConditionPrefab = InfoRows.Condition;
        root.SceneObject.SetActive(false);
        return popup;
    }

    /// <summary>The new rank's stars light up one by one, shaking, then settle with the word.</summary>
    private static void Success(KRTSquadEvolutionSuccessPopup popup, UIRect body)
    {
        var stars = body.Row(12, Alignment.Center).Named("Stars").Tall(72);
        popup.pnlEvolutionList = [.. stars.Stars(6, 64).Select(star => star.UIRect)];
        var shake = stars.SceneObject.AddComponent(
            new ScaleTween
            {
                From = new(1f),
                To = new(1.08f),
                Duration = 0.12f,
                Loop = TweenLoop.PingPong,
            }
        );
        popup.twShaking = stars.SceneObject.AddComponent<KRTPlayTween>();
        popup.twShaking.tweenInfos.Add(new() { twneer = shake });
        popup.twShaking.bPlayOnEnable = true;
        var flash = body.Icon("glyph_sparkle", 120).Tinted(Palette.Amber).Named("Flash").UIRect;
        var word = body.Text("BARRACKS_EVOLVED").Title().Centered().Tinted(Palette.Amber).Hidden();
        popup.effectPanelList =
        [
            new()
            {
                stateIndex = (int)KRTSquadEvolutionSuccessPopup.EffectState.Close,
                showPanelList = [flash],
                waitTimer = 0.6f,
            },
            new()
            {
                stateIndex = (int)KRTSquadEvolutionSuccessPopup.EffectState.Open,
                hidePanelList = [flash],
                waitTimer = 0.2f,
            },
            new()
            {
                stateIndex = (int)KRTSquadEvolutionSuccessPopup.EffectState.Result,
                showPanelList = [word.UIRect],
                waitTimer = 0,
            },
        ];
        popup.btn_cancel = body.Footer().Primary("CONFIRM").Named("Confirm");
    }
}
