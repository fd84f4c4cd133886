/*
 * Measures the back-end service in three ways and writes the figures to the benchmark report. Run
 * first times an embedded start, then drives a separate service process through a backup and a
 * restore, and finally puts stores under load. Compare seeds the accounts once with Seed, then
 * calls Load twice, and the second call runs Abuse beside the honest workers. Standalone owns a
 * service process and its address, while Resident samples the memory of those processes during a
 * load. Seed and Abuse also open the account store directly, so their options must name the same
 * store the processes use.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using System.Text.Json;
using Stratum.Backend;
using Stratum.Backend.Tests;
using Stratum.Game.SaveData;
using Stratum.Game.Services;

namespace Stratum.Benchmarks;

/// <summary>
/// The back-end service as players meet it: the embedded start, a late-game save backed up and restored
/// through the standalone service, and 200 clients logging in and downloading at once for 10 s, on one
/// instance over SQLite and on two instances over one PostgreSQL server (each request to the next
/// instance, as a balancer would send it); then the same beside an abusive client that piles up
/// pending uploads and races for copies, with the services' resident memory.
/// </summary>
public sealed class BackendBenchmark : IBenchmark
{
    /// <summary>
    /// Sets both the number of seeded accounts and the number of workers, since Load starts one
    /// worker per seeded id; the connection limit in Load is derived from it too.
    /// </summary>
    private const int Clients = 200;
    /// <summary>
    /// Seed uploads this many bytes, and Load counts a download of any other length as an error, so
    /// both sides must use the same constant.
    /// </summary>
    private const int Payload = 60 * 1024;
    /// <summary>
    /// Serves as the workers' deadline and also as the divisor for the requests/s column.
    /// </summary>
    private static readonly TimeSpan LoadTime = TimeSpan.FromSeconds(10);
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    public string Name => "backend";

    /// <summary>
    /// Comparison rows are collected and printed after the finally block, so the table comes out in
    /// one piece below the lines that the scenarios report as they run.
    /// </summary>
    public void Run(BenchmarkReport report)
    {
        string root = Path.Combine(Path.GetTempPath(), "stratum-backend-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        var rows = new List<string>();
        try
        {
            EmbeddedStart(report, Path.Combine(root, "embedded"));
            // The using block ends the process before the finally below deletes the folder that
            // holds its data.
            using (var service = Standalone.Start(Path.Combine(root, "service"), null))
            {
                report.Line($"standalone service: {service.Url} (pid {service.Process.Id})");
                RoundTrip(report, service.Url, Path.Combine(root, "first"), Path.Combine(root, "second"));
                // The options repeat the service's data folder so that the direct store access in
                // Seed and Abuse reaches the accounts this process serves.
                Compare(rows, "SQLite, 1 instance", [service], new BackendOptions { DataFolder = Path.Combine(root, "service") });
            }

            if (PostgresServer.Unavailable is { } reason)
            {
                rows.Add($"PostgreSQL, 2 instances: not run ({reason})");
            }
            else
            {
                // Both processes and the store options get this one string, so a session or upload
                // begun on one instance can be continued on the other.
                string db = PostgresServer.Shared.NewSchema();
                using var a = Standalone.Start(Path.Combine(root, "pg-a"), db);
                using var b = Standalone.Start(Path.Combine(root, "pg-b"), db);
                Compare(rows, "PostgreSQL, 2 instances", [a, b], new BackendOptions { Database = db });
            }
        }
        finally
        {
            // Cleanup order matters: pooled SQLite connections can keep database files open after
            // they are closed, and on Windows an open file would make the recursive delete fail.
            DataManager.RemoveInstance();
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(root, recursive: true);
        }

        report.Line($"{"store",-24} {"phase",-10} {"requests/s",10} {"errors",7} {"p99 login",10} {"p99 list+dl",12} {"RSS start/peak/end (MiB)",26}  abusive client");
        foreach (var row in rows)
        {
            report.Line(row);
        }
    }

    /// <summary>The honest load alone, then beside the abusive client, on the same services.</summary>
    private static void Compare(List<string> rows, string label, Standalone[] services, BackendOptions store)
    {
        // One seeding serves both phases. The honest phase goes first because the abusive one
        // leaves accounts and pending uploads behind in the same store.
        var ids = Seed(services, store).GetAwaiter().GetResult();
        foreach (bool abusive in new[] { false, true })
        {
            var r = Load(services, store, ids, abusive).GetAwaiter().GetResult();
            rows.Add($"{label,-24} {(abusive ? "+abusive" : "honest"),-10} {r.Requests / LoadTime.TotalSeconds,10:0} {r.Errors,7} {r.LoginP99,10:0.0} {r.DownloadP99,12:0.0} {r.Memory,26}  {r.Abuse}");
        }
    }

    private static void EmbeddedStart(BenchmarkReport report, string folder)
    {
        // The managed baseline is read after a forced collection, and so is the later figure, so
        // garbage is kept out of the difference.
        GC.Collect();
        long managed = GC.GetTotalMemory(true);
        long working = Environment.WorkingSet;
        var clock = Stopwatch.StartNew();
        // Task.Run moves the whole start to the thread pool, so the time read on the next line is
        // only what the caller spends queuing it. Port 0 lets the system pick a free port, which
        // is why the request below goes to host.BaseUrl.
        var start = Task.Run(() => BackendHost.StartAsync(new BackendOptions { Urls = "http://127.0.0.1:0", DataFolder = folder, ConfigureLogging = _ => { } }));
        double returned = clock.Elapsed.TotalMilliseconds;
        var host = start.GetAwaiter().GetResult();
        double ready = clock.Elapsed.TotalMilliseconds;
        using (var http = new HttpClient())
        {
            http.GetStringAsync(host.BaseUrl + "/utils/utcdate.txt").GetAwaiter().GetResult();
        }

        double firstAnswer = clock.Elapsed.TotalMilliseconds;
        // Read while the host is still running; disposing it first would remove the memory this is
        // meant to show.
        long managedAfter = GC.GetTotalMemory(true);
        report.Line($"embedded start: caller free after {returned:0.000} ms, listening after {ready:0} ms, first server-time answer after {firstAnswer:0} ms");
        report.Line($"embedded memory: +{(managedAfter - managed) / 1048576.0:0.0} MiB managed, +{(Environment.WorkingSet - working) / 1048576.0:0.0} MiB working set");
        host.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    private static void RoundTrip(BenchmarkReport report, string url, string first, string second)
    {
        string id;
        int bytes;
        // The first install is closed before the second opens, so only the id returned by the
        // backup links the two.
        using (var a = new GameInstall(first, url))
        {
            LateGame.Make(a.Data);
            // A recognisable amount that the restore check below looks for on the second install.
            a.Data.GoldAmount.Amount = 1234567;
            a.Data.Save(DataType.BASE);
            a.Data.Save(DataType.CLOUD);
            bytes = System.Text.Encoding.UTF8.GetByteCount(a.Data.GetCloudJson());
            var clock = Stopwatch.StartNew();
            // The failure callback completes the wait with an empty id, which the report line then
            // shows as FAILED.
            id = a.Await<string>(done => new DataTransfer().SaveData(1, done, _ => done("")));
            report.Line($"backup of a late-game save ({bytes / 1024.0:0.0} KiB payload): {clock.Elapsed.TotalMilliseconds:0} ms{(id.Length == 0 ? " FAILED" : "")}");
        }

        using (var b = new GameInstall(second, url))
        {
            var clock = Stopwatch.StartNew();
            bool ok = b.Await<bool>(done => new DataTransfer().RestoreData(id, () => done(true), _ => done(false)));
            double ms = clock.Elapsed.TotalMilliseconds;
            // A restore counts only if the success callback ran and the marker amount arrived, so
            // a reported success with the wrong data still prints FAILED.
            bool carried = ok && DataManager.Instance.GoldAmount.Amount == 1234567;
            report.Line($"restore of it on a second install: {ms:0} ms (download, confirm, load, save){(carried ? "" : $" FAILED (restored {ok}, coins {DataManager.Instance.GoldAmount.Amount})")}");
        }
    }

    /// <summary>One account per honest client, its file uploaded and its copy restorable any number of times.</summary>
    private static async Task<List<string>> Seed(Standalone[] services, BackendOptions storeOptions)
    {
        // Opened beside the running services because the status below is set straight in the
        // store, not through a request.
        await using var store = await AccountStore.OpenAsync(storeOptions);
        using var http = new HttpClient();
        var ids = new List<string>();
        for (int i = 0; i < Clients; i++)
        {
            string id = Id("LD", i);
            // Accounts are dealt out in turn: with two services, even indices are seeded through
            // the first and odd ones through the second.
            string url = services[i % services.Length].Url;
            string token = await Login(http, url, id, true);
            string put = await Initiate(http, url, token, "savedata.dat");
            (await http.PutAsync(put, new ByteArrayContent(new byte[Payload]))).Dispose();
            (await Post(http, url + "/files/finalize", token, new { fileName = "savedata.dat" })).Dispose();
            await store.AdminSetStatusAsync(id, "101");
            ids.Add(id);
        }

        return ids;
    }

    /// <summary>
    /// Latencies are in milliseconds and NaN when nothing was measured; Memory is ready-made
    /// start/peak/end text, and Abuse is empty for the honest phase.
    /// </summary>
    private sealed record LoadResult(long Requests, int Errors, double LoginP99, double DownloadP99, string Memory, string Abuse);

    private static async Task<LoadResult> Load(Standalone[] services, BackendOptions storeOptions, List<string> ids, bool abusive)
    {
        // Each worker has one request open at a time, so twice the client count keeps this pool
        // from queuing requests and inflating the latencies.
        using var client = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Clients * 2 });
        var logins = new ConcurrentBag<double>();
        var downloads = new ConcurrentBag<double>();
        long requests = 0;
        int errors = 0;
        int turn = 0;
        // Shared by all workers, hence the atomic increment. The cast to uint keeps the index from
        // going negative once the counter wraps past int.MaxValue. With two services the turns 1,
        // 2, 3 give indices 1, 0, 1.
        string Next() => services[(int)((uint)Interlocked.Increment(ref turn) % services.Length)].Url;

        // Created before the workers start, so its first sample is the level before this phase's
        // load.
        var memory = new Resident(services);
        var until = DateTime.UtcNow + LoadTime;
        // Runs without a deadline, so it may end before or after the honest workers.
        var abuse = abusive ? Task.Run(() => Abuse(services, storeOptions)) : Task.FromResult("");
        var workers = ids.Select(id => Task.Run(async () =>
        {
            // The deadline is checked only between passes; a pass already begun runs to its end.
            while (DateTime.UtcNow < until)
            {
                try
                {
                    var sw = Stopwatch.StartNew();
                    string token = await Login(client, Next(), id, false);
                    logins.Add(sw.Elapsed.TotalMilliseconds);
                    sw.Restart();
                    // Next() may pick another instance than the login did, so the token has to be
                    // accepted by every instance on the store.
                    using var list = new HttpRequestMessage(HttpMethod.Get, Next() + "/files");
                    list.Headers.Authorization = new("Bearer", token);
                    using var listed = await client.SendAsync(list);
                    listed.EnsureSuccessStatusCode();
                    string file = (await listed.Content.ReadFromJsonAsync<FileListResponse>(Json))!.Files[0].DownloadUrl;
                    var bytes = await client.GetByteArrayAsync(file);
                    // A wrong length adds an error, yet the pass still counts its latency and its
                    // three requests.
                    if (bytes.Length != Payload)
                    {
                        Interlocked.Increment(ref errors);
                    }

                    downloads.Add(sw.Elapsed.TotalMilliseconds);
                    // Login, list and download are added together at the end, so a pass that
                    // throws adds one error and no requests, though its login time may already be
                    // recorded.
                    Interlocked.Add(ref requests, 3);
                }
                catch (Exception)
                {
                    // Swallowing the exception keeps the worker running; otherwise one failure
                    // would end its load and fault the WhenAll below.
                    Interlocked.Increment(ref errors);
                }
            }
        })).ToArray();
        await Task.WhenAll(workers);
        // Awaited before memory.Stop(), so the peak also covers abuse that outlasts the workers.
        string abused = await abuse;
        return new LoadResult(requests, errors, P99(logins), P99(downloads), memory.Stop(), abused);
    }

    /// <summary>
    /// 20 copies each taken by 20 sessions at once, 300 downloads of one 4 MiB copy, 100 at a time, then
    /// one session starting 100 uploads of 4 MiB under different names and 40 more accounts each leaving
    /// one 4 MiB upload pending. Bounded in every loop.
    /// </summary>
    private static async Task<string> Abuse(Standalone[] services, BackendOptions storeOptions)
    {
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 64 });
        string url = services[0].Url;
        // The same service as url when there is one instance. With two, uploads start on one and
        // are finalized on the other, which exercises the shared store.
        string last = services[^1].Url;
        int copies = 20, exactlyOne = 0;
        for (int c = 0; c < copies; c++)
        {
            string id = Id("TK", c);
            string creator = await Login(http, url, id, true);
            using (var put = await http.PutAsync(await Initiate(http, url, creator, "savedata.dat"), new ByteArrayContent(new byte[1024])))
            {
                put.EnsureSuccessStatusCode();
            }

            (await Post(http, last + "/files/finalize", creator, new { fileName = "savedata.dat" })).Dispose();
            (await Post(http, url + "/user/data", creator, new { data = new Dictionary<string, string> { ["Status"] = "1" } })).Dispose();
            var sessions = new List<string>();
            for (int s = 0; s < 20; s++)
            {
                sessions.Add(await Login(http, services[s % services.Length].Url, id, false));
            }

            // The query is lazy: no request is sent until WhenAll enumerates it, which starts all
            // 20 together, spread over the instances.
            var takes = sessions.Select((t, s) => Post(http, services[s % services.Length].Url + "/user/data", t, new { data = new Dictionary<string, string> { ["Status"] = "2" } }));
            var answers = await Task.WhenAll(takes);
            // Only a single success scores. No winner and two winners both add 0, so a result
            // below 20 of 20 shows a race that went wrong either way.
            exactlyOne += answers.Count(r => r.IsSuccessStatusCode) == 1 ? 1 : 0;
            foreach (var r in answers)
            {
                r.Dispose();
            }
        }

        byte[] big = new byte[IdRules.MaxPayloadBytes];
        await using var store = await AccountStore.OpenAsync(storeOptions);

        // One 4 MiB copy, restorable any number of times, fetched 100 times at once, three times over.
        string owner = await Login(http, url, Id("BG", 0), true);
        using (var put = await http.PutAsync(await Initiate(http, url, owner, "savedata.dat"), new ByteArrayContent(big)))
        {
            put.EnsureSuccessStatusCode();
        }

        (await Post(http, url + "/files/finalize", owner, new { fileName = "savedata.dat" })).Dispose();
        await store.AdminSetStatusAsync(Id("BG", 0), "101");
        using var files = new HttpRequestMessage(HttpMethod.Get, url + "/files");
        files.Headers.Authorization = new("Bearer", owner);
        using var listed = await http.SendAsync(files);
        string download = (await listed.Content.ReadFromJsonAsync<FileListResponse>(Json))!.Files[0].DownloadUrl;
        // A client of its own, because the 64 connections allowed above would hold back part of
        // each batch of 100.
        using var many = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 100 });
        int fetched = 0;
        for (int round = 0; round < 3; round++)
        {
            // GetByteArrayAsync throws on an error status, so a refused download ends the run
            // instead of lowering the count.
            var all = await Task.WhenAll(Enumerable.Range(0, 100).Select(_ => many.GetByteArrayAsync(download)));
            fetched += all.Count(b => b.Length == big.Length);
        }

        int stored = 0, refused = 0;
        string session = await Login(http, url, Id("AB", 0), true);
        for (int i = 0; i < 100; i++)
        {
            // Initiate must succeed here, since it throws otherwise; only the PUT may be refused
            // and counted. Nothing is finalized, so accepted uploads stay pending.
            string put = await Initiate(http, last, session, $"f{i}.dat");
            using var r = await http.PutAsync(put, new ByteArrayContent(big));
            _ = r.IsSuccessStatusCode ? stored++ : refused++;
        }

        // Starts at 1 because account 0 of this prefix belongs to the session above.
        for (int a = 1; a <= 40; a++)
        {
            string t = await Login(http, url, Id("AB", a), true);
            using var r = await http.PutAsync(await Initiate(http, last, t, "savedata.dat"), new ByteArrayContent(big));
            _ = r.IsSuccessStatusCode ? stored++ : refused++;
        }

        // Asked of the store itself, so the totals cover uploads made through any instance.
        var (count, bytes) = await store.PendingUploadsAsync(DateTime.UtcNow);
        return $"{exactlyOne}/{copies} copies taken exactly once by 20 racing sessions; 140 uploads of 4 MiB: {stored} accepted, {refused} refused, "
            + $"{count} pending with {bytes / 1048576.0:0} MiB; {fetched}/300 downloads of 4 MiB, 100 at once";
    }

    /// <summary>
    /// Pads to ten digits and swaps each 0 for Z: Id("LD", 105) gives LDZZZZZZZ1Z5. Different
    /// numbers stay different because Z stands only for 0, and the prefixes keep the groups of
    /// accounts apart.
    /// </summary>
    private static string Id(string prefix, int n) => prefix + n.ToString("D10", CultureInfo.InvariantCulture).Replace('0', 'Z');

    private static async Task<string> Login(HttpClient http, string url, string id, bool create)
    {
        using var login = await http.PostAsJsonAsync(url + "/auth/login", new { customId = id, createAccount = create });
        login.EnsureSuccessStatusCode();
        return (await login.Content.ReadFromJsonAsync<LoginResponse>(Json))!.SessionToken;
    }

    private static async Task<string> Initiate(HttpClient http, string url, string token, string name)
    {
        using var init = await Post(http, url + "/files/initiate", token, new { fileName = name });
        init.EnsureSuccessStatusCode();
        return (await init.Content.ReadFromJsonAsync<UploadResponse>(Json))!.UploadUrl;
    }

    /// <summary>
    /// Returns the response unchecked so that callers can count refusals, as the race in Abuse
    /// does; the caller has to dispose it.
    /// </summary>
    private static Task<HttpResponseMessage> Post(HttpClient http, string url, string token, object body)
    {
        var req = new HttpRequestMessage(HttpMethod.Post, url) { Content = JsonContent.Create(body) };
        req.Headers.Authorization = new("Bearer", token);
        return http.SendAsync(req);
    }

    /// <summary>
    /// Takes the sample at index 0.99 × n, rounded down: 250 samples give 247, the 248th smallest.
    /// An empty bag gives NaN instead of an index error.
    /// </summary>
    private static double P99(ConcurrentBag<double> bag)
    {
        var sorted = bag.Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)(0.99 * sorted.Length))];
    }

    /// <summary>The services' resident memory, sampled every 100 ms: the largest of them at start, at its peak and at the end.</summary>
    private sealed class Resident
    {
        private readonly Standalone[] _services;
        private readonly CancellationTokenSource _stop = new();
        private readonly Task _sampler;
        private readonly long _start;
        /// <summary>
        /// After the constructor only the sampler task writes this, and Stop reads it once that
        /// task has ended, so no lock is needed.
        /// </summary>
        private long _peak;

        public Resident(Standalone[] services)
        {
            _services = services;
            _start = Sample();
            _peak = _start;
            _sampler = Task.Run(async () =>
            {
                while (!_stop.IsCancellationRequested)
                {
                    _peak = Math.Max(_peak, Sample());
                    await Task.Delay(100);
                }
            });
        }

        /// <summary>
        /// Process caches its figures, so without Refresh each sample would repeat the first. The
        /// result is the largest single process, not the sum.
        /// </summary>
        private long Sample() => _services.Max(s =>
        {
            s.Process.Refresh();
            return s.Process.WorkingSet64;
        });

        public string Stop()
        {
            // The sampler reads the token source on every turn, so it must have ended before the
            // source is disposed. The wait can last a full 100 ms pause, since the delay does not
            // observe the token.
            _stop.Cancel();
            _sampler.Wait();
            _stop.Dispose();
            return $"{_start / 1048576.0:0}/{_peak / 1048576.0:0}/{Sample() / 1048576.0:0}";
        }
    }

    /// <summary>The service's own executable in its own process, as an operator runs it; the PostgreSQL connection string goes in by the environment.</summary>
    private sealed class Standalone : IDisposable
    {
        private Standalone(Process process, string url)
        {
            Process = process;
            Url = url;
        }

        public Process Process { get; }

        public string Url { get; }

        public static Standalone Start(string data, string? database)
        {
            int port;
            // Binding to port 0 makes the system assign a free port; the listener is closed at the
            // end of the block so that the service can bind the same number.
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

            if (database != null)
            {
                info.Environment[BackendOptions.DatabaseVariable] = database;
            }

            var process = Process.Start(info)!;
            // Output is read and dropped because both streams are redirected: a pipe nobody
            // empties would fill up and block the service on its next write.
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            using var http = new HttpClient();
            var clock = Stopwatch.StartNew();
            while (true)
            {
                // Polls until the service answers, so callers only ever receive one that is ready.
                // Refused connections are retried every 50 ms for up to 30 s while the process
                // lives; after that the exception reaches the caller.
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
                // Kill only requests termination, so the wait ensures the process is gone before
                // its data folder is deleted.
                Process.Kill();
                Process.WaitForExit();
            }

            Process.Dispose();
        }
    }
}
