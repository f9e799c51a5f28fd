/*
 * Adds a row for each class from First to Last, linked to the next one by id with 0 after the
 * last, and a row of experience for each level the class allows. The other content reads the
 * bounds and the level cap from here.
 */
namespace Ferrowind.Content;

/// <summary>The class ranks, and the experience of their levels.</summary>
public sealed class SquadClasses : IContentArea
{
    public const int First = 1;
    public const int Last = 5;

    public static IEnumerable<int> All => Enumerable.Range(First, Last - First + 1);

    /// <summary>
    /// Class 1 stops at level 10 and class 5 at level 50.
    /// </summary>
    public static int MaxLevel(int classId) => 10 * classId;

    public void Author()
    {
        foreach (int classId in All)
        {
            Tables.Add(
                new KRTSquadClassData
                {
                    id = classId,
                    name = $"SQUAD_CLASS_{classId}",
                    iconTexture = Pictures.Handle($"class_{classId}"),
                    classLevel = classId,
                    maxLevel = MaxLevel(classId),
                    maxAttachCount = classId + 1,
                    nextSquadClassDataId = classId == Last ? 0 : classId + 1,
                }
            );
            Tables.Add(Enumerable.Range(1, MaxLevel(classId)).Select(level => Experience(classId, level)));
        }
    }

    // One curve for all classes, so that a promotion never changes what a squad has gathered.
    private static int ExpToFill(int level) => 40 + 16 * level + 4 * level * level;

    /// <summary>
    /// The sum covers the levels below this one: 0 at level 1, and 60 + 88 = 148 at level 3. Levels
    /// must start at 1, as Range throws on a negative count.
    /// </summary>
    private static KRTSquadExpData Experience(int classId, int level) =>
        new()
        {
            squadClassDataId = classId,
            level = level,
            nextExp = ExpToFill(level),
            accumulateExp = Enumerable.Range(1, level - 1).Sum(ExpToFill),
            isMaxLevel = level == MaxLevel(classId),
        };
}
