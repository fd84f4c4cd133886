/*
 * Checks that each museum editor visibly changes the picture. One capture is taken before the
 * editor opens and one after it has been shown, used and left to settle, and Diff counts the
 * pixels that differ. Keep can also write the captures to disk for viewing.
 */
using Stratum.Engine.Rendering;
using Stratum.Game.Master;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests.Museum;

/// <summary>The editors drawn over the museum: each one changes what the screen shows.</summary>
public class MuseumEditorShotTests
{
    /// <summary>
    /// Samples every second pixel in both directions, about a quarter of the image, so a count of
    /// 200 stands for roughly 800 pixels. The second image must be at least as large as the first.
    /// </summary>
    private static int Diff(Image a, Image b)
    {
        int diff = 0;
        for (int y = 0; y < a.Height; y += 2)
        {
            for (int x = 0; x < a.Width; x += 2)
            {
                diff += a.GetBytes(x, y) != b.GetBytes(x, y) ? 1 : 0;
            }
        }

        return diff;
    }

    /// <summary>
    /// Writes only when the variable names a folder, which must already exist because WriteAllBytes
    /// does not create it.
    /// </summary>
    private static void Keep(Image shot, string name)
    {
        if (Environment.GetEnvironmentVariable("STRATUM_SHOTS") is { Length: > 0 } dir)
        {
            File.WriteAllBytes(Path.Combine(dir, name), Png.Encode(shot, false));
        }
    }

    [Theory]
    [InlineData("light")]
    [InlineData("light-item")]
    [InlineData("layout")]
    public void Each_editor_is_drawn_over_the_room(string which)
    {
        using var rig = new MuseumEditorRig((102, 1214, true), (103, 1203, true));
        var before = rig.Rig.Engine.Screen.Capture();
        switch (which)
        {
            case "light":
                var light = rig.Reference.GetLightDialog(true)!;
                light.Show(true);
                rig.Steps(40);
                light.Entries[0].Button!.OnSelect();
                light.Entries[0].Button!.OnSelect();
                light.OnRoomUpdateColor();
                break;
            case "light-item":
                var item = DataManager.Instance.Player.GetItem(ItemId.LIGHT)!.Number;
                // Makes sure there is an item to spend, since a tap without one only beeps.
                item.Add(1);
                var dialog = rig.Reference.GetLightItemDialog(true)!;
                dialog.Show(true);
                rig.Steps(40);
                Keep(rig.Rig.Engine.Screen.Capture(), "light-item-dialog.png");
                dialog.Buttons[0].OnSelect();
                break;
            default:
                var layout = rig.Reference.GetLayoutDialog(true)!;
                layout.Show(true);
                rig.Steps(40);
                layout.Layout!.OnAddStand1();
                break;
        }

        rig.Steps(90);
        var shot = rig.Rig.Engine.Screen.Capture();
        Keep(shot, which + ".png");
        Assert.True(Diff(before, shot) > 200, which);
    }
}
