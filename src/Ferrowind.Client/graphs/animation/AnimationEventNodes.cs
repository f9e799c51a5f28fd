namespace FerrowindStrategy;

/// <summary>
/// Branches on the custom animation events of the pawn whose display component owns the graph: each configured text
/// has an output, and the first entry equal to an event's text fires.
/// </summary>
[NodeTitle(Category = "KRT/Animation")]
public sealed class KRTFCAnimationClipEventNode : EventNode
{
    public List<string> eventParamValues = [];
    public string eventName = "";

    /// <summary>The clip's name as the editor showed it; not read when playing.</summary>
    public string animationEventName = "";

    private KRTFCPawnDisplayComponent? target;
    private readonly List<FlowOutput> outs = [];

    protected override void RegisterPorts() => AnimationEventOutputs.Register(this, eventParamValues, outs);

    public override void OnGraphStarted()
    {
        if (string.IsNullOrEmpty(eventName))
        {
            Log.Error("No Event Selected");
            return;
        }
        target = Owner.GetComponent<KRTFCPawnDisplayComponent>();
        if (target == null)
        {
            Fail($"Target is missing component of type '{nameof(KRTFCPawnDisplayComponent)}'");
            return;
        }
        target.onCustom += OnCustom;
    }

    public override void OnGraphStoped()
    {
        if (!string.IsNullOrEmpty(eventName) && target != null)
            target.onCustom -= OnCustom;
        target = null;
    }

    private void OnCustom(string text) => AnimationEventOutputs.Fire(eventParamValues, outs, text);
}

/// <summary>Branches on the custom events of an animation event receiver, from "Regist" until "UnRegist".</summary>
[NodeTitle(Category = "KRT/Animation")]
public sealed class KRTFCAnimationCustomEventNode : EventNode
{
    public List<string> eventParamValues = [];

    /// <summary>The clip and channel the editor offered the texts from; not read when playing.</summary>
    public AnimationClip? animClip;
    public int useAnimationChannel;

    private ValueInput<KRTAnimationEventReceiver?> eventReceiver = null!;
    private FlowInput Regist = null!;
    private FlowInput UnRegist = null!;
    private readonly List<FlowOutput> outs = [];
    private KRTAnimationEventReceiver? subscribed;

    protected override void RegisterPorts()
    {
        eventReceiver = AddValueInput<KRTAnimationEventReceiver?>("Event Receiver");
        Regist = AddFlowInput("Regist", _ => Subscribe());
        UnRegist = AddFlowInput("UnRegist", _ => Unsubscribe());
        AnimationEventOutputs.Register(this, eventParamValues, outs);
    }

    public override void OnGraphStoped() => Unsubscribe();

    private void Subscribe()
    {
        Unsubscribe();
        if (eventReceiver.Value is { } receiver && receiver != null)
        {
            receiver.onCustomEvent += OnCustom;
            subscribed = receiver;
        }
    }

    private void Unsubscribe()
    {
        if (subscribed != null)
            subscribed.onCustomEvent -= OnCustom;
        subscribed = null;
    }

    private void OnCustom(string text) => AnimationEventOutputs.Fire(eventParamValues, outs, text);
}

/// <summary>One output per configured event text: named by the text in quotes, with its index as the id.</summary>
internal static class AnimationEventOutputs
{
    public static void Register(FlowNode node, List<string> values, List<FlowOutput> outs)
    {
        outs.Clear();
        for (var i = 0; i < values.Count; i++)
            outs.Add(
                node.AddFlowOutput($"\"{values[i]}\"", i.ToString(System.Globalization.CultureInfo.InvariantCulture))
            );
    }

    public static void Fire(List<string> values, List<FlowOutput> outs, string text)
    {
        var index = values.IndexOf(text);
        if (index >= 0 && index < outs.Count)
            outs[index].Fire();
    }
}

/// <summary>Replays stored animation events into a skill's display component, as if the caster's clip sent them.</summary>
[NodeTitle(Category = "KRT/Animation")]
public sealed class KRTFCAnimationEventsNode : FlowNode
{
    public List<KRTAnimationEvent> animationEvents = [];

    private ValueInput<KRTFCSkillDisplayComponent?> displayComponent = null!;
    private FlowOutput output = null!;

    protected override void RegisterPorts()
    {
        output = AddFlowOutput("Out");
        displayComponent = AddValueInput<KRTFCSkillDisplayComponent?>("displaycomponent");
        AddFlowInput("In", Replay);
    }

    private void Replay(Flow flow)
    {
        if (displayComponent.Value is { } display && display != null)
            foreach (var animationEvent in animationEvents.ToArray())
                Send(display, animationEvent);
        output.Fire(flow);
    }

    private static void Send(KRTFCSkillDisplayComponent display, KRTAnimationEvent animationEvent)
    {
        var (text, number) = (animationEvent.stringParameter, animationEvent.intParameter);
        switch (animationEvent.functionName.ToLowerInvariant())
        {
            case "fireevent":
                display.OnFire(new(text, (FireEventParam)number));
                break;
            case "animationevent":
                display.OnAnimation(new(text, (AnimationEventParam)number));
                break;
            case "customevent":
                display.OnCustom(text);
                break;
        }
    }
}

/// <summary>Sets one configured parameter of an animator.</summary>
[NodeTitle(Category = "KRT/Animation")]
public sealed class KRTFCAnimatorParamController : FlowNode
{
    public Animator? animator;
    public bool hasParam;
    public int paramHashID = -1;
    public AnimatorParameterKind paramType;
    public bool boolParam;
    public float floatParam;
    public int intParam;

    private FlowOutput output = null!;

    protected override void RegisterPorts()
    {
        output = AddFlowOutput("Out");
        AddFlowInput(
            "In",
            flow =>
            {
                Apply();
                output.Fire(flow);
            }
        );
    }

    private void Apply()
    {
        if (animator == null || !hasParam)
            return;
        switch (paramType)
        {
            case AnimatorParameterKind.Float:
                animator.SetFloat(paramHashID, floatParam);
                break;
            case AnimatorParameterKind.Int:
                animator.SetInt(paramHashID, intParam);
                break;
            case AnimatorParameterKind.Flag:
                animator.SetBool(paramHashID, boolParam);
                break;
            case AnimatorParameterKind.Trigger when boolParam:
                animator.SetTrigger(paramHashID);
                break;
            case AnimatorParameterKind.Trigger:
                animator.ResetTrigger(paramHashID);
                break;
        }
    }
}

/// <summary>Chooses which of the caster's animations the skill presentation plays as its main one.</summary>
[NodeTitle(Category = "KRT/Animation")]
public sealed class KRTFCChangeAnimationPlayType : CallableActionNode
{
    public void Invoke(KRTFCSkillDisplayComponent? displayComp, AnimationEventType eventType)
    {
        if (displayComp != null)
            displayComp.animationEventType = eventType;
    }
}

/// <summary>Plays the animation of an event type and waits for its end.</summary>
[NodeTitle(Category = "KRT/Animation")]
public sealed class KRTFCPlayAnimationEX : LatentActionNode
{
    public IEnumerator Invoke(KRTAnimatorController? animController, AnimationEventType eventType)
    {
        if (animController == null)
            yield break;
        var wait = new WaitCallBack();
        animController.PlayAnimation(eventType, wait.CallBack);
        yield return wait;
    }
}

/// <summary>Plays an animation state by name and waits for its end.</summary>
[NodeTitle(Category = "KRT/Animation")]
public sealed class KRTFCPlayAnimatnio : LatentActionNode
{
    public IEnumerator Invoke(KRTAnimatorController? animController, string animationName)
    {
        if (animController == null)
            yield break;
        var wait = new WaitCallBack();
        animController.PlayAnimation(animationName, wait.CallBack);
        yield return wait;
    }
}

/// <summary>Queues a pawn's hit reaction, normal or critical.</summary>
[NodeTitle(Category = "KRT/Animation")]
public sealed class KRTFCPlayHitAnimation : CallableActionNode
{
    public void Invoke(KRTPawn? pawn, bool critical)
    {
        if (pawn != null)
            pawn.InstanceHitDisplayComponent(critical);
    }
}

/// <summary>The animation event receiver of the skill caster's model; none when any link is missing.</summary>
[NodeTitle(Category = "KRT/Animation")]
public sealed class KRTFCGetAnimationEventReceiver : PureFunctionNode
{
    public KRTAnimationEventReceiver? Invoke(KRTFCSkillDisplayComponent? skillDC)
    {
        if (skillDC == null || skillDC.pawnOwner is not { } pawn || pawn == null || pawn.pawnMeshComponent == null)
            return null;
        return pawn.pawnMeshComponent.animEventReceiver;
    }
}

/// <summary>A flow-control node of the editor's catalogue that does nothing.</summary>
[NodeTitle(Category = "KRT/Animation")]
public sealed class KRTFCAnimationClipCustomEventNode : FlowControlNode
{
    protected override void RegisterPorts() { }
}
