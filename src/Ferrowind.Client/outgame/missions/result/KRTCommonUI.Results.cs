namespace FerrowindStrategy;

// The popups of a mission's outcome: the battle statistics and the account's level-up.
public sealed partial class KRTCommonUI
{
    public static KRTUI_AccountLevelUpPopup? accountLevelUpPopup =>
        Load<KRTUI_AccountLevelUpPopup>("Popup/LevelupNoticePopup");

    /// <summary>
    /// Its rows animate as they are filled. It opens over the result popup that asks for it, so it goes on the front
    /// layer with that one.
    /// </summary>
    public static KRTStatisticsPopup? ShowStatisticsPopup(
        KRTGameResult? gameResult,
        bool viewEnemy,
        string enemyNick,
        int enemyLevel
    ) =>
        Show(
            Load<KRTStatisticsPopup>("Popup/StatisticsPopup"),
            popup => popup.SetData(gameResult, viewEnemy, enemyNick, enemyLevel)
        );
}
