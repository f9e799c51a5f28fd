namespace FerrowindStrategy;

/// <summary>The way from the community to the clan screen.</summary>
public sealed class KRTClanButton : KRTButton
{
    public const string ClanPath = "Outgame/Clan";

    protected override void OnCreate()
    {
        base.OnCreate();
        RegisterEvent(() => KRTSceneNavigator.Navigate(ClanPath));
    }
}
