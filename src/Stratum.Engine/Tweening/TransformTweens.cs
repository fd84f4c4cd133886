/*
 * Builds tweens for a transform's position, scale and rotation by handing a getter and a setter
 * over it to the TweenManager of its engine. The manager makes the tween and SetTarget ties it to
 * the transform, so each method returns a handle ready for more settings or for a sequence.
 * Single-axis versions replace one component of the current vector, while the others write the
 * whole value. Tweens on different axes can therefore run side by side, but a whole-vector tween
 * overwrites them.
 */
using System.Numerics;
using Stratum.Engine.SceneGraph;

namespace Stratum.Engine.Tweening;

/// <summary>Tween shortcuts on transforms. Each targets its transform, so killing by target or destroying the object stops it.</summary>
public static class TransformTweens
{
    /// <summary>
    /// Looks up the manager when the shortcut is called, so the transform must already have its
    /// engine by then.
    /// </summary>
    private static TweenManager Tweens(Transform t) => t.Engine.Tweens;

    public static Tween DOMove(this Transform t, Vector3 end, float duration) =>
        Tweens(t).To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    /// <summary>
    /// The setter reads Position afresh at each write, so changes made to Y and Z meanwhile
    /// survive.
    /// </summary>
    public static Tween DOMoveX(this Transform t, float end, float duration) =>
        Tweens(t).To(() => t.Position.X, x => t.Position = t.Position with { X = x }, end, duration).SetTarget(t);

    public static Tween DOMoveY(this Transform t, float end, float duration) =>
        Tweens(t).To(() => t.Position.Y, y => t.Position = t.Position with { Y = y }, end, duration).SetTarget(t);

    public static Tween DOLocalMove(this Transform t, Vector3 end, float duration) =>
        Tweens(t).To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    /// <summary>
    /// Reads and writes LocalPosition throughout; mixing it with Position in one tween would start
    /// it from the wrong place.
    /// </summary>
    public static Tween DOLocalMoveX(this Transform t, float end, float duration) =>
        Tweens(t).To(() => t.LocalPosition.X, x => t.LocalPosition = t.LocalPosition with { X = x }, end, duration).SetTarget(t);

    public static Tween DOLocalMoveY(this Transform t, float end, float duration) =>
        Tweens(t).To(() => t.LocalPosition.Y, y => t.LocalPosition = t.LocalPosition with { Y = y }, end, duration).SetTarget(t);

    public static Tween DOScale(this Transform t, Vector3 end, float duration) =>
        Tweens(t).To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    /// <summary>
    /// Uniform scaling; the vector overload sets the target.
    /// </summary>
    public static Tween DOScale(this Transform t, float end, float duration) => t.DOScale(new Vector3(end, end, end), duration);

    /// <summary>
    /// Changes X alone, so it can be joined with DOScaleY to stretch and squash at once.
    /// </summary>
    public static Tween DOScaleX(this Transform t, float end, float duration) =>
        Tweens(t).To(() => t.LocalScale.X, x => t.LocalScale = t.LocalScale with { X = x }, end, duration).SetTarget(t);

    public static Tween DOScaleY(this Transform t, float end, float duration) =>
        Tweens(t).To(() => t.LocalScale.Y, y => t.LocalScale = t.LocalScale with { Y = y }, end, duration).SetTarget(t);

    /// <summary>Rotation about z in degrees (world).</summary>
    public static Tween DORotateZ(this Transform t, float endDegrees, float duration) =>
        Tweens(t).To(() => t.RotationZ, z => t.RotationZ = z, endDegrees, duration).SetTarget(t);

    /// <summary>
    /// Angles are tweened as plain numbers, with no search for the shorter way: from a start read
    /// as 350, an end of 10 turns back through 340 degrees.
    /// </summary>
    public static Tween DOLocalRotateZ(this Transform t, float endDegrees, float duration) =>
        Tweens(t).To(() => t.LocalRotationZ, z => t.LocalRotationZ = z, endDegrees, duration).SetTarget(t);

    /// <summary>
    /// Writes the whole position, so an axis tween running on the same transform at the same time
    /// competes with it.
    /// </summary>
    public static Tween DOJump(this Transform t, Vector3 end, float jumpPower, int numJumps, float duration) =>
        Tweens(t).Jump(() => t.Position, v => t.Position = v, end, jumpPower, numJumps, duration).SetTarget(t);

    public static Tween DOLocalJump(this Transform t, Vector3 end, float jumpPower, int numJumps, float duration) =>
        Tweens(t).Jump(() => t.LocalPosition, v => t.LocalPosition = v, end, jumpPower, numJumps, duration).SetTarget(t);

    /// <summary>Shakes the local scale by up to <paramref name="strength"/> on every axis; ends on the scale it started from.</summary>
    public static Tween DOShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tweens(t).Shake(() => t.LocalScale, v => t.LocalScale = v, duration, new Vector3(strength, strength, strength), vibrato, randomness, fadeOut).SetTarget(t);
}
