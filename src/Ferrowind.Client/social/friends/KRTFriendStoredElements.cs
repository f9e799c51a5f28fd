namespace FerrowindStrategy;

/// <summary>A row of the received friend requests as older pages stored it. It does nothing, and no page holds one.</summary>
public sealed class KRTFriendReceivedListElement : KRTUIElement { }

/// <summary>A row of a sent friend request as older pages stored it. It does nothing, and no page holds one.</summary>
public sealed class KRTFriendRequestElement : KRTUIElement { }
