/*
 * Checks the light dialogs by their pixels: it captures the screen, changes one thing or opens a
 * dialog, and compares the pictures. Changed finds differing pixels, and the two Brightness
 * helpers average a floor strip or a world rectangle. Captured pictures count rows from the top
 * while world and screen points count from the bottom, so the helpers and samples flip y between
 * them. Dialogs need some steps after opening or closing before a capture shows their settled
 * state.
 */
using System.Numerics;
using Stratum.Engine.Rendering;
using Stratum.Game.Master;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;
using Stratum.Game.TryIt;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Museum;

/// <summary>What the light dialogs put on the screen: chips clipped by their buttons, and the dim over the room.</summary>
public class LightDialogPictureTests
{
    /// <summary>Pixels that differ between two pictures, as screen points.</summary>
    private static List<(int X, int Y)> Changed(Image a, Image b)
    {
        // Walks the first picture's size, so both must come from the same screen size.
        var list = new List<(int, int)>();
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                if (a.GetBytes(x, y) != b.GetBytes(x, y))
                {
                    // Pictures run top down, the world bottom up.
                    list.Add((x, a.Height - 1 - y));
                }
            }
        }

        return list;
    }

    /// <summary>Mean brightness of a strip of floor between the stands: the dialogs lift displays and lights over the dim, not the floor.</summary>
    private static float Brightness(Image img)
    {
        long sum = 0;
        int n = 0;
        // The strip is given for a height of 1334 and scaled to the real one: rows 420 to 499
        // there, 210 to 249 at a height of 667. Taking every third pixel both ways is enough for a
        // mean.
        for (int y = img.Height * 420 / 1334; y < img.Height * 500 / 1334; y += 3)
        {
            for (int x = 0; x < img.Width; x += 3)
            {
                var (r, g, b, _) = img.GetBytes(x, y);
                sum += r + g + b;
                n++;
            }
        }

        // The mean is of red, green and blue added together, so it runs from 0 to 765; only its
        // ratio to another reading matters.
        return sum / (float)n;
    }

    [Theory]
    [InlineData(-1)] // the room button, at the template's mask range
    [InlineData(0)] // a display button, its mask range and orders shifted by its index in the room
    [InlineData(1)]
    public void Chips_draw_only_inside_their_buttons_window(int entry)
    {
        // Two displays are filled so that entries 0 and 1 both exist.
        using var rig = new MuseumEditorRig((102, 1214, true), (103, 1203, true));
        var dialog = rig.Reference.GetLightDialog(true)!;
        dialog.Show(true);
        rig.Steps(60);
        var btn = entry < 0 ? dialog.RoomButton! : dialog.Entries[entry].Button!;

        // A colour on either side of the middle chip, so neighbours reach the window's edges.
        btn.UpdateView(4, false);
        rig.Steps(2);
        var engine = rig.Rig.Engine;
        var with = engine.Screen.Capture();
        var chips = btn._partList.SelectMany(p => p.GameObject.GetComponentsInChildren<SpriteRenderer>()).ToList();
        // The renderers are switched off with no step in between, so the chips are the only thing
        // that differs between the two captures.
        chips.ForEach(r => r.Enabled = false);
        var without = engine.Screen.Capture();

        var changed = Changed(with, without);
        // Without this, chips that were never drawn would pass the outside check.
        Assert.NotEmpty(changed);
        var cam = engine.Graphics.MainCamera;
        var window = MuseumArt.Get("light_btn_window")!;
        var centre = btn.Transform.Position;
        var (min, size) = window.LocalBounds;
        var a = cam.WorldToScreen(new Vector2(centre.X, centre.Y) + min);
        var b = cam.WorldToScreen(new Vector2(centre.X, centre.Y) + min + size);
        // Sorts the two corners per axis and allows one pixel each way for rounding at the
        // window's edge.
        float x0 = MathF.Min(a.X, b.X) - 1, x1 = MathF.Max(a.X, b.X) + 1, y0 = MathF.Min(a.Y, b.Y) - 1, y1 = MathF.Max(a.Y, b.Y) + 1;
        var outside = changed.Where(p => p.X < x0 || p.X > x1 || p.Y < y0 || p.Y > y1).ToList();
        Assert.True(outside.Count == 0, $"{outside.Count} chip pixels outside the button, first at {outside.FirstOrDefault()}");

        // The window is narrower than the chip row: without the clip, the row would reach past it.
        float row = (btn._partList.Count - 1) * MuseumEditorTemplates.CHIP_STEP * cam.PixelsPerWorldUnit;
        Assert.True(row > x1 - x0, "the chip row fits the window, so the clip is not tested");
    }

    [Fact]
    public void The_room_colour_tints_the_whole_hall_but_not_the_light_buttons()
    {
        using var rig = new MuseumEditorRig((102, 1214, true));
        var dialog = rig.Reference.GetLightDialog(true)!;
        dialog.Show(false);
        rig.Steps(30);
        // Single fails the test if the room has more or fewer than one room light, or that light
        // more or fewer than one entity.
        var tint = rig.Room.LightList.OfType<GameMuseumRoomLight>().Single().EntityList.Single().Renderer!;
        var size = tint.Sprite!.Size * new Vector2(tint.Transform.LocalScale.X, tint.Transform.LocalScale.Y);
        Assert.Equal(new Vector2(MuseumScene.HALL_WIDTH, MuseumScene.HALL_TOP - MuseumScene.HALL_BOTTOM), size);

        var btn = dialog.Entries.Single().Button!;
        var face = btn._up!.Renderer!;
        var screen = rig.Rig.Engine.Screen;
        var cam = rig.Rig.Engine.Graphics.MainCamera;
        var (min, fsize) = face.Sprite!.LocalBounds;
        var centre = btn.Transform.Position;
        // A point on the button face halfway across and a fifth of the way up from its lower edge.
        var p = cam.WorldToScreen(new Vector2(centre.X, centre.Y) + min + new Vector2(fsize.X * 0.5f, fsize.Y * 0.2f));
        Color Sample()
        {
            var img = screen.Capture();
            // Takes a new capture on each call, so the same point can be read before and after the
            // colour change.
            return img.GetPixel((int)p.X, img.Height - 1 - (int)p.Y);
        }

        var plain = Sample();
        rig.Room.UpdateColor(4, false);
        rig.Steps(2);
        // Compares the colour exactly, so even a slight tint over the button fails.
        Assert.Equal(plain, Sample());
    }

    [Theory]
    [InlineData("light")]
    [InlineData("light-item")]
    public void The_dim_darkens_the_room_while_open_and_clears_after_closing(string which)
    {
        using var rig = new MuseumEditorRig((102, 1214, true), (103, 1203, true));
        DataManager.Instance.Player.GetItem(ItemId.LIGHT)!.Number.Add(1);
        var screen = rig.Rig.Engine.Screen;
        if (which == "light")
        {
            // The light dialog opens from the selection mode and hands back to it.
            rig.Reference.GetSelectDialog(true)!.Show(false);
            rig.Steps(60);
        }

        // In the light case the selection mode is already open here. It is open again after
        // closing, so the first and last readings compare the same state.
        float before = Brightness(screen.Capture());
        GameDialog dialog = which == "light" ? rig.Reference.GetLightDialog(true)! : rig.Reference.GetLightItemDialog(true)!;
        dialog.Show(true);
        rig.Steps(60);
        float open = Brightness(screen.Capture());

        // OnClose is called on the concrete dialog type, so the shared variable has to be cast
        // back.
        if (dialog is GameLightDialog light)
        {
            light.OnClose();
        }
        else
        {
            ((GameLightItemDialog)dialog).OnClose();
        }

        rig.Steps(90);
        float closed = Brightness(screen.Capture());

        // The floor must lose more than a tenth of its brightness and then get back above that
        // mark: from 300, open must be below 270 and closed above it.
        Assert.True(open < before * 0.9f, $"open {open} against {before}");
        Assert.True(closed > before * 0.9f, $"closed {closed} against {before}");
    }

    /// <summary>Mean brightness of the screen inside a world rectangle.</summary>
    private static float Brightness(Image img, Camera cam, Vector2 min, Vector2 max)
    {
        // Only position matters here, so the corners may come in any order; the loops below sort
        // them per axis.
        var a = cam.WorldToScreen(min);
        var b = cam.WorldToScreen(max);
        long sum = 0;
        int n = 0;
        for (int y = (int)MathF.Min(a.Y, b.Y); y < (int)MathF.Max(a.Y, b.Y); y++)
        {
            for (int x = (int)MathF.Min(a.X, b.X); x < (int)MathF.Max(a.X, b.X); x++)
            {
                // Turns the screen row, counted from the bottom, into the picture row, counted
                // from the top.
                var (r, g, bl, _) = img.GetBytes(x, img.Height - 1 - y);
                sum += r + g + bl;
                n++;
            }
        }

        // A rectangle that covers no pixel gives 0 instead of dividing by zero.
        return sum / (float)Math.Max(n, 1);
    }

    [Theory]
    [InlineData("light")]
    [InlineData("light-item")]
    public void The_displays_being_chosen_stay_bright_above_the_dim_while_the_dialog_is_open(string which)
    {
        // Three rooms built open the light colours in the footer.
        using var rig = new MuseumEditorRig(m =>
        {
            SelectScene.MakeProgress(m, 3);
            MuseumEditorRig.PresentSeen(m);
        });
        var engine = rig.Rig.Engine;
        var cam = engine.Graphics.MainCamera;
        // Opens the selection mode with a real click, so the reading before the dim is taken with
        // that mode already showing.
        rig.Click(rig.Reference.UI!._editBtn!.Transform);
        var select = rig.Reference.GetSelectDialog(false)!;
        var stand = ((GameDisplay)rig.Room.GetDisplay(102)!.Target!).Stand!._stand!;
        var (lo, hi) = stand.WorldBounds;
        // Pulls the rectangle in by 4 world units on each side, so background at the stand's edges
        // does not count towards its brightness.
        var min = new Vector2(lo.X, lo.Y) + new Vector2(4, 4);
        var max = new Vector2(hi.X, hi.Y) - new Vector2(4, 4);
        float before = Brightness(engine.Screen.Capture(), cam, min, max);

        if (which == "light")
        {
            // The light dialog is reached by clicking its button in the selection mode, while the
            // item dialog is opened directly.
            rig.Click(select._lightBtn!.Transform);
            Assert.True(rig.Reference.GetLightDialog(false)!.Visible);
        }
        else
        {
            rig.Reference.GetLightItemDialog(true)!.Show(true);
        }

        rig.Steps(60);
        var shot = engine.Screen.Capture();
        // Saves the picture for viewing when the variable names a folder, which must already
        // exist; unset or empty, nothing is written.
        if (Environment.GetEnvironmentVariable("STRATUM_SHOTS") is { Length: > 0 } dir)
        {
            File.WriteAllBytes(Path.Combine(dir, which + "-dialog.png"), Png.Encode(shot, false));
        }

        float open = Brightness(shot, cam, min, max);
        Assert.False(select.Visible);
        // Allows a loss of up to 5 percent: from 300, open must stay above 285. The floor in the
        // dim test has to drop below 90 percent, so a dimmed stand would not pass here.
        Assert.True(open > before * 0.95f, $"open {open} against {before}");
    }
}
