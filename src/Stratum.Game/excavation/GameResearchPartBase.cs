/*
 * Takes a buried object from lying in the ground through its release to its exit, and draws the
 * rays behind it. ReleasePart is the gate: it refuses an object already released or gone, asks the
 * root block about the footprint, then starts AnimGet, which runs the rise and the colour flash
 * side by side as two separate sequences. The rise sequence switches the ResearchLight on and off
 * and reports completion at its end. The flash writes to _mat, which Init creates, so without a
 * sprite renderer at Init there is a rise but no flash.
 */
using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Excavation;

/// <summary>
/// Base of everything buried under the board: it lies on a root block with a footprint, is released when
/// the footprint is crushed, and then rises with light rays and a colour flash. Views made by the result
/// and study dialogs have no board.
/// </summary>
public class GameResearchPartBase : ObjectBase, IResearchPart
{
    public ObjectBase? _partGrp;
    public SpriteRenderer? _partRdr;
    public SpriteRenderer? _partShadowRdr;
    public ResearchLight? _light;
    public SortingLayerControl? _sorting;

    protected Material? _mat;
    protected Tween _tw;
    protected Tween _lightTw;

    public ResearchPartType Type { get; protected set; } = ResearchPartType.FOSSIL;

    public GameBlockGroup? Parent { get; set; }

    public bool IsRelease { get; protected set; }

    public GameBlock? RootBlock { get; set; }

    public BlockDirection Direction { get; protected set; } = BlockDirection.Create(0);

    public SortingLayerControl? Sorting => _sorting;

    /// <summary>The object's own material, used from its release on.</summary>
    public Material? Mat => _mat;

    public virtual FossilPartData? PartData => null;

    public virtual FossilData? PieceData => null;

    public virtual int PieceId => 0;

    public virtual AmountType AmountType => AmountType.NONE;

    public virtual int Amount => 0;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        if (_partRdr != null)
        {
            // A material of its own, so the flash written to "_ColorRate" does not tint other
            // objects drawn with the same shared material. The renderer keeps the shared one until
            // AnimGet swaps this in.
            _mat = new Material(_partRdr.SharedMaterial ?? new Material("ResearchPart"));
        }

        return true;
    }

    public override void Remove()
    {
        _tw.Kill();
        _lightTw.Kill();
        if (_partGrp != null && !_partGrp.IsDestroyed)
        {
            _partRdr.DestroySprite();
            _partShadowRdr.DestroySprite();
        }

        _mat = null;
        base.Remove();
    }

    /// <summary>
    /// Returns true just for the call that performs the release; a refused call drops onRelease
    /// without running it. isForce skips the crush test but not the test for removed or released
    /// objects.
    /// </summary>
    public virtual bool ReleasePart(bool isForce, Action? onRelease)
    {
        if (IsRemove || IsDestroyed || IsRelease)
        {
            return false;
        }

        // Without force an object with no root block is refused, so a view that has no board can
        // be released by force alone.
        if (!isForce && (RootBlock == null || !RootBlock.CheckCrush(Direction)))
        {
            return false;
        }

        // onRelease is handed on to the rise and runs at its end, not when this method returns.
        // IsRelease is still false while AnimGet runs.
        AnimGet(1f, onRelease);
        IsRelease = true;
        return true;
    }

    public virtual void AnimGet(float speed, Action? onComplete)
    {
        if (Parent != null)
        {
            // Changes the parent while keeping the world position, so the object does not jump
            // when it leaves its old container.
            Transform.SetParent(Parent.BlockPartContainer, true);
        }

        if (_partRdr != null)
        {
            _partRdr.SharedMaterial = _mat;
        }

        _tw.Kill();
        _lightTw.Kill();
        // Adds to the current order instead of setting it, so a second AnimGet would stack another
        // 10000; the IsRelease test in ReleasePart prevents that.
        _sorting?.AddOrder(10000);
        AnimGetRise(speed, onComplete);
        AnimGetLight(speed);
    }

    /// <summary>
    /// At speed 1 the object creeps up for 0.4 s, the rays appear, it climbs for 1.5 s and rests
    /// for 0.5 s, so onComplete runs after 2.4 s; speed 2 halves that to 1.2 s. The speed must not
    /// be zero.
    /// </summary>
    public virtual void AnimGetRise(float speed, Action? onComplete)
    {
        var grp = _partGrp?.Transform;
        var seq = Engine.Tweens.Sequence().SetTarget(this);
        if (grp != null)
        {
            seq.Append(grp.DOLocalMoveY(grp.LocalPosition.Y + 1f, 0.4f / speed).SetEase(Ease.Linear));
        }
        else
        {
            // Without a group to move, a pause of equal length keeps the rays and onComplete on
            // the same timing.
            seq.AppendInterval(0.4f / speed);
        }

        seq.AppendCallback(() => _light?.Show(true));
        if (grp != null)
        {
            // Both targets are worked out while the sequence is being built, from the starting
            // height: a start at 5 goes to 6 and then to 22, not 23.
            seq.Append(grp.DOLocalMoveY(grp.LocalPosition.Y + 17f, 1.5f / speed).SetEase(Ease.Linear));
        }
        else
        {
            seq.AppendInterval(1.5f / speed);
        }

        seq.AppendInterval(0.5f / speed);
        seq.AppendCallback(() =>
        {
            _light?.Hide(true);
            onComplete?.Invoke();
        });
    }

    public virtual void AnimGetLight(float speed)
    {
        var mat = _mat;
        if (mat == null)
        {
            return;
        }

        // The flash starts with the rays at 0.4 s, peaks at 0.5 s, holds until 0.9 s and is gone
        // at 1.9 s, just as the climb ends.
        var seq = Engine.Tweens.Sequence().SetTarget(this);
        seq.AppendInterval(0.4f / speed);
        seq.Append(ColorRateTo(mat, 0.9f, 0.1f / speed));
        seq.AppendInterval(0.4f / speed);
        seq.Append(ColorRateTo(mat, 0f, 1f / speed));
        _lightTw = seq;
    }

    /// <summary>"_ColorRate" of the material to the value, linear.</summary>
    protected Tween ColorRateTo(Material mat, float value, float duration) =>
        Engine.Tweens.To(() => mat.GetFloat(Material.ColorRateProperty), v => mat.SetFloat(Material.ColorRateProperty, v), value, duration).SetEase(Ease.Linear);

    /// <summary>A glow without end shared by every buried object of one kind: "_ColorRate" 0 → 0.5 → 0 in 4 s.</summary>
    protected static Tween StartGlow(GameEngine engine, Material mat)
    {
        // Starting from 0 makes the loop seamless. The sequence repeats until killed and is bound
        // to no target here, so the caller must keep the returned tween and end it.
        mat.SetFloat(Material.ColorRateProperty, 0f);
        var seq = engine.Tweens.Sequence();
        seq.Append(engine.Tweens.To(() => mat.GetFloat(Material.ColorRateProperty), v => mat.SetFloat(Material.ColorRateProperty, v), 0.5f, 2f).SetEase(Ease.Linear));
        seq.Append(engine.Tweens.To(() => mat.GetFloat(Material.ColorRateProperty), v => mat.SetFloat(Material.ColorRateProperty, v), 0f, 2f).SetEase(Ease.Linear));
        seq.SetLoops(-1);
        return seq;
    }

    public virtual void GetPartAndCatch(float delay, bool isForce)
    {
    }

    public virtual void RunCatch(Vector2 endPos)
    {
    }

    /// <summary>Every sprite renderer of the view, inactive ones included.</summary>
    protected IReadOnlyList<SpriteRenderer> AllRenderers() => GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
}

/// <summary>Light rays behind a find: shown at alpha 0.7 and turning −180° every 10 s, faded out when hidden.</summary>
public sealed class ResearchLight : ObjectBase
{
    public SpriteRenderer? _rdr;
    private Tween _fadeTw;
    private Tween _turnTw;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        if (_rdr != null)
        {
            _rdr.Alpha = 0f;
        }

        GameObject.SetActive(false);
        return true;
    }

    public override void Show(bool isAnim)
    {
        base.Show(isAnim);
        // Ends a running fade-out first, whose completion would otherwise stop the turn and hide
        // the rays again.
        _fadeTw.Kill();
        _turnTw.Kill();
        if (_rdr != null)
        {
            if (isAnim)
            {
                _fadeTw = _rdr.DOFade(0.7f, 0.2f).SetTarget(this);
            }
            else
            {
                _rdr.Alpha = 0.7f;
            }
        }

        var t = Transform;
        // The incremental loop adds a further −180° each round (0, −180, −360), so the turn goes
        // on without snapping back.
        _turnTw = Engine.Tweens.To(() => t.LocalRotationZ, z => t.LocalRotationZ = z, t.LocalRotationZ - 180f, 10f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetTarget(this);
    }

    public override void Hide(bool isAnim)
    {
        _fadeTw.Kill();
        if (isAnim && _rdr != null && GameObject.ActiveSelf)
        {
            _fadeTw = _rdr.DOFade(0f, 0.2f).SetTarget(this).OnComplete(() =>
            {
                // The rays keep turning during the 0.2 s fade and stop once they are invisible.
                _turnTw.Kill();
                base.Hide(false);
            });
            return;
        }

        _turnTw.Kill();
        if (_rdr != null)
        {
            _rdr.Alpha = 0f;
        }

        base.Hide(false);
    }
}
