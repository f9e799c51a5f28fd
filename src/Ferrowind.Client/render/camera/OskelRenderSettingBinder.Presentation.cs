/*
 * Holds the values that presentations change as static properties whose setters pass them on to
 * the shader globals. The tint goes out whenever it changes. The ring and the spot share one
 * colour, thickness, radius and centre, which go out only while at least one of the two is on.
 */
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
            // The assignment inside the call stores the value and sends it in one step; an equal
            // value costs no shader call.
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
        // Sent even when equal, unlike the ring: ApplyShaderFloats can disable the spot's keyword
        // without touching this property, and setting true again must bring it back.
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

    private static void SwitchCircle(string keyword, bool on)
    {
        // Switch sets the number and returns the same flag for the keyword. The caller's property
        // is already stored by now, so PushCircle sees the new state.
        ShaderGlobals.SetKeyword(keyword, Switch(CircleSwitch, on));
        PushCircle();
    }

    private static void PushCircle()
    {
        // While both are off the setters only store. Switching one on sends all four values, so
        // they may be set before or after the switch.
        if (!UseConcentricCircle && !UseSpotHighlight)
            return;
        ShaderGlobals.SetColor("_CircleColor", CircleOverrideColor);
        ShaderGlobals.SetFloat("_CircleThickness", CircleThickness);
        ShaderGlobals.SetFloat("_CircleRadius", CircleRadius);
        ShaderGlobals.SetVector("_CirclePivotPosition", new(CirclePivotPosition, 0f));
    }
}
