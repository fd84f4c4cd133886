using System.Globalization;
using Stratum.Engine;
using Stratum.Engine.Audio;
using Stratum.Engine.Composition;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;

namespace Stratum.Game.UI;

public enum BgmType
{
    None = 0,
    Game = 1,
    Openning = 2,
    Research = 3,
    Ending = 4,
    _Max = 5,
}

public enum SoundType
{
    None = 0,
    Select = 1,
    Cancel = 2,
    Beep = 3,
    Msg = 4,
    Tutorial = 5,
    VolumeUpdate = 6,
    Levelup = 7,
    CleanBreak = 8,
    CleanDust = 9,
    StandPickaxe = 10,
    StandDrill = 11,
    StandHammer = 12,
    StandComplete = 13,
    MoneyAppear = 14,
    MoneyGet = 15,
    MoneyUpdate = 16,
    MoneyUse = 17,
    GemGet = 64,
    EnvLive = 18,
    BusMove = 19,
    BusStop = 20,
    BusOpen = 21,
    FossilGet = 22,
    FossilMove = 23,
    FossilComplete = 24,
    FossilCompleteEff = 25,
    FossilSelect = 26,
    ContainerClose = 27,
    ContainerOpen = 28,
    ResearchStart = 29,
    ResearchFinish = 30,
    ResearchDig = 31,
    Research_11_1 = 32,
    Research_12_1 = 33,
    Research_13_1 = 34,
    Research_14_1 = 35,
    Research_15_1 = 36,
    Research_16_1 = 37,
    Research_17_1 = 38,
    Research_18_1 = 39,
    ResultStart = 40,
    ResultFailed = 41,
    OpenningLive = 42,
    StandSet = 43,
    Title = 44,
    DialogOpen = 45,
    DialogClose = 46,
    DoorOpen = 47,
    StatusGauge = 48,
    FossilPieceComplete = 49,
    MapPointAppear = 50,
    PersonTap = 51,
    Animal1Tap = 52,
    BookTurn = 53,
    ItemRadar = 54,
    ItemOil = 55,
    RouletteRare = 56,
    RoulettePart = 57,
    RouletteStop = 58,
    EndingTitle = 59,
    EndingTheEnd = 60,
    EndingContinued = 61,
    Animal2Tap = 62,
    Step = 63,
    Capture = 65,
    Notification = 66,
    _Max = 67,
}

/// <summary>One entry of the scene's sound lists: what it plays, its clip and volume, and the player last started for it.</summary>
public abstract class AudioEntity<TType>
    where TType : struct, Enum
{
    public TType Type { get; set; }

    public AudioClip? Audioclip { get; set; }

    public float Volume { get; set; } = 1f;

    public AudioPlayer? Audio { get; set; }
}

/// <summary>One music track.</summary>
public sealed class BgmEntity : AudioEntity<BgmType>
{
    public static BgmEntity Create(BgmType type, AudioClip? clip, float volume) => new() { Type = type, Audioclip = clip, Volume = volume };
}

/// <summary>One kind of sound effect, with its one reused player.</summary>
public sealed class SoundEntity : AudioEntity<SoundType>
{
    public static SoundEntity Create(SoundType type, AudioClip? clip, float volume) => new() { Type = type, Audioclip = clip, Volume = volume };
}

/// <summary>
/// The generic music and effect player over the engine's audio pool: one player per entry, reused;
/// two volumes; music pause and resume with or without a fade. Failures are logged, never thrown.
/// </summary>
public abstract class SoundBaseManager<T> : Singleton<T>
    where T : class
{
    public const float PAUSE_FADE_SEC = 0.5f;

    private readonly List<BgmEntity> _bgmEtList = new();
    private readonly List<SoundEntity?> _soundEtList = new();
    private BgmEntity? _bgmEt;
    private bool _isInit;
    private float _bgmVol = 1f;
    private float _seVol = 1f;
    private bool _isPause;
    private Tween _fadeTw;
    private bool _isPauseFade;

    protected static GameEngine Engine => GameEngine.Current;

    private static AudioSystem Audio => Engine.Audio;

    public float BgmVolume => _bgmVol;

    public float SEVolume => _seVol;

    public bool IsPause => _isPause;

    public BgmEntity? CurrentBgm => _bgmEt;

    public virtual bool Init()
    {
        if (_isInit)
        {
            return false;
        }

        _isInit = true;
        return true;
    }

    public void Clear()
    {
        _bgmEtList.Clear();
        _soundEtList.Clear();
    }

    public void AddBgm(BgmEntity et) => _bgmEtList.Add(et);

    public void AddSound(SoundEntity? et) => _soundEtList.Add(et);

    protected BgmEntity? GetBgmEntity(BgmType type) => _bgmEtList.FirstOrDefault(e => e.Type == type);

    protected SoundEntity? GetSoundEntity(SoundType type) => _soundEtList.FirstOrDefault(e => e != null && e.Type == type);

    public bool IsPlayBgm(BgmType type) => GetBgmEntity(type)?.Audio is { IsPlaying: true };

    public void PlayBgm(BgmType type) => Guard(() =>
    {
        var et = GetBgmEntity(type);
        if (et == null)
        {
            return;
        }

        if (IsLive(et.Audio))
        {
            et.Audio!.Restart();
        }
        else
        {
            et.Audio = Audio.PlayMusic(et.Audioclip, loop: true, volume: et.Volume, fadeIn: 0f, fadeOut: 0.01f);
        }

        _bgmEt = et;
        if (_isPause)
        {
            et.Audio?.Pause();
        }

        Audio.MusicVolume = _bgmVol;
        if (!IsSoundOn())
        {
            et.Audio?.Pause();
        }
    });

    public void StopBgm()
    {
        Guard(() =>
        {
            foreach (var et in _bgmEtList)
            {
                et.Audio?.Stop();
                et.Audio = null;
            }
        });
        _bgmEt = null;
    }

    public void FadeinBgm(float dur, Action? onComplete) => StartFade(0f, _bgmVol, dur, onComplete);

    /// <summary>Fades the global music volume to 0; it stays there until something sets it again.</summary>
    public void FadeoutBgm(float dur, Action? onComplete) => StartFade(_bgmVol, 0f, dur, onComplete);

    /// <summary>Replaces the running fade (killed, not completed) by a linear one of the global music volume.</summary>
    private void StartFade(float from, float to, float dur, Action? onComplete) => Guard(() =>
    {
        _fadeTw.Kill(false);
        _isPauseFade = false;
        Audio.MusicVolume = from;
        _fadeTw = Engine.Tweens.To(() => from, v => Audio.MusicVolume = v, to, dur)
            .SetEase(Ease.Linear)
            .OnComplete(onComplete);
    });

    public void PauseBgm(bool isFade)
    {
        Guard(() =>
        {
            if (isFade)
            {
                // The track current when the fade ends is the one paused.
                FadeoutBgm(PAUSE_FADE_SEC, () => _bgmEt?.Audio?.Pause());
                _isPauseFade = true;
            }
            else
            {
                _bgmEt?.Audio?.Pause();
            }
        });
        _isPause = true;
    }

    /// <summary>
    /// Plays the paused music again. A pausing fade still running is stopped, or it would pause the
    /// music when it ends; any other fade (a fade-out that switches tracks) runs on and keeps the volume.
    /// </summary>
    public void ResumeBgm(bool isFade) => Guard(() =>
    {
        _isPause = false;
        if (_isPauseFade)
        {
            _fadeTw.Kill(false);
            _isPauseFade = false;
        }

        _bgmEt?.Audio?.Resume();
        if (_fadeTw.IsActive())
        {
            return;
        }

        if (isFade)
        {
            FadeinBgm(PAUSE_FADE_SEC, null);
        }
        else
        {
            Audio.MusicVolume = _bgmVol;
        }
    });

    public void SetBgmVolume(float vol)
    {
        _bgmVol = Math.Clamp(vol, 0f, 1f);
        Audio.MusicVolume = _bgmVol;
    }

    public void SetSEVolume(float vol)
    {
        _seVol = Math.Clamp(vol, 0f, 1f);
        Audio.EffectVolume = _seVol;
    }

    /// <summary>Plays one effect kind; a second call of the same kind restarts its one player.</summary>
    public void PlaySound(SoundType type, bool isLoop) => Guard(() =>
    {
        if (!IsSEOn())
        {
            return;
        }

        var et = GetSoundEntity(type);
        if (et == null)
        {
            return;
        }

        if (IsLive(et.Audio))
        {
            et.Audio!.Restart();
        }
        else
        {
            et.Audio = Audio.PlayEffect(et.Audioclip, isLoop, et.Volume);
        }

        if (et.Audio != null)
        {
            et.Audio.Loop = isLoop;
        }

        Audio.EffectVolume = _seVol;
    });

    public void StopSound(SoundType type) => Guard(() => GetSoundEntity(type)?.Audio?.Stop());

    public void StopAll() => Guard(static () => Audio.StopAll());

    protected virtual bool IsSoundOn() => true;

    protected virtual bool IsSEOn() => true;

    /// <summary>Runs the step; a failure is logged, never thrown.</summary>
    protected static void Guard(Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "Exception: {0}", e));
        }
    }

    private static bool IsLive(AudioPlayer? player) => player != null && player.Id != 0 && player.Exists;
}

/// <summary>The game's one music and effect player, filled from the scene's lists and the saved volumes.</summary>
public sealed class SoundManager : SoundBaseManager<SoundManager>
{
    private SoundManager()
    {
    }

    public bool Init(IEnumerable<BgmEntity> bgmList, IEnumerable<SoundEntity?> soundList)
    {
        if (!Init())
        {
            return false;
        }

        Guard(() =>
        {
            Clear();
            foreach (var et in bgmList)
            {
                AddBgm(et);
            }

            foreach (var et in soundList)
            {
                AddSound(et);
            }

            var game = DataManager.Instance.Game;
            SetBgmVolume(game.SoundVol.Value / 100f);
            SetSEVolume(game.SEVol.Value / 100f);
        });

        return true;
    }

    protected override bool IsSoundOn() => DataManager.Instance.Game.IsSound;

    protected override bool IsSEOn() => DataManager.Instance.Game.IsSE;
}
