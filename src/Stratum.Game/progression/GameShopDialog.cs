/*
 * Shows the item shop for one use, such as museum or dig, and undoes its screen changes on
 * closing. Show stores the use type, expands the gauge and redraws the rows through UpdateView;
 * Hide contracts the gauge and, after a dig use, brings the research footer back. _useType carries
 * the choice from Show to later redraws, and _isControl marks that a Show still has to be undone.
 * The roulette offer runs beside this, with a countdown read from the save data while the dialog
 * is enabled.
 */
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Stratum.Game.UI;

namespace Stratum.Game.Progression;

/// <summary>The item screen: one row per item with its use button, and the hourly roulette offer.</summary>
public class GameShopDialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "ShopDialog";
    public const float DIG_SCROLL_Y = 120f;
    public const float GAUGE_CONTRACT_SEC = 0.3f;

    public static GameShopDialog Create(Transform? parent) => Create<GameShopDialog>(PREFAB, parent);

    public TimeAdsGroup? _timeAdsGroup;
    public GameTabContent? _itemContents;
    public WorldScroller? _itemScroller;
    public ObjectBase? _itemScrollerBg;
    public List<GameItemPart> _itemPartList = new();

    private bool _isControl;
    private TimeAdsGroup? _currentTimeAdsGroup;
    private ItemUseType _useType = ItemUseType.MUSEUM;
    private Tween _gaugeTw;
    private Tween _rouletteTimeTw = default;
    /// <summary>
    /// Kept so that OnDestroy removes the very delegate Init added; null means nothing was
    /// subscribed.
    /// </summary>
    private Action<bool>? _onItemShow;

    public ItemUseType UseType => _useType;

    public bool IsControl => _isControl;

    /// <summary>
    /// Show and UpdateView call this each time, so the early return on a false from base.Init keeps
    /// such repeat calls from subscribing to OnShow again.
    /// </summary>
    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _currentTimeAdsGroup = _timeAdsGroup;
        if (_itemContents != null)
        {
            _onItemShow = OnItemTabContentsShow;
            _itemContents.OnShow += _onItemShow;
        }

        return true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_timeAdsGroup != null)
        {
            // Asks the save data anew on each call; without a loaded game it reports 0 seconds
            // left.
            _timeAdsGroup.OnGetSeconds = static () => DataManager.Instance.Game?.Roulette.GetSecLeft() ?? 0;
        }
    }

    protected override void OnDisable()
    {
        if (_timeAdsGroup != null)
        {
            _timeAdsGroup.OnGetSeconds = null;
        }

        base.OnDisable();
    }

    public override void Show(bool isAnim) => Show(_useType, isAnim);

    public void Show(ItemUseType useType, bool isAnim)
    {
        Init();
        _useType = useType;
        base.Show(isAnim);
        _isControl = true;
        UpdateView(useType);
        // An animated Hide leaves a contraction waiting for 0.3 seconds; reopening within that
        // time must cancel it, or the gauge expanded below would close again.
        _gaugeTw.Kill();
        var links = EconomyLinks.Of(Engine);
        links.Hud.RunExpand(false, true);
        if (useType == ItemUseType.DIG)
        {
            GameReference.Instance?.ResearchDialog?.HideFooter(true);
            _itemScroller?.UpdateContentsPositionY(DIG_SCROLL_Y);
        }
        else
        {
            // Undoes the 120 offset that an earlier dig use may have left.
            _itemScroller?.UpdateContentsPositionY(0f);
        }

        if (DataManager.Instance.Game is { } game)
        {
            game.ItemInfoType.Value = InformationType.NONE;
        }

        AdsManager.Instance?.Analytics?.SendView(AnalyticsView.item_view);
    }

    public void UpdateView() => UpdateView(_useType);

    public void UpdateView(ItemUseType useType)
    {
        Init();
        _useType = useType;
        foreach (var part in _itemPartList)
        {
            part.UpdateView(useType, false);
        }

        if (_timeAdsGroup != null)
        {
            _timeAdsGroup.Show(false);
            var p = _timeAdsGroup.Transform.LocalPosition;
            _timeAdsGroup.Transform.LocalPosition = p with { X = 0f };
            _currentTimeAdsGroup = _timeAdsGroup;
        }
    }

    public GameItemPart? GetItemPart(ItemId itemId) => _itemPartList.Find(p => p.ItemId == itemId);

    public void OnRoulette()
    {
        var game = DataManager.Instance.Game;
        // Zero seconds left lets the roulette run; 1 or more, or no loaded game, ends the tap
        // here.
        if (game == null || game.Roulette.GetSecLeft() > 0)
        {
            return;
        }

        EconomyLinks.Of(Engine).RunRoulette();
        _currentTimeAdsGroup?.UpdateView();
        if (_currentTimeAdsGroup?.AdsButton is { } btn)
        {
            btn.SoundStatus = ButtonSoundStatus.CLICK;
        }
    }

    /// <summary>
    /// Redraws with the stored use type when the tab contents appear, so the rows keep the rules of
    /// the last Show or UpdateView.
    /// </summary>
    public void OnItemTabContentsShow(bool isAnim)
    {
        foreach (var part in _itemPartList)
        {
            part.UpdateView(_useType, isAnim);
        }
    }

    public override void Hide(bool isAnim, Action? onComplete)
    {
        // A second Hide without a Show in between skips this block, so the footer, the view event
        // and the gauge are handled once per showing.
        if (_isControl)
        {
            if (_useType == ItemUseType.DIG)
            {
                GameReference.Instance?.ResearchDialog?.ShowFooter(true);
                AdsManager.Instance?.Analytics?.SendView(AnalyticsView.research_view);
            }

            _rouletteTimeTw.Kill();
            _gaugeTw.Kill();
            var links = EconomyLinks.Of(Engine);
            if (isAnim)
            {
                _gaugeTw = Engine.Tweens.DelayedCall(GAUGE_CONTRACT_SEC, () => links.Hud.RunContract(true));
            }
            else
            {
                links.Hud.RunContract(false);
            }
        }

        _isControl = false;
        base.Hide(isAnim, onComplete);
    }

    public void OnClose() => Close(static r => r.RemoveShopDialog());

    protected override void OnDestroy()
    {
        if (_itemContents != null && _onItemShow != null)
        {
            _itemContents.OnShow -= _onItemShow;
        }

        _rouletteTimeTw.Kill();
        base.OnDestroy();
    }
}
