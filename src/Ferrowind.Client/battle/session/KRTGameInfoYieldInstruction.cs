namespace FerrowindStrategy;

/// <summary>
/// A wait made for a battle view, which lasts while <see cref="CheckYield"/> holds. The plain one never waits, so a
/// routine that yields it goes on in the same frame.
/// </summary>
public class KRTGameInfoYieldInstruction(KRTGameInfo owner) : Wait
{
    public KRTGameInfo owner { get; } = owner;

    public sealed override bool KeepWaiting => CheckYield();

    public virtual bool CheckYield() => false;
}
