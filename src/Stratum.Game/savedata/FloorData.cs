using System.Numerics;
using Stratum.Engine;
using Stratum.Game.Foundation;
using Stratum.Game.Master;

namespace Stratum.Game.SaveData;

/// <summary>
/// One museum room: its layout (the default one or a player-made one in text form), the coins lying in
/// it, its light colour, its displays and its cleaner.
/// </summary>
public sealed partial class FloorData : Data, IRelationData
{
    private readonly List<DisplayData> _defaultDisplays = new();
    private readonly List<DisplayData> _customDisplays = new();
    private bool _isCloudReserve;

    private FloorData(int id, Data parent)
    {
        Parent = parent;
        InitRelationData(parent.Prefix + "_list", id);
        GoldListStr = StringValue.CreateData("", "GoldListStr", _dtCtl);
        IsDefaultLayout = BoolValue.CreateData(true, "IsDefaultLayout", _dtCtl);
        LayoutStr = StringValue.CreateData("", "LayoutStr", _dtCtl);
        ColorId = IntValue.CreateData(1, "ColorId", _dtCtl);
        LayoutEntity = SetLayoutInner(null);
    }

    /// <summary>
    /// The museum's scene view while it exists; its rooms hold the coins lying in them. Installed by the
    /// museum when it registers; none before and in runs without it.
    /// </summary>
    public static Func<IMuseumView?> MuseumView
    {
        get => DataEnv.State.MuseumView;
        set => DataEnv.State.MuseumView = value;
    }

    /// <summary>The rooms container.</summary>
    public Data Parent { get; }

    /// <summary>Coins lying in the room, records joined by "/".</summary>
    public StringValue GoldListStr { get; }

    public BoolValue IsDefaultLayout { get; }

    /// <summary>The player-made layout's text; "" for the default layout.</summary>
    public StringValue LayoutStr { get; }

    public IntValue ColorId { get; }

    public LayoutCreateEntity LayoutEntity { get; private set; }

    public CleanerData? Cleaner { get; private set; }

    /// <summary>The room's coins for tap and cleaner pickup; not stored.</summary>
    public QuadTreeCellList QuadTreeMoneyList { get; } = QuadTreeCellList.Create(Vector2.Zero, new Vector2(340, 640));

    /// <summary>The displays of the layout in use.</summary>
    public IReadOnlyList<DisplayData> DisplayList => IsDefaultLayout.Value ? _defaultDisplays : _customDisplays;

    public IReadOnlyList<DisplayData> DefaultDisplayList => _defaultDisplays;

    public IReadOnlyList<DisplayData> CustomDisplayList => _customDisplays;

    public DisplayData? FirstDisplayDef => _defaultDisplays.Count > 0 ? _defaultDisplays[0] : null;

    public DisplayData? EndDisplayDef => _defaultDisplays.Count > 0 ? _defaultDisplays[^1] : null;

    public bool IsRoot => Id == 1;

    public override bool IsRelease => FirstDisplayDef?.IsRelease ?? false;

    public bool IsComplete => EndDisplayDef?.IsRelease ?? false;

    public static FloorData Create(int id, Data parent) => new(id, parent);

    /// <summary>Looks in the layout in use first, then in the other one.</summary>
    public DisplayData? GetDisplay(int dispId)
    {
        var other = IsDefaultLayout.Value ? _customDisplays : _defaultDisplays;
        return ((List<DisplayData>)DisplayList).Find(d => d.Id == dispId) ?? other.Find(d => d.Id == dispId);
    }

    public List<MoneyEntity> GetMoneyEtList() => MoneyEntity.ParseList(GoldListStr.Value);

    /// <summary>Takes a layout: none or a default one gives the room's default layout.</summary>
    public LayoutCreateEntity SetLayoutInner(LayoutCreateEntity? createEt)
    {
        if (createEt == null || createEt.IsDefault)
        {
            IsDefaultLayout.Value = true;
            LayoutEntity = DisplayLayoutMaster.GetDefaultEntity(Id);
        }
        else
        {
            IsDefaultLayout.Value = false;
            LayoutEntity = createEt;
        }

        LayoutEntity.UpdateNumber();
        LayoutEntity.UpdateDirection();
        return LayoutEntity;
    }

    public void AddDisplayInner(DisplayData display, bool isDefault) => (isDefault ? _defaultDisplays : _customDisplays).Add(display);

    public void ClearCustomDisplaysInner() => _customDisplays.Clear();

    public void SetCleanerInner(CleanerData cleaner) => Cleaner = cleaner;

    public void SortDisplayList() => _customDisplays.Sort((a, b) => a.Id.CompareTo(b.Id));

    public void RelationLoad(string fileName)
    {
        InitRelationData(Parent.Prefix + "_list", Id);
        _dtCtl.Load(fileName, true);
        LayoutCreateEntity? custom = null;
        if (!IsDefaultLayout.Value && LayoutStr.Value.Length > 0)
        {
            custom = LayoutCreateEntity.Create(Id, false);
            try
            {
                custom.SetDataString(LayoutStr.Value);
            }
            catch (FormatException)
            {
                // A damaged layout text must not sink the whole load: the room falls back to its default layout.
                DataEnv.Log.Error($"FloorData: {CreateVarId("LayoutStr")} を読み込めないため、既定のレイアウトを使います。");
                custom = null;
            }
        }

        SetLayoutInner(custom);
        _isCloudReserve = DataManager.Instance.DataType == DataType.CLOUD;
    }

    /// <summary>Legacy files hold the four values only; the layout is not rebuilt from them.</summary>
    public void RelationLoad(LegacyReader reader)
    {
        InitRelationData(Parent.Prefix + "_list", Id);
        _dtCtl.Load(reader, true);
    }

    public void RelationSave(string fileName)
    {
        InitRelationData(Parent.Prefix + "_list", Id);
        if (_isCloudReserve)
        {
            // The one save after a cloud load writes the room texts back exactly as they came.
            _isCloudReserve = false;
        }
        else
        {
            LayoutStr.Value = IsDefaultLayout.Value || LayoutEntity.List.Count == 0 ? "" : LayoutEntity.GetDataString();

            // Coins live in the museum's scene view. Without a view of this room nothing can have
            // changed them since they were loaded, so the stored text stays as it is.
            if (MuseumView()?.GetRoomMoney(Id) is { } coins)
            {
                GoldListStr.Value = MoneyEntity.JoinList(coins);
            }
        }

        _dtCtl.Save(fileName, true);
    }
}
