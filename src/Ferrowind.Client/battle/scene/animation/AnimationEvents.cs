/*
 * Describes what a clip event carries and how its whole number is shared out: flags in the low
 * bits, a channel mask in bits 24 to 30. KRTAnimationEventReceiver uses the channel helper to
 * decide whether an event concerns it, then wraps the number and text in a command for its
 * listeners.
 */
namespace FerrowindStrategy;

/// <summary>
/// Single bits, so one event can ask for several things: 9 is PlayMuzzle with PlayFireSound. New
/// flags must stay below bit 24, where the channels begin.
/// </summary>
[Flags]
public enum FireEventParam
{
    PlayMuzzle = 1,
    StopMuzzle = 2,
    BurstTrail = 4,
    PlayFireSound = 8,
    Adjust = 16,
    FireProjectile = 32,
    FakeHit = 64,
}

[Flags]
public enum AnimationEventParam
{
    Move = 1,
    Reload = 2,
    EnableInventory = 4,
    DisableInventory = 8,
    WeaponMove = 16,
    TemplateCam = 32,
    EndTemplateCam = 64,
    PlaySound = 128,
}

/// <summary>A clip event with its flags typed and its text parsed.</summary>
public sealed class KRTAnimationEventCommand<T>(string stringParmas, T eventType)
    where T : struct, Enum
{
    /// <summary>The event's whole number, channel bits included.</summary>
    public T eventType { get; } = eventType;

    public KRTStringParams stringParams { get; } = new(stringParmas);

    public bool HaveStringParam(string param) => stringParams.ContainsKey(param);
}

/// <summary>A stored copy of a clip event, which graphs replay without an animation.</summary>
public sealed class KRTAnimationEvent
{
    public string functionName = "";
    public int intParameter;
    public string stringParameter = "";

    public KRTAnimationEvent() { }

    public KRTAnimationEvent(ClipEvent source) =>
        (functionName, intParameter, stringParameter) = (
            source.FunctionName,
            source.IntParameter,
            source.StringParameter
        );
}

/// <summary>Bits 24 to 30 of an event's number name the channels that it is meant for; none means all.</summary>
public static class KRTAnimationEventChannelHelper
{
    public const int MaxChannel = 7;
    public const int AnimationEventChannelBit = 24;
    /// <summary>
    /// Seven ones moved up by 24 give 0x7F000000. Bit 31 stays out, so the masked number is never
    /// negative and shifts down cleanly.
    /// </summary>
    public const int AnimationEventChannelMask = ((1 << MaxChannel) - 1) << AnimationEventChannelBit;

    /// <summary>
    /// For 0x05000001 this gives 5, which names channels 0 and 2, while GetIntParam gives the flag
    /// part, 1.
    /// </summary>
    public static int GetAnimationEventChannelMask(int intParam) =>
        (intParam & AnimationEventChannelMask) >> AnimationEventChannelBit;

    public static int GetAnimationEventChannelMask(ClipEvent clipEvent) =>
        GetAnimationEventChannelMask(clipEvent.IntParameter);

    public static bool IsMatchingAnimationEventChannel(int animChannelMask, int currentChannel) =>
        animChannelMask == 0 || HasChannel(animChannelMask, currentChannel);

    public static bool IsMatchingAnimationEventChannel(ClipEvent clipEvent, int currentChannel) =>
        IsMatchingAnimationEventChannel(GetAnimationEventChannelMask(clipEvent), currentChannel);

    public static int GetIntParam(int intParam) => intParam & ~AnimationEventChannelMask;

    public static List<int> GetChannelList(ClipEvent clipEvent) => ChannelsOf(GetAnimationEventChannelMask(clipEvent));

    /// <summary>
    /// Inverting also sets bits above channel 6, but ChannelsOf looks at 0 to 6 alone. A mask of 5
    /// gives 1, 3, 4, 5 and 6.
    /// </summary>
    public static List<int> GetUnsupportedChannelList(ClipEvent clipEvent) =>
        ChannelsOf(~GetAnimationEventChannelMask(clipEvent));

    private static bool HasChannel(int mask, int channel) => (mask & (1 << channel)) != 0;

    private static List<int> ChannelsOf(int mask) =>
        [.. Enumerable.Range(0, MaxChannel).Where(channel => HasChannel(mask, channel))];
}
