/*
 * Shows one item in detail, hands out the login and update presents, and draws the radar's level
 * row. GameItemDetailDialog.Show picks the level row that suits the item, binds it through
 * ItemMaster.SetLevelPart and listens to the item's stock. GameInfoDialog lists the present counts
 * in Show but grants the presents in the first Hide after it, then closes after a delay.
 * GameLevelRadarPart is the row chosen for the radar; it blinks the next range picture and plays
 * the change after a level-up. Pictures are set through UISprites.Set, which releases the old
 * sprite before it assigns the new one.
 */
using System.Globalization;
using Stratum.Engine;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Stratum.Game.UI;

namespace Stratum.Game.Progression;

/// <summary>Pictures of the interface atlas by name, the previous one released.</summary>
public static class UISprites
{
    public static void Set(ObjectRenderer? or, string? name)
    {
        if (or?.Renderer is not { } r)
        {
            return;
        }

        r.DestroySprite();
        r.Sprite = EconomySprites.Get(name);
    }
}

/// <summary>One item: its icon, explanation, level row, stock and the gem purchases.</summary>
public class GameItemDetailDialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "ItemDetailDialog";
    public const float NUM_Y = -33f;
    public const float NUM_Y_CONTAINER = 11f;

    public static GameItemDetailDialog Create(Transform? parent) => Create<GameItemDetailDialog>(PREFAB, parent);

    public ObjectRenderer? _iconRdr;
    public SentenceText? _exp;
    public GameLevelPart? _levelPart;
    public GameLevelToolPart? _levelToolPart;
    public GameLevelRadarPart? _levelRadarPart;
    public ObjectRenderer? _levelUnitRdr;
    public ObjectBase? _numPart;
    public ObjectRenderer? _unitRdr;
    public ScoreText? _numberTxt;
    public List<GameGemToItemButton> _gemBtnList = new();

    private GameLevelPart? _selectedLevelPart;
    private ItemData? _dt;
    private bool _isControl;
    private Action<Data>? _onData;

    public ItemData? Item => _dt;

    public GameLevelPart? SelectedLevelPart => _selectedLevelPart;

    /// <summary>The level row in use; none for the container.</summary>
    public GameLevelPart? LevelPart => _selectedLevelPart;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        // A dialog made without its template still gets rows to bind.
        _levelPart ??= new GameObject("LevelPart", Transform).AddComponent<GameLevelPart>();
        _levelToolPart ??= new GameObject("LevelToolPart", Transform).AddComponent<GameLevelToolPart>();
        _levelRadarPart ??= new GameObject("LevelRadarPart", Transform).AddComponent<GameLevelRadarPart>();
        return true;
    }

    public string? IconName { get; private set; }

    public string? LevelUnitName { get; private set; }

    /// <summary>The level unit picture of an item; the oil and the radar show none.</summary>
    public static string? LevelUnit(ItemId id) => id switch
    {
        ItemId.BUS => "game_ui_label_visitor",
        ItemId.LIGHT => "coin",
        ItemId.DRINK => "game_label_dig",
        ItemId.CONTAINER => ItemSprites.Label((int)ItemId.CONTAINER),
        _ => null,
    };

    public static string ExpKey(int itemId) => "game_label_item_" + itemId.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Reopens the last item; before an item has been given, Show(ItemData?, bool) returns without
    /// opening.
    /// </summary>
    public override void Show(bool isAnim) => Show(_dt, isAnim);

    public void OnShow(int itemId) => Show(itemId, true);

    /// <summary>Shows the player's record of the item, when there is one.</summary>
    public void Show(int itemId, bool isAnim)
    {
        if (DataManager.Instance.Player?.GetItem(itemId) is { } item)
        {
            Show(item, isAnim);
        }
    }

    public void Show(ItemData? dt, bool isAnim)
    {
        _dt = dt;
        if (dt == null)
        {
            return;
        }

        Init();
        base.Show(isAnim);
        Unsubscribe();
        _onData = OnDataUpdate;
        dt.Number.OnUpdate += _onData;
        // The rows share one place, so all three are hidden before the chosen one is shown;
        // otherwise the row of an earlier item could remain.
        foreach (var row in new GameLevelPart?[] { _levelPart, _levelToolPart, _levelRadarPart })
        {
            row?.Hide(false);
        }

        SetY(_numPart, NUM_Y);
        var id = dt.ItemId;
        if (id == ItemId.CONTAINER)
        {
            _selectedLevelPart = null;
            SetY(_numPart, NUM_Y_CONTAINER);
        }
        else
        {
            // Bus, light and drink use the plain row, the radar the one with range pictures and
            // the oil the tool row. SetLevelPart binds the oil only to a GameLevelToolPart, so
            // this choice must match it.
            _selectedLevelPart = id switch
            {
                ItemId.RADAR => _levelRadarPart,
                ItemId.OIL => _levelToolPart,
                _ => _levelPart,
            };
            if (_selectedLevelPart != null)
            {
                // The same row serves several items, so its earlier setup is cleared before
                // SetLevelPart, whose panel.Init binds it to this item. Show follows once the row
                // is bound.
                _selectedLevelPart.ClearInit();
                ItemMaster.SetLevelPart(dt.Id, _selectedLevelPart);
                _selectedLevelPart.Show(false);
            }
        }

        foreach (var b in _gemBtnList)
        {
            b.UpdateView(id);
        }

        if (_levelPart != null)
        {
            // The tool and radar rows take over the plain row's position, also when Init made them
            // without a template.
            foreach (var row in new GameLevelPart?[] { _levelToolPart, _levelRadarPart })
            {
                if (row != null)
                {
                    row.Transform.LocalPosition = _levelPart.Transform.LocalPosition;
                }
            }
        }

        // Comes after the row is bound, since UpdateView also redraws the selected row from its
        // values.
        UpdateView(false);
        _isControl = true;
    }

    private static void SetY(ObjectBase? o, float y)
    {
        if (o != null)
        {
            o.Transform.LocalPosition = o.Transform.LocalPosition with { Y = y };
        }
    }

    public void UpdateView(bool isAnim)
    {
        if (_dt == null)
        {
            return;
        }

        IconName = ItemSprites.Icon(_dt.Id);
        UISprites.Set(_iconRdr, IconName);
        _exp?.SetKey(ExpKey(_dt.Id));
        _selectedLevelPart?.UpdateView(isAnim);
        LevelUnitName = LevelUnit(_dt.ItemId);
        UISprites.Set(_levelUnitRdr, LevelUnitName);
        _numberTxt?.UpdateView(_dt.Number.Amount, isAnim);
        UISprites.Set(_unitRdr, ItemSprites.Label(_dt.Id));
    }

    public void OnDataUpdate(Data _)
    {
        // An exception is logged here, so it doesn't travel back into the code that changed the
        // stock.
        try
        {
            UpdateView(false);
        }
        catch (Exception e)
        {
            Engine.Log.Error(e.Message);
        }
    }

    private void Unsubscribe()
    {
        if (_dt != null && _onData != null)
        {
            _dt.Number.OnUpdate -= _onData;
        }

        // Hide and OnDestroy can both come here; with the handler cleared, a second call does
        // nothing.
        _onData = null;
    }

    public override void Hide(bool isAnim, Action? onComplete)
    {
        if (_isControl)
        {
            Unsubscribe();
        }

        _isControl = false;
        base.Hide(isAnim, onComplete);
    }

    public void OnClose() => Close(static r => r.RemoveItemDetailDialog());

    protected override void OnDestroy()
    {
        Unsubscribe();
        foreach (var r in new[] { _iconRdr, _unitRdr, _levelUnitRdr })
        {
            r?.Renderer?.DestroySprite();
        }

        _frameTw.Kill();
        base.OnDestroy();
    }
}

public enum InfoDialogType
{
    FIRST = 1,
}

/// <summary>The present dialog: the first-login and the version-1.4.0 presents, granted when it closes.</summary>
public class GameInfoDialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "PresentDialog";
    /// <summary>
    /// Slots 0 to 6, with the gems in the last; GEM_INDEX and the indexes in FirstEntries must stay
    /// below this count.
    /// </summary>
    public const int ENTRY_COUNT = 7;
    public const int GEM_INDEX = 6;
    public const float CLOSE_DELAY_SEC = 1f;
    public const float GAUGE_CONTRACT_SEC = 0.3f;
    public static readonly Color CLR_COUNT = new(0.2078f, 0.1803f, 0.1686f, 1f);

    /// <summary>The first-login present's entries: one each of these items.</summary>
    public static readonly IReadOnlyList<(int Index, ItemId Item)> FirstEntries =
        [(0, ItemId.BUS), (3, ItemId.DRINK), (4, ItemId.OIL), (5, ItemId.RADAR)];

    public static GameInfoDialog Create(Transform? parent) => Create<GameInfoDialog>(PREFAB, parent);

    public WorldButton? _closeBtn;
    public ObjectBase? _titleFirstRdr;
    public ObjectBase? _updateRdr;
    public List<WorldText> _txtList = new();

    private InfoDialogType _type = InfoDialogType.FIRST;
    /// <summary>
    /// Counts per slot, for display. Grant doesn't read them, so a changed amount in Show must be
    /// matched by a change in what is granted.
    /// </summary>
    private readonly List<int> _numList = new();
    private bool _isControl;

    public IReadOnlyList<int> Counts => _numList;

    public InfoDialogType Type => _type;

    public override void Show(bool isAnim) => Show(_type, isAnim);

    /// <summary>
    /// The type is stored but doesn't choose the content: the counts follow from the first login
    /// and the 1.4.0 flag.
    /// </summary>
    public void Show(InfoDialogType type, bool isAnim)
    {
        Init();
        _type = type;
        base.Show(isAnim);
        var links = EconomyLinks.Of(Engine);
        links.Hud.HideTab(true);
        links.Hud.RunExpand(false, true);
        if (_closeBtn != null)
        {
            _closeBtn.BtnControllable = true;
        }

        // Starts from zeros on each showing, because the counts below are added up and a second
        // Show would otherwise double them.
        _numList.Clear();
        _numList.AddRange(Enumerable.Repeat(0, ENTRY_COUNT));
        var game = DataManager.Instance.Game;
        bool first = game?.IsFirstLogin() ?? false;
        _titleFirstRdr?.Show(false);
        if (_titleFirstRdr != null)
        {
            _titleFirstRdr.Transform.LocalPosition = _titleFirstRdr.Transform.LocalPosition with { Y = first ? 0f : 2f };
        }

        if (first)
        {
            _updateRdr?.Hide(false);
            foreach (var (i, _) in FirstEntries)
            {
                _numList[i] += 1;
            }
        }
        else
        {
            _updateRdr?.Show(false);
        }

        // Both presents can fall together: the counts are then 1, 1, 2, 1, 1, 1, 50. With the
        // 1.4.0 present alone they are 0, 1, 2, 0, 0, 0, 50.
        if (game != null && !game.IsVer1_4_0_First.Value)
        {
            _numList[1] += 1;
            _numList[2] += 2;
            _numList[GEM_INDEX] += 50;
        }

        for (int i = 0; i < _txtList.Count && i < _numList.Count; i++)
        {
            int n = _numList[i];
            var t = _txtList[i];
            t.Text = "×" + n.ToString(CultureInfo.InvariantCulture);
            // Zero is tested first, so an empty gem slot gets the zero colour and not the gem
            // colour.
            t.Color = n <= 0 ? Constants.CLR_NUMBER_ZERO : i == GEM_INDEX ? Constants.CLR_NUMBER_GEM : CLR_COUNT;
        }

        _isControl = true;
        AdsManager.Instance?.Analytics?.SendView(AnalyticsView.museum_view);
    }

    /// <summary>
    /// The first Hide after a Show grants the presents and closes one second later; onComplete goes
    /// to the delayed base.Hide, so it too comes after the wait.
    /// </summary>
    public override void Hide(bool isAnim, Action? onComplete)
    {
        if (_closeBtn != null)
        {
            _closeBtn.BtnControllable = false;
        }

        if (_isControl)
        {
            // Cleared before Grant, so that another Hide during the wait goes straight to the base
            // and grants nothing again.
            _isControl = false;
            Grant();
            var links = EconomyLinks.Of(Engine);
            Engine.Tweens.DelayedCall(CLOSE_DELAY_SEC, () =>
            {
                // The tab bar returns through the museum's dialog-closed hook.
                base.Hide(isAnim, onComplete);
                Engine.Tweens.DelayedCall(GAUGE_CONTRACT_SEC, () => links.Hud.RunContract(true));
            });
            return;
        }

        base.Hide(isAnim, onComplete);
    }

    /// <summary>The first-login present once (the login date is recorded with it), then the 1.4.0 present once by its flag.</summary>
    private static void Grant()
    {
        var data = DataManager.Instance;
        var game = data.Game;
        if (game == null)
        {
            return;
        }

        // Asked again at the time of granting, not taken from Show. A missing player or item is
        // passed over, and the login date is recorded all the same.
        if (game.IsFirstLogin())
        {
            foreach (var (_, item) in FirstEntries)
            {
                data.Player?.GetItem(item)?.Number.Add(1);
            }

            game.UpdateLoginDate(data.Network.UtcDateNow);
        }

        data.Upgrade1_4_0First();
        // One save follows both presents, so the added items and the login date are saved
        // together.
        data.Save(DataType.BASE);
    }

    public void OnClose() => Close(static r => r.RemovePresentDialog());
}

/// <summary>The radar item's level row with the range pictures of this level and the next.</summary>
public class GameLevelRadarPart : GameLevelPart
{
    public const float NEXT_X = 44f;
    /// <summary>
    /// After a level-up the next picture comes in from this x and slides to NEXT_X, 4 units lower.
    /// </summary>
    public const float NEXT_START_X = 48f;
    public const float BLINK_SEC = 1f;

    public ObjectRenderer? _patternRdr;
    public ObjectRenderer? _pattern2Rdr;
    public ObjectRenderer? _patternNextRdr;
    public ObjectRenderer? _arrowRdr;

    private bool _togglePtn = true;
    private Tween _ptnTw;
    private Tween _lvupTw;

    public static string RangeSprite(int value) => "game_level_item_radar_lv" + value.ToString(CultureInfo.InvariantCulture);

    public bool IsBlinking => _ptnTw.IsActive();

    public override void UpdateView(bool isAnim)
    {
        // A redraw during the level-up would reset the pictures that the animation is moving;
        // OnRunLevelupComplete clears the flag and redraws when it is done.
        if (_isRunLvup)
        {
            return;
        }

        base.UpdateView(false);
        // Each redraw starts its own endless blink below, so the running one must go first or two
        // would toggle the same picture.
        _ptnTw.Kill();
        int a = OnGetValue();
        int b = OnGetNextValue();
        SetAlpha(_arrowRdr, 1f);
        SetX(_patternNextRdr, NEXT_X);
        UISprites.Set(_patternRdr, RangeSprite(a));
        UISprites.Set(_pattern2Rdr, RangeSprite(a));
        var parts = new[] { _arrowRdr, _pattern2Rdr, _patternNextRdr };
        // At range 2 with 3 next, the row shows 2, the arrow and a blinking 3. At the top level
        // SetLevelPart supplies the current value as the next, so the two are equal and just the
        // current picture stays.
        if (a < b)
        {
            foreach (var p in parts)
            {
                p?.Show(false);
            }

            UISprites.Set(_patternNextRdr, RangeSprite(b));
            _ptnTw = Engine.Tweens.DelayedCall(BLINK_SEC, () =>
            {
                _togglePtn = !_togglePtn;
                SetAlpha(_patternNextRdr, _togglePtn ? 1f : 0f);
            }).SetLoops(-1).SetTarget(this);
        }
        else
        {
            foreach (var p in parts)
            {
                p?.Hide(false);
            }
        }
    }

    public override bool RunLevelup(bool isGemFromGold)
    {
        // Stops the blink first, since its next tick could hide the next-level picture in the
        // middle of the animation.
        _ptnTw.Kill();
        _lvupTw.Kill(true);
        return base.RunLevelup(isGemFromGold);
    }

    /// <summary>
    /// Slides the next picture onto the current one in 0.3 seconds, waits 0.3 more, then redraws
    /// the row at the new level and fades in the following range.
    /// </summary>
    public override void OnRunLevelupComplete(int prevVal, int nowVal)
    {
        _pattern2Rdr?.Hide(false);
        _patternNextRdr?.Show(false);
        SetAlpha(_patternNextRdr, 1f);
        SetAlpha(_arrowRdr, 1f);
        var seq = Engine.Tweens.Sequence();
        if (_patternNextRdr != null && _patternRdr != null)
        {
            seq.Append(_patternNextRdr.Transform.DOLocalMoveX(_patternRdr.Transform.LocalPosition.X, 0.3f));
        }

        seq.AppendInterval(0.3f);
        seq.AppendCallback(() =>
        {
            // Must come before UpdateView, which returns at once while the flag is set.
            _isRunLvup = false;
            UpdateView(false);
            // UpdateView has just started a new blink if there is a higher range; it would set the
            // alpha that the fade-in below is driving.
            _ptnTw.Kill();
            foreach (var p in new[] { _arrowRdr, _pattern2Rdr, _patternNextRdr })
            {
                SetAlpha(p, 0f);
            }

            SetX(_patternNextRdr, NEXT_START_X);
            if (_patternNextRdr != null)
            {
                _patternNextRdr.Transform.DOLocalMoveX(NEXT_X, 0.2f).SetTarget(this);
            }

            foreach (var p in new[] { _arrowRdr, _pattern2Rdr, _patternNextRdr })
            {
                if (p?.Renderer is { } r)
                {
                    Engine.Tweens.To(() => r.Alpha, v => r.Alpha = v, 1f, 0.2f).SetTarget(this);
                }
            }
        });
        _lvupTw = seq.SetTarget(this);
    }

    private static void SetAlpha(ObjectRenderer? o, float a)
    {
        if (o?.Renderer is { } r)
        {
            r.Alpha = a;
        }
    }

    private static void SetX(ObjectRenderer? o, float x)
    {
        if (o != null)
        {
            o.Transform.LocalPosition = o.Transform.LocalPosition with { X = x };
        }
    }

    protected override void OnDestroyHook()
    {
        // The tweens go first, as their callbacks touch the renderers. The arrow isn't in the list
        // below because this class gives it no sprite.
        _ptnTw.Kill();
        _lvupTw.Kill();
        foreach (var r in new[] { _patternRdr, _pattern2Rdr, _patternNextRdr })
        {
            r?.Renderer?.DestroySprite();
        }

        base.OnDestroyHook();
    }
}
