using Ferrowind.Content;

namespace Ferrowind.Journeys;

// The places of the base that a player opens from it, and the way back to the base from anywhere, for the journeys
// that go everywhere.
internal abstract partial class Journey
{
    private int commanders;

    /// <summary>
    /// Every place of the base that a player opens from it, each with the way there; a way answers false when the
    /// account has not opened that place yet.
    /// </summary>
    protected List<(string Name, Func<bool> Lead)> Places()
    {
        List<(string, Func<bool>)> places = [];
        // Every building of the tables, those beyond the kinds the client names included, entered by its bar and by a
        // tap on its lamp.
        var buildings = KRTBuildingTypeDataBase
            .Instance.DBList.Cast<KRTBuildingTypeData>()
            .Select(row =>
                (
                    (BuildingDataType)row.id,
                    Enum.IsDefined((BuildingDataType)row.id) ? $"{(BuildingDataType)row.id}" : row.pathName
                )
            )
            .ToList();
        foreach (var (building, name) in buildings)
            places.Add(($"the {name}", () => EnterBuilding(building)));
        foreach (var (building, name) in buildings)
            places.Add(($"the {name} by its lamp", () => EnterByTheLamp(building)));
        foreach (var button in (string[])["Encyclopedia", "Inventory", "Store", "Challenges", "Notices", "Mail"])
            places.Add(($"the {button} button", () => PressNamed(button)));
        places.Add(("the community", () => PressNamed("Community")));
        places.Add(("the account popup", () => PressNamed("Portrait")));
        foreach (var mode in Enum.GetValues<KRTModeData.ModeID>())
            places.Add(($"the mode {mode}", () => Deploy(mode)));
        return places;
    }

    protected bool EnterBuilding(BuildingDataType type)
    {
        if (AllVisible<KRTButton>().FirstOrDefault(button => button.SceneObject.Name == "Skip") is { } skip)
        {
            Click(skip);
            WaitSeconds(2);
        }
        CloseTheChat();
        var page = Find<KRTUI_LobbyBuildingMain>();
        var view = page.viewInstance;
        if (view == null || !view.buildingEntityList.Any(entity => entity.buildingTypeID == (int)type))
            return false;
        PickBuilding(type);
        // A building not built yet shows its way in locked.
        if (
            page.btn_Enter == null
            || !IsVisible(page.btn_Enter)
            || !page.btn_Enter.btn.Interactable
            || !CanReach(page.btn_Enter)
        )
            return false;
        Click(page.btn_Enter);
        WaitSeconds(1);
        return true;
    }

    /// <summary>A tap on the lamp over an open building that has a screen, when the lamp is in sight.</summary>
    private bool EnterByTheLamp(BuildingDataType type)
    {
        var view = Find<KRTUI_LobbyBuildingMain>().viewInstance;
        var building =
            view == null ? null : view.buildingEntityList.FirstOrDefault(entity => entity.buildingTypeID == (int)type);
        if (
            building == null
            || building.BuildPathName == ""
            || building.GetComponent<KRTLobbyPickupable>()
                is not { currentStateID: KRTLobbyPickupable.BUILDSTATE_OPENED }
            || LampInSight(building) is not { } place
        )
            return false;
        ClickAt(place);
        WaitUntil(
            () => KRTSceneNavigator.currentPath == "Outgame/" + building.BuildPathName,
            10,
            $"the lamp of the {type} opened its screen"
        );
        WaitSeconds(1);
        return true;
    }

    /// <summary>Where a player sees a building's lamp on the screen, clear of the screen's panels; none if not seen.</summary>
    protected static Vector2? LampInSight(KRTLobbyBuildingEntity building)
    {
        if (
            Camera.Main == null
            || building.GetComponentInChildren<KRTFCLobbyPickupableDisplayComponent>() is not { } display
        )
            return null;
        var place = Camera.Main.WorldToScreenPoint(
            display.Transform.Position + new Vector3(0, BuildingBeacons.LampHeight, 0)
        );
        return place.Z > 0 && new Rect(default, Screen.Size).Contains(place.XY) && HitTest.At(place.XY) == null
            ? place.XY
            : null;
    }

    /// <summary>The chat's panel, left open, lies over the buildings on its side and the buttons of its corner.</summary>
    protected void CloseTheChat()
    {
        if (AllVisible<UIRect>().FirstOrDefault(rect => rect.Name == "Close chat" && CanReach(rect)) is { } chat)
        {
            Click(chat);
            WaitSeconds(0.6);
        }
    }

    protected bool PressNamed(string button)
    {
        CloseTheChat();
        if (!AllVisible<UIRect>().Any(rect => rect.Name == button && CanReach(rect)))
            return false;
        ClickNamed(button);
        WaitSeconds(1);
        return true;
    }

    /// <summary>From the list of operations, the mode's card, wheeled into view, and its deploy button.</summary>
    protected bool Deploy(KRTModeData.ModeID mode)
    {
        var modes = OpenTheModeList();
        var card = modes.modeElements.Find(element => element.modeInstanceInfo?.modeID == mode);
        if (
            card == null
            || !card.GetComponentsInChildren<Label>()
                .Any(label => label.PlainText == "Deploy" && label.SceneObject.ActiveInHierarchy)
        )
            return false;
        DeployTo(modes, mode);
        WaitSeconds(1);
        return true;
    }

    /// <summary>Escape and the screens' own ways out, until the lobby's main menu is shown with nothing over it.</summary>
    protected void BackToTheLobby()
    {
        // A building that a tap has just lit opens its screen a moment later, as the base means it to: that moment
        // passes before the base may count as reached, or the screen opens over whatever is done next.
        WaitSeconds(BuildingBeacons.LitSeconds + 0.1);
        for (var end = Clock.Elapsed + 600; !AtTheLobby(); )
        {
            if (Clock.Elapsed > end)
                throw new JourneyFailure(
                    $"The lobby could not be reached from {Scenes.Active.Name}, page "
                        + $"\"{KRTSceneNavigator.currentPath}\" of {KRTSceneNavigator.GetStackCount()}. "
                        + $"On screen: {string.Join(" | ", VisibleTexts)}"
                );
            // The question whether to quit stands over every screen, the title's too, and is answered first.
            if (AllVisible<KRTUI_ExitGamePopup>().FirstOrDefault() is { } quit)
                Dismiss(quit);
            // A log-out and a new guest lead through the tutorial battle, which the monkey may have left paused.
            else if (Scenes.Active.Name == TutorialScene.SceneName)
                CarryOnWithTheTutorial();
            else if (Shows("Name your commander"))
            {
                // Each new guest takes a name of its own: the server refuses one already taken.
                Type(Find<TextField>(), $"{char.ToUpperInvariant(Name[0])}{Name[1..]} {++commanders}");
                Click("Take command");
            }
            else if (Shows("You are playing as a guest"))
                Click("Confirm");
            else if (Shows("Play as guest"))
                Click("Play as guest");
            else if (Shows("Click anywhere to start"))
                ClickAt(Screen.Size / 2);
            else if (Shows("New content is ready"))
                Click("Confirm");
            // The result's statistics, opened from it, stand over its way home: they are closed first.
            else if (AllVisible<KRTStatisticsPopup>().FirstOrDefault() is { } statistics)
                Click("Confirm", statistics);
            // A popup over a battle's result, as a new level announced or the details of a reward, is closed before
            // the result is stepped out of.
            else if (AllVisible<KRTUI_EndGamePopup>().FirstOrDefault() is { } ending)
            {
                if (
                    AllVisible<KRTUI_BasicPopup>()
                        .FirstOrDefault(popup =>
                            popup is not (KRTUI_EndGamePopup or KRTUI_MissionResultPopup) && CanReach(popup)
                        ) is
                    { } over
                )
                    Dismiss(over);
                else
                    StepOutOf(ending);
            }
            // Of popups stacked one over another, as a success over the popup that brought it, the one on top.
            else if (
                AllVisible<KRTUI_BasicPopup>().OrderBy(popup => CanReach(popup) ? 0 : 1).FirstOrDefault() is { } popup
            )
                Dismiss(popup);
            else if (Stages.IsBattleScene(Scenes.Active.Name) && KRTHUDController.activeHUD is { } hud)
                GiveUp(hud);
            else
                Press(Key.Escape);
            WaitSeconds(1);
        }
    }

    private void CarryOnWithTheTutorial()
    {
        // The pause is lifted first: the guide's lines wait for the battle's clock, which the pause stops. The lines
        // are followed, not dismissed, since Escape over them pauses the battle again.
        if (
            KRTHUDController.activeHUD is { } hud
            && hud.exitPopupComponent is { isOpen: true } pause
            && pause != null
            && pause.btn_resume != null
        )
            Click(pause.btn_resume);
        else if (AllVisible<KRTUI_BasicPopup>().FirstOrDefault(popup => popup is not KRTDialogueManager) is { } popup)
            Dismiss(popup);
        else
            FollowTutorial();
    }

    private void GiveUp(KRTHUDController hud)
    {
        if (hud.exitPopupComponent is { isOpen: true } pause && pause != null)
            Click(pause.btn_Exit);
        // The pause button comes and goes with the turns and the skills' presentations: it is tapped when a tap
        // reaches it, and otherwise the way home waits for the next look.
        else if (hud.btn_pause != null && IsVisible(hud.btn_pause) && ReachablePoint(hud.btn_pause) is { } pauseButton)
            ClickAt(pauseButton);
    }

    private void Dismiss(KRTUI_BasicPopup popup)
    {
        if (popup is KRTUI_ExitGamePopup || popup.btn_cancel != null && IsVisible(popup.btn_cancel))
            Press(Key.Escape);
        else if (
            popup.GetComponentsInChildren<UIRect>().FirstOrDefault(rect => rect.Name == "Close" && IsVisible(rect)) is
            { } close
        )
            Click(close);
        else if (
            popup
                .GetComponentsInChildren<Label>()
                .FirstOrDefault(label => label.PlainText == "Confirm" && IsVisible(label)) is
            { } confirm
        )
            Click(confirm);
        // A result that must be seen to its end, as the scout's boxes and squads are, has no way out but its buttons:
        // OK at the end, and Next to each squad until then.
        else if (
            popup
                .GetComponentsInChildren<UIRect>()
                .FirstOrDefault(rect => rect.Name is "OK" or "Next" && CanReach(rect)) is
            { } ok
        )
            Click(ok);
        else
            Press(Key.Escape);
    }

    private static bool AtTheLobby() =>
        Scenes.Active.Name == KRTGameConfig.Instance.lobbyMainSceneName
        && AllVisible<KRTUI_BasicPopup>().Length == 0
        && ShowsTheMainMenu;

    /// <summary>Opens the mailbox from the base and waits until it has listed what the server holds.</summary>
    protected KRTUI_Mailbox OpenMailbox()
    {
        ClickNamed("Mail");
        var mailbox = Find<KRTUI_Mailbox>(seconds: 5);
        WaitUntil(() => !OskelWebCommunicator.WaitForRequest, 10);
        WaitSeconds(0.5);
        return mailbox;
    }

    /// <summary>The mailbox's shown rows, in the order of its mails.</summary>
    protected static KRTMailListElement[] MailRows(KRTUI_Mailbox mailbox) =>
        [
            .. mailbox
                .srMailList.GetComponentsInChildren<KRTMailListElement>()
                .Where(row => row.IsActiveAndEnabled && row.mailInfo != null)
                .OrderBy(row => mailbox.mails.IndexOf(row.mailInfo!)),
        ];
}
