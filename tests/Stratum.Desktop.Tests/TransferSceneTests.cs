using System.Numerics;
using Stratum.Engine.Rendering;

namespace Stratum.Desktop.Tests;

/// <summary>The transfer scene in the real window: the backup dialog open with its two buttons where the layout puts them.</summary>
public sealed class TransferSceneTests : IDisposable
{
    // Left of the labels, on the button faces of the slid-in frame.
    private static readonly Vector2 Backup = new(-40f, 28f);
    private static readonly Vector2 Restore = new(-40f, -4f);

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "stratum-transfer-" + Guid.NewGuid().ToString("N"));

    public TransferSceneTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [DisplayFact]
    public void The_transfer_scene_opens_the_backup_dialog_with_its_backup_and_restore_buttons()
    {
        VirtualDisplay.Shared.Require();
        var shot = Path.Combine(_dir, "transfer.png");
        var (code, output) = ExecutableTests.RunExecutable(VirtualDisplay.Shared.Display, "--scene", "DataTransfer", "--frames", "60", "--screenshot", shot, "--window", "375x667", "--data-dir", _dir);
        Assert.True(code == 0, output);
        var image = Png.Decode(File.ReadAllBytes(shot));

        var (r, g, b) = WidgetGalleryTests.PixelAt(image, Backup);
        Assert.True(r > g + 40 && g > b, $"backup face: {(r, g, b)}\n{output}");
        (r, g, b) = WidgetGalleryTests.PixelAt(image, Restore);
        Assert.True(g > r + 30 && g > b + 60, $"restore face: {(r, g, b)}\n{output}");
    }
}
