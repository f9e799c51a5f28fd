namespace Ferrowind.Server;

/// <summary>The system's clock, until someone holds it at another time. It shows whole seconds, rounded as the client's are.</summary>
internal sealed class ServerClock : TimeProvider, IClock
{
    public DateTimeOffset? HeldAt { get; set; }
    public TimeProvider Wall => this;
    public double Elapsed => 0;

    public override DateTimeOffset GetUtcNow() =>
        DateTimeOffset.FromUnixTimeSeconds(
            (long)Math.Round((HeldAt ?? base.GetUtcNow()).ToUnixTimeMilliseconds() / 1000.0)
        );

    public double NextFrame(int targetFrameRate) => throw new NotSupportedException("The server runs no frames.");
}
