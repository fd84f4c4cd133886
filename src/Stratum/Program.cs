/*
 * Passes the arguments and console streams to GameHost.Run and returns its exit code.
 */
using Stratum;

return GameHost.Run(args, Console.Out, Console.Error);
