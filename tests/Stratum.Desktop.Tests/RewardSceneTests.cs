using System.Numerics;
using Stratum.Engine.Rendering;

namespace Stratum.Desktop.Tests;

/// <summary>
/// The reward scene run by the executable: the roulette reached through the desktop advert, and the
/// achievement report. The roulette waits on the advert's seconds, so it runs on the fixed frames of
/// the headless host, where 470 frames are always the same 7.8 s whatever the machine's load.
/// </summary>
public sealed class RewardSceneTests : IDisposable
{
    private static readonly Vector2 StopButton = new(30f, -76f);
    private static readonly Vector2 WheelHub = new(3f, 21f);
    private static readonly Vector2 ReceiveAll = new(38f, -178f);

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "stratum-rewards-" + Guid.NewGuid().ToString("N"));

    public RewardSceneTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private Image Run(string show, int frames, bool headless = false)
    {
        if (!headless)
        {
            VirtualDisplay.Shared.Require();
        }

        File.WriteAllText(Path.Combine(_dir, "settings.json"), "{\"Rewards.Show\": \"" + show + "\"}");
        var shot = Path.Combine(_dir, show + ".png");
        string[] size = headless ? ["--headless"] : ["--window", "375x667"];
        var (code, output) = ExecutableTests.RunExecutable(headless ? null : VirtualDisplay.Shared.Display, ["--scene", "Rewards", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, .. size, "--data-dir", _dir]);
        Assert.True(code == 0, output);
        Assert.DoesNotContain("Exception", output);
        return Png.Decode(File.ReadAllBytes(shot));
    }

    [Fact]
    public void A_watched_video_opens_the_spinning_roulette_with_its_stop_button()
    {
        // Tap at 0.5 s, the video from 2 s for 3 s, the wheel's light runs from 6.6 s.
        var image = Run("roulette", 470, headless: true);

        var (r, g, b) = WidgetGalleryTests.PixelAt(image, StopButton);
        Assert.True(r > g + 40 && g > b, $"stop button: {(r, g, b)}");
        (r, g, b) = WidgetGalleryTests.PixelAt(image, WheelHub);
        Assert.True(r > b + 60 && g > b + 30, $"wheel hub: {(r, g, b)}");
    }

    [DisplayFact]
    public void The_report_offers_receive_all_for_the_reached_levels()
    {
        var image = Run("report", 60);

        var (r, g, b) = WidgetGalleryTests.PixelAt(image, ReceiveAll);
        Assert.True(g > r + 30 && g > b + 60, $"receive-all button: {(r, g, b)}");
    }
}
