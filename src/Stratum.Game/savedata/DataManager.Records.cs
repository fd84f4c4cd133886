/*
 * Builds a complete set of save records, then loads, saves and upgrades them as one unit.
 * CreateRecords wires the records together and fixes their order in _order, which LoadRecords and
 * SaveRecords follow. Loading reads currency and the version flags first, then the remaining
 * records, then runs the upgrades and finally SyncData. SyncData derives the level and coin caps
 * from the current museum's floors and compares them with _isFloorRelease, the floors seen last
 * time, to decide which badges to raise. Upgrades are guarded by flags in Game, so they persist
 * only once the records are saved.
 */
using Stratum.Engine;
using Stratum.Game.Foundation;
using Stratum.Game.Master;

namespace Stratum.Game.SaveData;

/// <summary>The records the manager owns, the one order in which they load and save, the caps and the upgrades.</summary>
public sealed partial class DataManager
{
    public const long GEM_AMOUNT_MAX = 1000000;
    /// <summary>
    /// The suffix runs one ahead of the highest released upper floor: none gives _1, floor 4 gives
    /// _5. The museum, player and tool limits follow the same numbering.
    /// </summary>
    public const long GOLD_AMOUNT_MAX_1 = 1000000;
    public const long GOLD_AMOUNT_MAX_2 = 2000000;
    public const long GOLD_AMOUNT_MAX_3 = 3000000;
    public const long GOLD_AMOUNT_MAX_4 = 4000000;
    public const long GOLD_AMOUNT_MAX_5 = 5000000;
    public const int MUSEUM_LV_MAX_1 = 20;
    public const int MUSEUM_LV_MAX_2 = 35;
    public const int MUSEUM_LV_MAX_3 = 45;
    public const int MUSEUM_LV_MAX_4 = 50;
    public const int MUSEUM_LV_MAX_5 = 55;
    public const int PLAYER_LV_MAX_1 = 20;
    public const int PLAYER_LV_MAX_2 = 35;
    public const int PLAYER_LV_MAX_3 = 45;
    public const int PLAYER_LV_MAX_4 = 50;
    public const int PLAYER_LV_MAX_5 = 55;
    public const int TOOL_LV_MAX_1 = 10;
    public const int TOOL_LV_MAX_2 = 20;
    public const int TOOL_LV_MAX_3 = 28;
    public const int TOOL_LV_MAX_4 = 31;
    public const int TOOL_LV_MAX_5 = 35;
    public const int ITEM_LV_MAX_1 = 3;
    public const int ITEM_LV_MAX_OIL = 3;
    public const int ITEM_LV_MAX_CONTAINER = 1;

    /// <summary>Caps by the number of upper floors released (index 0: none).</summary>
    private static readonly (int Museum, int Player, int Tool, long Gold)[] Caps =
    [
        (MUSEUM_LV_MAX_1, PLAYER_LV_MAX_1, TOOL_LV_MAX_1, GOLD_AMOUNT_MAX_1),
        (MUSEUM_LV_MAX_2, PLAYER_LV_MAX_2, TOOL_LV_MAX_2, GOLD_AMOUNT_MAX_2),
        (MUSEUM_LV_MAX_3, PLAYER_LV_MAX_3, TOOL_LV_MAX_3, GOLD_AMOUNT_MAX_3),
        (MUSEUM_LV_MAX_4, PLAYER_LV_MAX_4, TOOL_LV_MAX_4, GOLD_AMOUNT_MAX_4),
        (MUSEUM_LV_MAX_5, PLAYER_LV_MAX_5, TOOL_LV_MAX_5, GOLD_AMOUNT_MAX_5),
    ];

    /// <summary>
    /// Load and save order. LoadRecords reads the first three entries by name and loops from index
    /// 3, so a change to the front of this list must be matched there.
    /// </summary>
    private IDataRecord[] _order = [];
    /// <summary>
    /// Indexed by floor number, 0 to 4: the floors released when SyncData or RememberFloors last
    /// ran.
    /// </summary>
    private readonly bool[] _isFloorRelease = new bool[5];

    private DataManager()
    {
        CloudList = new JsonDictionary<string, string>();
        IsPrefsSave = false;
        CreateRecords();
    }

    /// <summary>The records' absolute ceilings, which the released floors lower.</summary>
    public static long GoldAmountMax => GOLD_AMOUNT_MAX_5;

    public static int MuseumLvMax => MUSEUM_LV_MAX_5;

    public static int PlayerLvMax => PLAYER_LV_MAX_5;

    public static int ToolLvMax => TOOL_LV_MAX_5;

    public SecurityControlData Security { get; private set; } = null!;

    public GameData Game { get; private set; } = null!;

    public NetworkData Network { get; private set; } = null!;

    public PlayerData Player { get; private set; } = null!;

    public ToolControlData Tool { get; private set; } = null!;

    public MuseumControlData Museum { get; private set; } = null!;

    public LongAmountData GoldAmount { get; private set; } = null!;

    public LongAmountData GemAmount { get; private set; } = null!;

    public CollectionControlData Collection { get; private set; } = null!;

    public AchievementControlData Achievement { get; private set; } = null!;

    public TimeData PlayTime { get; private set; } = null!;

    public TimeData IntersAdsTime { get; private set; } = null!;

    public TimeData RewardAdsTime { get; private set; } = null!;

    /// <summary>The highest upper floor (0 for none, up to 4) released in the current museum, which prices coins in gems.</summary>
    public int HighestReleasedFloor() => Museum.Current?.HighestReleasedFloor ?? 0;

    /// <summary>Every record at its defaults, as a new game has them. All are made before any is installed.</summary>
    private void CreateRecords()
    {
        // Everything is built in locals, so an exception here leaves the properties and _order as
        // they were.
        var security = SecurityControlData.Create();
        var game = new GameData();
        var network = new NetworkData();
        var gold = LongAmountData.Create(1);
        // Coins load before the museum, whose floors decide the real cap, so the cap starts at its
        // highest and SyncData lowers it afterwards.
        gold.AmountValue.Max = GoldAmountMax;
        gold.OnAmountString = amount => Utils.GetScoreString(amount, 5, true);
        var gem = LongAmountData.Create(2);
        gem.AmountValue.Max = GEM_AMOUNT_MAX;
        var playTime = TimeData.Create(1, 0);
        var intersAdsTime = TimeData.Create(11, 0);
        intersAdsTime.SecLeftLimit = 300;
        var rewardAdsTime = TimeData.Create(12, 0);
        var player = PlayerData.Create(1, 0);
        var tool = ToolControlData.Create(1, "tool");
        var museum = MuseumControlData.Create();
        var collection = CollectionControlData.Create(1);
        var achievement = AchievementControlData.Create(1);
        // The fossils must share the very instance installed as Collection below, or they would
        // work on a book that is neither loaded nor saved.
        foreach (var m in museum.List)
        {
            m.Fossil.Collection = collection;
        }

        (int Id, ISecurityData Record, bool IsNecessary)[] checks =
        [
            (1, game, false), (99, network, false), (3, museum, true), (4, player, false), (5, tool, false),
            (7, gold, true), (11, collection, true), (33, playTime, false), (34, intersAdsTime, false), (35, rewardAdsTime, false),
        ];
        foreach (var (id, record, isNecessary) in checks)
        {
            security.Add(id, record, isNecessary);
        }

        (Security, Game, Network, GoldAmount, GemAmount, PlayTime, IntersAdsTime, RewardAdsTime) =
            (security, game, network, gold, gem, playTime, intersAdsTime, rewardAdsTime);
        (Player, Tool, Museum, Collection, Achievement) = (player, tool, museum, collection, achievement);
        _order =
        [
            GoldAmount, GemAmount, Game, Network, Museum, Player, Tool, Collection, Achievement, PlayTime, IntersAdsTime, RewardAdsTime,
        ];
        // The remembered floors belonged to the previous records; new ones start with none seen.
        Array.Clear(_isFloorRelease);
    }

    /// <summary>
    /// Game has to load before the version test, since the flag decides which ids the later records
    /// are read under.
    /// </summary>
    private void LoadRecords()
    {
        GoldAmount.Load();
        GemAmount.Load();
        Game.Load();

        // Data saved after the upgrade carries the new ids; the default records must carry them before they read.
        if (Game.IsVer1_1_0.Value)
        {
            Museum.Upgrade1_1_0();
            Collection.Upgrade1_1_0();
        }

        // Indexes 0 to 2 are the coins, gems and Game already loaded above.
        for (int i = 3; i < _order.Length; i++)
        {
            _order[i].Load();
        }

        // Time spent closed does not count as play time.
        PlayTime.UpdateLastTime();

        // Older data has now been read under its old ids and moves to the new ones. For data
        // already flagged, this is the second Upgrade1_1_0 call in the same load, so those methods
        // must tolerate repetition.
        Game.IsVer1_1_0.Value = true;
        Museum.Upgrade1_1_0();
        Collection.Upgrade1_1_0();
        // Sums play counts into an achievement score, so it needs both Collection and Achievement
        // loaded.
        Upgrade1_8_0();
        Achievement.SyncScore();

        // No floor counts as newly released by a load.
        RememberFloors();
        // With the floors just remembered, this call sets the caps but finds nothing new to badge.
        SyncData();
        FossilMaster.SetCollectionForPieceData(Collection);
    }

    private void SaveRecords()
    {
        foreach (var record in _order)
        {
            record.Save();
        }
    }

    /// <summary>Recomputes the level and coin caps from the floors released; a newly released floor raises badges.</summary>
    public void SyncData()
    {
        var museum = Museum.Current;
        bool[] now = ReleasedFloors();
        int released = 0;
        bool isNew = false;
        for (int floor = 1; floor <= 4; floor++)
        {
            if (!now[floor])
            {
                // Without floor 1 the scan ends and the lowest caps apply, whatever the higher
                // floors say. A gap further up is only skipped: floors 1 and 3 without 2 give
                // released = 3, hence a coin cap of 4000000.
                if (floor == 1)
                {
                    break;
                }

                continue;
            }

            released = floor;
            if (!_isFloorRelease[floor])
            {
                isNew = true;
                // Floor 1 alone badges the museum, player and tools; any new floor badges the
                // coins further down.
                if (floor == 1)
                {
                    if (museum != null)
                    {
                        museum.Info.Type = InformationType.UPDATE;
                    }

                    Player.Info.Type = InformationType.UPDATE;
                    Tool.SetInfoType(InformationType.UPDATE);
                }
            }
        }

        // released stays within 0 to 4, matching the five rows. With no current museum every floor
        // reads as unreleased, so row 0 applies.
        var caps = Caps[released];
        if (museum != null)
        {
            museum.Level.Max = caps.Museum;
        }

        Player.Level.Max = caps.Player;
        Tool.SetLevelMax(caps.Tool);
        GoldAmount.AmountValue.Max = caps.Gold;
        // Runs after the new cap is set, so whatever OnUpdate reaches sees that cap.
        if (isNew)
        {
            GoldAmount.Info.Type = InformationType.UPDATE;
            GoldAmount.OnUpdate(GoldAmount);
        }

        // Stops the next call from badging the same floors again. Floors no longer released are
        // forgotten too, so they count as new if they return.
        Array.Copy(now, _isFloorRelease, now.Length);
    }

    private void RememberFloors() => Array.Copy(ReleasedFloors(), _isFloorRelease, _isFloorRelease.Length);

    /// <summary>
    /// Returns a fresh array whose length must equal that of _isFloorRelease, because both callers
    /// copy it whole.
    /// </summary>
    private bool[] ReleasedFloors()
    {
        var m = Museum.Current;
        return m == null
            ? new bool[5]
            : [m.IsFloor0Release, m.IsFloor1Release, m.IsFloor2Release, m.IsFloor3Release, m.IsFloor4Release];
    }

    /// <summary>Once: the digs played become the sum of the collection's play counts.</summary>
    private void Upgrade1_8_0()
    {
        if (Game.IsVer1_8_0.Value)
        {
            return;
        }

        if (Achievement.GetById(AchievementId.ID_1002) is { } digs)
        {
            // An entry without a Target counts as 0. The total is cut to the score's maximum
            // before the cast to int. The score is assigned, not added to, so a repeat before the
            // flag is saved recounts instead of doubling.
            long sum = Collection.List.Sum(e => e.Target?.PlayCnt.Value ?? 0);
            digs.Score.Value = (int)Math.Min(sum, digs.Score.Max);
        }

        Game.IsVer1_8_0.Value = true;
        DataEnv.Log.Info("DataManager: v1.8.0のデータアップグレードをしました。");
    }

    /// <summary>Once: the effect volume takes the music volume. Run by the main screen; does not save.</summary>
    public void Upgrade1_2_0()
    {
        if (Game.IsVer1_2_0.Value)
        {
            return;
        }

        Game.SEVol.Value = Game.SoundVol.Value;
        Game.IsVer1_2_0.Value = true;
        DataEnv.Log.Info("DataManager: v1.2.0のデータアップグレードをしました。");
    }

    /// <summary>Once, after the first-login gifts: a light item, two containers and 50 gems. Does not save.</summary>
    public void Upgrade1_4_0First()
    {
        if (Game.IsVer1_4_0_First.Value)
        {
            return;
        }

        // These are additions, so only the flag prevents a second grant: two runs would give 100
        // gems. An item the player record lacks is skipped, and the flag is still set.
        Player.GetItem(ItemId.LIGHT)?.Number.Add(1, true);
        Player.GetItem(ItemId.CONTAINER)?.Number.Add(2, true);
        GemAmount.Add(50, true);
        Game.IsVer1_4_0_First.Value = true;
        DataEnv.Log.Info("DataManager: v1.4.0(初回)のデータアップグレードをしました。");
    }

    /// <summary>
    /// Changes no data beyond its own flag.
    /// </summary>
    public void Upgrade1_4_0Update()
    {
        if (Game.IsVer1_4_0_Update.Value)
        {
            return;
        }

        Game.IsVer1_4_0_Update.Value = true;
        DataEnv.Log.Info("DataManager: v1.4.0(アップデート)のデータアップグレードをしました。");
    }

    /// <summary>Kills what the records keep scheduled, so a forgotten manager does not call back.</summary>
    private void DestroyRecords() => Destroy(Game, [PlayTime, IntersAdsTime, RewardAdsTime]);

    /// <summary>
    /// Takes the records as arguments instead of reading the properties, so it can also stop a set
    /// that is no longer installed.
    /// </summary>
    private static void Destroy(GameData game, TimeData[] timers)
    {
        game.Cpm.Destroy();
        foreach (var timer in timers)
        {
            timer.Destroy();
        }
    }
}
