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
        SendShowEvent();
    }

    public virtual void SendShowEvent() =>
        KRTEventID_ShowPanel.TriggerEvent(this, new() { panel = this, resourcePath = panelPath });

    public virtual void Close()
    {
        StopAllRoutines();
        SceneObject.SetActive(false);
        active = false;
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
}
