/*
 * Lets each of the game's file writers create its file in a temporary folder, then reads the Unix
 * modes of everything found there. A test case is a writer's name, which the switch turns into one
 * real save call. The checks look at the folder afterwards and not at known file names, so extra
 * files and subfolders are covered as well.
 */
using System.Runtime.Versioning;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Game.Services;

namespace Stratum.Game.Tests.Services;

/// <summary>The files the game writes beside the save are the player's alone, whatever the process's umask lets through.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class PrivateFilesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("stratum-private-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string> Writers => new() { "analytics", "saved-games snapshot", "local cloud file", "data file" };

    [Theory]
    [MemberData(nameof(Writers))]
    public void EveryFileTheGameCreatesIsPrivateToTheUser(string writer)
    {
        string folder = Path.Combine(_folder, "data");
        // Made through StoreFile because the folder's own mode is checked at the end too.
        StoreFile.CreateFolder(folder);
        var engine = new GameEngine(new EngineOptions { Log = new RecordingLog(), Clock = new ManualClock(TestEngine.DefaultUtc), DataFolder = folder });
        // The cloud and data file writers are given no folder, so they depend on the current
        // engine to find it.
        engine.MakeCurrent();
        switch (writer)
        {
            case "analytics":
                new AnalyticsFile(folder, engine.Clock, engine.Log).Write("screen_view", []);
                break;
            case "saved-games snapshot":
                FolderSnapshotStore.Save(Path.Combine(folder, FolderCloudCore.FOLDER_NAME), CloudCore.FILE_NAME, [1, 2, 3], 1000, TestEngine.DefaultUtc);
                break;
            case "local cloud file":
                new CloudCore().SaveData(CloudCore.FILE_NAME, "payload", (_, _) => { });
                break;
            default:
                Vestrana.Utils.Serialize("record.xml", new List<int> { 1, 2 });
                break;
        }

        var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories);
        // Without this a writer that wrote nothing, or wrote elsewhere, would pass, since a check
        // over an empty list succeeds.
        Assert.NotEmpty(files);
        Assert.All(files, f => Assert.Equal(StoreFile.PrivateFile, File.GetUnixFileMode(f)));
        Assert.All(Directory.GetDirectories(folder, "*", SearchOption.AllDirectories).Append(folder),
            d => Assert.Equal(StoreFile.PrivateFolder, File.GetUnixFileMode(d)));
    }
}
