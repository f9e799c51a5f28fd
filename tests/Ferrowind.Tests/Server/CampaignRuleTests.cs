/*
 * Checks the server's campaign battles from start to end. Start pays stamina and gives a token,
 * and End or GiveUp closes the battle of that token, after which the token is refused. The tests
 * cover rewards, stage locks, limits, recovery of stamina, repeated starts, a server killed in
 * mid-battle and the squad stats sent with a start. Several sums rest on a new account having 20
 * stamina and 20,000 gold, and on stage 1 costing 6 stamina.
 */
using Ferrowind.Server;

namespace Ferrowind.Tests.Server;

public sealed class CampaignRuleTests : ServerTest
{
    [Fact]
    public void AWinPaysOutOnceAndOpensTheNextStage()
    {
        SignIn();
        // Stage 2 stays locked until stage 1 has been won.
        Refused(Result.Locked, Start(2));
        var token = Accepted(Start(1)).token;

        var end = Accepted(End(token, won: true));

        // The start took 6 of 20 stamina, and the win added 300 to the 20,000 gold.
        Assert.Equal((60, 20_300, 14), (end.info!.exp, end.info.gold0, end.info.GetStamina(StaminaType.PVE)!.stamina));
        // Only squads 1 and 2 gain experience, as the zeros in the line-up are empty places.
        Assert.Equal([(1, 2, 10), (2, 2, 10)], end.squads!.Select(squad => (squad.id, squad.level, squad.exp)));
        Assert.Equal(
            (true, 1, ServerTables.Core),
            (end.stage!.isClear, end.stage.daily, Assert.Single(end.equip!).itemDataId)
        );
        Assert.Null(end.normal);
        Assert.Equal(
            MISSION_PROCESS_STATUS.COMPLETE,
            KRTAchievementInstanceInfoManager.Instance.GetAchievementInstanceInfo(1)!.status
        );
        // The first end used up the token, so a repeat can't pay twice.
        Refused(Result.NotRunning, End(token, won: true));

        // One win uses up stage 2 for the day. The test clock starts at noon UTC, so passing
        // twelve hours reaches the next day and the stage opens again.
        Accepted(End(Accepted(Start(2)).token, won: true));
        Refused(Result.LimitReached, Start(2));
        Pass(TimeSpan.FromHours(12));
        Accepted(Start(2));
    }

    [Fact]
    public void AWinIsRecordedThoughTheServerDiedDuringTheBattle()
    {
        SignIn();
        var token = Accepted(Start(1)).token;

        // The battle is open at this point, so the token must outlive the server process for the
        // end to be accepted.
        KillServerFromOutside();
        var end = Accepted(End(token, won: true));

        Assert.Equal((60, 20_300, 14), (end.info!.exp, end.info.gold0, end.info.GetStamina(StaminaType.PVE)!.stamina));
        Assert.True(end.stage!.isClear);
        Assert.Equal((60, 20_300), (Stored.info.exp, Stored.info.gold0));
        // The player was not sent back to the login page by the loss of the server.
        Assert.Equal(0, ReturnsToLogin);
    }

    [Fact]
    public void ADefeatEarnsItsShareAndALevelRefillsStamina()
    {
        // Starting at 80, even the smaller share of a defeat is enough to pass into level 2, with
        // 10 left over.
        Control.Edit(Device, account => account.info.exp = 80);
        SignIn();

        var end = Accepted(End(Accepted(Start(1)).token, won: false));

        // Stamina is 30 and not 14, because the new level refilled it after the start had been
        // paid. Gold is unchanged, as a defeat pays none.
        Assert.Equal(
            (2, 10, 20_000, 30),
            (end.info!.level, end.info.exp, end.info.gold0, end.info.GetStamina(StaminaType.PVE)!.stamina)
        );
        // A defeat does not clear the stage, but it does count as a battle fought there.
        Assert.Equal((false, 1), (end.stage!.isClear, end.stage.total));
    }

    [Fact]
    public void StaminaComesBackAsTheClientCountsIt()
    {
        var period = TimeSpan.FromSeconds(KRTGameConstantDataBase.Instance.GetInt("STAMINA_CHARGING_TIME"));
        SignIn();
        // Three starts at 6 each bring 20 stamina down to 2, and giving up returns nothing.
        for (var battle = 0; battle < 3; battle++)
            Accepted(GiveUp(Accepted(Start(1)).token));
        // Three whole periods bring 2 up to 5, one short of the price; the half period is not
        // rounded up.
        Pass(3.5 * period);
        Refused(Result.CannotPay, Start(1));

        // Now 4.5 periods have passed, which makes 6, and the start spends it all.
        Pass(period);
        Mine.SetUserInfo(Accepted(Start(1)).info);
        Assert.Equal(0, Mine.userDetail!.GetStaminaCount(StaminaType.PVE));
        // The half period left over before the payment is kept, so another half completes one
        // point.
        Pass(0.5 * period);
        SignIn();
        Assert.Equal(1, Mine.userDetail!.GetStaminaCount(StaminaType.PVE));
    }

    [Fact]
    public void AStartAskedAgainWhileItsBattleIsOpenIsThatBattleUnpaid()
    {
        SignIn();
        var first = Accepted(Start(1));
        // Asks for the same stage with another line-up while the first battle is still open.
        var again = Accepted(Start(1, squads: [2, 0, 0, 0, 0, 0]));

        Assert.Equal((first.token, Stamina(first)), (again.token, Stamina(again)));
        // The token and the stamina stay the same, but the new line-up replaces the old one, and
        // the end pays squad 2 alone.
        Assert.Equal([2], again.squadProperties.Select(squad => squad.id));
        var end = Accepted(End(first.token, won: true));
        Assert.Equal([2], end.squads!.Select(squad => squad.id));
        Refused(Result.NotRunning, End(first.token, won: true));

        // Once ended, or given way to another stage, the battle is over, and a start pays again.
        var other = Accepted(Start(2));
        // Starting stage 1 closes the open battle on stage 2, so this start costs 6 and the other
        // token is refused below.
        var next = Accepted(Start(1));
        Assert.Equal(Stamina(other) - 6, Stamina(next));
        Assert.DoesNotContain(next.token, new[] { first.token, other.token });
        Refused(Result.NotRunning, End(other.token, won: true));
    }

    [Fact]
    public void SquadsFightWithTheStatsThatTheBarracksShow()
    {
        Control.Edit(
            Device,
            account =>
            {
                // The link is set from both sides: the item names squad 1, and the squad's first
                // slot holds item 90.
                account.equip.Add(
                    new()
                    {
                        id = 90,
                        itemDataId = ServerTables.Core,
                        equipSquadId = 1,
                        mainEffect = new() { itemEffectId = 1, value = 0.5f },
                    }
                );
                (account.squads[0].level, account.squads[0].equip[0]) = (3, 90);
                account.systemBuffs.Add(
                    new()
                    {
                        id = "r",
                        value = 0.25f,
                        buffDataId = KRTSystemBuffDataBase.Instance.Find(row => row.keyName == "RED_SQUAD_ATK")!.id,
                    }
                );
            }
        );
        SignIn();
        var offer = Accepted(new KRTCampaignSupporterRequest()).supporter[0];

        var answer = Accepted(Start(1, new(offer.id, offer.type, offer.partner.id)));

        // Both bonuses are taken from the base and added: 120 gives 60 from the item's 0.5 and 30
        // from the buff's 0.25, where multiplying in turn would give 225. The second squad has
        // only the buff, 25 on 100.
        Assert.Equal([120 + 60 + 30, 100 + 25], answer.squadProperties.Select(squad => squad.properties.ATK));
        // The client works out its own figure, which must agree with the one the server sends.
        Assert.Equal(Mine.squadInfo[0].finalProperty.ATK, answer.squadProperties[0].properties.ATK);
        Assert.Equal(
            [
                [11, 13],
                [11],
            ],
            answer.squadProperties.Select(squad => squad.skills.ConvertAll(skill => skill.id))
        );
        // The supporter's attack stays at 120, without the 0.25 that the account's own squads get.
        Assert.Equal(
            (offer.partner.id, 120),
            (answer.supporterProperties!.id, answer.supporterProperties.properties.ATK)
        );
        // The offer is real but the partner id is not the one offered, so the start is refused.
        Refused(Result.Unknown, Start(1, new(offer.id, offer.type, 1)));
    }

    [Theory]
    [InlineData("pvp")]
    [InlineData("no-such-mode")]
    public void OnlyTheModesOfTheStageTableAreServed(string mode)
    {
        SignIn();
        var start = Start(1);
        start.modeName = mode;
        Refused(Result.NotServed, start);
        // The refused start opened no battle, and a proper one still works.
        var token = Accepted(Start(1)).token;
        var end = End(token, won: true);
        end.modeName = mode;
        Refused(Result.NotServed, end);
        // An end with a wrong mode leaves the battle open, so the same token can still be used.
        Accepted(End(token, won: true));
    }

    /// <summary>
    /// The leader is the first of the squads given, so that place must not be empty; by default it
    /// is squad 1.
    /// </summary>
    private static KRTPVEMissionStart Start(int stage, KRTSupporter? supporter = null, List<long>? squads = null) =>
        new()
        {
            modeName = "campaign",
            stage = stage,
            leader = squads?[0] ?? 1,
            squads = squads ?? [1, 0, 0, 2, 0, 0],
            supporter = supporter,
        };

    private static int Stamina(KRTPVEMissionStart answer) => answer.info!.GetStamina(StaminaType.PVE)!.stamina;

    /// <summary>
    /// One wave is counted as beaten even when the battle is lost, which is why a defeat made here
    /// still earns a share.
    /// </summary>
    private static KRTPVEMissionEndRequest End(string token, bool won) =>
        new()
        {
            modeName = "campaign",
            token = token,
            isClear = won,
            turn = 9,
            waveCount = 1,
        };

    /// <summary>A defeat before the first wave is beaten, which earns nothing.</summary>
    private static KRTPVEMissionEndRequest GiveUp(string token) =>
        new()
        {
            modeName = "campaign",
            token = token,
            isClear = false,
            turn = 1,
            waveCount = 0,
        };
}
