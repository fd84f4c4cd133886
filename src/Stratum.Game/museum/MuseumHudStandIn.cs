/*
 * Builds a small set of museum controls out of scene objects: four room arrows, a floor map of
 * marker sprites, and a drag handler for the view. Build ties the arrows to the museum, and
 * UpdateRoom shows or hides them and refreshes the map for the room it is given. The same
 * Reachable test decides whether an arrow is visible and whether a tap on it moves. MuseumDrag
 * works on its own through the museum's move type, and taps and drags alike restart the idle time.
 */
using System.Numerics;
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;

namespace Stratum.Game.Museum;

/// <summary>
/// The part of the heads-up display the museum needs before the heads-up display exists: the room
/// arrows and the floor map. The museum's other calls into the heads-up display do nothing here.
/// </summary>
public sealed class MuseumHudStandIn : ObjectBase, IMuseumHud
{
    private readonly Dictionary<string, MuseumArrow> _arrows = new();
    private GameMuseum? _museum;

    public GameMuseumMap? Map { get; private set; }

    public IReadOnlyDictionary<string, MuseumArrow> Arrows => _arrows;

    public static MuseumHudStandIn Build(GameMuseum museum, Transform? parent)
    {
        var obj = new GameObject("HudStandIn", parent);
        var hud = obj.AddComponent<MuseumHudStandIn>();
        hud._museum = museum;
        // One arrow picture serves four directions by turning about Z: 0 for right, 180 for left,
        // 90 for up and -90 for down.
        hud.AddArrow("Right", new Vector2(112, -30), 0f, r => r.rightRoom);
        hud.AddArrow("Left", new Vector2(-112, -30), 180f, r => r.leftRoom);
        hud.AddArrow("Up", new Vector2(0, 196), 90f, r => r.upRoom);
        hud.AddArrow("Down", new Vector2(0, -200), -90f, r => r.downRoom);
        hud.Map = BuildMap(obj.Transform);

        // The idle time counts from the museum's start and from the last touch.
        DataManager.Instance.Game.ClearPauseTime();
        return hud;
    }

    private void AddArrow(string name, Vector2 at, float angle, Func<GameMuseumRoom, GameMuseumRoom?> target)
    {
        var obj = new GameObject("Arrow" + name, Transform);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        // The picture is a child object so that its rotation leaves the box and the tap handler on
        // the arrow itself unturned.
        var spr = new GameObject("Spr", obj.Transform);
        spr.Transform.LocalRotationZ = angle;
        var r = spr.AddComponent<SpriteRenderer>();
        r.Sprite = MuseumArt.Get("arrow");
        r.SortingLayerId = (int)SortingLayerName.UI;
        r.SortingOrder = 10;
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(34, 34);
        box.SortingLayerId = (int)SortingLayerName.UI;
        var arrow = obj.AddComponent<MuseumArrow>();
        // The neighbour is looked up from the museum's current room at tap time, so the arrow
        // needs no rewiring when the room changes. If that neighbour is closed or absent, the tap
        // only restarts the idle time.
        arrow.OnClick = () =>
        {
            DataManager.Instance.Game.ClearPauseTime();
            if (_museum != null && Reachable(target(_museum.Current)) is { } room)
            {
                _museum.MoveRoom(room, true);
            }
        };
        _arrows[name] = arrow;
    }

    /// <summary>A neighbour is reached once its room is open; room 1 always is.</summary>
    public static GameMuseumRoom? Reachable(GameMuseumRoom? room) =>
        room == null ? null : room.Id == 1 || IsOpen(room) ? room : null;

    /// <summary>
    /// Rooms on B1 share one museum-wide flag, while the others use their own data. Missing museum
    /// or room data counts as closed.
    /// </summary>
    private static bool IsOpen(GameMuseumRoom room)
    {
        var museum = DataManager.Instance.Museum.Current;
        return room.FloorId == FloorId.ID_B1 ? museum?.IsFloorB1Release ?? false : room.Data is { IsRelease: true };
    }

    internal static GameMuseumMap BuildMap(Transform parent)
    {
        var obj = new GameObject("Map", parent);
        obj.Transform.LocalPosition = new Vector3(-96, 196, 0);
        var map = obj.AddComponent<GameMuseumMap>();
        // Makes one marker under the map, switched off. Rooms use order 1, locks 2 and the current
        // marker 3, so that they are layered where they share a position, as Right and RightLock
        // do at (15, 0).
        SpriteRenderer Marker(string name, string sprite, Vector2 at, int order)
        {
            var m = new GameObject(name, obj.Transform);
            m.Transform.LocalPosition = new Vector3(at, 0);
            var r = m.AddComponent<SpriteRenderer>();
            r.Sprite = MuseumArt.Get(sprite);
            r.SortingLayerId = (int)SortingLayerName.UI;
            r.SortingOrder = order;
            m.SetActive(false);
            return r;
        }

        map.center0RoomRdr = Marker("Center0", "map_room", Vector2.Zero, 1);
        map.center1RoomRdr = Marker("Center1", "map_room", Vector2.Zero, 1);
        map.rightRoomRdr = Marker("Right", "map_room", new Vector2(15, 0), 1);
        map.leftRoomRdr = Marker("Left", "map_room", new Vector2(-15, 0), 1);
        map.upLockRdr = Marker("UpLock", "map_lock", new Vector2(0, 12), 2);
        map.rightLockRdr = Marker("RightLock", "map_lock", new Vector2(15, 0), 2);
        map.leftLockRdr = Marker("LeftLock", "map_lock", new Vector2(-15, 0), 2);
        map.currentRdr = Marker("Current", "map_current", Vector2.Zero, 3);
        map.currentRdr.GameObject.SetActive(true);
        // Init runs last, when the marker fields above have been filled.
        map.Init();
        return map;
    }

    /// <summary>
    /// Arrow visibility is worked out only here, so this must run again when the room or a
    /// neighbour's release state changes.
    /// </summary>
    public void UpdateRoom(GameMuseumRoom room, bool isAnim)
    {
        Map?.UpdateView(room, isAnim);
        foreach (var (name, arrow) in _arrows)
        {
            var target = name switch
            {
                "Right" => room.rightRoom,
                "Left" => room.leftRoom,
                "Up" => room.upRoom,
                _ => room.downRoom,
            };
            arrow.GameObject.SetActive(Reachable(target) != null);
        }
    }

    public void ShowMoveRoom(bool isAnim)
    {
    }

    public void UpdateMaskLayer(int sortingLayerId)
    {
    }

    public void ShowStart()
    {
    }

    public void ShowTab2(bool isAnim)
    {
    }

    public void HideTab(bool isAnim)
    {
    }

    public void HideDispSkipBtn(bool isAnim)
    {
    }

    public void ShowBusBtn(bool isAnim)
    {
    }

    public void HideBusBtn(bool isAnim)
    {
    }

    public void UpdateItemInfo(bool isAnim)
    {
    }

    public void ShowEnding()
    {
    }

    public void ShowReview()
    {
    }

    public void CheckLogin(bool isForce)
    {
    }

    public void ShowIDFA()
    {
    }

    public void ShowCloudSaveGuide()
    {
    }
}

/// <summary>A tap target that runs its action.</summary>
public sealed class MuseumArrow : Behaviour, IPointerClickHandler
{
    public Action? OnClick { get; set; }

    public void OnPointerClick(PointerEventData eventData) => OnClick?.Invoke();
}

/// <summary>A drag anywhere over the museum moves the view as a finger would, inside the room's range.</summary>
public sealed class MuseumDrag : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 _start;
    private bool _isDragging;

    public GameMuseum? Museum { get; set; }

    public void OnBeginDrag(PointerEventData eventData)
    {
        DataManager.Instance.Game.ClearPauseTime();
        // A refused move type leaves _isDragging false, so the rest of this drag is ignored and
        // OnEndDrag does not hand the view back to AUTO.
        if (Museum == null || !Museum.UpdateMoveType(MuseumMoveType.MANUAL, MuseumMoveLock.NONE))
        {
            return;
        }

        // The content stays under the finger from where it was pressed.
        _isDragging = true;
        _start = Museum.ViewPosition;
        // Applies at once the distance already covered between the press and the start of the
        // drag.
        OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_isDragging || Museum == null)
        {
            return;
        }

        // The offset is measured from the press and not from the last event, so no error builds
        // up. With a start Y of 50, a press at 10 and the pointer at 30, the view is asked to go
        // to 70; X stays as it was.
        float dy = eventData.WorldPosition.Y - eventData.PressWorldPosition.Y;
        Museum.UpdatePosition(new Vector2(_start.X, _start.Y + dy), false, false);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_isDragging || Museum == null)
        {
            return;
        }

        _isDragging = false;
        Museum.UpdateMoveType(MuseumMoveType.AUTO, MuseumMoveLock.NONE);
    }
}
