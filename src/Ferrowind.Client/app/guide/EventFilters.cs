/*
 * Decides which firings of a bus event a guide step reacts to. Each class ties one event to its
 * argument type and keeps the wanted values in public fields, which guide rows store as JSON. When
 * the event fires, the base class runs the inner checkers first and calls InnerFilter only if they
 * pass; a true result goes on to the trigger or callback. With checkFilter set, the base reports
 * the firing even when the checks fail.
 */
namespace FerrowindStrategy;

/// <summary>A mode, chapter or stage is chosen; an id below 1 matches any.</summary>
public sealed class KRTEventFilter_BattleStageSelectMode
    : KRTEventFilter<KRTEventID_BattleStageSelectMode, KRTEventArg_BattleStageSelectMode>
{
    public int modeDataID = -1;
    public int chapterDataID = -1;
    public int stageDataID = -1;

    /// <summary>
    /// With modeDataID 2, chapterDataID -1 and stageDataID 0, a choice in mode 2 passes whatever
    /// its chapter and stage, and one in mode 3 fails.
    /// </summary>
    protected override bool InnerFilter(object? sender, KRTEventArg_BattleStageSelectMode? eventArg) =>
        eventArg != null
        && Matches(modeDataID, eventArg.modeDataID)
        && Matches(chapterDataID, eventArg.chapterDataID)
        && Matches(stageDataID, eventArg.stageDataID);

    private static bool Matches(int wanted, int actual) => wanted < 1 || wanted == actual;
}

public sealed class KRTEventFilter_ClosePage : KRTEventFilter<KRTEventID_ClosePage, KRTEventArg_ClosePage>
{
    public string checkResourcePath = "";

    protected override bool InnerFilter(object? sender, KRTEventArg_ClosePage? eventArg) =>
        eventArg != null && eventArg.resourcePath.Equals(checkResourcePath, StringComparison.OrdinalIgnoreCase);
}

public sealed class KRTEventFilter_EndMainLobbyVIewTransition
    : KRTEventFilter<KRTEventID_EndMainLobbyViewTransition, KRTEventArg>
{
    /// <summary>
    /// Reads neither sender nor argument, so a null argument passes too and only the inner checkers
    /// can hold the event back.
    /// </summary>
    protected override bool InnerFilter(object? sender, KRTEventArg? eventArg) => true;
}

public sealed class KRTEventFilter_MissionResultAccountLevelup
    : KRTEventFilter<KRTEventID_MissionResultAccountLevelup, KRTEventArg_MissionResultAccountLevelup>
{
    /// <summary>
    /// Compared for equality, not as a minimum: an event that carries level 6 does not pass a
    /// filter set to 5.
    /// </summary>
    public int accountLevel;

    protected override bool InnerFilter(object? sender, KRTEventArg_MissionResultAccountLevelup? eventArg) =>
        eventArg != null && eventArg.accountLevel == accountLevel;
}

/// <summary>A page opens at a path and, when one query is given, with every key and value of it.</summary>
public sealed class KRTEventFilter_OpenPage : KRTEventFilter<KRTEventID_OpenPage, KRTEventArg_OpenPage>
{
    public string checkResourcePath = "";
    public List<string> compareQuery = [];

    /// <summary>
    /// Filled at the first query check and then kept, so a later change to compareQuery is not
    /// seen.
    /// </summary>
    private Dictionary<string, string>? _queryCache;

    private Dictionary<string, string> QueryCache => _queryCache ??= ParseQuery(compareQuery);

    protected override bool InnerFilter(object? sender, KRTEventArg_OpenPage? eventArg)
    {
        if (eventArg == null || !eventArg.resourcePath.Equals(checkResourcePath, StringComparison.OrdinalIgnoreCase))
            return false;
        if (compareQuery.Count != 1)
            return true;
        // The wanted pairs need only be a subset: for tab=2, an event with tab=2 and mode=1
        // passes, while one with tab=3 or with null queries fails.
        return eventArg.queries is { } queries
            && QueryCache.All(query => queries.TryGetValue(query.Key, out var value) && value == query.Value);
    }

    /// <exception cref="FormatException">A part has no "=", or a key comes twice: the row is broken.</exception>
    private static Dictionary<string, string> ParseQuery(List<string> compareQuery)
    {
        Dictionary<string, string> parsed = [];
        if (compareQuery.Count != 1)
            return parsed;
        foreach (var part in compareQuery[0].Split(['?', '&'], StringSplitOptions.RemoveEmptyEntries))
        {
            // Splits at the first "=" only, so "a=b=c" gives key a and value b=c. "tab" alone
            // yields one piece and throws, as does the second pair of "tab=1&tab=2".
            if (part.Split('=', 2) is not [var key, var value] || !parsed.TryAdd(key, value))
                throw new FormatException($"\"{part}\" is no new key=value of the query \"{compareQuery[0]}\".");
        }
        return parsed;
    }
}

public sealed class KRTEventFilter_PlaceSquad : KRTEventFilter<KRTEventID_PlaceSquad, KRTEventArg_PlaceSquad>
{
    public PlacementAction action;

    protected override bool InnerFilter(object? sender, KRTEventArg_PlaceSquad? eventArg) =>
        eventArg != null && eventArg.action == action;
}

public sealed class KRTEventFilter_PostSendEndGame : KRTEventFilter<KRTEventID_PostSendEndGame, KRTEventArg_Bool>
{
    public bool checkResult;
    /// <summary>
    /// Read only while checkResult is true; otherwise either outcome passes, even a null argument.
    /// </summary>
    public bool compareResult = true;

    protected override bool InnerFilter(object? sender, KRTEventArg_Bool? eventArg) =>
        !checkResult || (eventArg != null && eventArg.value == compareResult);
}

public sealed class KRTEventFilter_PreStartWave : KRTEventFilter<KRTEventID_PreStartWave, KRTEventArg_PreStartWave>
{
    /// <summary>
    /// False is a condition too, not a wildcard: it passes only events whose own flag is false.
    /// </summary>
    public bool isBossStage;

    protected override bool InnerFilter(object? sender, KRTEventArg_PreStartWave? eventArg) =>
        eventArg != null && eventArg.isBossStage == isBossStage;
}

public sealed class KRTEventFilter_ShowPanel : KRTEventFilter<KRTEventID_ShowPanel, KRTEventArg_ShowPanel>
{
    public string checkResourcePath = "";

    protected override bool InnerFilter(object? sender, KRTEventArg_ShowPanel? eventArg) =>
        eventArg != null && eventArg.resourcePath.Equals(checkResourcePath, StringComparison.OrdinalIgnoreCase);
}

/// <summary>A turn starts, on the player's side or the enemy's.</summary>
public sealed class KRTEventFilter_StartTurnOwner : KRTEventFilter<KRTEventID_StartTurnOwner, KRTEventArg_Pawn>
{
    public bool playerTeamTurn = true;

    /// <summary>
    /// A missing pawn fails for both settings. With playerTeamTurn false, a pawn of any team but
    /// the default player team passes.
    /// </summary>
    protected override bool InnerFilter(object? sender, KRTEventArg_Pawn? eventArg) =>
        eventArg?.pawn != null && (eventArg.pawn.Team == KRTGameConst.defaultPlayerTeam) == playerTeamTurn;
}
