namespace FerrowindStrategy;

/// <summary>
/// A line of a clan's own chat, framed by its kind. The game makes no clan chat lines, so no screen holds one; its
/// buttons answer nothing.
/// </summary>
public sealed class KRTClanChatMessageElement : KRTUIElement
{
    public enum DisplayType
    {
        Mine = 0,
        Other = 1,
        Notice = 2,
        Action = 3,
    }

    public sealed class ClanFrameColor
    {
        public Color frameColor = Color.White;
        public Color outlineColor = Color.White;
    }

    public sealed class ClanChatMessageColor
    {
        public DisplayType displayType;
        public ClanFrameColor frameColor = new();
    }

    public ClanChatMessageColor[] chatMessageColor = [];
    public Image? imgOutline;
    public Image? imgFrame;
    public GridLayout? gridLayoutGroup;
    public Label? lblName;
    public Label? lblMessage;
    public KRTButton? btnChat;
    public KRTButton? btnAccept;
    public KRTButton? btnReject;
    public Label? lblGrade;
    public Label? lblTime;

    /// <summary>The frame of each kind of line: the first entry of a kind wins.</summary>
    public Dictionary<DisplayType, ClanChatMessageColor> colorMap { get; } = [];

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var entry in chatMessageColor)
            colorMap.TryAdd(entry.displayType, entry);
        btnChat.OnClick(OnClickChat);
        btnAccept.OnClick(OnClickAccept);
        btnReject.OnClick(OnClickReject);
    }

    private void OnClickChat() { }

    private void OnClickAccept() { }

    private void OnClickReject() { }
}
