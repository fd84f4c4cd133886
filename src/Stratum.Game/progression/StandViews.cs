using System.Numerics;
using Stratum.Engine;

namespace Stratum.Game;

/// <summary>Builds the stand-building and sale dialogs from the widget and reward atlases. Sizes are world units.</summary>
public static class StandViews
{
    public static readonly Vector2 FrameSize = new(150f, 150f);

    public static void BuildMake(GameMakeDialog d)
    {
        var ui = new ServiceDialogLayout(d.Engine, SortingLayerName.Dialog);
        var t = ui.Frame(d, FrameSize, "make_title");
        ui.Build.Picture(t, WidgetSprites.PANEL, new Vector2(0f, 14f), 1, new Vector2(120f, 64f), "Panel");
        RewardViews.Picture(d.Engine, t, RewardSprites.STAND_BUILD, new Vector2(0f, 16f), 2, "Picture", SortingLayerName.Dialog);
        RewardViews.Picture(d.Engine, t, RewardSprites.ROULETTE_BAG, new Vector2(-30f, -32f), 3, "Unit", SortingLayerName.Dialog).Transform.LocalScale = new Vector3(0.7f);
        d._priceTxt = ui.Build.Score(t, 0f, new Vector2(-20f, -32f), 3, Color.White, new Vector2(0f, 0.5f));
        d._okBtn = ui.Button(t, ButtonColor.GREEN, ServiceDialogLayout.ButtonSize, new Vector2(0f, -56f), "T_OK", () => d.OnOk(d._okBtn));
        ui.Button(t, ButtonColor.BLUE, ServiceDialogLayout.CloseSize, new Vector2(0f, -FrameSize.Y * 0.5f - 16f), "T_CLOSE", d.OnClose);
    }

    public static void BuildSell(GameSellDialog d)
    {
        var ui = new ServiceDialogLayout(d.Engine, SortingLayerName.Dialog);
        var t = ui.Frame(d, FrameSize, "sell_title");
        ui.Build.Picture(t, WidgetSprites.PANEL, new Vector2(0f, 14f), 1, new Vector2(120f, 64f), "Panel");
        RewardViews.Picture(d.Engine, t, RewardSprites.ROULETTE_BAG, new Vector2(-30f, 14f), 3, "Unit", SortingLayerName.Dialog);
        d._sellPriceTxt = ui.Build.Score(t, 0f, new Vector2(-14f, 14f), 3, ServiceDialogLayout.Ink, new Vector2(0f, 0.5f));
        d._sellBtn = ui.Button(t, ButtonColor.ORANGE, ServiceDialogLayout.ButtonSize, new Vector2(0f, -40f), "T_OK", () => d.OnOk(d._sellBtn));
        d._closeBtn = ui.Button(t, ButtonColor.BLUE, ServiceDialogLayout.CloseSize, new Vector2(0f, -FrameSize.Y * 0.5f - 16f), "T_CLOSE", d.OnClose);
    }
}
