using System.Globalization;

namespace Stratum.Backend;

/// <summary>
/// The operator's command on a service's database: list accounts, set a copy's status to "9" (released)
/// or "101" (restorable any number of times), delete an account. Works on the database directly.
/// </summary>
public static class AdminCommand
{
    public const string Usage = "usage: Stratum.Backend admin --data DIR (list | set-status ID 9|101 | delete ID)";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        string? data = null;
        var rest = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == "--data" && i + 1 < args.Count)
            {
                data = args[++i];
            }
            else
            {
                rest.Add(args[i]);
            }
        }

        if (data == null || rest.Count == 0)
        {
            errors.WriteLine(Usage);
            return 2;
        }

        if (!File.Exists(Path.Combine(data, AccountStore.FileName)))
        {
            errors.WriteLine($"admin: no database in \"{data}\"");
            return 1;
        }

        var store = new AccountStore(data);
        switch (rest[0])
        {
            case "list" when rest.Count == 1:
                foreach (var a in store.AdminList())
                {
                    output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}  status={1,-4} file={2}  created={3:yyyy-MM-dd HH:mm:ss}Z",
                        a.CustomId, a.Status ?? "-", a.HasFile ? "yes" : "no", a.CreatedUtc));
                }

                return 0;
            case "set-status" when rest.Count == 3:
                if (rest[2] is not (BackendHost.StatusReleased or BackendHost.StatusReusable))
                {
                    errors.WriteLine("admin: the status can only be set to 9 or 101");
                    return 2;
                }

                return Account(store, rest[1], errors, id => store.AdminSetStatus(id, rest[2]), output, "status set to " + rest[2]);
            case "delete" when rest.Count == 2:
                return Account(store, rest[1], errors, store.AdminDelete, output, "deleted");
            default:
                errors.WriteLine(Usage);
                return 2;
        }
    }

    private static int Account(AccountStore store, string id, TextWriter errors, Func<string, bool> act, TextWriter output, string done)
    {
        if (!IdRules.IsCustomId(id))
        {
            errors.WriteLine("admin: not a valid transfer id");
            return 2;
        }

        if (!act(id))
        {
            errors.WriteLine("admin: no such account");
            return 1;
        }

        output.WriteLine($"admin: {IdRules.Mask(id)} {done}");
        return 0;
    }
}
