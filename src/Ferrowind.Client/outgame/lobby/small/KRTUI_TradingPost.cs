namespace FerrowindStrategy;

/// <summary>
/// The trading post's screen. Its parts have no behaviour of their own; what they show is the page's. It shows no top
/// menu, so the back key takes its own way back, as the top menu's does on the other screens.
/// </summary>
public sealed class KRTUI_TradingPost : KRTUI_Panel
{
    public Label? lbl_name;
    public Label? lbl_count;
    public Label? lbl_point;
    public Label? lbl_receivedlistinfo;
    public Label? lbl_requesttitle;
    public Label? lbl_requestlistinfo;
    public Label? lbl_recommendtitle;
    public Label? lbl_recommendlistinfo;
    public KRTButton? btn_exchange;
    public KRTButton? btn_search;
    public KRTTabGroup? tabGroup_type;
    public KRTTabGroup? tabGroup_sub;
    public KRTScrollElement? sr_friendlist;
    public KRTScrollElement? sr_receivedlist;
    public KRTPointExchangePopup? pointExchangePopup;
    public UIRect? pnl_request;
    public UIRect? pnl_search;
    public UIRect? rt_requestlist;
    public UIRect? rt_recommendlist;
    public TextField? input_nickname;
    public OskelAssetLoader friendRequestElementPrefab = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        KRTInputManager.Instance.RegisterEvent(KRTInputManager.FrameworkCommands.Escape, OnEscape);
    }

    protected override void OnDestroy()
    {
        if (KRTInputManager.Exists)
            KRTInputManager.Instance.UnregisterEvent(KRTInputManager.FrameworkCommands.Escape, OnEscape);
        base.OnDestroy();
    }

    private void OnEscape(int command, bool pressed, object[] context)
    {
        // Every navigation closes the top menu and this screen never asks for it, so the key is this screen's alone.
        if (pressed && IsActive && !KRTUI_BasicPopup.PopActivePopup())
            OnClickPrev();
    }
}
