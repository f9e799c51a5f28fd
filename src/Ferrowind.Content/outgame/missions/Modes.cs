/*
 * Registers a KRTModeData row for each game mode it offers or keeps closed. Author names a mode's
 * level, page and cost, and Mode turns that into a row, deriving the text keys and pictures from
 * the enum member's name. Retry, opening, result popup and battle view are chosen inside Mode by
 * matching on the mode, so a new mode needs a call in Author and a look at each of those choices.
 */
using static FerrowindStrategy.KRTModeData;

namespace Ferrowind.Content;

/// <summary>The game modes. Only those whose screens the client has are offered.</summary>
public sealed class Modes : IContentArea
{
    /// <summary>
    /// A path alone does not open a mode: the four with an empty path are also absent from the
    /// bOpen list in Mode, and the two must be kept in step.
    /// </summary>
    public void Author() =>
        Tables.Add(
            Mode(ModeID.Campaign, "campaign", level: 1, StageSelect(ModeID.Campaign)),
            Mode(ModeID.PVP, "pvp", level: 5, Matches.EntryPath, ItemIds.ArenaTickets),
            Mode(ModeID.Survival, "survival", level: 10, ""),
            Mode(ModeID.SupportMission, "supportmission", level: 3, StageSelect(ModeID.SupportMission)),
            Mode(ModeID.SpecialityMission, "speciality", level: 10, ""),
            Mode(
                ModeID.InvasionMission,
                "invasionmission",
                level: 5,
                "Outgame/InvasionMissionSelect",
                ItemIds.RaidOrders
            ),
            Mode(ModeID.GuildwarMission, "clanwar", level: 10, ""),
            Mode(ModeID.DailyMission, "daily", level: 3, DailyMissions.PagePath),
            Mode(ModeID.SpecialMission, "special", level: 10, ""),
            Mode(ModeID.ScenarioMission, "scenario", level: 4, Scenarios.PagePath),
            Mode(ModeID.InfiniteTower, "infinite", level: 4, Tower.PagePath)
        );

    /// <summary>
    /// The cast puts the mode's number in the query, the same number Mode uses as the row's id;
    /// without it the enum's name would be written.
    /// </summary>
    private static string StageSelect(ModeID mode) => $"Outgame/BattleStageSelect?modeDataId={(int)mode}";

    private static KRTModeData Mode(
        ModeID mode,
        string serverPath,
        int level,
        string path,
        int stamina = ItemIds.Energy
    )
    {
        // InvasionMission gives MODE_INVASIONMISSION, its _DESC key and the picture
        // mode_invasionmission, so renaming an enum member changes its texts and pictures.
        // Invariant casing keeps the keys the same under any system language.
        string key = $"MODE_{mode}".ToUpperInvariant();
        bool repeatable = mode is ModeID.Campaign or ModeID.DailyMission or ModeID.ScenarioMission;
        // The popup and view here are the mode's own; a stage can override them, as the invasion
        // league's rival stages do.
        return new()
        {
            id = (int)mode,
            name = key,
            description = $"{key}_DESC",
            iconTexture = Pictures.Handle(key.ToLowerInvariant()),
            battleIconTexture = Pictures.Handle(key.ToLowerInvariant()),
            limitAccountLevel = level,
            requireStaminaItemDataId = stamina,
            needStamina = 1,
            // A tower floor lost can be fought again from its end as a story's can, and a cleared one for nothing.
            allowRetry = repeatable || mode == ModeID.InfiniteTower,
            allowNavigate = repeatable,
            navigatePath = path,
            bOpen =
                mode
                    is ModeID.Campaign
                        or ModeID.SupportMission
                        or ModeID.InvasionMission
                        or ModeID.PVP
                        or ModeID.DailyMission
                        or ModeID.ScenarioMission
                        or ModeID.InfiniteTower,
            // An invasion and a match between players both end on the score board of the two commanders.
            resultPopupPath = mode is ModeID.InvasionMission or ModeID.PVP ? InvasionResult.PopupName : "",
            serverPath = serverPath,
            gameInfoPrefab = mode switch
            {
                ModeID.Campaign or ModeID.DailyMission or ModeID.ScenarioMission => BattleScene.View,
                ModeID.InfiniteTower => BattleScene.ScrollView,
                ModeID.InvasionMission => BattleScene.InvasionView,
                ModeID.PVP => BattleScene.PvpView,
                _ => new(),
            },
        };
    }
}
