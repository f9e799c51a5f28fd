namespace FerrowindStrategy;

/// <summary>What the game asks of a video player that draws into a texture.</summary>
public interface IVideoPlayer
{
    /// <summary>Whether this device can play video at all. Pages offer no video where it cannot.</summary>
    bool IsAvailable { get; }

    bool IsPlaying { get; }
    bool CanStep { get; }
    bool CanSetTime { get; }
    double Time { get; set; }
    long Frame { get; }
    long FrameCount { get; }
    double FrameRate { get; }
    RenderTexture? TargetTexture { get; set; }

    event Action? SeekCompleted;
    event Action? LoopPointReached;
    event Action? PrepareCompleted;
    event Action? Started;

    void SetClip(EngineObject clip);
    void SetUrl(string url);
    void Play();
    void Pause();
    void Stop();
}

/// <summary>A stream that a video-site page offers.</summary>
public sealed record VideoStream(string Container, int Resolution, string Url)
{
    public const string Mp4 = "MP4";
}

/// <summary>Turns a video-site page into the streams it offers, through a routine.</summary>
public interface IVideoSiteResolver
{
    IEnumerator Resolve(string pageUrl, Action<List<VideoStream>> completed);
}

/// <summary>An embedded browser view.</summary>
public interface IWebView
{
    bool IsAvailable { get; }
    bool LoadOnStart { get; set; }
    void Load(string url);
}

/// <summary>A desktop build decodes no video: nothing plays, and every page resolves to no stream at once.</summary>
public sealed class UnavailableVideo : IVideoPlayer, IVideoSiteResolver, IWebView
{
    public bool IsAvailable => false;
    public bool IsPlaying => false;
    public bool CanStep => false;
    public bool CanSetTime => false;

    public double Time { get; set; }

    public long Frame => 0;
    public long FrameCount => 0;
    public double FrameRate => 0;

    public RenderTexture? TargetTexture { get; set; }

    public bool LoadOnStart { get; set; }

    public event Action? SeekCompleted
    {
        add { }
        remove { }
    }

    public event Action? LoopPointReached
    {
        add { }
        remove { }
    }

    public event Action? PrepareCompleted
    {
        add { }
        remove { }
    }

    public event Action? Started
    {
        add { }
        remove { }
    }

    public void SetClip(EngineObject clip) { }

    public void SetUrl(string url) { }

    public void Play() { }

    public void Pause() { }

    public void Stop() { }

    public IEnumerator Resolve(string pageUrl, Action<List<VideoStream>> completed)
    {
        completed([]);
        yield break;
    }

    public void Load(string url) { }
}
