namespace FerrowindStrategy;

/// <summary>Renders the model of the player's squad whose turn it is into the HUD, and hides it when the turn ends.</summary>
public class KRTInGameSquadPortraitComponent : KRTSquadPortraitComponent
{
    public AnimationEventType idleAnimation = AnimationEventType.LobbyAnimation0;

    public KRTPlayerHeadQuaters? hq { get; }

    // Each squad's model by its row and level, the one shown among them.
    private readonly Dictionary<(long, int), KRTSquadPreviewComponent> built = [];

    public void OnStartTurn(object? sender, KRTEventArg_Pawn arg)
    {
        var view = KRTGameInfo.Instance;
        if (arg.pawn != null && view != null && arg.pawn.Team == view.playerTeam)
            ShowPawn(arg.pawn);
    }

    public void OnEndTurn(object? sender, KRTEventArg_Pawn arg) => HideSquad();

    public void StartSelectSkillAndTarget(KRTPawn targetPawn) => ShowPawn(targetPawn);

    public void EndSelectSkillAndTarget(KRTPawn targetPawn) => HideSquad();

    /// <summary>
    /// Builds the model at once rather than loading it in the background, the first time a squad's turn comes; the
    /// model is kept, hidden, for that squad's next turns, which only repose it.
    /// </summary>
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
        var current = squadPreviewComponentInstance;
        if (current == null || squadTemplateData == null)
            return;
        // The camera hangs on the model that is about to be hidden or replaced.
        ParkCamera();
        var key = (squadTemplateData.id, evolutionLevel);
        if (!built.TryGetValue(key, out var preview) || preview == null)
        {
            preview = current.squadInstance == null ? current : OskelGameUtils.Spawn(squadPreviewComponentPrefab)!;
            preview.noNeedWeapon = noNeedWeapon;
            preview.CreateSquad(squadTemplateData, evolutionLevel, overrideMask, overrideColor, overrideMaskStrength);
            if (preview.squadInstance == null)
            {
                if (preview != current)
                    OskelGameUtils.Despawn(preview);
                return;
            }
            built[key] = preview;
        }
        ShowPreview(preview);
        ShowSquadCallback(true, isMirror, overrideCamTransformName);
    }

    /// <summary>Puts the preview in place of the one shown, which stays built, out of sight.</summary>
    private void ShowPreview(KRTSquadPreviewComponent preview)
    {
        var current = squadPreviewComponentInstance;
        if (current == preview)
            return;
        // The model goes out of the scene's walks, not the preview, which would let its model go.
        if (current != null && current.squadInstance != null)
            current.squadInstance.SceneObject.SetActive(false);
        preview.squadInstance!.SceneObject.SetActive(true);
        preview.Hide(!active);
        squadPreviewComponentInstance = preview;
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
        foreach (var preview in built.Values)
        {
            if (preview != squadPreviewComponentInstance)
                OskelGameUtils.Despawn(preview);
        }
        built.Clear();
        base.OnDespawned();
    }

    private void ShowPawn(KRTPawn pawn) =>
        ShowSquad(pawn.pawnTemplateData as KRTSquadTemplateData, 1, false, default, 0f, false, "");
}
