using System.Globalization;
using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>The building levels as the sample content makes them, against the lines that tell the player of them.</summary>
public sealed class BuildingLevelTextTests
{
    [Fact]
    public void EachLevelSaysWhatItBringsAndWhatTheNextAsks_AndOpeningAsksNothing()
    {
        using var tables = PackagedContent.LoadTables();
        // Costs and times are read through the account's buffs: a fresh manager holds none.
        KRTSystemBuffManager.Initialize();
        var texts = TextSheets.All.ToDictionary(line => line.Key, line => line.Text);
        foreach (var building in KRTBuildingLevelDataBase.Instance.dataBaseList.GroupBy(row => row.buildingTypeId))
        {
            var shut = building.Single(row => row.level == 0);
            Assert.Equal((0, 0), (shut.requireCount, shut.requireTime));
            var levels = building.Where(row => row.level > 0).ToList();
            // The lines take the commander level and the price from the row, so that a cut in the price shows in them.
            string Line(KRTBuildingLevelData row) =>
                string.Format(
                    CultureInfo.InvariantCulture,
                    texts[row.description],
                    row.requireAccountLevel,
                    row.requireCount
                );
            Assert.Equal(levels.Count, levels.Select(Line).Distinct().Count());
            foreach (var row in levels.Where(row => !row.isMaxLevel))
            {
                var line = Line(row);
                Assert.Contains($"commander level {row.requireAccountLevel} ", line);
                Assert.Contains($"{row.requireCount.ToString("N0", CultureInfo.InvariantCulture)} credits", line);
                if (row.slotCount > 0)
                    Assert.StartsWith($"{row.slotCount} work slot", line);
            }
        }
    }
}
