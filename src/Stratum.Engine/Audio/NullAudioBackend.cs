namespace Stratum.Engine.Audio;

/// <summary>
/// Makes no sound and writes down what it was asked; the fallback without a sound device and the
/// backend of tests. Given an asset library it loads only sounds whose files exist.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly AssetLibrary? _assets;
    private readonly List<string> _requests = new();
    private readonly List<NullAudioVoice> _voices = new();

    public NullAudioBackend(AssetLibrary? assets = null) => _assets = assets;

    /// <summary>Loads and voice operations in order, for example "load Sounds/Se/Beep" or "play 2".</summary>
    public IReadOnlyList<string> Requests => _requests;

    public IReadOnlyList<NullAudioVoice> Voices => _voices;

    public AudioClip? LoadClip(string resourcePath)
    {
        _requests.Add("load " + resourcePath);
        if (_assets != null && SoundFiles.Find(_assets, resourcePath) == null)
        {
            return null;
        }

        return new NullAudioClip(resourcePath);
    }

    public IAudioVoice CreateVoice(AudioClip clip, AudioKind kind)
    {
        var voice = new NullAudioVoice(this, _voices.Count + 1, clip, kind);
        _voices.Add(voice);
        _requests.Add($"voice {voice.Number} {kind} {clip.ResourcePath}");
        return voice;
    }

    public void Update(float unscaledDeltaTime)
    {
    }

    internal void Record(string request) => _requests.Add(request);

    private sealed class NullAudioClip(string resourcePath) : AudioClip(resourcePath);
}

public sealed class NullAudioVoice : IAudioVoice
{
    private readonly NullAudioBackend _backend;

    internal NullAudioVoice(NullAudioBackend backend, int number, AudioClip clip, AudioKind kind)
    {
        _backend = backend;
        Number = number;
        Clip = clip;
        Kind = kind;
    }

    /// <summary>1 for the backend's first voice, and so on.</summary>
    public int Number { get; }

    public AudioClip Clip { get; }

    public AudioKind Kind { get; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsDisposed { get; private set; }

    public bool Loop { get; set; }

    public float Volume { get; set; }

    public void Play()
    {
        IsPlaying = true;
        IsPaused = false;
        _backend.Record($"play {Number}");
    }

    public void Stop()
    {
        IsPlaying = IsPaused = false;
        _backend.Record($"stop {Number}");
    }

    public void Pause()
    {
        if (IsPlaying)
        {
            IsPlaying = false;
            IsPaused = true;
        }

        _backend.Record($"pause {Number}");
    }

    public void Resume()
    {
        if (IsPaused)
        {
            IsPlaying = true;
            IsPaused = false;
        }

        _backend.Record($"resume {Number}");
    }

    /// <summary>The clip runs to its end: a voice that does not loop falls silent.</summary>
    public void Finish()
    {
        if (!Loop)
        {
            IsPlaying = false;
        }
    }

    public void Dispose()
    {
        IsPlaying = IsPaused = false;
        IsDisposed = true;
        _backend.Record($"dispose {Number}");
    }
}
