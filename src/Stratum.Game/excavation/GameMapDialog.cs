/*
 * Runs the world map dialog: its pages, arrows, tabs, update banner and release scenes. The Show
 * overloads lead to one that sets the stand type, selects a page, drops in its points and slides
 * in the surrounding UI. The ShowRelease overloads share a private method that finds the page,
 * lets it schedule the release and only then shows the dialog, because the page must lock its
 * released points before the drop-in starts. Hide slides the UI out, closes, reports a finished
 * release to its caller and resets the points.
 */
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Excavation;

/// <summary>The world map of dig sites: pages of points, release openings, stand-type tabs.</summary>
public class GameMapDialog : GameHorizonDialog
{
    public const string PREFAB = PREFAB_FOLDER + "MapDialog";
    /// <summary>
    /// Page i sits at i * 340, and the container moves by the same amount the other way to bring it
    /// into view.
    /// </summary>
    public const float PAGE_WIDTH = 340f;
    public const string SHOW_ERROR = "GameUIMapDialog: Show (DisplayData dt, bool isAnim)を利用してください。";
    public const string UPDATE_STATE = "Update";
    public const float UPDATE_PARK_Y = -170f;
    public const float UPDATE_SHOWN_Y = -111f;

    /// <summary>The display whose stand brought the dig sites the update banner tells of.</summary>
    public const int UPDATE_DISPLAY = 206;

    /// <summary>The pages and the stand types whose points each holds.</summary>
    public static readonly IReadOnlyList<int> PageIds = [1, 2, 3];

    public readonly List<GameMap> _mapList = new();
    /// <summary>
    /// Must be in stand type order, since Tab looks a button up by the type's value minus one.
    /// </summary>
    public readonly List<GameMapTabButton> _tabBtnList = new();
    public ObjectBase? _uiContents;
    public ObjectBase? _tabContents;
    public Transform? _moveContainer;
    public WorldButton? _nextBtn;
    public WorldButton? _prevBtn;
    public ObjectAnimator? _updateAnim;
    private int _mapIdx;
    /// <summary>
    /// The display the map was opened for, or null. Points read it through Data when tapped and
    /// start no dig without it.
    /// </summary>
    private DisplayData? _dt;
    /// <summary>
    /// Remembered from the last Show or release, so that pages turned to later get the same control
    /// setting.
    /// </summary>
    private bool _mapControllable = true;
    private Tween _uiContentsTw;
    private Tween _tabContentsTw;
    private Tween _moveTw;
    private Tween _uiTw;
    private Tween _updateTw;
    /// <summary>
    /// Waits here from a successful release until the dialog hides; End then calls it once with
    /// true.
    /// </summary>
    private Action<bool>? _onShowReleaseComplete;

    public DisplayData? Data => _dt;

    public StandType StandType { get; private set; } = StandType.TYPE_1;

    public int MapIdx => _mapIdx;

    public GameMap? SelectedMap => _mapIdx >= 0 && _mapIdx < _mapList.Count ? _mapList[_mapIdx] : null;

    public IReadOnlyList<GameMap> Maps => _mapList;

    public static GameMapDialog Create(Transform? parent) => Create<GameMapDialog>(PREFAB, parent);

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        // Pages already in the list are kept; the builder runs only when there are none.
        if (_mapList.Count == 0)
        {
            MapBuilder.Build(this);
        }

        StandType = StandType.TYPE_1;
        for (int i = 0; i < _mapList.Count; i++)
        {
            _mapList[i].Init();
            _mapList[i].Transform.LocalPosition = new Vector3(i * PAGE_WIDTH, 0f, 0f);
        }

        _nextBtn?.Alpha = 0.6f;
        _prevBtn?.Alpha = 0.6f;
        return true;
    }

    /// <summary>
    /// Only logs an error, as the map cannot open without a display or a stand type.
    /// </summary>
    public override void Show(bool isAnim) => Engine.Log.Error(SHOW_ERROR);

    /// <summary>
    /// Reopens on the page last selected. With no pages it passes id 0, which GetMapIdx turns into
    /// index 0.
    /// </summary>
    public void Show(DisplayData? dt, bool isAnim)
    {
        _dt = dt;
        Show(StandTypeOf(dt), SelectedMap?.Id ?? 0, isAnim, true, true, false);
    }

    /// <summary>
    /// The full form that the other ways of opening end in. isTab decides whether the stand-type
    /// tabs come in with the rest of the UI.
    /// </summary>
    public void Show(StandType type, int mapId, bool isAnim, bool isControllable, bool isShowUpdate, bool isTab)
    {
        _mapControllable = isControllable;
        StandType = type;
        UpdateMap(GetMapIdx(mapId), false);
        // Calls the base version, since this class's own Show(bool) only logs an error.
        base.Show(isAnim);
        // UpdateMap has already scheduled the points without delay; this call cancels those timers
        // and starts again 0.2 s later.
        SelectedMap?.ShowPoints(type, isControllable, 0.2f);
        if (isAnim)
        {
            // Puts both groups in their hidden places at once, so that the slide 0.6 s later
            // starts from there.
            HideStandardUI(false, null);
            HideTabUI(false, null);
            DOTweenEx.Clear(_uiTw);
            _uiTw = Engine.Tweens.DelayedCall(0.6f, () =>
            {
                ShowStandardUI(true);
                if (isTab)
                {
                    ShowTabUI(type, true);
                }
            });
        }
        else
        {
            ShowStandardUI(false);
            if (isTab)
            {
                ShowTabUI(type, false);
            }
        }

        // Parks the banner before the new timer is set, because parking clears _updateTw.
        ParkUpdate();
        if (isShowUpdate && DataManager.Instance.Museum?.Current?.GetDisplay(UPDATE_DISPLAY)?.IsRelease == true)
        {
            _updateTw = Engine.Tweens.DelayedCall(ShowDuration + 0.5f, ShowUpdateAnim);
        }

        UpdateSend(false);
    }

    public bool IsUpdateShown => _updateAnim != null && _updateAnim.GameObject.ActiveSelf;

    private void ParkUpdate()
    {
        DOTweenEx.Clear(_updateTw);
        if (_updateAnim != null)
        {
            _updateAnim.Transform.LocalPosition = _updateAnim.Transform.LocalPosition with { Y = UPDATE_PARK_Y };
            _updateAnim.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Raises the banner from its parked height of -170 to -111 in half a second. It clears the
    /// waiting timer first, so a direct call does not make it run again.
    /// </summary>
    public void ShowUpdateAnim()
    {
        if (_updateAnim == null)
        {
            return;
        }

        DOTweenEx.Clear(_updateTw);
        _updateAnim.GameObject.SetActive(true);
        _updateTw = _updateAnim.Transform.DOLocalMoveY(UPDATE_SHOWN_Y, 0.5f);
        if (_updateAnim.Animator is { } animator)
        {
            Vestrana.Utils.Play(animator, UPDATE_STATE, 1f);
        }
    }

    public bool ShowRelease(DisplayData? dt, int targetFossilId, bool isAnim)
    {
        _dt = dt;
        // Forced, so the map opens even when no point matches, as long as there is a page.
        return ShowReleaseByFossilId(StandTypeOf(dt), targetFossilId, isAnim, true, true, true, null);
    }

    public bool ShowReleaseByFossilId(StandType type, int fossilId, bool isAnim, bool isControllable, bool isShowUpdate, bool isForce, Action<bool>? onComplete) =>
        ShowRelease(type, m => m.CanReleaseByFossilId(fossilId), m => m.ShowReleaseByFossilId(type, fossilId, true, isControllable, isShowUpdate, isForce), isControllable, isShowUpdate, onComplete);

    public bool ShowReleaseByDispId(StandType type, int dispId, bool isAnim, bool isControllable, bool isShowUpdate, bool isForce, Action<bool>? onComplete) =>
        ShowRelease(type, m => m.CanReleaseByDispId(dispId), m => m.ShowReleaseByDispId(type, dispId, true, isControllable, isShowUpdate, isForce), isControllable, isShowUpdate, onComplete);

    public bool ShowReleaseByCompCount(StandType type, int count, bool isAnim, bool isControllable, bool isShowUpdate, bool isForce, Action<bool>? onComplete) =>
        ShowRelease(type, m => m.CanReleaseByCompCount(count), m => m.ShowReleaseByCompCount(type, count, true, isControllable, isShowUpdate, isForce), isControllable, isShowUpdate, onComplete);

    /// <summary>
    /// Shared by the three release kinds: pageTest finds the page and release starts its scene.
    /// Returns false, after calling onComplete with false, when there is no page or the page
    /// refuses.
    /// </summary>
    private bool ShowRelease(StandType type, Predicate<GameMap> pageTest, Func<GameMap, bool> release, bool isControllable, bool isShowUpdate, Action<bool>? onComplete)
    {
        _mapControllable = isControllable;
        StandType = type;
        int idx = _mapList.FindLastIndex(pageTest);
        // The last matching page wins: if pages 0 and 2 match, 2 is used. With no match the index
        // is -1 and page 0 is taken, which then succeeds only if the release is forced.
        var page = _mapList.Count == 0 ? null : _mapList[Math.Max(idx, 0)];
        if (page == null || !release(page))
        {
            onComplete?.Invoke(false);
            return false;
        }

        // Stored only after the page accepts, so a refused release never leaves a callback for a
        // later Hide.
        _onShowReleaseComplete = onComplete;
        Show(type, page.Id, true, isControllable, isShowUpdate, false);
        return true;
    }

    /// <summary>
    /// When animated, the UI slides out first and the dialog closes only after that.
    /// </summary>
    public override void Hide(bool isAnim, Action? onComplete)
    {
        if (isAnim)
        {
            HideTabUI(true, null);
            HideStandardUI(true, () =>
            {
                End(true, onComplete);
                // The points are reset only after the closing time, so dimmed ones do not brighten
                // while the map is still closing.
                Engine.Tweens.DelayedCall(HideDuration, () => _mapList.ForEach(m => m.InitShow()));
            });
            return;
        }

        End(false, onComplete);
        _mapList.ForEach(m => m.InitShow());
    }

    private void End(bool isAnim, Action? onComplete)
    {
        base.Hide(isAnim, onComplete);
        var cb = _onShowReleaseComplete;
        // Cleared before the call, so the callback runs once and may itself start a new release
        // without losing that one's callback.
        _onShowReleaseComplete = null;
        cb?.Invoke(true);
    }

    public void OnClose() => Hide(true, () => GameReference.Instance?.RemoveMapDialog());

    public GameMapPoint? GetPoint(int fossilId)
    {
        foreach (var m in _mapList)
        {
            if (m.GetPoint(fossilId) is { } p)
            {
                return p;
            }
        }

        return null;
    }

    public void UpdateMapById(int mapId, bool isAnim) => UpdateMap(GetMapIdx(mapId), isAnim);

    /// <summary>
    /// An unknown id gives index 0, the first page, instead of -1.
    /// </summary>
    public int GetMapIdx(int mapId) => Math.Max(_mapList.FindIndex(m => m.Id == mapId), 0);

    /// <summary>
    /// Selects a page, drops in its points, moves the container and refreshes the arrows. The index
    /// is clamped, and with no pages it becomes 0.
    /// </summary>
    public void UpdateMap(int mapIdx, bool isAnim)
    {
        _mapIdx = Math.Clamp(mapIdx, 0, Math.Max(_mapList.Count - 1, 0));
        SelectedMap?.ShowPoints(StandType, _mapControllable, 0f);
        if (_moveContainer != null)
        {
            DOTweenEx.Clear(_moveTw);
            // Index 2 gives -680, which cancels that page's own offset of 680.
            float x = _mapIdx * -PAGE_WIDTH;
            if (isAnim)
            {
                _moveTw = _moveContainer.DOLocalMoveX(x, 0.2f);
            }
            else
            {
                _moveContainer.LocalPosition = _moveContainer.LocalPosition with { X = x };
            }
        }

        UpdateSend(isAnim);
    }

    /// <summary>
    /// An arrow is on only if that neighbour exists and has a point to show. The index test comes
    /// first and keeps the list access in range.
    /// </summary>
    public void UpdateSend(bool isAnim)
    {
        SetArrow(_prevBtn, _mapIdx - 1 >= 0 && _mapList[_mapIdx - 1].IsRelease, 20f, -30f, isAnim);
        SetArrow(_nextBtn, _mapIdx + 1 < _mapList.Count && _mapList[_mapIdx + 1].IsRelease, -20f, 30f, isAnim);
    }

    private static void SetArrow(WorldButton? btn, bool on, float inX, float outX, bool isAnim)
    {
        if (btn == null)
        {
            return;
        }

        float x = on ? inX : outX;
        if (on)
        {
            btn.Show(false);
        }
        else
        {
            btn.Hide(false);
        }

        btn.BtnControllable = on;
        if (isAnim)
        {
            btn.Transform.DOLocalMoveX(x, 0.5f);
        }
        else
        {
            btn.Transform.LocalPosition = btn.Transform.LocalPosition with { X = x };
        }
    }

    public void OnNext() => Turn(1);

    public void OnPrev() => Turn(-1);

    private void Turn(int step)
    {
        int idx = Math.Clamp(_mapIdx + step, 0, Math.Max(_mapList.Count - 1, 0));
        // Frees points locked or dimmed on an earlier visit, which would otherwise ignore the Show
        // that follows.
        _mapList[idx].InitShow();
        UpdateMap(idx, true);
    }

    /// <summary>
    /// Switches the page to another stand type; the tab already chosen does nothing. The points are
    /// shown for viewing only, with search points still open to taps.
    /// </summary>
    public void OnChangePoint(int standTypeVal)
    {
        var type = (StandType)standTypeVal;
        if (type == StandType)
        {
            return;
        }

        StandType = type;
        SelectedMap?.InitShow();
        SelectedMap?.ShowPoints(type, false, 0f);
    }

    public void OnSearch(int areaId) => GameReference.Instance?.ResearchDialog?.Show(true);

    /// <summary>
    /// The shown height is -137 and the hidden one -87; HideStandardUI runs the same path
    /// backwards.
    /// </summary>
    public void ShowStandardUI(bool isAnim) => Slide(_uiContents, ref _uiContentsTw, -87f, -137f, true, isAnim, null);

    public void HideStandardUI(bool isAnim, Action? onComplete) => Slide(_uiContents, ref _uiContentsTw, -137f, -87f, false, isAnim, onComplete);

    public void HideTabUI(bool isAnim, Action? onComplete) => Slide(_tabContents, ref _tabContentsTw, 124f, 74f, false, isAnim, onComplete);

    /// <summary>
    /// Hides all tabs, then brings back those whose display is released and puts the given type in
    /// front.
    /// </summary>
    public void ShowTabUI(StandType type, bool isAnim)
    {
        foreach (var tab in _tabBtnList)
        {
            tab.RunBack(false);
            tab.Hide(false);
        }

        float? x = null;
        bool any = false;
        (int Disp, StandType Tab, float X)[] rows = [(202, StandType.TYPE_1, 25f), (105, StandType.TYPE_3, 0f), (206, StandType.TYPE_4, -25f), (701, StandType.TYPE_5, -50f)];
        foreach (var (disp, tabType, tabX) in rows)
        {
            if (DataManager.Instance.Museum?.Current?.GetDisplay(disp)?.IsRelease == true)
            {
                Tab(tabType)?.Show(false);
                // Later rows overwrite earlier ones, so the last released display sets the
                // position: with 202 and 206 released, x ends at -25. With none released the group
                // keeps its place.
                x = tabX;
                any = true;
            }
        }

        // This tab has no display of its own and appears as soon as any other does.
        if (any)
        {
            Tab(StandType.TYPE_2)?.Show(false);
        }

        if (_tabContents != null && x is { } bx)
        {
            _tabContents.Transform.LocalPosition = _tabContents.Transform.LocalPosition with { X = bx };
        }

        Tab(type)?.RunFront(false);
        Slide(_tabContents, ref _tabContentsTw, 74f, 124f, true, isAnim, null);
    }

    private GameMapTabButton? Tab(StandType type)
    {
        int i = (int)type - 1;
        return i >= 0 && i < _tabBtnList.Count ? _tabBtnList[i] : null;
    }

    /// <summary>
    /// Moves a UI group between two heights. A shown group is made visible before it moves, and a
    /// hidden one is switched off only after it arrives. onComplete runs in every branch, at once
    /// when there is no animation.
    /// </summary>
    private void Slide(ObjectBase? group, ref Tween tw, float from, float to, bool show, bool isAnim, Action? onComplete)
    {
        DOTweenEx.Clear(tw);
        if (group == null)
        {
            // A missing group still reports completion, because the animated Hide closes the
            // dialog from that callback.
            onComplete?.Invoke();
            return;
        }

        var t = group.Transform;
        if (show)
        {
            group.Show(false);
        }

        if (!isAnim)
        {
            t.LocalPosition = t.LocalPosition with { Y = to };
            if (!show)
            {
                group.Hide(false);
            }

            onComplete?.Invoke();
            return;
        }

        // Only a show jumps to its start; a hide sets off from wherever the group is, so a
        // half-finished slide does not jerk.
        if (show)
        {
            t.LocalPosition = t.LocalPosition with { Y = from };
        }

        tw = t.DOLocalMoveY(to, 0.2f).OnComplete(() =>
        {
            if (!show)
            {
                group.Hide(false);
            }

            onComplete?.Invoke();
        });
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_uiTw);
        DOTweenEx.Clear(_updateTw);
        DOTweenEx.Clear(_moveTw);
        DOTweenEx.Clear(_uiContentsTw);
        DOTweenEx.Clear(_tabContentsTw);
        base.OnDestroy();
    }

    /// <summary>
    /// A missing display, or one with stand type NONE, falls back to TYPE_1.
    /// </summary>
    private static StandType StandTypeOf(DisplayData? dt) => dt?.StandType is { } st && st != StandType.NONE ? st : StandType.TYPE_1;
}
