using Stratum.Engine;

namespace Stratum.Game;

/// <summary>The dig's sprite atlas: the scene's registry when it has one, else the "Research" atlas of the assets.</summary>
public static class ResearchAssets
{
    public const string ATLAS = "Research";

    private static GameEngine? _engine;
    private static SpriteAtlas? _atlas;

    public static SpriteAtlas? Atlas
    {
        get
        {
            var engine = GameEngine.CurrentOrNull;
            if (engine == null)
            {
                return null;
            }

            if (!ReferenceEquals(engine, _engine))
            {
                _engine = engine;
                _atlas = GameResource.Instance?.ResearchAtlas ?? engine.Sprites.GetAtlas(ATLAS);
            }

            return _atlas;
        }
    }

    public static Sprite? GetSprite(string name) => Atlas?.GetSprite(name);
}
