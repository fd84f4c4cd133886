using Microsoft.Extensions.Logging;

namespace Stratum.Backend;

/// <summary>How one service runs: where it listens, where its database lives and its limits.</summary>
public sealed class BackendOptions
{
    public const string DefaultUrls = "http://127.0.0.1:5080";

    /// <summary>Listening addresses; port 0 picks a free port.</summary>
    public string Urls { get; set; } = DefaultUrls;

    /// <summary>Folder of the database.</summary>
    public string DataFolder { get; set; } = "backend-data";

    public TimeSpan SessionLifetime { get; set; } = TimeSpan.FromHours(1);

    /// <summary>How long an upload or download address stays valid.</summary>
    public TimeSpan TicketLifetime { get; set; } = TimeSpan.FromMinutes(10);

    /// <summary>Logins one client address may make per <see cref="LoginWindow"/>; 0 turns the limit off.</summary>
    public int LoginLimit { get; set; } = 30;

    public TimeSpan LoginWindow { get; set; } = TimeSpan.FromMinutes(1);

    public TimeProvider Time { get; set; } = TimeProvider.System;

    /// <summary>Where the service's log lines go; none writes them to the console.</summary>
    public Action<ILoggingBuilder>? ConfigureLogging { get; set; }

    /// <summary>Reads --urls, --data, --login-limit; returns an error text or none.</summary>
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
