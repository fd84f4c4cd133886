using Stratum.Engine;
using Stratum.Engine.Tweening;
using Stratum.Game.Master;

namespace Stratum.Game;

/// <summary>
/// One display's dialog: its fossil's ownership, dig / choose / sell / favourite, and the
/// completion effects when the fossil on the stand has just been completed. A first completion of a
/// collection entry reserves the map's release of new dig sites until the dialog closes.
/// </summary>
public class GameDisplayStatusDialog : GameHorizonDialog, IDisplayStatus
{
    public const string PREFAB = PREFAB_FOLDER + "DisplayStatusDialog";
    public const string LOG_REFUSED = "GameUIStatusDialog: Show (DisplayData dt, bool isAnim)を利用してください。";
    public const float UPDATE_DELAY = 0.2f;

    public WorldButton? _sellBtn;
    public WorldButton? _favBtn;
    public GameObject? _compObj;
    public GameObject? _confettiObj;
    public GameSelectControl? _selectCtl;

    private bool _isFav;
    private bool _selectVisible;
    private DisplayData? _dt;
    private bool _isControl;
    private bool _isComp;
    private bool _isComp2;
    private bool _isCllComp;
    private bool _isSelectOk;
    private int _reservedCompFossilId;
    private Tween _animTw;

    public static GameDisplayStatusDialog Create(Transform? parent) => Create<GameDisplayStatusDialog>(PREFAB, parent);

    /// <summary>The layout by stand type: window scale, display view y, background y.</summary>
    public static (float Scale, float DisplayY, float BgY) Layout(StandType type) => type switch
    {
        StandType.TYPE_1 => (2.4f, -52f, 170f),
        StandType.TYPE_4 => (2.2f, -38f, 110f),
        StandType.TYPE_5 => (3.4f, -78f, 170f),
        _ => (2.0f, -32f, 100f),
    };

    public float ExtentY => _fadeinScale * MASK_SPRITE_SIZE * 0.5f;

    public bool IsComplete => _isComp;

    public DisplayData? DisplayData => _dt;

    public GameFossil? Fossil => null;

    public int ReservedCompFossilId => _reservedCompFossilId;

    public bool IsSelectVisible => _selectVisible;

    /// <summary>What the gauge counts to: the percentage up to 100 plus the part above it.</summary>
    public float GaugeValue { get; private set; }

    public static float GaugePercent(DisplayData? dt) =>
        dt?.Own?.Target is { } f && f.OwnPercent.Value > 0 ? f.OwnPercentRaw + Math.Max(f.OwnPercent.Value - f.OwnPercentRaw, 0) : 0f;

    /// <summary>Sellable: a fossil on the stand, not a favourite, and not the museum's only one.</summary>
    public static bool CanSell(DisplayData? dt) =>
        dt?.Own?.Target is { } f && !f.IsFavorite.Value && DataManager.Instance.Museum.Current!.Fossil.List.Count > 1;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _compObj ??= new GameObject("CompEffect", Transform);
        _confettiObj ??= new GameObject("ConfettiEffect", Transform);
        _compObj.SetActive(false);
        _confettiObj.SetActive(false);
        _selectCtl ??= new GameObject("SelectControl", Transform).AddComponent<GameSelectControl>();
        _selectCtl.Parent = this;
        return true;
    }

    public override void Show(bool isAnim) => Engine.Log.Error(LOG_REFUSED);

    public void Show(DisplayData dt, bool isAnim)
    {
        _fadeinScale = Layout(dt.StandType).Scale;
        base.Show(isAnim);
        _dt = dt;
        _isControl = true;
        _reservedCompFossilId = 0;
        _isCllComp = false;
        _selectVisible = false;
        var m = DataManager.Instance;
        m.Museum.Current!.SelectedDisplay = dt;
        _isComp = dt.GetIsCompleteRaw();
        _isComp2 = dt.GetIsComplete2();
        if (dt.Own?.Target is { } fossil)
        {
            _isCllComp = m.Collection.GetById(fossil.Id)?.Target is { IsComplete: true };
        }

        DOTweenEx.Clear(_animTw);
        _compObj?.SetActive(false);
        _confettiObj?.SetActive(false);
        GaugeValue = 0f;
        UpdateView(isAnim);
        AdsManager.Instance?.Analytics?.SendView(AnalyticsView.status_view);
    }

    public void UpdateView(bool isAnim)
    {
        if (!Visible || _dt is not { } dt)
        {
            return;
        }

        UpdateViewSell();
        UpdateViewFavorite();
        bool first = false, second = false;
        if (isAnim && dt.GetIsCompleteRaw())
        {
            if (!_isComp)
            {
                // Only a collection entry completed for the first time releases new dig sites.
                if (!_isCllComp)
                {
                    _reservedCompFossilId = dt.Own!.Target!.Id;
                }

                _isCllComp = _isComp = true;
                first = true;
            }
            else if (!_isComp2 && dt.GetIsComplete2())
            {
                _isComp2 = true;
                second = true;
            }
        }

        Engine.Tweens.DelayedCall(UPDATE_DELAY, () =>
        {
            GaugeValue = GaugePercent(_dt);
            if (first)
            {
                AnimComp();
                var ach = DataManager.Instance.Achievement;
                ach.GetById(AchievementId.ID_1001)?.SyncScore();
                ach.GetById(AchievementId.ID_1101)?.SyncScore();
            }
            else if (second)
            {
                AnimConfetti();
            }
        }, ignoreTimeScale: false).SetTarget(this);
    }

    private void AnimComp()
    {
        UIServices.PlaySound(SoundType.FossilComplete);
        DOTweenEx.Clear(_animTw);
        _animTw = Engine.Tweens.DelayedCall(0.8f, () =>
        {
            _compObj?.SetActive(true);
            UIServices.PlaySound(SoundType.FossilCompleteEff);
        }, ignoreTimeScale: false);
    }

    private void AnimConfetti()
    {
        DOTweenEx.Clear(_animTw);
        _animTw = Engine.Tweens.DelayedCall(0.1f, () =>
        {
            _confettiObj?.SetActive(true);
            UIServices.PlaySound(SoundType.FossilCompleteEff);
            UIServices.PlaySound(SoundType.FossilComplete);
        }, ignoreTimeScale: false);
    }

    private void UpdateViewSell()
    {
        if (_sellBtn != null)
        {
            _sellBtn.BtnEnable = CanSell(_dt);
        }
    }

    private void UpdateViewFavorite()
    {
        if (_favBtn == null)
        {
            return;
        }

        if (_dt?.Own?.Target is not { } f)
        {
            _favBtn.BtnEnable = false;
            _isFav = false;
            return;
        }

        _favBtn.BtnEnable = true;
        if (f.IsFavorite.Value == _isFav)
        {
            return;
        }

        _isFav = f.IsFavorite.Value;
        UpdateViewSell();
    }

    public void UpdateDisplay() => GameReference.Instance?.Museum?.Current.UpdateDisplay(_dt?.Id ?? 0);

    public void UpdateDigBtnView()
    {
    }

    public void OnDig()
    {
        if (_dt is not { } dt)
        {
            return;
        }

        var reference = GameReference.Instance;
        if (dt.Own?.Target != null)
        {
            reference?.GetDigDialog(true)?.Show(dt, true);
            return;
        }

        var map = reference?.GetMapDialog(true);
        if (_reservedCompFossilId > 0)
        {
            map?.ShowRelease(dt, _reservedCompFossilId, true);
            _reservedCompFossilId = 0;
        }
        else
        {
            map?.Show(dt, true);
        }
    }

    public void OnSell(WorldButton? btn)
    {
        if (!CanSell(_dt))
        {
            if (btn != null)
            {
                btn.SoundStatus = ButtonSoundStatus.BEEP;
            }

            return;
        }

        GameReference.Instance?.GetSellDialog(true)?.Show(_dt!, true);
    }

    public void OnFavorite()
    {
        if (_dt?.Own?.Target is { } f)
        {
            f.IsFavorite.Value = !f.IsFavorite.Value;
            UpdateViewFavorite();
        }
    }

    public void OnSelectStart(WorldButton? btn)
    {
        if (btn is { BtnEnable: false } || _dt == null)
        {
            return;
        }

        _isSelectOk = false;
        _selectCtl?.Show(_dt, SelectFilter.NONE, true);
        _selectVisible = true;
    }

    public void OnNext() => _selectCtl?.Next(true);

    public void OnPrev() => _selectCtl?.Perv(true);

    public void OnSelectOk(WorldButton? btn)
    {
        if (btn is { BtnEnable: false } || _dt is not { } dt || _selectCtl?.SelectedEntity is not { } entry || !_selectCtl.IsOkEnabled)
        {
            return;
        }

        if (dt.Own?.Target is { } old)
        {
            old.ClearAllEquip();
            dt.ColorId.Value = 1;
        }

        dt.Own = entry.Data;
        _isComp = dt.GetIsCompleteRaw();
        _isComp2 = dt.GetIsComplete2();
        _isSelectOk = true;
        DataManager.Instance.Save(DataType.BASE);
        Hide(true);
    }

    private void OnSelectEnd(bool isSelect, bool isAnim)
    {
        if (isSelect)
        {
            GaugeValue = 0f;
        }

        _selectCtl?.Hide(isSelect, isAnim);
        _selectVisible = false;
        UpdateView(isAnim);
    }

    public override void Hide(bool isAnim, Action? onComplete)
    {
        if (_selectVisible)
        {
            OnSelectEnd(_isSelectOk, isAnim);
            return;
        }

        if (_isControl)
        {
            var dt = _dt;
            var reference = GameReference.Instance;
            var select = reference?.GetSelectDialog(false);
            if (DataManager.Instance.Museum.Current is { } museum)
            {
                museum.SelectedDisplay = null;
            }

            reference?.Museum?.Current.UpdateView(isAnim);
            select?.UpdateMenuContents(true);
            AdsManager.Instance?.Analytics?.SendView(AnalyticsView.select_view);
            select?.UpdateView();
            base.Hide(isAnim, onComplete);
            if (_reservedCompFossilId > 0 && dt != null)
            {
                StandLinks.Of(Engine).RunShowMapRelease(dt.StandType, _reservedCompFossilId);
                _reservedCompFossilId = 0;
            }
        }
        else
        {
            base.Hide(isAnim, onComplete);
        }

        _isControl = false;
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_animTw);
        base.OnDestroy();
    }

    public void OnClose() => Close(static r => r.RemoveDisplayStatusDialog());
}
