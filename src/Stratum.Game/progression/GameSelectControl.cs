/*
 * Shows a sideways row of cards from which a fossil, or the "new" entry, is picked for a display.
 * Show builds a SelectEntity per listed fossil, but a GameSelectPart is made only when ShowPart
 * first needs it, and it then stays with its entry until RemoveCards. Next and Perv change
 * _selectIdx, bring neighbouring cards in or out and slide the shared container so that the
 * selected card is centred. Cards read the display data and ListCount back from the chooser, so
 * both must be set before a card is shown. Hide animates the cards away and removes them after a
 * delay, which a new Show cancels.
 */
using System.Globalization;
using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Progression;

/// <summary>
/// NONE and STANDARD list the same fossils, but NONE opens on the "new" card and STANDARD on the
/// first fossil. FAVORITE lists favourites and also opens on the first one, if there is any.
/// </summary>
public enum SelectFilter
{
    NONE = 0,
    STANDARD = 1,
    FAVORITE = 2,
}

/// <summary>One card of the fossil chooser: id counts every fitting fossil, idx only the cards made.</summary>
public sealed class SelectEntity
{
    /// <summary>
    /// The chooser's own list, shared by its entries, not a copy.
    /// </summary>
    public List<SelectEntity>? Parent { get; private set; }

    public int Id { get; private set; }

    public int Idx { get; private set; }

    /// <summary>
    /// Null marks the "new" card.
    /// </summary>
    public OwnData<FossilData>? Data { get; private set; }

    /// <summary>The card drawn for the entry, once it has been shown.</summary>
    public GameSelectPart? Part { get; set; }

    public static SelectEntity Create(List<SelectEntity>? parent, int id, int idx, OwnData<FossilData>? data, GameSelectPart? part = null) =>
        new() { Parent = parent, Id = id, Idx = idx, Data = data, Part = part };
}

/// <summary>The fossil chooser inside the status dialog: the "new" card first, then every fitting fossil.</summary>
public class GameSelectControl : ObjectBase
{
    public const float CAROUSEL_Y = -50f;
    public const float DROP_IN = 18f;
    public const float MOVE_SEC = 0.2f;
    public const float SEND_DELAY = 0.1f;
    /// <summary>
    /// As long as a card's own animated Hide, 0.3 seconds of fade and 0.3 of waiting, and longer
    /// than the container's half second move.
    /// </summary>
    public const float REMOVE_DELAY = 0.6f;

    public Transform? _scrollContents;
    public GameSelectPart? _addPart;
    public WorldButton? _okBtn;
    public WorldButton? _nextBtn;
    public WorldButton? _prevBtn;
    public ObjectRenderer? _filterStandardBg;
    public ObjectRenderer? _filterFavoriteBg;

    private readonly List<SelectEntity> _selectEtList = new();
    private DisplayData? _dt;
    private int _selectIdx;
    /// <summary>
    /// Kept from the last Show.
    /// </summary>
    private SelectFilter _fil = SelectFilter.STANDARD;
    private float _selectMargin = 120f;
    private Tween _moveTw;
    private Tween _sendTw;
    private Tween _hideTw;
    private readonly List<Tween> _hideMoveTw = new();

    public GameDisplayStatusDialog? Parent { get; set; }

    /// <summary>
    /// Fitting fossils before the favourite filter, so the comparison with the museum's maximum
    /// doesn't change when the filter hides some cards.
    /// </summary>
    public int ListCount { get; private set; }

    public DisplayData? Data => _dt;

    public SelectFilter Filter => _fil;

    public float SelectMargin => _selectMargin;

    public int SelectIndex => _selectIdx;

    public IReadOnlyList<SelectEntity> List => _selectEtList;

    public SelectEntity? SelectedEntity => _selectIdx >= 0 && _selectIdx < _selectEtList.Count ? _selectEtList[_selectIdx] : null;

    /// <summary>The carousel's moving part: the cards' container, or the chooser itself without one.</summary>
    private Transform Scroll => _scrollContents ?? Transform;

    /// <summary>OK takes a fossil, or the "new" card while the museum may still hold another of the type.</summary>
    public bool IsOkEnabled => SelectedEntity is { } e && _dt != null &&
        (e.Data != null || ListCount < DataManager.Instance.Museum.Current!.GetFossilLengthMax(_dt.StandType));

    /// <summary>The space between two cards by the display's stand type.</summary>
    public static float Margin(StandType type) => type switch
    {
        StandType.TYPE_1 => 210f,
        StandType.TYPE_5 => 160f,
        StandType.TYPE_4 => 140f,
        _ => 120f,
    };

    /// <summary>
    /// Can be called again while an earlier showing is up or is still animating away, since old
    /// tweens and cards are cleared first.
    /// </summary>
    public void Show(DisplayData dt, SelectFilter fil, bool isAnim)
    {
        base.Show(isAnim);
        // A removal still pending from Hide would otherwise strike later and take away the cards
        // made below.
        DOTweenEx.Clear(_hideTw);
        DOTweenEx.Clear(_hideMoveTw);
        // Set before any card is made, because cards place their floor and fossil by this
        // display's stand type.
        _dt = dt;
        _selectIdx = 0;
        _fil = fil;
        _selectMargin = Margin((Parent?.DisplayData ?? dt).StandType);
        RemoveCards();
        int id = 0;
        foreach (var own in DataManager.Instance.Museum.Current!.Fossil.List)
        {
            if (own.Target == null || !dt.CanEquip(own))
            {
                continue;
            }

            // Counted before the filter. If the second and third of three fitting fossils are
            // favourites, FAVORITE gives them ids 2 and 3 but idx 1 and 2.
            id++;
            if (fil == SelectFilter.FAVORITE && !own.Target.IsFavorite.Value)
            {
                continue;
            }

            // The + 1 leaves room for the "new" card inserted at the front below, so that idx
            // equals the entry's place in the finished list.
            _selectEtList.Add(SelectEntity.Create(_selectEtList, id, _selectEtList.Count + 1, own));
        }

        // Has to precede ShowPart(0), as the "new" card prints this count and takes its colour
        // from it.
        ListCount = id;
        var first = SelectEntity.Create(_selectEtList, 0, 0, null, _addPart);
        _selectEtList.Insert(0, first);
        if (_addPart != null)
        {
            // The same card object serves each showing, so its initialisation is forced. Its
            // position is reset because an animated Hide may have pushed it aside.
            _addPart.Init(this, first, true);
            _addPart.Transform.LocalPosition = Vector3.Zero;
        }

        ShowPart(0);
        ShowPart(1);
        ShowPart(2);
        Check();
        UpdateSendBtn(false);
        UpdateFilterBtn();

        var target = new Vector2(0f, CAROUSEL_Y);
        if (fil != SelectFilter.NONE && _selectEtList.Count > 1)
        {
            // Steps from the "new" card to the first fossil without sliding. With a margin of 210
            // the container ends at x -210, and that x is kept for the drop-in below.
            Next(false);
            target.X = Scroll.LocalPosition.X;
        }

        DOTweenEx.Clear(_moveTw);
        if (isAnim)
        {
            // Starts 18 above the resting height and sinks to it; x is already final.
            Scroll.LocalPosition = new Vector3(target.X, target.Y + DROP_IN, 0f);
            _moveTw = Scroll.DOLocalMoveY(target.Y, 0.5f).SetTarget(this);
        }
        else
        {
            Scroll.LocalPosition = new Vector3(target, 0f);
        }
    }

    /// <summary>
    /// Gives null outside the list, which lets callers ask for neighbours such as idx - 2 without
    /// checking the ends.
    /// </summary>
    private SelectEntity? At(int idx) => idx >= 0 && idx < _selectEtList.Count ? _selectEtList[idx] : null;

    public void ShowPart(int idx)
    {
        if (At(idx) is not { } et)
        {
            return;
        }

        // If no card could be created the entry stays without one, and the next call tries again.
        et.Part ??= CreateSelectPart(et);
        et.Part?.Show(false);
    }

    public void HidePart(int idx) => At(idx)?.Part?.Hide(false);

    private GameSelectPart? CreateSelectPart(SelectEntity et)
    {
        var part = GameSelectPart.Create(Scroll);
        if (part == null)
        {
            return null;
        }

        part.Init(this, et, false);
        // Relies on idx being the list position: at a margin of 120 the third entry, idx 2, sits
        // at 240.
        part.Transform.LocalPosition = new Vector3(_selectMargin * et.Idx, 0f, 0f);
        return part;
    }

    /// <summary>
    /// Returns false at the end of the list and changes nothing. Going from 1 to 2 hides card 0 and
    /// makes sure that 3 and 4 exist and are shown, so the next step finds its card ready.
    /// </summary>
    public bool Next(bool isAnim)
    {
        if (_selectIdx + 1 >= _selectEtList.Count)
        {
            return false;
        }

        DOTweenEx.Clear(_moveTw);
        int next = _selectIdx + 1;
        HidePart(next - 2);
        ShowPart(next + 1);
        ShowPart(next + 2);
        _selectIdx = next;
        MoveToSelected(isAnim);
        return true;
    }

    /// <summary>
    /// The mirror of Next: going from 3 to 2 shows cards 1 and 0 and hides 4. Returns false on the
    /// first card.
    /// </summary>
    public bool Perv(bool isAnim)
    {
        if (_selectIdx <= 0)
        {
            return false;
        }

        DOTweenEx.Clear(_moveTw);
        int prev = _selectIdx - 1;
        ShowPart(prev - 1);
        ShowPart(prev - 2);
        HidePart(prev + 2);
        _selectIdx = prev;
        MoveToSelected(isAnim);
        return true;
    }

    private void MoveToSelected(bool isAnim)
    {
        // The container moves opposite to the card, so a card at 240 needs x -240. Without a card
        // object the margin times the index gives the same place.
        float x = -(SelectedEntity?.Part?.Transform.LocalPosition.X ?? _selectMargin * _selectIdx);
        if (isAnim)
        {
            UIServices.PlaySound(SoundType.FossilSelect);
            _moveTw = Scroll.DOLocalMoveX(x, MOVE_SEC).SetEase(Ease.Linear).SetTarget(this);
        }
        else
        {
            Scroll.LocalPositionX(x);
        }

        // The OK button follows the new selection at once, the arrows a tenth of a second later
        // through UpdateSendBtn.
        Check();
        UpdateSendBtn(true);
    }

    public void Check()
    {
        if (_okBtn != null)
        {
            _okBtn.BtnEnable = IsOkEnabled;
        }
    }

    public void UpdateSendBtn(bool isAnim)
    {
        // Drops an update that is still waiting, so quick steps lead to one refresh, which reads
        // the index at the time it runs.
        DOTweenEx.Clear(_sendTw);
        if (isAnim)
        {
            _sendTw = Engine.Tweens.DelayedCall(SEND_DELAY, ApplySendBtn, ignoreTimeScale: false).SetTarget(this);
        }
        else
        {
            ApplySendBtn();
        }
    }

    private void ApplySendBtn()
    {
        if (_prevBtn != null)
        {
            _prevBtn.BtnEnable = _selectIdx > 0;
        }

        if (_nextBtn != null)
        {
            _nextBtn.BtnEnable = _selectIdx >= 0 && _selectIdx < _selectEtList.Count - 1;
        }
    }

    public void UpdateFilterBtn()
    {
        _filterStandardBg?.Hide(false);
        _filterFavoriteBg?.Hide(false);
        if (_fil == SelectFilter.FAVORITE)
        {
            _filterStandardBg?.Show(false);
        }
        else
        {
            _filterFavoriteBg?.Show(false);
        }
    }

    /// <summary>The stand-1 cards' part buttons show while choosing, never tappable there.</summary>
    public void SetPartButtons(bool controllable)
    {
        // Reaches the cards made so far; a card made later sets its own buttons in
        // InitSelectFossil.
        foreach (var et in _selectEtList)
        {
            if (et.Part?.Fossil is GameFossil1Collection c)
            {
                c.SetButtonVisible(true, controllable, false);
            }
        }
    }

    /// <summary>
    /// isSelect tells a choice from a dismissal and decides where the container goes. Without
    /// animation, or with no entries, the cards are removed at once.
    /// </summary>
    public void Hide(bool isSelect, bool isAnim)
    {
        DOTweenEx.Clear(_hideTw);
        DOTweenEx.Clear(_hideMoveTw);
        if (!isAnim || _selectEtList.Count == 0)
        {
            RemoveStep(false);
            return;
        }

        // Ends a slide or drop-in still running, which would pull the container against the move
        // started below.
        DOTweenEx.Clear(_moveTw);
        if (At(_selectIdx + 1)?.Part is { } after)
        {
            // Relative moves push the two neighbours 200 outwards from wherever they are, while
            // the selected card stays in the middle.
            _hideMoveTw.Add(after.Transform.DOLocalMoveX(200f, MOVE_SEC).SetRelative());
        }

        if (At(_selectIdx - 1)?.Part is { } before)
        {
            _hideMoveTw.Add(before.Transform.DOLocalMoveX(-200f, MOVE_SEC).SetRelative());
        }

        foreach (var et in _selectEtList)
        {
            if (et.Part is { Visible: true } p)
            {
                p.Hide(true);
            }
        }

        var type = (Parent?.DisplayData ?? _dt)?.StandType ?? StandType.TYPE_2;
        // After a choice the container settles at -12 for stand 1 or -32 for the rest. Otherwise
        // it leaves upwards: with the default extent of 100 it goes to 300.
        float y = isSelect ? (type == StandType.TYPE_1 ? -12f : -32f) : (Parent?.ExtentY ?? 100f) + 200f;
        _hideMoveTw.Add(Scroll.DOLocalMoveY(y, 0.5f));
        _hideTw = Engine.Tweens.DelayedCall(REMOVE_DELAY, () => RemoveStep(true), ignoreTimeScale: false).SetTarget(this);
    }

    /// <summary>Every card but the reused first one goes; then the chooser hides.</summary>
    private void RemoveStep(bool isAnim)
    {
        RemoveCards();
        base.Hide(isAnim);
    }

    private void RemoveCards()
    {
        foreach (var et in _selectEtList)
        {
            // The "new" card belongs to the chooser and is used again by the next Show, so it is
            // only dropped from the list.
            if (et.Part != null && !ReferenceEquals(et.Part, _addPart))
            {
                et.Part.Remove();
            }
        }

        _selectEtList.Clear();
    }

    public void OnFilterStandard() => Refilter(SelectFilter.STANDARD);

    public void OnFilterFavorite() => Refilter(SelectFilter.FAVORITE);

    private void Refilter(SelectFilter fil)
    {
        if (_dt is { } dt)
        {
            // Clears the old cards without animation before the new set drops in. Before the first
            // Show there is no display data and the filter buttons do nothing.
            Hide(false, false);
            Show(dt, fil, true);
        }
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_moveTw);
        DOTweenEx.Clear(_sendTw);
        DOTweenEx.Clear(_hideTw);
        DOTweenEx.Clear(_hideMoveTw);
        base.OnDestroy();
    }
}

/// <summary>One card of the chooser: the fossil on its spot of light, its number, name and percentage.</summary>
public class GameSelectPart : ObjectBase
{
    public const string PREFAB = "Prefabs/World/GameSelectPart";
    /// <summary>
    /// Added to the sorting order of each sprite in the fossil, which lifts the whole picture while
    /// its sprites keep their order among themselves.
    /// </summary>
    public const int FOSSIL_ORDER_RAISE = 2101;
    public const float DEFAULT_EXTENT = 100f;
    public const float INFO_BELOW_TOP = 54f;
    public const float NAME_OVER_BOTTOM = 28f;
    public const float SUB_OVER_BOTTOM = 16f;
    public const float FLOOR_Y = -8f;

    public ObjectRenderer? _floorRdr;
    public ObjectRenderer? _newRdr;
    public WorldText? _infoTxt;
    public WorldText? _nameTxt;
    public WorldText? _subTxt;
    public ObjectRenderer? _standIconRdr;
    public ObjectRenderer? _favRdr;
    public Transform? _fossilParent;

    private GameFossil? _fossil;
    private Tween _fadeTw;

    public GameSelectControl? Parent { get; private set; }

    public SelectEntity? Entity { get; private set; }

    public GameFossil? Fossil => _fossil;

    public static GameSelectPart? Create(Transform? parent) =>
        GameEngine.Current.Templates.Instantiate(PREFAB, parent)?.GetComponent<GameSelectPart>();

    /// <summary>
    /// Refuses to initialise until an entry has been assigned, so the overload below sets Entity
    /// before calling this.
    /// </summary>
    public override bool Init() => Entity != null && base.Init();

    public void Init(GameSelectControl parent, SelectEntity et, bool isForce)
    {
        // Lets an already initialised card take a new entry; ordinary cards are made fresh and
        // pass false.
        if (isForce && IsInit)
        {
            ClearInit();
        }

        Parent = parent;
        Entity = et;
        if (!Init())
        {
            return;
        }

        // A reused card may still hold the picture of its former entry.
        if (_fossil != null)
        {
            _fossil.Remove();
            _fossil = null;
        }

        PlaceTexts();
        if (et.Data is { } own)
        {
            _fossil = GameFossil.CreateByOwnId(own.Id, _fossilParent ?? Transform);
            if (_fossil != null)
            {
                InitSelectFossil(_fossil);
            }
        }

        // Comes after the fossil is created, so that its sprites also get the dialog's layer and
        // are clipped by the mask.
        SortingLayerControl.UpdateLayerInner(Transform, SortingLayerName.DisplayStatusDialog, MaskInteraction.VisibleInsideMask);
    }

    /// <summary>The number under the window's top, the name and percentage over its bottom, the spot under the fossil.</summary>
    private void PlaceTexts()
    {
        // Window heights are turned into card heights by subtracting CAROUSEL_Y, because the
        // container rests at -50. With an extent of 100 the window's bottom is -50 on the card,
        // the name sits at -22, the percentage at -34 and the number at 96.
        float h = Parent?.Parent?.ExtentY ?? DEFAULT_EXTENT;
        float bottom = -GameSelectControl.CAROUSEL_Y - h;
        _infoTxt?.Transform.LocalPositionY(h - GameSelectControl.CAROUSEL_Y - INFO_BELOW_TOP);
        foreach (var t in new[] { _nameTxt?.Transform, _standIconRdr?.Transform, _favRdr?.Transform })
        {
            t?.LocalPositionY(bottom + NAME_OVER_BOTTOM);
        }

        _subTxt?.Transform.LocalPositionY(bottom + SUB_OVER_BOTTOM);
        // Lowered by the same drop as the fossil, so the spot stays under it: -54 for TYPE_5, -48
        // for TYPE_1 and -8 otherwise.
        _floorRdr?.Transform.LocalPositionY(FLOOR_Y - FossilDrop(Parent?.Data?.StandType ?? StandType.NONE));
    }

    /// <summary>How far a stand type's fossil sits under the card's centre.</summary>
    public static float FossilDrop(StandType type) => type switch { StandType.TYPE_5 => 46f, StandType.TYPE_1 => 40f, _ => 0f };

    private void InitSelectFossil(GameFossil picture)
    {
        var dt = Parent?.Data;
        var fossil = Entity?.Data?.Target;
        if (dt == null || fossil == null)
        {
            return;
        }

        if (picture is GameFossil1Collection c)
        {
            c.SetButtonVisible(true, false, false);
        }

        var offset = fossil.OffsetPosition;
        // The offset belongs to the fossil's own direction. A display facing the other way mirrors
        // it, so an x of 6 becomes -6.
        if (dt.Direction != fossil.Direction)
        {
            offset.X = -offset.X;
        }

        offset.Y -= FossilDrop(dt.StandType);
        picture.Transform.LocalPosition = offset;
        picture.Direction = dt.Direction;
        foreach (var r in picture.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            r.SortingOrder += FOSSIL_ORDER_RAISE;
        }
    }

    /// <summary>
    /// Texts and icons are filled on each call, so a card shown again picks up changes such as the
    /// favourite mark or the count.
    /// </summary>
    public override void Show(bool isAnim)
    {
        base.Show(isAnim);
        // Also cancels a pending animated Hide, whose last step would make the card vanish after
        // it was shown again.
        DOTweenEx.Clear(_fadeTw);
        if (_floorRdr?.Renderer is { } floor)
        {
            if (isAnim)
            {
                floor.Alpha = 0f;
                _fadeTw = floor.DOFade(1f, 0.3f).SetDelay(0.2f).SetTarget(this);
            }
            else
            {
                floor.Alpha = 1f;
            }
        }

        var dt = Parent?.Data;
        if (Entity is not { } et || dt == null)
        {
            return;
        }

        var museum = DataManager.Instance.Museum.Current!;
        int max = museum.GetFossilLengthMax(dt.StandType);
        if (et.Data?.Target is { } fossil)
        {
            _newRdr?.Hide(false);
            SetText(_infoTxt, Count(et.Id, max), Color.White);
            _nameTxt?.UpdateText(fossil.NameRaw, fossil.NamePercent);
            SetText(_subTxt, string.Format(CultureInfo.InvariantCulture, "{0}%", fossil.OwnPercent.Value), null);
            if (_standIconRdr is { } icon && _nameTxt != null)
            {
                icon.Show(false);
                icon.Renderer!.Sprite = StatusSprites.Get(Engine, StatusSprites.StandIcon(fossil.StandType));
                // Uses the bounds of the name set just above, so the text must come first. With
                // the name at x 0 and its left edge at -30, an icon 12 wide is placed at -30 - 6 -
                // 2.5 = -38.5.
                float half = (icon.Renderer.Sprite?.Size.X ?? 0f) * 0.5f;
                icon.Transform.LocalPositionX(_nameTxt.Transform.LocalPosition.X + _nameTxt.LocalBounds.X - half - 2.5f);
            }

            if (_favRdr != null && _nameTxt != null)
            {
                _favRdr.SetVisible(fossil.IsFavorite.Value, false);
                _favRdr.Transform.LocalPositionX(_nameTxt.Transform.LocalPosition.X + _nameTxt.LocalBounds.XMax + 7f);
            }
        }
        else
        {
            _newRdr?.Show(false);
            // The same comparison as in IsOkEnabled, so the error colour appears when OK is
            // disabled for this card.
            var color = Parent!.ListCount < max ? Constants.CLR_NEW : Constants.CLR_ERROR;
            SetText(_infoTxt, Count(Parent.ListCount, max), color);
            SetText(_nameTxt, Utils.Localize("select_new"), color);
            SetText(_subTxt, "", null);
            _standIconRdr?.Hide(false);
            _favRdr?.Hide(false);
        }
    }

    private static string Count(int n, int max) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", n, max);

    /// <summary>
    /// A null color leaves the text's present colour in place.
    /// </summary>
    private static void SetText(WorldText? txt, string text, Color? color)
    {
        if (txt == null)
        {
            return;
        }

        txt.UpdateText(text, 100);
        if (color is { } c)
        {
            txt.Color = c;
        }
    }

    public override void Hide(bool isAnim)
    {
        DOTweenEx.Clear(_fadeTw);
        // The floor fades for 0.3 seconds and the card itself is hidden 0.3 seconds after that. A
        // card without a floor is hidden at once, even when animation was asked for.
        if (isAnim && _floorRdr?.Renderer is { } floor)
        {
            var seq = Engine.Tweens.Sequence();
            seq.Append(floor.DOFade(0f, 0.3f));
            seq.AppendInterval(0.3f);
            seq.AppendCallback(() => base.Hide(false));
            _fadeTw = seq;
            return;
        }

        if (_floorRdr?.Renderer is { } r)
        {
            r.Alpha = 0f;
        }

        base.Hide(false);
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_fadeTw);
        base.OnDestroy();
    }
}
