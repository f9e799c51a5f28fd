namespace FerrowindStrategy;

/// <summary>What the player sees of the traffic with the servers.</summary>
public interface IConnectionView
{
    void ShowWaiting();
    void HideWaiting();

    /// <summary>Returns whether the notice could be shown; only then is <paramref name="onClosed"/> called, once.</summary>
    bool ShowNotice(string contents, string title, Action onClosed);
    void BackToLogIn();
}

/// <summary>Shows it through the common pages.</summary>
public sealed class CommonConnectionView : IConnectionView
{
    public void ShowWaiting() => KRTCommonUI.ShowConnectionWaiting("");

    public void HideWaiting() => KRTCommonUI.HideConnectionWaiting();

    public bool ShowNotice(string contents, string title, Action onClosed)
    {
        var popup = KRTCommonUI.ShowNoticePopup(contents, title);
        if (popup == null)
            return false;
        // The close hook rather than the OK button, because the back key dismisses the popup too.
        popup.onClosed += Closed;
        return true;

        void Closed()
        {
            popup.onClosed -= Closed;
            onClosed();
        }
    }

    public void BackToLogIn() => KRTUIMain.BackToLogInScene();
}
