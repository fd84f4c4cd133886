/*
 * Runs the backend inside the test process and wraps its HTTP API in short helpers, most of which
 * reduce an answer to a code, with 0 for success. Start builds the options, lets the caller change
 * them, attaches a log that is kept in memory and launches the host. Twin launches another host
 * over the same store, which only the first instance removes on disposal, so a twin should be
 * disposed before it. Tests of the assembly do not run in parallel.
 */
using System.Collections.Concurrent;
using System.Net.Http.Json;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using LogLevel = Microsoft.Extensions.Logging.LogLevel;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Stratum.Backend.Tests;

/// <summary>Every line the service logs, whatever its category and level.</summary>
internal sealed class CapturedLog : ILoggerProvider
{
    /// <summary>
    /// Concurrent because requests are served, and therefore logged, on several threads.
    /// </summary>
    public ConcurrentQueue<string> Lines { get; } = new();

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void Dispose()
    {
    }

    private sealed class Logger(CapturedLog owner, string category) : ILogger
    {
        /// <summary>
        /// No scope is kept, so scope values do not appear in the captured lines.
        /// </summary>
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// The exception is appended in full, since a formatter usually leaves it out; tests that
        /// search the log then see its message and stack trace too.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            owner.Lines.Enqueue($"{category} {logLevel}: {formatter(state, exception)} {exception}");
    }
}

/// <summary>A settable clock for the service's tokens and limits.</summary>
internal sealed class ManualTime : TimeProvider
{
    /// <summary>
    /// Starts at a fixed moment and moves only when set. Timers made from this provider still run
    /// on real time, because only the current time is overridden.
    /// </summary>
    public DateTimeOffset Now { get; set; } = new(2026, 12, 1, 9, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => Now;
}

/// <summary>The real service, started in-process on a free loopback port over a fresh store of the kind asked for.</summary>
internal sealed class Service : IAsyncDisposable
{
    /// <summary>
    /// Web defaults write camelCase names and read them without regard to case.
    /// </summary>
    public static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    private readonly BackendOptions _options;
    /// <summary>
    /// True for the instance that made the store, false for a twin; decides whether disposal
    /// deletes the data.
    /// </summary>
    private readonly bool _ownsStore;

    private Service(BackendHost host, BackendOptions options, CapturedLog log, bool ownsStore)
    {
        Host = host;
        _options = options;
        Log = log;
        _ownsStore = ownsStore;
    }

    public BackendHost Host { get; }

    public string Folder => _options.DataFolder;

    /// <summary>The admin command's options that name this service's store.</summary>
    public string[] AdminArgs => _options.Database is { } db ? ["--db", db] : ["--data", _options.DataFolder];

    public CapturedLog Log { get; }

    /// <summary>
    /// Taken from the running host, since the port is not known until it has started.
    /// </summary>
    public string Url => Host.BaseUrl;

    public HttpClient Http { get; } = new();

    public static Task<Service> Start(Action<BackendOptions>? configure = null) => Start(StoreKind.Sqlite, configure);

    public static async Task<Service> Start(StoreKind kind, Action<BackendOptions>? configure = null)
    {
        var options = Options();
        options.DataFolder = Path.Combine(Path.GetTempPath(), "stratum-backend-" + Guid.NewGuid().ToString("N"));
        if (kind == StoreKind.Postgres)
        {
            options.Database = PostgresServer.Shared.NewSchema();
        }

        // Runs after the defaults are set, so a caller can replace even the data folder. The
        // instance owns whichever folder results and deletes it on disposal.
        configure?.Invoke(options);
        return await Start(options, ownsStore: true);
    }

    /// <summary>A second instance over this one's store, as behind one address.</summary>
    public async Task<Service> Twin()
    {
        // Copies just the settings below; anything else a test changed through configure goes back
        // to its default. The clock is the same object, so moving it affects both instances.
        var options = Options();
        options.DataFolder = _options.DataFolder;
        options.Database = _options.Database;
        options.Time = _options.Time;
        options.LoginLimit = _options.LoginLimit;
        return await Start(options, ownsStore: false);
    }

    /// <summary>
    /// Port 0 makes the system pick a free port, so several instances can run side by side.
    /// </summary>
    private static BackendOptions Options() => new() { Urls = "http://127.0.0.1:0" };

    private static async Task<Service> Start(BackendOptions options, bool ownsStore)
    {
        var log = new CapturedLog();
        // Replaces any logging setup made by configure.
        options.ConfigureLogging = b => b.AddProvider(log);
        return new Service(await BackendHost.StartAsync(options), options, log, ownsStore);
    }

    /// <summary>Logs in; returns the token, or null with the error code.</summary>
    public async Task<(string? Token, int Code, bool Created)> Login(string id, bool create)
    {
        using var r = await Http.PostAsJsonAsync(Url + "/auth/login", new { customId = id, createAccount = create });
        if (!r.IsSuccessStatusCode)
        {
            return (null, await Code(r), false);
        }

        var body = await r.Content.ReadFromJsonAsync<LoginResponse>(Json);
        return (body!.SessionToken, 0, body.NewlyCreated);
    }

    /// <summary>
    /// A failed answer must carry an ErrorResponse as JSON; any other body makes this throw instead
    /// of returning a code.
    /// </summary>
    public static async Task<int> Code(HttpResponseMessage r) =>
        r.IsSuccessStatusCode ? 0 : (await r.Content.ReadFromJsonAsync<ErrorResponse>(Json))!.Code;

    /// <summary>
    /// The path may be relative to the service or a complete address. A null token sends no
    /// Authorization header, and the caller disposes the response.
    /// </summary>
    public async Task<HttpResponseMessage> Send(HttpMethod method, string path, string? token, object? body = null)
    {
        var request = new HttpRequestMessage(method, path.StartsWith("http", StringComparison.Ordinal) ? path : Url + path);
        if (token != null)
        {
            request.Headers.Authorization = new("Bearer", token);
        }

        if (body != null)
        {
            request.Content = JsonContent.Create(body, options: Json);
        }

        return await Http.SendAsync(request);
    }

    public async Task<int> Call(HttpMethod method, string path, string? token, object? body = null)
    {
        using var r = await Send(method, path, token, body);
        return await Code(r);
    }

    /// <summary>Each session's take of the copy ("Status" to "2"), sent together through the instance given with it; the error codes.</summary>
    public static async Task<int[]> TakeAtOnce(IEnumerable<(Service Instance, string Token)> sessions)
    {
        // A gate that holds the tasks back until all of them have been queued, so their requests
        // overlap as closely as possible.
        using var start = new ManualResetEventSlim();
        // ToArray matters: Select is lazy, and without it no task would exist before the gate
        // opens.
        var takes = sessions.Select(x => Task.Run(async () =>
        {
            start.Wait();
            return await x.Instance.Call(HttpMethod.Post, "/user/data", x.Token, new { data = new Dictionary<string, string> { ["Status"] = "2" } });
        })).ToArray();
        start.Set();
        // Codes come back in the order of the sessions, whichever request finished first. Awaiting
        // here also keeps the gate alive until the tasks are done with it.
        return await Task.WhenAll(takes);
    }

    /// <summary>Starts an upload; returns its address, or none with the error code.</summary>
    public async Task<(int Code, string? Url)> Initiate(string token, string fileName)
    {
        using var r = await Send(HttpMethod.Post, "/files/initiate", token, new { fileName });
        return r.IsSuccessStatusCode ? (0, (await r.Content.ReadFromJsonAsync<UploadResponse>(Json))!.UploadUrl) : (await Code(r), null);
    }

    /// <summary>A new account with its file uploaded and "Status" at "1"; returns the creator's token.</summary>
    public async Task<string> Backup(string id, byte[] payload)
    {
        // One token is used for the whole sequence, because only the session that created the
        // account may upload and set Status to "1". The content has to be sent before finalize,
        // and Status comes last, when a finished file exists.
        var (token, code, _) = await Login(id, true);
        Assert.Equal(0, code);
        using var init = await Send(HttpMethod.Post, "/files/initiate", token, new { fileName = "savedata.dat" });
        string url = (await init.Content.ReadFromJsonAsync<UploadResponse>(Json))!.UploadUrl;
        // Sent without a token: the address returned by initiate is enough.
        using var put = await Http.PutAsync(url, new ByteArrayContent(payload));
        Assert.True(put.IsSuccessStatusCode);
        Assert.Equal(0, await Call(HttpMethod.Post, "/files/finalize", token, new { fileName = "savedata.dat" }));
        Assert.Equal(0, await Call(HttpMethod.Post, "/user/data", token, new { data = new Dictionary<string, string> { ["OS"] = "0", ["Status"] = "1" } }));
        return token!;
    }

    /// <summary>The file's bytes through the list and its download address, or the error code.</summary>
    public async Task<(byte[]? Bytes, int Code)> Download(string token)
    {
        using var list = await Send(HttpMethod.Get, "/files", token);
        if (!list.IsSuccessStatusCode)
        {
            return (null, await Code(list));
        }

        var files = (await list.Content.ReadFromJsonAsync<FileListResponse>(Json))!.Files;
        // Expects exactly one file in the list and throws otherwise. The address is fetched
        // without a token, so an error code can come from either the list or this request.
        using var r = await Http.GetAsync(files.Single().DownloadUrl);
        return r.IsSuccessStatusCode ? (await r.Content.ReadAsByteArrayAsync(), 0) : (null, await Code(r));
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        // The host stops before the store is removed, so nothing is still using it.
        await Host.DisposeAsync();
        if (!_ownsStore)
        {
            return;
        }

        // Pooled SQLite connections keep the database file open after they are closed, which on
        // Windows would block deleting the folder.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (_options.Database != null)
        {
            PostgresServer.Shared.DropSchema(_options.Database);
        }

        try
        {
            // A file still in use leaves the temporary folder behind instead of failing a test
            // that has already passed.
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
        }
    }
}
