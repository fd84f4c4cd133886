using System.Diagnostics;
using System.Text.Json;
using Stratum.Benchmarks;
using Stratum.Engine.Composition;
using Stratum.Engine.Storage;
using Stratum.Game.Master;
using Stratum.Game.SaveData;

namespace Stratum.Fuzz;

/// <summary>One kind of damage and the checks after it.</summary>
internal interface IFuzzMode
{
    /// <summary>Builds the save to damage, once, in a folder of its own.</summary>
    void Setup(string folder);

    /// <summary>Damages the save once, loads it as the start would, and counts what went wrong.</summary>
    void Case(long index, Random rng, string folder, Figures figures);
}

internal static class Modes
{
    public static readonly Dictionary<string, Func<IFuzzMode>> All = new()
    {
        ["store"] = () => new StoreMode(),
        ["cloud"] = () => new CloudMode(),
        ["legacy"] = () => new LegacyMode(),
        ["layout"] = () => new ValueMode(k => k.EndsWith("_LayoutStr", StringComparison.Ordinal) || k.EndsWith("_IsDefaultLayout", StringComparison.Ordinal) || k.Contains("_cdisp", StringComparison.Ordinal), isCoins: false),
        ["coins"] = () => new ValueMode(k => k.StartsWith("amount_", StringComparison.Ordinal) || k.EndsWith("_GoldListStr", StringComparison.Ordinal) || k.EndsWith("_item_1_Amount", StringComparison.Ordinal), isCoins: true),
    };
}

/// <summary>Runs the cases of one slice; a case that takes longer than the limit counts as a hang and ends the slice.</summary>
internal static class Runner
{
    private const long HangLimitSeconds = 20;

    public static Figures Run(string mode, int seed, long from, long count)
    {
        var figures = new Figures();
        string root = Path.Combine(Path.GetTempPath(), "stratum-fuzz-" + Guid.NewGuid().ToString("N"));
        var fuzz = Modes.All[mode]();
        long current = -1;
        var watch = Stopwatch.StartNew();
        long startedAt = 0;
        var thread = new Thread(() =>
        {
            fuzz.Setup(Path.Combine(root, "save"));
            string folder = Path.Combine(root, "case");
            for (long i = from; i < from + count; i++)
            {
                Interlocked.Exchange(ref startedAt, watch.ElapsedTicks);
                Interlocked.Exchange(ref current, i);
                Reset(folder);
                var rng = new Random(unchecked((seed * 1_000_003) ^ (int)(i * 2_654_435_761L >> 7)));
                try
                {
                    fuzz.Case(i, rng, folder, figures);
                }
                catch (Exception e)
                {
                    figures.Crashes++;
                    string at = e.StackTrace?.Split('\n').FirstOrDefault()?.Trim() ?? "";
                    figures.Note(i, $"crash {e.GetType().Name}: {e.Message} {at}");
                }
            }

            Interlocked.Exchange(ref current, -2);
        }, 64 * 1024 * 1024) { IsBackground = true };
        thread.Start();
        while (!thread.Join(250))
        {
            long i = Interlocked.Read(ref current);
            if (i >= 0 && watch.ElapsedTicks - Interlocked.Read(ref startedAt) > HangLimitSeconds * Stopwatch.Frequency)
            {
                figures.Hangs++;
                figures.Note(i, "hang");
                return figures;
            }
        }

        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }

        return figures;
    }

    private static void Reset(string folder)
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        Directory.CreateDirectory(folder);
    }
}

/// <summary>The game's start on a data folder, as the loading scene runs it, and the checks all modes share.</summary>
internal static class Play
{
    /// <summary>Key text to stored value text of a whole late-game save, decrypted.</summary>
    public static readonly string[] Sentinels = ["amount_1_TotalAmount", "amount_2_Amount", "game_TransferId", "museum_1_list_1_Level"];

    /// <summary>A new engine on the folder, current on this thread, with a data manager of its own.</summary>
    public static GameEngine Open(string folder)
    {
        var engine = BenchEngine.OpenStore(folder);
        DataManager.RemoveInstance();
        return engine;
    }

    /// <summary>The start-up's base load: true when the game starts, false when it refuses with its one line. Anything else throws.</summary>
    public static bool Start()
    {
        try
        {
            var m = DataManager.Instance;
            m.Load(DataType.BASE);
            m.SaveEnable = true;
            return true;
        }
        catch (SaveDataException)
        {
            return false;
        }
    }

    public static string Loaded(DataManager m, string keyText) => keyText switch
    {
        "amount_1_TotalAmount" => m.GoldAmount.TotalAmount.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "amount_2_Amount" => m.GemAmount.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "game_TransferId" => m.Game.TransferId.Value,
        _ => (m.Museum.Current?.Level.Value ?? -1).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Whether the loaded value is the stored one; a museum level above the cap of the floors that
    /// came back released is clamped by design.
    /// </summary>
    public static bool Matches(DataManager m, string keyText, string storedText)
    {
        string loaded = Loaded(m, keyText);
        if (keyText == "museum_1_list_1_Level" && m.Museum.Current is { } museum
            && int.TryParse(storedText, System.Globalization.CultureInfo.InvariantCulture, out int level))
        {
            return loaded == Math.Min(level, museum.Level.Max).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return loaded == storedText;
    }

    /// <summary>A late-game save with a custom room layout, coins lying in two rooms and a transfer id; returns prefs.json's bytes.</summary>
    public static byte[] MakeLateSave(string folder)
    {
        Directory.CreateDirectory(folder);
        Open(folder);
        var m = DataManager.Instance;
        m.Load(DataType.BASE);
        m.SaveEnable = true;
        LateGame.Make(m);
        m.Game.TransferId.Value = "FUZZTRANSFER";
        var layout = LayoutCreateEntity.Create(3, false);
        layout.Add(LayoutPartCreateEntity.Create(layout).Add1(0, StandType.TYPE_2, StandPositionType.RIGHT).Add2(0, StandType.TYPE_2, StandPositionType.LEFT));
        m.Museum.Current!.SetLayoutEntity(layout, false);
        var view = new CoinView();
        view.Rooms[1] = [MoneyEntity.Create(120, -5.7f, 33f, 102, MoneyType.MONEY), MoneyEntity.Create(40, 7f, -2f, 0, MoneyType.MONEY_BAG)];
        view.Rooms[5] = [MoneyEntity.Create(3, 1f, 2f, 0, MoneyType.GEM)];
        FloorData.MuseumView = () => view;
        m.Save(DataType.BASE);
        FloorData.MuseumView = () => null;
        return File.ReadAllBytes(Path.Combine(folder, FilePreferenceStore.FileName));
    }

    public static Dictionary<string, string> ReadStrict(string path) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(path))!;

    public static string Dec(string stored) => EncPlayerPrefs.Enc.DecryptString(stored);

    public static string Enc(string text) => EncPlayerPrefs.Enc.EncryptString(text);

    private sealed class CoinView : IMuseumView
    {
        public Dictionary<int, List<MoneyEntity>> Rooms { get; } = new();

        public IReadOnlyList<MoneyEntity>? GetRoomMoney(int roomId) => Rooms.TryGetValue(roomId, out var coins) ? coins : null;
    }
}
