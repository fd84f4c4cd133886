using Stratum.Engine.Tweening;

namespace Stratum.Game;

/// <summary>Null-safe killing of tweens.</summary>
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
}
