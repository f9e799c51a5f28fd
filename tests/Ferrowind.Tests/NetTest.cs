using OskelSecure;

namespace Ferrowind.Tests;

/// <summary>Runs the real connection manager, and records what it would show the player.</summary>
public abstract class NetTest : EngineTest, IConnectionView
{
    protected NetTest()
    {
        OskelPacketEventBase.Reset();
        KRTDataContainer.Reset();
        (OskelSessionInfo.Nonce, OskelSessionInfo.accessToken) = (0, "");
    }

    protected bool IsWaiting { get; private set; }
    protected int ReturnsToLogin { get; private set; }
    protected List<(string Text, Action Close)> Notices { get; } = [];

    void IConnectionView.ShowWaiting() => IsWaiting = true;

    void IConnectionView.HideWaiting() => IsWaiting = false;

    void IConnectionView.BackToLogIn() => ReturnsToLogin++;

    bool IConnectionView.ShowNotice(string contents, string title, Action onClosed)
    {
        Notices.Add((contents, onClosed));
        return true;
    }

    protected void Connect(string settings)
    {
        KRTConnectionManager.DestroyInstance();
        OskelNetworkConfig.Use(settings);
        if (OskelNetworkConfig.Instance.RSAPublicKey.Length > 0)
            OskelSecureManager.Initialize();
        KRTConnectionManager.Instance.View = this;
    }

    /// <summary>Steps until every request has been answered or given up.</summary>
    protected void Settle() => StepUntil(() => !OskelWebCommunicator.WaitForRequest, seconds: 120);

    /// <summary>Sends a packet, closes any error popup, and gives what the callback got.</summary>
    protected (int? Result, T? Answer) Exchange<T>(T packet, ServerType server = ServerType.WeAPI)
        where T : KRTPacketEvent<T>
    {
        (int?, T?) outcome = default;
        var noticesBefore = Notices.Count;
        packet.RequestInternal((result, _, answer) => outcome = (result, answer), server);
        Settle();
        Notices[noticesBefore..].ForEach(notice => notice.Close());
        return outcome;
    }
}
