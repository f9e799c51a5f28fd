using static Ferrowind.Content.Rig;

namespace Ferrowind.Content;

/// <summary>
/// A whole body's turns from the bind pose, in Euler degrees, and the hips' shift. Every key of a motion sets every
/// joint, so that nothing of the motion before is left over.
/// </summary>
public sealed class Pose
{
    private readonly Dictionary<string, Vector3> turns;

    private Pose(Dictionary<string, Vector3> turns, Vector3 shift) => (this.turns, Shift) = (turns, shift);

    /// <summary>Standing straight with the arms hanging.</summary>
    public static Pose Rest { get; } = new(Names.ToDictionary(name => name, _ => Vector3.Zero), Vector3.Zero);

    public Vector3 Shift { get; }

    public Pose With(params ReadOnlySpan<(string Joint, float X, float Y, float Z)> joints)
    {
        var changed = new Dictionary<string, Vector3>(turns);
        foreach (var (joint, x, y, z) in joints)
            changed[joint] = new(x, y, z);
        return new(changed, Shift);
    }

    /// <summary>Adds to joints' turns, keeping the rest.</summary>
    public Pose Plus(params ReadOnlySpan<(string Joint, float X, float Y, float Z)> joints)
    {
        var changed = new Dictionary<string, Vector3>(turns);
        foreach (var (joint, x, y, z) in joints)
            changed[joint] += new Vector3(x, y, z);
        return new(changed, Shift);
    }

    public Pose Moved(float x, float y, float z) => new(turns, new(x, y, z));

    /// <summary>Writes this pose as keys at a moment of a clip.</summary>
    public ClipBuilder KeyInto(ClipBuilder clip, float time)
    {
        foreach (var (joint, turn) in turns)
            clip.Turn(joint, (time, turn.X, turn.Y, turn.Z));
        return clip.Offset(Root, (time, Shift.X, Shift.Y, Shift.Z));
    }
}

/// <summary>Writes a clip as a list of whole poses.</summary>
public static class PoseClips
{
    public static ClipBuilder Keys(this ClipBuilder clip, params ReadOnlySpan<(float Time, Pose Pose)> keys)
    {
        foreach (var (time, pose) in keys)
            pose.KeyInto(clip, time);
        return clip;
    }
}
