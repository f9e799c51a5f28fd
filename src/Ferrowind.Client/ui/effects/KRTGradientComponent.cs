namespace FerrowindStrategy;

/// <summary>Paints the graphic on its object with two colours. The side that the direction names first gets the second.</summary>
public sealed class KRTGradientComponent : MeshEffect
{
    public Color32 firstColor = Color.White;
    public Color32 secondColor = Color.Black;
    public bool useAnimCurve;
    public Curve animCurve = Curve.Linear(0, 0, 1, 1);
    public GradientDirection gradientDirection;

    public enum GradientDirection
    {
        TopToBottom,
        LeftToRight,
        BottomToTop,
        RightToLeft,
    }

    public GradientColor gradientColor
    {
        get => new() { firstColor = firstColor, secondColor = secondColor };
        set
        {
            (firstColor, secondColor) = (value.firstColor, value.secondColor);
            SetDirty();
        }
    }

    public override void ModifyMesh(UIMesh mesh)
    {
        var isVertical = gradientDirection is GradientDirection.TopToBottom or GradientDirection.BottomToTop;
        var (from, to) =
            gradientDirection <= GradientDirection.LeftToRight ? (firstColor, secondColor) : (secondColor, firstColor);
        Paint(mesh, isVertical, from, to, useAnimCurve ? animCurve : null);
    }

    /// <summary>Blends over the whole mesh from the bottom up, or else from the right to the left.</summary>
    internal static void Paint(UIMesh mesh, bool isVertical, Color from, Color to, Curve? curve = null)
    {
        var bounds = mesh.Bounds;
        foreach (ref var vertex in mesh.Vertices)
        {
            var t = isVertical
                ? Scalar.InverseLerp(bounds.Min.Y, bounds.Max.Y, vertex.Position.Y)
                : Scalar.InverseLerp(bounds.Max.X, bounds.Min.X, vertex.Position.X);
            vertex.Color = Color.Mix(from, to, curve?.Evaluate(t) ?? t);
        }
    }
}
