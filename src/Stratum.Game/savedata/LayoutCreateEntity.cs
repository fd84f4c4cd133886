using System.Globalization;
using System.Numerics;
using Stratum.Engine;
using Stratum.Game.Master;

namespace Stratum.Game.SaveData;

/// <summary>
/// The display layout of one room: rows of one or two stand slots. The room record stores a player-made
/// layout in its text form; the museum view places its stands by it.
/// </summary>
public sealed partial class LayoutCreateEntity
{
    public const string ROW_SEPARATOR = "/";

    private readonly List<LayoutPartCreateEntity> _list = new();

    public bool IsDefault { get; set; }

    public int RoomId { get; set; }

    public IReadOnlyList<LayoutPartCreateEntity> List => _list;

    public static LayoutCreateEntity Create(int roomId, bool isDefault) => new() { RoomId = roomId, IsDefault = isDefault };

    public void Clear() => _list.Clear();

    public void Add(LayoutPartCreateEntity row) => _list.Add(row);

    public void AddRange(IEnumerable<LayoutPartCreateEntity> rows) => _list.AddRange(rows);

    public string GetDataString() => string.Join(ROW_SEPARATOR, _list.Select(r => r.GetDataString()));

    /// <summary>
    /// Replaces the rows by those of a layout text; every piece between "/" is a row, empty ones too.
    /// A field that is not a whole number makes this the room's default layout, with one error line, and
    /// gives false.
    /// </summary>
    public bool SetDataString(string text)
    {
        Clear();
        foreach (var piece in text.Split(ROW_SEPARATOR))
        {
            var row = LayoutPartCreateEntity.Create(this);
            if (!row.SetDataString(piece))
            {
                DataEnv.Log.Error($"LayoutCreateEntity: roomId({RoomId})のLayoutStrを読み込めないため、既定のレイアウトを使います。");
                Clear();
                IsDefault = true;
                foreach (var r in DisplayLayoutMaster.GetDefaultEntity(RoomId).List)
                {
                    Add(LayoutPartCreateEntity.Create(this)
                        .Add1(r.Display1.Number, r.Display1.Type, r.Display1.PositionType)
                        .Add2(r.Display2.Number, r.Display2.Type, r.Display2.PositionType));
                }

                return false;
            }

            Add(row);
        }

        return true;
    }

    /// <summary>Numbers a player-made layout's stands 1, 2, ... in row order and places every slot.</summary>
    public void UpdateNumber()
    {
        if (!IsDefault)
        {
            int number = 0;
            foreach (var row in _list)
            {
                foreach (var slot in row.Slots)
                {
                    if (slot.Type != StandType.NONE)
                    {
                        slot.Number = ++number;
                    }
                }
            }
        }

        int t4 = _list.Sum(r => r.Slots.Count(s => s.Type == StandType.TYPE_4));
        float y = _list.Count switch
        {
            1 => 0,
            2 => -48,
            3 => -84,
            _ => -132,
        };
        if (t4 >= 2)
        {
            y -= 12;
        }

        foreach (var row in _list)
        {
            bool isType4Row = row.Display1.Type == StandType.TYPE_4;
            foreach (var slot in row.Slots)
            {
                float x = LayoutDisplayCreateEntity.GetLocalPositionX(slot.Type, slot.PositionType);
                if (isType4Row)
                {
                    slot.LocalPosition = new Vector2(x, y + 6);
                }
                else
                {
                    slot.LocalPosition = new Vector2(x, y);
                    slot.TileOffsetPosition = new Vector2(0, 4);
                }
            }

            y += 84;
            y += t4 switch
            {
                1 or 2 => isType4Row ? 12 : 0,
                3 => isType4Row ? 8 : -4,
                4 => 4,
                _ => 0,
            };
        }
    }

    /// <summary>Default facings: single centre stands alternate, a two-stand row starts the alternation again.</summary>
    public void UpdateDirection()
    {
        LayoutPartCreateEntity? prev = null;
        foreach (var row in _list)
        {
            row.UpdateDirection(prev);
            prev = row;
        }
    }
}

/// <summary>One row of a layout: a left slot and a right slot, the second empty for a one-stand row.</summary>
public sealed partial class LayoutPartCreateEntity
{
    public const string SLOT_SEPARATOR = ",";

    private LayoutPartCreateEntity(LayoutCreateEntity parent)
    {
        Parent = parent;
        Display1 = LayoutDisplayCreateEntity.Create(StandType.NONE, StandPositionType.NONE, this);
        Display2 = LayoutDisplayCreateEntity.Create(StandType.NONE, StandPositionType.NONE, this);
    }

    public LayoutCreateEntity Parent { get; }

    public LayoutDisplayCreateEntity Display1 { get; }

    public LayoutDisplayCreateEntity Display2 { get; }

    public IEnumerable<LayoutDisplayCreateEntity> Slots
    {
        get
        {
            yield return Display1;
            yield return Display2;
        }
    }

    public static LayoutPartCreateEntity Create(LayoutCreateEntity parent) => new(parent);

    public LayoutPartCreateEntity Add1(int number, StandType type, StandPositionType positionType)
    {
        Display1.Set(number, type, positionType);
        return this;
    }

    public LayoutPartCreateEntity Add2(int number, StandType type, StandPositionType positionType)
    {
        Display2.Set(number, type, positionType);
        return this;
    }

    public string GetDataString() =>
        Display2.Type == StandType.NONE ? Display1.GetDataString() : Display1.GetDataString() + SLOT_SEPARATOR + Display2.GetDataString();

    /// <summary>False when a field is not a whole number; a slot text of fewer than three fields leaves its slot empty.</summary>
    public bool SetDataString(string text)
    {
        var pieces = text.Split(SLOT_SEPARATOR);
        return Display1.TryParse(pieces[0]) != LayoutDisplayCreateEntity.ParseResult.BadNumber
            && (pieces.Length < 2 || Display2.TryParse(pieces[1]) != LayoutDisplayCreateEntity.ParseResult.BadNumber);
    }

    public void UpdateDirection(LayoutPartCreateEntity? prev)
    {
        foreach (var slot in Slots)
        {
            slot.DirectionDef = slot.Type switch
            {
                StandType.NONE or StandType.TYPE_1 => DisplayDirection.RIGHT,
                StandType.TYPE_5 => DisplayDirection.LEFT,
                _ when slot.PositionType == StandPositionType.RIGHT => DisplayDirection.LEFT,
                _ when slot.PositionType == StandPositionType.LEFT => DisplayDirection.RIGHT,
                _ when prev == null => DisplayDirection.RIGHT,
                _ when prev.Display2.Type != StandType.NONE => DisplayDirection.RIGHT,
                _ when prev.Display1.DirectionDef == DisplayDirection.LEFT => DisplayDirection.RIGHT,
                _ => DisplayDirection.LEFT,
            };
        }
    }
}

/// <summary>One stand slot of a layout row and what the display standing there shows.</summary>
public sealed partial class LayoutDisplayCreateEntity
{
    public const string FIELD_SEPARATOR = "_";

    private int _direction;

    private LayoutDisplayCreateEntity(LayoutPartCreateEntity parent) => Parent = parent;

    public int Number { get; set; }

    public LayoutPartCreateEntity Parent { get; }

    public StandType Type { get; set; }

    public StandPositionType PositionType { get; set; }

    /// <summary>The facing set on the slot, or its default facing when none is set.</summary>
    public DisplayDirection Direction
    {
        get => _direction != 0 ? (DisplayDirection)_direction : DirectionDef;
        set => _direction = (int)value;
    }

    public DisplayDirection DirectionDef { get; set; } = DisplayDirection.RIGHT;

    /// <summary>Own id of the fossil on the slot's display, -1 for none; not part of the text.</summary>
    public int OwnId { get; set; } = -1;

    public List<Stand1PartDataEntity> Stand1OwnEtList { get; } = new();

    public int ColorId { get; set; } = -1;

    public Vector2 LocalPosition { get; set; }

    public Vector2 TileOffsetPosition { get; set; }

    public int RoomId => Parent.Parent.RoomId;

    public bool IsDefault => Parent.Parent.IsDefault;

    public int DispId => Type == StandType.NONE ? 0 : DisplayData.CreateDispId(RoomId, Number, IsDefault);

    public static LayoutDisplayCreateEntity Create(StandType type, StandPositionType positionType, LayoutPartCreateEntity parent) =>
        new(parent) { Type = type, PositionType = positionType };

    /// <summary>A slot of a slot text, or none when the text has fewer than three fields.</summary>
    public static LayoutDisplayCreateEntity? Create(string text, LayoutPartCreateEntity parent)
    {
        var slot = new LayoutDisplayCreateEntity(parent);
        return slot.SetDataString(text) ? slot : null;
    }

    internal void Set(int number, StandType type, StandPositionType positionType)
    {
        Number = number;
        Type = type;
        PositionType = positionType;
    }

    public string GetDataString() => string.Join(
        FIELD_SEPARATOR,
        Number.ToString(CultureInfo.InvariantCulture),
        ((int)Type).ToString(CultureInfo.InvariantCulture),
        ((int)PositionType).ToString(CultureInfo.InvariantCulture),
        _direction.ToString(CultureInfo.InvariantCulture));

    internal enum ParseResult
    {
        Ok,
        Rejected,
        BadNumber,
    }

    /// <summary>False, and the slot unchanged, for fewer than three fields or a field that is not a whole number.</summary>
    public bool SetDataString(string text) => TryParse(text) == ParseResult.Ok;

    internal ParseResult TryParse(string text)
    {
        var fields = text.Split(FIELD_SEPARATOR);
        if (fields.Length < 3)
        {
            return ParseResult.Rejected;
        }

        int direction = _direction;
        if (!ParseField(fields[0], out int number) || !ParseField(fields[1], out int type) || !ParseField(fields[2], out int position)
            || (fields.Length > 3 && !ParseField(fields[3], out direction)))
        {
            return ParseResult.BadNumber;
        }

        Number = number;
        Type = (StandType)type;
        PositionType = (StandPositionType)position;
        _direction = direction;
        return ParseResult.Ok;
    }

    public float GetLocalPositionX() => GetLocalPositionX(Type, PositionType);

    public static float GetLocalPositionX(StandType type, StandPositionType positionType)
    {
        float half = type switch
        {
            StandType.TYPE_1 or StandType.TYPE_2 => 54,
            StandType.TYPE_3 => 42,
            StandType.TYPE_4 or StandType.TYPE_5 => 18,
            _ => 0,
        };
        return positionType switch
        {
            StandPositionType.RIGHT => half,
            StandPositionType.LEFT => -half,
            _ => 0,
        };
    }

    /// <summary>A whole number; anything else, a number too large for one included, is refused.</summary>
    private static bool ParseField(string field, out int value) =>
        int.TryParse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}

/// <summary>A fossil part placed on a TYPE_1 stand, with the owned fossil it comes from.</summary>
public sealed class Stand1PartDataEntity
{
    private Stand1PartDataEntity(OwnData<FossilData> own, FossilPartData part)
    {
        Own = own;
        Part = part;
    }

    public OwnData<FossilData> Own { get; }

    public FossilPartData Part { get; }

    public static Stand1PartDataEntity Create(OwnData<FossilData> own, FossilPartData part) => new(own, part);
}
