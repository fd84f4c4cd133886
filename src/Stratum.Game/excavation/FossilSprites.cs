using System.Globalization;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Game.Foundation;

namespace Stratum.Game.Excavation;

/// <summary>
/// The sprites of the fossil pictures: the fossil atlas's whole skeletons and the parts cut from them
/// (shared with the dig), and the display atlas's wires, shadows, chain and part-stand marks.
/// </summary>
public static class FossilSprites
{
    /// <summary>The per-part pictures, when the scene's registry names no fossil atlas.</summary>
    public const string PART_ATLAS = "Fossil1";

    public const string DISPLAY_ATLAS = "FossilDisplay";

    /// <summary>The fossil atlas's first pages: the wholes and the parts cut from them, all the museum's displays show.</summary>
    public const int DISPLAY_PAGES = 1;

    public const string OVERLAY_SUFFIX = "_overlay";

    public const string WIRE = "fossil_wire";
    public const string WIRE_ROOT = "fossil_wire_root";
    public const string CHAIN = "fossil_chain";
    public const string SHADOW_SMALL = "fossil_shadow_0";
    public const string SHADOW_LARGE = "fossil_shadow_1";
    public const string STAND1_QUESTION = "fossil1_question";
    public const string STAND1_EQUIP = "fossil1_equip";
    public const string STAND1_CLOSE = "fossil1_close";

    /// <summary>Texels per unit of the display atlas.</summary>
    public const int PIXELS_PER_UNIT = 4;

    public static string PartName(int fossilId, int partId) => string.Format(CultureInfo.InvariantCulture, "game_fossil_{0}_{1:00}", fossilId, partId);

    public static string TotalName(int fossilId) => string.Format(CultureInfo.InvariantCulture, "fossil_total_{0}", fossilId);

    public static SpriteAtlas? PartAtlas =>
        GameResource.Instance?.Fossil1Atlas ?? GameEngine.Current.Sprites.GetAtlas(PART_ATLAS);

    public static SpriteAtlas? DisplayAtlas => GameEngine.Current.Sprites.GetAtlas(DISPLAY_ATLAS);

    public static Sprite? GetPartSprite(string name) => PartAtlas?.GetSprite(name);

    public static Sprite? GetDisplaySprite(string name) => DisplayAtlas?.GetSprite(name);

    /// <summary>Every whole skeleton and part the templates ask of the fossil atlas.</summary>
    public static IEnumerable<string> PartNames()
    {
        foreach (int id in Master.FossilIds.All)
        {
            yield return TotalName(id);
            foreach (var p in Master.FossilMaster.Load(id)?.PartList ?? [])
            {
                yield return PartName(id, p.Id);
            }
        }
    }

    /// <summary>Every name the templates ask of the display atlas.</summary>
    public static IEnumerable<string> DisplayNames()
    {
        yield return WIRE;
        yield return WIRE_ROOT;
        yield return CHAIN;
        yield return SHADOW_SMALL;
        yield return SHADOW_LARGE;
        yield return STAND1_QUESTION;
        yield return STAND1_EQUIP;
        yield return STAND1_CLOSE;
    }
}

public static class ObjectRendererAlpha
{
    /// <summary>Sets the alpha of the object's sprite; nothing without object or renderer.</summary>
    public static void SetAlpha(this ObjectRenderer? or, float alpha)
    {
        if (or?.Renderer is { } r)
        {
            r.Alpha = alpha;
        }
    }
}
