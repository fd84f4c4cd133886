using System.Numerics;

namespace Stratum.Engine;

/// <summary>
/// Fills the frame's draw list from the scenes in the Render phase: every enabled renderer and mask on an
/// active object, in hierarchy order; also releases what destroyed renderers held.
/// </summary>
public sealed class SceneRendering
{
    private readonly GameEngine _engine;
    private readonly List<Renderer> _watched = new();
    private readonly List<GameObject> _stack = new();
    private float _delta;

    internal SceneRendering(GameEngine engine)
    {
        _engine = engine;
        engine.Graphics.Collector = Fill;
    }

    /// <summary>Renderers found in the last collection.</summary>
    public int RendererCount { get; private set; }

    internal void Watch(Renderer renderer)
    {
        if (!_watched.Contains(renderer))
        {
            _watched.Add(renderer);
        }
    }

    /// <summary>The Render phase: releases what destroyed renderers held, then rebuilds the frame's list.</summary>
    internal void RenderPhase()
    {
        Sweep();
        _delta = _engine.Time.DeltaTime;
        _engine.Graphics.Collect();
        _delta = 0f;
    }

    private void Sweep()
    {
        for (int i = _watched.Count - 1; i >= 0; i--)
        {
            var r = _watched[i];
            if (r.IsDestroyed)
            {
                _watched.RemoveAt(i);
                r.Release();
            }
        }
    }

    private void Fill(DrawList list)
    {
        int count = 0;
        Walk(_engine.Scenes.ActiveScene, list, ref count);
        if (!ReferenceEquals(_engine.Scenes.Persistent, _engine.Scenes.ActiveScene))
        {
            Walk(_engine.Scenes.Persistent, list, ref count);
        }

        RendererCount = count;
    }

    private void Walk(Scene scene, DrawList list, ref int count)
    {
        _stack.Clear();
        scene.GetRootGameObjects(_stack);
        _stack.Reverse();
        while (_stack.Count > 0)
        {
            var obj = _stack[^1];
            _stack.RemoveAt(_stack.Count - 1);
            if (!obj.ActiveInHierarchy)
            {
                continue;
            }

            var comps = obj.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                switch (comps[i])
                {
                    case Renderer r when r.Enabled && !r.IsDestroyed:
                        r.Collect(list, obj.Transform.WorldMatrix, _delta);
                        count++;
                        break;
                    case SpriteMask m when m.Enabled && !m.IsDestroyed:
                        m.Collect(list);
                        break;
                    case SceneCamera cam when !cam.IsDestroyed:
                        cam.Sync();
                        break;
                }
            }

            var t = obj.Transform;
            for (int c = t.ChildCount - 1; c >= 0; c--)
            {
                _stack.Add(t.GetChild(c).GameObject);
            }
        }
    }
}

public sealed partial class GameEngine
{
    private SpriteRegistry? _sprites;
    private FontRegistry? _fonts;
    private Graphics? _graphics;
    private Screen? _screen;
    private SceneRendering? _sceneRendering;
    private PointerInput? _pointer;

    /// <summary>Atlases by name: <c>Sprites.Get("UI", "button_up")</c>.</summary>
    public SpriteRegistry Sprites => _sprites ??= new SpriteRegistry(Assets, Log);

    /// <summary>Bitmap fonts by name.</summary>
    public FontRegistry Fonts => _fonts ??= new FontRegistry(Assets, Log);

    public Graphics Graphics => _graphics ??= new Graphics();

    public Screen Screen => _screen ??= new Screen(Graphics);

    public SceneRendering SceneRendering => _sceneRendering ??= new SceneRendering(this);

    /// <summary>Pointer events to colliders, dispatched in the Input phase.</summary>
    public PointerInput Pointer => _pointer ??= new PointerInput(this);

    partial void InitServices(EngineOptions options)
    {
        Loop.Add(FramePhase.Input, Pointer.Dispatch);
        Loop.Add(FramePhase.Render, SceneRendering.RenderPhase);
    }
}

/// <summary>The engine's bitmap fonts by name, read from Fonts/{name}.json on first request.</summary>
public sealed class FontRegistry
{
    private readonly AssetLibrary? _assets;
    private readonly ILog _log;
    private readonly Dictionary<string, BitmapFont?> _fonts = new(StringComparer.Ordinal);

    public FontRegistry(AssetLibrary? assets, ILog log)
    {
        _assets = assets;
        _log = log;
    }

    public void Register(BitmapFont font) => _fonts[font.Name] = font;

    public BitmapFont? Get(string name)
    {
        if (_fonts.TryGetValue(name, out var f))
        {
            return f;
        }

        try
        {
            f = _assets == null ? null : BitmapFont.Load(_assets, name);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidDataException or IOException)
        {
            _log.Error($"FontRegistry: font {name} could not be read ({e.GetType().Name}).");
        }

        if (f == null)
        {
            _log.Warning($"FontRegistry: font {name} not found.");
        }

        _fonts[name] = f;
        return f;
    }
}
