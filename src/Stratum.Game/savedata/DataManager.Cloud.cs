using System.Text.Encodings.Web;
using System.Text.Json;
using Stratum.Engine;
using Stratum.Game.Foundation;

namespace Stratum.Game.SaveData;

/// <summary>The whole state as one JSON text for cloud saves and device transfers, and the parked manager of a transfer.</summary>
public sealed partial class DataManager
{
    private static readonly JsonSerializerOptions CloudJsonOptions = new()
    {
        // Entry texts are Base64: "+" and "/" stay literal in the payload.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The cloud dictionary as the payload text: {"keys":[...],"vals":[...]}.</summary>
    public string GetCloudJson()
    {
        DataEnv.Log.Info($"GetCloudJson: データ数は {CloudList.Count} です。");
        return JsonSerializer.Serialize(CloudList, CloudJsonOptions);
    }

    /// <summary>
    /// Replaces the cloud dictionary with a payload's entries. Read leniently: a missing array gives no
    /// entries, the longer array is cut to the shorter. A payload is taken only when it holds this game's
    /// records (the plain version entry, the coin purse and the game record); any other text leaves the
    /// dictionary with its version entry only, so that no restore can follow. Returns whether it was taken.
    /// </summary>
    public bool SetCloudJson(string json)
    {
        ClearCloud();
        JsonDictionary<string, string>? read = null;
        try
        {
            read = JsonSerializer.Deserialize<JsonDictionary<string, string>>(json, CloudJsonOptions);
        }
        catch (JsonException e)
        {
            DataEnv.Log.Error($"SetCloudJson: JSONを読み込めませんでした。({e.Message})");
        }

        DataEnv.Log.Info($"SetCloudJson: データ数は {read?.Count ?? CloudList.Count} です。");
        if (read == null)
        {
            return false;
        }

        if (!HoldsRecords(read))
        {
            DataEnv.Log.Error("SetCloudJson: このゲームのセーブデータではないため、読み込みません。");
            return false;
        }

        CloudList = read;
        return true;
    }

    /// <summary>Parks the playing manager (saving off) and installs a fresh one; nothing when one is parked already.</summary>
    public static void ChangeTransfer()
    {
        var state = DataEnv.State;
        if (state.Backup != null)
        {
            return;
        }

        state.Backup = Instance;
        state.Backup.SaveEnable = false;
        state.Manager = new DataManager();
    }

    /// <summary>Makes the parked manager current again, saving on; nothing when none is parked.</summary>
    public static void RestoreTransfer()
    {
        var state = DataEnv.State;
        if (state.Backup == null)
        {
            return;
        }

        var current = state.Manager;
        var restored = state.Backup;
        state.Manager = restored;
        restored.SaveEnable = true;
        state.Backup = null;
        if (current != null && !ReferenceEquals(current, restored))
        {
            current.DestroyRecords();
        }
    }

    /// <summary>
    /// Drops the parked manager for good once a restore has replaced the save, so that nothing can put
    /// the old data back over the restored one; nothing when none is parked.
    /// </summary>
    public static void DiscardTransfer()
    {
        var state = DataEnv.State;
        var parked = state.Backup;
        state.Backup = null;
        if (parked != null && !ReferenceEquals(parked, state.Manager))
        {
            parked.DestroyRecords();
        }
    }

    /// <summary>Whether a manager is parked by a transfer now.</summary>
    public static bool IsTransferParked => DataEnv.State.Backup != null;

    /// <summary>Whether the cloud dictionary holds this game's saved records.</summary>
    private bool HasCloudRecords() => HoldsRecords(CloudList);

    /// <summary>
    /// Whether a payload is this game's save: the plain version entry that every cloud save starts with,
    /// and the coin purse and the game record, each written first in their records and readable with this
    /// game's password. One purse alone is not a save.
    /// </summary>
    private bool HoldsRecords(JsonDictionary<string, string> payload) =>
        payload.TryGetValue(EncPlayerPrefs.CLOUD_VERSION_KEY, out var version) && !string.IsNullOrEmpty(version)
        && Readable(payload, GoldAmount.CreateVarId(LongAmountData.KEY_AMOUNT))
        && Readable(payload, Game.CreateVarId(Game.IsPlay.Key));

    private static bool Readable(JsonDictionary<string, string> payload, string keyText)
    {
        if (!payload.TryGetValue(EncPlayerPrefs.Enc.EncryptString(keyText), out var stored))
        {
            return false;
        }

        try
        {
            EncPlayerPrefs.Enc.DecryptString(stored);
            return true;
        }
        catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>The records the manager holds, so a failed restore can hand the old ones back.</summary>
    private sealed record RecordSet(
        SecurityControlData Security, GameData Game, NetworkData Network, LongAmountData Gold, LongAmountData Gem,
        TimeData PlayTime, TimeData IntersAdsTime, TimeData RewardAdsTime, PlayerData Player, ToolControlData Tool,
        MuseumControlData Museum, CollectionControlData Collection, AchievementControlData Achievement,
        IDataRecord[] Order, bool[] FloorRelease)
    {
        public void Destroy() => DataManager.Destroy(Game, [PlayTime, IntersAdsTime, RewardAdsTime]);
    }

    private RecordSet CaptureRecords() => new(
        Security, Game, Network, GoldAmount, GemAmount, PlayTime, IntersAdsTime, RewardAdsTime,
        Player, Tool, Museum, Collection, Achievement, _order, (bool[])_isFloorRelease.Clone());

    private void RestoreRecords(RecordSet r)
    {
        (Security, Game, Network, GoldAmount, GemAmount, PlayTime, IntersAdsTime, RewardAdsTime) =
            (r.Security, r.Game, r.Network, r.Gold, r.Gem, r.PlayTime, r.IntersAdsTime, r.RewardAdsTime);
        (Player, Tool, Museum, Collection, Achievement) = (r.Player, r.Tool, r.Museum, r.Collection, r.Achievement);
        _order = r.Order;
        r.FloorRelease.CopyTo(_isFloorRelease, 0);
    }

    /// <summary>
    /// Every record back at its defaults before a restore reads the payload. The old records are
    /// handed back, alive, so that a restore that fails can put them back.
    /// </summary>
    private RecordSet ResetRecords()
    {
        var previous = CaptureRecords();
        CreateRecords();
        return previous;
    }

    /// <summary>After a restore: the old records go when it worked, and come back when it failed.</summary>
    private void EndReset(RecordSet previous, bool succeeded)
    {
        if (succeeded)
        {
            previous.Destroy();
            return;
        }

        var failed = CaptureRecords();
        RestoreRecords(previous);
        failed.Destroy();
    }
}
