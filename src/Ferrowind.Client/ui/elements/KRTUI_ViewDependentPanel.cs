namespace FerrowindStrategy;

/// <summary>A page that keeps a 3D lobby view in focus while it is open. The view outlives the page.</summary>
public class KRTUI_ViewDependentPanel<T> : KRTUI_Panel
    where T : KRTLobbyViewControllerBase
{
    public OskelAssetLoader viewPrefab = new();

    /// <summary>Handing a view over lets go of the one before and sets the page up for the new one.</summary>
    public T? viewInstance
    {
        get;
        set
        {
            if (field == value)
                return;
            if (field != null)
                OnViewInstanceDestroy();
            field = value;
            if (value != null)
                OnViewInstanceCreated();
        }
    }

    protected object[] argParmas { get; private set; } = [];

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        if (viewInstance != null || !viewPrefab.IsValid())
            return;
        viewInstance = KRTResidentObjectManager.Instance.LoadOnMemory<T>(viewPrefab);
        UnfocusView();
    }

    public override void Init(bool refresh, params object[] args)
    {
        argParmas = args;
        base.Init(refresh, args);
        if (viewInstance != null)
        {
            viewInstance.focusHolder = this;
            viewInstance.OnFocus(OnEndOfViewTransition);
        }
        else
            OnEndOfViewTransition();
    }

    /// <summary>The page counts as shown only when its view has taken the focus.</summary>
    public override void SendShowEvent() { }

    public override void Close()
    {
        UnfocusView();
        OnHide();
        base.Close();
    }

    protected void OnEndOfViewTransition()
    {
        OnShow(argParmas);
        base.SendShowEvent();
    }

    protected virtual void OnViewInstanceCreated() { }

    protected virtual void OnViewInstanceDestroy() { }

    protected virtual void OnShow(object[] args) { }

    protected virtual void OnHide() { }

    // The view outlives the page: the page must let go of its events, or the next page's view calls a dead one.
    protected override void OnDestroy()
    {
        UnfocusView();
        // What the page hooked into its view goes while the page still knows the view.
        base.OnDestroy();
        viewInstance = null;
    }

    // Pages of one kind share a resident view: a page that closes or goes away after another has taken the view over
    // must leave it shown, or the open page stands over an empty board whose squads never load.
    private void UnfocusView()
    {
        if (viewInstance == null || viewInstance.focusHolder != null && viewInstance.focusHolder != this)
            return;
        viewInstance.focusHolder = null;
        viewInstance.OnUnfocus();
    }
}
