namespace Ferrowind.Engine.Animation;

/// <summary>Keyed motion of an object and its descendants, with events along the way.</summary>
public sealed class AnimationClip : DataAsset
{
    public float Length;
    public bool Loop;
    public List<AnimationTrack> Tracks = [];

    /// <summary>In order of time.</summary>
    public List<ClipEvent> Events = [];
}
