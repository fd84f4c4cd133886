using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Hosting;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;
using Stratum.Game.TryIt;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.UI;

/// <summary>
/// A headless game with loaded-data status, fixed 1/60 s frames and the widgets' sounds and haptic
/// pulses recorded instead of played.
/// </summary>
public sealed class UIRig : IDisposable
{
    public UIRig()
    {
        Host = new HeadlessHost(new HeadlessHostOptions { SortingLayers = GameSortingLayers.Table });
        StandIns.Install(Engine);
        DataManager.Status = DataManagerStatus.SUCCESS;
        UIServices.PlaySound = Sounds.Add;
        UIServices.RunFeedback = Feedbacks.Add;
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public List<SoundType> Sounds { get; } = new();

    public List<int> Feedbacks { get; } = new();

    public void Run(float seconds) => Host.RunFor(seconds);

    /// <summary>A component on a new object, its fields set before it wakes, as an object template does.</summary>
    public T Make<T>(Action<T>? setup = null, Transform? parent = null, string? name = null)
        where T : Behaviour, new()
    {
        T c;
        using (Engine.DeferHooks())
        {
            var obj = new GameObject(name ?? typeof(T).Name, parent);
            c = obj.AddComponent<T>();
            setup?.Invoke(c);
        }

        return c;
    }

    public static Transform Child(string name, Transform parent, Vector3 at = default)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = at;
        return obj.Transform;
    }

    /// <summary>A picture part of a widget: a sprite renderer with its object renderer.</summary>
    public static ObjectRenderer Face(string name, Transform parent, Vector3 at = default)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = at;
        obj.AddComponent<SpriteRenderer>();
        return obj.AddComponent<ObjectRenderer>();
    }

    public void Dispose()
    {
        UIServices.Reset();
        DataManager.Status = DataManagerStatus.INIT;
    }
}
