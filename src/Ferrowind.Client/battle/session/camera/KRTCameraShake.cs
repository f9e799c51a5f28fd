namespace FerrowindStrategy;

/// <summary>An offset and a turn on top of the camera's pose. Modifiers do not add up: in each, the strongest wins.</summary>
public class KRTCameraModifier
{
    protected Vector3 offsetPosition;
    protected Quaternion rotation = Quaternion.Identity;

    public KRTCameraController? targetCameraController { get; protected set; }

    public Vector3 GetTransfomOffset() => offsetPosition;

    public Quaternion GetTransfomRotation() => rotation;

    public Vector3 GetModifyOffset(Vector3 current) =>
        offsetPosition.LengthSquared() > current.LengthSquared() ? offsetPosition : current;

    public Quaternion GetModifyRotation(Quaternion current) =>
        Quaternion.Angle(Quaternion.Identity, rotation) > Quaternion.Angle(Quaternion.Identity, current)
            ? rotation
            : current;

    /// <summary>False once it is over.</summary>
    public virtual bool Update() => true;
}

/// <summary>A shake's settings. Each shake draws its own values from the ranges.</summary>
public sealed class KRTCameraShakeParam
{
    public KRTRange offsetUp = new(0.1f, 0.3f);
    public KRTRange offsetLeft = new(0.1f, 0.2f);

    /// <summary>Radians a second.</summary>
    public KRTRange rate = new(50f, 60f);

    /// <summary>Degrees.</summary>
    public KRTRange roll = new();
    public float delay;
    public float timeLife = 1f;
    public bool useCurve;

    /// <summary>The strength by the share of the life that is left.</summary>
    public Curve? curve;
}

/// <summary>Marks a text field that holds a name from the shake table.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KRTCameraShakeModeAttribute : Attribute;

/// <summary>Swings and rolls the camera, dying away.</summary>
public sealed class KRTCameraShake : KRTCameraModifier
{
    private float timer;
    private float timeLife;
    private float rate;
    private float offsetUp;
    private float offsetLeft;
    private float roll;
    private Curve? curve;

    public bool StartCameraShake(KRTCameraController controller, KRTCameraShakeParam param)
    {
        targetCameraController = controller;
        timeLife = param.timeLife;
        timer = timeLife + param.delay;
        rate = param.rate.GetRandomValue();
        offsetUp = param.offsetUp.GetRandomValue();
        offsetLeft = param.offsetLeft.GetRandomValue();
        roll = param.roll.GetRandomValue();
        curve = param.useCurve ? param.curve : null;
        return true;
    }

    public override bool Update()
    {
        timer -= KRTGameTime.deltaTime;
        if (timer > timeLife)
            return true;
        if (timer < 0f)
            return false;

        var left = timeLife > 0f ? timer / timeLife : 0f;
        var strength = timeLife > 0f ? Scalar.Clamp01(curve?.Evaluate(left) ?? left * left) : 0f;
        var (sin, cos) = MathF.SinCos(timer * rate);
        offsetPosition = new Vector3(0f, cos * offsetUp, sin * offsetLeft) * strength;
        rotation = Quaternion.Lerp(Quaternion.Identity, Quaternion.Euler(0f, 0f, sin * roll), strength);
        return true;
    }
}
