/*
 * Keeps one TeamInfo for each team passed to the constructor and answers queries by team, by mask
 * or over all members. Lookups of a single team go through GetTeamInfo, which gives null for a
 * side that is not in this battle. Its callers turn that null into a zero count, an annihilated
 * side or, in AddToTeam, an exception.
 */
using System.Runtime.InteropServices;

namespace FerrowindStrategy;

/// <summary>The sides of a battle. The logic and the view each keep one.</summary>
public sealed partial class KRTTeamManager
{
    public enum Team
    {
        Red,
        Blue,
        Gray,
        INVALID_TEAMINDEX,
    }

    /// <summary>
    /// Each bit is 1 shifted left by the Team value, as GetTeamInfos tests it: Gray is 2, so its
    /// bit is 4. Reordering Team breaks these values.
    /// </summary>
    [Flags]
    public enum TeamMask
    {
        Red = 1,
        Blue = 2,
        Gray = 4,
    }

    public const TeamMask AllTeamMask = TeamMask.Red | TeamMask.Blue | TeamMask.Gray;

    private readonly List<TeamInfo> teamInfoList;

    public KRTTeamManager(params Team[] teams) => teamInfoList = [.. teams.Select(team => new TeamInfo(this, team))];

    /// <summary>Listens to every team that exists now.</summary>
    public event Action<Team> OnAnnihilation
    {
        add => teamInfoList.ForEach(info => info.OnAnnihilation += value);
        remove => teamInfoList.ForEach(info => info.OnAnnihilation -= value);
    }

    public List<TeamInfo> Teams => teamInfoList;
    /// <summary>
    /// Builds a new list on each call, so changing the result leaves the teams alone, unlike Teams,
    /// which hands out the live list.
    /// </summary>
    public List<KRTPawnBase> allMember => [.. teamInfoList.SelectMany(info => info.memberList)];
    public List<KRTPawnBase> activeAllMember => allMember.FindAll(pawn => pawn.isValid);

    public TeamInfo? this[Team team] => GetTeamInfo(team);

    public static bool IsValidTeamIndex(Team team) => team != Team.INVALID_TEAMINDEX;

    /// <summary>
    /// Not symmetrical: Gray gives Red, but Red gives Blue.
    /// </summary>
    public static Team GetOppositeTeam(Team team) =>
        team switch
        {
            Team.Red => Team.Blue,
            Team.INVALID_TEAMINDEX => Team.INVALID_TEAMINDEX,
            _ => Team.Red,
        };

    public TeamInfo? GetTeamInfo(Team team)
    {
        // Asked a dozen times a turn: walked as a span.
        foreach (var info in CollectionsMarshal.AsSpan(teamInfoList))
            if (info.team == team)
                return info;
        return null;
    }

    /// <summary>
    /// Red | Gray is 5, which picks the teams with values 0 and 2. The result follows the enum's
    /// order, not the constructor's, and leaves out teams that the battle lacks.
    /// </summary>
    public List<TeamInfo> GetTeamInfos(TeamMask teamMask) =>
        [.. teamInfoList.Where(info => ((int)teamMask & (1 << (int)info.team)) != 0).OrderBy(info => info.team)];

    public List<TeamInfo> TeamMaskToTeamList(TeamMask teamMask) => GetTeamInfos(teamMask);

    public void AddToTeam(KRTPawnBase pawn, Team team, bool addMemberCount) =>
        (GetTeamInfo(team) ?? throw new ArgumentException($"The battle has no team {team}.", nameof(team))).AddToTeam(
            pawn,
            addMemberCount
        );

    public int GetMemberCount(Team team) => GetTeamInfo(team)?.GetMemberCount() ?? 0;

    public int GetMemberCount(TeamMask teamMask) => GetTeamInfos(teamMask).Sum(info => info.GetMemberCount());

    /// <summary>
    /// Comparing with true makes an absent team, whose answer is null, count as annihilated, just
    /// like one with no valid pawn.
    /// </summary>
    public bool IsAnnihilated(Team team) => GetTeamInfo(team)?.memberList.Exists(pawn => pawn.isValid) != true;

    /// <summary>
    /// True as soon as one team of the battle has no valid pawn left, even if others still stand.
    /// </summary>
    public bool IsAnnihilated() => teamInfoList.Exists(info => IsAnnihilated(info.team));

    public void AddToTauntList(KRTPawnBase pawn) => pawn.teamInfo?.AddToTauntList(pawn);

    public bool RemoveFromTauntList(KRTPawnBase pawn) => pawn.teamInfo?.RemoveFromTauntList(pawn) ?? false;
}
