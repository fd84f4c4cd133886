using Stratum.Engine;

namespace Stratum.Game;

// On-demand dialogs: made by the registry from their templates and destroyed when closed.
// Each holds only what the registry needs until its own screen is built.

/// <summary>The museum's status and level-up.</summary>
public class GameMuseumStatusDialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "MuseumStatusDialog";

    public static GameMuseumStatusDialog Create(Transform? parent) => Create<GameMuseumStatusDialog>(PREFAB, parent);

    public const float TOOL_ROW_HEIGHT = 38f;
    public const float TOOL_LIST_BASE = 174f;

    /// <summary>The rows for the owned tools besides the default one, in display order.</summary>
    public List<GameLevelToolPart> _toolList = new();
    public GameLevelToolShopPart? _toolShopPart;
    public WorldScroller? _baseScroller;

    /// <summary>Rebinds the owned-tool rows (by tool id, the default tool left out) and the offer.</summary>
    public void UpdateTool(bool isAnim)
    {
        var tools = DataManager.Instance.Tool;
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

            var t = owned[i];
            row.Show(false);
            row.ClearInit();
            row.Init(t, t, () => t.Level.Value, () => (t.Next ?? t).Level.Value);
            row.OnGetValuePart = k => k < t.ImgPatternDamageList.Count ? t.ImgPatternDamageList[k] : 0;
            row.OnGetNextValuePart = k => (t.Next ?? t).ImgPatternDamageList is var l && k < l.Count ? l[k] : 0;
            row.UpdateView(false);
            shown++;
        }

        ShownToolRows = shown;
        _baseScroller?.UpdateContentBounds(new System.Numerics.Vector2(190f, TOOL_LIST_BASE + TOOL_ROW_HEIGHT * shown));
        _toolShopPart?.RefreshTool(false);
    }

    public int ShownToolRows { get; private set; }

    public void OnClose() => Close(static r => r.RemoveMuseumStatusDialog());
}


/// <summary>The fossil selection for a display.</summary>
public class GameSelectDialog : GameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "SelectDialog";

    public static GameSelectDialog Create(Transform? parent) => Create<GameSelectDialog>(PREFAB, parent);

    public void OnClose() => Close(static r => r.RemoveSelectDialog());
}

/// <summary>The display status dialog.</summary>
public class GameDisplayStatusDialog : GameHorizonDialog
{
    public const string PREFAB = PREFAB_FOLDER + "DisplayStatusDialog";

    public static GameDisplayStatusDialog Create(Transform? parent) => Create<GameDisplayStatusDialog>(PREFAB, parent);

    public void OnClose() => Close(static r => r.RemoveDisplayStatusDialog());
}


/// <summary>The tool shop.</summary>
public class GameShopDialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "ShopDialog";

    public static GameShopDialog Create(Transform? parent) => Create<GameShopDialog>(PREFAB, parent);

    public void OnClose() => Close(static r => r.RemoveShopDialog());
}

/// <summary>An item's detail and level-up.</summary>
public class GameItemDetailDialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "ItemDetailDialog";

    public static GameItemDetailDialog Create(Transform? parent) => Create<GameItemDetailDialog>(PREFAB, parent);

    /// <summary>The item's level panel (a tool panel, so the oil item can show its machine).</summary>
    public GameLevelToolPart? LevelPart { get; private set; }

    /// <summary>Binds the level panel to the item and shows the dialog.</summary>
    public void Show(int itemId, bool isAnim)
    {
        if (LevelPart == null || LevelPart.IsDestroyed)
        {
            LevelPart = GetComponentInChildren<GameLevelToolPart>(true)
                ?? new GameObject("LevelPart", Transform).AddComponent<GameLevelToolPart>();
        }

        LevelPart.ClearInit();
        Stratum.Game.Master.ItemMaster.SetLevelPart(itemId, LevelPart);
        LevelPart.UpdateView(false);
        Show(isAnim);
    }

    public void OnClose() => Close(static r => r.RemoveItemDetailDialog());
}




/// <summary>The information and present dialog.</summary>
public class GameInfoDialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "PresentDialog";

    public static GameInfoDialog Create(Transform? parent) => Create<GameInfoDialog>(PREFAB, parent);

    public void OnClose() => Close(static r => r.RemovePresentDialog());
}

