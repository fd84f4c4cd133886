/*
 * Keeps accounts, their key/value data and their file contents in one SQLite file, with a
 * short-lived pooled connection per call. The constructor creates the folder, the journal mode and
 * the tables, so an instance is ready once constructed. Public methods that write take one
 * in-process lock before touching the database; reads take no lock and rely on write-ahead logging
 * to run beside a writer. The three tables share custom_id but declare no foreign keys, so the
 * methods themselves keep them consistent. The nested Db wrapper passes its open transaction to
 * the commands it makes.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Stratum.Backend;

/// <summary>One account as the admin command lists it.</summary>
public sealed record AccountInfo(string CustomId, DateTime CreatedUtc, string? Status, bool HasFile);

/// <summary>
/// Accounts, their user data and their files in one SQLite database (write-ahead log). Every query takes
/// its values as parameters. Writes run one at a time so that a status change reads and writes as a unit.
/// </summary>
public sealed class AccountStore
{
    public const string FileName = "backend.db";

    private readonly string _connectionString;
    /// <summary>
    /// Orders the writes of this instance alone. Another process on the same file is held off by
    /// SQLite's own locking instead.
    /// </summary>
    private readonly Lock _writeLock = new();

    public AccountStore(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        Path = System.IO.Path.Combine(dataFolder, FileName);
        // DefaultTimeout is in seconds: a command that finds the database locked keeps retrying
        // for up to 30 seconds before it fails.
        _connectionString = new SqliteConnectionStringBuilder { DataSource = Path, Pooling = true, DefaultTimeout = 30 }.ToString();
        using var c = Open();
        // The journal mode is stored in the database file, so setting it here also covers the
        // connections opened later.
        c.NonQuery("PRAGMA journal_mode=WAL;");
        // IF NOT EXISTS makes this repeatable at each start, but it leaves existing tables as they
        // are: a column added to this text would not reach a database that already has the table.
        // The *_utc columns hold DateTime ticks.
        c.NonQuery("""
            CREATE TABLE IF NOT EXISTS accounts(
                custom_id TEXT PRIMARY KEY, entity_id TEXT NOT NULL, created_utc INTEGER NOT NULL, uploaded INTEGER NOT NULL DEFAULT 0);
            CREATE TABLE IF NOT EXISTS user_data(
                custom_id TEXT NOT NULL, key TEXT NOT NULL, value TEXT NOT NULL, PRIMARY KEY(custom_id, key));
            CREATE TABLE IF NOT EXISTS files(
                custom_id TEXT NOT NULL, name TEXT NOT NULL, content BLOB NOT NULL, uploaded_utc INTEGER NOT NULL, PRIMARY KEY(custom_id, name));
            """);
    }

    public string Path { get; }

    /// <summary>The account's entity id, or none when there is no such account.</summary>
    public string? FindEntity(string customId)
    {
        using var c = Open();
        return c.Scalar("SELECT entity_id FROM accounts WHERE custom_id=$id", ("$id", customId)) as string;
    }

    /// <summary>Creates the account; false, and nothing changed, when it exists already.</summary>
    public bool TryCreate(string customId, string entityId, DateTime utcNow)
    {
        lock (_writeLock)
        {
            using var c = Open();
            // An id already taken makes the insert affect 0 rows instead of failing, so the result
            // is false and the stored entity id stays.
            return c.NonQuery("INSERT OR IGNORE INTO accounts(custom_id, entity_id, created_utc) VALUES($id, $e, $t)",
                ("$id", customId), ("$e", entityId), ("$t", utcNow.Ticks)) == 1;
        }
    }

    /// <summary>
    /// An unknown account gives an empty dictionary, just like an account without data. Keys that
    /// differ only in case stay separate, as they do in the table.
    /// </summary>
    public Dictionary<string, string> GetUserData(string customId)
    {
        using var c = Open();
        using var cmd = c.Command("SELECT key, value FROM user_data WHERE custom_id=$id", ("$id", customId));
        using var r = cmd.ExecuteReader();
        var data = new Dictionary<string, string>(StringComparer.Ordinal);
        while (r.Read())
        {
            data[r.GetString(0)] = r.GetString(1);
        }

        return data;
    }

    /// <summary>
    /// Writes the entries after <paramref name="check"/> has seen the stored ones, both under the write
    /// lock, so two sessions cannot both take a copy.
    /// </summary>
    public void UpdateUserData(string customId, IReadOnlyDictionary<string, string> entries, Action<IReadOnlyDictionary<string, string>> check)
    {
        lock (_writeLock)
        {
            // The check refuses by throwing, which leaves the method before anything is written.
            // It must stay inside the lock, or another write could change the data between check
            // and update.
            check(GetUserData(customId));
            using var c = Open();
            // The entries are stored together or not at all: an exception disposes the uncommitted
            // transaction, which rolls it back. Stored keys that are not among the entries keep
            // their values.
            using var tx = c.BeginTransaction();
            foreach (var (key, value) in entries)
            {
                c.NonQuery("INSERT INTO user_data(custom_id, key, value) VALUES($id, $k, $v) ON CONFLICT(custom_id, key) DO UPDATE SET value=excluded.value",
                    ("$id", customId), ("$k", key), ("$v", value));
            }

            tx.Commit();
        }
    }

    public bool HasUploaded(string customId)
    {
        using var c = Open();
        // A missing account yields null, which becomes 0 and so reads as "not uploaded".
        return Convert.ToInt64(c.Scalar("SELECT uploaded FROM accounts WHERE custom_id=$id", ("$id", customId)) ?? 0L, CultureInfo.InvariantCulture) != 0;
    }

    /// <summary>Stores the account's one upload; false when it already has one.</summary>
    public bool TryStoreUpload(string customId, string name, byte[] content, DateTime utcNow)
    {
        lock (_writeLock)
        {
            using var c = Open();
            using var tx = c.BeginTransaction();
            // Test and mark are one statement: the first upload turns 0 into 1 and affects one
            // row, a second affects none. A missing account also affects none and returns false.
            if (c.NonQuery("UPDATE accounts SET uploaded=1 WHERE custom_id=$id AND uploaded=0", ("$id", customId)) != 1)
            {
                return false;
            }

            // The file commits together with the flag. If this insert fails, the flag rolls back
            // too and the account can still upload.
            c.NonQuery("INSERT OR REPLACE INTO files(custom_id, name, content, uploaded_utc) VALUES($id, $n, $b, $t)",
                ("$id", customId), ("$n", name), ("$b", content), ("$t", utcNow.Ticks));
            tx.Commit();
            return true;
        }
    }

    public List<(string Name, long Size)> ListFiles(string customId)
    {
        using var c = Open();
        // On a BLOB, length() counts bytes, so sizes are listed without passing the contents to
        // the caller.
        using var cmd = c.Command("SELECT name, length(content) FROM files WHERE custom_id=$id ORDER BY name", ("$id", customId));
        using var r = cmd.ExecuteReader();
        var list = new List<(string, long)>();
        while (r.Read())
        {
            list.Add((r.GetString(0), r.GetInt64(1)));
        }

        return list;
    }

    public byte[]? ReadFile(string customId, string name)
    {
        using var c = Open();
        return c.Scalar("SELECT content FROM files WHERE custom_id=$id AND name=$n", ("$id", customId), ("$n", name)) as byte[];
    }

    /// <summary>Sets "Status" without the client's rules; the admin command's way to release or reuse a copy.</summary>
    public bool AdminSetStatus(string customId, string status)
    {
        lock (_writeLock)
        {
            using var c = Open();
            // Nothing in the schema ties user_data to accounts, so without this test the insert
            // below would leave a status row for an account that does not exist.
            if (c.Scalar("SELECT 1 FROM accounts WHERE custom_id=$id", ("$id", customId)) == null)
            {
                return false;
            }

            c.NonQuery("INSERT INTO user_data(custom_id, key, value) VALUES($id, $k, $v) ON CONFLICT(custom_id, key) DO UPDATE SET value=excluded.value",
                ("$id", customId), ("$k", IdRules.StatusKey), ("$v", status));
            return true;
        }
    }

    public bool AdminDelete(string customId)
    {
        lock (_writeLock)
        {
            using var c = Open();
            using var tx = c.BeginTransaction();
            c.NonQuery("DELETE FROM user_data WHERE custom_id=$id", ("$id", customId));
            c.NonQuery("DELETE FROM files WHERE custom_id=$id", ("$id", customId));
            // Only this count decides the result. For an unknown id it is 0 and the method returns
            // false, though leftover data or files under that id have been removed as well.
            int n = c.NonQuery("DELETE FROM accounts WHERE custom_id=$id", ("$id", customId));
            tx.Commit();
            return n == 1;
        }
    }

    public List<AccountInfo> AdminList()
    {
        using var c = Open();
        // The left join keeps accounts without a status, whose value is then NULL. The key
        // (custom_id, key) allows one 'Status' row per account, so no account is listed twice. The
        // literal must match IdRules.StatusKey, under which AdminSetStatus writes.
        using var cmd = c.Command("""
            SELECT a.custom_id, a.created_utc, d.value, EXISTS(SELECT 1 FROM files f WHERE f.custom_id=a.custom_id)
            FROM accounts a LEFT JOIN user_data d ON d.custom_id=a.custom_id AND d.key='Status' ORDER BY a.created_utc
            """);
        using var r = cmd.ExecuteReader();
        var list = new List<AccountInfo>();
        while (r.Read())
        {
            list.Add(new AccountInfo(r.GetString(0), new DateTime(r.GetInt64(1), DateTimeKind.Utc), r.IsDBNull(2) ? null : r.GetString(2), r.GetInt64(3) != 0));
        }

        return list;
    }

    /// <summary>
    /// The caller owns the result and must dispose it, which hands the connection back to the pool.
    /// </summary>
    private Db Open()
    {
        var c = new SqliteConnection(_connectionString);
        c.Open();
        return new Db(c);
    }

    /// <summary>A connection with at most one transaction, which every command joins.</summary>
    private sealed class Db(SqliteConnection connection) : IDisposable
    {
        private SqliteTransaction? _tx;

        public SqliteTransaction BeginTransaction() => _tx = connection.BeginTransaction();

        public SqliteCommand Command(string sql, params (string Name, object Value)[] args)
        {
            var cmd = connection.CreateCommand();
            cmd.CommandText = sql;
            // The provider refuses a command that does not carry its connection's open
            // transaction, so it is set here for every command.
            cmd.Transaction = _tx;
            foreach (var (name, value) in args)
            {
                cmd.Parameters.AddWithValue(name, value);
            }

            return cmd;
        }

        public int NonQuery(string sql, params (string, object)[] args)
        {
            using var cmd = Command(sql, args);
            return cmd.ExecuteNonQuery();
        }

        public object? Scalar(string sql, params (string, object)[] args)
        {
            using var cmd = Command(sql, args);
            return cmd.ExecuteScalar();
        }

        public void Dispose()
        {
            // Rolls back a transaction that was not committed. Callers may have disposed it
            // already; a second disposal does nothing.
            _tx?.Dispose();
            connection.Dispose();
        }
    }
}
