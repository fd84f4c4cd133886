using System.Text.Encodings.Web;
using System.Text.Json;
using Stratum.Engine;

namespace Stratum.Game;

/// <summary>The whole state as one JSON text for cloud saves and device transfers, and the parked manager of a transfer.</summary>
public sealed partial class DataManager
{
    private static readonly JsonSerializerOptions CloudJsonOptions = new()
    {
        // Entry texts are Base64: "+" and "/" stay literal in the payload.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static DataManager? _backup;

    /// <summary>The cloud dictionary as the payload text: {"keys":[...],"vals":[...]}.</summary>
    public string GetCloudJson()
    {
        DataEnv.Log.Info($"GetCloudJson: データ数は {CloudList.Count} です。");
        return JsonSerializer.Serialize(CloudList, CloudJsonOptions);
    }

    /// <summary>
    /// Replaces the cloud dictionary with a payload's entries. Read leniently: a missing array gives no
    /// entries, the longer array is cut to the shorter. A text that is not such JSON leaves the dictionary
    /// with its version entry only. Returns whether the payload held any entry.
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

        if (read != null)
        {
            CloudList = read;
        }

        DataEnv.Log.Info($"SetCloudJson: データ数は {CloudList.Count} です。");
        return read != null && read.Count > 0;
    }

    /// <summary>Parks the playing manager (saving off) and installs a fresh one; nothing when one is parked already.</summary>
    public static void ChangeTransfer()
    {
        if (_backup != null)
        {
            return;
        }

        _backup = Instance;
        _backup.SaveEnable = false;
        _instance = new DataManager();
    }

    /// <summary>Makes the parked manager current again, saving on; nothing when none is parked.</summary>
    public static void RestoreTransfer()
    {
        if (_backup == null)
        {
            return;
        }

        var current = _instance;
        _instance = _backup;
        _instance.SaveEnable = true;
        _backup = null;
        if (current != null && !ReferenceEquals(current, _instance))
        {
            current.DestroyRecords();
        }
    }

    /// <summary>Whether the cloud dictionary holds this game's saved records, judged by the coin purse every save writes first.</summary>
    private bool HasCloudRecords() =>
        CloudList.ContainsKey(EncPlayerPrefs.Enc.EncryptString(GoldAmount.CreateVarId(LongAmountData.KEY_AMOUNT)));

    /// <summary>Every record back at its defaults before a restore reads the payload.</summary>
    private void ResetRecords()
    {
        var (game, timers) = (Game, new[] { PlayTime, IntersAdsTime, RewardAdsTime });
        CreateRecords();
        Destroy(game, timers);
    }
}
