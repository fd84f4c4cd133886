/*
 * Covers the presentation helpers: sorting layers and masks, colours and text tags, fades and
 * tints, run-time sprites and the tap report. Each test builds a small tree of game objects on the
 * engine held in _engine. Layer tests attach SortingLayerControl components through Control and
 * then apply them with UpdateLayer, while animated tests advance time with Step and read the
 * renderer between steps. Priorities decide which control wins where several cover the same
 * sprite.
 */
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Composition;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Foundation;

public class PresentationTests
{
    /// <summary>
    /// Created for each test, since xUnit makes a new instance of the class every time; the tests
    /// that never mention it still need it for their game objects.
    /// </summary>
    private readonly GameEngine _engine = TestEngine.Create();

    private static SpriteRenderer Sprite(string name, Transform? parent) => new GameObject(name, parent).AddComponent<SpriteRenderer>();

    /// <summary>
    /// Only attaches and configures the control; the tests call UpdateLayer afterwards to apply it
    /// to the sprites.
    /// </summary>
    private static SortingLayerControl Control(GameObject obj, SortingLayerName layer, int priority, MaskInteraction mask = MaskInteraction._Parent)
    {
        var c = obj.AddComponent<SortingLayerControl>();
        c.SortingLayer = layer;
        c.MaskInteraction = mask;
        c.Priority = priority;
        return c;
    }

    [Fact]
    public void A_higher_priority_child_keeps_its_own_layer_under_a_root_control()
    {
        var root = new GameObject("Root");
        var rootSprite = root.AddComponent<SpriteRenderer>();
        var child = new GameObject("Child", root.Transform);
        var childSprite = Sprite("ChildSprite", child.Transform);
        var other = Sprite("Other", root.Transform);
        var control = Control(root, SortingLayerName.Dialog, 0);
        Control(child, SortingLayerName.UI, 1);

        // The child's priority 1 beats the root's 0 for everything below the child, while the rest
        // of the tree takes Dialog.
        control.UpdateLayer();

        Assert.Equal((int)SortingLayerName.UI, childSprite.SortingLayerId);
        Assert.Equal((int)SortingLayerName.Dialog, rootSprite.SortingLayerId);
        Assert.Equal((int)SortingLayerName.Dialog, other.SortingLayerId);
    }

    [Fact]
    public void Without_a_root_control_negative_priorities_alone_leave_the_rest_unchanged()
    {
        var root = new GameObject("Root");
        var other = Sprite("Other", root.Transform);
        var child = new GameObject("Child", root.Transform);
        var childSprite = Sprite("ChildSprite", child.Transform);
        Control(child, SortingLayerName.UI, -1);

        // The only control here has priority -1. It sets its own subtree to UI, but the Dialog
        // layer passed in is not applied, so the other sprite stays on Default.
        SortingLayerControl.UpdateLayer(root.Transform, SortingLayerName.Dialog, MaskInteraction._Parent);

        Assert.Equal((int)SortingLayerName.UI, childSprite.SortingLayerId);
        Assert.Equal((int)SortingLayerName.Default, other.SortingLayerId);
    }

    [Fact]
    public void A_priority_0_control_elsewhere_lets_the_given_layer_override_the_negative_one()
    {
        var root = new GameObject("Root");
        var other = Sprite("Other", root.Transform);
        var child = new GameObject("Child", root.Transform);
        var childSprite = Sprite("ChildSprite", child.Transform);
        Control(child, SortingLayerName.UI, -1);
        var side = new GameObject("Side", root.Transform);
        var sideSprite = Sprite("SideSprite", side.Transform);
        // This control is the one difference from the previous test. With a priority of 0 present,
        // the layer passed in spreads over the tree and overrides the -1 control, while this
        // subtree keeps Overlay.
        Control(side, SortingLayerName.Overlay, 0);

        SortingLayerControl.UpdateLayer(root.Transform, SortingLayerName.Dialog, MaskInteraction._Parent);

        Assert.Equal((int)SortingLayerName.Dialog, childSprite.SortingLayerId);
        Assert.Equal((int)SortingLayerName.Dialog, other.SortingLayerId);
        Assert.Equal((int)SortingLayerName.Overlay, sideSprite.SortingLayerId);
    }

    [Fact]
    public void Layer_99_changes_only_the_mask_and_orders_shift_from_their_recorded_base()
    {
        var root = new GameObject("Root");
        var a = Sprite("A", root.Transform);
        a.SortingLayerId = (int)SortingLayerName.UI;
        a.SortingOrder = 3;
        var hidden = new GameObject("Hidden", root.Transform);
        var b = Sprite("B", hidden.Transform);
        b.SortingOrder = 7;
        // Switched off to show that the mask and the order reach inactive objects as well.
        hidden.SetActive(false);
        var control = Control(root, SortingLayerName._Parent, 0, MaskInteraction.VisibleInsideMask);

        control.UpdateLayer();
        Assert.Equal(((int)SortingLayerName.UI, MaskInteraction.VisibleInsideMask), (a.SortingLayerId, a.MaskInteraction));
        Assert.Equal(MaskInteraction.VisibleInsideMask, b.MaskInteraction);

        control.AddOrder(10);
        // The offset replaces the earlier one: 3 + 5 = 8 and 7 + 5 = 12, where adding both calls
        // up would give 18 and 22.
        control.AddOrder(5);
        Assert.Equal((8, 12), (a.SortingOrder, b.SortingOrder));
        // Zero brings back the recorded orders, so no separate reset is needed.
        control.AddOrder(0);
        Assert.Equal((3, 7), (a.SortingOrder, b.SortingOrder));
    }

    /// <summary>
    /// The bands change at 50 and 100. Values below zero fall in the lowest band and values above
    /// 100 in the highest.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(49, 0)]
    [InlineData(50, 1)]
    [InlineData(99, 1)]
    [InlineData(100, 2)]
    [InlineData(180, 2)]
    public void Status_colours_by_percent(int per, int status)
    {
        var expected = new[] { Constants.CLR_STATUS_0, Constants.CLR_STATUS_1, Constants.CLR_STATUS_2 }[status];
        Assert.Equal(expected, Constants.GetStatusColor(per));
        // The second method splits only at 100, so 49 gives CLR_STATUS_1 here although the first
        // gives CLR_STATUS_0.
        Assert.Equal(per < 100 ? Constants.CLR_STATUS_1 : Constants.CLR_STATUS_2, Constants.GetStatusColor2(per));
    }

    [Fact]
    public void Colour_codes_and_rich_text_nest_their_tags()
    {
        // Channels are cut down, not rounded: 0.5 × 255 = 127.5 becomes 127, which is 7F.
        Assert.Equal("#FF7F00", Utils.GetColorCode(new Color(1f, 0.5f, 0f)));
        // Alpha does not enter the code, so half-transparent black reads the same as opaque black.
        Assert.Equal("#000000", Utils.GetColorCode(new Color(0f, 0f, 0f, 0.5f)));
        Assert.Equal("<color=#FFFFFF><size=20>x</size></color>", Utils.GetFormatString("x", 20, Color.White));
        // ColorSize puts the size tag outside, the reverse of GetFormatString, and each closes its
        // tags in mirrored order.
        Assert.Equal("<size=20><color=#FFFFFF>x</color></size>", "x".ColorSize(Color.White, 20));
        Assert.Equal(new Color(1f, 0.842353f, 0.522353f), Constants.CLR_PER_100);
    }

    [Fact]
    public void A_cover_shown_during_its_fade_out_stays_and_fades_in_from_zero()
    {
        DataManager.Status = DataManagerStatus.SUCCESS;
        try
        {
            var obj = new GameObject("Cover");
            var r = obj.AddComponent<SpriteRenderer>();
            // Set before the cover is added, because this is the alpha a finished fade-in must
            // come back to, not 1.
            r.Alpha = 0.6f;
            var cover = obj.AddComponent<Cover>();
            cover.Hide(true);
            Step(0.1f);
            cover.Show(true);
            // The fade-in starts over from zero and does not go on from the alpha the fade-out had
            // reached.
            Assert.Equal(0f, r.Alpha);
            Step(0.5f);
            // Half a second on, the interrupted fade-out must not have switched the object off.
            Assert.True(obj.ActiveSelf);
            Step(0.3f);
            Assert.Equal(0.6f, r.Alpha, 3);
        }
        finally
        {
            // The status is static, so it is put back even when a check fails.
            DataManager.Status = DataManagerStatus.INIT;
        }
    }

    [Fact]
    public void A_colour_control_keeps_a_running_tween_for_the_same_colour_but_not_without_animation()
    {
        var r = new GameObject("Tinted").AddComponent<SpriteRenderer>();
        var control = ColorControl.Create();
        control.Set(r, Color.Red, true);
        Step(0.1f);
        // Asking again for the same colour must not restart the tween: red is due 0.25 seconds
        // after the first call, which is only 0.15 after this one.
        control.Set(r, Color.Red, true);
        Step(0.15f);
        Assert.Equal(Color.Red, r.Color);

        control.Set(r, Color.Blue, true);
        control.Set(r, Color.Green, false);
        // The wait would let a blue tween left running overwrite the green that was set directly.
        Step(0.3f);
        Assert.Equal(Color.Green, r.Color);
    }

    [Fact]
    public void A_renderer_object_destroys_only_the_run_time_sprite_it_shows()
    {
        GameScenes.RegisterTemplates(_engine);
        var texture = new Texture(new Image(4, 4), "Test/Pixels");
        var asset = new Stratum.Engine.Rendering.Sprite(texture, new TexRect(0, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f), 16f, name: "asset");
        // Made through Sprite.Create, unlike the one above from the constructor, and that is what
        // marks it as a run-time sprite to be destroyed with its renderer.
        var made = Stratum.Engine.Rendering.Sprite.Create(texture, new TexRect(0, 0, 2, 2), new System.Numerics.Vector2(0.5f, 0.5f), 16f, name: "made");

        var first = ObjectRenderer.Create(asset, null);
        var second = ObjectRenderer.Create(made, first.Transform);
        Assert.Same(asset, first.Renderer!.Sprite);
        Assert.Same(first.Transform, second.Transform.Parent);

        // The second object is a child of the first, so this one call ends both and covers both
        // kinds of sprite.
        GameObject.DestroyImmediate(first.GameObject);
        Assert.False(asset.IsDestroyed);
        Assert.True(made.IsDestroyed);
    }

    [Fact]
    public void The_tap_report_names_the_nearest_button_under_the_pointer()
    {
        var root = new GameObject("Canvas");
        var tap = root.AddComponent<MakeControl>();
        tap._tf = root.Transform;
        // Both 10 by 10 boxes contain the origin, where the pointer will be. Their centres lie
        // about 3.6 and 2.1 units from it, and Far is made first, so creation order alone would
        // not pick Near.
        foreach (var (name, x) in new[] { ("Far", 3f), ("Near", 0.5f) })
        {
            var button = new GameObject(name);
            button.Transform.LocalPosition = new System.Numerics.Vector3(x, -2f, 0f);
            button.AddComponent<BoxCollider2D>().Size = new System.Numerics.Vector2(10f, 10f);
            button.AddComponent<TestButton>();
        }

        // The world origin is converted to screen coordinates because input arrives in those; the
        // report turns it back into (0.00, 0.00).
        _engine.Input.FeedPointerMove(_engine.Pointer.WorldToScreen(System.Numerics.Vector2.Zero));
        tap.OnTap();
        var line = _engine.Log().Lines(LogLevel.Info).Last();
        Assert.StartsWith("mouse: (0.00, 0.00)\n", line);
        Assert.EndsWith("◆Near", line);
    }

    /// <summary>
    /// The click handler interface is what makes this a button for the report; the click itself
    /// does nothing.
    /// </summary>
    private sealed class TestButton : Behaviour, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData)
        {
        }
    }

    private void Step(float seconds)
    {
        // Runs whole frames of a sixtieth of a second. The small tolerance keeps rounding in the
        // sum from adding one more frame, so 0.1 seconds are 6 frames and 0.25 are 15.
        for (float t = 0; t < seconds - 1e-4f; t += 1f / 60f)
        {
            _engine.Frame(1f / 60f);
        }
    }
}
