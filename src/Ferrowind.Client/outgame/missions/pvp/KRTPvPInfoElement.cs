namespace FerrowindStrategy;

/// <summary>The entry of matches between players: what the mode is, and a start that opens the formation.</summary>
public sealed class KRTPvPInfoElement : KRTUI_Panel
{
    public string navigationPath = "";
    public KRTButton btnStartPvP = null!;

    public override void Init(bool refresh, params object[] args)
    {
        base.Init(refresh, args);
        KRTCommonUI.ShowTopMenu(TopMenuType.Sub, showPrevBtn: true);
        btnStartPvP.RegisterEvent(OnStartPvPMatch);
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
}
