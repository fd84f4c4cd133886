using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Stratum.Backend;

/// <summary>A login: which account it may touch and whether it is the one that created the account.</summary>
public sealed record Session(string CustomId, string EntityId, bool IsCreator, DateTime ExpiresUtc);

/// <summary>A pending upload or a download address: random, short-lived, bound to one account and file.</summary>
public sealed record FileTicket(string Token, string CustomId, string FileName, string SessionToken, DateTime ExpiresUtc)
{
    public byte[]? Content { get; set; }
}

/// <summary>Sessions, upload tickets and download tickets, all in memory and all keyed by random 128-bit tokens.</summary>
public sealed class Sessions(TimeProvider time, TimeSpan sessionLifetime, TimeSpan ticketLifetime)
{
    private readonly ConcurrentDictionary<string, Session> _sessions = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, FileTicket> _uploads = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, FileTicket> _downloads = new(StringComparer.Ordinal);
    private readonly Lock _uploadLock = new();
    private int _opened;

    public static string NewToken() => Convert.ToHexString(RandomNumberGenerator.GetBytes(16));

    private DateTime Now => time.GetUtcNow().UtcDateTime;

    public string Open(string customId, string entityId, bool isCreator)
    {
        if ((Interlocked.Increment(ref _opened) & 1023) == 0)
        {
            Sweep();
        }

        string token = NewToken();
        _sessions[token] = new Session(customId, entityId, isCreator, Now + sessionLifetime);
        return token;
    }

    public Session? Find(string? token)
    {
        if (token == null || !_sessions.TryGetValue(token, out var s))
        {
            return null;
        }

        if (s.ExpiresUtc <= Now)
        {
            _sessions.TryRemove(token, out _);
            return null;
        }

        return s;
    }

    /// <summary>Starts the account's one pending upload of a file; none when one is pending already.</summary>
    public FileTicket? BeginUpload(string customId, string fileName, string sessionToken)
    {
        lock (_uploadLock)
        {
            foreach (var t in _uploads.Values)
            {
                if (t.CustomId == customId && t.FileName == fileName && t.ExpiresUtc > Now)
                {
                    return null;
                }
            }

            var ticket = new FileTicket(NewToken(), customId, fileName, sessionToken, Now + ticketLifetime);
            _uploads[ticket.Token] = ticket;
            return ticket;
        }
    }

    public FileTicket? FindUpload(string token) =>
        _uploads.TryGetValue(token, out var t) && t.ExpiresUtc > Now ? t : null;

    public FileTicket? FindPendingUpload(string customId, string fileName) =>
        _uploads.Values.FirstOrDefault(t => t.CustomId == customId && t.FileName == fileName && t.ExpiresUtc > Now);

    public bool EndUpload(FileTicket ticket) => _uploads.TryRemove(ticket.Token, out _);

    public FileTicket IssueDownload(string customId, string fileName, string sessionToken)
    {
        var ticket = new FileTicket(NewToken(), customId, fileName, sessionToken, Now + ticketLifetime);
        _downloads[ticket.Token] = ticket;
        return ticket;
    }

    public FileTicket? FindDownload(string token) =>
        _downloads.TryGetValue(token, out var t) && t.ExpiresUtc > Now ? t : null;

    /// <summary>Drops what has expired, so a long-running service does not grow without end.</summary>
    private void Sweep()
    {
        var now = Now;
        foreach (var (k, s) in _sessions)
        {
            if (s.ExpiresUtc <= now)
            {
                _sessions.TryRemove(k, out _);
            }
        }

        foreach (var map in new[] { _uploads, _downloads })
        {
            foreach (var (k, t) in map)
            {
                if (t.ExpiresUtc <= now)
                {
                    map.TryRemove(k, out _);
                }
            }
        }
    }
}

/// <summary>Logins per client address in fixed windows; a limit of 0 or less turns the limit off.</summary>
public sealed class LoginRateLimiter(TimeProvider time, int limit, TimeSpan window)
{
    private readonly ConcurrentDictionary<string, (DateTime Start, int Count)> _windows = new(StringComparer.Ordinal);

    public bool TryAcquire(string address)
    {
        if (limit <= 0)
        {
            return true;
        }

        var now = time.GetUtcNow().UtcDateTime;
        var entry = _windows.AddOrUpdate(address,
            _ => (now, 1),
            (_, e) => now - e.Start >= window ? (now, 1) : (e.Start, e.Count + 1));
        if (_windows.Count > 10_000)
        {
            foreach (var (k, e) in _windows)
            {
                if (now - e.Start >= window)
                {
                    _windows.TryRemove(k, out _);
                }
            }
        }

        return entry.Count <= limit;
    }
}
