namespace Ferrowind.Server;

/// <summary>
/// The production lines of the power plant. A line makes its item steadily up to its maximum; a take grants the whole
/// part of what was made, once at least the takeable minimum has accrued, and keeps the fraction for the next.
/// The client's clock may run a little ahead of the server's, so a take is allowed once the minimum accrues within the
/// allowance that timed work has; such a take grants the minimum, and the line owes the few seconds it was early.
/// </summary>
internal static class PowerPlant
{
    [Rule]
    private static void TakeA(Call call, KRTPowerPlantTakeRequestA packet) => Take(call, packet, 1);

    [Rule]
    private static void TakeB(Call call, KRTPowerPlantTakeRequestB packet) => Take(call, packet, 2);

    [Rule]
    private static void TakeC(Call call, KRTPowerPlantTakeRequestC packet) => Take(call, packet, 3);

    /// <summary>Each command serves its own line, or every line that has enough when all are asked for.</summary>
    private static void Take<T>(Call call, KRTPowerPlantTakeRequest<T> packet, int plantTypeId)
        where T : KRTPowerPlantTakeRequest<T>
    {
        var lines = packet.isAllTake
            ? call.Account.powerPlantSlots.FindAll(line => Produced(call, line, call.Allowed) >= MinTakable(call, line))
            : [Found(call.Account.powerPlantSlots.Find(line => line.plantTypeId == plantTypeId), Result.Locked)];
        Require(
            packet.isAllTake || packet.plantTypeIds is null or [] || packet.plantTypeIds.SequenceEqual([plantTypeId]),
            Result.BadRequest
        );
        Require(lines.Count > 0, Result.TimeRemains);
        foreach (var line in lines)
        {
            var min = MinTakable(call, line);
            Require(Produced(call, line, call.Allowed) >= min, Result.TimeRemains);
            var produced = Produced(call, line);
            var whole = Math.Max((int)MathF.Floor(produced), min);
            call.Grant(Found(KRTPowerPlantTypeDataBase.Instance.FindByID(line.plantTypeId)).itemDataId, whole);
            (line.remainder, line.startAt) = (produced - whole, (int)call.Now);
        }
        (packet.info, packet.powerPlantSlots, packet.normal) = (
            call.Account.info,
            call.Changed(account => account.powerPlantSlots),
            call.Changed(account => account.normal)
        );
    }

    /// <summary>As the client counts it: a share of the maximum, at least one.</summary>
    private static int MinTakable(Call call, KRTPowerPlantSlotInfo line)
    {
        var max = Row(call, line)?.maxCount ?? 0;
        var share = KRTGameConstantDataBase.Instance.GetFloat(KeyStringDefine.powerPlantAvailableTakePercent);
        return Math.Max(1, Math.Min((int)(max * share), max));
    }

    private static KRTPowerPlantData? Row(Call call, KRTPowerPlantSlotInfo line) =>
        KRTPowerPlantDataBase.Instance.Find(call.Account.BuildingLevel(BuildingDataType.PowerPlant), line.plantTypeId);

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

    private static float Produced(Call call, KRTPowerPlantSlotInfo line) => Produced(call, line, call.Now);

    /// <summary>What the line holds at a moment; a line still owing for an early take may hold less than nothing.</summary>
    private static float Produced(Call call, KRTPowerPlantSlotInfo line, long at)
    {
        if (Row(call, line) is not { } row)
            return line.remainder;
        var factor = BuffScaling.Factor(KRTPowerPlantTypeDataBase.Instance.FindByID(line.plantTypeId)!.buffGroupName);
        var speed = (float)Math.Round(row.unit * factor, 2) / row.requireTime;
        var made = line.remainder + (float)((double)(at - line.startAt) * speed);
        return Math.Clamp(made, Math.Min(line.remainder, 0), row.maxCount);
    }
}
