/*
 * Checks the clan rules by playing them through the clan server: founding, applying and joining,
 * the ranks, leaving, and the support that members send each other. The tests reach their starting
 * state with Give, Found or Join, which build on the sign-in done by the constructor. Accepted
 * commands go through Clan, which hands back the answer, and refused ones through Refused, which
 * also compares the stored state before and after. Other players act through Control.Act, and
 * waiting times are skipped with Pass.
 */
using Ferrowind.Content;
using Ferrowind.Server;

namespace Ferrowind.Tests.Server;

public sealed class ClanRuleTests : ServerTest
{
    private const string OpenClan = "Dustline Wardens";
    private const string ClosedClan = "Iron Covenant";

    /// <summary>
    /// xUnit makes a new instance for each test, so each one begins with its own sign-in.
    /// </summary>
    public ClanRuleTests() => SignIn();

    private static int Cost => KRTClanConstantDataBase.CLAN_CREATE_GOLD_COST;

    [Fact]
    public void FoundingTakesTheLevelTheGoldAndANameThatTheRulesAllow()
    {
        // The gold suffices and the level is left at 1, so only the level can be the reason for
        // the refusal.
        Give(gold: Cost);
        Assert.Equal(Result.LevelTooLow, Refused(Founding("Windbreak")));

        // Now the level is right and the gold is one short, the closest case that must still be
        // refused.
        Give(gold: Cost - 1, level: KRTClanConstantDataBase.CLAN_CREATABLE_LEVEL);
        Assert.Equal(Result.CannotPay, Refused(Founding("Windbreak")));

        // Seven more than the cost, so that the balance after the founding is 7 and an overcharge
        // or a free founding would both show.
        Give(gold: Cost + 7, level: KRTClanConstantDataBase.CLAN_CREATABLE_LEVEL);
        // In turn: an empty name, a single letter once the spaces are trimmed, markup, a line
        // break, and 17 letters, which is too long.
        foreach (var name in new[] { "", " W ", "<b>Wind</b>", "Wind\nbreak", new string('w', 17) })
            Assert.Equal(Result.BadName, Refused(Founding(name)));
        // The name of a seeded clan in capitals is still taken, as names are compared without
        // regard to case.
        Assert.Equal(Result.NameTaken, Refused(Founding(OpenClan.ToUpperInvariant())));
        Assert.Equal(Result.BadName, Refused(Founding("Windbreak", description: "")));

        // The surrounding spaces are trimmed before the name is stored, while the hyphen and the
        // apostrophe are allowed.
        var founded = Clan(Founding("  Wind-break's  "));

        Assert.Equal(7, founded.userGoldVo!.gold0);
        Assert.Equal(7, Stored.info.gold0);
        Assert.Equal(
            ("Wind-break's", 1, false),
            (founded.clanInfo!.name, founded.clanInfo.memberCount, founded.clanInfo.open)
        );
        Assert.Equal(
            (Mine.userDetail!.userid, "Owner"),
            (founded.clanInfo.master!.userId, founded.clanInfo.master.type)
        );
        Assert.Equal(founded.clanInfo.id, Clan(new KRTClanCheckRequest()).clanInfo!.id);
        Assert.Equal(Result.InAClan, Refused(Founding("Second")));
    }

    [Fact]
    public void AnAcceptedApplicantCanBeMadeManagerAndTakeOverTheRole()
    {
        var clan = Found();
        Control.Act("Kestrel", "apply", Device);

        var applications = Clan(new KRTClanMemberRequestList { clanId = clan, upperAt = Now + 1 });
        var applicant = Assert.Single(applications.content);
        Assert.Equal(("Kestrel", 1), (applicant.nickname, applications.totalElements));
        // The bound is exclusive: an application made at the very second of upperAt is left out.
        // That is why the list above asks for one second past now.
        Assert.Empty(Clan(new KRTClanMemberRequestList { clanId = clan, upperAt = applicant.createdAt }).content);

        Assert.Equal(
            2,
            Clan(new KRTClanMemberRequestAccept { clanId = clan, userId = applicant.userId }).clanInfo!.memberCount
        );
        // The role can go only to a manager, so the same transfer is refused for a plain member
        // and accepted after the appointment below.
        Assert.Equal(
            Result.Rank,
            Refused(new KRTClanMasterTransferRequest { clanId = clan, userId = applicant.userId })
        );
        Assert.Equal(
            "Manager",
            Clan(new KRTClanManagerAppointRequest { clanId = clan, userId = applicant.userId }).member!.type
        );

        var handed = Clan(new KRTClanMasterTransferRequest { clanId = clan, userId = applicant.userId });

        // The answer's member is the caller, now a manager.
        Assert.Equal((Mine.userDetail!.userid, "Manager"), (handed.member!.userId, handed.member.type));
        Assert.Equal(("Kestrel", "Owner"), (handed.clanInfo!.master!.nickname, handed.clanInfo.master.type));
        // The former owner keeps a manager's rank, which is too low to change the clan or to expel
        // its new owner.
        Assert.Equal(Result.Rank, Refused(Modifying(clan)));
        Assert.Equal(Result.Rank, Refused(new KRTClanMemberExpelRequest { clanId = clan, userId = applicant.userId }));
        Assert.Equal("Manager", Clan(new KRTClanCheckRequest()).member!.type);
    }

    [Fact]
    public void AnOwnerWhoLeavesHandsTheRoleOnAndTheLastToLeaveEndsTheClan()
    {
        var clan = Found();
        Control.Act("Ironwake", "apply", Device);
        var applicant = Clan(new KRTClanMemberRequestList { clanId = clan, upperAt = Now + 1 }).content[0];
        Clan(new KRTClanMemberRequestAccept { clanId = clan, userId = applicant.userId });

        // The clan has two members here, so it outlives its owner's leaving and the accepted
        // applicant inherits the role.
        Clan(new KRTClanLeaveRequest { clanId = clan });

        var left = Clan(new KRTSearchClanRequest { clanId = $"{clan}" }).clanInfo!;
        Assert.Equal(("Ironwake", "Owner", 1), (left.master!.nickname, left.master.type, left.memberCount));
        // The player who left is in no clan, which the check answers with a null clanInfo and not
        // with an error.
        Assert.Null(Clan(new KRTClanCheckRequest()).clanInfo);

        // Having left, the player may found again. This clan has no second member, so leaving it
        // removes it and a search by its id finds nothing.
        var alone = Found("Lone Post");
        Clan(new KRTClanLeaveRequest { clanId = alone });
        Assert.Null(Clan(new KRTSearchClanRequest { clanId = $"{alone}" }).clanInfo);
    }

    [Fact]
    public void APlayerJoinsAnOpenClanAtOnceAndAppliesToOneClosedClanAtATime()
    {
        var recommended = Clan(new KRTRecommandClanRequest { locale = "en" }).recommandList;
        var open = recommended.Single(clan => clan.name == OpenClan).id;
        var closed = recommended.Single(clan => clan.name == ClosedClan).id;

        // Each kind of clan has its own way in: a closed one cannot be joined at once, and an open
        // one takes no applications.
        Assert.Equal(Result.Locked, Refused(new KRTJoinOpenClanRequest { clanId = closed }));
        Assert.Equal(Result.BadRequest, Refused(new KRTJoinClanRequest { clanId = open }));
        Assert.Equal(closed, Clan(new KRTJoinClanRequest { clanId = closed }).userRequest!.clanId);
        Assert.Equal(Result.OneAtATime, Refused(new KRTJoinClanRequest { clanId = closed }));

        // The clan applied to moves out of the recommendations and into waitingClan, so it is not
        // offered twice.
        var waiting = Clan(new KRTRecommandClanRequest { locale = "en" });
        Assert.Equal(closed, waiting.waitingClan!.id);
        Assert.DoesNotContain(waiting.recommandList, clan => clan.id == closed);

        Clan(new KRTJoinClanCancelRequest { clanId = closed });
        // The first cancel removed the application, so there is nothing left for the second to
        // find.
        Assert.Equal(Result.Unknown, Refused(new KRTJoinClanCancelRequest { clanId = closed }));
        // Applied for once more, so that joining the open clan has a waiting application to clear,
        // as the null waitingClan below shows.
        Clan(new KRTJoinClanRequest { clanId = closed });

        var joined = Clan(new KRTJoinOpenClanRequest { clanId = open });

        // The open clan had three members, and the player is the fourth.
        Assert.Equal(("Member", 4), (joined.member!.type, joined.clanInfo!.memberCount));
        Assert.Null(Clan(new KRTRecommandClanRequest { locale = "en" }).waitingClan);
        Assert.Equal(Result.InAClan, Refused(new KRTJoinOpenClanRequest { clanId = open }));
        Assert.Null(Clan(new KRTSearchClanRequest { clanId = "999999" }).clanInfo);
        var page = Clan(new KRTClanMemberRequest { clanId = open, page = 0 });
        // The owner is listed first, and all four members fit on page 0, which is therefore also
        // the last.
        Assert.Equal(("Owner", 4, true), (page.content[0].type, page.totalElements, page.last));
    }

    [Fact]
    public void SupportIsAskedSentByClanMatesAndCollectedOnce()
    {
        var clan = Join(OpenClan);
        Assert.Equal(
            Result.Locked,
            Refused(new KRTClanRequestSupport { clanId = clan, supportItemId = ServerTables.RetiredRow })
        );
        // The answer to the request lists the player's own slot among clanSupportSlots, whereas
        // the later slot query gives it as ownerSlot and leaves it out of that list.
        var asked = Assert.Single(
            Clan(new KRTClanRequestSupport { clanId = clan, supportItemId = ServerTables.PapersRow }).clanSupportSlots
        );
        Assert.Equal(
            Result.OneAtATime,
            Refused(new KRTClanRequestSupport { clanId = clan, supportItemId = ServerTables.PapersRow })
        );
        // The id is real, but the slot is the player's own, and a request cannot be filled by the
        // one who made it.
        Assert.Equal(Result.NotOwned, Refused(new KRTClanSupportSendRequest { clanId = clan, slotId = asked.id }));

        Control.Act("Rookery", "support", Device);
        // One clan mate sends once to a request, so the second try throws and the count below
        // stays at 1.
        Assert.Throws<InvalidOperationException>(() => Control.Act("Rookery", "support", Device));

        var slots = Clan(new KRTClanSupportSlotRequest { clanId = clan });
        Assert.Empty(slots.clanSupportSlots);
        Assert.Equal((1, "ACTIVE"), (slots.ownerSlot!.count, slots.ownerSlot.state));
        // With one piece of three the request is still active and cannot be collected yet.
        Assert.Equal(Result.TimeRemains, Refused(new KRTClanSupportYieldRequest { clanId = clan }));

        // The other seeded members send theirs after an hour, which fills the request.
        Pass(TimeSpan.FromHours(1));
        var full = Clan(new KRTClanSupportSlotRequest { clanId = clan }).ownerSlot!;
        Assert.Equal((3, "COMPLETE"), (full.count, full.state));

        var collected = Clan(new KRTClanSupportYieldRequest { clanId = clan });

        // The pieces arrive by mail and not straight in the inventory: one mail with three papers,
        // one from each sender.
        Assert.Equal(["Mail"], collected.status);
        var mail = Assert.Single(Stored.mails);
        Assert.Equal((ServerTables.Papers, 3), (mail.itemDataId, mail.count));
        Assert.Equal(Result.AlreadyDone, Refused(new KRTClanSupportYieldRequest { clanId = clan }));
        // Collecting does not free the slot for a new request at once. That takes until the
        // display time has passed, which is skipped next.
        Assert.Equal(
            Result.TimeRemains,
            Refused(new KRTClanRequestSupport { clanId = clan, supportItemId = ServerTables.PapersRow })
        );
        Pass(TimeSpan.FromSeconds(KRTClanConstantDataBase.MAX_SUPPORT_SLOT_DISPLAY_TIME));
        Assert.Single(
            Clan(new KRTClanRequestSupport { clanId = clan, supportItemId = ServerTables.PapersRow }).clanSupportSlots
        );
    }

    [Fact]
    public void AMemberSendsOnePieceOfWhatTheyHoldToAClanMatesRequestForClanPoints()
    {
        var clan = Join(OpenClan);
        Control.Act("Vantage", "ask", Device);
        var asked = Assert.Single(Clan(new KRTClanSupportSlotRequest { clanId = clan }).clanSupportSlots);
        Assert.False(asked.support);
        // The account holds none of the papers asked for, so there is nothing to send.
        Assert.Equal(Result.CannotPay, Refused(new KRTClanSupportSendRequest { clanId = clan, slotId = asked.id }));

        Control.Edit(
            Device,
            account =>
                account.normal.Add(
                    new()
                    {
                        id = 900,
                        itemDataId = ServerTables.Papers,
                        count = 2,
                    }
                )
        );
        var sent = Clan(new KRTClanSupportSendRequest { clanId = clan, slotId = asked.id });

        Assert.Equal((1, true), (sent.clanSupportSlot!.count, sent.clanSupportSlot.support));
        // Two papers were held and one was sent, which leaves 1 and earns 20 clan points.
        Assert.Equal((1, 20), (sent.normal!.count, sent.userGolds!.clanPoint));
        Assert.Equal(1, Clan(new KRTClanCheckRequest()).member!.supportedCount);
        Assert.Equal(Result.AlreadyDone, Refused(new KRTClanSupportSendRequest { clanId = clan, slotId = asked.id }));
    }

    private long Now => Clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>
    /// Writes gold and level straight into the stored account. Both are replaced and not added to,
    /// and a call without a level sets it back to 1.
    /// </summary>
    private void Give(int gold, int level = 1) =>
        Control.Edit(
            Device,
            account =>
            {
                account.info.gold0 = gold;
                account.info.level = level;
            }
        );

    /// <summary>
    /// Founds a clan with exactly the gold and level it takes, overwriting what the account had,
    /// and returns the new id.
    /// </summary>
    private long Found(string name = "Windbreak")
    {
        Give(gold: Cost, level: KRTClanConstantDataBase.CLAN_CREATABLE_LEVEL);
        return Clan(Founding(name)).clanInfo!.id;
    }

    /// <summary>
    /// Joins a seeded open clan by name. Its id is looked up in the recommendations, so the player
    /// must be in no clan when this is called.
    /// </summary>
    private long Join(string name) =>
        Clan(
            new KRTJoinOpenClanRequest
            {
                clanId = Clan(new KRTRecommandClanRequest { locale = "en" })
                    .recommandList.Single(clan => clan.name == name)
                    .id,
            }
        ).clanInfo!.id;

    private static KRTCreateClanRequest Founding(string name, string description = "Hold the line.") =>
        new()
        {
            name = name,
            description = description,
            clanEmblemDataId = 1,
            clanLocaleDataId = 1,
        };

    private static KRTModifyClanRequest Modifying(long clanId) =>
        new()
        {
            clanId = clanId,
            description = "Changed.",
            clanEmblemDataId = 2,
            clanLocaleDataId = 2,
        };

    /// <summary>
    /// A result other than 200 fails the test here. Parts of the answer, such as clanInfo, may
    /// still be null, and some tests rely on that.
    /// </summary>
    private T Clan<T>(T packet)
        where T : KRTPacketEvent<T>
    {
        var (result, answer) = Exchange(packet, ServerType.Clan);
        Assert.Equal(200, result);
        return answer!;
    }

    /// <summary>The result, having checked that neither the account nor any clan changed.</summary>
    private Result Refused<T>(T packet)
        where T : KRTPacketEvent<T>
    {
        // The state is compared as JSON text, so a change to a nested value counts as well as a
        // replaced object.
        var before = (Json.Write(Stored), Clans());
        var result = (Result?)Exchange(packet, ServerType.Clan).Result;
        Assert.Equal(before, (Json.Write(Stored), Clans()));
        return result!.Value;
    }

    /// <summary>
    /// The clan part is what the clan check answers, which is the caller's own clan, or null for a
    /// player in none.
    /// </summary>
    private string Clans() =>
        Json.Write(Control.Read(Device).info) + Json.Write(Clan(new KRTClanCheckRequest()).clanInfo);
}
