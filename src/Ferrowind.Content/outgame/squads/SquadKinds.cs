/*
 * Fills the squad race and squad attribute tables with one row per listed race and one per
 * attribute other than NONE. Each row takes its id from the enum's number and its name key and
 * icons from the enum's name.
 */
namespace Ferrowind.Content;

/// <summary>The races and attributes of squads.</summary>
public sealed class SquadKinds : IContentArea
{
    public void Author()
    {
        Tables.Add(Race(ChrRace.Human), Race(ChrRace.Android), Race(ChrRace.Robot));
        Tables.Add(Enum.GetValues<ChrAttribute>().Where(attribute => attribute != ChrAttribute.NONE).Select(Attribute));
    }

    /// <summary>
    /// ChrRace.Human gives the name RACE_HUMAN and, because Icon lowers the case, the picture
    /// race_human in both icon fields.
    /// </summary>
    private static KRTSquadRaceTypeData Race(ChrRace race) =>
        new()
        {
            id = (int)race,
            name = $"RACE_{race}".ToUpperInvariant(),
            iconTexture = Icon($"race_{race}"),
            categoryIconTexture = Icon($"race_{race}"),
        };

    private static KRTSquadAttributeData Attribute(ChrAttribute attribute) =>
        new()
        {
            id = (int)attribute,
            type = attribute,
            name = $"ATTRIBUTE_{attribute}",
            iconTexture = Icon($"attribute_{attribute}"),
            iconTexture_HUD = Icon($"attribute_{attribute}"),
        };

    private static OskelAssetLoader Icon(string name) => Pictures.Handle(name.ToLowerInvariant());
}
