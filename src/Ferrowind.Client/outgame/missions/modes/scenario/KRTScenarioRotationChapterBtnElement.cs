namespace FerrowindStrategy;

public enum ScenarioMissionRotationStatus
{
    Now,
    Next,
}

/// <summary>
/// A chapter of the rotation: coloured for the rotation now or the next one, whose chapters cannot be entered yet,
/// with its description, and a preparing look while the schedule is asked for.
/// </summary>
public sealed class KRTScenarioRotationChapterBtnElement : KRTScenarioChapterBtnElement
{
    public Color[] frameColor = [Color.White, Color.White];
    public Color[] outlineColor = [Color.White, Color.White];
    public Color[] lockColor = [Color.White, Color.White];
    public Image? imgFrame;
    public Image[] imgOutline = [];
    public Image? imgLock;
    public Label? lblDescription;
    public UIRect? pnlPreparing;

    public bool isPreparing
    {
        get;
        set
        {
            field = value;
            pnlPreparing.SetVisible(value);
            image.SetVisible(!value);
            lblText.SetVisible(!value);
            lblDescription.SetVisible(!value);
        }
    }

    public override void SetData(KRTScenarioMissionChapterInstanceInfo chapterInfo)
    {
        isPreparing = false;
        base.SetData(chapterInfo);
        lblDescription.SetText(chapterInfo.chapterInstanceInfo.chapterData.localizedDescription);
    }

    public void SetElementState(ScenarioMissionRotationStatus state)
    {
        var index = (int)state;
        if (imgFrame != null)
            imgFrame.Color = frameColor[index];
        foreach (var outline in imgOutline)
            outline.Color = outlineColor[index];
        if (imgLock != null)
            imgLock.Color = lockColor[index];
        if (lblDescription != null)
            lblDescription.Color = outlineColor[index];
        SetLock(state == ScenarioMissionRotationStatus.Next || chapterInfo is not { } chapter || !chapter.IsOpen());
    }
}
