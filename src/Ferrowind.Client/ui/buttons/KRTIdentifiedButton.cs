namespace FerrowindStrategy;

/// <summary>What plain and switching buttons share: the engine's button, a lock, the click sound and the guide's id.</summary>
public abstract class KRTIdentifiedButton : KRTEventElement, KRTEventIdentify, IPointerClickHandler
{
    public string id = "";
    public Button btn = null!;
    public bool hasanimation;
    public UIRect? pnlLock;
    public bool hasClickSound = true;
    public bool isLock;

    /// <summary>An empty id is ignored.</summary>
    public virtual string IdentifyID
    {
        get => id;
        set
        {
            if (string.IsNullOrEmpty(value))
                return;
            UnRegistIdentify();
            id = value;
            if (RectIdentifier != null)
                RectIdentifier.id = value;
            // A hidden button registers when it is shown. Registered now, it would stay on the bus's list while hidden,
            // where the guide could find it, and stay there if it were destroyed before being shown.
            if (IsActiveAndEnabled)
                RegistIdentify();
        }
    }

    protected abstract KRTRectTransformIdentifier? RectIdentifier { get; }

    public virtual void RegistIdentify()
    {
        if (KRTEventManager.Exists)
            KRTEventManager.Instance.RegistEventIdentify(this);
    }

    public virtual void UnRegistIdentify()
    {
        if (KRTEventManager.Exists)
            KRTEventManager.Instance.UnRegistEventIdentify(this);
    }

    public virtual void RegistEventCallBack(Action func) => btn.Clicked.AddListener(func);

    public virtual void UnRegistEventCallBack(Action func) => btn.Clicked.RemoveListener(func);

    public virtual KRTEventDatas SaveAndClearClickEvent()
    {
        var saved = new KRTEventDatas { savedEvent = btn.Clicked };
        btn.Clicked = new();
        RegistIdentify();
        return saved;
    }

    public virtual void RestoreClickEvent(KRTEventDatas eventDatas) =>
        btn.Clicked = eventDatas.savedEvent ?? btn.Clicked;

    public virtual void OnPointerClick(PointerEvent eventData)
    {
        if (hasClickSound)
            ClickSound.Play(eventData, btn);
    }

    /// <summary>A button that is not active takes no clicks and shows its lock.</summary>
    public virtual void SetButtonActive(bool value)
    {
        btn.Interactable = value;
        pnlLock.SetVisible(!value);
    }

    /// <summary>Shows the lock and leaves the button clickable, so that it can say why it is locked.</summary>
    public virtual void SetLock(bool value)
    {
        isLock = value;
        pnlLock.SetVisible(value);
    }

    protected static void ShowCaption(Label? label, string? text)
    {
        label.SetVisible(true);
        label.SetText(text);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (hasanimation)
            btn.SceneObject.GetOrAddComponent<KRTButtonAnimation>();
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        RegistIdentify();
    }

    protected override void OnDespawned()
    {
        base.OnDespawned();
        UnRegistIdentify();
    }
}
