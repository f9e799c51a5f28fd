namespace FerrowindStrategy;

// What skills change while a battle runs: a tint over the environment, and a ring or a spot around a point.
public sealed partial class OskelRenderSettingBinder
{
    private const string CircleSwitch = "_EnableCircleColorOverride";
    private const string CircleKeyword = "FW_ENABLE_CIRCLE_COLOR_OVERRIDE";
    private const string SpotKeyword = "FW_ENABLE_SPOT_HIGHLIGHT";

    public static float environmentPresentColorRatio
    {
        get;
        set
        {
            if (field != value)
                ShaderGlobals.SetFloat("_Global_EnvironmentPresentColorRatio", field = value);
        }
    }

    public static Color environmentPresentColor
    {
        get;
        set
        {
            if (field != value)
                ShaderGlobals.SetColor("_Global_EnvironmentPresentColor", field = value);
        }
    } = Color.Black;

    public static bool UseConcentricCircle
    {
        get;
        set
        {
            if (field != value)
                SwitchCircle(CircleKeyword, field = value);
        }
    }

    public static bool UseSpotHighlight
    {
        get;
        set => SwitchCircle(SpotKeyword, field = value);
    }

    public static Color CircleOverrideColor
    {
        get;
        set
        {
            field = value;
            PushCircle();
        }
    }

    public static float CircleThickness
    {
        get;
        set
        {
            field = value;
            PushCircle();
        }
    }

    public static float CircleRadius
    {
        get;
        set
        {
            field = value;
            PushCircle();
        }
    }

    public static Vector3 CirclePivotPosition
    {
        get;
        set
        {
            field = value;
            PushCircle();
        }
    }

    /// <summary>
    /// Links, while a stage loads, the variants that the ground's materials switch to while a skill shows its ring or
    /// its spot, so that the first skill aimed does not link them in play, for what lies under the roots: for each, only
    /// if a graph there can show it (the spot, a boss's signature skill, is missing from most battles). Says how many
    /// programs it linked.
    /// </summary>
    public static int PrepareCircles(IReadOnlyCollection<SceneObject> roots)
    {
        var linked = 0;
        var shown = new[]
        {
            (CircleKeyword, AnyGraphHolds<KRTFCConcentricCircleFX>(roots)),
            (SpotKeyword, KRTGameConfig.Instance.useSpotAreaDisplay && AnyGraphHolds<KRTFCSpotHighlightFX>(roots)),
        };
        foreach (var (keyword, playing) in shown)
        {
            if (!playing)
                continue;
            var on = ShaderGlobals.IsKeywordEnabled(keyword);
            ShaderGlobals.SetKeyword(keyword, true);
            linked += Graphics.Prepare(roots);
            ShaderGlobals.SetKeyword(keyword, on);
        }
        return linked;
    }

    private static bool AnyGraphHolds<T>(IEnumerable<SceneObject> roots)
        where T : FlowNode =>
        roots.Any(root =>
            root != null
            && Array.Exists(
                root.GetComponentsInChildren<FlowGraphOwner>(includeInactive: true),
                owner => owner.Graph.Nodes.Exists(node => node is T)
            )
        );

    private static void SwitchCircle(string keyword, bool on)
    {
        ShaderGlobals.SetKeyword(keyword, Switch(CircleSwitch, on));
        PushCircle();
    }

    private static void PushCircle()
    {
        if (!UseConcentricCircle && !UseSpotHighlight)
            return;
        ShaderGlobals.SetColor("_CircleColor", CircleOverrideColor);
        ShaderGlobals.SetFloat("_CircleThickness", CircleThickness);
        ShaderGlobals.SetFloat("_CircleRadius", CircleRadius);
        ShaderGlobals.SetVector("_CirclePivotPosition", new(CirclePivotPosition, 0f));
    }
}
