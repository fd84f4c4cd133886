/*
 * Runs the study of piece fossils from a paged list, a single fossil or a piece just dug up. Each
 * entrance clears the old contents and fills a PieceControl, whose pictures are created when their
 * page is first needed; UpdateView then redraws gauge, counter, site rows and price from the
 * current entry. Bought and dug pieces share AnimGetPiece and ArriveDugPiece. A picture this
 * completes goes on through AnimComplete to AnimMapDialog, which sends it to the map and hides the
 * dialog. The header gauge, payment and shuffle are reached through StudySeams.
 */
using System.Globalization;
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Animation;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Excavation;

/// <summary>The study of piece fossils: the picture as assembled so far, its dig sites, and a piece bought for gems.</summary>
public class GameStudyDialog : GameFrameDialog, IPieceStudy
{
    public const string PREFAB = PREFAB_FOLDER + "StudyDialog";
    public const int SECRET_FOSSIL = 2406;
    public const float PIECE_STEP = 100f;

    public GameGauge? _gauge;
    public ObjectRenderer? _checkRdr;
    public Animator? _playerAnim;
    public GameResultBox? _box;
    public Transform? _pieceContentsTf;
    public WorldButton? _closeBtn;
    public WorldButton? _nextBtn;
    public WorldButton? _prevBtn;
    public ObjectRenderer? _separatorRdr;
    public WorldButton? _searchBtn;
    public WorldText? _searchPriceTxt;
    public ObjectRenderer? _frameRdr;
    public ObjectRenderer? _hintFrameRdr;
    public Transform? _footerTrans;
    public WorldText? _infoTxt;
    public readonly List<GameStudyHint> _hintList = new();
    public ObjectRenderer? _frameOverlay;
    public ObjectRenderer? _itemOverlay;
    public ObjectRenderer? _newRdr;
    /// <summary>
    /// True only for the list entrance; with a single fossil the paging buttons stay hidden.
    /// </summary>
    private bool _isPageVisible = true;
    /// <summary>
    /// This and _isCloseEnable keep the last values given to UpdateFooter, so UpdateInfo can apply
    /// them again after a page change.
    /// </summary>
    private bool _isPageEnable = true;
    private bool _isCloseEnable = true;
    /// <summary>
    /// The state last asked for, before the gem check; UpdateView passes it in again so that the
    /// button follows the current price and purse.
    /// </summary>
    private bool _isSearchEnable = true;
    /// <summary>
    /// Set when an arriving piece completes the picture and cleared by AnimMapDialog. While it is
    /// set, the arrival callbacks leave the buttons off, because the dialog is about to hide by
    /// itself.
    /// </summary>
    private bool _isShowComplete;
    /// <summary>
    /// Resting place of the flying item, read once in Init, since each purchase leaves the item at
    /// the frame.
    /// </summary>
    private Vector3 _itemBaseLocalPos;
    private PieceControl _pieceControl = null!;
    private Tween _pieceContentsTw;
    private Tween _sendTw;
    private Tween _figureTw;
    private Tween _delayTw;
    /// <summary>
    /// The price on show, 0 for a completed fossil; IsAmountEnable compares the purse with it.
    /// </summary>
    private long _searchPrice;

    public PieceControl Pieces => _pieceControl;

    public bool IsShowComplete => _isShowComplete;

    public bool IsSearchVisible => _searchBtn?.Visible == true;

    public bool IsCloseEnable => _closeBtn?.BtnEnable ?? _isCloseEnable;

    public long SearchPrice => _searchPrice;

    public string? FigureState => _playerAnim?.CurrentStateName;

    public string InfoText => _infoTxt?.Text ?? "";

    public float FooterX => _footerTrans?.LocalPosition.X ?? 0f;

    public float FooterY => _footerTrans?.LocalPosition.Y ?? 0f;

    public float FrameHeight => _frameRdr?.Renderer?.Size.Y ?? 0f;

    public float HintFrameHeight => _hintFrameRdr?.Renderer?.Size.Y ?? 0f;

    public IReadOnlyList<GameStudyHint> Hints => _hintList;

    public static GameStudyDialog Create(Transform? parent) => Create<GameStudyDialog>(PREFAB, parent);

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        // A missing gauge is taken to mean that the dialog has no contents yet; StudyBuilder
        // supplies them, and the lines below rely on the gauge being there.
        if (_gauge == null)
        {
            StudyBuilder.Build(this);
        }

        // Needed before any Show, because ClearContents empties it.
        _pieceControl = PieceControl.Create(this);
        _gauge!.ValueMax = 100;
        _gauge.OnUpdate += OnGaugeUpdate;
        _itemBaseLocalPos = _itemOverlay?.Transform.LocalPosition ?? Vector3.Zero;
        _itemOverlay?.Hide(false);
        _frameOverlay?.Hide(false);
        return true;
    }

    public override void Show(bool isAnim)
    {
        _isPageVisible = true;
        ClearContents();
        // Lists fossils released for piece study. The secret one is left out; ShowEnding asks for
        // it by its id.
        var list = DataManager.Instance.Collection.List
            .Where(c => c.IsPieceRelease && c.Target?.Id != SECRET_FOSSIL)
            .Select(c => PieceSelectEntity.Create(c, null))
            .ToList();
        // Unfinished fossils come first, the fullest leading, then released ones by id: 80 %, 30
        // %, then ids 5 and 9. The sort is not stable, so fossils with equal percentages may come
        // in either order.
        list.Sort(static (a, b) =>
        {
            bool ra = a.Data.IsRelease, rb = b.Data.IsRelease;
            if (ra != rb)
            {
                return ra ? 1 : -1;
            }

            return ra ? a.Data.Id.CompareTo(b.Data.Id) : b.Data.PiecePercent.CompareTo(a.Data.PiecePercent);
        });
        list.ForEach(e => _pieceControl.Add(e));
        // With nothing to list the dialog is not opened at all.
        if (_pieceControl.Count > 0)
        {
            ShowInner(isAnim);
        }
    }

    public void Show(int fossilId, bool isAnim)
    {
        _isPageVisible = false;
        ClearContents();
        // An unknown id ends here, with the old contents already cleared and the dialog not shown.
        if (DataManager.Instance.Collection.GetById(fossilId) is not { } cll)
        {
            return;
        }

        _pieceControl.Add(PieceSelectEntity.Create(cll, null));
        ShowInner(isAnim);
    }

    /// <summary>A piece found in a dig: its fossil, with the piece arriving from the box.</summary>
    public void ShowDugPiece(int fossilId, int pieceId, bool isAnim)
    {
        _isPageVisible = false;
        ClearContents();
        if (DataManager.Instance.Collection.GetById(fossilId) is not { } cll)
        {
            return;
        }

        _pieceControl.Add(PieceSelectEntity.Create(cll, null));
        // Goes past ShowInner, so the header gauge is not widened and no search button appears for
        // a dug piece.
        base.Show(isAnim);
        Visible = false;
        _pieceControl.SetIndex(0);
        _infoTxt?.UpdateText("", 100);
        ClearGauge();
        UpdateSearchBtn(false, false);
        // Closing is locked until the piece has arrived. The callback unlocks it unless the
        // picture became complete, in which case AnimMapDialog closes the dialog.
        UpdateFooter(false, false);
        AnimGetPiece(cll.Target, pieceId, () =>
        {
            if (!_isShowComplete)
            {
                UpdateFooter(true, true);
            }
        });
    }

    /// <summary>The same, after <paramref name="delay"/> seconds; the dialog is listed open at once and out of sight.</summary>
    public void ShowDugPiece(int fossilId, int pieceId, float delay, bool isAnim)
    {
        _isPageVisible = false;
        // Shown without animation so that it counts as open during the wait; the cover is then
        // made transparent and the frame moved to its hidden height, from where the delayed, real
        // showing starts.
        base.Show(false);
        Visible = false;
        if (_cover?.Renderer is { } cr)
        {
            cr.Color = cr.Color with { A = 0f };
        }

        if (_frame != null)
        {
            _frame.Transform.LocalPosition = _frame.Transform.LocalPosition with { Y = FRAME_HIDE_POS_Y };
        }

        // Held in a field so that destroying the dialog during the wait cancels the call.
        _delayTw = Engine.Tweens.DelayedCall(delay, () => ShowDugPiece(fossilId, pieceId, isAnim));
    }

    /// <summary>The result dialog's call for a dug piece: its fossil and number, after <paramref name="delay"/> seconds.</summary>
    public void Show(IResearchPart piece, float delay, bool isAnim) =>
        ShowDugPiece((piece as GameResearchFossilBase)?.FossilId ?? 0, piece.PieceId, delay, isAnim);

    public void ShowEnding(Vector3 startPos)
    {
        // Uses the single-fossil entrance to create the picture, then hides frame and cover so
        // that the picture remains.
        Show(SECRET_FOSSIL, false);
        _frame?.Hide(false);
        _cover?.Hide(false);
        if (_pieceControl.Count == 0 || _pieceControl.Current.Piece is not { } p)
        {
            return;
        }

        // Passes a count of 1 in place of the stored one that ShowInner has just drawn.
        p.UpdateView(1, false);
        p.Transform.Position = startPos;
        p.Sorting?.UpdateLayer(SortingLayerName.Overlay, MaskInteraction.None);
        if (GameReference.Instance?.OverlayTf is { } overlay)
        {
            // Done after the world position is set and keeps it, so the picture stays at startPos
            // under its new parent.
            p.Transform.SetParent(overlay, true);
        }

        Engine.Tweens.DelayedCall(1f, () => AnimComplete(p, 3.0f, 2.7f));
    }

    public override void Hide(bool isAnim, Action? onComplete)
    {
        if (_playerAnim != null)
        {
            Vestrana.Utils.Stop(_playerAnim);
        }

        // Undoes the widening from ShowInner. It is also called after a dug piece, where the gauge
        // was not widened by this dialog.
        StudySeams.Current.Gauge.RunContract(true);
        base.Hide(isAnim, onComplete);
    }

    public void OnClose()
    {
        // The lock is checked here as well, so a call that does not come from the button also
        // waits until running animations allow closing.
        if (_closeBtn != null && !_closeBtn.BtnEnable)
        {
            return;
        }

        Hide(true, () => GameReference.Instance?.RemoveStudyDialog());
    }

    private void ClearContents()
    {
        if (_pieceContentsTf != null)
        {
            // Counts down, so a child that goes cannot shift the ones still to visit.
            for (int i = _pieceContentsTf.ChildCount - 1; i >= 0; i--)
            {
                GameObject.Destroy(_pieceContentsTf.GetChild(i).GameObject);
            }

            // Page slides this container sideways; back at 0 it shows the first entry again.
            _pieceContentsTf.LocalPosition = _pieceContentsTf.LocalPosition with { X = 0f };
        }

        _pieceControl.Clear();
        _nextBtn?.Hide(false);
        _prevBtn?.Hide(false);
        _separatorRdr?.Hide(false);
    }

    /// <summary>
    /// Needs at least one entry in the PieceControl, since Current is read without a check.
    /// </summary>
    private void ShowInner(bool isAnim)
    {
        base.Show(isAnim);
        StudySeams.Current.Gauge.RunExpandGem(false, true);
        _pieceControl.SetIndex(0);
        _box?.Hide(false);
        // Gauge and site rows are set to zero without animation, so the UpdateView at the end
        // makes them grow from empty.
        ClearGauge();
        ClearHint();
        UpdateSearchBtn(true, true);
        UpdateFooter(true, true);
        PlayFigure(StudyFigure.FADE_IN, 1f);
        DOTweenEx.Clear(_figureTw);
        // Switches to the research pose once the 1 s fade-in is over; the handle is cleared first
        // so that reopening does not leave two switches pending.
        _figureTw = Engine.Tweens.DelayedCall(1f, () => PlayFigure(StudyFigure.RESEARCH, 1f));
        _pieceControl.UpdateEntity(0);
        _pieceControl.Current.Piece?.UpdateView(_pieceControl.Current.Data.PieceCnt, false);
        UpdateView(false, false, true);
    }

    /// <summary>
    /// isPrev draws the site rows as they were before the newest piece, for use while that piece is
    /// still on its way. isShowComplete allows a complete picture to start its finale; paging
    /// passes false, so visiting a finished fossil does not replay it.
    /// </summary>
    public void UpdateView(bool isPrev, bool isShowComplete, bool isAnim)
    {
        if (_pieceControl.Count == 0)
        {
            return;
        }

        var p = _pieceControl.Current.Piece;
        _gauge?.UpdateValue(p?.Percent ?? 0, isAnim);
        UpdateInfo(isAnim);
        UpdateHintView(isPrev, isAnim);
        // Only the enabled state is to change here, so the current visibility is read and handed
        // back.
        bool visible = _searchBtn?.Visible == true;
        if (p?.IsComplete == true)
        {
            SetSearchPrice(0);
            UpdateSearchBtn(visible, false);
        }
        else
        {
            // The price must be set before UpdateSearchBtn, which compares the purse with it to
            // enable the button.
            SetSearchPrice(GetSearchGemPrice());
            UpdateSearchBtn(visible, _isSearchEnable);
        }

        if (isShowComplete && p is { IsComplete: true })
        {
            Engine.Tweens.DelayedCall(0.4f, () => AnimComplete(p, 1.0f, 1.7f));
        }
    }

    private void PlayFigure(string state, float speed)
    {
        if (_playerAnim != null)
        {
            Vestrana.Utils.Play(_playerAnim, state, speed);
        }
    }

    /// <summary>
    /// Each piece held adds 2 to the base of 20: a Cnt of 5 costs 30. Without a picture the base
    /// price applies.
    /// </summary>
    public long GetSearchGemPrice() => _pieceControl.Count > 0 && _pieceControl.Current.Piece is { } p ? 20 + 2 * p.Cnt : 20;

    private void SetSearchPrice(long price)
    {
        _searchPrice = price;
        // A price of 0 stands for a finished fossil and is written as dashes, not as a free piece.
        _searchPriceTxt?.UpdateText(price == 0 ? "---" : price.ToString(CultureInfo.InvariantCulture), 100);
    }

    private bool IsAmountEnable => DataManager.Instance.GemAmount.CanUse(_searchPrice);

    /// <summary>
    /// Sets the button and refits the layout around it. The button also needs the museum's first
    /// floor released, so isVisible alone may not show it, and enough gems to be enabled.
    /// </summary>
    public void UpdateSearchBtn(bool isVisible, bool isEnable)
    {
        _isSearchEnable = isEnable;
        bool show = isVisible && DataManager.Instance.Museum.Current?.IsFloor1Release == true;
        float a = 0f;
        if (show)
        {
            _searchBtn?.Show(false);
            _searchBtn?.BtnEnable = isEnable && IsAmountEnable;
        }
        else
        {
            _searchBtn?.Hide(false);
            // Closes the gap a hidden button leaves: the hint frame shrinks from 106 to 72, the
            // main frame from 286 to 252, and the footer moves up from −252 to −218.
            a = -34f;
        }

        SetHeight(_hintFrameRdr, 106f + a, -100f);
        SetHeight(_frameRdr, 286f + a, 0f);
        if (_footerTrans != null)
        {
            _footerTrans.LocalPosition = _footerTrans.LocalPosition with { Y = -252f - a };
        }

        _newRdr?.SetVisible(DataManager.Instance.Game.PieceHintInfoType.Value is InformationType.UPDATE or InformationType.NEW, false);
    }

    /// <summary>Sets a sliced sprite's height, keeping its top edge at <paramref name="top"/>.</summary>
    private static void SetHeight(ObjectRenderer? r, float h, float top)
    {
        if (r?.Renderer is { } sr)
        {
            sr.Size = sr.Size with { Y = h };
            // The position is the sprite's centre, so it lies half a height below the top: top
            // −100 with height 106 gives −153, and with height 72 gives −136.
            r.Transform.LocalPosition = r.Transform.LocalPosition with { Y = top - h * 0.5f };
        }
    }

    public void UpdateFooter(bool isCloseEnable, bool isPageEnable)
    {
        _isCloseEnable = isCloseEnable;
        _isPageEnable = isPageEnable;
        _closeBtn?.BtnEnable = isCloseEnable;
        // Paging needs both the list entrance and more than one entry; otherwise the footer
        // returns to the centre.
        if (_isPageVisible && _pieceControl.Count > 1)
        {
            _nextBtn?.Show(false);
            _prevBtn?.Show(false);
            _separatorRdr?.Show(false);
            // Each arrow is off at its own end: at index 0 of 3 entries only the next button can
            // be enabled.
            _prevBtn?.BtnEnable = isPageEnable && _pieceControl.Index > 0;
            _nextBtn?.BtnEnable = isPageEnable && _pieceControl.Index < _pieceControl.Count - 1;
            SetFooterX(44.5f);
        }
        else
        {
            _nextBtn?.Hide(false);
            _prevBtn?.Hide(false);
            _separatorRdr?.Hide(false);
            SetFooterX(0f);
        }
    }

    private void SetFooterX(float x)
    {
        if (_footerTrans != null)
        {
            _footerTrans.LocalPosition = _footerTrans.LocalPosition with { X = x };
        }
    }

    private void UpdateInfo(bool isAnim)
    {
        DOTweenEx.Clear(_sendTw);
        // A single fossil needs no counter, and its footer is left as it is.
        if (_pieceControl.Count < 2)
        {
            _infoTxt?.UpdateText("", 100);
            return;
        }

        UpdateFooter(_isCloseEnable, _isPageEnable);
        if (isAnim)
        {
            // Applies the footer once more after 0.1 s. The fields are read at that moment, so a
            // lock set in between is respected and not overwritten.
            _sendTw = Engine.Tweens.DelayedCall(0.1f, () => UpdateFooter(_isCloseEnable, _isPageEnable));
        }

        // The index counts from 0 and the text from 1, so the first of three reads "1/3".
        _infoTxt?.UpdateText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", _pieceControl.Index + 1, _pieceControl.Count), 100);
    }

    private void OnGaugeUpdate(GameGauge gauge)
    {
        // Rounded down, so a rate of 0.999 counts as 99 and the check mark waits until the gauge
        // is really full.
        int per = (int)MathF.Floor(gauge.ShowRate * 100f);
        gauge.SetColor(Constants.GetStatusColor(per), true);
        _checkRdr?.SetVisible(per >= 100, false);
    }

    private void ClearGauge()
    {
        _gauge?.UpdateValue(0, false);
        _gauge?.SetColor(Constants.GetStatusColor(0), false);
        _checkRdr?.Hide(false);
    }

    private void ClearHint()
    {
        // Rows with a site are reset to a count of 0 and spare rows hidden. Sites beyond the
        // number of rows are not shown.
        var sites = _pieceControl.Count > 0 ? _pieceControl.Current.Data.PieceDetailEtList : [];
        for (int i = 0; i < _hintList.Count; i++)
        {
            if (i < sites.Count)
            {
                _hintList[i].Show(false);
                _hintList[i].UpdateView(sites[i], 0, false);
            }
            else
            {
                _hintList[i].Hide(false);
            }
        }
    }

    private void UpdateHintView(bool isPrev, bool isAnim)
    {
        var data = _pieceControl.Current.Data;
        var sites = data.PieceDetailEtList;
        // A new piece is already stored when its animation starts, so its site is the last in the
        // list. With sites 7, 9, 7 and isPrev set, site 7 counts 1 instead of 2 and site 9 still
        // counts 1. int.MinValue serves as "no site".
        int last = isPrev && data.PieceTargetIdList.Count > 0 ? data.PieceTargetIdList[^1] : int.MinValue;
        for (int i = 0; i < _hintList.Count; i++)
        {
            if (i >= sites.Count)
            {
                _hintList[i].Hide(false);
                continue;
            }

            int site = (int)sites[i].DigFossilId;
            int cnt = data.PieceTargetIdList.Count(id => id == site) - (isPrev && site == last ? 1 : 0);
            _hintList[i].Show(false);
            _hintList[i].UpdateView(sites[i], cnt, isAnim);
        }
    }

    public void OnNext(WorldButton btn) => Page(btn, _nextBtn, 1);

    public void OnPrev(WorldButton btn) => Page(btn, _prevBtn, -1);

    private void Page(WorldButton btn, WorldButton? own, int step)
    {
        if (own != null && !own.BtnEnable)
        {
            return;
        }

        // Looks before moving, because the index methods check no bounds; at either end the button
        // beeps and the page stays.
        if ((step > 0 ? _pieceControl.Next : _pieceControl.Prev) == null)
        {
            btn.SoundStatus = ButtonSoundStatus.BEEP;
            return;
        }

        // Stops a slide still running from the previous press, so two do not pull the strip at
        // once.
        DOTweenEx.Clear(_pieceContentsTw);
        if (step > 0)
        {
            _pieceControl.UpdateIndexNext();
        }
        else
        {
            _pieceControl.UpdateIndexPrev();
        }

        ClearGauge();
        ClearHint();
        // Asks for an enabled button, as the previous page may have switched it off; UpdateView
        // disables it again if this fossil is complete.
        UpdateSearchBtn(_searchBtn?.Visible == true, true);
        _pieceControl.UpdateEntity(_pieceControl.Index);
        var p = _pieceControl.Current.Piece;
        p?.UpdateView(_pieceControl.Current.Data.PieceCnt, false);
        UpdateView(false, false, true);
        if (_pieceContentsTf != null && p != null)
        {
            // The strip moves opposite to the picture's own offset: the third picture lies at 200,
            // so the strip goes to −200.
            _pieceContentsTw = _pieceContentsTf.DOLocalMoveX(-p.Transform.LocalPosition.X, 0.2f);
        }
    }

    public void OnAddPiece()
    {
        if (_searchBtn != null && !_searchBtn.BtnEnable)
        {
            return;
        }

        // Buying once clears the hint; the mark on the button goes when AddPiece next calls
        // UpdateSearchBtn.
        DataManager.Instance.Game.PieceHintInfoType.Value = InformationType.NONE;
        AddPiece(GetSearchGemPrice());
    }

    private void AddPiece(long gem)
    {
        // The purse is tested before any animation, but gems are taken only in the callback, once
        // a site is known.
        if (_pieceControl.Count == 0 || _pieceControl.Current.Data is not { } data || data.IsRelease || !DataManager.Instance.GemAmount.CanUse(gem))
        {
            return;
        }

        bool visible = _searchBtn?.Visible == true;
        // Locks searching and closing for the whole animation, so a second press cannot start
        // another purchase. The callback paths below undo it, except when the picture is
        // completed.
        UpdateSearchBtn(visible, false);
        UpdateFooter(false, false);
        AnimSearchPiece(() =>
        {
            // A copy, because the shuffle works in place and the site rows rely on the order of
            // the original list.
            var sites = data.PieceDetailEtList.ToList();
            StudySeams.Current.Shuffle(sites);
            // Taking the first fitting site of a shuffled list picks at random among those that
            // can still give a piece.
            var site = sites.Find(s => data.CanAppearPiece((int)s.DigFossilId));

            // Without a site to give a piece, or when the purse refuses, nothing is taken and the buttons come back.
            if (site == null || !StudySeams.Current.PayGems(gem))
            {
                Engine.Log.Warning($"GameStudyDialog: no piece for {data.Target?.Id} (site {(site == null ? "none" : "ok")}, {gem} gems)");
                UpdateSearchBtn(visible, true);
                UpdateFooter(true, true);
                return;
            }

            // The piece is counted and saved before it is shown, so leaving during the animation
            // does not lose it.
            DataManager.Instance.Collection.AddPieceCnt(data.Target!.Id, (int)site.DigFossilId, true);
            DataManager.Instance.Save(DataType.BASE);
            // PieceCnt already includes the new piece and so serves as its number: going from 4 to
            // 5, the picture is drawn with 4 and piece 5 flies in.
            AnimGetPiece(data.Target, data.PieceCnt, () =>
            {
                if (!_isShowComplete)
                {
                    UpdateSearchBtn(visible, true);
                    UpdateFooter(true, true);
                }
            });
        });
    }

    /// <summary>
    /// Flies the item to the frame and calls onComplete as it lands, after 0.7 s; the frame's flash
    /// runs on for another 1.3 s beside whatever the callback starts. Without the two overlays the
    /// callback runs at once.
    /// </summary>
    private void AnimSearchPiece(Action onComplete)
    {
        if (_itemOverlay?.Renderer is not { } item || _frameOverlay?.Renderer is not { } frame)
        {
            onComplete();
            return;
        }

        _itemOverlay.Transform.LocalPosition = _itemBaseLocalPos;
        _itemOverlay.Show(false);
        item.Alpha = 1f;
        var mat = item.Material;
        mat.SetFloat(Material.ColorRateProperty, 0f);
        var seq = Engine.Tweens.Sequence().SetTarget(this);
        seq.Append(_itemOverlay.Transform.DOMove(_frameOverlay.Transform.Position, 0.7f).SetEase(Ease.InSine));
        seq.Join(Engine.Tweens.To(() => mat.GetFloat(Material.ColorRateProperty), v => mat.SetFloat(Material.ColorRateProperty, v), 1f, 0.7f).SetEase(Ease.InSine));
        seq.AppendCallback(() =>
        {
            _itemOverlay.Hide(false);
            _frameOverlay.Show(false);
            frame.Alpha = 1f;
            onComplete();
        });
        seq.AppendInterval(0.3f);
        seq.Append(frame.DOFade(0f, 1f));
        seq.AppendCallback(() => _frameOverlay.Hide(false));
    }

    private void AnimGetPiece(FossilData? dt, int pieceId, Action onComplete)
    {
        _isShowComplete = false;
        // The callback still runs without a fossil, so that callers get to unlock their buttons.
        if (dt == null)
        {
            onComplete();
            return;
        }

        PlayFigure(StudyFigure.STANDBY, 1f);
        _pieceControl.UpdateEntity(_pieceControl.Index);
        var p = _pieceControl.Current.Piece!;
        // Draws the picture without the arriving piece; the isPrev call below does the same for
        // the site rows.
        p.UpdateView(pieceId - 1, false);
        UpdateView(true, false, false);
        var box = _box;
        // Created beside the box under the same parent, so that the box's local position can be
        // used for it, 12 units higher.
        var dug = GameResearchFossilPiece.Create(dt, pieceId, ResearchFossilStatus.RELEASE, null, box?.Transform.Parent ?? Transform);
        dug.Transform.LocalPosition = (box?.Transform.LocalPosition ?? Vector3.Zero) + new Vector3(0f, 12f, 0f);

        // The box stands beside the strip, outside its mask, so the dug piece is drawn unmasked.
        dug.Sorting?.UpdateLayer(SortingLayerName.StudyDialog, MaskInteraction.None);
        dug.Sorting?.AddOrder(1100);
        dug.Hide(false);
        if (box != null)
        {
            box.Show(false);
            box.InitCover();
        }

        p.Hide(false);
        // Waits for the dialog's own show animation and a little more before the box opens.
        Engine.Tweens.DelayedCall(ShowDuration + 0.2f, () =>
        {
            // The target is measured with the picture at height 0, where it will rest, and only
            // then is the picture lifted to 60 to drop in later. Measured after the lift, the
            // piece would fly 60 units too high.
            p.Transform.LocalPosition = p.Transform.LocalPosition with { Y = 0f };
            // A picture without such a part gives its own position as the target.
            var target = p.GetPart(pieceId)?.Transform.Position ?? p.Transform.Position;
            p.Transform.LocalPosition = p.Transform.LocalPosition with { Y = 60f };
            dug.RunRelease(true, () => ArriveDugPiece(dug, p, target, pieceId, onComplete));
            box?.RunRelease(true);
        });
    }

    /// <summary>After the dug piece has risen out of the box: the box goes, the piece flies to its place and the picture takes it.</summary>
    private void ArriveDugPiece(GameResearchFossilPiece dug, GameFossilPiece p, Vector3 target, int pieceId, Action onComplete)
    {
        _box?.Hide(true);
        PlayFigure(StudyFigure.FADE_IN, 2f);
        Engine.Tweens.DelayedCall(0.5f, () => PlayFigure(StudyFigure.RESEARCH, 1.5f));
        // At 0.4 s the piece starts its 1 s flight; the picture drops from 0.6 s to 1.1 s and is
        // therefore in place before the piece lands at 1.4 s.
        Engine.Tweens.DelayedCall(0.4f, () =>
        {
            dug.RunOverlay(target, 1f);
            p.Show(false);
            Engine.Tweens.DelayedCall(0.2f, () => p.Transform.DOLocalMoveY(0f, 0.5f));
        });
        // Runs at the landing, 0.4 s plus 1 s: the picture redraws with the piece included, and
        // gauge and rows catch up.
        Engine.Tweens.DelayedCall(1.4f, () =>
        {
            p.UpdateView(pieceId, false);
            UpdateView(false, true, true);
            if (p.IsComplete)
            {
                // Set before onComplete runs, because the callbacks read it to decide whether to
                // unlock the buttons.
                _isShowComplete = true;
                PlayFigure(StudyFigure.FINISH, 1.5f);
                UIServices.PlaySound(SoundType.FossilPieceComplete);
            }
            else
            {
                Visible = true;
            }

            onComplete();
        });
    }

    /// <summary>
    /// holdDuration counts from the start of the rise, not from its end: 1.0 and 1.7 leave 0.7 s of
    /// rest, while the ending's 3.0 and 2.7 move on 0.3 s before the rise is over.
    /// </summary>
    private void AnimComplete(GameFossilPiece p, float upDuration, float holdDuration)
    {
        p.Transform.DOLocalMoveY(p.Transform.LocalPosition.Y + 16f, upDuration);
        p.Light?.Show(true);
        p.Sorting?.UpdateLayer(SortingLayerName.Overlay, MaskInteraction.None);
        if (GameReference.Instance?.OverlayTf is { } overlay)
        {
            // Moved out of the dialog, so that hiding the dialog does not take the picture with
            // it.
            p.Transform.SetParent(overlay, true);
        }

        Engine.Tweens.DelayedCall(holdDuration, () => AnimMapDialog(p));
    }

    private void AnimMapDialog(GameFossilPiece p)
    {
        int fossilId = _pieceControl.Count > 0 ? _pieceControl.Current.Data.Target?.Id ?? 0 : 0;
        var map = GameReference.Instance?.GetMapDialog(true);
        var point = map?.GetPoint(fossilId);
        if (map != null && point != null)
        {
            // The point's map is made current before the point's position is read as the goal of
            // the flight.
            map.UpdateMapById(point.MapId, false);
            p.RunOverlay(point.Transform.Position + new Vector3(0f, 8f, 0f), 1f);
            // The point is locked while the map opens; the delayed call lifts the lock just around
            // its own Show. At 0.6 s the point appears before the 1 s flight ends.
            point.Controllable = false;
            map.Show(FossilMaster.GetStandType(fossilId), point.MapId, true, false, false, false);
            if (GameReference.Instance?.GetSelectDialog(false) is { } select)
            {
                select.UpdateMenuContents(true);
            }

            Engine.Tweens.DelayedCall(0.6f, () =>
            {
                point.Controllable = true;
                point.Show(StandType.TYPE_ALL, true, true, false);
                point.Controllable = false;
                UIServices.PlaySound(SoundType.MapPointAppear);
            });
        }
        else
        {
            // With no point on the map the picture has nowhere to go. It may already lie outside
            // the dialog, so it is removed explicitly.
            p.Remove();
        }

        p.Light?.Hide(true);
        _isShowComplete = false;
        Hide(true);
    }

    protected override void OnDestroy()
    {
        if (_gauge != null)
        {
            // Pairs with the subscription in Init, so the gauge keeps no reference to a destroyed
            // dialog.
            _gauge.OnUpdate -= OnGaugeUpdate;
        }

        DOTweenEx.Clear(_sendTw);
        DOTweenEx.Clear(_pieceContentsTw);
        DOTweenEx.Clear(_figureTw);
        DOTweenEx.Clear(_delayTw);
        base.OnDestroy();
    }

    /// <summary>One listed piece fossil and, once shown, its picture.</summary>
    public sealed class PieceSelectEntity
    {
        public CollectionData Data { get; private init; } = null!;

        public GameFossilPiece? Piece { get; set; }

        public static PieceSelectEntity Create(CollectionData dt, GameFossilPiece? piece) => new() { Data = dt, Piece = piece };
    }

    /// <summary>The paged list of piece fossils.</summary>
    public sealed class PieceControl
    {
        private int _listIdx;

        public GameStudyDialog Target { get; private init; } = null!;

        public List<PieceSelectEntity> List { get; } = new();

        public static PieceControl Create(GameStudyDialog target) => new() { Target = target };

        public int Count => List.Count;

        public int Index => _listIdx;

        /// <summary>
        /// Throws on an empty list, so callers test Count first; the index itself is not checked
        /// when set.
        /// </summary>
        public PieceSelectEntity Current => List[_listIdx];

        public PieceSelectEntity? Next => _listIdx + 1 < List.Count ? List[_listIdx + 1] : null;

        public PieceSelectEntity? Prev => _listIdx - 1 >= 0 && _listIdx - 1 < List.Count ? List[_listIdx - 1] : null;

        public void SetIndex(int idx) => _listIdx = idx;

        /// <summary>
        /// No bounds check here or in UpdateIndexPrev; Page tests Next or Prev beforehand.
        /// </summary>
        public void UpdateIndexNext() => _listIdx++;

        public void UpdateIndexPrev() => _listIdx--;

        public void Clear()
        {
            List.Clear();
            _listIdx = 0;
        }

        public PieceSelectEntity? Add(PieceSelectEntity et)
        {
            // Each fossil is listed once: an entry with an id already present is refused with
            // null. Two entries without a target also count as equal.
            if (List.Exists(e => e.Data.Target?.Id == et.Data.Target?.Id))
            {
                return null;
            }

            List.Add(et);
            return et;
        }

        public void UpdateEntity(int etIdx)
        {
            // Creates a picture only once per entry, so returning to a page keeps the one already
            // there. An index out of range or an entry without a fossil is passed over, and Piece
            // stays null.
            if (etIdx < 0 || etIdx >= List.Count || List[etIdx].Piece != null || List[etIdx].Data.Target is not { } f)
            {
                return;
            }

            var piece = GameFossilPiece.Create(f.Id, Target._pieceContentsTf);
            // Pictures lie 100 apart in list order, which is what Page relies on when it slides
            // the strip.
            piece.Transform.LocalPosition = new Vector3(etIdx * PIECE_STEP, 0f, 0f);
            piece.Sorting?.UpdateLayer(SortingLayerName.StudyDialog, MaskInteraction.VisibleInsideMask);
            piece.Sorting?.AddOrder(1000);
            List[etIdx].Piece = piece;
        }
    }
}

/// <summary>
/// What the study needs of the header gauge, given where the game is composed, and of the gem purse
/// and the shuffle, which default to the purse and the game's random source (tests install their own).
/// </summary>
public sealed class StudySeams : NeighbourSet
{
    public static StudySeams Current => GameContext.Current.State<StudySeams>();

    /// <summary>
    /// Returns whether the gems were taken; on false AddPiece gives no piece.
    /// </summary>
    public Func<long, bool> PayGems { get; set; } = static gem => DataManager.Instance.GemAmount.Use(gem);

    public Action<List<PieceDetailEntity>> Shuffle { get; set; } = static list => list.Shuffle();

    /// <summary>The heads-up display's money gauge, widened to gems while the study shows.</summary>
    [Neighbour]
    public IMoneyGaugeExpand Gauge
    {
        get => Need<IMoneyGaugeExpand>();
        set => Give(value);
    }
}

/// <summary>One dig site of a piece fossil: its name, a meter of the pieces it gave and a check once it gave all.</summary>
public class GameStudyHint : ObjectBase
{
    /// <summary>The meter's full size as the row reckons it (8 x 8), drawn as a bar this long and this high.</summary>
    public const float METER_UNIT = 8f;
    public const float METER_LENGTH = 38f;
    public const float METER_HEIGHT = 7f;

    public ObjectRenderer? _checkRdr;
    public ObjectRenderer? _meterRdr;

    /// <summary>The meter's track, shown with it.</summary>
    public ObjectRenderer? _meterBgRdr;
    public ObjectRenderer? _pointRdr;
    public ObjectRenderer? _groupRdr;
    public WorldText? _nameTxt;
    private readonly ColorControl _gaugeColor = ColorControl.Create();
    private Tween _checkTw;
    private Tween _meterTw;

    public int Percent { get; private set; }

    public string NameText => _nameTxt?.Text ?? "";

    public bool IsCheck => _checkRdr?.Visible == true;

    public float MeterWidth => _meterRdr?.Renderer?.Size.X ?? 0f;

    public bool IsMeterVisible => _meterRdr?.Visible == true;

    public Color MeterColor => _meterRdr?.Renderer?.Color ?? Color.White;

    /// <summary>
    /// Redraws the whole row for cnt pieces received. A null site leaves the row as it was, running
    /// tweens included.
    /// </summary>
    public void UpdateView(PieceDetailEntity? et, int cnt, bool isAnim)
    {
        if (et == null)
        {
            return;
        }

        DOTweenEx.Clear(_checkTw);
        DOTweenEx.Clear(_meterTw);
        int siteId = (int)et.DigFossilId;
        // A site not yet in the collection is added to it here, so merely drawing a row can create
        // an entry.
        var site = DataManager.Instance.Collection.GetById(siteId) ?? DataManager.Instance.Collection.Add(siteId, true);
        var fossil = site.Target;
        var st = (int)FossilMaster.GetStandType(siteId);
        if (_pointRdr?.Renderer is { } pr)
        {
            pr.Sprite = StudyArt.Sprite(StudyArt.PointSmallName(st));
        }

        var groupColor = fossil?.GroupColor is { } g ? new Color(g.X, g.Y, g.Z, g.W) : Color.White;
        if (_groupRdr?.Renderer is { } gr)
        {
            gr.Color = groupColor;
        }

        // Check and meter are hidden first, so each branch below shows just what it needs and a
        // reused row keeps nothing from before.
        _checkRdr?.Hide(false);
        _meterRdr?.Hide(false);
        _meterBgRdr?.Hide(false);
        var size = new Vector2(8f, 8f);
        float percent;
        // This test also catches a maximum of 0, so the division in the next branch cannot meet a
        // zero.
        if (cnt >= et.DigCntMax)
        {
            UpdateName(fossil);
            _checkRdr?.Show(false);
            _meterRdr?.Show(false);
            _meterBgRdr?.Show(false);
            if (isAnim && _checkRdr != null)
            {
                _checkRdr.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
                _checkTw = _checkRdr.Transform.DOScale(1f, 0.2f);
            }

            percent = 100f;
        }
        else if (cnt > 0)
        {
            UpdateName(fossil);
            // With 3 of 4 pieces the rate is 0.75, the reckoned width 6 of 8, the drawn bar 28.5
            // of 38, and Percent 75.
            float rate = Math.Clamp(cnt / (float)et.DigCntMax, 0f, 1f);
            size = size with { X = 8f * rate };
            _meterRdr?.Show(false);
            _meterBgRdr?.Show(false);
            percent = rate * 100f;
        }
        else
        {
            // Before its first piece a site's name is withheld; the default text stands in its
            // place.
            _nameTxt?.UpdateText(WorldText.STR_DEFAULT, 100);
            size = size with { X = 0f };
            percent = 0f;
        }

        Percent = (int)percent;
        size = new Vector2(size.X / METER_UNIT * METER_LENGTH, METER_HEIGHT);
        if (_meterRdr?.Renderer is { } mr)
        {
            if (isAnim)
            {
                _meterTw = DOTweenEx.DOSize(mr, size, 0.1f);
            }
            else
            {
                mr.Size = size;
            }
        }

        // Colours start at the 50 % step, so a site at 25 % is drawn in the colour for 50 %; the
        // Percent value itself is not raised.
        SetColor(Constants.GetStatusColor(Math.Clamp((int)MathF.Floor(percent), 50, 100)), isAnim);
    }

    public void SetColor(Color color, bool isAnim)
    {
        if (_meterRdr?.Renderer is { } mr)
        {
            _gaugeColor.Set(mr, color, isAnim);
        }
    }

    private void UpdateName(FossilData? fossil)
    {
        // A site may have given pieces while none of its own fossil's parts are held; its row then
        // shows the bracketed "undiscovered" text instead of the name.
        if (fossil == null || fossil.PartCnt.Value <= 0)
        {
            _nameTxt?.UpdateText("(" + Utils.Localize("T_UNDISCOVERED") + ")", 100);
        }
        else
        {
            _nameTxt?.UpdateText(fossil.NameRaw, fossil.NamePercent);
        }
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_checkTw);
        DOTweenEx.Clear(_meterTw);
        base.OnDestroy();
    }
}
