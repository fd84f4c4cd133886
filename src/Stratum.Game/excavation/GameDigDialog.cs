using System.Globalization;
using Stratum.Engine;
using Stratum.Engine.Animation;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Stratum.Game.UI;

namespace Stratum.Game.Excavation;

/// <summary>The dig screen as the dig-start and result dialogs drive it.</summary>
public interface IDigScreen
{
    /// <summary>Opens the dig of the display's fossil with the reserved items (none for no items).</summary>
    void Show(DisplayData dt, ItemId[]? itemIdArr, bool isAnim);

    void Hide(bool isAnim, Action? onComplete);

    /// <summary>The price taken for this dig, refunded when the dig is left before its first step.</summary>
    AmountEntity AmountEt { get; set; }

    bool IsContainer { get; }

    bool IsRewarded { get; }

    DisplayData? Data { get; }

    IReadOnlyList<IResearchPart> PartList { get; }
}

/// <summary>
/// The last step before a dig: the dig price in coins (red and not payable when short), the gem
/// equivalent in a balloon, the dig items to reserve, all items for a rewarded video. Paying books a
/// chosen fossil into the museum, closes this dialog and the world map and opens the dig.
/// </summary>
public class GameDigDialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "DigDialog";

    public const string ANIM_STATE = "Dialog_RewardDig";

    public const float ITEM_POS_Y = -120f;
    public const float ITEM_START_Y = -370f;
    public const float ERR_POS_Y = 33f;
    public const float ERR_START_Y = 29f;

    public enum Type
    {
        SELECT = 1,
        DIG = 2,
    }

    public Animator? _anim;
    /// <summary>The price on its beige plate: dark ink, or the dark error colour when the purse cannot pay it.</summary>
    public static readonly Color PRICE_INK = SystemLabels.Ink;

    public WorldText? _priceTxt;
    public WorldButton? _okBtn;
    public DigGemBalloon? _gemRelation;
    public ObjectBase? _itemContents;
    public ObjectRenderer? _err204Rdr;
    public List<DigReserveButton> _itemReserveBtnList = new();
    public ObjectBase? _tutorialPoint;
    public DigAllItemsGroup? _timeAdsGroup;

    private readonly List<Tween> _twList = new();
    private Type _type = Type.DIG;
    private DisplayData? _displayDt;
    private FossilData? _fossilDt;
    private bool _isControl;
    private bool _isUseGem;

    public Type Mode => _type;

    public FossilData? FossilData => _fossilDt;

    public DisplayData? DisplayData => _displayDt;

    public bool IsUseGem => _isUseGem;

    public int DigPrice => _fossilDt?.StageEt?.DigPrice ?? 0;

    public static GameDigDialog Create(Transform? parent) => Create<GameDigDialog>(PREFAB, parent);

    private static DigDialogServices Services => DigDialogServices.Current;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        if (_okBtn != null)
        {
            _okBtn.OnClick = () => OnOk(_okBtn);
        }

        if (_timeAdsGroup?.AdsButton is { } ads)
        {
            ads.OnClick = OnAdsAllItems;
        }

        return true;
    }

    public override void Show(bool isAnim) =>
        Engine.Log.Error("GameDigDialog: Show (DisplayData dt, bool isAnim)を利用してください。");

    /// <summary>Opens for the display's own fossil.</summary>
    public void Show(DisplayData dt, bool isAnim)
    {
        base.Show(isAnim);
        _displayDt = dt;
        _type = Type.DIG;
        _fossilDt = dt.Own?.Target;
        _isUseGem = false;
        SetOkControllable(true);
        Services.Tutorial.RegisterPoint(_tutorialPoint);
        UpdateView(_fossilDt, isAnim);
        FadeinItemView(isAnim);
        _isControl = true;
    }

    /// <summary>Opens for a fossil chosen on the world map, for an empty display.</summary>
    public void ShowSelect(DisplayData dt, int fossilId, bool isAnim)
    {
        base.Show(isAnim);
        _fossilDt = FossilData.Create(fossilId);
        _displayDt = dt;
        _type = Type.SELECT;
        _isUseGem = false;
        SetOkControllable(true);
        UpdateView(_fossilDt, isAnim);
        FadeinItemView(isAnim);
        _isControl = true;
    }

    public override void Hide(bool isAnim, Action? onComplete)
    {
        if (_isControl)
        {
            Services.Tutorial.UnRegisterPoint(_tutorialPoint);
            Services.Gauge.RunContract(isAnim);
        }

        _isControl = false;
        if (_anim != null)
        {
            Vestrana.Utils.Stop(_anim);
        }

        base.Hide(isAnim, onComplete);
    }

    public void OnClose() => Close(static r => r.RemoveDigDialog());

    /// <summary>Pays the price in coins and starts the dig.</summary>
    public void OnOk(WorldButton btn)
    {
        if (_fossilDt == null)
        {
            return;
        }

        int price = DigPrice;
        btn.BtnControllable = false;
        if (!DataManager.Instance.GoldAmount.Use(price))
        {
            btn.SoundStatus = ButtonSoundStatus.BEEP;
            btn.BtnControllable = true;
            return;
        }

        // The tutorial's dig step counts only once the dig is paid for.
        Services.Tutorial.UpdateTutorial(5, static _ => { });
        RunDig();
        if (Services.Research is { } screen)
        {
            screen.AmountEt = AmountEntity.CreateGold(price);
        }
    }

    /// <summary>The gem balloon's payment; false when the gems are short, and nothing changes.</summary>
    public bool OnGem(long gem)
    {
        if (!DataManager.Instance.GemAmount.Use(gem))
        {
            return false;
        }

        _isUseGem = true;
        RunDig();
        if (Services.Research is { } screen)
        {
            screen.AmountEt = AmountEntity.CreateGem((int)gem);
        }

        return true;
    }

    /// <summary>All items for one dig in return for a rewarded video.</summary>
    public void OnAdsAllItems()
    {
        var game = DataManager.Instance.Game;
        if (_timeAdsGroup?.AdsButton is not { BtnEnable: true } || game.AllItem.GetSecLeft() > 0)
        {
            return;
        }

        Services.RunAllItemsReward(() => UpdateItemView(false));
        game.AllItemInfoType.Value = InformationType.NONE;
        _timeAdsGroup.UpdateView();
    }

    /// <summary>Items are released: more than one fossil completed in the collection.</summary>
    public static bool GetIsShowItem() => DataManager.Instance.Museum.Current?.IsItemRelease ?? false;

    /// <summary>The container cannot be used on the two smallest fossils.</summary>
    public bool GetIsContainer() => _fossilDt?.Id is not (1201 or 1202);

    public void UpdateView(FossilData? fossilDt, bool isAnim)
    {
        Init();
        DOTweenEx.Clear(_twList);
        if (fossilDt?.StageEt == null)
        {
            return;
        }

        int price = fossilDt.StageEt.DigPrice;
        bool canPay = DataManager.Instance.GoldAmount.CanUse(price);
        if (_priceTxt != null)
        {
            _priceTxt.Text = price.ToString(CultureInfo.InvariantCulture);
            _priceTxt.Color = canPay ? PRICE_INK : Constants.CLR_ERROR_DARK;
        }

        if (_okBtn != null)
        {
            _okBtn.BtnEnable = canPay;
        }

        if (canPay)
        {
            _gemRelation?.Hide(false);
        }
        else
        {
            int gem = DataManager.Instance.Game.GetGemFromGold(price);
            _gemRelation?.Show(gem, ShowDuration, OnGem);
        }

        if (GetIsShowItem())
        {
            Services.Gauge.RunExpand(false, true);
        }

        if (_anim != null)
        {
            Vestrana.Utils.Play(_anim, ANIM_STATE, 1f);
        }

        Services.Tutorial.ShowTutorial(5);
        UpdateItemView(false);
    }

    public void UpdateItemView(bool isAnim)
    {
        bool showItems = GetIsShowItem();
        bool containerOk = GetIsContainer();
        bool room2 = DataManager.Instance.Museum.Current?.GetFloor(2)?.IsRelease ?? false;
        if (!showItems)
        {
            _itemContents?.Hide(false);
            _timeAdsGroup?.Hide(false);
            return;
        }

        _itemContents?.Show(false);
        _err204Rdr?.Hide(false);
        int allCnt = DataManager.Instance.Game.AllItemCnt.Value;
        foreach (var btn in _itemReserveBtnList)
        {
            if (containerOk || btn.ItemId != ItemId.CONTAINER)
            {
                btn.UpdateView(allCnt > 0, false);
                if (allCnt > 0)
                {
                    btn.BtnControllable = false;
                }
            }
            else
            {
                btn.UpdateView(false, false);
                btn.BtnEnable = false;
            }
        }

        if (_timeAdsGroup != null)
        {
            _timeAdsGroup.CheckRenderer?.SetVisible(allCnt > 0, false);
            _timeAdsGroup.SetVisible(room2, false);
        }
    }

    public void FadeinItemView(bool isAnim)
    {
        if (!GetIsShowItem() || _itemContents == null)
        {
            return;
        }

        var t = _itemContents.Transform;
        bool err = !GetIsContainer();
        if (isAnim)
        {
            t.LocalPositionY(ITEM_START_Y);
            var tw = t.DOLocalMoveY(ITEM_POS_Y, 0.3f).SetDelay(ShowDuration - 0.2f);
            if (err)
            {
                tw.OnComplete(() => ShowErrorForContainer(true));
            }

            _twList.Add(tw);
        }
        else
        {
            t.LocalPositionY(ITEM_POS_Y);
            if (err)
            {
                ShowErrorForContainer(false);
            }
        }
    }

    public void ShowErrorForContainer(bool isAnim)
    {
        if (_err204Rdr == null)
        {
            return;
        }

        _err204Rdr.Show(false);
        var t = _err204Rdr.Transform;
        if (isAnim)
        {
            t.LocalPositionY(ERR_START_Y);
            _twList.Add(t.DOLocalMoveY(ERR_POS_Y, 0.2f));
        }
        else
        {
            t.LocalPositionY(ERR_POS_Y);
        }
    }

    /// <summary>Books a chosen fossil, closes this dialog and the map, and opens the dig screen.</summary>
    public void RunDig()
    {
        if (_fossilDt == null || _displayDt == null)
        {
            return;
        }

        var data = DataManager.Instance;
        if (_type == Type.SELECT && data.Museum.Current is { } museum)
        {
            var own = museum.AddFossil(_fossilDt.Id, true);
            _displayDt.Own = own;
            var book = data.Collection.GetById(_fossilDt.Id);
            if (book is { PieceCnt: > 0, PieceTargetPartId: > 0 } && (book.Target?.PartCnt.Value ?? 0) <= 0)
            {
                own.Target?.AddPartCnt(book.PieceTargetPartId, true);
            }

            if (Services.DisplayStatus is { } status)
            {
                status.UpdateDisplay();
                status.UpdateDigBtnView();
            }
        }

        var reserved = _itemReserveBtnList.Where(b => b.IsSelected).Select(b => b.ItemId).ToArray();
        OnClose();
        if (reserved.Length > 0)
        {
            Services.Gauge.RunExpand(true, true);
        }
        else if (_isUseGem)
        {
            Services.Gauge.RunExpandGem(true, true);
        }

        Services.CloseMap();
        var screen = Services.Research;
        if (screen == null)
        {
            Engine.Log.Error("GameDigDialog: 発掘画面がありません。");
            return;
        }

        screen.Show(_displayDt, reserved, true);
        if (screen.IsContainer)
        {
            data.Save(DataType.BASE);
        }
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_twList);
        base.OnDestroy();
    }

    private void SetOkControllable(bool on)
    {
        if (_okBtn != null)
        {
            _okBtn.BtnControllable = on;
        }
    }
}

/// <summary>One dig item to reserve for the coming dig: selectable when all items are granted or one is in stock.</summary>
public class DigReserveButton : WorldButton
{
    public ItemId ItemId;
    public ObjectRenderer? _checkRdr;

    public bool IsSelected { get; private set; }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        OnClick = () => UpdateView(!IsSelected, true);
        return true;
    }

    public static bool CanReserve(ItemId id) =>
        DataManager.Instance.Game.AllItemCnt.Value > 0 || (DataManager.Instance.Player.GetItem(id)?.Number.Amount ?? 0) > 0;

    public void UpdateView(bool isSelected, bool isAnim)
    {
        bool can = CanReserve(ItemId);
        IsSelected = can && isSelected;
        BtnEnable = can;
        _checkRdr?.SetVisible(IsSelected, false);
    }
}

/// <summary>The gem offer beside the price: shown only with gems to offer and items released.</summary>
public class DigGemBalloon : ObjectBase
{
    public WorldButton? _gemBtn;
    public WorldText? _gemTxt;

    private Func<long, bool>? _onClick;
    private long _gem;
    private Tween _tw;

    public long Gem => _gem;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        if (_gemBtn != null)
        {
            _gemBtn.OnClick = OnTap;
        }

        Hide(false);
        return true;
    }

    public void Show(long gem, float delay, Func<long, bool> onClick)
    {
        Init();
        DOTweenEx.Clear(_tw);
        _onClick = onClick;
        _gem = gem;
        if (gem <= 0 || !GameDigDialog.GetIsShowItem())
        {
            Hide(false);
            return;
        }

        if (_gemTxt != null)
        {
            _gemTxt.Text = gem.ToString(CultureInfo.InvariantCulture);
        }

        if (_gemBtn != null)
        {
            _gemBtn.BtnEnable = DataManager.Instance.GemAmount.CanUse(gem);
        }

        _tw = Engine.Tweens.DelayedCall(delay, () => Show(true));
    }

    public override void Hide(bool isAnim)
    {
        DOTweenEx.Clear(_tw);
        base.Hide(isAnim);
    }

    public void OnTap()
    {
        _onClick?.Invoke(_gem);
        _tw = Engine.Tweens.DelayedCall(0.1f, () => Hide(true));
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_tw);
        base.OnDestroy();
    }
}

/// <summary>The all-items offer: its button, countdown and check mark, fed by the dialog.</summary>
public class DigAllItemsGroup : ObjectBase
{
    public WorldButton? AdsButton;
    public ObjectRenderer? CheckRenderer;
    public WorldText? _countTxt;

    private float _wait;

    /// <summary>The countdown redraws every 0.1 s while the group is shown.</summary>
    protected override void Update()
    {
        _wait -= Engine.Time.DeltaTime;
        if (_wait <= 0f)
        {
            _wait = 0.1f;
            UpdateView();
        }
    }

    /// <summary>The button is enabled only with no seconds left, a video ready and all items not granted.</summary>
    public void UpdateView()
    {
        var game = DataManager.Instance.Game;
        int sec = Math.Max(game.AllItem.GetSecLeft(), 0);
        bool ready = AdsManager.Instance?.Video?.IsReady ?? false;
        bool waiting = sec > 0 || !ready;
        if (_countTxt != null)
        {
            _countTxt.SetVisible(waiting && sec > 0, false);
            _countTxt.Text = sec >= 3600
                ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", sec / 3600, sec / 60 % 60, sec % 60)
                : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", sec / 60, sec % 60);
        }

        if (AdsButton != null)
        {
            AdsButton.BtnEnable = !waiting && game.AllItemCnt.Value <= 0;
        }
    }
}
