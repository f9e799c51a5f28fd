namespace Ferrowind.Content;

/// <summary>The home screen, the building overview with its floating labels, and the lobby's popups.</summary>
public sealed class LobbyPages : IContentArea
{
    /// <summary>From the right margin to clear of the chat's corner at the left, in the 1920-wide frame.</summary>
    private const float CardWidth = 1320;

    private const float ActionWidth = 320;

    /// <summary>Wide enough for the longest name with its level at full size, so that no label reads smaller than the rest.</summary>
    private const float LabelWidth = 320;

    public void Author()
    {
        Assets.Page("Outgame/LobbyNew", Kit.Screen<KRTUI_MainLobbyNew>(Home));
        Assets.Page("Outgame/LobbyBuildingMain", Kit.Screen<KRTUI_LobbyBuildingMain>(BuildingMain));
        Assets.Page("Outgame/MainMenuNew", Kit.Screen<KRTMainMenu>(MainMenu));
        Assets.Page("Popup/CommonUpgradePopup", Kit.Popup<KRTCommonUpgradePopup>("BUILDING_UPGRADE", 960, Upgrade));
        Assets.Page(
            "Popup/BuildingLevelUpInfoPopup",
            Kit.Popup<KRTBuildingLevelInfoPopup>("BUILDING_LEVEL_INFO", new Vector2(960, 820), LevelInfo)
        );
    }

    private static void Home(KRTUI_MainLobbyNew page, UIRect root)
    {
        page.viewPrefab = Assets.Handle(LobbyBase.ViewPath);
        page.btnSkip = root.Secondary("LOBBY_SKIP", "glyph_skip")
            .Named("Skip")
            .At(Alignment.BottomRight, -Kit.Margin, Kit.Margin);
        // A skip is quick: a blink to black, behind which the rest of the presentation is over in a few frames,
        // however early the tap, so that the menus follow it within a quarter of a second.
        page.skipFadeInOutDuration = 0.05f;
        page.skipTimeScale = Time.MaxScale;
    }

    private static void BuildingMain(KRTUI_LobbyBuildingMain page, UIRect root)
    {
        var labels = page.buildingDisplayEntityRoot = root.Box("Labels").Fill();
        BaseTips.StepBackFor(labels);
        page.buildingDisplayEntityPrefab = DisplayElement;
        page.buildingUpgradeIDList = ["Building Has Noticeable"];
        // Every building's label wears the badge while the building can be built or its finished upgrade waits to be
        // collected, so that a commander promoted to a new building sees where it stands. The research facility's
        // label and its way in wear it too while a finished research waits there to be confirmed, which nothing else
        // in the base would tell.
        page.buildingNotificationIDList =
        [
            .. Buildings.TypeIds.Select(type => new KRTUIElement.SubNotifyIDList
            {
                id = type,
                idList = type == (int)BuildingDataType.ResearchFacility ? ["Research Has Noticeable"] : [],
            }),
        ];

        // The card of the selected building is the info button's object: it shows exactly while one is selected. It
        // lies along the foot of the screen, over the yard's front wall and right of the chat, where in a window of
        // any shape it hides none of the buildings' labels.
        var card = root.Row(Kit.Margin, Alignment.Center).Named("Selected").Wide(CardWidth).Framed("window");
        card.Padded(new(Kit.Margin, 24, Kit.Margin + 64 + Kit.Gap, 24))
            .At(Alignment.BottomRight, -Kit.Margin, Kit.Margin);
        var leave = card.IconButton("glyph_close", 64).Named("Leave").At(Alignment.TopRight, -16, -16);
        page.btn_Info = card.With<KRTButton>();
        (page.btn_Info.btn, page.btn_Info.hasClickSound) = (leave.btn, false);
        page.image_Background = card.Picture(null, Palette.Text.WithAlpha(0.06f)).Fill();
        page.buildingInfoElement = Info(card);

        // The way in shows only for a building whose screen exists; at most three of these show at once.
        var actions = card.Grid(new(ActionWidth, Kit.ControlHeight), 2).Named("Actions");
        page.btn_Enter = actions.Primary("BUILDING_ENTER", "glyph_next").Named("Enter");
        page.btn_Open = actions.Primary("BUILDING_OPEN", "glyph_hammer").Named("Open");
        // Entering is the card's main action; the upgrade, second to it, is told by its badge when it is ready.
        page.btn_Upgrade = actions.Secondary("BUILDING_UPGRADE", "glyph_upgrade").Named("Upgrade");
        page.btn_UpgradeComplete = actions.Primary("BUILDING_COLLECT", "glyph_check").Named("Collect");
        page.btn_ImmediatelyUpgrade = actions
            .Primary("BUTTONTEXT_IMMEDIATE_COMPLETE", "glyph_bolt")
            .Named("Finish now");
        // The price follows the caption in the button's row, which is too narrow for it to stand apart at the end.
        page.immediatelyCostElement = page.btn_ImmediatelyUpgrade.UIRect.ItemCost();
        page.btn_levelupInfo = actions.Secondary("BUILDING_LEVEL_INFO", "glyph_info").Named("Level info");
        card.SceneObject.SetActive(false);
    }

    private static KRTBuildingInfoElement Info(UIRect card)
    {
        var block = card.Column(10, Alignment.Left).Named("Info").Grow();
        var info = block.With<KRTBuildingInfoElement>();
        var head = block.Row(16);
        info.lbl_Name = head.Text().Heading().Bold();
        info.lbl_Level = head.Label().Heading().Tinted(Palette.Cyan);
        var facts = block.Row(24).Named("Facts");
        var status = facts.Row(12).Named("Status").Tall(48).Framed("inset").Padded(new(16, 0));
        info.img_StatusFrame = status.GetComponent<Image>();
        info.lbl_Status = status.Text().Bold();
        info.pnl_upgradeRequireTime = facts.Row(12).Named("Takes");
        info.pnl_upgradeRequireTime.Icon("glyph_clock", 32);
        info.pnl_upgradeRequireTime.Text("BUILDING_UPGRADE_REQUIRETIME").Muted();
        info.lbl_upgradeRequireTime = info.pnl_upgradeRequireTime.Timer();
        info.pnl_upgradeRemainTime = facts.Row(12).Named("Remaining");
        info.pnl_upgradeRemainTime.Icon("glyph_clock", 32).Tinted(Palette.Amber);
        info.pnl_upgradeRemainTime.Text("BUILDING_UPGRADE_REMAINTIME").Muted();
        info.lbl_upgradeRemainTime = info.pnl_upgradeRemainTime.Timer();
        info.pnl_Lock = facts.Row(8).Named("Locked");
        info.pnl_Lock.Icon("glyph_lock", 32).Tinted(Palette.Red);
        info.pnl_Lock.Text("BUILDING_LOCKED").Tinted(Palette.Red);
        info.pnl_MaxLevel = facts.Row(8).Named("Top");
        info.pnl_MaxLevel.Icon("glyph_star", 32).Tinted(Palette.Amber);
        info.pnl_MaxLevel.Text("BUILDING_MAXLEVEL").Tinted(Palette.Amber);
        info.lbl_Desc = block.Paragraph().Muted();
        info.lbl_upgradeRequireDesc = block.Label().Tinted(Palette.Red).Wrapped();
        return info;
    }

    /// <summary>
    /// The label over each building: its name and level, a click target, a check when an upgrade is done, and a badge
    /// when it has news.
    /// </summary>
    private static OskelAssetLoader DisplayElement =>
        Kit.Template(
            "BuildingLabel",
            LabelWidth,
            56,
            root =>
            {
                var element = root.With<KRTBuildingDisplayElement>();
                // As wide as its words, about the building's point: a plate of one width for every name reached over
                // the neighbouring buildings.
                var face = root.Row(10)
                    .Named("Plate")
                    .Framed("inset", Palette.Ink.WithAlpha(0.85f))
                    .Padded(new(14, 0))
                    .Tall(56)
                    .At(Alignment.Center);
                var info = face.With<KRTBuildingInfoElement>();
                info.lbl_Level = face.Label().Small().Bold().Tinted(Palette.Cyan);
                info.lbl_Name = face.Text().Small().Bold();
                info.pnl_Lock = face.Icon("glyph_lock", 28).Tinted(Palette.Muted).UIRect;
                // A done upgrade waits for the player to finish it; the label says so from across the base.
                info.pnl_Completed = face.Icon("glyph_check", 28).Tinted(Palette.Green).Named("Done").Hidden().UIRect;
                info.statusColorToName = false;
                element.buildingInfoElement = info;
                element.btn_enter = face.Clickable<KRTButton>();
                // The badge sits astride the label's top right corner, clear of the check that a done upgrade shows at the
                // end of the row.
                element.notificationParentTransform = face.Box("Badge place")
                    .Sized(28, 28)
                    .At(Alignment.TopRight, 10, 16);
                // The power plant's collect bubbles float in a row above its label.
                element.pnlPowerPlant = root.Row(12, Alignment.Center).Named("Bubbles").Sized(LabelWidth, 112);
                element.pnlPowerPlant.At(Alignment.Top, 0, 120);
                element.powerPlantEffectPrefab = PowerPlantBubble;
                element.worldToScreenChaser = root.SceneObject.AddComponent(
                    new KRTUIWorldToScreenChaser { offsetWorld = new(0, 1.5f, 0) }
                );
            }
        );

    /// <summary>
    /// The collect bubble of one power plant line: the product's icon in a ring that turns amber with a full mark at the
    /// maximum, and the amount collected rising above it.
    /// </summary>
    private static OskelAssetLoader PowerPlantBubble =>
        Kit.Template(
            "PowerPlantBubble",
            88,
            112,
            root =>
            {
                var bubble = root.With<KRTPowerPlantSlotDisplayElement>();
                (bubble.normalColor, bubble.fullChargeColor) = (Palette.Cyan, Palette.Amber);
                bubble.lbl_collectAmount = root.Label().Bold().Tinted(Palette.Green).Named("Amount");
                bubble.lbl_collectAmount.UIRect.At(Alignment.Top, 0, 0);
                // Each time it is shown it rises, holds a moment and fades away, so that the amount of a collect does not
                // stand over the base until the plant has stock again.
                var amount = bubble.lbl_collectAmount.SceneObject;
                var rise = amount.AddComponent(
                    new PositionTween
                    {
                        From = Vector3.Zero,
                        To = new(0, 36, 0),
                        Duration = 0.5f,
                        Ease = EaseType.OutCubic,
                        Enabled = false,
                    }
                );
                var fade = amount.AddComponent(
                    new AlphaTween
                    {
                        From = 1,
                        To = 0,
                        Delay = 0.5f,
                        Duration = 0.4f,
                        Enabled = false,
                    }
                );
                amount.AddComponent(
                    new KRTPlayTween
                    {
                        tweenInfos = [new() { twneer = rise }, new() { twneer = fade }],
                        playType = KRTPlayTween.PlayType.All,
                        bPlayOnEnable = true,
                        bDisableWhenFinished = true,
                        bResetOnFinish = true,
                    }
                );
                var display = root.Box("Bubble").Sized(88, 88).At(Alignment.Bottom);
                bubble.root_display = display;
                bubble.notifyImage = display.Picture("circle", Palette.Cyan).Named("Ring").Fill();
                display.Picture("circle", Palette.Ink.WithAlpha(0.92f)).Named("Face").Fill(6);
                bubble.img_Item = display.Icon(null, 52).At(Alignment.Center);
                bubble.btn_collect = display.Clickable<KRTButton>();
                bubble.effect_root = display;
                var full = display.Tag("POWERPLANT_FULL", Palette.Amber).Transform.Parent!.SceneObject;
                full.GetComponent<UIRect>()!.Named("Full").At(Alignment.Bottom, 0, -18);
                bubble.max_display = full;
                full.SetActive(false);
            }
        );

    // The menu offers the encyclopedia, the inventory, the store, the operations, which lead to the modes, and the
    // challenges.
    private static void MainMenu(KRTMainMenu menu, UIRect root)
    {
        var bar = root.Row(16, Alignment.Right).Named("Main menu").At(Alignment.BottomRight, -Kit.Margin, Kit.Margin);
        var encyclopedia = bar.Secondary("MAINMENU_ENCYCLOPEDIA", "glyph_book").Named("Encyclopedia");
        var inventory = bar.Button<KRTButton>("MAINMENU_INVENTORY", Tone.Secondary, "glyph_bag").Named("Inventory");
        var store = bar.Button<KRTButton>("MAINMENU_STORE", Tone.Secondary, "glyph_store").Named("Store");
        var operations = bar.Button<KRTButton>("MAINMENU_OPERATIONS", Tone.Primary, "glyph_map")
            .Named("Operations")
            .Identified(CampaignGuide.OperationsId);
        menu.btn_battle = operations;
        menu.checkForNewBattle = [KRTModeData.ModeID.Campaign];
        var challenges = bar.Button<KRTButton>("MAINMENU_CHALLENGES", Tone.Secondary, "glyph_trophy")
            .Named("Challenges");
        // Marked while a challenge's reward waits to be claimed, as the challenges' own tabs are.
        (challenges.useNotification, challenges.notificationIDList) = (true, ["Achievement Group Has Completed"]);
        // In the other corner, over the chat's bar, the notice board and the calendars of the login bonuses, to look at
        // again. Its labels' outlines reach a little past their text, so the row keeps them that far inside the margin,
        // where the open chat panel covers them whole.
        var corner = root.Row(28, Alignment.Left)
            .Named("Board")
            .At(Alignment.BottomLeft, Kit.Margin, Kit.Margin + Chat.BarHeight + Kit.Gap)
            .Padded(new(4, 0, 0, 0));
        menu.btnMainNotice = CornerButton(corner, "glyph_bell", "MAINMENU_NOTICES", "Notices");
        menu.btnWeeklyEvent = CornerButton(corner, "glyph_gift", "MAINMENU_WEEKLY", "Welcome week");
        menu.btnMonthlyEvent = CornerButton(corner, "glyph_calendar", "MAINMENU_MONTHLY", "Supply drop");
        // The way to the squads without looking for their building in the yard.
        var squads = CornerButton<KRTLobbyBuildingElement>(corner, "glyph_helmet", "MAINMENU_SQUADS", "Squads");
        squads.buildingType = KRTLobbyBuildingElement.BuildingType.Barracks;
        squads.btn.Clicked.AddStoredListener(squads, nameof(KRTLobbyBuildingElement.OnClickBtn));
        menu.buttonsInfo =
        [
            new()
            {
                button = challenges,
                buttonType = MainMenuButtonType.Navigation,
                navigationPath = Challenges.PagePath,
            },
            new()
            {
                button = operations,
                buttonType = MainMenuButtonType.Navigation,
                navigationPath = StageSelectPages.ModeSelectPath,
            },
            new()
            {
                button = store,
                buttonType = MainMenuButtonType.Navigation,
                navigationPath = Store.PagePath,
            },
            new()
            {
                button = inventory,
                buttonType = MainMenuButtonType.Navigation,
                navigationPath = Inventory.PagePath,
            },
            new()
            {
                button = encyclopedia,
                buttonType = MainMenuButtonType.Navigation,
                navigationPath = Encyclopedia.ListPath,
            },
        ];
    }

    /// <summary>A square button with its caption under it.</summary>
    private static KRTButton CornerButton(UIRect corner, string icon, string key, string name) =>
        CornerButton<KRTButton>(corner, icon, key, name);

    private static T CornerButton<T>(UIRect corner, string icon, string key, string name)
        where T : KRTButton, new()
    {
        var stack = corner.Column(4, Alignment.Center).Named(name);
        var button = stack.IconButton<T>(icon, 72);
        stack.Text(key).Small().Bold().Centered().Outlined();
        return button;
    }

    private static void Upgrade(KRTCommonUpgradePopup popup, UIRect body)
    {
        popup.lbl_Localizedcontents = body.Paragraph().Centered();
        var levels = body.Row(24, Alignment.Center).Named("Levels");
        popup.pnl_currentInfo = LevelBlock(levels, out popup.lbl_currentInfoTitle, out popup.lbl_currentInfoContent);
        // The chevron that every "now, then next" pair wears, not the skip glyph, which reads as skipping ahead.
        popup.pnl_arrow = levels.Icon("glyph_next", 48).Tinted(Palette.Cyan).UIRect;
        popup.pnl_nextInfo = LevelBlock(levels, out popup.lbl_nextInfoTitle, out popup.lbl_nextInfoContent);
        popup.pnl_timeInfo = body.Row(12, Alignment.Center).Named("Time");
        popup.pnl_timeInfo.Icon("glyph_clock", 32);
        popup.lbl_requireTimeTitle = popup.pnl_timeInfo.Label().Muted();
        popup.lbl_requireTime = popup.pnl_timeInfo.Timer();
        // Items that the upgrade takes, such as the gems of a race's capacity for genes.
        popup.pnl_essentialItemInfo = body.Row(12, Alignment.Center).Named("Essential items").Hidden();
        popup.pnl_EssentialItemList = popup.pnl_essentialItemInfo.Row(12, Alignment.Center).Tall(ItemWidgets.SlotSize);
        popup.itemElementPrefab = ItemWidgets.Item;
        popup.pnl_btnInfo = body.Column(12, Alignment.Center).Named("Pay");
        popup.requireItemCostElement = popup.pnl_btnInfo.ItemCost();
        var buttons = popup.pnl_btnInfo.Footer();
        popup.btn_cancel = buttons.Secondary("CANCEL");
        popup.btn_upgrade = buttons.Primary("BUILDING_UPGRADE", "glyph_upgrade").Named("Confirm upgrade");
    }

    private static UIRect LevelBlock(UIRect parent, out Label? title, out Label? content)
    {
        // Two of these and the arrow fill the popup's width; as high as the longest level's words at full size, with
        // the level it waits for, so that neither side reads smaller than the other.
        var block = parent.Column(8).Sized(400, 288).Framed("inset").Padded(new(20));
        title = block.Label().Heading().Tinted(Palette.Cyan);
        content = block.Label().Wrapped().Muted();
        return block;
    }

    private static void LevelInfo(KRTBuildingLevelInfoPopup popup, UIRect body)
    {
        popup.pnl_infoRoot = body.Scroll(gap: 8).Grow();
        popup.oneLineDescriptionElementPrefab = Assets.Handle("ui/elements/description");
    }
}
