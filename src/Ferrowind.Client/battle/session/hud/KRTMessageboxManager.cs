namespace FerrowindStrategy;

/// <summary>
/// A pool of message boxes under one panel. A box is free while hidden; the shown ones in
/// <see cref="messageboxList"/> flash at every turn's start.
/// </summary>
public class KRTMessageboxManager : KRTUIElement
{
    public OskelAssetLoader messageboxPrefab = new();
    public UIRect? pnl_attach;
    public GridLayout? grid;
    public Vector3 prefabDefaultPosition;
    public int messageMaxCount = 10;

    public readonly List<KRTIngameMessagebox> messageboxContainer = [];
    public readonly List<KRTIngameMessagebox> messageboxList = [];

    /// <summary>The first free box, or none when all are in use.</summary>
    public KRTIngameMessagebox? GetMessagebox() =>
        messageboxContainer.Find(box => box != null && !box.SceneObject.ActiveSelf);

    public void Refresh()
    {
        foreach (var box in messageboxList.ToArray())
            if (box != null)
                box.Refresh();
    }

    public void OnNotifiedBeginTurn(object? sender, KRTEventArg_Int arg) => Refresh();

    protected override void OnCreate()
    {
        base.OnCreate();
        if (messageboxPrefab.Get<SceneObject>() is { } template)
            prefabDefaultPosition = template.Transform.Position;
        for (int i = 0; i < messageMaxCount && messageboxPrefab.IsValid(); i++)
            if (messageboxPrefab.Spawn<KRTIngameMessagebox>(pnl_attach != null ? pnl_attach : rectTransform) is { } box)
            {
                box.SceneObject.SetActive(false);
                messageboxContainer.Add(box);
            }
        KRTEventID_BeginTurn.RegistEvent(OnNotifiedBeginTurn, true);
        if (grid != null)
            grid.Enabled = false;
    }

    protected override void OnDestroy()
    {
        if (KRTEventManager.Exists)
            KRTEventID_BeginTurn.UnRegistEvent(OnNotifiedBeginTurn);
        base.OnDestroy();
    }
}
