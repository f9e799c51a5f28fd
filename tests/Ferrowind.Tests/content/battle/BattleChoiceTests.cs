/*
 * Follows one choice from the opening of the skill panel to the display of the skill, tapping at
 * screen positions instead of calling the controller. Each step builds on the one before: the
 * tapped button decides the selected skill, and that skill's pickable targets decide which pawn is
 * tapped.
 */
using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>The player's choice in the sample battle, made by pointer: a skill on the HUD, then a pawn in the scene.</summary>
public sealed class BattleChoiceTests : SampleBattleTest
{
    [Fact]
    public void ThePlayerPicksASkillOnTheHudAndThenATargetByPointer()
    {
        var view = StartBattle(SampleStageTests.NewAccountLineUp());
        StepUntil(
            () => ActiveSquad.activeSquadUIInstance is { } panel && panel != null && panel.skillUIElements.Count > 0,
            600
        );
        var panel = ActiveSquad.activeSquadUIInstance!;
        var owner = panel.pawn!;
        Assert.Same(view.currentTurnOwner, owner);
        Assert.Equal(owner.activeSkillList.Count + owner.passiveSkillList.Count, panel.skillUIElements.Count);
        // The main skill is selected when the choice opens.
        Assert.Same(owner.mainSkill, owner.controller!.selectedSkill);

        // The main skill is already selected, so tapping another button proves more. If no other
        // can be used, any usable one will do.
        var other = panel.skillUIElements.Find(button =>
            button.btn.Interactable && !ReferenceEquals(button.skill, owner.mainSkill)
        );
        var chosen = other != null ? other : panel.skillUIElements.Find(button => button.btn.Interactable)!;
        Tap(chosen.UIRect.ScreenRect.Center);
        Assert.Same(chosen.skill, owner.controller.selectedSkill);

        (KRTSkill Skill, KRTPawn Target)? shown = null;
        // The handler is added before the tap, so that the announcement cannot be missed.
        view.onStartSkillDisplay += (_, skill, target) => shown = (skill, target);
        var target = chosen.skill!.pickableTargetList.OfType<KRTPawn>().First(pawn => pawn != null);
        Tap(OnScreen(target));
        StepUntil(() => shown != null, 10);
        Assert.Same(chosen.skill, shown!.Value.Skill);
        Assert.Same(target, shown.Value.Target);
        Assert.Null(ActiveSquad.activeSquadUIInstance);
    }
}
