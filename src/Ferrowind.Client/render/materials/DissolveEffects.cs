/*
 * Animates a dissolve threshold and its bias on a model's effect materials over a span of game
 * time. On has the subclass prepare a material set, fills in the shader's inputs, swaps the
 * materials and starts a routine that writes both values each frame. When the time is up, the
 * routine calls OnFinished and then the callback. The subclasses differ in how they make the set
 * and what becomes of it: one destroys it at the end or on Stop, the other leaves it on the model.
 */
namespace FerrowindStrategy;

/// <summary>An effect whose shader eats into a model as a threshold moves along a curve.</summary>
public abstract class KRTThresholdEffectDisplayComponent : KRTMaterialEffectDisplayComponent
{
    public const float MAX_BIAS = 0.07f;
    public const float MAX_THRESOLD = 1f;
    private const float RangePerUnit = 10f;

    public Color borderColor = Color.White;
    public Curve bias = new();

    private Routine? routine;

    protected abstract Curve ThresholdCurve { get; }

    public override void On(SceneObject? parent, OnDelegateVoid? endCallBack = null)
    {
        var model = parent != null ? parent : SceneObject;
        // The subclass makes its own writes and clones in here, so they are in place before
        // ChangeMaterial below.
        var set = Initialize(model);
        set.CloneProperties<Texture>("_MainTex");
        set.CloneProperties<float>("_LightProbeMinBrightness");
        set.CloneProperties<Color>("_MaskColor");
        set.CloneProperties<float>("_MaskStrength");
        set.ChangeMaterial();

        var bounds = set.GetMaxBounds();
        // The model's position shifted up by the lowest bound: at height 5 with a minimum of -1,
        // the origin lies at height 4.
        set.BulkSet("_Origin", new Vector4(model.Transform.Position + Vector3.Up * bounds.Min.Y, 0f));
        // Ten times the length of the bounds' Max vector, so (0, 3, 4) gives 50.
        set.BulkSet("_Range", RangePerUnit * bounds.Max.Length());
        set.BulkSet("_BorderColor", borderColor);
        routine = StartRoutine(Run(set, endCallBack));
    }

    /// <summary>
    /// Halts the routine where it stands, so neither OnFinished nor the callback runs; a subclass
    /// that must clean up does so in its override.
    /// </summary>
    public override void Stop()
    {
        if (routine != null)
            StopRoutine(routine);
        routine = null;
    }

    protected abstract OskelMaterialInstanceSet Initialize(SceneObject parent);

    protected virtual void OnFinished(OskelMaterialInstanceSet set) { }

    private IEnumerator Run(OskelMaterialInstanceSet set, OnDelegateVoid? endCallBack)
    {
        var startTime = KRTGameTime.time;
        // Progress is tested only after the writes and the wait, so the curves' end values are
        // written and held until the end of that frame before OnFinished runs.
        for (var progress = 0f; progress < 1f; )
        {
            progress = KRTUtil.GetTimeParameter(startTime, duration);
            set.BulkSet("_Threshold", ThresholdCurve.Evaluate(progress) * MAX_THRESOLD);
            set.BulkSet("_Bias", bias.Evaluate(progress) * MAX_BIAS);
            yield return Wait.EndOfFrame;
        }
        // Comes before the callback, so a dissolved model has already lost its effect set when the
        // caller is told.
        OnFinished(set);
        endCallBack?.Invoke();
    }
}

/// <summary>Dissolves a model in or out, and leaves it looking as it did before.</summary>
public sealed class KRTDissolveEffectDisplayComponent : KRTThresholdEffectDisplayComponent
{
    public Curve threshold = new();
    public bool disableClipping;
    public bool considerSpecular;

    private OskelMaterialInstanceSet? materialInstanceSet;

    protected override Curve ThresholdCurve => threshold;

    public override void Stop()
    {
        // The routine must be halted first, or it would go on writing to a set that is about to be
        // destroyed. After a run that ended by itself the field is null, and nothing is destroyed
        // twice.
        base.Stop();
        if (materialInstanceSet != null)
            OnFinished(materialInstanceSet);
    }

    // A pending life span outlasts a return to the pool.
    protected override void OnDespawned() { }

    protected override OskelMaterialInstanceSet Initialize(SceneObject parent)
    {
        var set = OskelMaterialInstanceManager.Initialize(
            parent,
            bUseMeshRendererOnly: true,
            bUseCache: true,
            bUseRestore: false,
            bAdjust: true,
            useMaterial,
            useTransparentMaterial
        );
        set.BulkSet("_DisableClip", disableClipping ? 1 : 0);
        // Without a capsule on the model or below it, both properties are left unwritten.
        if (parent.GetComponentInChildren<CapsuleCollider>() is { } capsule)
        {
            set.BulkSet("_CenterOfMass", new Vector4(capsule.Center, 0f));
            set.BulkSet("_Height", capsule.Height);
        }
        if (considerSpecular)
        {
            set.CloneProperties<int>("_EnableEmissive");
            set.CloneProperties<Texture>("_SpecTex");
            set.CloneProperties<float>("_SpecGlowRatio");
        }
        // Kept so that Stop can reach the set while the routine is running.
        return materialInstanceSet = set;
    }

    // The set is never handed out again, so its clones would only pile up on the model.
    protected override void OnFinished(OskelMaterialInstanceSet set)
    {
        set.Destroy();
        // A later On may have stored a newer set by now; an older run that ends must not make Stop
        // lose it.
        if (materialInstanceSet == set)
            materialInstanceSet = null;
    }
}

/// <summary>Dissolves a model, and leaves it in the effect's last state.</summary>
public sealed class KRTDisappearEffectDisplayComponent : KRTThresholdEffectDisplayComponent
{
    public Curve thresold = new();

    protected override Curve ThresholdCurve => thresold;

    /// <summary>
    /// The set is not stored and OnFinished is not overridden, so Stop merely freezes the threshold
    /// at its present value.
    /// </summary>
    protected override OskelMaterialInstanceSet Initialize(SceneObject parent) =>
        OskelMaterialInstanceManager.Initialize(
            parent,
            bUseMeshRendererOnly: true,
            bUseCache: false,
            bUseRestore: false,
            bAdjust: false,
            useMaterial
        );
}
