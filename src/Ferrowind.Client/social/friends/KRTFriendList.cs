/*
 * Runs the friend tab in one of two modes, kept in currentStatus. SetData returns to normal mode
 * and asks for a refresh; the answer arrives through the base panel's handler, which replaces
 * userSummaries and calls SetList to redraw the rows, the count and the delete button. Balance
 * changes and removed friends come in through events that are subscribed while the panel is
 * spawned.
 */
namespace FerrowindStrategy;

/// <summary>
/// The player's friends, with the friend point balance and the count against the most allowed. A row sends its
/// friend points; in delete mode it removes the friend instead.
/// </summary>
public sealed class KRTFriendList : KRTFriendPanel
{
    public KRTItemCostElement? friendPointElement;
    public Label? lblCount;
    public KRTSwitchButton? btnDelete;

    public int maxCount { get; private set; }

    /// <summary>0 normal, 1 delete mode.</summary>
    public int currentStatus { get; private set; }

    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    protected override void OnCreate()
    {
        base.OnCreate();
        maxCount = KRTGameConstantDataBase.Instance.GetInt(KeyStringDefine.maxFriendCount);
        if (btnDelete == null)
            return;
        btnDelete.SetBtnStatus(0);
        btnDelete.onClicked = face => SetStatus(face == 0 ? 1 : 0);
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        // Both events are reached through static members, so OnDespawned has to take the same
        // handlers off, or a despawned list would still be called.
        Account.onUserInfoUpdated += ShowBalance;
        KRTFriend.onRemoved += OnFriendRemoved;
    }

    protected override void OnDespawned()
    {
        Account.onUserInfoUpdated -= ShowBalance;
        KRTFriend.onRemoved -= OnFriendRemoved;
        base.OnDespawned();
    }

    public override void SetData()
    {
        base.SetData();
        SetStatus(0);
        Friends.RequestFriendRefresh();
        if (friendPointElement != null)
            friendPointElement.SetItemData(KRTGameConstantDataBase.FRIEND_POINT_ITEM_ID);
        ShowBalance();
    }

    public override void SetList()
    {
        base.SetList();
        ShowBalance();
        // Counts the users shown, not the stored friend records: 3 users with a maximum of 50 read
        // 3/50.
        lblCount.SetText($"{userSummaries.Count}/{maxCount}");
        // With no friend there is nobody to remove: the way into delete mode goes, and delete mode with it.
        if (userSummaries.Count == 0 && currentStatus != 0)
            SetStatus(0);
        btnDelete.SetVisible(userSummaries.Count > 0);
    }

    public override void SetFriendListElement(KRTFriendListElement element, int index)
    {
        base.SetFriendListElement(element, index);
        element.SetButtonState(RowState);
    }

    private KRTFriendListElement.ButtonState RowState =>
        currentStatus == 1 ? KRTFriendListElement.ButtonState.Delete : KRTFriendListElement.ButtonState.FriendPoint;

    private void SetStatus(int status)
    {
        currentStatus = status;
        if (btnDelete != null)
            btnDelete.SetBtnStatus(status);
        // Switches the rows on screen in place; a row filled later gets the same state from
        // SetFriendListElement.
        foreach (var row in ShownRows)
            row.SetButtonState(RowState);
    }

    private void ShowBalance()
    {
        if (friendPointElement != null && Account.userDetail is { } user)
            friendPointElement.lblCost.SetText($"{user.friendshipPoint}");
    }

    private void OnFriendRemoved(KRTFriend friend)
    {
        // A removed friend who is not among the users shown gives -1, and the list stays as it is.
        var index = userSummaries.FindIndex(summary => summary.userId == friend.friendId);
        if (index < 0)
            return;
        userSummaries.RemoveAt(index);
        // The rows after the removed one move up by one, and the count, the empty text and the
        // delete button may change too, so the whole list is set again.
        SetList();
    }
}
