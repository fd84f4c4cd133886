using System.Data.Common;
using System.Globalization;
using Npgsql;

namespace Stratum.Backend;

/// <summary>
/// The store in a PostgreSQL database, for several service instances behind one address. Rows lock for
/// the compare-and-set statements; advisory locks order the migration of instances starting together
/// and the check of the pending bytes.
/// </summary>
public sealed class PostgresAccountStore : SqlAccountStore
{
    private const long SchemaLock = 0x5374726174756D01;
    private const long PendingBytesLock = 0x5374726174756D02;

    private readonly NpgsqlDataSource _source;

    private PostgresAccountStore(NpgsqlConnectionStringBuilder settings)
    {
        _source = NpgsqlDataSource.Create(settings.ConnectionString);
        Description = $"PostgreSQL {settings.Host}:{settings.Port.ToString(CultureInfo.InvariantCulture)}/{settings.Database ?? settings.Username}";
    }

    public override string Description { get; }

    protected override string BlobType => "BYTEA";

    protected override string LongType => "BIGINT";

    /// <summary>Connects with the given connection string and creates or migrates the schema.</summary>
    public static async Task<PostgresAccountStore> OpenAsync(string connectionString)
    {
        var store = new PostgresAccountStore(new NpgsqlConnectionStringBuilder(connectionString));
        try
        {
            await store.MigrateAsync().ConfigureAwait(false);
            return store;
        }
        catch
        {
            await store.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    protected override async ValueTask<DbConnection> OpenConnectionAsync() => await _source.OpenConnectionAsync().ConfigureAwait(false);

    protected override Task LockPendingBytesAsync(Db db) => db.NonQueryAsync("SELECT pg_advisory_xact_lock(@k)", ("@k", PendingBytesLock));

    protected override Task LockSchemaAsync(Db db) => db.NonQueryAsync("SELECT pg_advisory_xact_lock(@k)", ("@k", SchemaLock));

    protected override async Task<int> ReadSchemaVersionAsync(Db db)
    {
        await db.NonQueryAsync("CREATE TABLE IF NOT EXISTS stratum_schema(version INTEGER NOT NULL)").ConfigureAwait(false);
        return Convert.ToInt32(await db.ScalarAsync("SELECT MAX(version) FROM stratum_schema").ConfigureAwait(false) ?? 0, CultureInfo.InvariantCulture);
    }

    protected override async Task WriteSchemaVersionAsync(Db db, int version)
    {
        await db.NonQueryAsync("DELETE FROM stratum_schema").ConfigureAwait(false);
        await db.NonQueryAsync("INSERT INTO stratum_schema(version) VALUES(@v)", ("@v", version)).ConfigureAwait(false);
    }

    public override ValueTask DisposeAsync() => _source.DisposeAsync();
}
