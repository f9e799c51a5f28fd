namespace FerrowindStrategy;

/// <summary>A stack of a countable item.</summary>
public sealed class KRTItemInfo : KRTItemInfoBase<KRTItemInfo>
{
    public int count;

    public override bool Countable => true;
    public override int Count => count;

    public KRTItemInfo Clone() => (KRTItemInfo)MemberwiseClone();
}

/// <summary>An attachment with one stat effect.</summary>
public sealed class KRTAttachItemInfo : KRTItemInfoBase<KRTAttachItemInfo>
{
    public int level;
    public int attachedSquadInfoId;
    public KRTEffectInfo? effect;

    public override int itemLevel => level;
    public override KRTSquadPropertyEffectData? squadPropertyMainEffect => effect;
}

/// <summary>A core: the equipment that squads wear.</summary>
public sealed class KRTEquipItemInfo : KRTItemInfoBase<KRTEquipItemInfo>
{
    public int level;
    public int gradeLevel;

    /// <summary>The squad that wears the core, or 0.</summary>
    public int equipSquadId;
    public KRTEffectInfo? mainEffect;
    public List<KRTEffectInfo>? subEffectList;

    public override int itemLevel => level;
    public override bool isUsing => equipSquadId > 0;
    public override KRTSquadPropertyEffectData? squadPropertyMainEffect => mainEffect;
    public override List<KRTSquadPropertyEffectData>? squadPropertySubEffectList =>
        subEffectList?.ToList<KRTSquadPropertyEffectData>();

    /// <summary>The grade it was found with, until its level earns a higher one.</summary>
    public override ItemGrade itemGrade =>
        KRTItemGradeDataBase.Instance.GetGradeDataCurrentLevel(level) is { } grown && grown.gradeLevel > gradeLevel
            ? grown.gradeType
            : (ItemGrade)gradeLevel;

    public KRTItemUpgradeData? itemUpgradeData =>
        field?.level == level && field.itemEvolutionLevelDataId == itemData.evolutionLevel
            ? field
            : field = KRTItemUpgradeDataBase.Instance.GetItemUpgradeData(itemData.evolutionLevel, level);
}

/// <summary>Presents a currency as an item. The server never sends these.</summary>
public class KRTDisposableItemInfo : KRTItemInfoBase<KRTDisposableItemInfo>
{
    public event Action<KRTDisposableItemInfo>? onCountUpdated;

    public int count
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            onCountUpdated?.Invoke(this);
        }
    }

    public override bool Countable => true;
    public override int Count => count;
}

/// <summary>Presents a kind of stamina as an item.</summary>
public sealed class KRTStaminaItemInfo : KRTDisposableItemInfo
{
    public required KRTStaminaInfo staminaInfo { get; set; }

    public override int Count => staminaInfo.nowStamina;
}

/// <summary>An item that the player has unlocked.</summary>
public sealed class KRTItemUnlockInfo : KRTDataBaseInfoBase<KRTItemUnlockInfo>
{
    public int unlockId;

    public KRTUnlockItemData? unlockItemData => field ??= KRTUnlockItemDataBase.Instance.FindByID(unlockId);

    public override bool Match(KRTItemUnlockInfo other) => unlockId == other.unlockId;
}
