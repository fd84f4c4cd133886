/*
 * Exercises moving a save between devices by a transfer id: DataTransfer uploads it to an account
 * and later restores it from there. A ServiceRig supplies a fake backend whose accounts, failing
 * calls and call list the tests set and read, together with scripted dialogs and the game's data.
 * Restore tests first make a foreign copy with OtherDevicesCopy, put it under Id with Copy, then
 * run Restore and check the error code, the dialogs, the account's status and which DataManager
 * instance is in force. A restore asks for confirmation, and the rig answers yes unless a test
 * changes that.
 */
using Stratum.Engine;
using Stratum.Game.Foundation;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;
using Stratum.Game.Services;

namespace Stratum.Game.Tests.Services;

public class DataTransferTests
{
    /// <summary>
    /// Twelve characters, the length the restore accepts; the failure table uses an
    /// eleven-character id to get code 201.
    /// </summary>
    private const string Id = "ABCDEFGH1234";

    private static string Text(string key) => Utils.Localize(key);

    /// <summary>A copy made on another device with 123456 coins, that device's transfer id and a set lock.</summary>
    private static string OtherDevicesCopy(ServiceRig rig)
    {
        var dm = rig.Data;
        long coins = dm.GoldAmount.Amount;
        dm.GoldAmount.Amount = 123456;
        dm.Game.TransferId.Value = "ZZZZZZZZZZZZ";
        dm.Game.IsTransferRestored.Value = true;
        dm.Game.TransferDate.Value = new DateTime(2026, 11, 30, 8, 15, 0, DateTimeKind.Utc);
        // The copy is made from the rig's own save: foreign values are set, saved and exported,
        // then put back. Coins return to their earlier amount, but the transfer fields are reset
        // to empty, so call this before giving them values of your own.
        dm.Save(DataType.CLOUD);
        string copy = dm.GetCloudJson();
        dm.GoldAmount.Amount = coins;
        dm.Game.TransferId.Value = "";
        dm.Game.IsTransferRestored.Value = false;
        dm.Game.TransferDate.Value = DateTime.MinValue;
        dm.Save(DataType.BASE);
        return copy;
    }

    /// <summary>
    /// An empty status leaves the Status entry out altogether. A null payload gives an account
    /// without a file, while an empty one gives a file of zero bytes; a restore reports these
    /// differently, as 205 and 301.
    /// </summary>
    private static void Copy(ServiceRig rig, string status, string? payload, string os = "0")
    {
        var account = new FakeBackend.Account { File = payload == null ? null : System.Text.Encoding.UTF8.GetBytes(payload) };
        if (status.Length > 0)
        {
            account.Data["Status"] = status;
        }

        account.Data["OS"] = os;
        rig.Backend.Accounts[Id] = account;
    }

    /// <summary>
    /// Folds the success and error callbacks into one result; the reason for a false is left in the
    /// transfer's LastErrorCode.
    /// </summary>
    private static bool Restore(ServiceRig rig, DataTransfer transfer, string id = Id) =>
        rig.Await<bool>(done => transfer.RestoreData(id, () => done(true), _ => done(false)));

    [Fact]
    public void A_backup_uploads_the_save_and_keeps_the_new_id()
    {
        using var rig = new ServiceRig();
        var transfer = new DataTransfer();
        (string, DateTime)? shown = null;
        transfer.ShowId = (id, date) => shown = (id, date);

        string id = rig.Await<string>(done => transfer.SaveData(1, done, e => Assert.Fail("failed " + transfer.LastErrorCode)));

        var account = rig.Backend.Accounts[id];
        Assert.Equal("1", account.Data["Status"]);
        Assert.Equal("0", account.Data["OS"]);
        // The upload date is stored as text: milliseconds since the Unix epoch in UTC, formatted
        // independently of the machine's culture.
        Assert.Equal(((long)(TestEngine.DefaultUtc - DateTime.UnixEpoch).TotalMilliseconds).ToString(System.Globalization.CultureInfo.InvariantCulture), account.Data["UploadDate"]);
        Assert.Equal(rig.Engine.Platform.AppVersion, account.Data["Version"]);
        Assert.Contains(rig.Data.CloudList.Keys, k => k == "version");
        Assert.Equal(id, rig.Data.Game.TransferId.Value);
        Assert.Equal((id, TestEngine.DefaultUtc), shown);
        // The id is what a restore asks for to fetch the copy, so it must not show up in the info
        // log.
        Assert.DoesNotContain(rig.Log.Lines(LogLevel.Info), l => l.Contains(id, StringComparison.Ordinal));
    }

    /// <summary>
    /// The codes group the steps: 101 for signing in and finding a free id, 102 for the stages of
    /// the upload, 103 for the closing update of the account. "taken" and "pending" are states of
    /// the backend, while the others name a call that fails.
    /// </summary>
    [Theory]
    [InlineData("login", 101)]
    [InlineData("taken", 101)]
    [InlineData("initiate", 102)]
    [InlineData("pending", 102)]
    [InlineData("put", 102)]
    [InlineData("finalize", 102)]
    [InlineData("update", 103)]
    public void A_failing_backup_step_shows_its_code_and_forgets_the_old_id(string step, int code)
    {
        using var rig = new ServiceRig();
        rig.Data.Game.TransferId.Value = "OLDID1234567";
        rig.Data.Game.TransferDate.Value = TestEngine.DefaultUtc.AddDays(-1);
        rig.Backend.EveryIdTaken = step == "taken";
        rig.Backend.IsPending = step == "pending";
        if (step is not ("taken" or "pending"))
        {
            rig.Backend.Fail[step] = new PlayfabError(1, "down");
        }

        var transfer = new DataTransfer();
        Assert.False(rig.Await<bool>(done => transfer.SaveData(1, _ => done(true), _ => done(false))));

        Assert.Equal(code, transfer.LastErrorCode);
        Assert.Equal([Text("T_CLOUD_BACKUP_FAILED") + $" ({code})"], rig.Dialogs.Messages);
        // Even a failure in the first step clears the earlier id and date, so the player isn't
        // shown an id after a backup that didn't complete.
        Assert.Equal("", rig.Data.Game.TransferId.Value);
        Assert.Equal(DateTime.MinValue, rig.Data.Game.TransferDate.Value);
    }

    /// <summary>
    /// Status "1" shows the existing id and "2" raises the cover request, both without an upload.
    /// "9" starts a new upload, which must end with a different id being shown.
    /// </summary>
    [Theory]
    [InlineData("1", true, false)]
    [InlineData("2", false, true)]
    [InlineData("9", false, false)]
    public void The_backup_button_shows_a_live_copy_covers_a_taken_one_and_replaces_a_released_one(string status, bool shown, bool covered)
    {
        using var rig = new ServiceRig();
        Copy(rig, status, "{}");
        rig.Data.Game.TransferId.Value = Id;
        rig.Data.Game.TransferDate.Value = TestEngine.DefaultUtc.AddDays(-2);
        var transfer = new DataTransfer();
        string? shownId = null;
        transfer.ShowId = (id, _) => shownId = id;
        bool cover = false;
        // The handler is kept in a variable so that the same delegate is removed in the finally
        // block; the event is static and would otherwise carry it into later tests.
        Action onCover = () => cover = true;
        ServiceNotices.RestoreCoverRequested += onCover;
        try
        {
            rig.Await<bool>(done => transfer.OnSaveData(() => done(true)));
        }
        finally
        {
            ServiceNotices.RestoreCoverRequested -= onCover;
        }

        Assert.Equal(shown || covered, !rig.Backend.Calls.Contains("initiate"));
        Assert.Equal(shown ? Id : status == "9" ? rig.Data.Game.TransferId.Value : null, shownId);
        Assert.Equal(covered, cover);
        if (status == "9")
        {
            Assert.NotEqual(Id, rig.Data.Game.TransferId.Value);
        }
    }

    /// <summary>
    /// Rows follow the order of a restore: id length 201, unknown account 202, failed account call
    /// 203, unusable status 204, missing or unreachable file 205, empty copy 301, unreadable copy
    /// 302. The last row is 203 again, as marking the copy taken is an account call too.
    /// </summary>
    [Theory]
    [InlineData("ABCDEFGH123", "1", "copy", 201)]
    [InlineData("NOSUCHID1234", "1", "copy", 202)]
    [InlineData(Id, "1", "copy", 203)]
    [InlineData(Id, "", "copy", 204)]
    [InlineData(Id, "2", "copy", 204)]
    [InlineData(Id, "9", "copy", 204)]
    [InlineData(Id, "1", "nofile", 205)]
    [InlineData(Id, "1", "files", 205)]
    [InlineData(Id, "1", "get", 205)]
    [InlineData(Id, "1", "", 301)]
    [InlineData(Id, "1", "garbage", 302)]
    [InlineData(Id, "1", "update", 203)]
    public void A_failing_restore_step_shows_its_code_and_leaves_the_save_alone(string id, string status, string copy, int code)
    {
        using var rig = new ServiceRig();
        string payload = OtherDevicesCopy(rig);
        Copy(rig, status, copy switch { "nofile" => null, "" => "", "garbage" => "not a copy", _ => payload });
        if (copy is "files" or "get")
        {
            rig.Backend.Fail[copy] = new PlayfabError(1, "down");
        }

        if (code == 203)
        {
            // The copy argument doubles as the name of the failing call. The row with "copy"
            // breaks the first reading of the account, and the row with "update" breaks the later
            // status change, when the payload has already been found good.
            rig.Backend.Fail[copy == "update" ? "update" : "user"] = new PlayfabError(1, "down");
        }

        var before = rig.Data;
        long coins = before.GoldAmount.Amount;
        var transfer = new DataTransfer();

        Assert.False(Restore(rig, transfer, id));

        Assert.Equal(code, transfer.LastErrorCode);
        string key = code < 300 ? "T_CLOUD_LOAD_FAILED" : "T_CLOUD_NON_EXIST";
        Assert.Equal([Text(key) + $" ({code})"], rig.Dialogs.Messages);
        // The same instance, still able to save, shows that the restore stopped before swapping
        // the data.
        Assert.Same(before, DataManager.Instance);
        Assert.True(before.SaveEnable);
        Assert.Equal(coins, before.GoldAmount.Amount);
        Assert.False(DataTransfer.IsRestorePending);
        // The status must be as it was, or a failed restore would use up the copy. A row without a
        // Status entry reads as empty on both sides.
        Assert.Equal(status, rig.Backend.Accounts.TryGetValue(Id, out var a) ? a.Data.GetValueOrDefault("Status", "") : status);
    }

    [Fact]
    public void A_copy_whose_date_cannot_be_read_fails_with_one_bounded_line()
    {
        using var rig = new ServiceRig();
        var doc = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, List<string>>>(OtherDevicesCopy(rig))!;
        // The copy holds two parallel lists, so the position of the encrypted key is also that of
        // its value. The lookup relies on equal text encrypting to equal text.
        int i = doc["keys"].IndexOf(EncPlayerPrefs.Enc.EncryptString("game_TransferDate"));
        // The line break and the 5000 extra characters would split or flood the log if the value
        // were written out as it stands.
        doc["vals"][i] = EncPlayerPrefs.Enc.EncryptString("7\n[error] forged" + new string('x', 5000));
        Copy(rig, "1", System.Text.Json.JsonSerializer.Serialize(doc));
        var transfer = new DataTransfer();

        Assert.False(Restore(rig, transfer));

        Assert.Equal(302, transfer.LastErrorCode);
        var line = Assert.Single(rig.Log.Lines(LogLevel.Error), l => l.StartsWith("Exception: ", StringComparison.Ordinal));
        Assert.DoesNotContain('\n', line);
        // The 40 characters on top of the limit leave room for what the line holds besides the
        // bounded text.
        Assert.InRange(line.Length, 0, LogText.MaxChars + 40);
    }

    [Fact]
    public void Declining_the_confirmation_leaves_the_save_and_saving_alone()
    {
        using var rig = new ServiceRig();
        Copy(rig, "1", OtherDevicesCopy(rig));
        rig.Dialogs.Answer = OSManager.DialogResult.NO;
        var before = rig.Data;
        long coins = before.GoldAmount.Amount;

        Assert.False(Restore(rig, new DataTransfer()));

        Assert.Single(rig.Dialogs.Questions);
        Assert.Empty(rig.Dialogs.Messages);
        Assert.Same(before, DataManager.Instance);
        Assert.True(before.SaveEnable);
        Assert.Equal(coins, before.GoldAmount.Amount);
        Assert.Equal("1", rig.Backend.Accounts[Id].Data["Status"]);
    }

    /// <summary>
    /// "0" is what a backup writes in this rig, so it counts as the same platform. Another number,
    /// or no entry at all, puts the warning first.
    /// </summary>
    [Theory]
    [InlineData("0", false)]
    [InlineData("2", true)]
    [InlineData("", true)]
    public void A_copy_from_another_platform_is_confirmed_under_a_warning(string os, bool warned)
    {
        using var rig = new ServiceRig();
        Copy(rig, "1", OtherDevicesCopy(rig), os);
        if (os.Length == 0)
        {
            // Copy writes an OS entry even for an empty string, so the entry is removed to get an
            // account that has none.
            rig.Backend.Accounts[Id].Data.Remove("OS");
        }

        rig.Dialogs.Answer = OSManager.DialogResult.NO;
        Restore(rig, new DataTransfer());

        string question = Assert.Single(rig.Dialogs.Questions);
        Assert.Equal(warned, question.StartsWith(Text("T_CLOUD_LOAD_WARNING_OS") + "\n\n", StringComparison.Ordinal));
        Assert.Contains(Text("T_CLOUD_LOAD_CONFIRM") + "\n\n", question);
        Assert.EndsWith(" SAVED", question);
    }

    [Fact]
    public void A_restore_marks_the_copy_taken_replaces_the_save_without_its_transfer_state_and_ends_the_app()
    {
        using var rig = new ServiceRig();
        Copy(rig, "1", OtherDevicesCopy(rig));
        var old = rig.Data;

        Assert.True(Restore(rig, new DataTransfer()));

        Assert.Equal("2", rig.Backend.Accounts[Id].Data["Status"]);
        var restored = DataManager.Instance;
        Assert.NotSame(old, restored);
        Assert.Equal(123456, restored.GoldAmount.Amount);
        // The copy carried a foreign id and a set lock; taking them over would tie this device to
        // the other one's transfer.
        Assert.Equal("", restored.Game.TransferId.Value);
        Assert.False(restored.Game.IsTransferRestored.Value);
        Assert.False(restored.SaveEnable);
        Assert.Equal([Text("T_CLOUD_LOAD_SUCCESS")], rig.Dialogs.Messages);
        rig.Until(() => rig.QuitRequested);

        // Hiding the dialog afterwards can never bring the old save back.
        DataTransfer.OnHide();
        Assert.Same(restored, DataManager.Instance);
        // Reopening shows that the restored save was stored and doesn't live on in the current
        // instance alone.
        rig.Scope.Reopen();
        rig.Scope.Loaded();
        Assert.Equal(123456, DataManager.Instance.GoldAmount.Amount);
        Assert.Equal("", DataManager.Instance.Game.TransferId.Value);
    }

    /// <summary>
    /// Status "101" also allows a restore but, unlike "1", isn't changed to "2" by it, so a second
    /// restore finds the copy available.
    /// </summary>
    [Fact]
    public void A_reusable_copy_stays_reusable_and_restores_again()
    {
        using var rig = new ServiceRig();
        Copy(rig, "101", OtherDevicesCopy(rig));

        Assert.True(Restore(rig, new DataTransfer()));
        // The first restore left saving disabled, so it is enabled again to give the second one
        // the usual starting state.
        DataManager.Instance.SaveEnable = true;
        Assert.True(Restore(rig, new DataTransfer()));

        Assert.Equal("101", rig.Backend.Accounts[Id].Data["Status"]);
        Assert.Equal(123456, DataManager.Instance.GoldAmount.Amount);
    }
}
