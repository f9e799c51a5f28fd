/*
 * Checks how the gradient component recolours a mesh by where each vertex lies between the mesh's
 * outer edges. TwoLines builds red quads and ModifyMesh changes them in place, so the white and
 * black looked for afterwards are the component's default colours, put in place of the red. One
 * test runs the four directions, the other the inputs that leave nothing to blend.
 */
using static FerrowindStrategy.KRTGradientComponent;

namespace Ferrowind.Tests;

public sealed class GradientTests
{
    private static readonly Color32 White = Color.White;
    private static readonly Color32 Black = Color.Black;

    // Two lines of text, one above the other: the gradient spans both.
    private static UIMesh TwoLines()
    {
        var mesh = new UIMesh();
        mesh.AddQuad(Rect.FromMinMax(new(0, 0), new(10, 10)), Color.Red);
        mesh.AddQuad(Rect.FromMinMax(new(0, 20), new(10, 30)), Color.Red);
        return mesh;
    }

    [Theory]
    [InlineData(GradientDirection.TopToBottom, true, false)]
    [InlineData(GradientDirection.BottomToTop, true, true)]
    [InlineData(GradientDirection.LeftToRight, false, false)]
    [InlineData(GradientDirection.RightToLeft, false, true)]
    public void TheSideThatTheDirectionNamesFirstGetsTheSecondColour(
        GradientDirection direction,
        bool vertical,
        bool reversed
    )
    {
        var mesh = TwoLines();
        new KRTGradientComponent { gradientDirection = direction }.ModifyMesh(mesh);

        // Bottom and right are where the blend starts; the top and the left are where it ends.
        Color32 At(float x, float y) =>
            mesh.Vertices.ToArray().First(vertex => vertex.Position.XY == new Vector2(x, y)).Color;
        var (start, end) = vertical ? (At(0, 0), At(0, 30)) : (At(10, 0), At(0, 0));
        Assert.Equal(reversed ? (Black, White) : (White, Black), (start, end));
        // Height 10 of 30 is a third of the way, so white to black gives 255 * 2/3 = 170, and the
        // reverse 85. A blend made for each line by itself would already have ended at this
        // height.
        if (vertical)
            Assert.InRange(At(0, 10).R, reversed ? 84 : 169, reversed ? 86 : 171);
    }

    [Fact]
    public void AFlatCurveOrAFlatMeshGivesTheStartColourAndAnEmptyMeshStaysEmpty()
    {
        var curved = TwoLines();
        new KRTGradientComponent { useAnimCurve = true, animCurve = Curve.Constant(0) }.ModifyMesh(curved);
        var flat = new UIMesh();
        // Top and bottom edge are both at y = 5, so the height that a position would be divided by
        // is zero.
        flat.AddQuad(Rect.FromMinMax(new(0, 5), new(10, 5)), Color.Red);
        new KRTGradientComponent().ModifyMesh(flat);
        var empty = new UIMesh();
        new KRTGradientComponent().ModifyMesh(empty);

        Assert.All(
            curved.Vertices.ToArray().Concat(flat.Vertices.ToArray()),
            vertex => Assert.Equal(White, vertex.Color)
        );
        Assert.True(empty.IsEmpty);
    }
}
