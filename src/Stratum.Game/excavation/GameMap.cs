/*
 * Holds the dig-site map's pages and the points on them. A GameMap sorts and initialises its
 * points, drops in those of a chosen stand type in turn, and plays a release for those that a
 * fossil, display or completion count opens. Each GameMapPoint judges from its master row and the
 * save data whether it may appear, draws itself and answers taps. The page steers its points
 * through Controllable, which gates both showing and tapping, so a release must lock its targets
 * before the drop-in timers reach them. MapSeams hands a tap on to the dig dialog.
 */
using System.Numerics;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Excavation;

/// <summary>One page of the world map: its dig points, sorted by stand type and then fossil id.</summary>
public class GameMap : ObjectBase
{
    public int _id;
    public SortingLayerControl? _sorting;
    public readonly List<GameMapPoint> _pointList = new();
    /// <summary>
    /// Timers of the plain drop-in, kept apart from the release timers: the dialog starts a release
    /// first and then calls ShowPoints, whose clearing would otherwise cancel it.
    /// </summary>
    private readonly List<Tween> _pointTwList = new();
    private readonly List<Tween> _releaseTwList = new();

    public int Id => _id;

    public SortingLayerControl? Sorting => _sorting;

    public IReadOnlyList<GameMapPoint> Points => _pointList;

    /// <summary>
    /// A page counts as open once one of its points passes its release rule, whatever its stand
    /// type. The dialog's arrows depend on this.
    /// </summary>
    public bool IsRelease => _pointList.Exists(p => p.CanShow(StandType.TYPE_ALL));

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        // The order matters later: ShowPoints and ShowRelease walk the list as it stands, so it
        // also sets the order in which points drop in.
        _pointList.Sort((a, b) => a.StandType != b.StandType ? a.StandType.CompareTo(b.StandType) : a.FossilId.CompareTo(b.FossilId));
        foreach (var p in _pointList)
        {
            p.Parent = this;
            p.Init();
        }

        return true;
    }

    /// <summary>
    /// Undoes the locks and the dimming that ShowPoints and ShowRelease leave behind. A point left
    /// uncontrollable ignores Show, so this has to run before such a point can be shown again.
    /// </summary>
    public void InitShow()
    {
        _sorting?.UpdateLayer(SortingLayerName.MapDialog, MaskInteraction.VisibleInsideMask);
        foreach (var p in _pointList)
        {
            p.Controllable = true;
            p.SetAlpha(1f);
        }
    }

    public GameMapPoint? GetPoint(int fossilId) => _pointList.Find(p => p.FossilId == fossilId);

    /// <summary>
    /// Hides the whole page at once, then shows the points of the given type one by one on timers.
    /// With isControlable false they appear but take no taps, except search points.
    /// </summary>
    public void ShowPoints(StandType type, bool isControlable, float delay)
    {
        DOTweenEx.Clear(_pointTwList);
        int k = 0;
        foreach (var p in _pointList)
        {
            p.Sorting?.UpdateLayer(SortingLayerName.MapDialog, MaskInteraction.VisibleInsideMask);
            p.Hide(false);
            if (!p.CanShow(type))
            {
                continue;
            }

            var point = p;
            // k counts only points that pass CanShow, so skipped ones leave no gap. With a delay
            // of 0.2 the third shown point starts at 0.2 + 0.07 * 2 = 0.34 s.
            _pointTwList.Add(Engine.Tweens.DelayedCall(delay + 0.07f * k, () =>
            {
                // Show comes before the lock because it does nothing on an uncontrollable point.
                // It also refreshes IsSearch, which the next test reads. A release target is
                // already locked, so it stays hidden here until its own timer.
                point.Show(true);
                if (!isControlable && !point.IsSearch)
                {
                    point.Controllable = false;
                }
            }, ignoreTimeScale: true));
            k++;
        }
    }

    public bool CanReleaseByFossilId(int fossilId) => _pointList.Exists(p => p.CanReleaseByFossilId(fossilId));

    public bool CanReleaseByDispId(int dispId) => _pointList.Exists(p => p.CanReleaseByDispId(dispId));

    public bool CanReleaseByCompCount(int count) => _pointList.Exists(p => p.CanReleaseByCompCount(count));

    /// <summary>
    /// The id names the fossil whose completion opens the points, not the points' own fossil.
    /// Points whose own fossil already has parts are left out, so a site already dug is not
    /// released again.
    /// </summary>
    public bool ShowReleaseByFossilId(StandType type, int fossilId, bool isAnim, bool isControllable, bool isShowUpdate, bool isForce) =>
        ShowRelease(type, p => p.CanReleaseByFossilId(fossilId) && (p.Collection?.Target is not { } f || f.PartCnt.Value <= 0), isControllable, isForce);

    public bool ShowReleaseByDispId(StandType type, int dispId, bool isAnim, bool isControllable, bool isShowUpdate, bool isForce) =>
        ShowRelease(type, p => p.CanReleaseByDispId(dispId), isControllable, isForce);

    public bool ShowReleaseByCompCount(StandType type, int count, bool isAnim, bool isControllable, bool isShowUpdate, bool isForce) =>
        ShowRelease(type, p => p.CanReleaseByCompCount(count), isControllable, isForce);

    /// <summary>
    /// Locks the matching points and schedules their release after the normal drop-in. Returns
    /// false if none match, unless isForce is set; then it returns true and the sound still plays
    /// with no point released.
    /// </summary>
    private bool ShowRelease(StandType type, Predicate<GameMapPoint> test, bool isControllable, bool isForce)
    {
        var targets = _pointList.FindAll(test);
        // Locked at once rather than in the timers, so that the drop-in scheduled next by the
        // dialog cannot show these points early.
        foreach (var p in targets)
        {
            p.Controllable = false;
        }

        if (targets.Count == 0 && !isForce)
        {
            return false;
        }

        // Waits for the plain points to land: with 5 showable points the release starts at 0.3 +
        // 0.5 + 0.5 = 1.3 s, while the dialog's drop-in starts its last point at 0.2 + 0.07 * 4 =
        // 0.48 s.
        int n = _pointList.Count(p => p.CanShow(type));
        float start = 0.3f + 0.1f * n + 0.5f;
        DOTweenEx.Clear(_releaseTwList);
        _releaseTwList.Add(Engine.Tweens.DelayedCall(start, () => UIServices.PlaySound(SoundType.MapPointAppear), ignoreTimeScale: true));
        for (int i = 0; i < targets.Count; i++)
        {
            var point = targets[i];
            _releaseTwList.Add(Engine.Tweens.DelayedCall(start + 0.1f * i, () =>
            {
                // Unlocks the point first, since even a forced Show refuses an uncontrollable one.
                point.Controllable = true;
                point.Show(StandType.TYPE_ALL, true, true, true);
                // A released point of another stand type is still revealed, but dimmed and locked,
                // and stays so until InitShow.
                if (point.StandType != type)
                {
                    point.SetAlpha(0.6f);
                    point.Controllable = false;
                }
                else
                {
                    point.Controllable = isControllable;
                }
            }, ignoreTimeScale: true));
        }

        return true;
    }

    protected override void OnDestroy()
    {
        // Pending timers hold on to the points, so they are cancelled before the page goes away.
        DOTweenEx.Clear(_pointTwList);
        DOTweenEx.Clear(_releaseTwList);
        base.OnDestroy();
    }
}

/// <summary>One dig site on the map: shown once its fossil's release rule holds.</summary>
public class GameMapPoint : ObjectBase
{
    public ObjectRenderer? _point;
    public ObjectRenderer? _shadowRdr;
    public WorldText? _nameTxt;
    public ObjectRenderer? _nameFrameRdr;
    /// <summary>
    /// The default never shrinks a name; a smaller value makes UpdateView scale the label and its
    /// frame to fit.
    /// </summary>
    public float _nameMaxWidth = float.MaxValue;
    public ObjectBase? _newRdr;
    public ObjectRenderer? _searchRdr;
    public SortingLayerControl? _sorting;
    public StandType _standType = StandType.TYPE_1;
    public int _fossilId;
    /// <summary>
    /// Loaded in Init. While it is null, CanShow lets the point through but the CanRelease tests
    /// all fail.
    /// </summary>
    private FossilMaster? _mst;
    /// <summary>
    /// The resting place, read once in Init. Each drop is measured from it, so a drop cut short by
    /// another cannot shift the point for good.
    /// </summary>
    private Vector3 _basePos;
    private readonly List<Tween> _twList = new();
    private Tween _dropTw;

    public GameMap? Parent { get; set; }

    public int MapId => Parent?.Id ?? 0;

    public StandType StandType => _standType;

    public int FossilId => _fossilId;

    public ObjectRenderer? Point => _point;

    public SortingLayerControl? Sorting => _sorting;

    /// <summary>
    /// Gates Show as well as pointer input: while false, the point can be neither revealed nor
    /// tapped.
    /// </summary>
    public bool Controllable { get; set; } = true;

    /// <summary>
    /// True while the point stands for a fossil still to be searched for. UpdateView sets it and
    /// OnTap uses it to choose the dialog.
    /// </summary>
    public bool IsSearch { get; private set; }

    public event Action? OnClick;

    /// <summary>How many release lights this point has made; the screens read it to tell a release from a plain show.</summary>
    public int ReleaseCount { get; private set; }

    internal CollectionData? Collection => DataManager.Instance.Collection?.GetById(_fossilId);

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _mst = FossilMaster.Load(_fossilId);
        _basePos = Transform.LocalPosition;
        OnClick += OnTap;
        return true;
    }

    /// <summary>
    /// Tests the stand type first, TYPE_ALL matching any, and then the release rule of the master
    /// row.
    /// </summary>
    public bool CanShow(StandType standType)
    {
        if (standType != StandType.TYPE_ALL && standType != _standType)
        {
            return false;
        }

        if (_mst == null)
        {
            return true;
        }

        // The count rule is inclusive: a required count of 10 passes at exactly 10. Missing save
        // data fails the display, fossil and piece rules, and a release type not listed is shown.
        return _mst.ReleaseType switch
        {
            MapPointReleaseType.DISPLAY => IsDisplayRelease(_mst.ReleaseDispId),
            MapPointReleaseType.FOSSIL => IsFossilComplete((int)_mst.ReleaseFossilId),
            MapPointReleaseType.PIECE => Collection?.IsPieceRelease == true,
            MapPointReleaseType.COUNT => CollectionCnt >= _mst.ReleaseCompCount,
            _ => true,
        };
    }

    public bool CanReleaseByFossilId(int fossilId) =>
        _mst is { ReleaseType: MapPointReleaseType.FOSSIL } m && (int)m.ReleaseFossilId == fossilId && IsFossilComplete(fossilId);

    /// <summary>
    /// Piece points answer to a display here too, though CanShow judges them by their collection
    /// entry instead.
    /// </summary>
    public bool CanReleaseByDispId(int dispId) =>
        _mst is { ReleaseType: MapPointReleaseType.DISPLAY or MapPointReleaseType.PIECE } m && m.ReleaseDispId == dispId && IsDisplayRelease(dispId);

    /// <summary>
    /// Matches the threshold exactly, so reaching 10 releases the points that ask for 10 and does
    /// not replay those that asked for 5.
    /// </summary>
    public bool CanReleaseByCompCount(int count) =>
        _mst is { ReleaseType: MapPointReleaseType.COUNT } m && m.ReleaseCompCount == count && CollectionCnt >= count;

    public override void Show(bool isAnim) => Show(StandType.TYPE_ALL, isAnim, false, false);

    /// <summary>
    /// isForce skips the release rule but not the Controllable gate. isRelease adds the glow,
    /// counts the release and slows the drop.
    /// </summary>
    public void Show(StandType standType, bool isAnim, bool isRelease, bool isForce)
    {
        if (!Controllable || (!isForce && !CanShow(standType)))
        {
            return;
        }

        base.Show(false);
        UpdateView();
        if (isRelease)
        {
            ReleaseCount++;
            ShowReleaseLight();
        }

        if (isAnim)
        {
            DOTweenEx.Clear(_dropTw);
            // Starts 12 units above the resting place, overshoots it by 2 and settles back. That
            // takes 0.3 + 0.1 s for a release and 0.1 + 0.05 s otherwise.
            Transform.LocalPosition = _basePos with { Y = _basePos.Y + 12f };
            var seq = Engine.Tweens.Sequence();
            seq.Append(Transform.DOLocalMoveY(_basePos.Y - 2f, isRelease ? 0.3f : 0.1f).SetEase(Ease.Linear));
            seq.Append(Transform.DOLocalMoveY(_basePos.Y, isRelease ? 0.1f : 0.05f).SetEase(Ease.Linear));
            _dropTw = seq;
        }
    }

    /// <summary>The release glow: fades in on the point, fades out a second later and is gone 0.2 s after that.</summary>
    private void ShowReleaseLight()
    {
        var light = GameLight.Create(Transform);
        if (light == null)
        {
            return;
        }

        light.Transform.LocalPosition = Vector3.Zero;
        SortingLayerControl.UpdateLayerInner(light.Transform, SortingLayerName.MapDialog, MaskInteraction.VisibleInsideMask);
        if (light.Renderer is { } r)
        {
            r.SortingOrder = 200;
        }

        light.Show(true);
        _twList.Add(Engine.Tweens.DelayedCall(1f, () =>
        {
            light.Hide(true);
            // The removal timer joins the same list, so OnDestroy can cancel either stage of the
            // glow.
            _twList.Add(Engine.Tweens.DelayedCall(0.2f, light.Remove));
        }));
    }

    /// <summary>
    /// Redraws the point from the current save data. Without a fossil target it stops early with
    /// the default name and the new mark; otherwise it shows either the named fossil or the search
    /// mark.
    /// </summary>
    public void UpdateView()
    {
        // Reset first, because the early return below must not leave an old search state behind.
        IsSearch = false;
        UpdateMark();
        int st = (int)_standType;
        if (_point?.Renderer is { } pr)
        {
            pr.Sprite = StudyArt.Sprite(StudyArt.PointName(st, _fossilId));
            // Sprite and shadow heights go together: 4 and -20 by default, 6 and -22 for value 3,
            // 8 and -24 for 4 or 5.
            pr.Transform.LocalPosition = pr.Transform.LocalPosition with { Y = st == 3 ? 6f : st is 4 or 5 ? 8f : 4f };
        }

        _point?.Show(false);
        if (_shadowRdr != null)
        {
            _shadowRdr.Transform.LocalPosition = _shadowRdr.Transform.LocalPosition with { Y = st == 3 ? -22f : st is 4 or 5 ? -24f : -20f };
        }

        _nameFrameRdr?.Show(false);
        _searchRdr?.Hide(false);
        var cll = Collection;
        if (cll?.Target is not { } fossil)
        {
            _nameTxt?.UpdateText(WorldText.STR_DEFAULT, 100);
            _newRdr?.Show(false);
            return;
        }

        // A piece-type point whose entry is not yet released hides its stand and name and shows
        // the search mark instead.
        bool isPieceFossil = _mst?.ReleaseType == MapPointReleaseType.PIECE && !cll.IsRelease;
        if (!isPieceFossil)
        {
            _nameTxt?.UpdateText(fossil.NameRaw, fossil.NamePercent);
            _newRdr?.SetVisible(fossil.PartCnt.Value <= 0, false);
        }
        else
        {
            _nameTxt?.UpdateText(WorldText.STR_DEFAULT, 100);
            _newRdr?.Hide(false);
            _point?.Hide(false);
            _searchRdr?.Show(false);
            IsSearch = true;
        }

        if (_nameFrameRdr?.Renderer is { } fr && _nameTxt != null)
        {
            // A long name shrinks to its cell, so it never runs into a neighbour.
            float width = _nameTxt.LocalBounds.Width;
            // The 4 units are the frame's margin. With a limit of 40 and a width of 60, the scale
            // is 36 / 60 = 0.6 and the frame becomes 36 + 4 = 40 wide. The width test avoids
            // dividing by zero.
            float scale = width + 4f > _nameMaxWidth && width > 0f ? (_nameMaxWidth - 4f) / width : 1f;
            _nameTxt.Transform.LocalScale = new Vector3(scale, scale, 1f);
            fr.Size = new Vector2(width * scale + 4f, 14f);
        }
    }

    public void UpdateMark()
    {
        if (_newRdr == null)
        {
            return;
        }

        _newRdr.Transform.LocalPosition = _standType switch
        {
            StandType.TYPE_1 or StandType.TYPE_2 => new Vector3(8f, 14f, 0f),
            StandType.TYPE_3 => new Vector3(10f, 16f, 0f),
            StandType.TYPE_4 or StandType.TYPE_5 => new Vector3(12f, 18f, 0f),
            _ => Vector3.Zero,
        };
    }

    /// <summary>
    /// Fades the point sprite alone; the name, shadow and marks keep their own alpha.
    /// </summary>
    public void SetAlpha(float a)
    {
        if (_point?.Renderer is { } r)
        {
            r.Color = r.Color with { A = a };
        }
    }

    public void OnPointerDownPoint()
    {
        if (Controllable)
        {
            Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        }
    }

    public void OnPointerUpPoint()
    {
        if (Controllable)
        {
            Transform.LocalScale = Vector3.One;
        }
    }

    /// <summary>
    /// Raises OnClick, to which Init has attached OnTap, so other subscribers hear the same click.
    /// </summary>
    public void OnPointerClickPoint()
    {
        if (Controllable)
        {
            OnClick?.Invoke();
        }
    }

    /// <summary>
    /// A search point opens the study dialog. Any other point needs the map dialog to hold a
    /// display whose Own is null, and hands that display and the fossil id to MapSeams.
    /// </summary>
    public void OnTap()
    {
        if (!Controllable)
        {
            return;
        }

        var reference = GameReference.Instance;
        if (reference == null)
        {
            return;
        }

        if (IsSearch)
        {
            reference.GetStudyDialog(true)?.Show(_fossilId, true);
        }
        else if (reference.GetMapDialog(false) is { Data: { } dt } && dt.Own == null)
        {
            MapSeams.Current.ShowSelect(dt, _fossilId);
        }
        else
        {
            // Leaves before the sound and feedback, so a tap that leads nowhere stays silent.
            return;
        }

        UIServices.PlaySound(SoundType.Select);
        UIServices.RunFeedback((int)FeedbackType.Light);
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_twList);
        DOTweenEx.Clear(_dropTw);
        base.OnDestroy();
    }

    private static int CollectionCnt => DataManager.Instance.Collection?.CollectionCnt ?? 0;

    /// <summary>
    /// Comparing with true turns any missing link in the chain into not released.
    /// </summary>
    private static bool IsDisplayRelease(int dispId) => DataManager.Instance.Museum?.Current?.GetDisplay(dispId)?.IsRelease == true;

    private static bool IsFossilComplete(int fossilId) => DataManager.Instance.Collection?.GetById(fossilId)?.Target?.IsComplete == true;
}

/// <summary>A stand-type tab of the map: a second label shows while it is in front.</summary>
public class GameMapTabButton : GameTabButton
{
    /// <summary>
    /// GameMapDialog finds its tabs by their place in its list, not by this value.
    /// </summary>
    public StandType Type = StandType.TYPE_2;
    public ObjectRenderer? _point2Lbl;

    public override void RunFront(bool isAnim)
    {
        // A tab already in front is left alone, so its label and the base change are not run
        // twice.
        if (State == TabButtonState.FRONT)
        {
            return;
        }

        _point2Lbl?.Show(false);
        base.RunFront(isAnim);
    }

    public override void RunBack(bool isAnim)
    {
        if (State == TabButtonState.BACK)
        {
            return;
        }

        _point2Lbl?.Hide(false);
        base.RunBack(isAnim);
    }
}

/// <summary>The map's way to the dig-start dialog's select mode; tests install a recorder.</summary>
public class MapSeams
{
    public static MapSeams Current => GameContext.Current.State<MapSeams>();

    /// <summary>
    /// Held as a replaceable delegate so that a tap can be observed without a real dialog. The
    /// default does nothing when there is no GameReference or dialog.
    /// </summary>
    public Action<DisplayData, int> OnShowSelect { get; set; } = static (dt, fossilId) =>
        GameReference.Instance?.GetDigDialog(true)?.ShowSelect(dt, fossilId, true);

    public void ShowSelect(DisplayData dt, int fossilId) => OnShowSelect(dt, fossilId);
}
