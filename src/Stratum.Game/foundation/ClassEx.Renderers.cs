using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;

namespace Stratum.Game.Foundation;

public static partial class ClassEx
{
    public static string Color(this string str, Color color) => Utils.GetColorString(str, color);

    /// <summary>The size tag outside, the colour tag inside: the reverse of <see cref="Utils.GetFormatString"/>.</summary>
    public static string ColorSize(this string str, Color color, int size) => Utils.GetSizeString(Utils.GetColorString(str, color), size);

    public static void Alpha(this SpriteRenderer renderer, float alpha) => renderer.Alpha = alpha;

    public static void Alpha(this IEnumerable<SpriteRenderer> renderers, float alpha)
    {
        foreach (var r in renderers)
        {
            r.Alpha = alpha;
        }
    }

    /// <summary>Destroys the renderer's sprite when it was made at run time; the renderer then holds none.</summary>
    public static void DestroySprite(this SpriteRenderer? renderer) => renderer?.ReleaseSprite();

    /// <summary>Releases the sprites of every active sprite renderer of the subtree.</summary>
    public static void DestroySprites(this Component behaviour)
    {
        foreach (var r in behaviour.GetComponentsInChildren<SpriteRenderer>())
        {
            r.ReleaseSprite();
        }
    }
}
