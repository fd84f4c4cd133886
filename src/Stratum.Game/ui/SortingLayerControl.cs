using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;

namespace Stratum.Game.UI;

/// <summary>One recorded sprite or text of a subtree with its base draw order.</summary>
public sealed class SortingLayerEntity
{
    public GameObject Object { get; private init; } = null!;

    public SpriteRenderer? Renderer { get; private init; }

    public WorldText? Text { get; private init; }

    public int OrderBase { get; private init; }

    public static SortingLayerEntity Create(SpriteRenderer render) => new() { Object = render.GameObject, Renderer = render, OrderBase = render.SortingOrder };

    public static SortingLayerEntity Create(WorldText txt) => new() { Object = txt.GameObject, Text = txt, OrderBase = txt.OrderInLayer };
}

/// <summary>
/// Puts a subtree of sprites and texts on one sorting layer and mask mode; nested controls override
/// their own parts by priority. Also shifts the subtree's draw orders from recorded base values.
/// </summary>
public sealed class SortingLayerControl : Behaviour
{
    private readonly List<SortingLayerEntity> _etList = new();
    private bool _isInit;

    public SortingLayerName SortingLayer = SortingLayerName._Parent;

    public MaskInteraction MaskInteraction = MaskInteraction._Parent;

    public int Priority;

    public void UpdateLayer() => UpdateLayer(Transform, SortingLayer, MaskInteraction);

    public void UpdateLayer(SortingLayerName sortingLayer)
    {
        SortingLayer = sortingLayer;
        UpdateLayer();
    }

    public void UpdateLayer(SortingLayerName sortingLayer, MaskInteraction maskIntr)
    {
        SortingLayer = sortingLayer;
        MaskInteraction = maskIntr;
        UpdateLayer();
    }

    /// <summary>
    /// Applies the values to the subtree around its controls: those of negative priority first (the given
    /// values override them), then the given values, then the others by rising priority. A control on the
    /// root takes the given values' place.
    /// </summary>
    public static void UpdateLayer(Transform self, SortingLayerName sortingLayer, MaskInteraction maskIntr)
    {
        var controls = self.GameObject.GetComponentsInChildren<SortingLayerControl>().OrderBy(c => c.Priority).ToList();
        bool onRoot = controls.Exists(c => ReferenceEquals(c.GameObject, self.GameObject));
        bool applied = false;
        foreach (var c in controls)
        {
            if (c.Priority >= 0 && !onRoot && !applied)
            {
                UpdateLayerInner(self, sortingLayer, maskIntr);
                applied = true;
            }

            UpdateLayerInner(c.Transform, c.SortingLayer, c.MaskInteraction);
        }
    }

    /// <summary>Sets layer and mask on every sprite and text of the subtree, inactive ones included; 99 keeps a setting.</summary>
    public static void UpdateLayerInner(Transform self, SortingLayerName sortingLayer, MaskInteraction maskIntr)
    {
        foreach (var r in self.GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            if (sortingLayer != SortingLayerName._Parent)
            {
                r.SortingLayerId = (int)sortingLayer;
            }

            if (maskIntr != MaskInteraction._Parent)
            {
                r.MaskInteraction = maskIntr;
            }
        }

        foreach (var t in self.GameObject.GetComponentsInChildren<WorldText>(includeInactive: true))
        {
            if (sortingLayer != SortingLayerName._Parent)
            {
                t.SortingLayer = sortingLayer;
            }

            if (maskIntr != MaskInteraction._Parent)
            {
                t.MaskInteraction = maskIntr;
            }
        }

        // Sentence labels draw with the engine's text renderer: they go with the sprites around them.
        foreach (var t in self.GameObject.GetComponentsInChildren<TextRenderer>(includeInactive: true))
        {
            if (sortingLayer != SortingLayerName._Parent)
            {
                t.SortingLayerId = (int)sortingLayer;
            }

            if (maskIntr != MaskInteraction._Parent)
            {
                t.MaskInteraction = maskIntr;
            }
        }
    }

    /// <summary>Records the subtree's sprites and texts with their present orders as base, putting earlier records back first.</summary>
    public void InitList(bool isForce)
    {
        if (!isForce && _isInit)
        {
            return;
        }

        _isInit = true;
        foreach (var et in _etList)
        {
            if (Utils.IsDestroiedObject(et.Object))
            {
                continue;
            }

            if (et.Renderer != null)
            {
                et.Renderer.SortingOrder = et.OrderBase;
            }

            if (et.Text != null)
            {
                et.Text.OrderInLayer = et.OrderBase;
                et.Text.UpdateView();
            }
        }

        _etList.Clear();
        foreach (var r in GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            _etList.Add(SortingLayerEntity.Create(r));
        }

        foreach (var t in GameObject.GetComponentsInChildren<WorldText>(includeInactive: true))
        {
            _etList.Add(SortingLayerEntity.Create(t));
        }
    }

    /// <summary>Every recorded sprite and text gets its base order plus <paramref name="order"/>: the offset is absolute.</summary>
    public void AddOrder(int order)
    {
        InitList(false);
        for (int i = _etList.Count - 1; i >= 0; i--)
        {
            var et = _etList[i];
            if (Utils.IsDestroiedObject(et.Object))
            {
                _etList.RemoveAt(i);
                continue;
            }

            if (et.Renderer != null)
            {
                et.Renderer.SortingOrder = et.OrderBase + order;
            }

            if (et.Text != null)
            {
                et.Text.OrderInLayer = et.OrderBase + order;
            }
        }
    }
}
