using System.Numerics;
using Stratum.Engine.Pointers;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;

namespace Stratum.Game.UI;

/// <summary>A knob dragged along a track of <see cref="Length"/> units, giving a rate 0..1.</summary>
public class GameVolume : ObjectBase, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public float Length = 100f;

    private Vector3 _basePos;

    public Action<GameVolume> OnUpdate = static _ => { };

    public float Rate
    {
        get => Length > 0f ? Math.Clamp((Transform.LocalPosition.X - _basePos.X) / Length, 0f, 1f) : 0f;
        set => Transform.LocalPositionX(_basePos.X + Math.Clamp(value, 0f, 1f) * Length);
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _basePos = Transform.LocalPosition;
        return true;
    }

    public virtual void OnBeginDrag(PointerEventData eventData) => DragTo(eventData.Position);

    public virtual void OnDrag(PointerEventData eventData) => DragTo(eventData.Position);

    public virtual void OnEndDrag(PointerEventData eventData) => DragTo(eventData.Position);

    /// <summary>
    /// Puts the knob under the pointer. The pointer is taken into the parent's frame, so the knob
    /// follows the finger also when the interface root is scaled to a narrow screen.
    /// </summary>
    public void DragTo(Vector2 screen)
    {
        var world = Engine.Pointer.ScreenToWorld(screen);
        var parent = Transform.Parent;
        float x = parent != null ? parent.WorldToLocal(world).X : world.X;
        Transform.LocalPositionX(Math.Clamp(x, _basePos.X, _basePos.X + Length));
        OnUpdate(this);
    }
}
