namespace FerrowindStrategy;

/// <summary>Base of every panel, button and cell. It can carry a badge and a "new" mark, and own popups.</summary>
public partial class KRTUIElement : OskelStateFrame
{
    public Animator? animator;

    [NotStored]
    public Action<KRTUIElement>? onDestroyed;

    private readonly List<KRTUI_BasicPopup> childrenPopupList = [];

    public UIRect rectTransform => this.UIRect;

    /// <summary>Makes a popup close with this element, and closes the element's other popups.</summary>
    public void AddChildrenPopup(KRTUI_BasicPopup childPopup)
    {
        childrenPopupList.RemoveAll(popup => popup == null);
        foreach (var other in childrenPopupList.FindAll(popup => popup.Name != childPopup.Name))
            other.Close();
        if (!childrenPopupList.Exists(popup => popup.Name == childPopup.Name))
            childrenPopupList.Add(childPopup);
    }

    public void ClearChildrenPopup()
    {
        if (childrenPopupList.Count == 0)
            return;
        var popups = childrenPopupList.ToArray();
        childrenPopupList.Clear();
        foreach (var popup in popups)
            if (popup != null)
                popup.Close();
    }

    /// <summary>Returns the element to its pool, or destroys it when it has none.</summary>
    public virtual void Destroy()
    {
        onDestroyed?.Invoke(this);
        OskelGameUtils.Despawn(SceneObject);
    }

    protected override void OnSpawned() => SetupNotification();

    protected override void OnDespawned()
    {
        ClearChildrenPopup();
        StopNotificationCheck();
    }
}
