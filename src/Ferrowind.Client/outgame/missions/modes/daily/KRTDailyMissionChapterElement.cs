namespace FerrowindStrategy;

/// <summary>The button of one daily chapter: its icon and name, and a lock while none of its stages is open.</summary>
public sealed class KRTDailyMissionChapterElement : KRTButton
{
    public Image? icon;

    /// <summary>The chapter's description, which tells on which days it opens.</summary>
    public Label? lblDescription;

    public KRTChapterData? dailyMissionChapterData { get; private set; }

    public void SetData(KRTChapterData chapter)
    {
        dailyMissionChapterData = chapter;
        if (icon != null)
            icon.Sprite = chapter.iconTexture.Get<Sprite>();
        SetBtnText(chapter.localizedName);
        lblDescription.SetText(KRTUIHelper.GetLocalizationText(chapter.description));
    }
}
