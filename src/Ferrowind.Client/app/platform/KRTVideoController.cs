/*
 * Drives one static player and mirrors its progress in controllerState, whose setter tells the
 * listeners. A source comes from SetVideoClip or SetVideoUrl, or from SetYouTubeVideo, whose
 * resolver answers through OnYouTubeDownloadURL and so reaches SetVideoUrl. Play and Seek do
 * nothing until a source is loaded. The material lasts from OnCreate to OnDestroy, while the
 * texture is borrowed in OnSpawned and given back in OnDespawned.
 */
namespace FerrowindStrategy;

/// <summary>
/// The order is part of the logic: Play and Seek compare states by value and refuse those below
/// SourceLoaded. A new state must go on the right side of that border.
/// </summary>
public enum KRTVideoState
{
    NoSource,
    SourceLoading,
    SourceLoaded,
    Preparing,
    Seeking,
    Playing,
    Finish,
}

/// <summary>Plays a clip or a stream into a texture on a UI image, and resolves video-site pages into streams.</summary>
public sealed class KRTVideoController : OskelBaseComponent
{
    public enum VideoQuality
    {
        mediumQuality,
        Hd720,
        Hd1080,
        Hd1440,
        Hd2160,
    }

    private const int TextureWidth = 1280;
    private const int TextureHeight = 720;

    public AudioSource? audioSource;
    public Material material = null!;
    public RawImage screenImage = null!;
    public VideoQuality videoQuality = VideoQuality.Hd720;

    /// <summary>Carried for the screens; nothing here sets it.</summary>
    public bool readyForStart;

    [NotStored]
    private Material? instanceMaterial;

    [NotStored]
    private RenderTexture? instanceTexture;

    [NotStored]
    private Routine? resolving;

    private KRTVideoState state;

    public static IVideoPlayer Player { get; set; } = new UnavailableVideo();

    public static IVideoSiteResolver Resolver { get; set; } = new UnavailableVideo();

    /// <summary>Whether video plays here; screens leave out what would show none.</summary>
    public static bool isAvailable => Player.IsAvailable;

    public event Action<KRTVideoState>? onChangeVideoState;

    public event Action<IVideoPlayer>? seekCompleted;

    public float totalVideoDuration { get; private set; }

    public float currentVideoDuration { get; private set; }

    public bool isPlaying => Player.IsPlaying;

    public KRTVideoState controllerState
    {
        get => state;
        set
        {
            // Setting the current state again raises no event. A new value is stored before the
            // event, so a listener that reads the property already sees it.
            if (state == value)
                return;
            state = value;
            onChangeVideoState?.Invoke(value);
        }
    }

    /// <summary>
    /// Gives the lines of picture height; mediumQuality has no case of its own and gets 360 from
    /// the default.
    /// </summary>
    public static int ResolutionOf(VideoQuality quality) =>
        quality switch
        {
            VideoQuality.Hd720 => 720,
            VideoQuality.Hd1080 => 1080,
            VideoQuality.Hd1440 => 1440,
            VideoQuality.Hd2160 => 2160,
            _ => 360,
        };

    /// <summary>The wanted resolution's first MP4, or else the first lower one in the list's order.</summary>
    public static VideoStream? ChooseStream(IReadOnlyList<VideoStream> streams, VideoQuality quality)
    {
        var wanted = ResolutionOf(quality);
        var mp4 = streams.Where(stream => stream.Container == VideoStream.Mp4).ToList();
        // With 720 wanted and MP4 streams listed as 1080, 360, 480, the first search finds nothing
        // and the second takes 360, the first in the list below 720. With 1080 alone the result is
        // null.
        return mp4.Find(stream => stream.Resolution == wanted) ?? mp4.Find(stream => stream.Resolution < wanted);
    }

    public void SetVideoClip(EngineObject clip)
    {
        Player.SetClip(clip);
        controllerState = KRTVideoState.SourceLoaded;
    }

    public void SetVideoUrl(string url)
    {
        Player.SetUrl(url);
        controllerState = KRTVideoState.SourceLoaded;
    }

    /// <summary>A page asked for while another resolves replaces it: only the last answer counts.</summary>
    public void SetYouTubeVideo(string youtubeURL)
    {
        // Stopping the older routine keeps its late answer from replacing the newer page's source.
        if (resolving != null)
            StopRoutine(resolving);
        controllerState = KRTVideoState.SourceLoading;
        resolving = StartRoutine(Resolver.Resolve(youtubeURL, OnYouTubeDownloadURL));
    }

    public void OnYouTubeDownloadURL(List<VideoStream> streams)
    {
        // Cleared so that the next request does not try to stop a routine that has already
        // answered.
        resolving = null;
        if (ChooseStream(streams, videoQuality) is { } stream)
            SetVideoUrl(stream.Url);
        else
            controllerState = KRTVideoState.NoSource;
    }

    public void Play()
    {
        if (controllerState < KRTVideoState.SourceLoaded)
            return;
        Player.Play();
        controllerState = KRTVideoState.Playing;
    }

    public void Pause() => Player.Pause();

    public void Stop() => Player.Stop();

    public void Seek(float time)
    {
        if (controllerState <= KRTVideoState.SourceLoading || !Player.CanStep || !Player.CanSetTime)
            return;
        // Seeks land on whole seconds: 12.6 becomes 13, and a half goes to the even neighbour, so
        // 2.5 becomes 2.
        Player.Time = MathF.Round(time);
        controllerState = KRTVideoState.Seeking;
    }

    public void Volume(float ratio)
    {
        if (audioSource != null)
            audioSource.Volume = ratio;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // The player is static and outlives this component, so each handler added here has to be
        // removed in OnDestroy, or the player would go on calling a destroyed controller.
        Player.SeekCompleted += OnSeekCompleted;
        Player.LoopPointReached += OnFinished;
        Player.PrepareCompleted += OnPrepared;
        Player.Started += OnStarted;
        // A copy of its own, so that the texture set on it does not show on other images that use
        // the shared material.
        instanceMaterial = new Material(material);
        screenImage.Material = instanceMaterial;
    }

    protected override void OnDestroy()
    {
        Player.SeekCompleted -= OnSeekCompleted;
        Player.LoopPointReached -= OnFinished;
        Player.PrepareCompleted -= OnPrepared;
        Player.Started -= OnStarted;
        if (instanceMaterial != null)
            EngineObject.Destroy(instanceMaterial);
        base.OnDestroy();
    }

    protected override void OnSpawned()
    {
        instanceTexture = RenderTexture.GetTemporary(TextureWidth, TextureHeight);
        if (instanceMaterial != null)
            instanceMaterial.MainTexture = instanceTexture;
        Player.TargetTexture = instanceTexture;
    }

    protected override void OnDespawned()
    {
        Volume(1);
        // Writes the field and not the property, so listeners are not told of this reset.
        state = KRTVideoState.NoSource;
        if (instanceTexture == null)
            return;
        // Once released, the texture can be handed to another borrower, so the material and the
        // player must both let go of it here.
        RenderTexture.ReleaseTemporary(instanceTexture);
        if (instanceMaterial != null)
            instanceMaterial.MainTexture = null;
        Player.TargetTexture = null;
        instanceTexture = null;
    }

    protected override void OnUpdate()
    {
        // Keeps a zero frame rate out of the divisions below. While nothing plays, both durations
        // hold their last values.
        if (!Player.IsPlaying || Player.FrameRate <= 0)
            return;
        // Frames over frame rate gives seconds, rounded to whole ones: 250 frames at 25 per second
        // make 10, and frame 110 gives 4.4, shown as 4.
        totalVideoDuration = MathF.Round((float)(Player.FrameCount / Player.FrameRate));
        currentVideoDuration = MathF.Round((float)(Player.Frame / Player.FrameRate));
    }

    private void OnSeekCompleted()
    {
        // Listeners run while the state is still Seeking; it turns to Playing after they return.
        seekCompleted?.Invoke(Player);
        controllerState = KRTVideoState.Playing;
    }

    private void OnFinished() => controllerState = KRTVideoState.Finish;

    private void OnPrepared() => controllerState = KRTVideoState.Preparing;

    private void OnStarted() => controllerState = KRTVideoState.Playing;
}
