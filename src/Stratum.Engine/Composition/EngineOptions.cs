/*
 * Carries what the GameEngine constructor reads once: a null service gets a default there, such as
 * ConsoleLog or MemoryPreferenceStore, while null Assets and DataFolder stay null and mean the
 * engine has none.
 */
using Stratum.Engine.Content;
using Stratum.Engine.Rendering;
using Stratum.Engine.Storage;
namespace Stratum.Engine.Composition;

public sealed class EngineOptions
{
    public ILog? Log { get; init; }
    public Settings? Settings { get; init; }
    public IUtcClock? Clock { get; init; }
    public IRandomSource? Random { get; init; }
    public IPreferenceStore? Preferences { get; init; }
    public AssetLibrary? Assets { get; init; }
    public string? DataFolder { get; init; }

    /// <summary>The game's sorting layers; none gives the engine's one-layer table.</summary>
    public SortingLayerTable? SortingLayers { get; init; }
}
