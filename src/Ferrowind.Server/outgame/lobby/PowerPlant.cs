namespace Ferrowind.Server;

/// <summary>The production lines of the power plant.</summary>
internal static class PowerPlant
{
    /// <summary>Books what each line has made so far into its remainder. Comes before anything that changes a line's speed.</summary>
    public static void Settle(Call call)
    {
        foreach (var line in call.Account.powerPlantSlots)
            (line.remainder, line.startAt) = (Produced(call, line), (int)call.Now);
    }

    public static void OpenLines(Call call)
    {
        var account = call.Account;
        foreach (
            var type in KRTPowerPlantTypeDataBase.Instance.dataBaseList.Where(type =>
                type.openLevel <= account.BuildingLevel(BuildingDataType.PowerPlant)
            )
        )
            account.powerPlantSlots.FindOrAdd(
                line => line.plantTypeId == type.id,
                () =>
                    new()
                    {
                        id = account.NewId(),
                        plantTypeId = type.id,
                        startAt = (int)call.Now,
                    }
            );
    }

    private static float Produced(Call call, KRTPowerPlantSlotInfo line)
    {
        if (
            KRTPowerPlantDataBase.Instance.Find(
                call.Account.BuildingLevel(BuildingDataType.PowerPlant),
                line.plantTypeId
            )
            is not { } row
        )
            return line.remainder;
        var factor = BuffScaling.Factor(KRTPowerPlantTypeDataBase.Instance.FindByID(line.plantTypeId)!.buffGroupName);
        var speed = (float)Math.Round(row.unit * factor, 2) / row.requireTime;
        return Math.Clamp(line.remainder + (float)((double)(call.Now - line.startAt) * speed), 0, row.maxCount);
    }
}
