using Stratum.Engine.Content;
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
