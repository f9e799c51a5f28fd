namespace FerrowindStrategy;

/// <summary>A sub specialty's detail, marked while a finished training waits to be confirmed.</summary>
public sealed class KRTSubSpecialtySkillDetailElement : KRTSpecialtySkillDetailElement
{
    public UIRect? pnl_complete;

    public override void Refresh(KRTSkillInstanceBaseInfo? info)
    {
        base.Refresh(info);
        pnl_complete.SetVisible(info?.upgradeStatus == UPGRADE_STATUS.UPGRADE_COMPLETED);
    }
}
