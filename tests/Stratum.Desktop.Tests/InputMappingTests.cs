/*
 * Checks how the desktop layer feeds the engine, with no window: hand-made input frames go through
 * EngineDesktopGame into a headless engine. The tests cover pointer coordinates and button flags,
 * frames skipped while paused, and the cleaning of pasted text.
 */
using System.Numerics;
using Stratum.Engine.Frame;
using Stratum.Engine.Hosting;

namespace Stratum.Desktop.Tests;

public class InputMappingTests
{
    private static DesktopInputFrame Frame(Vector2 game, bool down, bool pressed, bool released, bool inside = true) =>
        new() { Pointer = new PointerFrame(game, down, pressed, released, inside) };

    [Fact]
    public void Mouse_reaches_the_engine_as_a_top_left_screen_point_and_bar_presses_are_ignored()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var game = new EngineDesktopGame(engine);
        var seen = new List<string>();
        // Runs inside the engine's update, so it records what game code would see in that frame:
        // the position, then P, D and R for pressed, down and released.
        engine.Loop.Add(FramePhase.Update, () =>
        {
            var i = engine.Input;
            seen.Add($"{i.PointerPosition.X:0},{i.PointerPosition.Y:0} {(i.PointerPressed ? "P" : "")}{(i.PointerDown ? "D" : "")}{(i.PointerReleased ? "R" : "")}");
        });

        // Each y is flipped against a height of 1334: 1334 becomes 0, 1000 becomes 334 and 990
        // becomes 344. This first press lies outside the picture, so its position arrives but
        // neither of its flags does.
        game.Frame(1 / 60f, Frame(new Vector2(100, 1334), down: true, pressed: true, released: false, inside: false)); // on a bar
        game.Frame(1 / 60f, Frame(new Vector2(375, 1000), down: true, pressed: true, released: false));
        game.Frame(1 / 60f, Frame(new Vector2(380, 990), down: true, pressed: false, released: false));
        game.Frame(1 / 60f, Frame(new Vector2(380, 990), down: false, pressed: false, released: true));
        Assert.Equal(new[] { "100,0 ", "375,334 PD", "380,344 D", "380,344 R" }, seen);
    }

    [Fact]
    public void Minimised_game_stands_still_unless_it_runs_in_the_background()
    {
        var host = new HeadlessHost();
        var game = new EngineDesktopGame(host.Engine);
        var idle = Frame(Vector2.Zero, false, false, false);
        game.OnPause(true);
        game.Frame(1 / 60f, idle);
        Assert.Equal(0, host.Engine.Time.FrameCount);
        host.Engine.Platform.RunInBackground = true;
        // Still paused, but running in the background is now allowed, so this frame counts as the
        // first. The one after resuming is the second, and the one before left the count at 0.
        game.Frame(1 / 60f, idle);
        game.OnPause(false);
        host.Engine.Platform.RunInBackground = false;
        game.Frame(1 / 60f, idle);
        Assert.Equal(2, host.Engine.Time.FrameCount);
    }

    [Theory]
    [InlineData("ABC-123", "ABC-123")]
    [InlineData("ab\r\ncd\tef", "abcdef")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Pasted_text_loses_control_characters(string? clip, string expected) =>
        Assert.Equal(expected, DesktopInput.CleanPaste(clip));
}
