using System.Numerics;
using Stratum.Engine.Tweening;

namespace Stratum.Engine.Rendering;

/// <summary>Tween shortcuts on renderers. Each targets its renderer, so killing by target stops it.</summary>
public static class RendererTweens
{
    private static Vector4 V(Color c) => new(c.R, c.G, c.B, c.A);

    private static Color C(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public static Tween DOColor(this SpriteRenderer r, Color end, float duration) =>
        r.Engine.Tweens.To(() => V(r.Color), v => r.Color = C(v), V(end), duration).SetTarget(r);

    /// <summary>Tweens the alpha only; red, green and blue stay as they are at each step.</summary>
    public static Tween DOFade(this SpriteRenderer r, float endAlpha, float duration) =>
        r.Engine.Tweens.To(() => r.Color.A, a => r.Color = r.Color.WithAlpha(a), endAlpha, duration).SetTarget(r);

    /// <summary>Tweens the drawn size (for sliced sprites).</summary>
    public static Tween DOSize(this SpriteRenderer r, Vector2 end, float duration) =>
        r.Engine.Tweens.To(() => r.Size, v => r.Size = v, end, duration).SetTarget(r);

    public static Tween DOColor(this TextRenderer r, Color end, float duration) =>
        r.Engine.Tweens.To(() => V(r.Color), v => r.Color = C(v), V(end), duration).SetTarget(r);

    public static Tween DOFade(this TextRenderer r, float endAlpha, float duration) =>
        r.Engine.Tweens.To(() => r.Color.A, a => r.Color = r.Color.WithAlpha(a), endAlpha, duration).SetTarget(r);
}
