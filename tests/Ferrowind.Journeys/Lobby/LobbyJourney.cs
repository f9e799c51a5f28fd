using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>
/// Opens the 3D base, picks a building by a click on it, upgrades it, lets the server's clock run until the work is
/// done, sees the building's label marked so, finishes it, and then is refused a second upgrade for lack of credits.
/// The lamp of a building not yet built says so, and a tap on an open one's lamp goes straight into it. The game is
/// started again a day later, and greeted with the new day's crates, which the calendars tick. With the base at rest
/// under a calendar, the countdown's tick redraws only itself, and the picture is the one a whole frame draws.
/// </summary>
internal sealed class LobbyJourney : Journey
{
    private static KRTUserInfo User => KRTDataContainer.myAccountInfo.user;

    public override IReadOnlyList<Action> Sittings => [Play, TheNextDay];

    protected override void Play()
    {
        SignIn();
        OpenTheBase();
        TakeTheLoginBonus();
        ReadTheBoard();
        ACalendarsTickRedrawsOnlyItsCountdown();
        var room = PickBuilding(BuildingDataType.TrainingRoom);
        WaitUntil(() => Glow(room) > 2f, 2);
        Shot("picked");
        LookAtTheLevels();
        Upgrade(room);
        FinishOnceTheTimeIsUp(room);
        AClosedBuildingsLampTellsSo();
        // Before the base is left and shown again: past a month's end that brings the new month's first crate, whose
        // credits would pay for the power plant.
        RefusedForLackOfCredits();
        PickBuilding(BuildingDataType.HeadQuater);
        GoInByALamp();
        TheBarracksLeadToTheClosedAbilityRoom();
    }

    /// <summary>
    /// The barracks lead to the ability room while it is not built: the base opens with the room picked, and its panel
    /// stands where the main menu does otherwise.
    /// </summary>
    private void TheBarracksLeadToTheClosedAbilityRoom()
    {
        PickBuilding(BuildingDataType.Barracks);
        ClickNamed("Enter");
        var barracks = Find<KRTUI_Barracks>(seconds: 10);
        WaitUntil(() => KRTLobbyCharacterViewController.instance is { previewComponent.isLoadComplete: true }, 10);
        ClickNamed("Details");
        WaitUntil(() => barracks.IsInState(KRTUI_Barracks.SquadInfo) && !barracks.rootPlayingTween, 3);
        Click(KRTUIHelper.GetLocalizationText("ABILITYINFO"), barracks.barracksExtend);
        ClickNamed("To the ability room", Find<KRTBarracksExtendPanelAbilityInfo>(seconds: 5));
        var page = Find<KRTUI_LobbyBuildingMain>(seconds: 10);
        WaitUntil(
            () =>
                page.selectedBuildingEntity is { } picked
                && picked != null
                && picked.buildingTypeID == (int)BuildingDataType.AbilityRoom,
            10,
            "the ability room picked"
        );
        WaitSeconds(0.5);
        Check(AllVisible<KRTMainMenu>().Length == 0, "the picked room's panel stands where the main menu would");
        // A room not built offers its build; its way in is locked and takes no click.
        Check(page.btn_Enter is { btn.Interactable: false }, "a building not built offers no way in");
        Check(IsVisible(page.btn_Open), "a building not built offers its build");
        Shot("closed-room-picked");
    }

    /// <summary>Prepares the account, which then signs in from the title as a player does.</summary>
    private void SignIn()
    {
        StartFromAccount("TutorialDone");
        // The credits are the first day's login bonus alone: enough for one upgrade and not for two.
        Server.Edit(Device, account => (account.info.nickname, account.info.gold0) = ("Vesper Kade", 0));
    }

    private void OpenTheBase()
    {
        EnterLobbyFromTitle();
        var home = Find<KRTUI_MainLobbyNew>(seconds: 10);
        Shot("presentation");
        Click(Find<KRTButton>(button => button.SceneObject.Name == "Skip"));
        WaitUntil(() => !home.isSkipping && KRTGameTimeController.gameSpeed == 1f, 10);
        Find<KRTUI_LobbyBuildingMain>();
        WaitSeconds(0.5);
        Check(FindText("Headquarters") != null, "the headquarters has its label");
        CountersShowTheHoldings();
        TheChatBarLeavesTheMenuItsRoom();
        NoBuildingLabelLiesOverAnother();
        Shot("base");
    }

    /// <summary>The labels over the buildings stand clear of one another, each read whole.</summary>
    private static void NoBuildingLabelLiesOverAnother()
    {
        var labels = AllVisible<KRTBuildingDisplayElement>();
        Check(labels.Length >= 10, "the base labels its buildings");
        for (var i = 0; i < labels.Length; i++)
        for (var j = i + 1; j < labels.Length; j++)
            CheckApart(labels[i], labels[j], $"the labels of {Named(labels[i])} and {Named(labels[j])}");
    }

    private static string Named(KRTBuildingDisplayElement label) =>
        label.buildingInfoElement is { lbl_Name: { } name } && name != null
            ? name.lbl.PlainText
            : label.SceneObject.Name;

    /// <summary>The chat's bar and the main menu share the foot of the base, and neither lies under the other.</summary>
    private void TheChatBarLeavesTheMenuItsRoom()
    {
        var bar = Find<KRTUI_Chatting>().pnlChatMessage.Transform.Parent!.SceneObject.GetComponent<UIRect>()!;
        var encyclopedia = Find<KRTButton>(button => button.SceneObject.Name == "Encyclopedia");
        CheckApart(bar, encyclopedia, "the chat's bar and the main menu's first button");
    }

    /// <summary>Each counter of the top menu shows what the account holds of its kind.</summary>
    private void CountersShowTheHoldings()
    {
        var counters = Find<KRTTopMenu>().userGoodElementList.Where(IsVisible).ToList();
        Check(counters.Count >= 3, "the top menu shows its counters");
        foreach (var counter in counters)
        {
            // A stamina reads "count/most".
            var held = $"{User.GetGoodsCount(counter.itemDataId)}";
            WaitUntil(
                () =>
                    counter
                        .GetComponentsInChildren<Label>()
                        .Any(label =>
                            label.PlainText == held || label.PlainText.StartsWith($"{held}/", StringComparison.Ordinal)
                        ),
                2
            );
        }
    }

    /// <summary>A tap on a day of the login bonus tells what its reward is.</summary>
    private void ReadADaysReward(KRTUI_BasicPopup bonus)
    {
        var day = bonus.GetComponentsInChildren<KRTLoginEventElement>().Last(day => IsVisible(day));
        Click(day.btnItem);
        var reward = Find<KRTLoginEventItemPopup>();
        CheckEqual(day.loginBouns!.itemData.localizedName, reward.lblName!.Text, "the reward told of");
        WaitSeconds(0.4);
        Shot("login-bonus-reward");
        ClickNamed("Close", reward);
        WaitUntil(() => !reward.IsActive, 5);
    }

    /// <summary>The day's login bonus greets the player on the first look at the base; each popup is confirmed.</summary>
    private void TakeTheLoginBonus()
    {
        WaitSeconds(0.5);
        for (var shown = 0; AllVisible<KRTUI_BasicPopup>().FirstOrDefault() is { } popup; shown++)
        {
            Check(shown < 4, "the login bonus popups end");
            Shot("login-bonus");
            if (shown == 0)
                ReadADaysReward(popup);
            var confirm = popup
                .GetComponentsInChildren<Label>()
                .Any(label => label.PlainText == "Confirm" && IsVisible(label));
            if (confirm)
                Click("Confirm", popup);
            else
                ClickNamed("Close", popup);
            WaitSeconds(0.5);
        }
    }

    /// <summary>
    /// The corner of the base opens the notice board, and the calendars of the login bonuses again, with the day just
    /// taken ticked.
    /// </summary>
    private void ReadTheBoard(int weekTicks = 1, int monthTicks = 1)
    {
        int[] ticks = [weekTicks, monthTicks];
        var menu = Find<KRTMainMenu>();
        Click(menu.btnMainNotice!);
        var board = Find<KRTUI_MainNoticePopup>();
        WaitUntil(() => FindText("The invasion league is open") != null, 2);
        WaitSeconds(0.4);
        Shot("notices");
        Click("Confirm", board);
        WaitUntil(() => !board.IsActive, 5);
        foreach (var calendar in (KRTButton[])[menu.btnWeeklyEvent!, menu.btnMonthlyEvent!])
        {
            Click(calendar);
            var popup = Find<KRTLoginEventPopup>();
            WaitUntil(() => popup.GetComponentsInChildren<KRTLoginEventElement>().Any(IsVisible), 2);
            var ticked = popup
                .GetComponentsInChildren<KRTLoginEventElement>()
                .Count(day =>
                    IsVisible(day) && day.pnlReceived is { } received && received != null && IsVisible(received)
                );
            CheckEqual(ticks[calendar == menu.btnWeeklyEvent ? 0 : 1], ticked, "the days ticked on a calendar");
            ClickNamed("Close", popup);
            WaitUntil(() => !popup.IsActive, 5);
        }
    }

    /// <summary>
    /// With the base at rest under a calendar, the countdown's tick draws the overlays again only where it changed, over
    /// the base's picture kept from the last frame that drew it, and the picture is the one that a whole frame draws. A
    /// move of the base's camera under the popup draws the base again, and no frame after it shows the old one.
    /// </summary>
    private void ACalendarsTickRedrawsOnlyItsCountdown()
    {
        Click(Find<KRTMainMenu>().btnWeeklyEvent!);
        var popup = Find<KRTLoginEventPopup>();
        WaitUntil(() => popup.GetComponentsInChildren<KRTLoginEventElement>().Any(IsVisible), 2);
        // Until the popup has come to rest, its whole canvas moves.
        WaitSeconds(1);
        var wasIdleAfter = Application.IdleSeconds;
        Application.IdleSeconds = 0;
        try
        {
            // The first tick at rest keeps the base's picture and the frame; the next draws only the countdown.
            for (var ticks = 0; ticks < 2; ticks++)
            {
                Step();
                WaitUntil(
                    () => Repaint.LastFrameDrawn && !Repaint.WorldChanged,
                    3,
                    "a frame that draws only the overlays"
                );
            }
            WaitUntil(() => Repaint.LastFrameDrawn && Repaint.OverlayArea is not null, 3, "a tick that draws a part");
            var area = Repaint.OverlayArea!.Value;
            Check(
                area.Width * area.Height < Screen.Width * Screen.Height / 20,
                $"the tick's area {area} is a small part of the window"
            );
            var ticked = Picture();
            Repaint.Request();
            Step();
            Check(Repaint.WorldChanged, "a frame asked for whole draws the world");
            var whole = Picture();
            CheckEqual(0, Differing(ticked, whole), "pixels that differ between the tick's frame and a whole one");

            var view = KRTCameraController.Instance.currentCamMode as KRTLobbyBirdEyeViewMode;
            Check(view != null, "the base's camera holds its view");
            var (position, rotation) = (view!.targetPosition, view.targetRotation);
            view.ClearTransitionTime(position + rotation * Vector3.UnitX * 3, rotation);
            Step();
            Check(Repaint.WorldChanged, "a move of the base's camera draws the world");
            var moved = Picture();
            var shifted = Differing(whole, moved);
            Check(
                Options.Headless || shifted > whole.Length / 20,
                $"the base is seen to move under the popup: {shifted} of {whole.Length} pixels changed"
            );
            WaitUntil(() => Repaint.LastFrameDrawn && Repaint.OverlayArea is not null, 3, "a tick after the move");
            var tickedAfter = Picture();
            Repaint.Request();
            Step();
            CheckEqual(0, Differing(tickedAfter, Picture()), "pixels that differ from a whole frame after the move");
            view.ClearTransitionTime(position, rotation);
        }
        finally
        {
            Application.IdleSeconds = wasIdleAfter;
        }
        ClickNamed("Close", popup);
        WaitUntil(() => !popup.IsActive, 5);
    }

    private Color32[] Picture() => Options.Headless ? [] : Graphics.Capture().Colors.ToArray();

    private static int Differing(Color32[] one, Color32[] other) =>
        Enumerable.Range(0, Math.Min(one.Length, other.Length)).Count(i => !one[i].Equals(other[i]));

    /// <summary>
    /// A day later the game starts again, and its base greets the player with the new day's crate of each running calendar,
    /// the top menu counts what they brought, and the calendars tick as many days as the server has given.
    /// </summary>
    private void TheNextDay()
    {
        // The stand-in's clock is the journey's from its start on. A sitting's clock starts as far from the machine's as
        // the first one's did, which a headless run outpaces: past a month's end the first sitting has taken the new
        // month's crate already, and the next day is the one after that crate's.
        var before = Server.Read(Device);
        Clock.Advance(TimeSpan.FromDays(1));
        if (Clock.GetUtcNow().ToUnixTimeSeconds() / TimeSpan.SecondsPerDay <= before.monthlyBonus.lastDay)
            Clock.Advance(TimeSpan.FromDays(1));
        EnterLobbyFromTitle();
        SettleInTheBase(look => FirstShot($"next-day-{look}"));
        var after = Server.Read(Device);
        Check(after.monthlyBonus.lastDay > before.monthlyBonus.lastDay, "the new day's monthly crate was given");
        CheckEqual(after.info.gold0, User.gold0, "the credits that the game shows after the new day's crates");
        CountersShowTheHoldings();
        ReadTheBoard(after.specialBonus.received, after.monthlyBonus.received);
        Shot("next-day");
    }

    /// <summary>The picked building's levels, each with a line of its own, and the current one marked.</summary>
    private void LookAtTheLevels()
    {
        ClickNamed("Level info");
        var popup = Find<KRTBuildingLevelInfoPopup>();
        WaitSeconds(0.4);
        var lines = popup.rows.Where(row => row.SceneObject.ActiveSelf).Select(row => row.lbl_Content!.Text).ToList();
        Check(lines.Count > 1 && lines.Distinct().Count() == lines.Count, "each level says something of its own");
        Shot("levels");
        ClickNamed("Close", popup);
        WaitUntil(() => !IsVisible(popup), 2);
    }

    private void Upgrade(KRTLobbyBuildingEntity building)
    {
        var before = User.gold0;
        var info = building.buildingInstanceInfo;
        var price = info.levelData.requireCount;
        Check(before >= price, "the login bonus pays for the first upgrade");
        ClickNamed("Upgrade");
        var popup = Find<KRTCommonUpgradePopup>();
        WaitSeconds(0.4);
        CheckFullSize(popup.lbl_currentInfoContent!, "the level now");
        CheckFullSize(popup.lbl_nextInfoContent!, "the next level");
        Shot("upgrade-popup");
        ClickNamed("Confirm upgrade", popup);
        WaitUntil(() =>
            info.upgradeStatus == UPGRADE_STATUS.UPGRADE_PROCEEDING && !OskelWebCommunicator.WaitForRequest
        );
        CheckEqual(before - price, User.gold0, "the upgrade's price is paid");
        CountersShowTheHoldings();
        Check(
            IsVisible(Find<KRTUI_LobbyBuildingMain>().btn_ImmediatelyUpgrade),
            "a running upgrade can be finished at once"
        );
        WaitSeconds(0.3);
        var lamp = Beacon(building);
        Check(lamp.R > lamp.B + 0.3f, $"the upgrading building's beacon pulses amber, not {lamp}");
        Shot("upgrading");
    }

    /// <summary>The colour of the line around the beacon on top of a building, which tells its state.</summary>
    private static Color Beacon(KRTLobbyBuildingEntity building) => Lamp(building).GetColor("_OutlineColor");

    /// <summary>How brightly the bands flow up the beacon: a selected building's swell.</summary>
    private static float Glow(KRTLobbyBuildingEntity building) => Lamp(building).GetFloat("_GlowOpacity");

    private static Material Lamp(KRTLobbyBuildingEntity building) =>
        building
            .GetComponentInChildren<KRTFCLobbyPickupableDisplayComponent>()!
            .GetComponent<Renderer>()!
            .SharedMaterial!;

    private void FinishOnceTheTimeIsUp(KRTLobbyBuildingEntity building)
    {
        var info = building.buildingInstanceInfo;
        var level = info.level;
        Clock.Advance(TimeSpan.FromSeconds(info.upgradeRemainTime + 2));
        WaitUntil(() => info.upgradeStatus == UPGRADE_STATUS.UPGRADE_COMPLETED, 5);
        var display = Find<KRTBuildingDisplayElement>(shown =>
            shown.buildingInfoElement != null && shown.buildingInfoElement.buildingInstanceInfo == info
        );
        var label = display.buildingInfoElement!;
        WaitUntil(() => IsVisible(label.pnl_Completed), 2);
        Image? badge = null;
        WaitUntil(
            () =>
                (
                    badge = display
                        .GetComponentsInChildren<Image>()
                        .FirstOrDefault(image => image.SceneObject.Name == "Badge" && IsVisible(image))
                ) != null,
            5,
            "the badge of the done upgrade's label"
        );
        CheckApart(badge!, label.pnl_Completed!, "the label's badge and its check");
        Shot("upgrade-done");
        ClickNamed("Collect");
        WaitUntil(() => info.level == level + 1 && !OskelWebCommunicator.WaitForRequest);
        Check(!IsVisible(label.pnl_Completed), "a finished upgrade leaves no mark on the building's label");
        WaitForText($"The {KRTUIHelper.GetLocalizationText(info.buildingTypeData.name)} has been upgraded.");
        Shot("finished");
        WaitSeconds(3);
        var lamp = Beacon(building);
        Check(lamp.B > lamp.R, $"a building at rest has a cyan beacon, not {lamp}");
    }

    private void RefusedForLackOfCredits()
    {
        var headquarters = Find<KRTUI_LobbyBuildingMain>().selectedBuildingEntity!;
        var plant = PickBuilding(BuildingDataType.PowerPlant);
        WaitUntil(() => Glow(plant) > 2f, 2);
        CheckEqual(0.8f, Glow(headquarters), "the beacon of the building left is steady again");
        Shot("picked");
        var info = plant.buildingInstanceInfo;
        var credits = User.gold0;
        Check(credits < info.levelData.requireCount, "the power plant's next level costs more than is left");
        ClickNamed("Upgrade");
        ClickNamed("Confirm upgrade", Find<KRTCommonUpgradePopup>());
        WaitSeconds(0.5);
        Check(info.upgradeStatus != UPGRADE_STATUS.UPGRADE_PROCEEDING, "nothing was upgraded");
        CheckEqual(credits, User.gold0, "nothing was paid");
        Shot("refused");
        Click("Cancel", Find<KRTUI_BasicPopup>());
    }

    /// <summary>The lamp on top of a building, as a player aims at it.</summary>
    private static Vector3 LampOf(KRTLobbyBuildingEntity building) =>
        building.GetComponentInChildren<KRTFCLobbyPickupableDisplayComponent>()!.Transform.Position
        + new Vector3(0, BuildingBeacons.LampHeight, 0);

    private static Renderer Walls(KRTLobbyBuildingEntity building) =>
        building.Transform.FindChildTransform(LobbyBase.ModelName)!.SceneObject.GetComponent<MeshRenderer>()!;

    /// <summary>Whether a player sees a building's lamp, clear of the screen's panels.</summary>
    private static bool InSight(KRTLobbyBuildingEntity building)
    {
        var place = Camera.Main!.WorldToScreenPoint(LampOf(building));
        return place.Z > 0 && new Rect(default, Screen.Size).Contains(place.XY) && HitTest.At(place.XY) == null;
    }

    /// <summary>
    /// A tap on the lamp of an open building in sight flares it and opens the building's screen, and the buildings view
    /// does not pick the building too; back at the base the lamp settles and can take one in again.
    /// </summary>
    private void GoInByALamp()
    {
        var page = Find<KRTUI_LobbyBuildingMain>();
        var building = page.viewInstance!.buildingEntityList.First(entity =>
            entity.GetComponent<KRTLobbyPickupable>() is { currentStateID: KRTLobbyPickupable.BUILDSTATE_OPENED }
            && entity.BuildPathName != ""
            && InSight(entity)
        );
        var lamp = building.GetComponent<KRTLobbyPickupable>()!;
        var screen = "Outgame/" + building.BuildPathName;
        var picks = 0;
        void Picked(KRTLobbyBuildingEntity _) => picks++;
        page.viewInstance.onSelectBuilding += Picked;
        var card = page.selectedBuildingEntity;
        Check(card != null && card != building, "another building's card is open as the lamp is tapped");
        ClickInWorld(LampOf(building));
        // For a moment the lit building stands in the base before its screen opens.
        WaitUntil(() => Walls(building).SharedMaterials.Length == 2, 2, "the lamp's light on the walls");
        Check(page.selectedBuildingEntity == null, "the card of the other building closed as the lamp was tapped");
        Check(KRTSceneNavigator.currentPath != screen, "the lit building is seen before its screen opens");
        CheckEqual(BuildingBeacons.PickedGlow, Glow(building), "the lamp that takes the player in burns bright");
        CheckEqual(
            ("environment", "outline"),
            (Walls(building).SharedMaterials[0]!.Shader.Name, Walls(building).SharedMaterials[^1]!.Shader.Name),
            "the lamp's light runs over the building's own walls"
        );
        Check(Walls(building).SharedMaterials[^1] == Lamp(building), "the walls are lit by the lamp's own material");
        Shot("lamp-lights-the-walls");
        WaitUntil(() => KRTSceneNavigator.currentPath == screen, 10, $"the lamp opened {screen}");
        page.viewInstance.onSelectBuilding -= Picked;
        CheckEqual(0, picks, "the tap on the lamp was not also a pick of the building by the buildings view");
        var controller = EngineObject.FindAllInScene<KRTLobbyPickupController>().Single();
        Check(controller.picked == lamp, "the base's pickup controller picked the building by its lamp");
        CheckEqual(BuildingBeacons.PickedGlow, Glow(building), "the lamp that took the player in still burns");
        WaitSeconds(0.6);
        Shot("in-by-the-lamp");
        Press(Key.Escape);
        Find<KRTUI_LobbyBuildingMain>(seconds: 10);
        WaitUntil(() => controller.picked == null, 2, "the building entered by its lamp is let go at the base");
        CheckEqual(BuildingBeacons.Glow, Glow(building), "its lamp settles again");
        Check(
            Walls(building).SharedMaterials is [{ Shader.Name: "environment" }],
            "the walls have their own material back"
        );
        WaitSeconds(0.5);
        // Past a month's end the new month's crates greet the player as the base comes back.
        AnswerANewDaysGreetings();
        ClickInWorld(LampOf(building));
        WaitUntil(() => KRTSceneNavigator.currentPath == screen, 10, "the lamp took the player in a second time");
        Press(Key.Escape);
        Find<KRTUI_LobbyBuildingMain>(seconds: 10);
        WaitUntil(() => controller.picked == null, 2);
        WaitSeconds(0.5);
        ChangeOfMind(building, controller);
    }

    /// <summary>A tap on open ground while the lit building still stands in the base lets it go: nothing opens.</summary>
    private void ChangeOfMind(KRTLobbyBuildingEntity building, KRTLobbyPickupController controller)
    {
        // Past a month's end the welcome week's next period greets the player as the base comes back.
        AnswerANewDaysGreetings();
        // Above the middle of the base at 16:9; in a taller window a lamp stands there, so a lower point is taken.
        var ground = new[] { 0.8f, 0.3f, 0.15f }
            .Select(up => Screen.Size * new Vector2(0.5f, up))
            .FirstOrDefault(point =>
                HitTest.At(point) == null
                && KRTLobbyPickupController.LampAlong(Camera.Main!.ScreenPointToRay(point), controller.PickDistance)
                    == null
            );
        Check(ground != default, "open ground of the base is clear of the screen's controls and of every lamp");
        ClickInWorld(LampOf(building));
        Check(Walls(building).SharedMaterials.Length == 2, "the building is lit by its lamp");
        ClickAt(ground);
        WaitUntil(() => controller.picked == null, 1, "the tap on the ground let go of the lit building");
        WaitSeconds(BuildingBeacons.LitSeconds + 0.5);
        CheckEqual("Outgame/LobbyNew", KRTSceneNavigator.currentPath, "no building's screen opened");
        Check(
            Walls(building).SharedMaterials is [{ Shader.Name: "environment" }],
            "the walls have their own material back"
        );
        CheckEqual(BuildingBeacons.Glow, Glow(building), "the lamp settles");
    }

    /// <summary>The lamp of a building not yet built answers with a notice that it is not open yet, and opens nothing.</summary>
    private void AClosedBuildingsLampTellsSo()
    {
        var page = Find<KRTUI_LobbyBuildingMain>();
        var picks = 0;
        void Picked(KRTLobbyBuildingEntity _) => picks++;
        var closed = page.viewInstance!.buildingEntityList.First(entity =>
            entity.GetComponent<KRTLobbyPickupable>()!.currentStateID == KRTLobbyPickupable.BUILDSTATE_CLOSED
            && InSight(entity)
        );
        page.viewInstance.onSelectBuilding += Picked;
        ClickInWorld(LampOf(closed));
        var notice = Find<KRTUI_BasicPopup>(seconds: 5);
        WaitForText("Not open yet.", 2);
        Check(
            !notice
                .GetComponentsInChildren<Label>()
                .Any(label =>
                    IsVisible(label) && label.PlainText.Contains("commander level", StringComparison.Ordinal)
                ),
            "the notice says only that the building is not open yet"
        );
        WaitSeconds(0.4);
        page.viewInstance.onSelectBuilding -= Picked;
        CheckEqual(0, picks, "the closed building's lamp picked no building for the bar");
        Check(KRTSceneNavigator.currentPath == "Outgame/LobbyNew", "the closed building's lamp opened no screen");
        Shot("lamp-not-open");
        if (notice.GetComponentsInChildren<Label>().Any(label => label.PlainText == "Confirm" && IsVisible(label)))
            Click("Confirm", notice);
        else
            ClickNamed("Close", notice);
        WaitUntil(() => !IsVisible(notice), 2);
        // Back to the headquarters, whose card the steps after this one start from.
        PickBuilding(BuildingDataType.HeadQuater);
    }
}
