using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.Services;
using Stratum.Game.UI;

namespace Stratum.Game.Progression;

/// <summary>
/// The object templates of the economy dialogs: each lays out its dialog's parts from the widget atlas
/// and wires them, as an authored template would, before the dialog's creation hooks run.
/// </summary>
public static class EconomyTemplates
{
    public const SortingLayerName LAYER = SortingLayerName.Dialog;
    public const SortingLayerName SHOP_LAYER = SortingLayerName.ShopDialog;
    public const SortingLayerName SHOP_DETAIL_LAYER = SortingLayerName.ShopDetailDialog;

    /// <summary>The shop's rows, in display order.</summary>
    public static readonly IReadOnlyList<ItemId> ShopItems = [ItemId.BUS, ItemId.LIGHT, ItemId.DRINK, ItemId.OIL, ItemId.RADAR, ItemId.CONTAINER];

    public const float ROW_HEIGHT = 40f;
    public static readonly Vector2 FrameSize = new(220f, 340f);

    /// <summary>The roulette offer's place under the rows.</summary>
    public const float ROULETTE_Y = -118f;
    public static readonly Vector2 UseSize = new(44f, 24f);

    private static WidgetBuilder Builder() => new(GameEngine.Current) { Layer = LAYER };

    internal static Transform Frame(GameFrameDialog d, WidgetBuilder b, Vector2 size)
    {
        var frame = new GameObject("Frame", d.Transform).AddComponent<ObjectBase>();
        d._frame = frame;
        d._frameFadeinPosY = 0f;
        b.Picture(frame.Transform, WidgetSprites.FRAME, Vector2.Zero, 0, size, "Panel");
        return frame.Transform;
    }

    /// <summary>A picture of the economy atlas.</summary>
    public static ObjectRenderer Art(WidgetBuilder b, Transform parent, string sprite, Vector2 at, int order, string? name = null)
    {
        var r = b.Picture(parent, sprite, at, order, null, name);
        UISprites.Set(r, sprite);
        return r;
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
            d._itemPartList.Add(ItemRow(b, page.Transform, ShopItems[i], new Vector2(0f, 120f - ROW_HEIGHT * i)));
        }

        d._timeAdsGroup = RouletteOffer(b, f, d);

        StatusTemplates.Label(f, EconomyTexts.SHOP_TITLE, new Vector2(0f, FrameSize.Y * 0.5f - 18f), 5, 9f, anchor: new Vector2(0.5f, 0.5f), width: 180f);
        var close = b.Button(f, ButtonColor.BLUE, new Vector2(64f, 22f), new Vector2(0f, -FrameSize.Y * 0.5f + 18f), 10);
        StatusTemplates.Label(close.Transform, "T_CLOSE", new Vector2(0f, 1f), 12, 8f, Color.White, new Vector2(0.5f, 0.5f), 60f);
        close.OnClick = d.OnClose;

        // Its own layer, under the item detail it opens and the gem balloons of its rows.
        SortingLayerControl.UpdateLayerInner(obj.Transform, SHOP_LAYER, MaskInteraction._Parent);
        return d;
    }

    /// <summary>The hourly roulette offer: a green button with the wheel and the video mark, a countdown while it waits.</summary>
    private static TimeAdsGroup RouletteOffer(WidgetBuilder b, Transform frame, GameShopDialog d)
    {
        var engine = GameEngine.Current;
        var group = new GameObject("Roulette", frame).AddComponent<TimeAdsGroup>();
        group.Transform.LocalPosition = new Vector3(0f, ROULETTE_Y, 0f);
        var btn = b.Button(group.Transform, ButtonColor.GREEN, new Vector2(96f, 26f), Vector2.Zero, 5);
        btn.GameObject.Name = "RouletteButton";
        var wheel = RewardViews.Picture(engine, btn.Transform, RewardSprites.UNIT_ROULETTE, new Vector2(-26f, 1f), 7, "Wheel", LAYER);
        wheel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        RewardViews.Picture(engine, btn.Transform, RewardSprites.VIDEO_CAPTION, new Vector2(14f, 1f), 7, "Video", LAYER).Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        btn.OnClick = d.OnRoulette;
        group.AdsButton = btn;
        var time = new GameObject("Time", group.Transform);
        time.Transform.LocalPosition = new Vector3(0f, -16f, 0f);
        group.TimeText = b.Text(time.Transform, "", Vector2.Zero, 8, StatusTemplates.Ink, new Vector2(0.5f, 0.5f));
        group.TimeGroup = time;
        return group;
    }

    public static GameItemPart ItemRow(WidgetBuilder b, Transform parent, ItemId id, Vector2 at)
    {
        var row = new GameObject("Item" + (int)id, parent).AddComponent<GameItemPart>();
        row.Transform.LocalPosition = new Vector3(at, 0f);
        row._itemId = id;
        b.Picture(row.Transform, WidgetSprites.PANEL, Vector2.Zero, 1, new Vector2(200f, ROW_HEIGHT - 4f), "Bg");
        Art(b, row.Transform, ItemSprites.Icon((int)id), new Vector2(-78f, 0f), 3, "Icon");
        row._levelInfo = new GameObject("Level", row.Transform).AddComponent<GameLevelInfo>();
        row._levelInfo.Transform.LocalPosition = new Vector3(-30f, 0f, 0f);
        b.Text(row._levelInfo.Transform, "Lv", new Vector2(-10f, 0f), 4, StatusTemplates.Ink);
        row._levelInfo._levelText = b.Text(row._levelInfo.Transform, "", new Vector2(4f, 0f), 4);
        var use = b.Button<GameItemButton>(row.Transform, ButtonColor.GREEN, UseSize, new Vector2(70f, 0f), 5);
        use._itemId = id;
        StatusTemplates.Label(use.Transform, EconomyTexts.USE, new Vector2(0f, 5f), 7, 6.5f, Color.White, new Vector2(0.5f, 0.5f), 40f);
        use._priceTxt = b.Text(use.Transform, "×1", new Vector2(0f, -5f), 7);
        use._checkRdr = b.Picture(use.Transform, WidgetSprites.BADGE_UPDATE, new Vector2(18f, 8f), 8, null, "Check");
        row._itemBtn = use;
        var detail = b.Button(row.Transform, ButtonColor.ORANGE, new Vector2(30f, 22f), new Vector2(20f, 0f), 5);
        StatusTemplates.Label(detail.Transform, EconomyTexts.DETAIL, new Vector2(0f, 1f), 7, 6.5f, Color.White, new Vector2(0.5f, 0.5f), 28f);
        detail.OnClick = row.OnShowDetail;
        return row;
    }
}
