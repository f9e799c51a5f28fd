/*
 * Shows one ChatInfo at a time and is reused for others: SetData stores the speaker and kind,
 * picks the colour and fills or hides the parts for that kind. The squad button is made once in
 * OnCreate, and its tap is judged by what SetData stored last.
 */
namespace FerrowindStrategy;

/// <summary>
/// A chat line: the author's squad and name and what they wrote, or a notice. The colour of the line's kind tells the
/// player's own lines from others'. Names and lines are shown as written: a tag in them is text, not markup.
/// </summary>
public sealed class KRTChatMessageListElement : KRTUIElement
{
    public OskelAssetLoader squadBtnElementPrefab = new();
    public UIRect pnlIcon = null!;
    public KRTPlayTween? playTween;
    public KRTButton? senderText;
    public Label lblMessage = null!;

    public KRTSquadBtnElement? squadBtnElement { get; private set; }
    public Speaker? speaker { get; private set; }
    public ChatType chatType { get; private set; }
    public bool isMe { get; private set; }

    /// <summary>Raised with the author of a channel line whose squad was tapped.</summary>
    public Action<Speaker>? onClickIcon { get; set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        squadBtnElement = KRTUIHelper.SpawnUIElement<KRTSquadBtnElement>(squadBtnElementPrefab, pnlIcon, true);
        // Registered once, not per line; the handler reads the current speaker and kind when
        // tapped.
        squadBtnElement.RegisterEvent(OnClickIcon);
    }

    public void SetData(ChatInfo chatInfo, bool showEffect)
    {
        (speaker, chatType) = (chatInfo.speaker, chatInfo.chatType);
        // False for a line without a speaker, and also while the user's details are missing, since
        // an id never equals null.
        isMe = speaker != null && speaker.userId == KRTDataContainer.myAccountInfo.userDetail?.userid;
        if (showEffect && playTween != null)
            playTween.Play();
        // A kind without an entry in the config is drawn in white, even for the player's own
        // lines.
        var colours = KRTUIConfig.Instance.chatUIDataList.Find(entry => entry.type == chatType);
        var colour =
            colours == null ? Color.White
            : isMe ? colours.myColor
            : colours.color;
        switch (chatType)
        {
            case ChatType.Channel or ChatType.Whisper:
                ShowSpeaker(chatInfo.speaker, colour);
                lblMessage.SetLiteralText(chatInfo.message);
                break;
            case ChatType.Notice:
                pnlIcon.SetVisible(false);
                senderText.SetVisible(false);
                lblMessage.SetLiteralText($"{KRTUIHelper.GetLocalizationText("[공지]")} {chatInfo.message}");
                break;
            // Clan, System and Event lines end up here and come out blank, with no icon or sender.
            default:
                pnlIcon.SetVisible(false);
                senderText.SetVisible(false);
                lblMessage.SetText("");
                break;
        }
        lblMessage.SetColor(colour);
    }

    /// <summary>
    /// The squad icon needs a partner, the name only an author, so a speaker without a partner
    /// still shows a name.
    /// </summary>
    private void ShowSpeaker(Speaker? author, Color colour)
    {
        pnlIcon.SetVisible(author?.partner != null);
        if (author?.partner is { } partner && squadBtnElement != null)
            squadBtnElement.SetData(
                partner.squadDataId,
                partner.level,
                partner.evolutionLevel,
                partner.squadClassDataId,
                false
            );
        senderText.SetVisible(author != null);
        if (senderText != null && senderText.lblText != null)
        {
            senderText.lblText.SetLiteralText(author?.nickName ?? "");
            senderText.lblText.SetColor(colour);
        }
    }

    private void OnClickIcon()
    {
        // Taps on whisper lines are ignored, though they show the same icon.
        if (chatType == ChatType.Channel && speaker != null)
            onClickIcon?.Invoke(speaker);
    }
}
