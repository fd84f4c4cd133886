using System.Numerics;
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;

namespace Stratum.Game.UI;

/// <summary>An entry of a scroll view: a press on it turns into a scroll once the finger has moved 10 units vertically.</summary>
public interface IScrollerCollider
{
    BoxCollider2D? Collider { get; }

    Transform ColliderTransform { get; }

    WorldScroller? ColliderScroller { get; set; }
}

/// <summary>A balloon below a scroller that is shown only while its row lies well inside the visible area (the gem offers).</summary>
public interface IScrollerRelation
{
    Transform RelationTransform { get; }

    bool RelationEnable { set; }
}

/// <summary>
/// The game's vertical list: content moved under a sprite mask, with a scroll bar, finger following,
/// a decaying fling and a 0.4 s spring-back past the ends. Only the entries inside the visible area
/// take taps.
/// </summary>
public class WorldScroller : ObjectBase, IPointerDownHandler
{
    public enum ScrollerStatus
    {
        INIT = 0,
        KEEP = 1,
        DRAG = 2,
        FADE = 3,
    }

    /// <summary>The pointer's movement during one frame and that frame's duration.</summary>
    public readonly record struct PositionEntity(Vector2 Position, float Delta);

    public sealed record ButtonEntity(IScrollerCollider Target, TextRenderer? TextMesh, Vector2 Size, Vector2 Offset);

    public const float MASK_SPRITE_SIZE = 100f;
    public const float SCROLL_START = 10f;
    public const float BOUND_SEC = 0.4f;
    public const float FLING_RECENT_SEC = 0.05f;
    public const float FLING_SAMPLE_SEC = 0.2f;
    public const float FLING_DECAY = 10f;

    /// <summary>The fling moves the content by a tenth of its speed per 1/60 s frame, scaled to the real frame.</summary>
    public const float FLING_STEP = 0.1f * 60f;

    /// <summary>The longest frame the fling takes at face value: a hitch neither reverses nor overshoots it.</summary>
    public const float MAX_STEP_SEC = 0.1f;

    public const float RELATION_MARGIN = 10f;

    public SpriteMask? _mask;
    public Transform? _content;
    public SpriteRenderer? _bar;
    public SpriteRenderer? _barBg;
    public SortingLayerControl? _contentSorting;

    /// <summary>The visible area, in the frame in which the content's local position is measured.</summary>
    public Bounds2D _maskBounds;

    private Bounds2D _contentBounds;
    private BoxCollider2D? _col;
    private Vector2 _prevPos;
    private float _speed;
    private ScrollerStatus _status = ScrollerStatus.INIT;
    private readonly List<PositionEntity> _posEtList = new();
    private readonly List<ButtonEntity> _btnEtList = new();
    private readonly List<IScrollerRelation> _gemRelList = new();
    private readonly List<IScrollerCollider> _scan = new();
    private Tween _moveTw;
    private bool _isColliderStart;
    private Vector2 _colliderStartPos;

    public Bounds2D MaskBounds
    {
        get => _maskBounds;
        set => _maskBounds = value;
    }

    public Bounds2D ContentBounds => _contentBounds;

    public ScrollerStatus Status => _status;

    public float Speed => _speed;

    public IReadOnlyList<ButtonEntity> Entries => _btnEtList;

    private float MaskTop => _maskBounds.Max.Y;

    private float MaskBottom => _maskBounds.Min.Y;

    private float ContentTop => _contentBounds.Max.Y;

    private float ContentBottom => _contentBounds.Min.Y;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _col = GetComponent<BoxCollider2D>();
        InitBounds();
        _contentSorting?.UpdateLayer(SortingLayerName._Parent, MaskInteraction.VisibleInsideMask);
        _btnEtList.Clear();
        ScanEntries();
        _gemRelList.Clear();
        GameObject.GetComponentsInChildren(true, _gemRelList);
        UpdateView();
        return true;
    }

    /// <summary>Takes the collider again and re-applies the bounds.</summary>
    public void Refresh()
    {
        _col = GetComponent<BoxCollider2D>();
        InitBounds();
        UpdateView();
    }

    /// <summary>Sets the content's size with its top at −1; the content is not moved.</summary>
    public void UpdateContentBounds(Vector2 size)
    {
        _contentBounds = Bounds2D.FromCenter(new Vector2(0f, -(1f + size.Y * 0.5f)), size);
        if (_content?.GetComponent<SpriteRenderer>() is { } r)
        {
            r.Size = size;
        }
    }

    /// <summary>Puts the content's top at a local y and refreshes.</summary>
    public void UpdateContentsPositionY(float y)
    {
        if (_content != null)
        {
            _content.LocalPositionY(y);
        }

        UpdateView();
    }

    public void UpdateView() => UpdateView(Vector2.Zero);

    public void UpdateView(Vector2 deltaPos)
    {
        float y = 0f;
        if (_content != null)
        {
            y = _content.LocalPosition.Y + deltaPos.Y;
            _content.LocalPositionY(y);
        }

        var size = _contentBounds.Size;
        _contentBounds = Bounds2D.FromCenter(new Vector2(_contentBounds.Center.X, y - size.Y * 0.5f), size);
        UpdateBar();
        UpdateEntries();
    }

    /// <summary>Where the pointer is, in world units.</summary>
    public Vector2 GetTapPosition() => Engine.Pointer.ScreenToWorld(Engine.Input.PointerPosition);

    public virtual void OnPointerDown(PointerEventData? eventData)
    {
        if (WorldButton.IsTapping)
        {
            return;
        }

        DOTweenEx.Clear(_moveTw);
        _posEtList.Clear();
        WorldButton.IsTapping = true;
        _prevPos = GetTapPosition();
        _status = ScrollerStatus.DRAG;
    }

    public void ColliderPointerDown()
    {
        _colliderStartPos = ToLocalDirection(GetTapPosition());
        _isColliderStart = true;
    }

    public void ColliderPointerUp() => _isColliderStart = false;

    public bool IsColliderScroll() =>
        _isColliderStart && MathF.Abs(ToLocalDirection(GetTapPosition()).Y - _colliderStartPos.Y) >= SCROLL_START;

    public void ColliderScrollDown() => OnPointerDown(null);

    protected override void Update()
    {
        var input = Engine.Input;
        bool pressed = input.PointerDown;
        float dt = Math.Clamp(Engine.Time.UnscaledDeltaTime, 0f, MAX_STEP_SEC);
        if (!pressed && _status == ScrollerStatus.DRAG)
        {
            Release();
            return;
        }

        switch (_status)
        {
            case ScrollerStatus.FADE:
                _speed -= _speed * dt * FLING_DECAY;
                if (MathF.Abs(_speed) <= 1f || ContentTop < MaskTop || MaskBottom < ContentBottom)
                {
                    _speed = 0f;
                    _status = ScrollerStatus.KEEP;
                    RunBound();
                }
                else
                {
                    UpdateView(new Vector2(0f, _speed * dt * FLING_STEP));
                }

                break;
            case ScrollerStatus.DRAG:
                var p = GetTapPosition();
                var d = p - _prevPos;
                _posEtList.Insert(0, new PositionEntity(d, dt));
                UpdateView(d);
                _prevPos = p;
                break;
        }
    }

    /// <summary>Springs back when the content was pulled past an end; false when it lies within them.</summary>
    public bool RunBound()
    {
        DOTweenEx.Clear(_moveTw);
        UpdateView();
        if (_content == null)
        {
            return false;
        }

        float h = _contentBounds.Size.Y;
        float target;
        if (ContentTop < MaskTop || h <= _maskBounds.Size.Y)
        {
            target = MaskTop;
        }
        else if (MaskBottom < ContentBottom)
        {
            target = MaskBottom + h;
        }
        else
        {
            return false;
        }

        _status = ScrollerStatus.KEEP;
        _moveTw = _content.DOLocalMoveY(target, BOUND_SEC).OnUpdate(UpdateView);
        return true;
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_moveTw);
        base.OnDestroy();
    }

    private void Release()
    {
        WorldButton.IsTapping = false;
        _status = ScrollerStatus.FADE;
        DOTweenEx.Clear(_moveTw);
        if (RunBound())
        {
            return;
        }

        _speed = FlingSpeed(_posEtList);
    }

    /// <summary>
    /// Half the mean speed of the last 0.2 s of the drag, when the last 0.05 s moved at least a unit;
    /// samples without time (a stopped clock) give no fling.
    /// </summary>
    public static float FlingSpeed(IReadOnlyList<PositionEntity> samples)
    {
        float t = 0f, s = 0f, r = 0f;
        foreach (var e in samples)
        {
            t += e.Delta;
            s += e.Position.Y;
            if (t <= FLING_RECENT_SEC)
            {
                r += e.Position.Y;
            }

            if (t >= FLING_SAMPLE_SEC)
            {
                break;
            }
        }

        return MathF.Abs(r) >= 1f && t > 0f ? s / t * 0.5f : 0f;
    }

    private void InitBounds()
    {
        if (_mask != null)
        {
            var mt = _mask.Transform;
            mt.LocalPosition = new Vector3(_maskBounds.Center, mt.LocalPosition.Z);
            mt.LocalScale = new Vector3(_maskBounds.Size.X / MASK_SPRITE_SIZE, _maskBounds.Size.Y / MASK_SPRITE_SIZE, 1f);
        }

        if (_col != null)
        {
            _col.Offset = _maskBounds.Center;
            _col.Size = _maskBounds.Size;
        }

        if (_content?.GetComponent<SpriteRenderer>() is { } r)
        {
            _content.LocalPosition = new Vector3(_contentBounds.Center.X, ContentTop, 0f);
            r.Size = _contentBounds.Size;
        }
    }

    private void UpdateBar()
    {
        if (_bar == null)
        {
            return;
        }

        float mT = MaskTop, h = _maskBounds.Size.Y;
        float top = MathF.Max(mT, ContentTop);
        float bottom = MathF.Min(MaskBottom, ContentBottom);
        float span = top - bottom;

        // Content that fits in the mask has nothing to scroll: a full bar at the top.
        float rate = span - h > 1e-4f ? Math.Clamp((ContentTop - mT) / (span - h), 0f, 1f) : 0f;
        float len = span > 1e-4f ? h * h / span : h;
        _bar.Size = new Vector2(_bar.Size.X, len);
        _bar.Transform.LocalPositionY(mT - rate * (h - len));
        if (_barBg != null)
        {
            _barBg.Size = new Vector2(_barBg.Size.X, h);
            _barBg.Transform.LocalPositionY(mT);
        }
    }

    // Rows added after Init are taken in here, so every row is switched by the mask alike.
    private void ScanEntries()
    {
        _scan.Clear();
        GameObject.GetComponentsInChildren(true, _scan);
        if (SameEntries())
        {
            return;
        }

        for (int i = _btnEtList.Count - 1; i >= 0; i--)
        {
            var t = _btnEtList[i].Target;
            if (t is Component { IsDestroyed: true } || !_scan.Contains(t))
            {
                _btnEtList.RemoveAt(i);
            }
        }

        // New rows are drawn inside the mask like the first ones.
        _contentSorting?.UpdateLayer();
        foreach (var target in _scan)
        {
            if (_btnEtList.Exists(e => ReferenceEquals(e.Target, target)))
            {
                continue;
            }

            target.ColliderScroller = this;
            var col = target.Collider;
            var text = target.ColliderTransform.GameObject.GetComponentInChildren<TextRenderer>(includeInactive: true);
            _btnEtList.Add(new ButtonEntity(target, text, col?.Size ?? Vector2.Zero, col?.Offset ?? Vector2.Zero));
        }
    }

    private bool SameEntries()
    {
        if (_scan.Count != _btnEtList.Count)
        {
            return false;
        }

        for (int i = 0; i < _scan.Count; i++)
        {
            if (!ReferenceEquals(_scan[i], _btnEtList[i].Target))
            {
                return false;
            }
        }

        return true;
    }

    private void UpdateEntries()
    {
        if (_col == null)
        {
            return;
        }

        ScanEntries();
        var view = _col.Bounds;
        foreach (var e in _btnEtList)
        {
            var p = e.Target.ColliderTransform.Position;
            var box = Bounds2D.FromCenter(new Vector2(p.X, p.Y) + e.Offset, new Vector2(e.Size.X, MathF.Min(e.Size.Y - 4f, 8f)));
            bool visible = box.Intersects(view);

            // A button made uncontrollable keeps its collider off whatever the scroll.
            bool controllable = e.Target is not WorldButton { BtnControllable: false };
            if (e.Target.Collider is { } c)
            {
                c.Enabled = visible && controllable;
            }

            if (e.TextMesh != null)
            {
                e.TextMesh.Enabled = visible;
            }
        }

        float top = view.Max.Y - RELATION_MARGIN, bottom = view.Min.Y + RELATION_MARGIN;
        float x = Transform.Position.X;
        foreach (var rel in _gemRelList)
        {
            float y = rel.RelationTransform.Position.Y;
            rel.RelationEnable = bottom <= top && y <= top && y >= bottom && x >= view.Min.X && x <= view.Max.X;
        }
    }

    private Vector2 ToLocalDirection(Vector2 world)
    {
        var m = Transform.WorldMatrix;
        if (!Matrix3x2.Invert(m with { M31 = 0f, M32 = 0f }, out var inv))
        {
            return world;
        }

        return Vector2.Transform(world, inv);
    }
}
