/*
 * Turns a toggle's state into what a tab shows, and reports being turned on through on_Select.
 * While spawned, the tab listens to its toggle and is registered with the event manager under its
 * id; despawning undoes both. The guide can take over the select callbacks with
 * SaveAndClearClickEvent and hand them back with RestoreClickEvent. KRTTabGroup reuses tabs
 * through Recycle.
 */
namespace FerrowindStrategy;

/// <summary>One tab of a <see cref="KRTTabGroup"/>. To the guide, being turned on is its click.</summary>
public class KRTTabButton : KRTUIElement, KRTEventIdentify, IPointerClickHandler
{
    private const float OffIconAlpha = 0.5f;

    public UIRect? pnlBase;
    public UIRect? pnlSelect;
    public UIRect? pnl_new;
    public UIRect? pnlProcessing;
    public UIRect? pnlIcon;
    public Toggle toggle = null!;
    public Label? text;
    public Label? lblText;
    public Label? lblBaseText;
    public KRTRectTransformIdentifier? identifier;
    public Image? img_selectionBG;
    public Image? img_BG;
    public Label? lblNew;
    public Image? imgIcon;
    public int index;
    public bool hasClickSound = true;

    [NotStored]
    public Action? on_Select;

    [Stored]
    internal string _id = "";

    /// <summary>A part of the page that is shown while the tab is on.</summary>
    public UIRect? pnl_AdditionalSelect { get; set; }

    public object? tabObject { get; set; }

    public virtual string IdentifyID => _id;

    /// <summary>An empty id is ignored.</summary>
    public string id
    {
        get => _id;
        set
        {
            if (string.IsNullOrEmpty(value))
                return;
            // Unregistered while IdentifyID still returns the old id. An inactive tab is not
            // registered here, as OnSpawned does that with the new id.
            UnRegistIdentify();
            _id = value;
            if (IsActiveAndEnabled)
                RegistIdentify();
            if (identifier != null)
                identifier.id = value;
        }
    }

    public virtual void RegistIdentify() => KRTEventManager.Instance.RegistEventIdentify(this);

    public virtual void UnRegistIdentify()
    {
        if (KRTEventManager.Exists)
            KRTEventManager.Instance.UnRegistEventIdentify(this);
    }

    public virtual void RegistEventCallBack(Action func) => on_Select += func;

    public virtual void UnRegistEventCallBack(Action func) => on_Select -= func;

    public virtual KRTEventDatas SaveAndClearClickEvent()
    {
        var saved = new KRTEventDatas { savedAction = on_Select };
        // The saved delegate holds all the callbacks, so the caller must keep it to restore them.
        on_Select = null;
        RegistIdentify();
        return saved;
    }

    /// <summary>
    /// Replaces the whole delegate: callbacks added since the save are dropped.
    /// </summary>
    public virtual void RestoreClickEvent(KRTEventDatas eventDatas) => on_Select = eventDatas.savedAction;

    public virtual void OnPointerClick(PointerEvent eventData)
    {
        // Tied to the pointer and not to the toggle, so a tab turned on by code makes no click
        // sound.
        if (hasClickSound)
            ClickSound.Play(eventData, toggle);
    }

    public virtual void OnValueChanged(bool isOn)
    {
        pnlSelect.SetVisible(isOn);
        pnlBase.SetVisible(!isOn);
        pnl_AdditionalSelect.SetVisible(isOn);
        DimIcon(isOn);
        // Runs last, so callbacks find the panels already switched. Being turned off is not
        // reported here.
        if (isOn)
            on_Select?.Invoke();
    }

    public virtual void SetTabLabel(string str)
    {
        // A reused tab may have had its labels hidden by an earlier setup without a caption.
        SetLabelActive(true);
        text.SetText(str);
        lblText.SetText(str);
        lblBaseText.SetText(str);
    }

    public void SetLabelActive(bool value)
    {
        text.SetVisible(value);
        lblBaseText.SetVisible(value);
        lblText.SetVisible(value);
    }

    public virtual void SetIcon(Sprite? iconSprite)
    {
        if (imgIcon == null)
            return;
        (pnlIcon != null ? pnlIcon : imgIcon.UIRect).SetVisible(true);
        imgIcon.Sprite = iconSprite;
        // Follows the line that shows the icon, because DimIcon skips an icon that is not active.
        DimIcon(toggle.IsOn);
    }

    public virtual void SetTabColor(Color color)
    {
        img_BG.SetColor(color);
        img_selectionBG.SetColor(color);
    }

    public void SetNew(bool value) => pnl_new.SetVisible(value);

    public void SetNewCount(int count)
    {
        SetNew(count > 0);
        lblNew.SetText($"{count}");
    }

    public void SetProcessing(bool value) => pnlProcessing.SetVisible(value);

    /// <summary>Readies a used tab for another purpose: it is shown, and only its own listener stays.</summary>
    internal void Recycle()
    {
        // This also drops the tab's own listener. An active tab gets it back here, and a hidden
        // one from OnSpawned once it is shown; testing after SetActive could add it twice.
        // Callbacks in on_Select belong to the tab, not the toggle, and stay.
        toggle.ValueChanged.RemoveAllListeners();
        if (IsActiveAndEnabled)
            toggle.ValueChanged.AddListener(OnValueChanged);
        SceneObject.SetActive(true);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        SetNew(false);
        SetProcessing(false);
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        toggle.ValueChanged.AddListener(OnValueChanged);
        // The toggle may have changed while nobody listened, so the panels are brought in line. If
        // it is on, this also invokes on_Select.
        OnValueChanged(toggle.IsOn);
        RegistIdentify();
    }

    protected override void OnDespawned()
    {
        base.OnDespawned();
        toggle.ValueChanged.RemoveListener(OnValueChanged);
        UnRegistIdentify();
    }

    private void DimIcon(bool isOn)
    {
        if (imgIcon != null && imgIcon.SceneObject.ActiveInHierarchy)
            imgIcon.Alpha = isOn ? 1 : OffIconAlpha;
    }
}
