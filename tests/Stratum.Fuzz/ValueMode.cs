using System.Text.Json;
using Stratum.Engine.Storage;
using Stratum.Game.SaveData;

namespace Stratum.Fuzz;

/// <summary>
/// Damaged values of one kind (room layouts, or coins and purses), written as whole, readable entries:
/// each damaged value falls back alone, every other entry survives the start and the next save, and
/// purses stay within their limits.
/// </summary>
internal sealed class ValueMode : IFuzzMode
{
    private static readonly JsonSerializerOptions Relaxed = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Func<string, bool> _isTarget;
    private readonly bool _isCoins;
    private Dictionary<string, string> _entries = new();
    private List<string> _targets = new();

    public ValueMode(Func<string, bool> isTarget, bool isCoins)
    {
        _isTarget = isTarget;
        _isCoins = isCoins;
    }

    public void Setup(string folder)
    {
        Play.MakeLateSave(folder);
        _entries = Play.ReadStrict(Path.Combine(folder, FilePreferenceStore.FileName));
        _targets = _entries.Keys.Where(k => _isTarget(Play.Dec(k))).ToList();
        if (_targets.Count == 0)
        {
            throw new InvalidOperationException("the save holds no value of this kind");
        }
    }

    public void Case(long index, Random rng, string folder, Figures figures)
    {
        var entries = new Dictionary<string, string>(_entries, StringComparer.Ordinal);
        var damaged = new HashSet<string>(StringComparer.Ordinal);
        for (int n = rng.Next(1, 4); n > 0; n--)
        {
            string key = _targets[rng.Next(_targets.Count)];
            damaged.Add(key);
            entries[key] = Play.Enc(Damage.Text(Play.Dec(entries[key]), rng));
        }

        string path = Path.Combine(folder, FilePreferenceStore.FileName);
        File.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(entries, Relaxed));
        var engine = Play.Open(folder);
        figures.Loads++;
        if (!Play.Start())
        {
            figures.Refused++;
            figures.NewGames++;
            figures.Note(index, "a readable save was refused");
            return;
        }

        var m = DataManager.Instance;
        int lost = 0;
        if (m.GoldAmount.Amount < 0 || m.GoldAmount.Amount > m.GoldAmount.AmountValue.Max || m.GemAmount.Amount < 0 || m.GoldAmount.TotalAmount < 0)
        {
            lost++;
            figures.Note(index, "a purse outside its limits");
        }

        foreach (string key in Play.Sentinels.Where(k => !damaged.Contains(Play.Enc(k))))
        {
            if (!_isCoins || !key.StartsWith("amount_", StringComparison.Ordinal))
            {
                lost += Play.Matches(m, key, Play.Dec(_entries[Play.Enc(key)])) ? 0 : 1;
            }
        }

        m.Save(DataType.BASE);
        engine.Preferences.Flush();
        var final = Play.ReadStrict(path);
        lost += entries.Keys.Count(k => !final.ContainsKey(k));
        if (lost > 0)
        {
            figures.Lost += lost;
            figures.Note(index, $"{lost} values lost beside the damaged ones");
        }
    }
}
