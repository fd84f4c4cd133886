using Stratum.Backend;

if (args.Length > 0 && args[0] == "admin")
{
    return AdminCommand.Run(args[1..], Console.Out, Console.Error);
}

// The connection string may carry a password, which a command line shows to every local user.
var options = new BackendOptions { Database = Environment.GetEnvironmentVariable(BackendOptions.DatabaseVariable) };
var error = BackendOptions.Parse(args, options);
if (error != null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine("usage: Stratum.Backend [--urls URL] [--public-url URL] [--data DIR | --db CONNECTION] [--login-limit N]  |  " + AdminCommand.Usage);
    return 2;
}

await using var host = await BackendHost.StartAsync(options);
await host.WaitForShutdownAsync();
return 0;
