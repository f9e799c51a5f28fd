namespace Ferrowind.Engine.Animation;

/// <summary>The properties that clips drive on one object tree, and the blending of clips onto them.</summary>
internal sealed class AnimationRig(Transform root)
{
    private readonly Dictionary<(Transform, TrackKind, string), int> indexOf = [];
    private readonly List<AnimationChannel> channels = [];

    /// <summary>A clip's tracks by channel. Those of parts that this object lacks are left out, so rigs can share clips.</summary>
    public AnimationTrack?[] Bind(AnimationClip clip)
    {
        var bound = clip.Tracks.Select(track => (Track: track, Channel: ChannelOf(track))).ToList();
        var tracks = new AnimationTrack?[channels.Count];
        foreach (var (track, channel) in bound.Where(pair => pair.Channel >= 0))
            tracks[channel] = track;
        return tracks;
    }

    /// <summary>Lays one layer over those before it. Each playback fades in over the older ones.</summary>
    public void Blend(List<StatePlayback> playbacks, float layerWeight)
    {
        for (var index = 0; index < channels.Count; index++)
        {
            var channel = channels[index];
            var value = channel.Value;
            var isDriven = false;
            foreach (var playback in playbacks)
            {
                var track = playback.Tracks.Length > index ? playback.Tracks[index] : null;
                isDriven |= track != null;
                if (isDriven)
                {
                    var own = track == null ? channel.Value : channel.Evaluate(track, playback.ClipTime);
                    value = channel.Mix(value, own, playback.Weight);
                }
            }
            if (!isDriven)
                continue;
            channel.Value = channel.Mix(channel.Value, value, layerWeight);
            channel.IsDriven = true;
        }
    }

    /// <summary>How many times the rig's tracks have been sampled.</summary>
    internal int Samples
    {
        get
        {
            var samples = 0;
            foreach (var channel in channels)
                samples += channel.Samples;
            return samples;
        }
    }

    public void Commit()
    {
        for (var index = 0; index < channels.Count; index++)
            channels[index].Commit();
    }

    private int ChannelOf(AnimationTrack track)
    {
        var target = AnimationChannel.FindTarget(root, track.Target);
        if (target == null)
            return -1;
        var key = AnimationChannel.KeyOf(target, track);
        if (indexOf.TryGetValue(key, out var index))
            return index;
        if (AnimationChannel.Open(target, track) is not { } channel)
            return -1;
        channels.Add(channel);
        return indexOf[key] = channels.Count - 1;
    }
}
