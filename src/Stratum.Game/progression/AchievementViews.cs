/*
 * Builds two object trees: the report dialog with its list of achievement rows, and the toast that
 * announces a gained level. Each builder creates the objects and stores the renderers, texts and
 * buttons in the fields of the components, whose own code later fills in texts, positions and
 * visibility. BuildReport is called from ReportDialog.Init and runs BuildRow once per achievement
 * id; BuildNotification hands its component back to the caller. A row's id and the toast's two
 * heights have to be set before that component's Init reads them.
 */
using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.Services;
using Stratum.Game.UI;

namespace Stratum.Game.Progression;

/// <summary>Builds the achievement screen and the toast from the widget and reward atlases. Sizes are world units.</summary>
public static class AchievementViews
{
    public static readonly Vector2 FrameSize = new(164f, 400f);

    /// <summary>The rewards still to collect, on the cream frame.</summary>
    public static readonly Color REWARD_INK = SystemLabels.Ink;
    public static readonly Vector2 ToastSize = new(156f, 26f);
    public static readonly Vector2 RowSize = new(150f, 28f);

    private const SortingLayerName D = SortingLayerName.Dialog;

    private static ServiceDialogLayout Layout(GameEngine engine) => new(engine, SortingLayerName.Dialog);

    public static void BuildReport(ReportDialog d)
    {
        var engine = d.Engine;
        var ui = Layout(engine);
        var frame = ui.Frame(d, FrameSize, "report_title").GetComponent<ObjectRenderer>()!;
        var t = frame.Transform;
        AchievementGroupUI group;
        using (engine.DeferHooks())
        {
            var obj = new GameObject("Achievement", t);
            // The group's origin lies 30 below the frame's top edge, at 200 - 30 = 170. Rows hang
            // from it, so the first row's centre lands at 170 - 17 = 153 and the second at 123.
            obj.Transform.LocalPosition = new Vector3(0f, FrameSize.Y * 0.5f - 30f, 0f);
            group = obj.AddComponent<AchievementGroupUI>();
            // Build order does not decide the order on screen: the group sorts its rows and
            // UpdateView places them. None is left out because a row with that id refuses to
            // initialise.
            foreach (AchievementId id in Enum.GetValues<AchievementId>())
            {
                if (id != AchievementId.None)
                {
                    BuildRow(engine, ui, obj.Transform, id);
                }
            }
        }

        d._achievement = group;
        var footer = new Vector2(0f, -FrameSize.Y * 0.5f + 22f);
        // UpdateRewardView skips the button and the two sums while they are null, so the group may
        // refresh before they exist. ReportDialog.Show refreshes it again and fills them in.
        group._receiveBtn = ui.Button(t, ButtonColor.GREEN, new Vector2(70f, 24f), footer + new Vector2(38f, 0f), "report_receive_all", group.OnReceive);
        RewardViews.Picture(engine, t, RewardSprites.ROULETTE_BAG, footer + new Vector2(-66f, 5f), 6, "GoldUnit", D).Transform.LocalScale = new Vector3(0.6f);
        RewardViews.Picture(engine, t, RewardSprites.ROULETTE_GEM, footer + new Vector2(-66f, -6f), 6, "GemUnit", D).Transform.LocalScale = new Vector3(0.6f);
        group._rewardGoldTxt = ui.Build.Score(t, 0f, footer + new Vector2(-58f, 5f), 6, REWARD_INK, new Vector2(0f, 0.5f));
        group._rewardGemTxt = ui.Build.Score(t, 0f, footer + new Vector2(-58f, -6f), 6, REWARD_INK, new Vector2(0f, 0.5f));
        var close = ui.Build.Button(t, ButtonColor.BLUE, new Vector2(24f, 24f), new Vector2(FrameSize.X * 0.5f - 8f, FrameSize.Y * 0.5f - 8f), 10);
        close._labelRdr = RewardViews.Picture(engine, close.Transform, RewardSprites.CLOSE_MARK, new Vector2(0f, 1f), 12, "Label", D);
        close.OnClick = d.OnClose;
    }

    private static void BuildRow(GameEngine engine, ServiceDialogLayout ui, Transform parent, AchievementId id)
    {
        var obj = new GameObject("Row" + (int)id, parent);
        var row = obj.AddComponent<AchievementPartUI>();
        // Set while the caller still defers hooks, because AchievementPartUI.Init returns false
        // for None and looks up its record by this id.
        row._id = id;
        var b = ui.Build;
        row._bgRdr = b.Picture(obj.Transform, WidgetSprites.PANEL, Vector2.Zero, 1, RowSize, "Bg");
        RewardViews.Picture(engine, obj.Transform, RewardSprites.ACHIEVEMENT_TROPHY, new Vector2(-62f, 0f), 2, "Trophy", D);
        // The id's number is part of the text key: 1001 reads achievement_1001_title.
        row._titleTxt = ui.Label(obj.Transform, "achievement_" + (int)id + "_title", new Vector2(-50f, 7f), 3, anchor: new Vector2(0f, 0.5f), size: 5.5f);
        row._scoreTxt = b.Score(obj.Transform, 0f, new Vector2(-50f, -2f), 3, ServiceDialogLayout.Ink, new Vector2(0f, 0.5f));
        row._scoreTxt.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        row._scoreGauge = b.Gauge(obj.Transform, new Vector2(-14f, -10f), 70f, 3);
        row._updateRdr = b.Picture(obj.Transform, WidgetSprites.BADGE_UPDATE, new Vector2(-70f, 10f), 6, name: "Update");
        var btn = b.Button(obj.Transform, ButtonColor.ORANGE, new Vector2(40f, 22f), new Vector2(50f, 0f), 4);
        btn.OnClick = row.OnReceive;
        row._receiveBtn = btn;
        // Receive and Next share one spot on the button, and Finish shows one and hides the other.
        // The two units below share another spot, where UpdateReward shows at most one.
        row._receiveRdr = RewardViews.Picture(engine, btn.Transform, RewardSprites.ACHIEVEMENT_RECEIVE, new Vector2(-27f, 0f), 7, "Receive", D);
        row._nextRdr = RewardViews.Picture(engine, btn.Transform, RewardSprites.ACHIEVEMENT_NEXT, new Vector2(-27f, 0f), 7, "Next", D);
        row._gemUnitSpr = RewardViews.Picture(engine, btn.Transform, RewardSprites.ROULETTE_GEM, new Vector2(-10f, 1f), 8, "GemUnit", D);
        row._goldUnitSpr = RewardViews.Picture(engine, btn.Transform, RewardSprites.ROULETTE_BAG, new Vector2(-10f, 1f), 8, "GoldUnit", D);
        foreach (var unit in new[] { row._gemUnitSpr, row._goldUnitSpr })
        {
            unit.Transform.LocalScale = new Vector3(0.5f);
        }

        // A child of the row, unlike the two units, which are children of the button. UpdateReward
        // therefore adds the button's X when it centres unit and amount together.
        row._rewardTxt = b.Score(obj.Transform, 0f, new Vector2(48f, 0f), 8, Color.White, new Vector2(0.5f, 0.5f));
    }

    /// <summary>The toast under the top edge of the screen; hidden until a level is gained.</summary>
    public static AchievementNotification BuildNotification(GameEngine engine, Transform parent, float fadeinPosY)
    {
        var ui = new ServiceDialogLayout(engine, SortingLayerName.Overlay);
        AchievementNotification n;
        using (engine.DeferHooks())
        {
            var obj = new GameObject("AchievementNotification", parent);
            n = obj.AddComponent<AchievementNotification>();
            n._fadeinPosY = fadeinPosY;
            // The hidden place is 50 above the shown one: a fade-in height of 180 gives 230. Init
            // moves the frame there, so both heights are set first.
            n._fadeoutPosY = fadeinPosY + 50f;
            var frame = ui.Build.Picture(obj.Transform, RewardSprites.ACHIEVEMENT_TOAST, new Vector2(0f, n._fadeoutPosY), 0, name: "Frame");
            frame.Renderer!.Sprite = RewardViews.Sprite(engine, RewardSprites.ACHIEVEMENT_TOAST);
            frame.Renderer.DrawMode = SpriteDrawMode.Sliced;
            frame.Renderer.Size = ToastSize;
            frame.Renderer.SortingLayerId = (int)SortingLayerName.Overlay;
            n._frameRdr = frame;
            RewardViews.Picture(engine, frame.Transform, RewardSprites.ACHIEVEMENT_TROPHY, new Vector2(-62f, 0f), 2, "Trophy", SortingLayerName.Overlay).Transform.LocalScale = new Vector3(0.8f);
        }

        n._commentTxt = ui.Label(n._frameRdr!.Transform, "achievement_1001_title", new Vector2(-46f, 0f), 3, Color.White, new Vector2(0f, 0.5f), 5.5f);
        // Blanks the title the label was created with, so no achievement is named until UpdateView
        // sets a comment.
        n._commentTxt.SetText("");
        return n;
    }
}
