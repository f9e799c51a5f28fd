/*
 * Signs a player in through the SDK and answers the callback with the platform and a token, which
 * is empty after a cancel or an error. Initialize gets the SDK ready, and OnInitialized then
 * activates the app and turns the flag on. DoAuthenticate goes straight to SignIn once the flag is
 * on; before that, a routine holds the request and checks the flag every frame.
 */
namespace FerrowindStrategy;

/// <summary>Sign-in through the social network. Its token goes to the callback only.</summary>
public sealed class KRTFacebookServices : OskelSceneSingleton<KRTFacebookServices>, KRTIAuthenticateService
{
    private static readonly IReadOnlyList<string> Permissions = ["public_profile"];

    public static IFacebookSdk Sdk { get; set; } = new UnavailableFacebook();

    /// <summary>Only ever turns on.</summary>
    public bool activated { get; private set; }

    public void DoAuthenticate(Action<AuthPlatform, string> callback)
    {
        if (activated)
            SignIn(callback);
        else
            StartRoutine(SignInWhenActivated(callback));
    }

    public void DoSignOut()
    {
        if (Sdk.IsLoggedIn)
            Sdk.LogOut();
    }

    public void ConnectService() { }

    protected override bool IsDontDestroyOnLoad() => true;

    protected override void Initialize()
    {
        base.Initialize();
        // Sdk is static, so it may be initialized before this instance exists; the handler is then
        // called directly.
        if (Sdk.IsInitialized)
            OnInitialized();
        else
            Sdk.Initialize(OnInitialized);
    }

    private void OnInitialized()
    {
        // Until the SDK reports itself initialized, the flag stays off and held requests keep
        // waiting.
        if (!Sdk.IsInitialized)
            return;
        Sdk.ActivateApp();
        activated = true;
    }

    private IEnumerator SignInWhenActivated(Action<AuthPlatform, string> callback)
    {
        while (!activated)
            yield return Wait.EndOfFrame;
        SignIn(callback);
    }

    private static void SignIn(Action<AuthPlatform, string> callback)
    {
        // An existing login is reused: its current token is answered without a new prompt.
        if (Sdk.IsLoggedIn)
        {
            callback(AuthPlatform.facebook, Sdk.CurrentAccessToken);
            return;
        }
        Sdk.LogInWithReadPermissions(
            Permissions,
            result =>
            {
                if (result.Cancelled || !string.IsNullOrEmpty(result.Error))
                {
                    if (!string.IsNullOrEmpty(result.Error))
                        Log.Error(result.Error);
                    callback(AuthPlatform.facebook, "");
                    return;
                }
                callback(AuthPlatform.facebook, result.AccessToken);
            }
        );
    }
}
