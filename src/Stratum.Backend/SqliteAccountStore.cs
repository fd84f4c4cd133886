using System.Data.Common;
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Stratum.Backend;

/// <summary>
/// The store in one SQLite file (write-ahead log) in a data folder: the embedded default and the
/// standalone service's default. Its writers take turns inside the process; the file and its journal
/// files are readable by their owner alone, whatever the umask.
/// </summary>
public sealed class SqliteAccountStore : SqlAccountStore
{
    public const string FileName = "backend.db";

    private const UnixFileMode PrivateFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode PrivateFolder = PrivateFile | UnixFileMode.UserExecute;

    private readonly string _connectionString;
    private readonly SemaphoreSlim _writers = new(1, 1);

    private SqliteAccountStore(string path)
    {
        Path = path;
        _connectionString = new SqliteConnectionStringBuilder { DataSource = path, Pooling = true, DefaultTimeout = 30 }.ToString();
    }

    public string Path { get; }

    public override string Description => $"SQLite \"{Path}\"";

    protected override string BlobType => "BLOB";

    protected override string LongType => "INTEGER";

    /// <summary>Opens the folder's database, creating the folder (owner only) and the file (owner only) when missing.</summary>
    public static async Task<SqliteAccountStore> OpenAsync(string dataFolder)
    {
        string path = System.IO.Path.Combine(dataFolder, FileName);
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(dataFolder);
        }
        else
        {
            if (!Directory.Exists(dataFolder))
            {
                Directory.CreateDirectory(dataFolder, PrivateFolder);
            }

            MakePrivate(path);
        }

        var store = new SqliteAccountStore(path);
        await using (var c = await store.OpenConnectionAsync().ConfigureAwait(false))
        {
            await using var cmd = c.CreateCommand();
            cmd.CommandText = "PRAGMA journal_mode=WAL;";
            await cmd.ExecuteNonQueryAsync().ConfigureAwait(false);
        }

        await store.MigrateAsync().ConfigureAwait(false);
        return store;
    }

    /// <summary>
    /// Creates the database file owner-only before SQLite does, and narrows files an earlier version left
    /// wider; SQLite gives its journal files the database file's rights.
    /// </summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void MakePrivate(string path)
    {
        if (!File.Exists(path))
        {
            try
            {
                using var created = new FileStream(path, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = PrivateFile });
            }
            catch (IOException) when (File.Exists(path))
            {
                // Another opener made it first.
            }
        }

        foreach (var suffix in new[] { "", "-wal", "-shm", "-journal" })
        {
            string file = path + suffix;
            if (File.Exists(file) && (File.GetUnixFileMode(file) & ~PrivateFile) != 0)
            {
                File.SetUnixFileMode(file, File.GetUnixFileMode(file) & PrivateFile);
            }
        }
    }

    protected override async ValueTask<DbConnection> OpenConnectionAsync()
    {
        var c = new SqliteConnection(_connectionString);
        await c.OpenAsync().ConfigureAwait(false);
        await using var cmd = c.CreateCommand();
        // A backup that was answered as stored must survive a power cut too, so every commit reaches the disk.
        // Every pooled connection keeps its own page cache, and a pool under load holds hundreds: keep each small.
        cmd.CommandText = "PRAGMA synchronous=FULL; PRAGMA cache_size=-512;";
        await cmd.ExecuteNonQueryAsync().ConfigureAwait(false);
        return c;
    }

    protected override async ValueTask<IDisposable?> EnterWriteAsync()
    {
        await _writers.WaitAsync().ConfigureAwait(false);
        return new Release(_writers);
    }

    /// <summary>Reads the file through SQLite's blob access, page by page: the provider's own reads copy a whole blob into new arrays, twice.</summary>
    public override async Task<int> ReadFileAsync(string customId, string name, byte[] into)
    {
        await using var db = await ReadAsync().ConfigureAwait(false);
        var rows = await db.ListAsync("SELECT rowid, length(content) FROM files WHERE custom_id=@id AND name=@n",
            r => (Row: r.GetInt64(0), Length: r.GetInt64(1)), ("@id", customId), ("@n", name)).ConfigureAwait(false);
        if (rows is not [var file] || file.Length > into.Length)
        {
            return -1;
        }

        try
        {
            using var blob = new SqliteBlob((SqliteConnection)db.Connection, "files", "content", file.Row, readOnly: true);
            blob.ReadExactly(into, 0, (int)file.Length);
            return (int)file.Length;
        }
        catch (SqliteException)
        {
            // Deleted between the two reads.
            return -1;
        }
    }

    /// <summary>Makes room for the bytes and writes them through blob access: bound as a value, SQLite would copy the whole twice over.</summary>
    protected override async Task<bool> WriteUploadAsync(Db db, string ticketHash, ReadOnlyMemory<byte> content, string address)
    {
        if (await db.ScalarAsync("UPDATE uploads SET content=zeroblob(@len), size=@len, address=@a WHERE ticket_hash=@t RETURNING rowid",
            ("@len", (long)content.Length), ("@a", address), ("@t", ticketHash)).ConfigureAwait(false) is not long row)
        {
            return false;
        }

        using var blob = new SqliteBlob((SqliteConnection)db.Connection, "uploads", "content", row);
        blob.Write(content.Span);
        return true;
    }

    protected override async Task<int> ReadSchemaVersionAsync(Db db)
    {
        int version = Convert.ToInt32(await db.ScalarAsync("PRAGMA user_version").ConfigureAwait(false), CultureInfo.InvariantCulture);
        return version;
    }

    protected override Task WriteSchemaVersionAsync(Db db, int version) =>
        db.NonQueryAsync("PRAGMA user_version=" + version.ToString(CultureInfo.InvariantCulture));

    public override ValueTask DisposeAsync()
    {
        SqliteConnection.ClearPool(new SqliteConnection(_connectionString));
        _writers.Dispose();
        return ValueTask.CompletedTask;
    }

    private sealed class Release(SemaphoreSlim gate) : IDisposable
    {
        private int _done;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _done, 1) == 0)
            {
                gate.Release();
            }
        }
    }
}
