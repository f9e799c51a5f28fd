using System.Reflection;
using Ferrowind.Server;

namespace Ferrowind.Tests.Server;

/// <summary>
/// Commands that spend or grant, each met by every fault on its way and compared with the same command run clean on the
/// same accounts: what is stored is what the clean run stored (or, when refused, what was there before), and what the
/// client holds of purse, squads, stacks and cores is what the server keeps once an answer has reached it.
/// </summary>
public sealed partial class FaultTableTests : ServerTest
{
    public static TheoryData<string, string> Rows()
    {
        var rows = new TheoryData<string, string>();
        foreach (var command in new[] { "research", "specialty", "training" })
        foreach (var kind in new[] { FaultKind.Drop, FaultKind.Delay, FaultKind.Garble, FaultKind.Refuse })
            rows.Add(command, kind.ToString());
        foreach (var command in new[] { "research", "specialty", "training" })
            rows.Add(command, Killed);
        return rows;
    }

    /// <summary>The row of a server that dies with the command carried out, before its answer leaves.</summary>
    private const string Killed = "Killed";

    /// <summary>While set, the command's answer is held and the server killed once the command is stored.</summary>
    private Func<bool>? killOnceStored;

    [Theory]
    [MemberData(nameof(Rows))]
    public void AFaultyCommandIsAppliedAsTheCleanOneOrNotAtAll(string command, string kind)
    {
        Control.Edit(
            Device,
            account =>
            {
                account.buildings.Find(b => b.buildingTypeId == (int)BuildingDataType.AbilityRoom)!.level = 2;
                account.buildings.ForEach(building => building.additionalSlotCount = 1);
            }
        );
        SignIn();
        if (kind == Killed)
            MeetFaults(command, [], killed: true);
        else
            MeetFaults(command, [Enum.Parse<FaultKind>(kind)]);
    }

    /// <summary>
    /// Commands of the barracks, ability room, training room, facilities, store, scout centre, support missions, mail,
    /// friends and achievements that spend, grant or change what a squad wears, and those of the modes and clans.
    /// </summary>
    public static TheoryData<string> Grants() =>
        [
            "grade-up",
            "rank-up",
            "item-exp",
            "enhance",
            "supply",
            "mail",
            "friend-point",
            "achievement",
            "release",
            "sell",
            "scout",
            "shortfall",
            "errand-slot",
            "squad-slot",
            "race-start",
            "race-end",
            "race-now",
            "race-cancel",
            "race-capacity",
            "main-start",
            "main-now",
            "main-end",
            "main-cancel",
            "main-change",
            "research-complete",
            "research-now",
            "research-cancel",
            "training-end",
            "training-now",
            "training-cancel",
            "tech-start",
            "tech-complete",
            "tech-now",
            "tech-cancel",
            "building-slot",
            "plant",
            "plant-all",
            "plant-second",
            "cash",
            "supply-renewal",
            "lock",
            "partner",
            "core-mount",
            "core-unmount",
            "race-mount",
            "race-unmount",
            "sub-end",
            "sub-now",
            "sub-cancel",
            "deck-save",
            "friend-remove",
            "friend-request",
            "friend-accept",
            "friend-reject",
            "friend-withdraw",
            .. ModeCommands,
        ];

    /// <summary>
    /// One command of each area, and every command of the friends' requests and of a clan's membership, whose server
    /// dies with the command carried out and its answer on its way; the rows of the research facility, the ability room
    /// and the training room have theirs among the timed starts.
    /// </summary>
    private static readonly HashSet<string> KilledInEachArea =
    [
        "grade-up",
        "core-mount",
        "release",
        "race-end",
        "scout",
        "plant",
        "tech-start",
        "enhance",
        "sell",
        "supply",
        "cash",
        "achievement",
        "mail",
        "friend-point",
        "errand-end",
        "tower-end",
        "stage-end",
        "defence-set",
        "attack-end",
        "clan-support-send",
        "friend-request",
        "friend-accept",
        "friend-reject",
        "friend-withdraw",
        "clan-create",
        "clan-join",
        "clan-leave",
        "clan-apply",
        "clan-withdraw",
        "clan-accept",
        "clan-reject",
        "clan-expel",
        "clan-appoint",
        "clan-restrict",
        "clan-transfer",
        "clan-update",
    ];

    /// <summary>
    /// One server a command: each fault in turn, the accounts put back as they were between; then, for one command of
    /// each area, the server dies with the command carried out, and is started again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Grants))]
    public void EachFaultLeavesAGrantAppliedAsTheCleanOneOrNotAtAll(string command)
    {
        if (ModeCommands.Contains(command))
            ArrangeTheModes(command);
        else
            Arrange(command);
        MeetFaults(
            command,
            [FaultKind.Drop, FaultKind.Delay, FaultKind.Garble, FaultKind.Refuse],
            killed: KilledInEachArea.Contains(command)
        );
    }

    /// <summary>
    /// Runs the command clean, then again under each fault from the same accounts, and compares what is stored and
    /// what the client holds. Every account the command may touch is compared, so that nothing is granted twice. A
    /// killed server answers the client's retry, once it is started again, with the answer that died with it.
    /// </summary>
    private void MeetFaults(string command, FaultKind[] kinds, bool killed = false)
    {
        string[] devices = command.StartsWith("friend-", StringComparison.Ordinal)
            ? [Device, FriendDevice]
            : [Device, .. AlsoTouched(command)];
        var before = devices.Select(Control.Read).ToArray();
        var shared = Control.ReadShared();
        // The clans and the friend requests' last id belong to no one account, and are compared beside the accounts.
        string[] Kept() =>
            [.. devices.Select(device => Json.Write(Comparable(Control.Read(device)))), Control.ReadShared()];
        var beforeJson = Kept();
        Assert.True(Send(command).Applied);
        var clean = Kept();
        Assert.NotEqual(beforeJson, clean);
        var holds = !StoredByTheScreen.Contains(command);
        if (holds)
            Assert.Equal(Shown(Stored), Held());

        void PutBack()
        {
            for (var index = 0; index < devices.Length; index++)
            {
                var from = before[index];
                Control.Edit(devices[index], account => CopyInto(from, account));
            }
            Control.WriteShared(shared);
            SignIn();
            Assert.Equal(beforeJson, Kept());
        }

        foreach (var kind in kinds)
        {
            PutBack();
            var (applied, path) = Send(command, kind);

            Assert.Equal(kind == FaultKind.Refuse ? beforeJson : clean, Kept());
            // An answer that cannot be read leaves the client as it was until the next sign-in; the player is told.
            if (holds && kind != FaultKind.Garble)
                Assert.Equal(Shown(Stored), Held());
            // A garbled answer ends in the notice alone: the sender hears neither success nor failure. A screen that
            // stores the answer itself only ever hears success, so there it reads as no answer.
            bool? expected = kind switch
            {
                FaultKind.Drop or FaultKind.Delay => true,
                FaultKind.Refuse => false,
                _ => StoredByTheScreen.Contains(command) ? false : null,
            };
            Assert.True(applied == expected, $"{path} under {kind}: {applied}");
        }
        if (!killed)
            return;

        PutBack();
        killOnceStored = () => !Kept().SequenceEqual(beforeJson);
        var (answered, killedAt) = Send(command, FaultKind.Delay);
        killOnceStored = null;
        Assert.Equal(clean, Kept());
        if (holds)
            Assert.Equal(Shown(Stored), Held());
        Assert.True(answered == true, $"{killedAt} with the server killed: {answered}");
    }

    private long recruitId,
        coreId,
        mailId,
        workId;
    private int slot,
        coreSlot;

    /// <summary>
    /// Commands whose screens store the answer themselves, on the way to popups that want the canvas, which this
    /// table has not: for them only the server's copies are compared. The journeys carry their answers to the screen.
    /// </summary>
    private static readonly string[] StoredByTheScreen =
    [
        "supply",
        "mail",
        "friend-point",
        "sell",
        "cash",
        "partner",
        "deck-save",
        "friend-remove",
        "friend-request",
        "friend-accept",
        "friend-reject",
        "friend-withdraw",
        .. StoredInTheModes,
    ];

    private static string FriendDevice => SeededPlayers.Device(SeededPlayers.Nicknames[0]);

    /// <summary>
    /// What the player sees of an account: the purse and squad slots, the squads' growth, the stacks and the cores,
    /// the buildings, the timed work of every room, the power plant's lines and the supply panels.
    /// </summary>
    private static string Shown(Account account) =>
        Picture(
            new(
                account.info,
                account.squads,
                account.normal,
                account.equip,
                account.buildings,
                account.research,
                account.raceSkills,
                account.raceCosts,
                account.specialtySKills,
                account.trainingSlots,
                account.techSlots,
                account.powerPlantSlots,
                // The client holds a supply panel from when its screen first asks for it, until the next sign-in.
                account.storeSupplyPanels.FindAll(panel =>
                    Mine.storeInfo.FindStoreSupplyPanelInfo(panel.supplyGroupId) != null
                )
            )
        ) + ShownOfTheModes(account);

    private static string Held() =>
        Picture(
            new(
                Mine.user,
                Mine.squadInfo,
                Mine.normalItemInfo,
                Mine.equipItemInfo,
                Mine.buildingInfo,
                Mine.researchInfo,
                Mine.abilityInfo.raceSkillInfo,
                Mine.abilityInfo.raceCostInfo,
                Mine.abilityInfo.specialtySkillInfo,
                Mine.trainingInfo,
                Mine.techSlotInfo,
                Mine.powerPlantSlotInfo,
                Mine.storeInfo.supplySlotInfo
            )
        ) + HeldOfTheModes();

    private sealed record Holdings(
        KRTUserInfo User,
        List<KRTSquadInfo> Squads,
        List<KRTItemInfo> Normal,
        List<KRTEquipItemInfo> Equip,
        List<KRTBuildingInfo> Buildings,
        List<KRTResearchInfo> Research,
        List<KRTRaceSkillInfo> RaceSkills,
        List<KRTRaceCostInfo> RaceCosts,
        List<KRTSpecialtySkillInfo> Specialties,
        List<KRTTrainingSquadSkillUpgradeInfo> Trainings,
        List<KRTTechnologySlotInfo> Productions,
        List<KRTPowerPlantSlotInfo> Lines,
        List<KRTStoreSupplyPanelInfo> Panels
    );

    private static string Picture(Holdings held) =>
        Json.Write(
            new
            {
                purse = new[]
                {
                    held.User.gold0,
                    held.User.gold1,
                    held.User.cash,
                    held.User.squadSlotLevel,
                    held.User.partnerSquadInfoId,
                },
                squads = held
                    .Squads.OrderBy(squad => squad.id)
                    .Select(squad => new
                    {
                        growth = new[]
                        {
                            squad.id,
                            squad.squadClassDataId,
                            squad.level,
                            squad.exp,
                            squad.evolutionLevel,
                        },
                        skills = squad.skillLevels,
                        main = squad.mainSpecialSkillDataId,
                        locked = squad.isLock,
                        // A slot never filled may be missing on one side and empty on the other.
                        worn = squad.equip.Where(core => core > 0),
                    }),
                // A stack that is used up may be kept at nothing on one side and dropped on the other.
                normal = held
                    .Normal.Where(item => item.count > 0)
                    .OrderBy(item => item.id)
                    .Select(item => new[] { item.id, item.itemDataId, item.count }),
                equip = held
                    .Equip.OrderBy(item => item.id)
                    .Select(item => new[] { item.id, item.level, item.equipSquadId }),
                // A building that was never opened may be kept at level 0 on one side and missing on the other.
                buildings = held
                    .Buildings.Where(building => building.level > 0)
                    .OrderBy(building => building.buildingTypeId)
                    .Select(building =>
                        new[]
                        {
                            building.buildingTypeId,
                            building.level,
                            building.buildStartAt,
                            building.additionalSlotCount,
                        }
                    ),
                research = held
                    .Research.OrderBy(record => record.dataId)
                    .Select(record => new[] { record.dataId, record.level, record.startAt }),
                raceSkills = held
                    .RaceSkills.OrderBy(record => record.raceSkillDataId)
                    .Select(record =>
                        new[] { record.raceSkillDataId, record.level, record.startAt, record.isMount ? 1 : 0 }
                    ),
                raceCosts = held
                    .RaceCosts.OrderBy(record => record.raceTypeId)
                    .Select(record => new[] { record.raceTypeId, record.level }),
                specialties = held
                    .Specialties.OrderBy(record => record.type)
                    .ThenBy(record => record.skillDataId)
                    .Select(record => $"{record.type} {record.skillDataId} {record.level} {record.startAt}"),
                trainings = held
                    .Trainings.OrderBy(record => record.id)
                    .Select(record => new[] { record.id, record.squadId, record.skillDataId, record.startAt }),
                productions = held
                    .Productions.OrderBy(record => record.id)
                    .Select(record => new[] { record.id, record.techDataId, record.startAt }),
                lines = held
                    .Lines.OrderBy(line => line.plantTypeId)
                    .Select(line => $"{line.plantTypeId} {line.startAt} {line.remainder}"),
                panels = held
                    .Panels.OrderBy(panel => panel.supplyGroupId)
                    .Select(panel => new
                    {
                        panel.supplyGroupId,
                        panel.expireAt,
                        slots = panel.supplyStoreSlots.Select(slot => new[] { slot.id, slot.buyCount }),
                    }),
            }
        );

    /// <summary>The account each command needs to be accepted, as its rule tests set it up; then signs in.</summary>
    private void Arrange(string command)
    {
        SignIn();
        Control.Edit(
            Device,
            account =>
            {
                (account.info.gold0, account.info.gold1, account.info.cash) = (1000, 10, 1000);
                var recruit = SquadGrowth.Fresh(
                    KRTSquadTemplateDataBase.Instance.FindByID(ServerTables.Recruit)!,
                    account.NewId()
                );
                // At the top of its class for a grade-up; with room to grow for experience.
                (recruit.level, recruitId) = (command == "grade-up" ? 3 : 1, recruit.id);
                account.squads.Add(recruit);
                foreach (var (item, count) in new[] { (ServerTables.Medal, 2), (ServerTables.Manual, 25) })
                    account.normal.Add(
                        new()
                        {
                            id = account.NewId(),
                            itemDataId = item,
                            count = count,
                        }
                    );
                coreId = account.NewId();
                var core = new KRTEquipItemInfo
                {
                    id = coreId,
                    itemDataId = ServerTables.Core,
                    level = 1,
                    mainEffect = new()
                    {
                        itemEffectId = 1,
                        level = 1,
                        value = 0.5f,
                    },
                };
                account.equip.Add(core);
                coreSlot = core.itemData.slot;
                // Worn by the recruit, for the command that takes it off.
                if (command == "core-unmount")
                {
                    recruit.equip =
                    [
                        .. Enumerable
                            .Range(1, SquadGrowth.EquipmentSlots)
                            .Select(slot => slot == coreSlot ? (int)coreId : 0),
                    ];
                    core.equipSquadId = (int)recruit.id;
                }
                mailId = account.NewId();
                account.mails.Add(
                    new()
                    {
                        id = mailId,
                        createdAt = Clock.GetUtcNow().ToUnixTimeSeconds() - 1,
                        itemDataId = Ferrowind.Content.ItemIds.Credits,
                        count = 10,
                    }
                );
                account.achievements =
                [
                    new()
                    {
                        achievementDataId = ServerTables.Challenge,
                        level = 1,
                        totalCount = 3,
                    },
                ];
            }
        );
        if (command is "friend-point" or "friend-remove")
            Control.Act(SeededPlayers.Nicknames[0], "befriend", Device);
        // A request received, to accept or refuse; one sent, to withdraw.
        if (command is "friend-accept" or "friend-reject")
            Control.Act(SeededPlayers.Nicknames[0], "request", Device);
        Control.Edit(Device, account => ArrangeWork(command, account));
        SignIn();
        if (command == "friend-withdraw")
            Accepted(new KRTFriendRequestRequest { friendId = Control.Read(FriendDevice).info.userid });
        if (command == "supply-renewal")
            Mine.storeInfo.RequestSupplySlots(ServerTables.Supplies);
        Settle();
        if (command == "supply")
            slot = Accepted(new KRTStoreSupplySlotsRequest { storeGroupId = ServerTables.Supplies })
                .storePanel[0]
                .supplyStoreSlots[0]
                .id;
    }

    /// <summary>
    /// The rooms as the timed commands need them: every room open with a bought slot, and the work that a command ends
    /// or cancels already running, its time passed for an end and not for one finished at once or cancelled.
    /// </summary>
    private void ArrangeWork(string command, Account account)
    {
        account.buildings.ForEach(building => building.additionalSlotCount = 1);
        account.buildings.Find(b => b.buildingTypeId == (int)BuildingDataType.AbilityRoom)!.level = 2;
        var now = (int)Clock.GetUtcNow().ToUnixTimeSeconds();
        var startAt = command.EndsWith("-end") || command.EndsWith("-complete") ? now - 3600 : now;
        // The first of each is enough; the slot purchase wants the training room's next slot free.
        if (command == "building-slot")
            account.buildings.ForEach(building => building.additionalSlotCount = 0);
        if (command is "race-end" or "race-now" or "race-cancel")
            account.raceSkills.Add(new() { raceSkillDataId = 1, startAt = startAt });
        // Learnt, and worn for the command that takes it off.
        if (command is "race-mount" or "race-unmount")
            account.raceSkills.Add(
                new()
                {
                    raceSkillDataId = 1,
                    level = 1,
                    isMount = command == "race-unmount",
                }
            );
        if (command.StartsWith("sub-"))
            account.specialtySKills.Add(
                new()
                {
                    type = nameof(KRTSpecialtySkillType.Sub),
                    skillDataId = 32,
                    startAt = startAt,
                }
            );
        if (command.StartsWith("main-"))
            foreach (var sub in new[] { 32, 33 })
                account.specialtySKills.Add(
                    new()
                    {
                        type = nameof(KRTSpecialtySkillType.Sub),
                        skillDataId = sub,
                        level = 1,
                    }
                );
        if (command.StartsWith("main-") && command != "main-start")
            account.specialtySKills.Add(
                new()
                {
                    type = nameof(KRTSpecialtySkillType.Main),
                    skillDataId = 41,
                    level = command == "main-change" ? 1 : 0,
                    startAt = command == "main-change" ? 0 : startAt,
                }
            );
        if (command.StartsWith("research-"))
            account.research.Add(
                new()
                {
                    id = account.NewId(),
                    dataId = 1,
                    startAt = startAt,
                }
            );
        if (command.StartsWith("training-"))
        {
            var squad = account.squads.First(s => s.squadData.activeSkillDataId.Contains(11));
            workId = account.NewId();
            account.trainingSlots.Add(
                new()
                {
                    id = (int)workId,
                    squadId = (int)squad.id,
                    skillDataId = 11,
                    status = "active",
                    startAt = startAt,
                }
            );
        }
        if (command.StartsWith("tech-") && command != "tech-start")
        {
            workId = account.NewId();
            account.techSlots.Add(
                new()
                {
                    id = (int)workId,
                    techDataId = 2,
                    status = "active",
                    startAt = startAt,
                }
            );
        }
        // The plant at its second level, with its second line open, when every line is taken at once or the second.
        if (command is "plant-all" or "plant-second")
        {
            account.buildings.Find(b => b.buildingTypeId == (int)BuildingDataType.PowerPlant)!.level = 2;
            account.powerPlantSlots.Add(new() { id = account.NewId(), plantTypeId = 2 });
        }
        // Twelve made on each line, of which the whole twelve may be taken.
        if (command.StartsWith("plant"))
            account.powerPlantSlots.ForEach(line => (line.remainder, line.startAt) = (12.5f, now));
    }

    private (bool? Applied, string Path) Send(string command, FaultKind? kind = null)
    {
        // As the screens send it, so that the answer reaches the client's managers. A command whose screen stores the
        // answer itself is sent bare, and applied is whether an answer arrived.
        (bool? Applied, string Path) Faulted<T>(T packet)
            where T : KRTPacketEvent<T> => SendFaulted(command, kind, packet);

        (bool? Applied, string Path) Through<T>(Action<Action<bool>> send) => SendThrough<T>(kind, send);

        if (SentInTheModes(command, kind) is { } sent)
            return sent;

        // The enhancement's and the scout's chances, and the goods dealt anew, are seeded alike for the clean run and
        // each faulty one.
        if (command is "enhance" or "scout" or "supply-renewal")
            Control.Seed(1);
        return command switch
        {
            "grade-up" => Faulted(new KRTSquadPromotionRequest { squadId = recruitId }),
            "rank-up" => Faulted(new KRTSquadEvolutionRequest { squadId = recruitId }),
            "item-exp" => Faulted(
                new KRTItemExpRequest
                {
                    itemDataId = ServerTables.Manual,
                    squadId = recruitId,
                    chainCount = 2,
                }
            ),
            "enhance" => Faulted(new KRTEquipEnhanceRequest { itemId = coreId }),
            "supply" => Faulted(new KRTStoreSupplyBuyRequest { storeGroupId = ServerTables.Supplies, slotId = slot }),
            "mail" => Faulted(new KRTMailRewardsReceiveRequest { ids = [mailId] }),
            "friend-point" => Faulted(new KRTFriendPointRequest { friendId = Control.Read(FriendDevice).info.userid }),
            "achievement" => Faulted(new KRTAchievementEndRequest { achievementDataId = ServerTables.Challenge }),
            "release" => Faulted(new KRTSquadReleaseRequest { squadIds = [recruitId] }),
            "sell" => Faulted(new KRTItemSellRequest { equip = [coreId] }),
            "scout" => Faulted(new KRTSquadScoutOnceRequest { scoutDataId = ServerTables.FreeScout }),
            "shortfall" => Faulted(
                new KRTBuyItemRequest { requireItems = [new(Ferrowind.Content.ItemIds.Credits, 250)] }
            ),
            "errand-slot" => Through<KRTSupportMissionPacket_AddSlot>(done =>
                KRTPacketProcessing.RequestAddSlot<KRTSupportMissionPacket_AddSlot>(done)
            ),
            "squad-slot" => Faulted(new KRTSquadSlotBuyRequest()),
            "race-start" => Faulted(new KRTRaceSkillStartRequest { raceSkillDataId = 1 }),
            "race-end" => Faulted(new KRTRaceSkillEndRequest { raceSkillDataId = 1 }),
            "race-now" => Faulted(new KRTRaceSkillImmediateTimeRequest { raceSkillDataId = 1 }),
            "race-cancel" => Faulted(new KRTRaceSkillCancelRequest { raceSkillDataId = 1 }),
            "race-capacity" => Through<KRTRaceCostBuyRequest>(done =>
                KRTPacketProcessing.RequestBuyRaceCost((int)ChrRace.Human, done)
            ),
            "main-start" => Faulted(new KRTSpecialtyMainStartRequest { skillDataId = 41 }),
            "main-now" => Faulted(new KRTSpecialtyMainImmediateTimeRequest { skillDataId = 41 }),
            "main-end" => Faulted(new KRTSpecialtyMainEndRequest { skillDataId = 41 }),
            "main-cancel" => Faulted(new KRTSpecialtyMainCancelRequest { skillDataId = 41 }),
            "main-change" => Faulted(
                new KRTSpecialtyChangeRequest
                {
                    squadId = Mine.squadInfo.First(s => s.squadData.groupID == 1).id,
                    skillDataId = 41,
                }
            ),
            "research-complete" => Faulted(new KRTResearchCompleteRequest { id = 1 }),
            "research-now" => Faulted(new KRTResearchImmediateTimeRequest { id = 1 }),
            "research-cancel" => Faulted(new KRTResearchCancelRequest { id = 1 }),
            "training-end" => Faulted(new KRTTrainingRoomEndRequest { slotId = workId }),
            "training-now" => Faulted(new KRTTrainingRoomImmediateTimeComplete { slotId = workId }),
            "training-cancel" => Faulted(new KRTTrainingRoomCancelRequest { slotId = workId }),
            "tech-start" => Faulted(new KRTTechnologyStartRequest { techDataId = 2 }),
            "tech-complete" => Faulted(new KRTTechnologyCompleteRequest { slotId = (int)workId }),
            "tech-now" => Faulted(new KRTTechnologyImmediateTimeRequest { slotId = (int)workId }),
            "tech-cancel" => Faulted(new KRTTechnologyCancelRequest { slotId = (int)workId }),
            "building-slot" => Faulted(
                new KRTBuildingAddSlotRequest { buildingTypeId = (int)BuildingDataType.TrainingRoom }
            ),
            "plant-all" => Through<KRTPowerPlantTakeRequestA>(done =>
                KRTPacketProcessing.RequestPowerPlantTake(1, true, done)
            ),
            "plant-second" => Through<KRTPowerPlantTakeRequestB>(done =>
                KRTPacketProcessing.RequestPowerPlantTake(2, false, done)
            ),
            "plant" => Through<KRTPowerPlantTakeRequestA>(done =>
                KRTPacketProcessing.RequestPowerPlantTake(1, false, done)
            ),
            "cash" => Faulted(new KRTStoreCashBuyRequest { storeId = 1 }),
            "lock" => Faulted(new KRTSquadLockRequest { squadId = recruitId }),
            "deck-save" => Faulted(
                new KRTSquadDeckUpdateRequest
                {
                    decks =
                    [
                        new()
                        {
                            type = "FOUR_SIX",
                            order = 2,
                            leader = recruitId,
                            squads = [0, 0, recruitId, 0, 0, 0],
                        },
                    ],
                }
            ),
            "friend-remove" => Faulted(
                new KRTFriendRemoveRequest { friendId = Control.Read(FriendDevice).info.userid }
            ),
            "partner" => Faulted(new KRTSquadPartnerRequest { squadId = recruitId }),
            "friend-request" => Faulted(
                new KRTFriendRequestRequest { friendId = Control.Read(FriendDevice).info.userid }
            ),
            "friend-accept" => Faulted(new KRTFriendRequestAcceptRequest { requestId = Stored.friendRequests[0].id }),
            "friend-reject" or "friend-withdraw" => Faulted(
                new KRTFriendRequestRejectRequest { requestId = Stored.friendRequests[0].id }
            ),
            "core-mount" => Faulted(
                new KRTEquipMountRequest
                {
                    itemId = coreId,
                    slot = coreSlot,
                    mountSquadId = recruitId,
                }
            ),
            "core-unmount" => Faulted(new KRTEquipUnmountRequest { squadId = recruitId, slot = coreSlot }),
            "race-mount" => Faulted(new KRTRaceMountRequest { raceSkillDataId = 1 }),
            "race-unmount" => Faulted(new KRTRaceUnmountRequest { raceSkillDataId = 1 }),
            "sub-end" => Faulted(new KRTSpecialtySubEndRequest { skillDataId = 32 }),
            "sub-now" => Faulted(new KRTSpecialtySubImmediateTimeRequest { skillDataId = 32 }),
            "sub-cancel" => Faulted(new KRTSpecialtySubCancelRequest { skillDataId = 32 }),
            "supply-renewal" => Through<KRTStoreSupplyForceSlotsRequest>(done =>
                Mine.storeInfo.RequestSupplySlotForceRefresh(ServerTables.Supplies, done)
            ),
            "research" => Faulted(new KRTResearchStartRequest { id = 1 }),
            "specialty" => Faulted(new KRTSpecialtySubStartRequest { skillDataId = 32 }),
            _ => Faulted(
                new KRTTrainingRoomBeginRequest
                {
                    squadId = Mine.squadInfo.First(s => s.squadData.activeSkillDataId.Contains(11)).id,
                    skillDataId = 11,
                }
            ),
        };
    }

    /// <summary>
    /// As the screens send it, so that the answer reaches the client's managers. A command whose screen stores the
    /// answer itself is sent bare, and applied is whether an answer arrived.
    /// </summary>
    private (bool? Applied, string Path) SendFaulted<T>(
        string command,
        FaultKind? kind,
        T packet,
        ServerType server = ServerType.WeAPI,
        string? path = null
    )
        where T : KRTPacketEvent<T> =>
        SendThrough<T>(
            kind,
            done =>
            {
                if (StoredByTheScreen.Contains(command))
                {
                    done(false);
                    packet.RequestInternal(
                        (_, _, answer) =>
                        {
                            if (answer is not null)
                                done(true);
                        },
                        server
                    );
                }
                else
                    packet.Request(done, server);
            },
            path
        );

    /// <summary>Sent by the client's own sender of the command, which stores the answer.</summary>
    private (bool? Applied, string Path) SendThrough<T>(FaultKind? kind, Action<Action<bool>> send, string? path = null)
    {
        path ??= OskelPacketCommandAttribute.RetrieveRequestPacketCommand(typeof(T));
        var stored = killOnceStored;
        if (stored is not null)
            Control.Fail(path, FaultKind.Delay, 1, TimeSpan.FromMinutes(1));
        else if (kind is { } fault)
            Control.Fail(path, fault, 1, TimeSpan.FromMilliseconds(200));
        bool? applied = null;
        var (noticesBefore, returnsBefore) = (Notices.Count, ReturnsToLogin);
        send(ok => applied = ok);
        if (stored is not null)
        {
            // A few frames at most, well within an attempt's time, so that the answer the server holds is still awaited.
            for (var frame = 0; !stored(); frame++)
            {
                Assert.True(frame < 200, $"{path} was not stored while its answer was held");
                Step();
                Thread.Sleep(5);
            }
            KillServerFromOutside();
        }
        Settle();
        Notices[noticesBefore..].ForEach(notice => notice.Close());
        // A plain command is answered in plain text, which a cut leaves unreadable rather than undecipherable: the
        // reader says where the text broke off, whatever it was reading there.
        if (kind is FaultKind.Garble)
        {
            ExpectError(
                typeof(T).GetCustomAttribute<PlainCommandAttribute>() is not null
                    ? "line 1, position"
                    : "The answer cannot be deciphered."
            );
            // The game goes back to the title, which forgets the requests in flight; the next sign-in follows.
            Assert.Equal(1, ReturnsToLogin - returnsBefore);
            OskelPacketEventBase.Reset();
        }
        return (applied, path);
    }

    private static void CopyInto(Account from, Account to)
    {
        foreach (
            var field in typeof(Account).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
        )
            field.SetValue(to, field.GetValue(from));
    }
}
