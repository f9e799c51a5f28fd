namespace FerrowindStrategy;

/// <summary>
/// The lobby graph's ear on its lobby flow: the lobby loading, the spawned sets, the outgame screens of the UI
/// configuration opening, and one output per game mode that answers the flow's navigation question.
/// </summary>
[NodeTitle(Category = "KRT/Lobby")]
public sealed class KRTFCLobbyMainFlowEvents : EventNode
{
    private readonly List<(string Key, FlowOutput Port)> modeOutput = [];
    private readonly List<(string Key, FlowOutput Port)> buildOutput = [];
    private ValueInput<KRTFCLobbyFlow> lobbyFlowComponent = null!;
    private FlowOutput outputLobbyOnLoad = null!;
    private FlowOutput outputLobbyBuildingSpawned = null!;
    private FlowOutput outputChapterSpawned = null!;
    private SceneObject? lastSpawenedObject;
    private KRTUI_Panel? lastOpenedPanel;

    public override void OnGraphStarted()
    {
        var flow = lobbyFlowComponent.Value!;
        flow.onBuildingPrefabSpawned += OnBuildingSpawned;
        flow.onChapterPrefabSpawend += OnChapterSpawned;
        flow.onSceneNavigation += OnSceneNavigation;
        flow.onOpenedPanel += OnOpenedPanel;
        flow.onLoad += OnLoad;
    }

    public override void OnGraphStoped()
    {
        if (lobbyFlowComponent.Value is not { } flow)
            return;
        flow.onBuildingPrefabSpawned -= OnBuildingSpawned;
        flow.onChapterPrefabSpawend -= OnChapterSpawned;
        flow.onSceneNavigation -= OnSceneNavigation;
        flow.onOpenedPanel -= OnOpenedPanel;
        flow.onLoad -= OnLoad;
    }

    // The mode and screen outputs are named by data: only the rows and entries loaded by now get a port.
    protected override void RegisterPorts()
    {
        lobbyFlowComponent = AddValueInput<KRTFCLobbyFlow>("lobbyFlowComponent");
        outputLobbyOnLoad = AddFlowOutput("onLoad");
        outputLobbyBuildingSpawned = AddFlowOutput("onLobbyBuildingSpawend");
        outputChapterSpawned = AddFlowOutput("onChapterMeshSpawend");
        var modes = KRTModeDataBase.Exists ? KRTModeDataBase.Instance.dataBaseList : [];
        foreach (var mode in modes)
            modeOutput.Add((string.Format("Outgame/{0}", mode.name), AddFlowOutput(string.Format("on{0}", mode.name))));
        // The configuration is loaded here if nothing has asked for it yet, so that the graph's screen ports exist.
        var config = KRTUIConfig.Instance;
        var screens = config != null ? config.NavigationEventList : [];
        foreach (var screen in screens)
            buildOutput.Add(
                (string.Format("Outgame/{0}", screen), AddFlowOutput(string.Format("onPanel_{0}", screen)))
            );
        AddValueOutput("spawendObject", () => lastSpawenedObject);
        AddValueOutput("openedPanel", () => lastOpenedPanel);
    }

    private void OnBuildingSpawned(SceneObject spawned)
    {
        lastSpawenedObject = spawned;
        outputLobbyBuildingSpawned.Fire();
    }

    private void OnChapterSpawned(KRTLobbyChapterEntityController? chapter)
    {
        lastSpawenedObject = chapter != null ? chapter.SceneObject : null;
        outputChapterSpawned.Fire();
    }

    private void OnLoad() => outputLobbyOnLoad.Fire();

    private bool OnSceneNavigation(string path)
    {
        if (FirstConnected(modeOutput, path) is not { } port)
            return false;
        port.Fire();
        return true;
    }

    private void OnOpenedPanel(string resourcePath, KRTUI_Panel? panel)
    {
        if (FirstConnected(buildOutput, resourcePath) is not { } port)
            return;
        lastOpenedPanel = panel;
        port.Fire();
    }

    private static FlowOutput? FirstConnected(List<(string Key, FlowOutput Port)> outputs, string path) =>
        outputs
            .Find(entry => path.StartsWith(entry.Key, StringComparison.OrdinalIgnoreCase) && entry.Port.IsConnected)
            .Port;
}
