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
        return rows;
    }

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
        MeetFaults(command, [Enum.Parse<FaultKind>(kind)]);
    }

    /// <summary>
    /// Commands of the barracks, store, scout centre, support missions, mail, friends and achievements that spend or
    /// grant.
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
        ];

    /// <summary>One server a command: each fault in turn, the accounts put back as they were between.</summary>
    [Theory]
    [MemberData(nameof(Grants))]
    public void EachFaultLeavesAGrantAppliedAsTheCleanOneOrNotAtAll(string command)
    {
        Arrange(command);
        MeetFaults(command, [FaultKind.Drop, FaultKind.Delay, FaultKind.Garble, FaultKind.Refuse]);
    }

    /// <summary>
    /// Runs the command clean, then again under each fault from the same accounts, and compares what is stored and
    /// what the client holds. Every account the command may touch is compared, so that nothing is granted twice.
    /// </summary>
    private void MeetFaults(string command, FaultKind[] kinds)
    {
        string[] devices = command == "friend-point" ? [Device, FriendDevice] : [Device, .. AlsoTouched(command)];
        var before = devices.Select(Control.Read).ToArray();
        var clans = Control.ReadClans();
        // The clans belong to no one account, and are compared beside the accounts.
        string[] Kept() =>
            [.. devices.Select(device => Json.Write(Comparable(Control.Read(device)))), Control.ReadClans()];
        var beforeJson = Kept();
        Assert.True(Send(command).Applied);
        var clean = Kept();
        Assert.NotEqual(beforeJson, clean);
        var holds = !StoredByTheScreen.Contains(command);
        if (holds)
            Assert.Equal(Shown(Stored), Held());

        foreach (var kind in kinds)
        {
            for (var index = 0; index < devices.Length; index++)
            {
                var from = before[index];
                Control.Edit(devices[index], account => CopyInto(from, account));
            }
            Control.WriteClans(clans);
            SignIn();
            Assert.Equal(beforeJson, Kept());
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
    }

    private long recruitId,
        coreId,
        mailId;
    private int slot;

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
        .. StoredInTheModes,
    ];

    private static string FriendDevice => SeededPlayers.Device(SeededPlayers.Nicknames[0]);

    /// <summary>What the player sees of an account: the purse, the squads' growth, the stacks and the cores.</summary>
    private static string Shown(Account account) =>
        Picture(account.info, account.squads, account.normal, account.equip) + ShownOfTheModes(account);

    private static string Held() =>
        Picture(Mine.user, Mine.squadInfo, Mine.normalItemInfo, Mine.equipItemInfo) + HeldOfTheModes();

    private static string Picture(
        KRTUserInfo user,
        List<KRTSquadInfo> squads,
        List<KRTItemInfo> normal,
        List<KRTEquipItemInfo> equip
    ) =>
        Json.Write(
            new
            {
                purse = new[] { user.gold0, user.gold1, user.cash },
                squads = squads
                    .OrderBy(squad => squad.id)
                    .Select(squad =>
                        new[] { squad.id, squad.squadClassDataId, squad.level, squad.exp, squad.evolutionLevel }
                    ),
                // A stack that is used up may be kept at nothing on one side and dropped on the other.
                normal = normal
                    .Where(item => item.count > 0)
                    .OrderBy(item => item.id)
                    .Select(item => new[] { item.id, item.itemDataId, item.count }),
                equip = equip.OrderBy(item => item.id).Select(item => new[] { item.id, item.level }),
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
                account.equip.Add(
                    new()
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
                    }
                );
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
        if (command == "friend-point")
            Control.Act(SeededPlayers.Nicknames[0], "befriend", Device);
        SignIn();
        if (command == "supply")
            slot = Accepted(new KRTStoreSupplySlotsRequest { storeGroupId = ServerTables.Supplies })
                .storePanel[0]
                .supplyStoreSlots[0]
                .id;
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

        // The enhancement's and the scout's chances are seeded alike for the clean run and each faulty one.
        if (command is "enhance" or "scout")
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
        if (kind is { } fault)
            Control.Fail(path, fault, 1, TimeSpan.FromMilliseconds(200));
        bool? applied = null;
        var noticesBefore = Notices.Count;
        send(ok => applied = ok);
        Settle();
        Notices[noticesBefore..].ForEach(notice => notice.Close());
        // A plain command is answered in plain text, which a cut leaves unreadable rather than undecipherable.
        if (kind is FaultKind.Garble)
            ExpectError(
                typeof(T).GetCustomAttribute<PlainCommandAttribute>() is not null
                    ? "Unterminated"
                    : "The answer cannot be deciphered."
            );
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
