/*
 * Typed values that a record registers under a key, so that its DataValueController can load and
 * save them together. CreateData builds the value with an empty title and passes it to Register.
 * Current saves go through EncPlayerPrefs in LoadEntry and SaveEntry, while LoadLegacyEntry takes
 * the value from a LegacyReader. Loading hands over the present value as the default, so what a
 * record passes to CreateData also serves as its default. Assigning Value sets IsSet, whether the
 * caller is game code or a load.
 */
using System.Globalization;

namespace Stratum.Game.SaveData;

/// <summary>A flag held masked as 1 or 0; stored as "1" or "0" and read true only for 1.</summary>
public sealed class BoolValue : DataValue
{
    private readonly DataProtector _protector = DataProtector.Create();
    /// <summary>
    /// Holds the masked number, so it means nothing without this instance's _protector; go through
    /// Value instead.
    /// </summary>
    private int _value;

    private BoolValue()
    {
    }

    public bool Value
    {
        // The same Mask call hides and reveals, which works only while masking twice gives back
        // the first number: 1 is masked on set and comes out as 1 here.
        get => _protector.Mask(_value) == 1;
        set
        {
            _value = _protector.Mask(value ? 1 : 0);
            IsSet = true;
        }
    }

    /// <summary>
    /// The initializer runs the Value setter, so IsSet is already true on the new object.
    /// </summary>
    public static BoolValue Create(bool value, string title) => new() { Value = value, Title = title };

    public static BoolValue CreateData(bool value, string key, DataValueController controller) =>
        Register(Create(value, ""), key, controller);

    /// <summary>
    /// Takes over value and title but not the key, so this object is still stored under its own
    /// entry.
    /// </summary>
    public void Set(BoolValue other)
    {
        Value = other.Value;
        Title = other.Title;
    }

    protected override void LoadEntry(string key) => Value = EncPlayerPrefs.GetInt(key, Value ? 1 : 0) == 1;

    protected override void SaveEntry(string key) => EncPlayerPrefs.SetInt(key, Value ? 1 : 0);

    protected override void LoadLegacyEntry(IVarId owner, LegacyReader reader) => Value = Data.GetVars(owner, reader, Key, Value);

    /// <summary>
    /// Text for display; the stored form is the number, not this word.
    /// </summary>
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
            // Null turns into an empty text, so readers of Value need no null check.
            _value = value ?? "";
            IsSet = true;
        }
    }

    public static StringValue Create(string value, string title) => new() { Value = value, Title = title };

    public static StringValue CreateData(string value, string key, DataValueController controller) =>
        Register(Create(value, ""), key, controller);

    public void Set(StringValue other)
    {
        Value = other.Value;
        Title = other.Title;
    }

    protected override void LoadEntry(string key) => Value = EncPlayerPrefs.GetString(key, Value);

    protected override void SaveEntry(string key) => EncPlayerPrefs.SetString(key, Value);

    protected override void LoadLegacyEntry(IVarId owner, LegacyReader reader) => Value = Data.GetVars(owner, reader, Key, Value);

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

    /// <summary>
    /// Keeps the date exactly as given, without converting its time zone. Only the ticks are saved
    /// and loading labels them UTC, so assign UTC dates: a local 14:00 would come back as 14:00
    /// UTC.
    /// </summary>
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

    public static DatetimeValue CreateData(DateTime value, string key, DataValueController controller) =>
        Register(Create(value, ""), key, controller);

    public void Set(DatetimeValue other)
    {
        Value = other.Value;
        Title = other.Title;
    }

    protected override void LoadEntry(string key)
    {
        // The default is the present tick count as text, so when it is returned it parses back to
        // the same moment.
        string text = EncPlayerPrefs.GetString(key, NumberText.Of(_value.Ticks));
        // A tick count outside the date range is as unreadable as one that does not parse.
        if (NumberText.TryParse(text, out long ticks) && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks)
        {
            Value = new DateTime(ticks, DateTimeKind.Utc);
        }
        else
        {
            // Value and IsSet stay as they were, and the key is reported. A stored "-5" ends here:
            // it parses, but the DateTime constructor would throw on it.
            EncPlayerPrefs.ReportUnreadable(key);
        }
    }

    /// <summary>
    /// Saved as text because a tick count is a long, far beyond the int range for any modern date.
    /// </summary>
    protected override void SaveEntry(string key) => EncPlayerPrefs.SetString(key, NumberText.Of(_value.Ticks));

    protected override void LoadLegacyEntry(IVarId owner, LegacyReader reader) => Value = Data.GetVars(owner, reader, Key, _value);

    /// <summary>
    /// Follows the player's culture and is for display only; saving uses the ticks.
    /// </summary>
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

    public static EnumValue<T> CreateData(T value, string key, DataValueController controller) =>
        Register(Create(value, ""), key, controller);

    public void Set(EnumValue<T> other)
    {
        Value = other.Value;
        Title = other.Title;
    }

    protected override void LoadEntry(string key)
    {
        int stored = EncPlayerPrefs.GetInt(key, ToInt(_value));
        // Numbers without a named member are accepted and kept, so code that switches on Value
        // needs a default case.
        Value = FromInt(stored);
    }

    /// <summary>
    /// The number is what lasts in the save, so renumbering members changes the meaning of existing
    /// saves. SecurityStatus.NEW, for example, would be stored as 2.
    /// </summary>
    protected override void SaveEntry(string key) => EncPlayerPrefs.SetInt(key, ToInt(_value));

    protected override void LoadLegacyEntry(IVarId owner, LegacyReader reader) => Value = FromInt(Data.GetVars(owner, reader, Key, ToInt(_value)));

    public override string ToValueString() => _value.ToString();

    public override string ToString() => ToValueString();

    /// <summary>
    /// Convert throws an OverflowException when the number does not fit an int, hence the rule of
    /// an int underlying type.
    /// </summary>
    private static int ToInt(T v) => Convert.ToInt32(v, CultureInfo.InvariantCulture);

    /// <summary>
    /// Enum.ToObject does not check that the number is defined: a 7 without a member becomes a
    /// value whose text is "7".
    /// </summary>
    private static T FromInt(int v) => (T)Enum.ToObject(typeof(T), v);
}
