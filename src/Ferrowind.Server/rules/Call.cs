namespace Ferrowind.Server;

/// <summary>All that a rule works with: the caller's account, the time, chance, and the other accounts.</summary>
internal sealed class Call(Transaction store, DateTimeOffset time, Random chance)
{
    /// <summary>Seconds by which the client's clock may run ahead.</summary>
    private const int Slack = 3;

    private Account? account;

    public Transaction Store => store;
    public DateTimeOffset Time => time;
    public Random Chance => chance;

    /// <summary>UTC seconds.</summary>
    public long Now => time.ToUnixTimeSeconds();

    /// <summary>Counts UTC days.</summary>
    public long Today => Now / TimeSpan.SecondsPerDay;

    /// <summary>The session's access token.</summary>
    public string Token { get; set; } = "";

    /// <summary>These ride along with a successful answer.</summary>
    public List<KRTRewardTriggerEvent> Triggers { get; } = [];

    public bool IsSignedIn => account is not null;
    public Account Account => account ?? throw new Refusal(Result.SessionExpired);

    /// <summary>From here on this is the caller's account, and the tables scale costs and times by its buffs.</summary>
    public void SignIn(Account caller) => GameTables.ScaleBy((account = caller).systemBuffs);

    /// <summary>The records of a list that this call has added or changed so far: what an answer carries.</summary>
    public List<T> Changed<T>(Func<Account, List<T>> list)
    {
        var before = list(store.Before(Account)).Select(record => Json.Write(record)).ToHashSet();
        return list(Account).FindAll(record => !before.Contains(Json.Write(record)));
    }

    /// <summary>For answers in which even an empty list would count as news.</summary>
    public List<T>? ChangedOrNull<T>(Func<Account, List<T>> list) =>
        Changed(list) is { Count: > 0 } records ? records : null;

    /// <summary>Whether timed work that ends then may be collected.</summary>
    public bool HasPassed(double endAt) => Now + Slack >= endAt;

    /// <summary>The latest moment by the client's clock that this call may stand for.</summary>
    public long Allowed => Now + Slack;
}
