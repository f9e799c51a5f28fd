/*
 * Searches the canvases from the last sorted layer to the first, and each one's tree depth first,
 * with later siblings before earlier ones and children before their parent. The first graphic
 * accepted is therefore the topmost. Search drops whole branches by mask, and PassesFilters has
 * the last word on a graphic that the point hits.
 */
namespace Ferrowind.Engine.UI;

/// <summary>Finds the graphic that a pointer is on.</summary>
public static class HitTest
{
    /// <summary>The topmost graphic at a window point that takes pointers.</summary>
    public static Graphic? At(Vector2 screenPoint)
    {
        var layers = Canvases.SortedLayers();
        for (var i = layers.Length - 1; i >= 0; i--)
        {
            var canvas = layers[i];
            if (!canvas.ReceivesPointer || !canvas.IsShown)
                continue;
            if (Search(canvas.UIRect, ScreenProbe.At(screenPoint, canvas.EventCamera)) is { } hit)
                return hit;
        }
        return null;
    }

    private static Graphic? Search(Transform node, in ScreenProbe probe)
    {
        var rect = node as UIRect;
        // Rejecting the point here also rules out the descendants, before any of them is looked
        // at.
        if (rect is { Mask: { } mask } && !mask.AcceptsHit(probe.Point, probe.Camera))
            return null;
        var children = node.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            // A canvas that is not part of its parent is skipped, since At goes through canvases
            // by layer.
            if (
                child.SceneObject.ActiveSelf
                && child is not UIRect { OwnCanvas.IsPartOfParent: false }
                && Search(child, probe) is { } hit
            )
                return hit;
        }
        // A graphic that fails gives null, so the search goes on to whatever lies behind it.
        return rect is { Graphic: { ReceivesPointer: true } graphic } && probe.Hits(rect) && PassesFilters(rect, probe)
            ? graphic
            : null;
    }

    private static bool PassesFilters(UIRect rect, in ScreenProbe probe)
    {
        if (!CanvasGroup.Effective(rect).BlocksInput)
            return false;
        for (Transform? at = rect; at != null; at = at.Parent)
        {
            foreach (var component in at.SceneObject.ComponentList)
                if (
                    component is IHitFilter filter and not RectMask
                    && component.Enabled
                    && !filter.AcceptsHit(probe.Point, probe.Camera)
                )
                    return false;
            // Checked after the canvas's own filters, so those still count, while the ones on its
            // ancestors do not.
            if (at is UIRect { OwnCanvas.OverrideSorting: true })
                break;
        }
        return true;
    }
}
