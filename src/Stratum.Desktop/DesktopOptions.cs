namespace Stratum.Desktop;

public sealed class DesktopOptions
{
    public string Title { get; init; } = "Stratum";

    /// <summary>Window size; none fits the window to the monitor in portrait.</summary>
    public (int width, int height)? WindowSize { get; init; }

    /// <summary>Stop after this many frames; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    /// <summary>After the last frame, write what the window shows to this PNG.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>No frame-rate cap (benchmarks).</summary>
    public bool Unthrottled { get; init; }
}
