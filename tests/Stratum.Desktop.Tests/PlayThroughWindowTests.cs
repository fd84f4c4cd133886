using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.Content;
using Stratum.Engine.Storage;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;

namespace Stratum.Desktop.Tests;

/// <summary>
/// A new player's road in the real window, by real clicks of the X server: the opening skipped, the bag of
/// coins, the edit button, the stand's status, the dig-start dialog, the dig to its result; then the game
/// ends and starts again with the coins, the dig and what it found kept.
/// </summary>
[Collection(PointerCollection.Name)]
public sealed class PlayThroughWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "stratum-play-" + Guid.NewGuid().ToString("N"));

    public PlayThroughWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // Points of the 375 x 667 window where each step's control sits.
    private const string Bag = "180 272", Edit = "187 630", StandSelect = "266 208", DigButton = "175 517", Ok = "187 408", ResultClose = "187 498";
    private static readonly string[] Board = [.. from y in new[] { 290, 320, 345 } from x in new[] { 120, 150, 187, 225, 255 } select $"{x} {y}"];

    [DisplayFact]
    public void A_first_dig_played_with_real_clicks_keeps_its_coins_and_part_across_a_restart()
    {
        var display = PointerCollection.Display;
        display.Require();
        var data = Path.Combine(_dir, "data");
        string log;
        using (var game = new RunningGame(display.Display, "--window", "375x667", "--data-dir", data))
        {
            game.WaitForMuseum();
            string window = WindowOf(display.Display!, game);
            void Do(string action, double seconds)
            {
                InputWindowTests.Xdotool(display.Display!, action.StartsWith("key ", StringComparison.Ordinal)
                    ? $"key --window {window} {action[4..]}"
                    : $"mousemove --window {window} {action} click 1");
                Thread.Sleep(TimeSpan.FromSeconds(seconds));
            }

            // The opening can be skipped once the doors open, 7.3 s in.
            Thread.Sleep(10_000);
            Do("key Escape", 3);
            Do(Bag, 3);
            Do(Edit, 2);
            Do(StandSelect, 2);
            Do(DigButton, 2);
            Do(Ok, 4);
            foreach (var cell in Board.Concat(Board))
            {
                Do(cell, 0.5);
            }

            Thread.Sleep(3000);
            Do(ResultClose, 4);
            game.Signal(15);
            game.WaitForExit();
            log = game.Output;
            Assert.True(game.ExitCode == 0, log);
        }

        // The board's parts lie where the dig's random draw put them, so a dig may end without one.
        var (coins, parts, plays) = Saved(data);
        Assert.True(coins >= 900, $"{coins} coins: the bag's 1000 less the dig's 100 and more what it found\n{log}");
        Assert.True(plays > 0, "the dig was not booked\n" + log);

        var (code, output) = ExecutableTests.RunExecutable(null, "--headless", "--frames", "300", "--data-dir", data);
        Assert.True(code == 0, output);
        var (coinsAfter, partsAfter, playsAfter) = Saved(data);
        Assert.True(coinsAfter >= coins, $"{coins} coins before the restart, {coinsAfter} after");
        Assert.Equal((parts, plays), (partsAfter, playsAfter));
    }

    private static string WindowOf(string display, RunningGame game)
    {
        for (int i = 0; i < 100; i++)
        {
            var found = InputWindowTests.Xdotool(display, $"search --pid {game.Id}").Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (found.Length > 0)
            {
                return found[0];
            }

            Thread.Sleep(100);
        }

        Assert.Fail("the window never appeared\n" + game.Output);
        return "";
    }

    /// <summary>The coins in the purse, the parts owned and the digs played over the collection, as the save on disk holds them.</summary>
    private static (long coins, int parts, long plays) Saved(string folder)
    {
        var (_, data) = MuseumExecutableTests.OpenSave(folder);
        return (data.GoldAmount.Amount, data.Collection.List.Sum(c => c.Target?.PartCnt.Value ?? 0), data.Collection.List.Sum(c => c.Target?.PlayCnt.Value ?? 0));
    }
}
