/*
 * Gives the invasion screens their popups, naming for each the element type, asset path and page
 * layer that are passed to Load. Reading a property runs Load again and may give null, so a caller
 * should keep the result in a local and check it before use.
 */
namespace FerrowindStrategy;

// The popups of the invasion league's screen.
public sealed partial class KRTCommonUI
{
    public static KRTInvasionMissionCompetitionElement? invasionMissionCompetitionPopup =>
        Load<KRTInvasionMissionCompetitionElement>("Popup/InvasionMissionCompetitionPopup", PageLayer.Default);
    public static KRTInvasionMissionDefenseLogElement? invasionMissionDefenseLogPopup =>
        Load<KRTInvasionMissionDefenseLogElement>("Popup/InvasionMissionDefenseLogPopup", PageLayer.Default);
    public static KRTInvasionMissionRivalElement? invasionMissionRivalPopup =>
        Load<KRTInvasionMissionRivalElement>("Popup/InvasionMissionRivalPopup", PageLayer.Default);
    public static KRTInvasionMissionRankingElement? invasionMissionRankPopup =>
        Load<KRTInvasionMissionRankingElement>("Popup/InvasionMissionRankPopup", PageLayer.Default);
    public static KRTInvasionMissionRewardInfoElement? invasionMissionRewardInfoPopup =>
        Load<KRTInvasionMissionRewardInfoElement>("Popup/InvasionMissionRewardInfoPopup", PageLayer.Default);
}
