/*
 * Drives the SoundManager singleton on a test engine and reads the results from the engine's audio
 * players and volumes. Make saves the volumes and initialises the manager with two tracks and two
 * effects, and Run steps frames so that fades advance. The later tests overlap pauses, resumes,
 * fades and track switches, where the outcome depends on which fade is still running. Both
 * singletons are reset around each test, because their state would otherwise carry over.
 */
using Stratum.Engine.Audio;
using Stratum.Engine.Composition;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Foundation;

public class SoundManagerTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly GameEngine _engine;

    /// <summary>
    /// The engine is created first, then the save data and the sound manager left by earlier tests
    /// are dropped, so that Make starts from nothing.
    /// </summary>
    public SoundManagerTests()
    {
        _engine = TestEngine.Create();
        DataManager.RemoveInstance();
        SoundManager.Instance.Dispose();
    }

    public void Dispose()
    {
        SoundManager.Instance.Dispose();
        DataManager.RemoveInstance();
    }

    /// <summary>
    /// Volumes are percentages. They are written to the save data before Init, because Init takes
    /// its starting volumes from there.
    /// </summary>
    private SoundManager Make(int musicVol = 100, int seVol = 100)
    {
        var game = DataManager.Instance.Game;
        game.SoundVol.Value = musicVol;
        game.SEVol.Value = seVol;
        AudioClip Clip(string path) => _engine.Audio.LoadClip(path)!;
        var bgm = new[] { BgmType.Game, BgmType.Research }.Select(t => BgmEntity.Create(t, Clip("Sounds/Bgm/" + t), 1f));
        // The null stands for an empty slot in the list, which Init and PlaySound have to skip.
        var se = new SoundEntity?[] { null, SoundEntity.Create(SoundType.Beep, Clip("Sounds/Se/Beep"), 0.8f), SoundEntity.Create(SoundType.Select, Clip("Sounds/Se/Select"), 1f) };
        var sm = SoundManager.Instance;
        Assert.True(sm.Init(bgm, se));
        return sm;
    }

    private void Run(float seconds)
    {
        // The small tolerance absorbs float error in the running sum, so 0.6 s takes 36 frames and
        // not an extra one.
        for (float t = 0; t < seconds - 1e-4f; t += Dt)
        {
            _engine.Frame(Dt);
        }
    }

    [Fact]
    public void Saved_volumes_are_divided_as_floats_and_clamped()
    {
        var sm = Make(musicVol: 50, seVol: 25);
        // Dividing 50 by 100 as integers would give 0 and silence the music.
        Assert.Equal((0.5f, 0.25f), (sm.BgmVolume, sm.SEVolume));
        Assert.Equal((0.5f, 0.25f), (_engine.Audio.MusicVolume, _engine.Audio.EffectVolume));
        sm.SetBgmVolume(1.5f);
        sm.SetSEVolume(-0.2f);
        Assert.Equal((1f, 0f), (sm.BgmVolume, sm.SEVolume));
    }

    [Fact]
    public void A_second_init_keeps_the_first_lists()
    {
        var sm = Make();
        Assert.False(sm.Init(Array.Empty<BgmEntity>(), Array.Empty<SoundEntity>()));
        // Init was given empty lists the second time, so a track that still plays shows that the
        // first ones were kept.
        sm.PlayBgm(BgmType.Game);
        Assert.True(sm.IsPlayBgm(BgmType.Game));
    }

    [Fact]
    public void Music_off_starts_the_track_paused_and_effects_off_play_nothing()
    {
        var sm = Make(musicVol: 0, seVol: 0);
        sm.PlayBgm(BgmType.Game);
        var player = sm.CurrentBgm!.Audio!;
        // At volume 0 the player is still made, but paused, and IsPlayBgm reports false for it.
        Assert.True(player.IsPaused);
        Assert.False(sm.IsPlayBgm(BgmType.Game));

        int before = _engine.Audio.Players.Count;
        sm.PlaySound(SoundType.Beep, false);
        Assert.Equal(before, _engine.Audio.Players.Count);
    }

    [Fact]
    public void One_effect_kind_restarts_its_one_player_and_empty_slots_are_skipped()
    {
        var sm = Make();
        sm.PlaySound(SoundType.Beep, false);
        var first = _engine.Audio.Players.Single(p => p.Kind == AudioKind.Effect);
        Assert.Equal(0.8f, first.Volume);
        Run(0.05f);
        sm.PlaySound(SoundType.Beep, true);
        var players = _engine.Audio.Players.Where(p => p.Kind == AudioKind.Effect).ToList();
        // Playing the same kind again reuses its player. The loop flag follows the latest call.
        Assert.Same(first, Assert.Single(players));
        Assert.True(first.IsPlaying);
        Assert.True(first.Loop);

        sm.StopSound(SoundType.Beep);
        Assert.False(first.IsPlaying);
        // No entity is registered for this kind, so the request is ignored and the player count
        // stays at one.
        sm.PlaySound(SoundType.Levelup, false);
        Assert.Single(_engine.Audio.Players, p => p.Kind == AudioKind.Effect);
    }

    [Fact]
    public void A_fading_pause_pauses_the_track_current_when_the_fade_ends()
    {
        var sm = Make();
        sm.PlayBgm(BgmType.Game);
        var game = sm.CurrentBgm!;
        sm.PauseBgm(true);
        Assert.True(sm.IsPause);

        // Switching tracks during the fade: the new one starts paused.
        sm.StopBgm();
        sm.PlayBgm(BgmType.Research);
        var research = sm.CurrentBgm!;
        Assert.True(research.Audio!.IsPaused);
        Assert.Null(game.Audio);

        // The player is resumed directly, behind the manager's back, so the pause seen afterwards
        // must come from the end of the fade.
        research.Audio.Resume();
        Run(0.6f);
        // The fade began on the Game track but pauses whichever track is current when it ends,
        // here Research.
        Assert.True(research.Audio.IsPaused);
        Assert.Equal(0f, _engine.Audio.MusicVolume);
    }

    [Fact]
    public void A_fading_resume_rises_from_silence_to_the_music_volume_in_half_a_second()
    {
        var sm = Make(musicVol: 80);
        sm.PlayBgm(BgmType.Game);
        sm.PauseBgm(false);
        Assert.True(sm.CurrentBgm!.Audio!.IsPaused);

        sm.ResumeBgm(true);
        Assert.False(sm.IsPause);
        Assert.True(sm.CurrentBgm.Audio.IsPlaying);
        Assert.Equal(0f, _engine.Audio.MusicVolume);
        Run(0.25f);
        // Halfway through the half second the volume should be near 0.8 / 2 = 0.4. The range
        // leaves room for frame steps.
        Assert.InRange(_engine.Audio.MusicVolume, 0.3f, 0.5f);
        Run(0.3f);
        Assert.Equal(0.8f, _engine.Audio.MusicVolume, 3);
    }

    [Fact]
    public void Resuming_at_once_during_a_pausing_fade_keeps_the_music_playing()
    {
        var sm = Make();
        sm.PlayBgm(BgmType.Game);
        sm.PauseBgm(true);
        Run(0.2f);
        sm.ResumeBgm(false);
        // Runs past the moment when the pausing fade would have ended, so a fade that was not
        // cancelled would pause the music here.
        Run(0.6f);
        Assert.True(sm.CurrentBgm!.Audio!.IsPlaying);
        Assert.Equal(1f, _engine.Audio.MusicVolume);
    }

    [Fact]
    public void A_fade_out_leaves_the_volume_at_zero_and_calls_back()
    {
        var sm = Make();
        sm.PlayBgm(BgmType.Game);
        bool done = false;
        sm.FadeoutBgm(0.5f, () => done = true);
        Run(0.3f);
        Assert.False(done);
        Run(0.3f);
        Assert.True(done);
        Assert.Equal(0f, _engine.Audio.MusicVolume);
        sm.PlayBgm(BgmType.Game);
        // The fade left the volume at 0, so PlayBgm has to restore it or the next track would be
        // silent.
        Assert.Equal(1f, _engine.Audio.MusicVolume);
    }

    public enum PauseBefore
    {
        None,
        AtOnce,
        Fading,
    }

    /// <summary>
    /// A fade-out that switches tracks, started with the music playing or paused (at once, or while a
    /// pausing fade runs, which it replaces), then a resume while it runs: the switch still happens.
    /// </summary>
    [Theory]
    [InlineData(PauseBefore.None, false)]
    [InlineData(PauseBefore.None, true)]
    [InlineData(PauseBefore.AtOnce, false)]
    [InlineData(PauseBefore.AtOnce, true)]
    [InlineData(PauseBefore.Fading, false)]
    public void A_resume_during_a_fade_out_that_switches_tracks_lets_the_switch_happen(PauseBefore pause, bool isFade)
    {
        var sm = Make();
        sm.PlayBgm(BgmType.Game);
        var game = sm.CurrentBgm!;
        if (pause != PauseBefore.None)
        {
            sm.PauseBgm(pause == PauseBefore.Fading);
            // Only 0.1 s passes, so a pausing fade is still running when the fade-out starts.
            Run(0.1f);
        }

        // The switch lives in the callback, so if a resume cancelled the fade-out, the old track
        // would simply go on.
        sm.FadeoutBgm(0.5f, () =>
        {
            sm.StopBgm();
            sm.PlayBgm(BgmType.Research);
        });
        Run(0.2f);
        sm.ResumeBgm(isFade);
        Assert.True(game.Audio!.IsPlaying);
        // From full volume, 0.2 s of a 0.5 s fade leaves 1 - 0.4 = 0.6. The resume must neither
        // jump back to full volume nor restart from silence.
        Assert.InRange(_engine.Audio.MusicVolume, 0.3f, 0.7f);

        // Brings the total to 0.6 s, past the end of the fade-out, so the callback has run.
        Run(0.4f);
        Assert.Null(game.Audio);
        Assert.Equal(BgmType.Research, sm.CurrentBgm!.Type);
        Assert.True(sm.CurrentBgm.Audio!.IsPlaying);
        // The new track starts at full volume, with neither the fade-out nor an earlier pause
        // holding it down.
        Assert.Equal(1f, _engine.Audio.MusicVolume);
    }
}
