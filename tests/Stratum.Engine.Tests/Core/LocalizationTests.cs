/*
 * Checks how a text is looked up by language, when the English table steps in, and which codes may
 * name a language file. Some tests set tables in memory, another reads them from a temporary
 * folder.
 */
using Stratum.Engine.Content;
namespace Stratum.Engine.Tests.Core;

public class LocalizationTests
{
    private static Localization WithTables()
    {
        // With no asset library, the tables set below are the only ones.
        var l = new Localization(null);
        l.SetTable("en", new Dictionary<string, string> { ["k"] = "English", ["only_en"] = "E" });
        l.SetTable("ja", new Dictionary<string, string> { ["k"] = "日本語" });
        return l;
    }

    /// <summary>
    /// Fallback goes by table, not by key: "ja" has a table, so its missing "only_en" gives null
    /// although English has it.
    /// </summary>
    [Theory]
    [InlineData("ja", "k", "日本語")]
    [InlineData("ja", "only_en", null)]
    [InlineData("xx", "k", "English")]
    [InlineData("", "k", "English")]
    public void A_language_without_a_table_reads_the_fallback_but_a_missing_key_stays_missing(string language, string key, string? expected) =>
        Assert.Equal(expected, WithTables().GetText(key, language));

    [Fact]
    public void A_code_from_saved_data_cannot_read_a_file_outside_the_folder()
    {
        var root = Path.Combine(Path.GetTempPath(), "stratum-loc-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, Localization.Folder));
        try
        {
            File.WriteAllText(Path.Combine(root, Localization.Folder, "en.json"), """{"k":"English"}""");
            // Lies in the root, outside the language folder, so reading "secret" would show that
            // the code was used as a path.
            File.WriteAllText(Path.Combine(root, "secret.json"), """{"k":"secret"}""");
            var l = new Localization(new AssetLibrary(root));

            Assert.Equal("English", l.GetText("k", "../secret"));
            Assert.Equal("English", l.GetText("k", "xx"));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// Either letter case passes, while a single letter, a leading digit, a trailing hyphen or a
    /// path separator is refused.
    /// </summary>
    [Theory]
    [InlineData("en", true)]
    [InlineData("zh-tw", true)]
    [InlineData("pt-BR", true)]
    [InlineData("a", false)]
    [InlineData("../en", false)]
    [InlineData("en/ja", false)]
    [InlineData("en-", false)]
    [InlineData("1en", false)]
    public void Only_a_plain_language_tag_names_a_file(string code, bool valid) =>
        Assert.Equal(valid, Localization.IsLanguageTag(code));
}
