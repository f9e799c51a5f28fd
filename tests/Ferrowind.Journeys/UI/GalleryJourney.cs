/*
 * Takes one signed-in player through popups and overlays, saving pictures of them and checking
 * what clicks and keys do. Play fixes the order: SignIn prepares the account that later steps
 * read, and those steps then drive the UI through KRTUIMain, KRTCommonUI and Open. The steps share
 * one canvas and one live account, so a popup left open or a balance changed in one is met by the
 * next. The widget sheet stays up after TopMenuAndWidgets on purpose of use: Overlays points its
 * guide at a slot selected there.
 */
using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>Opens every common popup and overlay for a signed-in player, and works each by pointer and keys.</summary>
internal sealed partial class GalleryJourney : Journey
{
    private static KRTCanvasManager Canvas => KRTCanvasManager.Instance;
    /// <summary>
    /// Looked up afresh at every use, so it gives the balances of the moment. A step that compares
    /// before and after must copy the old figure into a local first, as Shortfall does.
    /// </summary>
    private static KRTUserInfo User => KRTDataContainer.myAccountInfo.user;

    protected override void Play()
    {
        SignIn();
        TopMenuAndWidgets();
        Questions();
        FinishNowQuestion();
        Shortfall();
        Counts();
        Results();
        SquadInfo();
        SquadPanel();
        SquadPieces();
        OperatingMission();
        MissionResult();
        Payment();
        Purchase();
        Bonuses();
        Terms();
        Overlays();
        BackKey();
    }

    /// <summary>
    /// The cast ties the path to T: a prefab whose panel is of another type throws here, not at a
    /// later check.
    /// </summary>
    private static T Open<T>(string path)
        where T : KRTUI_Panel => (T)Canvas.Show(Canvas.foregroundTransform, path)!;

    /// <summary>
    /// The id follows from the stars, so 3 stars give id 903, and two materials with equal stars
    /// share an id whatever their grades.
    /// </summary>
    private static KRTItemData Material(string picture, ItemGrade grade, int stars) =>
        new()
        {
            id = 900 + stars,
            name = "ITEM_ALLOY",
            description = "ITEM_ALLOY_DESC",
            grade = grade,
            evolutionLevel = stars,
            iconTexture = new(picture),
        };

    /// <summary>
    /// The half second lets opening animations move on before the picture. Moments shorter than
    /// that need Shot on its own, as the arriving rewards do.
    /// </summary>
    private void Look(string name)
    {
        WaitSeconds(0.5);
        Shot(name);
    }

    private void SignIn()
    {
        // The account is chosen first, then edited on the server, and only then signed in, so that
        // the client receives the edited figures. An edit placed after the sign-in would not be in
        // the data that request fetched.
        StartFromAccount("TutorialDone", "WholeSet");
        Server.Edit(
            Device,
            account =>
            {
                (account.info.nickname, account.info.exp, account.info.friendshipPoint) = ("Vesper Kade", 40, 250);
                // A squad with a main specialty, which puts a second row of skills over its cores.
                var squad = account.squads[0];
                // First throws if no cast member has the squad's group id, so the account used
                // here must begin with a squad from the cast.
                var family = Cast.Squads.First(member => member.Id == squad.squadData.groupID);
                account.specialtySKills.Add(
                    new()
                    {
                        type = nameof(KRTSpecialtySkillType.Main),
                        skillDataId = SpecialtySkills.IdOf(family, 5),
                        level = 1,
                    }
                );
                // The squad refers to its main skill by id, and that id must match the entry just
                // added to the account's skills. Both come from IdOf with the same family and 5;
                // change them together.
                squad.mainSpecialSkillDataId = SpecialtySkills.IdOf(family, 5);
                // Research done long ago: the base builds faster, and research itself a little more so.
                account.systemBuffs.AddRange(
                    new KRTSystemBuffInfo
                    {
                        id = "gallery-building",
                        value = 0.15f,
                        buffDataId = 2,
                    },
                    new KRTSystemBuffInfo
                    {
                        id = "gallery-research",
                        value = 0.125f,
                        buffDataId = 4,
                    }
                );
            }
        );
        SignInByRequest();
        // Has to follow the sign-in, because it passes on the account information held for the
        // signed-in player.
        KRTDataContainer.ChangeTargetAccountInfo(KRTDataContainer.myAccountInfo);
    }

    private void TopMenuAndWidgets()
    {
        var sheet = KRTSceneNavigator.Navigate(WidgetSheet.Path)!;
        KRTCommonUI.touchPointer!.Show();
        KRTCommonUI.ShowTopMenu(TopMenuType.Main, showPrevBtn: false);
        // Slots are used by position: the first three hold goods, those from index 3 on hold one
        // grade each. Index 7 is used below, so the sheet needs at least eight. Slot 4 is left
        // selected, and Overlays later finds it by that flag.
        var slots = sheet.GetComponentsInChildren<KRTItemElement>().ToList();
        foreach (var (slot, id) in slots.Zip([ItemIds.Gems, ItemIds.Credits, ItemIds.Energy]))
            slot.SetData(id, DETAIL_INFO_METHOD.CLICK);
        // Zip stops at the shorter side, so surplus slots stay unfilled and surplus grades are not
        // shown.
        foreach (var (slot, grade) in slots.Skip(3).Zip(Enum.GetValues<ItemGrade>()))
        {
            // The grade's number doubles as the star count, which also gives each of these
            // materials its own id through Material.
            slot.SetData(
                Material(KRTItemDataBase.Instance.FindByID(ItemIds.Alloy)!.iconTexture.guid, grade, (int)grade),
                DETAIL_INFO_METHOD.HOLDDOWN
            );
            slot.SetCount(3, (int)grade, compareValueColor: true);
        }
        slots[0].SetCount(250);
        (slots[3].bLock, slots[4].bSelected, slots[5].level, slots[6].usingItem, slots[7].recommend) = (
            true,
            true,
            4,
            true,
            true
        );
        FillRows(sheet);
        var (buttons, boxes) = FillButtons(sheet);
        Look("widgets");
        // FillButtons calls OpenHiddenBox on the second box but only ShowHiddenBox on the first,
        // so just the second may count as opened. The check comes after Look, whose wait gives the
        // opening time to run.
        CheckEqual((true, false), (boxes[1].Opened, boxes[0].Opened));
        // Each box glows in its item's grade, and in no other.
        foreach (var box in boxes)
        {
            // Repeats the pairing made in FillButtons, alloy in the first box and raid orders in
            // the second. Change the items there and this must follow.
            var grade = KRTItemDataBase
                .Instance.FindByID(box == boxes[0] ? ItemIds.Alloy : ItemIds.RaidOrders)!
                .itemGrade;
            var glows = box.pnl_ItemGrade!.pnlElement.Where(panel => IsVisible(panel.pnl!)).ToList();
            // Joining the status of all visible panels makes one comparison cover both mistakes:
            // no glow gives an empty text, and two glows give something like "1,2", neither of
            // which equals a single grade number.
            CheckEqual($"{(int)grade}", string.Join(",", glows.Select(panel => panel.status)), "the grade that glows");
        }

        KRTCommonUI.ShowTopMenu(TopMenuType.Sub, showPrevBtn: true, "Workshop", level: 4);
        KRTCommonUI.SetTopMenuType(KRTUserGoodsType.GOLD_1);
        // This slot was set up with CLICK, so a plain click opens its details. The graded slots
        // were set up with HOLDDOWN, which is why slot 7 is held for 0.7 seconds instead.
        Click(slots[1]);
        Find<KRTItemDetailInfoPopup>();
        Look("item-detail");
        Press(Key.Escape);
        Hold(slots[7], 0.7);
        ClickNamed("Close", Find<KRTItemDetailInfoPopup>());
        // Opens the details because FillButtons turned showItemDetailInfo on for this button.
        Click(buttons[0]);
        Check(Find<KRTItemDetailInfoPopup>().IsActive, "a click on an item button shows the item");
        Press(Key.Escape);
        Check(AllVisible<KRTItemDetailInfoPopup>().Length == 0, "Escape closes the item");
    }

    private static (KRTItemBtnElement[] Buttons, KRTItemBoxElement[] Boxes) FillButtons(KRTUI_Panel sheet)
    {
        var row = sheet.Transform.FindTransform("Buttons");
        var alloy = KRTItemDataBase.Instance.FindByID(ItemIds.Alloy)!;
        KRTItemData[] items =
        [
            alloy,
            Material(alloy.iconTexture.guid, ItemGrade.Hero, 3),
            KRTItemDataBase.Instance.FindByID(ItemIds.Energy)!,
        ];
        // ToArray runs the spawning once. Left as a lazy sequence, every later pass over the
        // buttons would spawn another set.
        var buttons = items.Select(item => Spawn<KRTItemBtnElement>("itembutton")).ToArray();
        foreach (var (button, item) in buttons.Zip(items))
            button.SetItemData(item);
        buttons[0].SetItemCount(120, 300, compareValueColor: true);
        (buttons[0].showItemDetailInfo, buttons[1].showItemDetailInfo) = (true, true);
        buttons[0].SetRecommend(true);
        buttons[1].SetLevel(2);
        buttons[1].Select(true);
        buttons[2].SetItemCount(20);
        buttons[2].SetProducing(true);

        var boxes = new[] { Spawn<KRTItemBoxElement>("itembox"), Spawn<KRTItemBoxElement>("itembox") };
        boxes[0].Set(alloy);
        boxes[0].ShowHiddenBox();
        boxes[1].Set(KRTItemDataBase.Instance.FindByID(ItemIds.RaidOrders)!);
        boxes[1].SetCount(2);
        boxes[1].OpenHiddenBox();
        return (buttons, boxes);

        T Spawn<T>(string template)
            where T : Component => KRTUIHelper.SpawnUIElement<T>(new($"ui/elements/{template}"), row);
    }

    private static void FillRows(KRTUI_Panel sheet)
    {
        var costs = sheet.GetComponentsInChildren<KRTItemCostElement>().ToList();
        costs[0].SetData(ItemIds.Credits, 1200);
        costs[1].SetData(ItemIds.Gems, 900, showCompareValue: true);
        Row<KRTLevelUpConditionElement>("condition")
            .SetData(KRTLevelUpConditionElement.Tag.REQUIREMENT_NECESSARY, "ITEM_ALLOY", 5, 4, null);
        Row<KRTLocationElement>("location")
            .SetData(
                KRTProvideDataBase.Instance.GetBuildingAcquisionInfo(BuildingDataType.PowerPlant),
                ItemIds.Credits
            );
        var line = Row<KRTOneLineDescriptionElement>("description");
        line.SetTitle("Output");
        line.SetContent("1,200 an hour");
        line.SetHighlight(true);

        T Row<T>(string template)
            where T : Component =>
            KRTUIHelper.SpawnUIElement<T>(new($"ui/elements/{template}"), sheet.Transform.FindTransform("Rows"));
    }

    private void Questions()
    {
        var cancelled = 0;
        // The callback counts its runs across both questions. Cancel is answered first and Confirm
        // second, and a total of 1 means that the two answers did not both run it.
        KRTUIMain.ConfirmCancel("Stop the upgrade of the workshop?", () => cancelled++);
        Look("confirm");
        Click("Cancel");
        KRTUIMain.ConfirmCancel("Stop the upgrade of the workshop?", () => cancelled++);
        Click("Confirm");
        CheckEqual(1, cancelled);

        KRTCommonUI.ShowNoticePopup("The barracks cannot be expanded any further.");
        Look("notice");
        Click("Confirm");
    }

    private void Shortfall()
    {
        // Asking for 1,000 more than the account holds makes the shortfall 1,000 whatever the
        // starting balance. The gems are copied now because the purchase changes User.cash.
        var (gems, needed, covered) = (User.cash, User.gold0 + 1000, false);
        KRTUIMain.CheckRequireItem(ItemIds.Credits, needed, paid => covered = paid);
        Look("shortfall");
        Click("Buy");
        WaitUntil(() => covered);
        // The missing 1,000 credits cost 5 gems. The credits end at the full needed amount, so the
        // check tops up the balance and leaves spending it to the caller.
        CheckEqual((needed, gems - 5), (User.gold0, User.cash));

        var finished = false;
        // The price is set 100 above the gems held, so it cannot be met however many the earlier
        // steps have spent.
        KRTUIMain.CheckRequireItem(
            "Finish the research",
            "Spend gems to finish the research at once?",
            "Finish now",
            KRTGameConstantDataBase.CASH_ITEM_ID,
            User.cash + 100,
            paid => finished = paid
        );
        Look("cash-cost");
        Click("Finish now");
        WaitForText("You do not have enough gems. More can be had in the store.");
        Look("charge");
        Press(Key.Escape);
        // The callback must not have reported payment, and one Escape must leave no cost question
        // visible, or it would lie over the squad slot question that follows.
        Check(!finished && AllVisible<KRTItemCostConfirmPopup>().Length == 0, "a lack of gems leads only to the shop");

        var slots = User.squadSlotCount;
        KRTUIMain.RequestSquadSlotAdd();
        Look("squad-slots");
        Click("Add slot");
        WaitUntil(() => User.squadSlotCount > slots);
        Look("result-notice");
        // This notice goes away without a click. Waiting for that keeps it from covering the next
        // step.
        WaitUntil(() => !KRTCommonUI.resultNoticePopup!.IsActive);
    }

    private void Counts()
    {
        // Sets the sale weight on the shared database entry, so the value holds for later steps
        // too. The half is deliberate input for the price check below.
        KRTItemDataBase.Instance.FindByID(ItemIds.Alloy)!.gold0Weight = 3.5;
        var popup = KRTCommonUI.Shown(KRTCommonUI.countPopup)!;
        popup.SetData(new KRTItemInfo { itemDataId = ItemIds.Alloy, count = 30 });
        Click(popup.btnMinus);
        // The popup starts at the full stack of 30, so one press of minus gives 29.
        CheckEqual(29, popup.currentCount);
        Type(popup.inputField, "12");
        Press(Key.Enter);
        // 12 times 3.5 would be 42. The expected 48 is 12 times 4, so the weight has to be rounded
        // to a whole price per piece before it is multiplied.
        CheckEqual((12, "48"), (popup.currentCount, popup.itemCostElement!.lblCost.Text));
        Look("sell");
        Click("Cancel");

        var exchange = Open<KRTPointExchangePopup>("Popup/PointExchangePopup");
        Click(exchange.btn_up);
        CheckEqual(1, exchange.exchangeGem);
        Look("exchange");
        Click("Confirm");
    }

    private void Results()
    {
        (long Id, int Count)[] gains =
        [
            (ItemIds.Gems, 50),
            (ItemIds.Credits, 12000),
            (ItemIds.Alloy, 300),
            (ItemIds.Energy, 20),
        ];
        KRTCommonUI.ShowRewardsPopup([
            .. gains.Select(gain => KRTUIHelper.CreateRewardData(RewardType.Item, null, new(gain.Id, gain.Count))),
        ]);
        // Each reward comes in with a burst of light behind it.
        WaitUntil(
            () =>
                EngineObject
                    .FindAllInScene<KRTPresentationActor>()
                    .Count(burst => burst.SceneObject.ActiveInHierarchy && burst.SceneObject.Name == "Reward burst")
                >= gains.Length,
            2
        );
        // Shot is called directly because Look would wait half a second and could miss the bursts.
        // The Look after it pictures the popup once it has settled.
        WaitSeconds(0.15);
        Shot("rewards-arriving");
        Look("rewards");
        Click("Confirm");

        // Both notices are queued at once but shown in turn. The first has only a text and is
        // dismissed by clicking that text; the second has a title and a picture and is closed with
        // Confirm.
        KRTUIMain.Instance.EnqueueResultNotice("Trooper was promoted");
        KRTUIMain.Instance.EnqueueResultNotice(
            "Raid orders can now be issued.",
            "Unlocked",
            KRTItemDataBase.Instance.FindByID(ItemIds.RaidOrders)!.GetIconTexture()
        );
        Look("result-banner");
        Click("Trooper was promoted");
        Look("result-picture");
        Click("Confirm");

        // What opened is told one notice after another.
        KRTUIMain.Instance.ShowModeOpenInfo([
            new() { modeID = KRTModeData.ModeID.Campaign, chapterID = 2 },
            new()
            {
                modeID = KRTModeData.ModeID.Campaign,
                chapterID = 1,
                unlockDifficulty = StageDifficulty.Hard,
            },
        ]);
        // The first entry gives only a chapter and the second adds the Hard difficulty, so they
        // appear as two different notices, and Confirm on one brings up the next.
        Look("chapter-opened");
        Click("Confirm");
        Look("difficulty-opened");
        Click("Confirm");
        WaitUntil(() => !Shows("New difficulty"), 2);
    }

    private void Payment()
    {
        var popup = Open<KRTPaymentPopup>("Popup/PaymentPopup");
        popup.SetPopupInfo("Upgrade the power plant", "A higher level yields more every hour.");
        popup.SetUpgradeInfo(3, "1,200 an hour", 4, "1,650 an hour");
        popup.SetData([new(ItemIds.Credits, 8000), new(ItemIds.Alloy, 9000)], TimeSpan.FromMinutes(95));
        // The step supplies the click handler itself, so the popup closing shows that the click
        // reached this button.
        popup.btnMultipleOk.onClicked = _ => popup.Close();
        Look("payment");
        Click(popup.btnMultipleOk);
        Check(!popup.IsActive);
    }

    /// <summary>A purchase is priced at its own amount, at least one gem, on the button that buys it.</summary>
    private void Purchase()
    {
        var popup = Open<KRTPurchasePopup>("Popup/PurchasePopup");
        popup.SetPopupInfo("Hire a scout team", "A scout team searches the frontier for new squads.");
        popup.ShowEffect(false);
        // The zero duration is what the check on the time panel below relies on; Payment passes 95
        // minutes to picture the other case.
        popup.SetData([new(ItemIds.Credits, 2500)], TimeSpan.Zero);
        popup.SetBtnStatus();
        // The price label is reached through KRTCostButton, so a plain button in this place would
        // fail at the cast.
        var buy = (KRTCostButton)popup.btnPurchase!;
        CheckEqual("1", buy.lblCost!.Text, "the purchase's price");
        Check(!IsVisible(popup.pnlTime), "a purchase that takes no time shows none");
        buy.RegisterEvent(popup.Close);
        Look("purchase");
        Click(buy);
        Check(!popup.IsActive, "the purchase closes once bought");
    }

    /// <summary>The account popup's bonuses list each bonus in force, in percent.</summary>
    private void Bonuses()
    {
        // An earlier step switched the top menu to Sub, so Main is shown again before the portrait
        // is clicked.
        KRTCommonUI.ShowTopMenu(TopMenuType.Main, showPrevBtn: false);
        ClickNamed("Portrait");
        var account = Find<KRTAccountInfoPopup>();
        Click("Bonuses", account);
        var popup = Find<KRTSystemBuffInfoPopup>();
        WaitSeconds(0.3);
        // Hidden row elements are left out, so the text compared below holds only what the player
        // sees.
        var rows = popup.GetComponentsInChildren<KRTSystemBuffInfoElement>().Where(IsVisible).ToList();
        // The values come from the buffs added in SignIn: 0.15 reads as +15%, and 0.125 as +12.5%,
        // which fails if percentages are cut to whole numbers. The order of the rows counts as
        // well.
        CheckEqual(
            "Building speed +15% | Research speed +12.5%",
            string.Join(" | ", rows.Select(row => $"{row.lbl_buffEffectKey!.Text} {row.lbl_buffEffectValue!.Text}")),
            "the bonuses in force"
        );
        Check(!IsVisible(popup.pnl_noBuffInfo), "a list with bonuses says nothing of their absence");
        Look("bonuses");
        Press(Key.Escape);
        Press(Key.Escape);
        Check(!popup.IsActive && !account.IsActive, "Escape closes the bonuses, then the account popup");
    }

    private void Terms()
    {
        var popup = Open<KRTUI_AcceptTermPopup>("Popup/AcceptTermPopup");
        Click(popup.toggle_TermsOfUse);
        // With one of the two toggles on, Confirm must still be disabled; it is clicked only after
        // the second is on too.
        Check(!popup.btn_Confirm.btn.Interactable);
        Look("terms");
        Click(popup.toggle_PrivacyStatement);
        Click(popup.btn_Confirm);
        Check(!popup.IsActive);
    }

    private void Overlays()
    {
        KRTCommonUI.ShowConnectionWaiting(blockScreen: true, showText: true, "Looking for an opponent");
        Look("waiting");
        KRTCommonUI.HideConnectionWaiting();

        // Relies on the widget sheet still being open with its selected slot from
        // TopMenuAndWidgets.
        var target = Find<KRTItemElement>(slot => slot.bSelected).rectTransform;
        KRTCommonUI.ShowBlockArea(target);
        KRTCommonUI.ShowBlockGuide(target, true);
        // CloseAreaBlock is handed over as the callback, so "Click to continue" is what clears the
        // block area, and the check below confirms that none is left visible.
        KRTCommonUI.ShowSimpleExplain(
            target,
            true,
            "LOADINGTIP_6",
            KRTCommonUI.CloseAreaBlock,
            KRTUIBlockArea.GuideDirect.Bottom
        );
        Look("guide");
        Click("Click to continue");
        Check(AllVisible<KRTUIBlockArea>().Length == 0);

        var loading = Open<KRTUI_Loading>("Outgame/LoadingWait");
        loading.lbl_GameGuide.SetKey("LOADINGTIP_1");
        loading.progressbarMain!.ChangeValue(0.6f, 0.6f);
        Look("loading");
        loading.Close();
    }

    private void BackKey()
    {
        // Three popups are opened, the text first, then the payment, then the notice. Each Escape
        // may close just the topmost, so every check looks both at the one that should have gone
        // and at the one beneath it.
        KRTCommonUI.ShowBasicTextPopup("Escape closes one popup a press, the latest first.");
        Look("basic-text");
        var payment = Open<KRTPaymentPopup>("Popup/PaymentPopup");
        payment.SetPopupInfo("Upgrade the barracks", "More squads can be kept at once.");
        payment.SetUpgradeInfo(2, "30 squads", 3, "35 squads");
        payment.SetData([new(ItemIds.Credits, 400)], TimeSpan.FromMinutes(3));
        KRTCommonUI.ShowNoticePopup("This one lies on top.");
        Look("stack");
        Press(Key.Escape);
        Check(AllVisible<KRTUI_NoticePopup>().Length == 0 && AllVisible<KRTPaymentPopup>().Length == 1);
        Press(Key.Escape);
        Check(AllVisible<KRTPaymentPopup>().Length == 0 && KRTCommonUI.basicTextPopup!.IsActive);
        Press(Key.Escape);
        // The press that closes the last of the three must not also raise the exit question. That
        // takes a fourth press, with none of them left to close.
        Check(!KRTCommonUI.basicTextPopup!.IsActive && !KRTCommonUI.exitGamePopup!.IsActive);
        Press(Key.Escape);
        Find<KRTUI_ExitGamePopup>();
        Look("exit");
        Click("Cancel");
    }
}
