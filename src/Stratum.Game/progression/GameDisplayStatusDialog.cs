/*
 * Runs the window for one museum stand, from its info panel and button row to a chooser that swaps
 * the fossil. Show with a DisplayData sizes the window, records which completion states already
 * hold, and brings the button row in after a delay. UpdateView then redraws everything and
 * compares the live state with that record to decide whether a completion effect plays. The
 * chooser replaces the button row while open, and Hide first backs out of it, so a real close
 * happens only from the standard row. Slides, counts and effects run through stored tween handles,
 * which are cleared before reuse so that an old callback can't act on a newer state.
 */
using System.Globalization;
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.MainScreen;
using Stratum.Game.Master;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Stratum.Game.UI;

namespace Stratum.Game.Progression;

/// <summary>
/// One display's dialog: its fossil's ownership, dig / choose / sell / favourite, and the
/// completion effects when the fossil on the stand has just been completed. A first completion of a
/// collection entry reserves the map's release of new dig sites until the dialog closes.
/// </summary>
public class GameDisplayStatusDialog : GameHorizonDialog, IDisplayStatus
{
    public const string PREFAB = PREFAB_FOLDER + "DisplayStatusDialog";
    public const string LOG_REFUSED = "GameUIStatusDialog: Show (DisplayData dt, bool isAnim)を利用してください。";
    public const float UPDATE_DELAY = 0.2f;
    public const float STANDARD_IN_DELAY = 0.6f;
    public const int TUTORIAL_STEP = 4;

    /// <summary>
    /// Shared by the button row, the chooser row and the resizing of the info frame, so a change
    /// here alters the pace of all three.
    /// </summary>
    public const float _standardUIDuration = 0.1f;
    /// <summary>
    /// Applied as a local x, as is _infoOutPosY: the panel slides sideways between 180 and -3,
    /// while FadeinInfo sets its y separately from the window height.
    /// </summary>
    public const float _infoInPosY = -3f;
    public const float _infoOutPosY = 180f;
    public const float INFO_SLIDE_SEC = 0.2f;
    public const float LONG_NAME_WIDTH = 80f;
    public const float SIDE_GROUP_X = 60f;
    public const float SELECT_BG_ALPHA = 0.6f;

    /// <summary>The info panel's frame width, frame x, left edge x and right edge x, for a short and a long name.</summary>
    public static readonly (float FrameW, float FrameX, float Left, float Right) InfoShort = (134f, -67f, -58f, 61f);
    /// <summary>
    /// In both sizes FrameX is minus half of FrameW, Left is FrameX + 9 and Right is half the width
    /// less 6. For the long one: -160 / 2 = -80, -80 + 9 = -71, 80 - 6 = 74. Keep the four values
    /// in step when changing a width.
    /// </summary>
    public static readonly (float FrameW, float FrameX, float Left, float Right) InfoLong = (160f, -80f, -71f, 74f);
    public const float INFO_FRAME_H = 44f;

    public GameDisplay? _display;
    public Transform? _bg;
    public ObjectBase? _standard1UIContents;
    public ObjectBase? _standard2UIContents;
    public ObjectBase? _standard3UIContents;
    public WorldButton? _digBtn;
    public WorldButton? _sellBtn;
    public FavoriteButton? _fav2Btn;
    public FavoriteButton? _fav3Btn;
    public WorldButton? _favBtn;
    public ObjectRenderer? _favSubOnRdr;
    public GameSelectControl? _selectCtl;
    public ObjectBase? _selectUIContents;
    public SpriteRenderer? _selectBg;
    public WorldButton? _selectOkBtn;
    public WorldButton? _nextBtn;
    public WorldButton? _prevBtn;
    public WorldButton? _selectStartBtn;
    public Transform? _selectPrevGrp;
    public Transform? _selectNextGrp;
    public ObjectBase? _infoContents;
    public Transform? _infoLeftTrans;
    public Transform? _infoRightTrans;
    public SpriteRenderer? _infoFrame;
    public GameGauge? _gauge;
    public ScoreText? _gaugeSubTxt;
    public SpriteRenderer? _standIconRdr;
    public Transform? _nameGroupTf;
    public GameGroupText? _groupTxt;
    public WorldText? _nameTxt;
    public WorldText? _name2Txt;
    public GameObject? _compObj;
    public GameObject? _confettiObj;
    public GameLightButton? _lightBtn;
    public readonly List<SpriteRenderer> _digBtnSprList = new();
    public GameTutorialPoint? _tutorialPoint;
    public Transform? _closeTf;

    /// <summary>
    /// The favourite state last drawn, not the fossil's own flag; UpdateViewFavorite compares the
    /// two so that the marker pops in only on a change from off to on.
    /// </summary>
    private bool _isFav;
    /// <summary>
    /// Decides what Hide does: true makes it leave the chooser, false lets it close the dialog.
    /// </summary>
    private bool _selectVisible;
    private DisplayData? _dt;
    /// <summary>
    /// True from Show until the first closing Hide. It keeps a repeated Hide from running the room
    /// refresh and the map release again.
    /// </summary>
    private bool _isControl;
    /// <summary>
    /// Completion as last seen, not as it is now. An effect plays when the live state is complete
    /// and this is still false, so it must be refreshed whenever the fossil changes.
    /// </summary>
    private bool _isComp;
    private bool _isComp2;
    /// <summary>
    /// Whether the collection already counted this fossil as complete when the dialog opened; if
    /// so, completing it here reserves no map release.
    /// </summary>
    private bool _isCllComp;
    /// <summary>
    /// Tells OnSelectEnd whether the chooser was left by confirming or by cancelling. OnSelectStart
    /// resets it, OnSelectOk sets it.
    /// </summary>
    private bool _isSelectOk;
    /// <summary>
    /// Fossil id whose map release is still owed, 0 for none. Either OnDig or Hide uses it up and
    /// sets it back to 0, so that one completion releases once.
    /// </summary>
    private int _reservedCompFossilId;
    private Tween _infoTw;
    private Tween _standardUITw;
    private Tween _selectUITw;
    private Tween _animTw;
    private Tween _favTw;
    /// <summary>
    /// The delayed entrance of the button row. Whatever hides the row or opens the chooser has to
    /// clear this too, or the row comes back on top.
    /// </summary>
    private Tween _standardInTw;
    private readonly List<Tween> _infoSizeTw = new();
    private readonly List<Tween> _selectSideTw = new();
    private ObjectBase? _standardUI;

    public static GameDisplayStatusDialog Create(Transform? parent) => Create<GameDisplayStatusDialog>(PREFAB, parent);

    /// <summary>The layout by stand type: window scale, display view y, background y.</summary>
    public static (float Scale, float DisplayY, float BgY) Layout(StandType type) => type switch
    {
        StandType.TYPE_1 => (2.4f, -52f, 170f),
        StandType.TYPE_4 => (2.2f, -38f, 110f),
        StandType.TYPE_5 => (3.4f, -78f, 170f),
        _ => (2.0f, -32f, 100f),
    };

    /// <summary>Which button row the museum's progress calls for: 3 with room 2 open, 2 once display 102 is built, else 1.</summary>
    public static int RowVariant(MuseumData museum) =>
        museum.GetFloor(2)?.IsRelease == true ? 3 : museum.GetDisplay(102)?.IsRelease == true ? 2 : 1;

    /// <summary>The info panel's sizes for a name of a width.</summary>
    public static (float FrameW, float FrameX, float Left, float Right) InfoSize(float nameWidth) => nameWidth >= LONG_NAME_WIDTH ? InfoLong : InfoShort;

    /// <summary>
    /// Half the window height, taken from _fadeinScale. Show sets that scale per stand type, so
    /// positions derived from this are right for a stand only after that step.
    /// </summary>
    public float ExtentY => _fadeinScale * MASK_SPRITE_SIZE * 0.5f;

    /// <summary>Half the window's height.</summary>
    public float H => ExtentY;

    /// <summary>
    /// Returns the recorded state, which moves to true only in an animated UpdateView, or is read
    /// again by Show and OnSelectOk.
    /// </summary>
    public bool IsComplete => _isComp;

    public DisplayData? DisplayData => _dt;

    public GameDisplay? Display => _display;

    public GameFossil? Fossil => _display?.Fossil as GameFossil;

    public int ReservedCompFossilId => _reservedCompFossilId;

    public bool IsSelectVisible => _selectVisible;

    /// <summary>The button row in use.</summary>
    public ObjectBase? StandardUI => _standardUI;

    /// <summary>What the gauge counts to: the percentage up to 100 plus the part above it.</summary>
    public float GaugeValue { get; private set; }

    /// <summary>
    /// Adds the capped part and the excess. With OwnPercent 130 and OwnPercentRaw 100 the parts are
    /// 100 and 30, and the gauge counts to 130. Without a fossil both parts are 0.
    /// </summary>
    public static float GaugePercent(DisplayData? dt) => GetOwnPercent(dt) + GetOwnPercentAddtional(dt);

    public static int GetOwnPercent(DisplayData? dt) => dt?.Own?.Target is { } f && f.OwnPercent.Value > 0 ? f.OwnPercentRaw : 0;

    public static int GetOwnPercentAddtional(DisplayData? dt) =>
        dt?.Own?.Target is { } f && f.OwnPercent.Value > 0 ? Math.Max(f.OwnPercent.Value - f.OwnPercentRaw, 0) : 0;

    /// <summary>Sellable: a fossil on the stand, not a favourite, and not the museum's only one.</summary>
    public static bool CanSell(DisplayData? dt) =>
        dt?.Own?.Target is { } f && !f.IsFavorite.Value && DataManager.Instance.Museum.Current!.Fossil.List.Count > 1;

    /// <summary>The number before the name: "room-" once room 2 is open, then the display's serial.</summary>
    public static string NamePrefix(DisplayData dt, bool room2Open) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1}:", room2Open ? (dt.Id / 100).ToString(CultureInfo.InvariantCulture) + "-" : "", dt.Id % 100);

    /// <summary>
    /// Prepares the parts that outlive a single Show: the gauge subscription, which OnDestroy
    /// removes, and the effect and chooser objects, created only where none has been assigned.
    /// </summary>
    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        if (_gauge != null)
        {
            _gauge.OnUpdate += OnGaugeUpdate;
        }

        _favBtn = _fav2Btn ?? _favBtn;
        if (_display != null)
        {
            // Inactive children are included because parts of the display may be switched on only
            // later, when their ordering must already be off.
            foreach (var order in _display.GetComponentsInChildren<IMuseumOrder>(includeInactive: true))
            {
                order.OrderEnable = false;
            }
        }

        _compObj ??= new GameObject("CompEffect", Transform);
        _confettiObj ??= new GameObject("ConfettiEffect", Transform);
        _selectCtl ??= new GameObject("SelectControl", Transform).AddComponent<GameSelectControl>();
        _selectCtl.Parent = this;
        // Parks the chooser off screen without animation and with no fossil chosen, so the first
        // Show starts from the same state as later ones.
        HideSelectUI(false, false);
        _compObj.SetActive(false);
        _confettiObj.SetActive(false);
        return true;
    }

    /// <summary>
    /// Refuses to open without a display: it only logs. The overload below calls base.Show directly
    /// and so doesn't pass through here.
    /// </summary>
    public override void Show(bool isAnim) => Engine.Log.Error(LOG_REFUSED);

    /// <summary>
    /// Opens the window for a stand. The dialog can be shown again for another stand, so recorded
    /// states, effects, rows and gauge are all reset before UpdateView draws the new one.
    /// </summary>
    public void Show(DisplayData dt, bool isAnim)
    {
        Tutorial.RegisterPoint(_tutorialPoint);
        var layout = Layout(dt.StandType);
        // Must come before base.Show and before anything that reads H, since the row and panel
        // positions are computed from this scale.
        _fadeinScale = layout.Scale;
        ApplyLayout(layout);
        base.Show(isAnim);
        _dt = dt;
        _isControl = true;
        _reservedCompFossilId = 0;
        _isCllComp = false;
        var m = DataManager.Instance;
        var museum = m.Museum.Current!;
        museum.SelectedDisplay = dt;
        PickRow(museum);
        // Recorded before UpdateView below, so a fossil that was complete before the dialog opened
        // doesn't set off its effect again.
        _isComp = dt.GetIsCompleteRaw();
        _isComp2 = dt.GetIsComplete2();
        if (dt.Own?.Target is { } fossil)
        {
            _isCllComp = m.Collection.GetById(fossil.Id)?.Target is { IsComplete: true };
        }

        // An effect still pending from the previous stand would otherwise switch its object on
        // over this one.
        DOTweenEx.Clear(_animTw);
        _compObj?.SetActive(false);
        _confettiObj?.SetActive(false);
        foreach (var row in Rows())
        {
            DOTweenEx.Clear(_standardUITw);
            PlaceRow(row, false);
        }

        HideSelectUI(false, false);
        _display?.InitInStatus(dt.Id);
        LayerDisplay();
        _bg?.GameObject.GetComponent<StatusBackground>()?.FitFloorUnder(_display?.Stand?._stand);
        InitInfoGauge();
        HideInfo();
        UpdateView(isAnim);
        DOTweenEx.Clear(_standardInTw);
        // Runs on unscaled time, so the row still arrives when the game's time scale is zero. The
        // effects in UpdateView use scaled time instead.
        _standardInTw = Engine.Tweens.DelayedCall(STANDARD_IN_DELAY, () => ShowStandardUI(true), ignoreTimeScale: true).SetTarget(this);
        Tutorial.ShowTutorial(TUTORIAL_STEP);
        AdsManager.Instance?.Analytics?.SendView(AnalyticsView.status_view);
    }

    private static IHudTutorial Tutorial => HudSeams.Of().Tutorial;

    private IEnumerable<ObjectBase> Rows()
    {
        foreach (var row in new[] { _standard1UIContents, _standard2UIContents, _standard3UIContents })
        {
            if (row != null)
            {
                yield return row;
            }
        }
    }

    /// <summary>The window's size, the display view's height and the background's place for the stand type.</summary>
    private void ApplyLayout((float Scale, float DisplayY, float BgY) layout)
    {
        // Equal to H here, because Show has already stored the same scale in _fadeinScale.
        float h = layout.Scale * MASK_SPRITE_SIZE * 0.5f;
        if (_mask != null)
        {
            _mask.Transform.ScaleY(layout.Scale);
        }

        if (_display != null)
        {
            var p = _display.Transform.Position;
            // Works in world space, offset from the dialog's own world y; the other parts below
            // are placed by local y.
            _display.Transform.Position = new Vector3(p.X, Transform.Position.Y + layout.DisplayY, p.Z);
        }

        _bg?.LocalPositionY(layout.BgY);
        if (_bg?.GameObject.GetComponent<StatusBackground>() is { } bg)
        {
            bg.Fit(layout.BgY + h, layout.BgY, layout.DisplayY);
        }

        if (_selectBg != null)
        {
            _selectBg.Size = new Vector2(_selectBg.Size.X, h * 2f);
        }

        if (_tutorialPoint != null)
        {
            // 18 above the y the button row slides in to, so the tutorial point follows the row
            // when the window height changes.
            _tutorialPoint.Transform.LocalPositionY(-(27f + h) + 18f);
        }

        foreach (var grp in new[] { _selectPrevGrp, _selectNextGrp })
        {
            // The exact opposite of RowInY, so under a parent standing at RowInY the side groups
            // come out level with that parent's origin: with h = 100, -127 + 127 = 0.
            grp?.Parent?.LocalPositionY(27f + h);
        }

        if (_compObj != null)
        {
            _compObj.Transform.LocalPositionY(layout.DisplayY + 24f);
        }

        _closeTf?.LocalPositionY(h + 20f);
    }

    /// <summary>The row variant and favourite button of the museum's progress; the shared buttons move into it.</summary>
    private void PickRow(MuseumData museum)
    {
        int variant = RowVariant(museum);
        _standardUI = variant switch { 3 => _standard3UIContents, 2 => _standard2UIContents, _ => _standard1UIContents };
        // Falls back to the button already in use when the wanted one isn't assigned, so _favBtn
        // isn't lost. The loop below then leaves just the chosen one of the two active.
        _favBtn = variant == 3 ? _fav3Btn ?? _favBtn : _fav2Btn ?? _favBtn;
        foreach (var fav in new[] { _fav2Btn, _fav3Btn })
        {
            fav?.GameObject.SetActive(ReferenceEquals(fav, _favBtn));
        }

        if (_standardUI?.GetComponent<StatusButtonRow>() is { } row)
        {
            row.Attach(_digBtn, row.Dig);
            row.Attach(_selectStartBtn, row.Select);
            row.Attach(_sellBtn, row.Sell);
            if (row.Dig is { } dig)
            {
                _tutorialPoint?.Transform.LocalPositionX(dig.X);
            }

            // The third row's favourite button isn't moved by Attach; UpdateLightButton sets its x
            // instead.
            if (!ReferenceEquals(_favBtn, _fav3Btn))
            {
                row.Attach(_favBtn, row.Fav);
            }
        }
    }

    /// <summary>
    /// Redraws the whole dialog and starts a completion effect if one is due. Does nothing while
    /// the dialog isn't visible, so calls made during the closing slide have no effect.
    /// </summary>
    public void UpdateView(bool isAnim)
    {
        if (!Visible || _dt is not { } dt)
        {
            return;
        }

        _display?.UpdateView(isAnim);
        LayerDisplay();
        UpdateViewSell();
        UpdateDigBtnView();
        UpdateViewFavorite(isAnim);
        UpdateLightButton(dt, isAnim);
        bool first = false, second = false;
        // Completion is noticed only on an animated update. After an instant one the recorded
        // flags stay as they were, and the next animated call can still play the effect.
        if (isAnim && dt.GetIsCompleteRaw())
        {
            if (!_isComp)
            {
                // Only a collection entry completed for the first time releases new dig sites.
                if (!_isCllComp)
                {
                    _reservedCompFossilId = dt.Own!.Target!.Id;
                }

                _isCllComp = _isComp = true;
                first = true;
            }
            else if (!_isComp2 && dt.GetIsComplete2())
            {
                _isComp2 = true;
                second = true;
            }
        }

        // The flags above have already moved on before this wait, so another UpdateView within the
        // 0.2 seconds doesn't start the same effect twice.
        Engine.Tweens.DelayedCall(UPDATE_DELAY, () =>
        {
            UpdateInfo(isAnim);
            if (first)
            {
                AnimComp();
                var ach = DataManager.Instance.Achievement;
                ach.GetById(AchievementId.ID_1001)?.SyncScore();
                ach.GetById(AchievementId.ID_1101)?.SyncScore();
            }
            else if (second)
            {
                AnimConfetti();
            }
        }, ignoreTimeScale: false).SetTarget(this);
    }

    /// <summary>The display view, and a fossil picture it has just made, draw in the window.</summary>
    private void LayerDisplay()
    {
        if (_display != null)
        {
            SortingLayerControl.UpdateLayerInner(_display.Transform, SortingLayerName.DisplayStatusDialog, MaskInteraction.VisibleInsideMask);
        }
    }

    private void UpdateLightButton(DisplayData dt, bool isAnim)
    {
        var museum = DataManager.Instance.Museum.Current!;
        if (_lightBtn == null)
        {
            return;
        }

        if (museum.IsLightRelease)
        {
            _lightBtn.Show(false);
            _lightBtn.Target = _display?.Entity;
            // Draws the entity's current colour at once; the choice further down then goes to the
            // stand's own colour or to off, animated if asked. That later step also has the last
            // word on whether the button can be tapped.
            _lightBtn.UpdateView(_display?.Entity.Data?.ColorId.Value ?? 0, false);
            _lightBtn.BtnEnable = false;
            // The favourite button stands at x 22 beside a shown light button and at x 40 when the
            // light button is hidden.
            _fav3Btn?.Transform.LocalPositionX(22f);
        }
        else
        {
            _lightBtn.Hide(false);
            _fav3Btn?.Transform.LocalPositionX(40f);
        }

        if (dt.GetIsComplete())
        {
            _lightBtn.BtnEnable = true;
            _lightBtn.UpdateView(dt.ColorId.Value, isAnim);
        }
        else
        {
            _lightBtn.Target = null;
            _lightBtn.UpdateView(MuseumMaster.LIGHT_COLOR_ID_OFF, isAnim);
        }
    }

    /// <summary>
    /// Fills the info panel from the fossil, or slides it out when there is none or its percentage
    /// is 0. The order matters for the name: each text must be set before its width is read for the
    /// next step.
    /// </summary>
    private void UpdateInfo(bool isAnim)
    {
        if (_dt is not { } dt || dt.Own?.Target is not { } fossil || fossil.OwnPercent.Value <= 0)
        {
            FadeoutInfo(isAnim);
            return;
        }

        float per = GaugePercent(dt);
        GaugeValue = per;
        // The gauge starts counting only when the panel has finished sliding in; without animation
        // it is updated straight away.
        FadeinInfo(isAnim, () => UpdateInfoGauge(per, isAnim));
        if (_standIconRdr != null)
        {
            _standIconRdr.DestroySprite();
            _standIconRdr.Sprite = StatusSprites.Get(Engine, StatusSprites.StandIcon(dt.StandType));
        }

        bool room2 = DataManager.Instance.Museum.Current!.GetFloor(2)?.IsRelease == true;
        _nameTxt?.UpdateText(NamePrefix(dt, room2), 100);
        if (_name2Txt != null && _nameTxt != null)
        {
            // Starts the name where the prefix ends, so it needs the prefix text set just above:
            // "2-10:" pushes the name further right than "1-2:".
            _name2Txt.Transform.LocalPositionX(_nameTxt.Transform.LocalPosition.X + _nameTxt.LocalBounds.Width);
            _name2Txt.UpdateText(fossil.NameRaw, fossil.NamePercent);
            foreach (var part in _name2Txt.PartList)
            {
                if (part.Renderer is { } r)
                {
                    r.Color = part.Text == "?" ? Constants.CLR_NAME_SECRET : _name2Txt.Color;
                }
            }
        }

        if (_nameGroupTf != null && _standIconRdr != null)
        {
            float iconW = _standIconRdr.Sprite?.Size.X ?? 0f;
            // Puts the name 1.5 past the icon's right edge. An icon 10 wide at x -50 gives -50 + 5
            // + 1.5 = -43.5. With no sprite the width counts as 0.
            _nameGroupTf.LocalPositionX(_standIconRdr.Transform.LocalPosition.X + iconW * 0.5f + 1.5f);
        }

        _groupTxt?.UpdateView(fossil);
        // Measures the name alone, without the prefix. A width of exactly 80 already takes the
        // long frame.
        UpdateInfoSize(InfoSize(_name2Txt?.LocalBounds.Width ?? 0f), isAnim);
    }

    private void UpdateInfoSize((float FrameW, float FrameX, float Left, float Right) size, bool isAnim)
    {
        // Both paths need this: a resize still running would keep moving the frame away from sizes
        // set instantly below.
        DOTweenEx.Clear(_infoSizeTw);
        if (!isAnim)
        {
            if (_infoFrame != null)
            {
                _infoFrame.Size = new Vector2(size.FrameW, INFO_FRAME_H);
                _infoFrame.Transform.LocalPositionX(size.FrameX);
            }

            _infoLeftTrans?.LocalPositionX(size.Left);
            _infoRightTrans?.LocalPositionX(size.Right);
            return;
        }

        if (_infoFrame != null)
        {
            _infoSizeTw.Add(_infoFrame.DOSize(new Vector2(size.FrameW, INFO_FRAME_H), _standardUIDuration));
            _infoSizeTw.Add(_infoFrame.Transform.DOLocalMoveX(size.FrameX, _standardUIDuration));
        }

        if (_infoLeftTrans != null)
        {
            _infoSizeTw.Add(_infoLeftTrans.DOLocalMoveX(size.Left, _standardUIDuration));
        }

        if (_infoRightTrans != null)
        {
            _infoSizeTw.Add(_infoRightTrans.DOLocalMoveX(size.Right, _standardUIDuration));
        }
    }

    /// <summary>
    /// Slides the panel in and then calls onComplete, which is also called at once when there is no
    /// panel or no animation, so the gauge is updated in those cases too.
    /// </summary>
    private void FadeinInfo(bool isAnim, Action onComplete)
    {
        DOTweenEx.Clear(_infoTw);
        if (_infoContents == null)
        {
            onComplete();
            return;
        }

        var t = _infoContents.Transform;
        float parentY = t.Parent?.LocalPosition.Y ?? 0f;
        // Sets the panel 24 above the window's bottom edge whatever its parent's offset. With H =
        // 100 and the parent at 10, the local y is -86, which comes to -76 after the parent's 10.
        t.LocalPositionY(24f - H - parentY);
        _infoContents.Show(false);
        if (isAnim)
        {
            _infoTw = t.DOLocalMoveX(_infoInPosY, INFO_SLIDE_SEC).OnComplete(onComplete);
        }
        else
        {
            t.LocalPositionX(_infoInPosY);
            onComplete();
        }
    }

    /// <summary>
    /// Ends in HideInfo when a panel exists, so the gauge goes back to zero only after the panel
    /// has left, not in view during the slide.
    /// </summary>
    private void FadeoutInfo(bool isAnim)
    {
        DOTweenEx.Clear(_infoTw);
        if (_infoContents == null)
        {
            InitInfoGauge();
            return;
        }

        if (isAnim)
        {
            _infoTw = _infoContents.Transform.DOLocalMoveX(_infoOutPosY, INFO_SLIDE_SEC).OnComplete(HideInfo);
        }
        else
        {
            HideInfo();
        }
    }

    private void HideInfo()
    {
        DOTweenEx.Clear(_infoTw);
        if (_infoContents != null)
        {
            _infoContents.Transform.LocalPositionX(_infoOutPosY);
            _infoContents.Hide(false);
        }

        InitInfoGauge();
    }

    /// <summary>
    /// Empties the gauge but colours it for the current fossil's percentage, so _dt has to be set
    /// before this runs.
    /// </summary>
    private void InitInfoGauge()
    {
        GaugeValue = 0f;
        if (_gauge != null)
        {
            _gauge.UpdateValue(0, false);
            _gauge.SetColor(Constants.GetStatusColor(GetOwnPercent(_dt)), false);
            if (_gauge.Text != null)
            {
                _gauge.Text.Color = Color.White;
            }
        }

        if (_gaugeSubTxt != null)
        {
            _gaugeSubTxt.UpdateView(0f, false);
            _gaugeSubTxt.UpdateText("", 100);
            _gaugeSubTxt.Color = Color.White;
        }
    }

    /// <summary>
    /// Counts the gauge to per, then settles the colour and the extra text in the callback. The
    /// extra is read from _dt at that moment, not from per.
    /// </summary>
    private void UpdateInfoGauge(float per, bool isAnim)
    {
        GaugeValue = per;
        if (_gauge == null)
        {
            return;
        }

        _gauge.UpdateValue((int)per, isAnim, () =>
        {
            _gauge.SetColor(Constants.GetStatusColor((int)per), isAnim);
            if (_gaugeSubTxt == null)
            {
                return;
            }

            if (GetOwnPercentAddtional(_dt) <= 0)
            {
                _gaugeSubTxt.UpdateText("", 100);
            }
            else
            {
                _gaugeSubTxt.FormatString = "+{0:0}";
            }
        });
    }

    /// <summary>
    /// Called by the gauge as its value changes. The text colour switches at 100, and the extra
    /// text is placed again each time because the main text grows wider, as from 99 to 100; it
    /// stays 2 to the right of it.
    /// </summary>
    public void OnGaugeUpdate(GameGauge gauge)
    {
        if (gauge.Text is not { } text)
        {
            return;
        }

        text.Color = gauge.Value >= 100 ? Constants.CLR_PER_100 : Constants.CLR_PER_0;
        if (_gaugeSubTxt != null)
        {
            _gaugeSubTxt.Transform.LocalPositionX(text.Transform.LocalPosition.X + text.LocalBounds.XMax + 2f);
            _gaugeSubTxt.Color = text.Color with { A = 0.6f };
        }
    }

    /// <summary>
    /// Timed from UpdateView, the effect object appears after 0.2 + 0.8 = 1 second and the gauge is
    /// counted again 5 seconds later.
    /// </summary>
    private void AnimComp()
    {
        UIServices.PlaySound(SoundType.FossilComplete);
        DOTweenEx.Clear(_animTw);
        _animTw = Engine.Tweens.DelayedCall(0.8f, () =>
        {
            _compObj?.SetActive(true);
            UIServices.PlaySound(SoundType.FossilCompleteEff);
            // Reuses _animTw for the second stage, so clearing that one handle cancels the effect
            // whichever stage is waiting.
            _animTw = Engine.Tweens.DelayedCall(5f, () => UpdateInfoGauge(GaugePercent(_dt), true), ignoreTimeScale: false).SetTarget(this);
        }, ignoreTimeScale: false).SetTarget(this);
    }

    /// <summary>
    /// The shorter effect for the second completion, built like AnimComp: it appears 0.1 seconds
    /// after it is started and counts the gauge again 3 seconds later. Sharing _animTw means that
    /// starting one effect cancels the other.
    /// </summary>
    private void AnimConfetti()
    {
        DOTweenEx.Clear(_animTw);
        _animTw = Engine.Tweens.DelayedCall(0.1f, () =>
        {
            _confettiObj?.SetActive(true);
            UIServices.PlaySound(SoundType.FossilCompleteEff);
            UIServices.PlaySound(SoundType.FossilComplete);
            _animTw = Engine.Tweens.DelayedCall(3f, () => UpdateInfoGauge(GaugePercent(_dt), true), ignoreTimeScale: false).SetTarget(this);
        }, ignoreTimeScale: false).SetTarget(this);
    }

    /// <summary>
    /// 27 below the window's bottom edge. With H = 100 the row rests at -127 and waits, 50 higher,
    /// at -77.
    /// </summary>
    private float RowInY => -(27f + H);

    private float RowOutY => 50f - (27f + H);

    /// <summary>
    /// Puts the row at its waiting height whatever visible says; sliding it into place is left to
    /// ShowStandardUI or ShowSelectUI.
    /// </summary>
    private void PlaceRow(ObjectBase row, bool visible)
    {
        row.Transform.LocalPositionY(RowOutY);
        row.SetVisible(visible, false);
    }

    /// <summary>
    /// Shows the row PickRow chose and hides the others at once. Clearing the shared tween first
    /// also drops a slide out in progress, together with its completion callback.
    /// </summary>
    public void ShowStandardUI(bool isAnim)
    {
        DOTweenEx.Clear(_standardUITw);
        if (_standardUI is not { } row)
        {
            return;
        }

        foreach (var other in Rows().Where(r => !ReferenceEquals(r, row)))
        {
            other.Hide(false);
        }

        row.Show(false);
        if (isAnim)
        {
            row.Transform.LocalPositionY(RowOutY);
            _standardUITw = row.Transform.DOLocalMoveY(RowInY, _standardUIDuration).SetTarget(this);
        }
        else
        {
            row.Transform.LocalPositionY(RowInY);
        }
    }

    /// <summary>
    /// Calls onComplete once the row is gone, or immediately when there is no row or no animation.
    /// Hide depends on this callback to finish closing, so each path has to reach it.
    /// </summary>
    public void HideStandardUI(bool isAnim, Action? onComplete)
    {
        DOTweenEx.Clear(_standardUITw);
        if (_standardUI is not { } row)
        {
            onComplete?.Invoke();
            return;
        }

        if (isAnim)
        {
            _standardUITw = row.Transform.DOLocalMoveY(RowOutY, _standardUIDuration).SetTarget(this).OnComplete(() =>
            {
                row.Hide(false);
                onComplete?.Invoke();
            });
        }
        else
        {
            PlaceRow(row, false);
            onComplete?.Invoke();
        }
    }

    /// <summary>
    /// Swaps the info panel for the chooser and marks it visible, which changes what Hide does. The
    /// caller hides the standard row itself.
    /// </summary>
    public void ShowSelectUI(bool isAnim)
    {
        DOTweenEx.Clear(_selectUITw);
        DOTweenEx.Clear(_selectSideTw);
        FadeoutInfo(isAnim);
        SetStand1Buttons(mainVisible: false, collectionControllable: false);
        if (_dt != null)
        {
            _selectCtl?.Show(_dt, SelectFilter.NONE, isAnim);
        }

        if (_selectUIContents is { } row)
        {
            row.Show(false);
            if (isAnim)
            {
                row.Transform.LocalPositionY(RowOutY);
                _selectUITw = row.Transform.DOLocalMoveY(RowInY, _standardUIDuration).SetTarget(this);
            }
            else
            {
                row.Transform.LocalPositionY(RowInY);
            }
        }

        MoveSides(-SIDE_GROUP_X, 0f, SELECT_BG_ALPHA, isAnim, fromX: true, null);
        _selectVisible = true;
    }

    /// <summary>
    /// Leaves the chooser. An animated call returns at once and onComplete follows when the 0.5
    /// second side slide ends, well after the row's own 0.1 seconds; otherwise onComplete runs
    /// before this returns.
    /// </summary>
    public void HideSelectUI(bool isSelect, bool isAnim, Action? onComplete = null)
    {
        DOTweenEx.Clear(_selectUITw);
        DOTweenEx.Clear(_selectSideTw);
        _selectCtl?.Hide(isSelect, isAnim);
        SetStand1Buttons(mainVisible: true, collectionControllable: true);
        if (isAnim && _selectUIContents is { } row)
        {
            _selectUITw = row.Transform.DOLocalMoveY(RowOutY, _standardUIDuration).SetTarget(this).OnComplete(() => row.Hide(false));
            MoveSides(0f, -SIDE_GROUP_X, 0f, true, fromX: false, onComplete);
        }
        else
        {
            if (_selectUIContents != null)
            {
                PlaceRow(_selectUIContents, false);
            }

            // The instant path of MoveSides never calls its callback, so null is passed and
            // onComplete is invoked here directly.
            MoveSides(0f, -SIDE_GROUP_X, 0f, false, fromX: false, null);
            onComplete?.Invoke();
        }

        // Cleared as the slide out starts, not when it ends, so a Hide arriving in between closes
        // the dialog instead of leaving the chooser twice.
        _selectVisible = false;
    }

    /// <summary>The side groups slide between their edge and their place, the chooser's background fades with them.</summary>
    private void MoveSides(float fromPrevX, float toPrevX, float bgAlpha, bool isAnim, bool fromX, Action? onComplete)
    {
        const float sideSec = 0.5f;
        if (!isAnim)
        {
            _selectPrevGrp?.LocalPositionX(toPrevX);
            _selectNextGrp?.LocalPositionX(-toPrevX);
            if (_selectBg != null)
            {
                _selectBg.Alpha = bgAlpha;
            }

            return;
        }

        if (fromX)
        {
            _selectPrevGrp?.LocalPositionX(fromPrevX);
            _selectNextGrp?.LocalPositionX(-fromPrevX);
            if (_selectBg != null)
            {
                _selectBg.Alpha = 0f;
            }
        }

        if (_selectPrevGrp != null)
        {
            _selectSideTw.Add(_selectPrevGrp.DOLocalMoveX(toPrevX, sideSec));
        }

        if (_selectNextGrp != null)
        {
            _selectSideTw.Add(_selectNextGrp.DOLocalMoveX(-toPrevX, sideSec));
        }

        // Without a background, an empty wait of the same length stands in for the fade, so
        // onComplete still arrives on time.
        var done = _selectBg != null ? _selectBg.DOFade(bgAlpha, sideSec) : Engine.Tweens.DelayedCall(sideSec, static () => { });
        _selectSideTw.Add(done.SetTarget(this).OnComplete(onComplete));
    }

    /// <summary>While choosing, the stand's own part buttons are hidden and the cards' are shown but not tappable.</summary>
    private void SetStand1Buttons(bool mainVisible, bool collectionControllable)
    {
        _display?.Fossil1Main?.Main.SetButtonVisible(mainVisible, false);

        _selectCtl?.SetPartButtons(collectionControllable);
    }

    private void UpdateViewSell()
    {
        if (_sellBtn != null)
        {
            _sellBtn.BtnEnable = CanSell(_dt);
        }
    }

    /// <summary>
    /// Draws the favourite button and its marker. Without a fossil the button is off and _isFav is
    /// reset, so a favourite placed later is treated as a fresh change.
    /// </summary>
    private void UpdateViewFavorite(bool isAnim)
    {
        if (_favBtn == null)
        {
            return;
        }

        var icons = _favBtn as FavoriteButton;
        if (_dt?.Own?.Target is not { } f)
        {
            icons?.OnIcon?.Hide(false);
            icons?.OffIcon?.Show(false);
            _favSubOnRdr?.Hide(false);
            _favBtn.BtnEnable = false;
            _isFav = false;
            return;
        }

        DOTweenEx.Clear(_favTw);
        _favBtn.BtnEnable = true;
        if (f.IsFavorite.Value)
        {
            // Already drawn as favourite: stopping here keeps ordinary redraws from replaying the
            // marker's pop.
            if (_isFav)
            {
                return;
            }

            icons?.OnIcon?.Show(false);
            icons?.OffIcon?.Hide(false);
            if (_favSubOnRdr is { Renderer: { } marker } sub)
            {
                sub.Show(false);
                if (isAnim)
                {
                    marker.Alpha = 0f;
                    sub.Transform.LocalScale = new Vector3(2.5f, 2.5f, 1f);
                    var seq = Engine.Tweens.Sequence();
                    seq.Append(marker.DOFade(1f, 0.2f));
                    seq.Join(sub.Transform.DOScale(new Vector3(1f, 1f, 1f), 0.2f));
                    _favTw = seq;
                }
                else
                {
                    marker.Alpha = 1f;
                    sub.Transform.LocalScale = Vector3.One;
                }
            }

            _isFav = true;
        }
        else
        {
            icons?.OnIcon?.Hide(false);
            icons?.OffIcon?.Show(false);
            _favSubOnRdr?.Hide(false);
            _isFav = false;
        }

        // A favourite can't be sold, so a change of the flag has to reach the sell button as well.
        UpdateViewSell();
    }

    /// <summary>Redraws this dialog's display view and the room's view of the same display.</summary>
    public void UpdateDisplay()
    {
        _display?.UpdateView(true);
        LayerDisplay();
        var rooms = EconomyLinks.Of(Engine).Rooms;
        rooms.UpdateRoomDisplay(rooms.CurrentRoomId, _dt?.Id ?? 0);
    }

    /// <summary>
    /// The label follows whether the stand has an Own entry, in line with what OnDig offers:
    /// digging for a fossil in place, the map for an empty stand.
    /// </summary>
    public void UpdateDigBtnView()
    {
        var spr = StatusSprites.Get(Engine, _dt?.Own != null ? StatusSprites.LABEL_DIG : StatusSprites.LABEL_MAP);
        foreach (var r in _digBtnSprList)
        {
            r.DestroySprite();
            r.Sprite = spr;
        }
    }

    /// <summary>The label the dig button shows now.</summary>
    public string? DigLabel => _digBtnSprList.FirstOrDefault()?.Sprite?.Name;

    /// <summary>
    /// With a fossil on the stand this opens the dig dialog and leaves a reserved release for Hide.
    /// On an empty stand it opens the map, which takes over the reservation.
    /// </summary>
    public void OnDig()
    {
        Tutorial.UpdateTutorial(TUTORIAL_STEP, static () => { });
        if (_dt is not { } dt)
        {
            return;
        }

        var reference = GameReference.Instance;
        if (dt.Own?.Target != null)
        {
            reference?.GetDigDialog(true)?.Show(dt, true);
            return;
        }

        var map = reference?.GetMapDialog(true);
        if (_reservedCompFossilId > 0)
        {
            map?.ShowRelease(dt, _reservedCompFossilId, true);
            // Without this reset, Hide would run the same release a second time.
            _reservedCompFossilId = 0;
        }
        else
        {
            map?.Show(dt, true);
        }
    }

    /// <summary>
    /// Checks again instead of relying on the button's state, and beeps on refusal. CanSell is
    /// false for a null _dt, so the call below has a display to pass.
    /// </summary>
    public void OnSell(WorldButton? btn)
    {
        if (!CanSell(_dt))
        {
            if (btn != null)
            {
                btn.SoundStatus = ButtonSoundStatus.BEEP;
            }

            return;
        }

        GameReference.Instance?.GetSellDialog(true)?.Show(_dt!, true);
    }

    public void OnFavorite()
    {
        if (_dt?.Own?.Target is { } f)
        {
            f.IsFavorite.Value = !f.IsFavorite.Value;
            UpdateViewFavorite(true);
        }
    }

    public void OnSelectStart(WorldButton? btn)
    {
        // A null button counts as enabled, so code can start the chooser without one.
        if (btn is { BtnEnable: false } || _dt == null)
        {
            return;
        }

        _isSelectOk = false;
        // A row still waiting to come in must not slide over the chooser.
        DOTweenEx.Clear(_standardInTw);
        HideStandardUI(true, null);
        ShowSelectUI(true);
    }

    public void OnNext() => _selectCtl?.Next(true);

    public void OnPrev() => _selectCtl?.Perv(true);

    /// <summary>
    /// Puts the chosen fossil on the stand, saves, and leaves the chooser. Ignored unless an entry
    /// is selected and the chooser allows confirming.
    /// </summary>
    public void OnSelectOk(WorldButton? btn)
    {
        if (btn is { BtnEnable: false } || _dt is not { } dt || _selectCtl?.SelectedEntity is not { } entry || !_selectCtl.IsOkEnabled)
        {
            return;
        }

        // Has to happen before Own is replaced: the outgoing fossil loses its equipment and the
        // stand's colour returns to 1, so neither carries over to the new one.
        if (dt.Own?.Target is { } old)
        {
            old.ClearAllEquip();
            dt.ColorId.Value = 1;
        }

        dt.Own = entry.Data;
        // Recorded again for the new fossil; otherwise choosing one that is already complete would
        // play the completion effect.
        _isComp = dt.GetIsCompleteRaw();
        _isComp2 = dt.GetIsComplete2();
        _isSelectOk = true;
        DataManager.Instance.Save(DataType.BASE);
        // The chooser is still visible at this point, so this goes back to the button row and the
        // dialog stays open.
        Hide(true);
    }

    /// <summary>
    /// Returns from the chooser to the button row. After a confirmed choice the gauge restarts from
    /// zero and counts up for the new fossil. When animated, the row and redraw wait until the
    /// chooser has slid out.
    /// </summary>
    private void OnSelectEnd(bool isSelect, bool isAnim)
    {
        if (isSelect)
        {
            InitInfoGauge();
        }

        if (isAnim)
        {
            HideSelectUI(isSelect, true, () =>
            {
                ShowStandardUI(true);
                UpdateView(true);
            });
        }
        else
        {
            HideSelectUI(isSelect, false);
            ShowStandardUI(false);
            UpdateView(false);
        }
    }

    /// <summary>
    /// Takes one of three paths: leave an open chooser and keep the dialog, without calling
    /// onComplete; close fully with room and selection updates; or, when already closed once, just
    /// pass on to the base.
    /// </summary>
    public override void Hide(bool isAnim, Action? onComplete)
    {
        Tutorial.UnRegisterPoint(_tutorialPoint);
        if (_selectVisible)
        {
            OnSelectEnd(_isSelectOk, isAnim);
            return;
        }

        if (_isControl)
        {
            // A row still waiting to come in would stop the row's slide out, and the close with it.
            DOTweenEx.Clear(_standardInTw);
            var dt = _dt;
            var reference = GameReference.Instance;
            if (_display != null)
            {
                _display.Entity.DisplayId = 0;
            }

            var select = reference?.GetSelectDialog(false);
            // Set before the row slides out, so an UpdateView call in that time is ignored.
            Visible = false;
            if (DataManager.Instance.Museum.Current is { } museum)
            {
                museum.SelectedDisplay = null;
            }

            EconomyLinks.Of(Engine).Rooms.UpdateCurrentView(isAnim);
            select?.UpdateMenuContents(true);
            AdsManager.Instance?.Analytics?.SendView(AnalyticsView.select_view);
            if (isAnim)
            {
                // The base close waits for the row to leave; it is started from the callback, and
                // anything that clears the row's tween meanwhile would hold it back.
                HideStandardUI(true, () =>
                {
                    select?.UpdateView();
                    base.Hide(true, onComplete);
                });
            }
            else
            {
                HideStandardUI(false, null);
                select?.UpdateView();
                base.Hide(false, onComplete);
            }

            // A release that OnDig hasn't used is handed over now. This doesn't wait for the
            // closing animation.
            if (_reservedCompFossilId > 0 && dt != null)
            {
                StandLinks.Of(Engine).RunShowMapRelease(dt.StandType, _reservedCompFossilId);
                _reservedCompFossilId = 0;
            }
        }
        else
        {
            base.Hide(isAnim, onComplete);
        }

        _isControl = false;
    }

    /// <summary>
    /// Detaches from the gauge and clears the tweens first, so no callback reaches this dialog's
    /// parts once the base has torn it down.
    /// </summary>
    protected override void OnDestroy()
    {
        if (_gauge != null)
        {
            _gauge.OnUpdate -= OnGaugeUpdate;
        }

        _standIconRdr?.DestroySprite();
        DOTweenEx.Clear(_animTw);
        foreach (var r in _digBtnSprList)
        {
            r.DestroySprite();
        }

        DOTweenEx.Clear(_standardInTw);
        DOTweenEx.Clear(_infoTw);
        DOTweenEx.Clear(_standardUITw);
        DOTweenEx.Clear(_selectUITw);
        DOTweenEx.Clear(_favTw);
        DOTweenEx.Clear(_infoSizeTw);
        DOTweenEx.Clear(_selectSideTw);
        base.OnDestroy();
    }

    public void OnClose() => Close(static r => r.RemoveDisplayStatusDialog());
}

/// <summary>One variant of the button row: where the shared dig, choose and sell buttons stand in it, none where it has no place for one.</summary>
public class StatusButtonRow : ObjectBase
{
    /// <summary>
    /// Position within the row, as for the other three; null means this row has no place for that
    /// button.
    /// </summary>
    public Vector2? Dig;
    public Vector2? Select;
    public Vector2? Sell;
    public Vector2? Fav;

    /// <summary>
    /// Moves a shared button into this row, or just hides it when the row has no place for it.
    /// </summary>
    public void Attach(WorldButton? btn, Vector2? at)
    {
        if (btn == null)
        {
            return;
        }

        if (at is not { } p)
        {
            btn.GameObject.SetActive(false);
            return;
        }

        btn.Transform.SetParent(Transform, false);
        btn.Transform.LocalPosition = new Vector3(p, 0f);
        // Needed because an earlier row may have hidden the button: a row with no Sell place
        // switches it off, and the next one that has a place must switch it on again.
        btn.GameObject.SetActive(true);
    }
}
