using Ferrowind.Server;

namespace Ferrowind.Tests.Server;

/// <summary>The faults that the control channel orders, as the real client meets them.</summary>
public sealed class FaultTests : ServerTest
{
    private const int StartingCash = 500;
    private const int UpgradeCost = 31;

    /// <summary>
    /// What the player is told, and what the server keeps, when the answer to an upgrade paid in cash goes wrong. A
    /// request that was carried out stays carried out once, however its answer fared.
    /// </summary>
    [Theory]
    [InlineData(nameof(FaultKind.Drop), 1, 200, null, true)]
    [InlineData(nameof(FaultKind.Drop), 6, null, "CONNECTION_ERROR_POPUP_CONTENT", true)]
    [InlineData(nameof(FaultKind.Delay), 1, 200, null, true)]
    [InlineData(nameof(FaultKind.Garble), 1, null, "ERRORCODE_SERVER", true)]
    [InlineData(nameof(FaultKind.Refuse), 1, 500, "ERRORCODE_500", false)]
    public void AFaultyAnswerIsToldOrRecoveredAndAppliedAtMostOnce(
        string kind,
        int times,
        int? result,
        string? notice,
        bool applied
    )
    {
        SignIn();
        Control.Fail("building/immediate", Enum.Parse<FaultKind>(kind), times, TimeSpan.FromMilliseconds(200));

        var outcome = Exchange(new KRTBuildingImmediateUpgradeRequest { buildingTypeId = 1 });
        if (kind == nameof(FaultKind.Garble))
            ExpectError("The answer cannot be deciphered.");

        Assert.Equal((result, notice), (outcome.Result, Notices.Select(shown => shown.Text).SingleOrDefault()));
        var (cash, level) = applied ? (StartingCash - UpgradeCost, 2) : (StartingCash, 1);
        Assert.Equal((cash, level), (Stored.info.cash, Stored.BuildingLevel(BuildingDataType.HeadQuater)));
    }
}
