namespace Ferrowind.Tests;

public sealed class DisplayLogicTests : EngineTest
{
    /// <summary>A skill's piece of logic reaches the caster, the result appliers and the weapon model through its display.</summary>
    [Fact]
    public void ALogicComponentReadsWhatItsSkillDisplayHolds()
    {
        var caster = new SceneObject("caster").AddComponent<KRTPawn>();
        var display = new SceneObject("skill").AddComponent<KRTFCSkillDisplayComponent>();
        display.SetOwner(caster);
        var weapon = new SceneObject("weapon").AddComponent<KRTInventoryMeshComponent>();
        display.meshInstance = weapon;
        var logic = new Plain();

        logic.Init(display);

        Assert.Same(display, logic.displayComp);
        Assert.Same(caster, logic.pawnOwner);
        Assert.Same(display.displayApplierManager, logic.displayApplierManager);
        Assert.Same(weapon, logic.meshInstance);
    }

    private sealed class Plain : KRTDisplayLogicComponent;
}
