/*
 * Checks how the canvas's default and foreground layers stack by asking which page a pointer hit
 * lands on. One point, the centre of the chat's button, is probed again as pages open and close,
 * so every check depends on the pages the earlier steps left open.
 */
namespace Ferrowind.Tests;

public sealed class PopupLayerTests : ShellTest
{
    private static KRTCanvasManager Canvas => KRTCanvasManager.Instance;

    /// <summary>
    /// A hit on a child counts for its page, and a point that hits nothing counts as not covered.
    /// </summary>
    private static bool Covers(KRTUI_Panel page, Vector2 point) =>
        HitTest.At(point) is { } hit && hit.Transform.IsChildOf(page.Transform);

    [Fact]
    public void APopupAmongTheScreensDimsTheChatAndAForegroundPopupStaysOverIt()
    {
        var chat = (KRTUI_Chatting)Canvas.Show(Canvas.foregroundTransform, "Outgame/Chatting")!;
        StepSeconds(0.5);
        var bar = chat.btnChat.UIRect.ScreenRect.Center;
        Assert.True(Covers(chat, bar), "the chat lies over the screens");

        var amongScreens = (KRTUI_BasicPopup)Canvas.Show(Canvas.defaultTransform, "Outgame/ConfirmPopup")!;
        StepSeconds(0.5);
        Assert.True(Covers(amongScreens, bar), "the dim of a popup among the screens covers the chat");

        var foreground = (KRTUI_BasicPopup)Canvas.Show(Canvas.foregroundTransform, "Outgame/NoticePopup")!;
        StepSeconds(0.5);
        Assert.True(Covers(foreground, bar), "a popup of the foreground layer lies over both");

        foreground.Close();
        amongScreens.Close();
        StepSeconds(0.5);
        Assert.True(Covers(chat, bar), "the chat takes the pointer again once the popups are closed");
    }
}
