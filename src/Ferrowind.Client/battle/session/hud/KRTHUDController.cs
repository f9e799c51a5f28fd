namespace FerrowindStrategy;

/// <summary>
/// The battle's head-up display, loaded by the local player's headquarters. It holds the command buttons, the stage
/// and wave labels, the banners that the stage graphs play, and the HUD components below it. The parts that the stage
/// graphs fade on their own are the 2D, 3D and option groups; the whole HUD is the panel's own group.
/// </summary>
public partial class KRTHUDController : KRTUI_Panel
{
    public enum KRTHUDInputCommand
    {
        Escape = 60000,
        Pause = 60001,
        Resume = 60002,
        ExitGame = 60003,
        Restart = 60004,
        AutoPlay = 60005,
        PlaySpeed = 60006,
        Option = 60007,
        Substitution = 60008,
    }

    public enum HUDVisibleType
    {
        All = 0,
        Panel_2D = 1,
        Panel_3D = 2,
    }

    public const float SkipGameSpeed = 100f;
    public const float SkipFadeDuration = 0.1f;

    public static KRTHUDController? current { get; private set; }

    /// <summary>The display the battle's parts report to, if one is current.</summary>
    public static KRTHUDController? activeHUD => current;

    public CanvasGroup? canvasGroup2D;
    public CanvasGroup? canvasGroup3D;
    public CanvasGroup? canvasGroupOption;
    public OskelAssetLoader waveTextPrefab = new();
    public OskelAssetLoader bossWarningPrefab = new();
    public OskelAssetLoader bossApearPrefab = new();
    public OskelAssetLoader startTextPrefab = new();
    public OskelAssetLoader endGamePopUpPrefab = new();
    public OskelAssetLoader environmentTextUIPrefab = new();
    public KRTButtonCommand? btn_auto;
    public UIRect? btnAutoEffect;
    public KRTButtonCommand? btn_speed;
    public KRTButtonCommand? btn_pause;
    public KRTHUDExitPopupComponent? exitPopupComponent;
    public List<UIRect> bossMoveTransforms = [];
    public Vector2 anchoredOffset;
    public Label? lbl_waveInfo;
    public Label? lbl_wave;
    public Label? lbl_remaintime;
    public Label? lbl_stagelabel;
    public Label? lbl_stagename;

    /// <summary>Skips the preparation display; optional on the page.</summary>
    public KRTButton? btnSkip;

    [NotStored]
    public List<Vector2> originAnchoredPosList = [];

    [NotStored]
    public KRTPlayTween? bossWarningTextUIElement;

    [NotStored]
    public KRTBossApearElement? bossApearElement;

    [NotStored]
    public KRTAnimatorUIElement? startTextUIElement;

    [NotStored]
    public KRTAnimatorUIElement? environmentTextUIElement;

    [NotStored]
    public KRTUI_EndGamePopup? pnl_gameOver;

    private static Action? backToMissionsOnLobbyLoaded;

    private UIRect? _pnl_2D;
    private UIRect? _pnl_3D;
    private UIRect? _pnl_Option;
    private Routine? skipRoutine;
    private bool skipChangedSpeed;
    private bool timerStarted;

    /// <summary>How long the battle has been played, pauses left out; the time label shows its whole seconds.</summary>
    public float battleSeconds { get; private set; }

    /// <summary>True until the preparation display has ended.</summary>
    public bool bWaitForGamePrepared { get; private set; } = true;

    /// <summary>A skip is under way: sound is held back, the picture faded out and the game fast.</summary>
    public bool isSkipping => skipRoutine != null;

    public UIRect? pnl_2D => _pnl_2D != null ? _pnl_2D : _pnl_2D = RectOf(canvasGroup2D);

    public UIRect? pnl_3D => _pnl_3D != null ? _pnl_3D : _pnl_3D = RectOf(canvasGroup3D);

    public UIRect? pnl_Option => _pnl_Option != null ? _pnl_Option : _pnl_Option = RectOf(canvasGroupOption);

    /// <summary>Makes this the battle's current display.</summary>
    public void Initalize() => current = this;

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        SpawnBanners();
        lbl_waveInfo.SetVisible(false);
        lbl_wave.SetVisible(false);
        waveInfoUIElement.SetVisible(false);
        CloseBuffPopup();
        var input = KRTInputManager.Instance;
        input.RegisterEvent(KRTHUDInputCommand.AutoPlay, PlayAutoGame);
        input.RegisterEvent(KRTHUDInputCommand.PlaySpeed, ChangePlaySpeed);
        input.RegisterEvent(KRTHUDInputCommand.Pause, PauseGame);
        input.RegisterEvent(KRTInputManager.FrameworkCommands.Escape, OnEscape);
        if (btn_auto != null)
            btn_auto.Subscribe((int)KRTHUDInputCommand.AutoPlay);
        if (btn_pause != null)
            btn_pause.Subscribe((int)KRTHUDInputCommand.Pause);
        if (btn_speed != null)
            btn_speed.Subscribe((int)KRTHUDInputCommand.PlaySpeed);
        var hub = KRTUIEventManager.Instance;
        hub.onExitGame += ExitGame;
        hub.onPauseGame += OnPauseGame;
        if (exitPopupComponent != null)
            exitPopupComponent.SceneObject.SetActive(false);
        SetUpSubstitution();
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        if (lbl_stagelabel != null)
            lbl_stagelabel.Text = KRTUIHelper.GetTextValue("STAGE");
        if (lbl_stagename != null && KRTGame.Exists && KRTGame.Instance.stageData is { } stage)
            lbl_stagename.Text = KRTUIHelper.GetTextValue(stage.name);
        RefreshAutoButton();
        RefreshSpeedButton();
        // The HUD may be shown again later in the battle; the preparation it skips is then long over.
        if (!bWaitForGamePrepared)
            HideSkipButton();
        else if (btnSkip != null && btnSkip.btn != null)
        {
            if (!btnSkip.SceneObject.ActiveSelf)
                btnSkip.SceneObject.SetActive(true);
            btnSkip.btn.Clicked.RemoveListener(OnSkip);
            btnSkip.btn.Clicked.AddListener(OnSkip);
        }
        // On the scene's helper, so that the clock runs on whatever becomes of the panel, and ends with the scene.
        if (!timerStarted)
            KRTCoroutineHelper.Instance.StartCoroutine(BattleTimer());
        timerStarted = true;
    }

    protected override void OnDespawned()
    {
        if (ReferenceEquals(current, this))
            current = null;
        base.OnDespawned();
    }

    /// <summary>The squad buff popup, a child of the HUD.</summary>
    public KRTSquadBuffPopup? buffPopup;

    public void ShowBuffPopup(KRTPawn targetPawn)
    {
        if (buffPopup == null)
            return;
        buffPopup.Show();
        buffPopup.SetData(targetPawn);
    }

    public void CloseBuffPopup()
    {
        if (buffPopup != null)
            buffPopup.Close();
    }

    public void ShowStart(Action? endShowStart)
    {
        if (startTextUIElement != null)
            startTextUIElement.StartUI(endShowStart);
        else
            endShowStart?.Invoke();
    }

    public void ShowEnvironmentSkill(Action? endShow)
    {
        if (environmentTextUIElement != null)
            environmentTextUIElement.StartUI(endShow);
        else
            endShow?.Invoke();
    }

    /// <summary>
    /// Plays the boss warning once the wave's banner has gone, so that the boss is announced on a clear screen; the
    /// boss's own banner follows the warning.
    /// </summary>
    public void ShowBossWarning(Action? endShowBoss) =>
        KRTCoroutineHelper.Instance.StartCoroutine(BossWarningAfterWaveBanner(endShowBoss));

    private IEnumerator BossWarningAfterWaveBanner(Action? endShowBoss)
    {
        // The wave is announced in the frame its squads are spawned, after the spawn displays have begun.
        yield return null;
        while (waveTextUIElement != null && waveTextUIElement.SceneObject.ActiveInHierarchy)
            yield return null;
        if (bossWarningTextUIElement == null)
        {
            endShowBoss?.Invoke();
            yield break;
        }
        bossWarningTextUIElement.SceneObject.SetActive(true);
        bossWarningTextUIElement.Play(endShowBoss);
    }

    public void ShowBossApear(string? bossName)
    {
        if (bossApearElement == null)
            return;
        bossApearElement.SceneObject.SetActive(true);
        bossApearElement.SetBossName(bossName);
    }

    /// <summary>Hides the boss banner, and the boss's music takes over.</summary>
    public void CloseBossApear()
    {
        if (bossApearElement != null)
            bossApearElement.SceneObject.SetActive(false);
        if (KRTSoundConfig.Instance.bossBGM is { } music && music != null)
            MusicPlayer.Play(music, loop: true);
    }

    /// <summary>Hides the HUD's controls and shows the end-of-game popup in their place.</summary>
    public void ShowEndGame(KRTGameResult gameResult)
    {
        if (canvasGroup != null)
            canvasGroup.SceneObject.SetActive(false);
        if (pnl_gameOver == null)
        {
            Log.Error("The HUD has no end-of-game popup, so the battle cannot be left.");
            return;
        }
        pnl_gameOver.SceneObject.SetActive(true);
        var stage = KRTGameInfo.Instance is { } view ? view.stageData : null;
        pnl_gameOver.EndGame(gameResult, stage?.resultPopupPath ?? "");
    }

    public void OnStartWave()
    {
        HideSkipButton();
        var wave = KRTGameInfo.Instance is { } view ? view.currentWaveIndex + 1 : 1;
        var total = KRTGameInfo.Instance is { } info ? info.totalWaveCount : 1;
        StartWaveBanner(wave);
        AdvanceWaveBar();
        lbl_wave.SetVisible(true);
        lbl_waveInfo.SetVisible(true);
        if (lbl_wave != null)
            lbl_wave.Text = KRTUIHelper.GetTextValue("WAVE");
        if (lbl_waveInfo != null)
            lbl_waveInfo.Text = string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                "{0}/{1}",
                wave,
                total
            );
    }

    public virtual void SetHudVisible(float alpha) => SetHudVisible(canvasGroup, alpha);

    /// <exception cref="NotImplementedException">The type names none of the HUD's parts.</exception>
    public virtual void SetHudVisible(HUDVisibleType visibleType, float alpha) =>
        SetHudVisible(
            visibleType switch
            {
                HUDVisibleType.All => canvasGroup,
                HUDVisibleType.Panel_2D => canvasGroup2D,
                HUDVisibleType.Panel_3D => canvasGroup3D,
                _ => throw new NotImplementedException($"No part of the HUD is shown as {visibleType}."),
            },
            alpha
        );

    /// <summary>A part takes touches only while it is fully shown.</summary>
    public static void SetHudVisible(CanvasGroup? group, float alpha)
    {
        if (group == null)
            return;
        group.Alpha = alpha;
        group.BlocksInput = alpha >= 1f;
    }

    public virtual bool CheckPosOnHUD(Vector2 touchPosition) => false;

    /// <summary>Makes room for the boss panel; <see cref="RevertBackBossTransform"/> puts everything back.</summary>
    public void ApplyBossTransformList()
    {
        foreach (var rect in bossMoveTransforms)
        {
            originAnchoredPosList.Add(rect.AnchoredPosition);
            rect.AnchoredPosition += anchoredOffset;
        }
    }

    public void RevertBackBossTransform()
    {
        for (var index = 0; index < originAnchoredPosList.Count; index++)
            if (index < bossMoveTransforms.Count)
                bossMoveTransforms[index].AnchoredPosition = originAnchoredPosList[index];
        originAnchoredPosList.Clear();
    }

    /// <summary>Flips the player's automatic play when the button is released.</summary>
    public void PlayAutoGame(int command, bool bPressed, object[] context)
    {
        if (bPressed)
            return;
        KRTGameOption.Instance.IsAutoPlay = !KRTGameOption.Instance.IsAutoPlay;
        RefreshAutoButton();
    }

    /// <summary>Moves on to the next game speed when the button is released.</summary>
    public void ChangePlaySpeed(int command, bool bPressed, object[] context)
    {
        if (bPressed)
            return;
        KRTGameOption.Instance.ChangeGameSpeed();
        RefreshSpeedButton();
    }

    public virtual void PauseGame(int command, bool bPressed, object[] context)
    {
        if (!bPressed)
            KRTUIEventManager.Instance.PauseGame();
    }

    /// <summary>
    /// Escape first closes the popup on top of the popup stack, as the back key does everywhere, such as the statistics
    /// opened from the result. Otherwise it pauses, or resumes an open pause, but only while the HUD's controls are
    /// shown and take touches, so never over the battle's end. Under the guide's cover, or while the screen ignores
    /// the pointer (as in the tutorial's raiders' turns), the pause popup could not be touched, so Escape opens none
    /// there; it still closes one.
    /// </summary>
    public void OnEscape(int command, bool bPressed, object[] context)
    {
        if (!bPressed || KRTUI_BasicPopup.PopActivePopup() || !TakesTouches)
            return;
        var paused = exitPopupComponent != null && exitPopupComponent.IsActiveAndEnabled;
        if (!paused && (KRTCommonUI.isBlockAreaShown || !CanvasGroup.Effective(canvasGroup!.Transform).BlocksInput))
            return;
        OnPauseGame();
    }

    /// <summary>
    /// The HUD's controls are shown and would take touches; once the battle's end replaces them, they do not.
    /// </summary>
    private bool TakesTouches => canvasGroup != null && canvasGroup.IsActiveAndEnabled && canvasGroup.BlocksInput;

    public void OnPauseGame()
    {
        if (exitPopupComponent == null)
            return;
        if (exitPopupComponent.IsActiveAndEnabled)
            exitPopupComponent.ResumeGame();
        else
            exitPopupComponent.OnPauseGame();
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
        // Announced, so that the battle's pages go with the battle.
        OskelSceneUtils.LoadScene(KRTGameConfig.Instance.lobbyMainSceneName, "");
        KRTFCLobbyFlow.onPendingWhenLobbyLoaded -= BackToMissions;
        KRTFCLobbyFlow.onPendingWhenLobbyLoaded += BackToMissions;
    }

    protected override void OnDestroy()
    {
        EndSkip();
        if (ReferenceEquals(current, this))
            current = null;
        if (KRTInputManager.Exists)
        {
            var input = KRTInputManager.Instance;
            input.UnregisterEvent(KRTHUDInputCommand.AutoPlay, PlayAutoGame);
            input.UnregisterEvent(KRTHUDInputCommand.PlaySpeed, ChangePlaySpeed);
            input.UnregisterEvent(KRTHUDInputCommand.Pause, PauseGame);
            input.UnregisterEvent(KRTInputManager.FrameworkCommands.Escape, OnEscape);
        }
        if (KRTUIEventManager.Exists)
        {
            KRTUIEventManager.Instance.onExitGame -= ExitGame;
            KRTUIEventManager.Instance.onPauseGame -= OnPauseGame;
        }
        TearDownSubstitution();
        base.OnDestroy();
    }

    /// <summary>The substitution button and the headquarters' report that the substitution was carried out.</summary>
    partial void SetUpSubstitution();

    partial void TearDownSubstitution();

    /// <summary>Plays the wave banner for the wave's number.</summary>
    partial void StartWaveBanner(int wave);

    /// <summary>Back, in the lobby just loaded, to the screen that the battle was started from.</summary>
    internal static Action BackToMissions =>
        backToMissionsOnLobbyLoaded ??= () =>
        {
            KRTCommonUI.ShowTopMenu(TopMenuType.Sub, true, "", 0, default);
            KRTSceneNavigator.GoBack();
        };

    private static UIRect? RectOf(CanvasGroup? group) => group != null ? group.SceneObject.UIRect : null;

    private void SpawnBanners()
    {
        bossWarningTextUIElement = SpawnHidden<KRTPlayTween>(bossWarningPrefab);
        bossApearElement = SpawnHidden<KRTBossApearElement>(bossApearPrefab);
        startTextUIElement = SpawnHidden<KRTAnimatorUIElement>(startTextPrefab);
        environmentTextUIElement = SpawnHidden<KRTAnimatorUIElement>(environmentTextUIPrefab);
        pnl_gameOver = SpawnHidden<KRTUI_EndGamePopup>(endGamePopUpPrefab);
        // The banners come in over the HUD but under the pause, which a banner shown while the battle waits for it
        // would otherwise cover, buttons and all; the end of the battle stays over everything.
        RaiseToTheTop(exitPopupComponent);
        RaiseToTheTop(pnl_gameOver);
    }

    /// <summary>Draws the part of the HUD that holds the component over every other part.</summary>
    private void RaiseToTheTop(Component? component)
    {
        if (component == null)
            return;
        var branch = component.Transform;
        while (branch.Parent != null && branch.Parent != rectTransform)
            branch = branch.Parent;
        if (branch.Parent == rectTransform)
            branch.SetAsLastSibling();
    }

    private T? SpawnHidden<T>(OskelAssetLoader prefab)
        where T : Component
    {
        if (!prefab.IsValid() || prefab.Spawn<T>(rectTransform) is not { } spawned)
            return null;
        spawned.SceneObject.SetActive(false);
        return spawned;
    }

    private void RefreshAutoButton() => btnAutoEffect.SetVisible(KRTGameOption.Instance.IsAutoPlay);

    private void RefreshSpeedButton()
    {
        if (btn_speed != null)
            btn_speed.SetBtnText(
                string.Format(
                    System.Globalization.CultureInfo.InvariantCulture,
                    "<size=30>X</size>{0}",
                    KRTGameOption.Instance.displayGameSpeed
                )
            );
    }

    /// <summary>
    /// Counts the time the battle has been played, in real seconds whatever its speed, and not while it is paused:
    /// the pause popup says the battle waits, so its clock waits too.
    /// </summary>
    private IEnumerator BattleTimer()
    {
        var shown = -1;
        while (true)
        {
            if (!KRTGameTimeController.isGamePaused)
                battleSeconds += KRTGameTime.unscaledDeltaTime;
            if ((int)battleSeconds != shown && lbl_remaintime != null)
            {
                shown = (int)battleSeconds;
                lbl_remaintime.Text = KRTUIHelper.ConvertTimeToString(shown, true);
            }
            yield return null;
        }
    }

    private IEnumerator Skip()
    {
        yield return FastForwardSkip.Play(
            Color.Black,
            SkipFadeDuration,
            SkipGameSpeed,
            () => bWaitForGamePrepared,
            speedRaised: raised => skipChangedSpeed = raised
        );
        skipRoutine = null;
    }

    /// <summary>Puts back what a skip cut short had changed: sound, the picture and, if it was raised, the speed.</summary>
    private void EndSkip()
    {
        if (skipRoutine == null)
            return;
        StopRoutine(skipRoutine);
        skipRoutine = null;
        FastForwardSkip.Undo(Color.Black, skipChangedSpeed);
        skipChangedSpeed = false;
    }

    private void HideSkipButton()
    {
        if (btnSkip == null)
            return;
        if (btnSkip.btn != null)
            btnSkip.btn.Clicked.RemoveListener(OnSkip);
        btnSkip.SceneObject.SetActive(false);
    }
}
