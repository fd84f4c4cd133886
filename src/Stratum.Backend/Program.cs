using Stratum.Backend;

if (args.Length > 0 && args[0] == "admin")
{
    return AdminCommand.Run(args[1..], Console.Out, Console.Error);
}

var options = new BackendOptions();
var error = BackendOptions.Parse(args, options);
if (error != null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine("usage: Stratum.Backend [--urls URL] [--data DIR] [--login-limit N]  |  " + AdminCommand.Usage);
    return 2;
}

await using var host = await BackendHost.StartAsync(options);
await host.WaitForShutdownAsync();
return 0;
