namespace Stratum.Engine.Audio;

/// <summary>
/// The sound device: loads clips and makes voices. <see cref="AudioSystem"/> does the pooling,
/// volumes and fades on top, so a backend only has to make sound.
/// </summary>
public interface IAudioBackend
{
    /// <summary>The clip at a resource path (see <see cref="SoundFiles"/>), or none when there is no such sound.</summary>
    AudioClip? LoadClip(string resourcePath);

    /// <summary>A stopped voice for the clip; music may be streamed.</summary>
    IAudioVoice CreateVoice(AudioClip clip, AudioKind kind);

    /// <summary>Once a frame, for streams to refill.</summary>
    void Update(float unscaledDeltaTime);
}
