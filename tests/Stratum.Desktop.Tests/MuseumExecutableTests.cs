/*
 * Plays the program's normal start into the museum, from an empty data folder or from a save
 * prepared here, and checks its log and its screenshot. WriteSave builds the save inside the test
 * process with an engine from OpenSave, and the program, started afterwards as its own process,
 * reads it from the same folder. One test runs headless and looks for errors and a blank picture;
 * the other opens windows of other proportions and requires black outside the picture area.
 */
using Stratum.Demo;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.Content;
using Stratum.Engine.Rendering;
using Stratum.Engine.Storage;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;

namespace Stratum.Desktop.Tests;

/// <summary>The executable run into the museum as a player would, with a fresh save and with one some way along.</summary>
public sealed class MuseumExecutableTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "stratum-museum-" + Guid.NewGuid().ToString("N"));

    public MuseumExecutableTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A data folder whose save has the first <paramref name="rooms"/> rooms built and filled.</summary>
    internal static void WriteSave(string folder, int rooms)
    {
        var (engine, data) = OpenSave(folder);
        // Saving is switched on before the rooms are released, and the flush at the end puts the
        // preferences on disk, where the separately started program can find them.
        data.SaveEnable = true;
        MuseumSaves.ReleaseRooms(data, rooms);
        engine.Preferences.Flush();
    }

    /// <summary>The save of a data folder, loaded by an engine of its own made current.</summary>
    internal static (GameEngine Engine, DataManager Data) OpenSave(string folder)
    {
        // The preference store and the data folder both point at the given folder, so the save
        // stays inside the test's temporary directory.
        var engine = new GameEngine(new EngineOptions
        {
            Log = new RecordingLog(),
            Settings = Settings.Isolated(),
            Clock = SystemClock.Instance,
            Preferences = new FilePreferenceStore(folder),
            Assets = new AssetLibrary(AssetLibrary.FindRoot()),
            DataFolder = folder,
            SortingLayers = GameSortingLayers.Table,
        });
        // DataManager.Instance is given no engine, so this one has to be current before the data
        // is fetched and loaded.
        engine.MakeCurrent();
        var data = DataManager.Instance;
        data.Load(DataType.BASE);
        return (engine, data);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void The_game_ends_its_start_in_the_museum_with_no_error(int rooms)
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        // With 0 rooms nothing is written, and the program meets an empty folder as on a first
        // start.
        if (rooms > 0)
        {
            WriteSave(data, rooms);
        }

        var shot = Path.Combine(_dir, "museum.png");
        var (code, output) = ExecutableTests.RunExecutable(null, "--headless", "--frames", "900", "--screenshot", shot, "--data-dir", data);
        Assert.True(code == 0, output);
        // The program can log an error and still exit with 0, so the output is searched as well.
        Assert.DoesNotContain("[error]", output);
        Assert.DoesNotContain("Exception", output);
        Assert.Contains("Stratum: loading scene on screen", output);
        Assert.Contains("Stratum: museum on screen", output);
        Assert.Contains("Stratum: stopped after 900 frames in scene \"GameScene\".", output);

        var image = Png.Decode(File.ReadAllBytes(shot));
        var colours = new HashSet<int>();
        // Samples every thirteenth pixel; the museum must show more than 200 distinct colours
        // among them.
        for (int i = 0; i < image.Rgba.Length; i += 4 * 13)
        {
            colours.Add(image.Rgba[i] << 16 | image.Rgba[i + 1] << 8 | image.Rgba[i + 2]);
        }

        Assert.True(colours.Count > 200, $"the museum looks blank ({colours.Count} colours)");
    }

    [DisplayTheory]
    [InlineData(0, 1280, 720)]
    [InlineData(6, 1280, 720)]
    [InlineData(6, 900, 1000)]
    public void A_window_of_another_shape_shows_the_museum_inside_the_picture_with_black_bars(int rooms, int width, int height)
    {
        VirtualDisplay.Shared.Require();
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        if (rooms > 0)
        {
            WriteSave(data, rooms);
        }

        var shot = Path.Combine(_dir, "wide.png");
        var (code, output) = ExecutableTests.RunExecutable(VirtualDisplay.Shared.Display, "--frames", "300", "--screenshot", shot, "--window", $"{width}x{height}", "--data-dir", data);
        Assert.True(code == 0, output);
        Assert.Contains("Stratum: museum on screen", output);
        var image = Png.Decode(File.ReadAllBytes(shot));
        // Works out the picture's rectangle from the window size alone; the loops below then visit
        // each pixel beyond it.
        var (x, y, w, h) = Engine.Rendering.Letterbox.Reference(width, height).Area;
        int outside = 0, lit = 0;
        for (int py = 0; py < image.Height; py++)
        {
            for (int px = 0; px < image.Width; px++)
            {
                // A pixel's width of slack for the rounding of the picture's edges.
                if (px >= x - 1 && px < x + w + 1 && py >= y - 1 && py < y + h + 1)
                {
                    continue;
                }

                outside++;
                var (r, g, b, _) = image.GetBytes(px, py);
                // Black is exact here: a single channel at 1 already counts as lit.
                if (r + g + b > 0)
                {
                    lit++;
                }
            }
        }

        // Without this check, a picture that filled the window would leave nothing to inspect, and
        // the black test below would pass on zero pixels.
        Assert.True(outside > 0, "the window has no bars to look at");
        Assert.True(lit == 0, $"{lit} of {outside} pixels outside the picture are not black");
    }
}
