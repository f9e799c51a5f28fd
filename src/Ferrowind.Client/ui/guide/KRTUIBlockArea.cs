namespace FerrowindStrategy;

/// <summary>Lets the guide cover all of the screen but one target, point at it and explain it.</summary>
public sealed class KRTUIBlockArea : KRTUI_Panel
{
    /// <summary>The four blockers, which are children of the page. They are anchored and placed from here.</summary>
    public UIRect top = null!;
    public UIRect bottom = null!;
    public UIRect left = null!;
    public UIRect right = null!;

    /// <summary>Takes the objects that are lifted above the blockers.</summary>
    public UIRect attachTransform = null!;

    /// <summary>The pointer, drawn pointing down.</summary>
    public UIRect guideTransform = null!;
    public UIRect explainTransform = null!;
    public UIRect explainRoot = null!;
    public KRTLocalizedText lbl_Explain = null!;

    /// <summary>Asks for the click on the balloon; shown only while a click on it is awaited.</summary>
    public UIRect? explainContinue;
    public float explainOffset = 5;
    public Button btn_explain = null!;

    private readonly List<AttachedTransformInfo> attachedTransformInfoList = [];
    private OnDelegateVoid? explainClickCallBack;

    // The last target, as shares of the page's size: placed by anchors, the cover stays whole when the window is resized.
    private Rect target;

    // What was measured last, and how the hole, the pointer and the balloon stand at it, to place them again when the
    // target moves: a resized window moves a control anchored to a corner by other shares than the page's.
    private UIRect? measured;
    private Rect measuredArea;
    private bool hasHole;
    private GuideDirect? guideDirect;
    private GuideDirect? explainDirect;

    /// <summary>The edge of the target at which the pointer or the balloon goes.</summary>
    public enum GuideDirect
    {
        Top,
        Bottom,
        Left,
        Right,
    }

    /// <summary>Leaves a hole where the target is now, or none without a target.</summary>
    public void SetBlockArea(UIRect? rectTransform)
    {
        Measure(rectTransform);
        hasHole = rectTransform != null;
        CoverAround();
    }

    private void CoverAround()
    {
        var (min, max) = (target.Min, target.Max);
        Cover(top, true, new(0, hasHole ? max.Y : 0), Vector2.One);
        Cover(bottom, hasHole, Vector2.Zero, new(1, min.Y));
        Cover(left, hasHole, new(0, min.Y), new(min.X, max.Y));
        Cover(right, hasHole, new(max.X, min.Y), new(1, max.Y));
    }

    /// <summary>Without a target, points at the previous one.</summary>
    public void ShowGuide(UIRect? rectTransform, bool showGuide, GuideDirect direct)
    {
        Measure(rectTransform);
        guideTransform.SetVisible(showGuide);
        guideDirect = showGuide ? direct : null;
        if (showGuide)
            PointAt(direct);
    }

    private void PointAt(GuideDirect direct)
    {
        var outward = Outward(direct);
        PutAtEdge(guideTransform, outward, new(0.5f, 0), 0);
        guideTransform.LocalEulerAngles = new(0, 0, MathF.Atan2(-outward.X, outward.Y) * Scalar.RadToDeg);
    }

    public void ShowSimpleExplain(
        UIRect? rectTransform,
        bool showExplain,
        string script,
        OnDelegateVoid? clickCallBack,
        GuideDirect direct
    )
    {
        Measure(rectTransform);
        explainRoot.SetVisible(showExplain);
        explainDirect = showExplain ? direct : null;
        if (!showExplain)
            return;
        ExplainAt(direct);
        lbl_Explain.localizedKey = script;
        explainClickCallBack = clickCallBack;
        // A balloon that awaits no click lets the click through to the lifted control beside it.
        explainContinue.SetVisible(clickCallBack != null);
        if (explainRoot.GetComponent<Graphic>() is { } catcher)
            catcher.ReceivesPointer = clickCallBack != null;
    }

    private void ExplainAt(GuideDirect direct)
    {
        var outward = Outward(direct);
        PutAtEdge(explainTransform, outward, (Vector2.One - outward) / 2, explainOffset);
    }

    public void OnClickExplain() => explainClickCallBack?.Invoke();

    /// <summary>
    /// Lifts objects above the blockers, where they stay on screen. An empty stand-in of the same size keeps each one's
    /// place, so that a row or grid it leaves does not close up under it. An object already lifted stays as it is: lifted
    /// again, it would take the lift for its place and never go back.
    /// </summary>
    public void AttachTransform(params UIRect[] attachedTransforms)
    {
        // A control spawned into a row this frame has not been laid out yet, and would be lifted from where its last
        // use left it: over another cell of the row.
        Layouts.Flush();
        foreach (var rect in attachedTransforms)
        {
            if (attachedTransformInfoList.Exists(lifted => lifted.obj == rect))
                continue;
            attachedTransformInfoList.Add(new(rect, rect.SiblingIndex, rect.Parent, StandIn(rect)));
            Reparent(rect, attachTransform);
        }
    }

    /// <summary>Puts one object back, as the last child of its parent.</summary>
    public void RevertAttachedTransform(UIRect rectTransform)
    {
        if (attachedTransformInfoList.Find(info => info.obj == rectTransform) is { } lifted)
            PutBack(lifted, int.MaxValue);
    }

    public void RevertAttachedTransforms()
    {
        while (attachedTransformInfoList is [.., var lifted])
            PutBack(lifted, lifted.prevSiblingIndex);
    }

    /// <summary>Keeps its place among the overlays, where other panels come to the front.</summary>
    public override void Show()
    {
        rectTransform.AnchoredPosition3D = Vector3.Zero;
        SceneObject.SetActive(true);
        active = true;
        SendShowEvent();
    }

    public override void Close()
    {
        RevertAttachedTransforms();
        explainRoot.SetVisible(false);
        (explainDirect, explainClickCallBack) = (null, null);
        base.Close();
    }

    /// <summary>Follows a target that has moved, as a resize moves it, with the hole, the pointer and the balloon.</summary>
    protected override void OnLateUpdate()
    {
        FollowStandIns();
        if (measured == null || !measured.SceneObject.ActiveInHierarchy || measured.ScreenRect == measuredArea)
            return;
        Measure(measured);
        CoverAround();
        if (guideDirect is { } pointing && IsShown(guideTransform))
            PointAt(pointing);
        if (explainDirect is { } explaining && IsShown(explainRoot))
            ExplainAt(explaining);
    }

    private static bool IsShown(UIRect rect) => rect.SceneObject.ActiveSelf;

    protected override void OnCreate()
    {
        base.OnCreate();
        btn_explain.Clicked.AddListener(OnClickExplain);
    }

    private static Vector2 Outward(GuideDirect direct) =>
        direct switch
        {
            GuideDirect.Bottom => -Vector2.UnitY,
            GuideDirect.Left => -Vector2.UnitX,
            GuideDirect.Right => Vector2.UnitX,
            _ => Vector2.UnitY,
        };

    private static void Cover(UIRect blocker, bool visible, Vector2 min, Vector2 max)
    {
        blocker.SetVisible(visible);
        blocker.Stretch().SetAnchors(min, max);
    }

    // A stretched rectangle would take its size from the new parent.
    private static void Reparent(UIRect rect, Transform parent)
    {
        var (size, position) = (rect.Size, rect.Position);
        rect.SetParent(parent);
        (rect.Size, rect.Position) = (size, position);
    }

    private static UIRect? StandIn(UIRect rect)
    {
        if (rect.Parent is not UIRect parent)
            return null;
        var stand = parent.AddChild($"{rect.SceneObject.Name} (lifted)");
        (stand.AnchorMin, stand.AnchorMax, stand.Pivot) = (rect.AnchorMin, rect.AnchorMax, rect.Pivot);
        (stand.Size, stand.Position) = (rect.Size, rect.Position);
        var wish = stand.SceneObject.AddComponent<LayoutElement>();
        (wish.MinWidth, wish.PreferredWidth, wish.MinHeight, wish.PreferredHeight) = (
            rect.Size.X,
            rect.Size.X,
            rect.Size.Y,
            rect.Size.Y
        );
        stand.SiblingIndex = rect.SiblingIndex;
        return stand;
    }

    private void PutBack(AttachedTransformInfo lifted, int siblingIndex)
    {
        attachedTransformInfoList.Remove(lifted);
        if (lifted.standIn != null)
            DestroyImmediate(lifted.standIn.SceneObject);
        if (lifted.obj == null)
            return;
        if (lifted.prevParent == null)
        {
            Destroy(lifted.obj.SceneObject);
            return;
        }
        Reparent(lifted.obj, lifted.prevParent);
        lifted.obj.SiblingIndex = siblingIndex;
    }

    private void Measure(UIRect? rect)
    {
        if (rect == null)
            return;
        Layouts.Flush();
        var area = rect.ScreenRect;
        (measured, measuredArea) = (rect, area);
        target = Rect.FromMinMax(area.Min / Screen.Size, area.Max / Screen.Size);
    }

    private void PutAtEdge(UIRect marker, Vector2 outward, Vector2 pivot, float gap)
    {
        var anchor = target.Center + outward * target.Size / 2;
        marker.SetAnchors(anchor, anchor);
        (marker.Pivot, marker.AnchoredPosition) = (pivot, outward * gap);
    }

    /// <summary>
    /// Keeps each lifted control over the stand-in that holds its place: a resize moves the row it came from by other
    /// shares than the layer it is lifted into, and would leave it, and the tap the guide waits for, off the screen.
    /// </summary>
    private void FollowStandIns()
    {
        foreach (var lifted in attachedTransformInfoList)
            if (lifted.obj != null && lifted.standIn != null && lifted.obj.Position != lifted.standIn.Position)
                lifted.obj.Position = lifted.standIn.Position;
    }

    private sealed record AttachedTransformInfo(
        UIRect obj,
        int prevSiblingIndex,
        Transform? prevParent,
        UIRect? standIn
    );
}
