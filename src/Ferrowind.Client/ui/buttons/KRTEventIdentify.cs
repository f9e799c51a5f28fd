namespace FerrowindStrategy;

/// <summary>A control that the event bus knows by an id, so that the guide can wait for its click or take it over.</summary>
public interface KRTEventIdentify
{
    /// <summary>Empty for a control that the guide has no use for.</summary>
    string IdentifyID { get; }

    void RegistIdentify();

    void UnRegistIdentify();

    void RegistEventCallBack(Action func);

    void UnRegistEventCallBack(Action func);

    /// <summary>Takes away every listener but the guide's own.</summary>
    KRTEventDatas SaveAndClearClickEvent();

    void RestoreClickEvent(KRTEventDatas eventDatas);
}

/// <summary>The listeners that were taken from a button or from a tab.</summary>
public sealed class KRTEventDatas
{
    public Signal? savedEvent;
    public Action? savedAction;
}

/// <summary>
/// What a row or slot that the guide knows by an id does with the event bus and with the one button that takes its
/// clicks; the button may be missing from a template, and a control without an id stays unknown to the bus.
/// </summary>
public static class KRTIdentifiedClicks
{
    public static void Regist(KRTEventIdentify control)
    {
        if (KRTEventManager.Exists && control.IdentifyID != "")
            KRTEventManager.Instance.RegistEventIdentify(control);
    }

    public static void UnRegist(KRTEventIdentify control)
    {
        if (KRTEventManager.Exists)
            KRTEventManager.Instance.UnRegistEventIdentify(control);
    }

    public static void Listen(Button? button, Action func)
    {
        if (button != null)
            button.Clicked.AddListener(func);
    }

    public static void Unlisten(Button? button, Action func)
    {
        if (button != null)
            button.Clicked.RemoveListener(func);
    }

    /// <summary>Takes the button's listeners away, and registers the control so that the guide can hear it.</summary>
    public static KRTEventDatas SaveAndClear(Button? button, KRTEventIdentify control)
    {
        var saved = new KRTEventDatas { savedEvent = button != null ? button.Clicked : null };
        if (button != null)
            button.Clicked = new();
        control.RegistIdentify();
        return saved;
    }

    /// <summary>Gives the button back the listeners taken from it; with none taken it keeps what it has.</summary>
    public static void Restore(Button? button, KRTEventDatas eventDatas)
    {
        if (button != null && eventDatas.savedEvent is { } saved)
            button.Clicked = saved;
    }

    /// <summary>
    /// Moves the control to a new id: the bus knows it by that id from now on, and so does the guide's pointer through
    /// the rect identifier, if it has one. An empty id leaves it as it was.
    /// </summary>
    public static void Rename(KRTEventIdentify control, ref string id, string value, KRTRectTransformIdentifier? rect)
    {
        if (string.IsNullOrEmpty(value))
            return;
        UnRegist(control);
        id = value;
        Regist(control);
        if (rect != null)
            rect.id = value;
    }
}
