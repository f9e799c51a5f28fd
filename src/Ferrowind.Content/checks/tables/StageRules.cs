/*
 * Tests modes first, then normal and infinity stages by the same stage rules, and last the
 * difficulties of chapters. CheckModes looks at the mode table as a whole before it goes through
 * the single rows, while CheckStage sees one stage at a time. Problems are gathered through
 * Require, so one broken row does not hide others.
 */
namespace Ferrowind.Content;

/// <summary>Modes, chapters and stages can be listed, entered and fought.</summary>
internal sealed class StageRules : TableRules
{
    /// <summary>A mode of such a name would take over these commands' paths.</summary>
    private static readonly string[] ReservedServerPaths = ["invasion", "support", "research", "race", "tech"];

    protected override void Check()
    {
        CheckModes();
        foreach (
            var stage in KRTStageDataBase.Instance.dataBaseList.Concat(KRTInfinityStageDataBase.Instance.dataBaseList)
        )
            CheckStage(stage);

        foreach (var chapter in KRTChapterDataBase.Instance.dataBaseList)
        {
            var difficulties = chapter.GetAvailableDifficultyList();
            // With no difficulty listed twice, values that are all below the count must be 0, 1, 2
            // and so on. For 0 and 2 the count is 2, and 2 < 2 fails.
            Require(
                difficulties.TrueForAll(difficulty => (int)difficulty < difficulties.Count),
                chapter,
                "difficulties must start at Easy, without gaps"
            );
            Require(chapter.essentialSquadGroupDataId >= 0, chapter, "essentialSquadGroupDataId must be 0 for none");
        }
    }

    private void CheckModes()
    {
        var modes = KRTModeDataBase.Instance.dataBaseList;
        // The order counts too: rows must follow the ascending values of ModeID, with none missing
        // or repeated.
        Require(
            modes.Select(mode => mode.modeType).SequenceEqual(Enum.GetValues<KRTModeData.ModeID>()),
            typeof(KRTModeDataBase),
            "needs one row for each mode"
        );
        foreach (var mode in modes)
        {
            // Find stops at the first row with the name, so of two modes that share it the later
            // one is reported.
            Require(modes.Find(other => other.name == mode.name) == mode, mode, "name is that of another mode");
            Require(
                !ReservedServerPaths.Contains(mode.serverPath),
                mode,
                $"serverPath \"{mode.serverPath}\" is reserved"
            );
            Require(
                mode.modeType != KRTModeData.ModeID.Campaign || mode.requireStageDataID <= 0,
                mode,
                "the campaign cannot require a stage"
            );
        }
    }

    private void CheckStage(KRTStageData stage)
    {
        Require(stage.stageWaveGroupList is { Count: > 0 }, stage, "has no waves");
        Require(stage.maxDailyPlayCount != 0, stage, "maxDailyPlayCount must be -1 for unlimited");
        // Counts the weekday fields that are filled in. If both are filled but limitDayOfWeek
        // holds one day, 1 differs from 2 and the stage is reported, which catches a text that did
        // not become a day.
        int days = new[] { stage.limitWeekDay1, stage.limitWeekDay2 }.Count(text => text != "");
        Require(stage.limitDayOfWeek.Count == days, stage, "a weekday is written like \"Monday:\"");
    }
}
