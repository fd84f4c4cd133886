/*
 * Holds the template rows of the configuration, language, title and pause dialogs and registers
 * them with the engine; GameScenes.DialogTemplates puts these rows first in its combined list.
 */
using Stratum.Engine;

namespace Stratum.Game;

/// <summary>Registers the interface kit's on-demand dialogs with the game.</summary>
public static class UIComposition
{
    public static readonly IReadOnlyList<DialogTemplate> Dialogs =
    [
        DialogTemplate.Of<GameConfigDialog>(GameConfigDialog.PREFAB),
        DialogTemplate.Of<GameLanguageDialog>(GameLanguageDialog.PREFAB),
        DialogTemplate.Of<GameTitleDialog>(GameTitleDialog.PREFAB),
        DialogTemplate.Of<GamePauseDialog>(GamePauseDialog.PREFAB),
    ];

    public static void Register(GameEngine engine) => DialogTemplate.RegisterAll(engine, Dialogs);
}
