namespace Ferrowind.Engine.Audio;

/// <summary>Plays one piece of music at a time, across scenes, and cross-fades from one to the next.</summary>
public static class MusicPlayer
{
    private const float FadeSeconds = 0.8f;

    private static Host? host;

    /// <summary>The group that all music goes through.</summary>
    public static AudioGroup? Output { get; set; }

    /// <summary>The music that is playing or fading in.</summary>
    public static AudioClip? Current { get; private set; }

    internal static SceneMusic? SceneMusic { get; set; }

    /// <summary>Plays a clip, or fades to silence for none. A clip that is already playing goes on.</summary>
    public static void Play(AudioClip? clip, bool loop = true)
    {
        Current = clip;
        if (host == null)
        {
            host = new SceneObject(nameof(MusicPlayer)).AddComponent<Host>();
            EngineObject.KeepAcrossScenes(host.SceneObject);
        }
        if (clip != null)
            host.Begin(clip, loop);
    }

    /// <summary>Goes back to the music of the scene's <see cref="Audio.SceneMusic"/>.</summary>
    public static void PlaySceneMusic() => Play(SceneMusic == null ? null : SceneMusic.Clip);

    internal static void LeaveScene() => (SceneMusic, Current) = (null, null);

    internal static void Reset() => (host, Output, Current, SceneMusic) = (null, null, null, null);

    private sealed class Host : Behaviour
    {
        private readonly List<AudioSource> sources = [];

        public void Begin(AudioClip clip, bool loop)
        {
            if (sources.Exists(source => source.IsPlaying && source.Clip == clip))
                return;
            if (sources.Find(source => !source.IsPlaying) is not { } free)
                sources.Add(free = SceneObject.AddComponent<AudioSource>());
            (free.Clip, free.Loop, free.Volume, free.Output) = (clip, loop, 0f, Output);
            free.Play();
        }

        protected override void OnUpdate()
        {
            foreach (var source in sources)
            {
                var isCurrent = source.Clip == Current;
                source.Output = Output;
                source.Volume = Scalar.MoveTowards(source.Volume, isCurrent ? 1 : 0, Time.UnscaledDelta / FadeSeconds);
                if (!isCurrent && source.Volume <= 0)
                    source.Stop();
            }
        }
    }
}

/// <summary>The music of the scene that it stands in. It plays while this is enabled, unless other music is asked for.</summary>
public sealed class SceneMusic : Component
{
    public AudioClip Clip = null!;

    protected override void OnEnable()
    {
        MusicPlayer.SceneMusic = this;
        MusicPlayer.PlaySceneMusic();
    }

    protected override void OnDisable()
    {
        if (MusicPlayer.SceneMusic == this)
            MusicPlayer.LeaveScene();
    }
}
