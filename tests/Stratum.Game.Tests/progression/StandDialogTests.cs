/*
 * Drives the dialogs for building a stand and selling a fossil, first on a test rig and then, for
 * one build, in a scene with real rooms. A test gets the dialog from the rig's Reference, calls
 * Show with a display, presses a button through OnOk or a tap, and steps the clock so delayed
 * effects can land. Results are then read from the rig's shared manager, its log and its record of
 * room calls. Baselines for coins, score and saves are taken before the press, because the checks
 * compare differences and not absolute values.
 */
using System.Numerics;
using Stratum.Engine.Rendering;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.Museum;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.TryIt;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Progression;

/// <summary>Building a stand for coins or gems, and selling a fossil.</summary>
public class StandDialogTests
{
    /// <summary>
    /// Counts saves by matching the whole log text, so rewording that message in DataManager would
    /// make the count zero. Callers take the number before an action and expect exactly one more
    /// afterwards.
    /// </summary>
    private static int Saves(RewardRig rig) => rig.Log.Entries.Count(e => e.Message == "DataManager: データを保存しました。");

    /// <summary>
    /// The picture depends on both rooms. Room 5 built from room 1 gives Dialog_MakeFloor2, while
    /// room 5 built from room 5 is an ordinary stand and gives Dialog_MakeStand.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "Dialog_MakeStand")]
    [InlineData(4, 1, "Dialog_Make2F")]
    [InlineData(5, 1, "Dialog_MakeFloor2")]
    [InlineData(6, 2, "Dialog_MakeFloor3")]
    [InlineData(5, 5, "Dialog_MakeStand")]
    public void The_build_picture_follows_the_room(int roomId, int currentRoomId, string state) =>
        Assert.Equal(state, GameMakeDialog.AnimState(roomId, currentRoomId));

    [Theory]
    [InlineData("make")]
    [InlineData("sell")]
    public void Every_button_of_the_build_and_sale_dialogs_lies_inside_the_frame_without_overlapping(string which)
    {
        using var rig = new RewardRig();
        GameFrameDialog dialog = which == "make" ? rig.Reference.GetMakeDialog(true)! : rig.Reference.GetSellDialog(true)!;
        var frame = dialog._frame!.Transform;
        // Half the frame's size serves as the limit on both sides, since button positions are
        // local to the frame and measured from its centre.
        var half = frame.GameObject.GetComponent<SpriteRenderer>()!.Size * 0.5f;
        // Inactive buttons are included because the dialog has not been shown yet. Only direct
        // children of the frame are kept, since the local position of a deeper button would be
        // relative to another parent.
        var boxes = frame.GetComponentsInChildren<WorldButton>(includeInactive: true)
            .Where(b => b.Transform.Parent == frame)
            .Select(b => (Name: b.GameObject.Name, Centre: new Vector2(b.Transform.LocalPosition.X, b.Transform.LocalPosition.Y), Half: b._up!.Renderer!.Size * 0.5f))
            .ToList();
        // Guards against an empty or nearly empty list, with which the loops below would pass
        // without comparing anything.
        Assert.True(boxes.Count >= 2, which);
        foreach (var b in boxes)
        {
            Assert.True(MathF.Abs(b.Centre.X) + b.Half.X <= half.X && MathF.Abs(b.Centre.Y) + b.Half.Y <= half.Y, $"{which}: {b.Name} at {b.Centre} leaves the frame");
        }

        foreach (var a in boxes)
        {
            // Pairs with the same centre are skipped, which leaves out a button paired with itself
            // and also buttons stacked on one spot.
            foreach (var b in boxes.Where(b => !ReferenceEquals(a.Name, b.Name) && a.Centre != b.Centre))
            {
                // Boxes overlap only when they cross on both axes. The comparison is strict, so
                // touching edges pass: with half widths of 1 and centres 2 apart, 2 < 2 is false.
                bool overlap = MathF.Abs(a.Centre.X - b.Centre.X) < a.Half.X + b.Half.X && MathF.Abs(a.Centre.Y - b.Centre.Y) < a.Half.Y + b.Half.Y;
                Assert.False(overlap, $"{which}: {a.Name} at {a.Centre} overlaps {b.Name} at {b.Centre}");
            }
        }
    }

    /// <summary>
    /// Takes the first display on floor 1 that has no stand yet. First throws if there is none, so
    /// the starting data must leave at least one unbuilt.
    /// </summary>
    private static DisplayData Unbuilt(RewardRig rig) =>
        rig.Manager.Museum.Current!.GetFloor(1)!.DisplayList.First(d => d.StandStatus == StandStatus.INIT);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Coins_or_the_gem_balloon_build_the_stand_the_same_way(bool withCoins)
    {
        using var rig = new RewardRig();
        var dt = Unbuilt(rig);
        dt.StandAmount = AmountEntity.CreateGold(500);
        rig.Manager.GoldAmount.Add(withCoins ? 1000 : 0, false);
        // Read after the top-up, so it holds the rig's starting coins plus the 1000 and the final
        // check need not know the starting balance.
        long gold = rig.Manager.GoldAmount.Amount;
        rig.Manager.GemAmount.Add(1000, false);
        // Counts redraws of this display alone by its id, so that a build which redraws it twice,
        // or not at all, is caught.
        int Built() => rig.Rooms.Calls.Count(c => c == "UpdateRoomDisplay " + dt.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var dialog = rig.Reference.GetMakeDialog(true)!;
        // Spends the whole balance, leaving zero coins against a price of 500, which is what makes
        // the gem balloon appear instead of an enabled OK button.
        if (!withCoins)
        {
            rig.Manager.GoldAmount.Use(gold);
        }

        // Two completed fossils open the item feature and with it the gem offers.
        int first = rig.Manager.Collection.List[0].Target!.Id;
        rig.Manager.Collection.AddCompCnt(first, false);
        rig.Manager.Collection.AddCompCnt(first, false);
        dialog.Show(dt, false);
        // Steps slightly past the opening animation so the dialog's buttons and balloon have
        // settled before they are checked.
        rig.Run(dialog.ShowDuration + 0.2f);
        Assert.Equal(!withCoins, dialog._gemRelation!.Visible);
        Assert.Equal(withCoins, dialog._okBtn!.BtnEnable);
        Assert.Equal(withCoins ? Color.White : Constants.CLR_ERROR, dialog._priceTxt!.Color);
        // Taken after the dialog has opened, so the later check for one more save covers the build
        // alone.
        int saves = Saves(rig);

        if (withCoins)
        {
            dialog.OnOk(dialog._okBtn);
        }
        else
        {
            // The gem price is converted from the stand's 500 coins, so both ways of paying start
            // from the same amount.
            Assert.Equal(rig.Manager.Game.GetGemFromGold(500), dialog._gemRelation.Gem);
            EconomyRig.Tap(dialog._gemRelation._gemBtn!);
        }

        rig.Run(1.5f);
        Assert.Equal(StandStatus.MADE, dt.StandStatus);
        Assert.Equal(saves + 1, Saves(rig));
        Assert.Equal(1, Built());
        Assert.True(dialog.IsDestroyed);
        // Coins fall by exactly 500 when paid in coins. On the gem path the balance was emptied
        // beforehand and must still be zero.
        Assert.Equal(withCoins ? gold - 500 : 0, rig.Manager.GoldAmount.Amount);
    }

    [Fact]
    public void OK_on_a_built_stand_opens_the_map_and_charges_nothing()
    {
        using var rig = new RewardRig();
        var dt = rig.Manager.Museum.Current!.GetDisplay(101)!;
        // The price of 10 is well within the 100 coins added, so a wrong charge would go through
        // and show up in the balance.
        dt.StandAmount = AmountEntity.CreateGold(10);
        rig.Manager.GoldAmount.Add(100, false);
        long gold = rig.Manager.GoldAmount.Amount;
        int maps = 0;
        // Replaces the link that opens the map with a counter, so the test can see that it was
        // followed exactly once.
        StandLinks.Of(rig.Engine).OpenMap = () => maps++;
        var dialog = rig.Reference.GetMakeDialog(true)!;
        dialog.Show(dt, false);

        dialog.OnOk(dialog._okBtn);
        rig.Run(0.5f);

        Assert.Equal((1, gold), (maps, rig.Manager.GoldAmount.Amount));
        Assert.True(dialog.IsDestroyed);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_sale_empties_the_display_pays_and_counts_complete_fossils(bool complete, int counted)
    {
        using var rig = new RewardRig();
        var dt = rig.Manager.Museum.Current!.GetDisplay(101)!;
        var fossil = dt.Own!.Target!;
        // Owning all the parts makes the fossil complete. The sale pays in both cases, but only a
        // complete fossil adds one to the achievement.
        foreach (var part in fossil.PartList)
        {
            part.IsOwn = complete;
        }

        // A colour other than 1 is set first, otherwise the later check that the sale puts it back
        // to 1 would prove nothing.
        dt.ColorId.Value = 5;
        int price = fossil.SellPrice;
        long gold = rig.Manager.GoldAmount.Amount;
        var sold = rig.Manager.Achievement.GetById(AchievementId.ID_2102)!;
        int score = sold.Score.Value;
        int saves = Saves(rig);
        var dialog = rig.Reference.GetSellDialog(true)!;
        dialog.Show(dt, false);
        Assert.Equal("+" + price, dialog.PriceText);

        // OK is pressed twice in a row to imitate a double tap. The second press must do nothing:
        // the price is paid once, the score rises once at most and there is one save.
        dialog.OnOk(dialog._sellBtn);
        dialog.OnOk(dialog._sellBtn);
        // The bag rises 1.5 s before it flies to the gauge; the dialog closes on its arrival.
        rig.Run(4f);

        Assert.Null(dt.Own);
        Assert.Equal(1, dt.ColorId.Value);
        Assert.Equal(gold + price, rig.Manager.GoldAmount.Amount);
        Assert.Equal(score + counted, sold.Score.Value);
        Assert.Equal(saves + 1, Saves(rig));
        Assert.True(dialog.IsDestroyed);
    }

    [Fact]
    public void A_sale_from_the_status_dialog_redraws_it_and_the_empty_bag_brings_the_new_total_to_the_gauge()
    {
        using var rig = new RewardRig();
        var dt = rig.Manager.Museum.Current!.GetDisplay(101)!;
        var fossil = dt.Own!.Target!;
        foreach (var part in fossil.PartList)
        {
            part.IsOwn = true;
        }

        fossil.OwnPercent.Value = 100;
        rig.Manager.Museum.Current.AddFossil(fossil.Id, false);
        int price = fossil.SellPrice;
        Assert.True(price > 0);
        long gold = rig.Manager.GoldAmount.Amount;
        var status = rig.Reference.GetDisplayStatusDialog(true)!;
        status.Show(dt, false);
        rig.Run(1f);
        Assert.True(status._sellBtn!.BtnEnable);
        // The listener is added after the setup, so the list holds only the totals announced from
        // the sale onwards.
        var shown = new List<long>();
        rig.Manager.GoldAmount.OnUpdate += a => shown.Add(((LongAmountData)a).Amount);

        var dialog = rig.Reference.GetSellDialog(true)!;
        dialog.Show(dt, false);
        dialog.OnOk(dialog._sellBtn);
        rig.Run(0.5f);
        // Half a second after the sale the status dialog already shows that there is nothing to
        // sell, while the coin total has not been announced because the bag is still on its way.
        Assert.False(status._sellBtn!.BtnEnable);
        Assert.Empty(shown);

        rig.Run(4f);
        // Exactly one update arrives and it carries the final total, so the gauge never shows a
        // value in between.
        Assert.Equal([gold + price], shown);
        Assert.True(dialog.IsDestroyed);
    }

    [Theory]
    [InlineData("make")]
    [InlineData("sell")]
    public void The_plain_show_is_refused_with_its_log_line(string which)
    {
        using var rig = new RewardRig();
        GameFrameDialog dialog = which == "make" ? rig.Reference.GetMakeDialog(true)! : rig.Reference.GetSellDialog(true)!;

        // This overload names no display, so the dialog has nothing to build or sell. It must stay
        // hidden and log its own refusal text.
        dialog.Show(true);

        Assert.False(dialog.Visible);
        Assert.Contains(rig.Log.Entries, e => e.Message == (which == "make" ? GameMakeDialog.LOG_REFUSED : GameSellDialog.LOG_REFUSED));
    }
}

/// <summary>Building a stand in the game scene, where the rooms and their views are real.</summary>
public class StandBuildSceneTests
{
    [Fact]
    public void Building_the_next_room_opens_the_wall_behind_before_the_view_moves_and_the_new_stand_waits_hidden_for_its_build()
    {
        // The callback prepares the save data for the scene: some progress, presents already seen,
        // and enough coins that the price cannot block the build.
        using var rig = new Stratum.Game.Tests.Museum.MuseumEditorRig(m =>
        {
            SelectScene.MakeProgress(m, 1);
            Stratum.Game.Tests.Museum.MuseumEditorRig.PresentSeen(m);
            m.GoldAmount.Add(1_000_000, false);
        });
        var museum = rig.Reference.Museum!;
        var room1 = museum.GetRoom(1)!;
        // Finds the wall in room 1 that leads to floor 2. Single also fails if there were two such
        // walls, in which case checking one would not be enough.
        var door = room1.PartitionList.OfType<GamePartitionFloor>().Single(p => p.TargetFloorId == 2);
        Assert.True(door.Visible);
        var dt = DataManager.Instance.Museum.Current!.GetDisplay(201)!;
        Assert.Equal(StandStatus.INIT, dt.StandStatus);

        var dialog = rig.Reference.GetMakeDialog(true)!;
        dialog.Show(dt, false);
        dialog.OnOk(dialog._okBtn);
        // The rig steps 60 times a second, as the MAKE_DELAY conversion below shows, so this is
        // just over one second: enough for the view to reach room 2 but too early for the stand to
        // appear.
        rig.Steps(62);

        Assert.Equal(2, museum.Current.Id);
        Assert.False(door.Visible, "room 1 still walls off room 2");
        var view = Assert.IsType<GameDisplay>(museum.GetDisplay(201)!.Target);
        Assert.False(view.Visible);
        // Turns the delay from seconds into steps. The ten extra steps cover the fraction lost in
        // the cast and the frame on which the view is switched on.
        rig.Steps((int)(GameMuseumRoom.MAKE_DELAY * 60) + 10);
        Assert.True(view.Visible);
    }
}
