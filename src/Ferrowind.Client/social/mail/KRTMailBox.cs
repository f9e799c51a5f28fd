namespace FerrowindStrategy;

public enum MailTabType
{
    Mail,
    FriendPoint,
}

/// <summary>The order and page size in which mails are asked for.</summary>
public sealed class MailReceiveOption
{
    public OrderBy oderby = OrderBy.Desc;
    public int size = 100;
}

/// <summary>The mails that pages have brought and the player has not taken yet.</summary>
public sealed class KRTMailBox
{
    public List<KRTMailInfo> mailRewardInfo = [];
    public List<KRTMailInfo> mailPointInfo = [];

    public event Action? onRemovedMail;

    public List<KRTMailInfo> GetMailList(MailTabType tabType) =>
        tabType == MailTabType.FriendPoint ? mailPointInfo : mailRewardInfo;

    public int GetMailCount() => mailRewardInfo.Count + mailPointInfo.Count;

    /// <summary>A direction of -1 puts the longest remaining time first, +1 the shortest.</summary>
    public void SortList(MailTabType tabType, int sortDirection) =>
        // All mails live equally long, and unlike the remaining time this key cannot change during the sort.
        GetMailList(tabType).Sort((a, b) => sortDirection * (a.createdAt, a.id).CompareTo((b.createdAt, b.id)));

    public void Remove(MailTabType tabType, List<long>? removeIds)
    {
        if (removeIds == null)
            return;
        GetMailList(tabType).RemoveAll(mail => removeIds.Contains(mail.id));
        onRemovedMail?.Invoke();
    }
}
