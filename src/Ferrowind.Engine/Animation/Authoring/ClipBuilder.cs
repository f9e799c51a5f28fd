/*
 * Edits a single AnimationClip in place. The key methods find or begin a track by target, kind and
 * member, pack each value into a Vector4 and pass it to AddKey, which keeps the track's times
 * sorted and its values parallel to them. Event keeps the events sorted too, since StatePlayback
 * walks them with one advancing index. Build, or the implicit conversion that calls it, closes
 * loops and returns that same instance, so later calls on the builder still change a clip already
 * handed out.
 */
namespace Ferrowind.Engine.Animation;

/// <summary>Writes a clip in code. Keys are (seconds, value); they may come in any order and over several calls.</summary>
public sealed class ClipBuilder(string name, float length, bool loop = false)
{
    private readonly AnimationClip clip = new()
    {
        Name = name,
        Length = length,
        Loop = loop,
    };
    private KeyBlend blend;
    /// <summary>
    /// Limits the closing of loops to the first Build; later calls just return the clip.
    /// </summary>
    private bool isBuilt;

    /// <summary>Sets how the tracks that are begun from here on get from key to key.</summary>
    public ClipBuilder Blend(KeyBlend keyBlend)
    {
        // Only remembered here: TrackOf copies it into a track on creation, so a track already
        // begun keeps its blend when it gets more keys.
        blend = keyBlend;
        return this;
    }

    /// <summary>Turns several joints from their rest rotation at one moment, in degrees.</summary>
    public ClipBuilder Pose(float time, params ReadOnlySpan<(string Joint, float X, float Y, float Z)> joints)
    {
        foreach (var (joint, x, y, z) in joints)
            Turn(joint, (time, x, y, z));
        return this;
    }

    public ClipBuilder Turn(string target, params ReadOnlySpan<(float Time, float X, float Y, float Z)> keys) =>
        Vectors(target, TrackKind.Turn, keys);

    public ClipBuilder Offset(string target, params ReadOnlySpan<(float Time, float X, float Y, float Z)> keys) =>
        Vectors(target, TrackKind.Offset, keys);

    public ClipBuilder Position(string target, params ReadOnlySpan<(float Time, float X, float Y, float Z)> keys) =>
        Vectors(target, TrackKind.Position, keys);

    public ClipBuilder Rotation(string target, params ReadOnlySpan<(float Time, float X, float Y, float Z)> keys) =>
        Vectors(target, TrackKind.Rotation, keys);

    public ClipBuilder Scale(string target, params ReadOnlySpan<(float Time, float X, float Y, float Z)> keys) =>
        Vectors(target, TrackKind.Scale, keys);

    /// <summary>
    /// One factor fills all four components, so 2 is stored as (2, 2, 2, 2), whereas the vector
    /// overload leaves the last at 0.
    /// </summary>
    public ClipBuilder Scale(string target, params ReadOnlySpan<(float Time, float Factor)> keys) =>
        Keys(TrackOf(target, TrackKind.Scale), keys, factor => new(factor));

    public ClipBuilder Alpha(string target, params ReadOnlySpan<(float Time, float Alpha)> keys) =>
        Keys(TrackOf(target, TrackKind.Alpha), keys, alpha => new(alpha));

    public ClipBuilder Active(string target, params ReadOnlySpan<(float Time, bool Active)> keys)
    {
        var track = TrackOf(target, TrackKind.Active);
        // Set on every call, whatever Blend chose, because on and off have nothing between them.
        track.Blend = KeyBlend.Step;
        return Keys(track, keys, active => new(active ? 1 : 0));
    }

    /// <summary>Animates a public member of the first component on the target that has it.</summary>
    public ClipBuilder Member(string target, string member, params ReadOnlySpan<(float Time, float Value)> keys) =>
        Keys(TrackOf(target, TrackKind.Member, member), keys, value => new(value));

    public ClipBuilder Member(string target, string member, params ReadOnlySpan<(float Time, Vector2 Value)> keys) =>
        Keys(TrackOf(target, TrackKind.Member, member), keys, value => value.AsVector4());

    public ClipBuilder Member(string target, string member, params ReadOnlySpan<(float Time, Vector3 Value)> keys) =>
        Keys(TrackOf(target, TrackKind.Member, member), keys, value => value.AsVector4());

    public ClipBuilder Member(string target, string member, params ReadOnlySpan<(float Time, Color Value)> keys) =>
        Keys(TrackOf(target, TrackKind.Member, member), keys, color => color);

    /// <summary>Adds an event. Events of one moment fire in the order of these calls.</summary>
    public ClipBuilder Event(float time, string function, string text = "", int number = 0, EngineObject? asset = null)
    {
        CheckTime(time);
        // Goes in behind the last event that is not later. With events at 0.2 and 0.5, another at
        // 0.5 lands at index 2; one at 0.1 finds none, and -1 + 1 puts it first.
        clip.Events.Insert(
            clip.Events.FindLastIndex(earlier => earlier.Time <= time) + 1,
            new ClipEvent
            {
                Time = time,
                FunctionName = function,
                StringParameter = text,
                IntParameter = number,
                ObjectParameter = asset,
            }
        );
        return this;
    }

    /// <summary>The clip. In a looping one, tracks that end early are led back to their first value.</summary>
    public AnimationClip Build()
    {
        if (loop && !isBuilt)
        {
            // In a clip of 2 s, a track with keys at 0 and 1.5 gets its first value again at 2;
            // one with a key at 2 is left alone. AddKey swaps a track's arrays but not the list of
            // tracks, so this enumeration stays valid.
            foreach (var track in clip.Tracks.Where(track => track.Times[^1] < length))
                AddKey(track, length, track.Values[0]);
        }
        isBuilt = true;
        return clip;
    }

    public static implicit operator AnimationClip(ClipBuilder builder) => builder.Build();

    private ClipBuilder Vectors(string target, TrackKind kind, ReadOnlySpan<(float, float, float, float)> keys)
    {
        // Without keys this adds no track and does not throw, unlike Keys.
        foreach (var (time, x, y, z) in keys)
            AddKey(TrackOf(target, kind), time, new Vector4(x, y, z, 0));
        return this;
    }

    private ClipBuilder Keys<T>(AnimationTrack track, ReadOnlySpan<(float, T)> keys, Func<T, Vector4> pack)
    {
        ArgumentOutOfRangeException.ThrowIfZero(keys.Length);
        foreach (var (time, value) in keys)
            AddKey(track, time, pack(value));
        return this;
    }

    private AnimationTrack TrackOf(string target, TrackKind kind, string member = "")
    {
        // Member is empty for all kinds but Member, so those match by target and kind alone.
        var track = clip.Tracks.Find(t => t.Target == target && t.Kind == kind && t.Member == member);
        if (track == null)
            clip.Tracks.Add(
                track = new()
                {
                    Target = target,
                    Kind = kind,
                    Member = member,
                    Blend = blend,
                }
            );
        return track;
    }

    private void AddKey(AnimationTrack track, float time, Vector4 value)
    {
        CheckTime(time);
        // Relies on sorted times. A miss yields the complement of the insertion point: in [0, 1,
        // 2], 1.5 gives (2, 2) and is inserted, while 1 gives (1, 2) and replaces the old key. The
        // same two bounds cut both arrays, which keeps them aligned.
        var found = Array.BinarySearch(track.Times, time);
        var (before, after) = found >= 0 ? (found, found + 1) : (~found, ~found);
        track.Times = [.. track.Times[..before], time, .. track.Times[after..]];
        track.Values = [.. track.Values[..before], value, .. track.Values[after..]];
    }

    private void CheckTime(float time)
    {
        // Both ends are allowed; the closing key that Build adds lies exactly at the length.
        if (time < 0 || time > length)
            throw new ArgumentOutOfRangeException(nameof(time), $"{time} s lies outside the clip '{name}'.");
    }
}
