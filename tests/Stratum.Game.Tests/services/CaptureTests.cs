/*
 * Checks the museum's picture mode, from the frame calculation to the PNG on disk. The first cases
 * call CaptureControl and UserPictures directly with plain numbers and paths. The others start a
 * real game scene and step it frame by frame, because the dialog, camera and ScreenshotRoutine do
 * their work over several frames. They find the running objects through GameReference.Instance and
 * DataManager.Instance, so the scene has to be started first. Cases that write pictures send them
 * to a temporary folder and delete it in a finally block.
 */
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Rendering;
using Stratum.Game.Foundation;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Stratum.Game.Tests.Foundation;
using Stratum.Game.Tests.MainScreen;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Services;

public sealed class CaptureTests
{
    /// <summary>
    /// A room is 320 wide, and x is the centre of the frame measured from the current room. With
    /// right released and First current, the frame spans -160 to 480, so its centre is 160. Seen
    /// from Right the same two rooms span -480 to 160, centre -160.
    /// </summary>
    [Theory]
    // size, right released, left released, current, x, width, height
    [InlineData(CaptureSize.Wide, false, false, CaptureControl.RoomSide.First, 0f, 320f, 528f)]
    [InlineData(CaptureSize.Wide, true, false, CaptureControl.RoomSide.First, 160f, 640f, 528f)]
    [InlineData(CaptureSize.Wide, true, false, CaptureControl.RoomSide.Right, -160f, 640f, 528f)]
    [InlineData(CaptureSize.Wide, true, true, CaptureControl.RoomSide.Right, -320f, 960f, 528f)]
    [InlineData(CaptureSize.Wide, true, true, CaptureControl.RoomSide.Left, 320f, 960f, 528f)]
    [InlineData(CaptureSize.Wide, true, true, CaptureControl.RoomSide.First, 0f, 960f, 528f)]
    public void The_wide_frame_covers_the_floors_released_rooms_centred_on_the_current_one(
        CaptureSize size, bool right, bool left, CaptureControl.RoomSide current, float x, float width, float height)
    {
        const float aspect = 750f / 1334f;
        var (rect, ortho) = CaptureControl.CaptureInfo(size, 1f, aspect, right, left, current);
        Assert.Equal(new CaptureRect(x, 0f, width, height), rect);
        // The orthographic size is half the visible height, so fitting the width needs width /
        // aspect / 2: 320 / 0.562 / 2 is about 284.6.
        Assert.Equal(width / aspect * 0.5f, ortho, 3);
    }

    [Fact]
    public void The_default_frame_is_the_screen_at_the_normal_camera_height()
    {
        // The second argument, 2, halves the frame to 114 by 228 but leaves the orthographic size
        // at 228. The released rooms and the current side have no influence here.
        var (rect, ortho) = CaptureControl.CaptureInfo(CaptureSize.Default, 2f, 0.5f, true, true, CaptureControl.RoomSide.Right);
        Assert.Equal(new CaptureRect(0f, 0f, 0.5f * 456f / 2f, 456f / 2f), rect);
        Assert.Equal(228f, ortho);
    }

    /// <summary>
    /// $HOME is replaced by the given home folder. A line naming the home folder itself, a relative
    /// path or a path with ".." is turned down with null, as are commented lines and other keys.
    /// </summary>
    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/home/u/Bilder")]
    [InlineData("XDG_PICTURES_DIR=\"/data/pics\"", "/data/pics")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/\"", null)]
    [InlineData("XDG_PICTURES_DIR=\"relative/pics\"", null)]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/../../etc\"", null)]
    [InlineData("# XDG_PICTURES_DIR=\"/x\"", null)]
    [InlineData("XDG_MUSIC_DIR=\"$HOME/Music\"", null)]
    public void The_pictures_folder_line_is_read_only_when_it_names_a_folder_of_its_own(string line, string? expected) =>
        Assert.Equal(expected, UserPictures.Parse(line, "/home/u"));

    /// <summary>
    /// The home folder has to match as a whole folder name: "/home/user2" starts with the text
    /// "/home/u" but is left alone. A trailing slash on home makes no difference, and an empty home
    /// shortens nothing.
    /// </summary>
    [Theory]
    [InlineData("/home/u/Pictures/Stratum-2026-12-29-091000.png", "/home/u", "~/Pictures/Stratum-2026-12-29-091000.png")]
    [InlineData("/home/u/Pictures/a.png", "/home/u/", "~/Pictures/a.png")]
    [InlineData("/home/user2/Pictures/a.png", "/home/u", "/home/user2/Pictures/a.png")]
    [InlineData("/data/pics/a.png", "/home/u", "/data/pics/a.png")]
    [InlineData("/data/pics/a.png", "", "/data/pics/a.png")]
    public void A_file_in_the_home_folder_is_named_from_the_home_folder(string path, string home, string expected) =>
        Assert.Equal(expected, UserPictures.Readable(path, home));

    [Fact]
    public void Without_a_user_dirs_file_pictures_go_to_the_home_pictures_folder()
    {
        var home = Directory.CreateTempSubdirectory("stratum-home").FullName;
        try
        {
            // The lookup answers null to every question, so the result depends on the home folder
            // alone.
            Assert.Equal(Path.Combine(home, "Pictures"), UserPictures.Resolve(_ => null, home));
            Directory.CreateDirectory(Path.Combine(home, ".config"));
            File.WriteAllText(Path.Combine(home, ".config", "user-dirs.dirs"), "XDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Fotos\"\n");
            // The same call now finds the file written in between, and picks the pictures line
            // although the desktop line comes first.
            Assert.Equal(home + "/Fotos", UserPictures.Resolve(_ => null, home));
        }
        finally
        {
            Directory.Delete(home, true);
        }
    }

    private static StartupRig StartGame() => GameSceneStart.Start(1); // past the opening

    private static void Steps(StartupRig rig, int n) => GameSceneStart.Step(rig, n);

    [Fact]
    public void Framing_pauses_the_museum_and_closing_restores_camera_museum_and_options()
    {
        using var rig = StartGame();
        var reference = GameReference.Instance!;
        var game = DataManager.Instance.Game;
        // Set before the dialog opens, because the dialog takes its starting state from the saved
        // options.
        game.CaptureSize.Value = CaptureSize.Wide;
        game.CapturePerson.Value = false;
        var cam = rig.Engine.Graphics.MainCamera;

        var dialog = reference.GetCaptureDialog(true)!;
        dialog.Show(false);
        // Sixty steps give the camera and dialog transitions time to settle before anything is
        // measured.
        Steps(rig, 60);
        Assert.True(reference.Game!.IsPauseMuseum);
        Assert.True(dialog.IsWide);
        Assert.NotEqual(228f, cam.OrthographicSize);

        // The covers sit against the wide picture's top and bottom, the viewfinder spans it.
        var control = reference.UI!.Capture!;
        CaptureControl.GetCaptureInfo(CaptureSize.Wide, out var wide, out float wideOrtho);
        // The frame is in world units as the wide camera sees them, while the viewfinder is drawn
        // at the normal camera size. Dividing by the ratio of the two converts it: at a ratio of
        // 1.25, a height of 528 becomes 422.4.
        var frame = new Vector2(wide.Width, wide.Height) / (wideOrtho / CaptureControl._orthographicSizeDef);
        Assert.True(control.CoverTop!.GameObject.ActiveSelf && control.CoverBottom!.GameObject.ActiveSelf);
        Assert.Equal(frame.Y, control.FrameArea!.Renderer!.Size.Y, 2);
        float frameY = control.FrameArea.Transform.LocalPosition.Y;
        // Half the cover plus half the frame is the distance between their centres when the edges
        // just touch, leaving neither gap nor overlap.
        Assert.Equal((CaptureArt.CoverSize.Y + frame.Y) * 0.5f, control.CoverTop.Transform.LocalPosition.Y - frameY, 2);
        Assert.Equal((CaptureArt.CoverSize.Y + frame.Y) * 0.5f, frameY - control.CoverBottom.Transform.LocalPosition.Y, 2);

        // Switching wide off while the dialog is still open must already bring the camera back to
        // 228.
        dialog._wideSwitch!.UpdateValue(false, false, true);
        Steps(rig, 60);
        Assert.Equal(228f, cam.OrthographicSize, 3);

        dialog.OnClose();
        Steps(rig, 60);
        Assert.False(reference.Game.IsPauseMuseum);
        Assert.Equal(228f, cam.OrthographicSize, 3);
        Assert.Equal(Vector2.Zero, cam.Position);
        // Closing sets the size back to Default, while the person option keeps the false chosen
        // earlier.
        Assert.Equal(CaptureSize.Default, game.CaptureSize.Value);
        Assert.False(game.CapturePerson.Value);
        // With false, GetCaptureDialog only looks for an existing dialog, so null means the closed
        // one is gone. With true, as above, it makes one available.
        Assert.Null(reference.GetCaptureDialog(false));
        Assert.False(control.CoverTop.GameObject.ActiveSelf || control.FrameArea.GameObject.ActiveSelf || control.CaptureCover!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_shutter_writes_one_rgb_png_copies_it_to_pictures_and_restores_the_view()
    {
        using var rig = StartGame();
        var reference = GameReference.Instance!;
        var dir = Directory.CreateTempSubdirectory("stratum-shot").FullName;
        try
        {
            var routine = ScreenshotRoutine.Of();
            // Both folders are redirected before the shutter is pressed, so nothing lands in the
            // real save or pictures folder.
            routine.DataFolder = () => dir;
            routine.PicturesFolder = () => Path.Combine(dir, "Pictures");
            var ui = reference.UI!;
            ui.OnTapShare();
            Steps(rig, 30);
            var dialog = reference.GetCaptureDialog(false)!;
            dialog.OnTapCapture(dialog._captureBtn!);
            // The capture runs on after the tap returns; these steps let it write both files and
            // put the view back.
            Steps(rig, 90);

            byte[] png = File.ReadAllBytes(Path.Combine(dir, ScreenshotRoutine.FILE_NAME));
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
            // Offset 25 follows 8 signature bytes, 8 for chunk length and type, 8 for width and
            // height, and 1 for bit depth.
            Assert.Equal(2, png[25]); // colour type: RGB, no alpha
            var copy = Assert.Single(Directory.GetFiles(Path.Combine(dir, "Pictures")));
            Assert.StartsWith("Stratum-", Path.GetFileName(copy));
            // Unix file modes are not supported on Windows, where the call would throw.
            if (!OperatingSystem.IsWindows())
            {
                // Both pictures are the player's own.
                Assert.Equal(StoreFile.PrivateFile, File.GetUnixFileMode(Path.Combine(dir, ScreenshotRoutine.FILE_NAME)));
                Assert.Equal(StoreFile.PrivateFile, File.GetUnixFileMode(copy));
            }

            Assert.Contains(rig.Log.Entries, e => e.Message == "Toast: " + copy);
            Assert.False(reference.Game!.IsPauseMuseum);
            Assert.Equal(228f, rig.Engine.Graphics.MainCamera.OrthographicSize, 3);
            Assert.False(routine.IsRunning);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>Mean brightness of an image's pixels inside a rectangle (pixels, top-left origin).</summary>
    private static double Brightness(Image image, int x0, int y0, int x1, int y1)
    {
        // Reads every second pixel in both directions, a quarter of them, which is enough for a
        // mean. The bounds are cut to the image, so a frame reaching past the screen cannot index
        // outside it, and an empty rectangle gives 0 rather than a division by zero. Dividing by 3
        // averages the channels to the range 0 to 255.
        double sum = 0;
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(image.Height, y1); y += 2)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(image.Width, x1); x += 2)
            {
                var (r, g, b, _) = image.GetBytes(x, y);
                sum += r + g + b;
                n++;
            }
        }

        return sum / Math.Max(1, n) / 3.0;
    }

    [Fact]
    public void The_wide_picture_holds_what_the_viewfinder_frames_and_nothing_around_it()
    {
        using var rig = GameSceneStart.Start(1, d => d.Museum.Current!.GetDisplay(201)!.MakeStand());
        var reference = GameReference.Instance!;
        var dir = Directory.CreateTempSubdirectory("stratum-shot").FullName;
        try
        {
            var routine = ScreenshotRoutine.Of();
            routine.DataFolder = () => dir;
            // With no pictures folder, only the file in the data folder is looked at.
            routine.PicturesFolder = () => null;
            DataManager.Instance.Game.CaptureSize.Value = CaptureSize.Wide;
            reference.UI!.OnTapShare();
            Steps(rig, 60);
            var (lo, hi) = reference.UI.Capture!.FrameArea!.Renderer!.WorldBounds;
            var pointer = rig.Engine.Pointer;
            var a = pointer.WorldToScreen(lo);
            var b = pointer.WorldToScreen(hi);
            // The frame fills the space above the dialog, not the screen's middle behind it.
            var panel = reference.GetCaptureDialog(false)!._frame!.Transform;
            // The panel's position is its centre, so half its height, scaled to world size, leads
            // to the top edge.
            var panelTop = pointer.WorldToScreen(new Vector2(panel.Position.X, panel.Position.Y + CaptureDialog.FrameSize.Y * 0.5f * panel.LossyScale.Y));
            // World and screen may run in opposite vertical directions, so top and bottom are
            // sorted out by Min and Max instead of being taken from lo and hi.
            float frameTop = MathF.Min(a.Y, b.Y), frameBottom = MathF.Max(a.Y, b.Y);
            Assert.True(frameBottom <= panelTop.Y, $"the frame ends at {frameBottom:0}, the dialog starts at {panelTop.Y:0}");
            // The space above the frame must equal the space between frame and dialog, within a
            // tenth and two pixels; in other words, the frame is centred in the free area.
            Assert.InRange(frameTop - 0f, (panelTop.Y - frameBottom) * 0.9f, (panelTop.Y - frameBottom) * 1.1f + 2f);
            // What the viewfinder shows, without the dialog and viewfinder drawn over it.
            var dialog = reference.GetCaptureDialog(false)!;
            var hidden = new[] { dialog.GameObject, reference.UI.Capture.FrameArea.GameObject };
            // Hidden just for this one capture and shown again straight after, because the shutter
            // below is pressed through the same dialog.
            Array.ForEach(hidden, o => o.SetActive(false));
            var screen = rig.Engine.Screen.Capture();
            Array.ForEach(hidden, o => o.SetActive(true));
            double framed = Brightness(screen, (int)MathF.Min(a.X, b.X), (int)MathF.Min(a.Y, b.Y), (int)MathF.Max(a.X, b.X), (int)MathF.Max(a.Y, b.Y));

            dialog.OnTapCapture(dialog._captureBtn!);
            Steps(rig, 90);
            var picture = Png.Decode(File.ReadAllBytes(Path.Combine(dir, ScreenshotRoutine.FILE_NAME)));
            CaptureControl.GetCaptureInfo(CaptureSize.Wide, out var rect, out _);
            // The picture has two pixels for each world unit, so a 320 by 528 frame becomes 640 by
            // 1056.
            Assert.Equal(((int)(rect.Width * 2), (int)(rect.Height * 2)), (picture.Width, picture.Height));
            // The screen crop and the picture differ in resolution, so their mean brightness is
            // compared rather than their pixels. A picture that took in much of the surroundings
            // would drift out of the ten percent.
            Assert.InRange(Brightness(picture, 0, 0, picture.Width, picture.Height), framed * 0.9, framed * 1.1);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    // what holds the view: nothing, a drag, a stand being built
    [InlineData("free")]
    [InlineData("drag")]
    [InlineData("building")]
    public void The_share_button_opens_the_framing_only_while_the_museum_runs_on_its_own(string state)
    {
        using var rig = StartGame();
        var reference = GameReference.Instance!;
        var ui = reference.UI!;
        var btn = ui._shareBtn!;
        if (state == "drag")
        {
            // Puts the museum into the manual movement that a player's drag causes, without
            // simulating the drag itself.
            reference.Museum!.UpdateMoveType(MuseumMoveType.MANUAL, MuseumMoveLock.NONE);
        }
        else if (state == "building")
        {
            ui.ShowDispSkipBtn(false);
        }

        if (state == "free")
        {
            // Through the button on the screen, as a player taps it.
            rig.Host.Click(rig.Engine.Pointer.WorldToScreen(new Vector2(btn.Transform.Position.X, btn.Transform.Position.Y)));
            // Gives the click time to pass through the pointer and the dialog time to open.
            Steps(rig, 30);
            Assert.NotNull(reference.GetCaptureDialog(false));
            Assert.True(ui.Capture!.IsControl);
            Assert.True(reference.Game!.IsPauseMuseum);
            return;
        }

        // The handler is called directly here. In both held states it must answer with the beep,
        // and no dialog may turn up even some frames later.
        ui.OnTapShare(btn);
        Assert.Equal(ButtonSoundStatus.BEEP, btn.SoundStatus);
        Steps(rig, 30);
        Assert.Null(reference.GetCaptureDialog(false));
        Assert.False(ui.Capture!.IsControl);
    }
}
