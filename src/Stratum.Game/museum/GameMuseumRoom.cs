/*
 * Runs one museum room on screen, joining the room model with its scene contents. Init(parent)
 * stores the museum, then the parameterless Init creates the model, gathers partitions and lights,
 * restores the money and starts the repeating sort. Afterwards the museum drives the room through
 * the show, hide, pause and resume methods, which pass people to Parent.People and handle money
 * and displays through the model's entities. A new stand enters by UpdateDisplay, which holds it
 * for MAKE_DELAY; the stand's status event then leads to the release map and back to automatic
 * movement. Data can be null, so code here checks it before use.
 */
using System.Numerics;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.MainScreen;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Museum;

/// <summary>A vertical span of the room: x and width stay 0.</summary>
public readonly record struct RoomSpan(float Y, float Height)
{
    public float YMin => Y;

    public float YMax => Y + Height;
}

/// <summary>
/// One room of the museum on screen: its scene object, containers and neighbours over the room model,
/// its partitions, lights and broken decor, the view's scroll range, and the moving contents it shows
/// only while it is on screen. The basement rooms have no record: every use of it is guarded.
/// </summary>
public class GameMuseumRoom : ObjectBase, IMuseumRoomView
{
    public const float ORDER_INTERVAL = 0.1f;
    public const float MAKE_DELAY = 2f;

    private readonly List<GamePartition> partitionList = new();
    private readonly List<GameBaseLight> lightList = new();
    /// <summary>
    /// Holds the very entities that carry this room's handler. The model's list can change in a
    /// layout update, so unsubscribing by that list could miss some.
    /// </summary>
    private readonly HashSet<DisplayMakeEntity> subscribed = new();
    private int newestDisplayIdx;
    private RoomSpan displayBounds;
    private RoomSpan roomBounds;
    private bool isPause;
    /// <summary>
    /// The display whose building can be skipped; it goes back to 0 once the stand is reported made
    /// or the building is skipped.
    /// </summary>
    private int lastMakeDispId;
    private Tween lastMakeDispTw;
    private Tween orderTw;
    private SortingLayerControl? sorting;

    public GameMuseum? Parent { get; private set; }

    /// <summary>
    /// Has to be set before Init, which registers the room in the model under this number.
    /// </summary>
    public int Id;

    public FloorId FloorId;

    public int SortingLayerId { get; private set; }

    public Transform? personContainer;
    public Transform? moneyContainer;
    public Transform? displayContainer;
    public Transform? btnContainer;

    public GameMuseumBreak? Break;
    public GameMuseumBreak? tutorialBreak;

    /// <summary>A tutorial hint's pointer, where present.</summary>
    public GameTutorialPoint? tutorialPoint;

    /// <summary>A floor sprite shown once floor 1 is open, where present.</summary>
    public SpriteRenderer? floorSpr;

    public GameMuseumRoom? upRoom;
    public GameMuseumRoom? downRoom;
    public GameMuseumRoom? rightRoom;
    public GameMuseumRoom? leftRoom;

    public MuseumRoomModel? Model { get; private set; }

    public bool IsShowMoveContents { get; private set; } = true;

    public FloorData? Data => Model?.Data;

    public TileControl? Tile => Model?.Tile;

    /// <summary>
    /// Falls back to an empty array while there is no model, so loops over the displays need no
    /// null check.
    /// </summary>
    public IReadOnlyList<DisplayMakeEntity> DisplayEtList => (IReadOnlyList<DisplayMakeEntity>?)Model?.DisplayEtList ?? Array.Empty<DisplayMakeEntity>();

    public MuseumOrder? ObjectOrder => Model?.ObjectOrder;

    public IReadOnlyList<GamePartition> PartitionList => partitionList;

    public IReadOnlyList<GameBaseLight> LightList => lightList;

    /// <summary>
    /// Two rooms can be on screen together: the museum's current one and its root.
    /// </summary>
    public bool IsOnScreen => Parent != null && (ReferenceEquals(Parent.Current, this) || ReferenceEquals(Parent.Root, this));

    public bool IsPause => isPause;

    public int GoldCntLimit => Model?.GoldCntLimit ?? 0;

    /// <summary>The newest built display, the first when none is built; none in a room without displays.</summary>
    public DisplayMakeEntity? NewestDisplayEt => newestDisplayIdx < DisplayEtList.Count ? DisplayEtList[newestDisplayIdx] : null;

    public RoomSpan RoomBounds => roomBounds;

    public RoomSpan DisplayBounds => displayBounds;

    public GameMuseumRoom? FloorRoot => Parent?.GetFloorRoot(FloorId);

    /// <summary>
    /// Found or added on first use and then kept, so a room without the component still gets its
    /// layer set in Init.
    /// </summary>
    public SortingLayerControl Sorting => sorting ??= GetComponent<SortingLayerControl>() ?? GameObject.AddComponent<SortingLayerControl>();

    /// <summary>The room's sorting layer by floor; the basement shares floor 1's.</summary>
    public static SortingLayerName GetBaseLayerName(FloorId floor) => floor switch
    {
        FloorId.ID_1 or FloorId.ID_B1 => SortingLayerName.Default1,
        FloorId.ID_2 => SortingLayerName.Default2,
        FloorId.ID_3 => SortingLayerName.Default3,
        FloorId.ID_4 => SortingLayerName.Default4,
        _ => SortingLayerName.Default,
    };

    public SortingLayerName BaseLayerName => GetBaseLayerName(FloorId);

    /// <summary>
    /// The parent must be stored first, because the parameterless Init returns false without it.
    /// </summary>
    public bool Init(GameMuseum parent)
    {
        Parent = parent;
        return Init();
    }

    public override bool Init()
    {
        if (Parent == null || !base.Init())
        {
            return false;
        }

        // The model comes before the other steps: the displays, the floor record, the tile control
        // and the sort order are all read through it.
        Model = Parent.Model.AddRoom(Id, Transform, displayContainer, moneyContainer);
        Model.View = this;
        Parent.People?.JoinRoom(this);

        if (tutorialBreak != null)
        {
            tutorialBreak.UpdateView(DataManager.Instance.Game.TutorialId.Value <= 0 ? 0 : 2, false);
        }

        GameReference.Instance?.Tutorial?.RegisterPoint(tutorialPoint);

        UpdateDisplayLayout();
        UpdateNewestDisplay();

        if (displayContainer != null)
        {
            foreach (var pt in displayContainer.GameObject.GetComponentsInChildren<GamePartition>(includeInactive: true))
            {
                // The check keeps a partition from being listed and initialised twice.
                if (!partitionList.Contains(pt))
                {
                    partitionList.Add(pt);
                    pt.Init(this);
                }
            }
        }

        foreach (var decor in GetComponentsInChildren<GameMuseumOrder>(includeInactive: true))
        {
            decor.RegisterOrderList();
        }

        foreach (var light in GetComponentsInChildren<GameBaseLight>(includeInactive: true))
        {
            // The search finds every GameBaseLight below the room, but just these two kinds follow
            // the room colour.
            if (light is GameMuseumLight or GameMuseumRoomLight)
            {
                lightList.Add(light);
            }
        }

        // Runs after the lights are gathered, as it loops over that list. A room without a record
        // takes the default colour.
        UpdateColor(Data?.ColorId.Value ?? MuseumMaster.LIGHT_COLOR_ID_DEF, false);

        // An exception in this first refresh is logged and Init goes on, so the money, the sort
        // timer and the sorting layer are still set up.
        try
        {
            if (NewestDisplayEt != null)
            {
                UpdatePartition(NewestDisplayEt);
            }

            Tile?.UpdatePart();
            Break?.UpdateView(NewestDisplayEt, false);
            UpdateView(false);
        }
        catch (Exception e)
        {
            GameMuseum.LogException(e);
        }

        if (Data != null)
        {
            Model.RestoreGolds(Data.GetMoneyEtList());
        }

        // Loops without end until OnDestroy clears it, and ignores the time scale so that sorting
        // continues when game time is slowed or stopped.
        orderTw = Engine.Tweens.DelayedCall(ORDER_INTERVAL, RefreshOrder, ignoreTimeScale: true).SetLoops(-1);
        UpdateCleaner(false);

        Sorting.UpdateLayer(BaseLayerName, MaskInteraction.None);
        SortingLayerId = (int)BaseLayerName;
        return true;
    }

    private void RefreshOrder()
    {
        if (isPause || Parent == null)
        {
            return;
        }

        // Sorting is limited to the current room and the root of its floor; other rooms keep their
        // last order until they come into view.
        if (ReferenceEquals(Parent.Current, this) || ReferenceEquals(Parent.Current.FloorRoot, this))
        {
            Model?.ObjectOrder.UpdateOrder();
        }
    }

    // ---- Lookups ----

    public DisplayMakeEntity? GetDisplay(int dispId) => Model?.GetDisplay(dispId);

    public GamePartition? GetPartition(int partitionId) => partitionList.Find(p => p.Id == partitionId);

    /// <summary>
    /// The display span is relative to the room, so the room's own Y is added to bring its upper
    /// end into the parent's coordinates.
    /// </summary>
    public Vector2 GetCenterPosition() => new(Transform.LocalPosition.X, displayBounds.YMax + Transform.LocalPosition.Y);

    /// <summary>A wandering target near the side walls.</summary>
    public static GridPoint GetRelayCellPos(GridPoint currentTile)
    {
        // Beyond row 62 the target keeps its column and returns to row 62 or a little less,
        // whatever the distance.
        if (currentTile.Y > 62)
        {
            return new GridPoint(currentTile.X, 62 - Utils.GetRandom(0, 5));
        }

        // Picks the nearer of columns 25 and 6, then steps inwards at random. Column 16 is 9 from
        // 25 and 10 from 6, so it goes to the 25 side; column 15 goes to the 6 side. Whole columns
        // cannot tie.
        int x = Math.Abs(currentTile.X - 25) < Math.Abs(currentTile.X - 6)
            ? 25 - Utils.GetRandom(0, 4)
            : 6 + Utils.GetRandom(0, 4);
        // A draw of 0 lowers the row by 1 and a draw of 1 keeps it.
        return new GridPoint(x, currentTile.Y + Utils.GetRandom(0, 2) - 1);
    }

    // ---- Displays and layout ----

    public void UpdateDisplayLayout(LayoutCreateEntity? createEt = null)
    {
        if (Model == null)
        {
            return;
        }

        // Handlers come off before the model renews its list. An entity that stays in the layout
        // would otherwise be subscribed twice and report each status change twice.
        foreach (var d in subscribed)
        {
            d.OnStatusUpdate -= OnStandStatusUpdate;
        }

        subscribed.Clear();
        Model.UpdateDisplayLayout();
        foreach (var d in Model.DisplayEtList)
        {
            d.OnStatusUpdate += OnStandStatusUpdate;
            subscribed.Add(d);
        }

        UpdateNewestDisplay();
        UpdateView(true);
    }

    /// <summary>The newest built display and both spans; the scroll range follows the camera's visible height.</summary>
    public void UpdateNewestDisplay()
    {
        var list = DisplayEtList;
        int idx = 0;
        // Both ends start at the first display, built or not, so its position always belongs to
        // the span. With the first at 0 and built ones at 120 and -60, the span is Y -60 and
        // Height 180. An empty list gives a zero span.
        float minY = list.Count > 0 ? list[0].LocalPosition.Y : 0f;
        float maxY = minY;
        for (int i = 0; i < list.Count; i++)
        {
            var d = list[i];
            if (d.Data is not { IsRelease: true })
            {
                continue;
            }

            // Newest means the highest DisplayId, not the last list position; the choice starts at
            // the first entry.
            if (d.DisplayId > list[idx].DisplayId)
            {
                idx = i;
            }

            float y = d.LocalPosition.Y;
            if (y > maxY)
            {
                maxY = y;
            }
            else if (y < minY)
            {
                minY = y;
            }
        }

        // A complete room reaches at least 132: a top of 90 is raised to 132, while 200 stays.
        if (Data is { IsComplete: true })
        {
            maxY = MathF.Max(132f, maxY);
        }

        // A zero scale is read as 1 to avoid dividing by zero below.
        float scaleY = Transform.LossyScale.Y == 0 ? 1f : Transform.LossyScale.Y;
        // Half the visible height in room units. Size 400 at scale 2 gives 200, so lower is -100
        // and upper is 100, or 292 in room 1. Taking localY off makes the span relative to the
        // room, as displayBounds is.
        float half = Engine.Graphics.MainCamera.OrthographicSize / scaleY;
        float lower = half - 300f;
        float upper = (Id == 1 ? 492f : 300f) - half;
        float localY = Transform.LocalPosition.Y;
        roomBounds = new RoomSpan(lower - localY, upper - lower);
        newestDisplayIdx = idx;
        displayBounds = new RoomSpan(minY, maxY - minY);
    }

    /// <summary>Refreshes the display views; a fossil with an update badge calls the doctor.</summary>
    public void UpdateView(bool isAnim)
    {
        if (!IsInit)
        {
            return;
        }

        bool selection = MuseumState.Current.IsSelectionOpen();
        bool isDoctor = false;
        foreach (var d in DisplayEtList)
        {
            if (d.Target is GameDisplay view)
            {
                view.UpdateView(isAnim);
                view.UpdateViewSelect(selection);
            }

            if (d.Data?.Own?.Target?.Info.Type == InformationType.UPDATE)
            {
                isDoctor = true;
            }
        }

        // The loop just sets a flag, so one refresh asks for the doctor once, however many fossils
        // carry the badge.
        if (isDoctor)
        {
            Parent?.People?.CreateDoctor();
        }

        Tile?.UpdatePart();
        UpdateFloorSprite();
    }


    /// <summary>A stand was just built here: the view centres, and the stand is held for 2 s while it builds.</summary>
    public void UpdateDisplay(int dispId)
    {
        var disp = GetDisplay(dispId);
        if (disp == null)
        {
            return;
        }

        // The spans are renewed before the museum is asked to centre, since GetCenterPosition
        // reads displayBounds.
        UpdateNewestDisplay();
        Break?.UpdateView(disp, true);
        UpdatePartition(disp);
        Parent?.UpdateCenterPosition(true, 2f, null, false);

        if (disp.StandEt != null)
        {
            disp.StandEt.Controllable = false;
        }

        lastMakeDispId = dispId;
        DOTweenEx.Clear(lastMakeDispTw);
        // The stand and its view are read when the delay ends, not when it starts, because either
        // may have been created or removed in those 2 s. The time scale is ignored, so stopped
        // game time does not prolong the hold.
        lastMakeDispTw = Engine.Tweens.DelayedCall(MAKE_DELAY, () =>
        {
            lastMakeDispTw = default;
            if (disp.StandEt != null)
            {
                disp.StandEt.Controllable = true;
            }

            if (disp.Target is GameDisplay view)
            {
                if (!view.Visible)
                {
                    view.Show(false);
                }

                view.UpdateView(true);
            }

            Tile?.UpdatePart();
        }, ignoreTimeScale: true);
    }

    /// <summary>
    /// Does the work of the delayed call at once: the stand becomes controllable, and its view is
    /// shown and refreshed without animation. AnimEnded then closes the stand's own animation.
    /// </summary>
    public void SkipDisplay()
    {
        var disp = GetDisplay(lastMakeDispId);
        if (disp == null)
        {
            return;
        }

        if (disp.StandEt != null)
        {
            disp.StandEt.Controllable = true;
        }

        if (disp.Target is GameDisplay view)
        {
            if (!view.Visible)
            {
                view.Show(false);
            }

            view.UpdateView(false);
            view.Stand?.AnimEnded();
        }

        Tile?.UpdatePart();
        lastMakeDispId = 0;
    }

    public int LastMakeDispId => lastMakeDispId;


    private void OnStandStatusUpdate(StandMakeEntity et)
    {
        var disp = et.Parent;
        if (disp == null)
        {
            return;
        }

        // The map flag keeps the release map from opening again when a made stand sends another
        // update.
        if (disp.AnimStatus == StandStatus.MADE && !disp.IsMapShown)
        {
            lastMakeDispId = 0;
            if (Parent != null && ReferenceEquals(Parent.Current, this))
            {
                Parent.Hud.HideDispSkipBtn(true);
            }

            // Runs when the release map is done. The second tab returns only if nothing was opened
            // and no dialog is waiting on the back list, as it would otherwise appear over them.
            void OnMapComplete(bool isOpen)
            {
                Parent?.UpdateMoveType(MuseumMoveType.AUTO, MuseumMoveLock.MAKE);
                if (!isOpen && GameDialog.BackBtnList.Count == 0)
                {
                    Parent?.Hud.ShowTab2(true);
                }
            }

            if (disp.Data is { } data)
            {
                MuseumState.Current.Map.ShowReleaseByDispId(data.StandType, disp.DisplayId, OnMapComplete);
            }
            else
            {
                // Without a record there is no map to show, so the completion is called directly;
                // the museum still returns to automatic movement.
                OnMapComplete(false);
            }
        }

        // Kept apart from the map check, so the achievement is synced on every MADE update, also
        // when the map was shown before.
        if (disp.AnimStatus == StandStatus.MADE)
        {
            DataManager.Instance.Achievement.GetById(AchievementId.ID_2001)?.SyncScore();
        }
    }

    public void UpdatePartition(DisplayMakeEntity? dispEt)
    {
        if (dispEt == null)
        {
            return;
        }

        var museum = DataManager.Instance.Museum.Current;
        // The callback tells SetPartition which floors are open; an unknown floor, or no museum,
        // counts as closed.
        MuseumMaster.SetPartition(Id, dispEt.DisplayId, partitionList, id => museum?.GetFloor(id)?.IsRelease ?? false);
    }

    public void UpdateColor(int colorId, bool isAnim)
    {
        foreach (var light in lightList)
        {
            light.UpdateView(colorId, 0.3f, true);
        }
    }

    public void UpdateFloorSprite()
    {
        if (floorSpr == null)
        {
            return;
        }

        floorSpr.GameObject.SetActive(DataManager.Instance.Museum.Current?.IsFloor1Release ?? false);
    }

    public void UpdateTutorialBreak(int lv, bool isAnim) => tutorialBreak?.UpdateView(lv, isAnim);

    public void UpdateCleaner(bool isRelease) => Parent?.People?.UpdateCleaner(this, isRelease);

    // ---- Moving contents ----

    public void ShowMoveContents(bool isForce)
    {
        if (!IsInit)
        {
            return;
        }

        IsShowMoveContents = true;
        // HideMoveContents may have switched the whole object off, so it is switched on before its
        // contents are shown.
        if (!GameObject.ActiveSelf)
        {
            GameObject.SetActive(true);
        }

        Parent?.People?.ShowPersons(this, isForce);
        Parent?.People?.ShowCleaner(this, isForce);
        ShowMoney(isForce);
        if (isForce)
        {
            // A forced show sorts at once instead of leaving the contents in their old order until
            // the next timer tick.
            Model?.ObjectOrder.UpdateOrder();
        }

        foreach (var d in DisplayEtList)
        {
            d.CreateTarget(isForce);
        }

        UpdateFloorSprite();
    }

    /// <summary>
    /// People, cleaner and money always go. isDisplay also removes the display views, and isBg
    /// switches off the room object itself, which ShowMoveContents turns on again.
    /// </summary>
    public void HideMoveContents(bool isDisplay, bool isBg)
    {
        IsShowMoveContents = false;
        if (isBg)
        {
            GameObject.SetActive(false);
        }

        Parent?.People?.HidePersons(this);
        Parent?.People?.HideCleaner(this);
        HideMoneyContents();
        if (isDisplay)
        {
            foreach (var d in DisplayEtList)
            {
                d.RemoveTarget();
            }
        }
    }

    public void ShowPersonContents(bool isForce) => Parent?.People?.ShowPersons(this, isForce);

    public void HidePersonContents() => Parent?.People?.HidePersons(this);

    public void ShowMoneyContents(bool isForce)
    {
        Parent?.People?.ShowCleaner(this, isForce);
        ShowMoney(isForce);
    }

    public void HideMoneyContents()
    {
        Parent?.People?.HideCleaner(this);
        if (Model == null)
        {
            return;
        }

        // Counting down keeps the index valid if an entry leaves the list during its own call.
        for (int i = Model.MoneyEtList.Count - 1; i >= 0; i--)
        {
            Model.MoneyEtList[i].RemoveTarget();
        }
    }

    private void ShowMoney(bool isForce)
    {
        if (Model == null)
        {
            return;
        }

        for (int i = Model.MoneyEtList.Count - 1; i >= 0; i--)
        {
            Model.MoneyEtList[i].CreateTarget(isForce);
        }
    }

    // ---- Pause ----

    public override void Pause() => Pause(false);

    /// <summary>
    /// With isForce the pause is applied again to a room already paused, which reaches views
    /// created since the first pause.
    /// </summary>
    public void Pause(bool isForce)
    {
        if (!isForce && isPause)
        {
            return;
        }

        Parent?.People?.PauseRoom(this);
        ForEachMoneyView(static v => (v as ObjectBase)?.Pause());
        for (int i = DisplayEtList.Count - 1; i >= 0; i--)
        {
            (DisplayEtList[i].Target as GameDisplay)?.Pause();
        }

        // Also read by RefreshOrder, so sorting rests until Resume clears it.
        isPause = true;
    }

    public override void Resume()
    {
        if (!isPause)
        {
            return;
        }

        Parent?.People?.ResumeRoom(this);
        ForEachMoneyView(static v => (v as ObjectBase)?.Resume());
        for (int i = DisplayEtList.Count - 1; i >= 0; i--)
        {
            (DisplayEtList[i].Target as GameDisplay)?.Resume();
        }

        isPause = false;
    }

    /// <summary>
    /// Visits the money that has a view at the moment; entries without one are passed over.
    /// </summary>
    private void ForEachMoneyView(Action<IGameMoney> act)
    {
        if (Model == null)
        {
            return;
        }

        for (int i = Model.MoneyEtList.Count - 1; i >= 0; i--)
        {
            if (Model.MoneyEtList[i].Target is { } v)
            {
                act(v);
            }
        }
    }

    protected override void OnDestroy()
    {
        // Both timers call back into this room, so they are cleared before the model is removed.
        // The handlers come off too, as an entity that outlives the room would still hold and call
        // it.
        DOTweenEx.Clear(orderTw);
        DOTweenEx.Clear(lastMakeDispTw);
        foreach (var d in subscribed)
        {
            d.OnStatusUpdate -= OnStandStatusUpdate;
        }

        subscribed.Clear();
        Model?.Remove();
        base.OnDestroy();
    }
}
