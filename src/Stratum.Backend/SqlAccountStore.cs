using System.Data;
using System.Data.Common;
using System.Globalization;

namespace Stratum.Backend;

/// <summary>
/// The store's statements, shared by SQLite and PostgreSQL: both take the same SQL here, so only the
/// connection, the column types, the schema version's place and the locks differ. Every value goes in
/// as a parameter.
/// </summary>
public abstract class SqlAccountStore : IAccountStore
{
    /// <summary>The schema, one step per version; each step also brings an older store forward.</summary>
    private static readonly string[] Migrations =
    [
        """
        CREATE TABLE IF NOT EXISTS accounts(
            custom_id TEXT PRIMARY KEY, entity_id TEXT NOT NULL, created_utc {long} NOT NULL, uploaded INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE IF NOT EXISTS user_data(
            custom_id TEXT NOT NULL, key TEXT NOT NULL, value TEXT NOT NULL, PRIMARY KEY(custom_id, key));
        CREATE TABLE IF NOT EXISTS files(
            custom_id TEXT NOT NULL, name TEXT NOT NULL, content {blob} NOT NULL, uploaded_utc {long} NOT NULL, PRIMARY KEY(custom_id, name));
        """,
        """
        CREATE TABLE IF NOT EXISTS uploads(
            custom_id TEXT PRIMARY KEY, file_name TEXT NOT NULL, session_hash TEXT NOT NULL, ticket_hash TEXT NOT NULL UNIQUE,
            expires_utc {long} NOT NULL, size {long} NOT NULL DEFAULT 0, address TEXT, content {blob});
        CREATE INDEX IF NOT EXISTS uploads_expiry ON uploads(expires_utc);
        CREATE TABLE IF NOT EXISTS secrets(name TEXT PRIMARY KEY, value {blob} NOT NULL);
        CREATE TABLE IF NOT EXISTS login_windows(
            address TEXT PRIMARY KEY, window_start {long} NOT NULL, logins INTEGER NOT NULL);
        """,
    ];

    public static int SchemaVersion => Migrations.Length;

    public abstract string Description { get; }

    /// <summary>The column type of bytes.</summary>
    protected abstract string BlobType { get; }

    /// <summary>The column type of 64-bit whole numbers.</summary>
    protected abstract string LongType { get; }

    protected abstract ValueTask<DbConnection> OpenConnectionAsync();

    /// <summary>Held around every write; SQLite takes its writers one at a time, PostgreSQL needs nothing.</summary>
    protected virtual ValueTask<IDisposable?> EnterWriteAsync() => ValueTask.FromResult<IDisposable?>(null);

    /// <summary>Taken inside a transaction that checks the pending bytes of all uploads before adding to them.</summary>
    protected virtual Task LockPendingBytesAsync(Db db) => Task.CompletedTask;

    /// <summary>Taken inside the migration's transaction so that instances starting together migrate once.</summary>
    protected virtual Task LockSchemaAsync(Db db) => Task.CompletedTask;

    protected abstract Task<int> ReadSchemaVersionAsync(Db db);

    protected abstract Task WriteSchemaVersionAsync(Db db, int version);

    /// <summary>Creates the schema or brings it forward to <see cref="SchemaVersion"/>; refuses a newer one.</summary>
    protected async Task MigrateAsync()
    {
        await using var db = await WriteAsync(transaction: true).ConfigureAwait(false);
        await LockSchemaAsync(db).ConfigureAwait(false);
        int version = await ReadSchemaVersionAsync(db).ConfigureAwait(false);
        if (version > SchemaVersion)
        {
            throw new InvalidOperationException($"the store's schema is version {version}, newer than this service's {SchemaVersion}");
        }

        for (int v = version; v < SchemaVersion; v++)
        {
            await db.NonQueryAsync(Migrations[v].Replace("{blob}", BlobType, StringComparison.Ordinal).Replace("{long}", LongType, StringComparison.Ordinal)).ConfigureAwait(false);
        }

        if (version != SchemaVersion)
        {
            await WriteSchemaVersionAsync(db, SchemaVersion).ConfigureAwait(false);
        }

        await db.CommitAsync().ConfigureAwait(false);
    }

    protected async Task<Db> ReadAsync() => new(await OpenConnectionAsync().ConfigureAwait(false), null);

    protected async Task<Db> WriteAsync(bool transaction = false)
    {
        var gate = await EnterWriteAsync().ConfigureAwait(false);
        try
        {
            var db = new Db(await OpenConnectionAsync().ConfigureAwait(false), gate);
            if (transaction)
            {
                await db.BeginAsync().ConfigureAwait(false);
            }

            return db;
        }
        catch
        {
            gate?.Dispose();
            throw;
        }
    }

    public async Task<string?> FindEntityAsync(string customId)
    {
        await using var db = await ReadAsync().ConfigureAwait(false);
        return await db.ScalarAsync("SELECT entity_id FROM accounts WHERE custom_id=@id", ("@id", customId)).ConfigureAwait(false) as string;
    }

    public async Task<bool> TryCreateAsync(string customId, string entityId, DateTime utcNow)
    {
        await using var db = await WriteAsync().ConfigureAwait(false);
        return await db.NonQueryAsync("INSERT INTO accounts(custom_id, entity_id, created_utc) VALUES(@id, @e, @t) ON CONFLICT(custom_id) DO NOTHING",
            ("@id", customId), ("@e", entityId), ("@t", utcNow.Ticks)).ConfigureAwait(false) == 1;
    }

    public async Task<Dictionary<string, string>> GetUserDataAsync(string customId)
    {
        await using var db = await ReadAsync().ConfigureAwait(false);
        var data = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (k, v) in await db.ListAsync("SELECT key, value FROM user_data WHERE custom_id=@id", r => (r.GetString(0), r.GetString(1)), ("@id", customId)).ConfigureAwait(false))
        {
            data[k] = v;
        }

        return data;
    }

    private const string UpsertUserData =
        "INSERT INTO user_data(custom_id, key, value) VALUES(@id, @k, @v) ON CONFLICT(custom_id, key) DO UPDATE SET value=excluded.value";

    public async Task<bool> UpdateUserDataAsync(string customId, IReadOnlyDictionary<string, string> entries, StatusChange? status)
    {
        await using var db = await WriteAsync(transaction: true).ConfigureAwait(false);
        if (status != null)
        {
            int changed = status.From == null
                ? await db.NonQueryAsync("INSERT INTO user_data(custom_id, key, value) VALUES(@id, @k, @v) ON CONFLICT(custom_id, key) DO NOTHING",
                    ("@id", customId), ("@k", IdRules.StatusKey), ("@v", status.To)).ConfigureAwait(false)
                : await db.NonQueryAsync("UPDATE user_data SET value=@v WHERE custom_id=@id AND key=@k AND value=@from",
                    ("@id", customId), ("@k", IdRules.StatusKey), ("@v", status.To), ("@from", status.From)).ConfigureAwait(false);
            if (changed != 1)
            {
                return false;
            }
        }

        foreach (var (key, value) in entries)
        {
            if (status == null || key != IdRules.StatusKey)
            {
                await db.NonQueryAsync(UpsertUserData, ("@id", customId), ("@k", key), ("@v", value)).ConfigureAwait(false);
            }
        }

        await db.CommitAsync().ConfigureAwait(false);
        return true;
    }

    public async Task<bool> HasUploadedAsync(string customId)
    {
        await using var db = await ReadAsync().ConfigureAwait(false);
        return Convert.ToInt64(await db.ScalarAsync("SELECT uploaded FROM accounts WHERE custom_id=@id", ("@id", customId)).ConfigureAwait(false) ?? 0L, CultureInfo.InvariantCulture) != 0;
    }

    public async Task<List<(string Name, long Size)>> ListFilesAsync(string customId)
    {
        await using var db = await ReadAsync().ConfigureAwait(false);
        return await db.ListAsync("SELECT name, length(content) FROM files WHERE custom_id=@id ORDER BY name",
            r => (r.GetString(0), Convert.ToInt64(r.GetValue(1), CultureInfo.InvariantCulture)), ("@id", customId)).ConfigureAwait(false);
    }

    public virtual async Task<int> ReadFileAsync(string customId, string name, byte[] into)
    {
        await using var db = await ReadAsync().ConfigureAwait(false);
        await using var cmd = db.Command("SELECT content FROM files WHERE custom_id=@id AND name=@n", ("@id", customId), ("@n", name));
        await using var r = await cmd.ExecuteReaderAsync(CommandBehavior.SequentialAccess).ConfigureAwait(false);
        if (!await r.ReadAsync().ConfigureAwait(false))
        {
            return -1;
        }

        long length = r.GetBytes(0, 0, null, 0, 0);
        return length > into.Length ? -1 : (int)r.GetBytes(0, 0, into, 0, (int)length);
    }

    public async Task<byte[]> TokenKeyAsync()
    {
        await using var db = await WriteAsync().ConfigureAwait(false);
        await db.NonQueryAsync("INSERT INTO secrets(name, value) VALUES(@n, @v) ON CONFLICT(name) DO NOTHING",
            ("@n", "token-key"), ("@v", System.Security.Cryptography.RandomNumberGenerator.GetBytes(32))).ConfigureAwait(false);
        return (byte[])(await db.ScalarAsync("SELECT value FROM secrets WHERE name=@n", ("@n", "token-key")).ConfigureAwait(false))!;
    }

    public async Task<int> CountLoginAsync(string address, DateTime utcNow, TimeSpan window)
    {
        await using var db = await WriteAsync().ConfigureAwait(false);
        return Convert.ToInt32(await db.ScalarAsync("""
            INSERT INTO login_windows(address, window_start, logins) VALUES(@a, @now, 1)
            ON CONFLICT(address) DO UPDATE SET
                logins = CASE WHEN login_windows.window_start <= @cut THEN 1 ELSE login_windows.logins + 1 END,
                window_start = CASE WHEN login_windows.window_start <= @cut THEN @now ELSE login_windows.window_start END
            RETURNING logins
            """, ("@a", address), ("@now", utcNow.Ticks), ("@cut", (utcNow - window).Ticks)).ConfigureAwait(false), CultureInfo.InvariantCulture);
    }

    public async Task<bool> BeginUploadAsync(string customId, string fileName, string sessionHash, string ticketHash, DateTime utcNow, DateTime expiresUtc)
    {
        await using var db = await WriteAsync().ConfigureAwait(false);
        return await db.NonQueryAsync("""
            INSERT INTO uploads(custom_id, file_name, session_hash, ticket_hash, expires_utc, size, content) VALUES(@id, @n, @s, @t, @x, 0, NULL)
            ON CONFLICT(custom_id) DO UPDATE SET
                file_name=excluded.file_name, session_hash=excluded.session_hash, ticket_hash=excluded.ticket_hash,
                expires_utc=excluded.expires_utc, size=0, content=NULL
            WHERE uploads.file_name <> excluded.file_name OR uploads.expires_utc <= @now
            """, ("@id", customId), ("@n", fileName), ("@s", sessionHash), ("@t", ticketHash), ("@x", expiresUtc.Ticks), ("@now", utcNow.Ticks)).ConfigureAwait(false) == 1;
    }

    public async Task<bool> HasUploadTicketAsync(string ticketHash, DateTime utcNow)
    {
        await using var db = await ReadAsync().ConfigureAwait(false);
        return await db.ScalarAsync("SELECT 1 FROM uploads WHERE ticket_hash=@t AND expires_utc>@now", ("@t", ticketHash), ("@now", utcNow.Ticks)).ConfigureAwait(false) != null;
    }

    public async Task<UploadPut> PutUploadAsync(string ticketHash, ReadOnlyMemory<byte> content, string address, DateTime utcNow, PendingLimits limits)
    {
        await using var db = await WriteAsync(transaction: true).ConfigureAwait(false);
        await LockPendingBytesAsync(db).ConfigureAwait(false);
        // The room is measured before the bytes go in, so a refused upload costs no copy of them.
        int room = Convert.ToInt32(await db.ScalarAsync("""
            SELECT CASE
                WHEN NOT EXISTS(SELECT 1 FROM uploads WHERE ticket_hash=@t AND expires_utc>@now) THEN 0
                WHEN (SELECT COALESCE(SUM(o.size), 0) FROM uploads o WHERE o.expires_utc>@now AND o.ticket_hash<>@t) + @len <= @cap
                    AND (SELECT COALESCE(SUM(o.size), 0) FROM uploads o WHERE o.expires_utc>@now AND o.ticket_hash<>@t AND o.address=@a) + @len <= @capa THEN 1
                ELSE 2 END
            """, ("@len", (long)content.Length), ("@a", address), ("@t", ticketHash), ("@now", utcNow.Ticks),
            ("@cap", limits.Total), ("@capa", limits.PerAddress)).ConfigureAwait(false), CultureInfo.InvariantCulture);
        if (room == 2)
        {
            return UploadPut.OverCapacity;
        }

        if (room == 0 || !await WriteUploadAsync(db, ticketHash, content, address).ConfigureAwait(false))
        {
            return UploadPut.NoTicket;
        }

        await db.CommitAsync().ConfigureAwait(false);
        return UploadPut.Stored;
    }

    /// <summary>Puts the bytes into the upload row of the ticket, inside the caller's transaction; false when the row has gone.</summary>
    protected virtual async Task<bool> WriteUploadAsync(Db db, string ticketHash, ReadOnlyMemory<byte> content, string address) =>
        await db.NonQueryAsync("UPDATE uploads SET content=@c, size=@len, address=@a WHERE ticket_hash=@t",
            ("@c", content), ("@len", (long)content.Length), ("@a", address), ("@t", ticketHash)).ConfigureAwait(false) == 1;

    public async Task<(UploadFinish Result, int Bytes)> FinishUploadAsync(string customId, string fileName, string sessionHash, DateTime utcNow)
    {
        await using var db = await WriteAsync(transaction: true).ConfigureAwait(false);
        var content = await db.ScalarAsync("""
            DELETE FROM uploads WHERE custom_id=@id AND file_name=@n AND session_hash=@s AND expires_utc>@now AND content IS NOT NULL
            RETURNING content
            """, ("@id", customId), ("@n", fileName), ("@s", sessionHash), ("@now", utcNow.Ticks)).ConfigureAwait(false) as byte[];
        if (content == null)
        {
            return (UploadFinish.NoPending, 0);
        }

        var result = UploadFinish.AlreadyUploaded;
        if (await db.NonQueryAsync("UPDATE accounts SET uploaded=1 WHERE custom_id=@id AND uploaded=0", ("@id", customId)).ConfigureAwait(false) == 1)
        {
            await db.NonQueryAsync("""
                INSERT INTO files(custom_id, name, content, uploaded_utc) VALUES(@id, @n, @b, @t)
                ON CONFLICT(custom_id, name) DO UPDATE SET content=excluded.content, uploaded_utc=excluded.uploaded_utc
                """, ("@id", customId), ("@n", fileName), ("@b", content), ("@t", utcNow.Ticks)).ConfigureAwait(false);
            result = UploadFinish.Stored;
        }

        await db.CommitAsync().ConfigureAwait(false);
        return (result, content.Length);
    }

    public async Task<bool> AbortUploadAsync(string customId, string fileName, string sessionHash, bool anySession, DateTime utcNow)
    {
        await using var db = await WriteAsync().ConfigureAwait(false);
        return await db.NonQueryAsync("DELETE FROM uploads WHERE custom_id=@id AND file_name=@n AND expires_utc>@now AND (session_hash=@s OR @any=1)",
            ("@id", customId), ("@n", fileName), ("@now", utcNow.Ticks), ("@s", sessionHash), ("@any", anySession ? 1 : 0)).ConfigureAwait(false) == 1;
    }

    public async Task<(int Count, long Bytes)> PendingUploadsAsync(DateTime utcNow)
    {
        await using var db = await ReadAsync().ConfigureAwait(false);
        var rows = await db.ListAsync("SELECT COUNT(*), COALESCE(SUM(size), 0) FROM uploads WHERE expires_utc>@now",
            r => (Convert.ToInt32(r.GetValue(0), CultureInfo.InvariantCulture), Convert.ToInt64(r.GetValue(1), CultureInfo.InvariantCulture)), ("@now", utcNow.Ticks)).ConfigureAwait(false);
        return rows[0];
    }

    public async Task<int> SweepAsync(DateTime utcNow, TimeSpan loginWindow)
    {
        await using var db = await WriteAsync(transaction: true).ConfigureAwait(false);
        int n = 0;
        n += await db.NonQueryAsync("DELETE FROM uploads WHERE expires_utc<=@now", ("@now", utcNow.Ticks)).ConfigureAwait(false);

        n += await db.NonQueryAsync("DELETE FROM login_windows WHERE window_start<=@cut", ("@cut", (utcNow - loginWindow).Ticks)).ConfigureAwait(false);
        await db.CommitAsync().ConfigureAwait(false);
        return n;
    }

    public async Task<List<AccountInfo>> AdminListAsync()
    {
        await using var db = await ReadAsync().ConfigureAwait(false);
        return await db.ListAsync("""
            SELECT a.custom_id, a.created_utc, d.value, CASE WHEN EXISTS(SELECT 1 FROM files f WHERE f.custom_id=a.custom_id) THEN 1 ELSE 0 END
            FROM accounts a LEFT JOIN user_data d ON d.custom_id=a.custom_id AND d.key=@k ORDER BY a.created_utc
            """,
            r => new AccountInfo(r.GetString(0), new DateTime(Convert.ToInt64(r.GetValue(1), CultureInfo.InvariantCulture), DateTimeKind.Utc),
                r.IsDBNull(2) ? null : r.GetString(2), Convert.ToInt64(r.GetValue(3), CultureInfo.InvariantCulture) != 0),
            ("@k", IdRules.StatusKey)).ConfigureAwait(false);
    }

    public async Task<bool> AdminSetStatusAsync(string customId, string status)
    {
        await using var db = await WriteAsync(transaction: true).ConfigureAwait(false);
        if (await db.ScalarAsync("SELECT 1 FROM accounts WHERE custom_id=@id", ("@id", customId)).ConfigureAwait(false) == null)
        {
            return false;
        }

        await db.NonQueryAsync(UpsertUserData, ("@id", customId), ("@k", IdRules.StatusKey), ("@v", status)).ConfigureAwait(false);
        await db.CommitAsync().ConfigureAwait(false);
        return true;
    }

    public async Task<bool> AdminDeleteAsync(string customId)
    {
        await using var db = await WriteAsync(transaction: true).ConfigureAwait(false);
        foreach (var table in new[] { "user_data", "files", "uploads" })
        {
            await db.NonQueryAsync($"DELETE FROM {table} WHERE custom_id=@id", ("@id", customId)).ConfigureAwait(false);
        }

        int n = await db.NonQueryAsync("DELETE FROM accounts WHERE custom_id=@id", ("@id", customId)).ConfigureAwait(false);
        await db.CommitAsync().ConfigureAwait(false);
        return n == 1;
    }

    public abstract ValueTask DisposeAsync();

    /// <summary>A connection with at most one transaction, which every command joins; releases the write gate when done.</summary>
    protected sealed class Db(DbConnection connection, IDisposable? gate) : IAsyncDisposable
    {
        private DbTransaction? _tx;

        public DbConnection Connection => connection;

        public async Task BeginAsync() => _tx = await connection.BeginTransactionAsync().ConfigureAwait(false);

        public Task CommitAsync() => _tx!.CommitAsync();

        public DbCommand Command(string sql, params (string Name, object? Value)[] args)
        {
            var cmd = connection.CreateCommand();
            cmd.CommandText = sql;
            cmd.Transaction = _tx;
            foreach (var (name, value) in args)
            {
                var p = cmd.CreateParameter();
                p.ParameterName = name;
                p.Value = value ?? DBNull.Value;
                cmd.Parameters.Add(p);
            }

            return cmd;
        }

        public async Task<int> NonQueryAsync(string sql, params (string, object?)[] args)
        {
            await using var cmd = Command(sql, args);
            return await cmd.ExecuteNonQueryAsync().ConfigureAwait(false);
        }

        public async Task<object?> ScalarAsync(string sql, params (string, object?)[] args)
        {
            await using var cmd = Command(sql, args);
            var value = await cmd.ExecuteScalarAsync().ConfigureAwait(false);
            return value is DBNull ? null : value;
        }

        public async Task<List<T>> ListAsync<T>(string sql, Func<DbDataReader, T> row, params (string, object?)[] args)
        {
            await using var cmd = Command(sql, args);
            await using var r = await cmd.ExecuteReaderAsync().ConfigureAwait(false);
            var list = new List<T>();
            while (await r.ReadAsync().ConfigureAwait(false))
            {
                list.Add(row(r));
            }

            return list;
        }

        public async ValueTask DisposeAsync()
        {
            if (_tx != null)
            {
                await _tx.DisposeAsync().ConfigureAwait(false);
            }

            await connection.DisposeAsync().ConfigureAwait(false);
            gate?.Dispose();
        }
    }
}
