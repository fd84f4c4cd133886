using System.Numerics;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;

namespace Stratum.Game.UI;

/// <summary>A unit icon (coin, gem, ...) kept at a fixed offset from the left edge of a text, however long the text grows.</summary>
public class ScoreUnit : ObjectBase
{
    /// <summary>The text it follows, a sibling of the unit; authored with the unit, which never initialises without one.</summary>
    public WorldText? Target;

    /// <summary>Position relative to the left edge of the target's box.</summary>
    public Vector3 Offset;

    /// <summary>Hide the unit while the target's text is empty.</summary>
    public bool IsAutoEscape = true;

    private WorldText? _subscribed;

    public override bool Init() => Target != null && base.Init();

    protected override void Awake()
    {
        base.Awake();
        if (Target != null)
        {
            _subscribed = Target;
            Target.OnUpdate += OnTargetUpdate;
            OnTargetUpdate(Target);
        }
    }

    public void OnTargetUpdate(WorldText text)
    {
        Transform.LocalPosition = new Vector3(Offset.X + text.LocalBounds.X, Offset.Y, Offset.Z);
        if (IsAutoEscape)
        {
            SetVisible(text.Text.Length > 0, false);
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribed != null)
        {
            _subscribed.OnUpdate -= OnTargetUpdate;
            _subscribed = null;
        }

        base.OnDestroy();
    }
}
