namespace FerrowindStrategy;

/// <summary>A taunt has no parameters of its own.</summary>
public sealed class KRTActionData_Taunt : KRTMaintainActionData;

/// <summary>One entry in a team's list of taunting members.</summary>
public sealed class KRTActionResult_Taunt : KRTMaintainActionResult
{
    // Remembered, because the target may have left its team by the time the taunt ends.
    private KRTTeamManager.TeamInfo? team;

    protected override bool Activate()
    {
        team = target.teamInfo;
        team?.AddToTauntList(target.pawnBase);
        return true;
    }

    public override void Deactivate() => team?.RemoveFromTauntList(target.pawnBase);
}

/// <summary>Makes enemies aim their skills at the target while it lasts.</summary>
public sealed class KRTAction_Taunt : KRTMaintainAction<KRTActionData_Taunt, KRTActionResult_Taunt>;

/// <summary>One of the modes of the target's template.</summary>
public sealed class KRTActionData_ChangePawnMode : KRTActionData
{
    public string changePawnMode = "";
}

/// <summary>Switches the mode, if the target has it and is not in it.</summary>
public sealed class KRTActionResult_ChangePawnMode : KRTActionResult
{
    public string changePawnMode = "";

    protected override bool Activate() => target.ChangePawnMode(changePawnMode);
}

/// <summary>Changes a pawn's mode.</summary>
public sealed class KRTAction_ChangePawnMode : KRTAction<KRTActionData_ChangePawnMode, KRTActionResult_ChangePawnMode>
{
    protected override void InternalActivate(
        KRTEventArg? eventArg,
        KRTActionData_ChangePawnMode data,
        KRTActionResult_ChangePawnMode result
    ) => result.changePawnMode = data.changePawnMode;
}

/// <summary>The state to put the target in.</summary>
public sealed class KRTActionData_ChangePawnAbnormalState : KRTMaintainActionData
{
    public PawnAbnormalState changeState;
}

/// <summary>One hold on an abnormal state.</summary>
public sealed class KRTActionResult_ChangePawnAbnormalState : KRTMaintainActionResult
{
    public PawnAbnormalState changeState;

    protected override bool Activate()
    {
        target.IncreaseAbnormalState(changeState);
        ActionLog.Write($"행동불능 Count Up {target.inabilityCount}");
        return true;
    }

    public override void Deactivate()
    {
        target.DecreaseAbnormalState(changeState);
        ActionLog.Write($"행동불능 Count Down {target.inabilityCount}");
    }
}

/// <summary>Stuns or silences the target while it lasts.</summary>
public sealed class KRTAction_ChangePawnAbnormalState
    : KRTMaintainAction<KRTActionData_ChangePawnAbnormalState, KRTActionResult_ChangePawnAbnormalState>
{
    protected override void InternalActivate(
        KRTEventArg? eventArg,
        KRTActionData_ChangePawnAbnormalState data,
        KRTActionResult_ChangePawnAbnormalState result
    ) => result.changeState = data.changeState;
}
