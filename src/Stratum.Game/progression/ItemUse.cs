/*
 * Runs the use of an item from tap to effect, and draws the shop row around the button. OnUse
 * checks the button and the stock, starts the effect and calls Tail, which locks the button,
 * closes the shop, hides the dig footer and sends the pickup flying. For dig items Raise adds one
 * to the board's running count and Done takes it off again when the effect reports its end, then
 * shows the footer. UpdateView decides what may be tapped from stock, use type and running
 * effects. GameItemPart holds the level, button and balloon of one item and redraws them when the
 * item or the gem amount changes.
 */
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Tweening;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Progression;

/// <summary>
/// Uses one item. The one rule for item use in the museum (bus, light) and on the dig board (drink, oil,
/// radar, container): whether it may be used, what it takes from the stock, what it starts and when the
/// button takes taps again. The dig screen uses reserved items through this same button.
/// </summary>
public class GameItemButton : WorldButton
{
    public const float REFRESH_SEC = 0.1f;
    public const float LOCK_SEC = 0.2f;
    public const float OIL_DELAY_SEC = 0.6f;
    public const float RADAR_MOVE_SEC = 0.1f;
    public const float RADAR_RAISE = 21.5f;
    public const string NOT_SET = "設定されていません。";

    public ItemId _itemId = ItemId.BUS;
    public WorldText? _priceTxt;
    public ObjectRenderer? _checkRdr;

    /// <summary>
    /// When false, this button doesn't save the changed stock, and saving is left to the code using
    /// it.
    /// </summary>
    public bool SaveEnable = true;

    /// <summary>
    /// Passed to the flight of the pickup in Tail and set to zero at the end of OnUse, so it must
    /// be set before each use that needs it.
    /// </summary>
    public Vector2 AppealOffsetPosition;

    private ItemData? _itemDt;
    private ItemUseType _useType = ItemUseType.MUSEUM;
    private Action<Data>? _onItem;
    /// <summary>
    /// Keeps the handler from being added twice; OnDisable and OnDestroy both call Unsubscribe, and
    /// the second call then removes nothing.
    /// </summary>
    private bool _subscribed;

    public ItemId ItemId => _itemId;

    public ItemData? ItemDt => _itemDt;

    public ItemUseType UseType => _useType;

    /// <summary>The check mark is shown: the item's effect already runs.</summary>
    public bool IsRunningMark => _checkRdr?.Visible ?? false;

    protected override void Awake()
    {
        OnClick = OnUse;
        _onItem = OnItemUpdate;
        base.Awake();
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _itemDt = DataManager.Instance.Player?.GetItem(_itemId);
        UpdateView(_useType);
        return true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Needs the handler from Awake and the record from Init. The redraw catches up with stock
        // changes missed while disabled.
        if (!_subscribed && _itemDt != null && _onItem != null)
        {
            _itemDt.Number.OnUpdate += _onItem;
            _subscribed = true;
            UpdateView(_useType);
        }
    }

    protected override void OnDisable()
    {
        Unsubscribe();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }

    private void Unsubscribe()
    {
        if (_subscribed && _itemDt != null && _onItem != null)
        {
            _itemDt.Number.OnUpdate -= _onItem;
        }

        _subscribed = false;
    }

    /// <summary>
    /// OnUse takes the stock before it raises the board's running count, so a redraw without the
    /// 0.1 second wait could still see the old count.
    /// </summary>
    public void OnItemUpdate(Data _) => Engine.Tweens.DelayedCall(REFRESH_SEC, () =>
    {
        try
        {
            UpdateView(_useType);
        }
        catch (Exception e)
        {
            Engine.Log.Error(e.Message);
        }
    }).SetTarget(this);

    private static GameResearchDialog? Dig => GameReference.Instance?.ResearchDialog;

    private static GameBlockGroup? Board => Dig?.BlockGroup;

    private MuseumModel Museum => EconomyLinks.Of(Engine).Museum;

    /// <summary>The items each use allows; the container is used only through a dig's reservation.</summary>
    public static bool IsAllowed(ItemUseType useType, ItemId id) => useType switch
    {
        ItemUseType.MUSEUM => id is ItemId.BUS or ItemId.LIGHT,
        ItemUseType.DIG => id is ItemId.DRINK or ItemId.OIL or ItemId.RADAR,
        _ => false,
    };

    public void UpdateView(ItemUseType useType)
    {
        if (_itemDt == null)
        {
            return;
        }

        _useType = useType;
        bool inStock = _itemDt.Number.CanUse(1);
        if (_priceTxt != null)
        {
            _priceTxt.Color = inStock ? Constants.CLR_NORMAL : Constants.CLR_ERROR_DARK;
        }

        // IsAllowed gives false for the container in each use, so this method leaves its button
        // disabled; OnUse reaches its container case only when BtnEnable has been set elsewhere.
        bool enable = inStock && IsAllowed(useType, _itemId);
        _checkRdr?.Hide(false);
        bool running = false;
        var board = Board;
        switch (_itemId)
        {
            case ItemId.BUS:
                running = Museum.IsBus;
                break;
            case ItemId.LIGHT:
                running = DataManager.Instance.Player?.IsLightItem ?? false;
                break;
            case ItemId.DRINK:
                enable &= !(board?.IsItemRuning ?? false);
                break;
            case ItemId.OIL:
                // The oil also needs the default tool; a missing board counts as the default tool
                // with nothing running.
                enable &= !(board?.IsItemRuning ?? false) && (board?.ToolType ?? OwnToolType.DEFAULT) == OwnToolType.DEFAULT;
                break;
            case ItemId.RADAR:
                running = useType == ItemUseType.DIG && (board?.IsRadarUsed ?? false);
                break;
            case ItemId.CONTAINER:
                running = useType == ItemUseType.DIG && (Dig?.IsContainer ?? false);
                break;
        }

        // An effect that already runs overrides stock and use type: the check mark shows and the
        // button goes off.
        if (running)
        {
            enable = false;
            _checkRdr?.Show(false);
        }

        BtnEnable = enable;
    }

    public void OnUse()
    {
        if (!BtnEnable || _itemDt == null)
        {
            return;
        }

        var data = DataManager.Instance;
        // While AllItemCnt is above zero a dig item costs 0, though Take still asks for one in
        // stock. The bus ignores this value and takes 1.
        int cost = (data.Game?.AllItemCnt.Value ?? 0) > 0 ? 0 : 1;
        var dig = Dig;
        // The drink, oil and radar cases return before Take when the dig screen isn't on show, so
        // nothing is lost from the stock.
        bool digShown = dig != null && dig.Visible && dig.GameObject.ActiveInHierarchy;
        var stock = _itemDt.Number;
        switch (_itemId)
        {
            case ItemId.BUS:
                if (Take(stock, 1))
                {
                    var museum = Museum;
                    var links = EconomyLinks.Of(Engine);
                    museum.RunFadeinBus(_itemDt.Value, () => links.Hud.ShowTab2(true));
                    Tail(true, ItemId.BUS, null);
                }

                break;
            case ItemId.LIGHT:
                // Opens the light dialog; this case checks for one in stock but takes nothing
                // itself.
                if (stock.CanUse(1))
                {
                    GameReference.Instance?.GetLightItemDialog(true)?.Show(true);
                    Tail(false, null, null);
                }

                break;
            case ItemId.DRINK:
                if (!digShown)
                {
                    return;
                }

                if (Take(stock, cost))
                {
                    var board = dig!.BlockGroup;
                    Raise(board);
                    dig.OnRewardSuccess(_itemDt.Value, () => Done(board));
                    Tail(true, ItemId.DRINK, null);
                }

                break;
            case ItemId.OIL:
                if (!digShown)
                {
                    return;
                }

                if (Take(stock, cost))
                {
                    var board = dig!.BlockGroup;
                    Raise(board);
                    // The count is already raised during this 0.6 second wait, and the board is
                    // held in a local, so Done lowers the count on the same board that Raise
                    // changed.
                    Engine.Tweens.DelayedCall(OIL_DELAY_SEC, () =>
                    {
                        if (board != null)
                        {
                            board.UseMachine1(() => Done(board));
                        }
                        else
                        {
                            Done(null);
                        }
                    });
                    Tail(true, ItemId.OIL, null);
                }

                break;
            case ItemId.RADAR:
                if (!digShown)
                {
                    return;
                }

                if (Take(stock, cost))
                {
                    // Saved right after the stock is taken, before the flight and the effect; Tail
                    // is therefore called with false.
                    SaveIfEnabled();
                    var board = dig!.BlockGroup;
                    Raise(board);
                    Tail(false, ItemId.RADAR, pickup => RunRadar(board, pickup));
                }

                break;
            case ItemId.CONTAINER:
                if (Take(stock, cost))
                {
                    SaveIfEnabled();
                    // Unlike the drink, oil and radar, the container goes on without a visible dig
                    // screen, so the board may be null and the arrival handler covers that.
                    var board = Board;
                    Raise(board);
                    Tail(false, ItemId.CONTAINER, pickup =>
                    {
                        if (board != null)
                        {
                            board.UseContainer(pickup, () => Done(board));
                        }
                        else
                        {
                            pickup?.Remove();
                            Done(null);
                        }
                    });
                }

                break;
            default:
                Engine.Log.Error(NOT_SET);
                break;
        }

        AppealOffsetPosition = Vector2.Zero;
    }

    /// <summary>Takes the cost from the stock; a free use still needs one in stock.</summary>
    private static bool Take(LongAmountData stock, int cost) => cost <= 0 ? stock.CanUse(1) : stock.Use(cost);

    private void SaveIfEnabled()
    {
        if (SaveEnable)
        {
            DataManager.Instance.Save(DataType.BASE);
        }
    }

    /// <summary>
    /// Pairs with one Done on the same board. An effect whose callback never came would leave the
    /// count one too high.
    /// </summary>
    private static void Raise(GameBlockGroup? board)
    {
        if (board != null)
        {
            board.ItemRuningCnt += 1;
        }
    }

    /// <summary>
    /// Takes the board kept since the use, not the current one. The footer hidden by Tail comes
    /// back here, even without a board.
    /// </summary>
    private static void Done(GameBlockGroup? board)
    {
        if (board != null)
        {
            board.ItemRuningCnt -= 1;
        }

        Dig?.ShowFooter(true);
    }

    /// <summary>
    /// Leads to Done on each path: at once without a board, otherwise from UseRadar's callback. The
    /// pickup is removed before the radar starts.
    /// </summary>
    private void RunRadar(GameBlockGroup? board, ObjectBase? pickup)
    {
        if (board == null)
        {
            pickup?.Remove();
            Done(null);
            return;
        }

        void Start()
        {
            pickup?.Remove();
            board.UseRadar(() => Done(board));
        }

        if (pickup == null)
        {
            Start();
            return;
        }

        pickup.Transform.SetParent(board.Container, true);
        // The target is the middle of the block group, raised by 21.5: a group of 100 by 80 gives
        // (50, 61.5).
        var to = new Vector3(board.GroupSize / 2f + new Vector2(0f, RADAR_RAISE), 0f);
        pickup.Transform.DOLocalMove(to, RADAR_MOVE_SEC).SetEase(Ease.Linear).OnComplete(Start);
    }

    /// <summary>
    /// Saves when asked, locks the button for a moment, then closes an open shop and drops the dig's
    /// footer; the item's pickup flies from the money gauge. An arrival handler keeps the pickup for it.
    /// </summary>
    private void Tail(bool save, ItemId? appeal, Action<ObjectBase?>? onArrive)
    {
        if (save)
        {
            SaveIfEnabled();
        }

        // Set at once so that a second tap can't use another item; the shop is closed and the
        // footer hidden 0.2 seconds later, together with the unlock.
        BtnControllable = false;
        Engine.Tweens.DelayedCall(LOCK_SEC, () =>
        {
            var shop = GameReference.Instance?.GetShopDialog(false);
            if (shop != null && shop.Visible)
            {
                shop.OnClose();
            }

            Dig?.HideFooter(false);
            BtnControllable = true;
        }).SetTarget(this);
        // The light passes null because it has no pickup to fly; the lock above applies to it all
        // the same.
        if (appeal is not { } id)
        {
            return;
        }

        EconomyLinks.Of(Engine).Hud.AppealItem(id, AppealOffsetPosition, onArrive == null, onArrive);
    }
}

/// <summary>One item's row in the shop: its level, its use button, a level-up balloon and the way to its detail.</summary>
public class GameItemPart : ObjectBase
{
    public ItemId _itemId = ItemId.BUS;
    public GameLevelInfo? _levelInfo;
    public GameItemButton? _itemBtn;
    public ObjectBase? _balloon;

    private ItemData? _itemDt;
    private ItemUseType _useType = ItemUseType.MUSEUM;
    private Action<Data>? _onLevel;

    public ItemId ItemId => _itemId;

    public GameItemButton? ItemButton => _itemBtn;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        var data = DataManager.Instance;
        _itemDt = data.Player?.GetItem(_itemId);
        _onLevel = OnLevelUpdate;
        if (_itemDt != null)
        {
            // Both sources matter: the record changes the level shown, and the gem amount can
            // change whether the next level is payable. Without a record neither is subscribed.
            _itemDt.OnUpdate += _onLevel;
            data.GemAmount.OnUpdate += _onLevel;
        }

        return true;
    }

    public void UpdateView(ItemUseType useType, bool isAnim)
    {
        // Hidden rows redraw too: the dig screen binds the hidden shop's rows to its use.
        Init();
        if (_itemDt == null)
        {
            return;
        }

        _useType = useType;
        _levelInfo?.UpdateView(_itemDt.Level.Value, _itemDt.Level.Max);
        if (_itemBtn != null)
        {
            // Init fetches the button's record, without which its UpdateView returns before
            // drawing.
            _itemBtn.Init();
            _itemBtn.BtnControllable = true;
            _itemBtn.UpdateView(useType);
        }

        if (_balloon != null)
        {
            var next = _itemDt.Next;
            // The balloon needs a next record with a higher level and a payable price: level 3
            // with 4 next and enough money shows it, while a next at the same level hides it.
            bool canLevel = next != null && next.Level.Value > _itemDt.Level.Value && next.TargetAmount.CanUse(false);
            if (canLevel)
            {
                _balloon.Show(isAnim);
            }
            else
            {
                _balloon.Hide(isAnim);
            }
        }
    }

    public void OnShowDetail()
    {
        if (_itemDt != null)
        {
            GameReference.Instance?.GetItemDetailDialog(true)?.Show(_itemDt, true);
        }
    }

    public void OnLevelUpdate(Data _)
    {
        try
        {
            UpdateView(_useType, false);
        }
        catch (Exception e)
        {
            Engine.Log.Error(e.Message);
        }
    }

    protected override void OnDestroy()
    {
        // Removes what Init added, and reaches for the gem amount only while the data is loaded.
        if (_itemDt != null && _onLevel != null && DataManager.Status == DataManagerStatus.SUCCESS)
        {
            _itemDt.OnUpdate -= _onLevel;
            DataManager.Instance.GemAmount.OnUpdate -= _onLevel;
        }

        base.OnDestroy();
    }
}
