/*
 * Assembles the widget trees of two stand dialogs, one for building a stand and one for selling
 * it. BuildMake and BuildSell each take an existing dialog, get a framed transform from
 * ServiceDialogLayout, hang pictures, a price and buttons from it, and store the price text and
 * buttons in the dialog's own fields. Clicks go back to the dialog through OnOk and OnClose.
 * BuildMake also calls GemBalloon for the gem price beside the coin price. No state is kept here
 * between calls.
 */
using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.Services;
using Stratum.Game.UI;

namespace Stratum.Game.Progression;

/// <summary>Builds the stand-building and sale dialogs from the widget and reward atlases. Sizes are world units.</summary>
public static class StandViews
{
    /// <summary>The sale's frame: tall enough that Close sits inside it, under the OK button.</summary>
    public static readonly Vector2 SellFrameSize = new(150f, 176f);

    /// <summary>The build dialog's frame: the same, under its lower OK button.</summary>
    public static readonly Vector2 MakeFrameSize = new(150f, 200f);

    /// <summary>From the frame's bottom edge to the centre of its Close button.</summary>
    public const float CLOSE_INSET = 17f;

    /// <summary>
    /// Measured from the frame's centre, so half the height is taken off first: the sale gives -88
    /// + 17 = -71 and the build dialog -100 + 17 = -83. A change of frame height moves Close with
    /// it, but the OK buttons have fixed positions and must be checked by hand.
    /// </summary>
    public static Vector2 CloseAt(Vector2 frame) => new(0f, -frame.Y * 0.5f + CLOSE_INSET);

    public static void BuildMake(GameMakeDialog d)
    {
        var ui = new ServiceDialogLayout(d.Engine, SortingLayerName.Dialog);
        var t = ui.Frame(d, MakeFrameSize, "make_title");
        ui.Build.Picture(t, WidgetSprites.PANEL, new Vector2(0f, 14f), 1, new Vector2(120f, 64f), "Panel");
        RewardViews.Picture(d.Engine, t, RewardSprites.STAND_BUILD, new Vector2(0f, 16f), 2, "Picture", SortingLayerName.Dialog);
        RewardViews.Picture(d.Engine, t, RewardSprites.ROULETTE_BAG, new Vector2(-30f, -32f), 3, "Unit", SortingLayerName.Dialog).Transform.LocalScale = new Vector3(0.7f);
        d._priceTxt = ui.Build.Score(t, 0f, new Vector2(-20f, -32f), 3, Color.White, new Vector2(0f, 0.5f));
        // The lambda reads d._okBtn when the click comes, not when it is created; at creation the
        // field has not been assigned yet.
        d._okBtn = ui.Button(t, ButtonColor.GREEN, ServiceDialogLayout.ButtonSize, new Vector2(0f, -56f), "T_OK", () => d.OnOk(d._okBtn));
        d._gemRelation = GemBalloon(d.Engine, ui.Build, t, new Vector2(44f, -32f));
        ui.Button(t, ButtonColor.BLUE, ServiceDialogLayout.CloseSize, CloseAt(MakeFrameSize), "T_CLOSE", d.OnClose);
    }

    /// <summary>The gem shortcut beside a coin price: a balloon holding a gem price button.</summary>
    public static GemRelation GemBalloon(GameEngine engine, WidgetBuilder b, Transform parent, Vector2 at)
    {
        GemRelation rel;
        // The component, its balloon and its button are wired together while hooks are deferred,
        // so a deferred hook does not meet a half-filled GemRelation.
        using (engine.DeferHooks())
        {
            var obj = new GameObject("GemRelation", parent);
            obj.Transform.LocalPosition = new Vector3(at, 0f);
            rel = obj.AddComponent<GemRelation>();
            rel._balloon = b.Picture(obj.Transform, WidgetSprites.BALLOON, Vector2.Zero, 20, new Vector2(52f, 26f), "Balloon");
            var btn = b.Button<MoneyButton>(obj.Transform, ButtonColor.GREEN, new Vector2(42f, 18f), Vector2.Zero, 21);
            btn._unit = b.Picture(btn.Transform, WidgetSprites.ICON_GEM, new Vector2(-13f, 1f), 24, name: "Unit");
            rel._gemBtn = btn;
        }

        // The price text is made after the scope has closed, so _priceText is not yet set by this
        // method when the deferred hooks are released.
        rel._gemBtn!._priceText = b.Text(rel._gemBtn.Transform, "0", new Vector2(4f, 1f), 24);
        return rel;
    }

    public static void BuildSell(GameSellDialog d)
    {
        var ui = new ServiceDialogLayout(d.Engine, SortingLayerName.Dialog);
        var t = ui.Frame(d, SellFrameSize, "sell_title");
        ui.Build.Picture(t, WidgetSprites.PANEL, new Vector2(0f, 14f), 1, new Vector2(120f, 64f), "Panel");
        RewardViews.Picture(d.Engine, t, RewardSprites.ROULETTE_BAG, new Vector2(-30f, 14f), 3, "Unit", SortingLayerName.Dialog);
        // The price shares y 14 with the bag and the panel's centre, so moving the panel means
        // moving all three.
        d._sellPriceTxt = ui.Build.Score(t, 0f, new Vector2(-14f, 14f), 3, ServiceDialogLayout.Ink, new Vector2(0f, 0.5f));
        d._sellBtn = ui.Button(t, ButtonColor.ORANGE, ServiceDialogLayout.ButtonSize, new Vector2(0f, -40f), "T_OK", () => d.OnOk(d._sellBtn));
        d._closeBtn = ui.Button(t, ButtonColor.BLUE, ServiceDialogLayout.CloseSize, CloseAt(SellFrameSize), "T_CLOSE", d.OnClose);
    }
}
