/*
 * Checks how GameCulture.Apply turns a language code into the current culture and the engine's
 * current language, and that saved settings come back after a reopen. A known code sets both,
 * while an unknown one, or a lookup that throws, ends on the invariant culture with a single
 * warning. The tests change CultureInfo.CurrentCulture, which outlives a test object, so the class
 * captures it on construction and Dispose puts it back.
 */
using System.Globalization;
using Stratum.Engine;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;
using Stratum.Game.Tests.SaveData;

namespace Stratum.Game.Tests.UI;

public sealed class GameCultureTests : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public void Dispose() => CultureInfo.CurrentCulture = _culture;

    [Theory]
    [InlineData("ja", "ja-JP")]
    [InlineData("zh-cn", "zh-CN")]
    [InlineData("zh-tw", "zh-TW")]
    [InlineData("de-de", "de-DE")]
    [InlineData("fr", "fr-FR")]
    [InlineData("es-mx", "es-MX")]
    [InlineData("ru", "ru-RU")]
    public void A_shipped_language_sets_its_specific_culture_and_language(string code, string culture)
    {
        var engine = TestEngine.Create();

        GameCulture.Apply(engine, code);

        Assert.Equal(culture, CultureInfo.CurrentCulture.Name);
        Assert.Equal(code, engine.Localization.CurrentLanguage);
        Assert.Empty(engine.Log().Lines(LogLevel.Warning));
    }

    [Theory]
    [InlineData("qq-zz-unknown1")]
    [InlineData("x\u0001")]
    [InlineData("")]
    public void An_unknown_code_keeps_the_invariant_culture_and_logs_once(string code)
    {
        var engine = TestEngine.Create();

        GameCulture.Apply(engine, code);
        // The second call with the same code must add no second warning.
        GameCulture.Apply(engine, code);

        Assert.Same(CultureInfo.InvariantCulture, CultureInfo.CurrentCulture);
        Assert.Single(engine.Log().Lines(LogLevel.Warning), l => l.Contains("GameCulture", StringComparison.Ordinal));
    }

    [Fact]
    public void A_runtime_without_culture_data_keeps_the_invariant_culture_and_logs_once()
    {
        var log = new RecordingLog();
        // CultureOf takes the lookup as a parameter, so a function that throws for every name
        // plays a runtime without culture data on any machine.
        CultureInfo NoIcu(string name) => throw new CultureNotFoundException(nameof(name), name, "Only the invariant culture is supported in globalization-invariant mode.");

        Assert.Same(CultureInfo.InvariantCulture, GameCulture.CultureOf("ko-nolcu", log, NoIcu));
        Assert.Same(CultureInfo.InvariantCulture, GameCulture.CultureOf("ko-nolcu", log, NoIcu));
        Assert.Single(log.Lines(LogLevel.Warning));
    }

    [Fact]
    public void Settings_and_the_chosen_language_survive_a_restart()
    {
        using var scope = new SaveScope();
        var m = scope.Loaded();
        GameCulture.Apply(scope.Engine, "ja");
        m.Game.LangCode.Value = "ja";
        m.Game.SoundVol.Value = 37;
        m.Game.SEVol.Value = 0;
        m.Game.IsVibration.Value = false;
        m.Game.IsPerformance.Value = false;
        m.Game.IsCloudSave.Value = true;
        m.Save(DataType.BASE);

        scope.Reopen();
        // Clears the culture that Apply set above, so ja-JP at the end can come only from loading
        // the save.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var back = scope.Loaded().Game;

        Assert.Equal(("ja", 37, 0, false, false, true), (back.LangCode.Value, back.SoundVol.Value, back.SEVol.Value, back.IsVibration.Value, back.IsPerformance.Value, back.IsCloudSave.Value));
        Assert.Equal("ja", scope.Engine.Localization.CurrentLanguage);
        Assert.Equal("ja-JP", CultureInfo.CurrentCulture.Name);
        // The Japanese title shows that text lookup follows the restored language too, not just
        // the stored code.
        Assert.Equal("設定", Utils.Localize("config_title"));
    }
}
