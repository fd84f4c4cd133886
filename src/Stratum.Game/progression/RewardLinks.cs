using System.Numerics;
using Stratum.Engine;

namespace Stratum.Game;

/// <summary>
/// What the reward flow and the roulette ask of the museum scene and the heads-up display: pausing
/// the museum, bringing the tab bar back, flying a prize to the gauge. Their owners fill these in;
/// unset, the scene's own controller and heads-up display are used, or without them the museum's tweens are paused directly and a prize is credited after its flight time.
/// </summary>
public sealed class RewardLinks
{
    public const string ID_PERSON = "Person";
    public const string ID_MONEY = "Money";

    /// <summary>Seconds a prize rises before it flies, and how long the flight takes.</summary>
    public const float RISE_SEC = 0.5f;
    public const float FLY_SEC = 0.6f;

    /// <summary>Stops the museum (isForce).</summary>
    public Action<bool>? PauseMuseum { get; set; }

    public Action? ResumeMuseum { get; set; }

    /// <summary>Brings the heads-up display's tab bar back (isAnim).</summary>
    public Action<bool>? ShowTab2 { get; set; }

    /// <summary>Where the flying prizes end; the museum screen's catch point by default.</summary>
    public Func<Vector3?>? CatchPosition { get; set; }

    public static RewardLinks Of(GameEngine engine) => GameContext.Of(engine).State<RewardLinks>();

    public static RewardLinks Current => Of(GameEngine.Current);

    public void Pause(bool isForce)
    {
        if (PauseMuseum != null)
        {
            PauseMuseum(isForce);
            return;
        }

        if (GameReference.Instance?.Game is { } control)
        {
            control.PauseMuseum(isForce);
            return;
        }

        var tweens = GameEngine.Current.Tweens;
        tweens.Pause(ID_PERSON);
        tweens.Pause(ID_MONEY);
    }

    public void Resume()
    {
        if (ResumeMuseum != null)
        {
            ResumeMuseum();
            return;
        }

        if (GameReference.Instance?.Game is { } control)
        {
            control.ResumeMuseum();
            return;
        }

        var tweens = GameEngine.Current.Tweens;
        tweens.Play(ID_PERSON);
        tweens.Play(ID_MONEY);
    }

    public void RunShowTab2(bool isAnim)
    {
        if (ShowTab2 != null)
        {
            ShowTab2(isAnim);
            return;
        }

        GameReference.Instance?.UI?.ShowTab2(isAnim);
    }

    public Vector3 GetCatchPosition() =>
        CatchPosition?.Invoke() ?? EconomyLinks.Of(GameEngine.Current).Museum?.Screen?.CatchPosition ?? new Vector3(0f, 200f, 0f);
}
