namespace Ferrowind.Tests;

/// <summary>The squad buff popup and the turn bar's flying gauge particle.</summary>
public sealed class HudPopupTests : BattleFieldTest
{
    private KRTPawn Squad(int id, KRTTeamManager.Team team)
    {
        var template = KRTSquadTemplateDataBase.Instance.dataBaseList[0];
        var info = SpawnInfo(
            id,
            SquadLinePosition.Front,
            id - 1,
            [.. template.activeSkillDataId.Select(skill => new KRTSkillInfo(skill, 1))]
        );
        return SpawnAt(info, team);
    }

    private static KRTPassiveBuff PassiveFrom(KRTPawn pawn, KRTSkill skill)
    {
        var passive = new KRTPassiveBuff();
        passive.SetAppliedSkill(skill);
        pawn.AddInventory(passive);
        return passive;
    }

    private static KRTBuff Buff(KRTPawn pawn, bool positive)
    {
        var buff = new KRTBuff
        {
            templateData = KRTBuffTemplateDataBase.Instance.dataBaseList.First(row => row.bPossitive == positive),
        };
        pawn.AddInventory(buff);
        return buff;
    }

    [Fact]
    public void ThePopupSortsPassiveBuffsByWhoAppliedThemAndShowsEachBuffOnceWhenOpenedAgain()
    {
        BuildAreas(2);
        var (pawn, enemy) = (Squad(1, KRTTeamManager.Team.Blue), Squad(2, KRTTeamManager.Team.Red));
        var ownPassive = PassiveFrom(pawn, pawn.activeSkillList[0]);
        var enemyPassive = PassiveFrom(pawn, enemy.activeSkillList[0]);
        var (good, bad) = (Buff(pawn, true), Buff(pawn, false));

        SceneObject iconTemplate;
        using (Templates.Author())
            iconTemplate = Rect("buff icon", new(40, 40)).SceneObject.AddComponent<KRTBuffIconElement>().SceneObject;
        var root = Rect("popup", new(600, 400));
        root.SceneObject.SetActive(false);
        var popup = root.SceneObject.AddComponent<KRTSquadBuffPopup>();
        (popup.pnl_buff, popup.pnl_debuff) = (Rect("buffs", new(600, 200), root), Rect("debuffs", new(600, 200), root));
        popup.pnl_buffContent = Rect("entries", new(600, 160), popup.pnl_buff);
        popup.pnl_debuffContent = Rect("entries", new(600, 160), popup.pnl_debuff);
        popup.buffIconElementPrefab = Handle(iconTemplate);
        root.SceneObject.SetActive(true);

        for (int opening = 0; opening < 2; opening++)
        {
            popup.Show();
            popup.SetData(pawn);
            Assert.Equal([ownPassive, good], popup.buffList);
            Assert.Equal([enemyPassive, bad], popup.debuffList);
            Step();
            Assert.Equal(2, popup.pnl_buffContent.Children.Count(child => child.SceneObject.ActiveSelf));
            Assert.Equal(2, popup.pnl_debuffContent.Children.Count(child => child.SceneObject.ActiveSelf));
        }

        pawn.RemoveInventory(bad, true);
        pawn.RemoveInventory(enemyPassive, true);
        popup.SetData(pawn);
        Assert.False(popup.pnl_debuff.SceneObject.ActiveSelf);
        popup.Close();
        Assert.Empty(popup.iconElementList);
    }

    [Fact]
    public void AGaugeParticleFliesInGameTimeAndGoesAtItsDestination()
    {
        var particle = Rect("gauge", new(20, 20)).SceneObject.AddComponent<KRTTurnGaugeEffectElement>();
        particle.duration = 0.5f;
        particle.Play(Vector3.Zero, new(100, 0, 0), null);
        StepSeconds(0.25);
        Assert.InRange(particle.rectTransform.AnchoredPosition3D.X, 30f, 70f);

        Time.Scale = 0f;
        var held = particle.rectTransform.AnchoredPosition3D;
        StepSeconds(1);
        Assert.Equal(held, particle.rectTransform.AnchoredPosition3D);

        Time.Scale = 1f;
        StepSeconds(0.35);
        Assert.True(particle == null || !particle.SceneObject.ActiveSelf);
    }
}
