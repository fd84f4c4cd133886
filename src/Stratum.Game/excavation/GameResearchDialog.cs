/*
 * Runs one dig from opening to closing on a screen that is reused. Show resets the state of the
 * last dig, has the board built and the finds buried, and plays the entrance; the board then calls
 * OnBoardReady, which starts play, uses the reserved items and brings in the footer. Each step
 * arrives in OnBlockGroupSearch, which moves the tint, the sky and the drink offer along, and
 * OnGameFinish leads to the result dialog. Hide decides between refund, ending the dig and really
 * closing, from _isRepayment, _finished and the board's status. Neighbours must be set before
 * Show, which already uses them.
 */
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Animation;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.MainScreen;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Stratum.Game.UI;

namespace Stratum.Game.Excavation;

/// <summary>
/// The dig screen, permanent in the game scene and reused dig after dig: it builds the board for the
/// display's fossil, buries the finds, starts play with the reserved items, follows every step with the
/// cover tint, the sky and the drink offer, and closes with a refund before the first step or a booked
/// dig after it.
/// </summary>
public class GameResearchDialog : GameDialog, IResearchScreen
{
    public const int FOSSIL_CNT_STD = ResearchBury.FOSSIL_CNT_STD;
    public const int FOSSIL_CNT_CONTAINER = ResearchBury.FOSSIL_CNT_CONTAINER;
    public const string SHOW_ERROR = "GameUIResearchDialog: Show (DisplayData dt, bool isAnim)を利用してください。";
    public const int TUTORIAL_DIG = 6;

    /// <summary>The tutorial hand's fingertip above the centre of the cell it points at.</summary>
    public const float TUTORIAL_POINT_Y = 4f;

    /// <summary>
    /// CoverStart and CoverMid differ only in alpha, so the first stretch of the dig changes the
    /// opacity and not the hue.
    /// </summary>
    public static readonly Color CoverStart = new(125f / 255f, 93f / 255f, 48f / 255f, 0f);
    public static readonly Color CoverMid = new(125f / 255f, 93f / 255f, 48f / 255f, 0.3f);
    public static readonly Color CoverEnd = new(28f / 255f, 32f / 255f, 48f / 255f, 0.3f);

    /// <summary>The order reserved items are used in, whatever order they were reserved in.</summary>
    public static readonly IReadOnlyList<ItemId> ItemUseOrder = [ItemId.CONTAINER, ItemId.DRINK, ItemId.OIL, ItemId.RADAR];

    public SpriteMask? _mask;
    public Transform? _researchGrpTf;
    public Transform? _bgTf;
    public GameBlockGroup? _blockGrp;
    public SpriteRenderer? _coverRdr;
    public Animator? _skyAnim;
    public Animator? _labelAnim;
    public ObjectBase? _footerContents;
    public ObjectBase? _itemContents;
    public ObjectBase? _rewardContents;
    public WorldButton? _closeBtn;
    public WorldButton? _itemBtn;
    public PowerRateButton? _rateBtn;
    public WorldButton? _rewardBtn;
    public WorldAnchor? _footerAnchor;
    public ResearchToolControl? _toolCtl;
    public GameTutorialPoint? _tutorialPoint;

    private DisplayData? _dt;
    /// <summary>
    /// Drinks taken through the video offer in this dig; the first one rules out further offers
    /// until InitResearch resets the count.
    /// </summary>
    private int _rewardCnt;
    /// <summary>
    /// Where the sky should stop, as a share of the dig. It is set one stamina unit ahead of the
    /// share used, and _currentSkyRate catches up tick by tick.
    /// </summary>
    private float _targetSkyRate;
    private float _currentSkyRate;
    private Tween _skyTw;
    private Tween _footerTw;
    private Tween _itemTw;
    private Tween _rewardTw;
    /// <summary>
    /// True from Show to the first complete Hide, so that a repeated Hide does not report the
    /// status view again.
    /// </summary>
    private bool _isControl;
    /// <summary>
    /// True while the next close still has to settle the price. Show sets it; OnGameFinish or the
    /// first Hide clears it.
    /// </summary>
    private bool _isRepayment;
    private bool _isRefunded;
    /// <summary>
    /// Set once the board has reported the finish. Before that, Hide does not close a dig whose
    /// status is already RESULT.
    /// </summary>
    private bool _finished;
    private readonly List<ItemId> _reservedItemIdList = new();
    private IResearchNeighbours? _neighbours;

    /// <summary>
    /// The price a refund pays back. Show resets it to zero gold, so a caller has to assign the
    /// price after Show, not before.
    /// </summary>
    public AmountEntity AmountEt = AmountEntity.CreateGold(0);

    public GameBlockGroup? BlockGroup => _blockGrp;

    public DisplayData? Data => _dt;

    public bool IsRewarded => _rewardCnt > 0;

    public int RewardCnt => _rewardCnt;

    public bool IsContainer { get; private set; }

    /// <summary>
    /// Empty rather than null when there is no board, so callers can loop over it directly.
    /// </summary>
    public IReadOnlyList<IResearchPart> PartList => (IReadOnlyList<IResearchPart>?)_blockGrp?.PartList ?? Array.Empty<IResearchPart>();

    public IReadOnlyList<ItemId> ReservedItemIdList => _reservedItemIdList;

    public bool IsRepayment => _isRepayment;

    public bool IsControl => _isControl;

    public ResearchBury.Result? LastBury { get; private set; }

    public float TargetSkyRate => _targetSkyRate;

    public float CurrentSkyRate => _currentSkyRate;

    public bool IsSkyRunning => _skyTw.IsActive();

    public bool HasNeighbours => _neighbours != null;

    /// <summary>The screens around the dig, given where the game is composed (a test gives its own).</summary>
    public IResearchNeighbours Neighbours
    {
        get => _neighbours ?? throw new MissingNeighbourException(nameof(GameResearchDialog) + "." + nameof(Neighbours));
        // Works before or after Init: a board that is already there gets the services now, and
        // Init hands them over again if they came first.
        set
        {
            _neighbours = value;
            if (_blockGrp != null)
            {
                _blockGrp.Services = value;
            }

            if (_tutorialPoint != null)
            {
                value.RegisterPoint(_tutorialPoint);
            }
        }
    }

    /// <summary>The stage's chances for the next burying; the fossil's stage unless a test gives others.</summary>
    public Func<StageEntity, IBuryChances> Chances { get; set; } = static s => new ResearchBury.StageChances(s);

    /// <summary>
    /// InitResearch calls this at every opening. The early return on a false base.Init is what
    /// keeps the board's handlers from being subscribed again with each dig.
    /// </summary>
    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        if (_blockGrp != null)
        {
            _blockGrp.OnResearch += OnBlockGroupSearch;
            _blockGrp.OnStart += OnGameStart;
            _blockGrp.OnFinish += OnGameFinish;
            _blockGrp.Screen = this;
            // The screen is made before its neighbours; they join the board when they are given.
            if (_neighbours != null)
            {
                _blockGrp.Services = _neighbours;
            }

            _blockGrp.PartFactory = ResearchPartFactory.Instance;
        }

        // A mask of height 0 keeps the masked content out of sight until the entrance opens it.
        SetMaskY(0f);
        return true;
    }

    protected override void OnDestroy()
    {
        if (_blockGrp != null)
        {
            _blockGrp.OnResearch -= OnBlockGroupSearch;
            _blockGrp.OnStart -= OnGameStart;
            _blockGrp.OnFinish -= OnGameFinish;
        }

        // HasNeighbours is asked first because the Neighbours getter throws when none were given.
        if (_tutorialPoint != null && GameReference.Instance != null && HasNeighbours)
        {
            Neighbours.UnRegisterPoint(_tutorialPoint);
        }

        _skyTw.Kill();
        // The delays and slides of this screen carry it as their target, so this one call also
        // stops callbacks that would touch destroyed objects.
        Engine.Tweens.Kill(this);
        base.OnDestroy();
    }

    private void SetMaskY(float y)
    {
        if (_mask != null)
        {
            _mask.Transform.LocalScale = _mask.Transform.LocalScale with { Y = y };
        }
    }

    private float MaskY => _mask?.Transform.LocalScale.Y ?? 0f;

    /// <summary>The dig screen opens only for a display: use <see cref="Show(DisplayData, ItemId[], bool)"/>.</summary>
    public override void Show(bool isAnim) => Engine.Log.Error("Exception: " + SHOW_ERROR);

    /// <summary>
    /// Opens the screen for one display. Everything is reset and built at once, while the visible
    /// entrance waits 0.4 seconds. The footer stays hidden until OnBoardReady shows it.
    /// </summary>
    public void Show(DisplayData dt, ItemId[]? itemIdArr, bool isAnim)
    {
        base.Show(isAnim);
        _isControl = true;
        SoundManager.Instance.StopBgm();
        SetMaskY(0f);
        HideFooter(false);
        HideReward(false);
        InitResearch(dt, itemIdArr);

        if (_coverRdr != null)
        {
            _coverRdr.Color = CoverStart;
        }

        // Collected once, so the delayed fade below works on the same renderers that are made
        // opaque here.
        var bgRenderers = BgRenderers();
        foreach (var r in bgRenderers)
        {
            r.Alpha = 1f;
        }

        if (_skyAnim != null)
        {
            _skyAnim.Enabled = true;
            // Speed 0 holds the sky at the start of its clip; OnBlockGroupSearch gives it its real
            // speed with the first step.
            _skyAnim.Speed = 0f;
            _skyAnim.SetFloat("Speed", 1f);
            _skyAnim.Play(ResearchScreenSprites.SKY_ANIM, 0, 0f);
        }

        FixUI_Refresh();
        // Resting height of the sliding group, tied to the footer anchor. Without an anchor it is
        // -228 + 212 = -16.
        float rest = (_footerAnchor?.Transform.LocalPosition.Y ?? -228f) + 212f;
        _skyAnim?.Transform.LocalPositionY(-640f);
        // The mask opens in 0.2 seconds while the group slides up and the background fades in over
        // 0.5. The sky's animator is off for that half second and is switched on again by the
        // inner delay. Both delays ignore the time scale, so a slowed or stopped game does not
        // hold up the entrance.
        Engine.Tweens.DelayedCall(0.4f, () =>
        {
            if (_mask != null)
            {
                Engine.Tweens.To(() => MaskY, SetMaskY, 6.4f, 0.2f).SetTarget(this);
            }

            if (_researchGrpTf != null)
            {
                _researchGrpTf.LocalPositionY(-640f);
                _researchGrpTf.DOLocalMoveY(rest, 0.5f).SetTarget(this);
            }

            if (_skyAnim != null)
            {
                _skyAnim.Transform.LocalPositionY(5f);
                _skyAnim.Enabled = false;
            }

            foreach (var r in bgRenderers)
            {
                r.Alpha = 0f;
                r.DOFade(1f, 0.5f).SetTarget(this);
            }

            Engine.Tweens.DelayedCall(0.5f, () =>
            {
                if (_skyAnim != null)
                {
                    _skyAnim.Enabled = true;
                }
            }, ignoreTimeScale: true).SetTarget(this);
        }, ignoreTimeScale: true).SetTarget(this);

        // Placed before the tutorial is shown and again in OnGameStart, because the entrance moves
        // the group in between.
        PlaceTutorialPoint();
        Neighbours.ShowTutorial(TUTORIAL_DIG);
        AdsManager.Instance?.Video?.PreCache();
        _isRepayment = true;
        _isRefunded = false;
        AmountEt = AmountEntity.CreateGold(0);
        AdsManager.Instance?.Analytics?.SendView(AnalyticsView.research_view);
    }

    private static void FixUI_Refresh() => Vestrana.FixUI.Refresh();

    /// <summary>
    /// Searched afresh on each call, inactive renderers included, so that the result matches
    /// whatever hangs under _bgTf at that moment.
    /// </summary>
    private List<SpriteRenderer> BgRenderers() =>
        _bgTf == null ? new List<SpriteRenderer>() : _bgTf.GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).ToList();

    /// <summary>
    /// Clears what the last dig left behind, then builds the board and buries the finds. A null
    /// item array means that nothing was reserved.
    /// </summary>
    private void InitResearch(DisplayData dt, ItemId[]? itemIdArr)
    {
        Init();
        _dt = dt;
        _targetSkyRate = _currentSkyRate = 0f;
        _rewardCnt = 0;
        _finished = false;
        IsContainer = false;
        _reservedItemIdList.Clear();
        if (itemIdArr != null)
        {
            _reservedItemIdList.AddRange(itemIdArr);
        }

        // A sky loop left running by the last dig would keep adding to the fresh rates and would
        // stop the first step from starting its own loop.
        _skyTw.Kill();
        _skyTw = default;

        var fossil = dt.Own?.Target;
        var stage = fossil?.StageEt;
        if (_labelAnim != null)
        {
            _labelAnim.Speed = 1f;
            _labelAnim.Play(ResearchScreenSprites.LABEL_NONE, 0, 0f);
            SortingLayerControl.UpdateLayerInner(_labelAnim.Transform, SortingLayerName.ResearchDialog, MaskInteraction.VisibleInsideMask);
        }

        var board = _blockGrp;
        // Without a fossil, its stage or a board nothing can be built, so the method stops before
        // OnBoardReady is handed to anyone.
        if (fossil == null || stage == null || board == null)
        {
            Engine.Log.Error($"GameResearchDialog: display {dt.Id} has no fossil to dig");
            return;
        }

        int stamina = DataManager.Instance.Player?.Stamina.Value ?? PlayerData.STAMINA_MIN;
        // The board has to be initialised before the burying, which writes its finds into it.
        // OnBoardReady must not run before this method is through, since it reads IsContainer, set
        // last.
        board.Init(fossil.Id, stage, stamina, true, OnBoardReady);
        bool container = _reservedItemIdList.Contains(ItemId.CONTAINER);
        // The layer is forced into 1 to 4, so 0 counts as 1 and 6 as 4; the level is passed on as
        // it is.
        LastBury = ResearchBury.Run(fossil, Math.Clamp(stage.Layer, 1, 4), stage.Level, container, Chances(stage), new ResearchBury.BoardSink(board));
        // Taken from the burying's result, not from the reservation: a reserved container may not
        // have been placed.
        IsContainer = LastBury.IsContainer;
    }

    /// <summary>The beginning of play, once the board's cells have fallen in.</summary>
    private void OnBoardReady()
    {
        var board = _blockGrp;
        if (board == null)
        {
            return;
        }

        // Play starts first, then the items are prepared, and only then asked for and used.
        board.StartGame();
        Neighbours.PrepareItems();
        int reserved = _reservedItemIdList.Count;
        bool any = false;
        bool oil = false;
        foreach (var id in ItemUseOrder)
        {
            // Skips a container that the burying did not place, items that were not reserved and
            // items without a part to use.
            if ((id == ItemId.CONTAINER && !IsContainer) || !_reservedItemIdList.Contains(id) || !Neighbours.HasItemPart(id))
            {
                continue;
            }

            // The order of use comes from ItemUseOrder, but the icon's place comes from the order
            // of reservation. With OIL and DRINK reserved in that order, DRINK is used first yet
            // shows at X 20, and OIL follows at X -20.
            Neighbours.UseItem(id, AppealOffset(reserved, _reservedItemIdList.IndexOf(id)), false);
            any = true;
            oil |= id == ItemId.OIL;
        }

        var data = DataManager.Instance;
        // The reserved items are settled together: one reset of the count and one save after the
        // loop, and neither if no item was used.
        if (any)
        {
            if (data.Game != null)
            {
                data.Game.AllItemCnt.Value = 0;
            }

            data.Save(DataType.BASE);
        }

        // After OIL the footer is not brought up from here; ShowFooter would also refuse while an
        // item is running or a special tool is in hand.
        if (!oil)
        {
            ShowFooter(true);
        }

        SoundManager.Instance.PlayBgm(BgmType.Research);
    }

    /// <summary>Where a used item's icon shows on the money gauge: 40 apart, centred on the reserved count.</summary>
    public static Vector2 AppealOffset(int reservedCount, int index) => new(40f * (reservedCount - 1) * -0.5f + 40f * index, -12f);

    /// <summary>Puts the hand's fingertip just over the cell that the first dig highlights.</summary>
    private void PlaceTutorialPoint()
    {
        if (_tutorialPoint == null || _blockGrp?.FirstBlock is not { } cell || _tutorialPoint.Transform.Parent is not { } holder)
        {
            return;
        }

        // The cell's position is in world space, while the hand is placed in its holder's space,
        // so it has to be converted first.
        var at = holder.WorldToLocal(new Vector2(cell.Transform.Position.X, cell.Transform.Position.Y));
        _tutorialPoint.Transform.LocalPosition = new Vector3(at.X, at.Y + TUTORIAL_POINT_Y, 0f);
    }

    private void OnGameStart()
    {
        PlaceTutorialPoint();
        if (_labelAnim != null)
        {
            var label = _labelAnim;
            label.GameObject.SetActive(true);
            label.Speed = 1f;
            label.Play(ResearchScreenSprites.LABEL_START_STATE, 0, 0f);
            SoundManager.Instance.PlaySound(SoundType.ResearchStart, false);
            // The start label is taken away after 2.1 seconds of real time, whatever the game's
            // time scale.
            Engine.Tweens.DelayedCall(2.1f, () => label.GameObject.SetActive(false), ignoreTimeScale: true).SetTarget(this);
        }
        else
        {
            SoundManager.Instance.PlaySound(SoundType.ResearchStart, false);
        }
    }

    /// <summary>
    /// The flags change at once, although the result dialog comes only after 2.1 seconds: from here
    /// on Hide neither refunds nor holds back, and really closes the screen. Unlike the start
    /// label, this delay follows the game's time scale.
    /// </summary>
    private void OnGameFinish()
    {
        _isRepayment = false;
        _finished = true;
        Engine.Tweens.DelayedCall(2.1f, () =>
        {
            GameReference.Instance?.GetResultDialog(true)?.Show(true);
            _labelAnim?.GameObject.SetActive(false);
        }, ignoreTimeScale: false).SetTarget(this);
        if (_labelAnim != null)
        {
            _labelAnim.GameObject.SetActive(true);
            _labelAnim.Speed = 1f;
            _labelAnim.Play(ResearchScreenSprites.LABEL_FINISH_STATE, 0, 0f);
        }

        SoundManager.Instance.PlaySound(SoundType.ResearchFinish, false);
    }

    /// <summary>The cover's tint for the share of stamina used: brown fading in up to 0.8, then towards night blue.</summary>
    public static Color CoverColor(float rate)
    {
        rate = Math.Clamp(rate, 0f, 1f);
        // Both branches give CoverMid at 0.8, so the tint does not jump. A rate of 0.4 is halfway
        // to CoverMid with alpha 0.15, and 0.9 is halfway from CoverMid to CoverEnd.
        return rate <= 0.8f ? Color.Lerp(CoverStart, CoverMid, rate / 0.8f) : Color.Lerp(CoverMid, CoverEnd, (rate - 0.8f) / 0.2f);
    }

    /// <summary>
    /// Runs after each step of the board. A total of 0 is turned away first because both rates
    /// below divide by it.
    /// </summary>
    private void OnBlockGroupSearch(GameBlock? block)
    {
        var board = _blockGrp;
        if (board == null || board.CountTotal <= 0)
        {
            return;
        }

        float rate = Math.Clamp((float)board.Count / board.CountTotal, 0f, 1f);
        float unit = 1f / board.CountTotal;
        if (_coverRdr != null)
        {
            _coverRdr.Color = CoverColor(rate);
        }

        // With 1 of 20 units used, the rate is 0.05 and the target 0.10. If the sky is already
        // running, moving the target is enough, and the running loop simply goes on longer.
        _targetSkyRate = rate + unit;
        if (!_skyTw.IsActive())
        {
            if (_skyAnim != null)
            {
                // The clip spans the whole dig; one stamina unit takes one 0.1 s tick of it.
                _skyAnim.SetFloat("Speed", 1f);
                // With a total of 20, the clip is spread over 20 ticks of 0.1 seconds, so it takes
                // 2 seconds of running time in all. Play then starts it at the share already used.
                _skyAnim.Speed = ResearchScreenTemplates.SKY_CLIP_LENGTH / (0.1f * board.CountTotal);
                _skyAnim.Play(ResearchScreenSprites.SKY_ANIM, 0, rate);
            }

            _skyTw = Engine.Tweens.DelayedCall(0.1f, () => SkyTick(unit), ignoreTimeScale: true).SetLoops(-1).SetTarget(this);
        }

        // Tried at every step, since the offer opens only when the stamina has fallen far enough.
        ShowReward(true);
    }

    /// <summary>The sky runs for one tick per stamina unit and stops once it has reached its target.</summary>
    private void SkyTick(float unit)
    {
        _currentSkyRate += unit;
        // Compared in whole hundredths, because repeated adding of a float can end just below the
        // target and would cost an extra tick. From 0 with a unit of 0.05 and a target of 0.10,
        // the loop stops after two ticks.
        if (MathF.Round(_currentSkyRate * 100f) >= MathF.Round(_targetSkyRate * 100f))
        {
            _skyAnim?.SetFloat("Speed", 0f);
            _skyTw.Kill();
            // With the handle cleared, the next step finds no active loop and starts a new one.
            _skyTw = default;
        }
    }

    /// <summary>
    /// Does nothing while an item is running or a tool other than the default is in hand, so
    /// callers need not check that themselves. Running slides are killed first, so a slide out
    /// cannot work against the slide in.
    /// </summary>
    public void ShowFooter(bool isAnim)
    {
        var board = _blockGrp;
        if (board != null && (board.IsItemRuning || board.ToolType != OwnToolType.DEFAULT))
        {
            return;
        }

        _footerTw.Kill();
        _itemTw.Kill();
        _footerContents?.Show(false);
        _itemContents?.Show(false);
        if (_closeBtn != null)
        {
            _closeBtn.BtnControllable = true;
        }

        var data = DataManager.Instance;
        // Shown only if the current museum has items released; without a museum the button stays
        // hidden.
        _itemBtn?.GameObject.SetActive(data.Museum?.Current?.IsItemRelease ?? false);
        bool rate2 = data.Player?.IsDigRate2Release ?? false;
        if (_rateBtn != null)
        {
            _rateBtn.GameObject.SetActive(rate2);
            if (rate2)
            {
                _rateBtn.UpdateView(false);
            }
        }

        _toolCtl?.UpdateView(isAnim);
        _toolCtl?.HideSelect(false);
        Neighbours.ShowShare(ShareOption.ResearchClose, isAnim);
        if (isAnim)
        {
            _footerTw = SlideY(_footerContents, -100f, 0f, 0.5f, false);
            _itemTw = SlideY(_itemContents, -100f, 0f, 0.5f, false);
        }

        ShowReward(isAnim);
    }

    /// <summary>
    /// The close button is disabled at once, not at the end of the slide, so it cannot be pressed
    /// on its way out. The drink offer leaves with the footer.
    /// </summary>
    public void HideFooter(bool isAnim)
    {
        _footerTw.Kill();
        _itemTw.Kill();
        if (_closeBtn != null)
        {
            _closeBtn.BtnControllable = false;
        }

        _toolCtl?.HideSelect(isAnim);
        Neighbours.ShowShare(ShareOption.NONE, isAnim);
        if (isAnim)
        {
            _footerTw = SlideY(_footerContents, null, -60f, 0.5f, true);
            _itemTw = SlideY(_itemContents, null, -60f, 0.5f, true);
        }
        else
        {
            _footerContents?.Hide(false);
            _itemContents?.Hide(false);
        }

        HideReward(isAnim);
    }

    /// <summary>
    /// Without a start value the slide begins wherever the object stands, which lets HideFooter
    /// take over from a half-finished slide in. With hideAtEnd the object stays visible until it
    /// has arrived. A missing object gives an empty tween.
    /// </summary>
    private Tween SlideY(ObjectBase? obj, float? from, float to, float duration, bool hideAtEnd)
    {
        if (obj == null)
        {
            return default;
        }

        var t = obj.Transform;
        if (from is { } f)
        {
            t.LocalPositionY(f);
        }

        var tw = t.DOLocalMoveY(to, duration).SetTarget(this);
        if (hideAtEnd)
        {
            tw.OnComplete(() => obj.Hide(false));
        }

        return tw;
    }

    /// <summary>The drink offer shows while play runs, with at most 30 % of the stamina left and none drunk yet, and a video ready.</summary>
    public bool CanOfferDrink()
    {
        var board = _blockGrp;
        if (board == null || board.Status == ResearchStatus.RESULT || board.CountTotal <= 0)
        {
            return false;
        }

        // Rounded to whole percent before the comparison: 6 of 20 is 30 and qualifies, while 61 of
        // 200 is 30.5, becomes 31 and does not.
        int left = (int)MathF.Round((float)board.CountLeft / board.CountTotal * 100f, MidpointRounding.AwayFromZero);
        return left <= 30 && board.CountLeft >= 1 && _rewardCnt == 0 && Neighbours.IsVideoReady;
    }

    public bool IsRewardVisible => _rewardContents != null && _rewardContents.Visible && _rewardContents.GameObject.ActiveSelf;

    public void ShowReward(bool isAnim)
    {
        // An offer already on screen is left alone, so the calls after each step do not restart
        // its slide.
        if (IsRewardVisible || !CanOfferDrink())
        {
            return;
        }

        _rewardTw.Kill();
        if (_rewardBtn != null)
        {
            _rewardBtn.BtnControllable = true;
        }

        _rewardContents?.Show(false);
        if (isAnim && _rewardContents != null)
        {
            _rewardContents.Transform.LocalPositionX(-266f);
            _rewardTw = _rewardContents.Transform.DOLocalMoveX(-116f, 0.5f).SetTarget(this);
        }
    }

    /// <summary>
    /// The button goes dead at once. The panel slides out only if it is active; otherwise it is
    /// hidden directly.
    /// </summary>
    public void HideReward(bool isAnim)
    {
        _rewardTw.Kill();
        if (_rewardBtn != null)
        {
            _rewardBtn.BtnControllable = false;
        }

        var panel = _rewardContents;
        if (panel == null)
        {
            return;
        }

        if (isAnim && panel.GameObject.ActiveSelf)
        {
            _rewardTw = panel.Transform.DOLocalMoveX(-266f, 0.5f).SetTarget(this).OnComplete(() => panel.Hide(false));
        }
        else
        {
            panel.Hide(false);
        }
    }

    /// <summary>
    /// Pauses the board while the offer's dialog is open; OnRewardSuccess and OnRewardClose both
    /// resume it. The stamina offered is the DRINK item's value, or 0 if it cannot be found.
    /// </summary>
    public void OnShowDialogReward()
    {
        _blockGrp?.PauseGame();
        int stamina = DataManager.Instance.Player?.GetItem(ItemId.DRINK)?.Value ?? 0;
        Neighbours.ShowDig(stamina, false, true);
        HideReward(true);
    }

    public void OnRewardSuccess(int stamina, Action? onComplete)
    {
        _blockGrp?.UseDrink(stamina, onComplete);
        // Counting the drink makes CanOfferDrink fail for the rest of this dig.
        _rewardCnt++;
        _blockGrp?.ResumeGame();
    }

    public void OnRewardClose() => _blockGrp?.ResumeGame();

    public void OnShowItem() => Neighbours.OnTapItemInDig();

    /// <summary>The close button and the back key: a refund before the first step, the end of the dig after it.</summary>
    public void OnClose() => Hide(true, null);

    /// <summary>
    /// Has three outcomes. Before the first step it refunds and closes. On a started or ended dig
    /// whose price is still open, it ends the dig if needed and hides only the footer and the
    /// offer. After OnGameFinish it closes without a refund. The paths that return early do not
    /// call onComplete.
    /// </summary>
    public override void Hide(bool isAnim, Action? onComplete)
    {
        if (!IsInit)
        {
            return;
        }

        var bgRenderers = BgRenderers();
        var board = _blockGrp;
        if (_isRepayment)
        {
            // Cleared before anything else, so a second close cannot refund or end the dig again.
            _isRepayment = false;

            // Once the board has ended (and booked) the dig, the price is final even before OnFinish arrives.
            bool ended = board != null && board.Status == ResearchStatus.RESULT;
            if (board != null && (board.IsStart || ended))
            {
                // A dig that is already in RESULT is not ended a second time.
                if (!ended)
                {
                    board.EndGame(true, 0f);
                }

                HideFooter(isAnim);
                HideReward(isAnim);
                return;
            }

            Refund();
        }
        else if (board != null && board.Status == ResearchStatus.RESULT && !_finished)
        {
            // A dig that ended: the result dialog closes the screen; until OnFinish has run a close only hides the footer.
            HideFooter(isAnim);
            HideReward(isAnim);
            return;
        }

        if (isAnim)
        {
            // The group slides down and the background fades for HideDuration. The mask shuts only
            // afterwards, since shutting it now would cut the animation off; without animation it
            // shuts at once.
            _researchGrpTf?.DOLocalMoveY(-480f, HideDuration).SetTarget(this);
            if (_skyAnim != null)
            {
                _skyAnim.Enabled = false;
            }

            foreach (var r in bgRenderers)
            {
                r.DOFade(0f, HideDuration).SetTarget(this);
            }

            Engine.Tweens.DelayedCall(HideDuration, () =>
            {
                if (_skyAnim != null)
                {
                    _skyAnim.Enabled = true;
                }

                SetMaskY(0f);
            }, ignoreTimeScale: true).SetTarget(this);
        }
        else
        {
            SetMaskY(0f);
        }

        base.Hide(isAnim, onComplete);
        HideFooter(isAnim);
        HideReward(isAnim);
        if (_isControl)
        {
            AdsManager.Instance?.Analytics?.SendView(AnalyticsView.status_view);
        }

        _isControl = false;
    }

    /// <summary>The price goes back to the purse it was paid from, once, and is saved.</summary>
    private void Refund()
    {
        if (_isRefunded)
        {
            return;
        }

        _isRefunded = true;
        var data = DataManager.Instance;
        // The price names its own currency; any other type has no purse and is not paid back.
        var purse = AmountEt.Type switch
        {
            AmountType.GEM => data.GemAmount,
            AmountType.GOLD => data.GoldAmount,
            _ => null,
        };
        // A price of zero, as Show leaves it, needs neither a booking nor a save.
        if (purse != null && AmountEt.Amount > 0)
        {
            purse.Add(AmountEt.Amount, true);
            data.Save(DataType.BASE);
        }

        // The price is emptied once it is settled, so no later reader finds an amount still owed.
        AmountEt = AmountEntity.CreateGold(0);
        var sound = SoundManager.Instance;
        // The game's music starts only when the fade has ended. This happens for a free dig too,
        // as it lies outside the check on the amount.
        sound.FadeoutBgm(0.5f, () => sound.PlayBgm(BgmType.Game));
    }
}
