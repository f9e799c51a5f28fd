namespace FerrowindStrategy;

public enum MoveTargetType
{
    FIRST_TARGET,
    ORIGIN,
    CENTER_OF_TARGETS,
    CENTER_OF_TARGET_TEAM,
    CENTER_OF_TARGET_LINE,
    RIGHT_OF_TARGET_LINE,
    LEFT_OF_TARGET_LINE,
}

/// <summary>One stop of a melee attacker's run.</summary>
public sealed class KRTMoveTargetInfo
{
    public MoveTargetType moveTargetType;
    public int moveFrame;
    public bool bAim;
    public Vector3 offset;

    /// <summary>The world position, which the skill resolves from the type.</summary>
    public Vector3 moveTargetPos { get; set; }
}
