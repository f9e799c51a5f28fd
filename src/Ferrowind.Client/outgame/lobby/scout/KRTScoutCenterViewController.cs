namespace FerrowindStrategy;

/// <summary>
/// The scout center's 3D view. Its presentation calls the steps of a running scout (the candidate, the result squad,
/// the result screen and the grade effect), which the screen sets for each result.
/// </summary>
public sealed class KRTScoutCenterViewController : KRTLobbyViewControllerBase
{
    public KRTFCScoutCenterDisplay? displayComponent;
    public KRTLobbyCharacterViewController? previewController;

    [NotStored]
    public Action? OnSetupCandidateScout;

    [NotStored]
    public Action? OnSetupResultSquad;

    [NotStored]
    public Action? OnShowScoutResultUI;

    [NotStored]
    public Action? OnShowGradeFX;

    [NotStored]
    public Action? OnEndScoutDisplay;

    private Action? onEndTransition;

    // A screen left and opened again before the offers came asks for them twice; the first answer ends the
    // transition, and the second finds none under way.
    private bool transitionUnderWay;

    /// <summary>The offers come from the server the first time; the transition ends once they are known.</summary>
    public override void OnFocus(Action? onEndTransition)
    {
        bActiveInHierarchy = true;
        SetFocusCamera();
        this.onEndTransition = onEndTransition;
        transitionUnderWay = true;
        if (KRTDataContainer.myAccountInfo.operatingScoutInfo.Count > 0)
            EndTransition();
        else
            new KRTSquadScoutRefreshRequest { timestamp = 0 }.Request(_ => EndTransition());
    }

    public void PrepareSpawn(KRTScoutData.ScoutType scoutType)
    {
        if (displayComponent == null)
            return;
        displayComponent.currentScoutMode =
            scoutType == KRTScoutData.ScoutType.ITEM
                ? KRTFCScoutCenterDisplay.ScoutMode.Item
                : KRTFCScoutCenterDisplay.ScoutMode.Character;
        displayComponent.StartDisplay();
    }

    public void ResetDisplay()
    {
        if (displayComponent != null)
            displayComponent.EndDisplay();
    }

    public void ResetCharacter()
    {
        if (displayComponent != null)
            displayComponent.ResetCharacter();
    }

    public void SetPreviewCandidateInfo(KRTSquadTemplateData squadTemplate)
    {
        if (displayComponent != null)
            displayComponent.OnPreviewCharacter(squadTemplate);
    }

    public void SetPreviewCharacter(KRTSquadTemplateData squadTemplate)
    {
        if (previewController != null)
            previewController.GenerateCharacter(squadTemplate.id, -1, false);
    }

    /// <summary>Called by the presentation when the candidate is about to be revealed.</summary>
    public void SetupCandidateScout() => OnSetupCandidateScout?.Invoke();

    /// <summary>Called by the presentation as the result squad appears; the display ends here.</summary>
    public void SetupResultSquad()
    {
        OnEndScoutDisplay?.Invoke();
        OnSetupResultSquad?.Invoke();
    }

    public void ShowScoutResultUI() => OnShowScoutResultUI?.Invoke();

    public void ShowGradeFX() => OnShowGradeFX?.Invoke();

    private void EndTransition()
    {
        var callback = onEndTransition;
        onEndTransition = null;
        if (!transitionUnderWay)
            return;
        transitionUnderWay = false;
        if (!SceneObject.ActiveInHierarchy)
            return;
        OnShow();
        CallOnFocus(true);
        callback?.Invoke();
    }
}
