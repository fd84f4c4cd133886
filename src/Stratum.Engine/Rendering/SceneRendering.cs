using Stratum.Engine.Composition;
using Stratum.Engine.SceneGraph;

namespace Stratum.Engine.Rendering;

/// <summary>
/// Fills the frame's draw list from the scenes in the Render phase: every enabled renderer and mask on an
/// active object, in hierarchy order; also releases what destroyed renderers held.
/// </summary>
public sealed class SceneRendering
{
    private readonly GameEngine _engine;
    private readonly List<Renderer> _watched = new();
    private readonly List<GameObject> _stack = new();
    private readonly List<GameObject> _objects = new();
    private readonly HashSet<Texture> _shown = new(ReferenceEqualityComparer.Instance);
    private float _delta;
    private int _switchesSeen;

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
        var list = _engine.Graphics.Collect();
        _delta = 0f;
        if (_engine.Scenes.SwitchCount != _switchesSeen)
        {
            _switchesSeen = _engine.Scenes.SwitchCount;
            ReleaseUnshown(list);
        }
    }

    /// <summary>
    /// The first frame of a new scene: atlas pages it does not show (the old scene's art) let go of their
    /// host copies and pixels; a page shown again later loads again.
    /// </summary>
    private void ReleaseUnshown(DrawList list)
    {
        _shown.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            _shown.Add(list[i].Texture);
        }

        for (int i = 0; i < list.MaskCount; i++)
        {
            _shown.Add(list.GetMask(i).Texture);
        }

        foreach (var atlas in _engine.Sprites.Loaded)
        {
            foreach (var page in atlas.Pages)
            {
                if (!_shown.Contains(page))
                {
                    page.Release();
                }
            }
        }

        _shown.Clear();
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
        SceneWalk.ActiveObjects(_engine, _objects, _stack);
        int count = 0;
        foreach (var obj in _objects)
        {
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
        }

        RendererCount = count;
    }
}
