/*
 * Drives the portrait component with start-turn and end-turn events and checks its image, camera
 * and preview model. The constructor authors one portrait template and two squads; Place
 * instantiates the template for a test, and Turn raises the event and steps a frame so that the
 * portrait can react. AssertHidden and AssertShows then read the image and the camera together,
 * since the two have to switch as a pair. Pawns are bare objects that carry only a team and a
 * squad.
 */
namespace Ferrowind.Tests;

/// <summary>The HUD's portrait of the acting squad: made hidden, shown and switched by turns, and released.</summary>
public sealed class InGameSquadPortraitTests : BattleFieldTest
{
    private readonly SceneObject template;
    private readonly KRTSquadTemplateData trooper;
    private readonly KRTSquadTemplateData heavy;

    public InGameSquadPortraitTests()
    {
        (trooper, heavy) = (Squad(1), Squad(2));
        var camera = Template<Camera>();
        var preview = Template<KRTSquadPreviewComponent>();
        // The scope lasts to the end of the constructor, so the portrait object and the components
        // added to it below are all authored as template parts.
        using var authoring = Templates.Author();
        template = new SceneObject("portrait", new UIRect());
        var portrait = template.AddComponent<KRTInGameSquadPortraitComponent>();
        portrait.targetImage = template.AddComponent<Image>();
        portrait.portraitMaterial = new Material { MainTexture = new RenderTexture(48, 24) };
        portrait.portraitCamPrefab = camera.GetComponent<Camera>()!;
        portrait.squadPreviewComponentPrefab = preview.GetComponent<KRTSquadPreviewComponent>()!;
        // Must match the name of the child that Squad puts into each mesh, because the camera is
        // expected to hang from that child.
        portrait.cameraTransformName = "Portrait";
    }

    [Fact]
    public void PlayerTurnsShowTheActingSquadAndEnemyTurnsChangeNothing()
    {
        var portrait = Place();
        AssertHidden(portrait);
        Assert.NotNull(portrait.squadPreviewComponentInstance);

        Turn(Pawn(trooper, KRTTeamManager.Team.Red));
        AssertHidden(portrait);
        // The squads have the ids 1 and 2, so 0 means that no squad has been loaded into the
        // preview yet.
        Assert.Equal(0, portrait.squadPreviewComponentInstance!.squadTemplateID);

        var first = Pawn(trooper, KRTTeamManager.Team.Blue);
        Turn(first);
        AssertShows(portrait, trooper);
        // Kept so that the trooper's later turn can be shown to bring back this same model and not
        // a new one.
        var firstModel = portrait.squadPreviewComponentInstance.squadInstance!;
        KRTEventID_EndTurnOwner.TriggerEvent(this, new() { pawn = first });
        AssertHidden(portrait);

        Turn(Pawn(heavy, KRTTeamManager.Team.Blue));
        AssertShows(portrait, heavy);
        Assert.False(firstModel.SceneObject.ActiveInHierarchy, "the first squad's model is put away");
        // The camera moved onto the new model before the old one went, and lives on.
        Assert.True(portrait.cameraInstance != null);
        var heavyModel = portrait.squadPreviewComponentInstance!.squadInstance!;

        // No end-turn event comes first, and the red pawn is a trooper, so a portrait that
        // followed enemy turns would switch away from the heavy squad here.
        Turn(Pawn(trooper, KRTTeamManager.Team.Red));
        AssertShows(portrait, heavy);

        // The first squad's next turn shows the model it had, reposed, and puts the other away.
        Turn(Pawn(trooper, KRTTeamManager.Team.Blue));
        AssertShows(portrait, trooper);
        Assert.Same(firstModel, portrait.squadPreviewComponentInstance!.squadInstance);
        Assert.True(firstModel.SceneObject.ActiveInHierarchy && !firstModel.hideRenderer);
        Assert.False(heavyModel.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void ThePortraitGivesBackItsTextureCameraAndModelAndListensNoMore()
    {
        Step();
        // Counted before the portrait is placed, so a texture it borrows later and fails to give
        // back would leave the final count higher.
        var before = Graphics.Stats.LiveRenderTextures;
        var portrait = Place();
        Turn(Pawn(trooper, KRTTeamManager.Team.Blue));
        Step(2);
        var borrowed = (RenderTexture)portrait.targetImage.Material!.MainTexture!;
        // The image has to show the same texture that the camera draws into.
        Assert.Same(borrowed, portrait.cameraInstance!.TargetTexture);
        var camera = portrait.cameraInstance;
        // This trooper model is put out of sight by the heavy squad's turn below, so the portrait
        // owns two models when it is destroyed.
        var hidden = portrait.squadPreviewComponentInstance!.squadInstance!;
        Turn(Pawn(heavy, KRTTeamManager.Team.Blue));
        var model = portrait.squadPreviewComponentInstance!.squadInstance!;

        EngineObject.Destroy(portrait.SceneObject);
        // The checks come a frame after Destroy. They compare variables that still hold the
        // objects, so they rely on a destroyed engine object being equal to null.
        Step();
        Assert.True(camera == null || !camera.SceneObject.ActiveInHierarchy, "the camera went");
        Assert.True(model == null || !model.SceneObject.ActiveInHierarchy, "the model went");
        Assert.True(hidden == null, "the model kept out of sight went too");
        // Nothing else borrows it, so the pool lets it go after a while.
        Step(RenderTexture.LongestIdleFrames + 1);
        Assert.Equal(before, Graphics.Stats.LiveRenderTextures);

        // A handler left behind would answer this turn and could create a new preview.
        Turn(Pawn(heavy, KRTTeamManager.Team.Blue));
        Assert.Empty(EngineObject.FindAllInScene<KRTSquadPreviewComponent>());
    }

    [Fact]
    public void APortraitPutAwayWhileHiddenComesBackWithItsCameraOff()
    {
        var portrait = Place();
        var first = Pawn(trooper, KRTTeamManager.Team.Blue);
        Turn(first);
        // The turn ends before the portrait is switched off, so coming back must not turn the
        // camera on by itself.
        KRTEventID_EndTurnOwner.TriggerEvent(this, new() { pawn = first });
        portrait.SceneObject.SetActive(false);
        portrait.SceneObject.SetActive(true);
        Step();
        AssertHidden(portrait);

        // The portrait must also listen again after being switched off and on.
        Turn(Pawn(heavy, KRTTeamManager.Team.Blue));
        AssertShows(portrait, heavy);
    }

    /// <summary>
    /// The step lets the new portrait create its camera and preview, which the callers read without
    /// a null check.
    /// </summary>
    private KRTInGameSquadPortraitComponent Place()
    {
        var portrait = EngineObject.Instantiate(template).GetComponent<KRTInGameSquadPortraitComponent>()!;
        Step();
        return portrait;
    }

    private void Turn(KRTPawn pawn)
    {
        KRTEventID_StartTurnOwner.TriggerEvent(this, new() { pawn = pawn });
        Step();
    }

    private static void AssertHidden(KRTInGameSquadPortraitComponent portrait)
    {
        Assert.False(portrait.targetImage.Enabled);
        Assert.False(portrait.cameraInstance!.Enabled);
    }

    private static void AssertShows(KRTInGameSquadPortraitComponent portrait, KRTSquadTemplateData squad)
    {
        var preview = portrait.squadPreviewComponentInstance!;
        Assert.Equal(squad.id, preview.squadTemplateID);
        Assert.True(portrait.targetImage.Enabled && portrait.cameraInstance!.Enabled);
        Assert.Equal(KRTLayerInfo.PortraitLayer, preview.squadInstance!.SceneObject.Layer);
        // The camera's parent is the named child and that child's parent is the model's root,
        // hence two steps up.
        Assert.Same(preview.squadInstance.transform, portrait.cameraInstance.Transform.Parent!.Parent);
        Assert.Equal("Portrait", portrait.cameraInstance.Transform.Parent.SceneObject.Name);
    }

    private static KRTPawn Pawn(KRTSquadTemplateData squad, KRTTeamManager.Team team)
    {
        var pawn = new SceneObject($"pawn {squad.id} {team}").AddComponent<KRTPawn>();
        pawn.pawnBase = new KRTPawnBase { Team = team, pawnTemplateData = squad };
        return pawn;
    }

    private static KRTSquadTemplateData Squad(long id)
    {
        // The extra child gives the camera its mounting point, and AssertShows looks for it by
        // this name.
        var mesh = Template<KRTPawnMeshComponent>(mesh =>
            new SceneObject("Portrait").Transform.SetParent(mesh.Transform)
        );
        return new KRTSquadTemplateData { id = id, meshPrefab = Handle(mesh) };
    }
}
