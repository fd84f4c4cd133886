/*
 * Checks the HUD in the running game scene: a clicked coin reaching the purse, the gauge as drawn
 * pixels, and the badges on the tab bar. The first class prepares the shared DataManager, starts
 * the scene with StartupRig and steps it 120 frames before reading the UI. The badge class hands
 * its save preparation to MuseumEditorRig as a callback and then reads which buttons show a badge.
 * In both, the save has to be ready before the scene reads it.
 */
using System.Numerics;
using Stratum.Game.Composition;
using Stratum.Game.Foundation;
using Stratum.Game.MainScreen;
using Stratum.Game.Museum;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.Tests.Foundation;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.MainScreen;

public sealed class GameSceneHudTests
{
    [Fact]
    public void In_the_game_scene_a_click_on_a_coin_flies_it_to_the_gauge_and_into_the_purse()
    {
        using var rig = new StartupRig();
        DataManager.Status = DataManagerStatus.SUCCESS;
        DataManager.Instance.Load(DataType.BASE);
        rig.Start(GameScenes.GameScene);
        for (int i = 0; i < 120; i++)
        {
            rig.Host.Step();
        }

        var reference = GameReference.Instance!;
        var ui = reference.UI!;
        Assert.True(ui.IsInit);
        Assert.Same(ui, reference.Museum!.Hud);
        var room = reference.Museum.Current;
        var coin = room.Model!.CreateGold(12, MoneyType.MONEY, new Vector3(30, 150, 0), false, 1f);
        // The coin needs a GameMoney as its target, because that object's position is where the
        // click goes.
        Assert.IsAssignableFrom<GameMoney>(coin.Target);
        long before = DataManager.Instance.GoldAmount.Amount;

        var world = ((GameMoney)coin.Target!).Transform.Position;
        var bottomUp = rig.Engine.Graphics.MainCamera.WorldToScreen(new Vector2(world.X, world.Y));
        // WorldToScreen counts y up from the bottom while pointer input counts it down from the
        // top, so y is flipped: on a screen 1000 high, 300 becomes 700.
        var pixel = new Vector2(bottomUp.X, rig.Engine.Screen.Height - bottomUp.Y);
        rig.Engine.Input.FeedPointerDown(pixel);
        // A frame has to run between press and release for the press to be seen; the coin's status
        // is then read before another frame runs.
        rig.Host.Step();
        rig.Engine.Input.FeedPointerUp(pixel);
        Assert.Equal(MoneyStatus.CATCHED, coin.Status);
        // The coin needs time to fly to the gauge, so the purse is read only after 90 more frames.
        for (int i = 0; i < 90; i++)
        {
            rig.Host.Step();
        }

        Assert.Equal(before + 12, DataManager.Instance.GoldAmount.Amount);
    }

    [Fact]
    public void The_header_the_expanded_gauge_and_the_tab_bar_are_drawn()
    {
        using var rig = new StartupRig();
        DataManager.Status = DataManagerStatus.SUCCESS;
        var data = DataManager.Instance;
        data.Load(DataType.BASE);
        Stratum.Demo.MuseumSaves.ReleaseRooms(data, 3);
        // Entries without a Target have no completion count to set, so they are filtered out
        // before two are taken.
        foreach (var e in data.Collection.List.Where(e => e.Target != null).Take(2))
        {
            e.Target!.CompCnt.Value = 1;
        }

        data.GemAmount.Add(12);
        rig.Start(GameScenes.GameScene);
        for (int i = 0; i < 120; i++)
        {
            rig.Host.Step();
        }

        // The first login's present hides the tab bar while it is open; closed, the bar comes back.
        GameReference.Instance!.GetPresentDialog(false)?.OnClose();
        for (int i = 0; i < 120; i++)
        {
            rig.Host.Step();
        }

        var ui = GameReference.Instance!.UI!;
        var gauge = ui.MoneyGauge!;
        Assert.True(ui.IsTab);
        // Gives the percentage of dark pixels in a block of the expanded panel's size. The block
        // is the same for both shots, so the figure rises when the panel grows into it.
        int DarkPercent(Stratum.Engine.Rendering.Image image)
        {
            var cam = rig.Engine.Graphics.MainCamera;
            // Despite its name, min is the gauge's position, used as the middle of the block's top
            // edge: x runs half the width to each side and y the full height downward.
            var (min, size) = (gauge.Transform.Position, GameMoneyGauge._bgExpand2);
            var a = cam.WorldToScreen(new Vector2(min.X - size.X / 2, min.Y - size.Y));
            var b = cam.WorldToScreen(new Vector2(min.X + size.X / 2, min.Y));
            int dark = 0, all = 0;
            for (int y = (int)a.Y; y < (int)b.Y; y++)
            {
                for (int x = (int)a.X; x < (int)b.X; x++)
                {
                    // The image counts rows from the top and y runs from the bottom, so y = 0
                    // reads the last row.
                    var (r, g, bl, _) = image.GetBytes(x, image.Height - 1 - y);
                    all++;
                    // All three limits must hold: (50, 60, 90) counts as dark, (50, 60, 100) does
                    // not.
                    dark += r < 60 && g < 70 && bl < 100 ? 1 : 0;
                }
            }

            // An empty block gives 0 instead of dividing by zero; otherwise integer division
            // rounds down, so 1 of 3 gives 33.
            return all == 0 ? 0 : dark * 100 / all;
        }

        // The baseline has to be captured before the gauge expands.
        int narrow = DarkPercent(rig.Engine.Screen.Capture());
        gauge.RunExpand(false, false);
        rig.Host.Step();
        var shot = rig.Engine.Screen.Capture();
        // The panel is dark: it covers a third of the block when narrow and most of it when wide.
        Assert.True(DarkPercent(shot) > narrow + 25, $"expanded {DarkPercent(shot)} % dark against {narrow} %");
        Assert.All(gauge.RowList, r => Assert.True(r.GameObject.ActiveInHierarchy));
        // The 12 gems of the save and the present's.
        Assert.Equal(DataManager.Instance.GemAmount.Amount, (long)gauge._gemTxt!.Value);
        Assert.True(gauge._gemTxt.Value > 12);
        // The shot is written only when the variable names a folder, which must already exist
        // since WriteAllBytes does not create it.
        if (Environment.GetEnvironmentVariable("STRATUM_SHOTS") is { Length: > 0 } dir)
        {
            File.WriteAllBytes(Path.Combine(dir, "hud-expanded.png"), Stratum.Engine.Rendering.Png.Encode(shot, false));
        }
    }
}

/// <summary>The tab bar's badges in the game scene, each raised by what it announces.</summary>
public class TabBadgeTests
{
    [Theory]
    [InlineData("levelup", "levelup")]
    [InlineData("hint7", "levelup")]
    [InlineData("collection", "collection")]
    [InlineData("item", "item")]
    [InlineData("report", "report")]
    [InlineData("none", "")]
    public void A_tab_button_shows_its_badge_for_what_is_new_behind_it(string news, string badged)
    {
        // Every source of news not under test is set to NONE, so a badge can come only from the
        // one the case names.
        using var rig = new Stratum.Game.Tests.Museum.MuseumEditorRig(m =>
        {
            m.Collection.AddCompCnt(1201, false);
            m.Collection.AddCompCnt(1214, false);
            Stratum.Game.Tests.Museum.MuseumEditorRig.PresentSeen(m);
            // In the hint7 case only the tutorial id differs, so the level-up badge must come from
            // the hint and not from the room's news.
            m.Game.TutorialId.Value = news == "hint7" ? 7 : 8;
            m.Game.CollectionInfoType.Value = news == "collection" ? InformationType.NEW : InformationType.NONE;
            m.Game.ItemInfoType.Value = news == "item" ? InformationType.NEW : InformationType.NONE;
            m.Game.AchievementInfoType.Value = news == "report" ? InformationType.NEW : InformationType.NONE;
            m.Museum.Current!.Info.Type = news == "levelup" ? InformationType.UPDATE : InformationType.NONE;
            m.Player.Info.Type = InformationType.NONE;
            foreach (var entry in m.Tool.List)
            {
                entry.Info.Type = InformationType.NONE;
            }

            foreach (var cleaner in m.Museum.Current.CleanerList)
            {
                cleaner.Info.Type = InformationType.NONE;
            }
        });
        var ui = rig.Reference.UI!;
        Assert.True(ui.IsTab);
        var buttons = new Dictionary<string, WorldButton>
        {
            ["levelup"] = ui._levelupBtn!,
            ["item"] = ui._itemBtn!,
            ["collection"] = ui._collectionBtn!,
            ["report"] = ui._reportBtn!,
        };
        // A badge counts as shown only if it exists, is active along with its parents and has a
        // sprite; an active one without a sprite draws nothing.
        var shown = buttons.Where(kv => kv.Value._newInfoRdr is { } b && b.GameObject.ActiveInHierarchy && b.Renderer?.Sprite != null)
            .Select(kv => kv.Key).ToList();
        // The whole list is compared, so an extra badge fails too; an empty name means no badge at
        // all.
        Assert.Equal(badged.Length == 0 ? [] : new[] { badged }, shown);
    }
}
