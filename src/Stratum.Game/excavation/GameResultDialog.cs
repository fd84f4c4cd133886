/*
 * Plays the end of a dig as a chain of timed steps. Show rebuilds the row from the released parts;
 * ShowNextPart walks the figures to a box, ShowNextPartComplete opens it, and OnRisen either walks
 * on or sets _isEnd. The shared _showIdx and _isEnd decide whether the close button skips ahead or
 * closes. Hide first settles what follows the dig (study, music, advert), then skips through the
 * remaining boxes and sends the parts to the display. GameResultBox holds a part's view and works
 * the lid, while GameResultBg strips follow the walk position that UpdateView sets.
 */
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Stratum.Game.UI;

namespace Stratum.Game.Excavation;

/// <summary>A released part as the result dialog shows it: it rises out of its box, then flies onto the display.</summary>
public interface IResultPartView
{
    FossilPartData? PartData { get; }

    Transform Transform { get; }

    void UpdateDisplayDirection(DisplayDirection dr);

    /// <summary>Rises out of the box (in 1 s when animated); <paramref name="onComplete"/> runs when risen.</summary>
    void RunRelease(bool isAnim, Action? onComplete);

    /// <summary>Leaves the dialog for the overlay, flies to the world point, fades out and removes itself.</summary>
    void RunOverlay(Vector3 targetPos, float duration);

    void Show(bool isAnim);

    void Hide(bool isAnim);

    void Remove();
}

/// <summary>One of the two figures walking the row of boxes.</summary>
public interface IResultFigure
{
    Transform Transform { get; }

    /// <summary>Turns right and walks (<paramref name="isWalk"/>) or faces the viewer and stands.</summary>
    void UpdateDirection(bool isWalk);

    void AnimSuccess();

    void AnimFailure();
}

/// <summary>
/// The end of every dig: the player and the doctor walk a row of boxes, one per fossil part found;
/// at each the lid opens and the part rises. Closing flies the parts onto the display's picture, hides
/// the dig, opens the study for a found piece and, now and then, an interstitial advert.
/// </summary>
public class GameResultDialog : GameHorizonDialog
{
    public const string PREFAB = PREFAB_FOLDER + "ResultDialog";

    public const float BOX_STEP = 60f;
    public const float WALK_SPEED = 60f;
    public const float FIGURE_GAP = 7f;
    public const float UI_SHOW_Y = -114f;
    public const float UI_HIDE_Y = -64f;
    public const float START_DELAY = 0.6f;
    public const float STUDY_DELAY = 1.5f;
    public const float FLIGHT_SEC = 1f;

    /// <summary>Results counted before an interstitial may follow, and the stopwatch's limit.</summary>
    public const int INTERS_COUNT = 10;
    public const float INTERS_WAIT_SEC = 2.8f;

    public Transform? _partContainerTf;
    public ResultFigure? _player;
    public ResultFigure? _doctor;
    public Transform? _scrollTf;
    public WorldButton? _closeBtn;
    public ObjectRenderer? _skipRdr;
    public ObjectRenderer? _closeRdr;
    public List<GameResultBg> _bgList = new();
    public ObjectBase? _uiContents;

    private readonly List<GameResultBox> _partList = new();
    /// <summary>
    /// −1 until the first walk starts, then the index of the box being walked to or opened; it
    /// stays on the last box at the end.
    /// </summary>
    private int _showIdx = -1;
    /// <summary>
    /// True once no box is left to open, and at once for an empty row.
    /// </summary>
    private bool _isEnd;
    /// <summary>
    /// Granted by Show and withdrawn by the conditions in Hide; RunIntersRule reads it after they
    /// have been checked.
    /// </summary>
    private bool _isAdsEnable;
    /// <summary>
    /// True from Show to the first Hide, so a repeated Hide neither opens the study nor starts the
    /// music again.
    /// </summary>
    private bool _isControl;
    /// <summary>
    /// Holds the delayed call that shows the controls as well as their slides, so starting one
    /// cancels another still pending.
    /// </summary>
    private Tween _uiContentsTw;
    private Tween _nextPartTw;
    private Tween _showTw;

    public IReadOnlyList<GameResultBox> PartList => _partList;

    public int ShowIdx => _showIdx;

    public bool IsEnd => _isEnd;

    public bool IsAdsEnable => _isAdsEnable;

    /// <summary>The walk position: where the figures stand in the row.</summary>
    public float WalkPosition { get; private set; }

    private static DigDialogServices Services => DigDialogServices.Current;

    public static GameResultDialog Create(Transform? parent) => Create<GameResultDialog>(PREFAB, parent);

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        if (_closeBtn != null)
        {
            _closeBtn.OnClick = OnClose;
        }

        return true;
    }

    public override void Show(bool isAnim)
    {
        // The old row has to go first: CreateParts places each box by the number already in
        // _partList, so leftovers would push the new row along.
        RemoveParts();
        _isEnd = false;
        _showIdx = -1;
        UpdateView(0f);
        CreateParts();
        base.Show(isAnim);
        _isAdsEnable = true;
        _isControl = true;
        // Disables the close button too. It comes back when the delayed ShowStandardUI has
        // finished its slide, 0.6 s plus 0.2 s later.
        HideStandardUI(false, null);
        SoundManager.Instance.StopBgm();
        DOTweenEx.Clear(_showTw);
        // Nothing was found: the figures play failure and the dialog counts as ended at once, so
        // the first press of the button closes it.
        if (_partList.Count == 0)
        {
            _player?.AnimFailure();
            _doctor?.AnimFailure();
            _doctor?.Transform.ScaleX(-1f);
            UIServices.PlaySound(SoundType.ResultFailed);
            SetFaces(isEnd: true);
            _isEnd = true;
        }
        else
        {
            // Undoes the mirroring that an earlier empty result left on the doctor.
            _doctor?.Transform.ScaleX(1f);
            SetFaces(isEnd: false);
            Visible = false;
            _showTw = Engine.Tweens.DelayedCall(START_DELAY, () =>
            {
                ShowNextPart();
                Visible = true;
            }, ignoreTimeScale: false);
        }

        _uiContentsTw = Engine.Tweens.DelayedCall(START_DELAY, () => ShowStandardUI(true), ignoreTimeScale: false);
        AdsManager.Instance?.Analytics?.SendView(AnalyticsView.result_view);
    }

    /// <summary>
    /// One button with two jobs: until the last part has risen it opens the current box, after that
    /// it closes. The dialog is removed only when its hide animation has finished.
    /// </summary>
    public void OnClose()
    {
        if (!_isEnd)
        {
            Skip();
            return;
        }

        Hide(true, () => GameReference.Instance?.RemoveResultDialog());
    }

    /// <summary>Opens the current box at once and moves on; false before the first box and after the last.</summary>
    public bool Skip()
    {
        if (_isEnd || _showIdx < 0 || _showIdx >= _partList.Count)
        {
            return false;
        }

        DOTweenEx.Clear(_nextPartTw);
        // Puts the parts of boxes already passed into their risen state. They get no callback, so
        // none of them can start another walk.
        for (int i = 0; i < _showIdx; i++)
        {
            _partList[i].Fossil?.RunRelease(false, null);
        }

        // The walk just cancelled may have stopped midway, so the figures are set down at the box
        // itself.
        UpdateView(BoxX(_showIdx));
        // Opens without animation; the part's completion callback, OnRisen, then starts the next
        // walk or ends the row. That is how _showIdx moves on after a skip.
        ShowNextPartComplete(false);
        return true;
    }

    public override void Hide(bool isAnim, Action? onComplete)
    {
        if (_isControl)
        {
            var status = Services.DisplayStatus;
            // The display still counts as incomplete while its fossil's data is complete, meaning
            // the view has yet to catch up with the data; no advert is shown over that moment.
            if (status is { IsComplete: false } && status.DisplayData?.Own?.Target is { IsComplete: true })
            {
                _isAdsEnable = false;
                Engine.Log.Info("AdsManager: インステ広告を非表示にしました。");
            }

            var screen = Services.Research;
            screen?.Hide(true, null);
            // Takes the first released piece only, even when the dig gave several.
            var piece = screen?.PartList.FirstOrDefault(p => p.PieceData != null && p.IsRelease);
            if (piece != null)
            {
                // The 1.5 s delay outlasts the 1 s flight of the parts that an animated close
                // starts below.
                Services.ShowStudy(piece, STUDY_DELAY, true);
                _isAdsEnable = false;
            }

            SoundManager.Instance.PlayBgm(BgmType.Game);
        }

        if (!Services.IntersEnable)
        {
            _isAdsEnable = false;
        }

        // Must follow the checks above that withdraw _isAdsEnable and precede the reset at the end
        // of this method.
        RunIntersRule(Services.Research?.IsRewarded ?? false);
        if (isAnim)
        {
            // Each skip opens one box, and a refused skip ends the loop, so closing can never spin.
            while (!_isEnd && Skip())
            {
            }

            // An empty row leaves _showIdx at −1 and has no parts to fly.
            if (_showIdx >= 0)
            {
                ShowEndParts();
            }

            // The controls slide away first; the dialog itself hides, and onComplete is passed on,
            // after that.
            HideStandardUI(true, () => base.Hide(true, onComplete));
        }
        else
        {
            base.Hide(false, onComplete);
        }

        // Cleared at once and not when the animation ends, so a second Hide during the slide skips
        // the follow-ups.
        _isAdsEnable = false;
        _isControl = false;
    }

    /// <summary>Counts this result and, every tenth one past the stopwatch's limit, shows an interstitial.</summary>
    private void RunIntersRule(bool isRewarded)
    {
        // A rewarded dig shows no advert and does not raise the count either.
        if (isRewarded)
        {
            _isAdsEnable = false;
            return;
        }

        if (!_isAdsEnable)
        {
            return;
        }

        var watch = DataManager.Instance.IntersAdsTime;
        watch.Count++;
        // Both conditions must be met. If the tenth result comes while the stopwatch still has
        // time left, the count goes on to 11, 12 and so on, and the advert follows the first
        // result after the time is up.
        if (watch.HasSecLeft() || watch.Count < INTERS_COUNT)
        {
            return;
        }

        watch.Clear();
        watch.Count = 0;
        Engine.Log.Info("AdsManager: インステ広告が開始しました。");
        // The cover goes up before the wait, and the advert's closing callback takes it away.
        Services.OpenAdCover()?.Show(true, 1.5f, true);
        // Held in locals because this dialog may be removed during the 2.8 s wait; the delayed
        // call then needs nothing from it. The wait ignores the time scale, so a paused game does
        // not hold it up.
        var engine = Engine;
        var services = Services;
        engine.Tweens.DelayedCall(INTERS_WAIT_SEC, () => services.ShowInters(() =>
        {
            engine.Log.Info("AdsManager: インステ広告が終了しました。");
            services.FindAdCover()?.OnClose();
        }), ignoreTimeScale: true);
    }

    public static float BoxX(int k) => BOX_STEP * k;

    /// <summary>
    /// Places everything that depends on the walk from one number: at 60, the second box, the
    /// player stands at 67, the doctor at 53, and the scrolled strip lies at −60.
    /// </summary>
    public void UpdateView(float posX)
    {
        WalkPosition = posX;
        _player?.Transform.LocalPositionX(posX + FIGURE_GAP);
        _doctor?.Transform.LocalPositionX(posX - FIGURE_GAP);
        _scrollTf?.LocalPositionX(-posX);
        foreach (var bg in _bgList)
        {
            bg.UpdateView(posX);
        }
    }

    private void SetFaces(bool isEnd)
    {
        _skipRdr?.SetVisible(!isEnd, false);
        _closeRdr?.SetVisible(isEnd, false);
    }

    /// <summary>
    /// A view that ShowEndParts sent flying is no longer held by its box, so it is left alone here
    /// and removes itself.
    /// </summary>
    private void RemoveParts()
    {
        foreach (var box in _partList)
        {
            if (!box.IsDestroyed)
            {
                box.Fossil?.Remove();
                box.Remove();
            }
        }

        _partList.Clear();
    }

    private void CreateParts()
    {
        var display = Services.DisplayStatus?.DisplayData;
        var parts = Services.Research?.PartList;
        // Without a dig screen or a container the row stays empty, and Show treats that as a
        // failed dig.
        if (parts == null || _partContainerTf == null)
        {
            return;
        }

        foreach (var part in parts)
        {
            if (!part.IsRelease || part.PartData == null)
            {
                continue;
            }

            var view = Services.CreateResultPart(part.PartData, _partContainerTf);
            if (view == null)
            {
                continue;
            }

            // Counts boxes accepted so far, not parts looked at, so a part passed over leaves no
            // gap in the row.
            float x = BoxX(_partList.Count);
            view.Transform.LocalPosition = new Vector3(x, -12f, 0f);
            SortingLayerControl.UpdateLayer(view.Transform, SortingLayerName.ResultDialog, MaskInteraction.VisibleInsideMask);
            view.Transform.GameObject.GetComponent<SortingLayerControl>()?.AddOrder(201);
            if (display != null)
            {
                view.UpdateDisplayDirection(display.Direction);
            }

            // The part stays hidden in its closed box until ShowNextPartComplete shows it.
            view.Hide(false);
            SetMask(view.Transform, SortingLayerName.ResultDialog, MaskInteraction.VisibleInsideMask);
            var box = GameResultBox.Create(view, _partContainerTf);
            if (box == null)
            {
                // No box took the view over, so nothing would refer to it later; it is removed
                // here.
                view.Remove();
                continue;
            }

            box.Transform.LocalPosition = new Vector3(x, -24f, 0f);
            SetMask(box.Transform, SortingLayerName.ResultDialog, MaskInteraction.VisibleInsideMask);
            _partList.Add(box);
        }
    }

    /// <summary>
    /// Includes inactive renderers, because CreateParts calls this on views it has just hidden.
    /// Layer and mask are written; the order within the layer is not.
    /// </summary>
    public static void SetMask(Transform tf, SortingLayerName layerName, MaskInteraction mask)
    {
        foreach (var r in tf.GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            r.SortingLayerId = (int)layerName;
            r.MaskInteraction = mask;
        }
    }

    private void ShowNextPart()
    {
        DOTweenEx.Clear(_nextPartTw);
        int next = _showIdx + 1;
        if (next >= _partList.Count)
        {
            return;
        }

        _showIdx = next;
        float from = WalkPosition;
        float to = _partList[next].Transform.LocalPosition.X;
        float d = MathF.Abs(from - to);
        // The walking pose is used from 10 units up. The first box lies at 0, where the figures
        // already stand, so they do not walk and the tween lasts 0 s; each later box is 60 units
        // or 1 s away.
        if (d >= 10f)
        {
            _player?.UpdateDirection(true);
            _doctor?.UpdateDirection(true);
        }

        SoundManager.Instance.PlaySound(SoundType.ResultStart, true);
        float pos = from;
        // The duration is distance divided by speed, so the pace stays the same wherever the walk
        // starts.
        _nextPartTw = Engine.Tweens.To(() => pos, v =>
        {
            pos = v;
            UpdateView(v);
        }, to, d / WALK_SPEED).SetEase(Ease.Linear).SetUpdate(false).OnComplete(() => ShowNextPartComplete(true));
    }

    private void ShowNextPartComplete(bool isAnim)
    {
        if (_showIdx < 0 || _showIdx >= _partList.Count)
        {
            return;
        }

        SoundManager.Instance.StopSound(SoundType.ResultStart);
        _player?.UpdateDirection(false);
        _doctor?.UpdateDirection(false);
        _player?.AnimSuccess();
        _doctor?.AnimSuccess();
        // Kept in a local because a rise without animation may call OnRisen straight away and
        // advance _showIdx before the lid is opened below.
        var box = _partList[_showIdx];
        // A copy for the callback, so a late one still names its own box and OnRisen can tell that
        // the row has moved on.
        int idx = _showIdx;
        box.Fossil?.Show(false);
        box.Fossil?.RunRelease(isAnim, () => OnRisen(idx));
        box.RunRelease(isAnim);
    }

    // A rise that a skip overtook has nothing left to start.
    private void OnRisen(int idx)
    {
        if (idx != _showIdx || _isEnd)
        {
            return;
        }

        if (_showIdx + 1 < _partList.Count)
        {
            ShowNextPart();
        }
        else
        {
            SetFaces(isEnd: true);
            _isEnd = true;
        }
    }

    private void ShowEndParts()
    {
        var status = Services.DisplayStatus;
        var picture = status?.Fossil;
        if (status == null)
        {
            return;
        }

        foreach (var box in _partList)
        {
            var view = box.Fossil;
            // A part that the display's picture does not contain has no target; its view stays
            // with its box.
            var target = view?.PartData is { } dt ? picture?.GetPart(dt.Id) : null;
            if (view == null || target == null)
            {
                continue;
            }

            // Taken out of the dialog's mask and layer, so the flight is neither clipped nor drawn
            // behind the dialog.
            SetMask(view.Transform, SortingLayerName.Overlay, MaskInteraction.None);
            view.RunOverlay(target.Transform.Position, FLIGHT_SEC);
            // RunOverlay makes the view remove itself, so the box lets go of it; otherwise
            // RemoveParts could remove it a second time.
            box.Fossil = null;
        }

        // Timed to the landing, so the display is redrawn as the flying parts reach it.
        Engine.Tweens.DelayedCall(FLIGHT_SEC, () => Services.DisplayStatus?.UpdateView(true), ignoreTimeScale: false);
    }

    /// <summary>
    /// The close button works again only when the controls are in place, or at once when there are
    /// none to move.
    /// </summary>
    private void ShowStandardUI(bool isAnim)
    {
        DOTweenEx.Clear(_uiContentsTw);
        if (_uiContents == null)
        {
            SetCloseControllable(true);
            return;
        }

        _uiContents.Show(false);
        var t = _uiContents.Transform;
        if (isAnim)
        {
            t.LocalPositionY(UI_HIDE_Y);
            _uiContentsTw = t.DOLocalMoveY(UI_SHOW_Y, 0.2f).OnComplete(() => SetCloseControllable(true));
        }
        else
        {
            t.LocalPositionY(UI_SHOW_Y);
            SetCloseControllable(true);
        }
    }

    /// <summary>
    /// onComplete runs for an animated hide only, even when there are no controls to slide; the
    /// immediate hide ignores it.
    /// </summary>
    private void HideStandardUI(bool isAnim, Action? onComplete)
    {
        DOTweenEx.Clear(_uiContentsTw);
        SetCloseControllable(false);
        if (_uiContents == null)
        {
            if (isAnim)
            {
                onComplete?.Invoke();
            }

            return;
        }

        var t = _uiContents.Transform;
        if (!isAnim)
        {
            t.LocalPositionY(UI_HIDE_Y);
            _uiContents.Hide(false);
            return;
        }

        _uiContentsTw = t.DOLocalMoveY(UI_HIDE_Y, 0.2f).OnComplete(() =>
        {
            _uiContents.Hide(false);
            onComplete?.Invoke();
        });
    }

    private void SetCloseControllable(bool on)
    {
        if (_closeBtn != null)
        {
            _closeBtn.BtnControllable = on;
        }
    }

    /// <summary>
    /// The pending tweens would call back into a destroyed dialog, so they are cleared before the
    /// base goes.
    /// </summary>
    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_uiContentsTw);
        DOTweenEx.Clear(_nextPartTw);
        DOTweenEx.Clear(_showTw);
        base.OnDestroy();
    }
}

/// <summary>The lidded box that holds one found part.</summary>
public class GameResultBox : ObjectBase
{
    public const string PREFAB = "Prefabs/World/GameResultBoxPrefab";
    public const float COVER_Y = 8.5f;

    public SpriteRenderer? _coverRdr;

    private Tween _tw;
    private readonly List<Tween> _fadeTwList = new();

    public IResultPartView? Fossil { get; set; }

    public static GameResultBox? Create(IResultPartView fossil, Transform? parent)
    {
        var obj = GameEngine.Current.Templates.Instantiate(PREFAB, parent);
        var box = obj?.GetComponent<GameResultBox>();
        if (box == null)
        {
            return null;
        }

        box.Init(fossil);
        return box;
    }

    public bool Init(IResultPartView fossil)
    {
        // Must be set first, since the parameterless Init refuses a box without a part.
        Fossil = fossil;
        return Init();
    }

    public override bool Init() => Fossil != null && base.Init();

    public override void Show(bool isAnim)
    {
        base.Show(isAnim);
        DOTweenEx.Clear(_fadeTwList);
        foreach (var r in GetComponentsInChildren<SpriteRenderer>(true))
        {
            if (isAnim)
            {
                r.Alpha = 0f;
                _fadeTwList.Add(r.DOFade(1f, 0.5f));
            }
            else
            {
                r.Alpha = 1f;
            }
        }
    }

    public override void Hide(bool isAnim)
    {
        DOTweenEx.Clear(_fadeTwList);
        if (!isAnim)
        {
            base.Hide(false);
            return;
        }

        foreach (var r in GetComponentsInChildren<SpriteRenderer>(true))
        {
            _fadeTwList.Add(r.DOFade(0f, 0.5f));
        }

        // Kept in the same list as the fades, so a Show during the fade-out cancels the pending
        // hide as well.
        _fadeTwList.Add(Engine.Tweens.DelayedCall(0.5f, () => base.Hide(false)));
    }

    /// <summary>
    /// Readies the box for another opening. RunRelease lifts the lid by 12 from wherever it is, so
    /// without this a second opening would start at 20.5 instead of 8.5, and already transparent.
    /// </summary>
    public void InitCover()
    {
        DOTweenEx.Clear(_tw);
        if (_coverRdr != null)
        {
            _coverRdr.Transform.LocalPositionY(COVER_Y);
            _coverRdr.Alpha = 1f;
        }
    }

    /// <summary>Opens the lid: at once, or rising by 12 while it fades in 0.2 s.</summary>
    public void RunRelease(bool isAnim)
    {
        DOTweenEx.Clear(_tw);
        if (_coverRdr == null)
        {
            return;
        }

        if (!isAnim)
        {
            // The immediate opening just makes the lid transparent; it is not moved and no sound
            // plays.
            _coverRdr.Alpha = 0f;
            return;
        }

        var t = _coverRdr.Transform;
        var seq = Engine.Tweens.Sequence();
        seq.Append(t.DOLocalMoveY(t.LocalPosition.Y + 12f, 0.2f));
        seq.Join(_coverRdr.DOFade(0f, 0.2f));
        _tw = seq;
        UIServices.PlaySound(SoundType.ContainerOpen);
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_tw);
        DOTweenEx.Clear(_fadeTwList);
        base.OnDestroy();
    }
}

/// <summary>A background strip that repeats every <see cref="Size"/> units and moves at <see cref="Rate"/> of the walk.</summary>
public class GameResultBg : ObjectBase
{
    public float Size = 320f;
    public float Rate = 1f;

    private float _distance;

    public float Distance => _distance;

    public void UpdateView(float distance)
    {
        _distance = distance;
        // The remainder keeps the sign of x, so with the default Size and Rate a distance of 400
        // gives −400, then −80, and the strip lands at −250. It therefore stays above −490 and at
        // most −170 while walking right. A Size of 0 turns the repetition off.
        float x = -(Rate * distance);
        if (Size > 0f)
        {
            x %= Size;
        }

        Transform.LocalPositionX(x - 170f);
    }
}
