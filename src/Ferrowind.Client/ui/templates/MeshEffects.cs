namespace GameFramework;

/// <summary>Mirrors the graphic on its object about its centre.</summary>
public sealed class FlipComponent : MeshEffect
{
    [Stored]
    internal bool m_Horizontal;

    [Stored]
    internal bool m_Veritical;

    public bool horizontal
    {
        get => m_Horizontal;
        set
        {
            m_Horizontal = value;
            SetDirty();
        }
    }

    public bool vertical
    {
        get => m_Veritical;
        set
        {
            m_Veritical = value;
            SetDirty();
        }
    }

    public override void ModifyMesh(UIMesh mesh)
    {
        var center = new Vector3(this.UIRect.Rect.Center, 0);
        var mirror = new Vector3(horizontal ? -1 : 1, vertical ? -1 : 1, 1);
        foreach (ref var vertex in mesh.Vertices)
            vertex.Position = center + (vertex.Position - center) * mirror;
    }
}

/// <summary>Paints the graphic on its object from a first colour, at the top or the left, to a second.</summary>
public sealed class GradientComponent : MeshEffect
{
    public Color32 firstColor = Color.White;
    public Color32 secondColor = Color.Black;
    public GradientDirection gradientDirection;

    public enum GradientDirection
    {
        TopToBottom,
        LeftToRight,
    }

    public override void ModifyMesh(UIMesh mesh) =>
        KRTGradientComponent.Paint(mesh, gradientDirection == GradientDirection.TopToBottom, secondColor, firstColor);
}
