namespace FerrowindStrategy;

/// <summary>The season's ranking: the first place on its own, the rest in a list that scrolls.</summary>
public sealed class KRTInvasionMissionRankingElement : KRTUI_BasicPopup
{
    public KRTScrollElement rankScrollElement = null!;
    public UIRect? pnl_NoRankingInfo;
    public KRTInvasionMissionRankingSlotElement firstRankSlotElement = null!;

    private static KRTMyInvasionMissionInfo invasion => KRTMyInvasionMissionInfo.instance;

    public void Refresh()
    {
        var ranking = invasion.ranking;
        pnl_NoRankingInfo.SetVisible(ranking.Count == 0);
        firstRankSlotElement.SceneObject.SetActive(ranking.Count > 0);
        if (ranking.Count > 0)
            firstRankSlotElement.SetData(ranking[0]);
        // Always set, so that the rows of an earlier, longer ranking do not stay behind a shorter one.
        rankScrollElement.SetList(Math.Max(0, ranking.Count - 1));
    }

    private void OnRow(KRTUIElement element, int index)
    {
        if (element is KRTInvasionMissionRankingSlotElement row && index + 1 < invasion.ranking.Count)
            row.SetData(invasion.ranking[index + 1]);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        rankScrollElement.InitList();
        rankScrollElement.NotifyScrollElement += OnRow;
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        invasion.onRankUpdated += Refresh;
        invasion.RequestRankInfo(null);
        if (invasion.isReceivedRanking)
            Refresh();
    }

    protected override void OnDespawned()
    {
        invasion.onRankUpdated -= Refresh;
        base.OnDespawned();
    }
}

/// <summary>One line of the ranking: the rank, then the player with score and tier.</summary>
public sealed class KRTInvasionMissionRankingSlotElement : KRTInvasionMissionSlotExtElement
{
    public int rank;
    public Label? lbl_rank;
    public UIRect? pnl_Rank;
    public UIRect? pnl_WaitFor;

    public void SetData(KRTInvasionMissionRankInfo? entry)
    {
        rank = entry?.rank ?? 0;
        pnl_Rank.SetVisible(entry != null);
        pnl_WaitFor.SetVisible(entry == null);
        userInfo = entry;
    }

    public override void Redraw()
    {
        base.Redraw();
        lbl_rank.SetText($"{rank}");
    }
}
