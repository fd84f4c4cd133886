/*
 * Checks that LogText.Bounded turns text from outside into a single line of limited length, with
 * control, direction and line-separator characters and lone surrogates written as visible escapes.
 */
namespace Stratum.Engine.Tests.Core;

public sealed class LogTextTests
{
    /// <summary>
    /// Columns are input, limit and expected result. The count in brackets is the full length in
    /// UTF-16 units. With limit 3, "ab", an emoji and "cd" keep just "ab", since a third unit would
    /// split the emoji's surrogate pair.
    /// </summary>
    public static TheoryData<string, int, string> Texts => new()
    {
        { "2026,12,1,9,0,7", 200, "2026,12,1,9,0,7" },
        { "a\nb\r\tc\\d", 200, "a\\nb\\r\\tc\\\\d" },
        { "x\u0000\u001b[31m\u007f\u0085y", 200, "x\\u0000\\u001b[31m\\u007f\\u0085y" },
        { "left\u202Eright\u2028\u2066", 200, "left\\u202eright\\u2028\\u2066" },
        { "\ud83d\ude00 kept", 200, "\ud83d\ude00 kept" },
        { "abcdef", 4, "abcd… (6 characters)" },
        { "ab\ud83d\ude00cd", 3, "ab… (6 characters)" },
        { "", 200, "" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void OutsideTextIsOneBoundedLine(string text, int max, string expected) =>
        Assert.Equal(expected, LogText.Bounded(text, max));

    /// <summary>Lone surrogate halves (test data cannot carry them through its serialisation).</summary>
    [Fact]
    public void ALoneHalfOfASurrogatePairIsEscaped() =>
        Assert.Equal("lone \\ud800 and \\udc00", LogText.Bounded("lone " + (char)0xD800 + " and " + (char)0xDC00));
}
