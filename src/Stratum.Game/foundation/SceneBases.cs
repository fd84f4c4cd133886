using System.Globalization;
using System.Numerics;
using System.Text;
using Stratum.Engine;
using Stratum.Engine.Pointers;
using Stratum.Engine.SceneGraph;

namespace Stratum.Game.Foundation;

/// <summary>Puts its object at a set local position when it initialises.</summary>
public sealed class DefaultPosition : ObjectBase
{
    public Vector3 Position;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        Transform.LocalPosition = Position;
        return true;
    }
}

/// <summary>A base of authored assets; no asset of the game derives from it.</summary>
public abstract class MasterBase
{
}

/// <summary>A base of asset loaders; no loader of the game derives from it.</summary>
public abstract class ResourceBaseManager
{
    public bool IsLoaded => true;

    public void Init()
    {
    }

    public virtual void LoadAll()
    {
    }
}

/// <summary>A diagnostic: reports which button lies under the pointer, nearest first kept.</summary>
public sealed class MakeControl : Behaviour
{
    public Transform? _tf;

    public void OnTap()
    {
        if (_tf == null)
        {
            return;
        }

        var engine = Engine;
        var world = engine.Pointer.ScreenToWorld(engine.Input.PointerPosition);
        var hits = new List<Collider2D>();
        engine.Pointer.RaycastAll(world, hits);
        var local = _tf.WorldToLocal(world);
        var report = new StringBuilder();
        report.Append("mouse: ").Append(Text(local)).Append('\n');
        GameObject? kept = null;
        float keptDistance = float.MaxValue;
        foreach (var hit in hits)
        {
            if (hit.GetComponent<IPointerClickHandler>() == null)
            {
                continue;
            }

            var pos = _tf.WorldToLocal(hit.Transform.Position);
            var at = new Vector2(pos.X, pos.Y + 2f);
            float distance = Vector2.Distance(at, local);
            report.AppendFormat(CultureInfo.InvariantCulture, "{0}: {1}/{2}, ", hit.Name, Text(at), distance);
            if (kept == null || distance < keptDistance)
            {
                kept = hit.GameObject;
                keptDistance = distance;
            }
        }

        engine.Log.Info(report + "◆" + (kept?.Name ?? ""));
    }

    private static string Text(Vector2 v) => string.Format(CultureInfo.InvariantCulture, "({0:0.00}, {1:0.00})", v.X, v.Y);
}
