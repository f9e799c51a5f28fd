/*
 * Plays one account through the research facility, the training room and the ability room, with
 * the power plant and the barracks between and after, and compares labels, the client's data and
 * the server's stored account. The steps of Play form a chain: each starts from the open popup,
 * running training, mounted gene or bought slot that an earlier one left, so they cannot be
 * reordered freely. A timed step takes its price at the start and gets its level on a
 * confirmation, which comes after the server's clock is moved past the remaining time or after
 * cash is paid. Play ends by writing a text snapshot of the account to a file, and ComeBack, the
 * second sitting, compares a new snapshot with it.
 */
using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>
/// Works the buildings that upgrade in steps of timed work. In the research facility: starts a research and pays its
/// price, cancels it for half back, starts it again, lets the server's clock pass its time and confirms it, so that
/// its line to the next research lights and its buff takes hold; finishes another at once for the cash shown; reads
/// the conditions of a locked one, which sends nothing. The next start finds every level and record as it was.
/// </summary>
internal sealed class UpgradesJourney : Journey
{
    /// <summary>
    /// Written to the server's account before the lobby opens and expected again on the client when
    /// the facility is entered, so both ends follow this one number.
    /// </summary>
    private const int FacilityLevel = 3;

    /// <summary>
    /// Read from the container at each use, so a check made after a reply looks at the account the
    /// client holds at that moment.
    /// </summary>
    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;
    private static KRTUserInfo User => Account.user;

    /// <summary>
    /// Play has to come first, because its last line writes the file that ComeBack reads.
    /// </summary>
    public override IReadOnlyList<Action> Sittings => [Play, ComeBack];

    /// <summary>
    /// Carries the snapshot from the first sitting to the second through the data folder.
    /// </summary>
    private string KeptFile => Path.Combine(DataFolder, "upgrades-kept.txt");

    /// <summary>How many requests the game has sent so far.</summary>
    private int Requests { get; set; }

    /// <summary>
    /// The order below carries state: the cut price needs the second research finished, the refused
    /// training needs the first still running, and the refused gene needs the first one mounted.
    /// </summary>
    protected override void Play()
    {
        StartFromAccount("TutorialDone", "Rich");
        // Counts a request at its start and ignores the callback's other reasons, so a request
        // adds one however many callbacks it raises.
        OskelWebCommunicator.WebProcessCallback += (_, request) =>
        {
            if (request.reason == CallbackReason.SendStart)
                Requests++;
        };
        // The edit precedes the entry to the lobby, so the account that the game shows there
        // already has the buildings and their levels.
        Server.Edit(Device, RaiseTheResearchFacility);
        EnterLobbyFromTitle();
        var facility = EnterTheResearchFacility();
        // Research 1 leads to research 2 in the tree, which is why the first must reach a level
        // before the second can be started.
        var swift = Research(1);
        var thrifty = Research(2);
        StartAndCancel(facility, swift);
        // The building is left and entered again inside this step, so the screen it gives back
        // replaces the one held until now.
        facility = StartAndConfirmOnceTheTimeIsUp(facility, swift, thrifty);
        // Works in the popup of the second research, which the step before leaves open.
        FinishAtOnce(thrifty);
        ALockedResearchListsItsConditions(facility);
        ClosePopup();
        TheBuffCutsTheBuildingCosts();
        LeaveTheBuilding();
        TheResearchFacilityIsMarked(false, "with every finished research confirmed");
        // Relies on the second research being finished, since its buff is what lowers the
        // building's price.
        AnUpgradeCostsWhatTheCutLeaves();
        var room = EnterTheTrainingRoom();
        TrainASkill(room);
        RefusedWithEverySlotBusy(room);
        BuyASlot(room);
        FinishATrainingAtOnce(room);
        ConfirmATrainingOnceTheTimeIsUp(room);
        LeaveTheBuilding();
        var genes = EnterTheGeneScreen();
        LearnAndMountAGene(genes);
        RefusedOverCapacity(genes);
        var specialties = EnterTheSpecialtyScreen();
        var family = OpenAFamily(specialties);
        TheTreeStandsWhereTheLayoutPutsIt(family);
        LearnASubSpecialty(family);
        LeaveTheBuilding();
        ChangeTheMainSpecialtyInTheBarracks();
        // Taken after the last purchase, so the credits and cash in it are final.
        File.WriteAllText(KeptFile, Snapshot());
    }

    /// <summary>A new start finds the levels and records as the last one left them.</summary>
    private void ComeBack()
    {
        // The comparison comes straight after the lobby is entered, before this sitting opens a
        // building or spends anything.
        EnterLobbyFromTitle();
        CheckEqual(File.ReadAllText(KeptFile), Snapshot(), "the research levels and records of the last start");
        EnterTheResearchFacility();
        LeaveTheBuilding();
        var room = EnterTheTrainingRoom();
        CheckEqual(Account.trainingInfo.Count, room.trainingSlotInfos.Count, "the trainings listed are those kept");
    }

    /// <summary>
    /// Runs on the server's account. Each building is looked up by type and added only when
    /// missing, so an account that has it already gets no second record, and the level is then set
    /// in both cases.
    /// </summary>
    private static void RaiseTheResearchFacility(Ferrowind.Server.Account account)
    {
        var facility = account.buildings.Find(building =>
            building.buildingTypeId == (int)BuildingDataType.ResearchFacility
        );
        // The assignment inside the call both stores the new record in the account and leaves it
        // in the variable, so the level set below lands on the stored record.
        if (facility == null)
            account.buildings.Add(facility = new() { buildingTypeId = (int)BuildingDataType.ResearchFacility });
        facility.level = FacilityLevel;
        // The training room starts at level 1 with no additional slot, which gives the single slot
        // that TrainASkill expects and that RefusedWithEverySlotBusy needs to find taken.
        var room = account.buildings.Find(building => building.buildingTypeId == (int)BuildingDataType.TrainingRoom);
        if (room == null)
            account.buildings.Add(room = new() { buildingTypeId = (int)BuildingDataType.TrainingRoom });
        (room.level, room.additionalSlotCount) = (1, 0);
        // The ability room at level 1 opens the way to both the gene screen and the specialty
        // screen.
        var abilities = account.buildings.Find(building =>
            building.buildingTypeId == (int)BuildingDataType.AbilityRoom
        );
        if (abilities == null)
            account.buildings.Add(abilities = new() { buildingTypeId = (int)BuildingDataType.AbilityRoom });
        abilities.level = 1;
        // Vesper's family has learned both main specialties, and Vesper wears the first.
        foreach (var place in new[] { 5, 6 })
            account.specialtySKills.Add(
                new()
                {
                    type = nameof(KRTSpecialtySkillType.Main),
                    skillDataId = SpecialtySkills.IdOf(Cast.Vesper, place),
                    level = 1,
                }
            );
        // The account must already hold Vesper's squad: a missing one would stop the edit here
        // with a null reference. Place 5 is the specialty worn, and place 6 is left for the
        // barracks step to change to.
        account.squads.Find(squad => squad.squadData.groupID == Cast.Vesper.Id)!.mainSpecialSkillDataId =
            SpecialtySkills.IdOf(Cast.Vesper, 5);
    }

    /// <summary>
    /// Builds one line of text for each record. Researches, trainings, squads and gene categories
    /// are sorted, so a new start may load them in another order without failing the comparison;
    /// genes within a category and Vesper's sub specialties keep their list order. Start times,
    /// credits and cash are included, so a restarted timer or a second charge would show as a
    /// difference.
    /// </summary>
    private static string Snapshot() =>
        string.Join(
            "\n",
            Account
                .researchInfo.OrderBy(record => record.dataId)
                .Select(record => $"{record.dataId}: level {record.level} start {record.startAt}")
                .Concat(
                    Account
                        .trainingInfo.OrderBy(training => training.id)
                        .Select(training =>
                            $"training {training.id}: squad {training.squadId} skill {training.skillDataId} start {training.startAt}"
                        )
                )
                .Concat(
                    Account
                        .squadInfo.OrderBy(squad => squad.id)
                        .Select(squad =>
                            $"squad {squad.id}: skills {string.Join(",", squad.skillInstanceInfoList.Select(skill => skill.level))}"
                        )
                )
                .Append($"training room slots {KRTBuildingInstanceInfo.TRAINING_ROOM.totalSlotCount}")
                .Concat(
                    KRTRaceSkillCategoryInfo
                        .categoryInfoMap.Values.OrderBy(category => category.race)
                        .SelectMany(category =>
                            category
                                .raceSkillInstanceInfoList.Select(gene =>
                                    $"gene {gene.raceSkillData.id}: level {gene.level} training {gene.isTraining} mounted {gene.bMount}"
                                )
                                .Append($"capacity {category.race}: level {category.costLevel}")
                        )
                )
                .Concat(
                    Account
                        .squadInfo.OrderBy(squad => squad.id)
                        .Select(squad => $"squad {squad.id}: main specialty {squad.mainSpecialSkillDataId}")
                )
                .Concat(
                    Vespers.subSpecialtySkillInstanceInfoList.Select(skill =>
                        $"specialty {skill.specialtySkillId}: level {skill.level} training {skill.isTraining}"
                    )
                )
                .Append($"credits {User.gold0} cash {User.cash}")
        );

    /// <summary>
    /// The id is expected to exist: for an unknown one the null would pass through here and surface
    /// at the caller's first use of it.
    /// </summary>
    private static KRTResearchInstanceInfo Research(int dataId) =>
        KRTResearchInstanceInfoManager.Instance.GetResearchInstanceInfo(dataId)!;

    /// <summary>
    /// Gets to the facility by way of the base's building card, and waits for the building's
    /// localized name before it checks anything, so the checks read a screen that has been filled.
    /// </summary>
    private KRTUI_ResearchFacility EnterTheResearchFacility()
    {
        EnterTheBase();
        PickBuilding(BuildingDataType.ResearchFacility);
        ClickNamed("Enter");
        var facility = Find<KRTUI_ResearchFacility>(seconds: 10);
        WaitSeconds(0.5);
        var name = KRTUIHelper.GetLocalizationText(KRTBuildingInstanceInfo.RESEARCH_FACILITY.buildingData.name);
        WaitForText(name);
        CheckEqual(FacilityLevel, KRTBuildingInstanceInfo.RESEARCH_FACILITY.level, "the facility's level");
        // The category that asks for the lowest research level is taken as the first, and its tree
        // is the one expected to be showing on entry.
        var first = KRTResearchCategoryInfo.categoryInfoMap.Values.MinBy(c => c.categoryData.requireResearchLevel)!;
        CheckEqual(1, facility.pnlResearchList.Count(IsVisible), "one tree shows at a time");
        Check(facility.pnlResearchList.Single(IsVisible).categoryInfo == first, "the first tab opens first");
        Shot("research-facility");
        return facility;
    }

    /// <summary>
    /// Set once the lobby's opening has been skipped; from then on the Skip button is no longer
    /// looked for.
    /// </summary>
    private bool baseEntered;

    /// <summary>
    /// Has two paths. The first call skips the lobby's opening and clears its popups; later calls
    /// just wait for the base's building view, so the caller must have left any building before.
    /// </summary>
    private void EnterTheBase()
    {
        if (baseEntered)
        {
            // Coming back from a building, the building view is the sign that the base is showing
            // again.
            Find<KRTUI_LobbyBuildingMain>(seconds: 10);
            WaitSeconds(0.5);
            return;
        }
        var home = Find<KRTUI_MainLobbyNew>(seconds: 10);
        ClickNamed("Skip");
        // The skip takes some time to play out, and popups are dismissed after it so that those it
        // brings up are caught too.
        WaitUntil(() => !home.isSkipping, 10);
        DismissPopups();
        baseEntered = true;
    }

    /// <summary>
    /// Follows the same way in as the research facility and returns the screen that the training
    /// steps pass along.
    /// </summary>
    private KRTUI_TrainingRoom EnterTheTrainingRoom()
    {
        EnterTheBase();
        PickBuilding(BuildingDataType.TrainingRoom);
        ClickNamed("Enter");
        var room = Find<KRTUI_TrainingRoom>(seconds: 10);
        WaitSeconds(0.5);
        WaitForText(KRTUIHelper.GetLocalizationText(KRTBuildingInstanceInfo.TRAINING_ROOM.buildingData.name));
        Shot("training-room");
        return room;
    }

    /// <summary>The counts above the slots: free, all.</summary>
    private void CheckSlots(KRTUI_TrainingRoom room, int free, int all)
    {
        // Both labels are polled together, because they may follow a server reply a few frames
        // late. After BuyASlot, for example, they must read 1 and 2: one training still runs in a
        // room of two slots.
        WaitUntil(
            () => room.lbl_RemainSlotCount!.PlainText == $"{free}" && room.lbl_TotalSlotCount!.PlainText == $"{all}",
            3
        );
        // The total is compared with the building's own data as well, so a right label over wrong
        // data would still fail.
        CheckEqual(all, KRTBuildingInstanceInfo.TRAINING_ROOM.totalSlotCount, "the room's slots");
    }

    /// <summary>
    /// Opens the upgrade popup for the first available skill of the first squad that has no
    /// training on record. While an earlier training runs, the next call therefore lands on another
    /// squad. An account with no such squad ends the step with an exception from First.
    /// </summary>
    private KRTSquadSkillUpgradePopup OpenASkill(KRTUI_TrainingRoom room, out KRTSquadSkillInstanceInfo skill)
    {
        // The ids are widened to long so that the set can be asked for a squad's id, which is of
        // that type.
        var busy = Account.trainingInfo.Select(training => (long)training.squadId).ToHashSet();
        var squad = Account.squadInfo.First(squad =>
            !busy.Contains(squad.id)
            && squad.skillInstanceInfoList.Exists(skill => skill.upgradeStatus == UPGRADE_STATUS.UPGRADE_AVAILABLE)
        );
        // A squad's button may be shown elsewhere too, so the one inside the squad list is asked
        // for.
        var cell = Find<KRTSquadBtnElement>(button =>
            button.squadId == squad.id && button.GetComponentInParent<KRTSquadListElement>() != null
        );
        Click(cell);
        var list = room.skillListPopup;
        WaitUntil(() => list.IsActive && IsVisible(list), 3);
        WaitSeconds(0.3);
        Shot("training-skills");
        // The skill is also kept in a local variable, because C# does not let a lambda capture an
        // out parameter and the lines below need it in two.
        var chosen = skill = squad.skillInstanceInfoList.First(skill =>
            skill.upgradeStatus == UPGRADE_STATUS.UPGRADE_AVAILABLE
        );
        Click(list.skillBtnInstanceList.Single(button => button.skillInstanceInfo == chosen).btn_skill);
        // The popup belongs to the skill list, so it is waited for until it holds the chosen
        // skill, not merely until it is open.
        var popup = list.squadSkillUpgradePopup!;
        WaitUntil(() => popup.IsActive && popup.skillInstanceInfo == chosen, 3);
        WaitSeconds(0.3);
        return popup;
    }

    /// <summary>
    /// Starts the first training and leaves it running on purpose: the refusal, the slot purchase
    /// and the finish by time all build on it.
    /// </summary>
    private void TrainASkill(KRTUI_TrainingRoom room)
    {
        CheckSlots(room, 1, 1);
        var popup = OpenASkill(room, out var skill);
        Shot("training-popup");
        // The level's row is taken before the start, so the price compared below is the one that
        // was on offer.
        var row = skill.currentLevelData!;
        var before = User.gold0;
        ClickNamed("Train skill", popup);
        // Three things must hold together: the reply is in, the skill is marked as training, and
        // the popup has closed itself. Reading the credits sooner could catch the old amount.
        WaitUntil(() => !OskelWebCommunicator.WaitForRequest && skill.isTraining && !popup.IsActive, 5);
        CheckEqual(before - row.requireCount, User.gold0, "the training's price paid at its start");
        CheckSlots(room, 0, 1);
        // The skill list stays open behind the popup and is closed here so that the slots can be
        // seen and clicked.
        ClickNamed("Close", room.skillListPopup);
        WaitSeconds(0.3);
        var slot = Find<KRTTrainingSkillSlotBtnElement>(shown => shown.skillInstanceInfo == skill);
        Check(IsVisible(slot.btnCancel), "a running training can be cancelled");
        Shot("training-running");
    }

    /// <summary>The client does not count the free slots; the server refuses, and nothing is charged.</summary>
    private void RefusedWithEverySlotBusy(KRTUI_TrainingRoom room)
    {
        // The one slot is taken by the first training, so this skill belongs to another squad and
        // its start has to be turned down.
        var popup = OpenASkill(room, out var skill);
        // Both figures are noted before the click, as the proof of a refusal is that neither has
        // moved after it.
        var (credits, trainings) = (User.gold0, Account.trainingInfo.Count);
        ClickNamed("Train skill", popup);
        var notice = Find<KRTUI_NoticePopup>(seconds: 5);
        // Waiting for this particular message tells a refusal for want of a slot from any other
        // notice.
        WaitForText(KRTUIHelper.GetLocalizationText("ERRORCODE_426_TRAINING"));
        WaitSeconds(0.3);
        Shot("training-refused");
        Click("Confirm", notice);
        WaitUntil(() => !notice.IsActive, 3);
        CheckEqual(credits, User.gold0, "a refused training costs nothing");
        CheckEqual(trainings, Account.trainingInfo.Count, "a refused training starts nothing");
        Check(!skill.isTraining, "the refused skill is not in training");
        // A refused start leaves the upgrade popup open, unlike an accepted one, so it is closed
        // by hand and then the list behind it.
        ClickNamed("Close", popup);
        WaitUntil(() => !popup.IsActive, 3);
        ClickNamed("Close", room.skillListPopup);
        WaitSeconds(0.3);
    }

    /// <summary>
    /// Buys the second slot while the first is still busy, which turns 0 free of 1 into 1 free of
    /// 2.
    /// </summary>
    private void BuyASlot(KRTUI_TrainingRoom room)
    {
        // The offer is read before the purchase, and the amount held is counted by the offer's own
        // item id, so the check holds whichever item the slot costs.
        var price = KRTBuildingInstanceInfo.TRAINING_ROOM.addSlotCostData!;
        var held = Account.GetItemCount(price.requireItemDataId);
        Click(room.btnAddSlot!);
        var ask = Find<KRTItemCostConfirmPopup>(seconds: 5);
        WaitSeconds(0.3);
        Shot("training-buy-slot");
        Click(ask.btn_ok);
        // The total of 2 is the room's one slot and the one bought.
        WaitUntil(
            () => !OskelWebCommunicator.WaitForRequest && KRTBuildingInstanceInfo.TRAINING_ROOM.totalSlotCount == 2,
            5
        );
        CheckEqual(held - price.requireCount, Account.GetItemCount(price.requireItemDataId), "the slot's price paid");
        CheckSlots(room, 1, 2);
        WaitSeconds(0.5);
        Shot("training-slot-bought");
    }

    /// <summary>A second training in the new slot, finished at once from its slot: its record goes, its level rises.</summary>
    private void FinishATrainingAtOnce(KRTUI_TrainingRoom room)
    {
        var popup = OpenASkill(room, out var skill);
        var level = skill.level;
        ClickNamed("Train skill", popup);
        WaitUntil(() => !OskelWebCommunicator.WaitForRequest && skill.isTraining && !popup.IsActive, 5);
        ClickNamed("Close", room.skillListPopup);
        WaitSeconds(0.5);
        // With the first training still running, this second one fills the room: 0 free of 2.
        CheckSlots(room, 0, 2);
        var slot = Find<KRTTrainingSkillSlotBtnElement>(shown => shown.skillInstanceInfo == skill);
        // The price is read from the label itself. Its thousands separators are removed first,
        // since int.Parse does not accept them by default: "1,250" becomes 1250.
        var shown = int.Parse(slot.immediateCompleteCostElement!.lblCost.PlainText.Replace(",", ""));
        var cash = User.cash;
        Click(slot.btnComplete);
        var ask = Find<KRTItemCostConfirmPopup>(seconds: 5);
        Click(ask.btn_ok);
        // No time is moved here; the training flag goes out through the payment alone, and the
        // level rises without a separate confirmation.
        WaitUntil(() => !OskelWebCommunicator.WaitForRequest && !skill.isTraining, 5);
        CheckEqual(cash - shown, User.cash, "the cash shown on the slot is the cash paid");
        CheckEqual(level + 1, skill.level, "the skill rises a level");
        // A record is told by its skill and squad together, so the other training, which belongs
        // to another squad, may stay on the server without failing this.
        Check(
            Server
                .Read(Device)
                .trainingSlots.TrueForAll(kept =>
                    kept.skillDataId != skill.skillTemplateID || kept.squadId != skill.squadInstanceID
                ),
            "a finished training's record is removed"
        );
        CheckSlots(room, 1, 2);
        WaitSeconds(0.5);
        Shot("training-finished");
    }

    /// <summary>
    /// The first training, left running, ends by time: the counts above the slots follow it, though no record has
    /// changed, and its slot confirms it.
    /// </summary>
    private void ConfirmATrainingOnceTheTimeIsUp(KRTUI_TrainingRoom room)
    {
        // Single holds because the second training's record is gone, which leaves just the one
        // started in TrainASkill.
        var skill = Account.trainingInfo.Single().skillInstanceInfo!;
        var level = skill.level;
        (string, string) Counts() => (room.lblTrainingSlotCount!.PlainText, room.lblTrainingCompleteCount!.PlainText);
        CheckEqual(("1", "0"), Counts(), "one training running, none finished");
        // Two seconds more than the remaining time put the clock clearly past the end, so rounding
        // to whole seconds cannot leave the training unfinished.
        Clock.Advance(TimeSpan.FromSeconds(skill.trainingRemainTime + 2));
        // Nothing is clicked between the clock's move and this wait, so the counts have to turn
        // from 1 running and 0 finished to 0 and 1 by themselves.
        WaitUntil(() => Counts() == ("0", "1"), 5, "the counts to follow a training that ended by time");
        var slot = Find<KRTTrainingSkillSlotBtnElement>(shown => shown.skillInstanceInfo == skill);
        Check(!IsVisible(slot.btnCancel), "a finished training is no longer offered for cancelling");
        WaitSeconds(0.3);
        Shot("training-ready");
        // The same button that paid for an early finish now confirms the finished training.
        Click(slot.btnComplete);
        WaitUntil(() => !OskelWebCommunicator.WaitForRequest && !skill.isTraining, 5);
        CheckEqual(level + 1, skill.level, "the skill rises a level once its training is confirmed");
        // Both trainings have ended, so both slots are free.
        CheckSlots(room, 2, 2);
    }

    /// <summary>
    /// Goes through the ability room's menu, whose entries are clicked by their localized text
    /// within the room, and returns the gene screen.
    /// </summary>
    private KRTUI_Gene EnterTheGeneScreen()
    {
        EnterTheBase();
        PickBuilding(BuildingDataType.AbilityRoom);
        ClickNamed("Enter");
        var room = Find<KRTUI_AbilityRoom>(seconds: 10);
        WaitSeconds(0.5);
        Shot("ability-room");
        Click(KRTUIHelper.GetLocalizationText("ABILITY_GENE"), room);
        var genes = Find<KRTUI_Gene>(seconds: 10);
        WaitSeconds(0.5);
        CheckEqual(ChrRace.Human, genes.selectedRace, "the first race's tab opens first");
        Shot("genes");
        return genes;
    }

    private static KRTRaceSkillCategoryInfo Humans =>
        KRTRaceSkillInstanceInfoManager.Instance.GetRaceSkillCategoryInfo(ChrRace.Human);

    /// <summary>The capacity as the popup's summary shows it: used, all, free.</summary>
    private void CheckCapacity(KRTRaceSkillCategoryElement element, int used, int all)
    {
        // The three labels must agree at the same moment, and the free part is worked out here: 3
        // used of 10 must show 7 free. The popup's summary and the screen's own can both be passed
        // in.
        WaitUntil(
            () =>
                element.lbl_cost!.PlainText == $"{used}"
                && element.lbl_costMax!.PlainText == $"{all}"
                && element.lbl_remainCost!.PlainText == $"{all - used}",
            3,
            $"the capacity reads {used} used of {all}"
        );
    }

    /// <summary>
    /// Opens a gene by its button and waits until the popup holds that very gene, since it could
    /// still be showing another one opened earlier.
    /// </summary>
    private KRTRaceSkillPopup OpenGene(KRTUI_Gene genes, KRTRaceSkillInstanceInfo gene)
    {
        Click(genes.raceSkillBtnInstanceList.Single(button => button.raceSkillInstanceInfo == gene));
        var popup = Find<KRTRaceSkillPopup>(seconds: 5);
        WaitUntil(() => popup.raceSkillInstanceInfo == gene && IsVisible(popup), 3);
        WaitSeconds(0.3);
        return popup;
    }

    /// <summary>
    /// Takes the first human gene along the timed path, from level 0 through training and
    /// confirmation to level 1, and then mounts it. It stays mounted, and RefusedOverCapacity
    /// counts on the capacity it uses.
    /// </summary>
    private void LearnAndMountAGene(KRTUI_Gene genes)
    {
        var gene = Humans.raceSkillInstanceInfoList[0];
        var popup = OpenGene(genes, gene);
        CheckEqual(0, gene.level, "a gene not yet learned");
        Shot("gene-popup");
        var credits = User.gold0;
        // Read before the start, while the row still belongs to the level being bought.
        var price = gene.currentLevelData!.requireCount;
        ClickNamed("Train skill", popup);
        WaitUntil(() => !OskelWebCommunicator.WaitForRequest && gene.isTraining && !popup.IsActive, 5);
        CheckEqual(credits - price, User.gold0, "the gene's price paid at its start");
        Clock.Advance(TimeSpan.FromSeconds(gene.trainingRemainTime + 2));
        // Time alone brings the gene to the completed status; its level is checked as 1 only after
        // the confirmation further down.
        WaitUntil(() => gene.upgradeStatus == UPGRADE_STATUS.UPGRADE_COMPLETED, 5);
        WaitSeconds(0.3);
        Shot("gene-learned");
        // The tag and the icon belong to the detailed kind of card, so the cast also demands that
        // the button carries that kind.
        var card = (KRTRaceSkillDetailElement)
            genes.raceSkillBtnInstanceList.Single(button => button.raceSkillInstanceInfo == gene).skillDetailElement!;
        Check(IsVisible(card.img_RaceSkillStatusFrame!), "the finished gene's card shows its tag");
        CheckApart(card.img_RaceSkillStatusFrame!, card.pnl_skillIcon!, "the training tag and the gene's icon");
        // The popup closes on the start and again on the confirmation, so it is opened anew before
        // each next action.
        popup = OpenGene(genes, gene);
        ClickNamed("Confirm training", popup);
        WaitUntil(() => !OskelWebCommunicator.WaitForRequest && gene.level == 1 && !popup.IsActive, 5);
        popup = OpenGene(genes, gene);
        // Learning a gene uses no capacity; only the mount below takes the cost of level 1.
        CheckCapacity(popup.categoryElement!, 0, RaceSkills.FirstCapacity);
        ClickNamed("Mount", popup);
        WaitUntil(() => !OskelWebCommunicator.WaitForRequest && gene.bMount, 5);
        CheckCapacity(popup.categoryElement!, RaceSkills.CostAt(1), RaceSkills.FirstCapacity);
        // The screen behind the popup has its own summary, which must follow the mount as well.
        CheckCapacity(genes.categoryElement!, RaceSkills.CostAt(1), RaceSkills.FirstCapacity);
        WaitSeconds(0.3);
        Shot("gene-mounted");
        ClickNamed("Close", popup);
        WaitUntil(() => !popup.IsActive, 3);
        // Mounting moves the gene's button under another parent, so its place is checked through
        // the transform's parent.
        Check(
            genes.raceSkillBtnInstanceList.Single(button => button.raceSkillInstanceInfo == gene).Transform.Parent
                == genes.pnl_mountRaceSkill,
            "a mounted gene stands in the mount places"
        );
        Shot("genes-mounted");
    }

    /// <summary>A second gene, finished at once, does not fit; more capacity is bought, and then it does.</summary>
    private void RefusedOverCapacity(KRTUI_Gene genes)
    {
        // This gene is brought to level 1 by paying cash, so the clock stays where it is.
        var gene = Humans.raceSkillInstanceInfoList[1];
        var popup = OpenGene(genes, gene);
        ClickNamed("Train skill", popup);
        WaitUntil(() => !OskelWebCommunicator.WaitForRequest && gene.isTraining && !popup.IsActive, 5);
        popup = OpenGene(genes, gene);
        var cash = User.cash;
        var shown = int.Parse(popup.cost_upgradeImmediateComplete!.lblCost.PlainText.Replace(",", ""));
        ClickNamed("Finish now", popup);
        var ask = Find<KRTItemCostConfirmPopup>(seconds: 5);
        Click(ask.btn_ok);
        WaitUntil(() => !OskelWebCommunicator.WaitForRequest && gene.level == 1, 5);
        CheckEqual(cash - shown, User.cash, "the cash shown is the cash paid");
        popup = OpenGene(genes, gene);
        // The first gene alone accounts for this, and the failed mount below must leave it
        // unchanged.
        var used = RaceSkills.CostAt(1);
        ClickNamed("Mount", popup);
        var notice = Find<KRTUI_NoticePopup>(seconds: 5);
        // The mount is sent and turned down, because a second gene of level 1 on top of the first
        // goes beyond the first capacity.
        WaitForText(KRTUIHelper.GetLocalizationText("ERRORCODE_429_GENE_CAPACITY"));
        WaitSeconds(0.3);
        Shot("gene-over-capacity");
        Click("Confirm", notice);
        WaitUntil(() => !notice.IsActive, 3);
        Check(!gene.bMount, "a gene over the capacity is not mounted");
        CheckCapacity(popup.categoryElement!, used, RaceSkills.FirstCapacity);

        // Cash is noted again after the early finish, so the fall checked below comes from the
        // capacity alone.
        var gems = User.cash;
        ClickNamed("Raise capacity", popup);
        var offer = Find<KRTCommonUpgradePopup>(seconds: 5);
        WaitSeconds(0.3);
        Shot("gene-capacity-offer");
        Click(offer.btn_upgrade!);
        WaitUntil(() => !OskelWebCommunicator.WaitForRequest && Humans.raceSkillCostData.level == 1, 5);
        Check(User.cash < gems, "more capacity is paid for");
        // Read after the raise, when the cost data has reached level 1, so the new limit comes
        // from the game's own row.
        var raised = Humans.raceSkillCostData.cost;
        CheckCapacity(popup.categoryElement!, used, raised);
        ClickNamed("Mount", popup);
        WaitUntil(() => !OskelWebCommunicator.WaitForRequest && gene.bMount, 5);
        // Both genes are at level 1 and cost the same, so the use doubles: a cost of 3 each would
        // read 6.
        CheckCapacity(popup.categoryElement!, 2 * used, raised);
        WaitSeconds(0.5);
        Shot("gene-mounted-second");
        ClickNamed("Close", popup);
        WaitUntil(() => !popup.IsActive, 3);
    }

    /// <summary>From the gene screen back to the ability room's menu, and on to the specialties.</summary>
    private KRTUI_Specialty EnterTheSpecialtyScreen()
    {
        // The ability room stays the way between its two screens, so one step back is enough and
        // the building is not left.
        Click(Find<KRTTopMenu>().btn_prev!);
        var room = Find<KRTUI_AbilityRoom>(seconds: 10);
        WaitSeconds(0.5);
        Click(KRTUIHelper.GetLocalizationText("ABILITY_SPECIALTY"), room);
        var specialties = Find<KRTUI_Specialty>(seconds: 10);
        WaitSeconds(0.5);
        CheckEqual(1L, specialties.selectedType, "the first race's families show first");
        Shot("specialties");
        return specialties;
    }

    /// <summary>
    /// Looked up by Vesper's id at each use; the card, the popup and the snapshot are all compared
    /// with or read from this group.
    /// </summary>
    private static KRTSpecialtySkillGroupInfo Vespers =>
        KRTSpecialtySkillInstanceInfoManager.Instance.GetSpecialtySkillGroupInfo(Cast.Vesper.Id);

    private KRTSpecialtyPopup OpenAFamily(KRTUI_Specialty specialties)
    {
        // The family's popup contains a group card of its own, so a card inside the popup is
        // passed over and the one in the list is clicked.
        var card = Find<KRTSpecialtySkillGroupElement>(shown =>
            shown.specialtySkillGroupInfo == Vespers && shown.GetComponentInParent<KRTSpecialtyPopup>() == null
        );
        Click(card.btn_group);
        var family = specialties.specialtyPopup;
        // The popup must hold Vesper's group before the tree is read, as its buttons are built for
        // the family it shows.
        WaitUntil(() => family.IsActive && family.specialitySkillGroupInfo == Vespers, 3);
        WaitSeconds(0.3);
        Check(!IsVisible(specialties.pnlRootFrame), "the family's popup takes the list's place");
        Shot("specialty-family");
        return family;
    }

    /// <summary>
    /// Each button of the tree stands at the place its depth and row give it, and every line runs from the preceding
    /// skill's tail to the button's head, at this window size and at another.
    /// </summary>
    private void TheTreeStandsWhereTheLayoutPutsIt(KRTSpecialtyPopup family)
    {
        // The layout is checked three times: as opened, after a change of size, and once the first
        // size is back.
        CheckTree(family.specialtyListElement);
        var (width, height) = (Screen.Width, Screen.Height);
        // The width swaps between 1600 and 1920, so it differs from the present one in either
        // case: at 1600 it becomes 1920, at any other it becomes 1600.
        Runtime.Platform.Window.Resize(width == 1600 ? 1920 : 1600, 1200);
        WaitUntil(() => Screen.Height == 1200, 5);
        // The tree is given frames and time to lay itself out for the new size before it is
        // measured.
        Step(2);
        WaitSeconds(0.5);
        Shot("specialty-family-resized");
        CheckTree(family.specialtyListElement);
        // The first size is put back so that the later steps run in the window they began with.
        Runtime.Platform.Window.Resize(width, height);
        WaitUntil(() => (Screen.Width, Screen.Height) == (width, height), 5);
        Step(2);
        WaitSeconds(0.5);
        CheckTree(family.specialtyListElement);
    }

    /// <summary>
    /// Compares positions in two ways: buttons with the layout's own formula, and lines with the
    /// places where the buttons really stand on the screen.
    /// </summary>
    private static void CheckTree(KRTSpecialtyListElement tree)
    {
        var buttons = tree.specialtyBtnElementList;
        CheckEqual(3, buttons.Count, "a button for each sub specialty");
        // Buttons of equal depth form a column, and their order in the list gives their rows. A
        // column of two is thus asked for as rows 0 and 1 of 2.
        foreach (var column in buttons.GroupBy(button => button.subSpecialtySkillInstanceInfo!.depth))
        {
            var placed = column.ToList();
            for (var row = 0; row < placed.Count; row++)
            {
                var expected = tree.GetElementPosition(row, column.Key, placed.Count);
                var actual = placed[row].rectTransform.AnchoredPosition3D;
                // Half a unit of difference is allowed for rounding in the layout.
                Check(Vector3.Distance(expected, actual) < 0.5f, $"a button stands at {expected}, not {actual}");
            }
        }
        foreach (var button in buttons)
        foreach (var (preceding, line) in button.lineInstance)
        {
            // A line knows the skill it comes from, and that skill's button supplies the tail;
            // Single demands exactly one button for it.
            var from = buttons.Single(other => other.subSpecialtySkillInstanceInfo == preceding).pnl_Tail;
            var drawn = line.rectTransform.ScreenRect;
            var (tail, head) = (from.ScreenRect.Center, button.pnl_Head.ScreenRect.Center);
            // The smaller corner and the absolute difference give a proper rectangle whichever way
            // the line runs. From (100, 200) to (300, 150) it starts at (100, 150) and measures
            // 200 by 50.
            var expected = new Rect(Vector2.Min(tail, head), Vector2.Abs(head - tail));
            // The errors of both corners are added, and together must stay below 2, so a line that
            // is right at one end only does not pass.
            Check(
                Vector2.Distance(expected.Min, drawn.Min) + Vector2.Distance(expected.Max, drawn.Max) < 2,
                $"a line runs from {tail} to {head}, not over {drawn}"
            );
        }
    }

    /// <summary>In the barracks, the squad's abilities tab changes its main specialty for the specialty's item.</summary>
    private void ChangeTheMainSpecialtyInTheBarracks()
    {
        // Starts from the base, as the ability room has just been left.
        PickBuilding(BuildingDataType.Barracks);
        ClickNamed("Enter");
        var barracks = Find<KRTUI_Barracks>(seconds: 10);
        // The pattern is false both while there is no controller and while its preview is loading,
        // so the wait covers the two.
        WaitUntil(() => KRTLobbyCharacterViewController.instance is { previewComponent.isLoadComplete: true }, 10);
        WaitSeconds(0.5);
        // The squad is found by its group, but its own instance id is what the list and the later
        // lookup use.
        var vesper = Account.squadInfo.First(squad => squad.squadData.groupID == Cast.Vesper.Id);
        ClickSquad(barracks, vesper.id);
        ClickNamed("Details");
        // The details slide in, so the state alone is not enough: the movement must have ended
        // before the tab is clicked.
        WaitUntil(() => barracks.IsInState(KRTUI_Barracks.SquadInfo) && !barracks.rootPlayingTween, 3);
        Click(KRTUIHelper.GetLocalizationText("ABILITYINFO"), barracks.barracksExtend);
        var panel = Find<KRTBarracksExtendPanelAbilityInfo>(seconds: 5);
        WaitSeconds(0.3);
        Shot("barracks-abilities");
        Click(KRTUIHelper.GetLocalizationText("BARRACKS_ABILITYINFO_SPECIALTY"), panel);
        WaitSeconds(0.3);
        // These are the two places that RaiseTheResearchFacility marked as learned, with the first
        // of them worn.
        var worn = SpecialtySkills.IdOf(Cast.Vesper, 5);
        var other = SpecialtySkills.IdOf(Cast.Vesper, 6);
        CheckEqual(
            worn,
            panel.mainSpecialtyBtnElement.specialtySkillInstanceInfo?.specialtySkillId,
            "the main specialty worn"
        );
        ClickNamed("Main specialty", panel);
        var popup = panel.squadSpecialtyhChangePopup!;
        WaitUntil(() => popup.IsActive && IsVisible(popup), 3);
        WaitSeconds(0.3);
        Shot("barracks-specialty-change");
        CheckTextReads(panel.skillPopup, "the worn specialty's skill, with the way to the ability room");
        // The worn specialty's skill popup opens below the list; the player closes it, and scrolls to the others.
        ClickNamed("Close", panel.skillPopup);
        WaitUntil(() => !panel.skillPopup.IsActive, 3);
        var row = Find<KRTMainSpecialtyElement>(shown => shown.mainSpecialtySkillInfo?.specialtySkillId == other);
        var current = Find<KRTMainSpecialtyElement>(shown => shown.mainSpecialtySkillInfo?.specialtySkillId == worn);
        Check(
            !IsVisible(current.itemCostElement) && IsVisible(row.itemCostElement),
            "only the specialty that can be changed to shows a price"
        );
        // The price and the amount held are read while the row still offers the change.
        var price = row.mainSpecialtySkillInfo!.mainSpecialtySkillData;
        var held = Account.GetItemCount(price.requireItemDataId);
        // The row may lie outside the visible part of the list, so the list is scrolled until its
        // button can be reached by a click.
        ScrollUntil(popup, () => CanReach(row.btnChange));
        Click(row.btnChange);
        // The squad is looked up again by its id, so the wait does not depend on the squad object
        // taken before the request.
        WaitUntil(
            () =>
                !OskelWebCommunicator.WaitForRequest
                && Account.FindSquadInfoAsInstanceID(vesper.id)?.mainSpecialSkillDataId == other,
            5
        );
        CheckEqual(held - price.requireCount, Account.GetItemCount(price.requireItemDataId), "the change's price paid");
        // The account changes first and the panel is given a little longer to follow it.
        WaitUntil(
            () => panel.mainSpecialtyBtnElement.specialtySkillInstanceInfo?.specialtySkillId == other,
            3,
            "the panel shows the new main specialty"
        );
        WaitSeconds(0.5);
        Shot("barracks-specialty-changed");
        LeaveTheBuilding();
    }

    /// <summary>The tree's root is learned; the lines from it light, and the branches open.</summary>
    private void LearnASubSpecialty(KRTSpecialtyPopup family)
    {
        var tree = family.specialtyListElement;
        // The tree has a single skill at depth 0, and that one is learned here; the branch at
        // place 2 is watched for the effect.
        var root = tree.specialtyBtnElementList.Single(button => button.subSpecialtySkillInstanceInfo!.depth == 0);
        var skill = root.subSpecialtySkillInstanceInfo!;
        var branch = tree.specialtyBtnElementList.Single(button =>
            button.subSpecialtySkillInstanceInfo!.specialtySkillId == SpecialtySkills.IdOf(Cast.Vesper, 2)
        );
        // Checked before the training, so that the opening of the branch afterwards is known to
        // come from the root's new level.
        CheckEqual(
            UPGRADE_STATUS.UPGRADE_LOCK,
            branch.subSpecialtySkillInstanceInfo!.upgradeStatus,
            "a branch waits for its root"
        );
        Click(root);
        var popup = Find<KRTSpecialtySkillPopup>(seconds: 5);
        WaitUntil(() => popup.skillInstanceInfo == skill && IsVisible(popup), 3);
        WaitSeconds(0.3);
        Shot("specialty-popup");
        var credits = User.gold0;
        // Noted before the start, together with the credits, so the difference is that of the
        // price on offer.
        var price = skill.currentLevelData!.requireCount;
        ClickNamed("Train skill", popup);
        WaitUntil(() => !OskelWebCommunicator.WaitForRequest && skill.isTraining && !popup.IsActive, 5);
        CheckEqual(credits - price, User.gold0, "the specialty's price paid at its start");
        Clock.Advance(TimeSpan.FromSeconds(skill.trainingRemainTime + 2));
        WaitUntil(() => skill.upgradeStatus == UPGRADE_STATUS.UPGRADE_COMPLETED, 5);
        // The popup closed itself at the start, and the same button now opens it with the training
        // ready to confirm.
        Click(root);
        WaitUntil(() => popup.IsActive && popup.skillInstanceInfo == skill, 3);
        ClickNamed("Confirm training", popup);
        WaitUntil(() => !OskelWebCommunicator.WaitForRequest && skill.level == 1 && !popup.IsActive, 5);
        // A branch holds the lines that lead into it, so the root's new level is read from the
        // branch's side.
        Check(
            branch.lineInstance.All(pair => pair.Line.uiLineRenderer.Color == Palette.Cyan),
            "the lines from a learned root are lit"
        );
        CheckEqual(
            UPGRADE_STATUS.UPGRADE_AVAILABLE,
            branch.subSpecialtySkillInstanceInfo.upgradeStatus,
            "a branch opens once its root is learned"
        );
        // This is the card inside the family's popup, not the one in the list that opened it.
        var card = family.pnl_groupElement.SceneObject.GetComponentInChildren<KRTSpecialtySkillGroupElement>()!;
        // The root at level 1 is the family's one learned sub specialty, so the total is 1.
        WaitUntil(
            () => card.lbl_subSpecialtySkillTotalLevel!.PlainText == "1",
            3,
            "the family's total counts the new level"
        );
        WaitSeconds(0.3);
        Shot("specialty-learned");
        ClickNamed("Close", family);
        WaitUntil(() => !family.IsActive, 3);
    }

    /// <summary>
    /// Brings up the tab of the research's category first, since its button can be clicked only
    /// while that tree shows, then opens the popup and waits until it holds this research.
    /// </summary>
    private KRTResearchPopup OpenResearch(KRTUI_ResearchFacility facility, KRTResearchInstanceInfo research)
    {
        // Tabs of another type are passed over by the pattern, and one tab alone may stand for the
        // category.
        var tab = facility.tabGroupCategory.tabButtonList.Values.Single(tab =>
            tab is KRTResearchCategoryBtnElement button && button.categoryInfo == research.categoryInfo
        );
        Click(tab);
        WaitSeconds(0.3);
        var button = Find<KRTResearchBtnElement>(shown => shown.researchInstanceInfo == research);
        Click(button);
        var popup = Find<KRTResearchPopup>(seconds: 5);
        WaitUntil(() => popup.researchInstanceInfo == research, 2);
        WaitSeconds(0.3);
        return popup;
    }

    /// <summary>
    /// Leaves the popup open on the cancelled research, and the next step starts it again from
    /// there.
    /// </summary>
    private void StartAndCancel(KRTUI_ResearchFacility facility, KRTResearchInstanceInfo swift)
    {
        var popup = OpenResearch(facility, swift);
        CheckEqual(UPGRADE_STATUS.UPGRADE_AVAILABLE, swift.upgradeStatus, "a research that nothing locks");
        WaitForText(KRTUIHelper.GetLocalizationText("RESEARCH_IS_NOT_ACTIVE"));
        WaitForText("Lv.1");
        Check(!IsVisible(popup.pnl_EssentialItem), "a research that asks for no items held shows no list of them");
        Shot("research-available");
        // The price is kept from before the start, because both the payment and the refund are
        // worked out from it.
        var price = swift.levelData.requireCount;
        var before = User.gold0;
        Start(popup);
        CheckEqual(before - price, User.gold0, "the price of the research paid at its start");
        var record = swift.researchInfo!;
        // Read from the server's own store, so the start time is compared between the two sides
        // and not just seen on the client.
        var stored = Server.Read(Device).research.Single(kept => kept.dataId == swift.researchDataID);
        Check(record.startAt > 0, "the research's start is stored");
        CheckEqual(stored.startAt, record.startAt, "the start the server keeps");
        WaitUntil(() => swift.upgradeStatus == UPGRADE_STATUS.UPGRADE_PROCEEDING, 2);
        Shot("research-running");

        ClickNamed("Cancel research", popup);
        var confirm = Find<KRTUI_ConfirmPopup>(seconds: 5);
        WaitSeconds(0.3);
        Shot("research-cancel-asked");
        Click("Confirm", confirm);
        // A cancel keeps the record and sets its start to 0. The pattern asks for exactly that, so
        // a record that had vanished would not match.
        WaitUntil(() => !OskelWebCommunicator.WaitForRequest && swift.researchInfo is { startAt: 0 }, 5);
        // Rounded down to whole credits: with a weight of 0.5, a price of 1001 gives 500.5 and so
        // 500 back.
        var refund = (int)Math.Floor(price * (double)KRTGameConstantDataBase.CANCEL_RETURN_WEIGHT);
        CheckEqual(before - price + refund, User.gold0, "half the price back on a cancel");
        CheckEqual(UPGRADE_STATUS.UPGRADE_AVAILABLE, swift.upgradeStatus, "a cancelled research can start again");
    }

    /// <summary>
    /// Expects the popup open on a research that can start, and leaves it open. It returns once the
    /// reply is in and the record has a start above 0, so callers can read credits at once.
    /// </summary>
    private void Start(KRTResearchPopup popup)
    {
        ClickNamed("Start research", popup);
        WaitUntil(
            () => !OskelWebCommunicator.WaitForRequest && popup.researchInstanceInfo!.researchInfo is { startAt: > 0 },
            5
        );
    }

    /// <summary>
    /// Once its time is up, a research waits to be confirmed: the base tells so on the facility's label and on its
    /// way in, and the research is confirmed inside. Gives the facility's screen as it is entered again.
    /// </summary>
    private KRTUI_ResearchFacility StartAndConfirmOnceTheTimeIsUp(
        KRTUI_ResearchFacility facility,
        KRTResearchInstanceInfo swift,
        KRTResearchInstanceInfo thrifty
    )
    {
        // Still open from StartAndCancel, on the same research.
        var popup = Find<KRTResearchPopup>();
        Start(popup);
        // The second research has one line leading into it. It is found here, while the tree
        // shows, and looked at again after the confirmation.
        var line = Find<KRTResearchBtnElement>(shown => shown.researchInstanceInfo == thrifty).lineInstance.Single();
        CheckEqual(swift, line.Research, "the line into the second research comes from the first");
        Check(
            line.Line.uiLineRenderer.Color == ResearchLineColour(false),
            "the line is dim while the first has no level"
        );
        // Moved two seconds past the end, so the research is certainly over when the status is
        // read.
        Clock.Advance(TimeSpan.FromSeconds(swift.researchRemainTime + 2));
        WaitUntil(() => swift.upgradeStatus == UPGRADE_STATUS.UPGRADE_COMPLETED, 5);
        ClosePopup();
        LeaveTheBuilding();
        TheResearchFacilityIsMarked(true, "while a finished research waits to be confirmed");
        // The check of the badges leaves the building's card open, so its way in can be clicked
        // without picking the building again.
        ClickNamed("Enter");
        facility = Find<KRTUI_ResearchFacility>(seconds: 10);
        popup = OpenResearch(facility, swift);
        Shot("research-done");
        ClickNamed("Confirm research", popup);
        // The level rises with the confirmation, not with the end of the time.
        WaitUntil(() => !OskelWebCommunicator.WaitForRequest && swift.level == 1, 5);
        WaitForText(KRTUIHelper.GetLocalizationText("RESEARCH_COMPLETE_TEXT", swift.researchData.localizedName));
        Check(line.Line.uiLineRenderer.Color == ResearchLineColour(true), "the line lights once the first has a level");
        // The first level adds a tenth to the building speed, held as a factor of 1.1.
        CheckEqual(1.1f, KRTSystemBuffManager.Instance.GetValue(KRTBuildingLevelData.SpeedKey), "the buff in force");
        ClosePopup();
        Shot("research-tree-lit");
        // Opened for FinishAtOnce, which works in whatever research popup is open.
        OpenResearch(facility, thrifty);
        return facility;
    }

    /// <summary>
    /// Picks the research facility in the base and checks whether its label and its way in wear the badge; the card of
    /// the pick is left open.
    /// </summary>
    private void TheResearchFacilityIsMarked(bool marked, string when)
    {
        var info = KRTBuildingInstanceInfo.RESEARCH_FACILITY;
        var label = Find<KRTBuildingDisplayElement>(shown =>
            shown.buildingInfoElement != null && shown.buildingInfoElement.buildingInstanceInfo == info
        );
        PickBuilding(BuildingDataType.ResearchFacility);
        var enter = Find<KRTUI_LobbyBuildingMain>().btn_Enter!;
        // A badge counts when an image named so lies under the part and can be seen; one that is
        // present but hidden does not.
        bool Badged(Component part) =>
            part.GetComponentsInChildren<Image>().Any(image => image.SceneObject.Name == "Badge" && IsVisible(image));
        // Label and way in are waited for together, so they must agree with each other as well as
        // with the expected state.
        WaitUntil(() => Badged(label) == marked && Badged(enter) == marked, 5, $"the facility's badges {when}");
        if (marked)
            Shot("research-waits-in-the-base");
    }

    /// <summary>
    /// Gives the expected colour for a line: cyan once the research it comes from has a level, the
    /// plain line colour before.
    /// </summary>
    private static Color ResearchLineColour(bool lit) => lit ? Palette.Cyan : Palette.Line;

    /// <summary>Finishing at once charges exactly the cash that the popup shows.</summary>
    private void FinishAtOnce(KRTResearchInstanceInfo thrifty)
    {
        var popup = Find<KRTResearchPopup>();
        Start(popup);
        WaitSeconds(0.5);
        // Read after the start, since the price of finishing belongs to a running research; the
        // separators are removed so that it parses as a number.
        var shown = int.Parse(popup.cost_upgradeImmediateComplete!.lblCost.PlainText.Replace(",", ""));
        var cash = User.cash;
        ClickNamed("Finish now", popup);
        var ask = Find<KRTItemCostConfirmPopup>(seconds: 5);
        WaitSeconds(0.3);
        Shot("research-finish-now-asked");
        Click(ask.btn_ok);
        // The level comes with the payment, and no confirmation follows.
        WaitUntil(() => !OskelWebCommunicator.WaitForRequest && thrifty.level == 1, 5);
        CheckEqual(cash - shown, User.cash, "the cash shown is the cash paid");
    }

    /// <summary>A locked research names what it waits for, leads to it, and offers nothing to send.</summary>
    private void ALockedResearchListsItsConditions(KRTUI_ResearchFacility facility)
    {
        ClosePopup();
        // This research asks for the first one at level 2, while that one stands at 1, so it is
        // locked at this point of the journey.
        var assault = Research(5);
        var popup = OpenResearch(facility, assault);
        CheckEqual(UPGRADE_STATUS.UPGRADE_LOCK, assault.upgradeStatus, "a research whose prerequisite falls short");
        var rows = popup.unlockConditionInstanceList;
        Check(rows.Count >= 1 && rows.All(IsVisible), "the conditions are listed");
        var swiftName = Research(1).researchData.localizedName;
        WaitForText(swiftName);
        WaitForText("Lv.2");
        Check(!IsVisible(popup.btn_upgrade), "a locked research offers no start");
        // Counted after the popup has opened, so the comparison covers the reading of the
        // conditions and the click on one.
        var sent = Requests;
        Shot("research-locked");
        Click(swiftName, popup);
        // The name in the condition works as a link: the same popup turns to the research that is
        // missing.
        WaitUntil(() => popup.researchInstanceInfo == Research(1), 2);
        CheckEqual(sent, Requests, "reading the conditions sends nothing");
    }

    /// <summary>
    /// Needs a research popup to be open, and waits until it has closed so that the next click does
    /// not land on it.
    /// </summary>
    private void ClosePopup()
    {
        var popup = Find<KRTResearchPopup>();
        ClickNamed("Close", popup);
        WaitUntil(() => !popup.IsActive, 3);
    }

    /// <summary>
    /// The power plant's upgrade, offered in the base, shows the price that the research's cut leaves, not the table's,
    /// and that is what the player pays, on the server too.
    /// </summary>
    private void AnUpgradeCostsWhatTheCutLeaves()
    {
        var info = KRTBuildingInstanceInfo.Of(BuildingDataType.PowerPlant);
        var row = info.levelData;
        // The first figure is the table's price, the second the same price after the buff: with a
        // factor of 0.95, 1000 becomes 950.
        var (full, cut) = (row._requireCount, row.requireCount);
        Check(cut < full, $"the cut lowers the power plant's price of {full}");
        PickBuilding(BuildingDataType.PowerPlant);
        ClickNamed("Upgrade");
        var popup = Find<KRTCommonUpgradePopup>();
        WaitSeconds(0.4);
        CheckEqual($"{cut}", popup.requireItemCostElement!.lblCost.PlainText.Replace(",", ""), "the price shown");
        Check(
            !popup.lbl_nextInfoContent!.PlainText.Contains("Credits"),
            "the next level's words leave the price to the cost beside them"
        );
        CheckFullSize(popup.lbl_currentInfoContent!, "the level now");
        CheckFullSize(popup.lbl_nextInfoContent!, "the next level");
        Shot("upgrade-at-the-cut-price");
        // The credits are noted on both sides before the purchase, so a server that charged the
        // full price would show even if the client's figure looked right.
        var (credits, stored) = (User.gold0, Server.Read(Device).info.gold0);
        ClickNamed("Confirm upgrade", popup);
        WaitUntil(
            () => info.upgradeStatus == UPGRADE_STATUS.UPGRADE_PROCEEDING && !OskelWebCommunicator.WaitForRequest,
            10
        );
        CheckEqual(credits - cut, User.gold0, "the player pays the price shown");
        // Compared as a difference on the server's own figure, so it does not rest on what the
        // client shows.
        CheckEqual(stored - cut, Server.Read(Device).info.gold0, "and the server takes no more");
        WaitSeconds(0.3);
    }

    /// <summary>The buildings' upgrades cost what the cut of the second research leaves of them.</summary>
    private static void TheBuffCutsTheBuildingCosts()
    {
        // Works on data alone and clicks nothing, so it can run inside the facility, before the
        // price is seen in the base.
        var row = KRTBuildingInstanceInfo.Of(BuildingDataType.PowerPlant).levelData;
        var stored = row._requireCount;
        CheckEqual(0.95f, KRTSystemBuffManager.Instance.GetValue(KRTBuildingLevelData.CostKey), "the cut in force");
        // A price that falls halfway goes to the even number: 110 at 0.95 is 104.5 and becomes
        // 104, where rounding up would give 105.
        CheckEqual((int)Math.Round(stored * 0.95f, MidpointRounding.ToEven), row.requireCount, "the building cost cut");
    }
}
