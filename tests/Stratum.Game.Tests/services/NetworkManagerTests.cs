/*
 * Checks how the game learns the server's time and how it pays for seconds spent closed. Each test
 * builds a service rig with a scripted HTTP answer, calls NetworkManager through its callback
 * methods, and pumps the rig until the callback has run. The results are read from the answer, the
 * number of requests, the toasts, the log, and the two stored times: the last trusted server time
 * and the close time. The closed time is measured on the device clock, which the server's answer
 * only confirms or refuses. Nearly all scripted answers stand for the same minute, so Server is
 * the expected date throughout.
 */
using System.Net;
using Stratum.Engine;
using Stratum.Game.Foundation;
using Stratum.Game.Services;

namespace Stratum.Game.Tests.Services;

public class NetworkManagerTests
{
    private static readonly DateTime Server = new(2026, 12, 1, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The settings are isolated and name a time server, so GetUtcDate goes to the scripted HTTP
    /// handler.
    /// </summary>
    private static ServiceRig Rig()
    {
        var settings = Settings.Isolated();
        settings.Set(Constants.SERVER_TIME_BASE_SETTING, "http://time.test");
        return new ServiceRig(settings);
    }

    /// <summary>
    /// Builds a new response for each request, since a response's content may be disposed once it
    /// has been read.
    /// </summary>
    private static void Answer(ServiceRig rig, HttpStatusCode status, string body) =>
        rig.Http.Respond = _ => new HttpResponseMessage(status) { Content = new StringContent(body) };

    /// <summary>
    /// The sixth field has to be there but its value is not used: an empty one, 41 and 41 with a
    /// further field all give 9:00:00. Five fields fail, and so do month 13, 30 February and hour
    /// 24.
    /// </summary>
    [Theory]
    [InlineData("2026,12,1,9,0", false)]
    [InlineData("2026,12,1,9,0,", true)]
    [InlineData("2026,12,1,9,0,41", true)]
    [InlineData("2026,12,1,9,0,41,999", true)]
    [InlineData("2026,13,1,9,0,0", false)]
    [InlineData("2026,2,30,9,0,0", false)]
    [InlineData("2026,12,1,24,0,0", false)]
    [InlineData("2026,12,x,9,0,0", false)]
    [InlineData("", false)]
    public void Server_time_needs_six_fields_that_make_a_valid_time(string body, bool ok)
    {
        Assert.Equal(ok, NetworkManager.TryParseUtcDate(body, out var date));
        Assert.Equal(ok ? Server : DateTime.MinValue, date);
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own check.
        // A failed parse leaves the default value, whose kind is Unspecified.
        Assert.Equal(ok ? DateTimeKind.Utc : DateTimeKind.Unspecified, date.Kind);
    }

    /// <summary>
    /// Only a success status counts: 304 and 404 fail even with a readable date in the body. The
    /// last row parses because the text after the line break belongs to the unused seconds field,
    /// and its log line must show the break as the two characters \n so that one answer cannot make
    /// two lines.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.OK, "2026,12,1,9,0,7", true, "NetworkManager: UTC日時 成功2026,12,1,9,0,7")]
    [InlineData(HttpStatusCode.OK, "2026,12,1,9,0", false, "NetworkManager: UTC日時 解析失敗: 2026,12,1,9,0")]
    [InlineData(HttpStatusCode.NotModified, "2026,12,1,9,0,7", false, "NetworkManager: UTC日時 失敗: HTTP 304: 2026,12,1,9,0,7")]
    [InlineData(HttpStatusCode.NotFound, "2026,12,1,9,0,7", false, "NetworkManager: UTC日時 失敗: HTTP 404: 2026,12,1,9,0,7")]
    [InlineData(HttpStatusCode.NotFound, "", false, "NetworkManager: UTC日時 失敗: HTTP 404")]
    [InlineData(HttpStatusCode.OK, "2026,12,1,9,0,7\n[error] forged", true, "NetworkManager: UTC日時 成功2026,12,1,9,0,7\\n[error] forged")]
    public void GetUtcDate_answers_the_server_time_or_the_empty_time_with_its_log_line(HttpStatusCode status, string body, bool ok, string line)
    {
        using var rig = Rig();
        Answer(rig, status, body);

        var date = rig.Await<DateTime>(NetworkManager.Instance.GetUtcDate);

        Assert.Equal(ok ? Server : DateTime.MinValue, date);
        Assert.Contains(line, rig.Log.Lines(LogLevel.Info));
        // Ties two things together: exactly one request was sent, and the path constant has this
        // value. Any other count turns the actual text into an empty string and fails the
        // comparison.
        Assert.Equal("http://time.test/utils/utcdate.txt", rig.Http.Count == 1 ? "http://time.test" + NetworkManager.UTC_DATE_PATH : "");
    }

    /// <summary>Server text of any length and bytes reaches the log as one bounded line; a failure without an answer names its reason.</summary>
    [Theory]
    [InlineData("long answer")]
    [InlineData("control bytes")]
    [InlineData("failure without a message")]
    public void The_server_time_log_line_is_bounded_escaped_and_names_its_reason(string kind)
    {
        using var rig = Rig();
        // A fixed seed gives the same characters on each run, so a failure can be repeated.
        var rng = new Random(7);
        switch (kind)
        {
            case "long answer":
                Answer(rig, HttpStatusCode.OK, new string('9', 3000));
                break;
            case "control bytes":
                // The range from 0 to 0x2FFF takes in the control characters as well as ordinary
                // and multi-byte text.
                Answer(rig, HttpStatusCode.InternalServerError, new string(Enumerable.Range(0, 3000).Select(_ => (char)rng.Next(0, 0x3000)).ToArray()));
                break;
            default:
                // The outer message is empty, so the reason in the log has to be found elsewhere,
                // and the pattern below demands some text between the parentheses.
                rig.Http.Respond = _ => throw new HttpRequestException("", new System.Net.Sockets.SocketException((int)System.Net.Sockets.SocketError.NetworkUnreachable));
                break;
        }

        Assert.Equal(DateTime.MinValue, rig.Await<DateTime>(NetworkManager.Instance.GetUtcDate));
        string line = Assert.Single(rig.Log.Lines(LogLevel.Info), l => l.StartsWith("NetworkManager: UTC日時 ", StringComparison.Ordinal));
        // Leaves 40 characters for the fixed text and allows each kept character to grow to six
        // when escaped. The closing count in the log is that of the whole answer, 3000, not of the
        // part kept.
        Assert.InRange(line.Length, 0, 40 + LogText.MaxChars * 6);
        Assert.DoesNotContain(line, char.IsControl);
        Assert.Matches(kind == "failure without a message" ? "失敗: HttpRequestException \\(.+\\)$" : "\\(3000 characters\\)$", line);
    }

    /// <summary>
    /// With no time server named, the embedded service's clock is read directly: no request is sent
    /// and the start delegate is not called. A named server wins over the embedded one and gets one
    /// request.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("http://time.test", true)]
    public void The_game_hosting_its_own_service_reads_its_clock_without_starting_it_unless_another_server_is_named(string timeServer, bool asksServer)
    {
        var settings = Settings.Isolated();
        settings.Set(Constants.SERVER_TIME_BASE_SETTING, timeServer);
        using var rig = new ServiceRig(settings);
        Answer(rig, HttpStatusCode.OK, "2026,12,1,9,0,7");
        int started = 0;
        Func<Task<string?>> start = () =>
        {
            started++;
            return Task.FromResult<string?>("http://embedded.test");
        };
        // The clock gives 41 seconds while the expected date has none, so the embedded time loses
        // its seconds just as a server answer does. The log line still shows the 41.
        BackendEndpoint.SetEmbedded(rig.Engine, start, () => new DateTime(2026, 12, 1, 9, 0, 41, DateTimeKind.Utc));

        var date = rig.Await<DateTime>(NetworkManager.Instance.GetUtcDate);

        Assert.Equal(Server, date);
        Assert.Equal(asksServer ? 1 : 0, rig.Http.Count);
        Assert.Equal(0, started);
        Assert.Contains(asksServer ? "NetworkManager: UTC日時 成功2026,12,1,9,0,7" : "NetworkManager: UTC日時 成功2026,12,1,9,0,41", rig.Log.Lines(LogLevel.Info));
    }

    /// <summary>One row: how old the trusted server time is (null: none yet), the closed seconds, the device's lead e over the server.</summary>
    public sealed record Row(string Name, int? TrustedAgeSec, int ClosedSec, int E, long Paid, bool Asked, string? Toast, bool Recorded);

    /// <summary>
    /// The rows sit on both sides of each limit. A trusted time 7209 seconds old needs no request,
    /// while 7210 does. Once asked, with an earlier trusted time, a device lead of 7199 seconds is
    /// paid and 7200 is refused, while a device three days behind is still paid. With no earlier
    /// trusted time nothing is paid, and the server time is recorded only when the two clocks
    /// differ by less than 3600 seconds either way.
    /// </summary>
    public static TheoryData<Row> Rows => new()
    {
        new("fresh server time: no request, 5 min paid", 60, 300, 0, 300, false, null, false),
        new("fresh server time: half a second is nothing", 60, 0, 0, 0, false, null, false),
        new("d = 9: device still trusted", 7209, 300, 0, 300, false, null, false),
        new("d = 10: asked again, paid", 7210, 300, 0, 300, true, null, true),
        new("3 hours old: asked again", 10800, 300, 0, 300, true, null, true),
        new("later e = 7199: paid", 10800, 300, 7199, 300, true, null, true),
        new("later e = 7200: refused", 10800, 300, 7200, 0, true, NetworkManager.TOAST_DEVICE, true),
        new("later, 3 days behind: believed", 10800, 300, -259200, 300, true, null, true),
        new("first e = 3599: recorded", null, 300, 3599, 0, true, null, true),
        new("first e = -3599: recorded", null, 300, -3599, 0, true, null, true),
        new("first e = 3600: not recorded", null, 300, 3600, 0, true, null, false),
        new("first e = -3600: not recorded", null, 300, -3600, 0, true, null, false),
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void GetCloseSec_pays_on_the_device_clock_when_the_server_lets_it(Row row)
    {
        using var rig = Rig();
        // The server's answer stays fixed and the device clock is moved by E, so E is exactly the
        // device's lead. Both stored times below are then counted back from the device clock.
        var now = Server.AddSeconds(row.E);
        rig.Clock.UtcNow = now;
        var network = rig.Data.Network;
        network.UtcDate.Value = row.TrustedAgeSec is int age ? now.AddSeconds(-age) : DateTime.MinValue;
        // A row with 0 closed seconds really uses half a second, to show that a part of a second
        // pays nothing.
        network.CloseUtcDate.Value = now.AddSeconds(-row.ClosedSec).AddMilliseconds(row.ClosedSec == 0 ? -500 : 0);
        var closeBefore = network.CloseUtcDate.Value;
        var utcBefore = network.UtcDate.Value;
        Answer(rig, HttpStatusCode.OK, "2026,12,1,9,0,0");

        long paid = rig.Await<long>(NetworkManager.Instance.GetCloseSec);

        Assert.Equal(row.Paid, paid);
        Assert.Equal(row.Asked ? 1 : 0, rig.Http.Count);
        Assert.Equal(row.Toast == null ? [] : [Utils.Localize(row.Toast)], rig.Toasts);
        // A refusal still records the server time: at E = 7200 nothing is paid, yet the trusted
        // time becomes Server.
        Assert.Equal(row.Recorded ? Server : utcBefore, network.UtcDate.Value);
        // The close time moves to now when seconds were paid, so that they are not paid twice, or
        // when a first server time is recorded, which starts the count. In other cases it stays,
        // so a refused or too short period remains owed.
        bool closeMoved = paid > 0 || (row.TrustedAgeSec == null && row.Recorded);
        Assert.Equal(closeMoved ? now : closeBefore, network.CloseUtcDate.Value);
    }

    /// <summary>
    /// The offline case must stop before sending anything, while the failing server is asked once.
    /// Each has its own toast, and both leave the close time five minutes back so a later check can
    /// still pay it.
    /// </summary>
    [Theory]
    [InlineData(false, HttpStatusCode.OK, NetworkManager.TOAST_OFFLINE, 0)]
    [InlineData(true, HttpStatusCode.InternalServerError, NetworkManager.TOAST_SERVER, 1)]
    public void Offline_or_a_failing_server_pays_nothing_and_keeps_the_time_owed(bool online, HttpStatusCode status, string toast, int asked)
    {
        using var rig = Rig();
        rig.IsOnline = online;
        var network = rig.Data.Network;
        network.UtcDate.Value = Server.AddHours(-3);
        network.CloseUtcDate.Value = Server.AddMinutes(-5);
        Answer(rig, status, "2026,12,1,9,0,0");

        Assert.Equal(0, rig.Await<long>(NetworkManager.Instance.GetCloseSec));

        Assert.Equal([Utils.Localize(toast)], rig.Toasts);
        Assert.Equal(asked, rig.Http.Count);
        Assert.Equal(Server.AddMinutes(-5), network.CloseUtcDate.Value);
    }

    [Fact]
    public void A_second_check_while_one_is_in_flight_answers_0_with_the_server_toast()
    {
        using var rig = Rig();
        var network = rig.Data.Network;
        network.UtcDate.Value = Server.AddHours(-3);
        network.CloseUtcDate.Value = Server.AddMinutes(-5);
        Answer(rig, HttpStatusCode.OK, "2026,12,1,9,0,0");
        // The gate holds the first answer back, so the second call is sure to arrive while the
        // first is in flight.
        rig.Http.Gate = new TaskCompletionSource();
        var answers = new List<long>();

        NetworkManager.Instance.GetCloseSec(answers.Add);
        NetworkManager.Instance.GetCloseSec(answers.Add);
        // The 0 belongs to the second call, which answers at once. The first call still pays its
        // 300 seconds after the gate opens, and the single toast comes from the refused call.
        Assert.Equal([0L], answers);
        Assert.Contains("NetworkManager: UTC日時 処理中のため終了", rig.Log.Lines(LogLevel.Info));
        rig.Http.Gate.SetResult();
        rig.Until(() => answers.Count == 2);

        Assert.Equal([0L, 300L], answers);
        Assert.Equal([Utils.Localize(NetworkManager.TOAST_SERVER)], rig.Toasts);
    }

    [Fact]
    public void Paused_tweens_hold_the_answer()
    {
        using var rig = Rig();
        Answer(rig, HttpStatusCode.OK, "2026,12,1,9,0,0");
        bool done = false;

        NetworkManager.Instance.GetUtcDate(_ => done = true);
        rig.Engine.Tweens.PauseAll();
        // Gives the request real time to finish on its own thread. Afterwards only the paused
        // tweens can be holding the callback back, even over a full second of game time.
        Thread.Sleep(100);
        rig.Run(1f);
        Assert.False(done);

        rig.Engine.Tweens.PlayAll();
        rig.Until(() => done);
    }

    /// <summary>
    /// An empty list gives an empty string without a question mark. Names and values are both
    /// escaped: the space becomes %20 and the ampersand inside a value %26, so it does not split
    /// the pair.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(2, "?a=1&b%20c=x%26y")]
    public void Query_text_joins_escaped_pairs(int count, string expected)
    {
        var list = new List<NetworkManager.ParamEntity> { new() { Name = "a", Value = "1" }, new() { Name = "b c", Value = "x&y" } }.Take(count).ToList();

        Assert.Equal(expected, NetworkManager.GetParamString(list));
    }
}
