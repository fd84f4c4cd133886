/*
 * Checks how FixUI fits pinned objects and scaled groups to the screen. One theory covers the
 * scale formula alone, and the facts run FixUI on a headless host, where Init or Refresh applies
 * the layout and a stepped frame picks up a new screen size. Size callbacks are registered on the
 * class and not on an instance, so a test has to take its own off again.
 */
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Hosting;
using Stratum.Engine.SceneGraph;
using Vestrana;

namespace Stratum.Game.Tests.Foundation;

public class ScreenFitTests
{
    /// <summary>
    /// The scale is the screen's width to height ratio over that of 750 by 1334, capped at 1. For
    /// 1080 by 2400 that is 0.45 / 0.5622 = 0.8004, while 1536 by 2048 would exceed 1 and stays at
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(750, 1334, 1f)]
    [InlineData(1080, 2400, 0.8004f)]
    [InlineData(1536, 2048, 1f)]
    [InlineData(720, 1280, 1f)]
    [InlineData(1334, 750, 1f)]
    public void Groups_shrink_only_on_screens_narrower_than_the_reference(int width, int height, float scale) =>
        Assert.Equal(scale, FixUI.GetScale(FixUI.BaseResultion, new Vector2(width, height)), 4);

    [Fact]
    public void Pinned_objects_follow_the_usable_screen_and_a_turn_refits_once_in_the_next_frame()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var pinned = new GameObject("Pinned");
        pinned.Transform.Position = new Vector3(3f, 0f, 2f);
        var group = new GameObject("Group");
        var fix = new GameObject("Fit").AddComponent<FixUI>();
        // A negative x leaves that axis alone, so the pinned object keeps its x of 3 and only y is
        // placed.
        fix.FixPosList.Add(new FixUI.FixPos(-1f, 0.5f, pinned, engine.Graphics.MainCamera));
        fix.FixScaleList.Add(new FixUI.FixScale { ObjList = { group } });
        var told = new List<Vector2>();
        Action<Vector2> onSize = told.Add;
        FixUI.AddCallbacks(onSize);
        try
        {
            fix.Init();
            // (854 / 2 + 480 - 667) pixels above the centre, at 16 pixels a unit.
            Assert.Equal(new Vector3(3f, 15f, 2f), pinned.Transform.Position);
            Assert.Equal(Vector3.One, group.Transform.LocalScale);
            Assert.Contains("FixUI: Init completed.", host.Log.Lines(LogLevel.Info));

            host.Step();
            Assert.Equal(new[] { new Vector2(750, 1334) }, told);
            host.Step();
            // The size is reported when it changes, not in every frame.
            Assert.Single(told);

            FixUI.Refresh();
            host.Step();
            // Refresh lays things out again but does not count as a change of size.
            Assert.Single(told);

            engine.Screen.Width = 1080;
            engine.Screen.Height = 2400;
            host.Step();
            Assert.Equal(new Vector2(1080, 2400), told[^1]);
            Assert.Equal(2, told.Count);
            Assert.Equal(0.8004f, group.Transform.LocalScale.X, 4);
            host.Step();
            Assert.Equal(2, told.Count);
        }
        finally
        {
            // Without this the static callback would outlive the test and receive sizes from later
            // ones.
            FixUI.RemoveCallbacks(onSize);
        }
    }

    [Fact]
    public void Registrations_wait_for_an_instance_and_unknown_groups_are_not_made()
    {
        var host = new HeadlessHost();
        var obj = new GameObject("Late");
        var fix = new GameObject("Fit").AddComponent<FixUI>();
        fix.Init();
        FixUI.AddFixScale(new Vector2(640, 960), obj);
        // No group exists for 640 by 960, so the object is dropped and no group is made for it.
        Assert.Empty(fix.FixScaleList);

        var pin = new FixUI.FixPos(0.5f, 1f, obj, host.Engine.Graphics.MainCamera);
        FixUI.AddFixPos(pin);
        FixUI.Refresh();
        // Refresh places the object at once, with no frame stepped. The top edge is 667 pixels
        // above the centre, and 667 / 16 = 41.6875.
        Assert.Equal(41.6875f, obj.Transform.Position.Y, 3);
        FixUI.RemoveFixPos(pin);
        Assert.Empty(fix.FixPosList);
    }
}
