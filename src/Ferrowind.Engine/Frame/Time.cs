namespace Ferrowind.Engine;

/// <summary>The frame's times, in seconds. Scaled time follows <see cref="Scale"/>; frames go on when that is 0.</summary>
public static class Time
{
    public const float MaxScale = 100f;

    private const float DefaultMaxDelta = 1f / 3f;
    private const float Smoothing = 0.2f;

    private static double sceneLoadedAt;
    private static double fixedNow;

    /// <summary>The scaled length of this frame; inside a fixed update, <see cref="FixedDelta"/>.</summary>
    public static float Delta { get; private set; }

    public static float UnscaledDelta { get; private set; }

    /// <summary>A running average of <see cref="Delta"/>.</summary>
    public static float SmoothDelta { get; private set; }

    /// <summary>Scaled time takes no more than this from one frame, so that a stall does not make the game leap.</summary>
    public static float MaxDelta { get; set; } = DefaultMaxDelta;

    /// <summary>Above 0, scaled time moves as if there were this many frames a second, however long they take.</summary>
    public static int CaptureFrameRate { get; set; }

    /// <summary>The scaled time of the last fixed step.</summary>
    public static float FixedNow => (float)fixedNow;

    public static float FixedDelta
    {
        get;
        set => field = Math.Max(value, 0.001f);
    } = 0.02f;

    /// <summary>Takes effect from the next frame.</summary>
    public static float Scale
    {
        get;
        set => field = float.IsNaN(value) ? field : Math.Clamp(value, 0f, MaxScale);
    } = 1f;

    public static int FrameCount { get; private set; }

    /// <summary>
    /// The length of this frame on the ambient clock: the unscaled length while the game is awake, and 0 while it rests.
    /// Decorations that move only to make a scene look alive run on it, so that a game left alone holds them still.
    /// </summary>
    public static float AmbientDelta { get; private set; }

    /// <summary>Seconds on the ambient clock, which stands still while the game rests.</summary>
    public static float AmbientNow => (float)PreciseAmbientNow;

    public static float Now => (float)PreciseNow;

    public static float UnscaledNow => (float)PreciseUnscaledNow;

    /// <summary>Seconds since the engine started, read from the clock at this very moment.</summary>
    public static float Real => (float)Runtime.Platform.Clock.Elapsed;

    public static float SinceSceneLoad => (float)(PreciseNow - sceneLoadedAt);

    internal static double PreciseNow { get; private set; }

    internal static double PreciseUnscaledNow { get; private set; }

    internal static double PreciseAmbientNow { get; private set; }

    internal static void Reset()
    {
        PreciseNow = PreciseUnscaledNow = PreciseAmbientNow = sceneLoadedAt = fixedNow = 0;
        Delta = UnscaledDelta = SmoothDelta = AmbientDelta = 0f;
        FrameCount = CaptureFrameRate = 0;
        MaxDelta = DefaultMaxDelta;
        FixedDelta = 0.02f;
        Scale = 1f;
    }

    internal static void BeginFrame(double seconds)
    {
        FrameCount++;
        UnscaledDelta = (float)seconds;
        PreciseUnscaledNow += seconds;
        var scaled = (CaptureFrameRate > 0 ? 1.0 / CaptureFrameRate : Math.Min(seconds, MaxDelta)) * Scale;
        Delta = (float)scaled;
        SmoothDelta = Scalar.Lerp(SmoothDelta, Delta, FrameCount == 1 ? 1f : Smoothing);
        PreciseNow += scaled;
    }

    /// <summary>Moves the ambient clock on by this frame, unless the game rests; called once the frame's input is known.</summary>
    internal static void StepAmbient(bool resting)
    {
        AmbientDelta = resting ? 0f : UnscaledDelta;
        PreciseAmbientNow += AmbientDelta;
    }

    internal static void MarkSceneLoad() => sceneLoadedAt = PreciseNow;

    /// <summary>Runs as many fixed steps as scaled time is ahead.</summary>
    internal static void RunFixedSteps(Action step)
    {
        var frameDelta = Delta;
        while (fixedNow + FixedDelta <= PreciseNow)
        {
            fixedNow += Delta = FixedDelta;
            step();
        }
        Delta = frameDelta;
    }
}
