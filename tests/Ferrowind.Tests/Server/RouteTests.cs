/*
 * Checks how Route.Find picks a rule for a request path and what Route.Build demands of a rule.
 * The private methods at the end are empty rules that serve only as entries for the table.
 */
using System.Reflection;
using Ferrowind.Server;

namespace Ferrowind.Tests.Server;

public sealed class RouteTests
{
    /// <summary>
    /// Unbounded is left out because Build throws on it, which would break the static initialiser
    /// and with it the path tests.
    /// </summary>
    private static readonly Route[] Routes = Route.Build(
        typeof(RouteTests)
            .GetMethods(BindingFlags.Static | BindingFlags.NonPublic)
            .Where(method => method.IsDefined(typeof(RuleAttribute)) && method.Name != nameof(Unbounded))
    );

    /// <summary>
    /// Computed on each read, so it does not depend on the order of static initialisers; "race"
    /// also has a fixed rule, which must win.
    /// </summary>
    private static IReadOnlySet<string> Modes => new HashSet<string> { "campaign", "race", "two words" };

    [Theory]
    [InlineData("campaign/start", nameof(AnyModeStart))]
    [InlineData("two%20words/start", nameof(AnyModeStart))]
    [InlineData("race/start", nameof(RaceStart))]
    [InlineData("pvp/start", null)]
    [InlineData("campaign/start/again", null)]
    [InlineData("/start", null)]
    public void ACatchAllTakesOnlyItsOwnArgumentsAndNeverAFixedPath(string path, string? rule) =>
        Assert.Equal(
            rule is null ? null : $"{nameof(RouteTests)}.{rule}",
            Route.Find(Routes, new(Channel.Logic, "POST", path, "", "", "", "{}"))?.Name
        );

    [Fact]
    public void ACatchAllMustNameTheArgumentsItServes()
    {
        var rule = typeof(RouteTests).GetMethod(nameof(Unbounded), BindingFlags.Static | BindingFlags.NonPublic)!;
        Assert.Contains("names no set", Assert.Throws<InvalidOperationException>(() => Route.Build([rule])).Message);
    }

    [Rule(Arguments = nameof(Modes))]
    private static void AnyModeStart(Call call, KRTPVEMissionStart packet) { }

    [Rule]
    private static void RaceStart(Call call, KRTRaceSkillStartRequest packet) { }

    [Rule]
    private static void Unbounded(Call call, KRTPVEMissionEndRequest packet) { }
}
