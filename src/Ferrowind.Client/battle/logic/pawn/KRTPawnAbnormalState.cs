namespace FerrowindStrategy;

/// <summary>States that keep a pawn from acting or from using skills.</summary>
public enum PawnAbnormalState
{
    Inability,
    SilentPassive,
    SilentActive,
}

/// <summary>The skills that a silence concerns.</summary>
public enum SKillTriggerType
{
    Active = 1,
    Passive,
}

/// <summary>A state of one pawn. It holds from when the first effect raises it until the last one lets go.</summary>
public abstract class KRTPawnAbnormalState(KRTPawnCore pawnOwner)
{
    public int refCount { get; private set; }
    public bool isAbnormalState => refCount > 0;
    public abstract PawnAbnormalState pawnAbnormalState { get; }

    protected KRTPawnCore pawnOwner { get; } = pawnOwner;

    public void IncreaseCount()
    {
        if (++refCount == 1)
            OnAbnormalState();
    }

    public void DecreaseCount()
    {
        if (refCount > 0 && --refCount == 0)
            OffAbnormalState();
    }

    protected abstract void OnAbnormalState();

    protected abstract void OffAbnormalState();
}

/// <summary>Stunned: the pawn's turns pass without an action.</summary>
public sealed class KRTPawnAbnormalState_Inability(KRTPawnCore owner) : KRTPawnAbnormalState(owner)
{
    public override PawnAbnormalState pawnAbnormalState => PawnAbnormalState.Inability;

    protected override void OnAbnormalState() => pawnOwner.isStun = true;

    protected override void OffAbnormalState() => pawnOwner.isStun = false;
}

/// <summary>Only the main skill can be used.</summary>
public sealed class KRTPawnAbnormalState_SilentActive(KRTPawnCore owner) : KRTPawnAbnormalState(owner)
{
    public override PawnAbnormalState pawnAbnormalState => PawnAbnormalState.SilentActive;

    protected override void OnAbnormalState() => pawnOwner.SilentSkill(SKillTriggerType.Active, true);

    protected override void OffAbnormalState() => pawnOwner.SilentSkill(SKillTriggerType.Active, false);
}

/// <summary>Passive skills rest.</summary>
public sealed class KRTPawnAbnormalState_SilentPassive(KRTPawnCore owner) : KRTPawnAbnormalState(owner)
{
    public override PawnAbnormalState pawnAbnormalState => PawnAbnormalState.SilentPassive;

    protected override void OnAbnormalState() => pawnOwner.SilentSkill(SKillTriggerType.Passive, true);

    protected override void OffAbnormalState() => pawnOwner.SilentSkill(SKillTriggerType.Passive, false);
}

/// <summary>Makes the state object of each kind.</summary>
public static class KRTPawnAbnormalStateFactory
{
    public static KRTPawnAbnormalState CreateAbnormalState(PawnAbnormalState state, KRTPawnCore owner) =>
        state switch
        {
            PawnAbnormalState.Inability => new KRTPawnAbnormalState_Inability(owner),
            PawnAbnormalState.SilentActive => new KRTPawnAbnormalState_SilentActive(owner),
            PawnAbnormalState.SilentPassive => new KRTPawnAbnormalState_SilentPassive(owner),
            _ => throw new NotImplementedException($"Unknown abnormal state {state}."),
        };
}
