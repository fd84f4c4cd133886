/*
 * Simulates an interstitial: Show lets the base class accept or refuse the request, then starts a
 * delayed call on the engine's tweens that logs a line and runs RunOnClosed.
 */
using Stratum.Engine;
using Stratum.Engine.Composition;

namespace Stratum.Game.Services;

/// <summary>Stands in for interstitials where no advert network runs: "shows" one for 1.5 s.</summary>
public sealed class PcIntersAdsController : IntersAdsController
{
    public const float SHOW_SECONDS = 1.5f;

    private readonly GameEngine _engine;

    private PcIntersAdsController(GameEngine engine) => _engine = engine;

    public static PcIntersAdsController Create(GameEngine engine) => new(engine);

    public override bool Show(Action? onClosed)
    {
        if (!base.Show(onClosed))
        {
            return false;
        }

        // Ignoring the time scale lets the delay run out even while game time is stopped.
        _engine.Tweens.DelayedCall(SHOW_SECONDS, () =>
        {
            _engine.Log.Info("インタースティシャル広告が表示されます。");
            RunOnClosed();
        }, ignoreTimeScale: true);
        return true;
    }
}
