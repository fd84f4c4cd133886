/*
 * Checks how single save values are clamped, written as text, read back and shown. AllKinds
 * registers one value of each kind with its controller, and SaveAll and LoadAll push such a record
 * through the encrypted store. Cases either save a record and look at the stored text, or plant
 * text with PutText and look at what a fresh record makes of it. The constructor's starting values
 * matter, because they remain when an entry is missing or cannot be parsed. An open SaveScope is
 * needed first, since the helpers go through DataManager.Instance and EncPlayerPrefs.
 */
using System.Globalization;
using Stratum.Engine;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests.SaveData;

/// <summary>A bare record holding one value of every kind under the prefix "t".</summary>
internal sealed class AllKinds : Data, IDataRecord
{
    public AllKinds()
    {
        InitData("t", LegacyPassword, 0);
        // With the id left out of the prefix, the stored keys are plain "t_Int", "t_Long" and so
        // on, as the cases below spell them.
        IsPrefixId = false;
        // Registration order is also load order, which the load hook case depends on: Int is read
        // before Long.
        Int = IntValue.CreateData(-5, "Int", _dtCtl);
        Long = LongValue.CreateData(long.MinValue, "Long", _dtCtl);
        Float = FloatValue.CreateData(0.1f, "Float", _dtCtl);
        Bool = BoolValue.CreateData(true, "Bool", _dtCtl);
        Text = StringValue.CreateData("", "Text", _dtCtl);
        Date = DatetimeValue.CreateData(DateTime.MinValue, "Date", _dtCtl);
        Enum = EnumValue<InformationType>.CreateData(InformationType.NEW, "Enum", _dtCtl);
        // This key marks a value that is read from the store but skipped when saving.
        Secret = IntValue.CreateData(5, DataValueController.KEY_SECURITY_ID, _dtCtl);
    }

    public IntValue Int { get; }
    public LongValue Long { get; }
    public FloatValue Float { get; }
    public BoolValue Bool { get; }
    public StringValue Text { get; }
    public DatetimeValue Date { get; }
    public EnumValue<InformationType> Enum { get; }
    public IntValue Secret { get; }

    public void Load() => LoadValues();

    public void Save() => SaveValues();
}

public class ValueTests
{
    /// <summary>
    /// Saving takes two steps: the record hands its values to the store, then EncPlayerPrefs.Save
    /// writes the store out so that DecryptedFile or a reopened scope can see them.
    /// </summary>
    private static void SaveAll(AllKinds r)
    {
        DataManager.Instance.IsPrefsSave = true;
        r.Save();
        EncPlayerPrefs.Save();
    }

    /// <summary>
    /// Builds a new record, so a loaded value cannot be left over from the one that was saved;
    /// whatever the store lacks shows the constructor's value.
    /// </summary>
    private static AllKinds LoadAll()
    {
        var r = new AllKinds();
        DataManager.Instance.IsPrefsSave = true;
        r.Load();
        return r;
    }

    [Fact]
    public void Every_kind_survives_a_real_store_file_with_its_documented_text()
    {
        using var scope = new SaveScope();
        // A local time with a fraction of a second shows that the full tick count is stored and
        // that no time zone shift happens, although the kind comes back as Utc.
        var date = new DateTime(2031, 5, 6, 7, 8, 9, DateTimeKind.Local).AddTicks(1234567);
        var r = new AllKinds();
        r.Int.Clamp(0, 100);
        // 150 is outside 0 to 100, and the stored text below is "100": saving writes the clamped
        // value, not the raw one.
        r.Int.Value = 150;
        r.Long.Value = -9000000000123;
        r.Float.Value = 0.1f + 0.2f;
        r.Bool.Value = false;
        // Underscores, commas, slashes and non-ASCII letters must come through untouched, with no
        // escaping or splitting.
        r.Text.Value = "12_3_1_0,5_1_2_2/7,8 化石 Ä";
        r.Date.Value = date;
        r.Enum.Value = InformationType.ERROR;
        SaveAll(r);

        var file = scope.DecryptedFile();
        // The whole file is compared, so an entry for Secret would fail here as an extra key.
        Assert.Equal(new Dictionary<string, string>
        {
            ["t_Int"] = "100",
            ["t_Long"] = "-9000000000123",
            ["t_Float"] = (0.1f + 0.2f).ToString("R", CultureInfo.InvariantCulture),
            ["t_Bool"] = "0",
            ["t_Text"] = "12_3_1_0,5_1_2_2/7,8 化石 Ä",
            ["t_Date"] = date.Ticks.ToString(CultureInfo.InvariantCulture),
            ["t_Enum"] = "3",
        }, file);

        scope.Reopen();
        var back = LoadAll();
        Assert.Equal(100, back.Int.Value);
        Assert.Equal(-9000000000123, back.Long.Value);
        Assert.Equal(0.1f + 0.2f, back.Float.Value);
        Assert.False(back.Bool.Value);
        Assert.Equal(r.Text.Value, back.Text.Value);
        Assert.Equal(date.Ticks, back.Date.Value.Ticks);
        Assert.Equal(DateTimeKind.Utc, back.Date.Value.Kind);
        Assert.Equal(InformationType.ERROR, back.Enum.Value);
        // Nothing was stored for Secret, so this is the constructor's 5.
        Assert.Equal(5, back.Secret.Value);
    }

    [Fact]
    public void Masks_never_reach_storage()
    {
        // Opens and disposes a scope of its own for each seed, then sorts the entries by key so
        // that store order cannot cause a difference. Equal output for seeds 1 and 2 means nothing
        // derived from the seed was stored.
        string[] Written(int seed)
        {
            using var scope = new SaveScope(seed: seed);
            var r = new AllKinds();
            r.Int.Value = 77;
            r.Long.Value = 1L << 40;
            r.Float.Value = -2.5f;
            SaveAll(r);
            return scope.Prefs.Snapshot().OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => kv.Key + "=" + kv.Value).ToArray();
        }

        Assert.Equal(Written(1), Written(2));
    }

    [Fact]
    public void Number_reads_are_clamped_and_writes_are_kept_raw()
    {
        using var scope = new SaveScope();
        var i = IntValue.Create(150);
        i.Clamp(0, 100);
        var l = LongValue.Create(-3);
        l.Clamp(0, 10);
        var f = FloatValue.Create(2f, "");
        f.Clamp(-1f, 1f);

        // The raw 150 survives next to a Value of 100, so the limits act on reading and not on
        // assignment.
        Assert.Equal((100, 150), (i.Value, i.RawValue));
        Assert.Equal((0L, -3L), (l.Value, l.RawValue));
        Assert.Equal(1f, f.Value);
        Assert.True(i.IsMax);
        Assert.False(i.IsInclude(101));
    }

    /// <summary>
    /// The text is read as a number and compared with 1, so "01" is true while "2" and "-1" are
    /// false. "yes" is no number and leaves the constructor's true in place.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("01", true)]
    [InlineData("2", false)]
    [InlineData("-1", false)]
    [InlineData("0", false)]
    [InlineData("yes", true)]
    public void A_boolean_is_true_only_for_a_stored_one(string stored, bool expected)
    {
        using var scope = new SaveScope();
        scope.PutText("t_Bool", stored);

        Assert.Equal(expected, LoadAll().Bool.Value);
    }

    /// <summary>
    /// An empty stored text means the number is saved by a record under the first culture;
    /// otherwise the text is planted as it stands. "0.5" under de-DE is the risky row, because the
    /// point is a group separator there and could turn the number into 5.
    /// </summary>
    public static TheoryData<string, string, string, float> FloatTexts => new()
    {
        // written under, read under, stored text, expected
        { "en-US", "de-DE", "", 0.5f },
        { "de-DE", "en-US", "", 0.5f },
        { "fr-FR", "ja-JP", "", 0.5f },
        { "de-DE", "de-DE", "0,5", 0.5f },
        { "en-US", "en-US", "0.5", 0.5f },
        { "en-US", "de-DE", "0.5", 0.5f },
        { "en-US", "en-US", "-1E-05", -1e-5f },
        { "en-US", "ru-RU", "-1,5E+20", -1.5e20f },
    };

    [Theory]
    [MemberData(nameof(FloatTexts))]
    public void A_float_reads_back_as_the_same_number_under_every_culture(string writeCulture, string readCulture, string stored, float expected)
    {
        using var scope = new SaveScope(culture: writeCulture);
        if (stored.Length == 0)
        {
            var r = new AllKinds();
            r.Float.Value = expected;
            SaveAll(r);
        }
        else
        {
            scope.PutText("t_Float", stored);
        }

        // The culture changes between writing and reading, like a player switching the system
        // language between two sessions.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(readCulture);
        Assert.Equal(expected, LoadAll().Float.Value);
        Assert.Empty(scope.Log.Lines(LogLevel.Error));
    }

    /// <summary>
    /// In en-US a comma groups thousands, so a lenient parse would give 5. The entry is refused
    /// instead: the value stays at 0.1 and one error line names the key.
    /// </summary>
    [Fact]
    public void A_decimal_comma_text_is_never_read_as_a_thousands_group()
    {
        using var scope = new SaveScope(culture: "en-US");
        scope.PutText("t_Float", "0,5");

        Assert.Equal(0.1f, LoadAll().Float.Value);
        Assert.Single(scope.Log.Lines(LogLevel.Error), l => l.Contains("t_Float", StringComparison.Ordinal));
    }

    /// <summary>
    /// 3155378976000000000 is one tick past DateTime.MaxValue and -1 is below the minimum, so both
    /// are whole numbers but no dates. "2.0" fails because an enum needs an integer text.
    /// </summary>
    [Theory]
    [InlineData("t_Long", "12x")]
    [InlineData("t_Date", "abc")]
    [InlineData("t_Date", "3155378976000000000")]
    [InlineData("t_Date", "-1")]
    [InlineData("t_Enum", "2.0")]
    public void An_unparsable_entry_keeps_the_current_content_and_logs_its_key(string key, string stored)
    {
        using var scope = new SaveScope();
        scope.PutText(key, stored);

        var r = LoadAll();
        Assert.Equal(long.MinValue, r.Long.Value);
        Assert.Equal(0, r.Date.Value.Ticks);
        Assert.Equal(InformationType.NEW, r.Enum.Value);
        Assert.Single(scope.Log.Lines(LogLevel.Error), l => l.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_date_keeps_its_ticks_and_becomes_utc()
    {
        using var scope = new SaveScope();
        var r = new AllKinds();
        r.Date.Value = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);
        DataManager.Instance.IsPrefsSave = true;
        // There is no date entry to read, yet loading still turns the kind from Unspecified to Utc
        // without shifting the ticks.
        r.Load();

        Assert.Equal(new DateTime(2020, 1, 1).Ticks, r.Date.Value.Ticks);
        Assert.Equal(DateTimeKind.Utc, r.Date.Value.Kind);
    }

    [Fact]
    public void A_security_id_is_loaded_but_never_saved()
    {
        using var scope = new SaveScope();
        scope.PutText("t_SecurityId", "41");
        var r = LoadAll();
        // Changed in memory to 42, but the stored 41 must outlast the save.
        r.Secret.Value = 42;
        SaveAll(r);

        Assert.Equal(41, LoadAll().Secret.Value);
        Assert.Equal("41", scope.DecryptedFile()["t_SecurityId"]);
    }

    [Fact]
    public void Registration_counts_once_and_load_hooks_run_between_values()
    {
        using var scope = new SaveScope();
        var r = new AllKinds();
        // A second InitData on a registered value answers false, keeps the old key and adds no
        // second list entry.
        Assert.False(r.Int.InitData("Other", r.Controller));
        Assert.Equal("Int", r.Int.Key);
        Assert.Single(r.Controller.List, v => v == r.Int);

        scope.PutText("t_Int", "9");
        scope.PutText("t_Long", "10");
        var seen = new List<(int, long)>();
        // The hook runs right after Int is read and before Long is, so it sees the new 9 next to
        // Long's starting value.
        r.Int.OnLoadComplete = () => seen.Add((r.Int.Value, r.Long.Value));
        DataManager.Instance.IsPrefsSave = true;
        r.Load();

        Assert.Equal(new[] { (9, long.MinValue) }, seen);
    }

    /// <summary>
    /// A zero value gives way to the percentage alone, a zero percentage is dropped, and a negative
    /// one brings its own sign. The plus in "7+" marks a value that has reached its Max.
    /// </summary>
    [Theory]
    [InlineData(0, 20, int.MaxValue, "20%")]
    [InlineData(7, 0, 7, "7+")]
    [InlineData(5, 10, 100, "5+10%")]
    [InlineData(5, -3, 100, "5-3%")]
    [InlineData(5, 0, 100, "5")]
    public void Report_text_of_a_number(int value, int percent, int max, string expected)
    {
        using var scope = new SaveScope();
        var v = IntValue.Create(value);
        v.Percent = percent;
        v.Max = max;

        Assert.Equal(expected, v.ToValueString());
    }

    [Fact]
    public void Title_text_is_plain_or_in_the_title_colour()
    {
        using var scope = new SaveScope();
        var v = FloatValue.Create(1f, "Speed");

        Assert.Equal("Speed", v.GetTitleString(false));
        Assert.Equal("<color=#A5A5A5>Speed</color>", v.GetTitleString(true));
    }

    /// <summary>
    /// The separator depends on the text so far, not on the next part: "a" followed by an empty
    /// part gives "a_", while leading empty parts add nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "", "game_IsPlay" }, "game_IsPlay")]
    [InlineData(new[] { "", "", "a" }, "a")]
    [InlineData(new[] { "a", "" }, "a_")]
    [InlineData(new[] { "a", "b", "c" }, "a_b_c")]
    public void CombineKeys_puts_a_separator_only_after_a_non_empty_result(string[] parts, string expected) =>
        Assert.Equal(expected, DataValue.CombineKeys(parts));

    [Fact]
    public void Add_and_sub_carry_the_percentage_and_wrap()
    {
        using var scope = new SaveScope();
        var a = IntValue.Create(int.MaxValue);
        a.Percent = 5;
        var b = IntValue.Create(1);
        b.Percent = 2;

        a.Add(b);
        // int.MaxValue + 1 wraps to int.MinValue without an exception, and the percentages add up
        // to 5 + 2 = 7. Sub undoes both.
        Assert.Equal((int.MinValue, 7), (a.Value, a.Percent));
        a.Sub(b);
        Assert.Equal((int.MaxValue, 5), (a.Value, a.Percent));
        a.Clear();
        Assert.True(a.IsDefault());
    }
}
