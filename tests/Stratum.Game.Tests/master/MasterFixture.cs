using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.Content;
using Stratum.Game.Foundation;
using Stratum.Game.Master;

namespace Stratum.Game.Tests.Master;

/// <summary>A fresh engine per test: the tables' random seam and piece cache live in it.</summary>
public abstract class MasterFixture : IDisposable
{
    protected MasterFixture()
    {
        Engine = TestEngine.Create();
    }

    protected GameEngine Engine { get; private set; }

    protected RecordingLog Log => Engine.Log();

    /// <summary>Makes an engine current whose assets come from the given folder.</summary>
    protected void UseAssets(string root)
    {
        Engine = new GameEngine(new EngineOptions
        {
            Log = new RecordingLog(),
            Clock = new ManualClock(TestEngine.DefaultUtc),
            Random = new RandomSource(12345),
            Assets = new AssetLibrary(root),
            SortingLayers = GameSortingLayers.Table,
        });
        Engine.MakeCurrent();
    }

    /// <summary>Draws come from the script, in order, instead of the engine's generator.</summary>
    protected static ScriptedRandom Script(params int[] values)
    {
        var s = new ScriptedRandom(values);
        MasterRandom.Source = () => s;
        return s;
    }

    public void Dispose() => GC.SuppressFinalize(this);
}

/// <summary>Hands out queued integers; each must lie in the range asked for.</summary>
public sealed class ScriptedRandom(IEnumerable<int> values) : IRandomGenerator
{
    private readonly Queue<int> _values = new(values);

    public int Range(int min, int max)
    {
        if (_values.Count == 0)
        {
            throw new InvalidOperationException($"no scripted draw left for [{min}, {max})");
        }

        int v = _values.Dequeue();
        Assert.InRange(v, min, Math.Max(min, max - 1));
        return v;
    }

    public float Range(float min, float max) => min;

    public float Value => 0f;
}

/// <summary>A temporary copy of the authored assets that a test may break.</summary>
public sealed class TempAssets : IDisposable
{
    public TempAssets(bool copyMaster = true)
    {
        Root = Path.Combine(Path.GetTempPath(), "stratum-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        if (copyMaster)
        {
            var source = Path.Combine(AssetLibrary.FindRoot(), "Master");
            foreach (var file in Directory.GetFiles(source, "*.json", SearchOption.AllDirectories))
            {
                var target = Path.Combine(Root, "Master", Path.GetRelativePath(source, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
        }
    }

    public string Root { get; }

    public string PathOf(string resourcePath) => Path.Combine(Root, resourcePath + ".json");

    public void Write(string resourcePath, string json)
    {
        var p = PathOf(resourcePath);
        Directory.CreateDirectory(Path.GetDirectoryName(p)!);
        File.WriteAllText(p, json);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
    }
}
