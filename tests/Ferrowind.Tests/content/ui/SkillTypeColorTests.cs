/*
 * Checks that UISettings.SkillTypeColor gives green for the three passive kinds and cyan for
 * active and environment, one case for each kind listed.
 */
using Ferrowind.Content;

namespace Ferrowind.Tests;

public sealed class SkillTypeColorTests
{
    [Theory]
    [InlineData(SkillType.passive, true)]
    [InlineData(SkillType.leader_passive, true)]
    [InlineData(SkillType.item_passive, true)]
    [InlineData(SkillType.active, false)]
    [InlineData(SkillType.environment, false)]
    public void PassiveKindsAreToldApartFromTheRest(SkillType type, bool passive) =>
        Assert.Equal(passive ? Palette.Green : Palette.Cyan, UISettings.SkillTypeColor(type));
}
