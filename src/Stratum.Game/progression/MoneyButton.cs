/*
 * Provides the price button used for buying and levelling, and the balloon that offers a gem price
 * beside a coin price. The button redraws itself completely in UpdateValue, including whether the
 * purse can pay, and leaves the payment to its owner. The balloon wraps such a button: Show stores
 * the price and the tap action, OnClick runs the action and schedules the hiding, and a change of
 * the gem purse shows the same offer again. Visible, _tempVisible and the stored offer together
 * decide whether a balloon that was put aside may return, and three tweens carry its delays and
 * slides.
 */
using System.Globalization;
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Progression;

/// <summary>
/// The price button of every buy or level-up row: blue with a coin for coins, green with a gem for gems,
/// enabled only while the matching purse can pay. Paying is the owner's business.
/// </summary>
public class MoneyButton : WorldButton
{
    public const string SPR_GEM = "gem";
    public const string SPR_COIN = "coin";

    /// <summary>The icon sits this far left of the digits.</summary>
    public const float UNIT_MARGIN = 7f;

    /// <summary>
    /// Used for the placeholder in Init. UpdateValue works from its own argument and leaves this
    /// field unchanged.
    /// </summary>
    public AmountType _type = AmountType.GOLD;
    public ObjectRenderer? _unit;
    public WorldText? _priceText;
    public ObjectRenderer? _sold;

    /// <summary>
    /// Written in place of the digits when the price is exactly 0.
    /// </summary>
    public string ZeroString = "---";

    /// <summary>
    /// Whether the purse could pay at the last UpdateValue. UpdateSold turns off BtnEnable but not
    /// this flag, so the two can differ.
    /// </summary>
    public bool IsAmountEnable = true;

    public AmountType Type => _type;

    public WorldText? PriceText => _priceText;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        // A placeholder until the owner draws the real price.
        UpdateValue(Type, 999);
        return true;
    }

    public void UpdateValue(AmountType type, int price)
    {
        // Measured before the sprites are released, since the size is read from the renderer and
        // is needed again once the new sprites are in.
        var size = _up?.Renderer?.Size ?? Vector2.Zero;
        ReleaseSprites();
        _sold?.Hide(false);
        _labelRdr?.Show(false);
        if (_priceText != null)
        {
            _priceText.Text = price != 0 ? price.ToString("0", CultureInfo.InvariantCulture) : ZeroString;
            // Placed after the text is set, because the bounds depend on the digits. With bounds
            // starting at -12 the icon goes to -19.
            _unit?.Transform.LocalPositionX(_priceText.LocalBounds.X - UNIT_MARGIN);
        }

        var res = GameResource.Instance;
        var m = DataManager.Instance;
        bool isGem = type == AmountType.GEM;
        SetSprite(_unit, EconomySprites.Get(isGem ? SPR_GEM : SPR_COIN));
        SetSprite(_up, isGem ? res?.ButtonGreenUpSpr : res?.ButtonBlueUpSpr);
        SetSprite(_down, isGem ? res?.ButtonGreenDownSpr : res?.ButtonBlueDownSpr);
        // Gives the new plates the former size; a zero size means nothing was measured, and the
        // sprites keep their own.
        if (_up != null && size != Vector2.Zero)
        {
            SetSpriteSize(size);
        }

        // Any type other than GEM is checked against the gold purse, in line with the coin icon
        // and the blue plates above.
        var purse = isGem ? m.GemAmount : m.GoldAmount;
        bool enabled = purse.CanUse(price);
        if (_priceText != null)
        {
            _priceText.Color = enabled ? Constants.CLR_NORMAL : Constants.CLR_ERROR_DARK;
        }

        BtnEnable = enabled;
        IsAmountEnable = enabled;
    }

    /// <summary>A bought offer: no price, the sold mark, no taps.</summary>
    public void UpdateSold()
    {
        // The next UpdateValue undoes this state: it hides the sold mark, shows the label and
        // draws icon and price again. An owner must therefore call UpdateSold after it.
        BtnEnable = false;
        _unit?.Renderer.DestroySprite();
        if (_priceText != null)
        {
            _priceText.Text = "";
        }

        _labelRdr?.Hide(false);
        _sold?.Show(false);
    }

    private void ReleaseSprites()
    {
        _unit?.Renderer.DestroySprite();
        _up?.Renderer.DestroySprite();
        _down?.Renderer.DestroySprite();
    }

    protected override void OnDestroy()
    {
        OnDestroyHook();
        base.OnDestroy();
    }

    /// <summary>The destruction hook; the item purchase button adds its own release.</summary>
    protected virtual void OnDestroyHook() => ReleaseSprites();
}

/// <summary>The side on which a gem balloon stands.</summary>
public enum GemRelationDirection
{
    RIGHT = 0,
    /// <summary>
    /// Flips balloon and shadow, puts the button at -1 instead of 1 and reverses both slides.
    /// </summary>
    LEFT = 1,
}

/// <summary>
/// The gem shortcut: a balloon beside a coin price the purse cannot meet, offering its gem price. It shows
/// only once the item feature is released, follows the gem purse, and takes one tap per showing.
/// </summary>
public class GemRelation : ObjectBase, IScrollerRelation
{
    public const float SLIDE = 4f;
    public const float SLIDE_SEC = 0.1f;
    public const float HIDE_AFTER_TAP_SEC = 0.1f;

    public MoneyButton? _gemBtn;
    public ObjectRenderer? _balloon;
    public ObjectRenderer? _shadow;
    public SortingLayerControl? _sorting;

    public GemRelationDirection Direction = GemRelationDirection.RIGHT;

    private Func<int, bool>? _clickAct;
    private int _gem;
    private bool _relationEnable = true;
    /// <summary>
    /// True when an offer hidden by TempHide may come back. A plain Hide sets it to false, so
    /// TempRestore leaves that balloon hidden.
    /// </summary>
    private bool _tempVisible = true;
    /// <summary>
    /// Resting position, taken in Init; slides start or end here rather than at the current
    /// position.
    /// </summary>
    private Vector2 _basePos;
    private Tween _tw;
    private Tween _moveTw;
    private Tween _delayTw;
    private string _debugStr = "";
    private Action<Data>? _onGem;

    public SortingLayerControl? Sorting => _sorting;

    public int Gem => _gem;

    public string DebugName => _debugStr;

    public Transform RelationTransform => Transform;

    public bool RelationEnable
    {
        get => _relationEnable;
        set
        {
            // Stored before the restore, because Show returns at once while the relation is
            // disabled.
            _relationEnable = value;
            if (value)
            {
                TempRestore(true);
            }
            else
            {
                TempHide(true);
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        // Held in a field so that OnDestroy removes the same delegate that was added here.
        _onGem = OnGemUpdate;
        if (_gemBtn != null)
        {
            _gemBtn.OnClick = OnClick;
        }

        if (DataManager.Status == DataManagerStatus.SUCCESS)
        {
            DataManager.Instance.GemAmount.OnUpdate += _onGem;
        }
    }

    protected override void OnDestroy()
    {
        if (_onGem != null && DataManager.Status == DataManagerStatus.SUCCESS)
        {
            DataManager.Instance.GemAmount.OnUpdate -= _onGem;
        }

        // Ends pending calls before the object goes, or a delayed show or hide would act on a
        // destroyed balloon.
        KillAll();
        base.OnDestroy();
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        var p = Transform.LocalPosition;
        // Read only when the base Init succeeds, so that a repeated call it declines cannot take a
        // position in mid-slide for the resting one.
        _basePos = new Vector2(p.X, p.Y);
        Hide(false);
        _debugStr = Transform.Parent?.GameObject.Name ?? "";
        return true;
    }

    /// <summary>Offered only with a price; the plain show does nothing.</summary>
    public override void Show(bool isAnim)
    {
    }

    /// <summary>Hides at once and slides in after <paramref name="delay"/> seconds of game time.</summary>
    public void Show(int gem, float delay, Func<int, bool>? onClick)
    {
        if (!_relationEnable)
        {
            return;
        }

        Init();
        KillAll();
        Hide(false);
        // The inner Show checks everything again when the delay ends, so a relation disabled in
        // the meantime shows nothing.
        _delayTw = Engine.Tweens.DelayedCall(delay, () => Show(gem, true, onClick), ignoreTimeScale: false);
    }

    public void Show(int gem, bool isAnim, Func<int, bool>? onClick)
    {
        if (!_relationEnable)
        {
            return;
        }

        var museum = DataManager.Instance.Museum.Current;
        if (gem <= 0 || museum == null || !museum.IsItemRelease)
        {
            Hide(false);
            return;
        }

        // Must come before the state is set below: Init hides the balloon, which clears the price
        // and the action and deactivates the object.
        Init();
        KillAll();
        GameObject.SetActive(true);
        Visible = true;
        _clickAct = onClick;
        _gem = gem;
        _tempVisible = true;
        bool left = Direction == GemRelationDirection.LEFT;
        foreach (var r in new[] { _balloon?.Renderer, _shadow?.Renderer })
        {
            if (r != null)
            {
                r.FlipX = left;
            }
        }

        if (_gemBtn != null)
        {
            // Lifts the lock that OnClick sets, so each showing accepts a tap again.
            _gemBtn.BtnControllable = true;
            _gemBtn.UpdateValue(AmountType.GEM, gem);
            _gemBtn.Transform.LocalPositionX(left ? -1f : 1f);
        }

        if (!isAnim)
        {
            // A slide cut short by KillAll may have left the balloon off its place.
            Transform.LocalPositionX(_basePos.X);
            return;
        }

        // The balloon enters and leaves in the same direction. On the right side with a resting X
        // of 20 it slides from 16 to 20 and later out to 24; on the left side from 24 to 20 and
        // out to 16.
        Transform.LocalPositionX(_basePos.X + (left ? SLIDE : -SLIDE));
        _moveTw = Transform.DOLocalMoveX(_basePos.X, SLIDE_SEC);
    }

    public override void Hide(bool isAnim)
    {
        DOTweenEx.Clear(_moveTw);
        _gem = 0;
        _clickAct = null;
        _tempVisible = false;
        // Falls at once, even if the slide out is still to run, so a gem update does not redraw a
        // leaving balloon.
        Visible = false;
        if (!isAnim)
        {
            GameObject.SetActive(false);
            return;
        }

        bool left = Direction == GemRelationDirection.LEFT;
        _moveTw = Transform.DOLocalMoveX(_basePos.X + (left ? -SLIDE : SLIDE), SLIDE_SEC)
            .OnComplete(() => GameObject.SetActive(false));
    }

    public void TempHide(bool isAnim)
    {
        if (!Visible)
        {
            return;
        }

        (int gem, var act) = (_gem, _clickAct);
        // Hide wipes the offer, so price and action are saved before it and put back after it. The
        // result, not visible but _tempVisible, is the state TempRestore looks for.
        Hide(isAnim);
        (_gem, _clickAct, _tempVisible) = (gem, act, true);
    }

    public void TempRestore(bool isAnim)
    {
        if (!Visible && _tempVisible)
        {
            Show(_gem, isAnim, _clickAct);
        }
    }

    public void OnClick()
    {
        // A second tap before the balloon leaves is not received.
        if (_gemBtn == null || !_gemBtn.BtnEnable || !_gemBtn.BtnControllable)
        {
            return;
        }

        DOTweenEx.Clear(_tw);
        _clickAct?.Invoke(_gem);
        // Locks only after the action has run: spending gems inside it can reach OnGemUpdate and
        // Show, which would unlock the button and clear a hide scheduled earlier.
        _gemBtn.BtnControllable = false;
        _tw = Engine.Tweens.DelayedCall(HIDE_AFTER_TAP_SEC, () => Hide(true), ignoreTimeScale: false);
    }

    public void OnGemUpdate(Data data)
    {
        try
        {
            // Shown again without a slide, just to draw the price against the new purse. An
            // exception is logged here rather than thrown back into the code that changed the
            // purse.
            if (GameObject.ActiveInHierarchy && Visible)
            {
                Show(_gem, false, _clickAct);
            }
        }
        catch (Exception e)
        {
            Engine.Log.Error(e.Message);
        }
    }

    /// <summary>
    /// Show calls this so that a delayed show or a hide left over from an earlier offer cannot act
    /// on the new one.
    /// </summary>
    private void KillAll()
    {
        DOTweenEx.Clear(_tw);
        DOTweenEx.Clear(_moveTw);
        DOTweenEx.Clear(_delayTw);
    }
}
