/*
 * Gives the battle logic its shared types: caches keyed to JSON data, skill records, event
 * arguments with their static triggers, and the start and result data of a game. Two parts compute
 * something. The pawn factory adds up a pawn's properties from the squad's class row and evolution
 * row, and the replacement data turns its stored strings into numeric parameters. Neither keeps
 * state between calls.
 */
namespace FerrowindStrategy;

// TODO: the battle logic replaces this file. It holds only the outlines that table rows need in order to compile.

public sealed class KRTActivatorCache : KRTObjectJsonDataCache<object>;

public sealed class KRTActionCache : KRTObjectJsonDataCache<object>;

public sealed class KRTActionDataCache : KRTObjectJsonDataCache<object>;

public sealed class KRTConditionCache : KRTObjectJsonDataCache<object>;

public sealed class KRTSkillTargetFilterCache : KRTObjectJsonDataCache<object>;

public sealed class KRTTargetSortCache : KRTObjectJsonDataCache<object>;

public sealed class KRTTargetSelector;

public sealed class KRTTargetPickerCache
{
    public void Init() { }
}

public sealed class KRTSpawnInfo;

public sealed class KRTWaveGroup
{
    /// <summary>
    /// The copy is shallow: a field of a reference type added here would be shared by the clone and
    /// its source.
    /// </summary>
    public object Clone() => MemberwiseClone();
}

public abstract record KRTSkillBase(int skillLevel);

/// <summary>
/// Records compare by value, so two cores are equal when their runtime type, skillID and skillBase
/// all match.
/// </summary>
public abstract record KRTSkillCore(long skillID, KRTSkillBase skillBase);

/// <summary>
/// Members number from 0 in this order, so one inserted in the middle shifts the value of those
/// after it.
/// </summary>
public enum PawnPropertyRateType
{
    HITRate,
    EVARate,
    CRIRate,
    CRPRate,
    EFFRate,
    RESRate,
}

public static class KRTPawnCoreFactory
{
    public static KRTPawnPropertyData SpawnPawnProperty(long squad, int classId, int level, int evolution)
    {
        var squadClass = KRTSquadPropertyClassDataBase.Instance.GetPropertyClassData(squad, classId).Required();
        var evolved = KRTSquadPropertyEvolutionDataBase.Instance.GetPropertyEvolutionData(squad, evolution).Required();
        // Multiplying works in place, hence the clone: scaling the row's own object would compound
        // the growth with each pawn spawned.
        var gained = squadClass.commonDifferenceProperty.Clone();
        // Level 1 gains nothing beyond initProperty; level 10 gains nine times the common
        // difference.
        gained.MultiplyProperty(level - 1);
        return squadClass.initProperty + gained + evolved.addedProperty;
    }
}

public sealed class KRTEventManager : OskelSceneSingleton<KRTEventManager>
{
    public void LocalTriggerEvent(string eventName) { }

    public void RegistEventIdentify(KRTEventIdentify identifier) { }

    public void UnRegistEventIdentify(KRTEventIdentify identifier) { }

    protected override bool IsDontDestroyOnLoad() => true;
}

public sealed class KRTEventArg_OpenPage
{
    public string resourcePath = "";
    public Dictionary<string, string> queries = [];
    public bool refreshPanel;
    public bool closeCurrentPanel;
}

public sealed class KRTEventArg_ShowPanel
{
    public KRTUI_Panel? panel;
    public string resourcePath = "";
}

public sealed class KRTEventArg_ClosePage
{
    public string resourcePath = "";
}

public static class KRTEventID_OpenPage
{
    public static void TriggerEvent(object sender, KRTEventArg_OpenPage eventArg) { }
}

public static class KRTEventID_ShowPanel
{
    public static void TriggerEvent(object sender, KRTEventArg_ShowPanel eventArg) { }
}

public static class KRTEventID_ClosePage
{
    public static void TriggerEvent(object sender, KRTEventArg_ClosePage eventArg) { }
}

public sealed class KRTEventArg_Bool
{
    public bool value;
}

public static class KRTEventID_SetAutoPlay
{
    public static void TriggerEvent(object sender, KRTEventArg_Bool eventArg) { }
}

public sealed class KRTGameResult
{
    public bool bResult;
    public int playTurn;
    public int clearWaveCount;
    public List<int> deadPawnList = [];
}

public sealed record KRTGameStartInfo(
    object squads,
    object? supporter,
    object? supporterProperties,
    object? templateIds,
    object? coordinates
);

public sealed class KRTPVPGameStartInfo;

public sealed class KRTReplacementValueData
{
    public List<string> dataStringList = [];

    /// <summary>
    /// Case is ignored: 'a' and 'A' give 0, 'C' gives 2. Only the letters A to Z land in 0 to 25.
    /// </summary>
    public static int GetIndexInAlphabet(char value) => char.ToUpperInvariant(value) - 'A';

    /// <summary>
    /// Keeps the list's order and drops signs, so "-12.5" becomes 12.5. An empty list gives an
    /// empty array; text that is no number throws.
    /// </summary>
    public object[] GetDataParams() => [.. dataStringList.Select(text => (object)MathF.Abs(float.Parse(text)))];
}
