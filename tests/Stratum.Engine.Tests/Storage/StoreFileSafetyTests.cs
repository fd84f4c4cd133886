/*
 * Checks that the preference store never destroys data or follows a planted path when its folder
 * or files are in an unexpected state: damaged saves, pipes, devices, links, blocked writes and
 * loose permissions. A test arranges the folder by hand, constructs a store, which loads the file
 * and copies a damaged one aside, and then calls Flush and inspects the disk. Results are often
 * read through a second store so that they reflect the file and not memory. The tests rely on Unix
 * file modes, links and the mkfifo command.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using Stratum.Engine.Storage;

namespace Stratum.Engine.Tests.Storage;

/// <summary>A fact that needs file permissions to hold, which the superuser ignores.</summary>
public sealed class NotAsRootFactAttribute : FactAttribute
{
    public NotAsRootFactAttribute()
    {
        // The attribute sets Skip while it is constructed, which makes xUnit report the test as
        // skipped. Root has to be left out because a mode of None would not stop it from reading
        // the file.
        if (!OperatingSystem.IsWindows() && Environment.UserName == "root")
        {
            Skip = "runs as root, which reads and writes whatever the permissions say";
        }
    }
}

[UnsupportedOSPlatform("windows")]
public sealed class StoreFileSafetyTests : IDisposable
{
    /// <summary>
    /// The value of b is a bare number, not a string, so a load recovers a and c and counts the
    /// file as damaged.
    /// </summary>
    private const string Damaged = "{\"a\":\"1\",\"b\":5,\"c\":\"3\"}";

    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("stratum-safety-");

    private string Prefs => Path.Combine(_dir.FullName, FilePreferenceStore.FileName);

    public void Dispose()
    {
        // Subfolders get their owner permissions back first, because a recursive delete must be
        // able to list and change each folder. The top folder is not covered here, so a test that
        // restricts it must restore it itself.
        foreach (var d in _dir.EnumerateDirectories("*", SearchOption.AllDirectories))
        {
            d.UnixFileMode = StoreFile.PrivateFolder;
        }

        _dir.Delete(recursive: true);
    }

    /// <summary>
    /// Simulates one program start on a damaged file: it overwrites whatever is at the preferences
    /// path, then constructs a store, which reads the text and leaves a numbered copy.
    /// </summary>
    private FilePreferenceStore DamagedStart(string text = Damaged)
    {
        File.WriteAllText(Prefs, text);
        return new FilePreferenceStore(_dir.FullName);
    }

    [Fact]
    public void DamagedStartsKeepTheFirstCopyAndTheNewestUntilASoundRead()
    {
        var first = DamagedStart();
        first.SetString("d", "4");
        first.Flush();
        var second = DamagedStart(Damaged + "x");

        // The flush in between wrote a file that was never loaded, so the first copy still counts
        // as the start of the same run of damage and is kept.
        Assert.Equal(Damaged, File.ReadAllText(Prefs + ".broken.1"));
        Assert.Equal(Damaged + "x", File.ReadAllText(Prefs + ".broken.2"));
        Assert.Equal(["a", "c"], second.Keys.Order());

        var last = second;
        // Together with the two starts above this makes MaxCopies + 2 copies. The bound leaves
        // number 1 and the newest MaxCopies - 1, so the range begins at 4 and numbers 2 and 3 are
        // gone.
        for (int start = 3; start <= FilePreferenceStore.MaxCopies + 2; start++)
        {
            last = DamagedStart();
        }

        // The first copy, often the only whole save, outlives the bound while the damage goes on.
        Assert.Equal([1, .. Enumerable.Range(4, FilePreferenceStore.MaxCopies - 1)], last.CopyNumbers());

        // A sound read ends that: the next damage's first copy is the one kept.
        last.Flush();
        // Constructed only for its load: reading the flushed file without damage is what releases
        // copy 1 from protection.
        _ = new FilePreferenceStore(_dir.FullName);
        for (int start = 0; start < FilePreferenceStore.MaxCopies + 1; start++)
        {
            last = DamagedStart();
        }

        // Twelve copies came before, so the new run starts at 13 and ends at 23; 14 is dropped,
        // leaving 13 and 15 to 23. The literals 13 and 15 assume that MaxCopies is 10 and must
        // change with it.
        Assert.Equal([13, .. Enumerable.Range(15, FilePreferenceStore.MaxCopies - 1)], last.CopyNumbers());
    }

    /// <summary>Names in the folder that are not copies the store made: each is left as it is, and the numbering neither reuses nor overflows.</summary>
    [Theory]
    [InlineData("prefs.json.broken.999999999", 1)]
    [InlineData("prefs.json.broken.2147483647", 1)]
    [InlineData("prefs.json.broken.99999999999999999999", 1)]
    [InlineData("prefs.json.broken.007", 1)]
    [InlineData("prefs.json.broken.-3", 1)]
    [InlineData("prefs.json.broken.99999999", 1)]
    [InlineData("prefs.json.broken.5", 6)]
    [InlineData("prefs.json.broken-first", 1)]
    public void PlantedCopyNamesAreNeverReusedOrWrittenOver(string planted, int firstNumber)
    {
        string plantedPath = Path.Combine(_dir.FullName, planted);
        File.WriteAllText(plantedPath, "planted");
        // A folder with a file in it takes the place of the planted file, so that the path can be
        // neither opened as a file nor removed by a plain delete.
        if (planted.EndsWith("-first", StringComparison.Ordinal))
        {
            // A note that can be neither read nor written: the copies are kept all the same.
            File.Delete(plantedPath);
            Directory.CreateDirectory(plantedPath);
            File.WriteAllText(Path.Combine(plantedPath, "x"), "planted");
            plantedPath = Path.Combine(plantedPath, "x");
        }

        var written = new List<string>();
        for (int start = 0; start < FilePreferenceStore.MaxCopies + 3; start++)
        {
            // Taken before the start, so the next assertion proves that the copy got a name no
            // file had yet.
            var there = Directory.GetFiles(_dir.FullName).ToHashSet();
            // The number of trailing spaces differs on each start, so reading the copy back shows
            // that it holds this start's text and not an earlier one's.
            var store = DamagedStart(Damaged + new string(' ', start));
            Assert.DoesNotContain(store.CopyPath!, there);
            written.Add(store.CopyPath!);
            Assert.Equal(Damaged + new string(' ', start), File.ReadAllText(store.CopyPath!));
        }

        // A name of our own form counts as one of the copies, and goes with the oldest.
        Assert.Equal(firstNumber == 1, File.Exists(plantedPath) && File.ReadAllText(plantedPath) == "planted");
        // Only the planted number 5 is counted, which makes the first copy 6. The other names are
        // ignored and numbering starts at 1.
        Assert.EndsWith(".broken." + firstNumber, written[0]);
    }

    /// <summary>Paths that are not a store that can be read: each is left exactly as it is, and the start says why.</summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { "directory", "is a directory" },
        { "pipe", "not a regular file" },
        { "device", "not a regular file" },
        { "too large", "larger than 64 MiB" },
        { "nothing readable", "holds no readable entry" },
        { "folder is a file", "data folder could not be used" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AStoreThatCannotBeReadIsNeverWrittenOver(string kind, string reason)
    {
        string folder = _dir.FullName;
        switch (kind)
        {
            case "directory":
                Directory.CreateDirectory(Prefs);
                break;
            case "pipe":
                // The store must not be constructed until mkfifo has finished, or it would find no
                // file at all. Opening a pipe that has no writer can block, so the store has to
                // recognise it by kind.
                Process.Start("mkfifo", Prefs).WaitForExit();
                break;
            case "device":
                // Reading this device never reaches an end, so a reader that went by content alone
                // would not stop.
                File.CreateSymbolicLink(Prefs, "/dev/zero");
                break;
            case "too large":
                using (var fs = File.Create(Prefs))
                {
                    // Setting the length puts the file one byte over the limit without writing any
                    // content.
                    fs.SetLength(FilePreferenceStore.MaxBytes + 1);
                }

                break;
            case "nothing readable":
                // Valid JSON, but its one value is a number, so there is no entry to recover.
                File.WriteAllText(Prefs, "{\"a\":1}");
                break;
            default:
                File.WriteAllText(Prefs, "not a folder");
                // The store is given a path to a regular file as its data folder, so nothing can
                // be created beneath it.
                folder = Prefs;
                break;
        }

        var before = Describe(Prefs);
        var log = new RecordingLog();
        var store = new FilePreferenceStore(folder, log);
        Assert.Contains(reason, store.LoadError);
        Assert.Equal(0, store.Count);

        store.SetString("k", "v");
        // Flushing twice checks that the refusal lasts and that repeated failures still give a
        // single error line.
        store.Flush();
        store.Flush();
        Assert.True(store.LastFlushFailed);
        Assert.Equal(before, Describe(Prefs));
        Assert.Single(log.Lines(LogLevel.Error));
        Assert.False(File.Exists(Path.Combine(folder, "prefs.json.tmp")));
    }

    [Fact]
    public void ASaveBlockedByADirectoryKeepsThePreviousFileAndTheNextSaveWorks()
    {
        var store = new FilePreferenceStore(_dir.FullName, new RecordingLog());
        store.SetString("k", "old");
        store.Flush();
        // A directory at the temporary path makes the write fail before the real file is touched.
        Directory.CreateDirectory(Prefs + ".tmp");
        var log = new RecordingLog();
        store = new FilePreferenceStore(_dir.FullName, log);

        store.SetString("k", "new");
        store.Flush();
        Assert.True(store.LastFlushFailed);
        Assert.Contains("prefs.json could not be saved", Assert.Single(log.Lines(LogLevel.Error)));
        // A separate store reads the disk, since the first one still holds the new value in
        // memory.
        Assert.Equal("old", new FilePreferenceStore(_dir.FullName).GetString("k"));

        Directory.Delete(Prefs + ".tmp");
        // No value is set again before this flush, so the failed save must have left the change
        // pending for it to be written now.
        store.Flush();
        Assert.False(store.LastFlushFailed);
        Assert.Equal("new", new FilePreferenceStore(_dir.FullName).GetString("k"));
    }

    [Fact]
    public void PlantedLinksAreNeverWrittenThrough()
    {
        string victim = Path.Combine(_dir.FullName, "victim");
        File.WriteAllText(victim, "untouched");
        // If the save opened this path and wrote through it, the content would land in the victim
        // file.
        File.CreateSymbolicLink(Prefs + ".tmp", victim);
        File.CreateSymbolicLink(Prefs + ".broken.1", victim);
        File.WriteAllText(Prefs, Damaged);

        var store = new FilePreferenceStore(_dir.FullName);
        store.SetString("k", "v");
        store.Flush();

        Assert.Equal("untouched", File.ReadAllText(victim));
        // The link already holds number 1, so the copy of the damaged file moves on to number 2.
        Assert.Equal(Damaged, File.ReadAllText(Prefs + ".broken.2"));
        Assert.Equal("v", new FilePreferenceStore(_dir.FullName).GetString("k"));
        // The saved file must be a regular file and not the planted link moved into place.
        Assert.Null(new FileInfo(Prefs).LinkTarget);
    }

    [Fact]
    public void TheFolderAndEveryFileArePrivateToTheUser()
    {
        string folder = Path.Combine(_dir.FullName, "new", "data");
        File.WriteAllText(Path.Combine(_dir.FullName, "seed"), Damaged);
        var store = new FilePreferenceStore(folder);
        // The first store has created the folder, including its missing parent. File.Copy carries
        // over the seed's own mode, so the private modes checked below have to come from the store
        // when it makes the copy and saves.
        File.Copy(Path.Combine(_dir.FullName, "seed"), Path.Combine(folder, FilePreferenceStore.FileName));
        store = new FilePreferenceStore(folder);
        store.SetString("k", "v");
        store.Flush();

        Assert.Equal(StoreFile.PrivateFolder, File.GetUnixFileMode(folder));
        Assert.Equal(StoreFile.PrivateFile, File.GetUnixFileMode(Path.Combine(folder, FilePreferenceStore.FileName)));
        Assert.Equal(StoreFile.PrivateFile, File.GetUnixFileMode(Path.Combine(folder, "prefs.json.broken.1")));
    }

    /// <summary>
    /// A null mode means the folder does not exist beforehand and the store creates it. Any bit for
    /// group or others is enough for the warning, as the last case shows with group execute alone.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(StoreFile.PrivateFolder, 0)]
    [InlineData(StoreFile.PrivateFolder | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute, 1)]
    [InlineData(StoreFile.PrivateFolder | UnixFileMode.GroupExecute, 1)]
    public void AFolderOpenToOthersGetsOneWarningAndANewOneIsPrivate(UnixFileMode? existing, int warnings)
    {
        string folder = Path.Combine(_dir.FullName, "data");
        if (existing is { } mode)
        {
            Directory.CreateDirectory(folder, mode);
            // The process umask can strip bits when the folder is created, so the mode is set
            // again explicitly.
            File.SetUnixFileMode(folder, mode);
        }

        var log = new RecordingLog();
        var store = new FilePreferenceStore(folder, log);
        store.SetString("k", "v");
        store.Flush();

        var lines = log.Lines(LogLevel.Warning).ToList();
        Assert.Equal(warnings, lines.Count);
        Assert.All(lines, l => Assert.Contains("open to other users", l));
        // An existing folder keeps its mode; the store warns about it and does not tighten it.
        Assert.Equal(existing ?? StoreFile.PrivateFolder, File.GetUnixFileMode(folder));
        Assert.Empty(log.Lines(LogLevel.Error));
    }

    [Fact]
    public void AFlushWithNothingChangedWritesNothing()
    {
        var store = new FilePreferenceStore(_dir.FullName);
        store.Flush();
        // An empty store that was never changed must not leave a file behind.
        Assert.False(File.Exists(Prefs));
    }

    [NotAsRootFact]
    public void AnUnreadableStoreAndAReadOnlyFolderGiveOneLineEach()
    {
        File.WriteAllText(Prefs, "{\"k\":\"v\"}");
        File.SetUnixFileMode(Prefs, UnixFileMode.None);
        var unreadable = new FilePreferenceStore(_dir.FullName);
        Assert.Contains("could not be", unreadable.LoadError);

        // Readable again, so the second store loads normally and only its save can fail.
        File.SetUnixFileMode(Prefs, StoreFile.PrivateFile);
        var log = new RecordingLog();
        var store = new FilePreferenceStore(_dir.FullName, log);
        // Without write permission on the folder no temporary file can be created in it, although
        // the preferences file itself is still writable.
        _dir.UnixFileMode = UnixFileMode.UserRead | UnixFileMode.UserExecute;
        try
        {
            store.SetString("k", "w");
            store.Flush();
        }
        finally
        {
            // Restored even when an assertion or a flush throws, since Dispose deletes this folder
            // but only repairs the modes of those below it.
            _dir.UnixFileMode = StoreFile.PrivateFolder;
        }

        Assert.Single(log.Lines(LogLevel.Error));
        Assert.Equal("v", new FilePreferenceStore(_dir.FullName).GetString("k"));
    }

    /// <summary>What is at a path: its kind, and the content of a small regular file.</summary>
    private static string Describe(string path)
    {
        // Links are checked first because Directory.Exists follows them, and a link must be
        // described by its target and never read.
        var info = new FileInfo(path);
        if (info.LinkTarget != null)
        {
            return "link " + info.LinkTarget;
        }

        if (Directory.Exists(path))
        {
            return "directory " + string.Join(",", Directory.EnumerateFileSystemEntries(path));
        }

        try
        {
            // Larger files are described by length alone, which avoids reading the oversized one.
            // A path that ReadRegular refuses, such as a pipe, is described by the exception's
            // message, so comparing before and after still works.
            return info.Length > 1024 ? $"file {info.Length}" : "file " + Convert.ToBase64String(StoreFile.ReadRegular(path, 1024) ?? []);
        }
        catch (StoreFileException e)
        {
            return e.Message;
        }
    }
}
