using System.Numerics;
using Stratum.Engine.Tweening;

namespace Stratum.Engine.Tests.Tweening;

/// <summary>A manager on a manual frame clock, with a recording log.</summary>
internal sealed class TweenRig
{
    public readonly RecordingLog Log = new();
    public readonly TweenManager Tweens;

    public TweenRig() => Tweens = new TweenManager(Log);

    /// <summary>Runs frames of <paramref name="dt"/> (scaled and unscaled alike) covering <paramref name="seconds"/>.</summary>
    public void Run(float seconds, float dt = 0.125f)
    {
        int frames = (int)Math.Round(seconds / dt);
        for (int i = 0; i < frames; i++)
        {
            Tweens.Update(dt, dt);
        }
    }

    public Tween Linear(Box box, float end, float duration) =>
        Tweens.To(() => box.X, v => box.X = v, end, duration).SetEase(Ease.Linear);
}

internal sealed class Box
{
    public float X;
    public float Y;
    public Vector3 P;
}

internal sealed class FakeTarget : IDestroyable
{
    public bool IsDestroyed { get; set; }
}
