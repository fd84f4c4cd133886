using System.Globalization;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;

namespace Stratum.Game.Services;

/// <summary>The outcome of one web request.</summary>
public sealed class NetworkResultEntity
{
    public const long CODE_ERR_NETWORK = -1;

    /// <summary>The HTTP status, or <see cref="CODE_ERR_NETWORK"/> when the request failed before an answer.</summary>
    public long Code { get; set; } = CODE_ERR_NETWORK;

    /// <summary>The body, or the network error's text.</summary>
    public string Result { get; set; } = "";

    public bool IsSuccess => Code is >= 200 and <= 299;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "[NetworkResultEntity: code:{0}, result: {1}]", Code, Result);
}

/// <summary>
/// Web requests and the server clock: whether the device clock can be believed, and how many seconds
/// of closed time the museum may pay.
/// </summary>
public sealed class NetworkManager : Singleton<NetworkManager>
{
    public const long INTERVAL_DATE = NetworkData.UTC_GAP_MAX_SEC;

    /// <summary>The largest trusted advance of the device clock over the last server date.</summary>
    public static readonly long UTC_GAP_MAX_SEC = NetworkData.UTC_GAP_MAX_SEC;

    public const string UTC_DATE_PATH = "/utils/utcdate.txt";
    public const float POLL_SEC = 0.1f;
    public const string TOAST_OFFLINE = "network_error_offline";
    public const string TOAST_SERVER = "network_error_server";
    public const string TOAST_DEVICE = "network_error_device";

    private bool _isUtcDateRunning;

    private NetworkManager()
    {
    }

    /// <summary>One name=value pair of a query or a form.</summary>
    public sealed class ParamEntity
    {
        public string Name { get; set; } = "";

        public string Value { get; set; } = "";

        public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}={1}", Name, Value);
    }

    /// <summary>Whether a server-time request is running now.</summary>
    public bool IsUtcDateRunning => _isUtcDateRunning;

    private static GameEngine Engine => GameEngine.Current;

    public static string GetParamString(IReadOnlyList<ParamEntity> list) =>
        list.Count == 0 ? "" : "?" + string.Join("&", list.Select(p => Uri.EscapeDataString(p.Name) + "=" + Uri.EscapeDataString(p.Value)));

    public static void SetParam(List<KeyValuePair<string, string>> form, IReadOnlyList<ParamEntity> list)
    {
        foreach (var p in list)
        {
            form.Add(new KeyValuePair<string, string>(p.Name, p.Value));
        }
    }

    /// <summary>The whole seconds from closeDate to openDate, rounded down.</summary>
    public static long GetRewardSec(DateTime openDate, DateTime closeDate) => FloorSeconds(openDate - closeDate);

    private static long FloorSeconds(TimeSpan span) => (long)Math.Floor(span.Ticks / (double)TimeSpan.TicksPerSecond);

    /// <summary>Runs a request and calls back once with its outcome, looked at every 0.1 s by a tween (held by paused tweens).</summary>
    public void GetRequest(HttpRequestMessage request, Action<NetworkResultEntity> callback) => GetRequest(() => Task.FromResult<HttpRequestMessage?>(request), callback);

    private void GetRequest(Func<Task<HttpRequestMessage?>> make, Action<NetworkResultEntity> callback)
    {
        var http = BackendEndpoint.Http;
        Poll(Task.Run(() => Send(make, http)), callback);
    }

    private void Poll(Task<NetworkResultEntity> task, Action<NetworkResultEntity> callback)
    {
        Tween poll = default;
        poll = Engine.Tweens.DelayedCall(POLL_SEC, () =>
        {
            if (!task.IsCompleted)
            {
                return;
            }

            DOTweenEx.Clear(poll);
            callback(task.Result);
        }).SetLoops(-1);
    }

    private static async Task<NetworkResultEntity> Send(Func<Task<HttpRequestMessage?>> make, HttpClient http)
    {
        try
        {
            using var request = await make().ConfigureAwait(false);
            if (request == null)
            {
                return new NetworkResultEntity { Code = NetworkResultEntity.CODE_ERR_NETWORK, Result = "No server is configured." };
            }

            using var response = await http.SendAsync(request).ConfigureAwait(false);
            string body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            return new NetworkResultEntity { Code = (long)response.StatusCode, Result = body };
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or IOException)
        {
            return new NetworkResultEntity { Code = NetworkResultEntity.CODE_ERR_NETWORK, Result = FailureText(e) };
        }
    }

    /// <summary>A network failure's reason, never empty: the kind and message of the failure and of what caused it.</summary>
    internal static string FailureText(Exception e)
    {
        var text = new System.Text.StringBuilder(e.GetType().Name);
        for (var cause = e; cause != null; cause = cause.InnerException)
        {
            if (cause.Message.Length > 0)
            {
                text.Append(cause == e ? ": " : " (").Append(cause.Message).Append(cause == e ? "" : ")");
            }
        }

        return text.ToString();
    }

    /// <summary>Why a request did not succeed, for one log line: the network failure, or the status the server answered with and its answer, bounded.</summary>
    public static string FailureReason(NetworkResultEntity result)
    {
        if (result.Code == NetworkResultEntity.CODE_ERR_NETWORK)
        {
            return LogText.Bounded(result.Result.Length > 0 ? result.Result : "no answer from the server");
        }

        string status = "HTTP " + result.Code.ToString(CultureInfo.InvariantCulture);
        return result.Result.Length == 0 ? status : status + ": " + LogText.Bounded(result.Result);
    }

    /// <summary>Where the server clock is: the setting, or else the back-end service.</summary>
    private static Func<Task<HttpRequestMessage?>> UtcDateRequest()
    {
        string configured = Constants.SERVER_TIME_BASE_URL.TrimEnd('/');
        var backend = BackendEndpoint.Resolver();
        return async () =>
        {
            string? host = configured.Length > 0 ? configured : await backend().ConfigureAwait(false);
            return host == null ? null : new HttpRequestMessage(HttpMethod.Get, host + UTC_DATE_PATH);
        };
    }

    /// <summary>
    /// Parses the server clock's text: at least six comma-separated fields, the first five the UTC year,
    /// month, day, hour and minute. False for fewer fields or fields that make no valid time.
    /// </summary>
    public static bool TryParseUtcDate(string body, out DateTime date)
    {
        date = DateTime.MinValue;
        var fields = body.Split(',');
        if (fields.Length < 6)
        {
            return false;
        }

        var n = new int[5];
        for (int i = 0; i < 5; i++)
        {
            if (!int.TryParse(fields[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out n[i]))
            {
                return false;
            }
        }

        if (n[0] is < 1 or > 9999 || n[1] is < 1 or > 12 || n[2] < 1 || n[2] > DateTime.DaysInMonth(n[0], n[1]) || n[3] is < 0 or > 23 || n[4] is < 0 or > 59)
        {
            return false;
        }

        date = new DateTime(n[0], n[1], n[2], n[3], n[4], 0, DateTimeKind.Utc);
        return true;
    }

    /// <summary>Fetches the server time; the empty time (0 ticks) when the request or its text failed, or one is running.</summary>
    public void GetUtcDate(Action<DateTime> callback)
    {
        if (_isUtcDateRunning)
        {
            Engine.Log.Info("NetworkManager: UTC日時 処理中のため終了");
            callback(DateTime.MinValue);
            return;
        }

        _isUtcDateRunning = true;
        Action<NetworkResultEntity> onResult = result =>
        {
            _isUtcDateRunning = false;
            if (!result.IsSuccess)
            {
                Engine.Log.Info("NetworkManager: UTC日時 失敗: " + FailureReason(result));
                callback(DateTime.MinValue);
                return;
            }

            if (!TryParseUtcDate(result.Result, out var date))
            {
                Engine.Log.Info("NetworkManager: UTC日時 解析失敗: " + LogText.Bounded(result.Result));
                callback(DateTime.MinValue);
                return;
            }

            Engine.Log.Info("NetworkManager: UTC日時 成功" + LogText.Bounded(result.Result));
            callback(date);
        };

        // The service the game hosts itself tells this machine's time; its answer is made here, as it would say it.
        if (Constants.SERVER_TIME_BASE_URL.TrimEnd('/').Length == 0 && BackendEndpoint.EmbeddedClock is { } clock)
        {
            var text = UtcDateText(clock());
            Poll(Task.FromResult(new NetworkResultEntity { Code = 200, Result = text }), onResult);
            return;
        }

        GetRequest(UtcDateRequest(), onResult);
    }

    /// <summary>The server clock's text: year, month, day, hour, minute and second, comma-separated.</summary>
    public static string UtcDateText(DateTime utc) =>
        string.Format(CultureInfo.InvariantCulture, "{0},{1},{2},{3},{4},{5}", utc.Year, utc.Month, utc.Day, utc.Hour, utc.Minute, utc.Second);

    /// <summary>
    /// The seconds of closed time to pay, counted on the device clock from the close date; the server
    /// clock only decides whether the device clock is believed. Calls back exactly once.
    /// </summary>
    public void GetCloseSec(Action<long>? onComplete)
    {
        var network = DataManager.Instance.Network;
        var now = Engine.Clock.UtcNow;
        bool isFirst = !network.IsUtcDate;
        if (!isFirst)
        {
            var trusted = network.UtcDateNow;
            long d = FloorSeconds(now - trusted);
            if (d < 10)
            {
                onComplete?.Invoke(PayFrom(network, now));
                return;
            }

            Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "NetworkManager: 前回取得したサーバー日時との差分: {0}sec {1}, {2} (更新予定)", d, now, trusted));
        }

        if (!BackendEndpoint.IsReachable())
        {
            OSManager.Instance.ShowToast(Utils.Localize(TOAST_OFFLINE));
            Engine.Log.Info("NetworkManager: ネットワークに接続されていません。本アプリはネットワークへの接続を推奨しています。");
            onComplete?.Invoke(0);
            return;
        }

        GetUtcDate(s =>
        {
            if (s == DateTime.MinValue)
            {
                OSManager.Instance.ShowToast(Utils.Localize(TOAST_SERVER));
                Engine.Log.Info("NetworkManager: サーバーの問題があります。");
                onComplete?.Invoke(0);
                return;
            }

            var record = DataManager.Instance.Network;
            long e = FloorSeconds(now - s);
            if (isFirst)
            {
                if (e > -INTERVAL_DATE / 2 && e < INTERVAL_DATE / 2)
                {
                    record.UpdateUtcDate(s);
                    record.UpdateCloseUtcDate();
                }

                onComplete?.Invoke(0);
                return;
            }

            record.UpdateUtcDate(s);
            if (e >= INTERVAL_DATE)
            {
                OSManager.Instance.ShowToast(Utils.Localize(TOAST_DEVICE));
                Engine.Log.Info("NetworkManager: 時間がずれています。");
                onComplete?.Invoke(0);
                return;
            }

            onComplete?.Invoke(PayFrom(record, now));
        });
    }

    private static long PayFrom(NetworkData network, DateTime now)
    {
        long reward = GetRewardSec(now, network.CloseUtcDate.Value);
        if (reward < 1)
        {
            return 0;
        }

        network.UpdateCloseUtcDate();
        return reward;
    }
}

/// <summary>The museum's guarded clock of closed time: the current game's server-time check.</summary>
public sealed class NetworkCloseTime : ICloseTimeSource
{
    public static readonly NetworkCloseTime Instance = new();

    private NetworkCloseTime()
    {
    }

    public void GetCloseSec(Action<long> onComplete) => NetworkManager.Instance.GetCloseSec(onComplete);
}
