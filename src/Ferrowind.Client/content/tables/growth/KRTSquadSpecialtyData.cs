/*
 * Spreads the price of a bonus over four numbered pairs of item and count fields. Two accessors,
 * built on first read and then kept, reach them by index, so index 2 pairs requireItemDataId2 with
 * requireCount2.
 */
namespace FerrowindStrategy;

/// <summary>A stat bonus of a squad type, with its price.</summary>
public sealed class KRTSquadSpecialtyData : KRTAbstractDataTemplate
{
    [TextKey]
    public string name = "";

    [LinksTo<KRTSquadTypeDataBase>]
    public int squadTypeId;

    public KRTPawnPropertyData property = new();

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader iconTexture = new();

    [MayLinkTo<KRTItemDataBase>]
    public long requireItemDataId0;

    [MayLinkTo<KRTItemDataBase>]
    public long requireItemDataId1;

    [MayLinkTo<KRTItemDataBase>]
    public long requireItemDataId2;

    [MayLinkTo<KRTItemDataBase>]
    public long requireItemDataId3;

    public int requireCount0;
    public int requireCount1;
    public int requireCount2;
    public int requireCount3;

    public KRTSquadTypeData squadTypeData => field ??= KRTSquadTypeDataBase.Instance.FindByID(squadTypeId)!;

    /// <summary>
    /// Fields are found by stem plus index through reflection, so renaming one, or raising 4
    /// without adding a field, throws MissingFieldException when the accessor is built.
    /// </summary>
    public ArrayAccessor<long> requireItemDataId => field ??= new(this, "requireItemDataId", 4);

    public ArrayAccessor<int> requireCount => field ??= new(this, "requireCount", 4);
}

/// <summary>The table of <see cref="KRTSquadSpecialtyData"/>.</summary>
public sealed class KRTSquadSpecialtyDataBase : KRTAbstractDataBase<KRTSquadSpecialtyDataBase, KRTSquadSpecialtyData>;
