/*
 * Checks the geometry behind the debug drawings, namely frustum corners, arrow heads and plane
 * patches, along with stored log tags and the spread of a salvo's shots. Drawn lines are counted
 * through DebugLines, where the frustum's gizmo lines show up only after a step.
 */
namespace Ferrowind.Tests;

public sealed class DebugDrawingTests : EngineTest
{
    [Fact]
    public void TheFrustumsCornersMeetWhereItsPlanesDoAndItsGizmoPutsTheColourBack()
    {
        var camera = new SceneObject("eye").AddComponent<Camera>();
        camera.Transform.SetPositionAndRotation(new(2f, 3f, -4f), Quaternion.Euler(20f, 35f, 0f));
        (camera.NearClip, camera.FarClip) = (0.5f, 30f);
        var planes = camera.FrustumPlanes();
        // A corner is the point where three planes meet. Planes 0 and 2 bound the viewport corner
        // (0, 0), planes 1 and 3 the corner (1, 1), and 4 and 5 are near and far.
        Vector3 Corner(int near, int side, int vertical) =>
            OskelDrawDebugFrustum.Plane3Intersect(planes[near], planes[side], planes[vertical]);

        foreach (var (depth, plane) in new[] { (0.5f, 4), (30f, 5) })
        {
            Near.Equal(camera.ViewportToWorldPoint(new(0f, 0f, depth)), Corner(plane, 0, 2), 1e-3f);
            Near.Equal(camera.ViewportToWorldPoint(new(1f, 1f, depth)), Corner(plane, 1, 3), 1e-3f);
        }
        // The planes face inwards, so a point in the middle of the view has a positive distance to
        // each of them.
        var inside = camera.ViewportToWorldPoint(new(0.5f, 0.5f, 10f));
        Assert.All(planes, plane => Assert.True(Plane.DotCoordinate(plane, inside) > 0f));

        Gizmos.Enabled = true;
        Gizmos.color = Color.Cyan;
        Gizmos.Drawing += () => OskelDrawDebugFrustum.ForGizmo(camera);
        Gizmos.DrawLine(Vector3.Zero, Vector3.One);
        Assert.Equal(0, DebugLines.Count);
        Step();
        Assert.Equal(13, DebugLines.Count);
        // The colour set before must survive the frustum's drawing, or later gizmos would take on
        // the wrong one.
        Assert.Equal(Color.Cyan, Gizmos.color);
    }

    [Fact]
    public void ALogTagIsStoredOffUntilItsValueIsSet()
    {
        Assert.False(OskelDebug.HasLogTag("battle.turns"));
        // Asking for an unknown tag has stored it as 0; the default of -1 would show a missing
        // entry.
        Assert.Equal(0, Preferences.GetInt("battle.turns", -1));
        Preferences.SetInt("battle.turns", 1);
        Assert.True(OskelDebug.HasLogTag("battle.turns"));
    }

    [Fact]
    public void AnArrowHeadHasFourProngsOfItsLengthAndNoneForNoDirection()
    {
        // A zero direction gives nothing to orient the prongs by, so no line is drawn.
        OskelDrawDebugArrow.DrawArrowEnd(false, Vector3.Zero, Vector3.Zero, Color.Red);
        Assert.Equal(0, DebugLines.Count);
        OskelDrawDebugArrow.DrawArrowEnd(false, Vector3.Zero, new(0f, 0f, 2f), Color.Red);
        Assert.Equal(4, DebugLines.Count);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0f, 0f, -2f)]
    [InlineData(0f, 1f, 0f)]
    public void APlanePatchLiesInItsPlaneAndIsAsWideAsItsNormalIsLong(float x, float y, float z)
    {
        var normal = new Vector3(x, y, z);
        var at = new Vector3(1f, 2f, 3f);
        var lines = OskelDrawDebugPlane.Patch(at, normal);

        Assert.Equal(7, lines.Length);
        // The first six lines start in the plane, as far from the centre as the normal is long: 2
        // for (0, 0, -2). The seventh is the normal itself.
        foreach (var (from, to) in lines[..6])
        {
            Assert.True(
                float.IsFinite(from.X + from.Y + from.Z),
                "a normal along forward either way still has corners"
            );
            Assert.Equal(0f, Vector3.Dot(from - at, normal), 1e-4f);
            Assert.Equal(normal.Length(), (from - at).Length(), 1e-4f);
        }
        Assert.Equal((at, at + normal), lines[6]);
        Assert.Empty(OskelDrawDebugPlane.Patch(at, Vector3.Zero));
    }

    [Fact]
    public void ASalvosFlingDeviatesFromForwardByAnAngleWithinItsLimits()
    {
        var forward = Vector3.Normalize(new Vector3(0.3f, 0.5f, 1f));
        // The direction varies between calls with the same arguments, so many samples are checked
        // against the limits.
        for (int i = 0; i < 200; i++)
        {
            var flung = KRTFCJerichoShotNode.GetRectrictAngleInsideUnitSphere(forward, 10f, 35f);
            // Rounding can push the dot product slightly past 1, where Acos would return NaN.
            var degrees = MathF.Acos(Math.Clamp(Vector3.Dot(forward, flung), -1f, 1f)) * 180f / MathF.PI;
            Assert.InRange(degrees, 9.9f, 35.1f);
            Assert.Equal(1f, flung.Length(), 1e-4f);
        }
    }
}
