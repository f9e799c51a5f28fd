/*
 * Drives the weekly login popup through the shared event manager: setting an answer there is what
 * opens the popup, so the tests never show it themselves. The one test follows a countdown while
 * the popup is open, then closes it and sets a second answer to see that the newer days are shown.
 */
using Ferrowind.Content;

namespace Ferrowind.Tests;

public sealed class LoginEventPopupTests : ShellTest
{
    /// <summary>
    /// Days are numbered from 1 and the first `received` of them are marked, so the expected number
    /// of ticks equals `received`.
    /// </summary>
    private static List<KRTLoginBonus> Days(int count, int received) =>
        [
            .. Enumerable
                .Range(1, count)
                .Select(day => new KRTLoginBonus
                {
                    day = day,
                    itemDataId = ItemIds.Alloy,
                    count = 50 * day,
                    isReceived = day <= received,
                }),
        ];

    private static KRTLoginEventPopup Greet(int received)
    {
        KRTLoginEventInfoManager.Instance.SetLoginEventInfo(
            Days(31, received),
            Days(7, received),
            new() { isReceiveSpecial = true }
        );
        var popup = KRTCommonUI.weeklyEventPopup!;
        Assert.True(popup.IsActive);
        return popup;
    }

    /// <summary>
    /// Inactive day elements are left out, since their received mark may still be switched on.
    /// </summary>
    private static int Ticked(KRTLoginEventPopup popup) =>
        popup.eventElementList.Count(day => day.SceneObject.ActiveSelf && day.pnlReceived!.SceneObject.ActiveSelf);

    [Fact]
    public void TheCountdownRunsWhileThePopupIsOpenAndANewDaysAnswerIsShownOverAnEarlierFill()
    {
        KRTLoginEventInfoManager.Initialize();
        var popup = Greet(received: 1);
        var countdown = popup.timeText!;
        var (seconds, text) = (countdown.seconds, countdown.GetComponent<Label>()!.Text);
        Assert.True(seconds > 0);

        // A range rather than exactly 3, because the shown whole seconds may change just before or
        // after the stepped time.
        StepSeconds(3);
        Assert.InRange(seconds - countdown.seconds, 2, 4);
        Assert.NotEqual(text, countdown.GetComponent<Label>()!.Text);
        Assert.Equal(1, Ticked(popup));

        // The next day's answer, while the countdown of the first fill still runs.
        popup.Close();
        Step();
        popup = Greet(received: 2);
        Assert.Equal(2, Ticked(popup));
    }
}
