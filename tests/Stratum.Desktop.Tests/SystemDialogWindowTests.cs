using System.Numerics;
using Stratum.Engine.Rendering;

namespace Stratum.Desktop.Tests;

/// <summary>The language chooser in the real window: a tap on another language moves the green face at once.</summary>
public sealed class SystemDialogWindowTests : IDisposable
{
    // Left ends of the Japanese (second) and Russian (sixth) buttons, clear of their labels.
    private static readonly Vector2 Japanese = new(10f, 100f);
    private static readonly Vector2 Russian = new(10f, 32f);

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "stratum-sysdialogs-" + Guid.NewGuid().ToString("N"));

    public SystemDialogWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [DisplayFact]
    public void Choosing_russian_in_the_chooser_moves_the_chosen_face_from_japanese()
    {
        VirtualDisplay.Shared.Require();
        File.WriteAllText(Path.Combine(_dir, "settings.json"), """{"SystemDialogs.Show": "language", "SystemDialogs.Language": "ja", "SystemDialogs.Choose": "ru"}""");
        var shot = Path.Combine(_dir, "language.png");
        var (code, output) = ExecutableTests.RunExecutable(VirtualDisplay.Shared.Display, "--scene", "SystemDialogs", "--frames", "60", "--screenshot", shot, "--window", "375x667", "--data-dir", _dir);
        Assert.True(code == 0, output);
        var image = Png.Decode(File.ReadAllBytes(shot));

        var (r, g, b) = WidgetGalleryTests.PixelAt(image, Russian);
        Assert.True(g > r + 30 && g > b + 60, $"russian face: {(r, g, b)}\n{output}");
        (r, g, b) = WidgetGalleryTests.PixelAt(image, Japanese);
        Assert.True(b > r + 40 && g > r + 40, $"japanese face: {(r, g, b)}\n{output}");
    }
}
