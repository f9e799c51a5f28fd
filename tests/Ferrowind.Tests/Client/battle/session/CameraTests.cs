/*
 * Drives the camera controller and its modes in a small scene and checks where the main camera
 * ends up, which way it looks and its field of view. The constructor places one tagged camera and
 * takes the shared controller; a test then begins a mode, steps frames or seconds, and reads the
 * result off that camera. Ending a mode hands control back through the controller's history, which
 * is why several tests check the mode that follows. Camera flow nodes, explosions, template moves
 * and movement bounds are exercised in the same scene, with helpers that build placements and
 * pawns.
 */
namespace Ferrowind.Tests;

public sealed class CameraTests : ContentTest
{
    private readonly Camera camera;
    private readonly KRTCameraController controller;

    /// <summary>
    /// The camera is created and tagged as main before the controller is first asked for, because
    /// the tests judge the controller by what it does to this camera. The start at z = -8 is the
    /// base of later numbers, such as the halfway point of -4 in the transition test.
    /// </summary>
    public CameraTests()
    {
        camera = new SceneObject("camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        camera.Transform.Position = new(0f, 0f, -8f);
        controller = KRTCameraController.Instance;
    }

    /// <summary>
    /// Read afresh from the transform at each use. A local such as rest therefore keeps a copy from
    /// before the action, which later readings can be compared with.
    /// </summary>
    private Vector3 Position => camera.Transform.Position;

    /// <summary>
    /// The two centres share a name but are different objects, so the second assignment counts as a
    /// new take and must warn again. A bare scene object carries nothing the view can use as a
    /// target, which leaves target null.
    /// </summary>
    [Fact]
    public void APlainObjectToLookAtIsFollowedAndWarnedOfEachTimeItIsTaken()
    {
        var view = new ViewTarget();
        var centre = new SceneObject("orbit centre");

        view.targetGameObject = centre;
        view.targetGameObject = new SceneObject("orbit centre");

        Assert.Null(view.target);
        Assert.Equal(
            [
                (LogKind.Warning, "[WARN] [0] Failed found KRTIViewtarget"),
                (LogKind.Warning, "[WARN] [0] Failed found KRTIViewtarget"),
            ],
            Messages
                .Where(message => message.Text.Contains("KRTIViewtarget"))
                .Select(message => (message.Kind, message.Text))
        );
    }

    [Fact]
    public void TheFieldsCentreIsATargetTheCameraKnows()
    {
        var field = new SceneObject("field").AddComponent<KRTGameInfoData>();
        var view = new ViewTarget { targetGameObject = field.centerTransform.SceneObject };

        Assert.NotNull(view.target);
        Assert.DoesNotContain(Messages, message => message.Text.Contains("Failed found KRTIViewtarget"));
    }

    /// <summary>
    /// The history holds chase, binding and attach in that order. Ending the binding mode, which
    /// lies below the top, only takes it out, so attach stays current. Ending attach then skips the
    /// removed binding and lands on chase, and ending chase falls back to the bird's-eye mode,
    /// which this test never began itself.
    /// </summary>
    [Fact]
    public void EndingAModeReturnsToTheLatestOneStillInTheHistory()
    {
        var chase = controller.BeginCameraMode<KRTChaseCamera>();
        controller.BeginCameraMode<KRTCameraModeTransformBinding>();
        var attach = controller.BeginCameraMode<KRTAttachTransformCameraMode>();

        Assert.Same(attach, controller.EndCameraMode<KRTCameraModeTransformBinding>());
        Assert.Same(chase, controller.EndCameraMode<KRTAttachTransformCameraMode>());
        Assert.IsType<KRTBirdEyeViewMode>(controller.EndCameraMode<KRTChaseCamera>());
    }

    [Fact]
    public void ATransitionBlendsOnceAndTheSocketGivesTheFieldOfViewBack()
    {
        var (socket, fov) = (new SceneObject().Transform, camera.FieldOfView);
        var mode = controller.BeginCameraMode<KRTAttachTransformCameraMode>(1f);
        (mode.attachTransform, mode.overrideFov) = (socket, 20f);
        // Half of the one-second transition carries the camera from z = -8 to z = -4, as the
        // socket stands at the origin.
        StepSeconds(0.5);
        Near.Equal(new(0f, 0f, -4f), Position, 0.01f);

        // Beginning the mode that is already current must not restart its transition. In total 1.1
        // seconds have passed by the next check, so the camera has arrived; a blend restarted from
        // z = -4 would still be on its way after 0.6 seconds.
        controller.BeginCameraMode<KRTAttachTransformCameraMode>(1f);
        StepSeconds(0.6);
        Near.Equal(Vector3.Zero, Position);
        Assert.Equal(20f, camera.FieldOfView);

        // The override of 20 belongs to the mode, so ending it must restore the field of view read
        // before the mode began.
        controller.EndCameraMode<KRTAttachTransformCameraMode>();
        Assert.Equal(fov, camera.FieldOfView);
    }

    [Fact]
    public void ShakesWaitForTheirDelayDoNotAddUpAndLeaveNoTrace()
    {
        // Two identical shakes are started with a delay of half a second. At 0.45 seconds nothing
        // has moved, at 1.0 the offset is 0.25, the size of one shake rather than the sum of two,
        // and at 1.6 the camera is exactly back at rest. An offset left behind in the camera's
        // position would fail the last check.
        var rest = Position;
        for (var i = 0; i < 2; i++)
            controller.ShakeCamera(
                new KRTCameraShakeParam
                {
                    offsetUp = new(1f, 1f),
                    offsetLeft = new(1f, 1f),
                    delay = 0.5f,
                }
            );
        StepSeconds(0.45);
        Assert.Equal(rest, Position);
        StepSeconds(0.55);
        Assert.Equal(0.25f, Vector3.Distance(rest, Position), 2);
        StepSeconds(0.6);
        Assert.Equal(rest, Position);
    }

    /// <summary>
    /// Only the first case both asks for a shake and names one that is registered. The others cover
    /// an explosion that does not ask, an unknown name and a null name; the last two must pass
    /// without a shake and without an exception.
    /// </summary>
    [Theory]
    [InlineData(true, "explosion test", true)]
    [InlineData(false, "explosion test", false)]
    [InlineData(true, "no such shake", false)]
    [InlineData(true, null, false)]
    public void AnExplosionShakesTheCameraByItsNamedShakeOnlyWhenItAsks(bool asks, string? mode, bool shakes)
    {
        KRTTemplateCameraConfig.Instance.cameraShakeParams["explosion test"] = new KRTCameraShakeParam
        {
            offsetUp = new(1f, 1f),
            offsetLeft = new(1f, 1f),
        };
        var rest = Position;
        KRTExplosionActor.Explode(
            Vector3.Zero,
            Quaternion.Identity,
            new KRTExplosionParam { bUseCameraShake = asks, cameraShakeMode = mode! }
        );
        StepSeconds(0.1);
        Assert.Equal(shakes, Vector3.Distance(rest, Position) > 0.01f);
    }

    [Fact]
    public void TheOrbitCoastsWithinItsLimitsAndKeepsLookingAtItsTarget()
    {
        var limits = new KRTPivotCameraRestrictData
        {
            restrictYaw = true,
            minYawAngle = 150f,
            maxYawAngle = 210f,
            enableZoom = true,
            targetDistance = 5f,
            targetMaxDistance = 10f,
        };
        var mode = KRTPivotRotatingMode.BeginCameraMode(new SceneObject().Transform, 0.5f, limits, 30f, 0f);
        // The drag and the zoom are far larger than the limits allow, so the result shows the
        // clamping and not the input's scale. One forced update takes them in; input is then
        // blocked, and what still turns the camera during the two seconds is the orbit's own
        // momentum.
        mode.Move(0, true, new KRTInputGesture.ScreenPositionArg(Vector2.Zero, new(50f, 50f)));
        mode.Zoom(0, true, new KRTInputGesture.ZoomArg(0f, 500f));
        controller.ForceUpdateCamera();
        mode.blockInput = true;
        StepSeconds(2);

        // The yaw stops at its maximum of 210 degrees and the distance at 5, which puts the camera
        // near (-2.5, 0, -4.33). Since the orbit's target is at the origin, the direction to it is
        // the negated position.
        Near.Equal(Quaternion.Euler(0f, 210f, 0f) * Vector3.Forward * 5f, Position, 0.01f);
        Near.Equal(-Position.Normalized, camera.Transform.Forward, 0.01f);
    }

    /// <summary>
    /// A duration of zero must finish at once rather than never. A curve that ends at 0.6 must
    /// still land on the target, where following the curve alone would stop after 60 percent of the
    /// way.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0.6f)]
    public void BlendsEndWhenTheirTimeIsUp(float duration, float curveEnd)
    {
        var curve = Curve.Linear(0f, 0f, 1f, curveEnd);
        var blend = KRTCoroutineHelper.Instance.StartRoutine(
            new KRTFCCameraPositionBlendByRawData().Invoke(Vector3.One, Quaternion.Identity, curve, duration, false)
        );
        StepUntil(() => blend!.IsDone, seconds: 1);
        Near.Equal(Vector3.One, Position);

        var move = KRTCoroutineHelper.Instance.StartRoutine(
            new KRTFCMoveChangeChaseCam().Invoke(
                null,
                30f,
                0f,
                0f,
                true,
                true,
                Vector3.One,
                Vector3.Up,
                curve,
                duration
            )
        );
        // A null handle counts as finished here, so this passes whether the move ended at once
        // without a routine or ran to its end within the second.
        StepUntil(() => move?.IsDone != false, seconds: 1);
    }

    /// <summary>
    /// A mode begun while a blend or a move is under way takes the camera, and the blend or move will never be done:
    /// it ends there rather than hold its graph, and the camera stays with the mode that took it.
    /// </summary>
    [Fact]
    public void ABlendOrMoveThatAnotherModeTakesOverFromEnds()
    {
        var curve = Curve.Linear(0f, 0f, 1f, 1f);
        var blend = KRTCoroutineHelper.Instance.StartRoutine(
            new KRTFCCameraPositionFromToBlendByRawData().Invoke(
                Vector3.Zero,
                Quaternion.Identity,
                Vector3.One,
                Quaternion.Identity,
                curve,
                2f
            )
        );
        Step(2);
        var chase = KRTChaseCamera.Begin(null, 30f, 0f, 0f, false);
        // The blend was given two seconds, so being done within half a second shows that the
        // takeover ended it and not its own clock. The move below is checked the same way.
        StepUntil(() => blend!.IsDone, seconds: 0.5);
        Assert.Same(chase, controller.currentCamMode);

        var target = new SceneObject("over the field").Transform;
        target.Position = new(0f, 8f, -20f);
        var move = KRTCoroutineHelper.Instance.StartRoutine(new KRTFCMovetoTargetCamera().Invoke(target, 2f));
        Step(2);
        controller.BeginCameraMode<KRTLobbyBirdEyeViewMode>();
        StepUntil(() => move!.IsDone, seconds: 0.5);
        Assert.IsType<KRTLobbyBirdEyeViewMode>(controller.currentCamMode);
    }

    [Fact]
    public void ATemplateMoveEasesBetweenItsPlacementsAndKeepsLookingAtItsMovingCaster()
    {
        // A fresh configuration replaces the shared one, so only the kinds entered here exist for
        // the mode.
        var config = KRTTemplateCameraConfig.Instance = new();
        config.templateCameraDic[TemplateCameraMode.CasterCam] = new()
        {
            list =
            [
                new()
                {
                    point = new() { pointSelect = TemplateCameraBasePointSelect.CasterRoot },
                    start = new() { distance = 4f },
                    end = new() { distance = 8f, yaw = 90f },
                },
            ],
        };
        config.templateCameraDic[TemplateCameraMode.EnemyWideCam] = new();
        var caster = new SceneObject("caster").AddComponent<KRTPawn>();
        var mode = controller.BeginCameraMode<KRTTemplateCameraMode>();

        mode.StartCamera(TemplateCameraMode.CasterCam, 2f, caster, bAutoFinish: true);
        StepSeconds(1);
        // Halfway, the camera stands at the midpoint of the straight line between the placements:
        // (0, 0, 4) at the start and (8, 0, 0) at the end give (4, 0, 2). Turning the yaw and
        // stretching the distance separately would give 6 units at 45 degrees, about (4.24, 0,
        // 4.24).
        Near.Equal(new(4f, 0f, 2f), Position, 0.05f);
        // Moving the caster during the move changes where the camera looks but not where it
        // travels. The move still ends at (8, 0, 0), measured from the caster's first position,
        // and not at (8, 0, 2).
        caster.transform.Position = new(0f, 0f, 2f);
        StepSeconds(0.5);
        Near.Equal((caster.transform.Position - Position).Normalized, camera.Transform.Forward, 0.01f);

        // A kind with no templates, and one the configuration does not hold at all, leave the move in place.
        mode.StartCamera(TemplateCameraMode.EnemyWideCam, 0f, caster, bAutoFinish: false);
        mode.StartCamera(TemplateCameraMode.EnemySideCam, 0f, caster, bAutoFinish: false);
        // This brings the total to 2.1 seconds, just past the move's two, so the automatic finish
        // has handed over to the bird's-eye mode while the camera keeps the end placement.
        StepSeconds(0.6);
        Near.Equal(new(8f, 0f, 0f), Position, 0.01f);
        Assert.IsType<KRTBirdEyeViewMode>(controller.currentCamMode);
    }

    [Fact]
    public void AWideMoveOfAnEnemyLooksAtThePlayersAreaFromItsOwnSide()
    {
        var stage = new SceneObject("stage").AddComponent<KRTStageRoot>();
        var field = stage.SceneObject.AddComponent<KRTGameInfoData>();
        var view = new SceneObject("view").AddComponent<KRTGameInfo>();
        var (mine, theirs) = (view.playerTeam, view.oppositeTeam);
        field.turnAreaInfoList =
        [
            new() { suitableTeam = mine, center = Placed(new(0f, 0f, -5f)) },
            new() { suitableTeam = theirs, center = Placed(new(0f, 0f, 4f)) },
        ];
        view.stageRoot = stage;
        var wide = new TemplateCamaeraBasePoint { pointSelect = TemplateCameraBasePointSelect.EnemyCenter };
        var own = new TemplateCamaeraBasePoint { pointSelect = TemplateCameraBasePointSelect.AllyCenter };
        var squad = Pawn(mine, new(0f, 0f, -5f));
        var boss = Pawn(theirs, new(0f, 0f, 3f));
        boss.transform.Rotation = Quaternion.Euler(0f, 180f, 0f);

        // The enemy and ally centres depend on the pawn's own team, so the same two settings swap
        // their results between squad and boss. The boss stands at z = 3 but its own side answers
        // z = 4, which shows that the area's centre is used and not the pawn's position.
        Near.Equal(new(0f, 0f, 4f), KRTTemplateCameraMode.GetBaseViewPoint(squad, wide));
        Near.Equal(new(0f, 0f, -5f), KRTTemplateCameraMode.GetBaseViewPoint(squad, own));
        Near.Equal(new(0f, 0f, -5f), KRTTemplateCameraMode.GetBaseViewPoint(boss, wide));
        Near.Equal(new(0f, 0f, 4f), KRTTemplateCameraMode.GetBaseViewPoint(boss, own));
        // The boss's volley is watched from above its own half, looking down on the squads it fires at.
        var placement = new TemplateCamaeraPosition
        {
            distance = 19f,
            yaw = 140f,
            pitch = -26f,
        };
        var at = KRTTemplateCameraMode.GetTemplateCameraPos(
            placement,
            boss.transform.Rotation,
            KRTTemplateCameraMode.GetBaseViewPoint(boss, wide)
        );
        // The boss faces backwards, so its yaw of 140 becomes 320 in the world. The height is 19 ·
        // sin 26°, about 8.3, and z is -5 + 19 · cos 26° · cos 320°, about 8.1. Without the boss's
        // rotation z would be near -18, behind the squads.
        Assert.InRange(at.Y, 8f, 9f);
        Assert.InRange(at.Z, 0f, 12f);
    }

    [Fact]
    public void TheActionViewSlidesForAnAllyAndTurnsOntoAnEnemyWithinItsPlane()
    {
        var stage = new SceneObject("stage").AddComponent<KRTStageRoot>();
        var data = new SceneObject("cameras").AddComponent<KRTCameraData>();
        data.Transform.SetParent(stage.Transform);
        data.MainCameraPosition = data.ActionCameraPosition = Placed(new(0f, 5f, -10f));
        var field = stage.SceneObject.AddComponent<KRTGameInfoData>();
        field.turnAreaInfoList =
        [
            new() { suitableTeam = KRTTeamManager.Team.Blue, center = Placed(new(0f, 0f, -4f)) },
            new() { suitableTeam = KRTTeamManager.Team.Red, center = Placed(new(0f, 0f, 4f)) },
        ];
        var view = new SceneObject("view").AddComponent<KRTGameInfo>();
        view.stageRoot = stage;
        var mode = controller.BeginCameraMode<KRTActionViewMode>();

        // Each is framed at its place in the line, not where it happens to be walking.
        var ally = Pawn(KRTTeamManager.Team.Blue, new(-3f, 0f, -9f));
        // The node is set before the pawn is handed to the mode, and it differs from the pawn's
        // position on purpose: x = 2 at the node slides the camera to x = 1, whereas the walking
        // position has x = -3.
        ally.currentNode = Placed(new(2f, 0f, -4f));
        mode.targetPawn = ally;
        Step();
        Near.Equal(new(1f, 5f, -10f), Position);
        Near.Equal(Vector3.Forward, camera.Transform.Forward);

        var enemy = mode.targetPawn = Pawn(KRTTeamManager.Team.Red, new(2f, 0f, 4f));
        enemy.currentNode = Placed(new(2f, 0f, 4f));
        // The enemy was first assigned before it had a node. Clearing the target and assigning the
        // enemy again lets the mode take it with its place in the line known.
        mode.targetPawn = null;
        mode.targetPawn = enemy;
        Step();
        Near.Equal(new(-2f, 5f, -10f), Position, 0.01f);
        Near.Equal((enemy.transform.Position - Position).Normalized, camera.Transform.Forward, 0.01f);

        // Walking off to x = 4 and being assigned once more must not shift the framing, because
        // the node has not moved.
        enemy.transform.Position = new(4f, 0f, 4f);
        mode.targetPawn = enemy;
        Near.Equal(new(-2f, 5f, -10f), mode.camPosition, 0.01f);
    }

    [Fact]
    public void WithoutAMainPlacementTheFixedViewsMoveOnlyToThePlacementsThereAre()
    {
        var stage = new SceneObject("stage").AddComponent<KRTStageRoot>();
        var data = new SceneObject("cameras").AddComponent<KRTCameraData>();
        data.Transform.SetParent(stage.Transform);
        (data.StartCameraPosition, data.StartCameraFOV, data.MainCameraFOV) = (Placed(new(0f, 3f, -12f)), 30f, 50f);
        var view = new SceneObject("view").AddComponent<KRTGameInfo>();
        view.stageRoot = stage;
        camera.FieldOfView = 60f;

        // With no main placement the position stays where the constructor put it, yet the main
        // field of view of 50 still replaces the 60 set above.
        Step();
        Assert.Equal((new Vector3(0f, 0f, -8f), 50f), (Position, camera.FieldOfView));
        controller.BeginCameraMode<KRTStartUpViewMode>();
        Step();
        Assert.Equal((new Vector3(0f, 3f, -12f), 30f), (Position, camera.FieldOfView));
        // Neither the end view nor the action view has a placement here, so both must leave the
        // camera where the start-up view put it, field of view included.
        controller.BeginCameraMode<KRTEndGameViewMode>();
        controller.BeginCameraMode<KRTActionViewMode>().targetPawn = Pawn(KRTTeamManager.Team.Red, Vector3.Zero);
        Step();
        Assert.Equal((new Vector3(0f, 3f, -12f), 30f), (Position, camera.FieldOfView));
    }

    [Fact]
    public void TheSkillCameraRidesItsSocketUnlessPausedAndClearsTheViewMeanwhile()
    {
        // Clarifying is switched on beforehand so that both changes can be seen: the skill camera
        // turns it off while it runs and on again when it ends.
        var clarifier = controller.currentClarifier = new SceneObject().AddComponent<KRTWorldClarifier>();
        clarifier.Clarify(true);
        var pawn = Pawn(KRTTeamManager.Team.Blue, Vector3.Zero);
        var mesh = pawn.pawnMeshComponent = new SceneObject("mesh").AddComponent<KRTPawnMeshComponent>();
        mesh.transform.Position = new(1f, 2f, 3f);

        var mode = controller.BeginCameraMode<KRTSkillCamMode>();
        mode.pawn = pawn;
        Step();
        Assert.Equal(new(1f, 2f, 3f), Position);
        Assert.Equal(30f, camera.FieldOfView);
        Assert.False(clarifier.isClarifying);

        // While paused, the mode ignores the socket's move and holds the last position. The first
        // step after the pause jumps straight to the socket's current place, without catching up
        // gradually.
        mode.Pause = true;
        mesh.transform.Position = Vector3.One;
        Step();
        Assert.Equal(new(1f, 2f, 3f), Position);
        mode.Pause = false;
        Step();
        Assert.Equal(Vector3.One, Position);

        controller.EndCameraMode<KRTSkillCamMode>();
        Assert.True(clarifier.isClarifying);
        Assert.Null(mode.pawn);
    }

    [Fact]
    public void TheSkillCameraNodeMovesToANewPawnWithoutBlendingAgain()
    {
        // The node gets its pawn from a blackboard variable, so setting the variable and sending
        // the event again hands the same node another pawn. The two numbers are the blend time in
        // seconds and the field of view, as the checks below show.
        var owner = new SceneObject("graph").AddFlowGraph(g =>
            g.On("Skill").Then(new KRTFCChangeSkillCam(), g.Variable("pawn"), 1f, 20f)
        );
        owner.StartGraph();
        KRTPawn Meshed(Vector3 socket)
        {
            var pawn = Pawn(KRTTeamManager.Team.Blue, Vector3.Zero);
            pawn.pawnMeshComponent = new SceneObject("mesh").AddComponent<KRTPawnMeshComponent>();
            pawn.pawnMeshComponent.transform.Position = socket;
            return pawn;
        }

        owner.Blackboard.Set("pawn", Meshed(new(0f, 2f, 0f)));
        owner.SendEvent("Skill");
        StepSeconds(0.5);
        Assert.NotEqual(new Vector3(0f, 2f, 0f), Position);
        StepSeconds(0.6);
        Assert.Equal(new Vector3(0f, 2f, 0f), Position);
        Assert.Equal(20f, camera.FieldOfView);

        owner.Blackboard.Set("pawn", Meshed(new(5f, 2f, 0f)));
        owner.SendEvent("Skill");
        // One frame is enough to arrive at the second pawn's socket, although the first pawn took
        // the full one-second blend. A blend started anew would leave the camera close to (0, 2,
        // 0).
        Step();
        Assert.Equal(new Vector3(5f, 2f, 0f), Position);
    }

    /// <summary>
    /// The nested initializer writes the position into the transform that the new object already
    /// has; it does not create another one.
    /// </summary>
    private static Transform Placed(Vector3 position) =>
        new SceneObject { Transform = { Position = position } }.Transform;

    /// <summary>
    /// The team sits in the pawn's base data, which camera modes need to tell an ally from an
    /// enemy, so it is filled in before a mode sees the pawn.
    /// </summary>
    private static KRTPawn Pawn(KRTTeamManager.Team team, Vector3 position)
    {
        var pawn = new SceneObject("pawn").AddComponent<KRTPawn>();
        (pawn.pawnBase, pawn.transform.Position) = (new KRTPawnBase { Team = team }, position);
        return pawn;
    }

    /// <summary>
    /// The second box covers the first, so switching off the first changes nothing visible. When
    /// the second goes as well, the result must be null and not the first box, which would be a
    /// bound that is no longer active.
    /// </summary>
    [Fact]
    public void BoundsThatWentWhileCoveredDoNotCountAgain()
    {
        var boxes = new[] { new SceneObject(), new SceneObject() };
        foreach (var box in boxes)
            box.AddComponent(new KRTCameraMovementBounds { cameraBoundsCollider = box.AddComponent<BoxCollider>() });

        boxes[0].SetActive(false);
        Assert.Same(boxes[1], KRTCameraMovementBounds.cameraBound!.SceneObject);
        boxes[1].SetActive(false);
        Assert.Null(KRTCameraMovementBounds.cameraBound);
    }
}
