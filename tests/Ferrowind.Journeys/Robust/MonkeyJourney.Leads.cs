using Ferrowind.Content;
using Ferrowind.Server;

namespace Ferrowind.Journeys;

// The popups that lie a few taps deep in a screen, which random input alone seldom opens: a squad's skill, a core set,
// a specialty and a rank-up in the barracks, a core's enhancement, an item scout, the mail's rewards, the friends that a
// whisper or a stage's supporter comes from, a clan's popups as its owner sees them, the announcement of a new
// account level, and the popups that train a squad's skill, start a research, learn a gene and train a specialty.
// No screen that a player reaches in this build opens these, so none is led to: the payment, purchase, point exchange,
// operation support, squad item list and release result popups (their pages are authored but nothing shows them), the
// pictured result notice (no notice carries a picture), the terms (shown once, as the title makes an account, before
// the monkey starts) and the video popup (no video player in this build). The dialogues play only in the tutorial's
// guides, which the prepared account has finished: a new account made by a log-out on the way meets them by chance.
internal sealed partial class MonkeyJourney
{
    /// <summary>Each way there answers false when the account or screen offers no such popup.</summary>
    private List<(string Name, Func<bool> Lead)> DeeperPlaces() =>
        [
            ("a squad's skill", () => InTheBarracks(ASquadsSkill)),
            ("a core set", () => InTheBarracks(ACoreSet)),
            ("a squad's specialty", () => InTheBarracks(ASquadsSpecialty)),
            ("a release's rewards", () => InTheBarracks(barracks => ARelease(barracks, everyClass: false))),
            ("a release's classes", () => InTheBarracks(barracks => ARelease(barracks, everyClass: true))),
            ("a core's enhancement", ACoresEnhancement),
            ("the power plant's levels", () => LookInto(BuildingDataType.PowerPlant)),
            ("the training room's levels", () => LookInto(BuildingDataType.TrainingRoom)),
            ("the chat", () => PressNamed("Chat")),
            ("a chat line's author", AChatLinesAuthor),
            ("a friend's deck", AFriendsDeck),
            ("a squad's experience items", () => InTheBarracks(ASquadsExperienceItems)),
            ("a support mission's squads", ASupportMissionsSquads),
            ("an attack's result", AnAttacksResult),
            ("an item scout's result", AnItemScout),
            ("the inventory's sale", TheInventorysSale),
            ("a squad's rank-up", () => InTheBarracks(ASquadsRankUp)),
            ("the mail's rewards", TheMailsRewards),
            ("the whisper's friends", TheWhispersFriends),
            ("a stage's supporters", AStagesSupporters),
            ("a squad's skill training", ASquadsSkillTraining),
            ("a research", AResearch),
            ("a gene", AGene),
            ("a specialty's training", ASpecialtysTraining),
        ];

    /// <summary>
    /// The training room's squads, a squad's skills and one of them: the popup that trains it.
    /// </summary>
    private bool ASquadsSkillTraining()
    {
        if (!OnThePreparedAccount || !EnterBuilding(BuildingDataType.TrainingRoom))
            return false;
        var room = Find<KRTUI_TrainingRoom>(seconds: 10);
        WaitSeconds(0.5);
        if (
            !Tap(
                AllVisible<KRTSquadBtnElement>()
                    .FirstOrDefault(cell => cell.GetComponentInParent<KRTSquadListElement>() != null && CanReach(cell))
            )
        )
            return false;
        var list = room.skillListPopup;
        WaitUntil(() => list.IsActive && IsVisible(list), 3, "the squad's skills");
        WaitSeconds(0.3);
        var skill = list.skillBtnInstanceList.FirstOrDefault(button =>
            button.skillInstanceInfo != null && button.btn_skill.Interactable
        );
        return skill != null && Tap(skill.btn_skill) && Opened<KRTSquadSkillUpgradePopup>();
    }

    /// <summary>The research facility's first tree and one research in it: the popup that starts it.</summary>
    private bool AResearch()
    {
        if (!OnThePreparedAccount || !EnterBuilding(BuildingDataType.ResearchFacility))
            return false;
        Find<KRTUI_ResearchFacility>(seconds: 10);
        WaitSeconds(0.5);
        return Tap(
                AllVisible<KRTResearchBtnElement>()
                    .FirstOrDefault(button => button.researchInstanceInfo != null && CanReach(button))
            ) && Opened<KRTResearchPopup>();
    }

    /// <summary>The ability room's genes, and one gene of the first race: the popup that learns and mounts it.</summary>
    private bool AGene()
    {
        if (!InTheAbilityRoom("ABILITY_GENE"))
            return false;
        Find<KRTUI_Gene>(seconds: 10);
        WaitSeconds(0.5);
        return Tap(
                AllVisible<KRTRaceSkillBtnElement>()
                    .FirstOrDefault(button => button.raceSkillInstanceInfo != null && CanReach(button))
            ) && Opened<KRTRaceSkillPopup>();
    }

    /// <summary>The ability room's specialties, a family's tree and one specialty in it: the popup that trains it.</summary>
    private bool ASpecialtysTraining()
    {
        if (!InTheAbilityRoom("ABILITY_SPECIALTY"))
            return false;
        var specialties = Find<KRTUI_Specialty>(seconds: 10);
        WaitSeconds(0.5);
        var card = AllVisible<KRTSpecialtySkillGroupElement>()
            .FirstOrDefault(card =>
                card.specialtySkillGroupInfo != null && card.GetComponentInParent<KRTSpecialtyPopup>() == null
            );
        if (card == null || !Tap(card.btn_group) || !Opened<KRTSpecialtyPopup>())
            return false;
        WaitSeconds(0.3);
        return Tap(
                specialties.specialtyPopup.specialtyListElement.specialtyBtnElementList.FirstOrDefault(button =>
                    button.subSpecialtySkillInstanceInfo != null && CanReach(button)
                )
            ) && Opened<KRTSpecialtySkillPopup>();
    }

    /// <summary>The ability room, and the button of its menu that opens one of its screens.</summary>
    private bool InTheAbilityRoom(string screen)
    {
        if (!OnThePreparedAccount || !EnterBuilding(BuildingDataType.AbilityRoom))
            return false;
        var room = Find<KRTUI_AbilityRoom>(seconds: 10);
        WaitSeconds(0.5);
        Click(KRTUIHelper.GetLocalizationText(screen), room);
        return true;
    }

    /// <summary>The chat's whisper tab and its field, which lists the friends a whisper may go to.</summary>
    private bool TheWhispersFriends()
    {
        if (!PressNamed("Chat"))
            return false;
        var chat = Find<KRTUI_Chatting>(seconds: 5);
        WaitSeconds(0.5);
        if (!Tap(chat.tabGroupChatType.GetTabButtonByIndex((int)ChatTabType.Whisper)) || !Tap(chat.btnChatField))
            return false;
        return Opened<KRTUserListPopup>();
    }

    /// <summary>The first stage's squad selection and its supporter slot: the friends' and mercenaries' squads.</summary>
    private bool AStagesSupporters()
    {
        OpenTheCampaign();
        var squads = OpenTheFirstStage();
        return Tap(squads.supporterSquadBtnElement) && Opened<KRTFriendSquadSelectPopup>();
    }

    /// <summary>Mails sent to the account, and the mailbox's button that takes them all: the rewards they gave.</summary>
    private bool TheMailsRewards()
    {
        // The control channel prepares the account that the journey began with, not one made after a log-out.
        if (!OnThePreparedAccount)
            return false;
        Server.Prepare(Device, "Mailbox");
        if (!PressNamed("Mail"))
            return false;
        var mailbox = Find<KRTUI_Mailbox>(seconds: 5);
        WaitUntil(() => mailbox.mails.Count > 0 && !OskelWebCommunicator.WaitForRequest, 10, "the mails sent");
        WaitSeconds(0.5);
        return Tap(mailbox.btnAll) && Opened<KRTRewardsPopup>();
    }

    /// <summary>
    /// The rank details of a squad below its highest rank, and a rank-up paid from the account's riches: the popup
    /// that announces the new rank.
    /// </summary>
    private bool ASquadsRankUp(KRTUI_Barracks barracks)
    {
        if (
            KRTDataContainer.myAccountInfo.squadInfo.FirstOrDefault(squad => !squad.squadEvolutionCostData.isMaxLevel)
            is not { } squad
        )
            return false;
        ClickSquad(barracks, squad.id);
        ClickNamed("Details");
        WaitUntil(() => barracks.IsInState(KRTUI_Barracks.SquadInfo) && !barracks.rootPlayingTween, 3);
        Click("Rank-up", barracks.barracksExtend);
        WaitSeconds(0.3);
        if (!PressNamed("Rank details"))
            return false;
        var details = Find<KRTSquadEvolutionPopup>(seconds: 3);
        WaitSeconds(0.4);
        if (details.btnEvolution is not { btn.Interactable: true })
            return false;
        ClickNamed("Rank up", details);
        return Opened<KRTSquadEvolutionSuccessPopup>();
    }

    /// <summary>From the inventory's cores, the button that sorts them and sells a choice of them.</summary>
    private bool TheInventorysSale() =>
        TheInventorysCores() is { } inventory && Tap(inventory.btnListSell) && Opened<KRTItemListSellPopup>();

    /// <summary>The scout centre's supplies, and one supply drop: its boxes laid out face down.</summary>
    private bool AnItemScout()
    {
        if (!OnThePreparedAccount || !EnterBuilding(BuildingDataType.Labortary))
            return false;
        var scout = Find<KRTUI_ScoutCenter>(seconds: 10);
        WaitUntil(() => scout.selectedCategoryElement != null, 10, "a category of the scout centre");
        WaitSeconds(0.5);
        if (!Tap(scout.tabGroupCategory.GetTabButtonByIndex(1)))
            return false;
        WaitUntil(() => scout.selectedCategoryElement == scout.categories[1], 5, "the scout centre's supplies");
        WaitSeconds(0.3);
        var card = scout.selectedCategoryElement!.slotElements.FirstOrDefault(card =>
            !card.isChainable
            && card.scoutInstanceInfo is KRTOperatingScoutInstanceInfo offer
            && offer.operatingInfo.scoutDataId == Scouting.SupplyDrop
        );
        if (card == null || !Tap(card.btn_Select))
            return false;
        WaitUntil(() => IsVisible(scout.itemScoutResultPopup.okButton), 20, "the supply drop's boxes");
        return true;
    }

    /// <summary>
    /// An account one point of experience short of its last level, and a battle of the first stage played out on its
    /// own: the mission's result announces the new level. Last of the places, as the account is at its top level again
    /// afterwards.
    /// </summary>
    private bool AnAccountLevelUp()
    {
        if (!OnThePreparedAccount)
            return false;
        Server.Edit(
            Device,
            account =>
            {
                account.info.level = KRTAccountExpDataBase.Instance.dataBaseList.Max(row => row.level) - 1;
                account.info.exp = account.info.maxExp - 1;
            }
        );
        EnterStageFromTheBase(Stages.StageId(1, StageDifficulty.Easy, 1));
        PlayOutTheBattle();
        var popup = Find<KRTUI_EndGamePopup>(seconds: 20);
        for (var end = Clock.Elapsed + 60; AllVisible<KRTUI_AccountLevelUpPopup>().Length == 0; )
        {
            Check(Clock.Elapsed < end, "the battle's result announces the new level within a minute");
            if (
                popup.missionResultPopup is { bEnableTouch: true } result
                && result != null
                && CanReach(result.lbl_TouchInfo!)
            )
                Click(result.lbl_TouchInfo);
            else
                Step();
        }
        WaitSeconds(0.5);
        return true;
    }

    /// <summary>
    /// From the league's opponents, an attack on one of them played out on its own: the monkey is let loose on the
    /// attack's score board.
    /// </summary>
    private bool AnAttacksResult()
    {
        if (!OpenTheLeagueOn(screen => screen.btn_Competition))
            return false;
        var opponents = Find<KRTInvasionMissionCompetitionElement>(seconds: 5);
        WaitUntil(() => opponents.slots.Count > 0, 5, "the league's opponents");
        WaitSeconds(0.6);
        if (
            !Tap(
                opponents
                    .slots.Select(slot => slot.btn_Battle)
                    .FirstOrDefault(button => button != null && IsVisible(button))
            )
        )
            return false;
        var select = Find<KRTUI_SquadSelectInvasionMission>(seconds: 5);
        WaitSeconds(1.5);
        if (!Tap(select.btn_ready))
            return false;
        WaitUntil(() => KRTGameInfo.Instance is KRTInvasionGameInfo, 30, "the attack's battle");
        PlayOutTheBattle();
        WaitUntil(() => AllVisible<KRTUI_InvasionMissionResultPopup>().Length > 0, 60, "the attack's score board");
        WaitSeconds(1.5);
        return true;
    }

    /// <summary>The first open chapter of the support missions, a mission's details, and the choice of its squads.</summary>
    private bool ASupportMissionsSquads()
    {
        if (!Deploy(KRTModeData.ModeID.SupportMission))
            return false;
        var select = Find<KRTUI_BattleStageSelectMain>(seconds: 10);
        WaitSeconds(0.5);
        var label = select
            .modeDisplayList.OfType<KRTSupportMissionModeDisplayElement>()
            .FirstOrDefault(label => !label.isLocked && IsVisible(label));
        if (label == null || !Tap(label.btn_Select))
            return false;
        var chapter = Find<KRTSupportMissionChapterInfoElement>(seconds: 5);
        WaitSeconds(0.5);
        var row = chapter
            .stageScrollElement.GetComponentsInChildren<KRTSupportMissionStageBtnElement>()
            .FirstOrDefault(row =>
                row.IsActiveAndEnabled && row.btn_shwoDetail != null && CanReach(row.btn_shwoDetail)
            );
        if (row == null || !Tap(row.btn_shwoDetail))
            return false;
        var mission = Find<KRTSupportMissionStagePopup>(seconds: 5);
        WaitSeconds(0.5);
        return Tap(mission.btn_selectSquad) && Opened<KRTSupportMissionStagePreparePopup>();
    }

    /// <summary>A line that a seeded player says in the channel, and a tap on its author's squad: their card.</summary>
    private bool AChatLinesAuthor()
    {
        const string line = "Anyone up for the mesa run?";
        if (!PressNamed("Chat"))
            return false;
        Server.Act(SeededPlayers.Nicknames[1], $"say:{line}", Device);
        var chat = Find<KRTUI_Chatting>(seconds: 5);
        WaitUntil(
            () => chat.chatMessageElementList.Exists(row => row.IsActiveAndEnabled && row.lblMessage.PlainText == line),
            10,
            "the seeded player's line in the chat"
        );
        WaitSeconds(0.5);
        var said = chat.chatMessageElementList.Last(row => row.IsActiveAndEnabled && row.lblMessage.PlainText == line);
        return Tap(said.squadBtnElement) && Opened<KRTUserInfoPopup>();
    }

    /// <summary>From the community's list of friends, a tap on a friend's squad: the deck they fight with.</summary>
    private bool AFriendsDeck()
    {
        if (!OnThePreparedAccount || !PressNamed("Community"))
            return false;
        var page = Find<KRTUI_Community>(seconds: 10);
        WaitUntil(() => !OskelWebCommunicator.WaitForRequest, 10);
        WaitSeconds(0.5);
        if (
            page.friendPanelList[(int)FriendTab.FriendList]
                .srTargetScroll.GetComponentsInChildren<KRTFriendListElement>()
                .FirstOrDefault(row => row.IsActiveAndEnabled && row.userSummary != null)
            is not { } friend
        )
            return false;
        return Tap(friend.squadBtnElement) && Opened<KRTUserDeckInfoPopup>();
    }

    /// <summary>The details of a squad short of its highest level, and the button that feeds it experience items.</summary>
    private bool ASquadsExperienceItems(KRTUI_Barracks barracks)
    {
        if (KRTDataContainer.myAccountInfo.squadInfo.FirstOrDefault(squad => !squad.IsLevelMax()) is not { } squad)
            return false;
        ClickSquad(barracks, squad.id);
        ClickNamed("Details");
        WaitUntil(() => barracks.IsInState(KRTUI_Barracks.SquadInfo) && !barracks.rootPlayingTween, 3);
        WaitSeconds(0.3);
        return PressNamed("Use items") && Opened<KRTExpItemPopup>();
    }

    /// <summary>
    /// A building picked on the base and its table of levels opened, from the base's own panel rather than the
    /// building's screen.
    /// </summary>
    private bool LookInto(BuildingDataType type)
    {
        // The chat's panel, when open, lies over some of the base's buildings.
        CloseTheChat();
        var page = Find<KRTUI_LobbyBuildingMain>();
        if (
            page.viewInstance is not { } view
            || view == null
            || !view.buildingEntityList.Any(entity => entity.buildingTypeID == (int)type)
        )
            return false;
        PickBuilding(type);
        return Tap(page.btn_levelupInfo) && Opened<KRTBuildingLevelInfoPopup>();
    }

    /// <summary>
    /// The release of a squad that may go, from its button in the barracks: the popup of what it gives, and from there
    /// the list of what each class gives.
    /// </summary>
    private bool ARelease(KRTUI_Barracks barracks, bool everyClass)
    {
        if (KRTDataContainer.myAccountInfo.squadInfo.FirstOrDefault(squad => squad.availableTransfer) is not { } squad)
            return false;
        ClickSquad(barracks, squad.id);
        ClickNamed("Release");
        var screen = Find<KRTSquadTransferPopup>(seconds: 5);
        WaitUntil(() => screen.selectedSquads.Count == 1, 2);
        WaitSeconds(0.4);
        if (screen.squadAllListElement == null || !Tap(screen.squadAllListElement.btnAction))
            return false;
        var popup = Find<KRTSquadTransferAllItemPopup>(seconds: 3);
        WaitSeconds(0.4);
        if (!everyClass)
            return true;
        ClickNamed("Every class", popup);
        return Opened<KRTSquadTransferItemPopup>();
    }

    /// <summary>
    /// A clan's popups, on an account that owns a clan from here on: the clan's page, its applications, a request for
    /// support, and the owner's settings with their emblem and language pickers.
    /// </summary>
    private List<(string Name, Func<bool> Lead)> ClanPlaces() =>
        [
            ("the clan's page", () => InTheClan(_ => true)),
            ("the clan's applications", () => InTheClan(page => Tap(page.btnRequestList))),
            ("the clan's request for support", () => InTheClan(page => Tap(page.btnRequestSupport))),
            ("the clan's emblem", () => InTheClan(page => InTheSettings(page, form => Tap(form.btnEmblem)))),
            ("the clan's language", () => InTheClan(page => InTheSettings(page, form => Tap(form.btnLocale)))),
        ];

    /// <summary>
    /// Whether the player is still on the account that the journey prepared, with its cores and specialty: a log-out
    /// on the way plays a new one, which has neither.
    /// </summary>
    private bool OnThePreparedAccount => KRTDataContainer.myAccountInfo.userDetail?.userid == preparedAccount;

    private bool InTheBarracks(Func<KRTUI_Barracks, bool> then)
    {
        if (!OnThePreparedAccount || !EnterBuilding(BuildingDataType.Barracks))
            return false;
        var barracks = Find<KRTUI_Barracks>(seconds: 10);
        WaitUntil(() => KRTLobbyCharacterViewController.instance is { previewComponent.isLoadComplete: true }, 10);
        WaitSeconds(0.5);
        return then(barracks);
    }

    /// <summary>The squad's details, and one of their tabs.</summary>
    private void InTheExtension(KRTUI_Barracks barracks, string tab)
    {
        ClickNamed("Details");
        WaitUntil(() => barracks.IsInState(KRTUI_Barracks.SquadInfo) && !barracks.rootPlayingTween, 3);
        Click(KRTUIHelper.GetLocalizationText(tab), barracks.barracksExtend);
        WaitSeconds(0.4);
    }

    private bool ASquadsSkill(KRTUI_Barracks barracks)
    {
        InTheExtension(barracks, "SKILL");
        if (
            AllVisible<KRTBarracksSkillBtnElement>().FirstOrDefault(button => button.skillInstanceInfo != null)
            is not { } skill
        )
            return false;
        Click(skill);
        return Opened<KRTBarracksSkillPopup>();
    }

    private bool ACoreSet(KRTUI_Barracks barracks)
    {
        ClickNamed("Cores");
        var list = Find<KRTBarracksExtendPanelCore>().coreListPopup!;
        WaitUntil(() => list.IsActive && list.IsInState(KRTBarracksCoreListPopup.CoreSet), 3);
        WaitSeconds(0.4);
        // The barracks keep the set that the player last opened, whose popup then lies over the list already.
        if (list.coreSetPopup.IsActive)
            return true;
        if (list.coreSetGroupInstanceInfos.FirstOrDefault(set => set.GetCount(-1) > 0) is not { } set)
            return false;
        Click(set.itemSetEffectGroupData.GetName(), list);
        WaitUntil(() => list.coreSetPopup.IsActive, 2);
        return true;
    }

    private bool ASquadsSpecialty(KRTUI_Barracks barracks)
    {
        if (
            KRTDataContainer.myAccountInfo.squadInfo.FirstOrDefault(squad => squad.mainSpecialSkillDataId > 0)
            is not { } worn
        )
            return false;
        ClickSquad(barracks, worn.id);
        InTheExtension(barracks, "ABILITYINFO");
        var panel = Find<KRTBarracksExtendPanelAbilityInfo>();
        Click(
            KRTUIHelper.GetLocalizationText(
                nameof(KRTBarracksExtendPanelAbilityInfo.SubTabType.BARRACKS_ABILITYINFO_SPECIALTY)
            ),
            panel
        );
        WaitSeconds(0.4);
        if (!Tap(panel.mainSpecialtyBtnElement))
            return false;
        WaitUntil(() => panel.squadSpecialtyhChangePopup is { IsActive: true }, 2);
        return true;
    }

    /// <summary>The inventory, from the base's menu, showing its cores; none when it cannot be reached.</summary>
    private KRTUI_Inventory? TheInventorysCores()
    {
        if (!OnThePreparedAccount || !Tap(AllVisible<UIRect>().FirstOrDefault(rect => rect.Name == "Inventory")))
            return null;
        var inventory = Find<KRTUI_Inventory>(seconds: 10);
        WaitSeconds(0.5);
        Click("Cores", inventory.tabGroupItemCategory);
        WaitUntil(() => inventory.currentItemCategory == ItemDisplayCategory.Core, 5);
        WaitSeconds(0.3);
        return inventory;
    }

    /// <summary>From the inventory's cores, the first core's detail and its enhance button.</summary>
    private bool ACoresEnhancement()
    {
        if (TheInventorysCores() == null)
            return false;
        if (!Tap(AllVisible<KRTItemElement>().FirstOrDefault(core => core.itemInstanceID > 0 && CanReach(core))))
            return false;
        var detail = Find<KRTItemDetailInfoPopup>(seconds: 5);
        WaitSeconds(0.5);
        if (!Tap(detail.GetComponentsInChildren<UIRect>().FirstOrDefault(rect => rect.Name == "Enhance")))
            return false;
        return Opened<KRTItemEnhancePopup>();
    }

    /// <summary>From the community, the clan's screen and its info: the page of the player's own clan.</summary>
    private bool InTheClan(Func<KRTClanPageElement, bool> then)
    {
        if (!Tap(AllVisible<UIRect>().FirstOrDefault(rect => rect.Name == "Community")))
            return false;
        var community = Find<KRTUI_Community>(seconds: 10);
        WaitSeconds(0.5);
        ClickNamed("Clan", community);
        var screen = Find<KRTUI_Clan>(seconds: 10);
        WaitSeconds(0.5);
        Click(screen.btnInfo);
        // A player who has logged out on the way plays a new account, which is in no clan: the popup lists clans.
        WaitSeconds(2);
        if (
            KRTClanInfoManager.Instance.myClanInfo == null
            || AllVisible<KRTClanPageElement>().FirstOrDefault(page => page.currentClanInfo != null) is not { } page
        )
            return false;
        return then(page);
    }

    private bool InTheSettings(KRTClanPageElement page, Func<KRTClanCreateElement, bool> then)
    {
        if (!Tap(page.btnSetting))
            return false;
        var form = Find<KRTClanCreateElement>(seconds: 5);
        WaitUntil(() => form.currentStatus == KRTClanCreateElement.Status.Modify, 5);
        WaitSeconds(0.3);
        return then(form);
    }

    /// <summary>A tap on the element when it is shown and a tap reaches it.</summary>
    private bool Tap(Component? element)
    {
        if (element == null || !IsVisible(element) || ReachablePoint(element) is not { } point)
            return false;
        ClickAt(point);
        WaitSeconds(0.8);
        return true;
    }

    private bool Opened<T>()
        where T : KRTUI_BasicPopup
    {
        WaitUntil(() => AllVisible<T>().Length > 0, 5, $"a {typeof(T).Name} opened");
        return true;
    }
}
