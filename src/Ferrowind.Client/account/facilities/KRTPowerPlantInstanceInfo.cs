namespace FerrowindStrategy;

/// <summary>The server's record of one production line of the power plant.</summary>
public sealed class KRTPowerPlantSlotInfo : KRTDataBaseInfoBase<KRTPowerPlantSlotInfo>
{
    public int id;
    public int plantTypeId;
    public int startAt;

    /// <summary>What had already been produced at <see cref="startAt"/>.</summary>
    public float remainder;

    public override bool Match(KRTPowerPlantSlotInfo other) => id == other.id;
}

/// <summary>A production line: projects its stock from the last record, and grows it a unit at a time.</summary>
public sealed class KRTPowerPlantInstanceInfo(int powerPlantTypeID) : KRTDataBaseInfoBase<KRTPowerPlantInstanceInfo>
{
    private Routine? collector;

    /// <summary>The fraction of the maximum from which the stock may be taken.</summary>
    public static float takableMinPerc =>
        KRTGameConstantDataBase.Instance.GetFloat(KeyStringDefine.powerPlantAvailableTakePercent);

    public event Action<float>? productionValueChanged;
    public event Action<KRTPowerPlantInstanceInfo>? onInstanceUpdated;

    public int powerPlantTypeID { get; } = powerPlantTypeID;

    public KRTPowerPlantSlotInfo? slotInfo
    {
        get;
        internal set
        {
            if (field == value)
                return;
            field = value;
            CollectProduct();
        }
    }

    public float productionValue
    {
        get;
        private set
        {
            var clamped = Math.Clamp(value, 0f, maxProductionValue);
            if (field == clamped)
                return;
            field = clamped;
            productionValueChanged?.Invoke(clamped);
        }
    }

    public bool isLock => slotInfo == null;
    public KRTPowerPlantTypeData powerPlantTypeData =>
        field ??= KRTPowerPlantTypeDataBase.Instance.FindByID(powerPlantTypeID).Required();
    public KRTItemData productionItem =>
        field ??= KRTItemDataBase.Instance.FindByID(powerPlantTypeData.itemDataId).Required();
    public KRTUserGoodsType prouctionGoodsType => KRTUIHelper.GetUserGoodsType(powerPlantTypeData.itemDataId);

    /// <summary>Null while the power plant's level has no row for this line.</summary>
    public KRTPowerPlantData? powerPlantData =>
        field?.plantLevel == KRTBuildingInstanceInfo.POWER_PLANT.level
            ? field
            : field = KRTPowerPlantDataBase.Instance.Find(KRTBuildingInstanceInfo.POWER_PLANT.level, powerPlantTypeID);

    /// <summary>What one cycle makes.</summary>
    public float productUnit =>
        (float)
            Math.Round(
                (powerPlantData?.unit ?? 0) * KRTSystemBuffManager.Instance.GetValue(powerPlantTypeData.buffGroupName),
                2
            );

    /// <summary>Units a second.</summary>
    public float productSpeed => powerPlantData is { } row ? productUnit / row.requireTime : 0f;
    public float timerPerProduct => 1f / productSpeed;
    public float maxProductionValue => powerPlantData?.maxCount ?? 0;
    public bool isMaxProduct => productionValue >= maxProductionValue;
    public int minTakableValue =>
        Math.Max(1, Math.Min((int)(maxProductionValue * takableMinPerc), (int)maxProductionValue));

    [KRTUINotificationID("PowerPlant Has Takable")]
    public bool CanTake() => productionValue >= minTakableValue;

    [KRTUINotificationID("PowerPlant Has Noticeable")]
    public bool HasNoticeable() => CanTake();

    public void CollectProduct()
    {
        if (collector != null && KRTEventManager.Exists)
            KRTEventManager.Instance.StopRoutine(collector);
        collector = null;
        if (slotInfo == null)
            return;

        productionValue = Projected(slotInfo);
        if (productSpeed > 0)
            collector = KRTEventManager.Instance.StartRoutine(Collect(timerPerProduct));
    }

    public override void OnUpdated()
    {
        base.OnUpdated();
        onInstanceUpdated?.Invoke(this);
    }

    private float Projected(KRTPowerPlantSlotInfo slot) =>
        slot.remainder + (float)(OskelTimeUtil.GetElapsedTime(slot.startAt) * productSpeed);

    /// <summary>
    /// Each unit's worth of time, the stock is read again from the record, so that time that passed while the game
    /// was held (in the background, say) is counted as it is on the server, and not as one unit.
    /// </summary>
    private IEnumerator Collect(float period)
    {
        // One wait for every unit: it holds no state of its own.
        var unit = Wait.Seconds(period);
        while (!isMaxProduct && slotInfo is { } slot)
        {
            yield return unit;
            productionValue = Projected(slot);
        }
    }
}
