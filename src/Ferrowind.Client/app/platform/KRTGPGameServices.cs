namespace FerrowindStrategy;

/// <summary>From the game's achievement ids to those that the games platform issued for it.</summary>
public sealed class GoogleAchivementMapper : OskelSerializableDictionary<int, string>;

public sealed class KRTGooglePlayServiceConfig : OskelBundleConfig<KRTGooglePlayServiceConfig>
{
    public GoogleAchivementMapper achivementMap = [];
}

/// <summary>Sign-in through the games platform, and its achievements.</summary>
public sealed class KRTGPGameServices : OskelSceneSingleton<KRTGPGameServices>, KRTIAuthenticateService
{
    private const string FailedMessage = "Google Play Service Login Failed";

    /// <summary>The platform's SDK; the desktop has none.</summary>
    public static IPlayGamesSdk Sdk { get; set; } = new UnavailablePlayGames();

    public void DoAuthenticate(Action<AuthPlatform, string> callback)
    {
        if (Sdk.IsAuthenticated)
        {
            StartRoutine(WaitForIdToken(callback));
            return;
        }
        Sdk.Authenticate(success =>
        {
            if (success)
            {
                StartRoutine(WaitForIdToken(callback));
                return;
            }
            KRTCommonUI.ShowNoticePopup(FailedMessage);
            callback(AuthPlatform.google, "");
        });
    }

    public void DoSignOut() => Sdk.SignOut();

    /// <summary>Each call that gets this far subscribes once more, as the platform's own flow does.</summary>
    public void ConnectService()
    {
        if (Sdk.IsAuthenticated)
            KRTAchievementInfo.onAdded += OnAchievementAdded;
        else
            DoAuthenticate((_, _) => KRTAchievementInfo.onAdded += OnAchievementAdded);
    }

    protected override bool IsDontDestroyOnLoad() => true;

    protected override void Initialize()
    {
        base.Initialize();
        Sdk.Initialize(requestIdToken: true, debugLog: true);
    }

    protected override void OnDestroy()
    {
        KRTAchievementInfo.onAdded -= OnAchievementAdded;
        base.OnDestroy();
    }

    private static void OnAchievementAdded(KRTAchievementInfo achievement)
    {
        var map = KRTGooglePlayServiceConfig.Instance.achivementMap;
        if (map.TryGetValue((int)achievement.achievementDataId, out var platformId))
            Sdk.UnlockAchievement(platformId);
    }

    // The platform issues the token some frames after the sign-in; it sets no limit, and neither do we.
    private static IEnumerator WaitForIdToken(Action<AuthPlatform, string> callback)
    {
        while (string.IsNullOrEmpty(Sdk.IdToken))
            yield return null;
        callback(AuthPlatform.google, Sdk.IdToken);
    }
}
