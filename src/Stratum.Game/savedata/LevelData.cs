namespace Stratum.Game.SaveData;

/// <summary>
/// A record with a level, the price of reaching it and a cached record of the next level, whose
/// price is the next level-up's.
/// </summary>
public class LevelData : InfoData
{
    protected LevelData? _nextDt;

    public LevelData(int level)
    {
        Level = IntValue.Create(level);
        Level.Min = 0;
        TargetAmount = AmountEntity.CreateGold(0);
    }

    /// <summary>The current level; each levelled record registers it under "Level" itself.</summary>
    public IntValue Level { get; }

    /// <summary>The price of reaching this record's level.</summary>
    public AmountEntity TargetAmount { get; set; }

    public override bool IsRelease => Level.Max > 0;

    public static LevelData Create(int level) => new(level);

    /// <summary>The record of the next level, or none at the level cap.</summary>
    public LevelData? Next
    {
        get
        {
            long n = (long)Level.Value + 1;
            if (Level.Max < n)
            {
                return null;
            }

            if (_nextDt != null && _nextDt.Level.Value == n)
            {
                return _nextDt;
            }

            _nextDt = CreateNext((int)n);
            return _nextDt;
        }
    }

    public bool IsNext => Next != null;

    /// <summary>A record of the given level with this one's cap, or none when the table has no such level; levelled kinds fill it from their table.</summary>
    public virtual LevelData? CreateNext(int level)
    {
        var next = new LevelData(level);
        next.Level.Max = Level.Max;
        return next;
    }

    /// <summary>Gives a next-level record this record's level cap.</summary>
    protected TNext WithSameCap<TNext>(TNext next)
        where TNext : LevelData
    {
        next.Level.Max = Level.Max;
        return next;
    }

    public virtual bool IsLevelup(bool isGemFromGold) => Next is { } next && next.TargetAmount.CanUse(isGemFromGold);

    /// <summary>Pays the next level's price and takes over its level and values.</summary>
    public virtual bool Levelup(bool isGemFromGold)
    {
        if (!IsLevelup(isGemFromGold))
        {
            return false;
        }

        var next = Next!;
        if (!next.TargetAmount.Use(isGemFromGold))
        {
            return false;
        }

        Level.Value = next.Level.Value;
        SetData(next);
        OnUpdate(this);
        return true;
    }

    public virtual void SetData(LevelData record) => TargetAmount = record.TargetAmount;
}

/// <summary>A levelled record whose next-level record is of its own kind.</summary>
public class LevelData<T> : LevelData
    where T : LevelData
{
    public LevelData(int level)
        : base(level)
    {
    }

    public new T? Next => base.Next as T;
}
