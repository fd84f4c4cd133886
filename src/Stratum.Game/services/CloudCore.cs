/*
 * Keeps a named save text for the game and answers through callbacks. The base class works on one
 * plain file within the call itself, while the derived class hands the work to a background task
 * whose answer arrives on a later frame. That task calls the static folder store, which does its
 * file work under a lock file and compares played times before it replaces anything. The folder
 * store reads no game state, so its caller collects the folder, played time and clock on the
 * game's thread first.
 */
using System.Text;
using System.Text.Json;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Game.SaveData;

namespace Stratum.Game.Services;

/// <summary>
/// The saved-games service behind the cloud save. This base is the local substitute: one file in the
/// data folder, with a simulated delay and, when switched on, simulated failures (off here).
/// </summary>
public class CloudCore
{
    public const string FILE_NAME = "savedata.dat";
    public const string DUMMY_ERROR = "ダミーエラーです。";
    public const string CONFLICT = "Data is in conflict. Longer play time has priority.";

    protected bool _isDebug;
    /// <summary>
    /// Turns on the random failures of SimulatedFailure; while false, no random number is drawn,
    /// because the flag is tested first.
    /// </summary>
    protected bool _failedEnable;

    protected static GameEngine Engine => GameEngine.Current;

    public virtual bool IsSignIn() => true;

    public virtual void SignIn(Action<bool, string> cb) => Engine.Tweens.DelayedCall(1f, () => cb(true, ""));

    public virtual void SignOut(Action cb) => Engine.Tweens.DelayedCall(1f, cb);

    public virtual void GetDataList()
    {
    }

    private string LocalPath(string name) => Path.Combine(Engine.DataFolderPath ?? Path.GetTempPath(), name);

    /// <summary>
    /// Returns true when it has taken over the answer: the failure callback is then due in one
    /// second, so the caller must return without calling back itself. With failures on, a draw of 0
    /// to 29 fails and 30 or more lets the call through.
    /// </summary>
    private bool SimulatedFailure(Action fail)
    {
        if (!_failedEnable || Engine.Random.Range(0, 100) >= 30)
        {
            return false;
        }

        Engine.Tweens.DelayedCall(1f, fail);
        return true;
    }

    public virtual void LoadData(string name, Action<bool, string, string> cb)
    {
        if (SimulatedFailure(() => cb(false, "", DUMMY_ERROR)))
        {
            return;
        }

        string path = LocalPath(name);
        // A missing file still counts as success, with empty text; callers must treat empty text
        // as having no copy.
        cb(true, File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : "", "");
    }

    public virtual void SaveData(string name, string data, Action<bool, string> cb)
    {
        if (SimulatedFailure(() => cb(false, DUMMY_ERROR)))
        {
            return;
        }

        StoreFile.WritePrivate(LocalPath(name), Encoding.UTF8.GetBytes(data));
        cb(true, "");
    }

    public virtual void DeleteData(string name, Action<bool> cb)
    {
        File.Delete(LocalPath(name));
        cb(true);
    }
}

/// <summary>What the folder store keeps beside a snapshot.</summary>
public sealed record SnapshotMeta(long PlayedTimeMs, DateTime ModifiedUtc);

/// <summary>
/// The desktop's saved-games store: a folder with the snapshot and its metadata, changed only under a
/// lock file, written to a temporary file and moved into place, so a reader never sees half a save and
/// two writers never both win. The longest-played-time rule is decided under the lock.
/// </summary>
public static class FolderSnapshotStore
{
    /// <summary>
    /// The suffixes are appended to the full name: savedata.dat is accompanied by savedata.dat.meta
    /// and savedata.dat.lock, and the metadata is first written to savedata.dat.meta.tmp.
    /// </summary>
    public const string META_SUFFIX = ".meta";
    public const string LOCK_SUFFIX = ".lock";
    public const string TEMP_SUFFIX = ".tmp";

    /// <summary>
    /// CONFLICT means the stored played time is equal or longer, BUSY that the lock was not
    /// obtained in time; neither outcome writes a snapshot.
    /// </summary>
    public enum SaveOutcome
    {
        SAVED = 0,
        CONFLICT = 1,
        BUSY = 2,
    }

    /// <summary>
    /// Bounds the wait in Lock, which sleeps on the calling thread, so Save, Load and Delete belong
    /// off the game's thread.
    /// </summary>
    public static readonly TimeSpan LockTimeout = TimeSpan.FromSeconds(10);

    public static SaveOutcome Save(string folder, string name, byte[] bytes, long playedTimeMs, DateTime utcNow)
    {
        // The folder must exist before Lock, since the lock file lives in it.
        StoreFile.CreateFolder(folder);
        using var held = Lock(folder, name);
        if (held == null)
        {
            return SaveOutcome.BUSY;
        }

        var meta = ReadMeta(folder, name);
        // Equal times are refused too: a stored 60000 ms rejects 60000 and accepts 61000. Missing
        // or damaged metadata gives null and lets the save through.
        if (meta != null && meta.PlayedTimeMs >= playedTimeMs)
        {
            return SaveOutcome.CONFLICT;
        }

        string path = Path.Combine(folder, name);
        WriteReplacing(path, bytes);
        // The metadata goes second: if the process stops between the two moves, the older, shorter
        // time remains and a repeated save is still accepted. In the reverse order the repeat
        // would meet its own time and be refused.
        WriteReplacing(path + META_SUFFIX, JsonSerializer.SerializeToUtf8Bytes(new SnapshotMeta(playedTimeMs, utcNow)));
        return SaveOutcome.SAVED;
    }

    /// <summary>The snapshot's bytes and metadata; none when there is no snapshot. Throws <see cref="TimeoutException"/> while another holds the lock too long.</summary>
    public static (byte[] Bytes, SnapshotMeta? Meta)? Load(string folder, string name)
    {
        string path = Path.Combine(folder, name);
        // Tested before locking, so that asking for an absent snapshot answers at once and leaves
        // no lock file behind.
        if (!File.Exists(path))
        {
            return null;
        }

        using var held = Lock(folder, name) ?? throw new TimeoutException("The saved-games store is busy.");
        // Tested again because another process may have deleted the snapshot during the wait for
        // the lock.
        return File.Exists(path) ? (File.ReadAllBytes(path), ReadMeta(folder, name)) : null;
    }

    public static bool Delete(string folder, string name)
    {
        string path = Path.Combine(folder, name);
        if (!File.Exists(path))
        {
            return false;
        }

        using var held = Lock(folder, name) ?? throw new TimeoutException("The saved-games store is busy.");
        File.Delete(path);
        File.Delete(path + META_SUFFIX);
        return true;
    }

    /// <summary>
    /// Takes no lock itself: Save and Load call it while holding one, GetDataList without.
    /// </summary>
    public static SnapshotMeta? ReadMeta(string folder, string name)
    {
        string path = Path.Combine(folder, name + META_SUFFIX);
        try
        {
            return File.Exists(path) ? JsonSerializer.Deserialize<SnapshotMeta>(File.ReadAllBytes(path)) : null;
        }
        catch (JsonException)
        {
            // A damaged record counts as none: the next save writes a sound one.
            return null;
        }
    }

    /// <summary>
    /// Needs the lock, because the temporary name is fixed. FileMode.Create empties a leftover from
    /// an interrupted save, Flush(true) pushes the bytes to disk, and the inner using block closes
    /// the file before the move.
    /// </summary>
    private static void WriteReplacing(string path, byte[] bytes)
    {
        string temp = path + TEMP_SUFFIX;
        using (var f = StoreFile.OpenPrivate(temp, FileMode.Create))
        {
            f.Write(bytes);
            f.Flush(true);
        }

        File.Move(temp, path, overwrite: true);
    }

    private static FileStream? Lock(string folder, string name)
    {
        string path = Path.Combine(folder, name + LOCK_SUFFIX);
        var until = DateTime.UtcNow + LockTimeout;
        while (true)
        {
            try
            {
                // The open handle with FileShare.None is the lock, not the file's existence, so a
                // leftover lock file blocks nobody. Disposing the stream releases it.
                return StoreFile.OpenPrivate(path, FileMode.OpenOrCreate, FileShare.None, FileAccess.ReadWrite);
            }
            catch (IOException) when (DateTime.UtcNow < until)
            {
                // Retries until the deadline; after it the filter fails and the next catch returns
                // null. Exceptions other than IOException go to the caller.
                Thread.Sleep(15);
            }
            catch (IOException)
            {
                return null;
            }
        }
    }
}

/// <summary>The saved-games service of the desktop: the folder store under the user's data folder, always signed in.</summary>
public sealed class FolderCloudCore : CloudCore
{
    public const string FOLDER_SETTING = "Cloud.Folder";
    public const string FOLDER_NAME = "savedgames";

    private readonly string? _folder;

    public FolderCloudCore()
    {
        _isDebug = false;
        _failedEnable = false;
        string configured = Engine.Settings.Get(FOLDER_SETTING, "");
        // The configured folder is used as given, the data folder only with the subfolder added.
        // With neither, _folder stays null and the service counts as signed out.
        _folder = configured.Length > 0 ? configured
            : Engine.DataFolderPath != null ? Path.Combine(Engine.DataFolderPath, FOLDER_NAME) : null;
    }

    public string? Folder => _folder;

    /// <summary>
    /// Guards each use of _folder! below: the methods test this before they touch the folder.
    /// </summary>
    public override bool IsSignIn() => _folder != null;

    public override void SignIn(Action<bool, string> cb)
    {
        bool ok = IsSignIn();
        // Posted rather than called directly, so the caller's remaining code runs before the
        // answer.
        BackgroundWork.Post(() => cb(ok, ok ? "" : "No saved-games folder."));
    }

    public override void SignOut(Action cb) => BackgroundWork.Post(cb);

    public override void GetDataList()
    {
        if (!IsSignIn())
        {
            return;
        }

        var meta = FolderSnapshotStore.ReadMeta(_folder!, FILE_NAME);
        Engine.Log.Info("Load Snapshots Succeeded, count: " + (meta == null ? 0 : 1));
    }

    public override void LoadData(string name, Action<bool, string, string> cb)
    {
        if (!IsSignIn())
        {
            cb(false, "", "");
            return;
        }

        string folder = _folder!;
        var log = Engine.Log;
        // Load runs inside the background task, so waiting for the lock does not hold up a frame.
        // Unlike the base class, a missing snapshot is a failure here; a lock timeout becomes one
        // through the last lambda.
        BackgroundWork.Run(
            () => Task.FromResult(FolderSnapshotStore.Load(folder, name) is { } s ? (true, Encoding.UTF8.GetString(s.Bytes), "") : (false, "", "The snapshot does not exist.")),
            r =>
            {
                if (!r.Item1)
                {
                    log.Info("CloudManager: load failed: " + r.Item3);
                }
                else
                {
                    log.Info($"CloudManager: load success: {Encoding.UTF8.GetByteCount(r.Item2)}bytes");
                }

                cb(r.Item1, r.Item2, r.Item3);
            },
            e => (false, "", e.Message));
    }

    public override void SaveData(string name, string data, Action<bool, string> cb)
    {
        if (!IsSignIn())
        {
            cb(false, "");
            return;
        }

        // Played time, text and clock are taken now, on the game's thread, so they describe the
        // moment of asking and not of writing. Seconds become the metadata's milliseconds: 90
        // gives 90000.
        long played = DataManager.Instance.PlayTime.Sec() * 1000;
        var bytes = Encoding.UTF8.GetBytes(data);
        string folder = _folder!;
        var now = Engine.Clock.UtcNow;
        var log = Engine.Log;
        // The outcome travels as text, where empty means saved. The fault text starts with the
        // exception's type name, so it can't be mistaken for success.
        BackgroundWork.Run(
            () => Task.FromResult(FolderSnapshotStore.Save(folder, name, bytes, played, now) switch
            {
                FolderSnapshotStore.SaveOutcome.SAVED => "",
                FolderSnapshotStore.SaveOutcome.CONFLICT => CONFLICT,
                _ => "The saved-games store is busy.",
            }),
            error =>
            {
                if (error.Length == 0)
                {
                    log.Info("CloudManager: save success");
                    cb(true, "");
                }
                else
                {
                    log.Info((error == CONFLICT ? "CloudManager: save (open) failed: " : "CloudManager: save failed: ") + error);
                    cb(false, error);
                }
            },
            e => e.GetType().Name + ": " + e.Message);
    }

    public override void DeleteData(string name, Action<bool> cb)
    {
        if (!IsSignIn())
        {
            return;
        }

        string folder = _folder!;
        var log = Engine.Log;
        BackgroundWork.Run(() => Task.FromResult(FolderSnapshotStore.Delete(folder, name)), deleted =>
        {
            if (!deleted)
            {
                log.Info("CloudManager: There are no spanpshot's. Can't test delete action");
            }
        }, _ => false);
    }
}
