using System.Security.Cryptography;
using System.Text;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests.SaveData;

/// <summary>
/// Writes legacy save files in the format the reader expects (LEGACY_FORMAT.md), to make fixtures of
/// old saves. The game itself never writes them.
/// </summary>
internal sealed class LegacyFileWriter
{
    private readonly List<(string Tag, LegacyValueType Type, object Value)> _entries = new();

    public LegacyFileWriter Set(string tag, bool v) => Add(tag, LegacyValueType.Bool, v);

    public LegacyFileWriter Set(string tag, int v) => Add(tag, LegacyValueType.Int, v);

    public LegacyFileWriter Set(string tag, long v) => Add(tag, LegacyValueType.Long, v);

    public LegacyFileWriter Set(string tag, float v) => Add(tag, LegacyValueType.Float, v);

    public LegacyFileWriter Set(string tag, string v) => Add(tag, LegacyValueType.Text, v);

    public LegacyFileWriter Set(string tag, DateTime v) => Add(tag, LegacyValueType.Date, v);

    /// <summary>The file's bytes: magic, version, entries, checksum, all obfuscated with the password.</summary>
    public byte[] ToBytes(string password = Data.LEGACY_PASS_DEFAULT)
    {
        using var body = new MemoryStream();
        using (var w = new BinaryWriter(body, new UTF8Encoding(false), leaveOpen: true))
        {
            w.Write(LegacyFile.Magic);
            w.Write(LegacyFile.FormatVersion);
            w.Write(_entries.Count);
            foreach (var (tag, type, value) in _entries)
            {
                w.Write(tag);
                w.Write((byte)type);
                switch (value)
                {
                    case bool b: w.Write(b); break;
                    case int i: w.Write(i); break;
                    case long l: w.Write(l); break;
                    case float f: w.Write(f); break;
                    case string s: w.Write(s); break;
                    case DateTime d:
                        w.Write(d.Ticks);
                        w.Write((byte)d.Kind);
                        break;
                }
            }
        }

        byte[] plain = body.ToArray();
        byte[] withSum = [.. plain, .. LegacyFile.Checksum(plain)];
        return LegacyFile.Obfuscate(withSum, password);
    }

    /// <summary>Writes the file "0/{name}.dat" of the data folder and returns its SHA-1 as the integrity record keeps it.</summary>
    public string WriteTo(string dataFolder, string name, string password = Data.LEGACY_PASS_DEFAULT)
    {
        byte[] bytes = ToBytes(password);
        string dir = Path.Combine(dataFolder, "0");
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, name + ".dat"), bytes);
        return Convert.ToHexStringLower(SHA1.HashData(bytes));
    }

    private LegacyFileWriter Add(string tag, LegacyValueType type, object value)
    {
        _entries.Add((tag, type, value));
        return this;
    }
}
