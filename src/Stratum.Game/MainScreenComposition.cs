using Stratum.Engine;

namespace Stratum.Game;

/// <summary>Registers the MainScreen's on-demand dialogs with the game.</summary>
public static class MainScreenComposition
{
    public static readonly IReadOnlyList<DialogTemplate> Dialogs =
    [
        DialogTemplate.Of<GameEnding2Dialog>(GameEnding2Dialog.PREFAB),
    ];

    public static void Register(GameEngine engine) => DialogTemplate.RegisterAll(engine, Dialogs);
}
