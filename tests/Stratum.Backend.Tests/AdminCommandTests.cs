/*
 * Runs the admin command in-process, as its command line would, and checks exit codes, printed
 * text and the resulting store. The codes seen here are 0 for done, 1 for an account that does not
 * exist and 2 for arguments that are refused. One test works on the store of a running service,
 * the other on a folder that does not exist.
 */
namespace Stratum.Backend.Tests;

public class AdminCommandTests
{
    private const string A = "ABCDEFGH1234";

    /// <summary>
    /// Keeps output and errors apart, so a test can tell which of the two a message went to.
    /// </summary>
    private static (int Exit, string Out, string Err) Run(params string[] args)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        int exit = AdminCommand.Run(args, o, e);
        return (exit, o.ToString(), e.ToString());
    }

    [Theory]
    [Store(StoreKind.Sqlite)]
    [Store(StoreKind.Postgres)]
    public async Task The_admin_lists_sets_9_or_101_and_deletes(StoreKind kind)
    {
        await using var s = await Service.Start(kind);
        await s.Backup(A, "copy"u8.ToArray());
        // The arguments that point the command at this service's store; they go before the
        // command's own words.
        string[] store = s.AdminArgs;

        Assert.Contains(A + "  status=1    file=yes", Run([.. store, "list"]).Out);
        Assert.Equal(0, Run([.. store, "set-status", A, "101"]).Exit);
        Assert.Equal("101", (await s.Host.Store.GetUserDataAsync(A))["Status"]);
        Assert.Equal(0, Run([.. store, "set-status", A, "9"]).Exit);
        Assert.Equal("9", (await s.Host.Store.GetUserDataAsync(A))["Status"]);
        Assert.Equal(2, Run([.. store, "set-status", A, "2"]).Exit);
        // This id has 12 characters, as a valid one does, so a check of the length alone would not
        // refuse it.
        Assert.Equal(2, Run([.. store, "set-status", "../etc/passw", "9"]).Exit);
        Assert.Equal(1, Run([.. store, "delete", "ZZZZZZZZZZZZ"]).Exit);
        Assert.Equal(0, Run([.. store, "delete", A]).Exit);
        Assert.Empty(await s.Host.Store.AdminListAsync());
        // Without the arguments that name a store, even a plain list is refused.
        Assert.Equal(2, Run("list").Exit);
        Assert.Equal((0, "admin: no accounts\n"), (Run([.. store, "list"]).Exit, Run([.. store, "list"]).Out));
    }

    [Theory]
    [InlineData("list", 0, "admin: no accounts in")]
    [InlineData("delete ABCDEFGH1234", 1, "admin: no such account")]
    [InlineData("set-status ABCDEFGH1234 9", 1, "admin: no such account")]
    [InlineData("set-status ABCDEFGH1234 2", 2, "admin: the status can only be set to 9 or 101")]
    public void A_folder_the_service_never_used_has_no_accounts_and_gets_no_database(string command, int exit, string says)
    {
        string folder = Path.Combine(Path.GetTempPath(), "stratum-admin-" + Guid.NewGuid().ToString("N"));

        var (code, output, errors) = Run(["--data", folder, .. command.Split(' ')]);

        Assert.Equal(exit, code);
        // Success speaks on the output, failure on the error stream.
        Assert.StartsWith(says, exit == 0 ? output : errors);
        // Not even a lookup may create the folder.
        Assert.False(Directory.Exists(folder));
    }
}
