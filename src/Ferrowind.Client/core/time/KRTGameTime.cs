namespace FerrowindStrategy;

/// <summary>The game clock, in seconds. It follows the game speed and stands still in a pause.</summary>
public static class KRTGameTime
{
    public static float time => Time.Now;
    public static float deltaTime => Time.Delta;
    public static float unscaledTime => Time.UnscaledNow;
    public static float unscaledDeltaTime => Time.UnscaledDelta;
    public static float realtimeSinceStartup => Time.Real;
    public static float timeSinceLevelLoad => Time.SinceSceneLoad;
    public static float smoothDeltaTime => Time.SmoothDelta;
    public static float fixedTime => Time.FixedNow;
    public static int frameCount => Time.FrameCount;

    /// <summary>The engine draws every frame that it runs.</summary>
    public static int renderedFrameCount => Time.FrameCount;

    public static float fixedDeltaTime
    {
        get => Time.FixedDelta;
        set => Time.FixedDelta = value;
    }

    public static float maximumDeltaTime
    {
        get => Time.MaxDelta;
        set => Time.MaxDelta = value;
    }

    /// <summary>Written by <see cref="KRTGameTimeController"/> alone.</summary>
    public static float timeScale
    {
        get => Time.Scale;
        set => Time.Scale = value;
    }

    /// <summary>Frames per second of game time however long a frame takes; 0 is off.</summary>
    public static int captureFramerate
    {
        get => Time.CaptureFrameRate;
        set => Time.CaptureFrameRate = value;
    }
}
