using Stratum.Engine.Content;

namespace Stratum.Game.Master;

/// <summary>
/// Parses the design tables on a worker from the start of the process, so the base load and the scenes
/// find them read; a table asked for before its turn is parsed where it is asked for.
/// </summary>
public static class MasterReadAhead
{
    public const string FOSSIL_FOLDER = "Master/Fossil";
    public const string ACHIEVEMENT_FOLDER = "Master/Achievement";

    public static Task Start(AssetLibrary assets) => Task.Run(() =>
    {
        foreach (var path in assets.JsonPaths(FOSSIL_FOLDER))
        {
            Read<FossilMaster>(assets, path);
        }

        foreach (var path in assets.JsonPaths(ACHIEVEMENT_FOLDER))
        {
            Read<AchievementMaster>(assets, path);
        }
    });

    private static void Read<T>(AssetLibrary assets, string path) where T : class
    {
        try
        {
            assets.Load<T>(path);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or IOException or NotSupportedException)
        {
            // Left for the game thread, whose reading of the table reports it.
        }
    }
}
