using System.Globalization;

namespace Stratum.Game;

/// <summary>A flag held masked as 1 or 0; stored as "1" or "0" and read true only for 1.</summary>
public sealed class BoolValue : DataValue
{
    private readonly DataProtector _protector = DataProtector.Create();
    private int _value;

    private BoolValue()
    {
    }

    public bool Value
    {
        get => _protector.Mask(_value) == 1;
        set
        {
            _value = _protector.Mask(value ? 1 : 0);
            IsSet = true;
        }
    }

    public static BoolValue Create(bool value, string title) => new() { Value = value, Title = title };

    public static BoolValue CreateData(bool value, string key, DataValueController controller)
    {
        var v = Create(value, "");
        v.InitData(key, controller);
        return v;
    }

    public void Set(BoolValue other)
    {
        Value = other.Value;
        Title = other.Title;
    }

    public override bool Load(IVarId owner, string fileName)
    {
        if (!base.Load(owner, fileName))
        {
            return false;
        }

        Value = EncPlayerPrefs.GetInt(StoreKey(owner, fileName), Value ? 1 : 0) == 1;
        return true;
    }

    public override bool Save(IVarId owner, string fileName)
    {
        if (!base.Save(owner, fileName))
        {
            return false;
        }

        EncPlayerPrefs.SetInt(StoreKey(owner, fileName), Value ? 1 : 0);
        return true;
    }

    public override string ToValueString() => Value ? "True" : "False";

    public override string ToString() => ToValueString();
}

/// <summary>A text, stored unchanged.</summary>
public sealed class StringValue : DataValue
{
    private string _value = "";

    private StringValue()
    {
    }

    public string Value
    {
        get => _value;
        set
        {
            _value = value ?? "";
            IsSet = true;
        }
    }

    public static StringValue Create(string value, string title) => new() { Value = value, Title = title };

    public static StringValue CreateData(string value, string key, DataValueController controller)
    {
        var v = Create(value, "");
        v.InitData(key, controller);
        return v;
    }

    public void Set(StringValue other)
    {
        Value = other.Value;
        Title = other.Title;
    }

    public override bool Load(IVarId owner, string fileName)
    {
        if (!base.Load(owner, fileName))
        {
            return false;
        }

        Value = EncPlayerPrefs.GetString(StoreKey(owner, fileName), Value);
        return true;
    }

    public override bool Save(IVarId owner, string fileName)
    {
        if (!base.Save(owner, fileName))
        {
            return false;
        }

        EncPlayerPrefs.SetString(StoreKey(owner, fileName), Value);
        return true;
    }

    public override string ToValueString() => Value;

    public override string ToString() => Value;
}

/// <summary>A date, stored as its tick count and read back as UTC.</summary>
public sealed class DatetimeValue : DataValue
{
    private DateTime _value;

    private DatetimeValue()
    {
    }

    public DateTime Value
    {
        get => _value;
        set
        {
            _value = value;
            IsSet = true;
        }
    }

    public static DatetimeValue Create(DateTime value, string title) => new() { Value = value, Title = title };

    public static DatetimeValue CreateData(DateTime value, string key, DataValueController controller)
    {
        var v = Create(value, "");
        v.InitData(key, controller);
        return v;
    }

    public void Set(DatetimeValue other)
    {
        Value = other.Value;
        Title = other.Title;
    }

    public override bool Load(IVarId owner, string fileName)
    {
        if (!base.Load(owner, fileName))
        {
            return false;
        }

        string key = StoreKey(owner, fileName);
        string text = EncPlayerPrefs.GetString(key, NumberText.Of(_value.Ticks));
        // A tick count outside the date range is as unreadable as one that does not parse.
        if (NumberText.TryParse(text, out long ticks) && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks)
        {
            Value = new DateTime(ticks, DateTimeKind.Utc);
        }
        else
        {
            EncPlayerPrefs.ReportUnreadable(key);
        }

        return true;
    }

    public override bool Save(IVarId owner, string fileName)
    {
        if (!base.Save(owner, fileName))
        {
            return false;
        }

        EncPlayerPrefs.SetString(StoreKey(owner, fileName), NumberText.Of(_value.Ticks));
        return true;
    }

    public override string ToValueString() => _value.ToString(CultureInfo.CurrentCulture);

    public override string ToString() => ToValueString();
}

/// <summary>An enumeration with an int underlying type, stored as its decimal number.</summary>
public sealed class EnumValue<T> : DataValue
    where T : struct, Enum
{
    private T _value;

    private EnumValue()
    {
    }

    public T Value
    {
        get => _value;
        set
        {
            _value = value;
            IsSet = true;
        }
    }

    public static EnumValue<T> Create(T value, string title) => new() { Value = value, Title = title };

    public static EnumValue<T> CreateData(T value, string key, DataValueController controller)
    {
        var v = Create(value, "");
        v.InitData(key, controller);
        return v;
    }

    public void Set(EnumValue<T> other)
    {
        Value = other.Value;
        Title = other.Title;
    }

    public override bool Load(IVarId owner, string fileName)
    {
        if (!base.Load(owner, fileName))
        {
            return false;
        }

        int stored = EncPlayerPrefs.GetInt(StoreKey(owner, fileName), ToInt(_value));
        Value = FromInt(stored);
        return true;
    }

    public override bool Save(IVarId owner, string fileName)
    {
        if (!base.Save(owner, fileName))
        {
            return false;
        }

        EncPlayerPrefs.SetInt(StoreKey(owner, fileName), ToInt(_value));
        return true;
    }

    public override string ToValueString() => _value.ToString();

    public override string ToString() => ToValueString();

    private static int ToInt(T v) => Convert.ToInt32(v, CultureInfo.InvariantCulture);

    private static T FromInt(int v) => (T)Enum.ToObject(typeof(T), v);
}
