/*
 * Checks the camera side of the battle view: blending between views, framing a pawn, marks under
 * selected targets, orbit limits and the condition for camera actions. The constructor puts a main
 * camera into the scene before it asks for the controller, then adds the main and action
 * placements to the stage root. The tests then go through View or the controller, with pawns built
 * by the local Pawn helper where they need them.
 */
namespace Ferrowind.Tests;

public sealed class BattleViewCameraTests : BattleFieldTest
{
    /// <summary>
    /// Gives the marks' material a colour property to write to, which ColorOf reads back.
    /// </summary>
    private static readonly Shader Marker = new("marker", "#property color _Color 1 1 1 1");

    private readonly KRTCameraController controller;

    public BattleViewCameraTests()
    {
        new SceneObject("camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        controller = KRTCameraController.Instance;
        var placements = View.stageRoot!.SceneObject.AddComponent<KRTCameraData>();
        placements.MainCameraPosition = new SceneObject("main view")
        {
            Transform = { Position = new(0f, 9f, -14f) },
        }.Transform;
        placements.ActionCameraPosition = new SceneObject("action view")
        {
            Transform = { Position = new(0f, 4f, -9f) },
        }.Transform;
    }

    [Fact]
    public void AnUnsetBlendCurveBlendsInAStraightLine()
    {
        ViewTarget Target(Vector3 location, float fov) =>
            new()
            {
                POV = new()
                {
                    location = location,
                    rotation = Quaternion.Identity,
                    fov = fov,
                },
            };

        // A quarter of the way gives x = 4 * 0.25 = 1, y = 8 * 0.25 = 2 and a field of view of 20
        // + 20 * 0.25 = 25.
        var pov = KRTCameraController.BlendViewtargets(
            Target(new(0f, 0f, 0f), 20f),
            Target(new(4f, 8f, 0f), 40f),
            0.25f
        );
        Assert.Equal(1f, pov.location.X, 3);
        Assert.Equal(2f, pov.location.Y, 3);
        Assert.Equal(25f, pov.fov, 3);
    }

    [Fact]
    public void TheActionViewBlendsOnceAPawnAndIsDoneAtOnceForThePawnItAlreadyFrames()
    {
        var (first, second) = (Pawn(KRTTeamManager.Team.Blue), Pawn(KRTTeamManager.Team.Red));
        // The routine is stepped by hand here: true from MoveNext means there is a blend to wait
        // for, false that there is none.
        var routine = View.StartActionView(first);
        Assert.True(routine.MoveNext());
        var mode = Assert.IsType<KRTActionViewMode>(controller.currentCamMode);
        Assert.Same(first, mode.targetPawn);

        // No frame has passed since the first call, so the answer depends on the pawn being framed
        // and not on a blend having ended.
        Assert.False(View.StartActionView(first).MoveNext());

        // Framing another pawn from the action view blends again, though the mode stays the same.
        StepSeconds(0.5);
        var blended = View.StartActionView(second);
        Assert.True(blended.MoveNext());
        // This mode object was fetched before the second call, so the check also shows that it is
        // given a new target and not replaced.
        Assert.Same(second, mode.targetPawn);
        var before = controller.currentTransform.Position;
        Step();
        Assert.NotEqual(before, controller.currentTransform.Position);

        View.EndActionView();
        // The controller is back in the bird's-eye mode at once, without a frame in between.
        Assert.IsType<KRTBirdEyeViewMode>(controller.currentCamMode);
    }

    [Fact]
    public void MarksAreGreenOnTheCastersSideRedOnTheOtherAndWideUnderALargePawn()
    {
        View.indicatorPrefab = Handle(
            Template<MeshRenderer>(renderer => renderer.SharedMaterial = new Material(Marker))
        );
        var caster = Pawn(KRTTeamManager.Team.Blue);
        var (ally, foe) = (Pawn(KRTTeamManager.Team.Blue), Pawn(KRTTeamManager.Team.Red, PawnFigureType.Large));
        foe.transform.Position = new(2f, 0f, 6f);

        View.IndicateSelectedTargets([ally, foe], caster);

        Assert.Equal(2, View.currentIndicatorList.Count);
        var (allyMark, foeMark) = (View.currentIndicatorList[0], View.currentIndicatorList[1]);
        Assert.Equal(View.indicatorFriendlyColor, ColorOf(allyMark));
        Assert.Equal(View.indicatorEnemyColor, ColorOf(foeMark));
        // A large figure widens its mark three times along x and z; the height stays 1.
        Assert.Equal(
            (Vector3.One, new Vector3(3f, 1f, 3f)),
            (allyMark.Transform.LocalScale, foeMark.Transform.LocalScale)
        );
        Assert.Equal(foe.transform.Position, foeMark.Transform.Position);

        View.ReleaseAllIndicators();
        Assert.Empty(View.currentIndicatorList);
        // Releasing only switches the mark off, which is why it can be shown again later.
        Assert.False(allyMark.ActiveSelf);

        // A pooled mark comes back for the next choice with the colour of its new target.
        View.IndicateSelectedTargets([ally], Pawn(KRTTeamManager.Team.Red));
        // The same Blue pawn was marked as friendly before. With a Red caster it counts as an
        // enemy, so the colour must be set again on every use and not just when the mark is made.
        Assert.Equal(View.indicatorEnemyColor, ColorOf(View.currentIndicatorList.Single()));
    }

    [Fact]
    public void WithoutAMarkTemplateNothingIsMarked()
    {
        // The template is left unset here, and the call must pass quietly with an empty list.
        View.IndicateSelectedTargets([Pawn(KRTTeamManager.Team.Red)], Pawn(KRTTeamManager.Team.Blue));
        Assert.Empty(View.currentIndicatorList);
    }

    [Fact]
    public void TheOrbitLimitsTakeTheStagesOverrideAndAreCopiedAgainForANewStage()
    {
        KRTGameConfig.Instance.inGamePivotCameraRestrictData = new() { targetDistance = 6f, maxPitchAngle = 40f };
        var overriding = View.gameData!;
        (overriding.isOverridePivotCameraData, overriding.overridePivotCameraRestrictData) = (
            true,
            new() { targetDistance = 9f, enableZoom = true }
        );

        var limits = View.pivotCameraRestrictData;
        // The limits are merged field by field: 9 and the zoom come from the override, while the
        // pitch of 40 comes from the config because the override leaves it unset.
        Assert.Equal((9f, 40f, true), (limits.targetDistance, limits.maxPitchAngle, limits.enableZoom));
        Assert.Same(limits, View.pivotCameraRestrictData);
        // The merge must work on a copy. Writing the override into the config object would carry
        // the 9 over to later stages.
        Assert.Equal(6f, KRTGameConfig.Instance.inGamePivotCameraRestrictData.targetDistance);

        var plain = Spawn<KRTStageRoot>();
        plain.SceneObject.AddComponent<KRTGameInfoData>();
        // A new stage root must discard the limits kept for the old one. This stage has no
        // override, so the config's 6 applies again.
        View.stageRoot = plain;
        Assert.Equal(6f, View.pivotCameraRestrictData.targetDistance);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void CameraActionsNeedThePlayersLeaveAndTheWavesWish(bool allowed, bool wanted, bool expected)
    {
        KRTGameOption.Instance.CanPlayCameraAction = allowed;
        var waves = View.waveManager = Spawn<KRTWaveManager>();
        waves.waveGroupList = [new() { isPlayActionCamera = wanted }];
        Assert.Equal(expected, View.canPlayCameraAction);
    }

    private static Color ColorOf(SceneObject mark) =>
        mark.GetComponent<MeshRenderer>()!.SharedMaterial!.GetColor(KRTGameInfo.IndicatorColorProperty);

    /// <summary>
    /// Sets just the team and figure type, which decide a mark's colour and width; the pawn has no
    /// squad or place on the field.
    /// </summary>
    private static KRTPawn Pawn(KRTTeamManager.Team team, PawnFigureType figure = PawnFigureType.Medium)
    {
        var pawn = Spawn<KRTPawn>();
        pawn.pawnBase = new KRTPawnBase
        {
            Team = team,
            pawnTemplateData = new() { figureType = figure },
        };
        return pawn;
    }
}
