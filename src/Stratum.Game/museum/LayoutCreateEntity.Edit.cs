using Stratum.Game.Master;

namespace Stratum.Game.SaveData;

// The layout editor's side of the layout model: copies, row edits and taking over what the displays show.

public sealed partial class LayoutCreateEntity
{
    /// <summary>A deep copy; the slots keep the facing the room shows, their contents are left for SyncOwnId.</summary>
    public LayoutCreateEntity Clone()
    {
        var copy = Create(RoomId, IsDefault);
        foreach (var row in _list)
        {
            copy.Add(row.Clone(copy));
        }

        return copy;
    }

    public void RemovePart(LayoutPartCreateEntity row) => _list.Remove(row);

    /// <summary>Copies into every slot the fossil, light colour and type-1 parts its display shows now.</summary>
    public void SyncOwnId()
    {
        foreach (var row in _list)
        {
            row.SyncOwnId();
        }
    }
}

public sealed partial class LayoutPartCreateEntity
{
    public LayoutPartCreateEntity Clone(LayoutCreateEntity parent)
    {
        var copy = Create(parent);
        Display1.CopyTo(copy.Display1);
        Display2.CopyTo(copy.Display2);
        return copy;
    }

    /// <summary>Slot 1 takes slot 2's stand in the middle of the row; slot 2 is emptied.</summary>
    public LayoutPartCreateEntity Remove1()
    {
        Display1.Type = Display2.Type;
        Display1.PositionType = StandPositionType.CENTER;
        return Remove2();
    }

    public LayoutPartCreateEntity Remove2()
    {
        Display2.Type = StandType.NONE;
        Display2.PositionType = StandPositionType.NONE;
        return this;
    }

    public void SyncOwnId()
    {
        Display1.SyncOwnId();
        Display2.SyncOwnId();
    }
}

public sealed partial class LayoutDisplayCreateEntity
{
    public LayoutDisplayCreateEntity Clone(LayoutPartCreateEntity parent)
    {
        var copy = new LayoutDisplayCreateEntity(parent);
        CopyTo(copy);
        return copy;
    }

    /// <summary>The slot's place and stand; the effective facing becomes the copy's set facing.</summary>
    internal void CopyTo(LayoutDisplayCreateEntity copy)
    {
        copy.Type = Type;
        copy.PositionType = PositionType;
        copy.Number = Number;
        copy.LocalPosition = LocalPosition;
        copy.TileOffsetPosition = TileOffsetPosition;
        copy.DirectionDef = DirectionDef;
        copy._direction = (int)Direction;
    }

    /// <summary>What the slot's display shows now; a slot whose display record is missing keeps its values.</summary>
    public void SyncOwnId()
    {
        if (DispId <= 0)
        {
            OwnId = -1;
            Stand1OwnEtList.Clear();
            ColorId = MuseumMaster.LIGHT_COLOR_ID_DEF;
            return;
        }

        var display = DataManager.Instance.Museum.Current?.GetDisplay(DispId);
        if (display == null)
        {
            return;
        }

        if (display.Own != null)
        {
            OwnId = display.Own.Id;
            ColorId = display.ColorId.Value;
        }
        else
        {
            OwnId = -1;
            ColorId = MuseumMaster.LIGHT_COLOR_ID_DEF;
        }

        Stand1OwnEtList.Clear();
        Stand1OwnEtList.AddRange(display.Stand1PartList);
    }
}
