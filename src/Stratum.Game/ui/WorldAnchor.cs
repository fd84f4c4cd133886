using System.Numerics;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Vestrana;

namespace Stratum.Game.UI;

/// <summary>Pins its object to a point of the usable screen given as fractions of its width and height.</summary>
public class WorldAnchor : ObjectBase
{
    /// <summary>A negative fraction leaves that axis alone.</summary>
    public Vector2 _anchor = new(0.5f, 0.5f);

    private FixUI.FixPos? _fixPos;

    public Vector2 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            if (_fixPos != null)
            {
                _fixPos.posx = value.X;
                _fixPos.posy = value.Y;
            }
        }
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _fixPos = new FixUI.FixPos(_anchor.X, _anchor.Y, GameObject, Engine.Graphics.MainCamera)
        {
            default_z = Transform.Position.Z,
        };
        FixUI.AddFixPos(_fixPos);
        FixUI.Refresh();
        return true;
    }

    protected override void OnDestroy()
    {
        if (_fixPos != null)
        {
            FixUI.RemoveFixPos(_fixPos);
            _fixPos = null;
        }

        base.OnDestroy();
    }
}
