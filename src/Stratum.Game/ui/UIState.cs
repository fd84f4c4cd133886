using System.Runtime.CompilerServices;
using Stratum.Engine.Composition;

namespace Stratum.Game.UI;

/// <summary>
/// The class-level state that dialogs and buttons share: one set per running game, so several games
/// on one process (tests side by side) never see each other's open dialogs or held buttons.
/// </summary>
internal sealed class UIState
{
    private static readonly ConditionalWeakTable<GameEngine, UIState> ByEngine = new();
    private static readonly UIState Detached = new();

    public readonly List<GameDialog> BackBtnList = new();

    public Action<GameDialog>? OnShowComplete;

    public Action<GameDialog>? OnHideComplete;

    public bool IsTapping;

    /// <summary>The state of the game running on this thread (a shared spare one when none runs).</summary>
    public static UIState Current => For(GameEngine.CurrentOrNull);

    public static UIState For(GameEngine? engine) => engine == null ? Detached : ByEngine.GetValue(engine, static _ => new UIState());
}
