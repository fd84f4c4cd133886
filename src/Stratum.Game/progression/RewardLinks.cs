using System.Numerics;
using Stratum.Engine.Composition;

namespace Stratum.Game.Progression;

/// <summary>
/// What the reward flow and the roulette ask of the museum scene and the heads-up display: pausing the
/// museum, bringing the tab bar back, the point a prize flies to. They are the neighbours given to
/// <see cref="EconomyLinks"/> where the game is composed.
/// </summary>
public sealed class RewardLinks
{
    public const string ID_PERSON = "Person";
    public const string ID_MONEY = "Money";

    /// <summary>Seconds a prize rises before it flies, and how long the flight takes.</summary>
    public const float RISE_SEC = 0.5f;
    public const float FLY_SEC = 0.6f;

    private readonly EconomyLinks _links;

    private RewardLinks(EconomyLinks links) => _links = links;

    public static RewardLinks Of(GameEngine engine) => new(EconomyLinks.Of(engine));

    public static RewardLinks Current => Of(GameEngine.Current);

    /// <summary>Stops the museum (isForce).</summary>
    public void Pause(bool isForce) => _links.Rooms.PauseMuseum(isForce);

    public void Resume() => _links.Rooms.ResumeMuseum();

    /// <summary>Brings the heads-up display's tab bar back (isAnim).</summary>
    public void RunShowTab2(bool isAnim) => _links.Hud.ShowTab2(isAnim);

    /// <summary>Where the flying prizes end: the money gauge.</summary>
    public Vector3 GetCatchPosition() => _links.Hud.CatchPosition;
}
