/*
 * Writes forty small JSON tables to a temporary folder, then checks how the asset library lists
 * them and that loads from several threads share one object per table.
 */
using Stratum.Engine.Content;
namespace Stratum.Engine.Tests.Core;

public sealed class AssetLibraryTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "stratum-assets-" + Guid.NewGuid().ToString("N"));

    public AssetLibraryTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Tables"));
        for (int i = 0; i < 40; i++)
        {
            // Two digits make name order equal number order, so the path at index i holds Id i.
            File.WriteAllText(Path.Combine(_root, "Tables", $"T_{i:00}.json"), $$"""{"Id": {{i}}}""");
        }
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    public sealed class Table
    {
        public int Id { get; set; }
    }

    [Fact]
    public void Tables_read_ahead_on_workers_are_the_ones_the_game_thread_gets()
    {
        var assets = new AssetLibrary(_root);
        var paths = assets.JsonPaths("Tables").ToList();
        Assert.Equal(40, paths.Count);
        // Listed paths are relative to the root, use a forward slash and have no extension.
        Assert.Equal("Tables/T_00", paths[0]);

        var seen = new Table?[4][];
        // Each worker fills only its own row, so the array needs no lock.
        Parallel.For(0, seen.Length, w => seen[w] = paths.Select(p => assets.Load<Table>(p)).ToArray());
        for (int i = 0; i < paths.Count; i++)
        {
            var mine = assets.Load<Table>(paths[i]);
            Assert.Equal(i, mine!.Id);
            // Same instance, not just equal content: a second parse of a file would fail here.
            Assert.All(seen, s => Assert.Same(mine, s[i]));
        }
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("../Tables")]
    public void A_folder_that_is_missing_or_outside_the_root_lists_nothing(string folder) =>
        Assert.Empty(new AssetLibrary(_root).JsonPaths(folder));
}
