using Ferrowind.Engine.Rendering;

namespace Ferrowind.Engine.UI;

/// <summary>Reaches the rectangle of a UI object, and converts between it and the window.</summary>
public static class UIExtensions
{
    extension(Component component)
    {
        /// <summary>The transform of a component that is known to sit on a UI object.</summary>
        public UIRect UIRect => component.SceneObject.UIRect;
    }

    extension(SceneObject sceneObject)
    {
        /// <summary>The transform of an object that is known to be a UI object.</summary>
        public UIRect UIRect =>
            sceneObject.Transform is UIRect rect && rect != null
                ? rect
                : throw new InvalidOperationException($"'{sceneObject.Name}' has no UI rectangle.");
    }

    extension(UIRect rect)
    {
        /// <summary>The outermost canvas at or above the rectangle, active or not.</summary>
        public Canvas? RootCanvas
        {
            get
            {
                Canvas? outermost = null;
                for (Transform? at = rect; at != null; at = at.Parent)
                    if (at is UIRect { OwnCanvas: { } canvas })
                        outermost = canvas;
                return outermost;
            }
        }

        /// <summary>The rectangle's bounds in window pixels.</summary>
        public Rect ScreenRect => rect.ToScreen(rect.Rect);

        /// <summary>The bounds in window pixels of an area given in the rectangle's local space.</summary>
        public Rect ToScreen(Rect area)
        {
            var camera = rect.EventCamera;
            Vector2 min = new(float.MaxValue),
                max = new(float.MinValue);
            foreach (
                var corner in (ReadOnlySpan<Vector2>)
                    [area.Min, new(area.Min.X, area.Max.Y), area.Max, new(area.Max.X, area.Min.Y)]
            )
            {
                var world = rect.TransformPoint(new(corner, 0));
                var point = (camera == null ? world : camera.WorldToScreenPoint(world)).XY;
                (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
            }
            return Rect.FromMinMax(min, max);
        }

        /// <summary>The camera through which the rectangle is seen; none on an overlay canvas.</summary>
        public Camera? EventCamera => rect.RootCanvas is { } canvas ? canvas.EventCamera : null;

        /// <summary>Adds an empty UI object as the last child.</summary>
        public UIRect AddChild(string name)
        {
            var child = new UIRect();
            new SceneObject(name, child) { Layer = rect.SceneObject.Layer }.Transform.SetParent(
                rect,
                keepWorldPose: false
            );
            return child;
        }

        /// <summary>Adds a UI object with one component as the last child.</summary>
        public T AddChild<T>(string name)
            where T : Component, new() => rect.AddChild(name).SceneObject.AddComponent<T>();

        /// <summary>Where a window point falls on the rectangle's plane, in world space.</summary>
        public bool TryScreenToWorld(Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
        {
            var isHit = rect.TryScreenToLocal(screenPoint, camera, out var local);
            worldPoint = rect.TransformPoint(new(local, 0));
            return isHit;
        }

        /// <summary>Where a window point falls on the rectangle's plane, in its local space.</summary>
        public bool TryScreenToLocal(Vector2 screenPoint, Camera? camera, out Vector2 localPoint) =>
            ScreenProbe.At(screenPoint, camera).TryHit(rect, out localPoint);

        public bool ContainsScreenPoint(Vector2 screenPoint, Camera? camera) =>
            ScreenProbe.At(screenPoint, camera).Hits(rect);
    }
}
