namespace FerrowindStrategy;

/// <summary>A named value of an analytics event.</summary>
public readonly record struct AnalyticsParameter(string Name, object? Value);

/// <summary>Where analytics go.</summary>
public interface IAnalyticsService
{
    /// <summary>Starts collecting, and reports a status: 0 when the service is available.</summary>
    void Start(Action<int> answered);
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
    void SetCurrentScreen(string screenName, string screenClass);
    void SetUserId(string userId);
    void SetUserProperty(string name, string value);
}

/// <summary>The desktop's analytics: lines in the log. Nothing leaves the machine.</summary>
public sealed class LogAnalyticsService : IAnalyticsService
{
    public void Start(Action<int> answered) => answered(KRTFirebaseApp.Available);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
        Write($"event {name}{string.Concat(parameters.Select(parameter => $" {parameter.Name}={parameter.Value}"))}");

    public void SetCurrentScreen(string screenName, string screenClass) =>
        Write($"screen {screenName} in {screenClass}");

    public void SetUserId(string userId) => Write($"user {userId}");

    public void SetUserProperty(string name, string value) => Write($"user {name}={value}");

    private static void Write(string line) => Log.Debug($"Analytics: {line}");
}

/// <summary>The game's door to the analytics service. It neither queues nor filters.</summary>
public static class KRTFirebaseApp
{
    public const string EventLogin = "login";
    public const string EventLevelUp = "level_up";
    public const string UserPropertySignUpMethod = "sign_up_method";
    public const int Available = 0;
    public const int UnavailableOther = 7;

    private static bool bInitialized;

    public static IAnalyticsService Service { get; set; } = new LogAnalyticsService();
    public static int dependencyStatus { get; private set; } = UnavailableOther;

    /// <summary>Calls back when the service has answered, available or not; on later calls, at once.</summary>
    public static void InitFirebase(Action? endCallback)
    {
        if (bInitialized)
        {
            endCallback?.Invoke();
            return;
        }

        bInitialized = true;
        Service.Start(status =>
        {
            dependencyStatus = status;
            endCallback?.Invoke();
        });
    }

    public static void LogEvent(string name, params AnalyticsParameter[] parameters) =>
        Service.LogEvent(name, parameters);

    public static void LogEvent(string name, string parameterName, object value) =>
        Service.LogEvent(name, [new(parameterName, value)]);

    public static void SetCurrentScreen(string screenName, string screenClass) =>
        Service.SetCurrentScreen(screenName, screenClass);

    /// <summary>Takes the account's user id. The device identifier signs the account in, so it must never go here.</summary>
    public static void SetUserId(long userId) => Service.SetUserId(userId.ToString());

    public static void SetUserProperty(string name, string property) => Service.SetUserProperty(name, property);
}
