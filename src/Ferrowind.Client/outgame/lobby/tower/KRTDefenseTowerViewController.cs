namespace FerrowindStrategy;

/// <summary>The tower's 3D view: each squad of the defence stands on a node of its own, with an effect about it.</summary>
public sealed class KRTDefenseTowerViewController : KRTLobbyViewControllerBase
{
    public OskelAssetLoader squadPreviewPrefab = new();
    public OskelAssetLoader squadFXPrefab = new();
    public Canvas? backgroundCanvas;
    public List<SceneObject> previewNodeList = [];

    private readonly List<KRTSquadPreviewComponent> previewInstanceList = [];
    private readonly List<SceneObject> previewFXList = [];

    public IReadOnlyList<KRTSquadPreviewComponent> previews => previewInstanceList;

    public override void OnShow()
    {
        if (backgroundCanvas != null)
        {
            backgroundCanvas.SceneObject.SetActive(true);
            // The camera that draws the view, which is the main one unless another is driven.
            backgroundCanvas.Camera = KRTCameraController.activeCamera;
        }
        CreateDefenderInstance(KRTMyInvasionMissionInfo.instance.defenderDeckInfo);
    }

    public override void OnHide()
    {
        if (backgroundCanvas != null)
        {
            backgroundCanvas.SceneObject.SetActive(false);
            backgroundCanvas.Camera = null;
        }
        foreach (var preview in previewInstanceList)
            OskelGameUtils.Despawn(preview);
        foreach (var effect in previewFXList)
            OskelGameUtils.Despawn(effect);
        previewInstanceList.Clear();
        previewFXList.Clear();
    }

    /// <summary>The i-th placed squad stands on node i; a squad the account no longer has leaves its node empty.</summary>
    public void CreateDefenderInstance(KRTDefenderDeckInfo? deck)
    {
        if (deck == null)
            return;
        foreach (var (index, id) in deck.squads.FindAll(KRTDeckInfoBase.IsValidSquad).Index())
        {
            if (index >= previewNodeList.Count)
                break;
            if (KRTDataContainer.myAccountInfo.FindSquadInfoAsInstanceID(id) is not { } squad)
                continue;
            var node = previewNodeList[index].Transform;
            if (squadPreviewPrefab.Spawn<KRTSquadPreviewComponent>(node, usePool: true) is { } preview)
            {
                preview.Transform.Reset();
                preview.CreateSquad(squad.squadData, squad.evolutionLevel);
                previewInstanceList.Add(preview);
            }
            if (squadFXPrefab.Spawn(node, usePool: true) is { } effect)
                previewFXList.Add(effect);
        }
    }
}
