using System.Numerics;
using Stratum.Engine.SceneGraph;

namespace Stratum.Engine.Pointers;

/// <summary>One pointer gesture as handlers see it. Screen positions are pixels from the top-left, as input reports them.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous frame, screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 WorldPosition { get; internal set; }
    public Vector2 PressWorldPosition { get; internal set; }

    /// <summary>The topmost collider's object under the pointer now, or none.</summary>
    public GameObject? Hovered { get; internal set; }

    /// <summary>The collider that took the press.</summary>
    public Collider2D? PressCollider { get; internal set; }

    /// <summary>The object that received the press (its down or click handler).</summary>
    public GameObject? PointerPress { get; internal set; }

    public GameObject? PointerDrag { get; internal set; }
    public GameObject? PointerEnter { get; internal set; }
    public bool IsDragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }
    public bool IsPressed { get; internal set; }
}
