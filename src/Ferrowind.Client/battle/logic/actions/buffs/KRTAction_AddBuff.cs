namespace FerrowindStrategy;

/// <summary>The buff to add and for how many turns.</summary>
public class KRTActionData_AddBuff : KRTActionData_AdjustEffectBase
{
    public KRTReplacementValue<int> lifeTurn = 0;

    /// <summary>When there are none, the buff gets its template's.</summary>
    public List<long>? activatorIDList;
    public string buffType = "";
}

/// <summary>A buff on its way to a pawn, and why the pawn refused it.</summary>
public class KRTActionResult_AddBuff : KRTActionResult_AdjustEffectBase
{
    public bool bImmune;
    public bool bRaceImmune;
    public bool bStatusImmune;
    public int lifeTurn;
    public List<long> activatorIDList = [];
    public KRTBuffTemplateData? buffData;

    /// <summary>The item that the buff comes from.</summary>
    public KRTInventoryCore? inventory;

    /// <summary>A buff is negative by its kind, whoever gives it.</summary>
    public override bool bNegativeAction => !buffData?.bPossitive ?? base.bNegativeAction;
    public override bool bSucceeded => !bImmune && !bRaceImmune && !bStatusImmune && base.bSucceeded;

    protected override bool Activate() => target.SimulateAddBuff(this);
}

/// <summary>Puts a buff on the target.</summary>
public abstract class KRTAction_AddBuff<Data, Result> : KRTAction_AdjustEffectBase<Data, Result>
    where Data : KRTActionData_AddBuff
    where Result : KRTActionResult_AddBuff, new()
{
    protected override bool DataEndsWithActivation => true;

    protected override void InternalActivate(KRTEventArg? eventArg, Data data, Result result)
    {
        BuffDataToResult(data, result);
        base.InternalActivate(eventArg, data, result);
    }

    protected virtual KRTBuffTemplateData GetBuffTemplateData(Data data) =>
        KRTBuffTemplateDataBase.Instance.GetBuffData(data.buffType)
        ?? throw new InvalidOperationException($"Action set {id} names the unknown buff '{data.buffType}'.");

    private void BuffDataToResult(Data data, Result result)
    {
        result.buffData = GetBuffTemplateData(data);
        result.inventory = Item;
        result.lifeTurn = data.lifeTurn;
        result.activatorIDList =
        [
            .. data.activatorIDList is { Count: > 0 } own ? own : result.buffData.defaultActiavtorIDList,
        ];
        ActionLog.Write($"버프 적용 확인 : {result.buffData.buffType}");
        ActionLog.Write($"버프 적용 턴 : {result.lifeTurn}");
    }
}

/// <summary>Adds the buff that its data names.</summary>
public sealed class KRTAction_AddBuff : KRTAction_AddBuff<KRTActionData_AddBuff, KRTActionResult_AddBuff>;

/// <summary>Which buffs may be drawn: by tag, by sign, and only those that work on all the given races.</summary>
public sealed class KRTActionData_RandomAddBuff : KRTActionData_AddBuff
{
    public List<string> randomBuffTagList = [];
    public bool bPositive;
    public ChrRace affectedRace;
}

/// <summary>Adds a buff drawn from the table.</summary>
public sealed class KRTAction_RandomAddBuff : KRTAction_AddBuff<KRTActionData_RandomAddBuff, KRTActionResult_AddBuff>
{
    protected override KRTBuffTemplateData GetBuffTemplateData(KRTActionData_RandomAddBuff data)
    {
        var candidates = Candidates(data);
        return candidates.Count > 0
            ? candidates[RunningBattle.Core.LogicalRandom(0, candidates.Count)]
            : throw new InvalidOperationException($"No buff fits the filter of action set {id}.");
    }

    private static bool CheckIntersect(List<string> a, List<string> b) => a.Exists(b.Contains);

    /// <summary>The buffs that the filter lets through, in table order. The bake refuses a filter that none fits.</summary>
    internal static List<KRTBuffTemplateData> Candidates(KRTActionData_RandomAddBuff data) =>
        KRTBuffTemplateDataBase.Instance.dataBaseList.FindAll(buff =>
            buff.bPossitive == data.bPositive
            && CheckIntersect(buff.buffTags, data.randomBuffTagList)
            && (buff.immuneRace & data.affectedRace) == 0
        );
}
