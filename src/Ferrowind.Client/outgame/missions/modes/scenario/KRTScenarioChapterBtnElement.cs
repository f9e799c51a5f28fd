/*
 * Shows a story chapter with its squad group's icon and name, and opens the stage selection with
 * the chapter and group ids in the query. SetData may be called again with another chapter, as the
 * click reads chapterInfo when it happens.
 */
namespace FerrowindStrategy;

/// <summary>The button of one story chapter: its squad group's icon and name, locked while no squad of it is owned.</summary>
public class KRTScenarioChapterBtnElement : KRTButton
{
    public const string StageSelectPath = "Outgame/ScenarioMissionStageSelect";

    /// <summary>
    /// Keeps repeated SetData calls from adding the click listener again, which would navigate more
    /// than once per click.
    /// </summary>
    private bool bound;

    public KRTScenarioMissionChapterInstanceInfo? chapterInfo { get; private set; }

    /// <summary>A locked chapter cannot be clicked.</summary>
    public override void SetLock(bool value)
    {
        base.SetLock(value);
        btn.Interactable = !value;
    }

    public virtual void SetData(KRTScenarioMissionChapterInstanceInfo chapterInfo)
    {
        this.chapterInfo = chapterInfo;
        if (image != null)
            image.Sprite = chapterInfo.squadGroupData?.iconTexture.Get<Sprite>();
        SetBtnText(chapterInfo.squadGroupData?.localizedName ?? "");
        // Works out the lock from the chapter alone, so a rotation button needs SetElementState
        // after this to lock the next rotation's chapters.
        SetLock(!chapterInfo.IsOpen());
        if (bound)
            return;
        bound = true;
        btn.Clicked.AddListener(OnClickButton);
    }

    public void OnClickButton()
    {
        if (chapterInfo is not { } chapter)
            return;
        KRTSceneNavigator.Navigate(
            string.Format(
                "{0}?{1}={2}&{3}={4}",
                StageSelectPath,
                "chapterDataId",
                chapter.chapterInstanceInfo.chapterID,
                "SQUAD_GROUP_ID",
                chapter.squadGroupData?.id ?? -1
            ),
            NavigateOption.None
        );
    }
}
