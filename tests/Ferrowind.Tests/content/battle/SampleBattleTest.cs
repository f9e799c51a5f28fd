using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>The sample battle's first stage in the scene, with the player's squads, and the pointer to play it with.</summary>
public abstract class SampleBattleTest : ContentTest
{
    private readonly IDisposable tables = PackagedContent.LoadTables();

    public override void Dispose()
    {
        KRTHeadQuatersManager.Clear();
        tables.Dispose();
        base.Dispose();
    }

    /// <param name="stageId">The campaign stage to fight; by default the first.</param>
    protected KRTGameInfo StartBattle(KRTGameStartInfo squads, int? stageId = null)
    {
        KRTTierEffectConfig.Instance = new();
        // Behind the player's side, looking over both.
        var camera = new SceneObject("camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        camera.Transform.SetPositionAndRotation(new(0, 14, -22), Quaternion.LookRotation(new Vector3(0, -14, 22)));
        KRTGameOption.Instance.IsAutoPlay = false;
        var game = new SceneObject("game") { ActiveSelf = false }.AddComponent<KRTGame>();
        game.stageData = KRTStageDataBase.Instance.FindByID(stageId ?? Stages.StageId(1, StageDifficulty.Easy, 1))!;
        game.gameStartinfo = squads;
        game.SceneObject.SetActive(true);
        StepUntil(() => KRTGameInfo.Instance is { bMatchInProgress: true } && KRTHUDController.activeHUD != null);
        return KRTGameInfo.Instance!;
    }

    protected static KRTHUDActiveSquadInfo ActiveSquad =>
        KRTHUDController.activeHUD!.GetComponentInChildren<KRTHUDActiveSquadInfo>()!;

    protected void Tap(Vector2 at)
    {
        InputDevice.MoveMouse(at);
        Step();
        InputDevice.Press();
        Step();
        InputDevice.Release();
        Step(2);
    }

    protected static Vector2 OnScreen(KRTPawn pawn) =>
        KRTCameraController.activeCamera!.WorldToScreenPoint(pawn.pawnMeshComponent!.colliderBounds.Center).XY;
}
