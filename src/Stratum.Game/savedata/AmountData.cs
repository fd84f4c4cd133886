using System.Globalization;
using Stratum.Engine;

namespace Stratum.Game.SaveData;

/// <summary>A price: coins or gems and an amount, checked and paid against the data manager's purses.</summary>
public struct AmountEntity
{
    public AmountType Type;
    public int Amount;

    public static AmountEntity Create(AmountType type, int amount) => new() { Type = type, Amount = amount };

    public static AmountEntity Create(AmountEntity entity) => entity;

    public static AmountEntity CreateGold(int amount) => Create(AmountType.GOLD, amount);

    public static AmountEntity CreateGem(int amount) => Create(AmountType.GEM, amount);

    /// <summary>Whether the purse can pay; a coin price with isGemFromGold is checked as its gem equivalent.</summary>
    public readonly bool CanUse(bool isGemFromGold) => Choose(isGemFromGold) is { } c && c.purse.CanUse(c.amount);

    /// <summary>Pays the price; false, and nothing paid, when the purse cannot or the type is NONE.</summary>
    public readonly bool Use(bool isGemFromGold) => Choose(isGemFromGold) is { } c && c.purse.Use(c.amount);

    private readonly (LongAmountData purse, long amount)? Choose(bool isGemFromGold)
    {
        var manager = DataManager.Instance;
        return Type switch
        {
            AmountType.GEM => (manager.GemAmount, Amount),
            AmountType.GOLD when !isGemFromGold => (manager.GoldAmount, Amount),
            AmountType.GOLD => (manager.GemAmount, manager.Game.GetGemFromGold(Amount)),
            _ => null,
        };
    }
}

/// <summary>A purse or stock: what it holds, everything ever added, and the ceilings of both.</summary>
public abstract class GenericAmountData<T> : InfoData, IDataRecord, ISecurityData
    where T : struct
{
    protected readonly IntValue _securityId;
    protected T _amountMin;
    protected T _amountMax;
    protected T _totalAmountMax;

    protected GenericAmountData(int id, bool isRelation)
    {
        if (!isRelation)
        {
            InitData("amount", LegacyPassword, id);
        }

        _securityId = IntValue.CreateData(0, DataValueController.KEY_SECURITY_ID, _dtCtl);
    }

    public virtual IntValue SecurityId => _securityId;

    public abstract T Amount { get; set; }

    public abstract T TotalAmount { get; set; }

    /// <summary>+amount after an add, -amount after a payment; not saved.</summary>
    public T LastChangeAmount { get; protected set; }

    public string Unit { get; set; } = "";

    public string AmountFormat { get; set; } = "{0}{1}";

    public Func<T, string>? OnAmountString { get; set; }

    public virtual void Load() => LoadValues();

    public virtual void Save() => SaveValues();

    public abstract T CalcAdd(T a, T b);

    public abstract T CalcSub(T a, T b);

    public abstract T CalcMin(T a, T b);

    public abstract T CalcMax(T a, T b);

    public abstract bool IsLessThan(T a, T b);

    /// <summary>Whether paying the amount leaves at least the lowest allowed amount.</summary>
    public bool CanUse(T amount) => !IsLessThan(CalcSub(Amount, amount), _amountMin);

    public virtual void Add(T amount) => Add(amount, true);

    public virtual void Add(T amount, bool isUpdate)
    {
        Amount = CalcMin(CalcAdd(Amount, amount), _amountMax);
        TotalAmount = CalcMin(CalcAdd(TotalAmount, amount), _totalAmountMax);
        LastChangeAmount = amount;
        if (isUpdate)
        {
            OnUpdate(this);
        }
    }

    public virtual bool Use(T amount)
    {
        if (!CanUse(amount))
        {
            return false;
        }

        Amount = CalcSub(Amount, amount);
        LastChangeAmount = CalcSub(default, amount);
        OnUpdate(this);
        return true;
    }

    public virtual string GetAmountString(bool isUnit) => GetAmountString(Amount, isUnit);

    public virtual string GetAmountString(T amount, bool isUnit)
    {
        object number = OnAmountString != null ? OnAmountString(amount) : amount;
        return string.Format(CultureInfo.CurrentCulture, AmountFormat, number, isUnit ? Unit : "");
    }
}

/// <summary>The purse of every currency and item stock, its amounts in persistent long values.</summary>
public sealed class LongAmountData : GenericAmountData<long>
{
    public const string KEY_AMOUNT = "Amount";

    private readonly LongValue _amount;
    private readonly LongValue _totalAmount;

    private LongAmountData(int id, bool isRelation)
        : base(id, isRelation)
    {
        _amount = LongValue.CreateData(0, KEY_AMOUNT, _dtCtl);
        _totalAmount = LongValue.CreateData(0, "TotalAmount", _dtCtl);
        _amountMax = long.MaxValue;
        _totalAmountMax = long.MaxValue;
    }

    /// <summary>A top-level purse with the prefix amount_{id}.</summary>
    public static LongAmountData Create(int id) => new(id, false);

    /// <summary>A stock kept under its parent's prefix + "_item" and its id.</summary>
    public static LongAmountData CreateRelation(int id, Data parent)
    {
        var d = new LongAmountData(id, true);
        d.InitRelationData(parent.Prefix + "_item", id);
        return d;
    }

    /// <summary>The "Amount" value itself, whose maximum is the purse's ceiling.</summary>
    public LongValue AmountValue => _amount;

    public override long Amount
    {
        get => _amount.Value;
        set => _amount.Value = value;
    }

    public override long TotalAmount
    {
        get => _totalAmount.Value;
        set => _totalAmount.Value = value;
    }

    /// <summary>A purse never holds less than nothing: a stored amount below 0 loads as 0, with one error line.</summary>
    public override void Load()
    {
        base.Load();
        ClampBelowZero(_amount, KEY_AMOUNT);
        ClampBelowZero(_totalAmount, "TotalAmount");
    }

    private void ClampBelowZero(LongValue value, string key)
    {
        long stored = value.RawValue;
        if (stored < 0)
        {
            DataEnv.Log.Error($"{GetType().Name}: {CreateVarId(key)} の値 {stored} が範囲外のため 0 として読み込みます。");
            value.Value = 0;
        }
    }

    public override long CalcAdd(long a, long b) => a + b;

    public override long CalcSub(long a, long b) => a - b;

    public override long CalcMin(long a, long b) => Math.Min(a, b);

    public override long CalcMax(long a, long b) => Math.Max(a, b);

    public override bool IsLessThan(long a, long b) => a < b;
}
