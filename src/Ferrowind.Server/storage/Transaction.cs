namespace Ferrowind.Server;

/// <summary>The documents that one request has read. Those it changed are written back together, or not at all.</summary>
internal sealed class Transaction(Database database) : IDisposable
{
    private readonly Microsoft.Data.Sqlite.SqliteTransaction transaction = database.Begin();
    private readonly Dictionary<long, (Account Now, string Stored)> accounts = [];
    private readonly Dictionary<string, object> shared = [];

    public Account? Find(long userId)
    {
        if (accounts.TryGetValue(userId, out var known))
            return known.Now;
        return database.ReadAccount(userId) is { } stored
            ? (accounts[userId] = (Json.Read<Account>(stored), stored)).Item1
            : null;
    }

    public Account? FindByDevice(string device) => database.FindByDevice(device) is { } id ? Find(id) : null;

    public Account? FindByNickname(string nickname) => database.FindByNickname(nickname) is { } id ? Find(id) : null;

    /// <summary>An empty account for a device that has none.</summary>
    public Account Create(string device)
    {
        var id = database.AddAccount(device);
        var account = Find(id)!;
        account.info.userid = id;
        return account;
    }

    public void Replace(Account account) => accounts[account.info.userid] = (account, "");

    /// <summary>A copy of the account as it was before this request.</summary>
    public Account Before(Account account) => Json.Read<Account>(accounts[account.info.userid].Stored);

    /// <summary>The one document of its type that belongs to no account, such as the list of clans.</summary>
    public T Shared<T>()
        where T : class, new()
    {
        var name = typeof(T).Name;
        if (!shared.TryGetValue(name, out var document))
            shared[name] = document = database.ReadShared(name) is { } stored ? Json.Read<T>(stored) : new T();
        return (T)document;
    }

    /// <summary>Puts a whole shared document in place of the stored one.</summary>
    public void ReplaceShared<T>(T document)
        where T : class, new() => shared[typeof(T).Name] = document;

    public void Commit()
    {
        foreach (var (id, (account, stored)) in accounts)
            if (Json.Write(account) is var state && state != stored)
                database.WriteAccount(id, state);
        foreach (var (name, document) in shared)
            database.WriteShared(name, Json.Write(document));
        transaction.Commit();
    }

    public void Dispose() => transaction.Dispose();
}
