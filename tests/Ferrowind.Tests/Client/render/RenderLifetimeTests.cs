/*
 * Runs a hundred rounds of spawning, tinting, dissolving and despawning a model, with a spark
 * burst in each, and checks that live materials, meshes and render textures end where the first
 * round left them. The constructor sets up a main camera with the glow, so its textures count too.
 * Models and effects come from the pool, so later rounds have to reuse what the first one made.
 */
namespace Ferrowind.Tests.Client.Render;

/// <summary>What a battle does to a model over and over, drawn through the main camera's glow with the baked shaders.</summary>
public sealed class RenderLifetimeTests : ContentTest
{
    /// <summary>
    /// Declares the mask colour that each round tints, and tells the model's own shader from the
    /// dissolve's when a round ends.
    /// </summary>
    private static readonly Shader Figure = new(
        "figure",
        "#property color _MaskColor 1 1 1 1\n#property float _MaskStrength 0\n#property texture _MainTex"
    );

    private readonly KRTGlowOptimized glow;

    public RenderLifetimeTests()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        camera.Transform.Position = new(0, 1, -6);
        camera.CullingMask = ~(KRTLayerInfo.PortraitLayerMask | KRTLayerInfo.DialogLayerMask);
        glow = camera.SceneObject.AddComponent<KRTGlowOptimized>();
    }

    public override void Dispose()
    {
        // Clears the manager's hold on the active scene before the base class takes the fixture
        // down.
        OskelMaterialInstanceManager.OnSceneUnloaded(Scenes.Active);
        base.Dispose();
    }

    /// <summary>
    /// Read from the engine's own statistics, so a leak is caught whichever component made the
    /// object.
    /// </summary>
    private static (int Materials, int Meshes, int RenderTextures) Counts =>
        (Graphics.Stats.LiveMaterials, Graphics.Stats.LiveMeshes, Graphics.Stats.LiveRenderTextures);

    [Fact]
    public void AHundredSpawnsOfATintedDissolvingModelWithSparksLeaveWhatTheFirstLeft()
    {
        SceneObject model,
            sparks;
        KRTDissolveEffectDisplayComponent dissolve;
        using (Templates.Author())
        {
            model = new SceneObject("squad");
            var part = Primitives.Create(Primitives.Capsule, new Material(Figure));
            part.Transform.SetParent(model.Transform, keepWorldPose: false);
            model.AddComponent<KRTMaterialInstanceManager>();

            dissolve = new SceneObject("dissolve").AddComponent<KRTDissolveEffectDisplayComponent>();
            (dissolve.useMaterial, dissolve.duration) = (new(new Shader("dissolve", "#property float _Bias 0")), 0.3f);
            dissolve.threshold = Curve.Linear(0, 0, 1, 1);

            sparks = new SceneObject("sparks");
            sparks.AddParticles(new Material(Figure)).Burst(12).Life((0.2f, 0.3f)).Speed((1, 2));
        }

        // Idle pooled textures that earlier frames left go first, so that only the rounds are counted: the pool keeps
        // an idle texture for as long as this, and the rounds last about as long, so one let go during them would
        // count against the rounds.
        Step(RenderTexture.LongestIdleFrames + 1);
        (int, int, int) afterFirst = default;
        for (var round = 1; round <= 100; round++)
        {
            var tint = OskelGameUtils.Spawn<KRTMaterialInstanceManager>(model, usePool: true)!;
            // The pooled model may carry the last round's state, so it is reset before it is
            // tinted again.
            tint.Initialize(bUseMeshRendererOnly: true, bReset: true);
            tint.BulkSet("_MaskColor", new Color(1, 0, 0, 1));
            var effect = OskelGameUtils.Spawn(dissolve, usePool: true)!;
            var ended = false;
            effect.On(tint.SceneObject, () => ended = true);
            var emitter = KRTEmitterFactory.Spawn(sparks, null, Vector3.Zero, Quaternion.Identity)!;
            emitter.Play();
            // The dissolve must call back and the sparks must end before the counts are taken, or
            // objects still in use would be counted.
            StepUntil(() => ended);
            StepUntil(() => emitter.endParticle);

            // Once the dissolve has ended, the model must be back on a material with its own
            // shader that still holds the red tint.
            var shown = tint.GetComponentInChildren<MeshRenderer>()!.SharedMaterial!;
            Assert.Equal((new Color(1, 0, 0, 1), Figure), (shown.GetColor("_MaskColor"), shown.Shader));
            effect.Destroy();
            OskelGameUtils.Despawn(tint);
            // Leaves two frames for the destroyed and despawned objects to go before anything is
            // counted.
            Step(2);
            // The first round is the baseline, not the state before it, because that round makes
            // the objects which the pools then keep.
            if (round == 1)
                afterFirst = Counts;
        }

        Assert.True(glow.finalMaterial != null, "the glow found its shaders");
        // Guards the comparison below: with the glow off or without textures, equal counts would
        // say nothing about it.
        Assert.True(glow.Enabled && afterFirst.Item3 > 0, "the glow draws through textures of its own");
        Assert.Equal(afterFirst, Counts);
    }
}
