using GuideDirect = FerrowindStrategy.KRTUIBlockArea.GuideDirect;

namespace FerrowindStrategy;

/// <summary>How the guide nodes find the control they point at: by the id it registered, or by a direct reference.</summary>
internal static class GuideTarget
{
    /// <summary>At once: a control registered under the id wins over the reference; null when neither gives one.</summary>
    public static UIRect? Resolve(string? rectTransformID, UIRect? rectTransform)
    {
        var registered = string.IsNullOrEmpty(rectTransformID)
            ? null
            : KRTCanvasManager.Instance.FindRectTransform(rectTransformID);
        return registered != null ? registered : rectTransform;
    }

    /// <summary>
    /// Waits for the control: the reference is taken at once, otherwise the id is asked for every frame, without a
    /// limit, so that a step can wait for a screen that is still loading.
    /// </summary>
    public static IEnumerator WaitFor(string? rectTransformID, UIRect? rectTransform, Action<UIRect> found)
    {
        if (rectTransform != null)
        {
            found(rectTransform);
            yield break;
        }
        UIRect? registered;
        while ((registered = KRTCanvasManager.Instance.FindRectTransform(rectTransformID ?? "")) == null)
            yield return null;
        found(registered);
    }

    public static void Show(UIRect target, bool showGuide, GuideDirect direct)
    {
        KRTCommonUI.ShowBlockArea(target);
        KRTCommonUI.ShowBlockGuide(target, showGuide, direct);
    }

    /// <summary>Blocks the whole screen and lifts the control above the blocker.</summary>
    public static void Attach(UIRect target, bool showGuide, GuideDirect direct)
    {
        KRTCommonUI.ShowBlockArea(null);
        KRTCommonUI.AttachBlockArea(target);
        KRTCommonUI.ShowBlockGuide(target, showGuide, direct);
    }
}

/// <summary>Blocks the screen except for one control and points at it.</summary>
[NodeTitle("Show Block Area", Category = "KRT/Guide")]
public sealed class KRTFCShowBlockArea : CallableActionNode
{
    public void Invoke(string rectTransformID, UIRect? rectTransform, bool showGuide, GuideDirect direct)
    {
        if (GuideTarget.Resolve(rectTransformID, rectTransform) is { } target)
            GuideTarget.Show(target, showGuide, direct);
    }
}

/// <summary>Blocks the whole screen, lifts one control above the blocker and points at it.</summary>
[NodeTitle("Attach Block Area", Category = "KRT/Guide")]
public sealed class KRTFCAttachBlockArea : CallableActionNode
{
    public void Invoke(string rectTransformID, UIRect? rectTransform, bool showGuide, GuideDirect direct)
    {
        if (GuideTarget.Resolve(rectTransformID, rectTransform) is { } target)
            GuideTarget.Attach(target, showGuide, direct);
    }
}

/// <summary>Waits for the control, then blocks the screen except for it.</summary>
[NodeTitle("Latent Show Block Area", Category = "KRT/Guide")]
public sealed class KRTFCLatentShowBlockArea : LatentActionNode
{
    public IEnumerator Invoke(string rectTransformID, UIRect? rectTransform, bool showGuide, GuideDirect direct) =>
        GuideTarget.WaitFor(rectTransformID, rectTransform, target => GuideTarget.Show(target, showGuide, direct));
}

/// <summary>Waits for the control, then lifts it above a whole-screen blocker.</summary>
[NodeTitle("Latent Attach Block Area", Category = "KRT/Guide")]
public sealed class KRTFCLatentAttachBlockArea : LatentActionNode
{
    public IEnumerator Invoke(string rectTransformID, UIRect? rectTransform, bool showGuide, GuideDirect direct) =>
        GuideTarget.WaitFor(rectTransformID, rectTransform, target => GuideTarget.Attach(target, showGuide, direct));
}

/// <summary>Waits for the control, then points at it; the block is left as it is.</summary>
[NodeTitle("Latent Show Block Guide", Category = "KRT/Guide")]
public sealed class KRTFCLatentShowBlockGuide : LatentActionNode
{
    public IEnumerator Invoke(string rectTransformID, UIRect? rectTransform, GuideDirect direct) =>
        GuideTarget.WaitFor(
            rectTransformID,
            rectTransform,
            target => KRTCommonUI.ShowBlockGuide(target, showGuide: true, direct)
        );
}

/// <summary>
/// Lifts a control above the blocker, points at it and explains it beside it. When told to wait for the tap, it closes
/// the block area after the player has tapped the explanation; otherwise all of it stays until another node closes it,
/// and the explanation takes no tap, so that the lifted control beside it can be used at once.
/// </summary>
[NodeTitle("Latent Explain Dialog", Category = "KRT/Guide")]
public sealed class KRTFCLatentExplainDialog : LatentActionNode
{
    public IEnumerator Invoke(
        string rectTransformID,
        UIRect? rectTransform,
        string script,
        bool waitClick,
        GuideDirect explainDirect,
        bool showGuide,
        GuideDirect guideDirect
    )
    {
        UIRect target = null!;
        yield return GuideTarget.WaitFor(rectTransformID, rectTransform, found => target = found);
        var tapped = new WaitCallBack();
        GuideTarget.Attach(target, showGuide, guideDirect);
        // A balloon that no one waits on asks for no click on it.
        KRTCommonUI.ShowSimpleExplain(target, true, script, waitClick ? tapped.CallBack : null, explainDirect);
        if (!waitClick)
            yield break;
        yield return tapped;
        KRTCommonUI.CloseAreaBlock();
    }
}

/// <summary>Closes the block area; lifted controls go back to their places.</summary>
[NodeTitle("Close Block Area", Category = "KRT/Guide")]
public sealed class KRTFCCloseBlockArea : KRTFCSimpleFlowNode
{
    public override void Invoke() => KRTCommonUI.CloseAreaBlock();
}

/// <summary>Waits for the control and finds the grid layout on it or on its nearest parent that has one.</summary>
[NodeTitle("Get Grid LayOut Group", Category = "KRT/Guide")]
public sealed class KRTFCGetGridLayOutGroup : LatentActionNode
{
    public GridLayout? group;

    public IEnumerator Invoke(string rectTransformID, UIRect? rectTransform) =>
        GuideTarget.WaitFor(
            rectTransformID,
            rectTransform,
            target => group = target.GetComponentInParent<GridLayout>()
        );

    protected override void OnRegisterPorts(FlowNode node)
    {
        base.OnRegisterPorts(node);
        AddValueOutput("foundLayOutGroup", () => group);
    }
}

/// <summary>
/// Switches a grid layout on or off, so that a lifted control is not laid out again meanwhile. While it is off the grid
/// keeps the room it was laid out in, so that neither its cells nor what its parent lays out beside it move.
/// </summary>
[NodeTitle("Grid LayOut Group Control", Category = "KRT/Guide")]
public sealed class KRTFCGridLayOutGroupControl : CallableActionNode
{
    public void Invoke(GridLayout? controlLayOutGroup, bool active)
    {
        if (controlLayOutGroup == null)
            return;
        var hold = controlLayOutGroup.GetComponent<LayoutHold>();
        if (!active && hold == null)
            hold = controlLayOutGroup.SceneObject.AddComponent<LayoutHold>();
        if (hold != null)
            hold.Enabled = !active;
        controlLayOutGroup.Enabled = active;
    }
}
