using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Game.Foundation;

namespace Stratum.Game.Progression;

/// <summary>
/// The economy screens' pictures: the Economy atlas first, then the scene's interface atlas, so a
/// scene that binds its own interface atlas still finds the item icons and labels.
/// </summary>
public static class EconomySprites
{
    public const string ATLAS = "Economy";

    public const string PAGE_MUSEUM = "game_status_page_museum";
    public const string PAGE_CLEANER = "game_status_page_cleaner";
    public const string TAB_MUSEUM = "game_tab_museum";
    public const string TAB_CLEANER = "game_tab_cleaner";
    public const string LEVEL_LOCK = "game_level_lock";
    public const string LABEL_SOLD = "game_label_sold";

    public static SpriteAtlas? Atlas(GameEngine engine) => engine.Sprites.GetAtlas(ATLAS);

    public static Sprite? Get(string? name)
    {
        if (name == null)
        {
            return null;
        }

        var engine = GameEngine.Current;
        return Atlas(engine)?.GetSprite(name) ?? GameResource.Instance?.UIAtlas?.GetSprite(name);
    }
}
