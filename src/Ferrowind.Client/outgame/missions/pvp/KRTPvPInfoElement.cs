namespace FerrowindStrategy;

/// <summary>
/// The entry of matches between players: what the mode is, the player's arena score as the server keeps it, and a
/// start that opens the formation.
/// </summary>
public sealed class KRTPvPInfoElement : KRTUI_Panel
{
    public const string ScoreKey = "PVP_SCORE";

    public string navigationPath = "";
    public KRTButton btnStartPvP = null!;

    /// <summary>The player's arena score; empty until the server has told it.</summary>
    public Label? lblScore;

    public override void Init(bool refresh, params object[] args)
    {
        base.Init(refresh, args);
        KRTCommonUI.ShowTopMenu(TopMenuType.Sub, showPrevBtn: true);
        btnStartPvP.RegisterEvent(OnStartPvPMatch);
        ShowScore();
    }

    public override void Close()
    {
        btnStartPvP.UnRegisterEvent(OnStartPvPMatch);
        base.Close();
    }

    public void OnStartPvPMatch()
    {
        if (navigationPath.Length > 0)
            KRTSceneNavigator.Navigate(navigationPath, NavigateOption.None);
    }

    private void ShowScore()
    {
        lblScore.SetText("");
        var me = KRTDataContainer.myAccountInfo.user.userid;
        KRTPacketProcessing.RequestUserSummary(
            [me],
            summaries =>
            {
                if (this != null && summaries.Find(summary => summary.userId == me) is { } mine)
                    lblScore.SetText(KRTUIHelper.GetLocalizationText(ScoreKey, mine.pvpScore));
            }
        );
    }
}
