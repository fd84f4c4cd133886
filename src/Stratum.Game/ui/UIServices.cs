using Stratum.Game.Foundation;
using Stratum.Game.SaveData;
namespace Stratum.Game.UI;

/// <summary>
/// What the widgets ask of the sound and device services, in one place so a test can listen in; kept
/// per game, so games side by side never hear each other. The haptic pulse goes to the host bridge
/// until the device-services facade offers it.
/// </summary>
public static class UIServices
{
    public const int FEEDBACK_LIGHT = 1;

    /// <summary>Plays one effect once.</summary>
    public static Action<SoundType> PlaySound
    {
        get => State?.PlaySound ?? DefaultPlaySound;
        set => GameContext.Current.Get(static () => new Hooks()).PlaySound = value;
    }

    /// <summary>A haptic pulse of a strength (1 light, 2 medium, 3 heavy) when the player allows vibration.</summary>
    public static Action<int> RunFeedback
    {
        get => State?.RunFeedback ?? DefaultRunFeedback;
        set => GameContext.Current.Get(static () => new Hooks()).RunFeedback = value;
    }

    private static Hooks? State => GameContext.CurrentOrNull?.Get(static () => new Hooks());

    /// <summary>Puts both back to the game's own services.</summary>
    public static void Reset()
    {
        PlaySound = DefaultPlaySound;
        RunFeedback = DefaultRunFeedback;
    }

    public static void DefaultPlaySound(SoundType type) => SoundManager.Instance.PlaySound(type, false);

    public static void DefaultRunFeedback(int type)
    {
        if (DataManager.Instance.Game.IsVibration.Value)
        {
            Vestrana.WebMediator.RunFeedback(type);
        }
    }

    private sealed class Hooks
    {
        public Action<SoundType> PlaySound { get; set; } = DefaultPlaySound;

        public Action<int> RunFeedback { get; set; } = DefaultRunFeedback;
    }
}
