namespace FerrowindStrategy;

/// <summary>Keeps an effect in force on whoever is standing: from each wave's start, and for as long as it is enabled.</summary>
public abstract class StandingEffectActivator : KRTActivator_Trigger
{
    protected override void Register()
    {
        Listen(KRTEventID_StartWave.ID, (_, _) => OnPostStartWave());
        Listen(KRTEventID_DiedPawn.ID, (_, death) => OnDiedPawn(death));
        Listen(
            KRTEventID_ResurrectionPawn.ID,
            (_, resurrection) => ActivateIfPassing(resurrection, resurrection.target)
        );
        Listen(KRTEventID_SquadSubstitution.ID, (_, _) => Refresh());
    }

    protected override void ChangeEnable()
    {
        base.ChangeEnable();
        FollowEnable();
    }

    protected virtual void OnPostStartWave() => ActivateIfPassing(null, null);

    /// <summary>Applies the effect anew, for a formation that has changed.</summary>
    protected void Refresh()
    {
        if (!InternalCheck(null))
            return;
        AllDeactivate();
        InternalActivate(null, null);
    }

    private void OnDiedPawn(KRTEventArg_InstigatorAndTarget death)
    {
        if (InternalCheck(death) && death.target != null)
            ForceDeactivate(death.target);
    }
}

/// <summary>A passive skill. When its team changes places, it is applied anew at the end of the turn.</summary>
public class KRTActivator_PassiveSkill : StandingEffectActivator
{
    private bool dirty;

    protected override void Register()
    {
        base.Register();
        Listen(KRTEventID_EndTurn.ID, (_, _) => OnEndTurn());
        // Only a change of places concerns it, and only that action's result is one.
        Listen(KRTEventID_ActionActivated.ID, (_, moved) => OnActionActivated(moved), typeof(KRTAction_ChangePosition));
    }

    protected virtual void OnEndTurn()
    {
        if (!dirty)
            return;
        Refresh();
        dirty = false;
    }

    private void OnActionActivated(KRTEventArg_ActionEvent trigger) =>
        dirty |=
            trigger.actionResult is KRTActionResult_ChangePosition { bSuccess: true, changeList: [var move, ..] }
            && move.pawn.Team == owner?.owner?.Team;
}

/// <summary>A passive skill that sets in once so many turns have ended.</summary>
public sealed class KRTActivator_ConditionalPassiveSkill : KRTActivator_PassiveSkill
{
    public int activateTurnCount = -1;
    public bool initTurnCountAtStartWave;

    private int turnCount;
    private bool activated;

    protected override bool InternalCheck(KRTEventArg? eventArg) => enable && turnCount >= activateTurnCount;

    protected override void OnPostStartWave()
    {
        if (!initTurnCountAtStartWave)
        {
            base.OnPostStartWave();
            return;
        }
        (turnCount, activated) = (0, false);
        AllDeactivate();
    }

    protected override void OnEndTurn()
    {
        turnCount++;
        if (!InternalCheck(null))
            return;
        base.OnEndTurn();
        if (!activated)
            InternalActivate(null, null);
        activated = true;
    }
}

/// <summary>The standing effect of a stage.</summary>
public sealed class KRTActivator_EnvironmentSkill : StandingEffectActivator
{
    public bool refreshEndTurn;

    protected override void Register()
    {
        base.Register();
        if (refreshEndTurn)
            Listen(KRTEventID_EndTurn.ID, (_, _) => Refresh());
    }
}
