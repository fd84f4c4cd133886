using System.Runtime.InteropServices;
using Stratum.Engine;

namespace Stratum;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP end the game as closing its window does (the game books and saves, then
/// the process exits 0); a second one, while that is under way, ends the process at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP };

    private readonly ILog _log;
    private readonly Action<int> _exit;
    private readonly List<PosixSignalRegistration> _registrations = new();
    private Action? _stop;
    private int _count;

    /// <param name="exit">Ends the process with a code; the real one is <see cref="Environment.Exit"/>.</param>
    public QuitSignals(ILog log, Action<int> exit)
    {
        _log = log;
        _exit = exit;
    }

    /// <summary>Whether a signal asked the game to end.</summary>
    public bool Requested => Volatile.Read(ref _count) > 0;

    /// <summary>Takes the three signals from now on.</summary>
    public static QuitSignals Install(ILog log)
    {
        var signals = new QuitSignals(log, Environment.Exit);
        foreach (var signal in Handled)
        {
            signals._registrations.Add(PosixSignalRegistration.Create(signal, c =>
            {
                c.Cancel = true;
                signals.Receive(c.Signal);
            }));
        }

        return signals;
    }

    /// <summary>What ends the run on the first signal (the window's stop); a signal already received calls it at once.</summary>
    public void OnStop(Action stop)
    {
        _stop = stop;
        if (Requested)
        {
            stop();
        }
    }

    internal void Receive(PosixSignal signal)
    {
        int number = signal switch
        {
            PosixSignal.SIGHUP => 1,
            PosixSignal.SIGINT => 2,
            _ => 15,
        };
        if (Interlocked.Increment(ref _count) == 1)
        {
            _log.Info($"Stratum: {signal} received; the game saves and ends.");
            _stop?.Invoke();
            return;
        }

        _log.Info($"Stratum: {signal} received again; ending at once.");
        _exit(128 + number);
    }

    public void Dispose()
    {
        foreach (var r in _registrations)
        {
            r.Dispose();
        }

        _registrations.Clear();
    }
}
