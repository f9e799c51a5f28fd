namespace FerrowindStrategy;

/// <summary>The bunker's screen: the top menu with its way back and no title of its own.</summary>
public sealed class KRTUI_Bunker : KRTUI_Panel
{
    public override void Init(bool refresh, params object[] args)
    {
        base.Init(refresh, args);
        KRTCommonUI.ShowTopMenu(TopMenuType.Sub, true, "", 0, default);
    }
}
