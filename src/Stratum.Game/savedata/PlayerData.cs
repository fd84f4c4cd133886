using Stratum.Game.Master;

namespace Stratum.Game.SaveData;

/// <summary>Damage passes per tap: each costs the tool's stamina cost once more.</summary>
public enum PowerRate
{
    SINGLE = 1,
    DOBULE = 2,
    TRIPLE = 3,
}

/// <summary>The player: level (stamina), chosen power rate, the running light item and the six item kinds.</summary>
public sealed class PlayerData : LevelData<PlayerData>, IDataRecord, ISecurityData
{
    public const int STAMINA_MIN = 10;
    public const int STAMINA_MAX = 200;

    private static readonly ItemId[] ItemOrder = [ItemId.BUS, ItemId.LIGHT, ItemId.DRINK, ItemId.OIL, ItemId.RADAR, ItemId.CONTAINER];

    private PlayerData(int id, int level)
        : base(level)
    {
        InitData("player", LegacyPassword, id);
        SecurityId = IntValue.CreateData(0, DataValueController.KEY_SECURITY_ID, _dtCtl);
        DigRate = EnumValue<PowerRate>.CreateData(PowerRate.SINGLE, "DigRate", _dtCtl);
        DigRateInfoType = EnumValue<InformationType>.CreateData(InformationType.NEW, "DigRateInfoType", _dtCtl);
        Level.InitData("Level", _dtCtl);
        Level.Max = DataManager.PlayerLvMax;
        LightSecLeft = FloatValue.CreateData(-1, "LightSecLeft", _dtCtl);
        LightDispId = IntValue.CreateData(-1, "LightDispId", _dtCtl);
        Stamina = IntValue.Create(STAMINA_MIN);
        Stamina.Clamp(STAMINA_MIN, STAMINA_MAX);
        foreach (var itemId in ItemOrder)
        {
            ItemList.Add(ItemData.CreateRelation((int)itemId, 1, this));
        }
    }

    public IntValue SecurityId { get; }

    public EnumValue<PowerRate> DigRate { get; }

    public EnumValue<InformationType> DigRateInfoType { get; }

    /// <summary>Seconds left of the running light item; -1 when none runs.</summary>
    public FloatValue LightSecLeft { get; }

    /// <summary>The display the light item points at; -1 when none.</summary>
    public IntValue LightDispId { get; }

    /// <summary>Not stored: the stamina of a dig at the player's level.</summary>
    public IntValue Stamina { get; }

    /// <summary>The six item records in a fixed order.</summary>
    public List<ItemData> ItemList { get; } = new();

    /// <summary>Nothing raises it.</summary>
    public event Action<PlayerData> OnLevelup = _ => { };

    public bool IsDigRate2Release => Level.Value > 9;

    public bool IsDigRate3Release => Level.Value > 19;

    public bool IsLightItem => MathF.Ceiling(LightSecLeft.Value) > 0;

    public static PlayerData Create(int id, int level)
    {
        var p = new PlayerData(id, level);
        PlayerMaster.SetData(p, level);
        return p;
    }

    public ItemData? GetItem(ItemId id) => ItemList.Find(i => i.Id == (int)id);

    public ItemData? GetItem(int id) => ItemList.Find(i => i.Id == id);

    public override LevelData CreateNext(int level) => WithSameCap(Create(Id, level));

    public override void SetData(LevelData record)
    {
        base.SetData(record);
        if (record is PlayerData next)
        {
            Stamina.Value = next.Stamina.Value;
        }
    }

    public void Load()
    {
        if (IsPrefsSave)
        {
            _dtCtl.Load(GetFileName(true), true);
            foreach (var item in ItemList)
            {
                item.RelationLoad(GetFileName(true));
            }

            PlayerMaster.SetData(this, Level.Value);
            return;
        }

        LoadLegacy();
    }

    /// <summary>Items have no legacy form: they keep their defaults.</summary>
    protected override void LoadFrom(LegacyReader reader)
    {
        _dtCtl.Load(reader, true);
        PlayerMaster.SetData(this, Level.Value);
    }

    public void Save()
    {
        _dtCtl.Save(GetFileName(true), true);
        foreach (var item in ItemList)
        {
            item.RelationSave(GetFileName(true));
        }
    }
}

/// <summary>One item kind: its level, effect value, price of one in gems, and the stock.</summary>
public sealed class ItemData : LevelData<ItemData>, IRelationData
{
    public const long NUMBER_MAX = 999;

    private ItemData(int id, int level, Data? parent)
        : base(level)
    {
        Level.Max = id switch
        {
            (int)ItemId.CONTAINER => DataManager.ITEM_LV_MAX_CONTAINER,
            (int)ItemId.OIL => DataManager.ITEM_LV_MAX_OIL,
            _ => DataManager.ITEM_LV_MAX_1,
        };
        Parent = parent;
        if (parent == null)
        {
            Id = id;
            return;
        }

        InitRelationData(parent.Prefix + "_itemdt", id);
        Level.InitData("Level", _dtCtl);
        Number = LongAmountData.CreateRelation(id, parent);
        Number.AmountValue.Max = NUMBER_MAX;
    }

    /// <summary>The player; none for a next-level record.</summary>
    public Data? Parent { get; }

    /// <summary>The effect value at the level (visitors of a bus, stamina of a drink, ...).</summary>
    public int Value { get; set; }

    /// <summary>The stock; a next-level record has none of its own.</summary>
    public LongAmountData Number { get; } = null!;

    /// <summary>Gem price of one item used without stock.</summary>
    public AmountEntity PriceEntity { get; set; } = AmountEntity.CreateGem(0);

    public ItemId ItemId => (ItemId)Id;

    /// <summary>A plain record of that level, without prefix or stock.</summary>
    public static ItemData Create(int id, int level)
    {
        var item = new ItemData(id, level, null);
        ItemMaster.SetData(item, level);
        return item;
    }

    public static ItemData CreateRelation(int id, int level, Data parent)
    {
        var item = new ItemData(id, level, parent);
        ItemMaster.SetData(item, level);
        return item;
    }

    public override LevelData CreateNext(int level) => WithSameCap(Create(Id, level));

    public override void SetData(LevelData record)
    {
        base.SetData(record);
        if (record is ItemData next)
        {
            Value = next.Value;
        }
    }

    public void RelationLoad(string fileName)
    {
        _dtCtl.Load(fileName, true);
        Number.Load();
        ItemMaster.SetData(this, Level.Value);
    }

    public void RelationLoad(LegacyReader reader)
    {
    }

    public void RelationSave(string fileName)
    {
        _dtCtl.Save(fileName, true);
        Number.Save();
    }
}
