/*
 * Holds the player's settings, one-time flags, dates and counters as value objects that are
 * registered under text keys with one controller, which loads and saves them together. Load reads
 * the stored values first, then draws a missing tool offset, applies the language and starts the
 * idle clock. The login methods share LoginDate: the checks and the streak count compare it with
 * the current UTC time, so they have to run before UpdateLoginDate overwrites it. The two
 * countdown timers keep their start dates in stored values, while the idle clock, the coin meter
 * and the pending ending live in memory only.
 */
using System.Globalization;
using Stratum.Engine;
using Stratum.Game.Foundation;

namespace Stratum.Game.SaveData;

/// <summary>Frame size of screenshots.</summary>
public enum CaptureSize
{
    /// <summary>
    /// Zero is not the starting choice despite its name: GameData creates its setting with Wide.
    /// </summary>
    Default = 0,
    Wide = 1,
}

/// <summary>The player's settings, one-time flags, dates, counters and data-upgrade markers.</summary>
public sealed class GameData : Data, IDataRecord, ISecurityData
{
    public const int TOOL_IDX_DEF_MAX = 5;
    /// <summary>
    /// Smaller rewards are not lost: they stay in CloseReward and add up, so 60 followed by 50
    /// gives 110 and passes the threshold.
    /// </summary>
    public const long CLOSE_REWARD_MIN = 100;
    public const double PAUSE_SEC = 600;
    public const int ROULETTE_SEC = 3600;
    public const int ALL_ITEM_SEC = 43200;

    /// <summary>
    /// Holds the minimum date until ClearPauseTime first runs, and until then IsPauseTime answers
    /// true.
    /// </summary>
    private DateTime _pauseTime = DateTime.MinValue;

    /// <summary>
    /// Each CreateData call takes the value a fresh save starts with, the key it is stored under
    /// and the controller. Changing a key detaches the value from what existing saves hold, so a
    /// property may be renamed but its key should stay.
    /// </summary>
    public GameData()
    {
        InitData("game", LegacyPassword, 0);
        IsPrefixId = false;
        var c = _dtCtl;
        SecurityId = IntValue.CreateData(0, DataValueController.KEY_SECURITY_ID, c);
        IsPlay = BoolValue.CreateData(false, "IsPlay", c);
        IsRated = BoolValue.CreateData(false, "IsRated", c);
        IsHowto = BoolValue.CreateData(false, "IsHowto", c);
        IsOffline = BoolValue.CreateData(false, "IsOffline", c);
        IsPerformance = BoolValue.CreateData(true, "IsPerformance", c);
        IsCloudSave = BoolValue.CreateData(false, "IsCloudSave", c);
        IsCloudSaveGuide = BoolValue.CreateData(false, "IsCloudSaveGuide", c);
        IsNpa = BoolValue.CreateData(false, "IsNpa", c);
        IsIdfa = BoolValue.CreateData(false, "IsIdfa", c);
        SoundVol = IntValue.CreateData(100, "SoundVol", c);
        SoundVol.Clamp(0, 100);
        SEVol = IntValue.CreateData(100, "SEVol", c);
        SEVol.Clamp(0, 100);
        IsVibration = BoolValue.CreateData(true, "IsVibration", c);
        // The starting language is read from the engine here, so DataEnv.Engine must be ready
        // before this object is constructed. A stored language replaces it on Load.
        LangCode = StringValue.CreateData(DataEnv.Engine.Localization.CurrentLanguage, "LangCode", c);
        LoginDate = DatetimeValue.CreateData(DateTime.MinValue, "LoginDate", c);
        LoginCnt = IntValue.CreateData(0, "LoginCnt", c);
        RouletteDate = DatetimeValue.CreateData(DateTime.MinValue, "RouletteDate", c);
        AllItemDate = DatetimeValue.CreateData(DateTime.MinValue, "AllItemDate", c);
        AllItemCnt = IntValue.CreateData(0, "AllItemCnt", c);
        BackupDate = DatetimeValue.CreateData(DateTime.MinValue, "BackupDate", c);
        CloudSaveDate = DatetimeValue.CreateData(DateTime.MinValue, "CloudSaveDate", c);
        TransferDate = DatetimeValue.CreateData(DateTime.MinValue, "TransferDate", c);
        TransferId = StringValue.CreateData("", "TransferId", c);
        IsTransferRestored = BoolValue.CreateData(false, "IsTransferRestored", c);
        PolicyId = IntValue.CreateData(0, "PolicyId", c);
        ScenarioId = IntValue.CreateData(0, "ScenarioId", c);
        TutorialId = IntValue.CreateData(0, "TutorialId", c);
        EndingId = IntValue.CreateData(0, "EndingId", c);
        ItemInfoType = EnumValue<InformationType>.CreateData(InformationType.NEW, "ItemInfoType", c);
        CollectionInfoType = EnumValue<InformationType>.CreateData(InformationType.NEW, "CollectionInfoType", c);
        AchievementInfoType = EnumValue<InformationType>.CreateData(InformationType.NEW, "AchievementInfoType", c);
        AllItemInfoType = EnumValue<InformationType>.CreateData(InformationType.NEW, "AllItemInfoType", c);
        PieceHintInfoType = EnumValue<InformationType>.CreateData(InformationType.NEW, "PieceHintInfoType", c);
        // -1 marks an offset not drawn yet; UpdateToolIdxDef tests for a negative value.
        ToolIdxDef = IntValue.CreateData(-1, "ToolIdxDef", c);
        // The full name is needed because inside this class the plain name CaptureSize, used in an
        // expression, means the property and not the enum.
        CaptureSize = EnumValue<CaptureSize>.CreateData(global::Stratum.Game.SaveData.CaptureSize.Wide, "CaptureSize", c);
        CapturePerson = BoolValue.CreateData(true, "CapturePerson", c);
        CaptureMoney = BoolValue.CreateData(true, "CaptureMoney", c);
        IsVer1_1_0 = BoolValue.CreateData(false, "IsVer1_1_0", c);
        IsVer1_2_0 = BoolValue.CreateData(false, "IsVer1_2_0", c);
        IsVer1_4_0_First = BoolValue.CreateData(false, "IsVer1_4_0_First", c);
        IsVer1_4_0_Update = BoolValue.CreateData(false, "IsVer1_4_0_Update", c);
        IsVer1_8_0 = BoolValue.CreateData(false, "IsVer1_8_0", c);
        CloseReward = LongValue.CreateData(0, "CloseReward", c);

        // Made with Create and without the controller, unlike the values above, which keeps it out
        // of loading and saving.
        IsReserveEnding = BoolValue.Create(false, "");
        Cpm = CpmControl.Create();
        Roulette = TimeLeftControl.Create(ROULETTE_SEC);
        // The timer reaches its date through these two callbacks, so RouletteDate stays the only
        // copy and is saved with the other values. The all-items timer is wired the same way to
        // AllItemDate.
        Roulette.OnGetDate = () => RouletteDate.Value;
        Roulette.OnSetDate = date => RouletteDate.Value = date;
        AllItem = TimeLeftControl.Create(ALL_ITEM_SEC);
        AllItem.OnGetDate = () => AllItemDate.Value;
        AllItem.OnSetDate = date => AllItemDate.Value = date;
    }

    /// <summary>
    /// The value objects are created once and never replaced; changes go through their Value. That
    /// keeps the controller and the timer callbacks working on the same instances.
    /// </summary>
    public IntValue SecurityId { get; }
    public BoolValue IsPlay { get; }
    public BoolValue IsRated { get; }
    public BoolValue IsHowto { get; }
    public BoolValue IsOffline { get; }
    public BoolValue IsPerformance { get; }
    public BoolValue IsCloudSave { get; }
    public BoolValue IsCloudSaveGuide { get; }
    public BoolValue IsNpa { get; }
    public BoolValue IsIdfa { get; }
    public IntValue SoundVol { get; }
    public IntValue SEVol { get; }
    public BoolValue IsVibration { get; }
    public StringValue LangCode { get; }
    public DatetimeValue LoginDate { get; }
    public IntValue LoginCnt { get; }
    public DatetimeValue RouletteDate { get; }
    public DatetimeValue AllItemDate { get; }
    public IntValue AllItemCnt { get; }
    public DatetimeValue BackupDate { get; }
    public DatetimeValue CloudSaveDate { get; }
    public DatetimeValue TransferDate { get; }
    public StringValue TransferId { get; }
    public BoolValue IsTransferRestored { get; }
    public IntValue PolicyId { get; }
    public IntValue ScenarioId { get; }
    public IntValue TutorialId { get; }
    public IntValue EndingId { get; }
    public EnumValue<InformationType> ItemInfoType { get; }
    public EnumValue<InformationType> CollectionInfoType { get; }
    public EnumValue<InformationType> AchievementInfoType { get; }
    public EnumValue<InformationType> AllItemInfoType { get; }
    public EnumValue<InformationType> PieceHintInfoType { get; }
    public IntValue ToolIdxDef { get; }
    public EnumValue<CaptureSize> CaptureSize { get; }
    public BoolValue CapturePerson { get; }
    public BoolValue CaptureMoney { get; }
    public BoolValue IsVer1_1_0 { get; }
    public BoolValue IsVer1_2_0 { get; }
    public BoolValue IsVer1_4_0_First { get; }
    public BoolValue IsVer1_4_0_Update { get; }
    public BoolValue IsVer1_8_0 { get; }
    public LongValue CloseReward { get; }

    /// <summary>Not stored: the ending is waiting for the last dialog to close.</summary>
    public BoolValue IsReserveEnding { get; }

    /// <summary>Not stored: the adverts facade has reported the consent state.</summary>
    public bool IsSettingLoaded { get; set; }

    /// <summary>Not stored: the host reports the player inside the European Economic Area.</summary>
    public bool IsEEA { get; set; }

    /// <summary>Not stored: the coins-per-minute meter.</summary>
    public CpmControl Cpm { get; }

    /// <summary>The roulette's one-hour wait from "RouletteDate".</summary>
    public TimeLeftControl Roulette { get; }

    /// <summary>The all-items offer's twelve-hour wait from "AllItemDate".</summary>
    public TimeLeftControl AllItem { get; }

    /// <summary>
    /// There is no separate mute flag: a volume of 0 is what turns the sound off.
    /// </summary>
    public bool IsSound => SoundVol.Value > 0;

    public bool IsSE => SEVol.Value > 0;

    public bool IsCloseReward => CloseReward.Value >= CLOSE_REWARD_MIN;

    /// <summary>Cloud saves exist on Android and on the desktop, whose saved-games store is a folder.</summary>
    public bool IsCloudSaveEnable => !OperatingSystem.IsIOS();

    /// <summary>The gem price of a coin price, by the highest floor released in the current museum.</summary>
    public int GetGemFromGold(int gold) => GetGemFromGold(gold, DataManager.Instance.HighestReleasedFloor());

    /// <summary>
    /// ceil(gold / d) held to 10..50, d = 1000 with no floor released and 1000 more per floor up to floor 4.
    /// </summary>
    public static int GetGemFromGold(int gold, int releasedFloor)
    {
        // A floor below 0 counts as 0 and one above 4 as 4, so the divisor runs from 1000 to 5000.
        // It is a float so that the division keeps its fraction for the rounding up.
        float divisor = 1000 * (Math.Clamp(releasedFloor, 0, 4) + 1);
        // With 46000 coins and floor 2 the divisor is 3000, 15.33 rounds up and the price is 16
        // gems. 5000 coins at the same floor give 2, which the clamp below lifts to 10.
        float gems = MathF.Ceiling(gold / divisor);
        return (int)Math.Clamp(gems, 10f, 50f);
    }

    /// <summary>Adds to the offline reward; a positive limit caps the total, not the addition.</summary>
    public void AddCloseReward(long reward, long limit)
    {
        long v = CloseReward.Value + reward;
        if (limit > 0)
        {
            // With 80 stored, 50 added and a limit of 100 the total becomes 100. A stored total
            // already above the limit is lowered to it as well, even when the addition is 0. A
            // limit of 0 or below means no cap.
            v = Math.Min(v, limit);
        }

        CloseReward.Value = v;
    }

    public void ClearCloseReward() => CloseReward.Value = 0;

    /// <summary>
    /// Restarts the idle clock that IsPauseTime measures from.
    /// </summary>
    public void ClearPauseTime() => _pauseTime = DataEnv.UtcNow;

    /// <summary>Ten minutes without a tap.</summary>
    public bool IsPauseTime() => (DataEnv.UtcNow - _pauseTime).TotalSeconds >= PAUSE_SEC;

    /// <summary>
    /// Call this after IsFirstLogin, IsDailyLogin and UpdateLoginCnt, since they judge the new
    /// login against the date replaced here.
    /// </summary>
    public void UpdateLoginDate(DateTime date)
    {
        LoginDate.Value = date;
        DataEnv.Log.Info(string.Format(CultureInfo.CurrentCulture, "ログイン時間が更新されました。 {0}", date));
    }

    /// <summary>
    /// The minimum date is the value's default, so it stands for a player whose login was never
    /// recorded.
    /// </summary>
    public bool IsFirstLogin() => LoginDate.Value <= DateTime.MinValue;

    /// <summary>A later calendar day than the last login, each of year, month and day compared on its own.</summary>
    public bool IsDailyLogin()
    {
        var now = DataEnv.UtcNow;
        var login = LoginDate.Value;
        DataEnv.Log.Info(string.Format(
            CultureInfo.InvariantCulture,
            "ログインチェック： {0:0000}{1:00}{2:00} -> {3:0000}{4:00}{5:00}",
            login.Year,
            login.Month,
            login.Day,
            now.Year,
            now.Month,
            now.Day));
        return now.Year > login.Year || now.Month > login.Month || now.Day > login.Day;
    }

    /// <summary>Counts consecutive logins 1..5 and round again; a gap of two days or more starts at 1.</summary>
    public int UpdateLoginCnt()
    {
        // Both times are cut to their dates, so calendar days are counted and not spans of 24
        // hours: 23:50 to 00:10 the next day is 1. A first login is measured from the minimum
        // date, which gives a huge gap and a count of 1.
        var days = (DataEnv.UtcNow.Date - LoginDate.Value.Date).Days;
        DataEnv.Log.Info(string.Format(CultureInfo.InvariantCulture, "差: {0}", days));
        if (days < 2)
        {
            // A difference of 0 also lands here, so a second call on the same day advances the
            // count again; the method does not check for a new day itself.
            LoginCnt.Value = LoginCnt.Value + 1;
            if (LoginCnt.Value > 5)
            {
                // After a count of 5 the value is briefly 6 and wraps to 1, so callers only get 1
                // to 5.
                LoginCnt.Value = 1;
            }
        }
        else
        {
            LoginCnt.Value = 1;
        }

        return LoginCnt.Value;
    }

    /// <summary>Draws the tool-shop offset 0..5 once; a drawn offset stays for good.</summary>
    public void UpdateToolIdxDef()
    {
        // A drawn offset is 0 or more and fails this test, which makes it harmless to call this on
        // every Load.
        if (ToolIdxDef.Value < 0)
        {
            ToolIdxDef.Value = Utils.GetRandom(0, TOOL_IDX_DEF_MAX);
        }
    }

    public void Load()
    {
        // Must come first: the draw below has to see a stored offset to keep it, and the language
        // has to be the stored one. An offset drawn here is not written by Load itself, so it
        // depends on a later Save.
        LoadValues();
        UpdateToolIdxDef();
        ApplyLanguage();
        ClearPauseTime();
    }

    public void Save() => SaveValues();

    /// <summary>Makes the stored language current for texts and number formatting (<see cref="GameCulture.Apply"/>).</summary>
    private void ApplyLanguage() => GameCulture.Apply(DataEnv.Engine, LangCode.Value);
}
