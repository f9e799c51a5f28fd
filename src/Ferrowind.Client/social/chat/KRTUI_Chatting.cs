/*
 * Runs the chat panel as a small state machine around currentChatTab and the user's joinChannel
 * flag. SetStaticPanelInfo must come first: it builds a fixed set of line elements and wires the
 * buttons, fields and tabs. Every change of tab, whisper target or channel then goes through
 * SetChatFieldState, which arranges the input fields, stores the tab and has SetChat refill the
 * lines from the hub. A new line from the hub either refreshes the open list or goes to the
 * collapsed bar. What the player enters is sent to the chat server according to the current tab.
 */
using System.Globalization;

namespace FerrowindStrategy;

/// <summary>A chosen addressee of whispers.</summary>
public sealed class WhisperTarget
{
    public long userId;
    public string nickName = "";
}

/// <summary>
/// The chat over the outgame screens. Collapsed, it shows the latest line and a mark for new ones; expanded, it slides
/// in the lines of its tab: the player's channel, the clan, and whispers. The player moves to another channel by its
/// number, writes to the channel, and whispers to a friend or to a line's author. Lines come from the hub; the
/// player's own come back from the server like any other.
/// </summary>
public sealed class KRTUI_Chatting : KRTUI_Panel
{
    /// <summary>
    /// Where the chat draws, on a canvas of its own: over the screens, as it lies on them, and under their popups and
    /// the foreground layer's, whose dims cover it.
    /// </summary>
    public const int SortOrder = 45;

    public PositionTween twPosition = null!;
    public OskelAssetLoader chatMessageElementPrefab = new();
    public UIRect pnlChatMessage = null!;

    /// <summary>What the bar says until a line comes in to take its place.</summary>
    public KRTLocalizedText? lblBarHint;
    public UIRect pnlNoticeArea = null!;
    public UIRect pnlChatArea = null!;
    public UIRect? pnlNewMark;
    public KRTTabGroup tabGroupChatType = null!;
    public KRTButton btnChat = null!;
    public KRTButton btnCancel = null!;
    public KRTSwitchButton btnChange = null!;
    public KRTButton btnChatField = null!;
    public TextField changeField = null!;
    public TextField chatField = null!;
    public Label? lblChangeField;
    public Label? lblChatField;
    /// <summary>
    /// Read once, when SetStaticPanelInfo spawns the notice elements; a later change adds none.
    /// </summary>
    public int noticeMessageCount = 2;
    public KRTUserInfoPopup userInfoPopup = null!;

    public List<KRTChatMessageListElement> noticeMessageElementList { get; } = [];
    public List<KRTChatMessageListElement> chatMessageElementList { get; } = [];
    public KRTChatMessageListElement? chatMessageElement { get; private set; }
    public ChatTabType currentChatTab { get; private set; }
    public bool openChatlist { get; private set; }
    public WhisperTarget? whisperTargetUser { get; private set; }
    public List<ChatInfo> noticeChatList { get; private set; } = [];
    public List<ChatInfo> chatMessageList { get; private set; } = [];

    /// <summary>
    /// These two flags are true from the first frame a field has focus until its edit ends, so that
    /// OnUpdate prepares the field once per edit.
    /// </summary>
    private bool selectedChangeInput;
    private bool selectedChatInput;

    private static KRTUIMain Hub => KRTUIMain.Instance;
    private static KRTUserInfo? User => KRTDataContainer.myAccountInfo.userDetail;

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        whisperTargetUser = null;
        // The place where the panel lies at this moment becomes the collapsed end of the slide,
        // and zero the expanded end. It must therefore be in its collapsed place when this runs.
        twPosition.From = twPosition.Value;
        twPosition.To = Vector3.Zero;
        chatMessageElement = KRTUIHelper.SpawnUIElement<KRTChatMessageListElement>(
            chatMessageElementPrefab,
            pnlChatMessage,
            true
        );
        chatMessageElement.SceneObject.SetActive(false);
        lblBarHint.SetVisible(true);
        btnChat.OnClick(OnClickChat);
        btnCancel.OnClick(() => OpenChatList(false));
        btnChange.onClicked = _ => ChooseWhisperTarget();
        btnChatField.OnClick(ChooseWhisperTarget);
        changeField.EditEnded.AddListener(ChangeDone);
        chatField.EditEnded.AddListener(SendChat);
        tabGroupChatType.CreateTabButton(
            new()
            {
                tabButtonInfoList =
                [
                    .. Enum.GetValues<ChatTabType>()
                        .Select(tab => new KRTTabButtonMakeupInfo
                        {
                            tabLabel = KRTUIHelper.GetLocalizationText($"CHAT_TAB_{tab}".ToUpperInvariant()),
                            identifyID = $"Chat_{tab}",
                        }),
                ],
            },
            tab =>
            {
                // The tab that is turning off is skipped. The cast relies on the buttons being
                // made in the order of the enum, whose values run from 0: index 0 is Channel, 1 is
                // Clan and 2 is Whisper.
                if (tab.toggle.IsOn)
                    SetChatFieldState((ChatTabType)tab.index);
            }
        );
        for (var i = 0; i < noticeMessageCount; i++)
            noticeMessageElementList.Add(Spawn(pnlNoticeArea, false));
        // These elements are the whole supply for the list: SetChat only fills, shows and hides
        // them, so no more than chattingMax lines can be seen.
        for (var i = 0; i < Hub.chattingMax; i++)
        {
            var line = Spawn(pnlChatArea, false);
            line.onClickIcon = ShowUserInfo;
            chatMessageElementList.Add(line);
        }
        userInfoPopup.SceneObject.SetActive(false);
        userInfoPopup.onNotifyWhisper = speaker =>
        {
            // The target is set before the tab is turned, because SetWhisperFields reads it to
            // choose between the text field and the button that asks for a target.
            whisperTargetUser = new() { userId = speaker.userId, nickName = speaker.nickName };
            tabGroupChatType.Init((int)ChatTabType.Whisper);
        };
    }

    public override void Show()
    {
        base.Show();
        RequestLoginToChat();
        pnlChatMessage.SetVisible(!openChatlist);
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        // Paired with the removal in OnDespawned, so that a panel that is spawned again does not
        // hear each line twice.
        Hub.NotifyChatting += OnNotifyChatting;
    }

    protected override void OnDespawned()
    {
        // The hub may be gone before this panel, for instance on shutdown, so it is tested before
        // the handler is removed.
        if (KRTUIMain.Instance != null)
            KRTUIMain.Instance.NotifyChatting -= OnNotifyChatting;
        base.OnDespawned();
    }

    public void RequestLoginToChat()
    {
        // The pattern fails both when there is no user and when the channel is already joined, so
        // calling this on every Show and every opening is harmless. The answer redraws whichever
        // tab is current when it arrives.
        if (User is { joinChannel: false })
            Hub.RequestLoginToChat(() => SetChatFieldState(currentChatTab));
    }

    public void OpenChatList(bool open)
    {
        openChatlist = open;
        pnlChatMessage.SetVisible(!open);
        if (open)
        {
            twPosition.Play(PlayDirection.Forward);
            rectTransform.SetAsLastSibling();
        }
        else
            twPosition.Play(PlayDirection.Reverse);
    }

    /// <summary>
    /// Sets up the input fields for the tab, then makes it current and refills the lines. It is
    /// also called with the current tab, to redraw after a login, a channel change or a newly
    /// picked whisper target.
    /// </summary>
    public void SetChatFieldState(ChatTabType tab)
    {
        switch (tab)
        {
            case ChatTabType.Whisper:
                SetWhisperFields();
                break;
            case ChatTabType.Clan:
                btnChange.SetVisible(false);
                btnChatField.SetVisible(false);
                changeField.SetVisible(false);
                chatField.SetVisible(true);
                // Leaves before currentChatTab is written, so it still names the former tab.
                // Coming from Channel, for example, the routine gets Channel and turns that tab on
                // again one frame later, which also restores the fields changed just above.
                if (!KRTDataContainer.myAccountInfo.IsJoinClan())
                {
                    // The tab goes back to where it was, once the toggle that is turning on has settled.
                    StartRoutine(TurnBackTo(currentChatTab));
                    KRTCommonUI.ShowNoticePopup(Text("NEED_JOINCLAN"));
                    return;
                }
                break;
            case ChatTabType.Channel:
                SetChannelFields();
                break;
        }
        // Must come before SetChat, which reads the tab from here.
        currentChatTab = tab;
        SetChat();
    }

    /// <summary>
    /// Rebuilds both lists from the hub each time. On the clan tab both stay empty, so all line
    /// elements and the notice area are hidden.
    /// </summary>
    public void SetChat()
    {
        noticeChatList = [];
        chatMessageList = [];
        if (currentChatTab == ChatTabType.Channel)
        {
            noticeChatList = Hub.GetChatMessageList(ChatTabType.Channel, ChatType.Notice);
            chatMessageList = Hub.GetChatMessageList(ChatTabType.Channel, ChatType.Channel);
        }
        else if (currentChatTab == ChatTabType.Whisper)
            chatMessageList = Hub.GetChatMessageList(ChatTabType.Whisper, ChatType.Whisper);
        // Notices keep the hub's order, so those beyond the number of elements are dropped from
        // the end.
        foreach (var (index, element) in noticeMessageElementList.Index())
        {
            element.SetVisible(index < noticeChatList.Count);
            if (index < noticeChatList.Count)
                element.SetData(noticeChatList[index], false);
        }
        pnlNoticeArea.SetVisible(noticeChatList.Count > 0);
        // Filled from the end of the hub's list: with 3 lines, element 0 shows entry 2, element 1
        // entry 1 and element 2 entry 0, and the rest are hidden. If there are more lines than
        // elements, the entries at the start of the list are left out.
        foreach (var (index, element) in chatMessageElementList.Index())
        {
            element.SetVisible(index < chatMessageList.Count);
            if (index < chatMessageList.Count)
                element.SetData(chatMessageList[chatMessageList.Count - 1 - index], false);
        }
    }

    /// <summary>An empty text keeps the channel; digits that name no 32-bit number are said to be no channel.</summary>
    public void ChangeDone(string text)
    {
        selectedChangeInput = false;
        if (currentChatTab != ChatTabType.Channel || User is not { } user)
            return;
        if (string.IsNullOrWhiteSpace(text))
        {
            ShowChannelCaption(user);
            return;
        }
        // Only plain digits pass, whatever the device's culture: " 12 " gives 12 after trimming,
        // while "-5", "1,000" and "3000000000", which overflows, are refused and the caption is
        // put back.
        if (!int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var channel))
        {
            KRTCommonUI.ShowNoticePopup(Text("CHAT_CHANNEL_NOT_NUMBER"));
            ShowChannelCaption(user);
            return;
        }
        // Marked as not joined before the request goes out, so that the redraw locks the chat
        // field and SendChat sends nothing to the channel until the answer sets the flag again.
        user.joinChannel = false;
        SetChatFieldState(currentChatTab);
        RequestMoveChannel(channel);
    }

    /// <summary>
    /// On success the channel is taken from the answer, not from the number asked for. On failure a
    /// user who had a channel, numbered 0 or higher, counts as joined to it again; with a negative
    /// number the flag stays as it was. Either way the current tab is redrawn, which unlocks the
    /// chat field if the user is joined.
    /// </summary>
    public void RequestMoveChannel(int channel) =>
        new ChatJoinChannel { token = OskelSessionInfo.accessToken, channel = channel }.RequestChatServer(
            (result, _, answer) =>
            {
                if (User is { } user)
                {
                    if (result == 200 && answer != null)
                        (user.joinChannel, user.currentChannel) = (true, answer.channel);
                    else if (user.currentChannel >= 0)
                        user.joinChannel = true;
                }
                SetChatFieldState(currentChatTab);
            }
        );

    public void SendChat(string text)
    {
        selectedChatInput = false;
        switch (currentChatTab)
        {
            case ChatTabType.Channel:
                // The field is cleared whether or not the text went out, so text entered while a
                // channel change is pending is dropped.
                if (text.Length > 0 && User is { joinChannel: true })
                    RequestSendChat(text);
                ClearChatField();
                break;
            case ChatTabType.Whisper:
                if (text.Length > 0)
                    RequestSendWhisper(text);
                ClearChatField();
                break;
        }
    }

    public void RequestSendChat(string text) =>
        new ChatBroadcast { token = OskelSessionInfo.accessToken, message = text }.RequestChatServer(null);

    public void RequestSendWhisper(string text)
    {
        // SetWhisperFields hides the chat field while there is no target, so the exception marks a
        // call that went round the panel's own input.
        var target =
            whisperTargetUser ?? throw new InvalidOperationException("Failed to send whisper. Target user is null");
        new ChatWhisperByUserId
        {
            senderToken = OskelSessionInfo.accessToken,
            receiverUserId = target.userId,
            message = text,
        }.RequestChatServer(null);
    }

    protected override void OnUpdate()
    {
        // Acts only on the frame in which focus arrives. Without the flag the field would be
        // emptied on every frame and nothing could be typed.
        if (changeField.IsFocused && !selectedChangeInput)
        {
            selectedChangeInput = true;
            lblChangeField.SetText("");
            changeField.SetWithoutNotify("");
            changeField.DigitsOnly = true;
        }
        if (chatField.IsFocused && !selectedChatInput)
        {
            selectedChatInput = true;
            lblChatField.SetText("");
        }
    }

    private IEnumerator TurnBackTo(ChatTabType tab)
    {
        // The tab is passed in as an argument, so it is the one that was current when the routine
        // started, even if currentChatTab changes during the frame's wait.
        yield return null;
        tabGroupChatType.Init((int)tab);
    }

    private KRTChatMessageListElement Spawn(UIRect parent, bool active)
    {
        var line = KRTUIHelper.SpawnUIElement<KRTChatMessageListElement>(chatMessageElementPrefab, parent);
        line.SceneObject.SetActive(active);
        return line;
    }

    private void OnClickChat()
    {
        // A tap while the list is open must not throw the player back to the channel tab.
        if (openChatlist)
            return;
        RequestLoginToChat();
        pnlNewMark.SetVisible(false);
        OpenChatList(true);
        tabGroupChatType.Init((int)ChatTabType.Channel);
    }

    private void OnNotifyChatting(ChatInfo line)
    {
        // The open list ignores the line it was handed and reads the hub's lists again, so lines
        // of other tabs do not appear in this one. The collapsed bar shows the line whatever its
        // kind.
        if (openChatlist)
        {
            SetChat();
            return;
        }
        if (chatMessageElement != null)
        {
            chatMessageElement.SceneObject.SetActive(true);
            chatMessageElement.SetData(line, true);
            lblBarHint.SetVisible(false);
        }
        pnlNewMark.SetVisible(true);
    }

    private void SetWhisperFields()
    {
        btnChange.SetVisible(true);
        changeField.SetVisible(false);
        var target = whisperTargetUser;
        // Just one of the two is visible: the button that opens the friend list, or the text field
        // once a target is chosen.
        btnChatField.SetVisible(target == null);
        chatField.SetVisible(target != null);
        if (target != null)
        {
            btnChange.SetBtnStatus(1);
            btnChange.SetBtnText(target.nickName);
            chatField.Interactable = true;
            lblChangeField.SetLiteralText(target.nickName);
            lblChatField.SetText(Text("ENTER_CHATMESSAGE"));
        }
        else
        {
            btnChange.SetBtnStatus(0);
            btnChange.SetBtnText(Text("SELECT_WHISPERTARGET"));
            btnChatField.SetBtnText(Text("SELECT_WHISPERTARGETMESSAGE"));
        }
    }

    private void SetChannelFields()
    {
        btnChange.SetVisible(false);
        btnChatField.SetVisible(false);
        changeField.SetVisible(true);
        chatField.SetVisible(true);
        // Without a joined channel only the chat field is locked. The channel field is left as it
        // is, so that a number can still be entered to join one.
        if (User is { joinChannel: true } user)
        {
            changeField.Interactable = chatField.Interactable = true;
            ShowChannelCaption(user);
            lblChatField.SetText(Text("ENTER_CHATMESSAGE"));
        }
        else
        {
            chatField.Interactable = false;
            changeField.DigitsOnly = true;
            lblChangeField.SetText(Text("CHANGE_CHANNEL"));
            lblChatField.SetText(Text("ENTER_CHANNEL"));
        }
    }

    private void ShowChannelCaption(KRTUserInfo user)
    {
        // The caption is drawn by the label while the field itself stays empty; OnUpdate turns the
        // digit limit on again when the field gets focus.
        changeField.DigitsOnly = false;
        changeField.SetWithoutNotify("");
        lblChangeField.SetText(Text("{0}채널", user.currentChannel));
    }

    private void ClearChatField()
    {
        chatField.SetWithoutNotify("");
        lblChatField.SetText(Text("ENTER_CHATMESSAGE"));
    }

    private void ChooseWhisperTarget()
    {
        if (currentChatTab != ChatTabType.Whisper)
            return;
        KRTCommonUI.ShowUserListPopup(
            UserListType.Friend,
            user =>
            {
                KRTCommonUI.HideUserListPopup();
                // Replaces the target as a whole, then redraws so that the name appears and the
                // text field takes the place of the button.
                whisperTargetUser = new() { userId = user.userId, nickName = user.nickName };
                SetChatFieldState(currentChatTab);
            }
        );
    }

    private void ShowUserInfo(Speaker speaker)
    {
        userInfoPopup.SceneObject.SetActive(true);
        userInfoPopup.Show();
        userInfoPopup.SetData(speaker);
    }

    private static string Text(string key, params object?[] args) => KRTUIHelper.GetLocalizationText(key, args);
}
