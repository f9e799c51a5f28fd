namespace FerrowindStrategy;

// The popups of a mission's outcome: the battle statistics and the account's level-up.
public sealed partial class KRTCommonUI
{
    public static KRTUI_AccountLevelUpPopup? accountLevelUpPopup =>
        Load<KRTUI_AccountLevelUpPopup>("Popup/LevelupNoticePopup");

    /// <summary>Its rows animate as they are filled.</summary>
    public static KRTStatisticsPopup? ShowStatisticsPopup(
        KRTGameResult? gameResult,
        bool viewEnemy,
        string enemyNick,
        int enemyLevel
    ) =>
        Show(
            Load<KRTStatisticsPopup>("Popup/StatisticsPopup", PageLayer.Default),
            popup => popup.SetData(gameResult, viewEnemy, enemyNick, enemyLevel)
        );
}
