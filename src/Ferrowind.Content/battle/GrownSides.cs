using static FerrowindStrategy.KRTTeamManager;

namespace Ferrowind.Content;

/// <summary>
/// Two sides of grown squads for a battle played without accounts, as the match benchmarks and the battle logic's
/// own tests play it: the same squads for the same size, at the last class, level 30 and the last evolution, so that a
/// battle lasts long enough to show the steady cost and outcome of a turn.
/// </summary>
public static class GrownSides
{
    /// <summary>
    /// The squads of one side: blue from the first squad on, red from the middle of the list on, each going round the
    /// list when it asks for more squads than there are.
    /// </summary>
    public static List<CastMember> Squads(int squadsASide, Team team)
    {
        var squads = Cast.Squads;
        var first = team == Team.Blue ? 0 : squads.Count / 2;
        return [.. Enumerable.Range(0, squadsASide).Select(i => squads[(i + first) % squads.Count])];
    }

    /// <summary>The start of a side made of the given squads, placed in their order.</summary>
    public static KRTGameStartInfo StartInfo(IEnumerable<CastMember> squads) =>
        new()
        {
            spawnInfos =
            [
                .. squads.Select(
                    (squad, i) =>
                        new KRTSpawnInfo
                        {
                            squadTemplateID = squad.Id,
                            squadClassDataId = 3,
                            level = 30,
                            evolutionLevel = SquadRows.LastEvolution,
                            squadCoordinate = KRTSquadCoordinate.IndexToCoordinate(i, 8)!,
                        }
                ),
            ],
        };
}
