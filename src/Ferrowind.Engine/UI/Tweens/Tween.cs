namespace Ferrowind.Engine.UI;

/// <summary>What a tween does at its end.</summary>
public enum TweenLoop
{
    Once,
    Loop,
    PingPong,
}

/// <summary>The way a tween is played. Toggle is the opposite of its present way.</summary>
public enum PlayDirection
{
    Reverse = -1,
    Toggle = 0,
    Forward = 1,
}

/// <summary>Runs a factor from 0 to 1 while it is enabled, and disables itself when it has finished.</summary>
public abstract class Tween : Behaviour
{
    public float Delay;
    public float Duration = 1;
    public EaseType Ease;

    /// <summary>Shapes the factor when there is no ease type.</summary>
    public Curve? Curve;
    public TweenLoop Loop;
    public bool IgnoreTimeScale = true;

    /// <summary>
    /// Whether the tween is a decoration that moves only to make the scene look alive. An ambient tween runs on the
    /// ambient clock: it holds still while the game rests, and moves on from where it stood as soon as the game wakes.
    /// </summary>
    public bool Ambient;
    public Signal Finished = new();

    private float? waited;

    /// <summary>Raised by every sample, with the eased factor and whether it is the last.</summary>
    public event Action<float, bool>? Updated;

    public float Factor
    {
        get;
        set => field = Scalar.Clamp01(value);
    }

    public PlayDirection Direction { get; private set; } = PlayDirection.Forward;

    /// <summary>Shows the state at a factor, without moving <see cref="Factor"/>.</summary>
    public void Sample(float factor, bool isFinished = false)
    {
        factor = Scalar.Clamp01(factor);
        var eased =
            Ease == EaseType.None && Curve is { Keys.Count: > 0 }
                ? Curve.Evaluate(factor)
                : Easing.Evaluate(Ease, factor);
        Apply(eased, isFinished);
        Updated?.Invoke(eased, isFinished);
    }

    /// <summary>Goes to where a play in the direction starts, and shows that state. The delay applies again.</summary>
    public void ResetToBeginning(PlayDirection direction = PlayDirection.Forward)
    {
        Turn(direction);
        waited = null;
        Factor = Direction == PlayDirection.Forward ? 0 : 1;
        Sample(Factor);
    }

    /// <summary>Plays on from the present factor.</summary>
    public void Play(PlayDirection direction = PlayDirection.Forward)
    {
        Turn(direction);
        Enabled = true;
    }

    public void Toggle() => Play(PlayDirection.Toggle);

    /// <summary>Plays from the beginning.</summary>
    public void Restart(PlayDirection direction = PlayDirection.Forward)
    {
        ResetToBeginning(direction);
        Enabled = true;
    }

    /// <summary>Plays from the beginning; the result is for a routine to wait on.</summary>
    public Wait PlayToEnd(PlayDirection direction = PlayDirection.Forward)
    {
        Restart(direction);
        return Wait.While(() => IsActiveAndEnabled);
    }

    protected abstract void Apply(float factor, bool isFinished);

    protected override void OnDisable() => waited = null;

    protected override void OnUpdate()
    {
        var delta =
            Ambient ? Time.AmbientDelta
            : IgnoreTimeScale ? Time.UnscaledDelta
            : Time.Delta;
        if (Ambient && delta == 0)
            return;
        waited = (waited ?? 0) + delta;
        if (waited < Delay)
            return;
        var step = Duration > 0 ? MathF.Min(delta, waited.Value - Delay) / Duration : 1;
        var factor = Factor + step * (int)Direction;
        var isAtEnd = Direction == PlayDirection.Forward ? factor >= 1 : factor <= 0;
        if (isAtEnd && (Loop == TweenLoop.Once || Duration <= 0))
        {
            Finish(factor);
            return;
        }
        Factor = isAtEnd ? Wrap(factor) : factor;
        Sample(Factor);
    }

    private float Wrap(float factor)
    {
        if (Loop == TweenLoop.Loop)
            return Scalar.Repeat(factor, 1);
        if (Scalar.Repeat(Direction == PlayDirection.Forward ? factor : 1 - factor, 2) >= 1)
            Turn(PlayDirection.Toggle);
        return Scalar.PingPong(factor, 1);
    }

    // Disabled first, so that a listener can play it again.
    private void Finish(float factor)
    {
        Factor = factor;
        Enabled = false;
        Sample(Factor, true);
        Finished.Invoke();
    }

    private void Turn(PlayDirection direction) =>
        Direction = direction == PlayDirection.Toggle ? (PlayDirection)(-(int)Direction) : direction;
}

/// <summary>A tween of one property between two values.</summary>
public abstract class Tween<T> : Tween
    where T : struct
{
    public T From;
    public T To;

    /// <summary>The property that is tweened.</summary>
    public abstract T Value { get; set; }
}
