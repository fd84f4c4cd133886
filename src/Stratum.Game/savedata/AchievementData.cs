/*
 * Tracks progress on a fixed set of achievements, turns scores into levels and hands out the
 * rewards of levels reached but not yet collected. SyncScore on the control pulls counts from
 * other game data into the records, and SetScore then raises a record's level as far as its score
 * allows. The reached and the collected level are kept apart; ReceiveControl totals and pays the
 * steps between them. The control caches the sum over its records, so UpdateReward has to run
 * after scores move. A loading record realigns its asset entry, then its collecting state, and
 * only then takes further levels.
 */
using System.Globalization;
using Stratum.Engine;
using Stratum.Engine.Content;
using Stratum.Game.Foundation;
using Stratum.Game.Master;

namespace Stratum.Game.SaveData;

/// <summary>The twelve achievements and the rewards waiting to be collected over all of them.</summary>
public sealed class AchievementControlData : ControlData<AchievementData>
{
    /// <summary>
    /// Create adds the records in this order. An id missing here gets no record, and SetSource then
    /// passes over it silently.
    /// </summary>
    private static readonly AchievementId[] Order =
    [
        AchievementId.ID_1001, AchievementId.ID_1002, AchievementId.ID_1003, AchievementId.ID_1101,
        AchievementId.ID_1102, AchievementId.ID_2001, AchievementId.ID_2002, AchievementId.ID_2003,
        AchievementId.ID_2101, AchievementId.ID_2102, AchievementId.ID_3001, AchievementId.ID_3002,
    ];

    private AchievementControlData()
    {
    }

    /// <summary>
    /// A cached total: a level gained by a record shows up here only once UpdateReward has run.
    /// </summary>
    public int RewardGold { get; private set; }

    public int RewardGem { get; private set; }

    public bool IsReward => RewardGold > 0 || RewardGem > 0;

    public static AchievementControlData Create(int id)
    {
        var c = new AchievementControlData();
        c.InitData("ach", LegacyPassword, id);
        foreach (var achievementId in Order)
        {
            c.Add((int)achievementId);
        }

        // The counts are closures run at each SyncScore, not here, so building the records reads
        // none of the other data. SetSource takes the minimum with Score.Max while the count is
        // still a long: 3,000,000,000 becomes at most 2,147,483,647 instead of wrapping in the
        // cast. Ids without a source change only through SetScore and AddScore.
        c.SetSource(AchievementId.ID_1001, () => DataManager.Instance.Collection.CollectionCnt);
        c.SetSource(AchievementId.ID_1003, () => DataManager.Instance.Tool.List.Count);
        c.SetSource(AchievementId.ID_1101, () => DataManager.Instance.Collection.Collection2Cnt);
        // Without a current museum the count is 0 and the score drops with it. The level stays,
        // because score changes can only raise it.
        c.SetSource(AchievementId.ID_2001, () => DataManager.Instance.Museum.Current?.Floor.List.Count(r => r.IsComplete) ?? 0);
        c.SetSource(AchievementId.ID_2002, () => DataManager.Instance.Museum.Current?.CleanerList.Count(k => k.Level.Value > 0) ?? 0);
        c.SetSource(AchievementId.ID_2003, () => DataManager.Instance.Museum.Current?.VisitorCnt.Value ?? 0);
        c.SetSource(AchievementId.ID_3001, () => DataManager.Instance.GoldAmount.TotalAmount);
        // Whole minutes: 8,130 seconds give a score of 135, which the formatter below shows as
        // 2:15.
        c.SetSource(AchievementId.ID_3002, () => DataManager.Instance.PlayTime.Sec() / 60);
        c.GetById(AchievementId.ID_3002)?.SetOnFormatScore(score =>
            string.Format(CultureInfo.CurrentCulture, "{0:0}:{1:00}", score / 60, score % 60));
        return c;
    }

    /// <summary>Adds the record of an achievement; none when its asset cannot be loaded.</summary>
    public AchievementData? Add(int id)
    {
        // The final true gives the record its Receive, which UpdateReward and ReceivedLevelupAll
        // use without a null check.
        var record = AchievementData.CreateRelation(AchievementMaster.Load(id), 0, this, true);
        if (record != null)
        {
            AddChild(record);
        }

        return record;
    }

    public AchievementData? GetById(AchievementId achievementId) => List.Find(r => r.AchievementId == achievementId);

    /// <summary>
    /// Records may gain levels here, but RewardGold and RewardGem stay as they were; call
    /// UpdateReward afterwards to bring them up to date.
    /// </summary>
    public void SyncScore()
    {
        foreach (var record in List)
        {
            record.SyncScore();
        }
    }

    public void UpdateReward()
    {
        int gold = 0, gem = 0;
        foreach (var record in List)
        {
            // LevelMax is the level reached, not the asset's highest. With level 1 collected and
            // level 3 reached, this counts levels 2 and 3 and collects neither.
            record.Receive!.GetReward(record.Receive.LevelMax, out int g, out int m);
            gold += g;
            gem += m;
        }

        RewardGold = gold;
        RewardGem = gem;
    }

    /// <summary>
    /// Zeroes only the totals. No collected level moves, so the next UpdateReward brings
    /// uncollected rewards back.
    /// </summary>
    public void ClearReward()
    {
        RewardGold = 0;
        RewardGem = 0;
    }

    /// <summary>Collects every reached level of every record; the caller pays what it returns.</summary>
    public bool ReceivedLevelupAll(out int gold, out int gem)
    {
        gold = 0;
        gem = 0;
        bool any = false;
        foreach (var record in List)
        {
            // True means a collected level moved, even if its reward was 0. With nothing to
            // collect, g and m come back as 0, so they can be added either way.
            if (record.Receive!.Levelup(record.Receive.LevelMax, true, out int g, out int m))
            {
                any = true;
            }

            gold += g;
            gem += m;
        }

        // The collected levels have moved, so the cached totals must be counted again or IsReward
        // would still announce what was just handed out.
        UpdateReward();
        return any;
    }

    public InformationType GetInfoType()
    {
        var type = InformationType.NONE;
        foreach (var record in List)
        {
            type = Information.Merge(type, record.Info.Type);
        }

        return type;
    }

    /// <summary>Achievements have no legacy form: without stored values they keep their defaults.</summary>
    public override void Load()
    {
        if (IsPrefsSave)
        {
            LoadInner(GetFileName(true));
        }

        // Runs after loading because the totals depend on the stored reached and collected levels;
        // it also runs when nothing was loaded.
        UpdateReward();
    }

    /// <summary>A score copied from a count kept elsewhere, limited to the score's maximum.</summary>
    private void SetSource(AchievementId id, Func<long> count) =>
        GetById(id)?.SetOnSyncScore(r => r.SetScore((int)Math.Min(count(), r.Score.Max)));
}

/// <summary>
/// One achievement: its score, the level that score reached on the achievement's steps, the level up to
/// which the rewards were collected, and the score the achievement screen last showed.
/// </summary>
public sealed class AchievementData : LevelData<AchievementData>, IRelationData
{
    private Action<AchievementData>? _onSyncScore;
    private Func<int, string> _onFormatScore = DefaultFormat;

    private AchievementData(AchievementMasterReference master, int level, AchievementControlData? parent)
        : base(level)
    {
        Master = master;
        Parent = parent;
        Id = master.Id;
        if (parent != null)
        {
            InitRelationData(parent.Prefix + "_list", Id);
        }

        // The key strings name the stored entries. Renaming one would leave existing saves unread
        // and the value at its default.
        Level.InitData("Level", _dtCtl);
        Level.Max = master.LevelMax;
        Score = IntValue.CreateData(0, "Score", _dtCtl);
        // A missing or negative ScoreMax sets no ceiling, and Score keeps the int.MaxValue it was
        // made with.
        if (master.Master?.ScoreMax is >= 0 and var max)
        {
            Score.Max = max;
        }

        ReceivedLevel = IntValue.CreateData(0, "ReceivedLevel", _dtCtl);
        ReceivedLevel.Clamp(0, master.LevelMax);
        ShowScore = FloatValue.CreateData(0, "ShowScore", _dtCtl);
    }

    /// <summary>Raised once after the record gained one or more levels.</summary>
    public event Action<AchievementData>? OnLevelup;

    public AchievementControlData? Parent { get; }

    /// <summary>The asset with the entry of the current level.</summary>
    public AchievementMasterReference Master { get; }

    public IntValue Score { get; }

    public IntValue ReceivedLevel { get; }

    public FloatValue ShowScore { get; }

    /// <summary>The collecting of rewards; only on the list's records, not on next-level ones.</summary>
    public ReceiveControl? Receive { get; private set; }

    public AchievementId AchievementId => (AchievementId)Master.Id;

    /// <summary>
    /// Rounds down, so a shown score of 49.9 does not yet count for a step at 50.
    /// </summary>
    public int ShowScoreInt => (int)MathF.Floor(ShowScore.Value);

    /// <summary>
    /// A secret achievement needs its first level to count as released; for the others any score
    /// above 0 is enough.
    /// </summary>
    public override bool IsRelease => Master.Master?.IsSecret == true ? Level.Value > 0 : Score.Value > 0;

    /// <summary>A record for the asset at a level; none when the asset has no entry for that level.</summary>
    public static AchievementData? CreateRelation(AchievementMaster? mst, int level, AchievementControlData? parent, bool isRoot)
    {
        var reference = AchievementMasterReference.Create(mst, level);
        if (!reference.IsEnable)
        {
            return null;
        }

        var record = new AchievementData(reference, level, parent);
        // Only root records get a ReceiveControl. Creating one calls CreateNext, which comes back
        // here with isRoot false; with true, each new record would build another without end.
        if (isRoot)
        {
            record.Receive = ReceiveControl.Create(record);
        }

        return record;
    }

    public AchievementData SyncScore()
    {
        _onSyncScore?.Invoke(this);
        return this;
    }

    public AchievementData SetScore(int score)
    {
        // The score is written first because IsLevelup compares against it. LevelupAll gets false
        // since OnUpdate follows here in any case; true would raise it twice whenever a level is
        // gained.
        Score.Value = score;
        LevelupAll(false);
        OnUpdate(this);
        return this;
    }

    /// <summary>
    /// Starts from the clamped score: at 100 of 100, adding 5 writes 105 but still reads 100, and
    /// the next addition starts from 100 again.
    /// </summary>
    public AchievementData AddScore(int add) => SetScore(Score.Value + add);

    public override bool IsLevelup(bool isGemFromGold) => Next is { } next && Score.Value >= next.Master.Score;

    public bool IsLevelup(AchievementMasterReference? reference) => reference is { IsEnable: true } && Score.Value >= reference.Score;

    /// <summary>Takes the next level when the score reaches it; nothing is paid.</summary>
    public override bool Levelup(bool isGemFromGold)
    {
        if (!IsLevelup(isGemFromGold))
        {
            return false;
        }

        // Level and asset entry must move together: Master supplies the step score and rewards,
        // and would otherwise describe the level just left.
        var next = Next!;
        Level.Value = next.Level.Value;
        SetData(next);
        return true;
    }

    public bool LevelupAll(bool isEvent)
    {
        bool gained = false;
        // Stops when no next level exists or the score falls short. From level 0 with steps at 10,
        // 50 and 100, a score of 60 takes levels 1 and 2. However many are gained, OnLevelup is
        // raised once.
        while (Levelup(false))
        {
            gained = true;
        }

        if (gained)
        {
            Receive?.UpdateReward(Receive.LevelNext);
            Info.Type = InformationType.UPDATE;
            if (isEvent)
            {
                OnUpdate(this);
            }

            OnLevelup?.Invoke(this);
        }

        return gained;
    }

    public override LevelData? CreateNext(int level)
    {
        var next = CreateRelation(Master.Master, level, Parent, false);
        return next == null ? null : WithSameCap(next);
    }

    public override void SetData(LevelData record)
    {
        if (record is AchievementData next)
        {
            Master.SetCurrent(next.Master.Current);
        }

        base.SetData(record);
    }

    public string FormatScoreString(int score) => _onFormatScore(score);

    public string GetTitleString() => Utils.Localize(string.Format(CultureInfo.InvariantCulture, "achievement_{0}_title", Master.Id));

    public string GetNotificationString()
    {
        // The special first text applies only while the level is exactly 1, and only when the
        // asset asks for it.
        bool first = Master.Master?.IsNotificationFirst == true && Level.Value == 1;
        string key = string.Format(CultureInfo.InvariantCulture, "achievement_{0}_notification{1}", Master.Id, first ? "_1" : "");
        // Master.Score is the step reached, not the player's score. For play time it is minutes,
        // so a step of 600 is announced as 10 hours, and that same number picks the plural form.
        long count = AchievementId == AchievementId.ID_3002 ? Master.Score / 60 : Master.Score;
        string score = AchievementId == AchievementId.ID_3002
            ? string.Format(CultureInfo.CurrentCulture, "{0}", count)
            : FormatScoreString(Master.Score);
        string text = PluralRules.Resolve(Utils.Localize(key), DataEnv.Engine.Localization.CurrentLanguage, count);
        return string.Format(CultureInfo.CurrentCulture, text, "<strong>" + score + "</strong>");
    }

    /// <summary>The rewards from the collected level up to the level the shown score reaches.</summary>
    public void GetShowReward(out int gem, out int gold)
    {
        // Gem comes before gold here, the reverse of the other reward methods. Both are int, so
        // swapped arguments would still compile.
        gem = 0;
        gold = 0;
        if (Master.Master is not { } mst)
        {
            return;
        }

        // Uses the level of the shown score, which can lag behind the real one. With level 1
        // collected and level 3 shown, levels 2 and 3 are summed; levels without an entry are
        // skipped.
        int shownLevel = mst.GetLevelEntityByScore(ShowScoreInt).Level;
        for (int level = ReceivedLevel.Value + 1; level <= shownLevel; level++)
        {
            if (mst.GetLevelEntity(level) is { } entry)
            {
                gem += entry.RewardGem;
                gold += entry.RewardGold;
            }
        }
    }

    public void AddPieceCnt(int fossilId)
    {
    }

    public AchievementData SetOnSyncScore(Action<AchievementData> action)
    {
        _onSyncScore = action;
        return this;
    }

    public AchievementData SetOnFormatScore(Func<int, string> func)
    {
        _onFormatScore = func;
        return this;
    }

    public void RelationLoad(string fileName)
    {
        InitRelationData(Parent!.Prefix + "_list", Id);
        _dtCtl.Load(fileName, true);
        // Loading changes Level but leaves Master on its earlier entry, so the entry for the
        // stored level is fetched first. Sync then rebuilds the collecting state from the stored
        // ReceivedLevel. LevelupAll comes last because it refreshes rewards from that state; it
        // takes levels the stored score already satisfies. Parent must not be null.
        if (CreateRelation(Master.Master, Level.Value, Parent, false) is { } current)
        {
            SetData(current);
        }

        Receive?.Sync();
        LevelupAll(false);
    }

    public void RelationLoad(LegacyReader reader)
    {
    }

    public void RelationSave(string fileName)
    {
        InitRelationData(Parent!.Prefix + "_list", Id);
        _dtCtl.Save(fileName, true);
    }

    private static string DefaultFormat(int score) => Utils.GetScoreString(score, 2, true);

    /// <summary>The collecting of one record's rewards.</summary>
    public sealed class ReceiveControl
    {
        private ReceiveControl(AchievementData target) => Target = target;

        public AchievementData Target { get; }

        /// <summary>The record's state at the collected level.</summary>
        public AchievementData? Data { get; private set; }

        public RewardControl Reward { get; } = RewardControl.Create();

        public int LevelMax => Target.Level.Value;

        public int LevelCurrent => Target.ReceivedLevel.Value;

        /// <summary>
        /// With 1 collected and 3 reached this is 2. With 3 and 3 it stays 3, so Levelup finds
        /// nothing to do.
        /// </summary>
        public int LevelNext => Math.Min(LevelCurrent + 1, LevelMax);

        public static ReceiveControl Create(AchievementData target)
        {
            var r = new ReceiveControl(target);
            r.Sync();
            return r;
        }

        public void Sync()
        {
            // Data has to match ReceivedLevel before the rewards are counted, since GetReward
            // starts walking from it.
            Data = (AchievementData?)Target.CreateNext(Target.ReceivedLevel.Value);
            UpdateReward(LevelNext);
        }

        /// <summary>The rewards of the levels above the collected one up to targetLevel.</summary>
        public void GetReward(int targetLevel, out int gold, out int gem)
        {
            gold = 0;
            gem = 0;
            // Starts one level above the collected one and includes targetLevel. Without Data both
            // sums stay 0.
            for (var next = Data?.Next; next != null && next.Level.Value <= targetLevel; next = next.Next)
            {
                gold += next.Master.RewardGold;
                gem += next.Master.RewardGem;
            }
        }

        public void UpdateReward(int targetLevel)
        {
            GetReward(targetLevel, out int gold, out int gem);
            // Merge adds to what is there, so without clearing first each refresh would count the
            // same rewards again.
            Reward.Clear();
            Reward.Merge(gold, gem);
        }

        public bool IsLevelup(int targetLevel) => (Data?.Level.Value ?? LevelCurrent) < targetLevel;

        public bool Levelup(bool isReward, out int gold, out int gem) => Levelup(LevelNext, isReward, out gold, out gem);

        public bool LevelupAll(bool isReward, out int gold, out int gem) => Levelup(LevelMax, isReward, out gold, out gem);

        /// <summary>Collects up to targetLevel: hands out the rewards when isReward and moves the collected level.</summary>
        public bool Levelup(int targetLevel, bool isReward, out int gold, out int gem)
        {
            gold = 0;
            gem = 0;
            int old = LevelCurrent;
            if (old >= targetLevel)
            {
                return false;
            }

            if (isReward)
            {
                // Must come before Data is replaced below, because the sum runs from the old
                // collected level. Without isReward the levels move and both results stay 0.
                UpdateReward(targetLevel);
                Reward.Receive(out gold, out gem);
            }

            // Receive leaves its amounts in place, so they are emptied here to keep them from
            // being handed out again.
            Reward.Clear();
            Data = (AchievementData?)Target.CreateNext(targetLevel);
            Target.ReceivedLevel.Value = targetLevel;
            // The shown score restarts at the step just collected, for example 50 when the real
            // score is 60. Without Data it keeps its value.
            Target.ShowScore.Value = Data?.Master.Score ?? Target.ShowScore.Value;
            DataEnv.Log.Info(string.Format(CultureInfo.InvariantCulture, "ReceiveControl: {0}: 受取LV{1}→{2}に上がりました。", Target.AchievementId, old, targetLevel));
            return true;
        }
    }

    /// <summary>Rewards ready to be handed out.</summary>
    public sealed class RewardControl
    {
        public int Gold { get; private set; }

        public int Gem { get; private set; }

        public bool CanReceive => Gold > 0 || Gem > 0;

        public static RewardControl Create() => new();

        public void Clear()
        {
            Gold = 0;
            Gem = 0;
        }

        public void Merge(int gold, int gem)
        {
            Gold += gold;
            Gem += gem;
        }

        public void Merge(RewardControl other) => Merge(other.Gold, other.Gem);

        public bool Receive(out int gold, out int gem)
        {
            if (!CanReceive)
            {
                gold = 0;
                gem = 0;
                return false;
            }

            // Only reports the amounts; the caller has to clear them and credit the purse.
            gold = Gold;
            gem = Gem;
            DataEnv.Log.Info(string.Format(CultureInfo.InvariantCulture, "RewardControl: GOLD:{0} GEM:{1}を受け取りました。", gold, gem));
            return true;
        }
    }
}
