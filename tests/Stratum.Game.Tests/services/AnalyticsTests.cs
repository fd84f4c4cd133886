/*
 * Checks the analytics log, a local file with one JSON object per line. Controller joins a
 * FirebaseAnalyticsController to an AnalyticsFile in a temporary folder, with a fixed clock and a
 * recording log, and Lines parses what was written. The cases cover the line format, the disabled
 * state, the size limit and the masking of secrets.
 */
using System.Text.Json;
using Stratum.Engine;
using Stratum.Game.Services;

namespace Stratum.Game.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// A random name gives each case its own folder, so neither file content nor rotation carries
    /// over, and Dispose can delete it whole.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "stratum-analytics-" + Guid.NewGuid().ToString("N"));
    private readonly ManualClock _clock = new(TestEngine.DefaultUtc);
    private readonly RecordingLog _log = new();

    public AnalyticsTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private FirebaseAnalyticsController Controller(long maxBytes = AnalyticsFile.DEFAULT_MAX_BYTES, bool enable = true)
    {
        var c = FirebaseAnalyticsController.Create(new AnalyticsFile(_folder, _clock, _log, maxBytes), _log);
        c.Enable = enable;
        return c;
    }

    private string FilePath => Path.Combine(_folder, AnalyticsFile.FILE_NAME);

    /// <summary>
    /// Clone detaches each element from its JsonDocument, so it can be used on its own afterwards.
    /// </summary>
    private List<JsonElement> Lines() =>
        File.ReadAllLines(FilePath).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    [Fact]
    public void A_screen_view_is_one_line_with_its_name_as_screen_name_and_class()
    {
        var c = Controller();

        c.SendView(AnalyticsView.select_view);
        c.SendEvent(FirebaseAnalyticsController.EVENT_SHARE);

        Assert.Equal("select_view", c.CurrentView);
        var lines = Lines();
        Assert.Equal(2, lines.Count);
        Assert.Equal("2026-12-01T09:00:00.000Z", lines[0].GetProperty("utc").GetString());
        Assert.Equal("screen_view", lines[0].GetProperty("event").GetString());
        Assert.Equal("select_view", lines[0].GetProperty("params").GetProperty("screen_name").GetString());
        Assert.Equal("select_view", lines[0].GetProperty("params").GetProperty("screen_class").GetString());
        Assert.Equal("share", lines[1].GetProperty("event").GetString());
        Assert.Contains(_log.Entries, e => e.Message == "■AnalyticsController: SendEvent (share)");
    }

    [Fact]
    public void Disabled_analytics_send_nothing_and_make_no_file()
    {
        var c = Controller(enable: false);

        c.SendView(AnalyticsView.report_view);
        c.SendEvent("share");
        c.SendEvent("e", "p", 3);

        // The view stays at its starting value, so a disabled SendView does not even record where
        // the player is.
        Assert.Equal("museum_view", c.CurrentView);
        Assert.False(File.Exists(FilePath));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void The_file_moves_aside_when_it_would_pass_its_limit()
    {
        var c = Controller(maxBytes: 400);
        // Each line is over a hundred bytes, so thirteen views fill 400 bytes more than three
        // times. The file therefore moves aside repeatedly, and both files must keep within the
        // limit each time.
        for (int i = 0; i < 12; i++)
        {
            c.SendView(AnalyticsView.museum_view);
        }

        c.SendView(AnalyticsView.ending_view);

        string rotated = Path.Combine(_folder, AnalyticsFile.ROTATED_NAME);
        Assert.InRange(new FileInfo(FilePath).Length, 1, 400);
        Assert.InRange(new FileInfo(rotated).Length, 1, 400);
        // The newest event goes to the live file, not to the one moved aside.
        Assert.Equal("ending_view", Lines()[^1].GetProperty("params").GetProperty("screen_name").GetString());
    }

    /// <summary>
    /// Two shapes are covered: twelve capital letters and digits, and 64 hexadecimal digits. The
    /// value is replaced in the file, and the log, which repeats sent events, must not show it
    /// either.
    /// </summary>
    [Theory]
    [InlineData("K7Q2M9XD4ZPA")]
    [InlineData("9f86d081884c7d659a2feaa0c55ad015a3bf4f1b2b0b822cd15d6c15b0f00a08")]
    public void Secrets_never_reach_the_file_or_the_log(string secret)
    {
        var c = Controller();

        c.SendEvent("login", "id", secret);

        Assert.DoesNotContain(secret, File.ReadAllText(FilePath), StringComparison.Ordinal);
        Assert.Contains(AnalyticsFile.REDACTED, File.ReadAllText(FilePath), StringComparison.Ordinal);
        Assert.DoesNotContain(_log.Entries, e => e.Message.Contains(secret, StringComparison.Ordinal));
    }
}
