/*
 * Turns raw pointer state into handler calls, one round for each Dispatch. Dispatch finds the
 * topmost collider under the pointer, then runs Press, Release, UpdateHover and Drag as needed, in
 * that order, all working on the shared Data object that handlers also receive. HandlerObject
 * picks a target by walking up from the hit object, and Execute calls the handlers on that one
 * object. Press must come before Drag or Release can act, since it chooses their targets. The
 * raycast methods can be called on their own and leave Data untouched.
 */
using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;

namespace Stratum.Engine.Pointers;

/// <summary>
/// Turns the frame's pointer input into events on colliders, in the Input phase. A press goes to the
/// topmost collider under the pointer; its object (or the nearest parent with a handler) gets down, up,
/// click (released over the same handler), begin-drag, drag and end-drag; hovering gives enter and exit.
/// </summary>
public sealed class PointerInput
{
    private readonly GameEngine _engine;
    private readonly List<Collider2D> _colliders = new();
    private readonly List<GameObject> _stack = new();
    private readonly List<GameObject> _objects = new();
    private Vector2 _lastPosition;

    internal PointerInput(GameEngine engine) => _engine = engine;

    /// <summary>Screen pixels the pointer must move from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The gesture in progress (or the last one).</summary>
    public PointerEventData Data { get; } = new();

    /// <summary>A screen point (pixels from the top-left) in world units through the main camera.</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var camera = _engine.Graphics.MainCamera;
        // The camera side counts y upward from the bottom, so y is flipped: on a screen 1080 high,
        // a pointer at y 100 is passed on as 980.
        return camera.ScreenToWorld(new Vector2(screen.X, _engine.Screen.Height - screen.Y));
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var p = _engine.Graphics.MainCamera.WorldToScreen(world);
        return new Vector2(p.X, _engine.Screen.Height - p.Y);
    }

    /// <summary>Every active collider under a world point, topmost first.</summary>
    public void RaycastAll(Vector2 world, List<Collider2D> results)
    {
        results.Clear();
        GatherColliders();
        foreach (var c in _colliders)
        {
            if (c.OverlapPoint(world))
            {
                results.Add(c);
            }
        }

        results.Sort(static (a, b) => b.HitKey.CompareTo(a.HitKey));
    }

    /// <summary>The topmost active collider under a world point, or none.</summary>
    public Collider2D? Raycast(Vector2 world)
    {
        GatherColliders();
        Collider2D? best = null;
        SortKey bestKey = default;
        foreach (var c in _colliders)
        {
            if (!c.OverlapPoint(world))
            {
                continue;
            }

            var key = c.HitKey;
            // Only a strictly higher key replaces the best, so on equal keys the collider gathered
            // first wins.
            if (best == null || key.CompareTo(bestKey) > 0)
            {
                best = c;
                bestKey = key;
            }
        }

        return best;
    }

    internal void Dispatch()
    {
        var input = _engine.Input;
        var data = Data;
        var screen = input.PointerPosition;
        bool moved = screen != _lastPosition;
        // Set before the early return below, so a still frame reports a delta of zero instead of
        // the last movement.
        data.Delta = screen - _lastPosition;
        data.Position = screen;
        _lastPosition = screen;

        // A still pointer with no button change, no press held and nothing hovered can skip the
        // raycast. While something is hovered the work goes on, because the object may move away
        // or vanish under a still pointer.
        if (!moved && !input.PointerPressed && !input.PointerReleased && !data.IsPressed && data.PointerEnter == null)
        {
            return;
        }

        data.WorldPosition = ScreenToWorld(screen);
        var hit = Raycast(data.WorldPosition);
        data.Hovered = hit?.GameObject;

        // Press and release first, then hover, then drag, so a release ends the gesture where it happens.
        if (input.PointerPressed)
        {
            Press(hit);
        }

        // Press has already set IsPressed, so a press and release within one frame can still give
        // down, up and click.
        if (input.PointerReleased && data.IsPressed)
        {
            Release(hit);
        }

        UpdateHover(hit?.GameObject);
        if (data.IsPressed && moved)
        {
            Drag();
        }
    }

    private void Press(Collider2D? hit)
    {
        var data = Data;
        data.PressPosition = data.Position;
        data.PressWorldPosition = data.WorldPosition;
        data.IsPressed = true;
        data.EligibleForClick = true;
        data.IsDragging = false;
        data.PressCollider = hit;
        data.PointerPress = null;
        data.PointerDrag = null;
        if (hit == null)
        {
            return;
        }

        var go = hit.GameObject;
        var down = HandlerObject<IPointerDownHandler>(go);
        if (down != null)
        {
            Execute<IPointerDownHandler>(down, static (h, d) => h.OnPointerDown(d));
        }

        // An object with only a click handler must still be remembered here, or Release would have
        // no press to match and never click it.
        data.PointerPress = down ?? HandlerObject<IPointerClickHandler>(go);
        data.PointerDrag = HandlerObject<IDragHandler>(go);
    }

    private void Drag()
    {
        var data = Data;
        var target = data.PointerDrag;
        if (target == null || target.IsDestroyed)
        {
            return;
        }

        // Measured from the press position, threshold included: with 10, a press at (100, 100)
        // begins a drag at (106, 108), exactly 10 pixels away. Once IsDragging is set, moving back
        // inside the threshold does not stop it.
        if (!data.IsDragging && Vector2.Distance(data.Position, data.PressPosition) >= DragThreshold)
        {
            Execute<IBeginDragHandler>(target, static (h, d) => h.OnBeginDrag(d));
            data.IsDragging = true;
            if (data.PointerPress != null && !ReferenceEquals(data.PointerPress, target))
            {
                // Dragging something else than the pressed object ends the press without a click.
                Execute<IPointerUpHandler>(data.PointerPress, static (h, d) => h.OnPointerUp(d));
                data.EligibleForClick = false;
                data.PointerPress = null;
            }
        }

        if (data.IsDragging)
        {
            Execute<IDragHandler>(target, static (h, d) => h.OnDrag(d));
        }
    }

    private void Release(Collider2D? hit)
    {
        var data = Data;
        var press = data.PointerPress;
        if (press != null)
        {
            Execute<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
            // The click target is searched anew from the release point and must be the pressed
            // object. Pressing one child of a button and releasing over another still clicks, if
            // neither child has handlers of its own.
            var over = hit != null ? HandlerObject<IPointerClickHandler>(hit.GameObject) : null;
            if (data.EligibleForClick && over != null && ReferenceEquals(over, press))
            {
                Execute<IPointerClickHandler>(press, static (h, d) => h.OnPointerClick(d));
            }
        }

        if (data.IsDragging && data.PointerDrag != null)
        {
            Execute<IEndDragHandler>(data.PointerDrag, static (h, d) => h.OnEndDrag(d));
        }

        // Cleared only after the handlers have run, because they read this state through the event
        // data.
        data.IsPressed = false;
        data.IsDragging = false;
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.PointerDrag = null;
        data.PressCollider = null;
    }

    private void UpdateHover(GameObject? now)
    {
        var data = Data;
        var before = data.PointerEnter;
        if (before is { IsDestroyed: true })
        {
            before = null;
        }

        if (ReferenceEquals(before, now))
        {
            data.PointerEnter = now;
            return;
        }

        // Objects above both the old and the new one stay hovered and hear nothing: moving between
        // two buttons of one panel sends exit to the first and enter to the second, but neither to
        // the panel. Without a shared ancestor both walks run to the root.
        var common = CommonAncestor(before, now);
        for (var t = before?.Transform; t != null && !ReferenceEquals(t.GameObject, common); t = t.Parent)
        {
            Execute<IPointerExitHandler>(t.GameObject, static (h, d) => h.OnPointerExit(d));
        }

        // Switched between the two walks, so exit handlers still see the old object and enter
        // handlers the new one.
        data.PointerEnter = now;
        for (var t = now?.Transform; t != null && !ReferenceEquals(t.GameObject, common); t = t.Parent)
        {
            Execute<IPointerEnterHandler>(t.GameObject, static (h, d) => h.OnPointerEnter(d));
        }
    }

    private static GameObject? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a == null || b == null)
        {
            return null;
        }

        for (var t = a.Transform; t != null; t = t.Parent)
        {
            if (b.Transform.IsChildOf(t))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    /// <summary>The object itself or its nearest parent with a live handler of that kind.</summary>
    public static GameObject? HandlerObject<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                // A disabled or destroyed handler does not end the search; it goes on to the
                // parents.
                if (comps[i] is T && IsLive(comps[i]))
                {
                    return t.GameObject;
                }
            }
        }

        return null;
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    private void Execute<T>(GameObject target, Action<T, PointerEventData> call) where T : class
    {
        if (target.IsDestroyed)
        {
            return;
        }

        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            // Liveness is checked just before each call, so a handler can disable a later one on
            // the same object.
            if (comps[i] is T handler && IsLive(comps[i]))
            {
                try
                {
                    call(handler, Data);
                }
                catch (Exception e)
                {
                    // Reported and swallowed, so one failing handler stops neither the remaining
                    // handlers nor the state changes that follow in the caller.
                    _engine.ReportException(typeof(T).Name, e);
                }
            }
        }
    }

    private void GatherColliders()
    {
        _colliders.Clear();
        SceneWalk.ActiveObjects(_engine, _objects, _stack);
        foreach (var obj in _objects)
        {
            var comps = obj.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                // The walk supplies active objects, so only the collider's own flags are tested
                // here.
                if (comps[i] is Collider2D c && c.Enabled && !c.IsDestroyed)
                {
                    _colliders.Add(c);
                }
            }
        }
    }
}
