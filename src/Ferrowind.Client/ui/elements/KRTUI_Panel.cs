namespace FerrowindStrategy;

/// <summary>A screen. It is made once, and from then on shown, initialised and closed.</summary>
public class KRTUI_Panel : KRTUIElement
{
    public CanvasGroup? canvasGroup;
    public KRTButton? btn_prev;

    /// <summary>The path under which the canvas manager keeps the page.</summary>
    public string panelPath { get; set; } = "";

    /// <summary>
    /// How many objects the page was made of, lists and their cells included, once the canvas manager has made it: what
    /// making it again would cost, in time and in the collections that its making runs.
    /// </summary>
    public int madeOfObjects { get; set; }

    public virtual bool IsActive => active;

    protected bool active { get; set; }

    /// <summary>The wiring that is done once, at creation.</summary>
    public virtual void SetStaticPanelInfo() => btn_prev.OnClick(OnClickPrev);

    /// <param name="refresh">Whether the page was the top of the navigator's stack already.</param>
    /// <param name="args">The queries of the page's path come first; see <see cref="QueriesOf"/>.</param>
    public virtual void Init(bool refresh, params object[] args)
    {
        hooked = true;
        if (
            QueriesOf(args).TryGetValue("browseAction", out var text)
            && Enum.TryParse<NavigateAction>(text, out var action)
            // A number that names no way of arriving, as one in a link from outside, counts as coming directly.
            && Enum.IsDefined(action)
            && action != NavigateAction.Direct
            && KRTSceneNavigator.currentContext != null
        )
            SetContext();
    }

    /// <summary>Called when the page is returned to or refreshed, to read what it left in the navigator's context.</summary>
    public virtual void SetContext() { }

    public virtual void Show()
    {
        rectTransform.AnchoredPosition3D = Vector3.Zero;
        rectTransform.SetAsLastSibling();
        SceneObject.SetActive(true);
        active = true;
        hooked = true;
        SendShowEvent();
    }

    public virtual void SendShowEvent() =>
        KRTEventID_ShowPanel.TriggerEvent(this, new() { panel = this, resourcePath = panelPath });

    public virtual void Close()
    {
        StopAllRoutines();
        SceneObject.SetActive(false);
        active = false;
        LetGoOnce();
    }

    public virtual void OnClickPrev() => KRTSceneNavigator.GoBack();

    public void PlayAnimation(string key)
    {
        if (animator != null)
            animator.Play(key);
    }

    protected static IDictionary<string, string> QueriesOf(object[] args) => (IDictionary<string, string>)args[0];

    protected override void OnCreate()
    {
        base.OnCreate();
        SetStaticPanelInfo();
    }

    /// <summary>
    /// Whether the page has been shown or initialised since it last let go of what it hooks while open: the events,
    /// back hooks and views that outlive it.
    /// </summary>
    private bool hooked;

    /// <summary>
    /// Lets go of what the page hooked, while open, into what outlives it: the static events, the navigator's and the
    /// top menu's back hooks, a resident view's callbacks, the account's records. It runs once an opening, at its
    /// close or, for a page that goes with its scene while open, at its destruction, so it only lets go: what a close
    /// also hides, starts or asks for belongs to the close. A hook that another may have taken over since (the top
    /// menu's back button) is let go only while it is still the page's own.
    /// </summary>
    protected virtual void LetGo() { }

    private void LetGoOnce()
    {
        if (!hooked)
            return;
        hooked = false;
        LetGo();
    }

    // The scene that a page goes with destroys it without closing it, and its close step may hide menus that the next
    // scene has already shown: only what the page hooked goes with it.
    protected override void OnDestroy()
    {
        LetGoOnce();
        base.OnDestroy();
    }
}
