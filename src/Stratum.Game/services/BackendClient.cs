/*
 * Talks to the back-end service and returns failures as BackendResult errors, so callers test
 * Error where they might expect exceptions. LoginWithCustomId comes first: it stores the session
 * token that Send attaches to the other service calls, which fail without it. JSON calls go
 * through Send, while PutBytes and GetBytes use complete addresses, such as those in UploadDetail
 * and FileMetadata, and bypass it. An upload asks InitiateFileUploads for an address, puts the
 * bytes there, then finalizes or aborts.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;

namespace Stratum.Game.Services;

/// <summary>The error object of every failed back-end call: the service's code and message.</summary>
public sealed record PlayfabError(int Error, string ErrorMessage)
{
    /// <summary>The service's generic code; also every error the game makes itself.</summary>
    public const int GENERIC = 1;

    /// <summary>The service could not be reached or answered with something unreadable.</summary>
    public const int CONNECTION = 2;

    /// <summary>
    /// Send passes the service's own codes through unchanged, so these numbers must equal the ones
    /// it answers with.
    /// </summary>
    public const int INVALID_CUSTOM_ID = 1001;
    public const int ACCOUNT_NOT_FOUND = 1002;
    public const int NOT_AUTHENTICATED = 1003;
    public const int FILE_OPERATION_PENDING = 1350;

    /// <summary>The answer says that the id has no account, as opposed to the service being unreachable or failing.</summary>
    public bool IsNoAccount => Error is ACCOUNT_NOT_FOUND or INVALID_CUSTOM_ID;

    public override string ToString() => $"{Error}: {ErrorMessage}";
}

public sealed record LoginResult(string EntityId, string EntityType, bool NewlyCreated);

public sealed record UserDataRecord(string Value);

public sealed record UploadDetail(string FileName, string UploadUrl);

public sealed record FileMetadata(string FileName, long Size, string DownloadUrl);

/// <summary>A call's value or its error, never both.</summary>
public readonly record struct BackendResult<T>(T? Value, PlayfabError? Error)
{
    /// <summary>
    /// Test Error and not Value for failure: with a value type such as bool, a failed result holds
    /// false, not null.
    /// </summary>
    public static BackendResult<T> Ok(T value) => new(value, null);

    public static BackendResult<T> Fail(int code, string message) => new(default, new PlayfabError(code, message));
}

/// <summary>The back-end service as the game sees it: custom-id login, user data, one entity's files, plain PUT and GET.</summary>
public interface IBackendClient
{
    bool IsClientLoggedIn { get; }

    Task<BackendResult<LoginResult>> LoginWithCustomId(string customId, bool createAccount);

    void Forget();

    Task<BackendResult<Dictionary<string, UserDataRecord>>> GetUserData();

    Task<BackendResult<bool>> UpdateUserData(IReadOnlyDictionary<string, string> data);

    Task<BackendResult<List<UploadDetail>>> InitiateFileUploads(string fileName);

    Task<BackendResult<bool>> FinalizeFileUploads(string fileName);

    Task<BackendResult<bool>> AbortFileUploads(string fileName);

    Task<BackendResult<List<FileMetadata>>> GetFiles();

    Task<BackendResult<bool>> PutBytes(string url, byte[] content);

    Task<BackendResult<byte[]>> GetBytes(string url);
}

/// <summary>The client of our own back-end service over HTTP. Addresses and tokens never reach a log or an error text.</summary>
public sealed class HttpBackendClient(Func<Task<string?>> baseUrl, HttpClient http) : IBackendClient
{
    /// <summary>
    /// The web defaults write camelCase and read names without regard to case, so "sessionToken"
    /// fills SessionToken.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    /// <summary>
    /// Volatile because awaits without the captured context can resume on pool threads, and a token
    /// stored on one must be seen by calls on another.
    /// </summary>
    private volatile string? _token;

    /// <summary>
    /// Tells only that a token is held; the service may still refuse it.
    /// </summary>
    public bool IsClientLoggedIn => _token != null;

    /// <summary>
    /// Drops the token locally and sends nothing to the service. A request already past its token
    /// check still carries the old one.
    /// </summary>
    public void Forget() => _token = null;

    private sealed record LoginBody(string SessionToken, string EntityId, string EntityType, bool NewlyCreated);

    private sealed record UserDataBody(Dictionary<string, string>? Data);

    private sealed record UploadBody(string? UploadUrl);

    private sealed record FileListBody(List<FileMetadata>? Files);

    private sealed record ErrorBody(int Code, string? Message);

    /// <summary>
    /// Sent without authorization, as there may be no token yet. A failed login leaves an earlier
    /// token in place.
    /// </summary>
    public async Task<BackendResult<LoginResult>> LoginWithCustomId(string customId, bool createAccount)
    {
        var r = await Send<LoginBody>(HttpMethod.Post, "/auth/login", new { customId, createAccount }, auth: false).ConfigureAwait(false);
        if (r.Error != null)
        {
            return new(null, r.Error);
        }

        // Value can't be null here, since Send turns a null answer into an error.
        _token = r.Value!.SessionToken;
        return BackendResult<LoginResult>.Ok(new LoginResult(r.Value.EntityId, r.Value.EntityType, r.Value.NewlyCreated));
    }

    public async Task<BackendResult<Dictionary<string, UserDataRecord>>> GetUserData()
    {
        var r = await Send<UserDataBody>(HttpMethod.Get, "/user/data", null).ConfigureAwait(false);
        // An answer without data counts as success with an empty dictionary. Keys compare
        // ordinally, so "Save" and "save" are separate entries.
        return r.Error != null
            ? new(null, r.Error)
            : BackendResult<Dictionary<string, UserDataRecord>>.Ok((r.Value!.Data ?? new()).ToDictionary(p => p.Key, p => new UserDataRecord(p.Value), StringComparer.Ordinal));
    }

    /// <summary>
    /// The answer's content is ignored but must still be JSON: a success status with an empty body
    /// fails to parse and returns CONNECTION.
    /// </summary>
    public async Task<BackendResult<bool>> UpdateUserData(IReadOnlyDictionary<string, string> data) =>
        Done(await Send<JsonElement>(HttpMethod.Post, "/user/data", new { data }).ConfigureAwait(false));

    public async Task<BackendResult<List<UploadDetail>>> InitiateFileUploads(string fileName)
    {
        var r = await Send<UploadBody>(HttpMethod.Post, "/files/initiate", new { fileName }).ConfigureAwait(false);
        // A missing or empty address gives a successful but empty list, so callers must check the
        // count before taking the first entry.
        return r.Error != null
            ? new(null, r.Error)
            : BackendResult<List<UploadDetail>>.Ok(r.Value!.UploadUrl is { Length: > 0 } url ? [new UploadDetail(fileName, url)] : []);
    }

    public async Task<BackendResult<bool>> FinalizeFileUploads(string fileName) =>
        Done(await Send<JsonElement>(HttpMethod.Post, "/files/finalize", new { fileName }).ConfigureAwait(false));

    public async Task<BackendResult<bool>> AbortFileUploads(string fileName) =>
        Done(await Send<JsonElement>(HttpMethod.Post, "/files/abort", new { fileName }).ConfigureAwait(false));

    public async Task<BackendResult<List<FileMetadata>>> GetFiles()
    {
        var r = await Send<FileListBody>(HttpMethod.Get, "/files", null).ConfigureAwait(false);
        // A missing list is returned as an empty one, not as an error.
        return r.Error != null ? new(null, r.Error) : BackendResult<List<FileMetadata>>.Ok(r.Value!.Files ?? []);
    }

    /// <summary>
    /// The address is used as given, without the service root or the session token. Failures are
    /// GENERIC here, unlike Send's CONNECTION; a 403 becomes code 1 with "HTTP 403".
    /// </summary>
    public async Task<BackendResult<bool>> PutBytes(string url, byte[] content)
    {
        try
        {
            using var body = new ByteArrayContent(content);
            body.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
            using var response = await http.PutAsync(url, body).ConfigureAwait(false);
            return response.IsSuccessStatusCode ? BackendResult<bool>.Ok(true) : BackendResult<bool>.Fail(PlayfabError.GENERIC, "HTTP " + (int)response.StatusCode);
        }
        catch (Exception e) when (IsTransport(e))
        {
            return BackendResult<bool>.Fail(PlayfabError.GENERIC, e.GetType().Name);
        }
    }

    /// <summary>
    /// Reads the whole body into memory. A connection lost while reading is returned as an error
    /// too, because the read is awaited inside the try.
    /// </summary>
    public async Task<BackendResult<byte[]>> GetBytes(string url)
    {
        try
        {
            using var response = await http.GetAsync(url).ConfigureAwait(false);
            return response.IsSuccessStatusCode
                ? BackendResult<byte[]>.Ok(await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false))
                : BackendResult<byte[]>.Fail(PlayfabError.GENERIC, "HTTP " + (int)response.StatusCode);
        }
        catch (Exception e) when (IsTransport(e))
        {
            return BackendResult<byte[]>.Fail(PlayfabError.GENERIC, e.GetType().Name);
        }
    }

    private static BackendResult<bool> Done(BackendResult<JsonElement> r) => r.Error != null ? new(false, r.Error) : BackendResult<bool>.Ok(true);

    /// <summary>
    /// HttpClient reports a timeout as TaskCanceledException, and an address that isn't absolute as
    /// InvalidOperationException when it has no base address.
    /// </summary>
    private static bool IsTransport(Exception e) => e is HttpRequestException or TaskCanceledException or IOException or InvalidOperationException;

    /// <summary>
    /// Checks the token, resolves the root address, sends, then reads either a T or the service's
    /// error object. Expected transport and parsing failures become results; other exceptions still
    /// reach the caller.
    /// </summary>
    private async Task<BackendResult<T>> Send<T>(HttpMethod method, string path, object? body, bool auth = true)
    {
        // Read once, so a Forget during the awaits below can't remove the token between the check
        // and the header.
        string? token = _token;
        if (auth && token == null)
        {
            return BackendResult<T>.Fail(PlayfabError.GENERIC, "User is not logged in.");
        }

        try
        {
            // Asked on each call and possibly slow, as the resolver may wait for a service to
            // start; null means there is none.
            string? root = await baseUrl().ConfigureAwait(false);
            if (root == null)
            {
                return BackendResult<T>.Fail(PlayfabError.CONNECTION, "No back-end service is available.");
            }

            using var request = new HttpRequestMessage(method, root + path);
            if (auth)
            {
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            }

            if (body != null)
            {
                request.Content = JsonContent.Create(body, options: Json);
            }

            using var response = await http.SendAsync(request).ConfigureAwait(false);
            if (response.IsSuccessStatusCode)
            {
                var value = await response.Content.ReadFromJsonAsync<T>(Json).ConfigureAwait(false);
                // Null comes from a body holding the JSON literal null; a body with no content
                // throws JsonException and is handled below.
                return value is null ? BackendResult<T>.Fail(PlayfabError.CONNECTION, "The service's answer was empty.") : BackendResult<T>.Ok(value);
            }

            ErrorBody? error = null;
            try
            {
                error = await response.Content.ReadFromJsonAsync<ErrorBody>(Json).ConfigureAwait(false);
            }
            catch (JsonException)
            {
            }

            // Only a positive code counts as the service's own error: code 1002 is passed on as it
            // is, while a 502 with malformed JSON leaves error null and gives CONNECTION with
            // "HTTP 502".
            return error is { Code: > 0 }
                ? BackendResult<T>.Fail(error.Code, error.Message ?? "")
                : BackendResult<T>.Fail(PlayfabError.CONNECTION, "HTTP " + (int)response.StatusCode);
        }
        catch (Exception e) when (IsTransport(e) || e is JsonException or NotSupportedException)
        {
            // Only the exception's type name is returned, because its message can contain the host
            // address.
            return BackendResult<T>.Fail(PlayfabError.CONNECTION, e.GetType().Name);
        }
    }
}
