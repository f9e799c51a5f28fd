namespace FerrowindStrategy;

/// <summary>What the game asks of the games platform's SDK.</summary>
public interface IPlayGamesSdk
{
    /// <summary>Whether the platform exists on this device at all. Pages offer no sign-in where it does not.</summary>
    bool IsAvailable { get; }

    bool IsAuthenticated { get; }

    /// <summary>Empty until the platform has issued it.</summary>
    string IdToken { get; }

    void Initialize(bool requestIdToken, bool debugLog);

    void Authenticate(Action<bool> answered);

    void SignOut();

    void UnlockAchievement(string achievementId);
}

/// <summary>The answer of a social network's log-in.</summary>
public sealed record SocialLoginResult(bool Cancelled, string Error, string AccessToken);

/// <summary>What the game asks of the social network's SDK.</summary>
public interface IFacebookSdk
{
    /// <inheritdoc cref="IPlayGamesSdk.IsAvailable"/>
    bool IsAvailable { get; }

    bool IsInitialized { get; }

    bool IsLoggedIn { get; }

    string CurrentAccessToken { get; }

    void Initialize(Action completed);

    void ActivateApp();

    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult> answered);

    void LogOut();
}

/// <summary>A desktop has no games platform: every sign-in fails at once.</summary>
public sealed class UnavailablePlayGames : IPlayGamesSdk
{
    public bool IsAvailable => false;

    public bool IsAuthenticated => false;

    public string IdToken => "";

    public void Initialize(bool requestIdToken, bool debugLog) { }

    public void Authenticate(Action<bool> answered) => answered(false);

    public void SignOut() { }

    public void UnlockAchievement(string achievementId) { }
}

/// <summary>A desktop has no social network SDK: it is ready at once, and every log-in fails at once.</summary>
public sealed class UnavailableFacebook : IFacebookSdk
{
    public bool IsAvailable => false;

    public bool IsInitialized => true;

    public bool IsLoggedIn => false;

    public string CurrentAccessToken => "";

    public void Initialize(Action completed) => completed();

    public void ActivateApp() { }

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult> answered) =>
        answered(new(Cancelled: true, Error: "", AccessToken: ""));

    public void LogOut() { }
}
