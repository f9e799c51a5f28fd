using System.Runtime.CompilerServices;

namespace FerrowindStrategy;

// Deferred events: queues by group, and one queue for each running action set container.
public sealed partial class KRTEventManager
{
    public const string SystemQueue = "InGameSystemQueue";
    public const string UseSkillQueue = "InGameUseSkillQueue";
    public const string ActionQueue = "InGameActionQueue";

    // An event waits as its kind, sender and argument, so that queuing one makes nothing once its queue has grown.
    private readonly Dictionary<string, Queue<(KRTEventID ID, object? Sender, KRTEventArg Argument)>> eventQueueDic =
    [];
    private readonly Stack<Queue<(object? Sender, KRTEventArg_ActionEvent Argument)>> actionEventQueueStack = [];

    // The queues of containers that have finished, given to the next ones, so that running an action set makes none.
    private readonly Spares<Queue<(object? Sender, KRTEventArg_ActionEvent Argument)>> spareActionEventQueues = new();
    private readonly Spares<KRTEventArg_ActionEvent> spareActionEvents = new();

    public void EnqueueEvent<T1, T2>(T1 eventID, object? sender, T2 eventArg)
        where T1 : KRTEventID<T1, T2>, new()
        where T2 : KRTEventArg, new() => QueueOf(eventID.eventQueueGroup).Enqueue((eventID, sender, eventArg));

    /// <summary>Raises the group's events, those queued meanwhile included. Returns whether there were any.</summary>
    public bool FlushEvent(string eventQueueGroup)
    {
        var queue = QueueOf(eventQueueGroup);
        var any = queue.Count > 0;
        while (queue.TryDequeue(out var queued))
            HandlersOf(queued.ID).TriggerEvent(queued.Sender, queued.Argument);
        return any;
    }

    public void PushActionEventQueue() => actionEventQueueStack.Push(spareActionEventQueues.Take() ?? []);

    /// <summary>Holds an action's activated event back until the innermost container has finished.</summary>
    public void EnqueActionEvent(object? sender, KRTEventArg_ActionEvent actionEventArg) =>
        actionEventQueueStack.Peek().Enqueue((sender, actionEventArg));

    public void PopActionEventQueue()
    {
        // Off the stack, the queue takes no more events; it is handed out again only once all of them are raised.
        var queue = actionEventQueueStack.Pop();
        while (queue.TryDequeue(out var queued))
        {
            var (sender, argument) = queued;
            TriggerActionActivated(sender, argument);
            // Raised and done with: no handler keeps the argument of an activated event.
            var (action, result) = (argument.action, argument.actionResult);
            (argument.instigator, argument.target, argument.action, argument.actionData, argument.actionResult) = (
                null,
                null,
                null,
                null,
                null
            );
            spareActionEvents.Give(argument);
            if (result != null)
                action?.ResultShown(result);
        }
        queue.Clear();
        spareActionEventQueues.Give(queue);
    }

    /// <summary>An argument for an action's activated event, which <see cref="PopActionEventQueue"/> takes back once raised.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public KRTEventArg_ActionEvent RentActionEvent() => spareActionEvents.Take() ?? new();

    /// <summary>Raises the activated event so that what its handlers record is shown under the action's own result.</summary>
    public void TriggerActionActivated(object? sender, KRTEventArg_ActionEvent actionEventArg)
    {
        var display = RunningBattle.Display;
        display.OpenActivated();
        TriggerEvent(KRTEventID_ActionActivated.ID, sender, actionEventArg);
        display.CloseActivated();
    }

    internal void DropQueuedEvents()
    {
        eventQueueDic.Clear();
        (lastGroup, lastQueue) = (null, null);
        actionEventQueueStack.Clear();
    }

    // The group last asked for and its queue: callers name a group by its constant, which is then found without
    // hashing its name, as the system queue is several times a turn.
    private string? lastGroup;
    private Queue<(KRTEventID ID, object? Sender, KRTEventArg Argument)>? lastQueue;

    private Queue<(KRTEventID ID, object? Sender, KRTEventArg Argument)> QueueOf(string group)
    {
        if (ReferenceEquals(group, lastGroup))
            return lastQueue!;
        var queue = eventQueueDic.GetValueOrDefault(group) ?? (eventQueueDic[group] = []);
        (lastGroup, lastQueue) = (group, queue);
        return queue;
    }
}
