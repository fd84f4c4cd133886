using System.Numerics;

namespace Stratum.Game;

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
