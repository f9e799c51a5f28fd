using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>
/// The parts of the base that move, as the sample content makes them. They are few, since each keeps a base on screen
/// drawing: the turbines' rotors, the headquarters' flag, the tower's beacon and the workshop's smoke.
/// </summary>
public sealed class MovingPartsTests : ContentTest
{
    [Fact]
    public void TheBasesRotorsFlagAndBeaconKeepMoving_AndTheWorkshopSmokes()
    {
        using var tables = PackagedContent.LoadTables();
        var view = new OskelAssetLoader(LobbyBase.ViewPath.ToLowerInvariant()).Spawn<KRTMainLobbyViewController>()!;
        var moving = view.GetComponentsInChildren<Tween>().Where(tween => tween.Loop != TweenLoop.Once).ToList();
        Assert.Equal(
            ["Beacon", "Flag", .. Enumerable.Range(1, 5).Select(n => $"Turbine rotor {n}")],
            moving.Select(tween => tween.SceneObject.Name).Order()
        );
        var smoke = Assert.Single(view.GetComponentsInChildren<ParticleSystem>());
        Assert.Equal("Smoke", smoke.SceneObject.Name);

        var before = moving.Select(Pose).ToList();
        StepSeconds(0.3);
        Assert.All(moving.Zip(before), pair => Assert.NotEqual(pair.Second, Pose(pair.First)));
        Assert.True(smoke.IsPlaying);
    }

    private static (Vector3, Vector3) Pose(Tween tween) =>
        (tween.Transform.LocalEulerAngles, tween.Transform.LocalScale);
}
