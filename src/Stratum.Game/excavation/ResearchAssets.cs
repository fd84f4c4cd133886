using Stratum.Engine.Rendering;
using Stratum.Game.Foundation;

namespace Stratum.Game.Excavation;

/// <summary>The dig's sprite atlas: the scene's registry when it has one, else the "Research" atlas of the assets.</summary>
public static class ResearchAssets
{
    public const string ATLAS = "Research";

    /// <summary>Looked up once per game, so games side by side never share one.</summary>
    public static SpriteAtlas? Atlas
    {
        get
        {
            var context = GameContext.CurrentOrNull;
            if (context == null)
            {
                return null;
            }

            var cache = context.State<Cache>();
            if (!cache.IsLoaded)
            {
                cache.Atlas = GameResource.Instance?.ResearchAtlas ?? context.Engine.Sprites.GetAtlas(ATLAS);
                cache.IsLoaded = true;
            }

            return cache.Atlas;
        }
    }

    public static Sprite? GetSprite(string name) => Atlas?.GetSprite(name);

    private sealed class Cache
    {
        public bool IsLoaded { get; set; }

        public SpriteAtlas? Atlas { get; set; }
    }
}
