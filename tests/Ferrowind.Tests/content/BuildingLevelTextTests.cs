using System.Globalization;
using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>The building levels as the sample content makes them, against the lines that tell the player of them.</summary>
public sealed class BuildingLevelTextTests : ContentTest
{
    [Fact]
    public void EachLevelSaysWhatItBringsAndWhatReachingItAsks_AndOpeningAsksNothing()
    {
        // Costs and times are read through the account's buffs: a fresh manager holds none.
        KRTSystemBuffManager.Initialize();
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            var buildings = KRTBuildingLevelDataBase.Instance.dataBaseList.GroupBy(row => row.buildingTypeId).ToList();
            Assert.NotEmpty(buildings);
            foreach (var building in buildings)
            {
                var rows = building.OrderBy(row => row.level).ToList();
                Assert.Equal((0, 0), (rows[0].requireCount, rows[0].requireTime));
                Assert.Equal("", rows[0].localizedRequirement);
                Assert.Equal(
                    $"Built at commander level {rows[0].requireAccountLevel}, for free and at once.",
                    rows[1].localizedRequirement
                );
                foreach (var (below, row) in rows.Zip(rows.Skip(1)).Skip(1))
                {
                    // The price of a level is held by the row below it, and read as the buffs leave it.
                    Assert.Equal(
                        $"Needs commander level {below.requireAccountLevel} and {below.requireCount:N0} Credits.",
                        row.localizedRequirement
                    );
                    // An upgrade popup shows the price in its cost row, and its card only the level it needs,
                    // unless that is the first, which every commander has.
                    Assert.Equal(
                        below.requireAccountLevel <= 1
                            ? row.localizedDescription
                            : $"{row.localizedDescription}\nNeeds commander level {below.requireAccountLevel}.",
                        row.localizedUpgradeCard
                    );
                }
                // No upgrade is sold for nothing: each level past the first says what it brings, and none says
                // the one before's again.
                foreach (var (below, row) in rows.Zip(rows.Skip(1)).Skip(1))
                    Assert.NotEqual(below.localizedDescription, row.localizedDescription);
                Assert.Single(rows, row => row.isMaxLevel);
                Assert.True(rows[^1].isMaxLevel, $"building {building.Key} ends on its highest level");
                foreach (var row in rows.Skip(1))
                {
                    var brings = row.localizedDescription;
                    Assert.False(brings == "" || brings == row.description, $"{row.description} has a text");
                    if (row.slotCount > 0)
                        Assert.StartsWith($"{row.slotCount} work slot", brings);
                    Assert.Equal(row.isMaxLevel, brings.EndsWith("The highest level.", StringComparison.Ordinal));
                }
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void ThePlantsLevelsTellWhatItsLinesMakeAnHour()
    {
        KRTSystemBuffManager.Initialize();
        var texts = TextSheets.All.ToDictionary(line => line.Key, line => line.Text);
        foreach (var level in Enumerable.Range(1, Buildings.MaxLevel))
        {
            var text = texts[$"BUILDING_POWERPLANT_LV{level}"];
            foreach (var line in KRTPowerPlantTypeDataBase.Instance.dataBaseList)
            {
                var row = KRTPowerPlantDataBase.Instance.Find(level, line.id);
                var name = KRTItemDataBase.Instance.FindByID(line.itemDataId)!.localizedName.ToLowerInvariant();
                var hourly = (row!.unit * 3600 / row.requireTime).ToString("N0", CultureInfo.InvariantCulture);
                Assert.Equal(level >= line.openLevel, text.Contains($"{hourly} {name}"));
            }
        }
    }
}
