/*
 * Keeps the list of headquarters and finds one by team info or by team. A lookup that finds none
 * spawns it through the game view, so it needs a running game and returns null without one.
 */
namespace FerrowindStrategy;

/// <summary>The headquarters of the battle, one per team, spawned on first request.</summary>
public static class KRTHeadQuatersManager
{
    private static readonly List<KRTHeadQuatersBase> headQuaters = [];

    public static List<KRTHeadQuatersBase> headQuaterList => headQuaters;

    /// <summary>Spawns, lists and initialises the team's headquarters when it has none.</summary>
    public static KRTHeadQuatersBase? GetHeadQuaters(KRTTeamManager.TeamInfo? inTeamInfo)
    {
        if (inTeamInfo == null)
            return null;
        // Compared by reference: another team info object with the same team value does not match.
        var found = headQuaters.Find(hq => hq != null && ReferenceEquals(hq.TeamInfo, inTeamInfo));
        if (found != null)
            return found;
        var view = KRTGameInfo.Instance;
        var spawned = view != null ? view.SpawnHeadQuaters(inTeamInfo.team) : null;
        if (spawned == null)
            return null;
        // Listed before Initialize, which sets TeamInfo first, so a lookup made during
        // initialisation finds this one and spawns no second.
        headQuaters.Add(spawned);
        spawned.Initialize(inTeamInfo);
        return spawned;
    }

    public static KRTHeadQuatersBase? GetHeadQuaters(KRTTeamManager.Team inTeam)
    {
        var view = KRTGameInfo.Instance;
        return view != null ? GetHeadQuaters(view.teamManager[inTeam]) : null;
    }

    /// <summary>
    /// Checks without spawning, unlike GetHeadQuaters.
    /// </summary>
    public static bool Exist(KRTTeamManager.Team inTeam) =>
        headQuaters.Exists(hq => hq != null && hq.TeamInfo?.team == inTeam);

    public static void Clear()
    {
        // Runs over a copy, so a change to the list during Destroy cannot break the loop.
        foreach (var hq in headQuaters.ToArray())
            if (hq != null)
                hq.Destroy();
        headQuaters.Clear();
    }
}
