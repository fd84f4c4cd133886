/*
 * Holds int, long and float numbers masked in memory, with limits applied on reading. BaseValue
 * does the masking, clamping, arithmetic and text through Protect and Limit, while the sealed
 * types supply the mask for their number and the way it is stored. Values tied to a save are made
 * with CreateData, which registers them under a key with a controller. Loading writes through
 * Value and saving reads through it, so limits in force at save time decide what is stored.
 */
using System.Globalization;
using System.Numerics;
using Stratum.Game.Foundation;

namespace Stratum.Game.SaveData;

/// <summary>
/// A number with lower and upper limits, held masked in memory. It is clamped when read, not when
/// written, so a save always stores the clamped number.
/// </summary>
public abstract class BaseValue<T> : DataValue
    where T : struct, INumber<T>
{
    protected readonly DataProtector _protector = DataProtector.Create();
    /// <summary>
    /// This and the fields below hold masked content. Read or write them only through Protect or
    /// Mask; a plain number stored here would come out scrambled.
    /// </summary>
    private T _value;
    private int _percent;
    private T _max;
    private T _min;

    protected BaseValue(T min, T max)
    {
        // Even zero has to be masked, or the first read would return the mask itself. Calling the
        // overridden Protect from a constructor works because _protector is set by its initializer
        // beforehand.
        _percent = _protector.Mask(0);
        _min = Protect(min);
        _max = Protect(max);
        _value = Protect(T.Zero);
    }

    /// <summary>Clamping on read; nothing in the game switches it off.</summary>
    public bool IsLimit { get; set; } = true;

    public string ValueFormatString { get; set; } = "{0}";

    public string PercentFormatString { get; set; } = "{0}%";

    public Func<T, string>? OnValueFormat { get; set; }

    public virtual T Value
    {
        get
        {
            T v = RawValue;
            // With Max 3, a written 5 reads as 3, yet RawValue still gives 5. Raising Max to 10
            // later makes the 5 visible, so limits may be set after the content, as a cleaner's
            // level does.
            return IsLimit ? Limit(v, Min, Max) : v;
        }
        set
        {
            _value = Protect(value);
            IsSet = true;
        }
    }

    /// <summary>The content as written, unclamped.</summary>
    public virtual T RawValue => Protect(_value);

    /// <summary>
    /// Masked like the value but not clamped, and the load and save methods of the types below
    /// leave it out.
    /// </summary>
    public virtual int Percent
    {
        get => _protector.Mask(_percent);
        set => _percent = _protector.Mask(value);
    }

    public virtual T Max
    {
        get => Protect(_max);
        set => _max = Protect(value);
    }

    public virtual T Min
    {
        get => Protect(_min);
        set => _min = Protect(value);
    }

    public virtual bool IsMax => Value >= Max;

    public virtual bool IsInclude(T v) => Min <= v && v <= Max;

    public virtual void Clear()
    {
        // The limits stay, so with a Min of 1 the value reads as 1 after clearing and IsDefault is
        // false.
        Value = T.Zero;
        Percent = 0;
    }

    /// <summary>Sets the limits; the content itself is left as written.</summary>
    public virtual void Clamp(T min, T max)
    {
        Min = min;
        Max = max;
    }

    public bool IsDefault() => Value == T.Zero && Percent == 0;

    /// <summary>The caption, in the title colour when rich text is wanted.</summary>
    public virtual string GetTitleString(bool isRich) => isRich ? Utils.GetColorString(Title, Constants.CLR_TITLE) : Title;

    public virtual void Set(BaseValue<T> other)
    {
        Value = other.Value;
        Percent = other.Percent;
    }

    public virtual void Add(BaseValue<T> other)
    {
        // Works on clamped values: a raw 5 under Max 3 plus 1 writes 4. Integer overflow wraps, so
        // int.MaxValue plus 1 turns negative and is then held to Min on reading.
        Value = unchecked(Value + other.Value);
        Percent = unchecked(Percent + other.Percent);
    }

    public virtual void Sub(BaseValue<T> other)
    {
        Value = unchecked(Value - other.Value);
        Percent = unchecked(Percent - other.Percent);
    }

    public override string ToValueString()
    {
        string text = OnValueFormat != null
            ? string.Format(CultureInfo.CurrentCulture, ValueFormatString, OnValueFormat(Value))
            : string.Format(CultureInfo.CurrentCulture, ValueFormatString, Value);
        // The plus marks a value at its ceiling and is separate from the percent sign added below.
        if (IsMax)
        {
            text += "+";
        }

        int percent = Percent;
        if (percent == 0)
        {
            return text;
        }

        // Below the maximum, 5 with 10 percent gives 5+10%, and 5 with -10 gives 5-10%, the minus
        // coming from the number. A value of 0 drops out with its plus, leaving 10%.
        string sign = "";
        if (Value == T.Zero)
        {
            text = "";
        }
        else if (percent > 0)
        {
            sign = "+";
        }

        return text + sign + string.Format(CultureInfo.CurrentCulture, PercentFormatString, percent);
    }

    public override string ToString() => Value.ToString(null, CultureInfo.CurrentCulture);

    /// <summary>Masks and unmasks alike (XOR).</summary>
    protected abstract T Protect(T v);

    /// <summary>
    /// A float NaN fails both comparisons and passes through unchanged.
    /// </summary>
    protected virtual T Limit(T v, T min, T max) => v < min ? min : v > max ? max : v;
}

public sealed class IntValue : BaseValue<int>
{
    private IntValue()
        : base(int.MinValue, int.MaxValue)
    {
    }

    public static IntValue Create(int value) => new() { Value = value };

    public static IntValue CreateData(int value, string key, DataValueController controller) =>
        Register(Create(value), key, controller);

    /// <summary>
    /// The current value serves as the default, so a missing key leaves it as it reads now.
    /// </summary>
    protected override void LoadEntry(string key) => Value = EncPlayerPrefs.GetInt(key, Value);

    protected override void SaveEntry(string key) => EncPlayerPrefs.SetInt(key, Value);

    protected override void LoadLegacyEntry(IVarId owner, LegacyReader reader) => Value = Data.GetVars(owner, reader, Key, Value);

    protected override int Protect(int v) => _protector.Mask(v);
}

public sealed class LongValue : BaseValue<long>
{
    private LongValue()
        : base(long.MinValue, long.MaxValue)
    {
    }

    public static LongValue Create(long value) => new() { Value = value };

    public static LongValue CreateData(long value, string key, DataValueController controller) =>
        Register(Create(value), key, controller);

    protected override void LoadEntry(string key)
    {
        // Kept as text because an int entry cannot hold the full range of a long. Text that does
        // not parse leaves the value alone and reports the key.
        if (NumberText.TryParse(EncPlayerPrefs.GetString(key, NumberText.Of(Value)), out long v))
        {
            Value = v;
        }
        else
        {
            EncPlayerPrefs.ReportUnreadable(key);
        }
    }

    protected override void SaveEntry(string key) => EncPlayerPrefs.SetString(key, NumberText.Of(Value));

    protected override void LoadLegacyEntry(IVarId owner, LegacyReader reader) => Value = Data.GetVars(owner, reader, Key, Value);

    protected override long Protect(long v) => _protector.Mask(v);

    /// <summary>
    /// Differs from the base only when the limits cross: with Min 5 and Max 3, a 1 gives 3 here and
    /// 5 there.
    /// </summary>
    protected override long Limit(long v, long min, long max) => Math.Min(Math.Max(v, min), max);
}

public sealed class FloatValue : BaseValue<float>
{
    private FloatValue()
        : base(float.MinValue, float.MaxValue)
    {
    }

    public static FloatValue Create(float value, string title) => new() { Value = value, Title = title };

    public static FloatValue CreateData(float value, string key, DataValueController controller) =>
        Register(Create(value, ""), key, controller);

    protected override void LoadEntry(string key) => Value = EncPlayerPrefs.GetFloat(key, Value);

    /// <summary>
    /// Written as text but read back with GetFloat, so the form NumberText produces must remain one
    /// that GetFloat understands.
    /// </summary>
    protected override void SaveEntry(string key) => EncPlayerPrefs.SetString(key, NumberText.Of(Value));

    protected override void LoadLegacyEntry(IVarId owner, LegacyReader reader) => Value = Data.GetVars(owner, reader, Key, Value);

    protected override float Protect(float v) => _protector.Mask(v);
}
