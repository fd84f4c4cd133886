using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;

namespace Stratum.Game.Museum;

public enum MoneyStatus
{
    INIT = 0,
    CATCHED = 2,
}

public enum MoneyBagLabel
{
    STANDARD = 0,
    DOG = 1,
    CAT = 2,
}

/// <summary>
/// A coin, coin bag or gem lying in a room, or a pickup on its way to the money gauge. It credits its
/// purse exactly once, when it arrives.
/// </summary>
public class MoneyMakeEntity : IQuadTreeMoverTarget
{
    public const float TAP_RADIUS = 6f;

    private MuseumModel? _museum;
    private bool _isReceive;

    protected MoneyMakeEntity()
    {
    }

    public MoneyType Type { get; protected set; }

    public MoneyStatus Status { get; private set; } = MoneyStatus.INIT;

    public MuseumRoomModel? JoinedRoom { get; set; }

    public DisplayMakeEntity? JoinedDisplay { get; set; }

    public int Gold { get; set; }

    /// <summary>0 none, 1 dropped by a dog, 2 by a cat.</summary>
    public int Tag { get; set; }

    /// <summary>Seconds into the appear animation at which the next view starts.</summary>
    public float Time { get; set; }

    public QuadTreeMover? Mover { get; private set; }

    public IGameMoney? Target { get; set; }

    public Transform? Parent { get; set; }

    public Vector3 LocalPosition { get; set; }

    /// <summary>The museum whose screens the pickup uses: its room's, or the one given to a gauge pickup.</summary>
    public MuseumModel? Museum
    {
        get => JoinedRoom?.Museum ?? _museum;
        set => _museum = value;
    }

    public bool IsReceive => _isReceive;

    public bool CanTap => Status == MoneyStatus.INIT;

    public static MoneyMakeEntity Create(int gold, MoneyType type, Vector3 localPos, Transform? parent) =>
        new() { Gold = gold, Type = type, LocalPosition = localPos, Parent = parent };

    public static MoneyMakeEntity Default() => new();

    public object GetQuadTreeTarget() => this;

    public Vector2 GetQuadTreePosition() => new(LocalPosition.X, LocalPosition.Y);

    public Vector2 GetQuadTreeAnchorPoint() => new(0.5f, 0.5f);

    public void QuadTreeCollision() => GameEngine.Current.Log.Info(ToString() ?? nameof(MoneyMakeEntity));

    /// <summary>A hit circle around the coin in the room's coin tree.</summary>
    public void CreateQuadTreeMover(QuadTreeCellList list)
    {
        var mover = QuadTreeMover.Create(list);
        mover.InitWithCircle(TAP_RADIUS);
        mover.Target = this;
        mover.UpdateMorton(true);
        Mover = mover;
    }

    public void Remove()
    {
        Mover?.Cell.Remove();
        Mover = null;
    }

    /// <summary>A view only while the room is on screen and shows its moving contents, unless forced.</summary>
    public void CreateTarget(bool isForce)
    {
        if (Target != null)
        {
            return;
        }

        if (!isForce && JoinedRoom != null && (!JoinedRoom.IsOnScreen || !JoinedRoom.IsShowMoveContents))
        {
            SetTimeCreated();
            return;
        }

        var view = Museum?.Views?.CreateMoney(this);
        if (view == null)
        {
            SetTimeCreated();
            return;
        }

        Target = view;
        if (JoinedRoom != null)
        {
            view.PlaceInRoom(Type == MoneyType.GEM);
        }

        view.RunShow(Time);
        SetTimeCreated();
        if (Type == MoneyType.MONEY_BAG)
        {
            view.SetBagLabel(Tag switch
            {
                2 => MoneyBagLabel.CAT,
                1 => MoneyBagLabel.DOG,
                _ => MoneyBagLabel.STANDARD,
            });
        }
    }

    public void RemoveTarget()
    {
        var view = Target;
        Target = null;
        view?.Remove();
    }

    public MoneyMakeEntity SetStatusInit()
    {
        Status = MoneyStatus.INIT;
        return this;
    }

    /// <summary>Caught: a gem opens the gauge's gem counter; without a view the amount is credited at once.</summary>
    public MoneyMakeEntity SetStatusCatched(bool isReceive)
    {
        Status = MoneyStatus.CATCHED;
        if (Type == MoneyType.GEM)
        {
            Museum?.Screen?.RunExpandGem(true, true);
        }

        if (isReceive && Target == null)
        {
            RunReceive();
        }

        return this;
    }

    /// <summary>Credits the purse once; later calls do nothing.</summary>
    public virtual void RunReceive()
    {
        if (_isReceive)
        {
            return;
        }

        var manager = DataManager.Instance;
        var purse = Type == MoneyType.GEM ? manager.GemAmount : manager.GoldAmount;
        purse.Add(Gold, true);
        _isReceive = true;
    }

    protected void MarkReceived() => _isReceive = true;

    public void SetTimeCreated() => Time = Utils.GetRandom(10, 50) * 0.1f;

    /// <summary>The saved form; the room's display id of the joined display, 0 for none.</summary>
    public MoneyEntity ToMoneyEntity() => MoneyEntity.Create(Gold, new Vector2(LocalPosition.X, LocalPosition.Y), JoinedDisplay?.DisplayId ?? 0, Type);

    public string GetCsvString() => ToMoneyEntity().GetCsvString();
}

/// <summary>An item pickup: credits an item stock instead of a purse.</summary>
public sealed class ItemMakeEntity : MoneyMakeEntity
{
    private static readonly ItemId[] Items = [ItemId.BUS, ItemId.LIGHT, ItemId.DRINK, ItemId.OIL, ItemId.RADAR, ItemId.CONTAINER];

    private ItemMakeEntity()
    {
        Type = MoneyType.ITEM;
    }

    public ItemId ItemId { get; private set; }

    public static ItemMakeEntity Create(ItemId itemId, int gold, Vector3 localPos, Transform? parent) =>
        new() { ItemId = itemId, Gold = gold, LocalPosition = localPos, Parent = parent };

    /// <summary>Once only; an id that is no item counts as received without adding anything.</summary>
    public override void RunReceive()
    {
        if (IsReceive)
        {
            return;
        }

        if (Array.IndexOf(Items, ItemId) >= 0)
        {
            DataManager.Instance.Player.GetItem(ItemId)?.Number.Add(Gold, true);
        }

        MarkReceived();
    }
}
