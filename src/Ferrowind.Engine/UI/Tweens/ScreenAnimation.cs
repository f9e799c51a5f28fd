namespace Ferrowind.Engine.UI;

/// <summary>Brings a screen in by playing a set of tweens on one clock, and takes it out by running that clock backwards.</summary>
public sealed class ScreenAnimation : Behaviour
{
    /// <summary>Each goes from hidden to shown, after its own delay. They are sampled, and never play by themselves.</summary>
    public List<Tween> Tweens = [];
    public float AppearSpeed = 1;
    public float DisappearSpeed = 1;
    public bool AppearOnEnable;

    private float clock;
    private int direction;

    /// <summary>The frame whose step a play has taken as it began.</summary>
    private int steppedInFrame = -1;

    public event Action? Appeared;
    public event Action? Disappeared;

    public bool IsPlaying => direction != 0;

    private float Length
    {
        get
        {
            var length = 0f;
            foreach (var tween in Tweens)
                length = MathF.Max(length, tween.Delay + tween.Duration);
            return length;
        }
    }

    public void Appear(bool immediately = false) => Begin(1, immediately);

    public void Disappear(bool immediately = false) => Begin(-1, immediately);

    protected override void OnEnable()
    {
        if (AppearOnEnable)
            Appear();
    }

    protected override void OnDisable() => direction = 0;

    protected override void OnUpdate()
    {
        if (IsPlaying && steppedInFrame != Time.FrameCount)
            Advance(Time.UnscaledDelta * (direction > 0 ? AppearSpeed : DisappearSpeed));
    }

    private void Begin(int newDirection, bool immediately)
    {
        if (!IsPlaying)
            clock = newDirection > 0 ? 0 : Length;
        direction = newDirection;
        // Nothing advances a hidden screen, and whoever waits for its end must still hear of it.
        if (immediately || !IsActiveAndEnabled)
        {
            Advance(float.PositiveInfinity);
            return;
        }
        // The frame that begins a play shows its first step, whether the play began before this frame's updates (a
        // click) or after them (an answer from the server, a routine): else a screen opened late in a frame would be
        // drawn at its hidden start, and show a frame later.
        steppedInFrame = Time.FrameCount;
        Advance(Time.UnscaledDelta * (direction > 0 ? AppearSpeed : DisappearSpeed));
    }

    private void Advance(float seconds)
    {
        var isAppearing = direction > 0;
        clock = Math.Clamp(clock + seconds * direction, 0, Length);
        var isOver = isAppearing ? clock >= Length : clock <= 0;
        Show(isOver);
        if (!isOver)
            return;
        direction = 0;
        (isAppearing ? Appeared : Disappeared)?.Invoke();
    }

    private void Show(bool isFinished)
    {
        foreach (var tween in Tweens)
        {
            tween.Enabled = false;
            var elapsed = clock - tween.Delay;
            tween.Sample(
                isFinished ? direction
                    : elapsed < 0 ? 0
                    : Scalar.Ratio(elapsed, tween.Duration),
                isFinished
            );
        }
    }
}
