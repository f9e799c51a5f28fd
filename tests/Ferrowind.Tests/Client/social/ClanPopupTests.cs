using static Ferrowind.Tests.LoopbackPeer;

namespace Ferrowind.Tests;

public sealed class ClanPopupTests : ShellTest
{
    /// <summary>
    /// A profile's clan that has gone since: the popup, which keeps the panel of its last opening, must not show that
    /// under the id asked for.
    /// </summary>
    [Fact]
    public void AClanIdThatNamesNoClanShowsNoPanelOfAnEarlierOpeningAndClosesThePopup()
    {
        using var peer = new LoopbackPeer();
        peer.Answer = _ => Envelope("summary/42", """{"clanInfo":null}""");
        KRTConnectionManager.DestroyInstance();
        OskelNetworkConfig.Use(
            $$"""{"liveServerURL":"http://{{peer.Host}}/api","liveClanServerURL":"http://{{peer.Host}}/clan"}"""
        );
        var popup = KRTCommonUI.clanInfoPopup!;
        popup.Show();
        popup.ClearStack();
        popup.SetState(KRTClanInfoPopup.State.Create, true, KRTClanPanelBase.AccessType.Interactable);
        popup.Close();
        Assert.False(popup.IsActive);

        KRTSceneNavigator.Navigate("Outgame/Clan?CLAN_ID=42", null, NavigateOption.None);
        Step();
        Assert.All(popup.clanPanelList, panel => Assert.False(panel.SceneObject.ActiveInHierarchy));
        StepUntil(() => !OskelWebCommunicator.WaitForRequest, seconds: 30);
        Step();

        Assert.Contains(peer.Requests, request => request.Target == "/clan/summary/42");
        // The player is told, and the popup closes, as if they had closed it.
        Assert.False(popup.IsActive);
    }
}
