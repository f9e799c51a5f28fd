namespace FerrowindStrategy;

/// <summary>One stage's button in a chapter's stage list: its name, lock, selection and mission stars.</summary>
public class KRTStageBtnElement : KRTButton
{
    public Image? img_icon;
    public Image? img_lock;
    public Image? img_select;

    /// <summary>Shown once the player has cleared the stage.</summary>
    public Image? img_clear;
    public KRTGradientComponent? outlineGradientComponent;
    public KRTGradientComponent? nameGradientComponent;
    public List<Image> missionStarImgList = [];

    /// <summary>Told of the stage's id on a click.</summary>
    public Action<int>? onClickStage;

    public KRTStageData? stageData { get; private set; }

    public bool selected { get; private set; }

    public void SetData(KRTStageData data)
    {
        stageData = data;
        SetBtnText(KRTUIHelper.GetLocalizationText(data.name));
    }

    /// <summary>Locked unless the stage has no lead stage or the player has cleared it.</summary>
    public void UpdateInfo()
    {
        if (stageData == null)
            return;
        var lead = stageData.leadStageDataId;
        isLock = lead >= 1 && KRTDataContainer.myAccountInfo.FindStageInfoAsDataID(lead) is not { isClear: true };
        img_clear.SetVisible(KRTDataContainer.myAccountInfo.FindStageInfoAsDataID(stageData.id) is { isClear: true });
        SetMissionInfo(0);
        SetLock();
    }

    public void SetMissionInfo(int missionCount)
    {
        for (var i = 0; i < missionStarImgList.Count; i++)
            missionStarImgList[i].SetVisible(i < missionCount);
    }

    public void SetLock()
    {
        if (outlineGradientComponent != null)
            outlineGradientComponent.Enabled = !isLock;
        if (nameGradientComponent != null)
            nameGradientComponent.Enabled = !isLock;
        img_lock.SetVisible(isLock);
    }

    public void Select(bool value)
    {
        selected = value;
        img_select.SetVisible(value);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        RegisterEvent(OnClick);
    }

    private void OnClick()
    {
        if (stageData != null)
            onClickStage?.Invoke(stageData.id);
    }
}
