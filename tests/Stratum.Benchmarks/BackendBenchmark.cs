using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using System.Text.Json;
using Stratum.Backend;
using Stratum.Backend.Tests;
using Stratum.Engine;
using Stratum.Game;

namespace Stratum.Benchmarks;

/// <summary>
/// The back-end service as players meet it: the embedded start, a late-game save backed up and restored
/// through the standalone service, and 200 clients logging in and downloading at once for 10 s.
/// </summary>
public sealed class BackendBenchmark : IBenchmark
{
    private const int Clients = 200;
    private static readonly TimeSpan LoadTime = TimeSpan.FromSeconds(10);
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    public string Name => "backend";

    public void Run(BenchmarkReport report)
    {
        string root = Path.Combine(Path.GetTempPath(), "stratum-backend-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            EmbeddedStart(report, Path.Combine(root, "embedded"));
            using var service = Standalone.Start(Path.Combine(root, "service"));
            report.Line($"standalone service: {service.Url} (pid {service.Process.Id})");
            RoundTrip(report, service.Url, Path.Combine(root, "first"), Path.Combine(root, "second"));
            Load(report, service.Url, Path.Combine(root, "service")).GetAwaiter().GetResult();
        }
        finally
        {
            DataManager.RemoveInstance();
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(root, recursive: true);
        }
    }

    private static void EmbeddedStart(BenchmarkReport report, string folder)
    {
        GC.Collect();
        long managed = GC.GetTotalMemory(true);
        long working = Environment.WorkingSet;
        var clock = Stopwatch.StartNew();
        var start = Task.Run(() => BackendHost.StartAsync(new BackendOptions { Urls = "http://127.0.0.1:0", DataFolder = folder, ConfigureLogging = _ => { } }));
        double returned = clock.Elapsed.TotalMilliseconds;
        var host = start.GetAwaiter().GetResult();
        double ready = clock.Elapsed.TotalMilliseconds;
        using (var http = new HttpClient())
        {
            http.GetStringAsync(host.BaseUrl + "/utils/utcdate.txt").GetAwaiter().GetResult();
        }

        double firstAnswer = clock.Elapsed.TotalMilliseconds;
        long managedAfter = GC.GetTotalMemory(true);
        report.Line($"embedded start: caller free after {returned:0.000} ms, listening after {ready:0} ms, first server-time answer after {firstAnswer:0} ms");
        report.Line($"embedded memory: +{(managedAfter - managed) / 1048576.0:0.0} MiB managed, +{(Environment.WorkingSet - working) / 1048576.0:0.0} MiB working set");
        host.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    private static void RoundTrip(BenchmarkReport report, string url, string first, string second)
    {
        string id;
        int bytes;
        using (var a = new GameInstall(first, url))
        {
            LateGame.Make(a.Data);
            a.Data.GoldAmount.Amount = 1234567;
            a.Data.Save(DataType.BASE);
            a.Data.Save(DataType.CLOUD);
            bytes = System.Text.Encoding.UTF8.GetByteCount(a.Data.GetCloudJson());
            var clock = Stopwatch.StartNew();
            id = a.Await<string>(done => new DataTransfer().SaveData(1, done, _ => done("")));
            report.Line($"backup of a late-game save ({bytes / 1024.0:0.0} KiB payload): {clock.Elapsed.TotalMilliseconds:0} ms{(id.Length == 0 ? " FAILED" : "")}");
        }

        using (var b = new GameInstall(second, url))
        {
            var clock = Stopwatch.StartNew();
            bool ok = b.Await<bool>(done => new DataTransfer().RestoreData(id, () => done(true), _ => done(false)));
            double ms = clock.Elapsed.TotalMilliseconds;
            bool carried = ok && DataManager.Instance.GoldAmount.Amount == 1234567;
            report.Line($"restore of it on a second install: {ms:0} ms (download, confirm, load, save){(carried ? "" : $" FAILED (restored {ok}, coins {DataManager.Instance.GoldAmount.Amount})")}");
        }
    }

    private static async Task Load(BenchmarkReport report, string url, string serviceData)
    {
        await using var store = await SqliteAccountStore.OpenAsync(serviceData);
        var ids = new List<string>();
        using (var http = new HttpClient())
        {
            for (int i = 0; i < Clients; i++)
            {
                string id = "LD" + i.ToString("D10", System.Globalization.CultureInfo.InvariantCulture).Replace('0', 'Z');
                using var login = await http.PostAsJsonAsync(url + "/auth/login", new { customId = id, createAccount = true });
                string token = (await login.Content.ReadFromJsonAsync<LoginResponse>(Json))!.SessionToken;
                using var req = new HttpRequestMessage(HttpMethod.Post, url + "/files/initiate") { Content = JsonContent.Create(new { fileName = "savedata.dat" }) };
                req.Headers.Authorization = new("Bearer", token);
                using var init = await http.SendAsync(req);
                string put = (await init.Content.ReadFromJsonAsync<UploadResponse>(Json))!.UploadUrl;
                (await http.PutAsync(put, new ByteArrayContent(new byte[60 * 1024]))).Dispose();
                using var fin = new HttpRequestMessage(HttpMethod.Post, url + "/files/finalize") { Content = JsonContent.Create(new { fileName = "savedata.dat" }) };
                fin.Headers.Authorization = new("Bearer", token);
                (await http.SendAsync(fin)).Dispose();
                await store.AdminSetStatusAsync(id, "101");
                ids.Add(id);
            }
        }

        using var client = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Clients * 2 });
        var logins = new ConcurrentBag<double>();
        var downloads = new ConcurrentBag<double>();
        int errors = 0;
        var until = DateTime.UtcNow + LoadTime;
        var workers = ids.Select(id => Task.Run(async () =>
        {
            while (DateTime.UtcNow < until)
            {
                try
                {
                    var sw = Stopwatch.StartNew();
                    using var login = await client.PostAsJsonAsync(url + "/auth/login", new { customId = id, createAccount = false });
                    login.EnsureSuccessStatusCode();
                    string token = (await login.Content.ReadFromJsonAsync<LoginResponse>(Json))!.SessionToken;
                    logins.Add(sw.Elapsed.TotalMilliseconds);
                    sw.Restart();
                    using var list = new HttpRequestMessage(HttpMethod.Get, url + "/files");
                    list.Headers.Authorization = new("Bearer", token);
                    using var listed = await client.SendAsync(list);
                    listed.EnsureSuccessStatusCode();
                    string file = (await listed.Content.ReadFromJsonAsync<FileListResponse>(Json))!.Files[0].DownloadUrl;
                    var bytes = await client.GetByteArrayAsync(file);
                    if (bytes.Length != 60 * 1024)
                    {
                        Interlocked.Increment(ref errors);
                    }

                    downloads.Add(sw.Elapsed.TotalMilliseconds);
                }
                catch (Exception)
                {
                    Interlocked.Increment(ref errors);
                }
            }
        })).ToArray();
        await Task.WhenAll(workers);

        report.Line($"load: {Clients} clients for {LoadTime.TotalSeconds:0} s: {logins.Count} logins, {downloads.Count} list+downloads (60 KiB), {errors} errors");
        report.Line($"login latency: {Percentiles(logins)}");
        report.Line($"list+download latency: {Percentiles(downloads)}");
    }

    private static string Percentiles(ConcurrentBag<double> bag)
    {
        var sorted = bag.Order().ToArray();
        if (sorted.Length == 0)
        {
            return "no samples";
        }

        double P(double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
        return $"p50 {P(0.5):0.0} ms, p99 {P(0.99):0.0} ms, max {sorted[^1]:0.0} ms";
    }

    /// <summary>The service's own executable in its own process, as an operator runs it.</summary>
    private sealed class Standalone : IDisposable
    {
        private Standalone(Process process, string url)
        {
            Process = process;
            Url = url;
        }

        public Process Process { get; }

        public string Url { get; }

        public static Standalone Start(string data)
        {
            int port;
            using (var probe = new TcpListener(IPAddress.Loopback, 0))
            {
                probe.Start();
                port = ((IPEndPoint)probe.LocalEndpoint).Port;
            }

            string url = $"http://127.0.0.1:{port}";
            string dll = Path.Combine(AppContext.BaseDirectory, "Stratum.Backend.dll");
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { dll, "--urls", url, "--data", data, "--login-limit", "0" })
            {
                info.ArgumentList.Add(a);
            }

            var process = Process.Start(info)!;
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            using var http = new HttpClient();
            var clock = Stopwatch.StartNew();
            while (true)
            {
                try
                {
                    if (http.GetStringAsync(url + "/health").GetAwaiter().GetResult() == "ok")
                    {
                        return new Standalone(process, url);
                    }
                }
                catch (HttpRequestException) when (clock.Elapsed < TimeSpan.FromSeconds(30) && !process.HasExited)
                {
                    Thread.Sleep(50);
                }
            }
        }

        public void Dispose()
        {
            if (!Process.HasExited)
            {
                Process.Kill();
                Process.WaitForExit();
            }

            Process.Dispose();
        }
    }
}
