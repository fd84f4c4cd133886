using System.Numerics;
using Stratum.Engine.Rendering;
using Stratum.Engine.Tweening;

namespace Stratum.Game.Foundation;

/// <summary>Tween helpers: null-safe killing, and the drawn size of a sprite.</summary>
public static partial class DOTweenEx
{
    /// <summary>Kills the tween when there is one, completing it first when asked; a dead or empty handle is ignored.</summary>
    public static void Clear(Tween tw, bool isComplete = false)
    {
        if (tw.IsActive())
        {
            tw.Kill(isComplete);
        }
    }

    /// <summary>Kills every tween of the list the same way, then empties it.</summary>
    public static void Clear(List<Tween>? twList, bool isComplete = false)
    {
        if (twList == null)
        {
            return;
        }

        foreach (var tw in twList)
        {
            Clear(tw, isComplete);
        }

        twList.Clear();
    }

    /// <summary>Tweens the drawn size from its value at call time to <paramref name="endValue"/>.</summary>
    public static Tween DOSize(SpriteRenderer self, Vector2 endValue, float duration)
    {
        var start = self.Size;
        float t = 0f;
        return self.Engine.Tweens.To(() => t, v =>
        {
            t = v;
            self.Size = Vector2.Lerp(start, endValue, v);
        }, 1f, duration).SetTarget(self);
    }
}
