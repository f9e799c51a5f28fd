namespace FerrowindStrategy;

/// <summary>The entry point to the account model.</summary>
public static class KRTDataContainer
{
    /// <summary>The signed-in player's account; an empty one before the login.</summary>
    public static KRTAccountInfo myAccountInfo { get; private set; } = new();

    public static List<KRTAccountInfo> otherAccountInfos { get; private set; } = [];

    /// <summary>The account that the account screens show.</summary>
    public static KRTAccountInfo? targetAccountInfo { get; private set; }

    /// <summary>
    /// Forgets the signed-in account. Its managers stay until the next login replaces them, and the account screens'
    /// target keeps the previous account, whole, until the next login sets it.
    /// </summary>
    public static void Reset()
    {
        KRTUINotificationMonitor.Clear();
        KRTUserCheckInstanceManager.Clear();
        myAccountInfo = new();
        otherAccountInfos = [];
    }

    public static void ChangeTargetAccountInfo(KRTAccountInfo info) => targetAccountInfo = info;
}
