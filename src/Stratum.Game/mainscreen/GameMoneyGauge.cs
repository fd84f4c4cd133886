/*
 * Shows coins, gems and item stocks in a panel with three heights. Init subscribes to the stored
 * amounts; a change then runs OnUpdateMoney or OnUpdateGem, which refresh the numbers through
 * UpdateView, and a gem change also widens the panel. Contracting and expanding go through Resize,
 * which drops the earlier tweens in _twList before it starts new ones. While _isInfo is set, the
 * announcement of a new coin maximum owns the panel, and calls to contract or expand return at
 * once.
 */
using System.Globalization;
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.MainScreen;

/// <summary>
/// The values rise with the height: 30, 43 and 83 units. A gem change opens EXPAND1 and never
/// shrinks an open EXPAND2.
/// </summary>
public enum MoneyGaugeStatus
{
    CONTRACT = 0,
    EXPAND1 = 1,
    EXPAND2 = 2,
}

/// <summary>
/// The header's counters: coins, gems and the six item stocks, in three heights. Every pickup lands at
/// its catch position; a gem change widens it by itself; a raised coin maximum is announced in it.
/// </summary>
public sealed class GameMoneyGauge : ObjectBase
{
    public const float AUTO_CLOSE_SEC = 3.5f;
    public const float RESIZE_SEC = 0.2f;

    /// <summary>
    /// Halfway between the shared colour and white. Inside this class the unqualified name means
    /// this lighter colour, not the one in Constants.
    /// </summary>
    public static readonly Color CLR_NUMBER_ZERO = Color.Lerp(Constants.CLR_NUMBER_ZERO, Color.White, 0.5f);

    public static readonly Vector2 _bgContract = new(90, 30);
    public static readonly Vector2 _bgExpand1 = new(90, 43);
    public static readonly Vector2 _bgExpand2 = new(90, 83);
    public const float _maskContract = 0.14f;
    public const float _maskExpand1 = 0.27f;
    public const float _maskExpand2 = 0.68f;

    public ObjectRenderer? _moneyBgRdr;
    public Transform? _mask;
    public ScoreText? _moneyTxt;
    public ScoreText? _moneyMaxTxt;
    public ObjectBase? _getContents;
    public ScoreText? _gemTxt;
    public ScoreText? _ticketTxt;
    public ScoreText? _lightTxt;
    public ScoreText? _drinkTxt;
    public ScoreText? _oilTxt;
    public ScoreText? _radarTxt;
    public ScoreText? _magnetTxt;
    public ObjectRenderer? _upRdr;

    private Tween _moneyBgTw;
    private ItemData? _ticketItemDt, _lightItemDt, _drinkItemDt, _oilItemDt, _radarItemDt, _magnetItemDt;
    private bool _isInfo;
    private readonly List<Tween> _twList = new();
    private MoneyGaugeStatus _status;
    /// <summary>
    /// Whether the present expansion closes by itself. Contracting sets it back to true, so a gem
    /// change on a closed gauge opens it for a limited time.
    /// </summary>
    private bool _isAutoClose = true;
    private LongAmountData? _gold, _gem;
    /// <summary>
    /// Keeps the very objects subscribed to in Init, so that OnDestroy detaches from the same ones
    /// without looking the items up again.
    /// </summary>
    private readonly List<LongAmountData> _stocks = new();
    private Vector2 _bgSize = _bgContract;
    private float _maskScale = _maskContract;

    /// <summary>
    /// Changes as soon as a resize starts, so during the 0.2 s of movement it names the target,
    /// while BgSize gives the height now drawn.
    /// </summary>
    public MoneyGaugeStatus Status => _status;

    public bool IsInfo => _isInfo;

    public bool IsAutoClose => _isAutoClose;

    /// <summary>The drawn height state of the background and the mask's vertical scale.</summary>
    public Vector2 BgSize => _bgSize;

    public float MaskScale => _maskScale;

    /// <summary>Where flying pickups end: 34 units left of the gauge.</summary>
    public Vector3 CatchPosition
    {
        get
        {
            var p = Transform.Position;
            return new Vector3(p.X - 34f, p.Y, p.Z);
        }
    }

    /// <summary>The counter rows; a row shows only while it lies inside the background's height.</summary>
    public List<Transform> RowList { get; } = new();

    /// <summary>The heads-up display's transform, parent of the item pickups that pop out.</summary>
    public Transform? AppealParent { get; set; }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        var manager = DataManager.Instance;
        var player = manager.Player;
        // The items are fetched before the first UpdateView, because Counters reads their amounts
        // and shows 0 for an item that is null.
        _ticketItemDt = player.GetItem(ItemId.BUS);
        _lightItemDt = player.GetItem(ItemId.LIGHT);
        _drinkItemDt = player.GetItem(ItemId.DRINK);
        _oilItemDt = player.GetItem(ItemId.OIL);
        _radarItemDt = player.GetItem(ItemId.RADAR);
        _magnetItemDt = player.GetItem(ItemId.CONTAINER);
        foreach (var t in Counters())
        {
            t.txt?.Init();
        }

        _gold = manager.GoldAmount;
        _gem = manager.GemAmount;
        _gold.OnUpdate += OnUpdateMoney;
        foreach (var item in new[] { _ticketItemDt, _lightItemDt, _drinkItemDt, _oilItemDt, _radarItemDt, _magnetItemDt })
        {
            if (item != null)
            {
                item.Number.OnUpdate += OnUpdateMoney;
                _stocks.Add(item.Number);
            }
        }

        _gem.OnUpdate += OnUpdateGem;
        _moneyMaxTxt?.Hide(false);
        _upRdr?.Hide(false);
        UpdateView(false);
        // Has no effect if UpdateView has just started the announcement, which contracts the gauge
        // itself when it ends.
        RunContract(false);
        return true;
    }

    /// <summary>
    /// Pairs the texts with amounts read at the moment of enumeration, so every pass sees current
    /// values. The flag marks the gem row, which gets a colour of its own.
    /// </summary>
    private IEnumerable<(ScoreText? txt, long amount, bool isGem)> Counters()
    {
        var m = DataManager.Instance;
        yield return (_moneyTxt, m.GoldAmount.Amount, false);
        yield return (_gemTxt, m.GemAmount.Amount, true);
        yield return (_ticketTxt, _ticketItemDt?.Number.Amount ?? 0, false);
        yield return (_lightTxt, _lightItemDt?.Number.Amount ?? 0, false);
        yield return (_drinkTxt, _drinkItemDt?.Number.Amount ?? 0, false);
        yield return (_oilTxt, _oilItemDt?.Number.Amount ?? 0, false);
        yield return (_radarTxt, _radarItemDt?.Number.Amount ?? 0, false);
        yield return (_magnetTxt, _magnetItemDt?.Number.Amount ?? 0, false);
    }

    /// <summary>Whether the last refresh started the change flash.</summary>
    public bool IsFlashing => _moneyBgTw.IsActive();

    public void UpdateView(bool isAnim)
    {
        // A failure while refreshing the counters is logged and does not keep the check for a new
        // coin maximum below from running.
        try
        {
            DOTweenEx.Clear(_moneyBgTw);
            _moneyBgTw = default;
            bool isChanged = false;
            foreach (var (txt, amount, isGem) in Counters())
            {
                if (txt == null)
                {
                    continue;
                }

                // Compared before txt.UpdateView takes over the new amount; afterwards the two
                // could match and the flash would be missed. The cast drops fractions, so 12.7
                // counts as 12.
                isChanged |= (long)txt.Value != amount;
                txt.Color = amount > 0 ? Constants.CLR_NUMBER_GOLD : CLR_NUMBER_ZERO;
                txt.UpdateView(amount, isAnim);
                if (isGem && amount > 0)
                {
                    // Set after the general colour, which would otherwise leave a positive gem
                    // count in gold.
                    txt.Color = Color.Lerp(Constants.CLR_NUMBER_GEM, Color.White, 0.6f);
                }
            }

            if (isChanged && isAnim && _moneyBgRdr?.Renderer is { } bg)
            {
                var mat = bg.Material;
                // Jumps to 0.3 and falls back to 0 within 0.4 s. The first refresh in Init is not
                // animated and therefore does not flash.
                mat.SetFloat(Material.ColorRateProperty, 0.3f);
                _moneyBgTw = Engine.Tweens.To(() => mat.GetFloat(Material.ColorRateProperty), v => mat.SetFloat(Material.ColorRateProperty, v), 0f, 0.4f);
            }
        }
        catch (Exception e)
        {
            Engine.Log.Info(e.ToString());
        }

        var gold = DataManager.Instance.GoldAmount;
        if (gold.Info.Type != InformationType.NONE)
        {
            RunInfoUpdate();
            // Resetting the mark makes it good for one announcement; without this, the next
            // refresh would start it again.
            gold.Info.Type = InformationType.NONE;
        }
    }

    /// <summary>The old and new coin maximum of the highest released floor.</summary>
    public static (long from, long to) MaxPair(MuseumData? museum) => museum switch
    {
        { IsFloor4Release: true } => (4_000_000, 5_000_000),
        { IsFloor3Release: true } => (3_000_000, 4_000_000),
        { IsFloor2Release: true } => (2_000_000, 3_000_000),
        _ => (1_000_000, 2_000_000),
    };

    /// <summary>The raised-maximum announcement; nothing stops it once started.</summary>
    public void RunInfoUpdate()
    {
        // Drops a running resize and a pending auto-close, which would otherwise work against this
        // sequence. The steps add up to 0.5 + 0.2 + 0.5 + 4 + 0.2 + 0.5 = 5.9 s.
        DOTweenEx.Clear(_twList);
        var (from, to) = MaxPair(DataManager.Instance.Museum.Current);
        _getContents?.Hide(false);
        _isInfo = true;
        var seq = Engine.Tweens.Sequence();
        seq.Append(ResizeTween(new Vector2(_bgContract.X, 40), 0.5f));
        seq.AppendInterval(0.2f);
        seq.AppendCallback(() =>
        {
            _upRdr?.Show(false);
            if (_moneyMaxTxt != null)
            {
                _moneyMaxTxt.Show(false);
                _moneyMaxTxt.FormatString = "/{0:0}";
                _moneyMaxTxt.UpdateView(from, false);
            }
        });
        seq.AppendInterval(0.5f);
        seq.AppendCallback(() => _moneyMaxTxt?.UpdateView(to, true));
        seq.AppendInterval(4f);
        seq.AppendCallback(() =>
        {
            _moneyMaxTxt?.Hide(false);
            _upRdr?.Hide(false);
        });
        seq.AppendInterval(0.2f);
        seq.Append(ResizeTween(_bgContract, 0.5f));
        seq.AppendCallback(() =>
        {
            // Lowered before RunContract, which would return at once while it is set. That call
            // then brings the mask and the status, untouched by the announcement, back to the
            // contracted state.
            _isInfo = false;
            _getContents?.Show(false);
            RunContract(false);
        });
    }

    /// <summary>
    /// Starts from the size now drawn, so a resize that interrupts another goes on from there
    /// without a jump.
    /// </summary>
    private Tween ResizeTween(Vector2 size, float dur) => Engine.Tweens.To(() => _bgSize, SetBgSize, size, dur);

    private void SetBgSize(Vector2 size)
    {
        _bgSize = size;
        if (_moneyBgRdr?.Renderer is { } r)
        {
            r.Size = size;
            // Moves the background down by half its height, so a sprite centred on its pivot keeps
            // its top edge at 0: height 30 gives -15, height 83 gives -41.5.
            r.Transform.LocalPosition = new Vector3(r.Transform.LocalPosition.X, -size.Y * 0.5f, 0);
        }

        foreach (var row in RowList)
        {
            // Rows lie at negative Y and need 5 more units. A row at -25 needs 30 and shows at
            // every height, one at -38 needs 43 and appears with EXPAND1, and one at -78 needs 83
            // and appears with EXPAND2.
            row.GameObject.SetActive(-row.LocalPosition.Y + 5f <= size.Y);
        }
    }

    private void SetMaskScale(float s)
    {
        _maskScale = s;
        if (_mask != null)
        {
            _mask.LocalScale = new Vector3(_mask.LocalScale.X, s, 1);
        }
    }

    public void RunContract(bool isAnim)
    {
        if (_isInfo)
        {
            return;
        }

        Resize(MoneyGaugeStatus.CONTRACT, _bgContract, _maskContract, isAnim);
        _isAutoClose = true;
    }

    public void RunExpandGem(bool isAutoClose, bool isAnim)
    {
        // An open EXPAND2 is left as it is, together with its auto-close time.
        if (_isInfo || _status == MoneyGaugeStatus.EXPAND2)
        {
            return;
        }

        Resize(MoneyGaugeStatus.EXPAND1, _bgExpand1, _maskExpand1, isAnim);
        _isAutoClose = isAutoClose;
        // Comes last: Resize clears _twList, so a timer added earlier would be lost, and the flag
        // it reads must already be set. Another gem change in EXPAND1 passes here again and so
        // restarts the 3.5 s.
        ScheduleAutoClose();
    }

    public void RunExpand(bool isAutoClose, bool isAnim)
    {
        if (_isInfo)
        {
            return;
        }

        Resize(MoneyGaugeStatus.EXPAND2, _bgExpand2, _maskExpand2, isAnim);
        _isAutoClose = isAutoClose;
        ScheduleAutoClose();
    }

    private void Resize(MoneyGaugeStatus status, Vector2 size, float mask, bool isAnim)
    {
        DOTweenEx.Clear(_twList);
        if (isAnim)
        {
            _twList.Add(ResizeTween(size, RESIZE_SEC));
            _twList.Add(Engine.Tweens.To(() => _maskScale, SetMaskScale, mask, RESIZE_SEC));
        }
        else
        {
            SetBgSize(size);
            SetMaskScale(mask);
        }

        _status = status;
    }

    private void ScheduleAutoClose()
    {
        if (_isAutoClose)
        {
            // Counted from the start of the resize, so an animated expansion stays fully open for
            // about 3.3 s.
            _twList.Add(Engine.Tweens.DelayedCall(AUTO_CLOSE_SEC, () => RunContract(true), ignoreTimeScale: false));
        }
    }

    public void OnUpdateMoney(Data dt)
    {
        // The exception is stopped here because one that left a handler would keep later
        // subscribers of the same event from being called.
        try
        {
            UpdateView(true);
        }
        catch (Exception e)
        {
            Engine.Log.Error(e.ToString());
        }
    }

    public void OnUpdateGem(Data dt)
    {
        try
        {
            OnUpdateMoney(dt);
            // Passes the present setting on, so a gauge that was opened to stay open does not
            // begin to close because of a gem. OnUpdateMoney catches its own errors, so the gauge
            // widens even after a failed refresh.
            RunExpandGem(_isAutoClose, true);
        }
        catch (Exception e)
        {
            Engine.Log.Error(e.ToString());
        }
    }

    /// <summary>An item pops out of the gauge toward <paramref name="offsetPos"/>.</summary>
    public GameItem AppealItem(ItemId itemId, Vector2 offsetPos, bool isAutoRemove, Action<GameItem>? onComplete)
    {
        var item = GameItem.Create(1, itemId, AppealParent ?? Transform.Parent);
        // Placed before RunAppeal, so that the item starts from the point where pickups arrive.
        item.Transform.Position = CatchPosition;
        item.RunAppeal(new Vector3(offsetPos, 0), isAutoRemove, onComplete);
        // With mask interaction off, sprite masks do not clip the item once it leaves the gauge.
        item.Sorting.UpdateLayer(SortingLayerName.AdDialog, MaskInteraction.None);
        return item;
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_twList);
        DOTweenEx.Clear(_moneyBgTw);
        if (DataManager.Status == DataManagerStatus.SUCCESS)
        {
            if (_gold != null)
            {
                _gold.OnUpdate -= OnUpdateMoney;
            }

            if (_gem != null)
            {
                _gem.OnUpdate -= OnUpdateGem;
            }

            foreach (var s in _stocks)
            {
                s.OnUpdate -= OnUpdateMoney;
            }
        }

        base.OnDestroy();
    }

    /// <summary>
    /// The invariant culture keeps the text the same under any system language: 5000000 becomes
    /// "5000000", without separators.
    /// </summary>
    internal static string Format(long v) => v.ToString(CultureInfo.InvariantCulture);
}
