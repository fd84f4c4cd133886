using System.Text.Json;

namespace Stratum.Engine.Storage;

/// <summary>
/// Persists as one UTF-8 JSON object of entry key to entry value, private to the user. A flush writes a
/// new temporary file, makes it durable and renames it over the old one, so a crash at any instant
/// leaves a whole file. A damaged file is salvaged entry by entry and kept as a numbered copy before
/// anything replaces it; a file that cannot be read at all is never written over.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore, IPreferenceStore
{
    public const string FileName = "prefs.json";
    public const string CopySuffix = ".broken.";
    public const string TempSuffix = ".tmp";

    /// <summary>Far above any save; a larger file is not one of ours.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    /// <summary>Copies of damaged files kept; the oldest go first, except the first since the last sound read.</summary>
    public const int MaxCopies = 10;

    /// <summary>The highest copy number; a higher one in the folder is not ours and is left alone.</summary>
    public const int MaxCopyNumber = 99_999_999;

    /// <summary>Beside the store: the number of the first copy kept since the last sound read.</summary>
    public const string FirstSuffix = ".broken-first";

    private static readonly JsonSerializerOptions WriteOptions = new()
    {
        // Entry texts are Base64: keep "+", "/" and "=" literal.
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly string _folder;
    private readonly string _path;
    private readonly ILog? _log;
    private string? _hold;
    private bool _isHoldLogged;
    private bool _wasDamaged;

    public FilePreferenceStore(string folder, ILog? log = null)
    {
        _folder = folder;
        _path = Path.Combine(folder, FileName);
        _log = log;
        Load();
    }

    public string FilePath => _path;

    public override bool WasDamaged => _wasDamaged;

    /// <summary>The result of the read at start: entries kept and entries lost to damage.</summary>
    public SalvageResult LoadResult { get; private set; }

    /// <summary>The numbered copy kept of a damaged file, if one was.</summary>
    public string? CopyPath { get; private set; }

    public string? LoadError { get; private set; }

    public bool LastFlushFailed { get; private set; }

    public void Hold(string reason) => _hold ??= reason;

    private void Load()
    {
        byte[]? bytes;
        try
        {
            if (!StoreFile.CreateFolder(_folder) && StoreFile.WiderThanPrivate(_folder) is { } mode)
            {
                _log?.Warning($"FilePreferenceStore: the data folder {_folder} is open to other users (mode {mode}); only its owner should reach it (chmod 700).");
            }

            bytes = StoreFile.ReadRegular(_path, MaxBytes);
        }
        catch (Exception e) when (StoreFile.IsFileSystemFailure(e))
        {
            Fail(e is StoreFileException ? e.Message : $"the data folder could not be used ({StoreFile.Reason(e)})");
            return;
        }

        if (bytes == null)
        {
            return;
        }

        LoadResult = StoreSalvage.Read(bytes, Entries);
        if (!LoadResult.IsDamaged)
        {
            // A sound file: the first copy of the damage before it need not outlive the others any more.
            StoreFile.TryDelete(_path + FirstSuffix);
            return;
        }

        if (!LoadResult.IsDoubtful)
        {
            // Stray separators at most: the next write is a clean file of the same entries.
            IsChanged = true;
            return;
        }

        // Entries may have been lost: keep the damaged file as it is before any write can replace it.
        try
        {
            CopyPath = KeepCopy(bytes);
        }
        catch (Exception e) when (StoreFile.IsFileSystemFailure(e))
        {
            Entries.Clear();
            Fail($"{FileName} is damaged and no copy of it could be kept ({StoreFile.Reason(e)})");
            return;
        }

        if (Entries.Count == 0)
        {
            Fail($"{FileName} is damaged and holds no readable entry; it was kept as {Path.GetFileName(CopyPath)}");
            return;
        }

        _wasDamaged = true;
        IsChanged = true;
        _log?.Error($"FilePreferenceStore: {FileName} is damaged; {Describe(LoadResult)}; copy kept as {Path.GetFileName(CopyPath)}.");
    }

    /// <summary>What the read found, in one phrase.</summary>
    private static string Describe(SalvageResult r)
    {
        string text = $"{r.Kept} entries kept, {r.Lost} lost";
        if (r.Repeated > 0)
        {
            text += $", {r.Repeated} {(r.Repeated == 1 ? "key" : "keys")} stored twice (the last value kept)";
        }

        if (r.HasTextAfterEnd)
        {
            text += ", text after the store's end";
        }

        return text;
    }

    private void Fail(string reason)
    {
        _hold = $"{reason}; nothing was changed. Move the file away or fix the folder to start a new game.";
        LoadError = "FilePreferenceStore: " + _hold;
    }

    /// <summary>
    /// Writes the bytes as a new numbered copy, never over an existing name, and drops the oldest beyond
    /// the bound, except the first copy made since the last sound read: often the only whole save.
    /// </summary>
    private string KeepCopy(byte[] bytes)
    {
        var numbers = CopyNumbers();
        var taken = numbers.ToHashSet();
        int next = numbers.Count == 0 ? 1 : numbers[^1] + 1;
        if (next > MaxCopyNumber)
        {
            next = Enumerable.Range(1, MaxCopyNumber).FirstOrDefault(n => !taken.Contains(n));
            if (next == 0)
            {
                throw new StoreFileException($"every copy number of {FileName} is taken");
            }
        }

        string path = CopyName(next);
        StoreFile.WriteNew(path, bytes);
        int first = FirstCopy(numbers) ?? next;
        if (first == next)
        {
            try
            {
                StoreFile.WriteNew(_path + FirstSuffix, System.Text.Encoding.ASCII.GetBytes(next.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            }
            catch (Exception e) when (StoreFile.IsFileSystemFailure(e))
            {
                // The copy is kept all the same; without the note it is pruned like the others.
            }
        }

        numbers.Add(next);
        var droppable = numbers.Where(n => n != first && n != next).ToList();
        foreach (int old in droppable.Take(Math.Max(0, numbers.Count - MaxCopies)))
        {
            StoreFile.TryDelete(CopyName(old));
        }

        return path;
    }

    private string CopyName(int number) => _path + CopySuffix + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The first copy of the damage since the last sound read, when its note names one that is there.</summary>
    private int? FirstCopy(List<int> numbers)
    {
        try
        {
            byte[]? note = StoreFile.ReadRegular(_path + FirstSuffix, 16);
            return note != null && int.TryParse(System.Text.Encoding.ASCII.GetString(note), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) && numbers.Contains(n) ? n : null;
        }
        catch (Exception e) when (StoreFile.IsFileSystemFailure(e))
        {
            return null;
        }
    }

    /// <summary>The numbers of our copies in the folder, ascending: plain decimal numbers up to <see cref="MaxCopyNumber"/>.</summary>
    internal List<int> CopyNumbers()
    {
        var numbers = new List<int>();
        foreach (string file in Directory.EnumerateFileSystemEntries(_folder, FileName + CopySuffix + "*"))
        {
            string tail = Path.GetFileName(file)[(FileName.Length + CopySuffix.Length)..];
            if (tail.Length is > 0 and <= 8 && tail[0] != '0' && tail.All(char.IsAsciiDigit))
            {
                numbers.Add(int.Parse(tail, System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        numbers.Sort();
        return numbers;
    }

    public override void Flush()
    {
        if (!IsChanged)
        {
            LastFlushFailed = false;
            return;
        }

        if (_hold != null)
        {
            LastFlushFailed = true;
            if (!_isHoldLogged)
            {
                _isHoldLogged = true;
                _log?.Error($"FilePreferenceStore: {FileName} was not written: {_hold}");
            }

            return;
        }

        string temp = _path + TempSuffix;
        byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(Entries, WriteOptions);
        if (!TryStep(() => StoreFile.WriteNew(temp, bytes)))
        {
            return;
        }

        // Outside the failure handling: a test's simulated crash ends the flush here.
        WriteHook?.Invoke();
        if (!TryStep(() => File.Move(temp, _path, overwrite: true)))
        {
            StoreFile.TryDelete(temp);
            return;
        }

        StoreFile.SyncFolder(_folder);
        IsChanged = false;
        LastFlushFailed = false;
        _wasDamaged = false;
    }

    private bool TryStep(Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception e) when (StoreFile.IsFileSystemFailure(e))
        {
            LastFlushFailed = true;
            _log?.Error($"FilePreferenceStore: {FileName} could not be saved ({StoreFile.Reason(e)}); the previous file is kept.");
            return false;
        }
    }

    /// <summary>Runs between the temporary write and the replace; tests use it to simulate a crash there.</summary>
    internal Action? WriteHook { get; set; }
}
