namespace FerrowindStrategy;

/// <summary>Presents one use of a skill by playing the skill graph on its object.</summary>
// TODO: the weapon mesh taken from the owner, the result appliers and the fire effects; only what the skill factory
// hands over is kept so far.
public class KRTFCSkillDisplayComponent : KRTFCPawnDisplayComponent
{
    public OskelAssetLoader? meshPrefab { get; set; }

    public KRTInventoryCommonFXPack? fxPack { get; private set; }

    public AnimationEventType animationEventType { get; set; }

    public AnimationEventType prevAnimationEventType { get; set; }

    public AnimationEventType postAnimationEventType { get; set; }

    public KRTActionResultDisplayApplierManager.GenerateType generateResultType { get; private set; }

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
}
