/*
 * Builds small flow graphs in code, puts a skill display component on the same object and feeds
 * events in directly, so no animation has to play. Say nodes and event handlers write to one log,
 * and its content and order show which branches and handlers ran. Events get through only while
 * the display's graph is running, so each test starts it first.
 */
namespace Ferrowind.Tests.Client.Graphs;

/// <summary>How graphs branch on a caster's custom animation events and replay stored events into a skill.</summary>
public sealed class AnimationEventNodeTests : EngineTest
{
    private readonly List<string> log = [];
    private readonly KRTPawn caster;

    public AnimationEventNodeTests()
    {
        caster = new SceneObject("caster").AddComponent<KRTPawn>();
        caster.pawnMeshComponent = new SceneObject("caster mesh").AddComponent<KRTPawnMeshComponent>();
    }

    [Fact]
    public void ACustomEventFiresTheFirstEntryThatEqualsItsTextExactly()
    {
        var host = new SceneObject("Skill");
        host.AddFlowGraph(g =>
        {
            // Each entry of eventParamValues has an output named by its index, so "0" belongs to
            // the first "strike" and "1" to "Strike".
            var branch = g.Add(
                new KRTFCAnimationClipEventNode
                {
                    eventName = "attack",
                    eventParamValues = ["strike", "Strike", "strike"],
                }
            );
            branch["0"].Then(new Say(log), "first");
            branch["1"].Then(new Say(log), "capital");
            // Its text equals entry 0, which wins, so this output stays silent.
            branch["2"].Then(new Say(log), "duplicate");
        });
        var display = host.AddComponent<KRTFCSkillDisplayComponent>();
        display.pawnOwner = caster;
        display.graphOwner.StartGraph();

        display.OnCustom("strike");
        // Differs from both spellings in case, so it matches no entry and logs nothing.
        display.OnCustom("STRIKE");
        display.OnCustom("Strike");

        Assert.Equal(["first", "capital"], log);
        display.graphOwner.StopGraph();
        // With the graph stopped the event is ignored, and the log keeps its two entries.
        display.OnCustom("strike");
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void WithoutAChosenEventTheBranchSaysSoAndNeverFires()
    {
        var host = new SceneObject("Skill");
        host.AddFlowGraph(g =>
            g.Add(new KRTFCAnimationClipEventNode { eventParamValues = ["strike"] })["0"].Then(new Say(log), "fired")
        );
        var display = host.AddComponent<KRTFCSkillDisplayComponent>();
        display.graphOwner.StartGraph();
        // The missing event name is reported once the graph starts, before any event is sent.
        ExpectError("No Event Selected");

        // The text equals entry 0, but without an event name the branch does not listen.
        display.OnCustom("strike");

        Assert.Empty(log);
    }

    [Fact]
    public void StoredEventsReachTheSkillByTheirFunctionNameInAnyCaseAndOthersAreSkipped()
    {
        var host = new SceneObject("Skill");
        var replay = new KRTFCAnimationEventsNode
        {
            animationEvents =
            [
                new()
                {
                    // The function name picks the handler regardless of case. The integer carries
                    // the enum value for the event type, and the string ends up as a key in the
                    // event's stringParams.
                    functionName = "fireevent",
                    stringParameter = "all",
                    intParameter = (int)FireEventParam.Adjust,
                },
                new() { functionName = "Unknown", stringParameter = "lost" },
                new()
                {
                    functionName = "AnimationEvent",
                    stringParameter = "go",
                    intParameter = (int)AnimationEventParam.Move,
                },
                new() { functionName = "CUSTOMEVENT", stringParameter = "StartCheck" },
            ],
        };
        // The node finds its target through the input "displaycomponent", read from the blackboard
        // variable "display", which therefore has to be set before "Go" is sent.
        host.AddFlowGraph(g =>
            g.On("Go").Then(replay).With("displaycomponent", g.Variable("display")).Then(new Say(log), "out")
        );
        var display = host.AddComponent<KRTFCSkillDisplayComponent>();
        display.graphOwner.Blackboard.Set("display", display);
        display.onFire += e => log.Add($"fire {e.eventType} {e.stringParams.ContainsKey("all")}");
        display.onAnimation += e => log.Add($"animation {e.eventType}");
        display.onCustom += text => log.Add($"custom {text}");
        display.graphOwner.StartGraph();

        display.graphOwner.SendEvent("Go");

        // The unknown function is skipped without stopping the rest, and "out" comes last because
        // the node replays its whole list before it passes control on.
        Assert.Equal(["fire Adjust True", "animation Move", "custom StartCheck", "out"], log);
    }

    /// <summary>
    /// Logs the value wired into it, so the text given to an output tells which one fired.
    /// </summary>
    private sealed class Say(List<string> log) : KRTCallableActionNode<object>
    {
        public override void Invoke(object value) => log.Add($"{value}");
    }
}
