namespace Ferrowind.Journeys;

// The tower's yard by camera: the view comes down onto it from high over the plateau, and a drag walks it round the
// defenders.
internal sealed partial class InvasionJourney
{
    private static KRTCameraController Cameras => KRTCameraController.Instance;

    /// <summary>Opens the tower and follows the camera from high over the plateau down onto the yard's own view.</summary>
    private KRTUI_DefenceTower WatchTheArrival(KRTInvasionMissionInfoElement screen)
    {
        Click(screen.btn_SetDefenderDeck);
        var tower = Find<KRTUI_DefenceTower>(seconds: 5);
        var pose = tower.viewInstance!.camTransform!;
        WaitUntil(
            () => Cameras.currentTransform.Position.Y > pose.Position.Y + 4f,
            2,
            "the camera to be seen high over the yard as it arrives"
        );
        WaitUntil(() => Cameras.currentCamMode is KRTPivotRotatingMode, 5, "the yard's orbit once the camera arrived");
        CheckNear(pose.Position, Cameras.currentTransform.Position, "the camera came down onto the yard's own view");
        var orbit = (KRTPivotRotatingMode)Cameras.currentCamMode!;
        Check(
            orbit.LookTarget != null && orbit.LookTarget.Name == "Orbit centre",
            "the orbit looks at the yard's centre"
        );
        WaitSeconds(0.5);
        return tower;
    }

    /// <summary>
    /// A drag over open ground turns the view round the yard's centre, at the same height and distance, still looking
    /// at it; closing the tower lets the orbit go.
    /// </summary>
    private void WalkRoundTheYard(KRTUI_DefenceTower tower)
    {
        var orbit = (KRTPivotRotatingMode)Cameras.currentCamMode!;
        var centre = orbit.LookTarget!.Position;
        var eye = Cameras.currentTransform;
        var before = eye.Position;
        var ground = Screen.Size * new Vector2(0.55f, 0.35f);
        Check(HitTest.At(ground) == null, "the yard to drag is clear of the screen's controls");
        Drag(ground, ground + Screen.Size * new Vector2(0.3f, 0f));
        // The turn coasts on after the drag and dies away.
        WaitSeconds(2);
        var after = eye.Position;
        Check(Vector3.Distance(before, after) > 2f, $"the drag walked the view round the yard: {before} to {after}");
        Check(
            MathF.Abs(Vector3.Distance(after, centre) - Vector3.Distance(before, centre)) < 0.05f
                && MathF.Abs(after.Y - before.Y) < 0.05f,
            "the view kept its distance from the yard's centre and its height"
        );
        Check(
            Vector3.Dot(eye.Forward, Vector3.Normalize(centre - after)) > 0.9995f,
            "the view still looks at the yard's centre"
        );
        Check(tower.viewInstance!.previews.All(IsInView), "both defenders stay in view as it turns");
        Shot("tower-walked-round");
        Click(KRTCommonUI.topMenu!.btn_prev);
        WaitUntil(() => !tower.viewInstance.bActiveInHierarchy, 5, "the tower's yard to be left");
        Check(
            Cameras.currentCamMode is not KRTPivotRotatingMode held || held == null,
            "the yard's orbit is let go with the tower"
        );
    }

    /// <summary>Back from the formation board, the yard's orbit takes over where the arrival ends, without a jump.</summary>
    private void SettleOnTheYard(KRTUI_DefenceTower tower)
    {
        WaitUntil(
            () => Cameras.currentCamMode is KRTPivotRotatingMode { LookTarget.Name: "Orbit centre" },
            5,
            "the yard's orbit"
        );
        WaitSeconds(0.3);
        CheckNear(
            tower.viewInstance!.camTransform!.Position,
            Cameras.currentTransform.Position,
            "the orbit begins on the yard's view"
        );
    }

    /// <summary>
    /// Set defence pressed while the camera is still coming down onto the yard: the arrival is given up with the yard,
    /// and its orbit never takes the formation board's over.
    /// </summary>
    private void LeaveMidArrival(KRTInvasionMissionInfoElement league)
    {
        Click(league.btn_SetDefenderDeck);
        var tower = Find<KRTUI_DefenceTower>(seconds: 5);
        Check(Cameras.currentCamMode is KRTLobbyBirdEyeViewMode, "the camera is still on its way to the yard");
        Click(tower.btn_DefenderSet);
        var setup = Find<KRTUI_SquadSelectDefender>(seconds: 5);
        WaitSeconds(Ferrowind.Content.DefenceTowerScreen.ArrivalSeconds + 0.5);
        CheckTheBoardOrbits(setup);
    }

    /// <summary>The defence's formation board keeps its own orbit: the yard's never takes it over.</summary>
    private void CheckTheBoardOrbits(KRTUI_SquadSelectDefender setup)
    {
        var board = setup.viewInstance!;
        Check(
            Cameras.currentCamMode is KRTPivotRotatingMode orbit
                && orbit != null
                && orbit.LookTarget == board.cameraViewTransform,
            "the formation board's orbit is the camera's, looking at the board"
        );
    }

    private static bool IsInView(KRTSquadPreviewComponent preview)
    {
        var at = Camera.Main!.WorldToScreenPoint(preview.Transform.Position + Vector3.UnitY);
        return at.Z > 0 && new Rect(default, Screen.Size).Contains(at.XY);
    }

    private void CheckNear(Vector3 expected, Vector3 actual, string what) =>
        Check(Vector3.Distance(expected, actual) < 0.05f, $"{what}: {actual}, expected {expected}");
}
