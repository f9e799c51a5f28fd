namespace FerrowindStrategy;

/// <summary>
/// The player's side in the tutorial: its script prescribes every action, so the HUD has no options, no turn order and
/// no boss panel, and automatic play never applies.
/// </summary>
public sealed class KRTTutorialHeadQuaters : KRTPlayerHeadQuaters
{
    public override bool isAutoPlay => false;

    /// <summary>The squad whose skills the HUD shows while the script waits for the tap on one.</summary>
    private KRTPawn? shown;

    public override void Initialize(KRTTeamManager.TeamInfo teamInfo)
    {
        base.Initialize(teamInfo);
        KRTEventID_StartTurnOwner.RegistEvent(OnStartTurnOwner, true);
        if (hudControllerInstance is not { } hud || hud == null)
            return;
        Hide(hud.pnl_Option);
        Hide(hud.GetComponentInChildren<KRTHUDSortedTurnBarComponent>(true));
        Hide(hud.GetComponentInChildren<KRTBossInfoHudComponent>(true));
        // The panel group stays: it holds the skills that the guide points at.
    }

    protected override void OnDestroy()
    {
        KRTEventID_StartTurnOwner.UnRegistEvent(OnStartTurnOwner);
        base.OnDestroy();
    }

    /// <summary>
    /// Nobody is asked to choose in the tutorial, so the HUD is told to show the skills of this side's turn owner, for
    /// the guide to point at; the skill's use ends the showing.
    /// </summary>
    private void OnStartTurnOwner(object? sender, KRTEventArg_Pawn arg)
    {
        EndShowing();
        if (arg.pawn == null || arg.pawn.Team != Team)
            return;
        shown = arg.pawn;
        KRTEventID_StartSelectSkillAndTarget.TriggerEvent(this, new() { pawn = shown });
    }

    public void EndShowing()
    {
        if (shown == null)
            return;
        KRTEventID_EndSelectSkillAndTarget.TriggerEvent(this, new() { pawn = shown });
        shown = null;
    }

    private static void Hide(Component? part)
    {
        if (part != null)
            part.SceneObject.SetActive(false);
    }
}
