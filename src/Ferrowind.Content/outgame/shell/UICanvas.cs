/*
 * Builds the KRTCanvas object with two canvas sets of the same make and registers it as a
 * resource. Each set has its own canvas, scaler and group, with one stretched area for pages and
 * one for the foreground.
 */
namespace Ferrowind.Content;

/// <summary>The canvas that all pages lie on: two alike sets, which take turns at each change of scene.</summary>
public sealed class UICanvas : IContentArea
{
    public void Author()
    {
        var root = new SceneObject("KRTCanvas");
        var canvas = root.AddComponent<KRTCanvas>();
        (canvas.canvasSet1, canvas.canvasSet2) = (CanvasSet(root, "Set 1"), CanvasSet(root, "Set 2"));
        Assets.Resource("KRTCanvas", root);
    }

    private static KRTCanvasSet CanvasSet(SceneObject parent, string name)
    {
        var set = new SceneObject(name, new UIRect()) { Layer = Layers.IndexOf("UI") };
        set.Transform.SetParent(parent.Transform, keepWorldPose: false);
        var baseCanvas = set.AddComponent<Canvas>();
        set.AddComponent<CanvasScaler>();
        var pages = set.UIRect.AddChild("Default").Stretch();
        // Its own canvas overrides sorting with an order of 100, so what lies here draws above the
        // pages of the set, whatever their place among the children.
        var foreground = set.UIRect.AddChild("Foreground").Stretch();
        return new()
        {
            pnlCanvasSet = set,
            baseCanvas = baseCanvas,
            canvasGroup = set.AddComponent<CanvasGroup>(),
            defaultTransform = pages,
            foregroundTransform = foreground,
            foregroundCanvas = foreground.SceneObject.AddComponent(
                new Canvas { OverrideSorting = true, SortOrder = 100 }
            ),
        };
    }
}
