/*
 * Runs the executable headless for a fixed number of frames and judges it by exit code, log text
 * and the screenshot it leaves. The constructor makes a uniquely named temporary folder and
 * Dispose removes it; xUnit builds a new instance per test, so neither test sees the other's save.
 * One test stops after the hand-over, the other while the loading scene is still up.
 */
using Stratum.Engine.Rendering;

namespace Stratum.Desktop.Tests;

/// <summary>The executable as a new user starts it: a fresh data folder, the loading scene, the hand-over.</summary>
public sealed class StartupExecutableTests : IDisposable
{
    // The game scene's camera background, which the museum covers.
    private static readonly (byte, byte, byte) GameBackground = (36, 44, 58);

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "stratum-start-" + Guid.NewGuid().ToString("N"));

    public StartupExecutableTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_headless_start_loads_the_data_installs_the_bridge_and_hands_over_to_the_game_scene()
    {
        var shot = Path.Combine(_dir, "game.png");
        // The frame count is repeated in the last expected log line below, so the two must change
        // together.
        var (code, output) = ExecutableTests.RunExecutable(null, "--headless", "--frames", "150", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data"));

        Assert.True(code == 0, output);
        string[] inOrder =
        {
            "DataManager(ファイルデータ): データを読み込みました。",
            "□データは正常です。",
            "AdmobVideoAdsController: preCache",
            "WebMediator: Init completed.",
            "FixUI: Init completed.",
            "Stratum: stopped after 150 frames in scene \"GameScene\".",
        };
        int at = 0;
        foreach (var line in inOrder)
        {
            int next = output.IndexOf(line, at, StringComparison.Ordinal);
            Assert.True(next >= 0, $"missing or out of order: {line}\n{output}");
            // The next search starts after this match, so a line logged only before its
            // predecessor counts as missing.
            at = next + line.Length;
        }

        Assert.DoesNotContain("Exception", output);
        var image = Png.Decode(File.ReadAllBytes(shot));
        var (r, g, b, _) = image.GetBytes(image.Width / 2, image.Height / 2);
        Assert.NotEqual(GameBackground, (r, g, b));
    }

    [Fact]
    public void Early_frames_show_the_loading_scene()
    {
        var shot = Path.Combine(_dir, "loading.png");
        var (code, output) = ExecutableTests.RunExecutable(null, "--headless", "--frames", "20", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data"));

        Assert.True(code == 0, output);
        Assert.Contains("in scene \"LoadScene\"", output);
        var image = Png.Decode(File.ReadAllBytes(shot));
        var colours = new HashSet<int>();
        // A pixel takes four bytes, so a step of 44 samples every eleventh pixel; red, green and
        // blue are packed into one int and alpha is left out.
        for (int i = 0; i < image.Rgba.Length; i += 4 * 11)
        {
            colours.Add(image.Rgba[i] << 16 | image.Rgba[i + 1] << 8 | image.Rgba[i + 2]);
        }

        Assert.True(colours.Count > 200, $"the loading screen looks blank ({colours.Count} colours)");
    }
}
