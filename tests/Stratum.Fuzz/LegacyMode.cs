/*
 * Writes a small save in the old per-file format, damages one or two of its files and starts the
 * game on the folder. Setup turns the Files table into stored bytes once; Case writes them into a
 * fresh folder, spoiling the drawn files, then opens and starts the game. Afterwards it looks up
 * one known value for the undamaged files that name a key and counts those that differ. Writer
 * serves both steps, for the sound files and for files with a value of the wrong type.
 */
using System.Globalization;
using Stratum.Game.SaveData;
using Stratum.Game.Tests.SaveData;

namespace Stratum.Fuzz;

/// <summary>
/// Damaged save files of the earlier versions, read on a first start after an update: a damaged file
/// fails alone, and every value of the undamaged ones is read.
/// </summary>
internal sealed class LegacyMode : IFuzzMode
{
    /// <summary>The old save: per file its tagged values, and the value a start must show for it.</summary>
    private static readonly (string File, (string Tag, object Value)[] Values, string Key, string Expected)[] Files =
    [
        ("game_0", [("game_IsRated", true), ("game_SEVol", 40), ("game_TransferId", "OLDSAVE00001"), ("game_TutorialId", 4)], "game_TransferId", "OLDSAVE00001"),
        ("amount_1", [("amount_1_Amount", 4321L), ("amount_1_TotalAmount", 9999L)], "amount_1_TotalAmount", "9999"),
        ("amount_2", [("amount_2_Amount", 77L), ("amount_2_TotalAmount", 120L)], "amount_2_Amount", "77"),
        ("player_1", [("player_1_Level", 5)], "", ""),
        ("museum_1", [
            ("museum_1_ListCnt", 1), ("museum_1_list_1_Level", 3), ("museum_1_list_1_GoldListStr", "10,1,2,0,0/25,-3,4,2,1"),
            ("museum_1_list_1_floor_1_list_1_ColorId", 5), ("museum_1_list_1_fossil_1_ListCnt", 2),
            ("museum_1_list_1_fossil_1_list_0_TargetId", 1201), ("museum_1_list_1_fossil_1_list_1_TargetId", 121),
            ("museum_1_list_1_fossil_1_list_1_PartList", "1,1"), ("museum_1_list_1_disp_1_list_2_StandStatus", 1),
            ("museum_1_list_1_disp_1_list_2_OwnId", 1)], "museum_1_list_1_Level", "3"),
        ("cll_1", [("cll_1_ListCnt", 1), ("cll_1_list_0_TargetId", 1201), ("cll_1_list_0_PartCnt", 3), ("cll_1_list_0_PlayCnt", 7L)], "", ""),
        ("time_1", [("time_1_Sec", 3600L)], "", ""),
    ];

    private readonly Dictionary<string, byte[]> _stored = new();

    public void Setup(string folder)
    {
        foreach (var f in Files)
        {
            _stored[f.File] = Writer(f.Values).ToBytes();
        }
    }

    public void Case(long index, Random rng, string folder, Figures figures)
    {
        // Two draws can hit the same file, and the set then holds one. At most two of the seven
        // files are damaged, so at least two of the four with a key to check stay whole.
        var damaged = new HashSet<string>();
        for (int n = rng.Next(1, 3); n > 0; n--)
        {
            damaged.Add(Files[rng.Next(Files.Length)].File);
        }

        string dir = Path.Combine(folder, "0");
        Directory.CreateDirectory(dir);
        foreach (var f in Files)
        {
            string path = Path.Combine(dir, f.File + ".dat");
            if (!damaged.Contains(f.File))
            {
                File.WriteAllBytes(path, _stored[f.File]);
                continue;
            }

            switch (rng.Next(10))
            {
                case 0:
                    // A directory takes the file's name, so the path exists but cannot be read as
                    // a file.
                    Directory.CreateDirectory(path);
                    break;
                case 1:
                case 2:
                    // A value of another type than the reader asks for.
                    var values = f.Values.ToArray();
                    int i = rng.Next(values.Length);
                    // The tag stays and only the type changes: a long such as 4321L becomes the
                    // int 5, an int becomes "x", a string becomes true, and a bool falls to the
                    // last arm as 1.5f.
                    values[i] = (values[i].Tag, values[i].Value switch { int => (object)"x", long => 5, string => true, _ => 1.5f });
                    File.WriteAllBytes(path, Writer(values).ToBytes());
                    break;
                default:
                    File.WriteAllBytes(path, Damage.Bytes(_stored[f.File], rng));
                    break;
            }
        }

        Play.Open(folder);
        figures.Loads++;
        // A refused start ends the case without value checks; Refused does not affect IsClean.
        if (!Play.Start())
        {
            figures.Refused++;
            return;
        }

        var m = DataManager.Instance;
        int checkable = 0, matching = 0;
        // Files with an empty Key are written and may be damaged, but no value of theirs is looked
        // up.
        foreach (var f in Files.Where(f => f.Key != "" && !damaged.Contains(f.File)))
        {
            checkable++;
            if (Play.Loaded(m, f.Key) == f.Expected)
            {
                matching++;
            }
        }

        if (matching < checkable)
        {
            // If game_0 and amount_1 are damaged, two files remain checkable. One match adds 1 to
            // Lost; no match adds 2 and also counts as a new game below.
            figures.Lost += checkable - matching;
            figures.Note(index, $"{checkable - matching} values of undamaged files lost");
        }

        // A true IsPrefsSave counts against the start here, whereas StoreMode counts a false one,
        // since this folder holds only old files.
        if (m.IsPrefsSave || (checkable > 0 && matching == 0))
        {
            figures.NewGames++;
            figures.Note(index, "the old save was not read");
        }
    }

    private static LegacyFileWriter Writer((string Tag, object Value)[] values)
    {
        var w = new LegacyFileWriter();
        foreach (var (tag, value) in values)
        {
            // The arm is chosen by the boxed value's runtime type, so a table entry written as 5
            // or 5L decides which type is stored.
            _ = value switch
            {
                bool b => w.Set(tag, b),
                int i => w.Set(tag, i),
                long l => w.Set(tag, l),
                float f => w.Set(tag, f),
                _ => w.Set(tag, Convert.ToString(value, CultureInfo.InvariantCulture)!),
            };
        }

        return w;
    }
}
