/*
 * Lists users and passes the tapped one to the caller's onClickUser. Show empties the popup, so
 * SetData has to follow it to set the kind and the callback. Choosing friends requests their
 * summaries, and the answer comes back through the friend info's refresh event, which replaces
 * userSummaries and redraws the list.
 */
namespace FerrowindStrategy;

/// <summary>
/// The dropdown is built from this enum and its index is cast back to it, so the values must stay
/// in sequence from 0.
/// </summary>
public enum UserListType
{
    All,
    Channel,
    Friend,
    Clan,
}

/// <summary>Users of a chosen kind, any of whom can be tapped; the chat picks a whisper's addressee from the friends.</summary>
public sealed class KRTUserListPopup : KRTUI_BasicPopup
{
    public Dropdown dropdownType = null!;
    public KRTScrollElement srUserList = null!;

    public UserListType currentUserListType { get; private set; }
    public List<KRTInvasionMissionUserSummary> userSummaries { get; private set; } = [];
    public Action<KRTInvasionMissionUserSummary>? onClickUser { get; private set; }

    private static KRTFriendInfo Friends => KRTDataContainer.myAccountInfo.friendInfo;

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        KRTUIHelper.CreateDropdownMenu(dropdownType, typeof(UserListType), OnChangeUserType);
        // Attached before InitList so that rows added there get their click handler too. The
        // handler looks up the row's user and onClickUser at the moment of the click.
        srUserList.onNotifyAddElement += element =>
        {
            if (element is KRTUserListElement row)
                row.RegisterEvent(() =>
                {
                    if (row.userSummary != null)
                        onClickUser?.Invoke(row.userSummary);
                });
        };
        srUserList.InitList();
        srUserList.NotifyScrollElement = OnNotifyScrollElement;
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        // The friend info belongs to the account rather than to this popup, so the handler is held
        // only between spawn and despawn; left attached, it would keep updating a despawned list.
        Friends.onNotifyFriendRefresh += OnFriendRefresh;
    }

    protected override void OnDespawned()
    {
        Friends.onNotifyFriendRefresh -= OnFriendRefresh;
        base.OnDespawned();
    }

    public override void Show()
    {
        base.Show();
        onClickUser = null;
        userSummaries = [];
        srUserList.SetList(0);
        // Set without notifying, so that the reset does not count as a choice of kind.
        dropdownType.SetWithoutNotify(0);
        dropdownType.SetVisible(false);
    }

    public void SetData(UserListType type, Action<KRTInvasionMissionUserSummary>? onClickUser)
    {
        this.onClickUser = onClickUser;
        dropdownType.SetVisible(true);
        // Assigning the value it already has would not count as a change, so the handler is called
        // directly then. Right after Show the value is 0: All goes through the direct call, Friend
        // (2) through the assignment.
        if (dropdownType.Value != (int)type)
            dropdownType.Value = (int)type;
        else
            OnChangeUserType((int)type);
        dropdownType.RefreshCaption();
        // Draws what is held at this moment; summaries still on their way are drawn later by
        // OnFriendRefresh.
        srUserList.SetList(userSummaries.Count);
    }

    /// <summary>Only the friends are known to this screen; the other kinds keep what the list shows.</summary>
    public void OnChangeUserType(int index)
    {
        currentUserListType = (UserListType)index;
        if (currentUserListType == UserListType.Friend)
            Friends.RequestUserSummary([.. Friends.friendInfo.Select(friend => friend.friendId)]);
    }

    private void OnFriendRefresh(List<KRTInvasionMissionUserSummary>? summaries)
    {
        // A null answer empties the list.
        userSummaries = summaries ?? [];
        srUserList.SetList(userSummaries.Count);
    }

    private void OnNotifyScrollElement(KRTUIElement element, int index)
    {
        // The index is checked because the list of users can be replaced by a shorter one.
        if (index < userSummaries.Count && element is KRTUserListElement row)
            row.SetData(userSummaries[index]);
    }
}
