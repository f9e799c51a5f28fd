/*
 * Checks how KRTSkillFactory makes skills and buffs from the template tables, and how those
 * objects then sync, describe themselves, get counted and are removed. Tests that need a pawn on
 * the field call BuildAreas before SpawnAt; the others work from table rows or objects built by
 * hand. Many expected values are read from the same tables, so these tests rest on how the rows
 * relate and not on fixed figures.
 */
namespace Ferrowind.Tests;

public sealed class SkillFactoryTests : BattleFieldTest
{
    [Fact]
    public void ActiveSkillsTakeTheirPlaceInTheSquadsListAndOthersNone()
    {
        BuildAreas(0);
        var pawn = SpawnAt(SpawnInfo(1, SquadLinePosition.Front, 0), KRTTeamManager.Team.Blue);
        var template = pawn.pawnTemplateData;
        // The last two arguments are the level and the object id under which the view finds the
        // skill. Index 1 of the squad's active list is expected to give Slot1.
        var second = KRTSkillFactory.SpawnSkill(pawn, template.activeSkillDataId[1], 1, 50)!;
        var passive = KRTSkillFactory.SpawnSkill(pawn, template.passiveSkillDataId[0], 1, 51)!;

        Assert.Equal((SkillSlot.Slot1, SkillSlot.None), (second.slot, passive.slot));
        Assert.Same(second, View.FindInventoryForObjectIdentifyID(50));
        Assert.Null(KRTSkillFactory.SpawnSkill(pawn, -1, 1, 52));
    }

    [Fact]
    public void ALevelAboveTheHighestUsesItsRowButKeepsTheAskedLevel()
    {
        var skillId = KRTSquadTemplateDataBase.Instance.dataBaseList[0].activeSkillDataId[0];
        // No level can lie above int.MaxValue, so this yields the skill's highest row.
        var top = KRTSkillLevelTemplateDataBase.Instance.FindNearlyMaxLevel(skillId, int.MaxValue)!;
        var skill = KRTSkillFactory.SpawnSkill(null, skillId, top.skillLevel + 5, 60)!;
        Assert.Equal(top.skillLevel + 5, skill.skillLevel);
        Assert.Equal(top.skillLevelData.coolTurnCount, skill.coolTurnCount);
        // The skill must not share the row's data object, or a change to one skill's level data
        // would alter the table for later readers.
        Assert.NotSame(top.skillLevelData, skill.skillLevelData);
    }

    [Fact]
    public void ALevelBelowEveryRowMakesNoSkill()
    {
        var skillId = KRTSquadTemplateDataBase.Instance.dataBaseList[0].activeSkillDataId[0];
        var lowest = KRTSkillLevelTemplateDataBase.Instance.GetAvailableLevel(skillId)!.Min();
        Assert.Null(KRTSkillFactory.SpawnSkill(null, skillId, lowest - 1, 61));
        Assert.NotNull(KRTSkillFactory.SpawnSkill(null, skillId, lowest, 62));
    }

    [Fact]
    public void ASyncTellsOnlyWhatChanged()
    {
        BuildAreas(0);
        var target = SpawnAt(SpawnInfo(7, SquadLinePosition.Front, 0), KRTTeamManager.Team.Red);
        var skill = new KRTSkill();
        var (changes, availability) = (0, new List<bool>());
        skill.changeSkillInfo += _ => changes++;
        skill.OnChangeAvailable += availability.Add;

        // A new skill already counts as available, so this sync changes nothing and neither event
        // may come.
        skill.SyncSkillData(new() { isAvail = true });
        Assert.Equal((0, 0), (changes, availability.Count));
        skill.SyncSkillData(
            new()
            {
                isAvail = false,
                remainCoolturn = 2,
                ovelapCount = 1,
                pickablePawnIDList = [7, 99],
            }
        );
        // One sync raises changeSkillInfo twice, while the loss of availability is told once
        // through its own event.
        Assert.Equal((2, false), (changes, availability.Single()));
        // Id 7 is the spawned target and 99 belongs to no pawn. The unknown id stays in the list
        // as null, so readers must allow for gaps; one real target is enough for CanPickTarget.
        Assert.Equal([target, null], skill.pickableTargetList);
        Assert.True(skill.CanPickTarget());
    }

    [Fact]
    public void TheDescriptionNamesTheCoolDownOnlyWhenThereIsOne()
    {
        var row = KRTSkillLevelTemplateDataBase.Instance.dataBaseList.First(level =>
            level.skillLevelData.coolTurnCount > 0
        );
        var template = KRTSkillTemplateDataBase.Instance.FindByID(row.skillDataID)!;
        var skill = KRTSkillFactory.SpawnSkill(null, template, row.skillLevel, row.skillLevelData, 70);
        var expected = KRTUIHelper.GetLocalizationText("SKILL_COOLTIME", row.skillLevelData.coolTurnCount);
        Assert.EndsWith("\n" + expected, skill.description);

        // The text follows the level data as it stands when read, so setting the count to zero
        // after the first read is enough to drop the cool-down line.
        skill.skillLevelData.coolTurnCount = 0;
        Assert.DoesNotContain(expected, skill.description);
    }

    [Fact]
    public void ABuffWhoseDescribedTextHoldsAPlaceholderTakesTheValueOfTheSkillsLevel()
    {
        var activator = KRTActivatorDataBase.Instance.dataBaseList.First(row =>
            row.actionParameterData.actionData.json.Contains("_A_")
        );
        // A zero is ruled out because it could equal a replacementValue that was never set, and
        // the test would then pass without any value being taken over.
        var level = KRTSkillLevelTemplateDataBase.Instance.dataBaseList.First(row =>
            row.skillLevelData.levelData.GetDataParams() is [float and not 0f, ..]
        );
        // The template names its description by a key, which holds no placeholder; the text it stands for does.
        var template = new KRTBuffTemplateData { buffType = "rally", buffDescription = "RACESKILL_ADRENALINE_DESC" };
        Assert.Contains("_A_", KRTUIHelper.GetLocalizationText(template.buffDescription));
        var buff = new KRTBuff { templateData = template };

        KRTSkillFactory.AddBuffReplacementValue(buff, level, activator.id);
        Assert.Equal(level.skillLevelData.levelData.GetDataParams()[0], buff.replacementValue);
    }

    [Fact]
    public void BuffsAreCountedByTypeAndGroggyPawnsLoseThemLastFirst()
    {
        BuildAreas(0);
        var pawn = SpawnAt(SpawnInfo(1, SquadLinePosition.Front, 0), KRTTeamManager.Team.Blue);
        var buffType = KRTBuffTemplateDataBase.Instance.dataBaseList[0];
        var first = KRTSkillFactory.SpawnBuff(80, 0, [], buffType, 0);
        var second = KRTSkillFactory.SpawnBuff(81, 2, [], buffType, 0);
        pawn.AddInventory(first);
        pawn.AddInventory(second);
        pawn.AddInventory(KRTSkillFactory.SpawnPassiveBuff(new KRTSkill()));
        var removed = 0;
        pawn.inventoryManager!.onNotifyInventoryRemoved += _ => removed++;

        Assert.Same(first, pawn.GetBuff(buffType.buffType));
        // The added x makes this an unknown type; upper case alone would still match, as the next
        // line shows.
        Assert.Null(pawn.GetBuff(buffType.buffType.ToUpperInvariant() + "x"));
        Assert.Equal(2, pawn.GetBuffList(buffType.buffType.ToUpperInvariant()).Count);
        pawn.inventoryManager.OwnerGroggy();
        // Both ordinary buffs go, while the passive one stays and is not counted under
        // BuffSearchTag.All. The removal event stays silent throughout, so a listener does not
        // learn of a groggy pawn's lost buffs from it.
        Assert.Equal((0, 1, 0), (pawn.GetBuffCount(BuffSearchTag.All), pawn.GetPassiveBuffList().Count, removed));
        Assert.Null(View.FindInventoryForObjectIdentifyID(80));
    }
}
