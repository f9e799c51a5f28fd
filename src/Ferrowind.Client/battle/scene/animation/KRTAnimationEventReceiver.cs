/*
 * Filters clip events by channel and raises them again as C# events. FireEvent and AnimationEvent
 * cast the number to their own flags and have the text parsed by the command, while CustomEvent
 * passes the text on as it stands.
 */
namespace FerrowindStrategy;

public delegate void OnFireEvent(KRTAnimationEventCommand<FireEventParam> command);

public delegate void OnAnimationEvent(KRTAnimationEventCommand<AnimationEventParam> command);

/// <summary>Turns a figure's clip events into commands for whoever presents a skill. Listeners remove themselves.</summary>
public sealed class KRTAnimationEventReceiver : OskelBaseComponent
{
    public event OnFireEvent? onFireEvent;
    public event OnAnimationEvent? onAnimationEvent;
    public event OnDelegateString? onCustomEvent;

    /// <summary>Events that are meant only for other channels are dropped.</summary>
    public int receiveChannel { get; set; }

    [KRTAnimationEventParamTypes([typeof(string), typeof(int)], 149, 129, 228)]
    [KRTAnimationEventIntParamToEnumMask(typeof(FireEventParam))]
    public void FireEvent(ClipEvent clipEvent)
    {
        // The cast keeps the channel bits, so listeners must test single flags and not compare the
        // whole value: 0x02000001 is PlayMuzzle for channel 1.
        if (IsMatchingChannel(clipEvent))
            onFireEvent?.Invoke(new(clipEvent.StringParameter, (FireEventParam)clipEvent.IntParameter));
    }

    [KRTAnimationEventParamTypes([typeof(string), typeof(int)], 231, 194, 126)]
    [KRTAnimationEventIntParamToEnumMask(typeof(AnimationEventParam))]
    public void AnimationEvent(ClipEvent clipEvent)
    {
        if (IsMatchingChannel(clipEvent))
            onAnimationEvent?.Invoke(new(clipEvent.StringParameter, (AnimationEventParam)clipEvent.IntParameter));
    }

    [KRTAnimationEventParamTypes([typeof(string)], 106, 220, 230)]
    public void CustomEvent(ClipEvent clipEvent)
    {
        if (IsMatchingChannel(clipEvent))
            onCustomEvent?.Invoke(clipEvent.StringParameter);
    }

    /// <summary>
    /// With receiveChannel 1, a mask of 2 or 0 passes and a mask of 1 does not.
    /// </summary>
    public bool IsMatchingChannel(ClipEvent clipEvent) =>
        KRTAnimationEventChannelHelper.IsMatchingAnimationEventChannel(clipEvent, receiveChannel);

    protected override void OnSpawned() { }

    /// <summary>
    /// Nothing is reset here, so receiveChannel and any handlers still subscribed outlast a
    /// despawn.
    /// </summary>
    protected override void OnDespawned() { }
}
