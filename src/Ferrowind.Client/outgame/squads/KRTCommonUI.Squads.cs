namespace FerrowindStrategy;

// The squad, core and skill popups.
public sealed partial class KRTCommonUI
{
    public static KRTSquadInfoPopup? squadInfoPopup => Load<KRTSquadInfoPopup>("Popup/SQUADInfoPopup");
    public static KRTCoreInfoPopup? coreInfoPopup => Load<KRTCoreInfoPopup>("Popup/CoreInfoPopup");
    public static KRTSkillInfoPopup? skillInfoPopup => Load<KRTSkillInfoPopup>("Popup/SkillInfoPopup");

    public static KRTSquadInfoPopup? ShowSquadInfoPopup(KRTSquadInfo squadInfo) =>
        Show(squadInfoPopup, popup => popup.SetData(squadInfo));

    public static KRTSquadInfoPopup? ShowSquadInfoPopup(KRTSpawnInfo spawnInfo) =>
        Show(squadInfoPopup, popup => popup.SetData(spawnInfo));

    public static KRTSquadInfoPopup? ShowSquadInfoPopup(long userId, Partner partner, bool blockCoreInfo) =>
        Show(squadInfoPopup, popup => popup.SetData(userId, partner, blockCoreInfo));

    /// <summary>Shown afresh, so that it comes to the top, with only the buttons asked for.</summary>
    public static KRTCoreInfoPopup? ShowCoreInfoPopup(
        KRTEquipItemInfo equipItemInfo,
        bool showActiveButton,
        bool showEnhanceButton
    )
    {
        var popup = coreInfoPopup;
        if (popup == null)
            return null;
        popup.Close();
        popup.Show();
        popup.SetData(equipItemInfo);
        popup.pnl_btn.SetVisible(showActiveButton || showEnhanceButton);
        popup.btnAction.SetVisible(showActiveButton);
        popup.btnEnhance.SetVisible(showEnhanceButton);
        return popup;
    }

    public static KRTSkillInfoPopup? ShowSkillInfoPopup(
        KRTSkillTemplateData skill,
        BarracksSkillType skillType,
        int level,
        bool showLock
    ) => Show(skillInfoPopup, popup => popup.SetData(skill, skill.skillData.type, level, showLock));
}
