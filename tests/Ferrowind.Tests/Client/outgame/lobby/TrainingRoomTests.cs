/*
 * Opens the training room screen on an account prepared with a level 1 training room and recruited
 * squads. One test lets a running training end by the clock alone and compares the two count
 * labels before and after. The other walks the skill list through two squads and checks that the
 * event manager resolves each skill's identifier to the button now showing it. Account data is set
 * before the screen is opened.
 */
namespace Ferrowind.Tests;

public sealed class TrainingRoomTests : ShellTest
{
    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    /// <summary>
    /// A training that ends by time changes no record; the counts of running and finished trainings follow it all the
    /// same, as its slot does.
    /// </summary>
    [Fact]
    public void TheCountsOfRunningAndFinishedTrainingsFollowATrainingThatEndsByTime()
    {
        var template = KRTSquadTemplateDataBase.Instance.dataBaseList.First(row => row.displayPictorialBook);
        Account.SetBuildingInfo([new() { buildingTypeId = (int)BuildingDataType.TrainingRoom, level = 1 }]);
        var squad = Recruit(template, 100);
        // Gives each active skill of the template level 1, so that an unlocked one can be found
        // below and put into training.
        squad.skillLevels.active = [.. template.activeSkillDataId.Select(_ => 1)];
        Account.SetSquadsInfo([squad]);
        // The skill is read back through the account, since its remaining time and status are what
        // the test follows once the training is set.
        var skill = Account
            .squadInfo[0]
            .skillInstanceInfoList.OfType<KRTSquadSkillInstanceInfo>()
            .First(s => !s.isLock);
        Account.SetTrainingInfo(
            new KRTTrainingSquadSkillUpgradeInfo
            {
                id = 7,
                squadId = 100,
                skillDataId = (int)skill.skillTemplateID,
                startAt = (int)OskelTimeUtil.NowUTCTimeStamp,
                status = "active",
            }
        );
        var room = (KRTUI_TrainingRoom)
            KRTSceneNavigator.Navigate($"Outgame/TrainingRoom?buildingTypeID={(int)BuildingDataType.TrainingRoom}")!;
        Step(2);
        var counts = () => (room.lblTrainingSlotCount!.PlainText, room.lblTrainingCompleteCount!.PlainText);
        // With one training running and none finished, the labels themselves supply the texts for
        // one and none, so the test needs no wording of its own. After the end the same two texts
        // must have changed places.
        var (one, none) = counts();
        Assert.NotEqual(one, none);
        Assert.True(skill.trainingRemainTime > 0);

        // One second beyond the remaining time puts the clock past the end; the steps after it
        // give the screen time to notice, as no account change announces it.
        Clock.Advance(TimeSpan.FromSeconds(skill.trainingRemainTime + 1));
        StepSeconds(1.5);

        Assert.Equal(UPGRADE_STATUS.UPGRADE_COMPLETED, skill.upgradeStatus);
        Assert.Equal((none, one), counts());
    }

    /// <summary>The guide finds a skill's button by the skill, and hears its tap, also after the list shows another squad.</summary>
    [Fact]
    public void TheGuideFindsEachSkillButtonByItsSkillAndHearsItsTap()
    {
        var templates = KRTSquadTemplateDataBase.Instance.dataBaseList.Where(row => row.displayPictorialBook).ToList();
        Account.SetBuildingInfo([new() { buildingTypeId = (int)BuildingDataType.TrainingRoom, level = 1 }]);
        Account.SetSquadsInfo([.. templates.Take(2).Select((template, i) => Recruit(template, 100 + i))]);
        var room = (KRTUI_TrainingRoom)
            KRTSceneNavigator.Navigate($"Outgame/TrainingRoom?buildingTypeID={(int)BuildingDataType.TrainingRoom}")!;
        var list = room.skillListPopup;
        list.Show();
        foreach (var squad in Account.squadInfo)
        {
            list.SetData(squad.id, -1);
            var first = list.skillBtnInstanceList[0];
            // The identifier comes from the skill, not from the button's place in the list, so it
            // has to be built anew for each squad.
            var id = $"SkillButton_{squad.skillInstanceInfoList[0].skillTemplateID}";
            var heard = 0;
            void Hear() => heard++;
            KRTEventManager.Instance.RegistLocalEvent(id, Hear);
            Assert.Same(first.button, KRTEventManager.Instance.FindEventIdentify(id));
            first.button!.btn.Clicked.Invoke();
            // Removed before the next squad is shown, so each handler is registered only for its
            // own tap.
            KRTEventManager.Instance.UnRegistLocalEvent(id, Hear);
            Assert.Equal(1, heard);
        }
    }
}
