/*
 * Holds references to animator controllers, template paths, atlases, materials and sprites in
 * plain public fields, with no loading or checking of its own. Screens reach it through the static
 * Instance, which takes the registry cached in the current game context or searches the loaded
 * scenes and caches what it finds. The cache entry lasts until the object is destroyed, when
 * OnDestroy drops it. The lookup does not run or test the inherited Init gate, so the fields can
 * be read before the save data has loaded.
 */
using Stratum.Engine.Animation;
using Stratum.Engine.Rendering;

namespace Stratum.Game.Foundation;

/// <summary>
/// The scene's registry of assets for the screens that draw people, animals, blocks, fossils, buttons
/// and text. Object templates are held by their resource paths. What a scene leaves unset stays none.
/// </summary>
public sealed class GameResource : BaseReference<GameResource>
{
    // Animator controllers.
    public AnimatorController? PersonMain1Anim;
    /// <summary>
    /// Each variant is a field of its own, not a list entry, so code that picks one by number has
    /// to map that number to a field.
    /// </summary>
    public AnimatorController? PersonMain2Anim;
    public AnimatorController? PersonMain3Anim;
    public AnimatorController? PersonMain4Anim;
    public AnimatorController? PersonMain5Anim;
    public AnimatorController? PersonMain6Anim;
    public AnimatorController? PersonAdult1Anim;
    public AnimatorController? PersonAdult2Anim;
    public AnimatorController? PersonAdult3Anim;
    public AnimatorController? PersonAdult4Anim;
    public AnimatorController? PersonAdult5Anim;
    public AnimatorController? PersonAdult6Anim;
    public AnimatorController? PersonAdult7Anim;
    public AnimatorController? PersonAdult8Anim;
    public AnimatorController? PersonAdult9Anim;
    public AnimatorController? PersonAdult10Anim;
    public AnimatorController? PersonAdult11Anim;
    public AnimatorController? PersonAdult12Anim;
    public AnimatorController? PersonAdult13Anim;
    public AnimatorController? PersonAdult14Anim;
    public AnimatorController? PersonChild1Anim;
    public AnimatorController? PersonChild2Anim;
    public AnimatorController? PersonChild3Anim;
    public AnimatorController? PersonChild4Anim;
    public AnimatorController? PersonChild5Anim;
    public AnimatorController? PersonChild6Anim;
    public AnimatorController? PersonChild7Anim;
    public AnimatorController? PersonChild8Anim;
    public AnimatorController? PersonOld1Anim;
    public AnimatorController? PersonOld2Anim;
    public AnimatorController? PersonOld3Anim;
    public AnimatorController? PersonOld4Anim;
    public AnimatorController? PersonOld5Anim;
    public AnimatorController? PersonOld6Anim;
    public AnimatorController? AnimalDog1Anim;
    public AnimatorController? AnimalDog2Anim;
    public AnimatorController? AnimalCat1Anim;
    public AnimatorController? AnimalCat2Anim;
    public AnimatorController? AnimalCat3Anim;

    // Object templates, by resource path.
    public string? TextPartSpecialPrefab;
    /// <summary>
    /// Setting a path loads nothing, so a wrong one goes unnoticed here and matters only once a
    /// caller uses it.
    /// </summary>
    public string? EffectDustPrefab;
    public string? SelectGroundPrefab;
    public string? LightPrefab;
    public string? DigItem202_1Prefab;
    public string? DigItem203Prefab;
    public string? DigItem204Prefab;
    public string? BlockPieceprefab;
    public string? PersonPrefab;
    public string? AnimalPrefab;
    public string? CleanerPrefab;
    public string? DisplayPrefab;
    public string? Fossil1CollectionPartButtonPrefab;
    public string? Fossil1MainPartButtonPrefab;
    public string? DebugTilePrefab;

    /// <summary>
    /// Starts empty where the single assets start null: looping over an unfilled list does nothing,
    /// but reading index 0 throws.
    /// </summary>
    public List<string> ResearchBgPrefabList = new();

    public List<string> ResearchFramePrefabList = new();

    public List<string> BlockSidePrefabList = new();

    // Sprite atlases.
    public SpriteAtlas? UIAtlas;
    public SpriteAtlas? MuseumAtlas;
    public SpriteAtlas? MapAtlas;
    public SpriteAtlas? ResearchAtlas;
    public SpriteAtlas? Fossil1Atlas;
    public SpriteAtlas? StandardEnFontAtlas;
    public SpriteAtlas? StandardJaFontAtlas;
    public SpriteAtlas? StandardZhCnFontAtlas;
    public SpriteAtlas? StandardZhTwFontAtlas;
    public SpriteAtlas? StandardKoFontAtlas;
    public SpriteAtlas? ScoreFontAtlas;

    // Materials.
    public Material? ResearchFossilMat;
    public Material? DisplayMat;
    public Material? OverlayMat;

    // Sprites.
    public Sprite? RewardUnitDigSpr;
    public Sprite? RewardUnitCustomerSpr;
    public Sprite? RewardUnitRouletteSpr;
    public Sprite? ButtonBlueUpSpr;
    public Sprite? ButtonBlueDownSpr;
    public Sprite? ButtonOrangeUpSpr;
    public Sprite? ButtonOrangeDownSpr;
    public Sprite? ButtonGreenUpSpr;
    public Sprite? ButtonGreenDownSpr;
    public Sprite? ButtonDisableSpr;

    /// <summary>
    /// Hides the inherited Instance, which reads only the cache and would give null before the
    /// first search. This one also searches again when the cached registry has been destroyed, and
    /// gives null when there is no current game context.
    /// </summary>
    public static new GameResource? Instance => FindInstance();

    /// <summary>
    /// Without this the context would keep the destroyed registry, and the inherited Instance,
    /// which does not test IsDestroyed, could return it. The context is taken from this object's
    /// own engine, not from the current one.
    /// </summary>
    protected override void OnDestroy() => ClearInstance(this);
}
