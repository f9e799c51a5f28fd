using Ferrowind.Content;
using static Ferrowind.Tests.LoopbackPeer;

namespace Ferrowind.Tests;

public sealed class ItemEnhancePopupTests : ShellTest
{
    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    /// <summary>
    /// A try whose request the server refuses is no failed enhancement: the start effect stops, the core shows the
    /// account's copy, and the button takes the next try.
    /// </summary>
    [Fact]
    public void ARefusedTryLeavesThePopupUsable()
    {
        using var peer = new LoopbackPeer();
        peer.Answer = _ => Envelope("equip/enhance", result: 500);
        KRTConnectionManager.DestroyInstance();
        OskelNetworkConfig.Use($$"""{"liveServerURL":"http://{{peer.Host}}/api"}""");
        var core = new KRTEquipItemInfo
        {
            id = 501,
            itemDataId = Cores.Piece(Cores.Sets[0], 1),
            level = 1,
        };
        Account.SetItemInfo([core]);
        User.gold0 = 1_000_000;

        KRTCommonUI.ShowItemEnhancePopup(core);
        var popup = KRTCommonUI.itemEnhancePopup!;
        Assert.True(popup.btnEnhance.btn.Interactable);
        popup.OnClickEnhance();
        Assert.True(popup.bTimer);
        Assert.False(popup.btnEnhance.btn.Interactable);
        StepUntil(() => !OskelWebCommunicator.WaitForRequest, seconds: 30);
        // The refusal is told in a notice, and the try ends when the player closes it.
        var notice = KRTUI_BasicPopup.activePopupList[^1];
        Assert.NotSame(popup, notice);
        PressOk(notice);
        StepSeconds(popup.waitEffectTime + 0.2);

        Assert.Single(peer.Requests, request => request.Target.Contains("equip/enhance"));
        Assert.Equal(
            (false, true, false, false, false, true),
            (
                popup.bTimer,
                popup.bFinishedEffect,
                popup.pnlEnhanceStart!.SceneObject.ActiveSelf,
                popup.pnlSuccess!.SceneObject.ActiveSelf,
                popup.pnlFail!.SceneObject.ActiveSelf,
                popup.btnEnhance.btn.Interactable
            )
        );
        Assert.Same(Account.FindEquipItemInfo(core.id), popup.equipItemInfo);
    }
}
