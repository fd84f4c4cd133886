/*
 * Keeps the tree that places scene objects: each node holds local position, scale and z rotation,
 * a link to its parent and an ordered child list, while a node without a parent sits in its
 * scene's root list instead. Writes to local values or links only flag the node and its subtree as
 * stale; the next read of a world value recomputes it through Refresh, ancestors first. World
 * setters convert their value into the parent's space and then go through the local setters.
 * SetParent keeps both sides of the link, the scene's root list and the scene reference of the
 * subtree in step.
 */
using System.Numerics;

namespace Stratum.Engine.SceneGraph;

/// <summary>
/// Place of a scene object: position, scale (negative to flip) and a rotation about z in degrees,
/// relative to its parent; ordered children. The 2D world matrix is cached and rebuilt on change.
/// </summary>
public sealed class Transform : Component, IAnimationPropertySource
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localRotationZ;

    /// <summary>
    /// Starts true so the first world read computes the four cached values below, which are valid
    /// only while this is false.
    /// </summary>
    private bool _worldDirty = true;
    private Matrix3x2 _world;
    private float _worldZ;
    /// <summary>
    /// Plain product of the scales up the chain, which ignores rotation: under a parent scaled (2,
    /// 1), a child turned 90 degrees still reports X = 2, though its own x axis is stretched by 1.
    /// </summary>
    private Vector3 _lossyScale;
    private float _worldRotationZ;

    public Transform? Parent => _parent;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation about z relative to the parent, degrees, counter-clockwise.</summary>
    public float LocalRotationZ
    {
        get => _localRotationZ;
        set
        {
            _localRotationZ = value;
            MarkDirty();
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return new Vector3(_world.Translation, _worldZ);
        }
        // Under a parent whose x or y scale is zero the matrix has no inverse, so x and y of the
        // local position become 0.
        set => LocalPosition = ParentWorldToLocal(value);
    }

    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return _lossyScale;
        }
    }

    /// <summary>World rotation about z, degrees: the sum of the local rotations up the chain.</summary>
    public float RotationZ
    {
        get
        {
            Refresh();
            return _worldRotationZ;
        }
        // The result is not wrapped to a full turn: a world value of 30 under a parent at 90
        // stores -60.
        set => LocalRotationZ = value - (_parent?.RotationZ ?? 0f);
    }

    /// <summary>Local-to-world matrix of the x-y plane.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            Refresh();
            return _world;
        }
    }

    /// <summary>
    /// Points are row vectors, so the product applies left to right: scale, rotate, then translate.
    /// With scale 2, rotation 90 and position (5, 0), the point (1, 0) goes to (2, 0), (0, 2) and
    /// finally (5, 2).
    /// </summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
        * Matrix3x2.CreateRotation(_localRotationZ * (MathF.PI / 180f))
        * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);

    public Vector3 LocalToWorld(Vector3 localPoint)
    {
        Refresh();
        var p = Vector2.Transform(new Vector2(localPoint.X, localPoint.Y), _world);
        return new Vector3(p, _worldZ + localPoint.Z * _lossyScale.Z);
    }

    public Vector2 LocalToWorld(Vector2 localPoint)
    {
        Refresh();
        return Vector2.Transform(localPoint, _world);
    }

    /// <summary>The local point of a world point; a zero scale somewhere up the chain gives the origin.</summary>
    public Vector3 WorldToLocal(Vector3 worldPoint)
    {
        Refresh();
        var xy = Matrix3x2.Invert(_world, out var inv) ? Vector2.Transform(new Vector2(worldPoint.X, worldPoint.Y), inv) : Vector2.Zero;
        // Depth is outside the 2D matrix and is undone separately, so a zero z scale loses only z.
        // With world z 16, own z 10 and scale 2 the local z is 3.
        float z = _lossyScale.Z != 0f ? (worldPoint.Z - _worldZ) / _lossyScale.Z : 0f;
        return new Vector3(xy, z);
    }

    public Vector2 WorldToLocal(Vector2 worldPoint)
    {
        Refresh();
        return Matrix3x2.Invert(_world, out var inv) ? Vector2.Transform(worldPoint, inv) : Vector2.Zero;
    }

    private Vector3 ParentWorldToLocal(Vector3 world) => _parent == null ? world : _parent.WorldToLocal(world);

    /// <summary>
    /// By default the local values stay as they are, so the object moves with its new parent; with
    /// worldPositionStays they are recomputed to hold its world place. A refused parent logs an
    /// error and changes nothing.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = false)
    {
        if (ReferenceEquals(parent, _parent) || IsDestroyed)
        {
            return;
        }

        if (parent != null)
        {
            if (parent.IsDestroyed || parent.GameObject.Destroying)
            {
                Engine.Log.Error($"Transform: cannot parent \"{Name}\" to destroyed \"{parent.Name}\".");
                return;
            }

            if (!ReferenceEquals(parent.Engine, Engine))
            {
                Engine.Log.Error($"Transform: \"{Name}\" and \"{parent.Name}\" belong to different engines.");
                return;
            }

            // IsChildOf counts the node itself, so this also refuses parenting a transform to
            // itself; a cycle would make the walks up the chain endless.
            if (parent.IsChildOf(this))
            {
                Engine.Log.Error($"Transform: cannot parent \"{Name}\" to its own descendant \"{parent.Name}\".");
                return;
            }
        }

        // World values must be read before detaching, while the old parent chain still defines
        // them.
        Vector3 worldPos = default, worldScale = default;
        float worldRot = 0f;
        if (worldPositionStays)
        {
            worldPos = Position;
            worldScale = LossyScale;
            worldRot = RotationZ;
        }

        // Must precede the scene change below, because a root is removed from the list of the
        // scene it currently refers to.
        DetachFromParent();
        if (parent != null)
        {
            parent.AddChild(this);
            SetSceneRecursive(parent.GameObject.Scene);
        }
        else
        {
            // With no new parent the object becomes a root of the scene it was already in.
            GameObject.Scene.AddRoot(GameObject);
        }

        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Inverts the product kept in the lossy scale: world scale 3 under a parent scale of 2
            // gives 1.5. A zero parent scale leaves the world value as the local one.
            _localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
            _localRotationZ = worldRot - (parent?.RotationZ ?? 0f);
            MarkDirty();
            _localPosition = ParentWorldToLocal(worldPos);
        }

        // Needed when the object becomes a root, since detaching does not flag the cached world
        // values.
        MarkDirty();
        // Comes last so that it sees the new parent, scene and local values.
        Engine.RefreshActive(GameObject);
    }

    private static float Divide(float a, float b) => b != 0f ? a / b : a;

    /// <summary>
    /// True for the transform itself as well as for its descendants; false for null.
    /// </summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t != null; t = t._parent)
        {
            if (ReferenceEquals(t, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? GameObject.Scene.RootIndex(GameObject);

    public void SetSiblingIndex(int index)
    {
        if (_parent == null)
        {
            GameObject.Scene.MoveRoot(GameObject, index);
            return;
        }

        var list = _parent._children;
        list.Remove(this);
        // The index is clamped after removal, so it means the final place: moving A to 2 in A, B,
        // C gives B, C, A, and int.MaxValue lands at the end.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A descendant by a path of child names joined by "/", inactive ones included.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            // Empty parts are skipped, so "/a//b" equals "a/b" and an empty path returns this
            // transform.
            if (part.Length == 0)
            {
                continue;
            }

            Transform? next = null;
            for (int i = 0; i < t._children.Count; i++)
            {
                if (t._children[i].GameObject.Name == part)
                {
                    // The first child with the name wins and there is no backtracking: if its
                    // branch lacks the next part, a later sibling of the same name is not tried.
                    next = t._children[i];
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            t = next;
        }

        return t;
    }

    internal void AddChild(Transform child)
    {
        child._parent = this;
        _children.Add(child);
        child.MarkDirty();
    }

    /// <summary>
    /// Leaves the node in neither a child list nor a root list, so the caller has to attach it
    /// again or be disposing of it.
    /// </summary>
    internal void DetachFromParent()
    {
        if (_parent != null)
        {
            _parent._children.Remove(this);
            _parent = null;
        }
        else
        {
            GameObject.Scene.RemoveRoot(GameObject);
        }
    }

    /// <summary>
    /// Changes only the scene references of the subtree; root lists are the caller's concern.
    /// </summary>
    internal void SetSceneRecursive(Scene scene)
    {
        GameObject.Scene = scene;
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].SetSceneRecursive(scene);
        }
    }

    private void MarkDirty()
    {
        // A dirty node's descendants are all dirty already: cleaning a node cleans its ancestors first.
        if (_worldDirty)
        {
            return;
        }

        _worldDirty = true;
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_worldDirty)
        {
            return;
        }

        var local = LocalMatrix;
        if (_parent == null)
        {
            _world = local;
            _worldZ = _localPosition.Z;
            _lossyScale = _localScale;
            _worldRotationZ = _localRotationZ;
        }
        else
        {
            _parent.Refresh();
            _world = local * _parent._world;
            _worldZ = _parent._worldZ + _localPosition.Z * _parent._lossyScale.Z;
            _lossyScale = _localScale * _parent._lossyScale;
            _worldRotationZ = _localRotationZ + _parent._worldRotationZ;
        }

        _worldDirty = false;
    }

    AnimationProperty? IAnimationPropertySource.BindProperty(string property)
    {
        switch (property)
        {
            case "localPosition.x": return AnimationProperty.Float(() => _localPosition.X, v => LocalPosition = _localPosition with { X = v });
            case "localPosition.y": return AnimationProperty.Float(() => _localPosition.Y, v => LocalPosition = _localPosition with { Y = v });
            case "localPosition.z": return AnimationProperty.Float(() => _localPosition.Z, v => LocalPosition = _localPosition with { Z = v });
            case "localScale.x": return AnimationProperty.Float(() => _localScale.X, v => LocalScale = _localScale with { X = v });
            case "localScale.y": return AnimationProperty.Float(() => _localScale.Y, v => LocalScale = _localScale with { Y = v });
            case "localScale.z": return AnimationProperty.Float(() => _localScale.Z, v => LocalScale = _localScale with { Z = v });
            case "localRotation.z": return AnimationProperty.Float(() => _localRotationZ, v => LocalRotationZ = v);
            case "active": return AnimationProperty.Float(() => GameObject.ActiveSelf ? 1f : 0f, v => GameObject.SetActive(v >= 0.5f));
            default: return null;
        }
    }
}
