/*
 * Runs a prize wheel from opening to payout. Show resets the spin, fills the slices through
 * InitPartType, upgrades two random slices and then calls RunStart, whose repeating Step moves the
 * light. OnStop only raises _isStop; Step does the slowing and, at standstill, schedules Decide,
 * which has the winning GameRoulettePart blink and pay. _isReceive, _isDeciding and _closeWaiting
 * together tell a closing dialog whether money is still owed, so they must change in the order
 * used here. GameRoulettePart holds a slice's prize and credits it through Fly, while
 * GameRouletteRare draws the frame laid over an upgraded slice.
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
using Stratum.Game.UI;

namespace Stratum.Game.Progression;

public enum RouletteType
{
    REWARD = 0,
    DAILY = 1,
}

/// <summary>
/// Values other than NONE, COIN and GEM are cast straight to ItemId when paying and to an item
/// sprite number when drawing, so those numbers have to stay equal to the item ids.
/// </summary>
public enum RoulettePartType
{
    NONE = 0,
    COIN = 1,
    GEM = 2,
    BUS = 101,
    LIGHT = 102,
    DRINK = 201,
    OIL = 202,
    RADAR = 203,
    CONTAINER = 204,
}

/// <summary>
/// One spin of eight slices: a light runs around, slows over two seconds after stop, and the slice it
/// decides on flies its prize to the gauge. Once the light has stopped the prize is always paid, also
/// when the dialog is closed meanwhile, so a watched video never goes unrewarded.
/// </summary>
public class GameRouletteDialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "RouletteDialog";

    public const int SLICE_COUNT = 8;
    /// <summary>
    /// Degrees per second. At STEP_SEC this moves the light 24 degrees a step, about half of a 45
    /// degree slice, so no slice is jumped over.
    /// </summary>
    public const float START_SPEED = 720f;
    /// <summary>
    /// Degrees per second lost each second after stop: 12 per step, so 720 runs out after about 60
    /// steps, in which the light still travels a little under two turns.
    /// </summary>
    public const float DECELERATION = 360f;
    public const float STEP_SEC = 1f / 30f;
    public const float RARE_DELAY_SEC = 0.8f;
    public const float RARE_STEP_SEC = 0.2f;
    public const float DECIDE_DELAY_SEC = 0.6f;

    /// <summary>
    /// The order is the order around the wheel: with eight slices, entry i covers the angles from i
    /// * 45 up to (i + 1) * 45.
    /// </summary>
    public List<GameRoulettePart> _partList = new();
    public GameRouletteRare? _rare0;
    public GameRouletteRare? _rare1;
    public ObjectBase? _title;
    public WorldText? _titleTxt;
    public WorldButton? _stopBtn;
    public WorldButton? _closeBtn;
    public ObjectBase? _prize;
    public ObjectRenderer? _prizeIconRdr;
    public WorldText? _prizeTxt;
    /// <summary>
    /// Where the light is, in degrees from 0 up to but not including 360. Show leaves it alone, so
    /// a dialog shown again starts where the light last rested.
    /// </summary>
    public float _angle;
    public float _angleSpeed;
    private GameRoulettePart? _prevPart;
    /// <summary>
    /// True whenever the light is not running freely: before RunStart as well as after a stop.
    /// OnStop therefore ignores calls made while the wheel is still opening.
    /// </summary>
    private bool _isStop = true;
    /// <summary>
    /// Set when Decide picks the slice, before the blink has ended and paid. Paid in full means
    /// this is true and _isDeciding is false.
    /// </summary>
    private bool _isReceive;
    private Tween _rouletteTw;
    /// <summary>
    /// True from Show to the first Hide that goes through. It keeps the gauge from being contracted
    /// twice and a hidden dialog from paying.
    /// </summary>
    private bool _isControl;
    private bool _isDeciding;
    /// <summary>
    /// Remembers a close that came too early; the callback in Decide carries it out after the
    /// payout.
    /// </summary>
    private bool _closeWaiting;
    private Tween _openTw;

    public RouletteType Type { get; set; }

    public bool IsStop => _isStop;

    public bool IsReceive => _isReceive;

    /// <summary>The light has stopped and its prize is still to be paid.</summary>
    public bool IsDeciding => _isDeciding;

    public bool IsSpinning => _rouletteTw.IsActive();

    /// <summary>The slice whose prize was paid, once decided.</summary>
    public GameRoulettePart? DecidedPart { get; private set; }

    public static GameRouletteDialog Create(Transform? parent) => Create<GameRouletteDialog>(PREFAB, parent);

    /// <summary>
    /// Corrects by one turn at most, so the input must lie from -360 up to but not including 720.
    /// For example 370 gives 10 and -10 gives 350.
    /// </summary>
    public static float NormarizeAngle(float angle) => angle >= 360f ? angle - 360f : angle < 0f ? angle + 360f : angle;

    public override bool Init()
    {
        // A dialog that already has its frame keeps it; otherwise the whole view is built in code
        // before the base initialisation runs.
        if (_frame == null)
        {
            RewardViews.BuildRoulette(this);
        }

        if (!base.Init())
        {
            return false;
        }

        Type = RouletteType.REWARD;
        return true;
    }

    public void Show(RouletteType type, bool isAnim)
    {
        Type = type;
        Show(isAnim);
    }

    /// <summary>
    /// Does nothing while the dialog is visible, so a running spin can't be reset and its prize
    /// lost. Otherwise each flag goes back to its starting value before the slices are filled and
    /// the opening sequence is queued.
    /// </summary>
    public override void Show(bool isAnim)
    {
        if (Visible)
        {
            return;
        }

        base.Show(isAnim);
        _isControl = true;
        _isStop = true;
        _isReceive = false;
        _isDeciding = false;
        _closeWaiting = false;
        DecidedPart = null;
        _prevPart = null;
        // Step wears this down to zero and RunStart doesn't restore it, so a new spin has to come
        // through here.
        _angleSpeed = START_SPEED;
        DOTweenEx.Clear(_rouletteTw);
        DOTweenEx.Clear(_openTw);
        if (_stopBtn != null)
        {
            _stopBtn.Hide(false);
            _stopBtn.BtnEnable = true;
            _stopBtn.BtnControllable = true;
        }

        if (_closeBtn != null)
        {
            _closeBtn.Hide(false);
            if (_stopBtn != null)
            {
                // The close button takes the stop button's place; Step hides the one before Decide
                // shows the other.
                _closeBtn.Transform.LocalPosition = _stopBtn.Transform.LocalPosition;
            }
        }

        _rare0?.Hide(false);
        _rare1?.Hide(false);
        _title?.Hide(false);
        _prize?.Hide(false);
        InitPartType();
        foreach (var part in _partList)
        {
            part.HideHighlight();
        }

        // Opens the gauge the prize will fly to; Hide contracts it again.
        EconomyLinks.Of(Engine).Hud.RunExpand(false, true);
        // A copy is shuffled because the order of _partList ties slices to angles. Taking the
        // first two entries of the copy gives two different slices.
        var order = _partList.ToList();
        order.Shuffle();
        var rares = new[] { _rare0, _rare1 };
        var seq = Engine.Tweens.Sequence().SetTarget(this);
        seq.AppendInterval(RARE_DELAY_SEC);
        for (int i = 0; i < 2 && i < order.Count; i++)
        {
            var part = order[i];
            var rare = rares[i];
            // The first upgrade comes at 0.8 seconds and the second at 1.0. The frame is placed
            // inside the callback, so it uses the slice's position at that moment.
            seq.InsertCallback(RARE_DELAY_SEC + i * RARE_STEP_SEC, () =>
            {
                if (rare != null)
                {
                    rare.Transform.Position = part.Transform.Position;
                    rare.Show(true);
                }

                part.RunRare();
            });
        }

        // At 1.6 seconds the light starts and the stop button appears together, so there is a spin
        // to stop as soon as the button can be seen.
        seq.InsertCallback(RARE_DELAY_SEC * 2f, () =>
        {
            RunStart();
            _stopBtn?.Show(true);
        });
        _openTw = seq;
    }

    /// <summary>Lays out one of three wheels, the coin prizes scaled by the museum's released rooms.</summary>
    public void InitPartType()
    {
        var kinds = new List<RoulettePartType>
        {
            RoulettePartType.DRINK, RoulettePartType.RADAR, RoulettePartType.BUS,
            RoulettePartType.OIL, RoulettePartType.LIGHT, RoulettePartType.CONTAINER,
        };
        kinds.Shuffle();
        // The coin unit is at least 1000, also when there is no current museum.
        int c = Math.Max(DataManager.Instance.Museum.Current?.GetGoldUnit() ?? 0, 1000);
        int layout = Utils.GetRandom(0, 2);
        var rows = Layout(layout, c, kinds);
        for (int i = 0; i < _partList.Count && i < rows.Count; i++)
        {
            var (type, amount, offset) = rows[i];
            _partList[i].SetType(type, amount, offset, false);
        }
    }

    /// <summary>The eight slices (prize, amount, end-angle offset) of a layout, with k the shuffled item kinds.</summary>
    public static IReadOnlyList<(RoulettePartType Type, int Amount, float Offset)> Layout(int layout, int c, IReadOnlyList<RoulettePartType> k)
    {
        // Containers come in twos and other items singly; slices written with + 1 give one more,
        // so a container there gives 3.
        int A(int i) => k[i] == RoulettePartType.CONTAINER ? 2 : 1;
        // Slices with this offset stop paying ten degrees before their end. They are the + 1
        // items, the 20 gems and the triple coins; see GetResultIndex.
        const float o = -10f;
        return layout switch
        {
            1 =>
            [
                (k[0], A(0) + 1, o), (RoulettePartType.GEM, 10, 0f), (k[1], A(1), 0f), (RoulettePartType.COIN, c, 0f),
                (k[2], A(2) + 1, o), (RoulettePartType.GEM, 20, o), (k[3], A(3), 0f), (RoulettePartType.COIN, 2 * c, 0f),
            ],
            2 =>
            [
                (k[0], A(0) + 1, o), (k[1], A(1), 0f), (RoulettePartType.COIN, 3 * c, o), (RoulettePartType.GEM, 10, 0f),
                (k[2], A(2), 0f), (k[3], A(3), 0f), (RoulettePartType.GEM, 20, o), (RoulettePartType.COIN, c, 0f),
            ],
            _ =>
            [
                (RoulettePartType.COIN, 3 * c, o), (k[0], A(0), 0f), (RoulettePartType.COIN, c, 0f), (k[1], A(1) + 1, o),
                (RoulettePartType.GEM, 10, 0f), (k[2], A(2), 0f), (RoulettePartType.GEM, 20, o), (k[3], A(3), 0f),
            ],
        };
    }

    public void RunStart()
    {
        DOTweenEx.Clear(_rouletteTw);
        // Repeats without end until Step clears it, and ignores the time scale so the wheel also
        // turns while game time is slowed or halted.
        _rouletteTw = Engine.Tweens.DelayedCall(STEP_SEC, Step, ignoreTimeScale: true).SetLoops(-1).SetTarget(this);
        _isStop = false;
    }

    private void Step()
    {
        if (_partList.Count == 0)
        {
            return;
        }

        float unit = 360f / _partList.Count;
        // The slice is read from the angle before this step's move. The last step doesn't move the
        // light, so the lit slice, idx and _angle agree when handed to Decide. The clamp keeps a
        // rounded quotient inside the list.
        int idx = Math.Clamp((int)MathF.Floor(_angle / unit), 0, _partList.Count - 1);
        _prevPart?.HideHighlight();
        bool stopped = false;
        if (_isStop)
        {
            _angleSpeed -= DECELERATION * STEP_SEC;
            stopped = _angleSpeed <= 0f;
        }

        if (!stopped)
        {
            _angle = NormarizeAngle(_angle + _angleSpeed * STEP_SEC);
        }

        var part = _partList[idx];
        part.ShowHighlight();
        _prevPart = part;
        if (stopped)
        {
            DOTweenEx.Clear(_rouletteTw);
            _stopBtn?.Hide(true);
            // Raised in the same step that ends the spin tween, leaving no gap in which
            // WaitForPrize could take the wheel for one that hasn't started.
            _isDeciding = true;
            Engine.Tweens.DelayedCall(DECIDE_DELAY_SEC, () => Decide(idx), ignoreTimeScale: true).SetTarget(this);
        }
    }

    /// <summary>The slice that pays for a light resting at an angle on slice idx.</summary>
    public int GetResultIndex(float angle, int idx)
    {
        // An offset of -10 adds ten degrees before dividing. On slice 0 with that offset, a light
        // at 40 becomes 50, and 50 / 45 gives slice 1, while 30 becomes 40 and stays on slice 0.
        // With offset 0 the result is idx itself. The list must not be empty.
        float unit = 360f / _partList.Count;
        return (int)MathF.Floor(NormarizeAngle(angle - _partList[idx].OffsetEndAngle) / unit) % _partList.Count;
    }

    private void Decide(int idx)
    {
        _prevPart?.HideHighlight();
        int r = GetResultIndex(_angle, idx);
        if (_isReceive)
        {
            _isDeciding = false;
            _closeBtn?.Show(true);
            return;
        }

        _isReceive = true;
        // This can be the slice after the lit one, which is why the lit one is darkened first and
        // the winner does the blinking.
        DecidedPart = _partList[r];
        var won = _partList[r];
        won.RunDecide(() =>
        {
            // Must be cleared before OnClose below: WaitForPrize would otherwise still see a
            // pending prize and put the close off again.
            _isDeciding = false;
            if (!IsDestroyed)
            {
                ShowPrize(won);
            }

            if (_closeWaiting)
            {
                OnClose();
                return;
            }

            if (!IsDestroyed && Visible)
            {
                _closeBtn?.Show(true);
            }
        });
    }

    /// <summary>The won prize's picture and amount stay over the wheel until the dialog closes.</summary>
    private void ShowPrize(GameRoulettePart part)
    {
        if (_prize == null)
        {
            return;
        }

        if (_prizeIconRdr?.Renderer is { } icon)
        {
            icon.Sprite = RewardViews.Sprite(Engine, GameRoulettePart.IconOf(part.Type));
        }

        _prizeTxt?.UpdateView("+" + part.Amount.ToString(CultureInfo.InvariantCulture));
        _prize.Show(false);
    }

    public void OnStop()
    {
        if (_isStop)
        {
            return;
        }

        // Only the flag changes here; the next Step begins to slow the light. A second call
        // returns above, so the stop can't be restarted.
        _isStop = true;
        Engine.Tweens.DelayedCall(0.01f, () =>
        {
            if (_stopBtn != null)
            {
                _stopBtn.BtnEnable = false;
                _stopBtn.BtnControllable = false;
            }
        }).SetTarget(this);
    }

    /// <summary>Closing before the prize is paid stops the light and closes once it has paid.</summary>
    public void OnClose()
    {
        if (WaitForPrize())
        {
            return;
        }

        Close(static r => r.RemoveRouletteDialog());
    }

    public override void Hide(bool isAnim, Action? onComplete)
    {
        // The back key hides without a completion: it too waits for a pending prize.
        if (onComplete == null && WaitForPrize())
        {
            return;
        }

        DOTweenEx.Clear(_rouletteTw);
        DOTweenEx.Clear(_openTw);
        // Runs once per showing, since _isControl is cleared right after.
        if (_isControl)
        {
            EconomyLinks.Of(Engine).Hud.RunContract(true);
        }

        _isControl = false;
        base.Hide(isAnim, onComplete);
    }

    /// <summary>
    /// True when a running spin has not paid yet: the light is made to stop and the close is kept for
    /// later. A close while the wheel is still opening pays the slice under the light at once.
    /// </summary>
    private bool WaitForPrize()
    {
        // Nothing is owed when the dialog isn't in use or when the prize has been picked and its
        // blink is over.
        if (!_isControl || _isReceive && !_isDeciding)
        {
            return false;
        }

        // No spin and no decision means the opening sequence is still running. It is cancelled so
        // that RunStart can't follow, the prize is paid without a blink, and the caller may close
        // right away.
        if (!_rouletteTw.IsActive() && !_isDeciding)
        {
            DOTweenEx.Clear(_openTw);
            int idx = Math.Clamp((int)MathF.Floor(_angle / (360f / _partList.Count)), 0, _partList.Count - 1);
            var part = _partList[GetResultIndex(_angle, idx)];
            _isReceive = true;
            DecidedPart = part;
            part.Pay();
            return false;
        }

        // Covers a light that is running, slowing or already at rest; for the last two OnStop
        // changes nothing and the close simply waits.
        _closeWaiting = true;
        OnStop();
        return true;
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_rouletteTw);
        DOTweenEx.Clear(_openTw);
        // Also ends the delayed calls that no field holds, such as the pending Decide and the
        // disabling of the stop button.
        Engine.Tweens.Kill(this);
        base.OnDestroy();
    }
}

/// <summary>One slice of the roulette: its prize, colours, highlight and payout.</summary>
public class GameRoulettePart : ObjectBase
{
    public static readonly Color CLR_COIN = new(0.97f, 0.9253f, 0.3007f, 1f);
    public static readonly Color CLR_GEM = new(0.2008f, 0.5546f, 0.755f, 1f);
    public static readonly Color CLR_BUS = new(0.95f, 0.6086f, 0.2185f, 1f);
    public static readonly Color CLR_LIGHT = new(0.6569f, 0.6219f, 0.565f, 1f);
    public static readonly Color CLR_DRINK = new(0.3559f, 0.73f, 0.3066f, 1f);
    public static readonly Color CLR_OIL = new(0.888f, 0.3909f, 0.2548f, 1f);
    public static readonly Color CLR_RADAR = new(0.2528f, 0.7553f, 0.881f, 1f);
    public static readonly Color CLR_MAGNET = new(0.4742f, 0.4028f, 0.76f, 1f);
    public static readonly Color RareTextColor = new(0.943f, 0.587f, 0.183f, 1f);

    public const float HIGHLIGHT_ALPHA = 0.5f;

    /// <summary>Space kept free on each side of a slice's amount, together.</summary>
    public const float INFO_MARGIN = 2f;

    public const float DISC_FILL = 40f / 42f;
    public const float RISE = 12f;

    public ObjectRenderer? _highlightRdr;
    public ObjectRenderer? _iconRdr;
    public ObjectRenderer? _bgRdr;
    public WorldText? _infoTxt;
    private Tween _decideTw;
    /// <summary>
    /// The text's scale as first found. FitInfo starts from it each time, so a slice refilled with
    /// a shorter amount grows back instead of shrinking further.
    /// </summary>
    private float? _infoScale;

    public RoulettePartType Type { get; private set; }

    public int Amount { get; private set; } = 1;

    public bool IsRare { get; private set; }

    public float OffsetEndAngle { get; private set; }

    public bool IsHighlight => _highlightRdr is { Visible: true };

    public static Color ColorOf(RoulettePartType type) => type switch
    {
        RoulettePartType.COIN => CLR_COIN,
        RoulettePartType.GEM => CLR_GEM,
        RoulettePartType.BUS => CLR_BUS,
        RoulettePartType.LIGHT => CLR_LIGHT,
        RoulettePartType.DRINK => CLR_DRINK,
        RoulettePartType.OIL => CLR_OIL,
        RoulettePartType.RADAR => CLR_RADAR,
        RoulettePartType.CONTAINER => CLR_MAGNET,
        _ => Color.White,
    };

    public static string IconOf(RoulettePartType type) => type switch
    {
        RoulettePartType.GEM => RewardSprites.ROULETTE_GEM,
        RoulettePartType.COIN => RewardSprites.ROULETTE_BAG,
        _ => RewardSprites.ItemSprite((int)type),
    };

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        IsRare = false;
        HideHighlight();
        return true;
    }

    public void SetType(RoulettePartType type, int amount, float offsetEndAngle, bool isRare)
    {
        Type = type;
        IsRare = isRare;
        OffsetEndAngle = offsetEndAngle;
        // A rare slice gets 10 more gems, double coins or one more item: 10 gems become 20, 3000
        // coins 6000, 2 containers 3. Amount keeps the raised figure, which is both drawn and
        // paid.
        Amount = type switch
        {
            RoulettePartType.GEM => isRare ? amount + 10 : amount,
            RoulettePartType.COIN => isRare ? amount * 2 : amount,
            _ => isRare ? amount + 1 : amount,
        };
        if (_iconRdr?.Renderer is { } icon)
        {
            icon.Sprite = RewardViews.Sprite(Engine, IconOf(type));
        }

        if (_bgRdr?.Renderer is { } bg)
        {
            bg.Color = ColorOf(type);
        }

        if (_infoTxt != null)
        {
            _infoTxt.Color = isRare ? RareTextColor : Color.White;
            _infoTxt.UpdateView(Amount.ToString(CultureInfo.InvariantCulture));
            FitInfo();
        }
    }

    /// <summary>
    /// Long amounts shrink to stay inside the round slice: the amount sits below the middle, so the room is
    /// the disc's width at the text's lower edge.
    /// </summary>
    private void FitInfo()
    {
        var t = _infoTxt!.Transform;
        _infoScale ??= t.LocalScale.X;
        float scale = _infoScale.Value;
        float r = DiscRadius;
        float width = _infoTxt.LocalBounds.Width;
        // Half the width at height low is the square root of r² - low². With r 40 and low 24 that
        // is 32, so the room is 64 - 2 = 62, and a text 124 wide at scale 1 shrinks to 0.5.
        // Without a sprite r is 0 and the scale is left as it was.
        float low = MathF.Abs(t.LocalPosition.Y) + _infoTxt.LocalBounds.Height * 0.5f * scale;
        float room = 2f * MathF.Sqrt(MathF.Max(r * r - low * low, 0f)) - INFO_MARGIN;
        if (r > 0f && width * scale > room)
        {
            scale = MathF.Max(room, 0f) / width;
        }

        t.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>The radius of the slice's coloured disc, which fills 40 of the picture's 42 half-texels.</summary>
    public float DiscRadius => (_bgRdr?.Renderer?.Sprite?.Size.X ?? 0f) * 0.5f * DISC_FILL;

    /// <summary>
    /// Builds on the current Amount, so it may run once per SetType: a second call would turn 1000
    /// coins into 4000 rather than 2000.
    /// </summary>
    public void RunRare() => SetType(Type, Amount, OffsetEndAngle, true);

    /// <summary>
    /// Plays its sound on each call, which gives the ticking of the spin, one tick per Step, and of
    /// the blink. A slice without a highlight stays silent.
    /// </summary>
    public void ShowHighlight()
    {
        if (_highlightRdr == null)
        {
            return;
        }

        _highlightRdr.Show(false);
        if (_highlightRdr.Renderer is { } r)
        {
            r.Alpha = HIGHLIGHT_ALPHA;
        }

        UIServices.PlaySound(SoundType.RoulettePart);
    }

    public void HideHighlight() => _highlightRdr?.Hide(false);

    public void RunDecide(Action onComplete)
    {
        UIServices.PlaySound(SoundType.RouletteStop);
        HideHighlight();
        DOTweenEx.Clear(_decideTw);
        var seq = Engine.Tweens.Sequence().SetTarget(this);
        // Five changes a tenth of a second apart: on, off, on, off, on. The slice is left lit when
        // the prize is paid after half a second.
        for (int i = 0; i < 5; i++)
        {
            bool on = i % 2 == 0;
            seq.AppendInterval(0.1f);
            seq.AppendCallback(() =>
            {
                if (on)
                {
                    ShowHighlight();
                }
                else
                {
                    HideHighlight();
                }
            });
        }

        seq.AppendCallback(() =>
        {
            // Pays before reporting back, because the callback may close the dialog this slice
            // belongs to.
            Pay();
            onComplete();
        });
        _decideTw = seq;
    }

    /// <summary>Flies the prize to the gauge; it is credited on arrival even when the wheel is gone by then.</summary>
    public void Pay()
    {
        // Doesn't guard against repeated calls; the dialog sees to it that a spin pays once. NONE
        // pays nothing.
        switch (Type)
        {
            case RoulettePartType.COIN:
                CatchMoney(Amount, MoneyType.MONEY_BAG);
                break;
            case RoulettePartType.GEM:
                CatchMoney(Amount, MoneyType.GEM);
                break;
            case RoulettePartType.NONE:
                break;
            default:
                CatchItem(Amount, (ItemId)(int)Type);
                break;
        }
    }

    public MoneyMakeEntity CatchMoney(int amount, MoneyType type) =>
        Fly(MoneyMakeEntity.Create(amount, type, Vector3.Zero, null), IconOf(type == MoneyType.GEM ? RoulettePartType.GEM : RoulettePartType.COIN));

    public MoneyMakeEntity CatchItem(int amount, ItemId itemId) =>
        Fly(ItemMakeEntity.Create(itemId, amount, Vector3.Zero, null), RewardSprites.ItemSprite((int)itemId));

    /// <summary>The prize rises, flies to the gauge above the dialog and is credited once on arrival, then saved.</summary>
    private MoneyMakeEntity Fly(MoneyMakeEntity model, string sprite)
    {
        model.Museum = EconomyLinks.Of(Engine).Museum;
        // The flight starts from the slice's position read now, so the slice isn't needed later.
        // The save follows the credit so that it includes the prize.
        RewardViews.FlyToGauge(Engine, Transform.Position, sprite, SortingLayerName.AdDialog, () =>
        {
            model.RunReceive();
            DataManager.Instance.Save(DataType.BASE);
        });
        return model;
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_decideTw);
        _iconRdr?.Renderer?.ReleaseSprite();
        base.OnDestroy();
    }
}

/// <summary>The frame that marks a rare slice.</summary>
public class GameRouletteRare : ObjectBase
{
    public ObjectRenderer? _frameRdr;
    public ObjectRenderer? _numRdr;

    /// <summary>
    /// Sets visibility itself rather than through the base. When animated, frame and number fade in
    /// while shrinking from 1.3 to normal size in 0.2 seconds, and the sound follows at 0.3.
    /// </summary>
    public override void Show(bool isAnim)
    {
        Visible = true;
        GameObject.SetActive(true);
        foreach (var part in new[] { _frameRdr, _numRdr })
        {
            if (part == null)
            {
                continue;
            }

            part.Show(false);
            part.Transform.LocalScale = Vector3.One;
            if (isAnim && part.Renderer is { } r)
            {
                r.Alpha = 0f;
                part.Transform.LocalScale = new Vector3(1.3f);
                r.DOFade(1f, 0.2f);
                part.Transform.DOScale(1f, 0.2f);
            }
        }

        if (isAnim)
        {
            Engine.Tweens.DelayedCall(0.3f, () => UIServices.PlaySound(SoundType.RouletteRare)).SetTarget(this);
        }
    }
}
