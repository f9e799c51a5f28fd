using Ferrowind.Engine.Rendering;

namespace Ferrowind.Engine.UI;

/// <summary>Clips the graphics at and below its object to a rectangle, for drawing and for pointers. Masks nest.</summary>
public class RectMask : Behaviour, IHitFilter
{
    /// <summary>What is kept, in the local space of the outermost canvas. It is read in every frame.</summary>
    public virtual Rect CanvasRect =>
        this.UIRect.RootCanvas is { } canvas ? this.UIRect.BoundsIn(canvas.Transform) : default;

    public virtual bool AcceptsHit(Vector2 screenPoint, Camera? camera) =>
        !IsActiveAndEnabled || this.UIRect.ContainsScreenPoint(screenPoint, camera);

    protected override void OnEnable()
    {
        this.UIRect.Mask = this;
        CachedPlate.Touch(Transform);
    }

    protected override void OnDisable()
    {
        this.UIRect.Mask = null;
        CachedPlate.Touch(Transform);
    }
}
