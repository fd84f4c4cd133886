namespace Stratum.Backend;

/// <summary>One account as the admin command lists it.</summary>
public sealed record AccountInfo(string CustomId, DateTime CreatedUtc, string? Status, bool HasFile);

/// <summary>"Status" moves from <paramref name="From"/> (none: no entry yet) to <paramref name="To"/>, or not at all.</summary>
public sealed record StatusChange(string? From, string To);

/// <summary>Bytes all pending uploads together, and those sent from one address, may hold.</summary>
public readonly record struct PendingLimits(long Total, long PerAddress);

public enum UploadPut
{
    Stored,
    NoTicket,
    OverCapacity,
}

public enum UploadFinish
{
    Stored,
    NoPending,
    AlreadyUploaded,
}

/// <summary>
/// Where the service keeps accounts, user data, files, pending uploads, login counts and the key of its
/// sealed tokens, so that any number of service instances over one store serve the same players. Random
/// tokens arrive here only as hashes.
/// Every change that a rule depends on is compare-and-set in one statement or one transaction.
/// </summary>
public interface IAccountStore : IAsyncDisposable
{
    /// <summary>Which store this is, for the log; never a password.</summary>
    string Description { get; }

    Task<string?> FindEntityAsync(string customId);

    /// <summary>Creates the account; false, and nothing changed, when it exists already.</summary>
    Task<bool> TryCreateAsync(string customId, string entityId, DateTime utcNow);

    Task<Dictionary<string, string>> GetUserDataAsync(string customId);

    /// <summary>Writes the entries; with a status change, only when "Status" still holds its From value (false, nothing written, otherwise).</summary>
    Task<bool> UpdateUserDataAsync(string customId, IReadOnlyDictionary<string, string> entries, StatusChange? status);

    Task<bool> HasUploadedAsync(string customId);

    Task<List<(string Name, long Size)>> ListFilesAsync(string customId);

    /// <summary>Copies the file into <paramref name="into"/>; its length, or -1 when there is no such file or it does not fit.</summary>
    Task<int> ReadFileAsync(string customId, string name, byte[] into);

    /// <summary>The key of the sealed tokens, made at random on first use and the same for every instance over this store.</summary>
    Task<byte[]> TokenKeyAsync();

    /// <summary>Counts one login of the address in its current window and returns the window's count.</summary>
    Task<int> CountLoginAsync(string address, DateTime utcNow, TimeSpan window);

    /// <summary>
    /// Makes this the account's one pending upload, replacing one of another file or an expired one; false
    /// when the same file is pending already.
    /// </summary>
    Task<bool> BeginUploadAsync(string customId, string fileName, string sessionHash, string ticketHash, DateTime utcNow, DateTime expiresUtc);

    Task<bool> HasUploadTicketAsync(string ticketHash, DateTime utcNow);

    /// <summary>Keeps the bytes of a pending upload, sent from the address, unless the pending uploads would then exceed a limit.</summary>
    Task<UploadPut> PutUploadAsync(string ticketHash, ReadOnlyMemory<byte> content, string address, DateTime utcNow, PendingLimits limits);

    /// <summary>Moves the session's uploaded bytes into the account's one file, once per account; with the file's size.</summary>
    Task<(UploadFinish Result, int Bytes)> FinishUploadAsync(string customId, string fileName, string sessionHash, DateTime utcNow);

    Task<bool> AbortUploadAsync(string customId, string fileName, string sessionHash, bool anySession, DateTime utcNow);

    /// <summary>Pending uploads not yet expired and the bytes they hold.</summary>
    Task<(int Count, long Bytes)> PendingUploadsAsync(DateTime utcNow);

    /// <summary>Drops expired upload tickets and login windows; returns how many rows went.</summary>
    Task<int> SweepAsync(DateTime utcNow, TimeSpan loginWindow);

    Task<List<AccountInfo>> AdminListAsync();

    /// <summary>Sets "Status" without the client's rules; the admin command's way to release or reuse a copy.</summary>
    Task<bool> AdminSetStatusAsync(string customId, string status);

    /// <summary>Deletes the account with everything it holds; its sessions end with it, as their entity is gone.</summary>
    Task<bool> AdminDeleteAsync(string customId);
}

/// <summary>Opens the store an operator chose: PostgreSQL for a connection string, else SQLite in the data folder.</summary>
public static class AccountStore
{
    public const string FileName = SqliteAccountStore.FileName;

    public static async Task<IAccountStore> OpenAsync(BackendOptions options) =>
        string.IsNullOrEmpty(options.Database)
            ? await SqliteAccountStore.OpenAsync(options.DataFolder).ConfigureAwait(false)
            : await PostgresAccountStore.OpenAsync(options.Database).ConfigureAwait(false);
}
