/*
 * Raises the picking events and the skill display callbacks of the battle and checks what the HUD
 * shows for them. Both tests take their pawns from Pawns; the picking manager listens to global
 * events, the skill panel to delegates on View.
 */
namespace Ferrowind.Tests;

/// <summary>The HUD's marks of the current action: picking markers and the active skill's name.</summary>
public sealed class HudActionTests : BattleFieldTest
{
    /// <summary>
    /// Index 0 is a blue pawn with one active skill, index 1 a red one without.
    /// </summary>
    private KRTPawn[] Pawns()
    {
        BuildAreas(1);
        return
        [
            SpawnAt(
                SpawnInfo(
                    1,
                    SquadLinePosition.Front,
                    0,
                    new KRTSkillInfo(KRTSquadTemplateDataBase.Instance.dataBaseList[0].activeSkillDataId[0], 1)
                ),
                KRTTeamManager.Team.Blue
            ),
            SpawnAt(SpawnInfo(2, SquadLinePosition.Front, 0), KRTTeamManager.Team.Red),
        ];
    }

    [Fact]
    public void APawnKeepsOneMarkerUntilPickingEndsAndAPlainMarkerIsStillShown()
    {
        var pawns = Pawns();
        SceneObject marker;
        using (Templates.Author())
            marker = new SceneObject("marker", new UIRect());
        var manager = Spawn<KRTHUDPawnPickingManager>();
        // Switched off while the prefab is set, so that the manager is enabled with it in place.
        manager.SceneObject.SetActive(false);
        manager.pickingPrefab = marker;
        manager.SceneObject.SetActive(true);

        // Ending the picking of a pawn that has no marker yet must do nothing.
        KRTEventID_DisablePicking.TriggerEvent(this, new() { pickingTarget = pawns[1] });
        KRTEventID_EnablePicking.TriggerEvent(
            this,
            new() { pickingTarget = pawns[1], chrCompatibility = ChrCompatibility.GOOD }
        );
        var shown = manager.pickingListDic[pawns[1]];
        KRTEventID_EnablePicking.TriggerEvent(
            this,
            new() { pickingTarget = pawns[1], chrCompatibility = ChrCompatibility.BAD }
        );
        Assert.Single(manager.pickingListDic);
        // A second event for the same pawn, even with another compatibility, keeps the marker
        // object it already has.
        Assert.Same(shown, manager.pickingListDic[pawns[1]]);
        Assert.True(shown.ActiveSelf);

        KRTEventID_DisablePicking.TriggerEvent(this, new() { pickingTarget = pawns[1] });
        Assert.Empty(manager.pickingListDic);
        Assert.False(shown.ActiveInHierarchy);

        manager.SceneObject.SetActive(false);
        KRTEventID_EnablePicking.TriggerEvent(this, new() { pickingTarget = pawns[0] });
        // A disabled manager no longer answers the event.
        Assert.Empty(manager.pickingListDic);
    }

    [Fact]
    public void TheSkillNameShowsForTheDisplayAndASkillOfASideOnAutomaticPlayIsNotAnnounced()
    {
        var pawns = Pawns();
        var panel = new SceneObject("active skill", new UIRect()).AddComponent<KRTHUDActiveSkillInfo>();
        var name = new SceneObject("name", new UIRect());
        name.Transform.SetParent(panel.Transform);
        panel.lbl_skillName = name.AddComponent<Label>();
        Assert.False(panel.SceneObject.ActiveSelf);
        var skill = pawns[0].activeSkillList[0];

        // The option is a shared instance, so the test sets it outright for both cases. With
        // automatic play on, the blue pawn's skill leaves the panel hidden; with it off, the same
        // call shows the name until the display ends.
        KRTGameOption.Instance.IsAutoPlay = true;
        View.onStartSkillDisplay!(pawns[0], skill, pawns[1]);
        Assert.False(panel.SceneObject.ActiveSelf);

        KRTGameOption.Instance.IsAutoPlay = false;
        View.onStartSkillDisplay!(pawns[0], skill, pawns[1]);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal(skill.skillName, panel.lbl_skillName.Text);
        View.onEndSkillDisplay!();
        Assert.False(panel.SceneObject.ActiveSelf);
    }
}
