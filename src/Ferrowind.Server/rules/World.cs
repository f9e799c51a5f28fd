namespace Ferrowind.Server;

/// <summary>Accounts, time and chance. Requests take turns here, since the tables' formulas read process-wide state.</summary>
internal sealed class World(Database database, ServerClock clock) : IDisposable
{
    public Lock Turn { get; } = new();
    public ServerClock Clock => clock;
    public Random Chance { get; set; } = new();

    /// <summary>For what lies outside the accounts' transactions, such as sessions.</summary>
    public Database Database => database;

    /// <summary>Runs one call. If it throws, nothing has changed.</summary>
    public T Run<T>(Func<Call, T> work)
    {
        lock (Turn)
        {
            using var store = new Transaction(database);
            var outcome = work(new(store, clock.GetUtcNow(), Chance));
            store.Commit();
            return outcome;
        }
    }

    public void Dispose() => database.Dispose();
}
