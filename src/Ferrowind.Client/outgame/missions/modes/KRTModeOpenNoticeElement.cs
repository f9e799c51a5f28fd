/*
 * Picks the title and content texts for a newly opened mode, chapter or difficulty and puts the
 * name from its stage collection into the content, or an empty name if there is no collection.
 */
namespace FerrowindStrategy;

/// <summary>Says which mode, chapter or chapter difficulty has just opened.</summary>
public class KRTModeOpenNoticeElement : KRTUIElement
{
    public Label? lbl_title;
    public Label? lbl_content;

    public void SetData(KRTNewlyOpenInfo openInfo)
    {
        var collection = KRTStageInstanceInfoManager.Instance.GetStageCollection(openInfo.modeID, openInfo.chapterID);
        var name = collection?.localizedName ?? "";
        // The order matters: a chapterID below 1 means the mode itself opened, whatever the
        // difficulty says. Easy counts as the chapter opening, not as a new difficulty. Other
        // difficulties use their enum name in capitals as the text key.
        var (title, content, args) =
            openInfo.chapterID < 1 ? ("OPEN_NEW_MODE_TITLE", "OPEN_NEW_MODE_CONTENT", new object[] { name })
            : collection is { hasDifficulty: true } && openInfo.unlockDifficulty != StageDifficulty.Easy
                ? (
                    "OPEN_NEW_CHAPTER_DIFFICULTY_TITLE",
                    "OPEN_NEW_CHAPTER_DIFFICULTY_CONTENT",
                    [name, KRTUIHelper.GetLocalizationText(openInfo.unlockDifficulty.ToString().ToUpperInvariant())]
                )
            : ("OPEN_NEW_CHAPTER_TITLE", "OPEN_NEW_CHAPTER_CONTENT", [name]);
        lbl_title.SetText(KRTUIHelper.GetLocalizationText(title));
        lbl_content.SetText(KRTUIHelper.GetLocalizationText(content, args));
    }
}
