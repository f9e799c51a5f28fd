namespace FerrowindStrategy;

/// <summary>Presents one use of a skill by playing the skill graph on its object.</summary>
// TODO: the weapon mesh taken from the owner and the fire effects; so far it keeps what the skill factory hands over
// and sorts its results into appliers.
public class KRTFCSkillDisplayComponent : KRTFCPawnDisplayComponent
{
    public OskelAssetLoader? meshPrefab { get; set; }

    public KRTInventoryCommonFXPack? fxPack { get; private set; }

    public AnimationEventType animationEventType { get; set; }

    public AnimationEventType prevAnimationEventType { get; set; }

    public AnimationEventType postAnimationEventType { get; set; }

    public KRTActionResultDisplayApplierManager.GenerateType generateResultType { get; private set; }

    /// <summary>The skill's results, one list per action set, sorted per target when the presentation starts.</summary>
    public KRTActionResultDisplayApplierManager displayApplierManager { get; } = new();

    public override void AddDisplayUnitList() => displayApplierManager.AddDisplayResultList();

    public override void AddDisplayUnit(KRTDisplayUnit unit)
    {
        if (unit is not KRTDisplayUnit_ActionResult result)
            throw new InvalidOperationException($"Wrong Type in Added {unit.GetType().Name}");
        displayApplierManager.AddDisplayActionResult(result);
    }

    public override bool IsValid() => displayApplierManager.HasResult();

    public void InitDisplayComponent(
        OskelAssetLoader? meshPrefab,
        AnimationEventType eventType,
        AnimationEventType prevEventType,
        AnimationEventType postEventType,
        KRTInventoryCommonFXPack? fxPack,
        KRTActionResultDisplayApplierManager.GenerateType generateResultType
    )
    {
        this.meshPrefab = meshPrefab;
        animationEventType = eventType == AnimationEventType.None ? useAnimationEventType : eventType;
        (prevAnimationEventType, postAnimationEventType) = (prevEventType, postEventType);
        if (fxPack != null)
        {
            this.fxPack = fxPack;
            fxPack.CratePoolCache();
        }
        this.generateResultType = generateResultType;
    }

    protected override void PrePresentation()
    {
        base.PrePresentation();
        displayApplierManager.GenerateApplier(generateResultType);
    }

    /// <summary>Whatever the graph did not apply is applied now.</summary>
    protected override void PostPresentation()
    {
        base.PostPresentation();
        displayApplierManager.ClearApplier();
    }
}
