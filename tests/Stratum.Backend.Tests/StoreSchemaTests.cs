/*
 * Checks how the service treats a store whose schema version differs from its own. An older SQLite
 * database, built by hand, must be upgraded at start without losing its account, and a store
 * marked one version too new must stop the start. Both tests change the version behind the
 * service's back through a direct database connection.
 */
using Microsoft.Data.Sqlite;

namespace Stratum.Backend.Tests;

public class StoreSchemaTests
{
    private const string A = "ABCDEFGH1234";

    [Fact]
    public async Task A_database_of_the_first_schema_is_brought_forward_and_keeps_its_accounts()
    {
        string folder = Directory.CreateTempSubdirectory("stratum-schema-").FullName;
        string path = Path.Combine(folder, AccountStore.FileName);
        using (var c = new SqliteConnection($"Data Source={path}"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // Sets no user_version, so SQLite reports 0 for this database. The account is
            // complete, with a file and Status "1", so it can be downloaded right after the
            // upgrade; the blob holds the bytes of "copy".
            cmd.CommandText = """
                PRAGMA journal_mode=WAL;
                CREATE TABLE accounts(custom_id TEXT PRIMARY KEY, entity_id TEXT NOT NULL, created_utc INTEGER NOT NULL, uploaded INTEGER NOT NULL DEFAULT 0);
                CREATE TABLE user_data(custom_id TEXT NOT NULL, key TEXT NOT NULL, value TEXT NOT NULL, PRIMARY KEY(custom_id, key));
                CREATE TABLE files(custom_id TEXT NOT NULL, name TEXT NOT NULL, content BLOB NOT NULL, uploaded_utc INTEGER NOT NULL, PRIMARY KEY(custom_id, name));
                INSERT INTO accounts VALUES('ABCDEFGH1234', 'E1', 0, 1);
                INSERT INTO user_data VALUES('ABCDEFGH1234', 'Status', '1');
                INSERT INTO files VALUES('ABCDEFGH1234', 'savedata.dat', x'636f7079', 0);
                """;
            cmd.ExecuteNonQuery();
        }

        // Really closes the pooled connection, so the service opens a file nobody else holds.
        SqliteConnection.ClearAllPools();
        // Puts the prepared folder in place of the generated one; the service then deletes it on
        // disposal.
        await using var s = await Service.Start(o => o.DataFolder = folder);
        var (t, _, _) = await s.Login(A, false);

        Assert.Equal("copy"u8.ToArray(), (await s.Download(t!)).Bytes);
        // Taking the copy shows that the upgraded tables accept writes as well as reads.
        Assert.Equal(0, await s.Call(HttpMethod.Post, "/user/data", t, new { data = new Dictionary<string, string> { ["Status"] = "2" } }));
        // Declared after the service and so closed before it, which lets the folder be deleted.
        using var check = new SqliteConnection($"Data Source={path}");
        check.Open();
        using var version = check.CreateCommand();
        version.CommandText = "PRAGMA user_version";
        // SQLite returns integers as long, and a boxed int would not equal it, hence the cast.
        Assert.Equal((long)SqlAccountStore.SchemaVersion, version.ExecuteScalar());
    }

    [Theory]
    [Store(StoreKind.Sqlite)]
    [Store(StoreKind.Postgres)]
    public async Task A_store_of_a_newer_schema_is_refused_at_start(StoreKind kind)
    {
        await using var s = await Service.Start(kind);
        // The running instance has already passed its check; only the twin, starting on the same
        // store, meets the higher number.
        await SetVersion(s, kind, SqlAccountStore.SchemaVersion + 1);

        var e = await Assert.ThrowsAsync<InvalidOperationException>(() => s.Twin());
        Assert.Contains("newer", e.Message);
    }

    private static async Task SetVersion(Service s, StoreKind kind, int version)
    {
        if (kind == StoreKind.Sqlite)
        {
            await using var c = new SqliteConnection($"Data Source={Path.Combine(s.Folder, AccountStore.FileName)}");
            await c.OpenAsync();
            await using var cmd = c.CreateCommand();
            cmd.CommandText = $"PRAGMA user_version={version}";
            await cmd.ExecuteNonQueryAsync();
        }
        else
        {
            // For PostgreSQL, AdminArgs is "--db" followed by the connection string, so index 1 is
            // the string that leads to this service's own schema.
            await using var c = new Npgsql.NpgsqlConnection(s.AdminArgs[1]);
            await c.OpenAsync();
            await using var cmd = new Npgsql.NpgsqlCommand("UPDATE stratum_schema SET version=@v", c);
            cmd.Parameters.AddWithValue("v", version);
            await cmd.ExecuteNonQueryAsync();
        }
    }
}
