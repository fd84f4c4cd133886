/*
 * Shows the level-up dialog and keeps its rows, tabs and frame in step with the save data held by
 * DataManager. Init binds the rows to their data through getter lambdas and subscribes to both tab
 * pages; Show runs Init, rebinds the owned tools, decides which tabs are visible, refreshes the
 * front page and sizes the frame. Switching tabs later reaches the same two page handlers through
 * the OnShow events. Hide undoes the HUD change, and OnDestroy drops the subscriptions.
 */
using System.Numerics;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Stratum.Game.UI;

namespace Stratum.Game.Progression;

/// <summary>
/// Where coins and gems are spent on levels: the base page (museum, player, owned tools, the tool offer)
/// and the cleaner page (one row per released cleaner).
/// </summary>
public class GameMuseumStatusDialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "MuseumStatusDialog";

    public static GameMuseumStatusDialog Create(Transform? parent) => Create<GameMuseumStatusDialog>(PREFAB, parent);

    /// <summary>
    /// Used with TOOL_LIST_BASE for the scroll height in UpdateTool: no extra tools give 174, three
    /// give 174 + 3 * 38 = 288.
    /// </summary>
    public const float TOOL_ROW_HEIGHT = 38f;
    public const float TOOL_LIST_BASE = 174f;
    public const float CONTENT_WIDTH = 190f;
    public const float CLOSE_Y_SHOP = -285f;
    public const float CLOSE_Y_PLAIN = -240f;
    public const float FRAME_MARGIN = 32f;
    public const float TOOL_SHOP_X = -2.5f;
    public const float CLEANER_SHIFT = 19f;
    public const int BADGE_LEVEL = 20;

    public WorldButton? _closeBtn;
    public GameTabButton? _baseBtn;
    public GameTabButton? _cleanerBtn;
    public GameTabContent? _baseTabContents;
    public GameTabContent? _cleanerTabContents;
    public ObjectBase? _cleanerMoveContents;
    public WorldScroller? _baseScroller;
    public WorldScroller? _cleanerScroller;
    public GameLevelPart? _muLvPart;
    public GameLevelPart? _plLvPart;
    public GameLevelToolPart? _tlLvPart;

    /// <summary>The rows for the owned tools besides the default one, in display order.</summary>
    public List<GameLevelToolPart> _toolList = new();
    public GameLevelToolShopPart? _toolShopPart;
    public List<GameLevelCleanerPart> _cleanerLvPartList = new();

    /// <summary>
    /// Looked up in Init, on the frame object itself or else on one of its children; UpdateCloseBtn
    /// treats the two cases differently.
    /// </summary>
    private SpriteRenderer? _frameRdr;
    /// <summary>
    /// True from Show until Hide, so that a Hide without a preceding Show leaves the HUD alone.
    /// </summary>
    private bool _isControl;
    /// <summary>
    /// The delegates are kept in fields so that OnDestroy removes the very instances Init added.
    /// </summary>
    private Action<bool>? _onBaseShow;
    private Action<bool>? _onCleanerShow;

    public int ShownToolRows { get; private set; }

    /// <summary>The frame's size: the close button's depth plus a margin.</summary>
    public Vector2 FrameSize => _frameRdr?.Size ?? Vector2.Zero;

    public bool IsControl => _isControl;

    /// <summary>
    /// Show calls this on each opening, so the early return on a false base result is what guards
    /// the event subscriptions below from being added again.
    /// </summary>
    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _frameRdr = _frame?.GetComponent<SpriteRenderer>() ?? _frame?.GetComponentInChildren<SpriteRenderer>(true);
        _onBaseShow = OnBaseTabContentsShow;
        _onCleanerShow = OnCleanerTabContentsShow;
        if (_baseTabContents != null)
        {
            _baseTabContents.OnShow += _onBaseShow;
        }

        if (_cleanerTabContents != null)
        {
            _cleanerTabContents.OnShow += _onCleanerShow;
        }

        var data = DataManager.Instance;
        if (_muLvPart != null && data.Museum.Current is { } museum)
        {
            // The getters are read when the row updates, not now. Without a next level the museum
            // stands in for its own successor, so both values come out equal; the player, tool and
            // cleaner rows use the same fallback.
            _muLvPart.Init(museum, () => museum.VisitorNum.Percent, () => (museum.Next as MuseumData ?? museum).VisitorNum.Percent);
        }

        if (_plLvPart != null && data.Player is { } player)
        {
            _plLvPart.Init(player, () => player.Stamina.Value, () => (player.Next ?? player).Stamina.Value);
            _plLvPart.OnUpdate = static lv =>
            {
                // The test is for equality, so the information mark is set on reaching level 20
                // exactly, not at 19 or 21.
                if (lv is PlayerData p && p.Level.Value == BADGE_LEVEL)
                {
                    p.DigRateInfoType.Value = InformationType.UPDATE;
                }
            };
        }

        if (_tlLvPart != null && data.Tool.Default?.Target is { } tool)
        {
            BindTool(_tlLvPart, tool);
        }

        if (_toolShopPart != null)
        {
            var p = _toolShopPart.Transform.LocalPosition;
            _toolShopPart.Transform.LocalPosition = p with { X = TOOL_SHOP_X };
        }

        foreach (var row in _cleanerLvPartList)
        {
            // Rows find their cleaner by Tag, not by list position; a row whose tag has no cleaner
            // is left unbound.
            if (data.Museum.Current?.GetCleaner(row.Tag) is { } cleaner)
            {
                row.Init(cleaner, () => cleaner.Level.Value, () => (cleaner.Next ?? cleaner).Level.Value);
            }
        }

        return true;
    }

    /// <summary>
    /// Shared by the default tool's row in Init and the pooled rows in UpdateTool. The part getters
    /// answer 0 past the end of a damage list, so with three entries k = 3 gives 0 instead of
    /// throwing, even when the current and next levels have lists of different lengths.
    /// </summary>
    private static void BindTool(GameLevelToolPart row, ToolData t)
    {
        row.Init(t, t, () => t.Level.Value, () => (t.Next ?? t).Level.Value);
        row.OnGetValuePart = k => k < t.ImgPatternDamageList.Count ? t.ImgPatternDamageList[k] : 0;
        row.OnGetNextValuePart = k => (t.Next ?? t).ImgPatternDamageList is var l && k < l.Count ? l[k] : 0;
    }

    public override void Show(bool isAnim)
    {
        Init();
        base.Show(isAnim);
        _isControl = true;
        _tlLvPart?.UpdateView(false);
        UpdateTool(false);
        // The first cleaner decides whether there are two pages at all; until it is released both
        // tab buttons are hidden and the base page is used.
        bool cleanerOpen = IsCleanerReleased(0);
        foreach (var tab in new[] { _baseBtn, _cleanerBtn })
        {
            if (tab == null)
            {
                continue;
            }

            if (cleanerOpen)
            {
                tab.Show(false);
            }
            else
            {
                tab.Hide(false);
            }
        }

        // The front page is refreshed by a direct call, because its values must be current even
        // when no tab switch raises OnShow.
        if (cleanerOpen && _cleanerBtn?.State == TabButtonState.FRONT)
        {
            OnCleanerTabContentsShow(false);
        }
        else
        {
            OnBaseTabContentsShow(false);
        }

        bool items = DataManager.Instance.Museum.Current?.IsItemRelease ?? false;
        if (items)
        {
            EconomyLinks.Of(Engine).Hud.RunExpandGem(false, true);
            _toolShopPart?.Show(false);
            UpdateCloseBtn(CLOSE_Y_SHOP);
        }
        else
        {
            _toolShopPart?.Hide(false);
            UpdateCloseBtn(CLOSE_Y_PLAIN);
        }

        AdsManager.Instance?.Analytics?.SendView(AnalyticsView.levelup_view);
    }

    /// <summary>
    /// False for an index past the list and for a row with no level data, so callers may pass fixed
    /// indices such as 0 or 3.
    /// </summary>
    private bool IsCleanerReleased(int index) =>
        index < _cleanerLvPartList.Count && _cleanerLvPartList[index].LvDt is { IsRelease: true };

    public void UpdateCloseBtn(float closeBtnPosY)
    {
        if (_closeBtn != null)
        {
            var p = _closeBtn.Transform.LocalPosition;
            _closeBtn.Transform.LocalPosition = p with { Y = closeBtnPosY };
        }

        if (_frameRdr != null)
        {
            // The depth is measured from the frame's origin: -285 gives 317 and -240 gives 272.
            float h = MathF.Abs(closeBtnPosY) + FRAME_MARGIN;
            _frameRdr.Size = new Vector2(_frameRdr.Size.X, h);

            // The frame grows downwards: its bottom stays a half margin below the close button.
            if (_frameRdr.Transform != _frame?.Transform)
            {
                // Centre heights are -142.5 for -285 and -120 for -240, so the top edge stays at
                // 16 in both cases. A renderer on the frame object itself is not moved, since that
                // would shift whatever is parented to the frame.
                _frameRdr.Transform.LocalPositionY(closeBtnPosY - FRAME_MARGIN * 0.5f + h * 0.5f);
            }
        }
    }

    /// <summary>Rebinds the owned-tool rows (by tool id, the default tool left out) and the offer.</summary>
    public void UpdateTool(bool isAnim)
    {
        var tools = DataManager.Instance.Tool;
        // Sorting by id gives each row slot a predictable tool, whatever the order of the saved
        // list.
        var owned = tools.List.Where(e => e != tools.Default && e.Target != null).Select(e => e.Target!).OrderBy(t => t.Id).ToList();
        int shown = 0;
        for (int i = 0; i < _toolList.Count; i++)
        {
            var row = _toolList[i];
            if (i >= owned.Count)
            {
                row.Hide(false);
                continue;
            }

            row.Show(false);
            // The row may still be bound to another tool from an earlier call, so its binding is
            // cleared before the new one is made.
            row.ClearInit();
            BindTool(row, owned[i]);
            row.UpdateView(false);
            shown++;
        }

        ShownToolRows = shown;
        _baseScroller?.UpdateContentBounds(new Vector2(CONTENT_WIDTH, TOOL_LIST_BASE + TOOL_ROW_HEIGHT * shown));
        _toolShopPart?.RefreshTool(false);
    }

    /// <summary>
    /// Runs both from Show and from the base page's OnShow event. Pooled rows that UpdateTool hid
    /// are skipped, as they have no owned tool to display.
    /// </summary>
    public void OnBaseTabContentsShow(bool isAnim)
    {
        UpdateInfo();
        _muLvPart?.UpdateView(isAnim);
        _plLvPart?.UpdateView(isAnim);
        _tlLvPart?.UpdateView(isAnim);
        foreach (var row in _toolList)
        {
            if (row.Visible)
            {
                row.UpdateView(isAnim);
            }
        }

        // The offer's countdown stops while its page is away.
        if (_toolShopPart is { Visible: true })
        {
            _toolShopPart.UpdateTime();
        }
    }

    public void OnCleanerTabContentsShow(bool isAnim)
    {
        UpdateInfo();
        foreach (var row in _cleanerLvPartList)
        {
            row.UpdateView(isAnim);
        }

        if (_cleanerMoveContents != null)
        {
            var p = _cleanerMoveContents.Transform.LocalPosition;
            // Index 3 is the fourth cleaner row: until it is released the contents sit 19 units
            // higher.
            _cleanerMoveContents.Transform.LocalPosition = p with { Y = IsCleanerReleased(3) ? 0f : CLEANER_SHIFT };
        }

        // Walks back from the end to the last released row, which sets the scroll height; with
        // none released the bounds stay as they were.
        for (int i = _cleanerLvPartList.Count - 1; i >= 0; i--)
        {
            if (!IsCleanerReleased(i))
            {
                continue;
            }

            var row = _cleanerLvPartList[i].Transform;
            // The parent's offset counts too: a row at -100 under a parent at 19 gives y = -81 and
            // a height of 81 + 27 = 108.
            float y = row.LocalPosition.Y + (row.Parent?.LocalPosition.Y ?? 0f);
            _cleanerScroller?.UpdateContentBounds(new Vector2(CONTENT_WIDTH, MathF.Abs(y) + 17f + 10f));
            break;
        }

        _cleanerScroller?.Refresh();
    }

    public void UpdateInfo()
    {
        var museum = DataManager.Instance.Museum.Current;
        if (museum == null)
        {
            return;
        }

        _baseBtn?.UpdateInfo(museum.GetCommonInfoType());
        _cleanerBtn?.UpdateInfo(museum.GetCleanerInfoType());
    }

    public override void Hide(bool isAnim, Action? onComplete)
    {
        if (_isControl)
        {
            // Must come before the flag is cleared; a repeated Hide then does not contract the HUD
            // again.
            EconomyLinks.Of(Engine).Hud.RunContract(isAnim);
        }

        _isControl = false;
        base.Hide(isAnim, onComplete);
    }

    public void OnClose() => Close(static r => r.RemoveMuseumStatusDialog());

    protected override void OnDestroy()
    {
        if (_baseTabContents != null && _onBaseShow != null)
        {
            _baseTabContents.OnShow -= _onBaseShow;
        }

        if (_cleanerTabContents != null && _onCleanerShow != null)
        {
            _cleanerTabContents.OnShow -= _onCleanerShow;
        }

        base.OnDestroy();
    }
}
