/*
 * Draws one user and turns taps into calls on the friend model. A panel calls SetFriendData first
 * and SetButtonState second, because the friend point lock looks up the user who was just set; the
 * request panel then adds the request id, and the suggestion list the completed mark. The click
 * handler reads currentButtonState at the moment of the tap, so one handler serves all the roles.
 * While the lock runs, OnUpdate writes the time left on the button and frees it at the end.
 */
namespace FerrowindStrategy;

/// <summary>
/// A user in a friend panel: their squad, level, name and whether they are on, and one action button whose role
/// follows the panel. Every fill sets all of it again, since the scroll list hands the row from user to user.
/// </summary>
public sealed class KRTFriendListElement : KRTButton
{
    /// <summary>
    /// Holds the subscription to changes of friend records from spawn to despawn.
    /// </summary>
    private readonly AccountSubscriptions records = new();

    /// <summary>
    /// The values double as the faces of btnOk, since SetButtonState casts them to int: FriendPoint
    /// is face 0 and Cancel face 4. Reordering them, or adding one in between, would show the wrong
    /// faces.
    /// </summary>
    public enum ButtonState
    {
        FriendPoint,
        Delete,
        Request,
        Accept,
        Cancel,
    }

    public OskelAssetLoader squadBtnElementPrefab = new();
    public UIRect pnlIcon = null!;
    public KRTSwitchButton btnOk = null!;
    public KRTButton? btnNo;
    public Label? lblLevel;
    public Label? lblName;
    public Label? lblTime;
    public Label? lblStatus;

    public KRTInvasionMissionUserSummary? userSummary { get; private set; }
    public KRTSquadBtnElement? squadBtnElement { get; private set; }

    /// <summary>The friend point countdown runs.</summary>
    public bool timer { get; private set; }

    /// <summary>When points may be sent again, in UTC.</summary>
    public DateTime time { get; private set; }
    public ButtonState currentButtonState { get; private set; }
    /// <summary>
    /// The request panel sets it at every fill; accepting, cancelling and refusing send this id
    /// rather than the user's.
    /// </summary>
    public long requestDataId { get; private set; }

    public Action<KRTInvasionMissionUserSummary>? onClickSquadIcon { get; set; }

    private static KRTFriendInfo Friends => KRTDataContainer.myAccountInfo.friendInfo;

    public void SetFriendData(KRTInvasionMissionUserSummary summary, bool privacy)
    {
        userSummary = summary;
        if (summary.partner is { } partner && squadBtnElement != null)
            squadBtnElement.SetData(
                partner.squadDataId,
                partner.level,
                partner.evolutionLevel,
                partner.squadClassDataId,
                false
            );
        // Hidden for a user without a partner, since the squad of the user shown here before would
        // otherwise remain.
        squadBtnElement.SetVisible(summary.partner != null);
        lblLevel.SetText($"Lv {summary.level}");
        lblName.SetLiteralText(summary.nickName);
        lblStatus.SetVisible(summary.isLogin);
        lblTime.SetVisible(!summary.isLogin);
        // With privacy set, the text for a user who is on also names their channel.
        if (summary.isLogin)
            lblStatus.SetText(privacy ? Text("CONNECTING_USERCHANNEL", summary.channel) : Text("CONNECTING_USER"));
        else
            lblTime.SetText(LastSeen(summary.lastLoginAt));
        btnOk.SetButtonActive(true);
    }

    public void SetButtonState(ButtonState state)
    {
        currentButtonState = state;
        // Stops a countdown left by the previous user or state. ApplyFriendPointLock starts it
        // again at the end if it still applies, after the caption and the active state are set,
        // because it overrides both.
        timer = false;
        btnNo.SetVisible(state == ButtonState.Accept);
        btnOk.SetVisible(true);
        btnOk.SetBtnStatus((int)state);
        btnOk.SetBtnText(Text(CaptionOf(state)));
        btnOk.SetButtonActive(true);
        if (state == ButtonState.FriendPoint)
            ApplyFriendPointLock();
    }

    /// <summary>A user to whom a request has gone can be asked no more.</summary>
    public void SetRequestComplete(bool requested)
    {
        btnOk.SetButtonActive(!requested);
        btnOk.SetBtnText(Text(requested ? "FRIENDREQUEST_COMPLETE" : CaptionOf(currentButtonState)));
    }

    public void SetRequestDataId(long id) => requestDataId = id;

    protected override void OnCreate()
    {
        base.OnCreate();
        squadBtnElement = KRTUIHelper.SpawnUIElement<KRTSquadBtnElement>(squadBtnElementPrefab, pnlIcon, true);
        squadBtnElement.RegisterEvent(OnClickIcon);
        // A tap on the row itself does the same as a tap on its squad icon.
        RegisterEvent(OnClickIcon);
        btnOk.onClicked = _ => OnClickOk();
        btnNo.OnClick(() => Friends.RequestFriendRequestRefuse(requestDataId));
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        records.Records<KRTFriend>(OnFriendUpdated);
    }

    protected override void OnDespawned()
    {
        records.Clear();
        timer = false;
        base.OnDespawned();
    }

    protected override void OnUpdate()
    {
        if (!timer)
            return;
        var remain = OskelTimeUtil.GetRemainTime(time);
        if (remain > 0)
        {
            btnOk.SetBtnText(KRTUIHelper.ConvertTimeToString(remain, false));
            return;
        }
        // The row unlocks itself when the time is up, without asking the server again.
        timer = false;
        btnOk.SetBtnText(Text(CaptionOf(ButtonState.FriendPoint)));
        btnOk.SetButtonActive(true);
    }

    /// <summary>In steps of ten minutes; within the first ten, just now.</summary>
    private static string LastSeen(long lastLoginAt)
    {
        var since = KRTUIHelper.ConvertTimeSpanToString(OskelTimeUtil.GetElapsedTime(lastLoginAt), true).Trim();
        return since == "" ? Text("TIME_JUST_NOW") : Text("TIME_BEFORE", since);
    }

    /// <summary>
    /// The last arm serves Cancel, and would also catch any state added without an arm of its own.
    /// </summary>
    private static string CaptionOf(ButtonState state) =>
        state switch
        {
            ButtonState.FriendPoint => "FRIEND_SEND_POINT",
            ButtonState.Delete => "FRIEND_DELETE",
            ButtonState.Request => "FRIEND_REQUEST",
            ButtonState.Accept => "FRIEND_ACCEPT",
            _ => "FRIEND_CANCEL",
        };

    /// <summary>Points go to a friend once an interval; until then the button counts down, and takes no click.</summary>
    private void ApplyFriendPointLock()
    {
        // Someone without a friend record, or a friend whose lastPointAt is 0, has no lock, and
        // the button stays active as SetButtonState left it.
        if (userSummary == null || Friends.FindFriendInfo(userSummary.userId) is not { lastPointAt: > 0 } friend)
            return;
        var interval = KRTGameConstantDataBase.Instance.GetInt(KeyStringDefine.friendPointSendTimeInterval);
        // With lastPointAt at 1000 and an interval of 600 the lock ends at 1600: a row filled at
        // 1200 counts down, one filled at 1700 can be used at once.
        time = OskelTimeUtil.GetDateTime(friend.lastPointAt + interval);
        timer = OskelTimeUtil.GetRemainTime(time) > 0;
        if (!timer)
            return;
        btnOk.SetButtonActive(false);
        // Writes the time left straight away instead of showing the send caption until the next
        // update.
        OnUpdate();
    }

    /// <summary>
    /// Setting the same state again runs the friend point lock against the changed record, so the
    /// countdown starts once a new lastPointAt has been merged.
    /// </summary>
    private void OnFriendUpdated(KRTFriend friend)
    {
        if (userSummary != null && friend.friendId == userSummary.userId)
            SetButtonState(currentButtonState);
    }

    private void OnClickIcon()
    {
        if (userSummary != null)
            onClickSquadIcon?.Invoke(userSummary);
    }

    private void OnClickOk()
    {
        if (userSummary == null)
            return;
        // Taken at the tap, so a removal confirmed later still names this user even if the row has
        // been handed to another one meanwhile.
        var userId = userSummary.userId;
        switch (currentButtonState)
        {
            case ButtonState.FriendPoint:
                Friends.RequestFriendPoint(userId);
                break;
            case ButtonState.Delete:
                ConfirmDelete(userId);
                break;
            case ButtonState.Request:
                Friends.RequestFriend(userId, () => SetRequestComplete(true));
                break;
            case ButtonState.Accept:
                Friends.RequestFriendRequestAccept(requestDataId);
                break;
            case ButtonState.Cancel:
                Friends.RequestFriendRequestCancel(requestDataId);
                break;
        }
    }

    /// <summary>
    /// Nothing is sent until the player confirms, and if no popup comes back the removal is
    /// dropped.
    /// </summary>
    private static void ConfirmDelete(long userId)
    {
        if (KRTCommonUI.ShowDangerConfirmPopup(Text("FRIENDDELETE_CONFIRM_MESSAGE")) is not { } popup)
            return;
        popup.CloseOnOkThen(() => Friends.RequestFriendRemove(userId));
    }

    private static string Text(string key, params object?[] args) => KRTUIHelper.GetLocalizationText(key, args);
}
