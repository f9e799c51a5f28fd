namespace FerrowindStrategy;

/// <summary>
/// Marks the pawn whose turn it is, in its team's colour. The pawn switches it on when it starts to act and off when
/// it is done; with a duration it switches itself off that many seconds after <see cref="On"/>.
/// </summary>
public class KRTOwnerTurnDisplayComponent : KRTDisplayComponent
{
    public float duration;

    private readonly KRTRunner offRunner = new();

    public bool isPlayerTeam { get; protected set; }

    public bool bIsOn { get; protected set; }

    public bool IsOn => bIsOn;

    public bool IsAutoOff => duration != 0f;

    public virtual bool HasTurnEndDisplay => false;

    public virtual void Initialize(SceneObject parent, bool IsPlayerTeam)
    {
        isPlayerTeam = IsPlayerTeam;
        Off();
    }

    public virtual void On()
    {
        bIsOn = true;
        if (IsAutoOff)
            offRunner.Callback(this, duration, Off);
    }

    public virtual void Off()
    {
        offRunner.abort = true;
        bIsOn = false;
    }

    public virtual void OnEndTurn() { }

    protected override void OnDespawned()
    {
        offRunner.abort = true;
        bIsOn = false;
        base.OnDespawned();
    }
}

/// <summary>Outlines the acting pawn in its team's colour, fading the outline in and out.</summary>
public class KRTOwnerTurnHighlightDisplayComponent : KRTOwnerTurnDisplayComponent
{
    public const float FadeSeconds = 0.25f;

    public Color playerTeamColor;
    public Color oppositeTeamColor;
    public bool seeThrough;

    /// <summary>A look of the outline pass while the display is on; none when empty.</summary>
    public string highligherPreset = "";

    [NotStored]
    public Highlighter[] outlines = [];

    public bool bCreateBySelf;

    // The preset is pushed only when the display goes on, so an off display never pops another's.
    private bool presetPushed;

    public override void Initialize(SceneObject parent, bool IsPlayerTeam)
    {
        outlines = DisplayOutlines.FindOrAdd(parent, includeInactive: true, out bCreateBySelf);
        foreach (var outline in outlines)
            outline.Color = IsPlayerTeam ? playerTeamColor : oppositeTeamColor;
        base.Initialize(parent, IsPlayerTeam);
    }

    public override void On()
    {
        DisplayOutlines.PushPreset(highligherPreset, ref presetPushed);
        foreach (var outline in outlines)
        {
            outline.Color = isPlayerTeam ? playerTeamColor : oppositeTeamColor;
            outline.SeeThrough = seeThrough;
            outline.TurnOn(FadeSeconds);
        }
        base.On();
    }

    public override void Off()
    {
        DisplayOutlines.PopPreset(highligherPreset, ref presetPushed);
        foreach (var outline in outlines)
            if (outline != null)
                outline.TurnOff(FadeSeconds);
        base.Off();
    }

    protected override void OnDespawned()
    {
        base.OnDespawned();
        DisplayOutlines.Release(ref outlines, ref bCreateBySelf);
    }
}

/// <summary>
/// Lays a team-coloured overlay over the acting pawn while it acts, keeps a team-coloured outline for the rest of
/// its turn, and gives the pawn its own materials back when the turn ends.
/// </summary>
public class KRTOwnerTurnOverlayDisplayComponent : KRTOwnerTurnDisplayComponent
{
    public Material? overlayMaterial;
    public Material? transparentOverlayMaterial;
    public Color playerTeamColor;
    public Color oppositeTeamColor;
    public bool overrideOutlineWidth;
    public float outlineMinWidth;
    public float outlineMaxWidth;
    public float defaultOutlineMinWidth;
    public float defaultOutlineMaxWidth;
    public Shader? ownerTurnShader;
    public Color oldOutlineColor;
    public Color BlankColor = Color.Black.WithAlpha(0f);

    [NotStored]
    public OskelMaterialInstanceSet? materialInstanceSet;

    public override bool HasTurnEndDisplay => true;

    private Color TeamColor => isPlayerTeam ? playerTeamColor : oppositeTeamColor;

    public override void Initialize(SceneObject parent, bool IsPlayerTeam)
    {
        var set = OskelMaterialInstanceManager.Initialize(
            parent,
            true,
            false,
            false,
            false,
            overlayMaterial,
            transparentOverlayMaterial,
            false
        );
        set.CloneProperties<Texture>("_MainTex");
        set.CloneProperties<float>("_LightProbeMinBrightness");
        set.CloneProperties<float>("_OutlineWidthMax");
        set.CloneProperties<float>("_OutlineWidthMin");
        set.CloneProperties<float>("_OutlineDistance");
        set.CloneProperties<Color>("_OutlineColor");
        set.CloneProperties<Color>("_MaskColor");
        set.CloneProperties<float>("_MaskStrength");
        set.BulkSet("_overlayColor", IsPlayerTeam ? playerTeamColor : oppositeTeamColor);
        materialInstanceSet = set;
        base.Initialize(parent, IsPlayerTeam);
    }

    public override void On()
    {
        if (materialInstanceSet != null)
        {
            materialInstanceSet.BulkSet("_overlayColor", TeamColor);
            materialInstanceSet.ChangeMaterial();
        }
        base.On();
    }

    /// <summary>The overlay goes; the outline of the turn stays until its end.</summary>
    public override void Off()
    {
        if (materialInstanceSet != null)
        {
            materialInstanceSet.BulkSet("_overlayColor", BlankColor);
            if (bIsOn)
            {
                materialInstanceSet.BulkSet("_OutlineColor", TeamColor);
                if (overrideOutlineWidth)
                {
                    materialInstanceSet.BulkSet("_OutlineWidthMin", outlineMinWidth);
                    materialInstanceSet.BulkSet("_OutlineWidthMax", outlineMaxWidth);
                }
            }
        }
        base.Off();
    }

    public override void OnEndTurn()
    {
        if (materialInstanceSet != null)
            materialInstanceSet.RestoreMaterial();
    }
}

/// <summary>
/// Dissolves a pawn out in its team's colour when it falls, and back in when it is revived; the revival ends with the
/// pawn's own materials. Each presentation calls <see cref="onEndCallback"/> at its end.
/// </summary>
public class KRTPawnDiedDisplayComponent : KRTOwnerTurnDisplayComponent
{
    public const float MAX_BIAS = 0.07f;
    public const float MAX_THRESOLD = 1f;

    /// <summary>A fall spreads over ten times the model's reach, a revival over the reach itself.</summary>
    private const float DeathRangeFactor = 10f;

    public Material? dieMaterial;
    public Color playerTeamColor;
    public Color oppositeTeamColor;
    public Curve thresold = new();
    public Curve bias = new();
    public Curve reviveThresold = new();
    public Curve reviveBias = new();
    public Color revivePlayerTeamColor;
    public Color reviveOppositeTeamColor;

    [NotStored]
    public OskelMaterialInstanceSet? materialInstanceSet;

    [NotStored]
    public Action? onEndCallback;

    public override bool HasTurnEndDisplay => true;

    public override void Initialize(SceneObject parent, bool IsPlayerTeam)
    {
        var set = OskelMaterialInstanceManager.Initialize(parent, true, false, false, false, dieMaterial, null, false);
        set.CloneProperties<Texture>("_MainTex");
        set.CloneProperties<float>("_LightProbeMinBrightness");
        set.CloneProperties<Color>("_MaskColor");
        set.CloneProperties<float>("_MaskStrength");
        materialInstanceSet = set;
        base.Initialize(parent, IsPlayerTeam);
    }

    /// <summary>The fall: no automatic off, the pawn keeps the dissolved look.</summary>
    public override void On()
    {
        Begin(DeathRangeFactor, isPlayerTeam ? playerTeamColor : oppositeTeamColor);
        bIsOn = true;
        StartRoutine(Presentation(bias, thresold, duration, null));
    }

    public virtual void Revive(float reviveTime)
    {
        Begin(1f, isPlayerTeam ? revivePlayerTeamColor : reviveOppositeTeamColor);
        bIsOn = true;
        StartRoutine(Presentation(reviveBias, reviveThresold, reviveTime, Off));
    }

    public override void Off()
    {
        if (materialInstanceSet != null)
            materialInstanceSet.RestoreMaterial();
        base.Off();
    }

    public virtual IEnumerator Presentation(
        Curve biasCurve,
        Curve thresoldCurve,
        float inDuration,
        Action? internalEndCallback
    )
    {
        var start = KRTGameTime.time;
        for (var ratio = 0f; ratio < 1f; )
        {
            ratio = KRTUtil.GetTimeParameter(start, inDuration);
            if (materialInstanceSet != null)
            {
                materialInstanceSet.BulkSet("_Threshold", thresoldCurve.Evaluate(ratio) * MAX_THRESOLD);
                materialInstanceSet.BulkSet("_Bias", biasCurve.Evaluate(ratio) * MAX_BIAS);
            }
            yield return Wait.EndOfFrame;
        }
        internalEndCallback?.Invoke();
        // Taken before it is called, because it may hand over the next one.
        var callback = onEndCallback;
        onEndCallback = null;
        callback?.Invoke();
    }

    private void Begin(float rangeFactor, Color border)
    {
        if (materialInstanceSet == null)
            return;
        materialInstanceSet.ChangeMaterial();
        var bounds = materialInstanceSet.GetMaxBounds();
        var position = transform.Position;
        materialInstanceSet.BulkSet("_Origin", new Vector4(position.X, position.Y + bounds.Min.Y, position.Z, 0f));
        materialInstanceSet.BulkSet("_Range", bounds.Max.Length() * rangeFactor);
        materialInstanceSet.BulkSet("_BorderColor", border);
    }
}
