using GuideDirect = FerrowindStrategy.KRTUIBlockArea.GuideDirect;

namespace Ferrowind.Content;

/// <summary>
/// The guide that follows the tutorial: from the base to the first stage of the campaign. Each step shades the screen
/// but for the one control to use and points at it: the operations button, the campaign, the first chapter's outpost,
/// the first stage and the squad selection's start; at the base and at the stage a line beside the pointer says what to
/// do. The tap goes to the control itself, so each screen opens as it always does. The tap on the start completes the guide; a commander who leaves before it is led again from the base
/// at the next start.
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

    /// <summary>The first chapter's outpost with its label, which the chapter's label registers beside its own.</summary>
    public static readonly string OutpostId = ChapterId + "_Frame";

    public static readonly string FirstStageId = $"EntranceStage_{Stages.StageId(1, StageDifficulty.Easy, 1)}";

    /// <summary>How long, in seconds, the start's pointer waits at most for the selection's squads to show.</summary>
    private const float SquadsShownTimeOut = 10;

    public void Author() =>
        Tables.Add(
            Step(0, "to_operations", g => LiftAndExplain(g, OperationsId, "GUIDE_TO_OPERATIONS"), head: true),
            Step(1, "to_campaign", g => PointThenShade(g, CampaignId)),
            Step(2, "to_chapter", Chapter),
            // Under the entrance, clear of the pointer over it and of the rewards beside it.
            Step(3, "to_stage", ToStage),
            // The energy cost stands over the start.
            Step(4, "to_battle", ToBattle)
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
    /// Waits for the control, shades all but it, points at it and goes on once it is tapped. The tap is the control's
    /// own, so it does what it always does.
    /// </summary>
    private static NodeHandle TapOn(Outlet after, string id, GuideDirect side) =>
        after
            .Then(new KRTFCLatentShowBlockArea(), id, null, true, side)
            .Then(new KRTFCWaitLocalEventCallBack(), id)
            .Then(new KRTFCCloseBlockArea());

    /// <summary>
    /// Waits for the control and points at it; then the whole screen is shaded and the control lifted over the shade,
    /// so that it stands alone on the base's busy screen, and a line above it says what to do. The line takes no tap,
    /// so the tap is the control's own.
    /// </summary>
    private static void LiftAndExplain(FlowGraphBuilder g, string id, string line) =>
        Explain(
            g.Add(new KRTFCStartPresentationEvent(), g.Self)["start"]
                .Then(new KRTFCLatentShowBlockGuide(), id, null, GuideDirect.Top)
                .Then(new KRTFCAttachBlockArea(), id, null, true, GuideDirect.Top),
            id,
            line,
            GuideDirect.Top
        );

    /// <summary>
    /// The first stage's entrance is lifted out of the chapter's list over a shade on the whole screen as soon as the
    /// list has it, so that the list's frame cuts none of it off; a line under it, clear of the stage's rewards, which a
    /// new commander wants to see, says what to do. The pointer comes from the left, in the room between the rewards
    /// and the entrance: over it, it would lie on the stamina the stage costs.
    /// </summary>
    private static void ToStage(FlowGraphBuilder g) =>
        Explain(
            g.Add(new KRTFCStartPresentationEvent(), g.Self)["start"]
                .Then(new KRTFCLatentAttachBlockArea(), FirstStageId, null, true, GuideDirect.Left),
            FirstStageId,
            "GUIDE_TO_STAGE",
            GuideDirect.Bottom,
            GuideDirect.Left
        );

    /// <summary>
    /// Says beside the lifted control what to do, and goes on once it is tapped; the shade goes with the tap.
    /// </summary>
    private static void Explain(
        NodeHandle lifted,
        string id,
        string line,
        GuideDirect side,
        GuideDirect pointer = GuideDirect.Top
    ) =>
        lifted
            .Then(new KRTFCLatentExplainDialog(), id, null, line, false, side, true, pointer)
            .Then(new KRTFCWaitLocalEventCallBack(), id)
            .Then(new KRTFCCloseBlockArea())
            .Finish();

    /// <summary>
    /// The modes come in one after another: the pointer waits for the campaign's and points at it as it comes, and the
    /// shade then closes round it.
    /// </summary>
    private static void PointThenShade(FlowGraphBuilder g, string id) =>
        g.Add(new KRTFCStartPresentationEvent(), g.Self)["start"]
            .Then(new KRTFCLatentShowBlockGuide(), id, null, GuideDirect.Top)
            .Then(new KRTFCShowBlockArea(), id, null, true, GuideDirect.Top)
            .Then(new KRTFCWaitLocalEventCallBack(), id)
            .Then(new KRTFCCloseBlockArea())
            .Finish();

    /// <summary>
    /// The start, once the selection shows the squads that it sends: the pointer does not come over empty cells while
    /// their portraits and figures load. Its tap records the guide as done before the group ends, so that whatever
    /// waits for the group's end finds it done.
    /// </summary>
    private static void ToBattle(FlowGraphBuilder g) =>
        TapOn(
                g.Add(new KRTFCStartPresentationEvent(), g.Self)["start"]
                    .Then(new KRTFCWaitForSquadsShown(), ReadyId, SquadsShownTimeOut),
                ReadyId,
                GuideDirect.Left
            )
            .Then(new KRTFCCGuideGroupComplete(), g.Self)
            .Finish();

    /// <summary>
    /// The outpost's label floats over the 3D world and follows it, so it keeps its place; the shade leaves a hole
    /// around the outpost and its label, and the pointer comes down onto the outpost, so that a tap on either takes
    /// the player in. The step ends at once: the stage row that the tap brings up is the next step's to wait for.
    /// </summary>
    private static void Chapter(FlowGraphBuilder g) =>
        g.Add(new KRTFCStartPresentationEvent(), g.Self)["start"]
            // The world's camera comes to rest before the outpost is pointed at.
            .Then(new WaitNode(), 0.6f)
            .Then(new KRTFCLatentShowBlockArea(), OutpostId, null, true, GuideDirect.Top)
            .Finish();
}
