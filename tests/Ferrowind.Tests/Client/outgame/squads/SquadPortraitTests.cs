/*
 * Checks how a squad portrait loads its model, places its camera and hides or shows its image. The
 * constructor replaces two shared configurations and then makes the portrait from an image, a
 * preview template and a camera template. Squad makes model templates with named child points, and
 * Show asks for one and steps until it is up. The tests then look at the portrait's camera and at
 * the squad instance its preview holds.
 */
namespace Ferrowind.Tests;

public sealed class SquadPortraitTests : WidgetTest
{
    private readonly KRTSquadPortraitComponent portrait;

    public SquadPortraitTests()
    {
        KRTGameConfig.Instance = new();
        KRTTierEffectConfig.Instance = new();
        portrait = MakePortrait();
    }

    private KRTSquadPortraitComponent MakePortrait()
    {
        var image = Make<Image>();
        var preview = Template<KRTSquadPreviewComponent>().GetComponent<KRTSquadPreviewComponent>()!;
        var camera = Template<Camera>().GetComponent<Camera>()!;
        return Make<KRTSquadPortraitComponent>(p =>
        {
            (p.targetImage, p.squadPreviewComponentPrefab, p.portraitCamPrefab) = (image, preview, camera);
            p.portraitMaterial = new Material { MainTexture = new RenderTexture(64, 32) };
            p.cameraTransformName = "Face";
        });
    }

    [Fact]
    public void EachSpawnClearsItsTemporaryTextureToTransparentOnceAndLeavesItsDepth()
    {
        var device = new Ferrowind.Tests.Rendering.RecordingGraphics();
        // The recording device goes in before a second portrait is made, so the clears it lists
        // come from that spawn and not from the constructor's portrait.
        Graphics.Reset(device);
        var spawned = MakePortrait();
        var texture = spawned.cameraInstance!.TargetTexture!;

        // The flags are colour and depth: colour is cleared once, depth not at all.
        Assert.Equal([(texture.ColorSurface, true, false)], device.Clears);
        Assert.Equal([(texture.ColorSurface, Color.Clear)], device.ColorsCleared);
    }

    private KRTSquadPreviewComponent Preview => portrait.squadPreviewComponentInstance!;

    [Fact]
    public void EachSquadFramesItselfOnTheCameraLayerAndTheCameraOutlivesThePreviousModel()
    {
        // With an empty override the anchor is the portrait's own cameraTransformName, "Face".
        Show(Squad(1, "Face"), "");
        Assert.Equal("Face", portrait.cameraInstance!.Transform.Parent!.SceneObject.Name);
        Assert.Equal(KRTLayerInfo.PortraitLayer, Preview.squadInstance!.SceneObject.Layer);
        Assert.True(portrait.cameraInstance.Enabled && portrait.targetImage.Enabled);

        // A squad whose model fails to load still takes the previous model away.
        portrait.ShowSquad(
            new KRTSquadTemplateData { id = 3, meshPrefab = new("gone") },
            1,
            false,
            default,
            0f,
            false,
            ""
        );
        Step(2);
        Assert.True(portrait.cameraInstance != null);

        // This model has Face and Helmet but no "Visor", so the override finds no such point, and
        // the camera must land on skillCamTransform.
        Show(Squad(2, "Face", "Helmet"), "Visor");
        Assert.True(portrait.cameraInstance != null);
        Assert.Same(Preview.squadInstance!.skillCamTransform, portrait.cameraInstance.Transform.Parent);
        Assert.Equal(2, Preview.squadTemplateID);
    }

    [Fact]
    public void TheSameSquadShownAgainAfterHidingIsShown()
    {
        var squad = Squad(1, "Face");
        Show(squad, "");
        portrait.HideSquad();
        Assert.False(portrait.targetImage.Enabled);
        Assert.True(Preview.squadInstance!.hideRenderer);

        Show(squad, "");
        Assert.True(portrait.targetImage.Enabled);
        Assert.False(Preview.squadInstance!.hideRenderer);
    }

    private void Show(KRTSquadTemplateData squad, string overrideAnchor)
    {
        portrait.ShowSquad(squad, 1, false, default, 0f, false, overrideAnchor);
        // Both conditions matter: the id alone would already hold when the same squad is shown
        // again after HideSquad.
        StepUntil(() => portrait.active && Preview.squadTemplateID == squad.id, seconds: 1);
    }

    private static KRTSquadTemplateData Squad(long id, params string[] points)
    {
        var mesh = Template<KRTPawnMeshComponent>(m =>
        {
            m.SceneObject.Name = $"Squad{id}";
            foreach (var point in points)
                new SceneObject(point).Transform.SetParent(m.Transform);
        });
        return new KRTSquadTemplateData { id = id, meshPrefab = Handle(mesh) };
    }
}
