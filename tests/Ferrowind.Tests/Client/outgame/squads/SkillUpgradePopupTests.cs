/*
 * Checks the notice shown when a gene's training ends. Finish puts the account into training,
 * opens the popup on that gene, stores the finished level and then reports success, after which
 * HighNotice reads the text.
 */
namespace Ferrowind.Tests;

public sealed class SkillUpgradePopupTests : ShellTest
{
    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    /// <summary>
    /// Single throws unless exactly one high line is listed, so the second notice can be read only
    /// if the first one's line is gone.
    /// </summary>
    private static string HighNotice() =>
        KRTCommonUI
            .resultNoticePopup!.resultNoticeElementList.Single(line => line.resultLevel == ResultLevel.High)
            .lblText.Text;

    /// <summary>A gene in training from the given level, its popup open, and then the answer that finishes it.</summary>
    private string Finish(int from)
    {
        var gene = KRTRaceSkillInstanceInfoManager
            .Instance.GetRaceSkillCategoryInfo(ChrRace.Human)
            .raceSkillInstanceInfoList[0];
        var id = gene.raceSkillData.id;
        var started = Clock.GetUtcNow().ToUnixTimeSeconds() - 1;
        Account.SetRaceSkillInfo([
            new()
            {
                raceSkillDataId = id,
                level = from,
                startAt = started,
            },
        ]);
        var popup = KRTCommonUI.ShowRaceSkillPopup(gene)!;

        // The new level is stored before the popup is told. From 0 it becomes 1 (learned), from 1
        // it becomes 2 (improved).
        Account.SetRaceSkillInfo([new() { raceSkillDataId = id, level = from + 1 }]);
        popup.SkillUpgradeCompleted(true);

        return gene.templateData.skillData.localizedSkillName;
    }

    [Fact]
    public void FinishingTheFirstLevelOfAGeneSaysItIsLearnedAndALaterOneThatItIsImproved()
    {
        var name = Finish(0);
        Assert.Equal(KRTUIHelper.GetLocalizationText("RACESKILL_ACTIVATED", name), HighNotice());

        Finish(1);
        Assert.Equal(KRTUIHelper.GetLocalizationText("RACESKILL_UPGRADED", name), HighNotice());
    }
}
