using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Stratum.Engine;

namespace Stratum.Game.SaveData;

/// <summary>The kinds of value a legacy save file holds, as stored in its type byte.</summary>
internal enum LegacyValueType : byte
{
    Bool = 1,
    Int = 2,
    Long = 3,
    Float = 4,
    Text = 5,
    Date = 6,
}

/// <summary>A legacy save file that cannot be opened or decoded; the record that asked for it stays as it was.</summary>
public sealed class LegacyFileException : Exception
{
    public LegacyFileException(string message)
        : base(message)
    {
    }
}

/// <summary>
/// The save files of earlier versions, read only: one file per top-level record under the data folder,
/// named by the record ("0/game_0.dat"), its values stored by tag and the whole file obfuscated with the
/// record's password. The format is described in LEGACY_FORMAT.md beside this file. Nothing writes these
/// files any more; every path is resolved inside the data folder and anything else counts as missing.
/// </summary>
public static class LegacyFile
{
    internal static readonly byte[] Magic = "STLG"u8.ToArray();
    internal const byte FormatVersion = 1;
    internal const int ChecksumLength = 4;

    private const string SettingEncrypt = "encrypt";
    private const string SettingType = "encryptiontype";
    private const string SettingPassword = "password";

    /// <summary>Whether the file of a relative legacy path exists inside the data folder.</summary>
    public static bool Exists(string path) => Resolve(path) is { } full && File.Exists(full);

    /// <summary>Far above any legacy file.</summary>
    internal const long MaxBytes = 16L * 1024 * 1024;

    /// <summary>The file's bytes exactly as stored, or none when it does not exist or cannot be read.</summary>
    public static byte[]? LoadRawBytes(string path)
    {
        try
        {
            return ReadStored(path);
        }
        catch (LegacyFileException)
        {
            return null;
        }
    }

    /// <summary>The stored bytes; none when there is no file. A directory, pipe or device, or a failed read, throws.</summary>
    private static byte[]? ReadStored(string path)
    {
        var full = Resolve(path);
        if (full == null)
        {
            return null;
        }

        try
        {
            return StoreFile.ReadRegular(full, MaxBytes);
        }
        catch (StoreFileException e)
        {
            throw new LegacyFileException($"{path}: {e.Message}");
        }
    }

    /// <summary>
    /// Opens and decodes a whole file from its open setting "{path}?encrypt=true&amp;encryptiontype=obfuscate&amp;password={p}".
    /// Throws <see cref="LegacyFileException"/> for a setting it does not know, a missing file or a file that does not decode.
    /// </summary>
    public static LegacyReader Open(string setting)
    {
        int q = setting.IndexOf('?', StringComparison.Ordinal);
        string path = q < 0 ? setting : setting[..q];
        var options = ParseOptions(q < 0 ? "" : setting[(q + 1)..]);
        if (!options.TryGetValue(SettingEncrypt, out var encrypt) || encrypt != "true"
            || !options.TryGetValue(SettingType, out var type) || type != "obfuscate"
            || !options.TryGetValue(SettingPassword, out var password))
        {
            throw new LegacyFileException($"{path}: unsupported open setting");
        }

        byte[] stored = ReadStored(path) ?? throw new LegacyFileException($"{path}: file not found");
        return new LegacyReader(path, Decode(stored, password, path));
    }

    /// <summary>
    /// The common legacy branch of a record's load: when its file exists, opens it, lets the record read
    /// through the reader and closes it. A file that does not decode is logged as a failure of that record,
    /// which keeps every value as it was; so is a tagged value of the wrong type, which keeps that value.
    /// Returns whether the file was read.
    /// </summary>
    public static bool Read(Data record, Action<LegacyReader> load)
    {
        string path = record.GetFileName(false);
        if (!Exists(path))
        {
            return false;
        }

        LegacyReader reader;
        try
        {
            reader = Open(record.GetFileSetting());
        }
        catch (LegacyFileException e)
        {
            ReportFailure(record, e.Message);
            return false;
        }

        using (reader)
        {
            load(reader);
        }

        if (reader.Errors > 0)
        {
            ReportFailure(record, $"{path}: {reader.Errors} value(s) of the wrong type");
        }

        return true;
    }

    /// <summary>XOR with a keystream of SHA-256 blocks over the password and the block number; the same call undoes it.</summary>
    internal static byte[] Obfuscate(ReadOnlySpan<byte> data, string password)
    {
        byte[] pass = Encoding.UTF8.GetBytes(password);
        byte[] input = new byte[pass.Length + 4];
        pass.CopyTo(input, 0);
        Span<byte> block = stackalloc byte[32];
        byte[] result = new byte[data.Length];
        for (int i = 0; i < data.Length; i += 32)
        {
            BinaryPrimitives.WriteInt32LittleEndian(input.AsSpan(pass.Length), i / 32);
            SHA256.HashData(input, block);
            int n = Math.Min(32, data.Length - i);
            for (int k = 0; k < n; k++)
            {
                result[i + k] = (byte)(data[i + k] ^ block[k]);
            }
        }

        return result;
    }

    /// <summary>The first bytes of the SHA-256 of the body, which closes every file.</summary>
    internal static byte[] Checksum(ReadOnlySpan<byte> body) => SHA256.HashData(body)[..ChecksumLength];

    internal static void ReportFailure(Data record, string reason)
    {
        DataEnv.Log.Error($"{record.GetType().Name}: 旧セーブファイルを読み込めませんでした。({reason})");
        DataManager.Instance.NoteLegacyFailure();
    }

    private static Dictionary<string, (LegacyValueType Type, object Value)> Decode(byte[] stored, string password, string path)
    {
        byte[] plain = Obfuscate(stored, password);
        if (plain.Length < Magic.Length + 1 + 4 + ChecksumLength || !plain.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            throw new LegacyFileException($"{path}: not a save file or wrong password");
        }

        var body = plain.AsSpan(0, plain.Length - ChecksumLength);
        if (!Checksum(body).AsSpan().SequenceEqual(plain.AsSpan(plain.Length - ChecksumLength)))
        {
            throw new LegacyFileException($"{path}: damaged (checksum)");
        }

        if (plain[Magic.Length] != FormatVersion)
        {
            throw new LegacyFileException($"{path}: unknown format version {plain[Magic.Length]}");
        }

        var entries = new Dictionary<string, (LegacyValueType, object)>(StringComparer.Ordinal);
        try
        {
            using var stream = new MemoryStream(body.ToArray(), Magic.Length + 1, body.Length - Magic.Length - 1);
            using var r = new BinaryReader(stream, new UTF8Encoding(false, true));
            int count = r.ReadInt32();
            if (count < 0)
            {
                throw new LegacyFileException($"{path}: damaged (count)");
            }

            for (int i = 0; i < count; i++)
            {
                string tag = r.ReadString();
                var type = (LegacyValueType)r.ReadByte();
                object value = type switch
                {
                    LegacyValueType.Bool => r.ReadBoolean(),
                    LegacyValueType.Int => r.ReadInt32(),
                    LegacyValueType.Long => r.ReadInt64(),
                    LegacyValueType.Float => r.ReadSingle(),
                    LegacyValueType.Text => r.ReadString(),
                    LegacyValueType.Date => ReadDate(r, path),
                    _ => throw new LegacyFileException($"{path}: damaged (type {(byte)type})"),
                };
                entries[tag] = (type, value);
            }

            if (stream.Position != stream.Length)
            {
                throw new LegacyFileException($"{path}: damaged (trailing bytes)");
            }
        }
        catch (Exception e) when (e is EndOfStreamException or DecoderFallbackException or IOException or FormatException)
        {
            throw new LegacyFileException($"{path}: damaged ({e.GetType().Name})");
        }

        return entries;
    }

    private static DateTime ReadDate(BinaryReader r, string path)
    {
        long ticks = r.ReadInt64();
        byte kind = r.ReadByte();
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks || kind > (byte)DateTimeKind.Local)
        {
            throw new LegacyFileException($"{path}: damaged (date)");
        }

        return new DateTime(ticks, (DateTimeKind)kind);
    }

    private static Dictionary<string, string> ParseOptions(string query)
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in query.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = pair.IndexOf('=', StringComparison.Ordinal);
            if (eq > 0)
            {
                options[pair[..eq]] = pair[(eq + 1)..];
            }
        }

        return options;
    }

    /// <summary>The full path of a relative legacy path, or none when it is not one or would leave the data folder.</summary>
    private static string? Resolve(string path)
    {
        string? root = DataEnv.Engine.DataFolderPath;
        if (string.IsNullOrEmpty(root) || string.IsNullOrEmpty(path) || Path.IsPathRooted(path))
        {
            return null;
        }

        string fullRoot = Path.GetFullPath(root);
        string full = Path.GetFullPath(Path.Combine(fullRoot, path));
        string prefix = fullRoot.EndsWith(Path.DirectorySeparatorChar) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }
}

/// <summary>One decoded legacy file: its values by tag. Disposing it closes it.</summary>
public sealed class LegacyReader : IDisposable
{
    private readonly Dictionary<string, (LegacyValueType Type, object Value)> _entries;

    internal LegacyReader(string path, Dictionary<string, (LegacyValueType, object)> entries)
    {
        Path = path;
        _entries = entries;
    }

    public string Path { get; }

    /// <summary>Values asked for with a type other than the stored one.</summary>
    public int Errors { get; private set; }

    public bool IsClosed { get; private set; }

    public bool HasTag(string tag) => !IsClosed && _entries.ContainsKey(tag);

    /// <summary>The tagged value, or the default when the tag is missing or holds another type (counted in <see cref="Errors"/>).</summary>
    public T Read<T>(string tag, T defaultValue)
    {
        if (IsClosed || !_entries.TryGetValue(tag, out var entry))
        {
            return defaultValue;
        }

        if (entry.Value is T value)
        {
            return value;
        }

        Errors++;
        DataEnv.Log.Error(string.Format(CultureInfo.InvariantCulture, "LegacyReader: {0} の {1} は {2} ではありません。", Path, tag, typeof(T).Name));
        return defaultValue;
    }

    public void Dispose() => IsClosed = true;
}
