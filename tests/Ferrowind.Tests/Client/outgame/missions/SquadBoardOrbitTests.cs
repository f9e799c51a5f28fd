namespace Ferrowind.Tests.Client.Outgame;

public sealed class SquadBoardOrbitTests : EngineTest
{
    public SquadBoardOrbitTests() => (KRTGameConfig.Instance, KRTUIConfig.Instance) = (new(), new());

    public override void Dispose()
    {
        (KRTGameConfig.Instance, KRTUIConfig.Instance) = (null!, null!);
        base.Dispose();
    }

    /// <summary>
    /// The formation board shifts the orbit sideways while it has it. Another view that orbits later (the defence
    /// tower's yard) gets the same mode, so the board takes its shift off as it lets the orbit go.
    /// </summary>
    [Fact]
    public void TheBoardTakesItsShiftOffTheOrbitItLetsGo()
    {
        new SceneObject("camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        var view = new SceneObject("board");
        view.SetActive(false);
        var board = view.AddComponent<KRTLobbySquadPreviewController>();
        board.allyController = view.AddComponent<KRTLobbyTeamPreviewController>();
        board.cameraViewTransform = new SceneObject("look").Transform;
        view.SetActive(true);
        var orbit = board.cameraMode!;
        Assert.Same(orbit, KRTCameraController.Instance.currentCamMode);
        Assert.Equal(1f, orbit.additionalPositionRatio.X);

        view.SetActive(false);
        Assert.IsNotType<KRTPivotRotatingMode>(KRTCameraController.Instance.currentCamMode);
        Assert.Equal(Vector3.Zero, orbit.additionalPositionRatio);

        // Its next use shifts it again.
        view.SetActive(true);
        Assert.Equal(1f, board.cameraMode!.additionalPositionRatio.X);
    }
}
