namespace Stratum.Backend;

/// <summary>How one service runs: where it listens, where its database lives and its limits.</summary>
public sealed class BackendOptions
{
    public const string DefaultUrls = "http://127.0.0.1:5080";

    /// <summary>Listening addresses; port 0 picks a free port.</summary>
    public string Urls { get; set; } = DefaultUrls;

    /// <summary>Folder of the SQLite database, the store when no <see cref="Database"/> is given.</summary>
    public string DataFolder { get; set; } = "backend-data";

    /// <summary>A PostgreSQL connection string; none keeps the store in SQLite in <see cref="DataFolder"/>.</summary>
    public string? Database { get; set; }

    /// <summary>
    /// The address clients reach the service at, for the upload and download addresses it hands out;
    /// none takes the first listening address.
    /// </summary>
    public string? PublicUrl { get; set; }

    public TimeSpan SessionLifetime { get; set; } = TimeSpan.FromHours(1);

    /// <summary>How long an upload or download address stays valid.</summary>
    public TimeSpan TicketLifetime { get; set; } = TimeSpan.FromMinutes(10);

    /// <summary>Logins one client address may make per <see cref="LoginWindow"/>; 0 turns the limit off.</summary>
    public int LoginLimit { get; set; } = 30;

    public TimeSpan LoginWindow { get; set; } = TimeSpan.FromMinutes(1);

    /// <summary>Bytes all pending uploads together may hold in the store.</summary>
    public long MaxPendingBytes { get; set; } = 128L * 1024 * 1024;

    /// <summary>Bytes the pending uploads sent from one client address may hold, so that one client cannot fill the whole.</summary>
    public long MaxPendingBytesPerAddress { get; set; } = 16L * 1024 * 1024;

    /// <summary>Bytes of upload bodies and files being sent one instance holds at once; further requests wait their turn.</summary>
    public long BodyMemory { get; set; } = 64L * 1024 * 1024;

    /// <summary>How often expired upload tickets and login windows are dropped.</summary>
    public TimeSpan SweepInterval { get; set; } = TimeSpan.FromMinutes(1);

    public TimeProvider Time { get; set; } = TimeProvider.System;

    /// <summary>Where the service's log lines go; none writes them to the console.</summary>
    public Action<ILoggingBuilder>? ConfigureLogging { get; set; }

    /// <summary>The environment variable that may hold the PostgreSQL connection string instead of --db.</summary>
    public const string DatabaseVariable = "STRATUM_BACKEND_DB";

    /// <summary>Reads --urls, --data, --db, --public-url, --login-limit; returns an error text or none.</summary>
    public static string? Parse(IReadOnlyList<string> args, BackendOptions options)
    {
        for (int i = 0; i < args.Count; i++)
        {
            string? next = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                case "--urls" when next != null:
                    options.Urls = next;
                    i++;
                    break;
                case "--data" when next != null:
                    options.DataFolder = next;
                    i++;
                    break;
                case "--db" when next != null:
                    options.Database = next;
                    i++;
                    break;
                case "--public-url" when next != null && Uri.TryCreate(next, UriKind.Absolute, out var u) && u.Scheme is "http" or "https":
                    options.PublicUrl = next.TrimEnd('/');
                    i++;
                    break;
                case "--login-limit" when next != null && int.TryParse(next, out int n):
                    options.LoginLimit = n;
                    i++;
                    break;
                default:
                    return $"unknown or incomplete option \"{args[i]}\"";
            }
        }

        return null;
    }
}
