/*
 * Draws and runs the level-up rows for dig tools, for the tool offered for gems and for a room's
 * cleaner, all on top of a common base row. A row is bound with Init, a tool row then gets its
 * part getters, and UpdateView draws the result. RunLevelup lets the base row take the level first
 * and adds the row's own effects only if that succeeds. While _isRunLvup is set, redraws leave the
 * level numbers alone so that a running animation is not overwritten. Looping tweens and loaded
 * sprites belong to the rows, which release them on destruction.
 */
using System.Globalization;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Progression;

/// <summary>A level-up row of a dig tool, with the damage of its pattern cells now and at the next level.</summary>
public class GameLevelToolPart : GameLevelPart
{
    public const string DAMAGE_UNIT = "tool_pattern_unit_111";

    /// <summary>
    /// Uses the id as mapped by ToolMaster.GetToolId, where PatternSprite uses the raw tool.Id. The
    /// icon number is padded to two digits, so an IconId of 3 ends the name in "_03".
    /// </summary>
    public static string IconSprite(ToolData tool) =>
        string.Format(CultureInfo.InvariantCulture, "game_level_tool_{0}_{1:00}", (int)ToolMaster.GetToolId(tool.Id), tool.IconId);

    public static string PatternSprite(ToolData tool) =>
        string.Format(CultureInfo.InvariantCulture, "tool_pattern_{0}_{1}", tool.Id, tool.ImgPattern);

    public const int PATTERN_VALUE_CNT = 3;
    /// <summary>
    /// Compared with the id that ToolMaster.GetToolId returns, not with ToolData.Id itself.
    /// </summary>
    public const int MIRROR_TOOL_ID = 501;
    /// <summary>
    /// With PATTERN_OFF_SEC this makes a blink of 3 seconds, so the four mirror phases take 12
    /// seconds to come round.
    /// </summary>
    public const float PATTERN_ON_SEC = 2.5f;
    public const float PATTERN_OFF_SEC = 0.5f;

    public ObjectRenderer? _patternRdr;
    public ObjectRenderer? _dmgRdr;
    public ObjectRenderer? _iconRdr;
    public ObjectRenderer? _eff;

    protected bool _togglePtn = true;
    /// <summary>
    /// Zero until the first lit showing of tool 501, then 1 to 4. UpdateView does not reset it, so
    /// a redraw goes on from the phase reached.
    /// </summary>
    private int _ptnTag;
    private Tween _ptnTw;

    public ToolData? ToolDt { get; private set; }

    /// <summary>The phase of tool 501's mirror cycle: 1 plain, 2 mirrored left-right, 3 upside down, 4 both.</summary>
    public int PatternPhase => _ptnTag;

    /// <summary>The damage widgets of the pattern cells.</summary>
    public IReadOnlyList<GameLevelValue> LevelValueList { get; set; } = [];

    /// <summary>
    /// Damage of the pattern cell with the given index. RunLevelup asks before and after the level
    /// is taken, so the getter must read the record live rather than return stored numbers.
    /// </summary>
    public Func<int, int> OnGetValuePart { get; set; } = static _ => 0;

    public Func<int, int> OnGetNextValuePart { get; set; } = static _ => 0;

    /// <summary>Binds the row to a record and the tool whose pattern it shows; the owner then sets the part getters.</summary>
    public bool Init(LevelData lvDt, ToolData toolDt, Func<int> onGetValue, Func<int> onGetNextValue)
    {
        ToolDt = toolDt;
        bool ok = Init(lvDt, onGetValue, onGetNextValue);
        _eff?.Hide(false);
        return ok;
    }

    public override void UpdateView(bool isAnim)
    {
        // The callback of the first cell in RunLevelup clears this flag and then calls UpdateView,
        // which makes up for the redraws skipped here.
        if (_isRunLvup)
        {
            return;
        }

        base.UpdateView(false);
        // The former blink loop has to end first, or two loops would drive the same renderer and
        // advance the mirror phase twice per blink.
        DOTweenEx.Clear(_ptnTw);
        var tool = ToolDt;
        if (tool != null && _iconRdr != null)
        {
            SetSprite(_iconRdr, IconSprite(tool));
            _eff?.SetVisible(tool.IconId > 1, false);
        }

        if (tool != null)
        {
            SetSprite(_patternRdr, PatternSprite(tool));
            var seq = Engine.Tweens.Sequence();
            seq.AppendCallback(() => UpdatePattern(true));
            seq.AppendInterval(PATTERN_ON_SEC);
            seq.AppendCallback(() => UpdatePattern(false));
            seq.AppendInterval(PATTERN_OFF_SEC);
            seq.SetLoops(-1);
            _ptnTw = seq;
        }

        // Zeroes the cells before the early return below, so that a tool with fewer than three
        // damage values does not leave the former numbers standing.
        foreach (var v in LevelValueList)
        {
            v.UpdateView(0, 0);
        }

        if (tool == null || tool.ImgPatternDamageList.Count < PATTERN_VALUE_CNT)
        {
            return;
        }

        SetSprite(_dmgRdr, DAMAGE_UNIT);
        for (int i = 0; i < LevelValueList.Count && i < PATTERN_VALUE_CNT; i++)
        {
            int a = OnGetValuePart(i);
            int b = OnGetNextValuePart(i);
            var w = LevelValueList[i];
            w._nextTxt?.Show(false);
            w.UpdateView(a, b);
            if (w._valueTxt != null)
            {
                // A cell without damage now stays readable but faint. With a = 0 and b = 4 the
                // current number gets alpha 0.3 and the next one stays shown; with b = 0 the next
                // one is hidden.
                w._valueTxt.Alpha = a != 0 ? 1f : 0.3f;
            }

            if (b < 1)
            {
                w._nextTxt?.Hide(false);
            }
        }
    }

    /// <summary>Lit or dimmed; each lit showing of tool 501 turns its pattern a quarter further.</summary>
    public void UpdatePattern(bool visible)
    {
        var r = _patternRdr?.Renderer;
        if (r != null)
        {
            r.Alpha = visible ? 1f : 0.15f;
            // Both flips are cleared on each call, so the dimmed half second shows the plain
            // pattern even between mirrored phases.
            r.FlipX = false;
            r.FlipY = false;
        }

        if (!visible || ToolDt == null || (int)ToolMaster.GetToolId(ToolDt.Id) != MIRROR_TOOL_ID)
        {
            return;
        }

        // Runs 0, 1, 2, 3, 4, 1 and so on, even without a renderer. The pattern is mirrored, not
        // rotated by quarters: phase 4 sets both flips, which amounts to a half turn.
        _ptnTag++;
        if (_ptnTag >= 5)
        {
            _ptnTag = 1;
        }

        if (r != null)
        {
            r.FlipX = _ptnTag is 2 or 4;
            r.FlipY = _ptnTag is 3 or 4;
        }
    }

    public override bool RunLevelup(bool isGemFromGold)
    {
        // Read before the base call, because afterwards the getters answer for the new level and
        // the old numbers could not be animated from.
        int[] prev = [.. Enumerable.Range(0, PATTERN_VALUE_CNT).Select(OnGetValuePart)];
        if (!base.RunLevelup(isGemFromGold))
        {
            return false;
        }

        int[] now = [.. Enumerable.Range(0, PATTERN_VALUE_CNT).Select(OnGetValuePart)];
        for (int i = 0; i < LevelValueList.Count && i < PATTERN_VALUE_CNT; i++)
        {
            var w = LevelValueList[i];
            // Only the first cell ends the level-up state. The flag must fall before UpdateView,
            // which returns at once while it is set; the fade-in comes last so that it plays on
            // the redrawn cell.
            Action done = i == 0
                ? () => { _isRunLvup = false; UpdateView(false); w.RunFadeinNext(); }
                : w.RunFadeinNext;
            w.RunAnimNext(prev[i], now[i], done);
        }

        AfterLevelup(() =>
        {
            for (int i = 0; i < LevelValueList.Count && i < PATTERN_VALUE_CNT; i++)
            {
                // Uses the two captured arrays, since the getters no longer give the old value.
                LevelValueList[i].UpdateView(prev[i], now[i]);
            }
        });
        return true;
    }

    public override void Hide(bool isAnim)
    {
        // No blink loop is left running behind a hidden row; the next UpdateView starts a new one.
        DOTweenEx.Clear(_ptnTw);
        base.Hide(isAnim);
    }

    protected override void OnDestroyHook()
    {
        DOTweenEx.Clear(_ptnTw);
        _patternRdr?.Renderer.DestroySprite();
        _dmgRdr?.Renderer.DestroySprite();
        _iconRdr?.Renderer.DestroySprite();
        base.OnDestroyHook();
    }

    protected static void SetSprite(ObjectRenderer? or, string name)
    {
        if (or?.Renderer is { } r)
        {
            // The sprite in place is released before it is replaced, as each redraw fetches a
            // sprite again.
            r.DestroySprite();
            r.Sprite = EconomySprites.Get(name);
        }
    }
}

/// <summary>
/// The tool on offer for gems: a new tool every even UTC hour, 50 gems while only the default tool is
/// owned and 80 after; a bought tool joins the owned tools at level 0.
/// </summary>
public class GameLevelToolShopPart : GameLevelToolPart
{
    /// <summary>
    /// Two hours in seconds, the same length as the slots in GetRandomToolId; the two have to
    /// change together.
    /// </summary>
    public const int WINDOW_SEC = 7200;
    public const int PRICE_SALE = 50;
    public const int PRICE_STD = 80;

    public WorldText? _timeTxt;
    public ObjectRenderer? _saleGrp;

    /// <summary>
    /// The id on offer, or -1 before the first RefreshTool. Ownership is looked up by it, and the
    /// countdown compares it with the id that is due now.
    /// </summary>
    private int _buyToolId = -1;
    private Tween _timeTw;

    public int BuyToolId => _buyToolId;

    public string TimeText { get; private set; } = "";

    public static int GetRandomToolId(DateTime now)
    {
        var game = DataManager.Instance.Game;
        // Halving the hour gives slots 0 to 11: 13:59 falls in slot 6 and 14:00 in slot 7.
        // ToolIdxDef shifts the slot, so a change to it can alter the offer within a window.
        return (int)ToolMaster.GetRandomToolId(now.DayOfYear, (int)Math.Floor(now.Hour * 0.5) + game.ToolIdxDef.Value);
    }

    public void RefreshTool(bool isAnim)
    {
        var m = DataManager.Instance;
        int id = GetRandomToolId(m.Network.UtcDateNow);
        _buyToolId = id;
        // An id of zero or less means nothing is on offer. It is stored all the same, so the
        // countdown can tell when a tool becomes due.
        if (id <= 0)
        {
            Hide(false);
        }
        else
        {
            Show(false);
            // Level -1 marks a tool not yet owned, so buying it is an ordinary level-up from -1 to
            // 0. The record serves both as level record and as pattern source.
            var record = ToolData.Create(id, -1);
            // The row is bound to another record at each refresh, so its initialised state is
            // cleared before Init is called again.
            ClearInit();
            Init(record, record, () => record.Level.Value, () => (record.Next ?? record).Level.Value);
            OnGetValuePart = i => At(record.ImgPatternDamageList, i);
            // Without a next level the record stands in for its own successor, and the next value
            // equals the current one.
            OnGetNextValuePart = i => At((record.Next ?? record).ImgPatternDamageList, i);
            _saleGrp?.SetVisible(m.Tool.IsSale, false);
            UpdateView(false);
        }

        UpdateTime();
    }

    /// <summary>
    /// Cells beyond the end of the list count as zero damage, so short lists need no check in the
    /// getters.
    /// </summary>
    private static int At(List<int> list, int i) => i < list.Count ? list[i] : 0;

    public void UpdateTime()
    {
        DOTweenEx.Clear(_timeTw);
        var seq = Engine.Tweens.Sequence();
        // The step stands before the interval, so the time is written when the loop starts and not
        // a second later.
        seq.AppendCallback(CountdownStep);
        seq.AppendInterval(1f);
        seq.SetLoops(-1);
        _timeTw = seq;
    }

    private void CountdownStep()
    {
        // The loop ends itself once the row is inactive or destroyed; UpdateTime or RefreshTool
        // has to start it again.
        if (IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            DOTweenEx.Clear(_timeTw);
            return;
        }

        var now = DataManager.Instance.Network.UtcDateNow;
        // At 13:30:15 the day is 48615 seconds old, t is 5415 and r is 1785, shown as 0:29:45. r
        // lies between 1 and 7200, so a new window opens at 2:00:00 and zero is not displayed.
        int t = (now.Hour * 3600 + now.Minute * 60 + now.Second) % WINDOW_SEC;
        int r = WINDOW_SEC - t;
        TimeText = string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", r / 3600, (r - 3600 * (r / 3600)) / 60, r % 60);
        if (_timeTxt != null)
        {
            _timeTxt.Text = TimeText;
        }

        // Compares the tool, not the clock, so two windows in a row with the same tool cause no
        // refresh. RefreshTool replaces the very loop that is running this step.
        if (GetRandomToolId(now) != _buyToolId)
        {
            RefreshTool(false);
        }
    }

    public override LevelData? GetNext()
    {
        var next = LvDt?.Next;
        // Only the step from -1 to 0 is priced here; later levels keep their own amount. The price
        // is written into the record on each call, so it follows IsSale as it stands at that
        // moment.
        if (next != null && next.Level.Value == 0)
        {
            next.TargetAmount = AmountEntity.CreateGem(DataManager.Instance.Tool.IsSale ? PRICE_SALE : PRICE_STD);
        }

        return next;
    }

    private bool IsOwned => DataManager.Instance.Tool.GetById(_buyToolId) != null;

    /// <summary>The offered tool's level reads only once it is owned: before that the lock stands for it.</summary>
    public override void UpdateView(bool isAnim)
    {
        base.UpdateView(isAnim);
        if (!_isRunLvup && LvDt != null)
        {
            // Applied after the base redraw, which knows nothing of ownership and would leave the
            // level and damage unit as for an owned tool.
            bool owned = LvDt.Level.Value >= 0;
            LevelValue?.SetVisible(owned, false);
            _dmgRdr?.SetVisible(owned, false);
        }
    }

    public override void UpdateBtn()
    {
        if (_isRunLvup)
        {
            return;
        }

        base.UpdateBtn();
        // Has to follow the base update, which draws a price that the sold mark then replaces.
        if (IsOwned)
        {
            MoneyBtn?.UpdateSold();
        }
    }

    /// <summary>Pays first; the tool is listed among the owned ones only once the gems are taken.</summary>
    public override bool RunLevelup(bool isGemFromGold)
    {
        if (LvDt is not ToolData tool || !tool.IsLevelup(isGemFromGold) || IsOwned)
        {
            return false;
        }

        // Called for its side effect: it writes the current gem price into the next record before
        // the base row takes the level. The result is not needed.
        GetNext();
        if (!base.RunLevelup(isGemFromGold))
        {
            return false;
        }

        var m = DataManager.Instance;
        // The tool is added before the save and the achievement sync, so both run with it already
        // owned.
        m.Tool.Add(OwnData<ToolData>.Create(tool), true);
        m.Save(DataType.BASE);
        m.Achievement.GetById(AchievementId.ID_1003)?.SyncScore();
        return true;
    }

    protected override void OnPriceTap(WorldButton btn) => OnBuy();

    public void OnBuy()
    {
        if (MoneyBtn != null)
        {
            OnLevelup(MoneyBtn);
        }

        // Scheduled whether or not the purchase went through. The dialog is looked up when the
        // delay ends, so one closed in the meantime does no harm.
        Engine.Tweens.DelayedCall(REFRESH_SEC, () => GameReference.Instance?.GetMuseumStatusDialog(false)?.UpdateTool(true), ignoreTimeScale: false);
    }

    protected override void OnDestroyHook()
    {
        DOTweenEx.Clear(_timeTw);
        base.OnDestroyHook();
    }
}

/// <summary>A room's cleaner: unlock, levels and its on/off switch.</summary>
public class GameLevelCleanerPart : GameLevelPart
{
    public const string LBL_UNLOCK = "game_label_unlock";
    public const string LBL_LEVELUP = "game_label_levelup";

    public ObjectRenderer? _btnLblRdr;
    public ObjectRenderer? _btnUpRdr;
    public ObjectRenderer? _btnDownRdr;
    public ObjectRenderer? _valueUnitRdr;
    public GameSwitch? _switch;
    public ObjectRenderer? _roomMarkRdr;

    /// <summary>
    /// Kept so that the same delegate can be removed on destruction; being non-null it also stops a
    /// repeated Init from subscribing twice.
    /// </summary>
    private Action<GameSwitch>? _onSwitch;

    public bool IsRelease => LvDt?.IsRelease ?? false;

    public string ButtonLabel { get; private set; } = "";

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        if (_switch != null && _onSwitch == null)
        {
            _onSwitch = OnSwitchUpdate;
            _switch.OnUpdate += _onSwitch;
        }

        return true;
    }

    protected override void OnDestroyHook()
    {
        if (_switch != null && _onSwitch != null)
        {
            _switch.OnUpdate -= _onSwitch;
        }

        _btnLblRdr?.Renderer.DestroySprite();
        base.OnDestroyHook();
    }

    public void UpdateMark()
    {
        int k = (Tag % 100) - 1;
        // Spreads the marks over three columns by tag: 101 gives 0, 102 gives 5, 103 gives -5 and
        // 104 gives 0 again. A tag ending in 00 makes k -1 and takes the -5 case.
        _roomMarkRdr?.Transform.LocalPositionX((k % 3) switch { 0 => 0f, 1 => 5f, _ => -5f });
    }

    public override void UpdateView(bool isAnim)
    {
        // The mark and the row's visibility are updated even during a level-up animation; only the
        // part below waits for it.
        UpdateMark();
        if (IsRelease)
        {
            Show(false);
        }
        else
        {
            Hide(false);
        }

        if (_isRunLvup)
        {
            return;
        }

        base.UpdateView(false);
        // A missing record counts as level 0, the locked state, in which number, unit and switch
        // are hidden.
        int level = LvDt?.Level.Value ?? 0;
        _valueUnitRdr?.SetVisible(level > 0, false);
        LevelValue?.SetVisible(level > 0, false);
        if (LvDt is CleanerData cleaner && _switch != null)
        {
            _switch.UpdateValue(cleaner.IsOn.Value, false, false);
            _switch.SetVisible(level > 0, false);
        }
    }

    public override void UpdateBtn()
    {
        if (_isRunLvup)
        {
            return;
        }

        base.UpdateBtn();
        ButtonLabel = (LvDt?.Level.Value ?? 0) <= 0 ? LBL_UNLOCK : LBL_LEVELUP;
        SetCaption();
    }

    private void SetCaption()
    {
        if (_btnLblRdr?.Renderer is { } r)
        {
            r.DestroySprite();
            r.Sprite = EconomySprites.Get(ButtonLabel);
        }
    }

    public void OnSwitchUpdate(GameSwitch sw)
    {
        if (LvDt is not CleanerData cleaner)
        {
            return;
        }

        // Written and announced only on a real change, while the room is refreshed below in either
        // case.
        if (cleaner.IsOn.Value != sw.Value)
        {
            cleaner.IsOn.Value = sw.Value;
            cleaner.OnUpdate(cleaner);
        }

        EconomyLinks.Of(Engine).Museum.GetRoom(cleaner.Id)?.UpdateCleaner(false);
    }

    public override bool RunLevelup(bool isGemFromGold)
    {
        if (LvDt is not { } record)
        {
            return false;
        }

        var links = EconomyLinks.Of(Engine);
        var room = links.Museum.GetRoom(record.Id);
        if (!base.RunLevelup(isGemFromGold))
        {
            return false;
        }

        DataManager.Instance.Achievement.GetById(AchievementId.ID_2002)?.SyncScore();
        // The level is already taken at this point, so a missing room still counts as success and
        // only the display is skipped.
        if (room == null)
        {
            return true;
        }

        // Tells a further level from the first: a room that already has its cleaner is refreshed
        // in place, with the dialog left open.
        if (room.IsCleaner)
        {
            room.UpdateCleaner(false);
            return true;
        }

        // The first level unlocks the cleaner: the dialog steps aside and the museum shows it arriving.
        GameReference.Instance?.GetMuseumStatusDialog(false)?.Hide(false);
        links.Rooms.MoveRoom(record.Id, true);
        room.UpdateCleaner(true);
        return true;
    }
}
