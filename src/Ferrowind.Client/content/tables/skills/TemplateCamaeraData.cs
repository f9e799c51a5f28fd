namespace FerrowindStrategy;

/// <summary>One scripted camera move around a point of the battlefield.</summary>
public sealed class TemplateCamaeraData : ICloneable
{
    public TemplateCamaeraBasePoint point = new();
    public TemplateCamaeraPosition start = new();
    public TemplateCamaeraPosition end = new();
    public EaseType easeType;

    public object Clone() =>
        new TemplateCamaeraData
        {
            point = (TemplateCamaeraBasePoint)point.Clone(),
            start = (TemplateCamaeraPosition)start.Clone(),
            end = (TemplateCamaeraPosition)end.Clone(),
            easeType = easeType,
        };
}

/// <summary>Which squads a scripted camera looks at.</summary>
public enum TemplateCameraBasePointSelect
{
    AllCenter,
    EnemyCenter,
    CasterRoot,
    CasterTargetting,
    AllyCenter,
}

/// <summary>The point that a scripted camera looks at.</summary>
public sealed class TemplateCamaeraBasePoint : ICloneable
{
    public TemplateCameraBasePointSelect pointSelect;
    public Vector3 offset;

    public object Clone() => MemberwiseClone();
}

/// <summary>A camera's place around its base point. Angles are degrees; the yaw is relative to the caster's facing.</summary>
public sealed class TemplateCamaeraPosition : ICloneable
{
    public float distance;
    public float yaw;
    public float pitch;

    public object Clone() => MemberwiseClone();
}
