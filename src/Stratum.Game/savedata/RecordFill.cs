/*
 * Copies values that depend on an id or a level from the master tables into save data records.
 * Each SetData asks the lookups of its own class and assigns the results to the record it is
 * given, and GetDefaultEntity builds a new layout instead. Table prices pass through ToAmount on
 * the way. Tool records call their SetData on creation and again after loading, because their
 * cost, pattern and price are worked out from the id and level rather than stored.
 */
using Stratum.Game.SaveData;
namespace Stratum.Game.Master;

/// <summary>Hands the tables' prices to the save data's price type.</summary>
internal static class PriceMapping
{
    /// <summary>
    /// Converts the kind by its number, not its name, so both enumerations must keep the same
    /// number for the same kind. A number unknown to AmountType passes through without an error.
    /// </summary>
    public static AmountEntity ToAmount(this PriceEntry price) => AmountEntity.Create((AmountType)(int)price.Kind, price.Amount);
}

public sealed partial class FossilMaster
{
    /// <summary>Fills a fresh progress record from the master of the upgraded id; a missing master leaves it empty.</summary>
    public static void SetData(int fossilId, FossilData dt)
    {
        var fill = GetFill(fossilId);
        if (fill == null)
        {
            return;
        }

        dt.SetData(fill.Master, fill.PartCnt, fill.StandType, fill.ChargeBase, fill.Stage, fill.PieceLinks);
        for (int i = 0; i < fill.Parts.Count; i++)
        {
            // The list counts from 0 but GetPart is asked from 1, so Parts[0] fills part 1. A null
            // on either side skips that part alone.
            if (fill.Parts[i] is { } partMst && dt.GetPart(i + 1) is { } part)
            {
                part.SetData("", partMst.Rare, partMst.Position, partMst.Pattern);
                part.SetDataStand1(partMst.Stand1Position, partMst.Stand1RarePer, partMst.Stand1Charge);
            }
        }
    }

    /// <summary>Makes sure the collection book has an entry for every piece fossil.</summary>
    public static void SetCollectionForPieceData(CollectionControlData collection) =>
        SetCollectionForPieceData(id => collection.Add(id, true));
}

public static partial class PlayerMaster
{
    public static void SetData(PlayerData player, int level)
    {
        player.Stamina.Value = GetStamina(level);
        player.TargetAmount = GetTargetAmount(level).ToAmount();
    }
}

public static partial class MuseumMaster
{
    public static void SetData(MuseumData museum, int level)
    {
        museum.VisitorNum.Percent = GetVisitorPercent(level);
        museum.TargetAmount = GetTargetAmount(level).ToAmount();
    }
}

public static partial class ItemMaster
{
    public static void SetData(ItemData item, int level)
    {
        item.TargetAmount = GetTargetAmount(item.Id, level).ToAmount();
        // Without a table value for this level the item keeps the value it already had.
        if (GetValue(item.Id, level) is int value)
        {
            item.Value = value;
        }

        // Looked up by id alone, so unlike TargetAmount this price does not change with the level.
        item.PriceEntity = GetPriceEntity(item.Id).ToAmount();
    }
}

public static partial class CleanerMaster
{
    public static void SetData(CleanerData cleaner, int level) => cleaner.TargetAmount = GetTargetAmount(cleaner.Id, level).ToAmount();
}

public static partial class DisplayMaster
{
    public static void SetData(DisplayData display)
    {
        display.StandAmount = GetStandAmount(display.Id).ToAmount();
        display.Direction = GetDirection(display.Id);
    }
}

public static partial class ToolMaster
{
    public static void SetData(ToolData dt, int toolId, int level) => Apply(dt, GetValues(toolId, level));

    /// <summary>Draws a new random pattern of tool 501 into the record.</summary>
    public static void SetData_501(ToolData dt, int level) => Apply(dt, GetValues_501(level));

    /// <summary>
    /// Null fields in v mean "keep what the record has", while the cost and target price are
    /// overwritten on every call.
    /// </summary>
    private static void Apply(ToolData dt, ToolLevelValues v)
    {
        if (v.Direction != null)
        {
            dt.Direction = v.Direction;
        }

        dt.Cost = v.Cost;
        if (v.ImgPattern is int img)
        {
            dt.ImgPattern = img;
        }

        if (v.ImgPatternDamageList != null)
        {
            // Copied so that later changes to the record's list do not reach the list held by v.
            dt.ImgPatternDamageList = new List<int>(v.ImgPatternDamageList);
        }

        dt.TargetAmount = v.TargetAmount.ToAmount();
    }
}

public static partial class DisplayLayoutMaster
{
    /// <summary>A new default layout of the room, rows and slots from the table.</summary>
    public static LayoutCreateEntity GetDefaultEntity(int roomId)
    {
        var layout = LayoutCreateEntity.Create(roomId, true);
        foreach (var row in GetDefaultRows(roomId))
        {
            var part = LayoutPartCreateEntity.Create(layout).Add1(row.Display1.Number, row.Display1.Type, row.Display1.PositionType);
            // A row has one or two displays; the second is added only when the table gives one.
            if (row.Display2 is { } second)
            {
                part.Add2(second.Number, second.Type, second.PositionType);
            }

            layout.Add(part);
        }

        return layout;
    }
}
