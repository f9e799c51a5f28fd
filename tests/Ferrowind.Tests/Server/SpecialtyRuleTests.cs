/*
 * Exercises specialty training and squad specialty changes by sending requests as a signed-in
 * device and checking which are accepted and which are refused with a given Result. The request
 * helpers, clock and account access come from ServerTest; Control.Edit puts the account into the
 * state a rule needs. Requests within a test build on one another, so their order is part of what
 * is checked.
 */
using Ferrowind.Server;

namespace Ferrowind.Tests.Server;

public sealed class SpecialtyRuleTests : ServerTest
{
    [Fact]
    public void SubSpecialtiesNeedTheRoomAndTheirPredecessorsAndAMainOneNeedsTheGroupsTotal()
    {
        SignIn();
        // The same request is accepted further down, once the AbilityRoom has been set to level 2,
        // so this refusal comes from the room alone.
        Refused(Result.Locked, new KRTSpecialtySubStartRequest { skillDataId = 32 });
        Control.Edit(
            Device,
            account => account.buildings.Find(b => b.buildingTypeId == (int)BuildingDataType.AbilityRoom)!.level = 2
        );
        // The room now suffices, but 33 stays locked until 32 has been learned.
        Refused(Result.Locked, new KRTSpecialtySubStartRequest { skillDataId = 33 });
        Refused(Result.Locked, new KRTSpecialtyMainStartRequest { skillDataId = 41 });
        var credits = Mine.user.gold0;

        Accepted(new KRTSpecialtySubStartRequest { skillDataId = 32 });
        Refused(Result.TimeRemains, new KRTSpecialtySubEndRequest { skillDataId = 32 });
        // Gold is compared with the reading taken before the start, so a start followed by a
        // cancel leaves the account 50 poorer.
        Assert.Equal(credits - 50, Accepted(new KRTSpecialtySubCancelRequest { skillDataId = 32 }).info!.gold0);
        Accepted(new KRTSpecialtySubStartRequest { skillDataId = 32 });
        Pass(TimeSpan.FromSeconds(60));
        Assert.Equal(1, Accepted(new KRTSpecialtySubEndRequest { skillDataId = 32 }).specialtySkills.Single().level);
        // One learned sub specialty is still too few for 41; it opens after 33 is finished too.
        Refused(Result.Locked, new KRTSpecialtyMainStartRequest { skillDataId = 41 });
        Accepted(new KRTSpecialtySubStartRequest { skillDataId = 33 });
        Accepted(new KRTSpecialtySubImmediateTimeRequest { skillDataId = 33 });

        Accepted(new KRTSpecialtyMainStartRequest { skillDataId = 41 });
        var main = Accepted(new KRTSpecialtyMainImmediateTimeRequest { skillDataId = 41 }).specialtySkills.Single();
        Assert.Equal((KRTSpecialtySkillType.Main, 1), (main.skillType, main.level));
        // The three are 32, 33 and 41, read from the stored account instead of an answer.
        Assert.Equal(3, Stored.specialtySKills.Count(skill => skill.level == 1));
    }

    [Fact]
    public void ASquadChangesToALearnedMainSpecialtyOfItsGroupForItsItem()
    {
        // Planting 41 as already learned spares this test the whole training chain.
        Control.Edit(
            Device,
            account =>
                account.specialtySKills.Add(
                    new()
                    {
                        type = nameof(KRTSpecialtySkillType.Main),
                        skillDataId = 41,
                        level = 1,
                    }
                )
        );
        SignIn();
        var squad = Mine.squadInfo.First(s => s.squadData.groupID == 1).id;
        var cash = Mine.user.cash;

        var changed = Accepted(new KRTSpecialtyChangeRequest { squadId = squad, skillDataId = 41 });

        Assert.Equal((41L, cash - 10), (changed.squads.Single().mainSpecialSkillDataId, changed.info!.cash));
        Refused(Result.AlreadyDone, new KRTSpecialtyChangeRequest { squadId = squad, skillDataId = 41 });
        Refused(Result.NotOwned, new KRTSpecialtyChangeRequest { squadId = 999_999, skillDataId = 41 });
    }

    [Fact]
    public void ASubSpecialtyIsClosedWhileItsSiblingIsInTrainingOrLearned()
    {
        Control.Edit(
            Device,
            account => account.buildings.Find(b => b.buildingTypeId == (int)BuildingDataType.AbilityRoom)!.level = 2
        );
        SignIn();

        Accepted(new KRTSpecialtySubStartRequest { skillDataId = 32 });
        // 34 is closed by 32 merely being in training, and cancelling 32 opens it again.
        Refused(Result.Locked, new KRTSpecialtySubStartRequest { skillDataId = 34 });
        Accepted(new KRTSpecialtySubCancelRequest { skillDataId = 32 });
        Accepted(new KRTSpecialtySubStartRequest { skillDataId = 34 });
        Assert.Equal(
            1,
            Accepted(new KRTSpecialtySubImmediateTimeRequest { skillDataId = 34 }).specialtySkills.Single().level
        );
        Refused(Result.Locked, new KRTSpecialtySubStartRequest { skillDataId = 32 });
    }
}
