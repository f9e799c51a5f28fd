namespace FerrowindStrategy;

/// <summary>A tab of the store, with its own picture while it is on and the tab's current mark.</summary>
public sealed class KRTStoreCategoryTabButton : KRTTabButton
{
    public Image? imgSelectedIcon;
    public Image? imgScheduleType;

    public void SetScheduleType(KRTStoreScheduleDisplayData? row)
    {
        if (row == null)
            return;
        imgScheduleType.SetVisible(row.type != StoreScheduleType.NONE);
        imgScheduleType.SetSprite(row.iconTexture.Get<Sprite>());
    }

    public override void SetIcon(Sprite? iconSprite)
    {
        base.SetIcon(iconSprite);
        imgSelectedIcon.SetSprite(iconSprite);
    }

    public override void OnValueChanged(bool isOn)
    {
        base.OnValueChanged(isOn);
        imgSelectedIcon.SetVisible(isOn);
    }
}
