/*
 * Exercises the cloud backup: the folder store that keeps one copy under a name, CloudManager's
 * save and load, the periodic schedule and the state behind the on/off switch. The first two tests
 * call the folder store directly in a temporary folder; the rest build a ServiceRig, which
 * supplies the clock, the frames, the dialogs and the log. Replies arrive through callbacks that
 * need frames to run, so a test starts an operation and then drives the rig with Await, Until or
 * Run. Where outcomes must be chosen, ScriptedCore is put in through CloudManager.CoreFactory
 * before the first save.
 */
using System.Text;
using Stratum.Engine;
using Stratum.Game.Foundation;
using Stratum.Game.Museum;
using Stratum.Game.Services;

namespace Stratum.Game.Tests.Services;

/// <summary>A saved-games service whose sign-in and saves answer as scripted, a few frames later.</summary>
internal sealed class ScriptedCore : CloudCore
{
    /// <summary>
    /// Outcomes are taken first in, first out, and a save that finds the queue empty succeeds. A
    /// test therefore queues the failures and any success whose place matters.
    /// </summary>
    public Queue<(bool Ok, string Error)> Saves { get; } = new();

    public bool SignInOk { get; set; } = true;

    /// <summary>
    /// Payloads are added when a successful reply fires, so the count tells how many saves have
    /// succeeded, not how many were asked for.
    /// </summary>
    public List<string> Saved { get; } = new();

    public override void SignIn(Action<bool, string> cb) => Engine.Tweens.DelayedCall(0.1f, () => cb(SignInOk, SignInOk ? "" : "no account"));

    public override void SaveData(string name, string data, Action<bool, string> cb)
    {
        // The outcome is taken at the call and not inside the delayed reply, so outcomes follow
        // the order of the calls.
        var (ok, error) = Saves.Count > 0 ? Saves.Dequeue() : (true, "");
        Engine.Tweens.DelayedCall(0.5f, () =>
        {
            if (ok)
            {
                Saved.Add(data);
            }

            cb(ok, error);
        });
    }
}

public class CloudSaveTests
{
    /// <summary>
    /// Expected messages pass through localisation too, so the comparisons prove which key was
    /// used, not that it has a wording; the last test covers that.
    /// </summary>
    private static string Text(string key) => Utils.Localize(key);

    private static string Folder(ServiceRig rig) => Path.Combine(rig.Scope.Folder, FolderCloudCore.FOLDER_NAME);

    /// <summary>
    /// The stored copy has 3600 s, or 3,600,000 ms, of play. 3000 s is less and 3600 s is equal, so
    /// both end in CONFLICT and "first" stays; 3601 s gives 3,601,000 ms and replaces it. The equal
    /// case pins the comparison as strictly greater.
    /// </summary>
    [Theory]
    [InlineData(3000, false)]
    [InlineData(3600, false)]
    [InlineData(3601, true)]
    public void A_copy_replaces_the_stored_one_only_with_more_play_time(long seconds, bool saved)
    {
        string folder = Path.Combine(Path.GetTempPath(), "stratum-cloud-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(FolderSnapshotStore.SaveOutcome.SAVED, FolderSnapshotStore.Save(folder, "savedata.dat", "first"u8.ToArray(), 3_600_000, DateTime.UtcNow));

            var outcome = FolderSnapshotStore.Save(folder, "savedata.dat", "second"u8.ToArray(), seconds * 1000, DateTime.UtcNow);

            Assert.Equal(saved ? FolderSnapshotStore.SaveOutcome.SAVED : FolderSnapshotStore.SaveOutcome.CONFLICT, outcome);
            // Bytes and metadata are both read back, because a refused save must leave neither of
            // them changed.
            var (bytes, meta) = FolderSnapshotStore.Load(folder, "savedata.dat")!.Value;
            Assert.Equal(saved ? "second" : "first", Encoding.UTF8.GetString(bytes));
            Assert.Equal(saved ? seconds * 1000 : 3_600_000, meta!.PlayedTimeMs);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public async Task Two_writers_at_once_leave_the_longest_played_copy_whole()
    {
        string folder = Path.Combine(Path.GetTempPath(), "stratum-cloud-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Each payload has its own length, and neighbours differ in letter, so a torn or mixed
            // file can't equal a real one. The last, i = 40, is 20,040 times 'o' (40 % 26 = 14)
            // with 40,000 ms played.
            var payloads = Enumerable.Range(1, 40).Select(i => (Played: i * 1000L, Bytes: Encoding.UTF8.GetBytes(new string((char)('a' + i % 26), 20_000 + i)))).ToList();
            // The barrier holds both tasks until each is running, so that their first saves really
            // compete.
            var start = new Barrier(2);
            var writers = new[] { 0, 1 }.Select(w => Task.Run(() =>
            {
                start.SignalAndWait();
                // Each writer takes every second payload, longest played first: one starts at
                // 40,000 ms, the other at 39,000 ms. The later, shorter ones must all be refused,
                // so a check that isn't atomic with its write could let an older copy win.
                foreach (var (played, bytes) in payloads.Where((_, i) => i % 2 == w).Reverse())
                {
                    FolderSnapshotStore.Save(folder, "savedata.dat", bytes, played, DateTime.UtcNow);
                }
            })).ToArray();
            await Task.WhenAll(writers);

            var (stored, meta) = FolderSnapshotStore.Load(folder, "savedata.dat")!.Value;
            Assert.Equal(40_000, meta!.PlayedTimeMs);
            Assert.Equal(payloads[^1].Bytes, stored);
            // The exact listing also proves that no temporary file stays behind in the folder.
            Assert.Equal(["savedata.dat", "savedata.dat.lock", "savedata.dat.meta"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_save_stores_the_payload_with_the_played_time_and_its_own_date()
    {
        using var rig = new ServiceRig();
        rig.Clock.Advance(TimeSpan.FromSeconds(3600));
        var now = rig.Clock.UtcNow;
        bool? saved = null;
        CloudManager.Instance.OnSaved += ok => saved = ok;

        var (ok, message) = rig.Await<(bool, string)>(done => CloudManager.Instance.Save((s, m) => done((s, m))));

        Assert.True(ok);
        Assert.Equal(Text("T_CLOUD_BACKUP_SUCCESS"), message);
        Assert.True(saved);
        Assert.Equal(now, rig.Data.Game.CloudSaveDate.Value);
        var meta = FolderSnapshotStore.ReadMeta(Folder(rig), "savedata.dat")!;
        Assert.Equal(rig.Data.PlayTime.Sec() * 1000, meta.PlayedTimeMs);
        var date = rig.Await<(bool, string)>(done => CloudManager.Instance.GetDateString((s, d) => done((s, d))));
        Assert.Equal((true, CloudManager.ToFormatDateString(now.ToLocalTime())), date);

        // The same play time again is refused, and the date goes back.
        var marker = now.AddDays(-3);
        // The marker differs from both the clock and the date just saved, so finding it again
        // shows that the refused save restored the previous value.
        rig.Data.Game.CloudSaveDate.Value = marker;
        var refused = rig.Await<(bool, string)>(done => CloudManager.Instance.Save((s, m) => done((s, m))));
        Assert.Equal((false, Text("T_CLOUD_BACKUP_FAILED") + "\n" + CloudCore.CONFLICT), refused);
        Assert.Equal(marker, rig.Data.Game.CloudSaveDate.Value);
    }

    /// <summary>
    /// With sign-in refused, the queued "quota" outcome is not reached and the error is "no
    /// account"; with sign-in accepted, the save itself fails with "quota". Both paths must restore
    /// the earlier date.
    /// </summary>
    [Theory]
    [InlineData(false, "T_CLOUD_LOGIN_FAILED", "no account")]
    [InlineData(true, "T_CLOUD_BACKUP_FAILED", "quota")]
    public void A_failed_save_puts_the_date_back(bool signIn, string key, string error)
    {
        using var rig = new ServiceRig();
        var core = new ScriptedCore { SignInOk = signIn };
        core.Saves.Enqueue((false, "quota"));
        CloudManager.CoreFactory = () => core;
        var before = TestEngine.DefaultUtc.AddDays(-1);
        rig.Data.Game.CloudSaveDate.Value = before;

        var result = rig.Await<(bool, string)>(done => CloudManager.Instance.Save((s, m) => done((s, m))));

        Assert.Equal((false, Text(key) + "\n" + error), result);
        Assert.Equal(before, rig.Data.Game.CloudSaveDate.Value);
        Assert.Contains("CloudManager: Save (Failed): " + Text(key) + "\n" + error, rig.Log.Lines(LogLevel.Info));
    }

    /// <summary>
    /// The second save starts while the first is still waiting for its reply. If they ran side by
    /// side, the first one's rollback could land on top of the second one's new date; run in turn,
    /// the date ends at the clock's value of the second call, 30 s after the default.
    /// </summary>
    [Fact]
    public void Overlapping_saves_run_in_turn_so_a_failure_cannot_undo_a_later_success()
    {
        using var rig = new ServiceRig();
        var core = new ScriptedCore();
        core.Saves.Enqueue((false, "busy"));
        core.Saves.Enqueue((true, ""));
        CloudManager.CoreFactory = () => core;
        var results = new List<bool>();

        CloudManager.Instance.Save((ok, _) => results.Add(ok));
        rig.Clock.Advance(TimeSpan.FromSeconds(30));
        CloudManager.Instance.Save((ok, _) => results.Add(ok));
        rig.Until(() => results.Count == 2);

        Assert.Equal([false, true], results);
        Assert.Equal(TestEngine.DefaultUtc.AddSeconds(30), rig.Data.Game.CloudSaveDate.Value);
        Assert.Single(core.Saved);
    }

    /// <summary>
    /// 777 coins go into the copy and 5 stay in the running game, so the amount shows which save is
    /// in force. NO must leave 5 and saving enabled; YES brings 777 and leaves saving disabled. The
    /// single message at the end also proves that declining shows none.
    /// </summary>
    [Fact]
    public void Loading_asks_first_and_a_yes_replaces_the_save_and_ends_the_app()
    {
        using var rig = new ServiceRig();
        rig.Data.GoldAmount.Amount = 777;
        rig.Clock.Advance(TimeSpan.FromSeconds(100));
        rig.Await<(bool, string)>(done => CloudManager.Instance.Save((s, m) => done((s, m))));
        rig.Data.GoldAmount.Amount = 5;

        rig.Dialogs.Answer = OSManager.DialogResult.NO;
        Assert.False(rig.Await<bool>(CloudManager.Instance.Load));
        Assert.Equal(5, rig.Data.GoldAmount.Amount);
        Assert.True(rig.Data.SaveEnable);

        rig.Dialogs.Answer = OSManager.DialogResult.YES;
        Assert.True(rig.Await<bool>(CloudManager.Instance.Load));
        Assert.Equal(777, rig.Data.GoldAmount.Amount);
        Assert.False(rig.Data.SaveEnable);
        Assert.Equal([Text("T_CLOUD_LOAD_SUCCESS")], rig.Dialogs.Messages);
        Assert.StartsWith(Text("T_CLOUD_LOAD_CONFIRM") + "\n\n", rig.Dialogs.Questions[^1]);
        rig.Until(() => rig.QuitRequested);
    }

    /// <summary>
    /// A missing copy and an empty one end in different messages, and both stop before the
    /// confirmation, as there is nothing to replace the save with.
    /// </summary>
    [Theory]
    [InlineData(false, "T_CLOUD_LOAD_FAILED")]
    [InlineData(true, "T_CLOUD_NON_EXIST")]
    public void Loading_without_a_copy_or_from_an_empty_one_says_so(bool emptyFile, string key)
    {
        using var rig = new ServiceRig();
        if (emptyFile)
        {
            FolderSnapshotStore.Save(Folder(rig), "savedata.dat", [], 1, DateTime.UtcNow);
        }

        Assert.False(rig.Await<bool>(CloudManager.Instance.Load));

        Assert.StartsWith(Text(key), Assert.Single(rig.Dialogs.Messages));
        Assert.Empty(rig.Dialogs.Questions);
    }

    [Fact]
    public void The_schedule_checks_5_s_after_the_start_then_every_600_s_and_saves_from_7200_s()
    {
        using var rig = new ServiceRig();
        var core = new ScriptedCore();
        CloudManager.CoreFactory = () => core;
        var game = rig.Data.Game;
        game.IsCloudSave.Value = true;
        game.CloudSaveDate.Value = TestEngine.DefaultUtc.AddSeconds(-7199);
        // Checks that don't lead to a save leave no other trace here, so the log line serves as
        // the counter.
        int checks() => rig.Log.Lines(LogLevel.Info).Count(l => l.StartsWith("CloudSave: check date: ", StringComparison.Ordinal));

        CloudSaveSchedule.ScheduleCloudSave(CloudSaveSchedule.INTERVAL_SEC);
        // The two runs bracket the 5 s mark: no check by 4.5 s, one by 5.5 s.
        rig.Run(4.5f, 0.1f);
        Assert.Equal(0, checks());
        rig.Run(1f, 0.1f);
        Assert.Equal(1, checks());
        Assert.Empty(core.Saved);

        // The time scale at 0 holds the schedule.
        rig.Engine.Time.TimeScale = 0f;
        // 1000 s is longer than the 600 s interval, so a schedule that ignored the time scale
        // would show a second check here.
        rig.Run(1000f, 0.25f);
        Assert.Equal(1, checks());
        rig.Engine.Time.TimeScale = 1f;

        // The stored date began 7199 s in the past; this second brings its age to the 7200 s from
        // which a check saves.
        rig.Clock.Advance(TimeSpan.FromSeconds(1));
        // The first check was about 0.5 s ago, so 600 s reaches the second one and stays well
        // short of a third.
        rig.Run(600f, 0.25f);
        Assert.Equal(2, checks());
        // Sign-in takes 0.1 s and the save 0.5 s, so the reply may still be due when the run ends.
        rig.Until(() => core.Saved.Count == 1);
        Assert.False(CloudSaveSchedule.IsCloudSaving);

        CloudSaveSchedule.UnScheduleCloudSave();
        rig.Run(1200f, 0.25f);
        Assert.Equal(2, checks());
    }

    [Fact]
    public void Switching_on_saves_at_once_and_a_failure_switches_off_again()
    {
        using var rig = new ServiceRig();
        var core = new ScriptedCore();
        core.Saves.Enqueue((false, "quota"));
        CloudManager.CoreFactory = () => core;
        using var state = new CloudSaveDialogState();
        int redraws = 0;
        state.Changed += () => redraws++;

        state.OnSwUpdate(true);
        // Busy must already be set when the call returns, since the reply needs later frames.
        Assert.True(state.IsBusy);
        rig.Until(() => !state.IsBusy);

        Assert.False(rig.Data.Game.IsCloudSave.Value);
        // The guide flag stays set although the failed save switched the feature off again.
        Assert.True(rig.Data.Game.IsCloudSaveGuide.Value);
        Assert.True(state.ShowError);
        Assert.Equal([Text("T_CLOUD_BACKUP_FAILED") + "\nquota"], rig.Dialogs.Messages);
        state.OnSwUpdate(false);
        Assert.False(state.ShowError);
        Assert.True(redraws > 0);
    }

    [Fact]
    public void Every_text_key_of_the_services_has_a_text()
    {
        using var rig = new ServiceRig();
        string[] keys =
        [
            "T_OK", NetworkManager.TOAST_OFFLINE, NetworkManager.TOAST_SERVER, NetworkManager.TOAST_DEVICE, GameControl.T_UNLOCK_DATA_MIGRATION_LIMIT,
            CloudManager.T_CLOUD_LOGIN_FAILED, CloudManager.T_CLOUD_BACKUP_SUCCESS, CloudManager.T_CLOUD_BACKUP_FAILED, CloudManager.T_CLOUD_LOAD_FAILED,
            CloudManager.T_CLOUD_NON_EXIST, CloudManager.T_CLOUD_LOAD_CONFIRM, CloudManager.T_CLOUD_LOAD_YES, CloudManager.T_CLOUD_LOAD_NO,
            CloudManager.T_CLOUD_LOAD_SUCCESS, DataTransfer.T_CLOUD_LOAD_WARNING_OS, TransferIdInput.T_CLOUD_LOAD_FAILD_COUNT,
        ];

        Assert.DoesNotContain(keys, k => string.IsNullOrEmpty(rig.Engine.Localization.GetText(k)));
    }
}
