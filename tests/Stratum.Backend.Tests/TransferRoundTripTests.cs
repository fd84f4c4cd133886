/*
 * Runs the game's own transfer code against the real service, with a folder standing for each
 * device. The first test follows one save through backup, restore, lock and release. Opening a
 * GameInstall again on the same folder acts as a restart, so its blocks depend on what earlier
 * ones left on disk and must keep their order. The second test covers an unknown id and a status a
 * client may not set.
 */
using Stratum.Game.Museum;
using Stratum.Game.SaveData;
using Stratum.Game.Services;

namespace Stratum.Backend.Tests;

public class TransferRoundTripTests
{
    private static string NewFolder() => Path.Combine(Path.GetTempPath(), "stratum-install-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [Store(StoreKind.Sqlite)]
    [Store(StoreKind.Postgres)]
    public async Task A_save_moves_to_a_second_install_and_the_first_is_locked_until_released(StoreKind kind)
    {
        await using var s = await Service.Start(kind);
        string first = NewFolder(), second = NewFolder();
        string id;
        using (var a = new GameInstall(first, s.Url))
        {
            // An amount a new install does not have, so finding it on the second device proves the
            // save travelled.
            a.Data.GoldAmount.Amount = 98765;
            a.Data.Save(DataType.BASE);
            id = a.Await<string>(done => new DataTransfer().SaveData(1, done, _ => Assert.Fail("backup failed")));
            // Generated ids are 12 characters of digits 1 to 9 and capital letters without O,
            // which are the ones the service accepts.
            Assert.Matches("^[1-9A-NP-Z]{12}$", id);
            Assert.Equal(GameControl.PlayfabUserStatus.LIVE, a.Await<GameControl.PlayfabUserStatus>(done => GameControl.CheckUserStatus(id, done)));
        }

        using (var b = new GameInstall(second, s.Url))
        {
            // Confirms the second install starts without the gold, before anything is restored.
            Assert.Equal(0, b.Data.GoldAmount.Amount);
            Assert.True(b.Await<bool>(done => new DataTransfer().RestoreData(id, () => done(true), _ => done(false))));
            b.Frames(5);
            Assert.True(b.QuitRequested);

            // A second device cannot take the same copy again.
            Assert.False(b.Await<bool>(done => new DataTransfer().RestoreData(id, () => done(true), _ => done(false))));
        }

        // Read outside the install: the game's engine belongs to its thread, and the store's answer may come on another.
        Assert.Equal("2", (await s.Host.Store.GetUserDataAsync(id))["Status"]);

        // Opened anew, because the restore ended in a quit request and the moved save is checked
        // as the next start loads it.
        using (var b = new GameInstall(second, s.Url))
        {
            Assert.Equal(98765, b.Data.GoldAmount.Amount);
            Assert.Equal("", b.Data.Game.TransferId.Value);
        }

        using (var a = new GameInstall(first, s.Url))
        {
            // The copy was taken, so Status is "2" at the service; the first install learns this
            // by asking and locks itself.
            Assert.Equal(GameControl.PlayfabUserStatus.RESTORE, a.Await<GameControl.PlayfabUserStatus>(done => GameControl.CheckUserStatus(id, done)));
            Assert.True(a.Data.Game.IsTransferRestored.Value);
        }

        // The service unreachable: the lock holds.
        using (var a = new GameInstall(first, "http://127.0.0.1:1"))
        {
            // No answer can come from this address, so RESTORE has to come from what the install
            // saved in the block before. Going offline must not unlock it.
            Assert.Equal(GameControl.PlayfabUserStatus.RESTORE, a.Await<GameControl.PlayfabUserStatus>(done => GameControl.CheckUserStatus(id, done)));
            Assert.True(a.Data.Game.IsTransferRestored.Value);
        }

        // Releases the lock through the admin command, as a client's change from "1" or "2" to "9"
        // is refused.
        Assert.Equal(0, AdminCommand.Run([.. s.AdminArgs, "set-status", id, "9"], TextWriter.Null, TextWriter.Null));
        using (var a = new GameInstall(first, s.Url))
        {
            Assert.Equal(GameControl.PlayfabUserStatus.REMOVE, a.Await<GameControl.PlayfabUserStatus>(done => GameControl.CheckUserStatus(id, done)));
            // The lock is checked only after a few frames, giving the game time to act on the
            // REMOVE answer.
            a.Frames(3);
            Assert.False(a.Data.Game.IsTransferRestored.Value);
            Assert.Equal("", a.Data.Game.TransferId.Value);
            Assert.True(a.QuitRequested);
        }

        // Comes after the installs have been disposed, as they work in these folders.
        foreach (var f in new[] { first, second })
        {
            Directory.Delete(f, true);
        }
    }

    [Theory]
    [Store(StoreKind.Sqlite)]
    [Store(StoreKind.Postgres)]
    public async Task An_unknown_id_fails_at_login_gives_no_lock_and_a_client_cannot_make_a_copy_reusable(StoreKind kind)
    {
        await using var s = await Service.Start(kind);
        using var a = new GameInstall(NewFolder(), s.Url);
        var transfer = new DataTransfer();

        // No account has this id, and restoring must not create one: the failure is reported as a
        // login error, and the status check afterwards gives NONE instead of a lock.
        Assert.False(a.Await<bool>(done => transfer.RestoreData("ABCDEFGH1234", () => done(true), _ => done(false))));
        Assert.Equal(DataTransfer.ERR_LOGIN, transfer.LastErrorCode);
        Assert.Equal(GameControl.PlayfabUserStatus.NONE, a.Await<GameControl.PlayfabUserStatus>(done => GameControl.CheckUserStatus("ABCDEFGH1234", done)));

        var p = PlayfabManager.Instance;
        // Makes this session the account's creator, the most a client can be, so the refusal below
        // is not for want of that role.
        a.Await<LoginResult>(done => p.CreateUser("ABCDEFGH1234", done, e => Assert.Fail(e.ToString())));
        // Both callbacks end the wait: success yields null, which would fail the next assertion,
        // and failure yields the error to compare.
        var err = a.Await<PlayfabError?>(done => p.UpdateUser(new Dictionary<string, string> { ["Status"] = "101" }, () => done(null), done));
        Assert.Equal(BackendErrors.StatusChangeNotAllowed, err?.Error);
        Directory.Delete(a.Folder, true);
    }
}
