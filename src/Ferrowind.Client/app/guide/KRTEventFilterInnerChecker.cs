namespace FerrowindStrategy;

/// <summary>A condition of a filter that does not depend on the event.</summary>
public abstract class KRTEventFilterInnerChecker
{
    public abstract bool Filter();
}

public abstract class KRTEventFilterInnerCheckerComparer<T> : KRTEventFilterInnerChecker
{
    public T compareValue = default!;
    public Compair compareType;

    /// <summary>Only the four orderings count here; anything else never passes.</summary>
    public static bool CompairValue(float a, float b, Compair type) =>
        type switch
        {
            Compair.Over => a > b,
            Compair.Under => a < b,
            Compair.OROver => a >= b,
            Compair.ORUnder => a <= b,
            _ => false,
        };
}

/// <summary>The compare value stands on the left: <see cref="Compair.Over"/> passes while the player is below it.</summary>
public sealed class KRTEventFilterInnerChecker_AccountLevel : KRTEventFilterInnerCheckerComparer<int>
{
    public override bool Filter() =>
        KRTDataContainer.myAccountInfo.userDetail is { } user && CompairValue(compareValue, user.level, compareType);
}

public sealed class KRTEventFilterInnerChecker_CheckGuideGroup : KRTEventFilterInnerChecker
{
    public int checkGroupID;
    public bool isEndGroup;

    public override bool Filter() => KRTGuideSystem.Instance.CheckIsExecuted(checkGroupID) == isEndGroup;
}

public sealed class KRTEventFilterInnerChecker_StageClear : KRTEventFilterInnerChecker
{
    public int clearStageDataID;

    public override bool Filter() =>
        KRTDataContainer.myAccountInfo is { userDetail: not null } account
        && account.FindStageInfoAsDataID(clearStageDataID) is { isClear: true };
}

/// <summary>A checker, stored as its class and JSON.</summary>
public sealed class KRTEventFilterInnerCheckerCache : KRTObjectJsonDataCache<KRTEventFilterInnerChecker>;
