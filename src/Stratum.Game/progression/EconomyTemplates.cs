using System.Numerics;
using Stratum.Engine;
using Stratum.Game.Master;

namespace Stratum.Game;

/// <summary>
/// The object templates of the economy dialogs: each lays out its dialog's parts from the widget atlas
/// and wires them, as an authored template would, before the dialog's creation hooks run.
/// </summary>
public static class EconomyTemplates
{
    public const SortingLayerName LAYER = SortingLayerName.Dialog;

    /// <summary>The shop's rows, in display order.</summary>
    public static readonly IReadOnlyList<ItemId> ShopItems = [ItemId.BUS, ItemId.LIGHT, ItemId.DRINK, ItemId.OIL, ItemId.RADAR, ItemId.CONTAINER];

    public const float ROW_HEIGHT = 40f;
    public static readonly Vector2 FrameSize = new(220f, 300f);
    public static readonly Vector2 UseSize = new(44f, 24f);

    private static WidgetBuilder Builder() => new(GameEngine.Current) { Layer = LAYER };

    private static Transform Frame(GameFrameDialog d, WidgetBuilder b, Vector2 size)
    {
        var frame = new GameObject("Frame", d.Transform).AddComponent<ObjectBase>();
        d._frame = frame;
        d._frameFadeinPosY = 0f;
        b.Picture(frame.Transform, WidgetSprites.FRAME, Vector2.Zero, 0, size, "Panel");
        return frame.Transform;
    }

    public static GameDialog Shop(GameObject obj)
    {
        using var _ = GameEngine.Current.DeferHooks();
        var d = obj.AddComponent<GameShopDialog>();
        var b = Builder();
        var f = Frame(d, b, FrameSize);
        var page = new GameObject("Items", f).AddComponent<GameTabContent>();
        d._itemContents = page;
        for (int i = 0; i < ShopItems.Count; i++)
        {
            d._itemPartList.Add(ItemRow(b, page.Transform, ShopItems[i], new Vector2(0f, 100f - ROW_HEIGHT * i)));
        }

        var close = b.Button(f, ButtonColor.BLUE, new Vector2(64f, 22f), new Vector2(0f, -FrameSize.Y * 0.5f + 18f), 10);
        close.OnClick = d.OnClose;
        return d;
    }

    public static GameItemPart ItemRow(WidgetBuilder b, Transform parent, ItemId id, Vector2 at)
    {
        var row = new GameObject("Item" + (int)id, parent).AddComponent<GameItemPart>();
        row.Transform.LocalPosition = new Vector3(at, 0f);
        row._itemId = id;
        b.Picture(row.Transform, WidgetSprites.PANEL, Vector2.Zero, 1, new Vector2(200f, ROW_HEIGHT - 4f), "Bg");
        b.Picture(row.Transform, ItemSprites.Icon((int)id), new Vector2(-78f, 0f), 3, null, "Icon");
        row._levelInfo = new GameObject("Level", row.Transform).AddComponent<GameLevelInfo>();
        row._levelInfo.Transform.LocalPosition = new Vector3(-30f, 0f, 0f);
        row._levelInfo._levelText = b.Text(row._levelInfo.Transform, "", Vector2.Zero, 4);
        var use = b.Button<GameItemButton>(row.Transform, ButtonColor.GREEN, UseSize, new Vector2(70f, 0f), 5);
        use._itemId = id;
        use._priceTxt = b.Text(use.Transform, "", new Vector2(0f, 1f), 7);
        use._checkRdr = b.Picture(use.Transform, WidgetSprites.BADGE_UPDATE, new Vector2(18f, 8f), 8, null, "Check");
        row._itemBtn = use;
        var detail = b.Button(row.Transform, ButtonColor.ORANGE, new Vector2(30f, 22f), new Vector2(20f, 0f), 5);
        detail.OnClick = row.OnShowDetail;
        return row;
    }
}
