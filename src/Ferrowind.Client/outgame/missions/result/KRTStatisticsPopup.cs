/*
 * Shows damage statistics for one or both teams of a battle in scrolling lists. SetStaticPanelInfo
 * has to run before SetData, because it attaches the handlers through which the lists ask for
 * their rows. SetData then fills the headers, stores each team's sorted squads and sums in the
 * fields, and sets the list's length. The list calls back with a row and an index, and the handler
 * reads those fields to fill the row.
 */
namespace FerrowindStrategy;

/// <summary>
/// Each squad's part in a finished battle: damage dealt, its share of its team's, damage per turn, turns acted and
/// received, and a bar against the team's best. The opponent's side is shown beside the player's when asked.
/// </summary>
public class KRTStatisticsPopup : KRTUI_BasicPopup
{
    public UIRect? pnl_playerSquadInfos;
    public UIRect? pnl_EnemySquadInfos;
    public UIRect? pnl_vs;
    public Label? lbl_playerLevel;
    public Label? lbl_playerName;
    public Label? lbl_enemyLevel;
    public Label? lbl_enemyName;
    public KRTScrollElement? playerScrollElement;
    public KRTScrollElement? enemyScrollElement;

    private List<KRTGameResult.SquadStatistic> playerStatisticList = [];
    private List<KRTGameResult.SquadStatistic> enemyStatisticList = [];
    /// <summary>
    /// The total is the divisor for a row's percentage and the top for its bar: 30 damage with a
    /// total of 120 and a top of 60 reads 25.0% and fills the bar to 0.5.
    /// </summary>
    private float playerTotalDamage;
    private float playerTopDamage;
    private float enemyTotalDamage;
    private float enemyTopDamage;

    public IReadOnlyList<KRTGameResult.SquadStatistic> playerStatistics => playerStatisticList;

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        Prepare(playerScrollElement, PlayerTeamNotifySetScrollElement);
        Prepare(enemyScrollElement, EnemyTeamNotifySetScrollElement);
    }

    public void SetData(KRTGameResult? gameResult, bool viewEnemy, string enemyNick, int enemyLevel)
    {
        pnl_EnemySquadInfos.SetVisible(viewEnemy);
        pnl_vs.SetVisible(viewEnemy);
        if (viewEnemy)
        {
            lbl_enemyLevel.SetText($"Lv.{enemyLevel}");
            lbl_enemyName.SetText(RichText.Escape(enemyNick));
        }
        var user = KRTDataContainer.myAccountInfo.user;
        lbl_playerLevel.SetText($"Lv.{user.level}");
        lbl_playerName.SetText(RichText.Escape(user.nickname));
        // Without a result only the headers change; the lists keep the rows and visibility they
        // had.
        if (gameResult == null)
            return;
        // The rows are bound while the list is set, so the sums are in place first.
        if (playerScrollElement != null)
        {
            (playerStatisticList, playerTotalDamage, playerTopDamage) = Team(gameResult, gameResult.playerTeam);
            Show(playerScrollElement, playerStatisticList.Count);
        }
        if (viewEnemy && enemyScrollElement != null)
        {
            // The opponent is whichever of Red and Blue the player is not; any player team other
            // than Red gives Red.
            var enemy =
                gameResult.playerTeam == KRTTeamManager.Team.Red ? KRTTeamManager.Team.Blue : KRTTeamManager.Team.Red;
            (enemyStatisticList, enemyTotalDamage, enemyTopDamage) = Team(gameResult, enemy);
            Show(enemyScrollElement, enemyStatisticList.Count);
        }
    }

    /// <summary>Largest damage first; squads that dealt as much keep the order of the battle.</summary>
    public static void SortStatisticList(ref List<KRTGameResult.SquadStatistic> list) =>
        list = [.. list.OrderByDescending(statistic => statistic.damageAmount)];

    /// <summary>
    /// Rows that are already bound get their bars played again towards the ratio stored in SetData;
    /// Play does not set them back to 0 first.
    /// </summary>
    public override void Show()
    {
        base.Show();
        Transform.SetAsLastSibling();
        foreach (var list in (ReadOnlySpan<KRTScrollElement?>)[playerScrollElement, enemyScrollElement])
            if (list != null)
                foreach (var row in list.elementList.OfType<KRTSquadStatisticsElement>())
                    row.Play();
    }

    public void PlayerTeamNotifySetScrollElement(KRTUIElement targetElement, int index)
    {
        // The side is set before the data, since the row's SetData reads bOpponent to decide
        // whether the squad id may be looked up among the player's own squads.
        MarkSide(targetElement, opponent: false);
        SetScrollData(targetElement, index, playerStatisticList, playerTotalDamage, playerTopDamage);
    }

    public void EnemyTeamNotifySetScrollElement(KRTUIElement targetElement, int index)
    {
        MarkSide(targetElement, opponent: true);
        SetScrollData(targetElement, index, enemyStatisticList, enemyTotalDamage, enemyTopDamage);
    }

    public static void SetScrollData(
        KRTUIElement targetElement,
        int index,
        List<KRTGameResult.SquadStatistic> setList,
        float totalDamage,
        float topDamage
    )
    {
        // An index past the end, or an element of another type, leaves the element as it was.
        if (targetElement is KRTSquadStatisticsElement row && index < setList.Count)
            row.SetData(setList[index], totalDamage, topDamage);
    }

    private static void Prepare(KRTScrollElement? list, Action<KRTUIElement, int> bind)
    {
        if (list == null)
            return;
        // The list stays hidden until SetData has a team to show in it.
        list.InitList();
        list.NotifyScrollElement += bind;
        list.SetVisible(false);
    }

    private static (List<KRTGameResult.SquadStatistic>, float, float) Team(
        KRTGameResult gameResult,
        KRTTeamManager.Team team
    )
    {
        var statistics = gameResult.GetSquadStatistics(team);
        // Sorting puts a new list in the local variable, so the order of the list that the game
        // result returned is not changed.
        SortStatisticList(ref statistics);
        return (statistics, gameResult.GetTotalDamage(team), gameResult.GetTopDamage(team));
    }

    private static void Show(KRTScrollElement list, int count)
    {
        list.SetVisible(true);
        list.SetList(count, 0, false, true);
    }

    private static void MarkSide(KRTUIElement targetElement, bool opponent)
    {
        if (targetElement is KRTSquadStatisticsElement row)
            row.bOpponent = opponent;
    }
}
