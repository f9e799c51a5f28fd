namespace Ferrowind.Engine.Animation;

/// <summary>A layer's state at one moment.</summary>
/// <param name="NormalizedTime">Clip lengths played: exactly 0 in the state's first frame, and growing past 1.</param>
/// <param name="Length">Of the clip, in seconds, whatever the speed.</param>
/// <param name="SpeedMultiplier">The animator's own speed.</param>
public readonly record struct StateInfo(
    int FullPathHash,
    int ShortNameHash,
    int TagHash,
    float NormalizedTime,
    float Length,
    float Speed,
    float SpeedMultiplier,
    bool Loop
);
