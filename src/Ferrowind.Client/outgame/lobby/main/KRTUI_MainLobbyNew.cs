namespace FerrowindStrategy;

/// <summary>
/// The home screen: the 3D base with the top and main menus, and the building overview on top. While the base plays
/// its start-up presentation the player may skip it.
/// </summary>
public sealed class KRTUI_MainLobbyNew : KRTUI_ViewDependentPanel<KRTMainLobbyViewController>
{
    private const string BuildingMainPath = "Outgame/LobbyBuildingMain";

    // Once set, no skip is offered again in this run of the program.
    internal static bool skipProcessOnceCheck;

    public KRTButton? btnSkip;
    public Color skipFadeInOutColor = Color.Black;
    public float skipFadeInOutDuration = 0.1f;
    public float skipTimeScale = 10f;

    private bool viewPrepared;
    private Routine? skipRoutine;

    public KRTUI_LobbyBuildingMain? buildingMain { get; private set; }

    /// <summary>Whether a skip is under way: the game runs fast, mute and faded until the view is prepared.</summary>
    public bool isSkipping => skipRoutine is { IsDone: false };

    public override void Init(bool refresh, params object[] args)
    {
        base.Init(refresh, args);
        if (buildingMain == null)
            StartRoutine(MakePagesAhead());
        if (viewInstance == null || skipProcessOnceCheck)
            return;
        if (btnSkip != null)
        {
            if (!btnSkip.SceneObject.ActiveInHierarchy || !btnSkip.Enabled)
                btnSkip.SceneObject.SetActive(true);
            btnSkip.RegisterEvent(OnSkip);
        }
        viewInstance.onViewPrepared -= ViewInstance_onViewPrepared;
        viewInstance.onViewPrepared += ViewInstance_onViewPrepared;
    }

    public void ViewInstance_onViewPrepared()
    {
        if (btnSkip != null && btnSkip.SceneObject.ActiveInHierarchy)
            btnSkip.UnRegisterEvent(OnSkip);
        viewPrepared = true;
    }

    public void OnSkip()
    {
        if (btnSkip != null)
        {
            btnSkip.UnRegisterEvent(OnSkip);
            btnSkip.SceneObject.SetActive(false);
        }
        skipRoutine = StartRoutine(Skip());
    }

    // The building overview opens first: showing a page closes the shared menus, which would otherwise be lost.
    protected override void OnShow(object[] args)
    {
        OpenBuildingMain(args);
        KRTCommonUI.ShowTopMenu(TopMenuType.Main, showPrevBtn: false, "", 0, default);
        // A building that the path names is picked already, and its panel stands where the main menu would.
        if (buildingMain == null || buildingMain.selectedBuildingEntity == null)
            KRTCommonUI.ShowMainMenu();
        if (KRTUIConfig.Instance.connectChatServer)
            KRTCommonUI.ShowChatting();
        if (btnSkip != null)
        {
            btnSkip.UnRegisterEvent(OnSkip);
            btnSkip.SceneObject.SetActive(false);
            skipProcessOnceCheck = true;
        }
        KRTLoginEventInfoManager.Instance.CheckEvent();
    }

    protected override void OnHide()
    {
        EndSkip();
        KRTCommonUI.HideMainMenu();
        KRTCommonUI.HideTopMenu();
        // The chat lies over the base only: left open, its bar would cover the battle's buttons.
        KRTCommonUI.HideChatting();
        if (buildingMain != null)
            buildingMain.Close();
    }

    protected override void OnViewInstanceDestroy()
    {
        if (viewInstance != null)
            viewInstance.onViewPrepared -= ViewInstance_onViewPrepared;
    }

    protected override void OnDestroy()
    {
        EndSkip();
        base.OnDestroy();
    }

    private void OpenBuildingMain(object[] args)
    {
        if (buildingMain != null)
        {
            buildingMain.Init(true, args);
            buildingMain.Show();
            return;
        }
        var canvas = KRTCanvasManager.Instance;
        buildingMain = canvas.Show(canvas.defaultTransform, BuildingMainPath) as KRTUI_LobbyBuildingMain;
        if (buildingMain == null || viewInstance == null)
            return;
        if (viewInstance.lobbyViewController is { } buildings && buildings != null)
        {
            if (!buildings.bActiveInHierarchy)
                buildings.SceneObject.SetActive(true);
            buildingMain.viewInstance = buildings;
        }
        buildingMain.Init(true, args);
    }

    /// <summary>
    /// While the start-up presentation plays, makes the pages that its end shows, one a frame after the base's first,
    /// so that the frame which shows them, at the end or after a skip, has only to open them.
    /// </summary>
    private IEnumerator MakePagesAhead()
    {
        yield return null;
        if (buildingMain != null)
            yield break;
        var canvas = KRTCanvasManager.Instance;
        canvas.LoadPage(canvas.defaultTransform, BuildingMainPath);
        yield return null;
        if (KRTUIConfig.Instance.connectChatServer)
            KRTCommonUI.PrepareChatting();
    }

    private IEnumerator Skip() =>
        FastForwardSkip.Play(
            skipFadeInOutColor,
            skipFadeInOutDuration,
            skipTimeScale,
            () => !viewPrepared,
            () =>
            {
                if (viewInstance != null)
                    viewInstance.OnViewSkipped();
            }
        );

    // A page that closes in the middle of a skip must not leave the game fast, mute and faded.
    private void EndSkip()
    {
        if (!isSkipping)
            return;
        StopRoutine(skipRoutine);
        skipRoutine = null;
        FastForwardSkip.Undo(skipFadeInOutColor, speedRaised: true);
    }
}
