/*
 * Checks the widgets from atlas to finished scene. The tests stand alone: one reads sprites from a
 * bare engine, one is arithmetic on the layout constants, and the others start a scene or host,
 * run or step it, and inspect the live objects. DataManager.Status is static, so a test that
 * changes it affects whatever reads the status afterwards.
 */
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Composition;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;
using Stratum.Game.Tests.Foundation;
using Stratum.Game.UI;
using Vestrana;

namespace Stratum.Game.Tests.UI;

/// <summary>The widget atlas, the world's scale on screens of several shapes, the screen anchor and the gallery.</summary>
public class WidgetSceneTests
{
    [Fact]
    public void The_widget_atlas_holds_every_sprite_the_widgets_ask_for_at_the_interface_density()
    {
        var engine = TestEngine.Create();
        var atlas = WidgetSprites.Atlas(engine)!;
        // Missing names are gathered first so that a failure lists them together, and so that the
        // lookups below can rely on a sprite being there.
        var missing = WidgetSprites.All.Where(n => atlas.GetSprite(n) == null).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
        Assert.All(WidgetSprites.All, n => Assert.Equal(WorldScale.PIXELS_PER_UNIT, atlas.GetSprite(n)!.PixelsPerUnit));

        // Faces and frames stretch: their corners must survive the smallest standard button.
        foreach (var n in new[] { WidgetSprites.BUTTON_BLUE_UP, WidgetSprites.BUTTON_GREEN_DOWN, WidgetSprites.BUTTON_DISABLE, WidgetSprites.FRAME, WidgetSprites.HORIZON_BAR })
        {
            // The border is in texels, so dividing by the density gives units to hold against the
            // button's height. FRAME only has to have a border; the height rule lets it through.
            var b = atlas.GetSprite(n)!.Border;
            Assert.False(b.IsEmpty, n);
            Assert.True((b.Bottom + b.Top) / WorldScale.PIXELS_PER_UNIT <= WorldButton.BUTTON_SIZE.Y || n == WidgetSprites.FRAME, n);
        }

        Assert.Equal(100f, WidgetSprites.MaskSprite(engine)!.Size.X, 3);
    }

    [Theory]
    [InlineData(750, 1334)]
    [InlineData(1080, 2400)]
    [InlineData(1536, 2048)]
    [InlineData(720, 1280)]
    public void Parked_dialog_parts_stay_off_screen_and_the_reference_width_fits_on_every_screen_shape(int width, int height)
    {
        var screen = new Vector2(width, height);
        // Dividing a world length by this scale gives interface-root units, so a smaller scale
        // shows more of them: at 0.75 the camera covers 1 / 0.75, about 1.33 times as many.
        float ui = WorldScale.UIScale(screen);
        float halfWidth = WorldScale.CAMERA_HALF_HEIGHT * width / height;

        // In the interface root's units, what the camera shows.
        float visibleHalfW = halfWidth / ui, visibleHalfH = WorldScale.CAMERA_HALF_HEIGHT / ui;
        // The 0.01 absorbs float rounding on shapes where the reference width fits exactly.
        Assert.True(WorldScale.REFERENCE_WIDTH / 2f <= visibleHalfW + 0.01f);

        // A parked frame as tall as the reference screen still lies below the bottom edge.
        Assert.True(GameFrameDialog.FRAME_HIDE_POS_Y + WorldScale.SCREEN_HEIGHT / 2f <= -visibleHalfH);

        // A bar as wide as the reference screen, parked at ±360, shows no part of itself.
        Assert.True(GameHorizonDialog.BAR_START_X - WorldScale.REFERENCE_WIDTH / 2f >= visibleHalfW);
        Assert.InRange(ui, 0.75f, 1f);
    }

    [Fact]
    public void The_game_scene_uses_the_interface_camera()
    {
        using var rig = new StartupRig();
        DataManager.Status = DataManagerStatus.SUCCESS;
        rig.Start(GameScenes.GameScene);
        // One frame runs before the camera, the resources and the root are read.
        rig.Host.Step();
        Assert.Equal(WorldScale.CAMERA_HALF_HEIGHT, rig.Engine.Graphics.MainCamera.OrthographicSize);
        Assert.NotNull(GameResource.Instance!.ButtonOrangeDownSpr);
        Assert.Equal(1f, GameReference.Instance!.RootTf!.LocalScale.X);
    }

    [Fact]
    public void An_anchor_at_the_bottom_middle_sits_on_the_usable_screen_s_bottom_edge_at_its_own_depth()
    {
        // The camera is scaled and FixUI initialised before the anchor exists, because the
        // anchor's place depends on both.
        var host = new Stratum.Engine.Hosting.HeadlessHost();
        DataManager.Status = DataManagerStatus.SUCCESS;
        try
        {
            WorldScale.Apply(host.Engine.Graphics.MainCamera);
            new GameObject("Fit").AddComponent<FixUI>().Init();
            var anchor = new GameObject("Footer");
            // X and Y start away from the target so that the move shows, while the depth of 3 has
            // to survive it.
            anchor.Transform.Position = new Vector3(40f, 40f, 3f);
            WorldAnchor a;
            using (host.Engine.DeferHooks())
            {
                // Hooks wait until the using block ends, so the anchor wakes with its field
                // already set.
                a = anchor.AddComponent<WorldAnchor>();
                a._anchor = new Vector2(0.5f, 0f);
            }

            var info = WebMediator.GetScreenInfo();
            // The expected point repeats the anchor as fractions of the usable area: half the
            // width from Xper, and none of the height from Yper.
            var bottom = host.Engine.Graphics.MainCamera.ScreenToWorld(new Vector2(info.Xper + info.Width * 0.5f, info.Yper));
            Assert.Equal(new Vector3(bottom.X, bottom.Y, 3f), anchor.Transform.Position);
            Assert.Equal(0f, anchor.Transform.Position.X, 3);

            // Taken as a fraction, -1 would land a whole width left of the area; the expected 0
            // shows that X is not placed that way, while Y goes to the top edge.
            a.Anchor = new Vector2(-1f, 1f);
            FixUI.Refresh();
            Assert.Equal(0f, anchor.Transform.Position.X, 3);
            Assert.Equal(WorldScale.CAMERA_HALF_HEIGHT, anchor.Transform.Position.Y, 3);

            GameObject.DestroyImmediate(anchor);
            // Destroying the anchor must also take it off the list, or a later Refresh would still
            // reach a dead object.
            Assert.Empty(FixUI.Instance!.FixPosList);
        }
        finally
        {
            DataManager.Status = DataManagerStatus.INIT;
        }
    }

    [Fact]
    public void The_gallery_builds_every_widget_with_every_label_drawn()
    {
        using var rig = new StartupRig();
        rig.Start(WidgetGallery.Name);
        rig.Run(0.5f);

        // A character without a glyph logs an error, so an empty error log vouches for the labels'
        // characters. A sprite that only the atlas lacks logs nothing and would not show here.
        Assert.Empty(rig.Log.Lines(LogLevel.Error));
        var buttons = rig.Engine.FindObjectsOfType<WorldButton>();
        foreach (var face in new[] { WidgetSprites.BUTTON_BLUE_UP, WidgetSprites.BUTTON_ORANGE_UP, WidgetSprites.BUTTON_GREEN_UP })
        {
            Assert.Contains(buttons, b => b._up?.Renderer?.Sprite?.Name == face && b.BtnEnable);
        }

        Assert.Contains(buttons, b => !b.BtnEnable && b._disable!.GameObject.ActiveSelf);
        // IsInstanceOfType also accepts subclasses, so a derived widget satisfies its base type's
        // entry.
        foreach (var type in new[] { typeof(GameSwitch), typeof(GameVolume), typeof(GameTab), typeof(WorldScroller), typeof(GameFrameDialog), typeof(GameHorizonDialog), typeof(PowerRateButton), typeof(DropButton), typeof(GameItemLevelupBalloon), typeof(GameRewardBalloon), typeof(GameScoreBalloon) })
        {
            Assert.True(rig.Engine.FindObjectsOfType<ObjectBase>().Any(type.IsInstanceOfType), type.Name);
        }

        // Each column drew its labels from its own language's glyphs.
        var glyphs = rig.Engine.FindObjectsOfType<SpriteRenderer>().Select(r => r.Sprite?.Name ?? "").ToHashSet();
        Assert.Contains(glyphs, n => n.StartsWith("font_ja4_", StringComparison.Ordinal));
        Assert.Contains(glyphs, n => n.StartsWith("font_ru4_", StringComparison.Ordinal));
        Assert.Contains(glyphs, n => n.StartsWith("font_en4_", StringComparison.Ordinal));
        Assert.Equal(2, GameDialog.BackBtnList.Count);
    }
}
