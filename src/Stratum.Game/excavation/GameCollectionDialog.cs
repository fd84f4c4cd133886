/*
 * Runs a book of fossil pages that can be read in a fixed order or by group. Show rebuilds both
 * page lists, opens the first page and slides the book in; RunNext, RunPrev and tag taps then lead
 * to Turn, which moves _etIdx, calls UpdateFossil and plays the folding sheet. UpdateFossil draws
 * the picture or the secret mark, feeds GameCollectionInfo and lets UpdateTag place and light the
 * GameCollectionTag buttons. InitData must run before pages or tags are used, since it fills the
 * lists and sets the tags' targets.
 */
using System.Globalization;
using System.Numerics;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Stratum.Game.UI;

namespace Stratum.Game.Excavation;

/// <summary>
/// Picks the page list in use: STAND reads the fixed order, GROUP the list sorted by group.
/// </summary>
public enum CollectionTagType
{
    STAND = 1,
    GROUP = 2,
}

/// <summary>The collection book: one page per fossil in a fixed order or by group, with index tags and a gauge.</summary>
public class GameCollectionDialog : GameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "CollectionDialog";
    public const int SECRET_FOSSIL = 2406;
    public const int SECRET_INDEX = 79;

    /// <summary>
    /// Both ends are included. The runs hold 4, 37, 32, 6, 16 and 5 ids, 100 in total, and 1407
    /// starts a run of its own so that the secret fossil can be put before it, at index 4 + 37 + 32
    /// + 6 = 79.
    /// </summary>
    private static readonly (int From, int To)[] Runs = [(1101, 1104), (1201, 1237), (1301, 1332), (1401, 1406), (1407, 1422), (1501, 1505)];

    public GameCollectionInfo? _info;
    public Transform? _fossilContents;
    private GameFossil? _fossil;
    public ObjectRenderer? _secretRdr;
    public readonly List<GameCollectionTag> _standTagList = new();
    public readonly List<GameCollectionTag> _groupTagList = new();
    public GameGauge? _gauge;
    public WorldText? _gaugeSubTxt;
    public Transform? _book;
    public ObjectBase? _infoContents;
    public readonly List<WorldButton> _controlBtnList = new();
    private readonly List<CollectionEntity> _cllEtList = new();
    private bool _isControl;
    private Tween _infoTw;
    private Tween _countTw;
    private Tween _openTw;
    private Tween _turnTw;
    public ObjectRenderer? _pageRdr;
    public WorldButton? _touchBtn;
    public GameLight? _compEffObj;
    public WorldText? _nameTxt;
    public WorldText? _closeTxt;

    /// <summary>Raised when a page turn has ended.</summary>
    public event Action<GameCollectionDialog>? OnPageEnded;
    /// <summary>
    /// Holds the same entity objects as _cllEtList in another order, so GroupIdx written through
    /// this list is seen from both.
    /// </summary>
    private readonly List<CollectionEntity> _groupEtList = new();
    private CollectionTagType _type = CollectionTagType.STAND;
    /// <summary>
    /// Index into ActiveEtList, not an id; -1 means no page, and Current is then null.
    /// </summary>
    private int _etIdx = -1;
    private bool _isInfoVisible = true;
    private Tween _pageTw;
    /// <summary>
    /// The tag last lit, kept so that UpdateTag does not replay its animation on a page of the same
    /// section.
    /// </summary>
    private GameCollectionTag? _selectedTag;

    public int FossilCntMax { get; private set; }

    public IReadOnlyList<CollectionEntity> ActiveEtList => _type == CollectionTagType.GROUP ? _groupEtList : _cllEtList;

    public IReadOnlyList<CollectionEntity> FixedList => _cllEtList;

    public IReadOnlyList<CollectionEntity> GroupList => _groupEtList;

    public CollectionEntity? Current => _etIdx >= 0 && _etIdx < ActiveEtList.Count ? ActiveEtList[_etIdx] : null;

    /// <summary>
    /// Counted from 1 for display, within the order in use; 0 when there is no page.
    /// </summary>
    public int FossilCntCurrent => Current is not { } c ? 0 : _type == CollectionTagType.GROUP ? c.GroupIdx + 1 : c.StandIdx + 1;

    public int PageIndex => _etIdx;

    public CollectionTagType Type => _type;

    /// <summary>How many page turns have run; several taps in one frame make one.</summary>
    public int TurnCount { get; private set; }

    public bool IsSecretShown => _secretRdr?.Visible == true;

    public GameCollectionInfo? Info => _info;

    public string CountText => _gaugeSubTxt?.Text ?? "";

    public Color CountColor => _gaugeSubTxt?.Color ?? Color.White;

    public bool IsControllable => _controlBtnList.TrueForAll(b => b.BtnControllable);

    public IReadOnlyList<GameCollectionTag> StandTags => _standTagList;

    public IReadOnlyList<GameCollectionTag> GroupTags => _groupTagList;

    public static GameCollectionDialog Create(Transform? parent) => Create<GameCollectionDialog>(PREFAB, parent);

    /// <summary>Every page's fossil id in the fixed order; 2406 at index 79 when it is listed.</summary>
    public static IEnumerable<int> FixedOrder(bool withSecret)
    {
        foreach (var (from, to) in Runs)
        {
            if (from == 1407 && withSecret)
            {
                yield return SECRET_FOSSIL;
            }

            for (int id = from; id <= to; id++)
            {
                yield return id;
            }
        }
    }

    /// <summary>The group tag whose pages hold the group.</summary>
    public static int GroupTagIndex(int group) => group switch
    {
        1 => 0, 2 => 1, 3 => 2, 4 => 3, 5 => 4, 6 => 5, 11 => 6, 21 or 22 or 23 or 99 => 7, _ => 8,
    };

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        if (_info == null)
        {
            CollectionBuilder.Build(this);
        }

        return true;
    }

    public void InitData()
    {
        _selectedTag = null;
        _cllEtList.Clear();
        // The lists are rebuilt on every Show, so the secret page joins at the first opening where
        // IsComplete100 is true.
        bool withSecret = DataManager.Instance.Collection.IsComplete100;
        int i = 0;
        foreach (var id in FixedOrder(withSecret))
        {
            _cllEtList.Add(CollectionEntity.Create(i++, id));
        }

        FossilCntMax = _cllEtList.Count;
        _gauge?.ValueMax = FossilCntMax;
        // First page of each stand run: 4, then 4 + 37 = 41, 41 + 32 = 73 and 73 + 6 + 16 = 95, or
        // 96 with the secret page in front. These must be changed together with Runs.
        int[] targets = [0, 4, 41, 73, withSecret ? 96 : 95];
        for (int k = 0; k < _standTagList.Count && k < 5; k++)
        {
            // A tag gets a target if at least one page carries its StandId, which needs a part
            // count above 0; otherwise -1 keeps it out of view.
            _standTagList[k].TargetIdx = _cllEtList.Exists(e => e.StandId == k + 1) ? targets[k] : -1;
        }

        // Clearing to -1 comes first, because the loop below takes a negative target as not yet
        // set.
        _groupTagList.ForEach(t => t.TargetIdx = -1);
        _groupEtList.Clear();
        // Group 0 goes to the end: groups 0, 2, 1 come out as 1, 2, 0. Inside a group the fixed
        // order is kept.
        _groupEtList.AddRange(_cllEtList.OrderBy(e => e.GroupId == 0 ? 1 : 0).ThenBy(e => e.GroupId).ThenBy(e => e.StandIdx).ThenBy(e => e.FossilIdRaw));
        for (int g = 0; g < _groupEtList.Count; g++)
        {
            var et = _groupEtList[g];
            et.GroupIdx = g;
            int tag = GroupTagIndex(et.GroupId);
            // The list is sorted, so the first hit is the tag's first page. Groups 21, 22, 23 and
            // 99 share one tag, which opens at the lowest of them present. An index past the last
            // tag is skipped.
            if (tag < _groupTagList.Count && _groupTagList[tag].TargetIdx < 0)
            {
                _groupTagList[tag].TargetIdx = g;
            }
        }
    }

    public override void Show(bool isAnim)
    {
        base.Show(isAnim);
        _isControl = true;
        DataManager.Instance.Game.CollectionInfoType.Value = InformationType.NONE;
        InitData();

        // The book lives as long as the scene; its words follow the language chosen since.
        _nameTxt?.UpdateText(Utils.Localize("T_COLLECTION"), 100);
        _closeTxt?.UpdateText(Utils.Localize("T_CLOSE"), 100);
        _etIdx = -1;
        _info?.Hide(false);
        _secretRdr?.Hide(false);
        SetControllable(false);
        _etIdx = 0;
        UpdateFossil(Current);
        // UpdateFossil has just made the tags visible through UpdateTag, so hiding them has to
        // come after it.
        _standTagList.Concat(_groupTagList).ToList().ForEach(t => t.Fadeout(false));
        DOTweenEx.Clear(_openTw);
        if (_book != null)
        {
            _book.LocalPosition = new Vector3(-62f, -480f, 0f);
            // Up for 0.5 seconds, then across for 0.5; buttons and tags come on after the full
            // second.
            var seq = Engine.Tweens.Sequence();
            seq.Append(_book.DOLocalMoveY(0f, 0.5f));
            seq.Append(_book.DOLocalMoveX(0f, 0.5f));
            seq.AppendCallback(() =>
            {
                SetControllable(true);
                FadeinTag(true);
            });
            _openTw = seq;
        }
        else
        {
            SetControllable(true);
            FadeinTag(false);
        }

        InitInfoGauge();
        FadeoutInfo(false);
        Engine.Tweens.DelayedCall(0.8f, () => UpdateInfoGauge(true));
        AdsManager.Instance?.Analytics?.SendView(AnalyticsView.collection_view);
    }

    public override void Hide(bool isAnim, Action? onComplete)
    {
        SetControllable(false);
        DOTweenEx.Clear(_openTw);
        if (isAnim && _book != null)
        {
            var book = _book;
            var seq = Engine.Tweens.Sequence();
            seq.Append(book.DOLocalMoveX(-62f, 1f / 3f));
            // The base class starts hiding after the book has slid aside, so it runs together with
            // the final drop; onComplete is handed to it and not called here.
            seq.AppendCallback(() => base.Hide(true, onComplete));
            seq.Append(book.DOLocalMoveY(-480f, 0.3f));
            _openTw = seq;
            FadeoutInfo(true);
            _standTagList.Concat(_groupTagList).ToList().ForEach(t => t.Fadeout(true));
        }
        else
        {
            base.Hide(false, onComplete);
        }

        // Set by Show and cleared below, so a second Hide does not report the view again.
        if (_isControl)
        {
            AdsManager.Instance?.Analytics?.SendView(AnalyticsView.select_view);
        }

        _isControl = false;
    }

    private void SetControllable(bool on) => _controlBtnList.ForEach(b => b.BtnControllable = on);

    private void FadeinTag(bool isAnim)
    {
        foreach (var list in new[] { _standTagList, _groupTagList })
        {
            // The counter restarts for each row, so both rows run side by side: the third tag of
            // either starts after 0.08 seconds.
            int n = 0;
            foreach (var tag in list.Where(t => t.TargetIdx >= 0))
            {
                if (isAnim)
                {
                    tag.Fadein(0.04f * n++, true);
                }
                else
                {
                    tag.Fadein(false);
                }
            }
        }
    }

    /// <summary>Moves the gauge block in, fills the gauge to the complete fossils and counts its text up.</summary>
    public void UpdateInfoGauge(bool isAnim)
    {
        int count = DataManager.Instance.Collection.CollectionCnt;
        FadeinInfo(isAnim, () =>
        {
            // Integer division rounds down, so 50 of 101 gives 49; an empty book gives 0 instead
            // of dividing by zero. The result selects the colour, which is applied when the gauge
            // has reached its value.
            int per = FossilCntMax == 0 ? 0 : count * 100 / FossilCntMax;
            _gauge?.UpdateValue(count, isAnim, () => _gauge?.SetColor(Constants.GetStatusColor(per), isAnim));
            DOTweenEx.Clear(_countTw);
            float shown = 0f;
            void Write(float v)
            {
                shown = v;
                int c = (int)MathF.Round(v);
                _gaugeSubTxt?.UpdateText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", c, FossilCntMax), 100);
                _gaugeSubTxt?.Color = c >= 100 ? Constants.CLR_PER_100 : Constants.CLR_PER_0;
            }

            if (isAnim)
            {
                _countTw = Engine.Tweens.To(() => shown, Write, count, 0.8f).SetEase(Ease.Linear);
            }
            else
            {
                Write(count);
            }
        });
    }

    /// <summary>
    /// onComplete runs at the end of the move, or at once if there is no block or no animation, so
    /// the gauge is still filled without it.
    /// </summary>
    private void FadeinInfo(bool isAnim, Action onComplete)
    {
        DOTweenEx.Clear(_infoTw);
        if (_infoContents == null)
        {
            onComplete();
            return;
        }

        _infoContents.Show(false);
        if (isAnim)
        {
            _infoTw = _infoContents.Transform.DOLocalMoveY(-116f, 0.1f).OnComplete(onComplete);
        }
        else
        {
            _infoContents.Transform.LocalPosition = _infoContents.Transform.LocalPosition with { Y = -116f };
            onComplete();
        }
    }

    private void FadeoutInfo(bool isAnim)
    {
        DOTweenEx.Clear(_infoTw);
        if (_infoContents == null)
        {
            return;
        }

        var block = _infoContents;
        if (isAnim)
        {
            _infoTw = block.Transform.DOLocalMoveY(-400f, 0.1f).OnComplete(() => block.Hide(false));
        }
        else
        {
            block.Transform.LocalPosition = block.Transform.LocalPosition with { Y = -400f };
            block.Hide(false);
        }
    }

    private void InitInfoGauge()
    {
        _gauge?.UpdateValue(0, false);
        _gauge?.SetColor(Constants.GetStatusColor(0), false);
        _gaugeSubTxt?.UpdateText("", 100);
        _gaugeSubTxt?.Color = Color.White;
    }

    /// <summary>
    /// Redraws the page for et. The old fossil is removed first; then an owned fossil gets its
    /// picture, a known but unowned id the secret mark, and a null entity or id 0 neither.
    /// </summary>
    private void UpdateFossil(CollectionEntity? et)
    {
        _secretRdr?.Hide(false);
        _compEffObj?.Hide(false);
        // A missing Data or Target counts as not owned, which is what makes the ! operators below
        // valid.
        bool owned = et?.Data?.Target is { } f && f.OwnPercent.Value > 0;
        if (_fossil != null)
        {
            _fossil.Remove();
            _fossil = null;
        }

        if (owned)
        {
            ShowPicture(et!.FossilIdRaw);
            if (et.Data!.Target!.IsComplete)
            {
                _compEffObj?.Show(true);
            }
        }
        else if (et != null && et.FossilIdRaw != 0)
        {
            _secretRdr?.Show(false);
        }

        // A new page shows its info again, and the next tap on it hides it.
        _isInfoVisible = true;
        if (et is { IsInfo: true })
        {
            _info?.Show(false);
            _info?.UpdateView(FossilCntMax, FossilCntCurrent, et.Data);
            _touchBtn?.Show(false);
        }
        else
        {
            _info?.Hide(false);
            _touchBtn?.Hide(false);
        }

        UpdateTag(true);
    }

    public GameFossil? Fossil => _fossil;

    private void ShowPicture(int fossilId)
    {
        _fossil = GameFossil.CreateByCollection(fossilId, _fossilContents);
        if (_fossil == null)
        {
            return;
        }

        if (_fossil is GameFossil1Collection stand1)
        {
            stand1.SetButtonVisible(true, false, false);
        }

        var offset = Master.FossilMaster.Load(fossilId)?.CollectionOffsetPosition ?? Vector3.Zero;
        _fossil.InitLocalPosition(offset.X, offset.Y);
        _fossil.Direction = DisplayDirection.RIGHT;
        SortingLayerControl.UpdateLayerInner(_fossil.Transform, SortingLayerName.CollectionDialog, MaskInteraction.None);
        _fossil.Sorting?.InitList(true);
        _fossil.Sorting?.AddOrder(2001);
    }

    public void RunNext() => RunNext(_etIdx + 1);

    public void RunPrev() => RunPrev(_etIdx - 1);

    /// <summary>
    /// Checks the upper bound alone, as RunPrev checks the lower; the caller picks the one that
    /// fits its direction. On the last page a step forward does nothing.
    /// </summary>
    public void RunNext(int idx)
    {
        if (idx >= ActiveEtList.Count)
        {
            return;
        }

        Turn(idx);
    }

    public void RunPrev(int idx)
    {
        if (idx < 0)
        {
            return;
        }

        Turn(idx);
    }

    /// <summary>
    /// The change waits for a zero delay, and a new request replaces the waiting one. _etIdx has
    /// not moved yet, so two quick taps at index 5 both ask for 6 and give one turn.
    /// </summary>
    private void Turn(int idx)
    {
        DOTweenEx.Clear(_pageTw);
        // Worked out before _etIdx changes. An equal index, which occurs when the list is
        // switched, counts as forward.
        bool right = idx >= _etIdx;
        _pageTw = Engine.Tweens.DelayedCall(0f, () =>
        {
            _etIdx = idx;
            TurnCount++;
            UpdateFossil(Current);
            PlayTurn(right);
        });
    }

    /// <summary>A sheet folds over the spine, right to left for a turn forward ("TurnPageRight"), left to right back.</summary>
    private void PlayTurn(bool right)
    {
        DOTweenEx.Clear(_turnTw);
        if (_pageRdr == null)
        {
            OnPageEnded?.Invoke(this);
            return;
        }

        // Going forward the sheet shrinks to nothing at X 52, jumps to -52 while its width is 0
        // and grows again, 0.3 seconds in all. The page itself has been redrawn already.
        var t = _pageRdr.Transform;
        _pageRdr.Show(false);
        t.LocalPosition = t.LocalPosition with { X = right ? 52f : -52f };
        t.LocalScale = Vector3.One;
        var seq = Engine.Tweens.Sequence();
        seq.Append(t.DOScaleX(0f, 0.15f).SetEase(Ease.InSine));
        seq.AppendCallback(() => t.LocalPosition = t.LocalPosition with { X = right ? -52f : 52f });
        seq.Append(t.DOScaleX(1f, 0.15f).SetEase(Ease.OutSine));
        seq.AppendCallback(() =>
        {
            _pageRdr.Hide(false);
            OnPageEnded?.Invoke(this);
        });
        _turnTw = seq;
    }

    /// <summary>
    /// The type is stored first, since RunNext and the delayed turn read ActiveEtList. The same
    /// index in the other list still turns, as it may hold another page there; the same index and
    /// type do nothing.
    /// </summary>
    public void RunUpdatePage(CollectionTagType type, int targetIdx)
    {
        int old = _etIdx;
        bool changed = _type != type;
        _type = type;
        if (targetIdx < old)
        {
            RunPrev(targetIdx);
        }
        else if (targetIdx > old || changed)
        {
            RunNext(targetIdx);
        }
    }

    public void OnTapTag(GameCollectionTag ctl) => RunUpdatePage(ctl.Type, ctl.TargetIdx);

    public void OnTouch()
    {
        // UpdateFossil sets the flag back to true, so hiding lasts until the next page.
        _isInfoVisible = !_isInfoVisible;
        _info?.SetVisible(_isInfoVisible, false);
    }

    public void OnClose() => Hide(true, null);

    private void UpdateTag(bool isAnim)
    {
        var cur = Current;
        // StandIdRaw is used so that a page with a part count of 0 still belongs to a section.
        int standId = cur?.StandIdRaw ?? 0;
        int groupId = cur?.GroupId ?? 0;
        GameCollectionTag? noted = null;
        int a = 0;
        foreach (var tag in _standTagList)
        {
            tag.SetHighlight(false, isAnim);
            tag.SetVisible(tag.TargetIdx >= 0, false);
            if (_type == tag.Type && tag.Id == standId)
            {
                noted = tag;
            }

            if (tag.TargetIdx >= 0)
            {
                // The counter moves on for shown tags alone, so no gaps appear: the third shown
                // one sits at -107 + 46 = -61. Fadein and Fadeout move around the base position,
                // so it is recorded after the move.
                tag.Transform.LocalPosition = new Vector3(-107f + 23f * a++, 75f, 0f);
                tag.InitBasePosition();
            }
        }

        if (noted != null)
        {
            // If the matching tag has no target, the nearest one before it that has is lit; with
            // the third tag hidden, the second is tried next. If none is found, no stand tag is
            // lit.
            for (int i = _standTagList.IndexOf(noted); i >= 0; i--)
            {
                if (_standTagList[i].TargetIdx >= 0)
                {
                    _standTagList[i].SetHighlight(true, isAnim && _standTagList[i] != _selectedTag);
                    _selectedTag = _standTagList[i];
                    break;
                }
            }
        }

        int j = 0;
        foreach (var tag in _groupTagList)
        {
            tag.SetHighlight(false, isAnim);
            tag.SetVisible(tag.TargetIdx >= 0, false);
            if (_type == tag.Type && tag.Id == groupId)
            {
                tag.SetHighlight(true, isAnim && tag != _selectedTag);
                _selectedTag = tag;
            }

            if (tag.TargetIdx >= 0)
            {
                // Five tags fit in the first row and later ones go to the second: j = 6 gives X 27
                // + 23 = 50 and Y 98.
                tag.Transform.LocalPosition = j < 5 ? new Vector3(15f + 23f * j, 75f, 0f) : new Vector3(27f + 23f * (j - 5), 98f, 0f);
                tag.InitBasePosition();
                j++;
            }
        }
    }

    /// <summary>One page of the book.</summary>
    public sealed class CollectionEntity
    {
        public int StandIdx { get; private set; }

        public int GroupIdx { get; set; }

        public CollectionData? Data { get; private set; }

        public int FossilIdRaw { get; private set; }

        /// <summary>
        /// The stand worked out from the id, set whether or not parts are owned; StandId is this
        /// value, or 0 while the part count is 0.
        /// </summary>
        public int StandIdRaw { get; private set; }

        public int GroupId { get; private set; }

        public int StandId { get; private set; }

        public bool IsInfo { get; private set; } = true;

        public static CollectionEntity Create(int idx, int fossilId)
        {
            var et = new CollectionEntity { StandIdx = idx, FossilIdRaw = fossilId, Data = DataManager.Instance.Collection.GetById(fossilId) };
            if (fossilId == 0)
            {
                return et;
            }

            et.StandIdRaw = (int)FossilMaster.GetStandType(fossilId);
            if (et.Data?.Target is { } f)
            {
                et.GroupId = (int)f.Group;
                et.StandId = f.PartCnt.Value > 0 ? et.StandIdRaw : 0;
            }

            return et;
        }

        public CollectionEntity SetIsInfo(bool isInfo)
        {
            IsInfo = isInfo;
            return this;
        }
    }
}

/// <summary>The book's information panel: page number, separated id, name and counters.</summary>
public class GameCollectionInfo : ObjectBase
{
    public WorldText? _idTxt;
    public WorldText? _nameTxt;
    public GameEraText? _eraTxt;
    public GameGroupText? _groupTxt;
    public WorldText? _compTxt;
    public WorldText? _playTxt;
    public WorldText? _visitorTxt;
    public WorldText? _compTitleTxt;
    public WorldText? _playTitleTxt;
    public WorldText? _visitorTitleTxt;
    public WorldText? _comp2Txt;
    public ObjectRenderer? _comp2Rdr;
    private Tween _tw;

    /// <summary>The mark of a fossil owned twice over: its parts at 200 %, the same in every language.</summary>
    public const string COMPLETE2_TEXT = "200%";

    /// <summary>The colour of a revealed name; the page is light, so it is drawn dark.</summary>
    public Color NameColor = Color.White;

    public int Num { get; private set; }

    public int NumTotal { get; private set; }

    public CollectionData? Data { get; private set; }

    public string IdText => _idTxt?.Text ?? "";

    public string NameText => _nameTxt?.Text ?? "";

    public string CompText => _compTxt?.Text ?? "";

    public void UpdateView(int total, int num, CollectionData? cllDt)
    {
        // The last page's repeating refresh must stop here, or it would go on writing that
        // fossil's visitor count over the new page.
        DOTweenEx.Clear(_tw);
        _compTitleTxt?.UpdateText(Utils.Localize("cll_comp"), 100);
        _playTitleTxt?.UpdateText(Utils.Localize("cll_play"), 100);
        _visitorTitleTxt?.UpdateText(Utils.Localize("cll_visitor"), 100);
        Data = cllDt;
        Num = num;
        NumTotal = total;
        var prefix = string.Format(CultureInfo.InvariantCulture, "{0}/{1} ", num, total);
        // The match needs a target, its master data and an owned percentage above 0; if one is
        // missing, placeholders are shown, but the page number stays.
        if (cllDt?.Target is { Master: { } mst } f && f.OwnPercent.Value > 0)
        {
            _idTxt?.UpdateText(prefix + mst.GetSeparatedId(), 100);
            _eraTxt?.UpdateView(f);
            _groupTxt?.UpdateView(f);
            _nameTxt?.UpdateText(f.NameRaw, f.NamePercent);
            _nameTxt?.Color = NameColor;
            // Comes after the text and the overall colour are set, because it recolours single
            // glyphs and would otherwise be painted over.
            MarkSecretGlyphs();
            _compTxt?.UpdateText(f.CompCnt.Value.ToString(CultureInfo.InvariantCulture), 100);
            _playTxt?.UpdateText(f.PlayCnt.Value.ToString(CultureInfo.InvariantCulture), 100);
            _visitorTxt?.UpdateText(f.VistorCnt.Value.ToString(CultureInfo.InvariantCulture), 100);
            SetComplete2(f.IsComplete2);
            // Repeats every second until _tw is cleared, so the visitor count stays current while
            // the page is open.
            _tw = Engine.Tweens.DelayedCall(1f, () => _visitorTxt?.UpdateText(f.VistorCnt.Value.ToString(CultureInfo.InvariantCulture), 100)).SetLoops(-1);
        }
        else
        {
            _idTxt?.UpdateText(prefix + WorldText.STR_DEFAULT, 100);
            _eraTxt?.UpdateView(null);
            _groupTxt?.UpdateView(null);
            _nameTxt?.UpdateText(WorldText.STR_DEFAULT, 100);
            _nameTxt?.Color = Constants.CLR_NAME_SECRET;
            _compTxt?.UpdateText("---", 100);
            _playTxt?.UpdateText("---", 100);
            _visitorTxt?.UpdateText("---", 100);
            SetComplete2(false);
        }
    }

    public bool IsComplete2Shown => _comp2Rdr?.Visible == true;

    private void SetComplete2(bool on)
    {
        _comp2Rdr?.SetVisible(on, false);
        if (_comp2Txt != null)
        {
            _comp2Txt.GameObject.SetActive(on);
        }
    }

    /// <summary>The letters not yet revealed ("?") are drawn in the secret colour, the others in the name's colour.</summary>
    private void MarkSecretGlyphs()
    {
        if (_nameTxt == null)
        {
            return;
        }

        foreach (var part in _nameTxt.PartList)
        {
            if (part.Renderer is { } r)
            {
                r.Color = part.Text == "?" ? Constants.CLR_NAME_SECRET : NameColor;
            }
        }
    }

    protected override void OnDestroy()
    {
        // The refresh has no end of its own, so it is stopped before the panel goes away.
        DOTweenEx.Clear(_tw);
        base.OnDestroy();
    }
}

/// <summary>An index tag of the book: opens the first page of a stand type or a group.</summary>
public class GameCollectionTag : WorldButton
{
    public CollectionTagType _type = CollectionTagType.STAND;
    public int _id;
    public ObjectRenderer? _highlightRdr;

    public CollectionTagType Type => _type;

    public int Id => _id;

    /// <summary>
    /// Page index in the tag's own list; -1 means no page, and UpdateTag then hides the tag.
    /// </summary>
    public int TargetIdx { get; set; } = -1;

    public bool IsHighlight { get; private set; }

    /// <summary>
    /// Highlight tweens are held apart from the slide in _moveTw, so lighting a tag does not stop
    /// it from sliding in.
    /// </summary>
    private readonly List<Tween> _twList = new();
    private Tween _moveTw;

    /// <summary>
    /// Lifts a lit tag's face by 6 and shows its highlight, at once or over 0.2 seconds. Clearing
    /// the old tweens first lets UpdateTag put a tag out and light it again in the same pass, with
    /// the last call winning.
    /// </summary>
    public void SetHighlight(bool isHighlight, bool isAnim)
    {
        IsHighlight = isHighlight;
        DOTweenEx.Clear(_twList);
        var baseTf = _up?.Transform;
        if (!isAnim)
        {
            _highlightRdr?.SetVisible(isHighlight, false);
            // Here visibility carries the state, so alpha returns to 1 after an animated fade may
            // have left it at 0.
            SetHighlightAlpha(1f);
            if (baseTf != null)
            {
                baseTf.LocalPosition = baseTf.LocalPosition with { Y = isHighlight ? 6f : 0f };
            }

            return;
        }

        if (isHighlight)
        {
            _highlightRdr?.Show(false);
            SetHighlightAlpha(0f);
            if (baseTf != null)
            {
                baseTf.LocalPosition = baseTf.LocalPosition with { Y = 0f };
                _twList.Add(baseTf.DOLocalMoveY(6f, 0.2f));
            }
        }
        else if (baseTf != null)
        {
            _twList.Add(baseTf.DOLocalMoveY(0f, 0.2f));
        }

        _twList.Add(Engine.Tweens.To(HighlightAlpha, SetHighlightAlpha, isHighlight ? 1f : 0f, 0.2f));
    }

    public void Fadein(float delay, bool isAnim)
    {
        DOTweenEx.Clear(_moveTw);
        // Hidden during the wait, so the tag does not stand in place before its slide starts.
        base.Hide(false);
        _moveTw = Engine.Tweens.DelayedCall(delay, () => Fadein(isAnim));
    }

    public void Fadein(bool isAnim)
    {
        DOTweenEx.Clear(_moveTw);
        base.Show(false);
        var at = BasePosition;
        if (isAnim)
        {
            // Starts 50 below its base and rises; an animated Fadeout ends at that same height.
            Transform.LocalPosition = at with { Y = at.Y - 50f };
            _moveTw = Transform.DOLocalMoveY(at.Y, 0.1f);
        }
        else
        {
            Transform.LocalPosition = at;
        }
    }

    public void Fadeout(bool isAnim)
    {
        DOTweenEx.Clear(_moveTw);
        if (isAnim && GameObject.ActiveSelf)
        {
            _moveTw = Transform.DOLocalMoveY(BasePosition.Y - 50f, 0.1f).OnComplete(() => base.Hide(false));
        }
        else
        {
            base.Hide(false);
        }
    }

    /// <summary>
    /// Getter for the fade tween; a missing renderer reads as 0, and the setter then does nothing.
    /// </summary>
    private float HighlightAlpha() => _highlightRdr?.Renderer?.Color.A ?? 0f;

    private void SetHighlightAlpha(float a)
    {
        if (_highlightRdr?.Renderer is { } r)
        {
            r.Color = r.Color with { A = a };
        }
    }
}
