namespace FerrowindStrategy;

/// <summary>One core set in the core list: its name and icon, and how many of its cores are free to mount.</summary>
public class KRTCoreSetBtnElement : KRTButton
{
    public KRTButton? btnInfo;
    public Label? lblHasCount;
    public UIRect? pnlDisabled;

    [NotStored]
    public KRTCoreSetGroupInstanceInfo? coreSetGroupInstanceInfo;

    /// <summary>With slot -1 the count is of every slot.</summary>
    public void SetData(KRTCoreSetGroupInstanceInfo coreSetGroupInstanceInfo, int selectedSlotIndex)
    {
        this.coreSetGroupInstanceInfo = coreSetGroupInstanceInfo;
        var set = coreSetGroupInstanceInfo.itemSetEffectGroupData;
        SetBtnText(set.GetName());
        image.SetSprite(set.GetIconTexture());
        var count = coreSetGroupInstanceInfo.GetCount(selectedSlotIndex);
        lblHasCount.SetText($"{count}");
        SetButtonActive(count > 0);
        IdentifyID = $"CoreSetButton_{set.id}";
    }

    public override void SetButtonActive(bool value)
    {
        base.SetButtonActive(value);
        pnlDisabled.SetVisible(!value);
    }

    public void OnClickInfo()
    {
        if (coreSetGroupInstanceInfo != null)
            KRTCommonUI.ShowBasicTextPopup(coreSetGroupInstanceInfo.setEffectDescription);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        btnInfo.OnClick(OnClickInfo);
    }
}
