/*
 * Runs projectile presentations as routines and reads their order from a shared log. Applier
 * supplies a target pawn whose result writes its name, and Launch supplies a projectile whose
 * flight and destruction write their own entries. Each test passes the appliers to
 * PresentationFor, steps long enough for the flights and compares the joined log.
 */
using Ferrowind.Tests.Client.Graphs;

namespace Ferrowind.Tests;

/// <summary>How a projectile's flight, explosions and results follow one another, run from a behaviour of its own.</summary>
public sealed class ProjectileTests : EngineTest
{
    private readonly List<string> log = [];

    private KRTActionResultDisplayApplier Applier(string name, float x)
    {
        var target = new SceneObject(name).AddComponent<KRTPawn>();
        target.transform.Position = new(x, 0, 10);
        var applier = new KRTActionResultDisplayApplier(null, null, target);
        applier.AddActionResult(new KRTDisplayUnit_ActionResult { target = target, isAdjustUnit = true });
        // The marker hangs below the applier's first unit, so the name is logged when that result
        // is shown.
        applier.applyList[0][0].AddChild(new Marker(log, name));
        return applier;
    }

    private T Launch<T>(Vector3 destination)
        where T : KRTProjectile, new()
    {
        var projectile = new SceneObject("bolt").AddComponent<T>();
        var path = projectile.AddMoveBehaviour<KRTMoveToTargetBehaviour>();
        path.SetupFor(destination, 40f);
        // This event comes both on arrival and on explosion; the path is still enabled in the
        // first case and disabled in the second, which is how the log tells them apart.
        path.onMoveComplete += _ => log.Add(path.Enabled ? "arrived" : "exploded");
        projectile.onDestroyed += _ => log.Add("destroyed");
        return projectile;
    }

    private static void Run(IEnumerator presentation) => KRTCoroutineHelper.Instance.StartRoutine(presentation);

    [Fact]
    public void APerTargetProjectileLeapsFromTargetToTargetAndGoesOnlyAfterTheLast()
    {
        List<KRTActionResultDisplayApplier> appliers = [Applier("a", 0), Applier("b", 4), Applier("c", -4)];
        var projectile = Launch<KRTProjectilePerTarget>(new(0, 0, 10));
        Run(projectile.PresentationFor(appliers, null));
        StepSeconds(3);

        // Results a and b follow the explosion at their target. After the last explosion the
        // projectile goes first, so destroyed stands before c.
        Assert.Equal("arrived,exploded,a,arrived,exploded,b,arrived,exploded,destroyed,c", string.Join(',', log));
        // The presentation takes appliers out of the caller's own list as it goes, leaving it
        // empty.
        Assert.Empty(appliers);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APerTargetProjectileWithoutAppliersFliesOnceAndExplodes(bool none)
    {
        // Null and an empty list must behave alike: one flight to the set destination, one
        // explosion and no results.
        var projectile = Launch<KRTProjectilePerTarget>(new(0, 0, 10));
        Run(projectile.PresentationFor(none ? null : [], null));
        StepSeconds(2);
        Assert.Equal("arrived,exploded,destroyed", string.Join(',', log));
    }

    [Fact]
    public void AProjectileThatExplodesItselfLaterStillShowsItsResultsAfterTheFlight()
    {
        var projectile = Launch<KRTProjectile>(new(0, 0, 10));
        // Arrival no longer explodes the projectile, yet the results may not wait for the
        // explosion, so a and b follow the arrival directly.
        projectile.manuallyExplode = true;
        Run(projectile.PresentationFor([Applier("a", 0), Applier("b", 4)], null));
        StepSeconds(2);
        Assert.Equal("arrived,a,b", string.Join(',', log));

        // The explosion and the destruction that follows it happen within this call, so the log is
        // complete without another step.
        projectile.Explode(null);
        Assert.Equal("arrived,a,b,exploded,destroyed", string.Join(',', log));
    }
}
