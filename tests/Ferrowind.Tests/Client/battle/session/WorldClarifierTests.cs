/*
 * Checks that a clarifier gives scenery inside its trigger box the transparent shader and puts the
 * former one back when the scenery leaves, when clarifying is turned off or when the battle ends.
 * The tests step a frame after moving or switching the clarifier, and then compare shaders by
 * name.
 */
namespace Ferrowind.Tests;

public sealed class WorldClarifierTests : EngineTest
{
    private static readonly Shader Solid = new("solid", "#property color _MaskColor 1 1 1 1");
    private static readonly Shader Glass = new("glass", "#property color _MaskColor 1 1 1 1\n#queue 3000");

    public override void Dispose()
    {
        // The material instances are let go while the test's scene is still the active one, so
        // this comes before the base clean-up.
        OskelMaterialInstanceManager.OnSceneUnloaded(Scenes.Active);
        base.Dispose();
    }

    /// <summary>A rock drawn by its root, whose collider sits on a child, as imported scenery has it.</summary>
    private static MeshRenderer Rock(float z)
    {
        var rock = Primitives.Create(Primitives.Cube, null);
        rock.SharedMaterials = [new Material(Solid)];
        rock.Transform.Position = new(0, 0, z);
        var hull = new SceneObject("hull");
        // Without the world pose kept, the hull takes the rock's place. Otherwise the collider
        // would stay at the origin whatever z was given.
        hull.Transform.SetParent(rock.Transform, keepWorldPose: false);
        hull.AddComponent<BoxCollider>();
        return rock;
    }

    private static KRTWorldClarifier Clarifier(Shader? shader)
    {
        // At the origin the box spans -1 to 1 on each axis, so it meets the rock at z 0 and misses
        // the one at z 10.
        var box = new SceneObject("clarifier").AddComponent(new BoxCollider { IsTrigger = true, Size = new(2, 2, 2) });
        return box.SceneObject.AddComponent(new KRTWorldClarifier { transparentWorldShader = shader });
    }

    private static string ShaderOf(MeshRenderer rock) => rock.SharedMaterials[0]!.Shader.Name;

    [Fact]
    public void SceneryInsideTheBoxWearsTheTransparentShaderUntilItLeaves()
    {
        var (near, far) = (Rock(0), Rock(10));
        var clarifier = Clarifier(Glass);
        clarifier.Clarify(true);
        Step();
        Assert.Equal(("glass", "solid"), (ShaderOf(near), ShaderOf(far)));

        clarifier.Transform.Position = new(0, 0, 10);
        Step();
        Assert.Equal(("solid", "glass"), (ShaderOf(near), ShaderOf(far)));

        clarifier.Clarify(false);
        Step();
        Assert.Equal(("solid", "solid"), (ShaderOf(near), ShaderOf(far)));
        Assert.False(clarifier.ClarifierChecker!.Enabled);
    }

    [Fact]
    public void TheBattlesEndPutsEveryShaderBackAndWithoutAShaderNothingChanges()
    {
        var rock = Rock(0);
        var clarifier = Clarifier(Glass);
        clarifier.Clarify(true);
        Step();
        // No frame is stepped after the event, so the shader has to be back by the time the
        // trigger returns.
        KRTEventID_PreSendEndGame.TriggerEvent(this, KRTEventArg.empty);
        Assert.Equal("solid", ShaderOf(rock));
        Assert.False(clarifier.isClarifying);

        Clarifier(null).Clarify(true);
        Step();
        Assert.Equal("solid", ShaderOf(rock));
    }
}
