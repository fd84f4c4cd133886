using Stratum.Engine;

namespace Stratum.Game;

/// <summary>
/// What the economy screens ask of screens built elsewhere (the header's money gauge, the museum's room
/// moves, the tab bar). Their owners fill these in; unset, the call is skipped, so rows and dialogs
/// work headless and before those screens exist.
/// </summary>
public sealed class EconomyLinks
{
    /// <summary>The museum's models; by default the registered museum's.</summary>
    public MuseumModel? Museum
    {
        get => _museum ?? GameReference.Instance?.Museum?.Model;
        set => _museum = value;
    }

    private MuseumModel? _museum;

    /// <summary>Moves the museum's view to a room id (animated or not).</summary>
    public Action<int, bool>? MoveRoom { get; set; }

    /// <summary>Widens the header gauge to coins, gems and items (isAutoClose, isAnim).</summary>
    public Action<bool, bool>? RunExpand { get; set; }

    /// <summary>Widens the header gauge to coins and gems (isAutoClose, isAnim).</summary>
    public Action<bool, bool>? RunExpandGem { get; set; }

    /// <summary>Shrinks the header gauge back to coins (isAnim).</summary>
    public Action<bool>? RunContract { get; set; }

    /// <summary>Brings the heads-up tab bar back (isAnim).</summary>
    public Action<bool>? ShowTab2 { get; set; }

    /// <summary>Hides the heads-up tab bar (isAnim).</summary>
    public Action<bool>? HideTab { get; set; }

    /// <summary>
    /// Flies an item's pickup from the money gauge's catch point, moved by the offset (itemId, offset,
    /// isAutoRemove, onArrive with the pickup). Unset, the arrival is called at once without a pickup.
    /// </summary>
    public Action<Stratum.Game.Master.ItemId, System.Numerics.Vector2, bool, Action<ObjectBase?>?>? AppealItem { get; set; }

    /// <summary>Whether the header's money gauge shows; unset, it is taken as shown.</summary>
    public Func<bool>? IsMoneyGaugeVisible { get; set; }

    /// <summary>Plays the roulette's rewarded video and, when watched, spins the roulette.</summary>
    public Action? RunRoulette { get; set; } = static () => GameReference.Instance?.GetRewardDialog(true)?.RunRouletteReward();

    public static EconomyLinks Of(GameEngine engine) => GameContext.Of(engine).State<EconomyLinks>();
}
