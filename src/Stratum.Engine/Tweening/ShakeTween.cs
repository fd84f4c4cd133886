using System.Numerics;

namespace Stratum.Engine.Tweening;

/// <summary>
/// A shake: the value swings around where it stood through <see cref="Points"/> offsets that alternate
/// in sign (turned by up to <see cref="Randomness"/> degrees in the xy plane) and, with fade-out, shrink
/// toward the end; the last point is the start itself, so a shake always ends where it began.
/// </summary>
internal sealed class ShakeCore : TweenCore
{
    private readonly List<Vector3> _points = new();
    private Func<Vector3> _getter = null!;
    private Action<Vector3> _setter = null!;
    private Vector3 _start;

    internal Vector3 Strength;
    internal int Vibrato;
    internal float Randomness;
    internal bool FadeOut;
    internal Random Random = null!;

    internal override bool IsSequence => false;

    internal void Setup(Func<Vector3> getter, Action<Vector3> setter)
    {
        _getter = getter;
        _setter = setter;
    }

    internal override void Clear()
    {
        base.Clear();
        _points.Clear();
        _getter = null!;
        _setter = null!;
        _start = Strength = default;
        Vibrato = 0;
        Randomness = 0;
        FadeOut = false;
        Random = null!;
    }

    protected override void Initialize()
    {
        _start = _getter();
        _points.Clear();
        int n = Math.Max(2, (int)MathF.Round(Vibrato * (float)Duration));
        for (int i = 0; i < n - 1; i++)
        {
            float fade = FadeOut ? (float)(n - 1 - i) / (n - 1) : 1f;
            var offset = Strength * fade * ((i & 1) == 0 ? 1f : -1f);
            if (Randomness > 0)
            {
                float angle = (float)((Random.NextDouble() * 2 - 1) * Randomness * Math.PI / 180);
                var turned = Vector2.Transform(new Vector2(offset.X, offset.Y), Matrix3x2.CreateRotation(angle));
                offset = new Vector3(turned, offset.Z);
            }

            _points.Add(offset);
        }

        _points.Add(Vector3.Zero);
    }

    protected override bool RenderCycle(int loop, bool jump, double entry, double local, RenderMode mode)
    {
        if (TargetDestroyed)
        {
            Manager.KillCore(Root);
            return false;
        }

        float p = Duration > 0 ? Eases.Evaluate(Ease, (float)(local / Duration)) : 1f;
        if (p >= 1f)
        {
            _setter(_start);
            return true;
        }

        float at = Math.Max(0f, p) * _points.Count;
        int k = Math.Min((int)at, _points.Count - 1);
        var from = k == 0 ? Vector3.Zero : _points[k - 1];
        _setter(_start + Vector3.Lerp(from, _points[k], at - k));
        return true;
    }
}
