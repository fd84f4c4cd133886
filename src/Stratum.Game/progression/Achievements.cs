/*
 * Runs the achievement screen and the level toast on top of the records in
 * DataManager.Instance.Achievement. ReportDialog opens the list, AchievementGroupUI sorts and
 * stacks the rows and receives all rewards at once, and AchievementPartUI shows one record and
 * receives one level. Record updates come back through UpdateSubscription and redraw rows and
 * sums, while level-up events feed the queue of AchievementNotification. Group, rows and toast
 * subscribe on Init and on enable, and let go on disable and destroy. A row needs its id before
 * Init.
 */
using System.Globalization;
using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Stratum.Game.UI;

namespace Stratum.Game.Progression;

/// <summary>The achievement screen: the list of released achievements with their rewards.</summary>
public class ReportDialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "ReportDialog";

    public WorldScroller? _baseScroller;
    public AchievementGroupUI? _achievement;
    /// <summary>
    /// True from Show to the first Hide after it, so a repeated Hide does not clear the marks, send
    /// the view or run the HUD step again.
    /// </summary>
    private bool _isControl;

    public static ReportDialog Create(Transform? parent) => Create<ReportDialog>(PREFAB, parent);

    public AchievementGroupUI? Achievement => _achievement;

    public override bool Init()
    {
        if (_frame == null)
        {
            AchievementViews.BuildReport(this);
        }

        return base.Init();
    }

    public override void Show(bool isAnim)
    {
        base.Show(isAnim);
        _isControl = true;
        DataManager.Instance.Game.AchievementInfoType.Value = InformationType.NONE;
        if (_achievement != null)
        {
            // The scroller takes its size from Bounds, which UpdateView recomputes, so the two
            // calls must stay in this order.
            _achievement.UpdateView(false);
            _baseScroller?.UpdateContentBounds(_achievement.Bounds.Size);
        }

        EconomyLinks.Of(Engine).Hud.RunExpandGem(false, isAnim);
    }

    public override void Hide(bool isAnim, Action? onComplete)
    {
        if (_isControl)
        {
            _achievement?.ClearInfo();
            EconomyLinks.Of(Engine).Hud.RunContract(isAnim);
            AdsManager.Instance?.Analytics?.SendView(AnalyticsView.report_view);
            _isControl = false;
        }

        base.Hide(isAnim, onComplete);
    }

    public void OnClose() => Close(static r => r.RemoveReportDialog());
}

/// <summary>The area the shown rows cover.</summary>
public readonly record struct ListBounds(Vector2 Center, Vector2 Size);

/// <summary>
/// The achievement list: one row per achievement, only the released ones shown, and a receive-all
/// button for the rewards of every reached level.
/// </summary>
public class AchievementGroupUI : ObjectBase
{
    public const float ROW_TOP = -17f;
    public const float ROW_STEP = 30f;
    public const float WIDTH = 85f;

    public WorldButton? _receiveBtn;
    public ScoreText? _rewardGoldTxt;
    public ScoreText? _rewardGemTxt;
    public SortingLayerControl? _sorting;
    public ListBounds Bounds;
    public List<AchievementPartUI> _partList = new();
    private AchievementControlData? _dt;
    private bool _listInit;
    private readonly UpdateSubscription _updates;

    public AchievementGroupUI() => _updates = new UpdateSubscription(OnAchievementUpdate);

    public SortingLayerControl? Sorting => _sorting;

    public IReadOnlyList<AchievementPartUI> Rows => _partList;

    /// <summary>The pending sums as they read ("" when none).</summary>
    public string GoldText { get; private set; } = "";

    public string GemText { get; private set; } = "";

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        InitList();
        return true;
    }

    private void InitList()
    {
        if (_listInit)
        {
            return;
        }

        // Set before the work starts: UpdateView calls InitList and InitList ends in UpdateView,
        // so this flag stops the two from calling each other without end.
        _listInit = true;
        _dt = DataManager.Instance.Achievement;
        var rows = GetComponentsInChildren<AchievementPartUI>(true).ToList();
        foreach (var row in rows)
        {
            // Each row loads its record in Init, and the sort below reads it. A row without master
            // data sorts last, and equal keys fall back to the id.
            row.Init();
        }

        _partList = rows
            .OrderBy(r => r.Data?.Master.Master?.SortId ?? int.MaxValue)
            .ThenBy(r => (int)r.Id)
            .ToList();
        // Must follow the assignment of _dt, as Attach ignores a null target; an OnEnable that ran
        // before it has attached nothing.
        Subscribe();
        UpdateView(false);
    }

    /// <summary>
    /// Stacks the released rows from the top without gaps and hides the rest, then recomputes the
    /// bounds and the reward texts. It also syncs each row, which may start a counting animation.
    /// </summary>
    public void UpdateView(bool isAnim)
    {
        InitList();
        int k = 0;
        foreach (var row in _partList)
        {
            row.SyncShowScore();
            if (row.Data is { IsRelease: true })
            {
                row.Show(false);
                row.Transform.LocalPosition = new Vector3(0f, ROW_TOP - ROW_STEP * k, 0f);
                k++;
            }
            else
            {
                row.Hide(false);
            }
        }

        // 17 above the first centre, 17 below the last and 30 for each further row: three rows sit
        // at -17, -47 and -77 and give 17 + 60 + 17 = 94. No rows give 0.
        float h = k == 0 ? 0f : 17f + ROW_STEP * (k - 1) + 17f;
        Bounds = new ListBounds(new Vector2(-WIDTH * 0.5f, -h * 0.5f), new Vector2(WIDTH, h));
        UpdateRewardView();
    }

    /// <summary>
    /// Reads the sums as they stand in the record and does not recompute them; OnAchievementUpdate
    /// calls UpdateReward first for that reason.
    /// </summary>
    public void UpdateRewardView()
    {
        var dt = _dt;
        int gold = dt?.RewardGold ?? 0, gem = dt?.RewardGem ?? 0;
        if (_receiveBtn != null)
        {
            _receiveBtn.BtnEnable = gold > 0 || gem > 0;
        }

        GoldText = gold > 0 ? "+" + gold.ToString(CultureInfo.InvariantCulture) : "";
        GemText = gem > 0 ? "+" + gem.ToString(CultureInfo.InvariantCulture) : "";
        _rewardGoldTxt?.UpdateView(GoldText);
        _rewardGemTxt?.UpdateView(GemText);
    }

    public void ClearInfo()
    {
        foreach (var row in _partList)
        {
            row.ClearInfo();
        }
    }

    /// <summary>Receive all: the purses are credited and saved before the levels count as received.</summary>
    public void OnReceive()
    {
        var dt = _dt;
        // A disabled button blocks this path but a missing one does not; the row's own OnReceive
        // is stricter and needs an enabled button.
        if (dt == null || _receiveBtn is { BtnEnable: false })
        {
            return;
        }

        dt.UpdateReward();
        // Held in locals because ReceivedLevelupAll marks these levels as received, and the flight
        // at the end still needs the amounts.
        int gold = dt.RewardGold, gem = dt.RewardGem;
        if (gold <= 0 && gem <= 0)
        {
            return;
        }

        var m = DataManager.Instance;
        m.GoldAmount.Add(gold, true);
        m.GemAmount.Add(gem, true);
        dt.ReceivedLevelupAll(out _, out _);
        m.Save(DataType.BASE);
        // The redraw goes through the tween engine with zero delay. The marks are cleared first,
        // so that UpdateView syncs the badges afterwards.
        Engine.Tweens.DelayedCall(0f, () =>
        {
            ClearInfo();
            UpdateView(false);
        }).SetTarget(this);
        CatchMoney(gold, gem, _receiveBtn?.Transform.Position ?? Transform.Position);
    }

    public void OnAchievementUpdate(Data dt)
    {
        _dt?.UpdateReward();
        UpdateRewardView();
    }

    /// <summary>The pictures of coins and gems that fly to the gauge; the purses are already credited.</summary>
    public static void CatchMoney(int gold, int gem, Vector3 pos)
    {
        if (gold > 0)
        {
            CatchMoney(gold, MoneyType.MONEY_BAG, pos);
        }

        if (gem > 0)
        {
            CatchMoney(gem, MoneyType.GEM, pos);
        }
    }

    public static void CatchMoney(int amount, MoneyType type, Vector3 pos) =>
        RewardViews.FlyToGauge(GameEngine.Current, pos, type == MoneyType.GEM ? RewardSprites.ROULETTE_GEM : RewardSprites.ROULETTE_BAG, SortingLayerName.Overlay, null);

    protected override void OnEnable()
    {
        base.OnEnable();
        Subscribe();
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

    private void Subscribe() => _updates.Attach(_dt);

    private void Unsubscribe() => _updates.Detach();
}

/// <summary>One achievement's row: progress to its next level, the reward, and a receive button for one level.</summary>
public class AchievementPartUI : ObjectBase
{
    public static readonly Color CLR_BG_STANDARD = new(0.588f, 0.494f, 0.376f, 0.3f);

    public ObjectRenderer? _bgRdr;
    public SentenceText? _titleTxt;
    public WorldText? _scoreTxt;
    public Sprite? _trophySpr;
    public GameGauge? _scoreGauge;
    public WorldButton? _receiveBtn;
    public ObjectRenderer? _receiveRdr;
    public ObjectRenderer? _nextRdr;
    public ScoreText? _rewardTxt;
    public ObjectRenderer? _goldUnitSpr;
    public ObjectRenderer? _gemUnitSpr;
    public ObjectRenderer? _updateRdr;
    public AchievementId _id;
    private AchievementData? _dt;
    private Tween _progressTw;
    private readonly UpdateSubscription _updates;

    public AchievementPartUI() => _updates = new UpdateSubscription(OnAchievementUpdate);

    public AchievementId Id => _id;

    public AchievementData? Data => _dt;

    /// <summary>What the row shows now: the score text, the reward text and whether a reward waits.</summary>
    public string ScoreString { get; private set; } = "";

    public string RewardString { get; private set; } = "";

    public bool IsPending => _receiveBtn is { BtnEnable: true };

    public override bool Init()
    {
        // The id is tested before base.Init, so a call made too early leaves the row uninitialised
        // and a later call can still succeed.
        if (_id == AchievementId.None || !base.Init())
        {
            return false;
        }

        _dt = DataManager.Instance.Achievement.GetById(_id);
        _scoreGauge?.SetColor(Constants.GetStatusColor(0), false);
        if (_bgRdr?.Renderer is { } bg)
        {
            bg.Color = CLR_BG_STANDARD;
        }

        Subscribe();
        return true;
    }

    /// <summary>
    /// Brings the row in line with its record. The bar runs from the received level's score to the
    /// next level's: with 100 and 200, a score of 150 fills half. While a level waits to be
    /// received, the count ends at that next level's score even if the real score is higher, so the
    /// bar stops at full.
    /// </summary>
    public void SyncShowScore()
    {
        DOTweenEx.Clear(_progressTw);
        var dt = _dt;
        var mst = dt?.Master.Master;
        if (dt == null || mst == null)
        {
            return;
        }

        // The master must hold an entity for the received level, the starting one included, since
        // its score is the lower end of the bar. At the top level next is null, which leaves no
        // maximum and no reward to show.
        var et = mst.GetLevelEntity(dt.ReceivedLevel.Value)!;
        var next = mst.GetLevelEntity(et.Level + 1);
        bool pending = et.Level < dt.Level.Value;
        float from = dt.ShowScore.Value;
        float end = pending && next != null ? next.Score : dt.Score.Value;
        int scoreMax = next?.Score ?? 0;
        int gem = next?.RewardGem ?? 0, gold = next?.RewardGold ?? 0;
        _updateRdr?.SetVisible(dt.Info.Type is InformationType.NEW or InformationType.UPDATE, false);
        // At the top level the span is that level's own score, so reaching it fills the bar. A
        // span of zero or less counts as full, which also avoids dividing by zero.
        float span = next != null ? next.Score - et.Score : et.Score;
        float Rate(float s) => span <= 0f ? 1f : (next != null ? s - et.Score : s) / span;
        void ShowProgress(float s)
        {
            UpdateView(0, scoreMax, (int)s, Rate(s), gem, gold, false);
            // Written back on each step, so a count that is interrupted goes on from here at the
            // next sync.
            dt.ShowScore.Value = s;
        }

        // Compares whole points with a small tolerance, so 99.9995 counts as 100. With no whole
        // point to gain, the row jumps to the end without a tween.
        if (MathF.Floor(from + 0.001f) >= MathF.Floor(end + 0.001f))
        {
            ShowProgress(end);
            Finish(pending);
            return;
        }

        // Keeps the button disabled while the score counts up; completion enables it if a level is
        // pending.
        Finish(false);
        // One full span takes 0.2 s, and smaller gains are held at that minimum. Larger ones take
        // longer: 150 points over a span of 100 need 0.3 s. The inner Math.Max guards against a
        // zero span.
        float duration = Math.Max((end - from) * 0.2f / Math.Max(span, 1f), 0.2f);
        _progressTw = Engine.Tweens.To(() => from, v => ShowProgress(MathF.Floor(v)), end, duration)
            .SetEase(Ease.Linear)
            .SetTarget(this)
            .OnComplete(() =>
            {
                ShowProgress(end);
                Finish(pending);
            });
    }

    private void Finish(bool pending)
    {
        if (_receiveBtn != null)
        {
            _receiveBtn.BtnEnable = pending;
        }

        _receiveRdr?.SetVisible(pending, false);
        _nextRdr?.SetVisible(!pending, false);
    }

    public void UpdateView(int level, int scoreMax, int score, float rate, int rewardGem, int rewardGold, bool isAnim)
    {
        if (!IsInit || _dt == null)
        {
            return;
        }

        _titleTxt?.SetText(_dt.GetTitleString());
        UpdateScore(scoreMax, score);
        if (_scoreGauge != null)
        {
            _scoreGauge.ValueMax = 100;
            // The rate is clamped and rounded down to a whole percent: 0.999 gives 99, so the
            // gauge does not read full before the score is reached.
            _scoreGauge.UpdateValue((int)MathF.Floor(Math.Clamp(rate, 0f, 1f) * 100f), isAnim);
            _scoreGauge.SetColor(Constants.GetStatusColor2((int)MathF.Floor(_scoreGauge.ShowRate * 100f)), false);
        }

        UpdateReward(rewardGem, rewardGold, false);
    }

    public void UpdateScore(int scoreMax, int score)
    {
        if (_dt == null)
        {
            return;
        }

        // Takes the record's present score, so during a count the gauge moves while the number is
        // already final. ScoreString keeps its markup; the widget gets it stripped.
        ScoreString = _dt.FormatScoreString(_dt.Score.Value)
            + (scoreMax > 0 ? "<weak>/" + _dt.FormatScoreString(scoreMax) + "</weak>" : "");
        _scoreTxt?.UpdateView(ScoreString.Replace("<weak>", "", StringComparison.Ordinal).Replace("</weak>", "", StringComparison.Ordinal));
    }

    /// <summary>
    /// Shows one currency, gems before gold: a level that pays both reads as gems here, though
    /// OnReceive credits both.
    /// </summary>
    public void UpdateReward(int gem, int gold, bool isAnim)
    {
        _goldUnitSpr?.Hide(false);
        _gemUnitSpr?.Hide(false);
        float x = 4f;
        if (gem > 0)
        {
            _gemUnitSpr?.Show(false);
            RewardString = "+" + Utils.GetScoreString(gem, 2, true);
        }
        else if (gold > 0)
        {
            _goldUnitSpr?.Show(false);
            RewardString = "+" + Utils.GetScoreString(gold, 2, true);
        }
        else
        {
            RewardString = "---";
            x = 0f;
        }

        if (_rewardTxt != null)
        {
            _rewardTxt.UpdateView(RewardString);
            _rewardTxt.Transform.LocalPosition = _rewardTxt.Transform.LocalPosition with { X = x + 44f };
            var unit = gem > 0 ? _gemUnitSpr : gold > 0 ? _goldUnitSpr : null;
            if (unit?.Renderer?.Sprite is { } sprite && _receiveBtn != null)
            {
                // The unit and the amount side by side, centred on the button, so the unit never covers a digit.
                float unitWidth = sprite.Size.X * unit.Transform.LocalScale.X;
                float textWidth = _rewardTxt.LocalBounds.Width * _rewardTxt.Transform.LocalScale.X;
                // The width is measured after the new text is set. With a unit 8 wide and a text
                // 11 wide, left is -10: the unit's centre goes to -6 within the button and, for a
                // button at 50, the text's to 50 - 10 + 8 + 1 + 5.5 = 54.5 within the row.
                float left = -(unitWidth + 1f + textWidth) / 2f;
                unit.Transform.LocalPosition = unit.Transform.LocalPosition with { X = left + unitWidth / 2f };
                _rewardTxt.Transform.LocalPosition = _rewardTxt.Transform.LocalPosition with
                {
                    X = _receiveBtn.Transform.LocalPosition.X + left + unitWidth + 1f + textWidth / 2f,
                };
            }
        }
    }

    public void ClearInfo() => _dt?.ClearInfo(true);

    /// <summary>Receives one level: the purse is credited and saved before the level counts as received.</summary>
    public void OnReceive()
    {
        var dt = _dt;
        var receive = dt?.Receive;
        if (dt == null || receive == null || _receiveBtn is not { BtnEnable: true })
        {
            return;
        }

        ClearInfo();
        int target = receive.LevelNext;
        receive.GetReward(target, out int gold, out int gem);
        // Checked before any purse changes, so a refused level pays nothing, although its mark is
        // already cleared.
        if (!receive.IsLevelup(target))
        {
            return;
        }

        var m = DataManager.Instance;
        m.GoldAmount.Add(gold, true);
        m.GemAmount.Add(gem, true);
        receive.Levelup(target, false, out _, out _);
        m.Achievement.UpdateReward();
        m.Save(DataType.BASE);
        SyncShowScore();
        AchievementGroupUI.CatchMoney(gold, gem, _receiveBtn.Transform.Position);
    }

    public void OnAchievementUpdate(Data dt) => SyncShowScore();

    protected override void OnEnable()
    {
        base.OnEnable();
        Subscribe();
    }

    protected override void OnDisable()
    {
        Unsubscribe();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_progressTw);
        Unsubscribe();
        base.OnDestroy();
    }

    private void Subscribe() => _updates.Attach(_dt);

    private void Unsubscribe() => _updates.Detach();
}

/// <summary>The toast of the heads-up display: one achievement level at a time, 4 s each, in the order gained.</summary>
public class AchievementNotification : ObjectBase
{
    public const float SLIDE_SEC = 0.2f;
    public const float TEST_STEP_SEC = 3f;

    public ObjectRenderer? _frameRdr;
    public SentenceText? _commentTxt;
    public float NotificationDuration = 4f;
    private readonly List<AchievementData> _list = new();
    /// <summary>
    /// Holds either the slide or the timer of the stay, whichever runs, so clearing this one field
    /// stops the current phase.
    /// </summary>
    private Tween _fadeTw;
    /// <summary>
    /// True from the start of the slide-in until the stay ends, but not during the slide-out. A
    /// level added during the slide-out therefore starts at once and turns the toast round.
    /// </summary>
    private bool _isNotification;
    public float _fadeinPosY;
    public float _fadeoutPosY = 50f;
    private readonly List<AchievementData> _subscribed = new();

    public int ListCount => _list.Count;

    public bool IsNext => !_isNotification && _list.Count > 0;

    public bool IsNotification => _isNotification;

    /// <summary>The comment of the toast on screen, with its markup.</summary>
    public string Comment { get; private set; } = "";

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        Fadeout(false, null);
        Subscribe();
        return true;
    }

    public void Add(AchievementData? dt)
    {
        if (dt == null)
        {
            return;
        }

        _list.Add(dt);
        RunNotification();
    }

    /// <summary>
    /// Takes the oldest entry through slide-in, sound and stay, then goes on to the next entry or
    /// slides out. While a toast holds the screen, further calls return and their entries wait in
    /// the list.
    /// </summary>
    public void RunNotification()
    {
        if (!IsNext)
        {
            return;
        }

        DOTweenEx.Clear(_fadeTw);
        _isNotification = true;
        var dt = _list[0];
        _list.RemoveAt(0);
        UpdateView(dt);
        Fadein(true, () =>
        {
            UIServices.PlaySound(SoundType.Notification);
            _fadeTw = Engine.Tweens.DelayedCall(NotificationDuration, () =>
            {
                _isNotification = false;
                if (_list.Count > 0)
                {
                    // The frame is already at its shown height, so the next slide-in has no
                    // distance to cover and the text changes in place.
                    RunNotification();
                }
                else
                {
                    Fadeout(true, null);
                }
            }).SetTarget(this);
        });
    }

    public void UpdateView(AchievementData dt)
    {
        Comment = dt.GetNotificationString();
        _commentTxt?.SetText(Comment.Replace("<strong>", "", StringComparison.Ordinal).Replace("</strong>", "", StringComparison.Ordinal));
    }

    public void Fadein(bool isAnim, Action? onComplete) => Slide(_fadeinPosY, true, isAnim, onComplete);

    public void Fadeout(bool isAnim, Action? onComplete) => Slide(_fadeoutPosY, false, isAnim, onComplete);

    /// <summary>
    /// The time follows the distance left: with heights 180 and 230, a frame caught at 205 needs 25
    /// / 50 * 0.2 = 0.1 s. Without a frame the callback still runs, so the queue keeps moving.
    /// </summary>
    private void Slide(float y, bool shown, bool isAnim, Action? onComplete)
    {
        DOTweenEx.Clear(_fadeTw);
        var frame = _frameRdr;
        if (frame == null)
        {
            onComplete?.Invoke();
            return;
        }

        if (shown)
        {
            frame.Show(false);
        }

        void Done()
        {
            if (!shown)
            {
                frame.Hide(false);
            }

            onComplete?.Invoke();
        }

        var t = frame.Transform;
        float span = _fadeinPosY - _fadeoutPosY;
        float sec = span == 0f ? 0f : MathF.Abs((y - t.LocalPosition.Y) / span) * SLIDE_SEC;
        if (!isAnim || sec <= 0f)
        {
            t.LocalPositionY(y);
            // Done may store the stay timer in _fadeTw, so the method returns right after it and
            // does not overwrite that timer.
            Done();
            return;
        }

        _fadeTw = t.DOLocalMoveY(y, sec).OnComplete(Done);
    }

    public void OnAchievementLevelup(AchievementData dt) => Add(dt);

    /// <summary>Queues each achievement in id order, one every 3 s.</summary>
    public void TestShowNotification()
    {
        var list = DataManager.Instance.Achievement.List.OrderBy(a => a.Id).ToList();
        for (int i = 0; i < list.Count; i++)
        {
            var dt = list[i];
            // The 3 s steps are shorter than a toast's slide and stay of 4.2 s, so entries pile
            // up: the second is added at 6 s and waits until about 7.2 s.
            Engine.Tweens.DelayedCall(TEST_STEP_SEC * (i + 1), () => Add(dt)).SetTarget(this);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (IsInit)
        {
            Subscribe();
        }
    }

    protected override void OnDisable()
    {
        Unsubscribe();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_fadeTw);
        Unsubscribe();
        base.OnDestroy();
    }

    private void Subscribe()
    {
        // A non-empty list means the handlers are in place; without this test a second call would
        // queue each level twice.
        if (_subscribed.Count > 0)
        {
            return;
        }

        foreach (var dt in DataManager.Instance.Achievement.List)
        {
            dt.OnLevelup += OnAchievementLevelup;
            _subscribed.Add(dt);
        }
    }

    private void Unsubscribe()
    {
        // Goes through the remembered records, not the DataManager's list, so handlers leave the
        // same objects they were added to.
        foreach (var dt in _subscribed)
        {
            dt.OnLevelup -= OnAchievementLevelup;
        }

        _subscribed.Clear();
    }
}

/// <summary>One handler on a record's update event, added once and removed once.</summary>
public sealed class UpdateSubscription(Action<Data> handler)
{
    /// <summary>
    /// The record the handler sits on, or null when detached. While it is set, Attach ignores any
    /// other target, so changing records needs a Detach first.
    /// </summary>
    private Data? _target;

    public void Attach(Data? target)
    {
        if (_target != null || target == null)
        {
            return;
        }

        _target = target;
        target.OnUpdate += handler;
    }

    public void Detach()
    {
        if (_target != null)
        {
            _target.OnUpdate -= handler;
            _target = null;
        }
    }
}
