namespace FerrowindStrategy;

/// <summary>A message with an OK button.</summary>
public class KRTUI_NoticePopup : KRTUI_BasicPopup
{
    public override void Show()
    {
        base.Show();
        ResetButton(btn_ok, "CONFIRM", OnClickOk);
        SetPopupTypePanel(PopupType.Notice);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        btn_ok.OnClick(OnClickOk);
    }
}

/// <summary>The main screen's notice.</summary>
public class KRTUI_MainNoticePopup : KRTUI_BasicPopup;
