namespace FerrowindStrategy;

/// <summary>The battle's head-up display.</summary>
// TODO: the panels, the banners, the wave counter, the turn bar, the skill buttons, the pause popup, the auto and
// speed controls and the substitution button.
public class KRTHUDController : KRTUI_Panel
{
    public static KRTHUDController? current { get; private set; }

    /// <summary>The display the battle's parts report to, if one is current.</summary>
    public static KRTHUDController? activeHUD => current;

    /// <summary>Skips the preparation display; optional on the page.</summary>
    public KRTButton? btnSkip;

    /// <summary>True until the preparation display has ended.</summary>
    public bool bWaitForGamePrepared { get; private set; } = true;

    public const float SkipGameSpeed = 100f;
    public const float SkipFadeDuration = 0.1f;

    private static Action? backToMissionsOnLobbyLoaded;

    private Routine? skipRoutine;
    private bool skipChangedSpeed;

    /// <summary>A skip is under way: sound is held back, the picture faded out and the game fast.</summary>
    public bool isSkipping => skipRoutine != null;

    /// <summary>Makes this the battle's current display.</summary>
    public void Initalize() => current = this;

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        KRTUIEventManager.Instance.onExitGame += ExitGame;
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        if (btnSkip != null && btnSkip.btn != null)
        {
            if (!btnSkip.SceneObject.ActiveSelf)
                btnSkip.SceneObject.SetActive(true);
            btnSkip.btn.Clicked.RemoveListener(OnSkip);
            btnSkip.btn.Clicked.AddListener(OnSkip);
        }
    }

    protected override void OnDespawned()
    {
        if (ReferenceEquals(current, this))
            current = null;
        base.OnDespawned();
    }

    /// <summary>Shows the substitution button with the substitute squad's portrait.</summary>
    public virtual void SetSubstitutionBtn(
        long squadTemplateID,
        int level,
        int evolutionLevel,
        int squadClassDataId,
        bool isLeaderPromotion
    )
    {
        // TODO: the button, which toggles the player's headquarters' reservation.
    }

    /// <summary>Runs the rest of the preparation display fast, behind a black fade.</summary>
    public void OnSkip()
    {
        HideSkipButton();
        if (skipRoutine == null)
            skipRoutine = StartRoutine(Skip());
    }

    /// <summary>The preparation display has ended; a running skip may finish.</summary>
    public void OnPrepareDCEnd()
    {
        if (btnSkip != null && btnSkip.SceneObject.ActiveInHierarchy)
            HideSkipButton();
        bWaitForGamePrepared = false;
    }

    /// <summary>Leaves the battle for the lobby, which then goes back to the screen the battle came from.</summary>
    public virtual void ExitGame()
    {
        EndSkip();
        OskelSceneUtils.LoadScene(KRTGameConfig.Instance.lobbyMainSceneName);
        KRTFCLobbyFlow.onPendingWhenLobbyLoaded -= BackToMissions;
        KRTFCLobbyFlow.onPendingWhenLobbyLoaded += BackToMissions;
    }

    private static Action BackToMissions =>
        backToMissionsOnLobbyLoaded ??= () =>
        {
            KRTCommonUI.ShowTopMenu(TopMenuType.Sub, true, "", 0, default);
            KRTSceneNavigator.GoBack();
        };

    private IEnumerator Skip()
    {
        KRTGlowOptimized.ForceFadeAppling = true;
        KRTSoundActorFactory.spawnAvail = false;
        yield return new KRTYieldCameraFade(Color.Black, SkipFadeDuration, isFadeOut: true);
        KRTGameTimeController.Slomo(SkipGameSpeed);
        skipChangedSpeed = true;
        while (bWaitForGamePrepared)
            yield return null;
        KRTSoundActorFactory.spawnAvail = true;
        KRTGameTimeController.Slomo(1f);
        skipChangedSpeed = false;
        yield return new KRTYieldCameraFade(Color.Black, SkipFadeDuration, isFadeOut: false);
        KRTGlowOptimized.ForceFadeAppling = false;
        skipRoutine = null;
    }

    /// <summary>Puts back what a skip cut short had changed: sound, the picture and, if it was raised, the speed.</summary>
    private void EndSkip()
    {
        if (skipRoutine == null)
            return;
        StopRoutine(skipRoutine);
        skipRoutine = null;
        KRTSoundActorFactory.spawnAvail = true;
        if (skipChangedSpeed)
            KRTGameTimeController.Slomo(1f);
        skipChangedSpeed = false;
        KRTGlowOptimized.ForceFadeAppling = false;
        if (KRTYieldCameraFade.PrepareGlow(Color.Black) is { } glow)
            glow.fadeRatio = 0f;
    }

    private void HideSkipButton()
    {
        if (btnSkip == null)
            return;
        if (btnSkip.btn != null)
            btnSkip.btn.Clicked.RemoveListener(OnSkip);
        btnSkip.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        EndSkip();
        if (KRTUIEventManager.Exists)
            KRTUIEventManager.Instance.onExitGame -= ExitGame;
        if (ReferenceEquals(current, this))
            current = null;
        base.OnDestroy();
    }
}
