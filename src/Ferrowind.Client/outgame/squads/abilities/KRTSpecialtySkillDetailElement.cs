namespace FerrowindStrategy;

/// <summary>A specialty's detail; a sub specialty's icon comes from a template and place of its own.</summary>
public class KRTSpecialtySkillDetailElement : KRTSkillDetailElement
{
    public OskelAssetLoader subSkillElementPrefab = new();
    public UIRect? pnl_subSkillIcon;

    private KRTSKillIconElement? icon;

    public override KRTSKillIconElement skillInfoElement
    {
        get
        {
            if (icon != null)
                return icon;
            if (skillInstanceInfo is KRTSubSpecialtySkillInstanceInfo)
                return icon = KRTUIHelper.SpawnUIElement<KRTSKillIconElement>(
                    subSkillElementPrefab,
                    pnl_subSkillIcon != null ? pnl_subSkillIcon : pnl_skillIcon,
                    setAnchor: true
                );
            return icon = KRTUIHelper.SpawnUIElement<KRTSKillIconElement>(
                skillElementPrefab,
                pnl_skillIcon,
                setAnchor: true
            );
        }
    }

    /// <summary>Makes the icon afresh, so that it is of the new skill's kind.</summary>
    public override void SetData(KRTSkillInstanceBaseInfo? info)
    {
        if (icon != null)
            icon.Destroy();
        icon = null;
        skillInstanceInfo = info;
        base.SetData(info);
    }
}
