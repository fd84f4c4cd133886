/*
 * An object, possibly null, that applies from its time onwards.
 */
namespace Stratum.Engine.Animation;

public readonly record struct ReferenceKey(float Time, object? Value);
