/*
 * Keeps one flag per kind of notice, raised by the server's status words and recomputed by the
 * account's mailbox and friend events. UpdateUserCheck passes each word to UpdateUserCheckInfo,
 * which raises the flag if it exists and otherwise creates it through AddFlag. Creating a flag
 * also subscribes to the events whose handlers later raise or lower it through SetFlag.
 */
namespace FerrowindStrategy;

public enum UserCheckType
{
    Mail,
    Friend,
}

/// <summary>The flag that something new of one kind waits for the player.</summary>
public sealed class KRTUserCheckInstanceInfo : KRTDataBaseInfoBase<KRTUserCheckInstanceInfo>
{
    public UserCheckType userCheckType;
    public bool update;

    [KRTUINotificationID("Has New Mail")]
    public bool HasNewMail() => update && userCheckType == UserCheckType.Mail;

    [KRTUINotificationID("Has New Friend Notice")]
    public bool HasNewFriendNotice() => update && userCheckType == UserCheckType.Friend;

    public bool HasNoticeable() => update;

    public override bool Match(KRTUserCheckInstanceInfo other) => userCheckType == other.userCheckType;
}

/// <summary>Raises the mail and friend flags when the server says so, and lowers them when nothing is left.</summary>
public static class KRTUserCheckInstanceManager
{
    private static readonly Dictionary<UserCheckType, KRTUserCheckInstanceInfo> flags = [];

    public static IReadOnlyDictionary<UserCheckType, KRTUserCheckInstanceInfo> userCheckInstanceInfoMap => flags;

    public static void UpdateUserCheck(List<string>? status) => status?.ForEach(UpdateUserCheckInfo);

    /// <summary>Words that name no flag are ignored.</summary>
    public static void UpdateUserCheckInfo(string status)
    {
        // TryParse ignores case, so "mail" gives Mail, but it also accepts number text: "7"
        // parses, and only IsDefined turns it down.
        if (!Enum.TryParse(status, true, out UserCheckType type) || !Enum.IsDefined(type))
            return;

        // The event subscriptions are made in AddFlag, so a repeated word must not go there again,
        // or the handlers would run twice for one event.
        if (flags.ContainsKey(type))
            SetFlag(type, true);
        else
            AddFlag(type);
    }

    /// <summary>The flags belong to one account: its mailbox, its friends and its badge registrations.</summary>
    internal static void Clear() => flags.Clear();

    private static void AddFlag(UserCheckType type)
    {
        var account = KRTDataContainer.myAccountInfo;
        if (type == UserCheckType.Mail)
        {
            account.mailBoxInfo.onRemovedMail += OnRemoveMail;
        }
        else
        {
            account.friendInfo.onNotifyGetRequest += OnNotifyUpdateFriendRequest;
            account.friendInfo.onRemoveFriendRequest += OnNotifyUpdateFriendRequest;
        }

        var flag = flags[type] = new() { userCheckType = type, update = true };
        // The flag is already in the map here, so a lookup made during OnAdded finds it.
        flag.OnAdded();
    }

    private static void OnRemoveMail() =>
        SetFlag(UserCheckType.Mail, KRTDataContainer.myAccountInfo.mailBoxInfo.GetMailCount() > 0);

    private static void OnNotifyUpdateFriendRequest(
        bool isOverflow,
        RequestType requestType,
        List<KRTFriendRequest>? requests
    )
    {
        // News about other request types leaves the flag alone. An overflow raises it even when
        // the list is null or empty.
        if (requestType == RequestType.Receive)
            SetFlag(UserCheckType.Friend, isOverflow || requests is { Count: > 0 });
    }

    private static void SetFlag(UserCheckType type, bool update)
    {
        // An event that fires after Clear, before the flag is created again, finds nothing and is
        // dropped.
        if (!flags.TryGetValue(type, out var flag))
            return;

        flag.update = update;
        flag.OnUpdated();
    }
}
