using System.Reflection;
using Newtonsoft.Json;

namespace Ferrowind.Content;

/// <summary>
/// Tips at the base, for a commander past the guides: on every second arrival at the base a ribbon tells one thing worth
/// knowing, each tip once, in turn. A tip counts as read once it has had its time on screen, or once the commander has
/// left the base while it showed, which also takes it away at once.
/// </summary>
/// <remarks>
/// The tips run as a guide group that runs each time its event comes, the arrival at the base. Each tip is a guide
/// group of its own, which the server records when it has been read: the group's graph asks each tip's group whether it
/// must still run, and completes the one it shows without running it. The tips' groups follow their group's id.
/// </remarks>
public sealed class BaseTips : IContentArea
{
    public const int Group = 1200;
    public const string Bundle = "guide_tips";

    /// <summary>Arrivals at the base from one tip to the next.</summary>
    public const int ArrivalsPerTip = 2;

    /// <summary>How long a tip holds between coming in and going.</summary>
    public const float HoldSeconds = 5f;

    /// <summary>
    /// The path by which the bus tells of the tip's ribbon: shown as it comes in, closed once it has gone, as a page's
    /// panel is.
    /// </summary>
    public const string RibbonPath = "Guide/BaseTip";

    /// <summary>How strongly the base's building labels show while a tip lies over them.</summary>
    public const float LabelsWhileTold = 0.35f;

    // The home screen, whose closing is the commander leaving the base.
    private const string HomePath = "Outgame/LobbyNew";

    /// <summary>The tips, in the order they are told; the tip of index i is the guide group <see cref="Group"/> + 1 + i.</summary>
    public static readonly IReadOnlyList<string> Tips =
    [
        "BASE_TIP_TRAINING",
        "BASE_TIP_RESEARCH",
        "BASE_TIP_SCOUT",
        "BASE_TIP_ENERGY",
    ];

    public static int TipGroup(int index) => Group + 1 + index;

    public void Author() =>
        Tables.Add([
            new KRTGuideData
            {
                id = Group,
                serverGroupDataID = Group,
                clientGroupID = Group,
                guideExcuteType = GuideExcuteType.Every,
                guideNodeCache = TutorialScene.Node(new KRTGuideNode_DisplayComponent()),
                displayComponentPrefab = Assets.Handle($"{Bundle}/base_tip", Presentation),
                groupEventFilterCache = [ArrivalAfterTheGuides()],
            },
            .. Tips.Select(
                (_, index) =>
                    new KRTGuideData
                    {
                        id = TipGroup(index),
                        serverGroupDataID = TipGroup(index),
                        // Running a tip's group is reading it: it only records itself.
                        guideNodeCache = TutorialScene.Node(new KRTGuideNode_WaitEndComplete()),
                    }
            ),
        ]);

    /// <summary>The base has come into view, once the guide to the first stage is done.</summary>
    private static KRTEventEventFilterObj ArrivalAfterTheGuides() =>
        new()
        {
            eventFilterCache = new()
            {
                type = new(typeof(KRTEventFilter_EndMainLobbyVIewTransition)),
                json = JsonConvert.SerializeObject(new KRTEventFilter_EndMainLobbyVIewTransition()),
            },
            innerCheckerCacheList =
            [
                new()
                {
                    type = new(typeof(KRTEventFilterInnerChecker_CheckGuideGroup)),
                    json = JsonConvert.SerializeObject(
                        new KRTEventFilterInnerChecker_CheckGuideGroup
                        {
                            checkGroupID = CampaignGuide.Group,
                            isEndGroup = true,
                        }
                    ),
                },
            ],
        };

    private static EngineObject Presentation()
    {
        var root = new SceneObject("base tip");
        root.AddComponent<KRTFCGuideDisplayComponent>();
        var ribbon = GuideBanner.Add(root, "BASE_TIP", Tips[0], HoldSeconds, out var line);
        root.AddFlowGraph(g => Write(g, ribbon, line));
        return root;
    }

    private static void Write(FlowGraphBuilder g, KRTFCInterfaceAnimDisplay ribbon, KRTLocalizedText line)
    {
        var tips = g.Variable("tips", Tips.ToList());
        var next = g.Variable("next", 0);
        var shown = g.Variable("shown", -1);
        var counted = g.Variable("counted", false);
        var count = g.Add(new GetListItemCount(), tips);
        var firstTip = g.Add(new AddInt(), g.Add(new KRTFCGetCurrentGuideGroupID(), g.Self), 1);
        var noneShown = g.Add(new CompareInt(), shown, -1);

        var arrivals = g.Add(new KRTFCStartPresentationEvent(), g.Self)["start"]
            .Then(new SetVariableNode { Variable = "shown" }, -1)
            .Then(new SetVariableNode { Variable = "counted" }, false)
            .Then(new SequenceNode());
        // An arrival that the count holds back ends the step at once.
        arrivals["1"].Branch(counted)["False"].Finish();

        // From the next tip on, round the list, the first whose group must still run.
        var look = arrivals["0"]
            .Then(new KRTFCUtilCount(), ArrivalsPerTip)
            .Then(new SetVariableNode { Variable = "counted" }, true)
            .Then(new ForEachNode(), tips);
        var at = g.Add(new AddInt(), next, look["Index"]);
        var wrap = look["Do"].Branch(noneShown)["True"].Then(new IsValidListIndex(), tips, at);
        var candidate = g.Variable("candidate", 0);
        var unread = g.Add(new SetVariableNode { Variable = "candidate" }, at);
        wrap["True"].To(unread);
        wrap["False"]
            .Then(new SetVariableNode { Variable = "candidate" }, g.Add(new SubtractInt(), at, count))
            .To(unread);
        unread
            .Branch(g.Add(new KRTFCCheckExcuteGuideNodeGroup(), g.Add(new AddInt(), firstTip, candidate)))["True"]
            .Then(new SetVariableNode { Variable = "shown" }, candidate);

        // Every tip read: nothing more to tell.
        var found = look["Done"].Branch(noneShown);
        found["True"].Finish();
        var key = found["False"].Then(new MemberNode<List<string>> { Member = "get_Item" }, tips, shown);
        var told = key.Then(
                new MemberNode<KRTLocalizedText> { Member = nameof(KRTLocalizedText.localizedKey) },
                line,
                key
            )
            .Branch(g.Add(new IsLastItemIndex(), tips, shown));
        var onward = g.Add(new MemberNode<SceneObject> { Member = nameof(SceneObject.SetActive) }, ribbon, true);
        told["True"].Then(new SetVariableNode { Variable = "next" }, 0).To(onward);
        told["False"].Then(new SetVariableNode { Variable = "next" }, g.Add(new AddInt(), shown, 1)).To(onward);
        var play = onward
            .Then(
                new KRTFCTriggerEvent(),
                IdOf<KRTEventID_ShowPanel>(),
                g.Self,
                new KRTEventArg_ShowPanel { resourcePath = RibbonPath }
            )
            .Then(
                new MemberNode<KRTFCDisplayComponent>
                {
                    Member = nameof(KRTFCDisplayComponent.PresentationFor),
                    ParameterCount = 0,
                },
                ribbon
            );
        var read = g.Add(new KRTFCCForceGuideGroupComplete(), g.Add(new AddInt(), firstTip, shown));
        play.Then(new StartCoroutine(), g.Self, play)
            .Wait(GuideBanner.InSeconds + HoldSeconds + GuideBanner.OutSeconds)
            .To(read);

        // Leaving the base while a tip shows takes it away at once; it has been seen.
        Heard(g, new KRTEventFilter_ClosePage { checkResourcePath = HomePath })["start"]
            .Branch(noneShown)["False"]
            .Then(new MemberNode<SceneObject> { Member = nameof(SceneObject.SetActive) }, ribbon, false)
            .To(read);
        read.Then(
                new KRTFCTriggerEvent(),
                IdOf<KRTEventID_ClosePage>(),
                g.Self,
                new KRTEventArg_ClosePage { resourcePath = RibbonPath }
            )
            .Finish();
    }

    /// <summary>
    /// The base's building labels step back while a tip is told over them, so that it reads clearly, and come back as
    /// it goes; they hear of it on the bus, also while they are hidden with their screen.
    /// </summary>
    public static void StepBackFor(UIRect labels)
    {
        var shade = labels.SceneObject.AddComponent<CanvasGroup>();
        var graph = labels.SceneObject.AddFlowGraph(g =>
        {
            Heard(g, new KRTEventFilter_ShowPanel { checkResourcePath = RibbonPath })["start"]
                .Then(new MemberNode<CanvasGroup> { Member = nameof(CanvasGroup.Alpha) }, shade, LabelsWhileTold);
            Heard(g, new KRTEventFilter_ClosePage { checkResourcePath = RibbonPath })["start"]
                .Then(new MemberNode<CanvasGroup> { Member = nameof(CanvasGroup.Alpha) }, shade, 1f);
        });
        (graph.StartOnEnable, graph.StopOnDisable) = (true, false);
    }

    /// <summary>A branch that starts on every event of the bus that passes the filter.</summary>
    private static NodeHandle Heard<T>(FlowGraphBuilder g, T filter)
        where T : KRTEventFilter =>
        g.Add(
            new KRTFCEventFilter<T>
            {
                eventFilterCache = new() { type = new(typeof(T)), json = JsonConvert.SerializeObject(filter) },
            }
        );

    private static int IdOf<T>()
        where T : KRTEventID => typeof(T).GetCustomAttribute<EventIDAttribute>()!.id;
}
