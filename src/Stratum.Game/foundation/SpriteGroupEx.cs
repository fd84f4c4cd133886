using Stratum.Engine.Tweening;

namespace Stratum.Game.Foundation;

public static class SpriteGroupEx
{
    /// <summary>Tweens the alpha of the group's present sprites; the group's stored alpha is left as it is.</summary>
    public static Tween DOFade(this SpriteGroup self, float endValue, float duration)
    {
        var list = self.GetRendererList();
        float a = self.Alpha;
        return self.Engine.Tweens.To(() => a, v =>
        {
            a = v;
            list.Alpha(v);
        }, endValue, duration).SetTarget(self);
    }
}
