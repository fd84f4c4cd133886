using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Stratum.Backend.Tests;

/// <summary>
/// A throwaway PostgreSQL server in a temporary folder on a free loopback port, started on first use
/// with the installed server binaries and stopped when the process ends. The server refuses to run as
/// root, so under root it runs as the unprivileged user "postgres" (or "nobody").
/// </summary>
internal sealed class PostgresServer
{
    private static readonly Lazy<PostgresServer> LazyShared = new(Start, LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly string _folder;

    private PostgresServer(string folder, string connectionString)
    {
        _folder = folder;
        ConnectionString = connectionString;
    }

    /// <summary>Why the server cannot be started here, or none; CI must have it, so there the cases run and fail instead.</summary>
    public static string? Unavailable { get; } =
        FindBinaries() != null || Environment.GetEnvironmentVariable("CI") == "true"
            ? null
            : "no PostgreSQL server binaries (initdb, pg_ctl) on PATH or in /usr/lib/postgresql/*/bin";

    public static PostgresServer Shared => LazyShared.Value;

    /// <summary>The server's own database as its superuser.</summary>
    public string ConnectionString { get; }

    /// <summary>A fresh, empty schema; the returned connection string works in it alone.</summary>
    public string NewSchema()
    {
        string schema = "t" + Guid.NewGuid().ToString("N");
        Execute($"CREATE SCHEMA {schema}");
        return new NpgsqlConnectionStringBuilder(ConnectionString) { SearchPath = schema }.ConnectionString;
    }

    public void DropSchema(string connectionString)
    {
        string schema = new NpgsqlConnectionStringBuilder(connectionString).SearchPath!;
        Execute($"DROP SCHEMA {schema} CASCADE");
    }

    private void Execute(string sql)
    {
        using var c = new NpgsqlConnection(ConnectionString);
        c.Open();
        using var cmd = new NpgsqlCommand(sql, c);
        cmd.ExecuteNonQuery();
    }

    private static string? FindBinaries()
    {
        var dirs = new List<string>();
        if (Directory.Exists("/usr/lib/postgresql"))
        {
            dirs.AddRange(Directory.GetDirectories("/usr/lib/postgresql")
                .OrderByDescending(d => int.TryParse(Path.GetFileName(d), out int v) ? v : 0)
                .Select(d => Path.Combine(d, "bin")));
        }

        dirs.AddRange((Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries));
        return dirs.FirstOrDefault(d => File.Exists(Path.Combine(d, "initdb")) && File.Exists(Path.Combine(d, "pg_ctl")));
    }

    private static PostgresServer Start()
    {
        string bin = FindBinaries() ?? throw new InvalidOperationException("PostgresServer: no server binaries (install the package postgresql)");
        string? user = null;
        if (Environment.UserName == "root")
        {
            user = Run("id", ["-u", "postgres"], null, check: false).Exit == 0 ? "postgres" : "nobody";
        }

        DeleteLeftovers();
        string folder = Directory.CreateTempSubdirectory("stratum-pg-").FullName;
        string password = Tokens.New();
        File.WriteAllText(Path.Combine(folder, "pw"), password);
        if (user != null)
        {
            Run("chown", ["-R", user, folder], null);
        }

        string data = Path.Combine(folder, "data");
        Run(Path.Combine(bin, "initdb"), ["-D", data, "-U", "stratum", "--pwfile=" + Path.Combine(folder, "pw"), "-A", "scram-sha-256", "-E", "UTF8", "--locale=C", "--no-sync"], user, folder);
        File.Delete(Path.Combine(folder, "pw"));

        for (int attempt = 0; ; attempt++)
        {
            int port = FreePort();
            var (exit, output) = Run(Path.Combine(bin, "pg_ctl"), ["-D", data, "-l", Path.Combine(folder, "server.log"), "-w", "-t", "60", "-o",
                $"-p {port} -c listen_addresses=127.0.0.1 -c unix_socket_directories={folder} -c fsync=off -c synchronous_commit=off -c full_page_writes=off -c max_connections=500",
                "start"], user, folder, check: false);
            if (exit == 0)
            {
                var server = new PostgresServer(folder, $"Host=127.0.0.1;Port={port};Username=stratum;Password={password};Database=postgres");
                AppDomain.CurrentDomain.ProcessExit += (_, _) => server.Stop();
                return server;
            }

            if (attempt == 2)
            {
                string log = File.Exists(Path.Combine(folder, "server.log")) ? File.ReadAllText(Path.Combine(folder, "server.log")) : "";
                throw new InvalidOperationException($"PostgresServer: the server did not start: {output} {log}");
            }
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int Signal(int pid, int signal);

    /// <summary>
    /// Ends the server at once (SIGQUIT, its immediate shutdown) and deletes its folder: the test host
    /// gives its exit handlers little time, too little for pg_ctl or a recursive delete.
    /// </summary>
    private void Stop() => Stop(_folder);

    private static void Stop(string folder)
    {
        string pidFile = Path.Combine(folder, "data", "postmaster.pid");
        if (File.Exists(pidFile) && int.TryParse(File.ReadLines(pidFile).FirstOrDefault(), out int pid) && Signal(pid, 3) == 0)
        {
            // Its lock file goes when it has stopped; a stopped server may linger as a zombie here, so its pid tells nothing.
            for (int i = 0; i < 100 && File.Exists(pidFile); i++)
            {
                Thread.Sleep(10);
            }
        }

        // Deleting takes longer than the test host waits for its exit handlers; a process of its own outlives it.
        var remove = new ProcessStartInfo("rm") { UseShellExecute = false };
        remove.ArgumentList.Add("-rf");
        remove.ArgumentList.Add(folder);
        Process.Start(remove)?.Dispose();
    }

    /// <summary>Folders of servers whose process ended before it could clean up: stopped ones, or any an hour old.</summary>
    private static void DeleteLeftovers()
    {
        foreach (var dir in Directory.GetDirectories(Path.GetTempPath(), "stratum-pg-*"))
        {
            var age = DateTime.UtcNow - Directory.GetLastWriteTimeUtc(dir);
            bool stopped = !File.Exists(Path.Combine(dir, "data", "postmaster.pid")) && age > TimeSpan.FromMinutes(10);
            if (stopped || age > TimeSpan.FromHours(1))
            {
                Stop(dir);
            }
        }
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    /// <summary>Runs a command (as the user, when given), waiting at most two minutes.</summary>
    private static (int Exit, string Output) Run(string file, string[] args, string? user, string? workingFolder = null, bool check = true)
    {
        var info = new ProcessStartInfo(user == null ? file : "runuser") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = workingFolder ?? "" };
        if (user != null)
        {
            foreach (var a in new[] { "-u", user, "--", file })
            {
                info.ArgumentList.Add(a);
            }
        }

        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"PostgresServer: {Path.GetFileName(file)} did not finish");
        }

        string output = stdout.Result + stderr.Result;
        if (check && p.ExitCode != 0)
        {
            throw new InvalidOperationException($"PostgresServer: {Path.GetFileName(file)} failed ({p.ExitCode}): {output}");
        }

        return (p.ExitCode, output);
    }
}
