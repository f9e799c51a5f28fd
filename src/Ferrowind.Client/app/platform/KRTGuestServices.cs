namespace FerrowindStrategy;

/// <summary>The guest's sign-in, whose token is the device identifier.</summary>
public sealed class KRTGuestServices : OskelSceneSingleton<KRTGuestServices>, KRTIAuthenticateService
{
    public void DoAuthenticate(Action<AuthPlatform, string> callback) =>
        callback(AuthPlatform.device, OskelNetworkConfig.Instance.uuId);

    public void DoSignOut() { }

    public void ConnectService() { }

    protected override bool IsDontDestroyOnLoad() => true;
}
