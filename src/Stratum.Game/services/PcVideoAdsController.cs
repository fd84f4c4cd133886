/*
 * Simulates a rewarded video: once the base Show accepts the request, one delayed call reports the
 * start, marks the reward and reports the close, in that order.
 */
using Stratum.Engine;
using Stratum.Engine.Composition;

namespace Stratum.Game.Services;

/// <summary>Stands in for rewarded videos where no advert network runs: always ready, always rewarded after 3 s.</summary>
public sealed class PcVideoAdsController : VideoAdsController
{
    public const float SHOW_SECONDS = 3f;

    private readonly GameEngine _engine;

    private PcVideoAdsController(GameEngine engine) => _engine = engine;

    public override bool IsReady => Enable;

    public static PcVideoAdsController Create(GameEngine engine) => new(engine);

    public override bool Show(Action? onStart, Action<bool>? onClosed)
    {
        if (!base.Show(onStart, onClosed))
        {
            return false;
        }

        _engine.Tweens.DelayedCall(SHOW_SECONDS, () =>
        {
            _engine.Log.Info("動画リワード広告が表示されます。");
            // Start is reported only after the delay, directly before the close.
            RunOnStart();
            // Set before RunOnClosed, so the reward is already marked when the close is handled.
            IsRewarded = true;
            RunOnClosed();
        }, ignoreTimeScale: true);
        return true;
    }
}
