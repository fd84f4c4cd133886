using System.Globalization;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Stratum.Backend;

public sealed record LoginRequest(string? CustomId, bool CreateAccount);

public sealed record LoginResponse(string SessionToken, string EntityId, string EntityType, bool NewlyCreated);

public sealed record UserDataRequest(Dictionary<string, string?>? Data);

public sealed record UserDataResponse(Dictionary<string, string> Data);

public sealed record FileRequest(string? FileName);

public sealed record UploadResponse(string UploadUrl);

public sealed record FileEntry(string FileName, long Size, string DownloadUrl);

public sealed record FileListResponse(List<FileEntry> Files);

public sealed record ErrorResponse(int Code, string Message);

/// <summary>
/// The back-end service: accounts by custom id, their user data and one uploaded file each, and the
/// server clock. The same code runs embedded in the game and as a standalone service.
/// </summary>
public sealed class BackendHost : IAsyncDisposable
{
    public const string EntityType = "title_player_account";
    public const string StatusLive = "1";
    public const string StatusTaken = "2";
    public const string StatusReleased = "9";
    public const string StatusReusable = "101";

    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    private readonly WebApplication _app;
    private readonly AccountStore _store;
    private readonly Sessions _sessions;
    private readonly LoginRateLimiter _limiter;
    private readonly BackendOptions _options;
    private readonly ILogger _log;

    private BackendHost(WebApplication app, BackendOptions options)
    {
        _app = app;
        _options = options;
        _store = new AccountStore(options.DataFolder);
        _sessions = new Sessions(options.Time, options.SessionLifetime, options.TicketLifetime);
        _limiter = new LoginRateLimiter(options.Time, options.LoginLimit, options.LoginWindow);
        _log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Stratum.Backend");
        Map(app);
    }

    /// <summary>The first listening address, without a trailing slash.</summary>
    public string BaseUrl { get; private set; } = "";

    public AccountStore Store => _store;

    /// <summary>Builds and starts a service; the returned host is listening.</summary>
    public static async Task<BackendHost> StartAsync(BackendOptions options, CancellationToken cancel = default)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [] });
        builder.WebHost.UseUrls(options.Urls);
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = IdRules.MaxPayloadBytes + 64 * 1024);
        builder.Logging.ClearProviders();
        // The framework's own request lines would carry addresses with tokens in them.
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        builder.Logging.AddFilter("System", LogLevel.Warning);
        if (options.ConfigureLogging != null)
        {
            options.ConfigureLogging(builder.Logging);
        }
        else
        {
            builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
        }

        var host = new BackendHost(builder.Build(), options);
        await host._app.StartAsync(cancel).ConfigureAwait(false);
        var addresses = host._app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses;
        host.BaseUrl = (addresses?.FirstOrDefault() ?? options.Urls).TrimEnd('/');
        host._log.LogInformation("Stratum.Backend: listening on {Address}", host.BaseUrl);
        return host;
    }

    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
    }

    private void Map(WebApplication app)
    {
        app.MapGet("/health", () => Results.Text("ok"));
        app.MapGet("/utils/utcdate.txt", () =>
        {
            var n = _options.Time.GetUtcNow().UtcDateTime;
            return Results.Text(string.Format(CultureInfo.InvariantCulture, "{0},{1},{2},{3},{4},{5}", n.Year, n.Month, n.Day, n.Hour, n.Minute, n.Second));
        });
        app.MapPost("/auth/login", ctx => Handle(ctx, Login));
        app.MapGet("/user/data", ctx => Handle(ctx, GetUserData));
        app.MapPost("/user/data", ctx => Handle(ctx, UpdateUserData));
        app.MapPost("/files/initiate", ctx => Handle(ctx, InitiateUpload));
        app.MapPut("/files/upload/{token}", ctx => Handle(ctx, PutUpload));
        app.MapPost("/files/finalize", ctx => Handle(ctx, FinalizeUpload));
        app.MapPost("/files/abort", ctx => Handle(ctx, AbortUpload));
        app.MapGet("/files", ctx => Handle(ctx, ListFiles));
        app.MapGet("/files/download/{token}", ctx => Handle(ctx, Download));
    }

    private async Task Handle(HttpContext ctx, Func<HttpContext, Task<IResult>> handler)
    {
        IResult result;
        try
        {
            result = await handler(ctx).ConfigureAwait(false);
        }
        catch (BackendException e)
        {
            result = Results.Json(new ErrorResponse(e.Code, e.Message), Json, statusCode: e.HttpStatus);
        }
        catch (BadHttpRequestException e)
        {
            result = Results.Json(new ErrorResponse(e.StatusCode == 413 ? BackendErrors.PayloadTooLarge : BackendErrors.InvalidRequest, "The request could not be read."), Json, statusCode: e.StatusCode);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // Only the kind: messages of the database or the framework may quote request data.
            _log.LogError("Stratum.Backend: request failed ({Kind})", e.GetType().Name);
            result = Results.Json(new ErrorResponse(BackendErrors.Generic, "The service failed."), Json, statusCode: 500);
        }

        await result.ExecuteAsync(ctx).ConfigureAwait(false);
    }

    private static async Task<T> ReadJson<T>(HttpContext ctx)
        where T : class
    {
        try
        {
            return await ctx.Request.ReadFromJsonAsync<T>(Json).ConfigureAwait(false)
                ?? throw new BackendException(400, BackendErrors.InvalidRequest, "The request has no body.");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            throw new BackendException(400, BackendErrors.InvalidRequest, "The request could not be read.");
        }
    }

    private Session RequireSession(HttpContext ctx, out string token)
    {
        string header = ctx.Request.Headers.Authorization.ToString();
        token = header.StartsWith("Bearer ", StringComparison.Ordinal) ? header[7..].Trim() : "";
        return _sessions.Find(token) ?? throw new BackendException(401, BackendErrors.NotAuthenticated, "User is not logged in.");
    }

    private string Origin(HttpContext ctx) => $"{ctx.Request.Scheme}://{ctx.Request.Host}";

    private async Task<IResult> Login(HttpContext ctx)
    {
        string address = ctx.Connection.RemoteIpAddress?.ToString() ?? "-";
        if (!_limiter.TryAcquire(address))
        {
            _log.LogWarning("Stratum.Backend: login refused, too many from one address");
            throw new BackendException(429, BackendErrors.RateLimited, "Too many logins; try again later.");
        }

        var req = await ReadJson<LoginRequest>(ctx).ConfigureAwait(false);
        string id = IdRules.RequireCustomId(req.CustomId);
        string? entity = _store.FindEntity(id);
        bool created = false;
        if (entity == null)
        {
            if (!req.CreateAccount)
            {
                throw new BackendException(404, BackendErrors.AccountNotFound, "User not found.");
            }

            string fresh = Sessions.NewToken();
            created = _store.TryCreate(id, fresh, _options.Time.GetUtcNow().UtcDateTime);
            entity = created ? fresh : _store.FindEntity(id)!;
        }

        string token = _sessions.Open(id, entity, created);
        _log.LogInformation("Stratum.Backend: login {Id}{Created}", IdRules.Mask(id), created ? " (new account)" : "");
        return Results.Json(new LoginResponse(token, entity, EntityType, created), Json);
    }

    private Task<IResult> GetUserData(HttpContext ctx)
    {
        var s = RequireSession(ctx, out _);
        return Task.FromResult(Results.Json(new UserDataResponse(_store.GetUserData(s.CustomId)), Json));
    }

    private async Task<IResult> UpdateUserData(HttpContext ctx)
    {
        var s = RequireSession(ctx, out _);
        var req = await ReadJson<UserDataRequest>(ctx).ConfigureAwait(false);
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in req.Data ?? new())
        {
            if (!IdRules.UserDataKeys.Contains(key))
            {
                throw new BackendException(400, BackendErrors.KeyNotAllowed, "A user-data key is not allowed.");
            }

            if (value == null || value.Length > IdRules.MaxValueLength)
            {
                throw new BackendException(400, BackendErrors.ValueTooLong, "A user-data value is missing or too long.");
            }

            entries[key] = value;
        }

        _store.UpdateUserData(s.CustomId, entries, stored =>
        {
            if (entries.TryGetValue(IdRules.StatusKey, out var next))
            {
                stored.TryGetValue(IdRules.StatusKey, out var current);
                if (!IsStatusChangeAllowed(current, next, s.IsCreator))
                {
                    throw new BackendException(403, BackendErrors.StatusChangeNotAllowed, "This status change is not allowed.");
                }
            }
        });
        _log.LogInformation("Stratum.Backend: user data of {Id} updated ({Keys})", IdRules.Mask(s.CustomId), string.Join(",", entries.Keys));
        return Results.Json(new { }, Json);
    }

    /// <summary>A client takes a new copy live (creator only) or takes a live copy; "9" and "101" are the admin's.</summary>
    public static bool IsStatusChangeAllowed(string? current, string next, bool isCreator) =>
        current == next
        || (current == null && next == StatusLive && isCreator)
        || (current == StatusLive && next == StatusTaken);

    private static string RequireFileName(string? name) =>
        IdRules.IsFileName(name) ? name! : throw new BackendException(400, BackendErrors.InvalidFileName, "The file name is not valid.");

    private async Task<IResult> InitiateUpload(HttpContext ctx)
    {
        var s = RequireSession(ctx, out string token);
        string name = RequireFileName((await ReadJson<FileRequest>(ctx).ConfigureAwait(false)).FileName);
        if (!s.IsCreator || _store.HasUploaded(s.CustomId))
        {
            throw new BackendException(403, BackendErrors.UploadNotAllowed, "Only the new account's own login may upload, once.");
        }

        var ticket = _sessions.BeginUpload(s.CustomId, name, token)
            ?? throw new BackendException(409, BackendErrors.FileOperationPending, "A file operation is already pending.");
        return Results.Json(new UploadResponse($"{Origin(ctx)}/files/upload/{ticket.Token}"), Json);
    }

    private async Task<IResult> PutUpload(HttpContext ctx)
    {
        string token = ctx.Request.RouteValues["token"] as string ?? "";
        var ticket = _sessions.FindUpload(token) ?? throw new BackendException(404, BackendErrors.NoPendingUpload, "There is no such upload.");
        if (ctx.Request.ContentLength > IdRules.MaxPayloadBytes)
        {
            throw new BackendException(413, BackendErrors.PayloadTooLarge, "The file is too large.");
        }

        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = await ctx.Request.Body.ReadAsync(chunk).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > IdRules.MaxPayloadBytes)
            {
                throw new BackendException(413, BackendErrors.PayloadTooLarge, "The file is too large.");
            }

            buffer.Write(chunk, 0, read);
        }

        ticket.Content = buffer.ToArray();
        return Results.Ok();
    }

    private async Task<IResult> FinalizeUpload(HttpContext ctx)
    {
        var s = RequireSession(ctx, out string token);
        string name = RequireFileName((await ReadJson<FileRequest>(ctx).ConfigureAwait(false)).FileName);
        var ticket = _sessions.FindPendingUpload(s.CustomId, name);
        if (ticket == null || ticket.SessionToken != token || ticket.Content == null)
        {
            throw new BackendException(404, BackendErrors.NoPendingUpload, "There is no uploaded file to finalise.");
        }

        _sessions.EndUpload(ticket);
        if (!_store.TryStoreUpload(s.CustomId, name, ticket.Content, _options.Time.GetUtcNow().UtcDateTime))
        {
            throw new BackendException(403, BackendErrors.UploadNotAllowed, "Only the new account's own login may upload, once.");
        }

        _log.LogInformation("Stratum.Backend: file of {Id} stored ({Bytes} bytes)", IdRules.Mask(s.CustomId), ticket.Content.Length);
        return Results.Json(new { }, Json);
    }

    private async Task<IResult> AbortUpload(HttpContext ctx)
    {
        var s = RequireSession(ctx, out string token);
        string name = RequireFileName((await ReadJson<FileRequest>(ctx).ConfigureAwait(false)).FileName);
        var ticket = _sessions.FindPendingUpload(s.CustomId, name);
        if (ticket == null || (ticket.SessionToken != token && !s.IsCreator))
        {
            throw new BackendException(404, BackendErrors.NoPendingUpload, "There is no pending upload.");
        }

        _sessions.EndUpload(ticket);
        return Results.Json(new { }, Json);
    }

    private void RequireDownloadable(string customId)
    {
        _store.GetUserData(customId).TryGetValue(IdRules.StatusKey, out var status);
        if (status is not (StatusLive or StatusReusable))
        {
            throw new BackendException(403, BackendErrors.DownloadNotAllowed, "This copy cannot be downloaded.");
        }
    }

    private Task<IResult> ListFiles(HttpContext ctx)
    {
        var s = RequireSession(ctx, out string token);
        RequireDownloadable(s.CustomId);
        var files = _store.ListFiles(s.CustomId)
            .Select(f => new FileEntry(f.Name, f.Size, $"{Origin(ctx)}/files/download/{_sessions.IssueDownload(s.CustomId, f.Name, token).Token}"))
            .ToList();
        return Task.FromResult(Results.Json(new FileListResponse(files), Json));
    }

    private Task<IResult> Download(HttpContext ctx)
    {
        string token = ctx.Request.RouteValues["token"] as string ?? "";
        var ticket = _sessions.FindDownload(token) ?? throw new BackendException(404, BackendErrors.InvalidRequest, "There is no such download.");
        RequireDownloadable(ticket.CustomId);
        var bytes = _store.ReadFile(ticket.CustomId, ticket.FileName) ?? throw new BackendException(404, BackendErrors.InvalidRequest, "There is no such file.");
        return Task.FromResult(Results.Bytes(bytes, "application/octet-stream"));
    }
}
