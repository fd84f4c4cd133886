/*
 * Pairs an event name with its clip time in seconds.
 */
namespace Stratum.Engine.Animation;

public readonly record struct AnimationEvent(float Time, string Name);
