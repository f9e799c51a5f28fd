/*
 * Drives the lobby's views with made touches and stepped frames, and checks picking, focus, camera
 * blends and how pages share a view. The constructor sets up a main camera at z = -8 that faces
 * the origin, and the tap limits that the touch tests count on. Touches reach a building view by
 * its own pickup handlers, or through KRTInputManager where hiding or destroying the view matters.
 * The blend tests set up the bird's-eye mode, step the clock and read the camera's position.
 */
namespace Ferrowind.Tests;

public sealed class LobbyViewTests : ContentTest
{
    private readonly Camera camera;

    public LobbyViewTests()
    {
        camera = new SceneObject("camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        camera.Transform.Position = new(0f, 0f, -8f);
        (KRTUIConfig.Instance.pickingDistanceThresold, KRTUIConfig.Instance.pickingTimeThresold) = (10f, 0.5f);
    }

    /// <summary>
    /// A touch at exactly 10 pixels and 0.5 seconds is still a tap. The second row fails by
    /// distance alone and the third by time alone.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.5f, true)]
    [InlineData(10.01f, 0.1f, false)]
    [InlineData(0f, 0.52f, false)]
    public void ATapIsShortInBothDistanceAndTimeWithTheLimitsIncluded(float moved, float seconds, bool isTap)
    {
        var touch = new KRTPickingInfo();
        touch.OnBeginPicking("building", new(100f, 100f));
        // One frame is as long as the whole touch, so a single step supplies the time between
        // press and release.
        Clock.FrameLength = seconds;
        Step();
        touch.OnEndPicking(new(100f + moved, 100f));

        Assert.Equal(isTap, touch.IsValid);
        Assert.Equal(-1f, touch.pickingTime);
        // The distance is squared: from the press at (100, 100) to (103, 104) it is 3 * 3 + 4 * 4
        // = 25, not 5. A limit in pixels has to be squared before it is compared with this.
        Assert.Equal(25f, touch.PickingDistance(new(103f, 104f)));
    }

    [Fact]
    public void FocusingCutsToTheViewsPoseAndTellsListenersWhileTheViewIsActive()
    {
        var view = Spawn<KRTLobbyViewControllerBase>();
        var pose = new SceneObject("pose").Transform;
        pose.SetPositionAndRotation(new(3f, 12f, -20f), Quaternion.Euler(30f, 15f, 0f));
        view.camTransform = pose;
        List<string> heard = [];
        // Notes the state at the moment of the call: the view is already active while the camera
        // still stands at its old place, so listeners hear of a focus before the cut.
        view.onFocus += focus => heard.Add($"{focus} {view.bActiveInHierarchy} {camera.Transform.Position}");
        view.OnUnfocus();
        heard.Clear();

        view.OnFocus(() => heard.Add("end"));
        Step();

        Assert.Equal(["True True <0, 0, -8>", "end"], heard);
        Near.Equal(pose.Position, camera.Transform.Position);
        Assert.Equal(40f, camera.FieldOfView, 0.01f);
        var birdEye = Assert.IsType<KRTLobbyBirdEyeViewMode>(KRTCameraController.Instance.currentCamMode);
        Assert.Equal(1f, birdEye.blendTime);

        view.OnUnfocus();
        // "False True" is ten characters long, so the slice drops the camera position. The view is
        // still active when listeners hear of the unfocus, and inactive once the call returns.
        Assert.Equal("False True", heard[^1][..10]);
        Assert.False(view.bActiveInHierarchy);
    }

    [Fact]
    public void AViewWithoutAPoseLeavesTheCameraWhereItIs()
    {
        var view = Spawn<KRTLobbyViewControllerBase>();
        // No camTransform was set, so the focus has no pose to go to and must not begin the
        // bird's-eye mode.
        view.OnFocus(null);
        Step(3);

        Near.Equal(new(0f, 0f, -8f), camera.Transform.Position);
        Assert.IsNotType<KRTLobbyBirdEyeViewMode>(KRTCameraController.Instance.currentCamMode);
    }

    /// <summary>
    /// Both rows stand at z = 5 half way: 10 * 0.5 * 1 with a curve one second long, and 10 * 0.25
    /// * 2 with one of two seconds. The curve's own length sets its scale but not the pace of the
    /// blend.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 0.5f)]
    [InlineData(2f, 2f, 0.25f)]
    public void ATimedBlendStretchesItsCurveOverTheDurationAndEnds(float duration, float curveEnd, float halfWay)
    {
        var mode = KRTCameraController.Instance.BeginCameraMode<KRTLobbyBirdEyeViewMode>();
        mode.ClearTransitionTime(Vector3.Zero, Quaternion.Identity);
        mode.targetPosition = new(0f, 0f, 10f);
        (mode.duration, mode.cameraTransitionCurve) = (duration, Curve.Linear(0f, 0f, curveEnd, 1f));

        StepSeconds(duration / 2);
        Near.Equal(new(0f, 0f, 10f * halfWay * curveEnd), camera.Transform.Position, 0.2f);
        // The extra 0.1 seconds carries the blend past its end whatever the frame length rounds
        // to.
        StepSeconds(duration / 2 + 0.1);
        Assert.Equal(1f, mode.blendTime);
        Near.Equal(mode.targetPosition, camera.Transform.Position);
    }

    [Fact]
    public void TheUpdateThatEndsABlendIsWeightedByTheCurveAndTheNextShowsTheTarget()
    {
        Clock.FrameLength = 0.25;
        var mode = KRTCameraController.Instance.BeginCameraMode<KRTLobbyBirdEyeViewMode>();
        mode.ClearTransitionTime(Vector3.Zero, Quaternion.Identity);
        mode.targetPosition = new(0f, 0f, 10f);
        (mode.duration, mode.cameraTransitionCurve) = (1f, Curve.Linear(0f, 0f, 1f, 0.5f));

        List<(float Blend, float Z)> seen = [];
        for (var frame = 0; frame < 5; frame++)
        {
            Step();
            seen.Add((mode.blendTime, camera.Transform.Position.Z));
        }

        var end = seen.FindIndex(update => update.Blend == 1f);
        // Also catches the -1 that FindIndex gives when the blend does not end, and makes sure of
        // one more update to look at after the end.
        Assert.InRange(end, 1, seen.Count - 2);
        // The curve stops at 0.5, so the update that ends the blend shows 10 * 0.5 = 5; the jump
        // to the target at 10 comes one update later.
        Assert.Equal(5f, seen[end].Z, 0.001f);
        Assert.Equal(10f, seen[end + 1].Z, 0.001f);
    }

    [Fact]
    public void ABlendOfNoDurationShowsTheTargetAtOnceAndEnds()
    {
        var mode = KRTCameraController.Instance.BeginCameraMode<KRTLobbyBirdEyeViewMode>();
        mode.ClearTransitionTime(Vector3.Zero, Quaternion.Identity);
        (mode.targetPosition, mode.duration) = (new(5f, 1f, 0f), 0f);
        // A single step has to be enough, as a duration of 0 gives no fraction of time to weigh
        // the curve by.
        Step();

        Assert.Equal(1f, mode.blendTime);
        Near.Equal(new(5f, 1f, 0f), camera.Transform.Position);
    }

    [Fact]
    public void ADragOnABuildingLetsGoOfTheEarlierOneButSelectsNothing()
    {
        var view = Spawn<KRTLobbyBuildingMainViewController>();
        var building = new SceneObject("Building") { Layer = KRTLayerInfo.PickupLayer };
        building.AddComponent<BoxCollider>();
        var entity = building.AddComponent<KRTLobbyBuildingEntity>();
        List<string> heard = [];
        view.onSelectBuilding += _ => heard.Add("select");
        view.onDeselectBuilding += _ => heard.Add("deselect");
        var centre = camera.WorldToScreenPoint(Vector3.Zero).XY;

        Touch(centre, centre);
        // Eleven pixels is one past the limit, so this is a drag: it drops the building selected
        // before, and selects none although it began on one.
        Touch(centre, centre + new Vector2(11f, 0f));
        Assert.Equal(["select", "deselect"], heard);

        // OnShow reports a deselect even though the drag has already done so, so listeners have to
        // accept a repeated one.
        view.OnShow();
        Assert.Equal(["select", "deselect", "deselect"], heard);
        Touch(centre, centre);
        Assert.Equal("select", heard[^1]);
        view.OnHide();

        void Touch(Vector2 from, Vector2 to)
        {
            view.OnBeginPickup(0, true, [new KRTInputGesture.ScreenPositionArg(from, default)]);
            view.OnEndPickup(2, true, [new KRTInputGesture.ScreenPositionArg(to, default)]);
        }
    }

    /// <summary>
    /// A lamp in front of another building: a tap on its ball enters the lamp's building, one on the rim of its reach
    /// picks the building whose body is under the pointer, and takes the lamp only where no body is behind it.
    /// </summary>
    [Fact]
    public void ALampsWideReachTakesNoTapFromTheBuildingBehindIt()
    {
        var view = Spawn<KRTLobbyBuildingMainViewController>();
        var behind = new SceneObject("Behind") { Layer = KRTLayerInfo.PickupLayer };
        behind.Transform.Position = new(0f, 0f, 10f);
        // The near face is at z = 7 and the body reaches 3 to each side of the axis, so it lies
        // behind the lamp for both taps.
        var body = behind.AddComponent(new BoxCollider { Size = new(6f, 6f, 6f) });
        var entity = behind.AddComponent<KRTLobbyBuildingEntity>();
        var front = new SceneObject("Front") { Layer = KRTLayerInfo.PickupLayer };
        front.Transform.Position = new(0f, -3f, 0f);
        front.AddComponent(new BoxCollider { Size = new(2f, 2f, 2f) });
        front.AddComponent<KRTLobbyBuildingEntity>();
        var lamp = front.AddComponent<KRTLobbyPickupable>();
        var display = new SceneObject("Lamp") { Layer = KRTLayerInfo.PickupLayer };
        display.Transform.SetParent(front.Transform, false);
        // The centre is 3 above a building at y = -3, which puts the lamp's reach at the origin
        // with a radius of 1.2. The building's own box ends at y = -2, below both taps.
        display.AddComponent(new SphereCollider { Center = new(0f, 3f, 0f), Radius = 1.2f });
        List<KRTLobbyBuildingEntity> selected = [];
        view.onSelectBuilding += selected.Add;
        // The rim point is 0.9 from the centre, inside the reach. Its ray starts at z = -8 and
        // meets the body at z = 7, where x is 0.9 * 15 / 8, about 1.69, and so still within 3.
        var (ball, rim) = (Screen(Vector3.Zero), Screen(new(0.9f, 0f, 0f)));

        Assert.Same(lamp, Lamp(ball));
        Tap(ball);
        Assert.Empty(selected);

        Assert.Null(Lamp(rim));
        Tap(rim);
        Assert.Equal([entity], selected);

        // With the body out of the way the same rim point goes to the lamp, so it was the body,
        // not the distance, that decided before.
        body.Enabled = false;
        Assert.Same(lamp, Lamp(rim));

        Vector2 Screen(Vector3 world) => camera.WorldToScreenPoint(world).XY;

        KRTLobbyPickupable? Lamp(Vector2 at) => KRTLobbyPickupController.LampAlong(camera.ScreenPointToRay(at), 1000f);

        void Tap(Vector2 at)
        {
            view.OnBeginPickup(0, true, [new KRTInputGesture.ScreenPositionArg(at, default)]);
            view.OnEndPickup(2, true, [new KRTInputGesture.ScreenPositionArg(at, default)]);
        }
    }

    [Fact]
    public void ATouchCutShortByTheViewGoingAwayLeavesTheFirstTapAfterItsReturnToPick()
    {
        var view = Spawn<KRTLobbyBuildingMainViewController>();
        var building = new SceneObject("Building") { Layer = KRTLayerInfo.PickupLayer };
        building.AddComponent<BoxCollider>().Size = new(6f, 6f, 6f);
        building.AddComponent<KRTLobbyBuildingEntity>();
        var selected = 0;
        view.onSelectBuilding += _ => selected++;
        var centre = camera.WorldToScreenPoint(Vector3.Zero).XY;
        var input = KRTInputManager.Instance;
        view.OnShow();

        // Pressed on the building; a screen opens over the base before the press is let go.
        Send(KRTPlayerInputBase.PlayerInputCommand.BeginPick, centre);
        view.OnHide();
        Send(KRTPlayerInputBase.PlayerInputCommand.EndPick, centre);
        view.OnShow();
        // Back at the base, a tap on another spot of the building.
        var other = centre + new Vector2(40f, 0f);
        // Guards the setup: a point off the building would select nothing for another reason. It
        // lies 40 pixels from the first press, so if that press were still remembered, the new
        // touch would be too long for a tap.
        Assert.Same(building.GetComponent<BoxCollider>(), Hit(other));
        Send(KRTPlayerInputBase.PlayerInputCommand.BeginPick, other);
        Send(KRTPlayerInputBase.PlayerInputCommand.EndPick, other);

        Assert.Equal(1, selected);
        view.OnHide();

        void Send(KRTPlayerInputBase.PlayerInputCommand command, Vector2 at) =>
            input.OnCommand(command, true, new KRTInputGesture.ScreenPositionArg(at, default));

        Collider? Hit(Vector2 at) =>
            PhysicsWorld.Raycast(camera.ScreenPointToRay(at), out var hit, 1000f, KRTLayerInfo.PickupLayerMask)
                ? hit.Collider
                : null;
    }

    [Fact]
    public void ABuildingViewDestroyedWhileShownHearsNoMoreTaps()
    {
        var view = Spawn<KRTLobbyBuildingMainViewController>();
        var building = new SceneObject("Building") { Layer = KRTLayerInfo.PickupLayer };
        building.AddComponent<BoxCollider>();
        building.AddComponent<KRTLobbyBuildingEntity>();
        var selected = 0;
        view.onSelectBuilding += _ => selected++;
        var centre = camera.WorldToScreenPoint(Vector3.Zero).XY;
        view.OnShow();

        Tap();
        Assert.Equal(1, selected);
        // Destroyed without OnHide, so the view has to stop listening as it goes. The tap before
        // showed that the same touch does reach a living view.
        EngineObject.Destroy(view.SceneObject);
        Step();
        Tap();
        Assert.Equal(1, selected);

        void Tap()
        {
            var touch = new KRTInputGesture.ScreenPositionArg(centre, default);
            KRTInputManager.Instance.OnCommand(KRTPlayerInputBase.PlayerInputCommand.BeginPick, true, touch);
            KRTInputManager.Instance.OnCommand(KRTPlayerInputBase.PlayerInputCommand.EndPick, true, touch);
        }
    }

    [Fact]
    public void TheTowersBackdropFacesTheDrivenCameraAndLetsGoOfItWhenHidden()
    {
        var view = Spawn<KRTDefenseTowerViewController>();
        var backdrop = new SceneObject("Backdrop", new UIRect()).AddComponent<Canvas>();
        view.backgroundCanvas = backdrop;
        var driven = new SceneObject("driven").AddComponent<Camera>();
        // The backdrop has to take this camera and not the main one from the constructor. The
        // field is static, so the finally block clears it for later tests.
        KRTCameraController.activeCamera = driven;
        try
        {
            view.OnShow();
            Assert.Same(driven, backdrop.Camera);
            view.OnHide();
            Assert.Null(backdrop.Camera);
            Assert.False(backdrop.SceneObject.ActiveSelf);
        }
        finally
        {
            KRTCameraController.activeCamera = null;
        }
    }

    [Fact]
    public void TheFirstFocusPlaysThePresentationAndIsPreparedOnlyWhenItEnds()
    {
        // The flag is static and may have been left set by an earlier test; the presentation
        // belongs to the first focus, while it is still false.
        KRTMainLobbyViewController.bStartDisplayPlayed = false;
        var view = Spawn<KRTMainLobbyViewController>();
        view.startDisplay = Spawn<KRTFCDisplayComponent>(view.Transform);
        List<string> heard = [];
        view.onBeginStartUpPresentation += () => heard.Add("begin");
        view.onViewPrepared += () => heard.Add("prepared");
        view.onFocus += focus => heard.Add($"focus {focus}");

        view.OnFocus(() => heard.Add("end"));
        // Three frames pass without "prepared" or "end", because both wait for
        // OnEndStartUpPresentation.
        Step(3);
        Assert.Equal(["begin"], heard);
        Assert.IsType<KRTCameraModeTransformBinding>(KRTCameraController.Instance.currentCamMode);
        view.OnEndStartUpPresentation();
        Step();
        Assert.Equal(["begin", "prepared", "end"], heard);

        heard.Clear();
        view.OnUnfocus();
        view.OnFocus(null);
        // The presentation now counts as played, so a new focus goes the ordinary way: onFocus is
        // heard, and the view is prepared within the call.
        Assert.Equal(["focus False", "focus True", "prepared"], heard);
    }

    [Fact]
    public void AFirstFocusThatNobodyPresentsIsPreparedAtOnceAndCountsAsPlayed()
    {
        KRTMainLobbyViewController.bStartDisplayPlayed = false;
        var view = Spawn<KRTMainLobbyViewController>();
        view.startDisplay = Spawn<KRTFCDisplayComponent>(view.Transform);
        var prepared = 0;
        view.onViewPrepared += () => prepared++;

        // Nobody listens to onBeginStartUpPresentation here, so there is nobody to report its end;
        // waiting for that would leave the view unprepared.
        view.OnFocus(null);
        Assert.Equal(1, prepared);
        Assert.True(KRTMainLobbyViewController.bStartDisplayPlayed);
    }

    /// <summary>Pages of one kind share a resident view: one that goes after another has taken it leaves it shown.</summary>
    [Fact]
    public void APageThatGoesAfterAnotherTookItsViewLeavesTheViewToTheOther()
    {
        var view = Spawn<KRTLobbyViewControllerBase>();
        var (first, second) = (Page(), Page());

        // A page is handed the queries of its path first.
        first.Init(false, new Dictionary<string, string>());
        second.Init(false, new Dictionary<string, string>());
        // The second Init took the view over, so neither closing nor destroying the first page may
        // hide it. Closing the second page, which holds it now, does.
        first.Close();
        Assert.True(view.bActiveInHierarchy);
        EngineObject.Destroy(first.SceneObject);
        Step();
        Assert.True(view.bActiveInHierarchy);

        second.Close();
        Assert.False(view.bActiveInHierarchy);

        KRTUI_ViewDependentPanel<KRTLobbyViewControllerBase> Page()
        {
            var page = Spawn<KRTUI_ViewDependentPanel<KRTLobbyViewControllerBase>>();
            page.viewInstance = view;
            return page;
        }
    }
}
