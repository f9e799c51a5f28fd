namespace FerrowindStrategy;

/// <summary>Shows on a model that it was hit.</summary>
public abstract class KRTHitDisplayComponent : KRTDisplayComponent
{
    /// <summary>Prepares the display for the object that shows the hits.</summary>
    public abstract void Initialize(SceneObject parent, bool bIsEnvironment);

    /// <summary>Shows one hit.</summary>
    public abstract void On(HitType hitType);
}

/// <summary>
/// Gives a model that was hit a colour for a short time, another one for critical hits. A hit during a blink colours
/// it again and ends it a full span later.
/// </summary>
public class KRTHitBlinkDisplayComponent : KRTHitDisplayComponent
{
    [NotStored]
    public KRTRunner? displayRunner;
    public Color NormalHitColor = new(1f, 1f, 1f, 0.6f);
    public Color CriticalHitColor = new(1f, 0.3f, 0.2f, 0.8f);
    public float TimeSpan = 0.12f;

    private Action? off;

    public override void Initialize(SceneObject parent, bool bIsEnvironment) => displayRunner = new KRTRunner();

    public override void On(HitType hitType)
    {
        if (TimeSpan <= 0f || displayRunner == null)
            return;
        SetupColor(hitType == HitType.Critical ? CriticalHitColor : NormalHitColor);
        displayRunner.Callback(this, TimeSpan, off ??= Off);
    }

    public virtual void SetupColor(Color hitColor) { }

    public virtual void Off() { }
}

/// <summary>Lays the hit colour over the model through clones of an overlay material.</summary>
public sealed class KRTHitBlinkOverlayDisplay : KRTHitBlinkDisplayComponent
{
    public const string MainTexProperty = "_MainTex";
    public const string IsFriendlyProperty = "_IsFriendly";
    public const string OverlayEnableProperty = "_overlayEnable";
    public const string OverlayColorProperty = "_overlayColor";

    [NotStored]
    public OskelMaterialInstanceSet? materialInstanceSet;
    public Material? environmentOverlayMaterial;
    public Material? characterOverlayMaterial;

    public bool bIsEnvironment { get; set; }

    public override void Initialize(SceneObject parent, bool bIsEnvironment)
    {
        base.Initialize(parent, bIsEnvironment);
        this.bIsEnvironment = bIsEnvironment;
        var set = materialInstanceSet = OskelMaterialInstanceManager.Initialize(
            parent,
            bUseMeshRendererOnly: true,
            bUseCache: true,
            bUseRestore: false,
            bAdjust: false,
            bIsEnvironment ? environmentOverlayMaterial : characterOverlayMaterial
        );
        set.CloneProperties<Texture>(MainTexProperty);
        set.CloneProperties<int>(IsFriendlyProperty);
        set.BulkSet(OverlayEnableProperty, 1);
    }

    public override void SetupColor(Color hitColor)
    {
        if (materialInstanceSet == null)
            return;
        materialInstanceSet.ChangeMaterial();
        materialInstanceSet.BulkSet(OverlayColorProperty, hitColor);
    }

    public override void Off() => materialInstanceSet?.RestoreMaterial();
}

/// <summary>Lights an outline around the model in the hit colour, with an outline preset of its own if it names one.</summary>
public sealed class KRTHitBlinkHighlightDisplay : KRTHitBlinkDisplayComponent
{
    [NotStored]
    public Highlighter? outline;
    public string highligherPreset = "";
    public bool seeThrough;
    private bool presetPushed;

    public override void Initialize(SceneObject parent, bool bIsEnvironment)
    {
        base.Initialize(parent, bIsEnvironment);
        outline = parent.GetOrAddComponent<Highlighter>();
        Off();
    }

    public override void On(HitType hitType)
    {
        DisplayOutlines.PushPreset(highligherPreset, ref presetPushed);
        base.On(hitType);
        if (outline != null)
            outline.TurnOn();
    }

    public override void SetupColor(Color hitColor)
    {
        if (outline != null)
            (outline.Color, outline.SeeThrough) = (hitColor, seeThrough);
    }

    public override void Off()
    {
        DisplayOutlines.PopPreset(highligherPreset, ref presetPushed);
        if (outline != null)
            outline.TurnOff();
    }

    protected override void OnDespawned()
    {
        base.OnDespawned();
        if (outline != null)
            DestroyImmediate(outline);
        outline = null;
    }
}

/// <summary>The impact effects of a hit, as asset data.</summary>
public sealed class KRTHitFXDatum
{
    public OskelAssetLoader impactParticle = new();
    public OskelAssetLoader impactDecal = new();
    public AudioSource? impactSound;
}
