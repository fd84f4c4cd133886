namespace Stratum.Backend.Tests;

public class AdminCommandTests
{
    private const string A = "ABCDEFGH1234";

    private static (int Exit, string Out, string Err) Run(params string[] args)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        int exit = AdminCommand.Run(args, o, e);
        return (exit, o.ToString(), e.ToString());
    }

    [Fact]
    public async Task The_admin_lists_sets_9_or_101_and_deletes()
    {
        await using var s = await Service.Start();
        await s.Backup(A, "copy"u8.ToArray());
        string data = s.Folder;

        Assert.Contains(A + "  status=1    file=yes", Run("--data", data, "list").Out);
        Assert.Equal(0, Run("--data", data, "set-status", A, "101").Exit);
        Assert.Equal("101", s.Host.Store.GetUserData(A)["Status"]);
        Assert.Equal(0, Run("--data", data, "set-status", A, "9").Exit);
        Assert.Equal("9", s.Host.Store.GetUserData(A)["Status"]);
        Assert.Equal(2, Run("--data", data, "set-status", A, "2").Exit);
        Assert.Equal(2, Run("--data", data, "set-status", "../etc/passw", "9").Exit);
        Assert.Equal(1, Run("--data", data, "delete", "ZZZZZZZZZZZZ").Exit);
        Assert.Equal(0, Run("--data", data, "delete", A).Exit);
        Assert.Empty(s.Host.Store.AdminList());
        Assert.Equal(2, Run("list").Exit);
        Assert.Equal(1, Run("--data", Path.Combine(data, "none"), "list").Exit);
    }
}
