using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>The player's choice in the sample battle, made by pointer: a skill on the HUD, then a pawn in the scene.</summary>
public sealed class BattleChoiceTests : ContentTest
{
    private readonly IDisposable tables = PackagedContent.LoadTables();

    public override void Dispose()
    {
        KRTHeadQuatersManager.Clear();
        tables.Dispose();
        base.Dispose();
    }

    private KRTGameInfo StartBattle()
    {
        KRTTierEffectConfig.Instance = new();
        // Behind the player's side, looking over both.
        var camera = new SceneObject("camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        camera.Transform.SetPositionAndRotation(new(0, 14, -22), Quaternion.LookRotation(new Vector3(0, -14, 22)));
        KRTGameOption.Instance.IsAutoPlay = false;
        var game = new SceneObject("game") { ActiveSelf = false }.AddComponent<KRTGame>();
        game.stageData = KRTStageDataBase.Instance.FindByID(Stages.StageId(1, StageDifficulty.Easy, 1))!;
        game.gameStartinfo = SampleStageTests.NewAccountLineUp();
        game.SceneObject.SetActive(true);
        StepUntil(() => KRTGameInfo.Instance is { bMatchInProgress: true } && KRTHUDController.activeHUD != null);
        return KRTGameInfo.Instance!;
    }

    private static KRTHUDActiveSquadInfo ActiveSquad =>
        KRTHUDController.activeHUD!.GetComponentInChildren<KRTHUDActiveSquadInfo>()!;

    private void Tap(Vector2 at)
    {
        InputDevice.MoveMouse(at);
        Step();
        InputDevice.Press();
        Step();
        InputDevice.Release();
        Step(2);
    }

    private static Vector2 OnScreen(KRTPawn pawn) =>
        KRTCameraController.activeCamera!.WorldToScreenPoint(pawn.pawnMeshComponent!.colliderBounds.Center).XY;

    [Fact]
    public void ThePlayerPicksASkillOnTheHudAndThenATargetByPointer()
    {
        var view = StartBattle();
        StepUntil(() => ActiveSquad.activeSquadUIInstance is { } panel && panel.skillUIElements.Count > 0, 600);
        var panel = ActiveSquad.activeSquadUIInstance!;
        var owner = panel.pawn!;
        Assert.Same(view.currentTurnOwner, owner);
        Assert.Equal(owner.activeSkillList.Count + owner.passiveSkillList.Count, panel.skillUIElements.Count);
        // The main skill is selected when the choice opens.
        Assert.Same(owner.mainSkill, owner.controller!.selectedSkill);

        var other = panel.skillUIElements.Find(button =>
            button.btn.Interactable && !ReferenceEquals(button.skill, owner.mainSkill)
        );
        var chosen = other != null ? other : panel.skillUIElements.Find(button => button.btn.Interactable)!;
        Tap(chosen.UIRect.ScreenRect.Center);
        Assert.Same(chosen.skill, owner.controller.selectedSkill);

        (KRTSkill Skill, KRTPawn Target)? shown = null;
        view.onStartSkillDisplay += (_, skill, target) => shown = (skill, target);
        var target = chosen.skill!.pickableTargetList.OfType<KRTPawn>().First(pawn => pawn != null);
        Tap(OnScreen(target));
        StepUntil(() => shown != null, 10);
        Assert.Same(chosen.skill, shown!.Value.Skill);
        Assert.Same(target, shown.Value.Target);
        Assert.Null(ActiveSquad.activeSquadUIInstance);
    }
}
