namespace FerrowindStrategy;

// The popups of the invasion league's screen.
public sealed partial class KRTCommonUI
{
    public static KRTInvasionMissionCompetitionElement? invasionMissionCompetitionPopup =>
        Load<KRTInvasionMissionCompetitionElement>("Popup/InvasionMissionCompetitionPopup");
    public static KRTInvasionMissionDefenseLogElement? invasionMissionDefenseLogPopup =>
        Load<KRTInvasionMissionDefenseLogElement>("Popup/InvasionMissionDefenseLogPopup");
    public static KRTInvasionMissionRivalElement? invasionMissionRivalPopup =>
        Load<KRTInvasionMissionRivalElement>("Popup/InvasionMissionRivalPopup");
    public static KRTInvasionMissionRankingElement? invasionMissionRankPopup =>
        Load<KRTInvasionMissionRankingElement>("Popup/InvasionMissionRankPopup");
    public static KRTInvasionMissionRewardInfoElement? invasionMissionRewardInfoPopup =>
        Load<KRTInvasionMissionRewardInfoElement>("Popup/InvasionMissionRewardInfoPopup");
}
