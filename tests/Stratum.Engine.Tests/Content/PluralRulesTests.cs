/*
 * Checks which plural category a count takes in each language, and how a text with plural branches
 * is cut down to the one for its count.
 */
using Stratum.Engine.Content;
namespace Stratum.Engine.Tests.Content;

public class PluralRulesTests
{
    /// <summary>
    /// Russian goes by the last digits: 21 is "one", but 11 and 112 are "many". The region can
    /// matter, as 0 is "one" for pt-br and "other" for pt-pt. An unknown language takes "other".
    /// </summary>
    [Theory]
    [InlineData("en", 1, "one")]
    [InlineData("en", 0, "other")]
    [InlineData("en", 2, "other")]
    [InlineData("de-de", 1, "one")]
    [InlineData("de-de", 21, "other")]
    [InlineData("fr", 0, "one")]
    [InlineData("fr", 1, "one")]
    [InlineData("fr", 2, "other")]
    [InlineData("fr", 2_000_000, "many")]
    [InlineData("pt-br", 0, "one")]
    [InlineData("pt-pt", 0, "other")]
    [InlineData("pt-pt", 1, "one")]
    [InlineData("es-mx", 1, "one")]
    [InlineData("es-es", 0, "other")]
    [InlineData("es-es", 1_000_000, "many")]
    [InlineData("es-es", 1_000_001, "other")]
    [InlineData("ru", 1, "one")]
    [InlineData("ru", 21, "one")]
    [InlineData("ru", 11, "many")]
    [InlineData("ru", 2, "few")]
    [InlineData("ru", 24, "few")]
    [InlineData("ru", 12, "many")]
    [InlineData("ru", 14, "many")]
    [InlineData("ru", 112, "many")]
    [InlineData("ru", 0, "many")]
    [InlineData("ru", 5, "many")]
    [InlineData("ja", 1, "other")]
    [InlineData("ko", 1, "other")]
    [InlineData("zh-tw", 1, "other")]
    [InlineData("xx", 1, "other")]
    public void A_count_takes_its_languages_plural_category(string language, long count, string category) =>
        Assert.Equal(category, PluralRules.Category(language, count));

    /// <summary>
    /// Every row uses Russian rules. The count 3 is "few", which the second text lacks, so "other"
    /// is taken. The # turns into {0} for later formatting, nested braces survive, and an unclosed
    /// text comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("{0, plural, one {# dig done!} other {# digs done!}}", 1, "{0} dig done!")]
    [InlineData("{0, plural, one {# dig done!} other {# digs done!}}", 3, "{0} digs done!")]
    [InlineData("Found: {0, plural, few {#!} other {# {x}}}.", 7, "Found: {0} {x}.")]
    [InlineData("{0} plain", 1, "{0} plain")]
    [InlineData("{0, plural, one {# open", 1, "{0, plural, one {# open")]
    public void A_plural_text_keeps_the_branch_of_its_count(string text, long count, string expected) =>
        Assert.Equal(expected, PluralRules.Resolve(text, "ru", count));
}
