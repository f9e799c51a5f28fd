/*
 * Checks the report of which client types the journeys never create. The first tests hand small
 * made-up sets of types to ReachSummary and compare its counts, lists and text. Others feed lines
 * to the parser of exemptions, and the last two run the type search and the folder lookup on the
 * real game assembly. The private nested classes serve only as types with names and are not
 * instantiated.
 */
using Ferrowind.Journeys;

namespace Ferrowind.Tests.Journeys;

public sealed class ReachReportTests
{
    [Fact]
    public void UnreachedTypesAreListedByFolderLessTheExemptedAndStaleExemptionsAreNamed()
    {
        // Of these four, Delta is exempt and leaves the count, so three remain; Beta was seen,
        // which makes Alpha and Gamma the 2 of 3 in the line.
        Type[] universe = [typeof(Alpha), typeof(Beta), typeof(Gamma), typeof(Delta)];
        var folders = new Dictionary<Type, string>
        {
            [typeof(Alpha)] = "outgame/squads/",
            [typeof(Beta)] = "battle/",
            [typeof(Gamma)] = "outgame/squads/",
            [typeof(Delta)] = "app/platform/",
        };
        // Beta comes twice but counts once, and a name outside the universe changes no count.
        string[] seen = [Name<Beta>(), Name<Beta>(), Name<Delta>(), "Elsewhere.NotCounted"];
        var exemptions = new Dictionary<string, string>
        {
            [Name<Delta>()] = "only answers that it is unavailable",
            ["Gone.Renamed"] = "kept for stored data",
        };

        // The last argument tells which types await work. Gamma does, yet it still counts as
        // unreached; it is also listed apart and marked with a star in the description.
        var summary = ReachSummary.Of(universe, seen, exemptions, type => folders[type], type => type == typeof(Gamma));

        Assert.Equal("reach: 2 of 3 client types never created in a journey", summary.Line);
        Assert.Equal(["outgame/squads/"], summary.UnreachedByFolder.Keys);
        Assert.Equal([Name<Alpha>(), Name<Gamma>()], summary.UnreachedByFolder["outgame/squads/"]);
        // Delta was seen in spite of its exemption, so the exemption is reported as no longer
        // needed.
        Assert.Equal([Name<Delta>()], summary.ExemptedYetReached);
        Assert.Equal(["Gone.Renamed"], summary.ExemptedButUnknown);
        Assert.Equal([Name<Gamma>()], summary.AwaitingWork);
        Assert.Contains(
            $"outgame/squads/ (2){Environment.NewLine}  {Name<Alpha>()}{Environment.NewLine}* {Name<Gamma>()}",
            summary.Describe()
        );
    }

    [Fact]
    public void AConcreteBaseCountsAsReachedWhenATypeDerivedFromItIsCreated()
    {
        Type[] universe = [typeof(Base), typeof(Derived), typeof(OtherDerived), typeof(Alpha)];
        // Creating Derived reaches Base as well, but not its sibling OtherDerived, which leaves
        // two of four.
        var summary = ReachSummary.Of(
            universe,
            [Name<Derived>()],
            new Dictionary<string, string>(),
            _ => "a/",
            _ => false
        );

        // Alpha comes first although the universe names it last: the list is sorted by name.
        Assert.Equal([Name<Alpha>(), Name<OtherDerived>()], summary.UnreachedByFolder["a/"]);
        Assert.Equal("reach: 2 of 4 client types never created in a journey", summary.Line);
    }

    /// <summary>
    /// The cases are, in turn, no colon, a blank reason, a blank type, and one type given twice.
    /// </summary>
    [Theory]
    [InlineData("Some.Type")]
    [InlineData("Some.Type:   ")]
    [InlineData(": a reason for nothing")]
    [InlineData("Some.Type: one\nSome.Type: two")]
    public void AnExemptionNeedsATypeAndAReasonAndComesOnce(string text) =>
        Assert.Throws<FormatException>(() => Exemptions.Parse(text.Split('\n')));

    [Fact]
    public void ExemptionsSkipBlankAndCommentLines()
    {
        // Only the first colon divides type from reason, so the reason keeps its own colon; the
        // blanks around both parts are trimmed.
        var reasons = Exemptions.Parse(["# a note", "", "  A.B+C :  why: because  "]);
        Assert.Equal("why: because", Assert.Single(reasons, pair => pair.Key == "A.B+C").Value);
    }

    [Fact]
    public void TheUniverseHoldsOnlyConcreteGameTypesOfTheCountedKinds()
    {
        var universe = ReachReport.Universe(typeof(KRTAction).Assembly).ToHashSet();

        Assert.Contains(typeof(KRTBuffCore), universe);
        Assert.Contains(typeof(KRTDisplayCommand_HitSoundDC), universe);
        Assert.DoesNotContain(typeof(KRTAction), universe);
        Assert.DoesNotContain(typeof(KRTInventoryCore), universe);
        // An abstract or open generic type can't be instantiated, so listing one would leave it
        // unreached for good.
        Assert.All(universe, type => Assert.False(type.IsAbstract || type.ContainsGenericParameters));
    }

    [Fact]
    public void AFolderIsFoundFromTheDebugSymbols()
    {
        var folders = new SourceFolders(typeof(KRTAction).Assembly);
        // Folders end in a slash, and a subfolder is reported by itself rather than under its
        // parent.
        Assert.Equal("battle/logic/items/", folders.Of(typeof(KRTBuffCore)));
        Assert.Equal("battle/logic/items/display/", folders.Of(typeof(KRTDisplayCommand_HitSoundDC)));
    }

    /// <summary>
    /// For a nested type the full name joins outer and inner with a plus sign, the same form as
    /// A.B+C above.
    /// </summary>
    private static string Name<T>() => typeof(T).FullName!;

    private class Base;

    private sealed class Derived : Base;

    private sealed class OtherDerived : Base;

    private sealed class Alpha;

    private sealed class Beta;

    private sealed class Gamma;

    private sealed class Delta;
}
