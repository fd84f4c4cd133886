/*
 * Holds the level table of an achievement and the view of it at one level. Load fetches the asset
 * by id, and lookups then go by level or by score. Levels are found by position, so the entry for
 * level n must stand at index n - 1. OnImportLevel fills the table from tab-separated text through
 * GetValue and SetValue, which address it by zero-based row and column. AchievementMasterReference
 * pairs a master with one entry and answers with zeros or empty text where either is absent.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Stratum.Engine;
using Stratum.Engine.Composition;

namespace Stratum.Game.Master;

public enum AchievementId
{
    None = 0,
    ID_1001 = 1001,
    ID_1002 = 1002,
    ID_1003 = 1003,
    ID_1101 = 1101,
    ID_1102 = 1102,
    ID_2001 = 2001,
    ID_2002 = 2002,
    ID_2003 = 2003,
    ID_2101 = 2101,
    ID_2102 = 2102,
    ID_3001 = 3001,
    ID_3002 = 3002,
}

/// <summary>The authored level steps of one achievement, loaded from "Master/Achievement/Achievement_{id}".</summary>
public class AchievementMaster
{
    public const string RSC_FMT_STR = "Master/Achievement/Achievement_{0}";

    public int Id { get; set; }
    public string Description { get; set; } = "";
    public string FormatString { get; set; } = "";
    public int SortId { get; set; }
    public bool IsSecret { get; set; }
    public bool IsNotificationFirst { get; set; }
    public int ScoreMax { get; set; } = -1;
    public List<LevelEntity> LevelList { get; set; } = new();

    /// <summary>Tab-separated rows of level, score, coins, gems, read by <see cref="OnImportLevel"/>.</summary>
    [JsonPropertyName("_csvStr")]
    public string CsvStr { get; set; } = "";

    public sealed class LevelEntity
    {
        /// <summary>
        /// Both the fewest cells an imported row may have and the upper bound of the columns
        /// SetValue accepts.
        /// </summary>
        public const int ColCount = 4;

        public int Level { get; set; }
        public int Score { get; set; }
        public int RewardGold { get; set; }
        public int RewardGem { get; set; }
    }

    public static AchievementMaster? Load(int id)
    {
        // For example, id 1001 gives "Master/Achievement/Achievement_1001".
        var path = string.Format(CultureInfo.InvariantCulture, RSC_FMT_STR, id);
        var mst = GameEngine.Current.Assets?.Load<AchievementMaster>(path);
        if (mst == null)
        {
            // Only logged; the caller still gets null and has to handle it.
            MasterLog.Error("AchievementMaster: " + path + "は存在していません。");
        }

        return mst;
    }

    /// <summary>
    /// Takes the level written in the last entry, not the count, so it agrees with GetLevelEntity
    /// only while the levels run 1, 2, 3 without gaps.
    /// </summary>
    public int LevelMax => LevelList.Count == 0 ? 0 : LevelList[^1].Level;

    public int GetIndex(int level) => level - 1;

    /// <summary>Below level 1 the empty level-0 entry; past the table none.</summary>
    public LevelEntity? GetLevelEntity(int level)
    {
        if (level < 1)
        {
            // A new object on each call and not part of the table, so changes made to it are not
            // kept.
            return CreateLevelEntity();
        }

        int idx = GetIndex(level);
        return idx < LevelList.Count ? LevelList[idx] : null;
    }

    /// <summary>The last entry whose score is reached; the list is read in order up to the first one above.</summary>
    public LevelEntity GetLevelEntityByScore(int score)
    {
        LevelEntity? found = null;
        foreach (var et in LevelList)
        {
            // With scores 10, 50 and 100, a score of 60 passes the first two, stops at 100 and
            // yields the entry of 50; exactly 50 yields the same one.
            if (et.Score > score)
            {
                break;
            }

            found = et;
        }

        // A score below the first entry, or an empty table, gives a blank entry of level 0.
        return found ?? CreateLevelEntity();
    }

    public virtual LevelEntity CreateLevelEntity() => new();

    public virtual string? GetValue(int rowIdx, int colIdx)
    {
        var et = GetLevelEntity(rowIdx + 1);
        // The row check is needed because row -1 asks for level 0, which returns a blank entry and
        // not null.
        if (rowIdx < 0 || et == null)
        {
            return null;
        }

        int? v = colIdx switch
        {
            0 => et.Level,
            1 => et.Score,
            2 => et.RewardGold,
            3 => et.RewardGem,
            _ => null,
        };
        // An unknown column gives an empty string, whereas a missing row gives null.
        return v?.ToString(CultureInfo.InvariantCulture) ?? "";
    }

    public virtual void SetValue(int rowIdx, int colIdx, string value)
    {
        // Negative rows are turned away first, or the value would be written to a throwaway blank
        // entry.
        var et = rowIdx < 0 ? null : GetLevelEntity(rowIdx + 1);
        if (et == null || colIdx < 0 || colIdx >= LevelEntity.ColCount)
        {
            return;
        }

        // A cell that is not a number leaves the value as it was.
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
        {
            return;
        }

        switch (colIdx)
        {
            case 0: et.Level = v; break;
            case 1: et.Score = v; break;
            case 2: et.RewardGold = v; break;
            // Only column 3 gets here, as the range check above has ruled out the rest.
            default: et.RewardGem = v; break;
        }
    }

    /// <summary>Authoring step: fills the level table from <see cref="CsvStr"/>, one row per level.</summary>
    public virtual void OnImportLevel()
    {
        var log = GameEngine.Current.Log;
        if (string.IsNullOrEmpty(CsvStr))
        {
            log.Error("入力がありません。");
            return;
        }

        var rows = CsvStr.Split('\n');
        for (int r = 0; r < rows.Length; r++)
        {
            var cells = rows[r].Split('\t');
            // An empty line splits into one cell, so a line break at the end of the text is logged
            // here and skipped.
            if (cells.Length < LevelEntity.ColCount)
            {
                log.Error($"カラム(列)が足りません。 {cells.Length}");
            }
            else
            {
                // Existing entries are overwritten in place; a new one is added only when the
                // table does not reach this row.
                if (LevelList.Count <= r)
                {
                    LevelList.Add(CreateLevelEntity());
                }

                for (int c = 0; c < cells.Length; c++)
                {
                    // Trimming also removes the carriage return that Windows line ends leave on
                    // the last cell.
                    var cell = cells[c].Trim();
                    // Must come before SetValue, since it logs the old value beside the new one.
                    // Cells past the fourth are logged but not stored.
                    log.Info(GetValue(r, c) + " -> " + cell);
                    SetValue(r, c, cell);
                }
            }

            log.Info("---");
        }
    }
}

/// <summary>An achievement asset with the level entry its record stands on.</summary>
public class AchievementMasterReference
{
    public AchievementMaster? Master { get; private set; }
    public AchievementMaster.LevelEntity? Current { get; private set; }

    public static AchievementMasterReference Create(AchievementMaster? mst, int level)
    {
        var r = new AchievementMasterReference { Master = mst };
        return r.SetCurrent(level);
    }

    public virtual AchievementMasterReference SetCurrent(AchievementMaster.LevelEntity? entry)
    {
        Current = entry;
        return this;
    }

    public virtual AchievementMasterReference SetCurrent(int level)
    {
        // A level past the table, or no master, leaves Current as it was: still null right after
        // Create, otherwise the earlier entry. Level 0 does set a blank entry.
        if (Master?.GetLevelEntity(level) is { } entry)
        {
            SetCurrent(entry);
        }

        return this;
    }

    public int Id => Master?.Id ?? 0;
    public string FormatString => Master?.FormatString ?? "";
    public int LevelMax => Master?.LevelMax ?? 0;
    public int Level => Current?.Level ?? 0;
    public int Score => Current?.Score ?? 0;
    public int RewardGold => Current?.RewardGold ?? 0;
    public int RewardGem => Current?.RewardGem ?? 0;
    /// <summary>
    /// True for the blank level-0 entry as well; false only while no entry has been set.
    /// </summary>
    public bool IsEnable => Current != null;
}
