namespace Stratum.Engine.Audio;

/// <summary>
/// The game's pool of music and effect players over one <see cref="IAudioBackend"/>. Two global
/// volumes scale every player of their kind; fades advance in <see cref="Update"/>, on real time.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    public const int DefaultMusicPlayers = 4;
    public const int DefaultEffectPlayers = 32;

    private readonly ILog _log;
    private readonly List<AudioPlayer> _players = new();
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);
    private readonly int _musicPlayers;
    private readonly int _effectPlayers;
    private int _nextId;
    private long _starts;
    private float _musicVolume = 1f;
    private float _effectVolume = 1f;

    public AudioSystem(IAudioBackend backend, ILog log, int musicPlayers = DefaultMusicPlayers, int effectPlayers = DefaultEffectPlayers)
    {
        Backend = backend ?? throw new ArgumentNullException(nameof(backend));
        _log = log;
        _musicPlayers = Math.Max(1, musicPlayers);
        _effectPlayers = Math.Max(1, effectPlayers);
    }

    public IAudioBackend Backend { get; private set; }

    public IReadOnlyList<AudioPlayer> Players => _players;

    /// <summary>Scales every music player, 0..1.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = AudioPlayer.Clamp01(value);
            ApplyVolumes(AudioKind.Music);
        }
    }

    /// <summary>Scales every effect player, 0..1.</summary>
    public float EffectVolume
    {
        get => _effectVolume;
        set
        {
            _effectVolume = AudioPlayer.Clamp01(value);
            ApplyVolumes(AudioKind.Effect);
        }
    }

    /// <summary>Swaps the sound device (the host does this at start-up); players and clips of the old one are released.</summary>
    public void UseBackend(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        ReleaseAll();
        Backend = backend;
    }

    /// <summary>The clip at a resource path such as "Sounds/Se/Beep", loaded once; none, with one warning, when missing.</summary>
    public AudioClip? LoadClip(string resourcePath)
    {
        if (_clips.TryGetValue(resourcePath, out var clip))
        {
            return clip;
        }

        clip = Backend.LoadClip(resourcePath);
        if (clip == null)
        {
            _log.Warning("AudioSystem: no sound at " + resourcePath);
        }

        _clips[resourcePath] = clip;
        return clip;
    }

    /// <summary>
    /// A music player playing the clip from the start; <paramref name="fadeIn"/> applies to this start and
    /// every restart, <paramref name="fadeOut"/> to every stop. None when there is no clip.
    /// </summary>
    public AudioPlayer? PlayMusic(AudioClip? clip, bool loop = true, float volume = 1f, float fadeIn = 0f, float fadeOut = 0f) =>
        Play(AudioKind.Music, clip, loop, volume, fadeIn, fadeOut);

    /// <summary>An effect player playing the clip from the start; none when there is no clip.</summary>
    public AudioPlayer? PlayEffect(AudioClip? clip, bool loop = false, float volume = 1f) =>
        Play(AudioKind.Effect, clip, loop, volume, 0f, 0f);

    /// <summary>Stops every player; they stay in the pool for their holders to replay.</summary>
    public void StopAll()
    {
        foreach (var p in _players)
        {
            p.Stop();
        }
    }

    /// <summary>Once a frame, with real (unscaled) time.</summary>
    public void Update(float unscaledDeltaTime)
    {
        float dt = float.IsFinite(unscaledDeltaTime) && unscaledDeltaTime > 0 ? unscaledDeltaTime : 0f;
        foreach (var p in _players)
        {
            p.Tick(dt);
        }

        Backend.Update(dt);
    }

    public void Dispose() => ReleaseAll();

    internal float VolumeOf(AudioKind kind) => kind == AudioKind.Music ? _musicVolume : _effectVolume;

    internal long NextStart() => ++_starts;

    private AudioPlayer? Play(AudioKind kind, AudioClip? clip, bool loop, float volume, float fadeIn, float fadeOut)
    {
        if (clip == null)
        {
            return null;
        }

        MakeRoom(kind);
        var voice = Backend.CreateVoice(clip, kind);
        var player = new AudioPlayer(this, ++_nextId, kind, clip, voice)
        {
            FadeInSeconds = Math.Max(0f, fadeIn),
            FadeOutSeconds = Math.Max(0f, fadeOut),
        };
        player.Volume = volume;
        player.Loop = loop;
        _players.Add(player);
        player.Restart();
        return player;
    }

    /// <summary>At the pool's limit, releases the player that started longest ago, a silent one before a sounding one.</summary>
    private void MakeRoom(AudioKind kind)
    {
        int count = 0;
        AudioPlayer? idle = null, oldest = null;
        foreach (var p in _players)
        {
            if (p.Kind != kind)
            {
                continue;
            }

            count++;
            if (p.IsIdle && (idle == null || p.StartedAt < idle.StartedAt))
            {
                idle = p;
            }

            if (oldest == null || p.StartedAt < oldest.StartedAt)
            {
                oldest = p;
            }
        }

        if (count < (kind == AudioKind.Music ? _musicPlayers : _effectPlayers))
        {
            return;
        }

        var victim = idle ?? oldest!;
        victim.Release();
        _players.Remove(victim);
    }

    private void ApplyVolumes(AudioKind kind)
    {
        foreach (var p in _players)
        {
            if (p.Kind == kind)
            {
                p.ApplyVolume();
            }
        }
    }

    private void ReleaseAll()
    {
        foreach (var p in _players)
        {
            p.Release();
        }

        _players.Clear();
        foreach (var clip in _clips.Values)
        {
            clip?.Dispose();
        }

        _clips.Clear();
    }
}
