namespace Ferrowind.Content;

/// <summary>
/// The colours of a chapter's map: each stage's beacon shows in the frontier's colour and on the land's when its stage
/// is open, and dim in the locked ones when it is not. The colours belong to the chapter's stage set, and its display
/// offers them to the chapter's graph.
/// </summary>
public static partial class ChapterWorld
{
    private const string StageDisplayPath = "lobby/StageSetDisplay";

    /// <summary>The display that each chapter's stage set spawns for itself; the game configuration names it.</summary>
    public static OskelAssetLoader StageDisplay => Assets.Handle(StageDisplayPath, MakeStageDisplay);

    private static SceneObject MakeStageDisplay()
    {
        var display = new SceneObject("Stage set display");
        // The set's moments reach no graph yet; its graph owner is what lets the set start its display.
        display.AddFlowGraph(_ => { });
        display.AddComponent<KRTFCLobbyStageEntityDisplayComponent>();
        return display;
    }

    /// <summary>Paints every beacon of the stage set by whether its stage is open, when <paramref name="when"/> fires.</summary>
    private static void PaintBeacons(FlowGraphBuilder g, Outlet when, NodeHandle stageSet)
    {
        var display = g.Add(
            new MemberNode<KRTLobbyStageEntityController>
            {
                Member = nameof(KRTLobbyStageEntityController.displayComponent),
            },
            stageSet
        );
        var stages = g.Add(
            new MemberNode<KRTLobbyStageEntityController> { Member = nameof(KRTLobbyStageEntityController.stageInfos) },
            stageSet
        );
        var each = when.Then(new ForEachNode(), stages);
        var open = g.Add(
            new MemberNode<KRTLobbyStageEntity> { Member = nameof(KRTLobbyStageEntity.IsOpend) },
            each["Current"]
        );
        var shown = each["Do"].Branch(open);
        foreach (var (branch, status) in new[] { ("True", StageStatus.Unlock), ("False", StageStatus.Lock) })
            shown[branch]
                .Then(
                    new KRTFCSetWorldMapColor(),
                    each["Current"],
                    g.Add(new KRTFCGetLandColor(), display, status),
                    g.Add(new KRTFCGetFrontierColor(), display, status)
                );
    }
}
