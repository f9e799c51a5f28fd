/*
 * Checks three pieces of battle UI: a popup that sorts a pawn's buffs into two lists, a particle
 * that flies in scaled time, and a squad panel that works out the width left for its passive
 * skills. PassiveFrom and Buff put buffs straight into a pawn's inventory, and the popup and the
 * panel pick them up when SetData or Init is called, so a change shows only after another call.
 * Their icon templates are made inside an authoring scope, and their roots stay inactive until the
 * fields are set.
 */
namespace Ferrowind.Tests;

/// <summary>The squad buff popup and the turn bar's flying gauge particle.</summary>
public sealed class HudPopupTests : BattleFieldTest
{
    private KRTPawn Squad(int id, KRTTeamManager.Team team)
    {
        // The column is the id less one, without wrapping, so ids have to start at 1 and stay
        // within the width of a line.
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
        // The skill tells who applied the buff and is set before the pawn receives it. Passing an
        // enemy's skill is how a test makes a passive that belongs among the debuffs.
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

        // The popup is not closed between the two rounds. If the second SetData added to the
        // first, there would be four icons in each panel instead of two.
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
        // Both debuffs are gone, so the refreshed popup has to hide that whole panel. Close then
        // has to empty the list of icons.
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
        // Half of the 0.5 seconds has passed, so the particle should be near 50. The wide range
        // leaves room for an uneven pace and for frame steps.
        Assert.InRange(particle.rectTransform.AnchoredPosition3D.X, 30f, 70f);

        // Frames go on while the scale is 0, but a full second of them must not move the particle,
        // although that is twice its flight time.
        Time.Scale = 0f;
        var held = particle.rectTransform.AnchoredPosition3D;
        StepSeconds(1);
        Assert.Equal(held, particle.rectTransform.AnchoredPosition3D);

        Time.Scale = 1f;
        StepSeconds(0.35);
        // With 0.25 seconds flown before the halt, 0.35 more pass the end at 0.5. The particle may
        // be destroyed or merely hidden, and the null test comes first so that a destroyed one is
        // not read.
        Assert.True(particle == null || !particle.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The passive row is narrowed by the room the longer of the two strips of buffs takes: two passive buffs and five
    /// buffs count as five.
    /// </summary>
    [Fact]
    public void TheSquadPanelNarrowsItsPassiveRowByTheLongerStripOfBuffs()
    {
        BuildAreas(2);
        var template = KRTSquadTemplateDataBase.Instance.dataBaseList[0];
        var pawn = SpawnAt(
            SpawnInfo(
                1,
                SquadLinePosition.Front,
                0,
                [
                    .. template
                        .activeSkillDataId.Concat(template.passiveSkillDataId)
                        .Select(skill => new KRTSkillInfo(skill, 1)),
                ]
            ),
            KRTTeamManager.Team.Blue
        );
        PassiveFrom(pawn, pawn.activeSkillList[0]);
        // The two passives use the pawn's first and last skill, which includes the passive skills
        // added to the spawn data above.
        PassiveFrom(pawn, pawn.activeSkillList[^1]);
        foreach (var row in KRTBuffTemplateDataBase.Instance.dataBaseList.Take(5))
            pawn.AddInventory(new KRTBuff { templateData = row });
        // Confirms the setup before the panel is built: the expected width below rests on five
        // being the longer strip.
        Assert.Equal((2, 5), (pawn.GetPassiveBuffList().Count, pawn.GetBuffCount(BuffSearchTag.All)));

        SceneObject skillTemplate,
            buffTemplate;
        using (Templates.Author())
        {
            var button = Rect("skill", new(80, 80)).SceneObject.AddComponent<KRTSkillUIElement>();
            button.btn = button.SceneObject.AddComponent<Button>();
            skillTemplate = button.SceneObject;
            buffTemplate = Rect("buff", new(40, 40)).SceneObject.AddComponent<KRTBuffIconElement>().SceneObject;
        }
        var root = Rect("squad panel", new(700, 150));
        root.SceneObject.SetActive(false);
        var panel = root.SceneObject.AddComponent<KRTSquadUIElement>();
        (panel.skillIconPrefab, panel.buffIconPrefab) = (Handle(skillTemplate), Handle(buffTemplate));
        panel.horizontalGroup = root.SceneObject.AddComponent<HorizontalLayout>();
        panel.horizontalGroup.Spacing = 12;
        panel.pnl_activeSkill = Rect("active", new(300, 80), root);
        panel.pnl_passiveSkill = Rect("passive", new(300, 80), root);
        panel.passiveSkillLayoutGroup = panel.pnl_passiveSkill.SceneObject.AddComponent<GridLayout>();
        (panel.passiveSkillLayoutGroup.CellSize, panel.passiveSkillLayoutGroup.Spacing) = (new(80, 80), new(10, 0));
        panel.passiveSkillLayoutElement = panel.pnl_passiveSkill.SceneObject.AddComponent<LayoutElement>();
        panel.pnl_buffPassive = Rect("passive buffs", new(300, 40), root);
        panel.pnl_buff = Rect("buffs", new(300, 40), root);
        panel.buffLayoutGroup = panel.pnl_buff.SceneObject.AddComponent<GridLayout>();
        (panel.buffLayoutGroup.CellSize, panel.buffLayoutGroup.Spacing) = (new(40, 40), new(6, 6));
        root.SceneObject.SetActive(true);

        panel.Init(pawn);
        // A row of n cells has n - 1 gaps: five of 40 with gaps of 6 take 224. The Max keeps an
        // empty row at 0 instead of a negative width.
        static float Row(int count, float cell, float gap) => count * cell + gap * Math.Max(0, count - 1);
        var (actives, passives) = (panel.pnl_activeSkill.Children.Count, panel.pnl_passiveSkill.Children.Count);
        var needed = Row(passives, 80, 10);
        // From 700 go the longer strip's 224, the active row and two spacings of 12 between three
        // columns. Three active skills, for example, would take 260 and leave 192.
        var left = 700 - Row(5, 40, 6) - Row(actives, 80, 10) - 2 * 12;
        // If the passive row fitted into what is left, nothing would be narrowed and the next
        // assert would prove nothing.
        Assert.True(left < needed, "the panel is too narrow for the passive row");
        Assert.Equal(left, panel.passiveSkillLayoutElement.MinWidth, 2);
        // Both strips together hold an icon for each buff, two passive and five others; only the
        // width calculation goes by the longer one.
        Assert.Equal(7, panel.buffUIElements.Count);
    }
}
