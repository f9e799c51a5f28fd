namespace Ferrowind.Content;

/// <summary>
/// What a released squad gives back: rows of its own for each rank, drills of its attribute and training reels that
/// grow with the rank, and rows that every squad of a class and race gives, manuals and medals that grow with the class.
/// </summary>
public sealed class Release : IContentArea
{
    private static readonly ChrRace[] Races = [ChrRace.Human, ChrRace.Android, ChrRace.Robot];

    public void Author()
    {
        var id = 0;
        foreach (var member in Cast.Squads)
        foreach (
            var rank in Enumerable.Range(SquadRows.Grade(member), SquadRows.LastEvolution - SquadRows.Grade(member) + 1)
        )
        foreach (var (item, count) in Special(member, rank))
            Tables.Add(
                new KRTSquadSpecialReleaseData
                {
                    id = ++id,
                    squadDataId = member.Id,
                    evolutionLevel = rank,
                    itemDataId = item,
                    count = count,
                }
            );

        var row = 0;
        foreach (var race in Races)
        foreach (var classId in SquadClasses.All)
        {
            var group = 10 * (int)race + classId;
            Tables.Add(
                new KRTSquadCommonReleaseGroupData
                {
                    id = group,
                    squadClassDataId = classId,
                    squadRaceType = race,
                }
            );
            Tables.Add(
                new KRTSquadCommonReleaseData
                {
                    id = ++row,
                    squadCommonReleaseGroupDataId = group,
                    itemDataId = SquadGrowth.FieldManual,
                    count = 2 * classId,
                },
                new KRTSquadCommonReleaseData
                {
                    id = ++row,
                    squadCommonReleaseGroupDataId = group,
                    itemDataId = SquadGrowth.ServiceMedal,
                    count = classId,
                }
            );
        }
    }

    /// <summary>Drills of the squad's attribute and reels for every rank; a command dossier from rank 3.</summary>
    private static IEnumerable<(int Item, int Count)> Special(CastMember member, int rank)
    {
        var drill = SquadGrowth.FirstDrill + SquadGrowth.Attributes.ToList().IndexOf(member.Attribute);
        yield return (drill, 2 * rank);
        yield return (SquadGrowth.TrainingReel, rank);
        if (rank >= 3)
            yield return (SquadGrowth.CommandDossier, rank - 2);
    }
}
