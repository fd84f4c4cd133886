namespace Stratum.Game;

/// <summary>The records the manager owns and the one order in which they load and save.</summary>
public sealed partial class DataManager
{
    public const long GEM_AMOUNT_MAX = 1000000;

    /// <summary>The coin purse's absolute ceiling; released floors lower it further.</summary>
    public static long GoldAmountMax => 5000000;

    private readonly IDataRecord[] _order;

    private DataManager()
    {
        Game = new GameData();
        Network = new NetworkData();
        GoldAmount = LongAmountData.Create(1);
        GoldAmount.AmountValue.Max = GoldAmountMax;
        GemAmount = LongAmountData.Create(2);
        GemAmount.AmountValue.Max = GEM_AMOUNT_MAX;
        PlayTime = TimeData.Create(1, 0);
        IntersAdsTime = TimeData.Create(11, 0);
        IntersAdsTime.SecLeftLimit = 300;
        RewardAdsTime = TimeData.Create(12, 0);

        // Load and save order. Player, Tool, Museum, Collection and Achievement take their places
        // (Museum after Network; Player, Tool, Collection, Achievement after Museum) as they are added.
        _order = new IDataRecord[]
        {
            GoldAmount,
            GemAmount,
            Game,
            Network,
            PlayTime,
            IntersAdsTime,
            RewardAdsTime,
        };
    }

    public GameData Game { get; }

    public NetworkData Network { get; }

    public LongAmountData GoldAmount { get; }

    public LongAmountData GemAmount { get; }

    public TimeData PlayTime { get; }

    public TimeData IntersAdsTime { get; }

    public TimeData RewardAdsTime { get; }

    /// <summary>
    /// The highest floor (0 for none, up to 4) released in the current museum, which prices coins in gems.
    /// Answered by the museum records; until they exist no floor is released.
    /// </summary>
    public Func<int> HighestReleasedFloor { get; set; } = () => 0;

    private void LoadRecords()
    {
        foreach (var record in _order)
        {
            record.Load();
        }

        // Time spent closed does not count as play time.
        PlayTime.UpdateLastTime();
    }

    private void SaveRecords()
    {
        foreach (var record in _order)
        {
            record.Save();
        }
    }

    /// <summary>Kills what the records keep scheduled, so a forgotten manager does not call back.</summary>
    private void DestroyRecords()
    {
        Game.Cpm.Destroy();
        PlayTime.Destroy();
        IntersAdsTime.Destroy();
        RewardAdsTime.Destroy();
    }
}
