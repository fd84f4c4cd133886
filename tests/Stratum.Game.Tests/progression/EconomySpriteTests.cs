/*
 * Checks that the economy atlas holds the sprite names gathered by Names. That method collects
 * them by calling the naming methods of the screens' own classes over a sweep of items, tools and
 * levels, and the test looks each one up in EconomySprites.Atlas. A screen that starts asking for
 * a new kind of name needs it yielded in Names, or the check will not cover it.
 */
using Stratum.Game.Master;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests.Progression;

/// <summary>Every picture the economy screens can ask for is drawn.</summary>
public class EconomySpriteTests
{
    private static readonly int[] ToolIds = [1, 101, 201, 202, 301, 401, 501];

    public static IEnumerable<string> Names()
    {
        foreach (var id in Enum.GetValues<ItemId>())
        {
            yield return ItemSprites.Icon((int)id);
            yield return ItemSprites.Label((int)id);
            // Items without a level unit give null here and add no third name.
            if (GameItemDetailDialog.LevelUnit(id) is { } unit)
            {
                yield return unit;
            }
        }

        yield return MoneyButton.SPR_COIN;
        yield return MoneyButton.SPR_GEM;
        yield return GameLevelCleanerPart.LBL_UNLOCK;
        yield return GameLevelCleanerPart.LBL_LEVELUP;
        yield return GameLevelToolPart.DAMAGE_UNIT;
        yield return EconomySprites.PAGE_MUSEUM;
        yield return EconomySprites.PAGE_CLEANER;
        yield return EconomySprites.TAB_MUSEUM;
        yield return EconomySprites.TAB_CLEANER;
        yield return ItemInfoTemplate.FRAME;

        // Every level a tool record can reach, and the oil's digging machine.
        foreach (var id in ToolIds.Append(ItemMaster.OilMachineToolId))
        {
            // Levels -1 to 35 make 37 records for each id; names that repeat across levels are
            // folded together by Distinct in the test.
            for (int level = -1; level <= 35; level++)
            {
                var tool = ToolData.Create(id, level);
                yield return GameLevelToolPart.IconSprite(tool);
                yield return GameLevelToolPart.PatternSprite(tool);
            }
        }

        for (int level = 1; level <= 5; level++)
        {
            yield return GameLevelRadarPart.RangeSprite(ItemData.Create((int)ItemId.RADAR, level).Value);
        }
    }

    [Fact]
    public void Every_name_the_economy_asks_for_is_in_its_atlas()
    {
        var engine = TestEngine.Create();
        var atlas = EconomySprites.Atlas(engine);
        Assert.NotNull(atlas);
        var missing = Names().Distinct().Where(n => atlas!.GetSprite(n) == null).ToList();
        // The whole list decides the result; Take(20) just shortens the message.
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing.Take(20)));
    }
}
