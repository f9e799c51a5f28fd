namespace FerrowindStrategy;

/// <summary>Where a player signs in. Stored by name, so the names are data.</summary>
public enum AuthPlatform
{
    None = 0,
    google = 1,
    facebook = 2,

    /// <summary>The guest: the device identifier is the account.</summary>
    device = 3,
}

/// <summary>One platform's sign-in.</summary>
public interface KRTIAuthenticateService
{
    /// <summary>Answers the platform and its token; an empty token means the sign-in failed.</summary>
    void DoAuthenticate(Action<AuthPlatform, string> callback);

    void DoSignOut();

    /// <summary>Starts the platform's follow-up services after a successful login.</summary>
    void ConnectService();
}
