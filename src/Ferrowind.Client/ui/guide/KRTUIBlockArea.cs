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
    public float explainOffset = 5;
    public Button btn_explain = null!;

    private readonly List<AttachedTransformInfo> attachedTransformInfoList = [];
    private OnDelegateVoid? explainClickCallBack;

    // The last target, as shares of the page's size: placed by anchors, the cover stays whole when the window is resized.
    private Rect target;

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
        var hasHole = rectTransform != null;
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
        if (!showGuide)
            return;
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
        if (!showExplain)
            return;
        var outward = Outward(direct);
        PutAtEdge(explainTransform, outward, (Vector2.One - outward) / 2, explainOffset);
        lbl_Explain.localizedKey = script;
        explainClickCallBack = clickCallBack;
    }

    public void OnClickExplain() => explainClickCallBack?.Invoke();

    /// <summary>Lifts objects above the blockers, where they stay on screen.</summary>
    public void AttachTransform(params UIRect[] attachedTransforms)
    {
        foreach (var rect in attachedTransforms)
        {
            attachedTransformInfoList.Add(new(rect, rect.SiblingIndex, rect.Parent));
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
        base.Close();
    }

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

    private void PutBack(AttachedTransformInfo lifted, int siblingIndex)
    {
        attachedTransformInfoList.Remove(lifted);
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
        target = Rect.FromMinMax(area.Min / Screen.Size, area.Max / Screen.Size);
    }

    private void PutAtEdge(UIRect marker, Vector2 outward, Vector2 pivot, float gap)
    {
        var anchor = target.Center + outward * target.Size / 2;
        marker.SetAnchors(anchor, anchor);
        (marker.Pivot, marker.AnchoredPosition) = (pivot, outward * gap);
    }

    private sealed record AttachedTransformInfo(UIRect obj, int prevSiblingIndex, Transform? prevParent);
}
