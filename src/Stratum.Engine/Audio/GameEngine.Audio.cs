using Stratum.Engine.Audio;

namespace Stratum.Engine;

public sealed partial class GameEngine
{
    private AudioSystem? _audio;

    /// <summary>Music and effect players; silent until the host installs a sound device with <see cref="AudioSystem.UseBackend"/>.</summary>
    public AudioSystem Audio => _audio ??= new AudioSystem(new NullAudioBackend(Assets), Log);
}
