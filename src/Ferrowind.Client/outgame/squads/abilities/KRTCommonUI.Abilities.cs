/*
 * Gives the rest of the UI one call per skill kind that opens the matching training popup and
 * fills it with the skill.
 */
namespace FerrowindStrategy;

// The training popups of race skills and specialties, kept once loaded.
public sealed partial class KRTCommonUI
{
    public static KRTRaceSkillPopup? raceSkillPopup =>
        Load<KRTRaceSkillPopup>("Popup/RaceSkillUpgradePopup", PageLayer.Default);

    public static KRTSpecialtySkillPopup? specialtySkillPopup =>
        Load<KRTSpecialtySkillPopup>("Popup/SpecialitySkillUpgradePopup", PageLayer.Default);

    /// <summary>
    /// SetData goes to Show as the step that fills the popup, and callers must allow for a null
    /// result.
    /// </summary>
    public static KRTSpecialtySkillPopup? ShowSpecialtySkillPopup(
        KRTSpecialtySkillInstanceInfo specialtySkillInstanceInfo
    ) => Show(specialtySkillPopup, popup => popup.SetData(specialtySkillInstanceInfo));

    public static KRTRaceSkillPopup? ShowRaceSkillPopup(KRTRaceSkillInstanceInfo raceSkillInstanceInfo) =>
        Show(raceSkillPopup, popup => popup.SetData(raceSkillInstanceInfo));
}
