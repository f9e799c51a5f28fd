namespace FerrowindStrategy;

/// <summary>
/// The pause popup: while it is open the battle clock stands still, and it offers to resume, to give up the battle as
/// lost, and the settings. It sits on its own frame, so it counts as open while that frame is shown.
/// </summary>
public class KRTHUDExitPopupComponent : KRTHUDComponent
{
    public KRTButtonCommand? btn_resume;
    public KRTButtonCommand? btn_Exit;
    public KRTButtonCommand? btn_Option;
    public KRTPlayTween? activateTween;
    public KRTPlayTween? deactivateTween;
    public OskelAssetLoader settingPopupPrefab = new();
    public UIRect pnl_rootFrame = null!;

    [NotStored]
    public KRTUI_BasicPopup? settingPopup;

    // The one pause this popup added, so that closing it twice, or giving up, never takes away another's; and the
    // clock's reset count when it was added, since the battle's end drops it before the popup goes.
    private bool holdsPause;
    private int pausedInReset;

    public bool isOpen => pnl_rootFrame.SceneObject.ActiveInHierarchy;

    protected override void OnCreate()
    {
        base.OnCreate();
        var input = KRTInputManager.Instance;
        input.RegisterEvent(KRTHUDController.KRTHUDInputCommand.Resume, ResumeGame);
        input.RegisterEvent(KRTHUDController.KRTHUDInputCommand.ExitGame, ExitGame);
        input.RegisterEvent(KRTHUDController.KRTHUDInputCommand.Option, Option);
        if (btn_resume != null)
            btn_resume.Subscribe((int)KRTHUDController.KRTHUDInputCommand.Resume);
        if (btn_Exit != null)
            btn_Exit.Subscribe((int)KRTHUDController.KRTHUDInputCommand.ExitGame);
        if (btn_Option != null)
            btn_Option.Subscribe((int)KRTHUDController.KRTHUDInputCommand.Option);
        if (settingPopupPrefab.IsValid())
        {
            settingPopup = KRTUIHelper.SpawnUIElement<KRTUI_BasicPopup>(settingPopupPrefab, pnl_rootFrame, true);
            settingPopup.SceneObject.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (KRTInputManager.Exists)
        {
            var input = KRTInputManager.Instance;
            input.UnregisterEvent(KRTHUDController.KRTHUDInputCommand.Resume, ResumeGame);
            input.UnregisterEvent(KRTHUDController.KRTHUDInputCommand.ExitGame, ExitGame);
            input.UnregisterEvent(KRTHUDController.KRTHUDInputCommand.Option, Option);
        }
        ReleasePause();
        base.OnDestroy();
    }

    /// <summary>Opens the popup and stops the clock, while a match is being played.</summary>
    public void OnPauseGame()
    {
        if (isOpen || KRTGameInfo.Instance is not { } view || !view.bMatchInProgress)
            return;
        pnl_rootFrame.SceneObject.SetActive(true);
        if (!holdsPause)
        {
            KRTGameTimeController.DoPauseGame();
            (holdsPause, pausedInReset) = (true, KRTGameTimeController.resetCount);
        }
        if (activateTween != null)
            activateTween.Play();
    }

    /// <summary>Closes the popup, after its closing tween when it has one; the clock runs again at the end.</summary>
    public void ResumeGame()
    {
        if (!isOpen)
            return;
        if (deactivateTween == null)
            DeactivateFinished();
        else
            deactivateTween.Play(DeactivateFinished);
    }

    public void DeactivateFinished()
    {
        ReleasePause();
        pnl_rootFrame.SceneObject.SetActive(false);
    }

    public void ResumeGame(int command, bool bPressed, object[] context)
    {
        if (!bPressed)
            ResumeGame();
    }

    /// <summary>Gives the battle up: the core ends it as lost, and the end is shown as for any loss.</summary>
    public void ExitGame(int command, bool bPressed, object[] context)
    {
        if (bPressed || !isOpen)
            return;
        ReleasePause();
        pnl_rootFrame.SceneObject.SetActive(false);
        if (KRTGameInfo.Instance is { } view && view.bMatchInProgress)
            view.RequestEndGame(false, EndGameReason.GiveUp);
    }

    public void Option(int command, bool bPressed, object[] context)
    {
        if (!bPressed && settingPopup != null)
            settingPopup.SceneObject.SetActive(true);
    }

    private void ReleasePause()
    {
        if (!holdsPause)
            return;
        holdsPause = false;
        if (pausedInReset == KRTGameTimeController.resetCount)
            KRTGameTimeController.DoResumeGame();
    }
}
