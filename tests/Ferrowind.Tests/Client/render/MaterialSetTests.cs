namespace Ferrowind.Tests.Client.Render;

public sealed class MaterialSetTests : EngineTest
{
    private static readonly Shader Lamp = new("lamp", "#property float _GlowOpacity 0.6");

    public override void Dispose()
    {
        OskelMaterialInstanceManager.OnSceneUnloaded(Scenes.Active);
        base.Dispose();
    }

    [Fact]
    public void AnObjectGivesBackItsOwnMaterialsWhenTheClonesItFoundOnThemAreGone()
    {
        // A beacon dimmed by its own set, inside a building whose set blinks it: the building's manager first finds the
        // beacon's clone on the beacon.
        var building = new SceneObject("building");
        var lamp = new Material(Lamp);
        var beacon = Primitives.Create(Primitives.Cube, lamp);
        beacon.Transform.SetParent(building.Transform, keepWorldPose: false);
        OskelMaterialInstanceManager
            .Initialize(beacon.SceneObject, true, true, bUseRestore: false, bAdjust: true)
            .BulkSet("_GlowOpacity", 0f);
        var blink = OskelMaterialInstanceManager.Initialize(building, true, true, bUseRestore: true, bAdjust: true);

        OskelMaterialInstanceManager.Release(beacon.SceneObject);
        Step();
        blink.RestoreMaterial();

        Assert.Same(lamp, beacon.SharedMaterial);
        Assert.False(lamp.IsDestroyed);
    }
}
