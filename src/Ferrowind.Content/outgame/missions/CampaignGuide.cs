using GuideDirect = FerrowindStrategy.KRTUIBlockArea.GuideDirect;

namespace Ferrowind.Content;

/// <summary>
/// The guide that follows the tutorial: from the base to the first stage of the campaign. Each step shades the screen
/// but for the one control to use and points at it: the operations button, the campaign, the first chapter's outpost,
/// the first stage and the squad selection's start. The tap goes to the control itself, so each screen opens as it
/// always does. A commander who leaves on the way is led again from the base at the next start.
/// </summary>
public sealed class CampaignGuide : IContentArea
{
    public const int Group = 1100;
    public const string Bundle = "guide_campaign";

    /// <summary>The ids under which the controls it points at register.</summary>
    public const string OperationsId = "btn_operations";
    public const string ReadyId = "btn_squad_ready";
    public static readonly string CampaignId =
        $"ModeName_MODE_{nameof(KRTModeData.ModeID.Campaign).ToUpperInvariant()}";
    public static readonly string ChapterId = $"Mode_{KRTModeData.ModeID.Campaign}Chapter_1";
    public static readonly string FirstStageId = $"EntranceStage_{Stages.StageId(1, StageDifficulty.Easy, 1)}";

    public void Author() =>
        Tables.Add(
            Step(0, "to_operations", g => Tap(g, OperationsId), head: true),
            Step(1, "to_campaign", g => Tap(g, CampaignId)),
            Step(2, "to_chapter", Chapter),
            Step(3, "to_stage", g => Tap(g, FirstStageId)),
            // The energy cost stands over the start.
            Step(4, "to_battle", g => Tap(g, ReadyId, GuideDirect.Left))
        );

    /// <summary>
    /// A step of the group. The head row also holds what resumes an unfinished run at the next start: the group again,
    /// from its first step, which waits until the base is on screen.
    /// </summary>
    private static KRTGuideData Step(int index, string name, Action<FlowGraphBuilder> script, bool head = false) =>
        new()
        {
            id = Group + index,
            serverGroupDataID = Group,
            clientGroupID = Group,
            guideGroupName = head ? "GUIDE_FRONT" : "",
            guideNodeCache = TutorialScene.Node(new KRTGuideNode_DisplayComponent()),
            displayComponentPrefab = Assets.Handle($"{Bundle}/{name}", () => Presentation(name, script)),
            interruptNode = head
                ? TutorialScene.Node(new KRTGuideNode_StartGuideGroup { guideNodeGroupID = Group })
                : new(),
        };

    private static EngineObject Presentation(string name, Action<FlowGraphBuilder> script)
    {
        var root = new SceneObject(name);
        root.AddComponent<KRTFCGuideDisplayComponent>();
        root.AddFlowGraph(script);
        return root;
    }

    /// <summary>
    /// Waits for the control, shades all but it, points at it and ends once it is tapped. The tap is the control's own,
    /// so it does what it always does.
    /// </summary>
    private static void Tap(FlowGraphBuilder g, string id, GuideDirect side = GuideDirect.Top) =>
        g.Add(new KRTFCStartPresentationEvent(), g.Self)["start"]
            .Then(new KRTFCLatentShowBlockArea(), id, null, true, side)
            .Then(new KRTFCWaitLocalEventCallBack(), id)
            .Then(new KRTFCCloseBlockArea())
            .Finish();

    /// <summary>
    /// The outpost's label floats over the 3D world and follows it, so it keeps its place and the shade leaves a hole
    /// around it. The step ends at once: the stage row that the tap brings up is the next step's to wait for.
    /// </summary>
    private static void Chapter(FlowGraphBuilder g) =>
        g.Add(new KRTFCStartPresentationEvent(), g.Self)["start"]
            // The world's camera comes to rest before the label is pointed at.
            .Then(new WaitNode(), 0.6f)
            .Then(new KRTFCLatentShowBlockArea(), ChapterId, null, true, GuideDirect.Top)
            .Finish();

    private static GuideDirect Opposite(GuideDirect side) =>
        side switch
        {
            GuideDirect.Left => GuideDirect.Top,
            GuideDirect.Right => GuideDirect.Top,
            _ => side,
        };
}
