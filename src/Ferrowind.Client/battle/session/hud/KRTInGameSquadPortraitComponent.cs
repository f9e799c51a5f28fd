namespace FerrowindStrategy;

/// <summary>Renders the model of the player's squad whose turn it is into the HUD, and hides it when the turn ends.</summary>
public class KRTInGameSquadPortraitComponent : KRTSquadPortraitComponent
{
    public AnimationEventType idleAnimation = AnimationEventType.LobbyAnimation0;

    public KRTPlayerHeadQuaters? hq { get; }

    public void OnStartTurn(object? sender, KRTEventArg_Pawn arg)
    {
        var view = KRTGameInfo.Instance;
        if (arg.pawn != null && view != null && arg.pawn.Team == view.playerTeam)
            ShowPawn(arg.pawn);
    }

    public void OnEndTurn(object? sender, KRTEventArg_Pawn arg) => HideSquad();

    public void StartSelectSkillAndTarget(KRTPawn targetPawn) => ShowPawn(targetPawn);

    public void EndSelectSkillAndTarget(KRTPawn targetPawn) => HideSquad();

    /// <summary>Builds the model at once rather than loading it in the background.</summary>
    public override void ShowSquad(
        KRTSquadTemplateData? squadTemplateData,
        int evolutionLevel,
        bool overrideMask,
        Color overrideColor,
        float overrideMaskStrength,
        bool isMirror,
        string overrideCamTransformName
    )
    {
        if (squadPreviewComponentInstance == null)
            return;
        // The camera hangs on the model that the build may remove.
        if (cameraInstance != null)
            cameraInstance.Transform.AttachTo(transform, bResetTransform: true);
        squadPreviewComponentInstance.CreateSquad(
            squadTemplateData,
            evolutionLevel,
            overrideMask,
            overrideColor,
            overrideMaskStrength
        );
        ShowSquadCallback(true, isMirror, overrideCamTransformName);
    }

    protected override void PawnSpawned()
    {
        if (squadPreviewComponentInstance != null && squadPreviewComponentInstance.squadInstance != null)
            squadPreviewComponentInstance.PlayAnimation(idleAnimation);
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        KRTEventID_StartTurnOwner.RegistEvent(OnStartTurn, true);
        KRTEventID_EndTurnOwner.RegistEvent(OnEndTurn, true);
    }

    protected override void OnDespawned()
    {
        if (KRTEventManager.Exists)
        {
            KRTEventID_StartTurnOwner.UnRegistEvent(OnStartTurn);
            KRTEventID_EndTurnOwner.UnRegistEvent(OnEndTurn);
        }
        base.OnDespawned();
    }

    private void ShowPawn(KRTPawn pawn) =>
        ShowSquad(pawn.pawnTemplateData as KRTSquadTemplateData, 1, false, default, 0f, false, "");
}
