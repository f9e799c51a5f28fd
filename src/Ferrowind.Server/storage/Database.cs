using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Ferrowind.Server;

/// <summary>The SQLite file: one JSON document for each account, and one for each thing that accounts share.</summary>
internal sealed class Database : IDisposable
{
    private readonly SqliteConnection connection;

    public Database(string path)
    {
        connection = new(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        Run(
            """
            PRAGMA journal_mode = WAL;
            PRAGMA synchronous = NORMAL;
            CREATE TABLE IF NOT EXISTS accounts (id INTEGER PRIMARY KEY AUTOINCREMENT, device TEXT NOT NULL UNIQUE, state TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS shared (name TEXT PRIMARY KEY, state TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS sessions (token TEXT PRIMARY KEY, sealed TEXT NOT NULL, user INTEGER);
            CREATE TABLE IF NOT EXISTS answers (request TEXT PRIMARY KEY, answer TEXT NOT NULL);
            """
        );
    }

    /// <summary>Disposing it without a commit undoes everything since.</summary>
    public SqliteTransaction Begin() => connection.BeginTransaction();

    public long? FindByDevice(string device) => (long?)Run("SELECT id FROM accounts WHERE device = $1", Digest(device));

    public long? FindByNickname(string nickname) =>
        (long?)Run("SELECT id FROM accounts WHERE state ->> '$.info.nickname' = $1 COLLATE NOCASE", nickname);

    public long AddAccount(string device) =>
        (long)Run("INSERT INTO accounts (device, state) VALUES ($1, '{}') RETURNING id", Digest(device))!;

    public string? ReadAccount(long id) => (string?)Run("SELECT state FROM accounts WHERE id = $1", id);

    public void WriteAccount(long id, string state) => Run("UPDATE accounts SET state = $2 WHERE id = $1", id, state);

    public string? ReadShared(string name) => (string?)Run("SELECT state FROM shared WHERE name = $1", name);

    public void WriteShared(string name, string state) =>
        Run("INSERT OR REPLACE INTO shared VALUES ($1, $2)", name, state);

    /// <summary>Keeps a session under its token, with its cipher as the handshake sealed it. Only the newest are kept.</summary>
    public void KeepSession(string token, string sealedCipher, int kept)
    {
        Run("INSERT OR REPLACE INTO sessions (token, sealed) VALUES ($1, $2)", Digest(token), sealedCipher);
        Run("DELETE FROM sessions WHERE rowid <= (SELECT max(rowid) FROM sessions) - $1", kept);
    }

    public void SignInSession(string token, long? userId) =>
        Run("UPDATE sessions SET user = $2 WHERE token = $1", Digest(token), userId is { } id ? id : DBNull.Value);

    /// <summary>The sealed cipher and the account of a session that an earlier run of the server opened.</summary>
    public (string Sealed, long? UserId)? FindSession(string token)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT sealed, user FROM sessions WHERE token = $1";
        command.Parameters.AddWithValue("$1", Digest(token));
        using var row = command.ExecuteReader();
        return row.Read() ? (row.GetString(0), row.IsDBNull(1) ? null : row.GetInt64(1)) : null;
    }

    /// <summary>
    /// Keeps what a request of a session was answered, in the transaction of what it changed, so that its retry gets
    /// the same answer even from a server started anew. Only the newest are kept.
    /// </summary>
    public void KeepAnswer(string token, string request, string answer, int kept)
    {
        Run("INSERT OR REPLACE INTO answers VALUES ($1, $2)", Digest($"{token}\n{request}"), answer);
        Run("DELETE FROM answers WHERE rowid <= (SELECT max(rowid) FROM answers) - $1", kept);
    }

    public string? FindAnswer(string token, string request) =>
        (string?)Run("SELECT answer FROM answers WHERE request = $1", Digest($"{token}\n{request}"));

    public void Dispose() => connection.Dispose();

    // The device identifier is the account's credential, and a token a session's, so only their digests are kept.
    private static string Digest(string device) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(device)));

    private object? Run(string sql, params object[] values)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (index, value) in values.Index())
            command.Parameters.AddWithValue($"${index + 1}", value);
        return command.ExecuteScalar();
    }
}
