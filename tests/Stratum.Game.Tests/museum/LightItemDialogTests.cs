/*
 * Covers the light item, which is spent on one display and lights the spotlights on its stand. The
 * first test goes through the dialog: a tap must take one item, start the timer, save and close,
 * or only beep when the stock is empty. The second drives the spotlight parts directly, checking
 * their placement for each stand type and their swing over time.
 */
using Stratum.Game.Master;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Museum;

public class LightItemDialogTests
{
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_tap_spends_one_light_item_on_the_display_or_beeps_without_one(long stock, bool used)
    {
        using var rig = new MuseumEditorRig((101, 1214, false), (103, 1203, true));
        var data = DataManager.Instance;
        var item = data.Player.GetItem(ItemId.LIGHT)!.Number;
        // Adds the difference, so the amount becomes exactly the wanted stock whatever the save
        // held: with 5 held and a stock of 2 it adds -3.
        item.Add(stock - item.Amount);
        var dialog = rig.Reference.GetLightItemDialog(true)!;
        dialog.Show(false);
        // Unlike the colour dialog, this one also offers the unfinished display 101, which is why
        // 103 is at index 1.
        Assert.Equal([101, 103], dialog.Buttons.Select(b => b.Target!.DisplayId));
        var btn = dialog.Buttons[1];
        int saves = rig.Saves;

        btn.OnSelect();
        rig.Steps(90);

        var disp = rig.Room.GetDisplay(103)!;
        Assert.Equal(used ? stock - 1 : stock, item.Amount);
        Assert.Equal(used, disp.IsLightItem);
        Assert.Equal(used ? 103 : -1, data.Player.LightDispId.Value);
        // The two-second range allows for the time that runs off during the 90 frames. Without an
        // item both bounds are -1, so the value must be exactly -1.
        Assert.InRange(data.Player.LightSecLeft.Value, used ? 178f : -1f, used ? 180f : -1f);
        Assert.Equal(saves + (used ? 1 : 0), rig.Saves);
        // Only a successful use closes the dialog; after a beep it stays open.
        Assert.Equal(used, rig.Reference.GetLightItemDialog(false) == null);
        var spots = ((GameDisplay)disp.Target!).Stand!._lightItemSpotPartList;
        Assert.All(spots, s => Assert.Equal(used, s.GameObject.ActiveInHierarchy));
        if (!used)
        {
            Assert.Equal(ButtonSoundStatus.BEEP, btn.SoundStatus);
        }
    }

    [Theory]
    [InlineData(StandType.TYPE_1, 36f, -9f, 1f)]
    [InlineData(StandType.TYPE_3, 40f, 2f, 1.2f)]
    [InlineData(StandType.TYPE_5, 64f, -66f, 1.8f)]
    [InlineData(StandType.NONE, 0f, 0f, 0f)]
    public void Spotlights_stand_by_the_stand_type_mirrored_on_the_left_and_swing(StandType type, float x, float y, float beam)
    {
        using var rig = new MuseumEditorRig((103, 1203, true));
        var spots = ((GameDisplay)rig.Room.GetDisplay(103)!.Target!).Stand!._lightItemSpotPartList;
        foreach (var spot in spots)
        {
            spot.Show(type, false);
            // The test data gives the right-hand position; the left spot has the same y and beam
            // with x negated, such as -36 for TYPE_1.
            float sx = spot.Direction == (int)DisplayDirection.LEFT ? -x : x;
            Assert.Equal((sx, y, beam), (spot.Transform.LocalPosition.X, spot.Transform.LocalPosition.Y, spot._beam1!.Transform.LocalScale.X));
        }

        var right = spots.Single(s => s.Direction == (int)DisplayDirection.RIGHT);
        Assert.Equal(80f, right._head!.LocalRotationZ, 0.1f);
        // Over these frames the head turns by 90 degrees, from 80 to -10, while the renderer
        // becomes fully opaque.
        rig.Steps(300);
        Assert.Equal(-10f, right._head.LocalRotationZ, 1f);
        Assert.Equal(1f, right.BaseRenderer!.Alpha, 0.01f);

        right.Hide(true);
        // An animated hide switches the object off only at its end, so the frames must run before
        // the check.
        rig.Steps(70);
        Assert.False(right.GameObject.ActiveInHierarchy);
    }
}
