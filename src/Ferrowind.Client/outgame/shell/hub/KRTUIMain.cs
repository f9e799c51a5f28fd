namespace FerrowindStrategy;

/// <summary>The hub of everything outside a battle. It lives from the first navigation to the return to login.</summary>
public sealed partial class KRTUIMain : OskelSceneSingleton<KRTUIMain>
{
    private DateTime? _resetDateTime;

    public static event Action? OnBackToLoginScene;

    /// <summary>Raised at each UTC midnight of the server's clock.</summary>
    public event Action? notifyChangeDay;

    /// <summary>The next daily reset, in UTC.</summary>
    public DateTime resetDateTime
    {
        get
        {
            var now = OskelTimeUtil.NowUTC;
            var reset = _resetDateTime ?? ResetOn(now);
            while (reset < now)
                reset = reset.AddDays(1);
            _resetDateTime = reset;
            return reset;
        }
    }

    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    /// <summary>Forgets the player and all that was loaded for them, and starts over. Others rely on this order.</summary>
    public static void BackToLogInScene()
    {
        EngineLog.Info("BackToLoginScene");
        KRTDataContainer.Reset();
        DestroyInstance();
        KRTEventManager.DestroyInstance();
        OskelPacketEventBase.Reset();
        KRTSceneNavigator.ClearAll();
        OskelAssetBundleManager.UnloadAllAssetBundle();
        OskelAssetBundleManager.CreateBundleLoadPathCache();
        KRTResidentObjectManager.Instance.Clear();
        OskelGameDataBase.DestroyAll();
        KRTUI_Login.SetReloadDataBase();
        OnBackToLoginScene?.Invoke();
        OskelSceneUtils.LoadScene(0);
    }

    /// <summary>Starts the hub's clocks. Call it once the server's time is known.</summary>
    public void CheckTimeUpdated()
    {
        StartRoutine(CheckChangeDay());
        CheckUserUpdated();
    }

    /// <summary>Call it once the login answer is in the account: only what changes after that is announced.</summary>
    public void PostReceivedUserData()
    {
        RequestUserSchedule();
        KRTChapterInstanceInfo.onChapterUnlock += NotifyChapterUnlock;
        KRTModeInstanceInfo.onModeUnlock += NotifyModeUnlock;
        KRTAchievementInstanceInfoManager.Instance.onAchievementInfoUpdate += AchievementInfoUpdated;
    }

    /// <summary>Asks whether mail or friend requests wait. Before the login it does nothing.</summary>
    public void RequestUpdateCheck(long timeStamp)
    {
        if (Account.userDetail == null)
            return;
        new KRTUserCheckRequest { timestamp = timeStamp }.RequestAnswer(static answer =>
        {
            KRTUserCheckInstanceManager.UpdateUserCheck(answer.status);
            Account.userCheckTimestamp = answer.timestamp;
        });
    }

    public void RequestUserSchedule() => new KRTUserScheduleRequest().RequestAnswer(static _ => { });

    protected override bool IsDontDestroyOnLoad() => true;

    protected override void Initialize()
    {
        base.Initialize();
        ListenToChat();
    }

    protected override void OnDestroy()
    {
        StopListeningToChat();
        KRTChapterInstanceInfo.onChapterUnlock -= NotifyChapterUnlock;
        KRTModeInstanceInfo.onModeUnlock -= NotifyModeUnlock;
        KRTAchievementInstanceInfo.onStaticStatusUpdated -= AchievementInstanceInfoStatusUpdated;
        OskelSceneUtils.onLoading -= SceneLoadingCallback;
        base.OnDestroy();
    }

    private static string Text(string key, params object?[] args) => KRTUIHelper.GetLocalizationText(key, args);

    private static DateTime ResetOn(DateTime day)
    {
        var time = KRTGameConstantDataBase.Instance.GetGameConstantValue(KeyStringDefine.resetTime);
        return DateTime.SpecifyKind(DateTime.Parse($"{day.Year}/{day.Month}/{day.Day} {time}"), DateTimeKind.Utc);
    }

    private void CheckUserUpdated()
    {
        var userCheckTimeInterval = checked(
            (short)KRTGameConstantDataBase.Instance.GetInt(KeyStringDefine.usercheckTimeInterval)
        );
        // Without an interval a check would be due in every frame.
        if (userCheckTimeInterval > 0)
            StartRoutine(CheckUserUpdate(userCheckTimeInterval));
    }

    private IEnumerator CheckUserUpdate(int interval)
    {
        while (true)
        {
            var now = OskelTimeUtil.NowUTCTimeStamp;
            if (now >= Account.userCheckTimestamp + interval)
            {
                Account.userCheckTimestamp = now;
                RequestUpdateCheck(now);
            }
            yield return Wait.EndOfFrame;
        }
    }

    // Watches the clock rather than waiting a span, which the game's speed and pauses would stretch.
    private IEnumerator CheckChangeDay()
    {
        while (true)
        {
            var tomorrow = OskelTimeUtil.NowUTC.Date.AddDays(1);
            yield return Wait.Until(() => OskelTimeUtil.NowUTC >= tomorrow);
            EngineLog.Raise(notifyChangeDay);
        }
    }
}
