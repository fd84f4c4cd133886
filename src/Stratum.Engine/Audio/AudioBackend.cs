namespace Stratum.Engine.Audio;

public enum AudioKind
{
    Music,
    Effect,
}

/// <summary>A loaded sound. The backend that loaded it owns its data.</summary>
public abstract class AudioClip : IDisposable
{
    protected AudioClip(string resourcePath) => ResourcePath = resourcePath;

    /// <summary>Where it came from, for example "Sounds/Bgm/Museum".</summary>
    public string ResourcePath { get; }

    public virtual void Dispose() => GC.SuppressFinalize(this);
}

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

/// <summary>One sounding instance of a clip.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Plays from the start.</summary>
    void Play();

    void Stop();

    void Pause();

    void Resume();

    /// <summary>Sounding: started, not paused, not stopped and not run to its end.</summary>
    bool IsPlaying { get; }

    bool Loop { get; set; }

    /// <summary>The final gain, 0..1.</summary>
    float Volume { get; set; }
}

/// <summary>Where a sound's file lies: assets/{resource path}.ogg, else .wav.</summary>
public static class SoundFiles
{
    public static readonly string[] Extensions = [".ogg", ".wav"];

    public static string? Find(AssetLibrary assets, string resourcePath)
    {
        foreach (var ext in Extensions)
        {
            var path = assets.FilePath(resourcePath, ext);
            if (path != null && File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }
}
