/*
 * Serves accounts, user data and file transfers over HTTP. StartAsync opens the store, builds the
 * web application around it and starts the sweep loop; DisposeAsync takes them down again in an
 * order that matters. Map routes the account and file requests through Handle, which turns
 * exceptions into JSON errors, so a handler refuses a request by throwing. A client logs in, then
 * sends its session token along; an upload goes initiate, put, finalize, while ListFiles issues
 * the addresses that Download accepts. Upload tickets are looked up in the store by hash, whereas
 * session and download tokens carry their own data and expiry.
 */
using System.Globalization;
using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Stratum.Backend;

/// <summary>
/// Members are nullable in the request records because JSON may leave them out; the handlers check
/// them before use.
/// </summary>
public sealed record LoginRequest(string? CustomId, bool CreateAccount);

/// <summary>
/// NewlyCreated is true only for the login that inserted the account, and that login's session is
/// the one allowed to upload.
/// </summary>
public sealed record LoginResponse(string SessionToken, string EntityId, string EntityType, bool NewlyCreated);

/// <summary>
/// UpdateUserData treats a missing Data as no entries, but refuses a null value inside it.
/// </summary>
public sealed record UserDataRequest(Dictionary<string, string?>? Data);

public sealed record UserDataResponse(Dictionary<string, string> Data);

public sealed record FileRequest(string? FileName);

public sealed record UploadResponse(string UploadUrl);

public sealed record FileEntry(string FileName, long Size, string DownloadUrl);

public sealed record FileListResponse(List<FileEntry> Files);

public sealed record ErrorResponse(int Code, string Message);

/// <summary>A login: which account it may touch and whether it is the one that created the account.</summary>
public sealed record Session(string CustomId, string EntityId, bool IsCreator, DateTime ExpiresUtc);

/// <summary>
/// The back-end service: accounts by custom id, their user data and one uploaded file each, and the
/// server clock. The same code runs embedded in the game and as a standalone service; everything a
/// request needs is in the store, so any number of instances over one store serve the same players.
/// </summary>
public sealed class BackendHost : IAsyncDisposable
{
    public const string EntityType = "title_player_account";
    public const string StatusLive = "1";
    /// <summary>
    /// A copy with this status can be neither listed nor downloaded, and a client cannot move it on
    /// to another status.
    /// </summary>
    public const string StatusTaken = "2";
    public const string StatusReleased = "9";
    /// <summary>
    /// Downloads accept this status, and the client's move to "2" is allowed only from "1". The
    /// copy therefore stays at "101" and can be fetched again and again.
    /// </summary>
    public const string StatusReusable = "101";

    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    /// <summary>Files on their way in and out, reused: the memory budget bounds how many are out at once.</summary>
    private static readonly System.Buffers.ArrayPool<byte> FileBuffers = System.Buffers.ArrayPool<byte>.Create(IdRules.MaxPayloadBytes, 16);

    private readonly WebApplication _app;
    private readonly IAccountStore _store;
    private readonly BackendOptions _options;
    private readonly ILogger _log;
    /// <summary>
    /// Uploads and downloads draw on this same budget, so a burst of either makes both wait.
    /// </summary>
    private readonly MemoryBudget _bodies;
    private readonly CancellationTokenSource _stop = new();
    private readonly SealedTokens _tokens;
    /// <summary>
    /// Starts as a completed task so that it can be awaited even when no loop was started.
    /// </summary>
    private Task _sweeper = Task.CompletedTask;

    private BackendHost(WebApplication app, BackendOptions options, IAccountStore store, SealedTokens tokens)
    {
        _app = app;
        _options = options;
        _store = store;
        _tokens = tokens;
        _bodies = new MemoryBudget(options.BodyMemory);
        _log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Stratum.Backend");
        // The routes must be in place before StartAsync starts the application, because requests
        // can arrive from then on.
        Map(app);
    }

    /// <summary>The first listening address, without a trailing slash.</summary>
    public string BaseUrl { get; private set; } = "";

    /// <summary>The address the upload and download addresses start with.</summary>
    public string PublicUrl { get; private set; } = "";

    public IAccountStore Store => _store;

    /// <summary>
    /// Expiry times, login windows and the sweep timer all go by the options' time provider, so
    /// replacing it moves them together. The value is UTC, as the tick comparisons require.
    /// </summary>
    private DateTime Now => _options.Time.GetUtcNow().UtcDateTime;

    /// <summary>Opens the store (creating or migrating its schema), builds and starts a service; the returned host is listening.</summary>
    public static async Task<BackendHost> StartAsync(BackendOptions options, CancellationToken cancel = default)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [] });
        builder.WebHost.UseUrls(options.Urls);
        builder.WebHost.ConfigureKestrel(k =>
        {
            // The 64 KiB of slack lets a body slightly over the payload limit reach the handler,
            // which answers with its own error. Kestrel rejects larger ones, and Handle maps that
            // 413 to the same code.
            k.Limits.MaxRequestBodySize = IdRules.MaxPayloadBytes + 64 * 1024;
            // What a connection may have read ahead while its request waits for its memory share.
            k.Limits.MaxRequestBufferSize = 128 * 1024;
        });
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

        var store = await AccountStore.OpenAsync(options).ConfigureAwait(false);
        BackendHost host;
        try
        {
            // The token key comes from the store, so instances over one store can open each
            // other's tokens and sessions outlast a restart.
            host = new BackendHost(builder.Build(), options, store, new SealedTokens(await store.TokenKeyAsync().ConfigureAwait(false)));
            await host._app.StartAsync(cancel).ConfigureAwait(false);
        }
        catch
        {
            // No host is returned on failure, so nobody else could dispose the store.
            await store.DisposeAsync().ConfigureAwait(false);
            throw;
        }

        // Read only after the start: with port 0 the real port is not known earlier. With several
        // addresses the first one counts.
        var addresses = host._app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses;
        host.BaseUrl = (addresses?.FirstOrDefault() ?? options.Urls).TrimEnd('/');
        host.PublicUrl = options.PublicUrl?.TrimEnd('/') ?? host.DerivePublicUrl();
        host._log.LogInformation("Stratum.Backend: listening on {Address}, store {Store}", host.BaseUrl, store.Description);
        // Started last, so a failed start leaves no loop running on a disposed store.
        host._sweeper = host.SweepLoop(host._stop.Token);
        return host;
    }

    /// <summary>The listening address; a wildcard host cannot be reached as such, so it becomes localhost.</summary>
    private string DerivePublicUrl()
    {
        if (!Uri.TryCreate(BaseUrl, UriKind.Absolute, out var uri)
            || !IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip)
            || !(ip.Equals(IPAddress.Any) || ip.Equals(IPAddress.IPv6Any)))
        {
            return BaseUrl;
        }

        _log.LogWarning("Stratum.Backend: listening on every address; give --public-url the address clients reach (localhost until then)");
        return new UriBuilder(uri) { Host = "localhost" }.Uri.ToString().TrimEnd('/');
    }

    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        // The order matters: the sweep loop ends first and the application stops next, since both
        // use the store. The memory budget goes last because running requests hold shares of it.
        await _stop.CancelAsync().ConfigureAwait(false);
        await _sweeper.ConfigureAwait(false);
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
        await _store.DisposeAsync().ConfigureAwait(false);
        _stop.Dispose();
        _bodies.Dispose();
    }

    private async Task SweepLoop(CancellationToken stop)
    {
        using var timer = new PeriodicTimer(_options.SweepInterval, _options.Time);
        try
        {
            while (await timer.WaitForNextTickAsync(stop).ConfigureAwait(false))
            {
                // Awaited inside the loop, so a slow sweep delays the next one and two never
                // overlap here.
                await SweepAsync().ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException)
        {
            // Stopping.
        }
    }

    /// <summary>Drops expired upload tickets and login windows now; the timer calls it every <see cref="BackendOptions.SweepInterval"/>.</summary>
    public async Task<int> SweepAsync()
    {
        try
        {
            return await _store.SweepAsync(Now, _options.LoginWindow).ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            _log.LogWarning("Stratum.Backend: sweeping expired entries failed ({Kind}); trying again later", e.GetType().Name);
            // A failure is logged and swallowed, because an exception leaving this method would
            // end the sweep loop for the rest of the service's life.
            return 0;
        }
    }

    private void Map(WebApplication app)
    {
        app.MapGet("/health", () => Results.Text("ok"));
        app.MapGet("/utils/utcdate.txt", () =>
        {
            // Read once so that all six fields belong to the same instant; separate reads around
            // midnight could pair the old day with the new hour. The numbers are not zero-padded,
            // as in "2024,3,5,7,8,9".
            var n = Now;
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
            // Raised while the body is read, for instance when it exceeds Kestrel's limit. Only
            // 413 gets the size code.
            result = Results.Json(new ErrorResponse(e.StatusCode == 413 ? BackendErrors.PayloadTooLarge : BackendErrors.InvalidRequest, "The request could not be read."), Json, statusCode: e.StatusCode);
        }
        catch (OperationCanceledException) when (ctx.RequestAborted.IsCancellationRequested)
        {
            // The client is gone, so there is nobody to answer. A cancellation with the client
            // still connected matches none of these handlers and passes on to the framework.
            return;
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // Only the kind: messages of the database or the framework may quote request data.
            _log.LogError("Stratum.Backend: request failed ({Kind})", e.GetType().Name);
            result = Results.Json(new ErrorResponse(BackendErrors.Generic, "The service failed."), Json, statusCode: 500);
        }

        // The routes are plain request delegates, so nothing else would write the result. This
        // stands outside the try: a failure while writing is not answered with a second response.
        await result.ExecuteAsync(ctx).ConfigureAwait(false);
    }

    private static async Task<T> ReadJson<T>(HttpContext ctx)
        where T : class
    {
        try
        {
            // A body holding the JSON literal null deserializes to null and is refused here. An
            // empty or malformed body raises JsonException and a content type that is not JSON
            // InvalidOperationException, both handled below.
            return await ctx.Request.ReadFromJsonAsync<T>(Json).ConfigureAwait(false)
                ?? throw new BackendException(400, BackendErrors.InvalidRequest, "The request has no body.");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            throw new BackendException(400, BackendErrors.InvalidRequest, "The request could not be read.");
        }
    }

    /// <summary>
    /// Session and download tokens both hold four parts separated by '|', so their shape does not
    /// tell them apart. The kind given to Open must be the one the token was sealed with.
    /// </summary>
    private const string SessionKind = "session";
    private const string DownloadKind = "download";

    /// <summary>
    /// The request's session and the hash of its token. The token says which account and until when; the
    /// account must still be the one it was made for, so deleting an account ends its sessions everywhere.
    /// </summary>
    private async Task<(Session Session, string TokenHash)> RequireSession(HttpContext ctx)
    {
        string header = ctx.Request.Headers.Authorization.ToString();
        // "Bearer " is seven characters long and matched with exact case. A missing header or
        // another scheme leaves an empty token, which ends in the 401 below.
        string token = header.StartsWith("Bearer ", StringComparison.Ordinal) ? header[7..].Trim() : "";
        var parts = _tokens.Open(SessionKind, token)?.Split('|');
        // The parts come in the order in which Login joined them. Expiry is tested before the
        // store is asked, so an expired token costs no query, and a token at its exact expiry
        // instant is already refused. A deleted account yields null and a recreated one a new
        // entity id; neither equals the sealed one.
        if (parts is [var id, var entity, var creator, var expires] && long.TryParse(expires, CultureInfo.InvariantCulture, out long ticks)
            && ticks > Now.Ticks && await _store.FindEntityAsync(id).ConfigureAwait(false) == entity)
        {
            return (new Session(id, entity, creator == "1", new DateTime(ticks, DateTimeKind.Utc)), Tokens.Hash(token));
        }

        throw new BackendException(401, BackendErrors.NotAuthenticated, "User is not logged in.");
    }

    /// <summary>
    /// Connections without a remote address share the one key "-", and with it one login count and
    /// one upload allowance.
    /// </summary>
    private static string Address(HttpContext ctx) => ctx.Connection.RemoteIpAddress?.ToString() ?? "-";

    private async Task<IResult> Login(HttpContext ctx)
    {
        // Counted before the body is read, so logins that fail later count too. With a limit of
        // 30, a count of 30 passes and 31 is refused.
        if (_options.LoginLimit > 0 && await _store.CountLoginAsync(Address(ctx), Now, _options.LoginWindow).ConfigureAwait(false) > _options.LoginLimit)
        {
            _log.LogWarning("Stratum.Backend: login refused, too many from one address");
            throw new BackendException(429, BackendErrors.RateLimited, "Too many logins; try again later.");
        }

        var req = await ReadJson<LoginRequest>(ctx).ConfigureAwait(false);
        string id = IdRules.RequireCustomId(req.CustomId);
        string? entity = await _store.FindEntityAsync(id).ConfigureAwait(false);
        bool created = false;
        if (entity == null)
        {
            if (!req.CreateAccount)
            {
                throw new BackendException(404, BackendErrors.AccountNotFound, "User not found.");
            }

            string fresh = Tokens.New();
            // Two first logins can both find no account, but only one insert succeeds. The loser
            // gets false, reads the winner's entity id and continues as an ordinary login without
            // upload rights.
            created = await _store.TryCreateAsync(id, fresh, Now).ConfigureAwait(false);
            entity = created ? fresh : (await _store.FindEntityAsync(id).ConfigureAwait(false))!;
        }

        // The session exists only in this token; nothing about it is stored. The creator flag is
        // "1" just for the login that made the account, so logging in again gives a token that
        // cannot upload.
        string token = _tokens.Seal(SessionKind, string.Join('|', id, entity, created ? "1" : "0", (Now + _options.SessionLifetime).Ticks.ToString(CultureInfo.InvariantCulture)));
        _log.LogInformation("Stratum.Backend: login {Id}{Created}", IdRules.Mask(id), created ? " (new account)" : "");
        return Results.Json(new LoginResponse(token, entity, EntityType, created), Json);
    }

    private async Task<IResult> GetUserData(HttpContext ctx)
    {
        var (s, _) = await RequireSession(ctx).ConfigureAwait(false);
        return Results.Json(new UserDataResponse(await _store.GetUserDataAsync(s.CustomId).ConfigureAwait(false)), Json);
    }

    private async Task<IResult> UpdateUserData(HttpContext ctx)
    {
        var (s, _) = await RequireSession(ctx).ConfigureAwait(false);
        var req = await ReadJson<UserDataRequest>(ctx).ConfigureAwait(false);
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        // The whole request is checked before anything is stored, so one bad entry refuses them
        // all.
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

        StatusChange? change = null;
        if (entries.TryGetValue(IdRules.StatusKey, out var next))
        {
            (await _store.GetUserDataAsync(s.CustomId).ConfigureAwait(false)).TryGetValue(IdRules.StatusKey, out var current);
            if (!IsStatusChangeAllowed(current, next, s.IsCreator))
            {
                throw new BackendException(403, BackendErrors.StatusChangeNotAllowed, "This status change is not allowed.");
            }

            // Carries the value the decision was based on. If two sessions both read "1" and ask
            // for "2", the first changes it; the second no longer finds "1", the store returns
            // false and the client gets a 403.
            change = new StatusChange(current, next);
        }

        // The status moves only from the value read above: of sessions taking one copy at once, one wins.
        if (!await _store.UpdateUserDataAsync(s.CustomId, entries, change).ConfigureAwait(false))
        {
            throw new BackendException(403, BackendErrors.StatusChangeNotAllowed, "This status change is not allowed.");
        }

        // Logs the key names but not their values.
        _log.LogInformation("Stratum.Backend: user data of {Id} updated ({Keys})", IdRules.Mask(s.CustomId), string.Join(",", entries.Keys));
        return Results.Json(new { }, Json);
    }

    /// <summary>
    /// A client takes a new copy live (creator only) or takes a live copy, once; "9" and "101" are the
    /// admin's. Writing a status it already has changes nothing, except that a taken copy cannot be taken again.
    /// </summary>
    public static bool IsStatusChangeAllowed(string? current, string next, bool isCreator) =>
        (current == next && next != StatusTaken)
        || (current == null && next == StatusLive && isCreator)
        || (current == StatusLive && next == StatusTaken);

    private static string RequireFileName(string? name) =>
        IdRules.IsFileName(name) ? name! : throw new BackendException(400, BackendErrors.InvalidFileName, "The file name is not valid.");

    private async Task<IResult> InitiateUpload(HttpContext ctx)
    {
        var (s, session) = await RequireSession(ctx).ConfigureAwait(false);
        string name = RequireFileName((await ReadJson<FileRequest>(ctx).ConfigureAwait(false)).FileName);
        // The creator flag comes from the token, while the upload mark comes from the store, so it
        // also counts what another instance did.
        if (!s.IsCreator || await _store.HasUploadedAsync(s.CustomId).ConfigureAwait(false))
        {
            throw new BackendException(403, BackendErrors.UploadNotAllowed, "Only the new account's own login may upload, once.");
        }

        string ticket = Tokens.New();
        // The store receives only the hash of the ticket; the ticket itself appears just in the
        // address returned to the client.
        if (!await _store.BeginUploadAsync(s.CustomId, name, session, Tokens.Hash(ticket), Now, Now + _options.TicketLifetime).ConfigureAwait(false))
        {
            throw new BackendException(409, BackendErrors.FileOperationPending, "A file operation is already pending.");
        }

        return Results.Json(new UploadResponse($"{PublicUrl}/files/upload/{ticket}"), Json);
    }

    /// <summary>
    /// Asks for no session: knowing the ticket in the address is what permits the upload.
    /// </summary>
    private async Task<IResult> PutUpload(HttpContext ctx)
    {
        string ticket = Tokens.Hash(ctx.Request.RouteValues["token"] as string ?? "");
        // Checked before any body is read, so an unknown ticket takes no share of the memory
        // budget.
        if (!await _store.HasUploadTicketAsync(ticket, Now).ConfigureAwait(false))
        {
            throw new BackendException(404, BackendErrors.NoPendingUpload, "There is no such upload.");
        }

        // Without a Content-Length this comparison is false and the request passes. It then
        // reserves the full payload limit below, and ReadBody enforces the size.
        if (ctx.Request.ContentLength > IdRules.MaxPayloadBytes)
        {
            throw new BackendException(413, BackendErrors.PayloadTooLarge, "The file is too large.");
        }

        UploadPut put;
        long expected = ctx.Request.ContentLength ?? IdRules.MaxPayloadBytes;
        using (await _bodies.TakeAsync(expected, ctx.RequestAborted).ConfigureAwait(false))
        {
            // The pool may hand out a longer array than requested, so only the first length bytes
            // belong to this upload.
            byte[] buffer = FileBuffers.Rent((int)expected);
            try
            {
                int length = await ReadBody(ctx, buffer).ConfigureAwait(false);
                put = await _store.PutUploadAsync(ticket, buffer.AsMemory(0, length), Address(ctx), Now, new PendingLimits(_options.MaxPendingBytes, _options.MaxPendingBytesPerAddress)).ConfigureAwait(false);
            }
            finally
            {
                // Returned after the store has finished with the slice and before the memory share
                // is released; the other way round, more buffers could be out than the budget
                // allows.
                FileBuffers.Return(buffer);
            }
        }

        switch (put)
        {
            case UploadPut.Stored:
                return Results.Ok();
            case UploadPut.OverCapacity:
                _log.LogWarning("Stratum.Backend: an upload was refused, the pending uploads are at their limit");
                throw new BackendException(503, BackendErrors.PendingUploadsFull, "The service holds too many pending uploads; try again later.");
            default:
                // The ticket was valid before the body arrived, but it can expire or be aborted
                // during the transfer.
                throw new BackendException(404, BackendErrors.NoPendingUpload, "There is no such upload.");
        }
    }

    /// <summary>Reads the body, at most the payload limit, into the buffer; its length.</summary>
    private static async Task<int> ReadBody(HttpContext ctx, byte[] buffer)
    {
        var body = ctx.Request.Body;
        int limit = Math.Min(buffer.Length, IdRules.MaxPayloadBytes);
        int length = 0;
        int read;
        // One read may deliver only part of the body, so reading goes on until it returns 0, the
        // end of the body, or the limit is reached.
        while (length < limit && (read = await body.ReadAsync(buffer.AsMemory(length, limit - length), ctx.RequestAborted).ConfigureAwait(false)) > 0)
        {
            length += read;
        }

        // A full buffer does not show whether the body ended there. Trying for one more byte
        // separates a body of exactly the limit, which is accepted, from a longer one.
        if (length == limit && await body.ReadAsync(new byte[1], ctx.RequestAborted).ConfigureAwait(false) > 0)
        {
            throw new BackendException(413, BackendErrors.PayloadTooLarge, "The file is too large.");
        }

        return length;
    }

    private async Task<IResult> FinalizeUpload(HttpContext ctx)
    {
        var (s, session) = await RequireSession(ctx).ConfigureAwait(false);
        string name = RequireFileName((await ReadJson<FileRequest>(ctx).ConfigureAwait(false)).FileName);
        var (result, bytes) = await _store.FinishUploadAsync(s.CustomId, name, session, Now).ConfigureAwait(false);
        // Only refusals have a case; any other result counts as success. A new refusing value of
        // UploadFinish needs its own case here.
        switch (result)
        {
            case UploadFinish.NoPending:
                throw new BackendException(404, BackendErrors.NoPendingUpload, "There is no uploaded file to finalise.");
            case UploadFinish.AlreadyUploaded:
                throw new BackendException(403, BackendErrors.UploadNotAllowed, "Only the new account's own login may upload, once.");
        }

        _log.LogInformation("Stratum.Backend: file of {Id} stored ({Bytes} bytes)", IdRules.Mask(s.CustomId), bytes);
        return Results.Json(new { }, Json);
    }

    private async Task<IResult> AbortUpload(HttpContext ctx)
    {
        var (s, session) = await RequireSession(ctx).ConfigureAwait(false);
        string name = RequireFileName((await ReadJson<FileRequest>(ctx).ConfigureAwait(false)).FileName);
        if (!await _store.AbortUploadAsync(s.CustomId, name, session, s.IsCreator, Now).ConfigureAwait(false))
        {
            throw new BackendException(404, BackendErrors.NoPendingUpload, "There is no pending upload.");
        }

        return Results.Json(new { }, Json);
    }

    private async Task RequireDownloadable(string customId)
    {
        (await _store.GetUserDataAsync(customId).ConfigureAwait(false)).TryGetValue(IdRules.StatusKey, out var status);
        // An account without a status is refused as well, so a stored file can be fetched only
        // after its copy was set live or reusable.
        if (status is not (StatusLive or StatusReusable))
        {
            throw new BackendException(403, BackendErrors.DownloadNotAllowed, "This copy cannot be downloaded.");
        }
    }

    private async Task<IResult> ListFiles(HttpContext ctx)
    {
        var (s, _) = await RequireSession(ctx).ConfigureAwait(false);
        await RequireDownloadable(s.CustomId).ConfigureAwait(false);
        var files = new List<FileEntry>();
        foreach (var (name, size) in await _store.ListFilesAsync(s.CustomId).ConfigureAwait(false))
        {
            // The size travels in the token so that Download can reserve memory before it loads
            // the file. Download takes the parts apart in this order.
            string ticket = _tokens.Seal(DownloadKind, string.Join('|', s.CustomId, name, size.ToString(CultureInfo.InvariantCulture), (Now + _options.TicketLifetime).Ticks.ToString(CultureInfo.InvariantCulture)));
            files.Add(new FileEntry(name, size, $"{PublicUrl}/files/download/{ticket}"));
        }

        return Results.Json(new FileListResponse(files), Json);
    }

    private async Task<IResult> Download(HttpContext ctx)
    {
        var parts = _tokens.Open(DownloadKind, ctx.Request.RouteValues["token"] as string ?? "")?.Split('|');
        // A token that does not open, has another number of parts, holds unreadable numbers or has
        // expired gets the same 404, so the answer does not tell which it was.
        if (parts is not [var id, var name, var size, var expires] || !long.TryParse(size, CultureInfo.InvariantCulture, out long bytes)
            || !long.TryParse(expires, CultureInfo.InvariantCulture, out long ticks) || ticks <= Now.Ticks)
        {
            throw new BackendException(404, BackendErrors.InvalidRequest, "There is no such download.");
        }

        // The status is read again because the address may be older than a change: once the copy
        // is taken, an unexpired address gives 403.
        await RequireDownloadable(id).ConfigureAwait(false);
        // The file stays loaded until it is sent, so its share is held until then.
        using (await _bodies.TakeAsync(bytes, ctx.RequestAborted).ConfigureAwait(false))
        {
            byte[] buffer = FileBuffers.Rent((int)Math.Clamp(bytes, 0, IdRules.MaxPayloadBytes));
            try
            {
                int length = await _store.ReadFileAsync(id, name, buffer).ConfigureAwait(false);
                // A negative length means there is no such file, for example because the account
                // was deleted after the address was issued.
                if (length < 0)
                {
                    throw new BackendException(404, BackendErrors.InvalidRequest, "There is no such file.");
                }

                ctx.Response.ContentType = "application/octet-stream";
                // Must be set before the first write, which sends the headers.
                ctx.Response.ContentLength = length;
                // In slices: the server copies a write whole into its own buffers before it waits for the client.
                for (int at = 0; at < length; at += 64 * 1024)
                {
                    // For 150,000 bytes this writes 65,536, 65,536 and 18,928. Each write is
                    // awaited, so a slow client holds back the next slice.
                    await ctx.Response.Body.WriteAsync(buffer.AsMemory(at, Math.Min(64 * 1024, length - at)), ctx.RequestAborted).ConfigureAwait(false);
                }
            }
            finally
            {
                FileBuffers.Return(buffer);
            }
        }

        // The response is already written; this gives Handle a result to execute that adds nothing
        // to it.
        return Results.Empty;
    }
}
