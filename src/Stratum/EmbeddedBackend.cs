using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Stratum.Backend;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Game.Services;

namespace Stratum;

/// <summary>
/// The back-end service the game hosts for itself: started in the background on a free loopback port
/// the first time the game needs it, with its database in the data folder, so a new player has server
/// time and backups without setting anything up. Not started when the setting "Backend.BaseUrl" names
/// another service.
/// </summary>
public static class EmbeddedBackend
{
    private static Lazy<Task<BackendHost?>>? _host;
    private static GameEngine? _engine;

    /// <summary>Readies the service unless another one is configured; it starts on first use.</summary>
    public static void Start(GameEngine engine, string dataFolder)
    {
        if (engine.Settings.Get(BackendEndpoint.BASE_URL_SETTING, "").Length > 0)
        {
            return;
        }

        var log = engine.Log;
        _engine = engine;
        var host = new Lazy<Task<BackendHost?>>(() => Task.Run(async () =>
        {
            var clock = Stopwatch.StartNew();
            long before = GC.GetTotalMemory(false);
            try
            {
                var started = await BackendHost.StartAsync(new BackendOptions
                {
                    Urls = "http://127.0.0.1:0",
                    DataFolder = dataFolder,
                    ConfigureLogging = b => b.AddFilter("Stratum.Backend", Microsoft.Extensions.Logging.LogLevel.Warning).AddSimpleConsole(o => o.SingleLine = true),
                }).ConfigureAwait(false);
                log.Info($"EmbeddedBackend: ready in {clock.ElapsedMilliseconds} ms, about {(GC.GetTotalMemory(false) - before) / 1024} KiB managed");
                return started;
            }
            catch (Exception e)
            {
                log.Warning("EmbeddedBackend: the service could not start (" + e.GetType().Name + "); backups and server time are unavailable.");
                return null;
            }
        }), LazyThreadSafetyMode.ExecutionAndPublication);
        _host = host;
        BackendEndpoint.SetEmbedded(engine, () => host.Value.ContinueWith(t => t.Result?.BaseUrl, TaskScheduler.Default), static () => TimeProvider.System.GetUtcNow().UtcDateTime);
    }

    /// <summary>Stops the service when the game ends.</summary>
    public static void Stop()
    {
        var pending = _host;
        _host = null;
        if (_engine != null)
        {
            BackendEndpoint.SetEmbedded(_engine, null);
            _engine = null;
        }

        if (pending is not { IsValueCreated: true })
        {
            return;
        }

        try
        {
            if (pending.Value.Wait(TimeSpan.FromSeconds(5)) && pending.Value.Result is { } host)
            {
                host.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(5));
            }
        }
        catch (AggregateException)
        {
            // Ending anyway.
        }
    }
}
