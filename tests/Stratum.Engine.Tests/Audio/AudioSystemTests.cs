/*
 * Drives an AudioSystem over a silent backend, with two music and two effect players, and checks
 * volumes, fades, backend requests, pool reuse and clip lookup. The tests act on the players that
 * PlayMusic and PlayEffect return, then read what arrived from the player's voice or from the
 * backend's request list. Fades advance through Update calls made by the test, so their values can
 * be worked out exactly.
 */
using Stratum.Engine.Audio;
using Stratum.Engine.Content;

namespace Stratum.Engine.Tests.Audio;

public class AudioSystemTests
{
    private readonly RecordingLog _log = new();
    private readonly NullAudioBackend _backend = new();
    private readonly AudioSystem _audio;

    public AudioSystemTests() => _audio = new AudioSystem(_backend, _log, musicPlayers: 2, effectPlayers: 2);

    /// <summary>
    /// Works while the player has a voice made by NullAudioBackend; keep a voice in a local when it
    /// is needed after its player may have been taken back.
    /// </summary>
    private static NullAudioVoice VoiceOf(AudioPlayer player) => (NullAudioVoice)player.Voice!;

    private void Run(float seconds, float dt = 0.125f)
    {
        // Rounds to whole steps, so 0.75 s is six updates. The default step of 0.125 is exact in
        // binary, so the steps add up without drift.
        for (int i = 0; i < (int)Math.Round(seconds / dt); i++)
        {
            _audio.Update(dt);
        }
    }

    [Fact]
    public void Global_volumes_scale_every_player_of_their_kind()
    {
        var music = _audio.PlayMusic(_audio.LoadClip("Sounds/Bgm/Museum"), volume: 0.5f)!;
        var effect = _audio.PlayEffect(_audio.LoadClip("Sounds/Se/Beep"), volume: 0.8f)!;
        var musicVoice = VoiceOf(music);
        var effectVoice = VoiceOf(effect);

        _audio.MusicVolume = 0.5f;
        _audio.EffectVolume = 0.5f;
        // The voice gets player volume times the global volume of its kind: 0.5 * 0.5 = 0.25 and
        // 0.8 * 0.5 = 0.4. Both players were already sounding when the globals changed.
        Assert.Equal((0.25f, 0.4f), (musicVoice.Volume, effectVoice.Volume));

        _audio.MusicVolume = 1.5f;
        _audio.EffectVolume = -0.2f;
        effect.Volume = 3f;
        // Global and player volumes are held to 0 to 1: 1.5 becomes 1, -0.2 becomes 0 and the
        // effect's 3 becomes 1. Its voice still gets 1 * 0 = 0.
        Assert.Equal((1f, 0f), (_audio.MusicVolume, _audio.EffectVolume));
        Assert.Equal((0.5f, 0f, 1f), (musicVoice.Volume, effectVoice.Volume, effect.Volume));
    }

    [Fact]
    public void Fades_rise_and_fall_on_real_time_and_a_fade_out_ends_in_a_stop()
    {
        _audio.MusicVolume = 0.8f;
        var music = _audio.PlayMusic(_audio.LoadClip("Sounds/Bgm/Museum"), fadeIn: 1f, fadeOut: 0.01f)!;
        var voice = VoiceOf(music);
        Assert.Equal(0f, voice.Volume);

        Run(0.5f);
        // Half of the one-second fade times the music volume of 0.8 is 0.4. Past the end of the
        // fade the value stays at 0.8.
        Assert.Equal(0.4f, voice.Volume, 5);
        Run(0.75f);
        Assert.Equal(0.8f, voice.Volume, 5);

        music.FadeOut(0.5f);
        // The player reports that it is not playing as soon as the fade-out begins, while its
        // voice sounds on until the fade ends.
        Assert.False(music.IsPlaying);
        Run(0.25f);
        Assert.Equal(0.4f, voice.Volume, 5);
        Assert.True(voice.IsPlaying);
        Run(0.25f);
        Assert.False(voice.IsPlaying);

        music.Restart();
        Run(1f);
        music.Stop(); // the player's own 0.01 s fade-out
        Assert.True(voice.IsPlaying);
        // One frame of about 0.017 s is longer than the 0.01 s fade-out, so a single update ends
        // it.
        _audio.Update(1f / 60f);
        Assert.False(voice.IsPlaying);
        Assert.True(music.Exists);
    }

    [Fact]
    public void Pause_resume_restart_and_stop_all_reach_the_backend()
    {
        var music = _audio.PlayMusic(_audio.LoadClip("Sounds/Bgm/Museum"))!;
        var effect = _audio.PlayEffect(_audio.LoadClip("Sounds/Se/Drill"), loop: true)!;

        music.Pause();
        Assert.Equal((false, true), (music.IsPlaying, music.IsPaused));
        music.Resume();
        effect.Restart();
        _audio.StopAll();

        // The order matters here: every start, Restart included, sends a stop before its play, and
        // voice numbers run on across music and effects.
        Assert.Equal(
            ["load Sounds/Bgm/Museum", "voice 1 Music Sounds/Bgm/Museum", "stop 1", "play 1",
             "load Sounds/Se/Drill", "voice 2 Effect Sounds/Se/Drill", "stop 2", "play 2",
             "pause 1", "resume 1", "stop 2", "play 2", "stop 1", "stop 2"],
            _backend.Requests);
        Assert.True(VoiceOf(effect).Loop);
        Assert.False(music.IsPlaying || effect.IsPlaying);
    }

    [Fact]
    public void A_full_pool_takes_back_the_oldest_silent_player_before_a_sounding_one()
    {
        var clip = _audio.LoadClip("Sounds/Se/Beep");
        var first = _audio.PlayEffect(clip)!;
        var second = _audio.PlayEffect(clip)!;
        var music = _audio.PlayMusic(clip)!;
        // The second voice ends by itself, which makes the newer player the silent one while the
        // older still sounds.
        VoiceOf(second).Finish();

        var third = _audio.PlayEffect(clip)!;
        // A player that was taken back has its id reset to 0 and no longer exists, so a caller's
        // old reference can be told from a live player.
        Assert.Equal((0, false), (second.Id, second.Exists));
        Assert.True(first.Exists && first.IsPlaying);

        first.Pause();
        var fourth = _audio.PlayEffect(clip)!; // both sounding or paused: the oldest goes
        Assert.False(first.Exists);
        Assert.True(third.Exists && fourth.Exists && music.Exists);
        // Two effects and one music player: the effect pool filling up does not touch the music.
        Assert.Equal(3, _audio.Players.Count);
        Assert.True(fourth.Id > third.Id);
    }

    [Fact]
    public void Clips_are_found_as_ogg_then_wav_and_a_missing_one_is_silent()
    {
        var root = Directory.CreateTempSubdirectory("stratum-sounds-");
        try
        {
            Directory.CreateDirectory(Path.Combine(root.FullName, "Sounds", "Se"));
            File.WriteAllBytes(Path.Combine(root.FullName, "Sounds", "Se", "Beep.wav"), [0]);
            // Step exists in both formats to show that ogg wins, Beep only as wav to show the
            // second choice. One byte is enough, as nothing here decodes the sound.
            File.WriteAllBytes(Path.Combine(root.FullName, "Sounds", "Se", "Step.ogg"), [0]);
            File.WriteAllBytes(Path.Combine(root.FullName, "Sounds", "Se", "Step.wav"), [0]);
            var assets = new AssetLibrary(root.FullName);
            var audio = new AudioSystem(new NullAudioBackend(assets), _log);

            Assert.EndsWith("Beep.wav", SoundFiles.Find(assets, "Sounds/Se/Beep"));
            Assert.EndsWith("Step.ogg", SoundFiles.Find(assets, "Sounds/Se/Step"));
            // A name that climbs out of the root with ".." finds nothing, even though the rest of
            // it names a real sound.
            Assert.Null(SoundFiles.Find(assets, "../Sounds/Se/Beep"));
            Assert.NotNull(audio.LoadClip("Sounds/Se/Beep"));
            Assert.Null(audio.LoadClip("Sounds/Se/Missing"));
            Assert.Null(audio.LoadClip("Sounds/Se/Missing"));

            // The missing clip was asked for twice but is warned about once.
            Assert.Single(_log.Lines(LogLevel.Warning));
            Assert.Null(audio.PlayEffect(null));
            Assert.Empty(audio.Players);
        }
        finally
        {
            root.Delete(true);
        }
    }
}
