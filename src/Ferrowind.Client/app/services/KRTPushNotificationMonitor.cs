/*
 * Keeps a list of timed records and turns them into device notifications while the game is away.
 * Registering wraps a record in a LocalPushObj, which finds by reflection the member that its
 * LocalPushAttribute names. A pause or quit hands the service the record with the least time left
 * in each category, and resuming cancels what was scheduled. The resulting ids are held in
 * localPushInfos, which ScheduleAll saves to the preferences and Initialize reads back.
 */
using System.Reflection;

namespace FerrowindStrategy;

/// <summary>A notification that has been scheduled.</summary>
public sealed record LocalPushInfo(PushCategory category, int notifyId)
{
    public override string ToString() => $"Category {category}, id {notifyId}";
}

/// <summary>When the game goes to the background, schedules a notification for the first job of each kind to end.</summary>
public sealed class KRTPushNotificationMonitor : OskelSceneSingleton<KRTPushNotificationMonitor>
{
    public const string FW_LOCALPUSH_NOTIFY = "FERROWIND_LOCAL_NOTIFY";
    public const string FW_LOCALPUSH_TABLE = "FERROWIND_LOCAL_NOTIFY_TABLE";
    public const string PushNotificationProfile = "ferrowind";

    private readonly List<LocalPushObj> localPushObjs = [];
    /// <summary>
    /// Held for the monitor's lifetime, so OnDestroy unsubscribes from the same service that
    /// Initialize subscribed to, even if Service has been replaced since.
    /// </summary>
    private readonly ILocalNotificationService service = Service;
    private List<LocalPushInfo> localPushInfos = [];

    /// <summary>The service that the monitor takes when it is created.</summary>
    public static ILocalNotificationService Service { get; set; } = new LogNotificationService();

    /// <summary>
    /// Reads true only if the device allows notifications as well, so it can stay false after being
    /// set to true.
    /// </summary>
    public bool NotificationEnabled
    {
        get => service.Enabled && service.IsAllowed;
        set => service.Enabled = value;
    }

    /// <summary>Hands out the device's next notification id: each read gives a new one.</summary>
    public int LastNotificationID
    {
        get
        {
            // The first id is 0. The counter lives in the preferences, so numbering continues
            // after a restart.
            var id = KRTPreferences.HasKey(FW_LOCALPUSH_NOTIFY) ? KRTPreferences.Get<int>(FW_LOCALPUSH_NOTIFY) + 1 : 0;
            KRTPreferences.Set<int>(FW_LOCALPUSH_NOTIFY, id);
            return id;
        }
    }

    public void RegisterNotification<T>(T obj)
        where T : class
    {
        // Compares references, so two separate records with equal contents are both kept. A record
        // whose class lacks the attribute, or the member it names, is ignored.
        if (LocalPushObj.Of(obj) is { } entry && !localPushObjs.Exists(known => known.dataObj == entry.dataObj))
            localPushObjs.Add(entry);
    }

    public void UnregisterNotification<T>(T obj)
        where T : class => localPushObjs.RemoveAll(known => ReferenceEquals(known.dataObj, obj));

    public void UpdateNotification<T>(T prevObj, T obj)
        where T : class
    {
        UnregisterNotification(prevObj);
        RegisterNotification(obj);
    }

    /// <summary>Schedules the notification of one record now. Null when there is nothing to schedule.</summary>
    public LocalPushInfo? ProcessScheduleNotification<T>(T obj)
        where T : class => LocalPushObj.Of(obj) is { } entry ? Schedule(entry) : null;

    protected override bool IsDontDestroyOnLoad() => true;

    protected override void Initialize()
    {
        service.Received += OnReceived;
        KRTUIMain.OnBackToLoginScene += OnBackToLogin;
        if (KRTPreferences.GetJson<List<LocalPushInfo>>(FW_LOCALPUSH_TABLE) is { } stored)
            localPushInfos = stored;
        else if (KRTPreferences.HasKey(FW_LOCALPUSH_TABLE))
            CancelAll();
    }

    protected override void OnDestroy()
    {
        // Mirrors Initialize; a handler left behind would keep being called on a destroyed
        // monitor.
        service.Received -= OnReceived;
        KRTUIMain.OnBackToLoginScene -= OnBackToLogin;
        base.OnDestroy();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            ScheduleAll();
        else
            CancelAll();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        // A window loses the focus as it is minimised, which must not undo what the pause has scheduled.
        if (!Application.IsPaused)
            CancelAll();
    }

    protected override void OnApplicationQuit()
    {
        // A pause may already have scheduled the same jobs, and new ids would make them appear
        // twice, so the old ones go first.
        CancelAll();
        ScheduleAll();
        base.OnApplicationQuit();
    }

    private void ScheduleAll()
    {
        // Builds with 300 and 120 seconds left and research with 60 give two notifications: the
        // build at 120, then the research at 60, in the order of the enum. On a tie, the record
        // registered first wins.
        var soonest = localPushObjs
            .Where(entry => entry.remainSeconds > 0)
            .GroupBy(entry => entry.marker.categoty, (_, entries) => entries.MinBy(entry => entry.remainSeconds)!)
            .OrderBy(entry => entry.marker.categoty);
        // Schedule gives null for what it did not schedule, and OfType drops those.
        foreach (var info in soonest.Select(Schedule).OfType<LocalPushInfo>())
        {
            Log.Debug(info.ToString());
            localPushInfos.Add(info);
        }
        KRTPreferences.SetJson(FW_LOCALPUSH_TABLE, localPushInfos);
    }

    private LocalPushInfo? Schedule(LocalPushObj entry)
    {
        if (!NotificationEnabled)
            return null;

        var (seconds, id) = (entry.remainSeconds, LastNotificationID);
        // ScheduleAll has filtered these out already, but ProcessScheduleNotification has not. The
        // id has been drawn by now, so numbers can have gaps.
        if (seconds <= 0)
        {
            Log.Debug("Total seconds is zero");
            return null;
        }

        var userData = new Dictionary<string, string> { ["regsiterdType"] = entry.dataObj.GetType().FullName! };
        service.Schedule(
            new(
                id,
                seconds,
                KRTUIHelper.GetLocalizationText("FERROWIND_NAME"),
                entry.text,
                PushNotificationProfile,
                userData
            )
        );
        return new(entry.marker.categoty, id);
    }

    /// <summary>
    /// Clears the list in memory only; the saved table changes at the next ScheduleAll.
    /// </summary>
    private void CancelAll()
    {
        service.CancelAll();
        localPushInfos.Clear();
    }

    private void OnReceived(IReadOnlyList<int> ids) => localPushInfos.RemoveAll(info => ids.Contains(info.notifyId));

    private void OnBackToLogin()
    {
        localPushInfos.Clear();
        // The next user must not be told of jobs that the previous one registered.
        localPushObjs.Clear();
    }

    private sealed record LocalPushObj(object dataObj, LocalPushAttribute marker, MemberInfo end)
    {
        public string text =>
            KRTUIHelper.GetLocalizationText(
                end.GetCustomAttribute<PushNotificationInfoAttribute>()?.notificationLocalizedKey
            );

        /// <summary>
        /// Read afresh at each use. Fractions are cut off, so 0.9 seconds counts as 0 and is not
        /// scheduled; null or another type also gives 0. The cast holds because Of passes only a
        /// field or a property.
        /// </summary>
        public long remainSeconds =>
            (end is FieldInfo member ? member.GetValue(dataObj) : ((PropertyInfo)end).GetValue(dataObj)) switch
            {
                DateTime time => (long)OskelTimeUtil.GetRemainTime(time),
                double seconds => (long)seconds,
                long seconds => seconds,
                int seconds => seconds,
                _ => 0,
            };

        public static LocalPushObj? Of(object record)
        {
            var type = record.GetType();
            if (type.GetCustomAttribute<LocalPushAttribute>() is not { } marker)
                return null;

            var name = marker.remainSecondFieldName;
            // Finds public members only. An attribute that leaves endAtType unset means a
            // property, the enum's zero value.
            MemberInfo? end = marker.endAtType == EndAtType.Field ? type.GetField(name) : type.GetProperty(name);
            return end == null ? null : new(record, marker, end);
        }
    }
}
