using System.Runtime.CompilerServices;
using Ferrowind.Content;
using Ferrowind.Server;

namespace Ferrowind.Tests;

/// <summary>
/// A battle gives again the skills of the last one where they are the same, filled afresh. A skill that kept anything
/// of its last battle would change what the next one sends; one that kept its last battle's pawns would keep that
/// whole battle in memory.
/// </summary>
public sealed class SkillShelfTests : ContentTest
{
    private readonly IDisposable tables = PackagedContent.LoadTables();

    public SkillShelfTests()
    {
        OskelPacketSerializer.AddJsonConverter(new KRTDisplayCommandJsonConverter());
        // Whatever another test's battle left: the first battle here builds its own skills.
        SkillShelf.ForNewBattle();
    }

    public override void Dispose()
    {
        KRTGameInfoCore.SetInstanceNull();
        tables.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The same squads, after a battle of other squads and of other seeds in between, are given the skills of the last
    /// battle between them and send what a battle with skills of its own sends.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    public void ABattleOfTheLastOnesSkillsSendsWhatABattleOfNewOnesSends(int squadsASide)
    {
        var (built, builtSkills) = Played(squadsASide, seed: 7);
        var (_, otherSkills) = Played(squadsASide, seed: 3);
        Assert.Equal(builtSkills, otherSkills, ReferenceEqualityComparer.Instance);
        var (_, fewerSkills) = Played(squadsASide - 1, seed: 7);
        var (given, givenSkills) = Played(squadsASide, seed: 7);

        Assert.Equal(built, given);
        Assert.Equal(builtSkills.Count, givenSkills.Count);
        Assert.Equal(fewerSkills.Count, fewerSkills.Intersect(givenSkills, ReferenceEqualityComparer.Instance).Count());
        Assert.Empty(givenSkills.Intersect(builtSkills.Except(fewerSkills), ReferenceEqualityComparer.Instance));
    }

    [Fact]
    public void AShelvedSkillKeepsNothingOfItsBattle()
    {
        var pawns = PawnsOfAPlayedBattle();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.DoesNotContain(pawns, pawn => pawn.IsAlive);
        // The shelf is still there to give them.
        var next = GrownMatch.Start(2, new MatchOutbox());
        Assert.Contains(Skills(next), skill => skill.objectIdentifyID > 0);
    }

    [Fact]
    public void TheShelfKeepsNoRowOfTheTablesThatABattleBeforeTheLastOneRead()
    {
        var rows = RowsOfABattleOnTablesThatAreThenReadAgain();
        using var again = PackagedContent.LoadTables();
        var (_, skills) = Played(2, seed: 7);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.NotEmpty(skills);
        Assert.DoesNotContain(rows, row => row.IsAlive);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> RowsOfABattleOnTablesThatAreThenReadAgain()
    {
        using var read = PackagedContent.LoadTables();
        var (_, skills) = Played(2, seed: 7);
        return [.. skills.Select(skill => new WeakReference(skill.skillTemplateData))];
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> PawnsOfAPlayedBattle()
    {
        OskelRandom.SetSeed(7);
        var core = GrownMatch.Start(2, new MatchOutbox());
        List<WeakReference> pawns = [.. core.allMember.Select(pawn => new WeakReference(pawn))];
        Assert.NotEmpty(pawns);
        GrownMatch.PlayUntilDecided(core, 40);
        KRTGameInfoCore.SetInstanceNull();
        return pawns;
    }

    private static (List<string> Frames, List<KRTSkillCore> Skills) Played(int squadsASide, int seed)
    {
        OskelRandom.SetSeed(seed);
        var outbox = new MatchOutbox();
        var core = GrownMatch.Start(squadsASide, outbox);
        var skills = Skills(core);
        GrownMatch.PlayUntilDecided(core, 40);
        var frames = outbox.Take();
        KRTGameInfoCore.SetInstanceNull();
        return (frames, skills);
    }

    private static List<KRTSkillCore> Skills(KRTGameInfoCore core) =>
        [.. core.allMember.SelectMany(pawn => pawn.inventoryCoreManager.GetSkillList())];
}
