namespace FerrowindStrategy;

/// <summary>An item that gives squads experience, with the price of using one.</summary>
public sealed class KRTExpItemData : KRTAbstractDataTemplate
{
    [LinksTo<KRTItemDataBase>]
    public long itemDataId;

    /// <summary>Squads of this attribute get <see cref="attributeBonusExp"/> on top.</summary>
    [MayLinkTo<KRTSquadAttributeDataBase>]
    public int squadAttributeDataId;

    public int exp;
    public int attributeBonusExp;
    public float multipleValue0;
    public float multipleValue1;
    public float multipleValue2;
    public float multipleValue3;
    public float multipleValue4;

    [MayLinkTo<KRTItemDataBase>]
    public long requireItemDataId;

    public int requireCount;
    public bool isChainable;

    public ArrayAccessor<float> multipleValue => field ??= new(this, "multipleValue", 5);
}

/// <summary>The table of <see cref="KRTExpItemData"/>.</summary>
public sealed class KRTExpItemDataBase : KRTAbstractDataBase<KRTExpItemDataBase, KRTExpItemData>;
