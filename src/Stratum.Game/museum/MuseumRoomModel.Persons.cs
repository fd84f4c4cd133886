using System.Numerics;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;

namespace Stratum.Game.Museum;

/// <summary>The people of a room: who is in it, where they leave it and where they stand at a display.</summary>
public sealed partial class MuseumRoomModel
{
    private static readonly List<GridPoint> NoTiles = new();

    /// <summary>People now in the room (visitors, the player, the doctor, animals).</summary>
    public List<PersonMakeEntity> PersonEtList { get; } = new();

    /// <summary>The node the room's people stand under; the room's own node when none is given.</summary>
    public Transform? PersonContainer { get; set; }

    /// <summary>The room's cleaner while one works here.</summary>
    public CleanerMakeEntity? CleanerEt { get; private set; }

    public bool IsCleaner => CleanerEt != null;

    /// <summary>The sorting layer of the room's floor: Default on floor 0, Default1..Default4 above, Default1 in the basement.</summary>
    public string BaseLayerName => RoomId switch
    {
        > 100 => "Default1",
        <= 3 => "Default",
        _ => "Default" + ((RoomId - 1) / 3).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    public bool IsCurrent => ReferenceEquals(Museum.CurrentRoom, this);

    public MuseumRoomModel? UpRoom => Museum.GetNeighbour(this, 0, 1);

    public MuseumRoomModel? DownRoom => Museum.GetNeighbour(this, 0, -1);

    public MuseumRoomModel? RightRoom => Museum.GetNeighbour(this, 1, 0);

    public MuseumRoomModel? LeftRoom => Museum.GetNeighbour(this, -1, 0);

    private Transform? PersonParent => PersonContainer ?? Node;

    public void JoinPerson(PersonMakeEntity et)
    {
        if (!PersonEtList.Contains(et))
        {
            PersonEtList.Add(et);
        }

        et.JoinedRoom = this;
        et.Parent = PersonParent;
    }

    public void UnjoinPerson(PersonMakeEntity et)
    {
        PersonEtList.Remove(et);
        if (ReferenceEquals(et.JoinedRoom, this))
        {
            et.JoinedRoom = null;
        }
    }

    /// <summary>The exit tiles towards a neighbour and the side they lie on; none for a room that is no neighbour.</summary>
    public void GetMoveFloorPosList(int roomId, out IReadOnlyList<GridPoint> list, out GridPoint direction)
    {
        if (UpRoom?.RoomId == roomId)
        {
            (list, direction) = (UpPosList, new GridPoint(0, 1));
        }
        else if (DownRoom?.RoomId == roomId)
        {
            (list, direction) = (DownPosList, new GridPoint(0, -1));
        }
        else if (RightRoom?.RoomId == roomId)
        {
            (list, direction) = (RightPosList, new GridPoint(1, 0));
        }
        else if (LeftRoom?.RoomId == roomId)
        {
            (list, direction) = (LeftPosList, new GridPoint(-1, 0));
        }
        else
        {
            (list, direction) = (NoTiles, new GridPoint(0, 0));
        }
    }

    /// <summary>A random exit tile towards the room, or (-1, -1) when there is none.</summary>
    public GridPoint GetMoveFloorPos(int roomId)
    {
        GetMoveFloorPosList(roomId, out var list, out _);
        return list.Count == 0 ? new GridPoint(-1, -1) : list[Utils.GetRandom(0, list.Count - 1)];
    }

    /// <summary>A wandering target near the room's side walls.</summary>
    public static GridPoint GetRelayCellPos(GridPoint current)
    {
        if (current.Y > 62)
        {
            return new GridPoint(current.X, 62 - Utils.GetRandom(0, 5));
        }

        int x = Math.Abs(current.X - 25) < Math.Abs(current.X - 6) ? 25 - Utils.GetRandom(0, 4) : 6 + Utils.GetRandom(0, 4);
        return new GridPoint(x, current.Y + Utils.GetRandom(0, 2) - 1);
    }

    /// <summary>
    /// A free viewing tile of the display: asked always for an owned fossil, else one time in five; none
    /// when the display is missing or the draw says no.
    /// </summary>
    public RelayEntity? GetDisplayRelayEt(Vector3 pos, int dispId, bool isBus)
    {
        var disp = GetDisplay(dispId);
        if (disp == null)
        {
            return null;
        }

        bool isOwned = disp.Data?.Own?.Target is { OwnPercent.Value: > 0 };
        if (isOwned || Utils.GetRandom(1, 100) > 80)
        {
            return disp.GetRelayEtEmpty(Utils.GetRandomBool() ? (RelayDirection)3 : (RelayDirection)2, isBus);
        }

        return null;
    }

    /// <summary>The cleaner and everybody in the room plan their walk again at their next step.</summary>
    public void RetryWalkers()
    {
        CleanerEt?.RunRetry();
        foreach (var et in PersonEtList)
        {
            et.RunRetry();
        }
    }

    // ---- Cleaner ----

    /// <summary>Hires, keeps or dismisses the room's cleaner by its record; a just-hired one drops in.</summary>
    public void UpdateCleaner(bool isRelease)
    {
        var dt = DataManager.Instance.Museum.Current?.GetCleaner(RoomId);
        if (dt == null || dt.Level.Value <= 0)
        {
            return;
        }

        if (CleanerEt == null)
        {
            if (dt.IsOn.Value)
            {
                var et = CreateCleaner(dt);
                if (isRelease)
                {
                    et.RunShowAndClean(1f);
                }
                else
                {
                    et.RunClean();
                }
            }
        }
        else if (!dt.IsOn.Value)
        {
            RemoveCleaner();
        }
    }

    public CleanerMakeEntity CreateCleaner(CleanerData dt)
    {
        var et = CleanerMakeEntity.Create(dt, MoneyContainer);
        et.JoinedRoom = this;
        CleanerEt = et;
        et.CreateTarget(false);
        var origin = MoneyContainer?.Position ?? Vector3.Zero;
        et.UpdateTilePos(Tile.WorldToTilePos(new Vector2(origin.X, origin.Y)));
        return et;
    }

    public void RemoveCleaner()
    {
        var et = CleanerEt;
        CleanerEt = null;
        et?.Remove();
    }

    /// <summary>The room's people and cleaner get their views when the room comes on screen, and lose them when it goes.</summary>
    public void UpdatePersonTargets()
    {
        bool isShown = IsOnScreen && IsShowMoveContents;
        foreach (var et in PersonEtList)
        {
            if (isShown)
            {
                et.CreateTarget(false);
            }
            else
            {
                et.RemoveTarget();
            }
        }

        if (isShown)
        {
            CleanerEt?.CreateTarget(false);
        }
        else
        {
            CleanerEt?.RemoveTarget();
        }
    }
}
