/*
 * Provides the small buttons of the item screens and the sprite names they use.
 * GameGemToItemButton is bound to an item by UpdateView(ItemId), shows the price for ItemAmount
 * pieces and, on a tap, pays gems and adds stock; a change of the gem amount triggers a delayed
 * redraw. ItemReserveButton holds a selection: it previews the stock after a dig and takes nothing
 * from it. Both work on the player's item record, and ItemSprites turns an item id into an atlas
 * name.
 */
using System.Globalization;
using Stratum.Engine;
using Stratum.Engine.Rendering;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Progression;

/// <summary>Buys a fixed number of one dig item for gems, 5 % off from ten on.</summary>
public class GameGemToItemButton : MoneyButton
{
    public const int DISCOUNT_FROM = 10;
    public const float DISCOUNT_RATE = 0.95f;
    public const float REFRESH_SEC = 0.1f;
    public const float RELOCK_SEC = 0.05f;

    public ObjectRenderer? _itemUnit;
    public WorldText? _itemPriceText;

    public int ItemAmount = 1;

    private ItemData? _itemDt;
    private Action<Data>? _onGem;

    public WorldText? ItemPriceText => _itemPriceText;

    public ItemData? ItemDt => _itemDt;

    protected override void Awake()
    {
        OnClick = OnUse;
        _onGem = OnItemUpdate;
        // Subscribes only when the data is loaded; OnDestroyHook checks the same status before it
        // removes the handler.
        if (DataManager.Status == DataManagerStatus.SUCCESS)
        {
            DataManager.Instance.GemAmount.OnUpdate += _onGem;
        }

        base.Awake();
    }

    protected override void OnDestroyHook()
    {
        if (_onGem != null && DataManager.Status == DataManagerStatus.SUCCESS)
        {
            DataManager.Instance.GemAmount.OnUpdate -= _onGem;
        }

        _itemUnit?.Renderer.DestroySprite();
        base.OnDestroyHook();
    }

    /// <summary>The price of n items: the unit price n times, from ten on ceil(x 0.95) in single precision.</summary>
    public AmountEntity GetAmountEntity(int itemAmount) => GetAmountEntity(_itemDt?.PriceEntity ?? AmountEntity.CreateGem(0), itemAmount);

    public static AmountEntity GetAmountEntity(AmountEntity unitPrice, int itemAmount)
    {
        int amount = unitPrice.Amount * itemAmount;
        if (itemAmount >= DISCOUNT_FROM)
        {
            // At a unit price of 3, 9 pieces cost 27, while 10 cost 30 x 0.95 = 28.5, rounded up
            // to 29.
            amount = (int)MathF.Ceiling(amount * DISCOUNT_RATE);
        }

        return AmountEntity.Create(unitPrice.Type, amount);
    }

    public void UpdateView(ItemId itemId)
    {
        _itemDt = DataManager.Instance.Player.GetItem(itemId);
        UpdateView();
    }

    public void UpdateView()
    {
        if (_itemDt == null)
        {
            return;
        }

        var price = GetAmountEntity(ItemAmount);
        UpdateValue(price.Type, price.Amount);
        if (_itemPriceText != null)
        {
            _itemPriceText.Text = ItemAmount.ToString(CultureInfo.InvariantCulture);
        }

        if (_itemUnit?.Renderer is { } r)
        {
            r.DestroySprite();
            r.Sprite = EconomySprites.Get(ItemSprites.Label(_itemDt.Id));
        }

        // Comes after UpdateValue so that a full stock has the last word on BtnEnable in this
        // method.
        if (_itemDt.Number.Amount >= _itemDt.Number.AmountValue.Max)
        {
            BtnEnable = false;
        }
    }

    /// <summary>
    /// Runs on a gem change, not on a stock change. OnUse pays before it books the stock, so the
    /// 0.1 second wait lets the redraw see both; the button may be destroyed meanwhile, hence the
    /// check.
    /// </summary>
    public void OnItemUpdate(Data data) => Engine.Tweens.DelayedCall(REFRESH_SEC, () =>
    {
        try
        {
            if (!IsDestroyed)
            {
                UpdateView();
            }
        }
        catch (Exception e)
        {
            Engine.Log.Error(e.Message);
        }
    }, ignoreTimeScale: false);

    /// <summary>
    /// Buys what fits under the stock's cap and charges for that only: the payment comes first and the
    /// stock is booked straight after it, so a refused payment books nothing.
    /// </summary>
    public void OnUse()
    {
        if (!BtnEnable || _itemDt == null)
        {
            return;
        }

        var stock = _itemDt.Number;
        // With a cap of 99, 95 in stock and ItemAmount 10, 4 pieces fit; they are charged as 4
        // pieces, below the discount. A full stock gives 0, and no payment is tried.
        int fits = (int)Math.Clamp(stock.AmountValue.Max - stock.Amount, 0, ItemAmount);
        if (fits <= 0 || !GetAmountEntity(fits).Use(false))
        {
            SoundStatus = ButtonSoundStatus.BEEP;
        }
        else
        {
            stock.Add(fits, true);
        }

        // Locks the button for 0.05 seconds after a purchase and after a refusal alike, so a quick
        // second tap doesn't start another one.
        BtnControllable = false;
        Engine.Tweens.DelayedCall(RELOCK_SEC, () =>
        {
            if (!IsDestroyed)
            {
                BtnControllable = true;
            }
        }, ignoreTimeScale: false);
    }
}

/// <summary>Reserves one dig item for the next dig; shows the stock as it will be after the dig.</summary>
public class ItemReserveButton : WorldButton
{
    public static readonly Color CLR_NUMBER_ZERO = Color.Lerp(Constants.CLR_NUMBER_ZERO, Color.White, 0.5f);
    public static readonly Color CLR_NUMBER_MINUS = Constants.CLR_ERROR_DARK;
    public static readonly Color CLR_UNSELECTED = new(0.8f, 0.8f, 0.8f, 1f);

    public ItemId _itemId = ItemId.BUS;
    public ObjectRenderer? _checkRdr;
    public ScoreText? _numberTxt;

    /// <summary>
    /// True only while the item can be reserved, because UpdateView(bool, bool) combines the wish
    /// with GetIsUse.
    /// </summary>
    private bool _isSelected;

    public ItemId ItemId => _itemId;

    public bool IsSelected => _isSelected;

    protected override void Awake()
    {
        OnClick = OnTap;
        base.Awake();
    }

    private ItemData? Item => DataManager.Instance.Player.GetItem(_itemId);

    private static bool IsAllItem => DataManager.Instance.Game.AllItemCnt.Value > 0;

    /// <summary>Whether this button's item can be reserved (the argument is not looked at).</summary>
    public bool GetIsUse(ItemId itemId) => IsAllItem || (Item?.Number.CanUse(1) ?? false);

    public void UpdateView(bool isSelected, bool isAnim)
    {
        bool use = GetIsUse(_itemId);
        _isSelected = use && isSelected;
        BtnEnable = use;
        BtnControllable = true;
        UpdateView(false);
    }

    public void UpdateView(bool isAnim)
    {
        _checkRdr?.SetVisible(_isSelected, false);
        var face = _isSelected ? Color.White : CLR_UNSELECTED;
        foreach (var f in new[] { _up, _down })
        {
            if (f?.Renderer is { } r)
            {
                r.Color = face;
            }
        }

        if (_numberTxt == null)
        {
            return;
        }

        bool all = IsAllItem;
        long n = Item?.Number.Amount ?? 0;
        // A stock of 3 shows 2 once selected; while IsAllItem holds it stays 3. The record itself
        // isn't changed.
        long shown = !all && _isSelected ? n - 1 : n;
        _numberTxt.UpdateView(shown, false);
        // The first match decides: IsAllItem, then selected, then empty or disabled. A selected
        // last piece therefore shows 0 in the minus colour, not in the zero colour.
        _numberTxt.Color = all ? CLR_NUMBER_ZERO
            : _isSelected ? CLR_NUMBER_MINUS
            : shown < 1 || !BtnEnable ? CLR_NUMBER_ZERO
            : Constants.CLR_NUMBER_GOLD;
    }

    public void OnTap()
    {
        if (BtnEnable)
        {
            // The two-argument overload checks the stock again, so a tap can't select an item that
            // has run out.
            UpdateView(!IsSelected, true);
        }
    }
}

/// <summary>The favourite mark of a fossil: the owner shows exactly one of the two icons.</summary>
public class FavoriteButton : WorldButton
{
    public ObjectRenderer? OnIcon;
    public ObjectRenderer? OffIcon;
}

/// <summary>The item pictures of the interface atlas.</summary>
public static class ItemSprites
{
    /// <summary>
    /// Invariant formatting keeps the atlas name independent of the system language; id 3 gives
    /// game_item_label_3.
    /// </summary>
    public static string Label(int itemId) => "game_item_label_" + itemId.ToString(CultureInfo.InvariantCulture);

    public static string Icon(int itemId) => "game_roulette_item_" + itemId.ToString(CultureInfo.InvariantCulture);
}
