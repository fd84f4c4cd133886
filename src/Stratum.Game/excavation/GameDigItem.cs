/*
 * Plays the props that dig items bring over the board: a digging machine, a radar and a magnet.
 * Create loads one through Make, which leaves it initialised but hidden until a RunStart call
 * shows it and starts its tweens. The machine and the radar take their position at that moment as
 * the resting place, so they must be placed first. The radar and the magnet remove themselves when
 * their start sequence ends, while the machine stays until RunDig has swept a row and driven it
 * out.
 */
using System.Numerics;
using Stratum.Engine.Animation;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.UI;

namespace Stratum.Game.Excavation;

/// <summary>Base of the animations the dig items play over the board.</summary>
public class GameDigItem : ObjectAnimator
{
    public SortingLayerControl? _sorting;

    public SortingLayerControl? Sorting => _sorting;

    /// <summary>
    /// The base version neither animates nor calls onComplete, so a caller that waits for the
    /// callback depends on an override that invokes it.
    /// </summary>
    public virtual void RunStart(Action? onComplete)
    {
    }

    /// <summary>
    /// Throws when the loaded template has no T component, so a wrong prefab fails here and not
    /// later in a tween.
    /// </summary>
    protected static T Make<T>(string prefab, Transform parent)
        where T : GameDigItem
    {
        var obj = Vestrana.Utils.Load(prefab, parent);
        var item = obj.GetComponent<T>() ?? throw new InvalidOperationException($"{typeof(T).Name}: template \"{prefab}\" without it.");
        item.Init();
        item.Hide(false);
        return item;
    }

    /// <summary>
    /// A missing animator or state is skipped silently; the position tweens and their callbacks run
    /// regardless.
    /// </summary>
    protected void PlayState(string state)
    {
        if (Animator != null && Animator.HasState(state))
        {
            Vestrana.Utils.Play(Animator, state, 1f);
        }
    }

    /// <summary>On the dig's layer, outside the mask, high above the board.</summary>
    public void PlaceOver(SortingLayerName layer, int addOrder)
    {
        _sorting?.UpdateLayer(layer, MaskInteraction.None);
        _sorting?.AddOrder(addOrder);
    }
}

/// <summary>The digging machine of the oil item: drives in from the left and sweeps one row.</summary>
public sealed class GameDigMachineItem : GameDigItem
{
    public const string PREFAB = "Prefabs/World/DigItem202_1Prefab";

    public static GameDigMachineItem Create(Transform parent) => Make<GameDigMachineItem>(PREFAB, parent);

    public override void RunStart(Action? onComplete)
    {
        Show(false);
        PlayState("DigItem202_1_Stay");
        // Read before the jump to -200, because this x is where the drive-in ends.
        float x0 = Transform.LocalPosition.X;
        Transform.LocalPositionX(-200f);
        Transform.DOLocalMoveX(x0, 0.4f).SetEase(Ease.OutQuad).OnComplete(() => onComplete?.Invoke());
    }

    /// <summary>
    /// Takes 1.6 s: 0.2 s to the row's height, 1 s across at constant speed, 0.4 s out. The block's
    /// y is used as a local y, so the machine and the block need parents with matching local space.
    /// onComplete fires only after the exit, just before removal.
    /// </summary>
    public void RunDig(GameBlock block, float targetPosX, Action? onComplete)
    {
        var seq = Engine.Tweens.Sequence().SetTarget(this);
        seq.Append(Transform.DOLocalMoveY(block.Transform.LocalPosition.Y, 0.2f).SetEase(Ease.OutQuad));
        seq.AppendCallback(() => PlayState("DigItem202_1_Dig"));
        seq.Append(Transform.DOLocalMoveX(targetPosX, 1f).SetEase(Ease.Linear));
        seq.Append(Transform.DOMoveX(200f, 0.4f).SetEase(Ease.OutQuad));
        seq.AppendCallback(() =>
        {
            onComplete?.Invoke();
            Remove();
        });
    }
}

/// <summary>The radar: hovers over the board's centre while the marks spread.</summary>
public sealed class GameDigRadarItem : GameDigItem
{
    public const string PREFAB = "Prefabs/World/DigItem203Prefab";

    public SpriteRenderer? _shadowRdr;

    public static GameDigRadarItem Create(Transform parent) => Make<GameDigRadarItem>(PREFAB, parent);

    /// <summary>
    /// onComplete fires at 1.8 s (1 s descent plus 0.8 s hover), while the radar is still in place;
    /// the rise takes 0.5 s more before removal.
    /// </summary>
    public override void RunStart(Action? onComplete)
    {
        Show(false);
        PlayState("DigItem203_Radar");
        float y0 = Transform.LocalPosition.Y;
        Transform.LocalPositionY(y0 + 12f);
        var shadow = _shadowRdr?.Transform;
        // Offsets the radar's height: 12 - 16 and 0 - 4 both give -4, so an unscaled direct child
        // stays still on the board. This holds only while both tweens share duration and ease.
        shadow?.LocalPositionY(-16f);
        var seq = Engine.Tweens.Sequence().SetTarget(this);
        seq.Append(Transform.DOLocalMoveY(y0, 1f).SetEase(Ease.OutQuad));
        if (shadow != null)
        {
            seq.Join(shadow.DOLocalMoveY(-4f, 1f).SetEase(Ease.OutQuad));
        }

        seq.AppendInterval(0.8f);
        seq.AppendCallback(() => onComplete?.Invoke());
        seq.Append(Transform.DOLocalMoveY(y0 + 12f, 0.5f).SetEase(Ease.OutQuad));
        if (shadow != null)
        {
            seq.Join(shadow.DOLocalMoveY(-16f, 0.5f).SetEase(Ease.OutQuad));
        }

        seq.AppendCallback(Remove);
    }
}

/// <summary>The magnet that carries the container item's box in.</summary>
public sealed class GameDigMagnetItem : GameDigItem
{
    public const string PREFAB = "Prefabs/World/DigItem204Prefab";

    public SpriteRenderer? _bodyRdr;
    public SpriteRenderer? _coverRdr;
    public SpriteRenderer? _shadowRdr;

    public static GameDigMagnetItem Create(Transform parent) => Make<GameDigMagnetItem>(PREFAB, parent);

    public override void RunStart(Action? onComplete)
    {
    }

    public void RunStart(Transform target, Action? onComplete)
    {
        Show(false);
        if (_shadowRdr != null)
        {
            _shadowRdr.Enabled = false;
        }

        var lp = target.LocalPosition;
        // DOJump works in world space, so the point 14 above the target is converted from its
        // parent's space. It is computed once; a target that moves later is not followed.
        var targetPos = target.Parent != null ? target.Parent.LocalToWorld(new Vector3(lp.X, lp.Y + 14f, lp.Z)) : new Vector3(lp.X, lp.Y + 14f, lp.Z);
        Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        var seq = Engine.Tweens.Sequence().SetTarget(this);
        seq.Append(Transform.DOJump(targetPos, 1f, 1, 0.8f));
        seq.Join(Transform.DOScale(new Vector3(1f, 1f, 1f), 0.5f).SetEase(Ease.OutQuad));
        seq.AppendInterval(0.2f);
        // Runs at 1 s, after the 0.8 s jump and 0.2 s pause. The callback comes before the body is
        // hidden, so the caller can show its replacement in the same step; only the cover then
        // rises and fades.
        seq.AppendCallback(() =>
        {
            onComplete?.Invoke();
            if (_bodyRdr != null)
            {
                _bodyRdr.Enabled = false;
            }

            if (_shadowRdr != null)
            {
                _shadowRdr.Enabled = false;
            }
        });
        seq.Append(Transform.DOMoveY(targetPos.Y + 12f, 0.5f).SetEase(Ease.OutQuad));
        if (_coverRdr != null)
        {
            seq.Join(_coverRdr.DOFade(0f, 0.5f).SetEase(Ease.OutQuad));
        }

        seq.AppendCallback(Remove);
    }
}
