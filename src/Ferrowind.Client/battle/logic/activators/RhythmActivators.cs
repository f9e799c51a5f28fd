namespace FerrowindStrategy;

/// <summary>Runs at the start of each wave, and when it is enabled.</summary>
public sealed class KRTActivator_PostStartWave : KRTActivator_Trigger
{
    protected override void Register() => Listen(KRTEventID_StartWave.ID, (_, _) => InternalActivate(null, null));

    protected override void ChangeEnable()
    {
        base.ChangeEnable();
        FollowEnable();
    }
}

/// <summary>Runs at the end of every turn, whoever had it.</summary>
public sealed class KRTActivator_EndTurn : KRTActivator_Trigger
{
    public bool triggerDeactivate;
    public bool registStartWave;

    protected override void Register()
    {
        if (registStartWave)
            Listen(KRTEventID_StartWave.ID, (_, _) => Trigger());
        Listen(KRTEventID_EndTurn.ID, (_, _) => Trigger());
    }

    private void Trigger()
    {
        if (triggerDeactivate)
            Deactivate(null, null);
        InternalActivate(null, null);
    }
}

/// <summary>Counts the turns of the pawns that pass its test, and runs at each turn's end while the count is the given one.</summary>
public sealed class KRTActivator_AccumulateTurnOwnerPerWave : KRTActivator_Instigator
{
    /// <summary>Only the value counts: an activator's own parameters take no placeholders.</summary>
    public KRTReplacementValue<int> activateOwnerTurnCount = 0;
    public bool InitPerWave = true;

    private int count;

    protected override void Register()
    {
        if (InitPerWave)
            Listen(KRTEventID_StartWave.ID, (_, _) => OnPostStartWave());
        Listen(KRTEventID_ProcessEndTurn.ID, (_, turn) => OnEndTurnOwner(turn));
        Listen(KRTEventID_EndTurn.ID, (_, _) => ActivateIfDue());
    }

    protected override void ChangeEnable()
    {
        base.ChangeEnable();
        if (enable)
            ActivateIfDue();
        else
            AllDeactivate();
    }

    private void OnPostStartWave()
    {
        AllDeactivate();
        count = 0;
    }

    private void OnEndTurnOwner(KRTEventArg_Instigator turn) => count += InternalCheck(turn) ? 1 : 0;

    private void ActivateIfDue()
    {
        if (count == activateOwnerTurnCount.value)
            InternalActivate(null, null);
    }
}
