using System.Globalization;
using Stratum.Engine;
using Stratum.Engine.Rendering;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Progression;

/// <summary>The level label of a row: "12" and "/50", orange at the level max, a lock at level 0.</summary>
public class GameLevelInfo : ObjectBase
{
    public static readonly Color CLR_LV_STD = new(0.2078f, 0.1803f, 0.1686f, 1f);
    public static readonly Color CLR_LV_MAX = new(0.8784f, 0.4274f, 0.2196f, 1f);

    public WorldText? _levelText;
    public WorldText? _levelMaxText;
    public ObjectRenderer? _lockRdr;

    public WorldText? LevelText => _levelText;

    public WorldText? LevelMaxText => _levelMaxText;

    public void UpdateView(int lv, int lvMax)
    {
        // A row with a lock mark shows the lock instead of the figures of a level not reached yet.
        bool locked = _lockRdr != null && lv <= 0;
        if (_levelText != null)
        {
            _levelText.Text = locked ? "" : lv.ToString(CultureInfo.InvariantCulture);
            _levelText.Color = lv < lvMax ? CLR_LV_STD : CLR_LV_MAX;
        }

        if (_levelMaxText != null)
        {
            _levelMaxText.Text = locked ? "" : "/" + lvMax.ToString(CultureInfo.InvariantCulture);
            _levelMaxText.Transform.LocalPositionX((_levelText?.LocalBounds.XMax ?? 0f) + 3f);
        }

        _lockRdr?.SetVisible(locked, false);
    }
}

/// <summary>A value with its gain at the next level, counting up after a level-up.</summary>
public class GameLevelValue : ObjectBase
{
    // Deep enough to read on the rows' beige plates.
    public static readonly Color CLR_STD = new(0.05f, 0.33f, 0.45f, 1f);
    public static readonly Color CLR_UPDATE = new(0.02f, 0.36f, 0f, 1f);

    public const float COUNT_START_SEC = 0.2f;
    public const float COUNT_END_SEC = 0.3f;

    public ObjectRenderer? _prefixRdr;
    public ObjectRenderer? _suffixRdr;
    public WorldText? _valueTxt;
    public WorldText? _nextTxt;

    private int _value;
    private readonly List<Tween> _twList = new();

    /// <summary>Format of the value; item rows set their unit here.</summary>
    public string FormatValueString { get; set; } = "{0}";

    public string ValueText { get; private set; } = "";

    /// <summary>The gain of the next level; empty when there is none.</summary>
    public string NextText { get; private set; } = "";

    public Color NextColor { get; private set; } = CLR_STD;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        SetNextColor(CLR_STD);
        return true;
    }

    public void UpdateView(int value, int next)
    {
        ValueText = string.Format(CultureInfo.InvariantCulture, FormatValueString, value);
        int gain = next - value;
        NextText = gain == 0 ? "" : string.Format(CultureInfo.InvariantCulture, gain > 0 ? "+{0}" : "{0}", gain);
        if (_valueTxt != null)
        {
            _valueTxt.Text = ValueText;
        }

        if (_nextTxt != null)
        {
            _nextTxt.Text = NextText;
            _nextTxt.Transform.LocalPositionX(NextX);
        }
    }

    private float NextX => (_valueTxt?.LocalBounds.XMax ?? 0f) + 2f;

    /// <summary>Counts from one value to the other: a tenth of the gain per step, at most 0.1 s a step.</summary>
    public void RunAnimNext(int from, int to, Action? onComplete)
    {
        Kill();
        _value = from;
        UpdateView(from, to);
        SetNextColor(CLR_UPDATE);
        _twList.Add(Engine.Tweens.DelayedCall(COUNT_START_SEC, () =>
        {
            int diff = Math.Abs(to - from);
            int unit = Math.Max(diff / 10, 1);
            float interval = Math.Min(1f / (diff / (float)unit), 0.1f);
            Tween loop = default;
            loop = Engine.Tweens.DelayedCall(interval, () =>
            {
                _value += unit;
                if (_value < to)
                {
                    UpdateView(_value, to);
                    return;
                }

                _value = to;
                UpdateView(to, to);
                SetNextColor(CLR_STD);
                DOTweenEx.Clear(loop);
                if (onComplete != null)
                {
                    _twList.Add(Engine.Tweens.DelayedCall(COUNT_END_SEC, onComplete, ignoreTimeScale: false));
                }
            }, ignoreTimeScale: false).SetLoops(-1);
            _twList.Add(loop);
        }, ignoreTimeScale: false));
    }

    /// <summary>The gain of the following level slides in from the right.</summary>
    public void RunFadeinNext()
    {
        Kill();
        if (_nextTxt == null)
        {
            return;
        }

        float x = NextX;
        SetNextColor(CLR_STD);
        _nextTxt.Alpha = 0f;
        _nextTxt.Transform.LocalPositionX(x + 4f);
        _twList.Add(_nextTxt.Transform.DOLocalMoveX(x, 0.2f));
        var t = _nextTxt;
        _twList.Add(Engine.Tweens.To(() => t.Alpha, a => t.Alpha = a, 1f, 0.2f));
    }

    private void SetNextColor(Color c)
    {
        NextColor = c;
        if (_nextTxt != null)
        {
            _nextTxt.Color = c;
        }
    }

    public void Kill() => DOTweenEx.Clear(_twList);

    protected override void OnDestroy()
    {
        Kill();
        base.OnDestroy();
    }
}

/// <summary>
/// A level-up row bound to one levelled record: its level, its value with the gain of the next level,
/// the next level's price with the gem shortcut beside a coin price the purse cannot meet. A tap pays,
/// raises the level, saves and counts the value up.
/// </summary>
public class GameLevelPart : ObjectBase
{
    public const float REFRESH_SEC = 0.1f;
    public const float GEM_DELAY_SEC = 0.2f;

    public int Tag;
    public GameLevelInfo? _lvInfo;
    public MoneyButton? _moneyBtn;
    public ObjectRenderer? _newRdr;
    public ObjectRenderer? _upRdr;
    public GemRelation? _gemRelation;

    protected bool _isRunLvup;
    private LevelData? _lvDt;
    private bool _isInitAct;
    private Action<Data>? _onGold;

    /// <summary>The value widget, when the row's template has one.</summary>
    public GameLevelValue? LevelValue { get; set; }

    public LevelData? LvDt => _lvDt;

    public bool IsRunLvup => _isRunLvup;

    public MoneyButton? MoneyBtn => _moneyBtn;

    public Func<int> OnGetValue { get; private set; } = static () => 0;

    public Func<int> OnGetNextValue { get; private set; } = static () => 0;

    /// <summary>Raised with the record after every level-up, after the save.</summary>
    public Action<LevelData>? OnUpdate { get; set; }

    /// <summary>Binds the row; an owner rebinding it calls <see cref="ObjectBase.ClearInit"/> first.</summary>
    public bool Init(LevelData lvDt, Func<int> onGetValue, Func<int> onGetNextValue)
    {
        _lvDt = lvDt;
        OnGetValue = onGetValue;
        OnGetNextValue = onGetNextValue;
        if (!Init())
        {
            return false;
        }

        _isRunLvup = false;
        return true;
    }

    public override bool Init()
    {
        if (_lvDt == null || !base.Init())
        {
            return false;
        }

        if (_moneyBtn != null && _moneyBtn.OnClick == null)
        {
            var btn = _moneyBtn;
            _moneyBtn.OnClick = () => OnPriceTap(btn);
        }

        if (!_isInitAct)
        {
            _onGold ??= OnUpdateGold;
            var m = DataManager.Instance;
            m.GoldAmount.OnUpdate -= _onGold;
            m.GemAmount.OnUpdate -= _onGold;
            m.GoldAmount.OnUpdate += _onGold;
            m.GemAmount.OnUpdate += _onGold;
            _isInitAct = true;
        }

        return true;
    }

    /// <summary>The price button's click; the tool shop row buys instead.</summary>
    protected virtual void OnPriceTap(WorldButton btn) => OnLevelup(btn);

    protected override void OnDestroy()
    {
        OnDestroyHook();
        base.OnDestroy();
    }

    protected virtual void OnDestroyHook()
    {
        if (_onGold != null && DataManager.Status == DataManagerStatus.SUCCESS)
        {
            DataManager.Instance.GoldAmount.OnUpdate -= _onGold;
            DataManager.Instance.GemAmount.OnUpdate -= _onGold;
        }
    }

    public virtual void UpdateView(bool isAnim)
    {
        if (_isRunLvup || _lvDt == null)
        {
            return;
        }

        _lvInfo?.UpdateView(_lvDt.Level.Value, _lvDt.Level.Max);
        LevelValue?.UpdateView(OnGetValue(), OnGetNextValue());
        UpdateBtn();
        if (_moneyBtn != null)
        {
            _moneyBtn.BtnControllable = true;
        }

        UpdateInfo();
    }

    public virtual LevelData? GetNext() => _lvDt?.Next;

    public virtual void UpdateBtn()
    {
        if (_isRunLvup || _lvDt == null)
        {
            return;
        }

        try
        {
            var next = GetNext();
            if (next == null)
            {
                if (_moneyBtn != null)
                {
                    _moneyBtn.UpdateValue(_lvDt.TargetAmount.Type, 0);
                    _moneyBtn.BtnEnable = false;
                }

                _gemRelation?.Hide(false);
                return;
            }

            var price = next.TargetAmount;
            _moneyBtn?.UpdateValue(price.Type, price.Amount);
            if (_gemRelation == null || price.Type != AmountType.GOLD)
            {
                return;
            }

            if (price.CanUse(false))
            {
                _gemRelation.Hide(false);
                return;
            }

            int gem = DataManager.Instance.Game.GetGemFromGold(price.Amount);
            Func<int, bool> cb = _ => RunLevelup(true);
            if (_gemRelation.Visible)
            {
                _gemRelation.Show(gem, false, cb);
            }
            else
            {
                _gemRelation.Show(gem, GEM_DELAY_SEC, cb);
            }

            _gemRelation.Sorting?.UpdateLayer(SortingLayerName.Dialog, MaskInteraction.None);
        }
        catch (Exception e)
        {
            Engine.Log.Error(e.Message);
        }
    }

    public void OnUpdateGold(Data data)
    {
        try
        {
            if (!IsDestroyed)
            {
                UpdateBtn();
            }
        }
        catch (Exception e)
        {
            Engine.Log.Error(e.Message);
        }
    }

    public virtual void OnLevelup(WorldButton btn)
    {
        if (!RunLevelup(false))
        {
            btn.SoundStatus = ButtonSoundStatus.BEEP;
            if (_moneyBtn != null)
            {
                _moneyBtn.BtnControllable = true;
            }
        }
    }

    /// <summary>Pays and raises one level (a coin price in gems when isGemFromGold), saves, then tells the owner.</summary>
    public virtual bool RunLevelup(bool isGemFromGold)
    {
        var record = _lvDt;
        if (record == null)
        {
            return false;
        }

        _isRunLvup = true;
        if (_moneyBtn != null)
        {
            _moneyBtn.BtnControllable = false;
        }

        int prevVal = OnGetValue();
        if (!record.Levelup(isGemFromGold))
        {
            _isRunLvup = false;
            return false;
        }

        DataManager.Instance.Save(DataType.BASE);
        OnUpdate?.Invoke(record);
        SoundManager.Instance.PlaySound(SoundType.Levelup, false);
        OnRunLevelupComplete(prevVal, OnGetValue());
        return true;
    }

    public virtual void OnRunLevelupComplete(int prevVal, int nowVal)
    {
        var value = LevelValue;
        value?.RunAnimNext(prevVal, nowVal, () =>
        {
            _isRunLvup = false;
            UpdateView(false);
            value.RunFadeinNext();
        });
        AfterLevelup(() => value?.UpdateView(prevVal, nowVal));
    }

    /// <summary>0.1 s after a level-up the label and price show the new level; the value keeps counting.</summary>
    protected void AfterLevelup(Action showValues) => Engine.Tweens.DelayedCall(REFRESH_SEC, () =>
    {
        if (IsDestroyed)
        {
            return;
        }

        _isRunLvup = false;
        UpdateView(false);
        showValues();
    }, ignoreTimeScale: false);

    public virtual void UpdateInfo()
    {
        _newRdr?.Hide(false);
        _upRdr?.Hide(false);
        if (_lvDt == null)
        {
            return;
        }

        if (_lvDt.Info.Type is InformationType.UPDATE or InformationType.NEW)
        {
            _newRdr?.Show(false);
        }

        _lvDt.Info.Type = InformationType.NONE;
    }
}
