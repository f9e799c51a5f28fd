namespace FerrowindStrategy;

/// <summary>
/// Starts a guide group and waits for it to end. A group that may not start unforced because it waits for its own
/// events is only armed, and its end would come when those events do, perhaps never: the node then goes on at once
/// rather than hold its graph for good.
/// </summary>
[NodeTitle("Excute Guide Node Group", Category = "KRT/Guide")]
public sealed class KRTFCExcuteGuideNodeGroup : LatentActionNode
{
    // One wait for every run: a second run while the first still waits ends with it on the first end report.
    private readonly WaitCallBack wait = new();

    public IEnumerator Invoke(int groupID, bool forceExcute)
    {
        var guide = KRTGuideSystem.Instance;
        var onlyArmed =
            !forceExcute && guide.CheckExcute(groupID) && guide.CreateGuideNodeGroup(groupID).hasEventFilter;
        wait.StartWait();
        guide.StartGuideGroup(groupID, wait.CallBack, forceExcute);
        if (!onlyArmed)
            yield return wait;
    }
}

/// <summary>Whether a guide group must still run.</summary>
[NodeTitle("Check Excute Guide Node Group", Category = "KRT/Guide")]
public sealed class KRTFCCheckExcuteGuideNodeGroup : PureFunctionNode
{
    public bool Invoke(int groupID) => KRTGuideSystem.Instance.CheckExcute(groupID);
}

/// <summary>Completes the group that plays this graph, and waits for its complete handler to answer.</summary>
[NodeTitle("Guide Group Complete", Category = "KRT/Guide")]
public sealed class KRTFCCGuideGroupComplete : LatentActionNode
{
    public IEnumerator Invoke(KRTFCGuideDisplayComponent? guideDC)
    {
        if (guideDC != null && guideDC.nodeGroup is { } group)
            yield return group.GuideComplete();
    }
}

/// <summary>Completes a group that must still run, without running it, and waits for the answer.</summary>
[NodeTitle("Force Guide Group Complete", Category = "KRT/Guide")]
public sealed class KRTFCCForceGuideGroupComplete : LatentActionNode
{
    public IEnumerator Invoke(int guideID)
    {
        var guide = KRTGuideSystem.Instance;
        if (!guide.CheckExcute(guideID))
            yield break;
        var wait = new WaitCallBack();
        guide.ForceCompleate(guideID, wait.CallBack);
        yield return wait;
    }
}

[NodeTitle("Get Current Guide Group ID", Category = "KRT/Guide")]
public sealed class KRTFCGetCurrentGuideGroupID : PureFunctionNode
{
    public int Invoke(KRTFCGuideDisplayComponent? dc) => dc != null ? dc.nodeGroup?.ID ?? -1 : -1;
}

[NodeTitle("Get Next Guide Group ID", Category = "KRT/Guide")]
public sealed class KRTFCGetNextGuideGroupID : PureFunctionNode
{
    public int Invoke(KRTFCGuideDisplayComponent? dc) => dc != null ? dc.nodeGroup?.nextGroupID ?? -1 : -1;
}

/// <summary>How the click-event nodes find a control: the given one at once, otherwise the id asked every frame.</summary>
internal static class GuideIdentify
{
    public static IEnumerator WaitFor(KRTEventIdentify? instance, string? id, Action<KRTEventIdentify> found)
    {
        if (instance != null)
        {
            found(instance);
            yield break;
        }
        KRTEventIdentify? registered;
        while ((registered = KRTEventManager.Instance.FindEventIdentify(id ?? "")) == null)
            yield return null;
        found(registered);
    }
}

/// <summary>Takes a control's click handlers away, so that a tap on it only tells the guide; keeps them to give back.</summary>
[NodeTitle("Save And Clear Event", Category = "KRT/Guide")]
public sealed class KRTFCSaveAndClearEvent : LatentActionNode
{
    public KRTEventDatas? saveEvent;

    public IEnumerator Invoke(KRTEventIdentify? instance, string id) =>
        GuideIdentify.WaitFor(instance, id, control => saveEvent = control.SaveAndClearClickEvent());

    protected override void OnRegisterPorts(FlowNode node)
    {
        base.OnRegisterPorts(node);
        AddValueOutput("saveEvent", () => saveEvent);
    }
}

/// <summary>Gives a control back the click handlers that were saved from it.</summary>
[NodeTitle("Restore Event", Category = "KRT/Guide")]
public sealed class KRTFCRestoreEvent : LatentActionNode
{
    public IEnumerator Invoke(KRTEventIdentify? instance, string id, KRTEventDatas? restoreEvent) =>
        GuideIdentify.WaitFor(instance, id, control => control.RestoreClickEvent(restoreEvent ?? new()));
}

/// <summary>Raises a numbered event on the game's event bus; its handlers run at once.</summary>
[NodeTitle("Trigger Event", Category = "KRT/Guide")]
public sealed class KRTFCTriggerEvent : CallableActionNode
{
    public void Invoke(int eventID, object? sender, KRTEventArg? eventArg) =>
        KRTEventManager.Instance.TriggerEvent(eventID, sender, eventArg);
}
