using System.Globalization;

namespace FerrowindStrategy;

/// <summary>
/// Players the server recommends, and a search by user id, each row with a request button that stays spent once
/// used; the player's own id, to give to others, with a button that copies it.
/// </summary>
public sealed class KRTFriendSuggestedList : KRTFriendPanel
{
    public Label? lblUserId;
    public KRTButton? btnCopy;
    public TextField? inputField;

    /// <summary>How many recommendations are asked for.</summary>
    public int size = 10;

    public List<long> requestedId { get; } = [];

    protected override void OnCreate()
    {
        base.OnCreate();
        btnCopy.OnClick(() => Application.Clipboard = lblUserId != null ? lblUserId.Text : "");
        if (inputField != null)
            inputField.EditEnded.AddListener(Search);
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        Friends.onNotifyRefreshDataId += OnRequested;
    }

    protected override void OnDespawned()
    {
        Friends.onNotifyRefreshDataId -= OnRequested;
        base.OnDespawned();
    }

    public override void SetData()
    {
        base.SetData();
        requestedId.Clear();
        Friends.RequestUserRecommend(size);
        lblUserId.SetText($"{KRTDataContainer.myAccountInfo.user.userid}");
    }

    public override void SetFriendListElement(KRTFriendListElement element, int index)
    {
        base.SetFriendListElement(element, index);
        element.SetButtonState(KRTFriendListElement.ButtonState.Request);
        element.SetRequestComplete(requestedId.Contains(userSummaries[index].userId));
    }

    /// <summary>Only a whole number names a user; any other text is answered with a word, and nothing is sent.</summary>
    public void Search(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return;
        if (inputField != null)
            inputField.SetWithoutNotify("");
        if (long.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var userId))
            Friends.RequestUserSummary([userId]);
        else
            KRTCommonUI.ShowNoticePopup(KRTUIHelper.GetLocalizationText("FRIEND_SEARCH_NOT_ID"));
    }

    private void OnRequested(long userId) => requestedId.AddUnique(userId);
}
