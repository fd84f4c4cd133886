/*
 * Selects which AudioSystem volume and player limit a sound uses.
 */
namespace Stratum.Engine.Audio;

public enum AudioKind
{
    Music,
    Effect,
}
