/*
 * Parses an operator's arguments, runs list, set-status or delete on the account store, and
 * returns an exit code: 0 for success, 1 when the store cannot be opened or the account does not
 * exist, 2 for wrong arguments. Run blocks on RunAsync, which separates options from command
 * words, lets Check judge the words and only then opens the store. Code after Check relies on it
 * when it indexes the words without testing their count. Done turns the outcome of set-status and
 * delete into text and exit code.
 */
using System.Globalization;

namespace Stratum.Backend;

/// <summary>
/// The operator's command on a service's store, SQLite (--data DIR) or PostgreSQL (--db, or the
/// environment variable): list accounts, set a copy's status to "9" (released) or "101" (restorable any
/// number of times), delete an account. Works on the store directly.
/// </summary>
public static class AdminCommand
{
    public const string Usage = "usage: Stratum.Backend admin (--data DIR | --db CONNECTION) (list | set-status ID 9|101 | delete ID)";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors) =>
        RunAsync(args, output, errors).GetAwaiter().GetResult();

    private static async Task<int> RunAsync(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        // The environment variable is only the starting value: --db replaces it and --data clears
        // it, so an explicit folder wins over the environment. When both options are given, the
        // later one decides.
        var options = new BackendOptions { DataFolder = "", Database = Environment.GetEnvironmentVariable(BackendOptions.DatabaseVariable) };
        var rest = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            // An option without a value fails this test and lands among the command words, where
            // Check judges it.
            if (args[i] is "--data" or "--db" && i + 1 < args.Count)
            {
                if (args[i] == "--data")
                {
                    options.DataFolder = args[++i];
                    options.Database = null;
                }
                else
                {
                    options.Database = args[++i];
                }
            }
            else
            {
                rest.Add(args[i]);
            }
        }

        // An empty connection string counts as none, so a variable set to nothing still needs
        // --data.
        bool postgres = !string.IsNullOrEmpty(options.Database);
        if ((!postgres && options.DataFolder.Length == 0) || rest.Count == 0)
        {
            errors.WriteLine(Usage);
            return 2;
        }

        // The id is judged before the status, so a command with both wrong reports the id.
        if (Check(rest) is { } problem)
        {
            errors.WriteLine(problem);
            return 2;
        }

        // A folder the service never used has no accounts; looking must not make a database there.
        if (!postgres && !File.Exists(Path.Combine(options.DataFolder, AccountStore.FileName)))
        {
            if (rest[0] == "list")
            {
                output.WriteLine($"admin: no accounts in \"{options.DataFolder}\"");
                return 0;
            }

            // Check has let only set-status and delete get this far besides list, so rest[1]
            // exists. The answer is the usual "no such account" with exit code 1.
            return Done(false, rest[1], "", output, errors);
        }

        IAccountStore store;
        try
        {
            store = await AccountStore.OpenAsync(options).ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            errors.WriteLine($"admin: the store could not be opened ({e.GetType().Name}: {e.Message})");
            return 1;
        }

        await using (store.ConfigureAwait(false))
        {
            switch (rest[0])
            {
                case "list":
                    var accounts = await store.AdminListAsync().ConfigureAwait(false);
                    if (accounts.Count == 0)
                    {
                        output.WriteLine("admin: no accounts");
                    }

                    foreach (var a in accounts)
                    {
                        // The status is padded to four characters to keep the columns aligned: "9"
                        // gets three spaces, "101" one, and an account without a status shows "-".
                        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}  status={1,-4} file={2}  created={3:yyyy-MM-dd HH:mm:ss}Z",
                            a.CustomId, a.Status ?? "-", a.HasFile ? "yes" : "no", a.CreatedUtc));
                    }

                    return 0;
                case "set-status":
                    return Done(await store.AdminSetStatusAsync(rest[1], rest[2]).ConfigureAwait(false), rest[1], "status set to " + rest[2], output, errors);
                // This branch is delete, the one command left after Check. A command newly
                // accepted by Check needs its own case above, or it would delete the account.
                default:
                    return Done(await store.AdminDeleteAsync(rest[1]).ConfigureAwait(false), rest[1], "deleted", output, errors);
            }
        }
    }

    /// <summary>What is wrong with the command, or none when it may run.</summary>
    private static string? Check(List<string> rest) => rest switch
    {
        ["list"] => null,
        ["set-status" or "delete", var id, ..] when !IdRules.IsCustomId(id) => "admin: not a valid transfer id",
        ["set-status", _, BackendHost.StatusReleased or BackendHost.StatusReusable] or ["delete", _] => null,
        ["set-status", _, _] => "admin: the status can only be set to 9 or 101",
        _ => Usage,
    };

    /// <summary>
    /// The id is printed in masked form, and the failure message leaves it out. The done text is
    /// used only when the account was found.
    /// </summary>
    private static int Done(bool found, string id, string done, TextWriter output, TextWriter errors)
    {
        if (!found)
        {
            errors.WriteLine("admin: no such account");
            return 1;
        }

        output.WriteLine($"admin: {IdRules.Mask(id)} {done}");
        return 0;
    }
}
