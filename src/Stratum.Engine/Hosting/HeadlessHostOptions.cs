using Stratum.Engine.Rendering;
using Stratum.Engine.Storage;
namespace Stratum.Engine.Hosting;

public sealed class HeadlessHostOptions
{
    public static readonly DateTime DefaultUtc = new(2026, 12, 1, 9, 0, 0, DateTimeKind.Utc);

    public int Seed { get; init; } = 12345;
    public DateTime StartUtc { get; init; } = DefaultUtc;

    /// <summary>Moves the manual UTC clock by each frame's delta, so wall-clock countdowns follow the frames.</summary>
    public bool AdvanceClockWithFrames { get; init; } = true;

    /// <summary>Folder of authored assets, or none for a game without assets.</summary>
    public string? AssetRoot { get; init; }

    public IPreferenceStore? Preferences { get; init; }
    public Settings? Settings { get; init; }

    /// <summary>The game's sorting layers; none gives the engine's one-layer table.</summary>
    public SortingLayerTable? SortingLayers { get; init; }

    /// <summary>Also print every log line here (for example a <see cref="ConsoleLog"/>).</summary>
    public ILog? ForwardLog { get; init; }
}
