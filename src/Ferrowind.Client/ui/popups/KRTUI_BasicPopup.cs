namespace FerrowindStrategy;

/// <summary>The forms that a popup with several can take.</summary>
public enum PopupType
{
    Notice,
    BuildingInfo,
    UpgradeStart,
    UpgradeComplete,
}

/// <summary>The part of a popup that belongs to one of its forms.</summary>
public sealed class KRTPopup
{
    public PopupType type;
    public UIRect panel = null!;
}

/// <summary>A dialog with a title, a text and buttons, each of them optional.</summary>
public partial class KRTUI_BasicPopup : KRTUI_Panel
{
    public List<KRTPopup> popupList = [];
    public KRTLocalizedText? lbl_LocalizedTitle;
    public Label? lbl_title;
    public KRTLocalizedText? lbl_Localizedcontents;
    public Label? lbl_contents;
    public KRTButton? btn_ok;
    public KRTButton? btn_cancel;

    /// <summary>Lies behind the content, and cancels.</summary>
    public Button? btnBg;

    /// <summary>Where the popups among the screens draw: over the screens' overlays, under the foreground layer.</summary>
    public const int ScreenPopupSortOrder = KRTUI_Chatting.SortOrder + 1;

    /// <summary>Keeps the template's size, where other popups fill their parent.</summary>
    public bool skipMaximize;

    /// <summary>Keeps the back key from closing the popup.</summary>
    public bool bSkipStack;
    public float autoCloseSeconds;

    [NotStored]
    public Action? onClosed;

    private Routine? timeChecker;

    protected KRTPopup? activePopup { get; private set; }

    public override void Show()
    {
        base.Show();
        // A held popup may have been moved to another layer since it was last shown.
        DrawOverScreenOverlays();
        if (autoCloseSeconds <= 0)
            return;
        ReleaseTimeChecker();
        timeChecker = StartRoutine(CloseInTime());
    }

    public override void Close()
    {
        ReleaseTimeChecker();
        base.Close();
        onClosed?.Invoke();
    }

    public virtual void OnClickOk() => Close();

    public virtual void OnClickCancel() => Close();

    public void SetOkBtnEvent() => btn_ok.OnClickOnly(OnClickOk);

    public virtual void SetPopupInfo(string title, string contents)
    {
        SetTitle(title);
        SetContent(contents);
    }

    public virtual void SetTitle(string title)
    {
        if (lbl_title != null)
        {
            lbl_title.SetVisible(!string.IsNullOrEmpty(title));
            lbl_title.Text = title;
        }
        else if (lbl_LocalizedTitle != null)
            lbl_LocalizedTitle.lblText = title;
    }

    public virtual void SetContent(string content)
    {
        if (lbl_contents != null)
            lbl_contents.Text = content;
        else if (lbl_Localizedcontents != null)
            lbl_Localizedcontents.lblText = content;
    }

    public void SetPopupTypePanel(PopupType type)
    {
        activePopup?.panel.SetVisible(false);
        activePopup = popupList.Find(form => form.type == type);
        activePopup?.panel.SetVisible(true);
    }

    public void HideCancelButton(bool bHide) => btn_cancel.SetVisible(!bHide);

    public void ReleaseTimeChecker()
    {
        StopRoutine(timeChecker);
        timeChecker = null;
    }

    /// <summary>Gives a shared button back its caption, and drops the listeners that the last caller added.</summary>
    protected static void ResetButton(KRTButton? button, string captionKey, Action listener)
    {
        if (button == null)
            return;
        button.OnClickOnly(listener);
        button.SetBtnText(KRTUIHelper.GetLocalizationText(captionKey));
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var form in popupList)
            form.panel.SetVisible(false);
        btn_cancel.OnClick(OnClickCancel);
        if (btnBg != null)
            btnBg.Clicked.AddListener(OnClickCancel);
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        if (!skipMaximize)
            rectTransform.Stretch();
        DrawOverScreenOverlays();
        activePopupList.Add(this);
        if (!bSkipStack)
            stackPopupList.Add(this);
        OnShowPopup?.Invoke(++popupCount);
    }

    protected override void OnDespawned()
    {
        timeChecker = null;
        activePopupList.Remove(this);
        stackPopupList.Remove(this);
        base.OnDespawned();
        OnHidePopup?.Invoke(popupCount--);
    }

    /// <summary>
    /// A popup among the screens draws over the overlays that lie on the screens, such as the chat, so that its dim
    /// covers them as it covers the screen below it. Such popups stack among themselves in the order they were shown,
    /// as the back key closes them; the popups of the foreground layer stay over all of them.
    /// </summary>
    private void DrawOverScreenOverlays()
    {
        var parent = Transform.Parent;
        var below = parent != null ? parent.SceneObject.GetComponentInParent<Canvas>() : null;
        var amongScreens = below != null && !below.OverrideSorting;
        var own = GetComponent<Canvas>();
        if (own == null)
        {
            if (!amongScreens)
                return;
            own = SceneObject.AddComponent(new Canvas { SortOrder = ScreenPopupSortOrder });
        }
        // A switched-off canvas hides what lies on it: one that the popup no longer needs draws as part of its layer.
        own.OverrideSorting = amongScreens;
    }

    private IEnumerator CloseInTime()
    {
        yield return Wait.Seconds(autoCloseSeconds);
        timeChecker = null;
        Close();
    }
}
