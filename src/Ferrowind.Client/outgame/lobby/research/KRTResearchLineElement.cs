namespace FerrowindStrategy;

/// <summary>
/// A stepped connector from one button's tail to another's head: across to the middle, up or down to the head's
/// height, and across again. It is laid out in the units of the root it hangs under, so that it meets both ends at
/// every size of the window.
/// </summary>
public sealed class KRTResearchLineElement : KRTUIElement
{
    public Polyline uiLineRenderer = null!;
    public Color enableColor = new(1, 1, 1, 1);
    public Color disableColor = new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>A lit line is drawn over the others, a dim one under them.</summary>
    public bool bEnable
    {
        set
        {
            uiLineRenderer.Color = value ? enableColor : disableColor;
            if (value)
                rectTransform.SetAsLastSibling();
            else
                rectTransform.SetAsFirstSibling();
        }
    }

    public void SetLink(UIRect pnl_tail, UIRect pnl_head, UIRect pnl_Root, bool bEnable)
    {
        var tail = Local(pnl_Root, pnl_tail);
        var head = Local(pnl_Root, pnl_head);
        var (points, pivot) = Steps(tail, head);
        uiLineRenderer.RelativePoints = true;
        uiLineRenderer.Points = points;

        var rect = rectTransform;
        rect.SetParent(pnl_Root, keepWorldPose: false);
        (rect.LocalScale, rect.LocalRotation) = (Vector3.One, Quaternion.Identity);
        rect.SetAnchor(AnchorPresets.TopLeft);
        rect.SetPivot(pivot);
        rect.Size = new(MathF.Abs(head.X - tail.X), MathF.Abs(head.Y - tail.Y));
        // The pivot stands on the head, which is measured from the root's top left corner, where the anchors are.
        var rootRect = pnl_Root.Rect;
        rect.AnchoredPosition = head - new Vector2(rootRect.X, rootRect.YMax);
        this.bEnable = bEnable;
    }

    private static (Vector2[] Points, PivotPresets Pivot) Steps(Vector2 tail, Vector2 head) =>
        head.Y > tail.Y ? ([new(0, 0), new(0.5f, 0), new(0.5f, 1), new(1, 1)], PivotPresets.TopRight)
        : head.Y < tail.Y ? ([new(0, 1), new(0.5f, 1), new(0.5f, 0), new(1, 0)], PivotPresets.BottomRight)
        : ([new(0, 0), new(1, 0)], PivotPresets.MiddleRight);

    /// <summary>Where the point of a rectangle stands in another's space, in that one's units.</summary>
    private static Vector2 Local(UIRect root, UIRect point) => root.InverseTransformPoint(point.Position).XY;
}
