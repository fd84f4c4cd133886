/*
 * Opens raylib's audio device and hands out clips and voices for it, falling back to a silent
 * backend when the device or its native library is missing. A clip only remembers its file path;
 * an effect voice makes it load the whole sound, while a music voice opens its own stream from
 * that path. The backend keeps a list of its clips and undisposed voices, and Update must be
 * called regularly because ticking restarts looping effects, feeds music streams and notices
 * endings. Teardown goes voices, then clips, then device.
 */
using Raylib_cs;
using Stratum.Engine;
using Stratum.Engine.Audio;
using Stratum.Engine.Content;

namespace Stratum.Desktop;

/// <summary>
/// Sound through raylib's audio device: effects are loaded whole (WAV or OGG) and played through aliases,
/// so one sound can overlap itself; music is streamed, one stream per voice.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly AssetLibrary? _assets;
    private readonly ILog _log;
    private readonly List<Voice> _voices = new();
    private readonly List<RaylibClip> _clips = new();

    private RaylibAudioBackend(AssetLibrary? assets, ILog log)
    {
        _assets = assets;
        _log = log;
    }

    /// <summary>The device's backend, or the silent one (logged once) when the machine has no sound device.</summary>
    public static IAudioBackend Open(AssetLibrary? assets, ILog log)
    {
        // The first native call can throw if raylib's library or an export is missing, whereas a
        // missing sound device only leaves the ready check false. Both paths end in a
        // NullAudioBackend, so the caller gets a usable backend either way.
        try
        {
            // A missing device is told once below, not in the sound libraries' own dozens of lines.
            using (QuietSoundLibraries.Hold())
            {
                Raylib.InitAudioDevice();
            }

            if (Raylib.IsAudioDeviceReady())
            {
                return new RaylibAudioBackend(assets, log);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Warning($"RaylibAudioBackend: audio library unavailable ({e.GetType().Name}).");
            return new NullAudioBackend(assets);
        }

        log.Warning("RaylibAudioBackend: no sound device; the game runs silent.");
        return new NullAudioBackend(assets);
    }

    public AudioClip? LoadClip(string resourcePath)
    {
        var path = _assets == null ? null : SoundFiles.Find(_assets, resourcePath);
        if (path == null)
        {
            return null;
        }

        // No audio is read here, so a damaged file still yields a clip and shows up only as a
        // voice that does nothing. Each call makes a new clip, even for a path asked for before,
        // and the list keeps it until the backend is disposed.
        var clip = new RaylibClip(resourcePath, path);
        _clips.Add(clip);
        return clip;
    }

    public IAudioVoice CreateVoice(AudioClip clip, AudioKind kind)
    {
        // Only clips made by this backend's LoadClip pass this cast; another AudioClip type throws
        // InvalidCastException.
        var c = (RaylibClip)clip;
        Voice voice = kind == AudioKind.Music ? new MusicVoice(this, c.FilePath) : new EffectVoice(this, c);
        _voices.Add(voice);
        return voice;
    }

    public void Update(float unscaledDeltaTime)
    {
        // Ticking never removes a voice, so the list keeps its length during the loop. A finished
        // voice stays listed, and can be played again, until its owner disposes it.
        for (int i = 0; i < _voices.Count; i++)
        {
            _voices[i].Tick();
        }
    }

    public void Dispose()
    {
        // Disposing a voice removes it from _voices through Forget, so the loop runs over a copy;
        // changing the list while enumerating it would throw. Voices go before clips because an
        // alias plays the sample data owned by its clip's sound, and the device closes last
        // because unloading still works on its buffers.
        foreach (var v in _voices.ToArray())
        {
            v.Dispose();
        }

        foreach (var c in _clips)
        {
            c.Dispose();
        }

        _clips.Clear();
        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
        }
    }

    private void Forget(Voice v) => _voices.Remove(v);

    private sealed class RaylibClip : AudioClip
    {
        private Sound? _sound;

        public RaylibClip(string resourcePath, string filePath)
            : base(resourcePath) => FilePath = filePath;

        public string FilePath { get; }

        /// <summary>The whole sound, loaded on the first effect voice.</summary>
        public Sound? Sound
        {
            get
            {
                // A failed load leaves the field null, so the next effect voice tries the file
                // again. A loaded sound is shared by the later effect voices of this clip.
                if (_sound == null)
                {
                    var s = Raylib.LoadSound(FilePath);
                    _sound = Raylib.IsSoundValid(s) ? s : null;
                }

                return _sound;
            }
        }

        public override void Dispose()
        {
            if (_sound is { } s)
            {
                Raylib.UnloadSound(s);
                _sound = null;
            }

            base.Dispose();
        }
    }

    private abstract class Voice : IAudioVoice
    {
        private readonly RaylibAudioBackend _owner;
        private float _volume = 1f;

        protected Voice(RaylibAudioBackend owner) => _owner = owner;

        protected bool Started { get; set; }
        protected bool Paused { get; set; }
        public bool Loop { get; set; }

        public float Volume
        {
            get => _volume;
            set
            {
                // Values outside 0 to 1 are clamped before they are stored, so setting 1.5 reads
                // back as 1.
                _volume = Math.Clamp(value, 0f, 1f);
                ApplyVolume(_volume);
            }
        }

        public abstract bool IsPlaying { get; }

        public abstract void Play();

        public abstract void Stop();

        public abstract void Pause();

        public abstract void Resume();

        public abstract void Tick();

        protected abstract void ApplyVolume(float v);

        protected abstract void Unload();

        public void Dispose()
        {
            // Unload clears the native handle, so a second Dispose frees nothing twice and Forget
            // finds nothing to remove.
            Unload();
            _owner.Forget(this);
        }
    }

    private sealed class EffectVoice : Voice
    {
        /// <summary>
        /// Null when the clip's sound failed to load or the voice has been unloaded; playback calls
        /// then reach no native code and IsPlaying is false.
        /// </summary>
        private Sound? _alias;

        public EffectVoice(RaylibAudioBackend owner, RaylibClip clip)
            : base(owner)
        {
            if (clip.Sound is { } s)
            {
                _alias = Raylib.LoadSoundAlias(s);
            }
        }

        /// <summary>
        /// A looping effect counts as playing even in the gap between its end and the next Tick,
        /// which starts it again; without the Loop term, callers would see it stop for a moment.
        /// </summary>
        public override bool IsPlaying => _alias is { } a && Started && !Paused && (Raylib.IsSoundPlaying(a) || Loop);

        public override void Play()
        {
            if (_alias is { } a)
            {
                Raylib.StopSound(a);
                Raylib.PlaySound(a);
                Started = true;
                Paused = false;
            }
        }

        public override void Stop()
        {
            if (_alias is { } a)
            {
                Raylib.StopSound(a);
            }

            Started = false;
            Paused = false;
        }

        public override void Pause()
        {
            if (_alias is { } a && Started)
            {
                Raylib.PauseSound(a);
                Paused = true;
            }
        }

        public override void Resume()
        {
            if (_alias is { } a && Paused)
            {
                Raylib.ResumeSound(a);
                Paused = false;
            }
        }

        // Whole sounds do not loop by themselves: start again when a looping one ends.
        public override void Tick()
        {
            // raylib reports a paused sound as not playing, so the Paused check keeps a pause from
            // being taken for the end and restarted.
            if (_alias is { } a && Loop && Started && !Paused && !Raylib.IsSoundPlaying(a))
            {
                Raylib.PlaySound(a);
            }
            else if (_alias is { } b && Started && !Loop && !Paused && !Raylib.IsSoundPlaying(b))
            {
                // Clearing Started makes the end final: turning Loop on afterwards does not revive
                // the sound until Play is called.
                Started = false;
            }
        }

        protected override void ApplyVolume(float v)
        {
            if (_alias is { } a)
            {
                Raylib.SetSoundVolume(a, v);
            }
        }

        protected override void Unload()
        {
            if (_alias is { } a)
            {
                Raylib.StopSound(a);
                Raylib.UnloadSoundAlias(a);
                _alias = null;
            }
        }
    }

    private sealed class MusicVoice : Voice
    {
        private Music? _music;

        public MusicVoice(RaylibAudioBackend owner, string path)
            : base(owner)
        {
            var m = Raylib.LoadMusicStream(path);
            _music = Raylib.IsMusicValid(m) ? m : null;
        }

        public override bool IsPlaying => _music is { } m && Started && !Paused && Raylib.IsMusicStreamPlaying(m);

        public override void Play()
        {
            if (_music is { } m)
            {
                // Music is a struct, so m is a copy; the changed Looping flag has to be written
                // back to _music or later calls would pass the old value.
                m.Looping = Loop;
                _music = m;
                // Stopping first rewinds the stream, so Play starts from the beginning even when
                // the music is already running.
                Raylib.StopMusicStream(m);
                Raylib.PlayMusicStream(m);
                Started = true;
                Paused = false;
            }
        }

        public override void Stop()
        {
            if (_music is { } m)
            {
                Raylib.StopMusicStream(m);
            }

            Started = false;
            Paused = false;
        }

        public override void Pause()
        {
            if (_music is { } m && Started)
            {
                Raylib.PauseMusicStream(m);
                Paused = true;
            }
        }

        public override void Resume()
        {
            if (_music is { } m && Paused)
            {
                Raylib.ResumeMusicStream(m);
                Paused = false;
            }
        }

        public override void Tick()
        {
            if (_music is { } m && Started && !Paused)
            {
                // Loop may change while the music plays; it is copied into the struct before the
                // update, which reads the flag to decide whether to wrap at the end.
                if (m.Looping != Loop)
                {
                    m.Looping = Loop;
                    _music = m;
                }

                // Refills the stream's buffers with newly decoded audio; if ticks come too rarely,
                // the music runs dry and stutters. Without looping, the stream stops at its end
                // and the check below clears Started.
                Raylib.UpdateMusicStream(m);
                if (!Raylib.IsMusicStreamPlaying(m))
                {
                    Started = false;
                }
            }
        }

        protected override void ApplyVolume(float v)
        {
            if (_music is { } m)
            {
                Raylib.SetMusicVolume(m, v);
            }
        }

        protected override void Unload()
        {
            if (_music is { } m)
            {
                Raylib.StopMusicStream(m);
                Raylib.UnloadMusicStream(m);
                _music = null;
            }
        }
    }
}
