/*
 * Shows a chat speaker's card and carries out what the player chooses to do with them.
 * SetStaticPanelInfo spawns the icon and hooks the buttons, SetData fills the card and stores the
 * speaker, and the friend request and whisper handlers act on that stored speaker.
 */
namespace FerrowindStrategy;

/// <summary>A chat author's card: level, name and partner squad, with a friend request, a block and a whisper.</summary>
public sealed class KRTUserInfoPopup : KRTUI_BasicPopup
{
    public OskelAssetLoader squadIconElementPrefab = new();
    public UIRect pnlSquadIcon = null!;
    public Label? lblLevel;
    public Label? lblName;
    public KRTButton? btnFriendRequest;
    public KRTButton? btnBlock;
    public KRTButton? btnWhisper;

    /// <summary>
    /// Set by the code that opens the card; without it a whisper press only closes the card.
    /// </summary>
    public Action<Speaker>? onNotifyWhisper { get; set; }
    public KRTSquadIconElement? squadIconElement { get; private set; }
    /// <summary>
    /// Null until SetData; a friend request then does nothing.
    /// </summary>
    public Speaker? user { get; private set; }

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        squadIconElement = KRTUIHelper.SpawnUIElement<KRTSquadIconElement>(squadIconElementPrefab, pnlSquadIcon, true);
        btnFriendRequest.OnClick(OnClickFriendRequest);
        btnBlock.OnClick(() => KRTCommonUI.ShowNoticePopup(Text("NOT_YET")));
        btnWhisper.OnClick(OnClickWhisper);
    }

    public void SetData(Speaker speaker)
    {
        user = speaker;
        lblLevel.SetText($"Lv {speaker.level}");
        lblName.SetLiteralText(speaker.nickName);
        // A friend already is one: the request would only be refused.
        if (btnFriendRequest != null)
            btnFriendRequest.btn.Interactable =
                KRTDataContainer.myAccountInfo.friendInfo.FindFriendInfo(speaker.userId) == null;
        // Hidden for a speaker without a partner, so the icon of a speaker shown earlier does not
        // remain.
        squadIconElement.SetVisible(speaker.partner != null);
        if (speaker.partner != null && squadIconElement != null)
            squadIconElement.SetData(speaker.userId, speaker.partner);
    }

    private void OnClickFriendRequest()
    {
        // The callback below uses this local copy, so the notice names the user who was asked even
        // if the card has since been given another one.
        if (user is not { } speaker)
            return;
        KRTDataContainer.myAccountInfo.friendInfo.RequestFriend(
            speaker.userId,
            // The name goes into the notice as written.
            () => KRTCommonUI.ShowNoticePopup(Text("FRIENDREQUEST_COMPLETE_MESSAGE", RichText.Escape(speaker.nickName)))
        );
    }

    private void OnClickWhisper()
    {
        // The speaker is reported before the card closes, and the card closes even when there is
        // nobody to report.
        if (user != null)
            onNotifyWhisper?.Invoke(user);
        Close();
    }

    private static string Text(string key, params object?[] args) => KRTUIHelper.GetLocalizationText(key, args);
}
