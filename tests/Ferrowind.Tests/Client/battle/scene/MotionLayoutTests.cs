/*
 * Checks the geometry that point selectors and the parabola mover compute, without a battle field.
 * Each selector is given its size, then Init fixes the point count and origin, and points are read
 * by index or drawn in turn with Next. The arc is set up through SetupFor, after which its
 * duration and sampled positions are compared with hand-computed values.
 */
namespace Ferrowind.Tests;

/// <summary>Where salvo points are laid out, and how long a lobbed arc takes.</summary>
public sealed class MotionLayoutTests : EngineTest
{
    [Theory]
    [InlineData(KRTSingleLinePointSelector.Direction.LeftToRight, new[] { 5f, 2.5f, 0f, -2.5f, -5f })]
    [InlineData(KRTSingleLinePointSelector.Direction.RightToLeft, new[] { -5f, -2.5f, 0f, 2.5f, 5f })]
    public void ASingleLineRunsAcrossItsWholeSizeInItsDirection(KRTSingleLinePointSelector.Direction way, float[] xs)
    {
        var line = new SceneObject("line").AddComponent<KRTSingleLinePointSelector>();
        (line.size, line.direction) = (10f, way);
        line.Init(5, Vector3.Zero);
        // Five points leave four gaps, so a size of 10 gives steps of 10 / 4 = 2.5 between the
        // ends at 5 and -5.
        Assert.Equal(xs, Enumerable.Range(0, 5).Select(i => line[i].X));

        // A lone point has no gap to divide the size by; it sits at the end where the direction
        // starts, not in the middle.
        line.Init(1, Vector3.Zero);
        Assert.Equal(way == KRTSingleLinePointSelector.Direction.LeftToRight ? 5f : -5f, line.Next().X);
    }

    [Fact]
    public void ADoubleLineSetsItsPairsSideBySideAlongItsLength()
    {
        var lines = new SceneObject("lines").AddComponent<KRTDoubleLinePointSelector>();
        lines.size = new(3f, 8f);
        lines.Init(6, Vector3.Zero);
        // Six points make three rows over a length of 8, so rows are 4 apart from -4 to 4, with x
        // at half the width, 1.5 either side.
        Assert.Equal(
            [new(1.5f, 0, -4), new(-1.5f, 0, -4), new(1.5f, 0, 0), new(-1.5f, 0, 0), new(1.5f, 0, 4), new(-1.5f, 0, 4)],
            Enumerable.Range(0, 6).Select(i => lines[i])
        );
        // Three points fill one pair and leave one over, which stays on the first row at z -4.
        // Index 3 is past the count and throws.
        lines.Init(3, Vector3.Zero);
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(-4f, lines[i].Z));
        Assert.Throws<ArgumentOutOfRangeException>(() => lines[3]);
    }

    [Fact]
    public void TheNinthPointOfEightLaysOutAFreshSetAndGivesItsFirst()
    {
        var scatter = new SceneObject("scatter").AddComponent<KRTRandomPointSelectorInCircle>();
        scatter.radius = 3f;
        scatter.Init(8, new(10, 0, 0));
        for (var i = 0; i < 8; i++)
            scatter.Next();
        var ninth = scatter.Next();
        Assert.Equal(scatter[0], ninth);
        Assert.InRange(Vector3.Distance(ninth, new(10, 0, 0)), 0f, 3f);
    }

    [Fact]
    public void AnArcWithoutADurationOfItsOwnTakesAsLongAsGravityWouldAndARatioShortensIt()
    {
        var arc = new SceneObject("shell").AddComponent<KRTMoveParabolaBehaviour>();
        arc.SetupFor(new(9, 0, 0), -1f);
        // The arc peaks at 2, so falling from there takes sqrt(2 * 2 / 9.81), about 0.639 s, and
        // rising and falling take twice that, about 1.277 s.
        Assert.Equal(2f * MathF.Sqrt(4f / 9.81f), arc.flightDuration, 3);
        Assert.Equal(new Vector3(4.5f, 2f, 0f), arc.SamplePosition(0.5f));

        // The 2 from this call still applies when the next passes -1, halving the gravity time
        // from about 1.277 s to 0.639 s.
        arc.SetupFor(new(9, 0, 0), 2f);
        arc.SetupFor(new(9, 0, 0), -1f);
        Assert.Equal(MathF.Sqrt(4f / 9.81f), arc.flightDuration, 3);
    }
}
