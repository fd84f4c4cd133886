using Stratum.Engine.Tweening;

namespace Stratum.Engine;

public sealed partial class GameEngine
{
    private TweenManager? _tweens;

    /// <summary>The game's tweens, sequences and delayed calls; the frame pipeline updates it.</summary>
    public TweenManager Tweens => _tweens ??= new TweenManager(Log);
}
