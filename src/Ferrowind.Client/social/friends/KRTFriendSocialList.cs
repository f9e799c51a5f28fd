namespace FerrowindStrategy;

/// <summary>Friends from linked social accounts. No service links any here, so it only says that it is empty.</summary>
public sealed class KRTFriendSocialList : KRTFriendPanel;
