using Stratum.Engine;
using Stratum.Engine.Content;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;
using Stratum.Game.Tests.Foundation;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.UI;

/// <summary>Every dialog and screen of the game scene, opened in each language: no text of it is drawn in English where the language has its own.</summary>
public sealed class ScreenLanguageTests
{
    private const string PLAY_OPENING_SETTING = "Game.PlayOpening";

    public static TheoryData<string> Languages() => new(TextKeys.Languages.Where(c => c != Localization.FallbackLanguage));

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_screen_draws_its_texts_in_the_chosen_language(string code)
    {
        var en = TextKeyTests.FileOf(Localization.FallbackLanguage);
        var own = TextKeyTests.FileOf(code);
        // English texts this language words otherwise, and the keys that hold them.
        // The language chooser names each language in its own words.
        var english = en.Where(kv => kv.Key != TextKeys.LanguageNameKey && own.TryGetValue(kv.Key, out var t) && t != kv.Value)
            .GroupBy(kv => kv.Value.Trim())
            .ToDictionary(g => g.Key, g => string.Join("/", g.Select(kv => kv.Key)));

        // The game as it starts: the loading scene, then the museum with its heads-up display.
        var settings = Settings.Isolated();
        settings.Set(PLAY_OPENING_SETTING, "false");
        using var rig = new StartupRig(settings: settings);
        rig.Start();
        rig.Host.RunUntil(() => GameReference.Instance?.Museum is { IsInit: true } && GameReference.Instance.UI is { IsInit: true }, 30f);
        // Toasts of the start (no time server here) are gone before the switch.
        rig.Run(8f);
        var reference = GameReference.Instance!;

        // As the language chooser switches it.
        DataManager.Instance.Game.LangCode.Value = code;
        GameCulture.Apply(rig.Engine, code);
        WorldText.RefreshAll(rig.Engine);
        rig.Run(0.5f);
        var found = new SortedSet<string>(StringComparer.Ordinal);
        Collect(rig, "game scene", english, found);

        if (reference.CollectionDialog is { } book)
        {
            book.Show(false);
            rig.Run(0.5f);
            Collect(rig, "collection book", english, found);
            book.Hide(false);
        }

        foreach (var row in ((IEnumerable<object[]>)RegistryTests.Dialogs).Select(d => (RegistryTests.DialogRow)d[0]))
        {
            var dialog = row.Get(reference, true);
            if (dialog == null)
            {
                continue;
            }

            dialog.Show(false);
            rig.Run(0.5f);
            Collect(rig, row.Name, english, found);
            row.Remove(reference);
            rig.Run(0.1f);
        }

        Assert.True(found.Count == 0, code + " shows English:\n" + string.Join("\n", found));
    }

    private static void Collect(StartupRig rig, string screen, Dictionary<string, string> english, SortedSet<string> found)
    {
        var shown = rig.Engine.FindObjectsOfType<SentenceText>().Where(t => t.Renderer.Enabled).Select(t => t.Text)
            .Concat(rig.Engine.FindObjectsOfType<WorldText>().Select(t => t.Text));
        foreach (var text in shown)
        {
            if (english.TryGetValue(text.Trim(), out var keys))
            {
                found.Add($"{screen}: \"{text.Trim()}\" ({keys})");
            }
        }
    }
}
