/*
 * One float value at a clip time, interpolated by FloatCurve.
 */
namespace Stratum.Engine.Animation;

public readonly record struct Keyframe(float Time, float Value);
