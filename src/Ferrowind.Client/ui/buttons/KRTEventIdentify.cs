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
