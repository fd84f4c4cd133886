namespace Stratum.Game.SaveData;

/// <summary>
/// How records reach the engine's tweening and frame time, which this folder does not own.
/// The start-up installs both in the game's context; until then nothing is scheduled and game time stands at 0.
/// </summary>
public static class DataSchedule
{
    /// <summary>
    /// Schedules a one-shot call after the given seconds, ignoring the time scale; returns the action that
    /// kills it. Meant to be the tween manager's delayed call.
    /// </summary>
    public static Func<float, Action, Action>? DelayedCall
    {
        get => DataEnv.State.DelayedCall;
        set => DataEnv.State.DelayedCall = value;
    }

    /// <summary>The engine's scaled game time since start, in seconds.</summary>
    public static Func<double>? GameTime
    {
        get => DataEnv.State.GameTime;
        set => DataEnv.State.GameTime = value;
    }

    internal static Action? After(float seconds, Action callback) => DelayedCall?.Invoke(seconds, callback);

    internal static double Now => GameTime?.Invoke() ?? 0;
}
