/*
 * Stands in for the account service by keeping accounts in a dictionary, so tests can read and
 * seed what the game would store remotely. A login sets the session, and the data and file-writing
 * operations then act on that session's account. Most operations pass through one helper that
 * notes the call and swaps in a configured error; login does both itself. An upload runs initiate,
 * put, finalize: the bytes wait in one shared field and reach the account only at finalize. Tasks
 * come back already completed, so no call here waits.
 */
using Stratum.Game.Services;
namespace Stratum.Game.Tests.Services;

/// <summary>
/// The back-end service in memory, with the real one's account rules where the client's tables need
/// them, and a failure that can be put on any one operation.
/// </summary>
internal sealed class FakeBackend : IBackendClient
{
    public sealed class Account
    {
        public Dictionary<string, string> Data { get; } = new(StringComparer.Ordinal);

        public byte[]? File { get; set; }
    }

    public Dictionary<string, Account> Accounts { get; } = new(StringComparer.Ordinal);

    /// <summary>Operation name → the error it answers with (login, user, update, initiate, put, finalize, abort, files, get).</summary>
    public Dictionary<string, PlayfabError> Fail { get; } = new(StringComparer.Ordinal);

    public List<string> Calls { get; } = new();

    /// <summary>An upload is pending on the service: the next initiate answers 1350.</summary>
    public bool IsPending { get; set; }

    /// <summary>Every new id turns out to exist already.</summary>
    public bool EveryIdTaken { get; set; }

    private string? _session;
    /// <summary>
    /// Bytes from the last put. There is one slot and finalize does not clear it, so a finalize
    /// without a new put stores the same array again.
    /// </summary>
    private byte[]? _put;

    public bool IsClientLoggedIn => _session != null;

    public void Forget() => _session = null;

    /// <summary>
    /// Records the name before looking for a failure, so failed attempts show in Calls too. The
    /// delegate runs only on success, which means a failed operation changes no state.
    /// </summary>
    private BackendResult<T> Op<T>(string name, Func<T> ok)
    {
        Calls.Add(name);
        return Fail.TryGetValue(name, out var e) ? new BackendResult<T>(default, e) : BackendResult<T>.Ok(ok());
    }

    public Task<BackendResult<LoginResult>> LoginWithCustomId(string customId, bool createAccount)
    {
        Calls.Add("login");
        if (Fail.TryGetValue("login", out var e))
        {
            return Task.FromResult(new BackendResult<LoginResult>(null, e));
        }

        bool created = false;
        // Adding the account first makes the check below find it, so created stays false. That is
        // how a client learns that its new id was already in use.
        if (EveryIdTaken && createAccount)
        {
            Accounts.TryAdd(customId, new Account());
        }

        if (!Accounts.ContainsKey(customId))
        {
            if (!createAccount)
            {
                return Task.FromResult(BackendResult<LoginResult>.Fail(PlayfabError.ACCOUNT_NOT_FOUND, "User not found."));
            }

            Accounts[customId] = new Account();
            created = true;
        }

        _session = customId;
        return Task.FromResult(BackendResult<LoginResult>.Ok(new LoginResult("E" + customId, "title_player_account", created)));
    }

    /// <summary>
    /// Needs a login first: with no session the lookup throws instead of answering an error.
    /// </summary>
    private Account Current => Accounts[_session!];

    public Task<BackendResult<Dictionary<string, UserDataRecord>>> GetUserData() =>
        Task.FromResult(Op("user", () => Current.Data.ToDictionary(p => p.Key, p => new UserDataRecord(p.Value))));

    public Task<BackendResult<bool>> UpdateUserData(IReadOnlyDictionary<string, string> data) => Task.FromResult(Op("update", () =>
    {
        foreach (var (k, v) in data)
        {
            Current.Data[k] = v;
        }

        return true;
    }));

    public Task<BackendResult<List<UploadDetail>>> InitiateFileUploads(string fileName)
    {
        // This check comes before the Fail table, so a pending upload answers 1350 even when
        // another initiate error is configured. Only an abort clears the flag.
        if (IsPending)
        {
            Calls.Add("initiate");
            return Task.FromResult(BackendResult<List<UploadDetail>>.Fail(PlayfabError.FILE_OPERATION_PENDING, "A file operation is already pending."));
        }

        return Task.FromResult(Op("initiate", () => new List<UploadDetail> { new(fileName, "fake://upload/" + fileName) }));
    }

    public Task<BackendResult<bool>> PutBytes(string url, byte[] content) => Task.FromResult(Op("put", () =>
    {
        _put = content;
        return true;
    }));

    public Task<BackendResult<bool>> FinalizeFileUploads(string fileName) => Task.FromResult(Op("finalize", () =>
    {
        Current.File = _put;
        return true;
    }));

    public Task<BackendResult<bool>> AbortFileUploads(string fileName) => Task.FromResult(Op("abort", () =>
    {
        IsPending = false;
        return true;
    }));

    /// <summary>
    /// An account without a file gives a successful empty list, not an error. The address carries
    /// the session's id so that the get can find the account again.
    /// </summary>
    public Task<BackendResult<List<FileMetadata>>> GetFiles() => Task.FromResult(Op("files", () =>
        Current.File == null ? new List<FileMetadata>() : new List<FileMetadata> { new("savedata.dat", Current.File.Length, "fake://download/" + _session) }));

    /// <summary>
    /// Cuts the id off the end of the address, so the account comes from the address and not from
    /// the session.
    /// </summary>
    public Task<BackendResult<byte[]>> GetBytes(string url) => Task.FromResult(Op("get", () => Accounts[url["fake://download/".Length..]].File!));
}
