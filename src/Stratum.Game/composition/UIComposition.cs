/*
 * Lists the config, language, title and pause dialogs with their build methods and registers them
 * with the engine in one call.
 */
using Stratum.Engine.Composition;
using Stratum.Game.UI;

namespace Stratum.Game.Composition;

/// <summary>Registers the interface kit's on-demand dialogs with the game.</summary>
public static class UIComposition
{
    /// <summary>
    /// Each row ties a PREFAB key to its component type and the SystemDialogTemplates method that
    /// builds it.
    /// </summary>
    public static readonly IReadOnlyList<DialogTemplate> Dialogs =
    [
        new(GameConfigDialog.PREFAB, typeof(GameConfigDialog), SystemDialogTemplates.Config),
        new(GameLanguageDialog.PREFAB, typeof(GameLanguageDialog), SystemDialogTemplates.Language),
        new(GameTitleDialog.PREFAB, typeof(GameTitleDialog), SystemDialogTemplates.Title),
        new(GamePauseDialog.PREFAB, typeof(GamePauseDialog), SystemDialogTemplates.Pause),
    ];

    public static void Register(GameEngine engine) => DialogTemplate.RegisterAll(engine, Dialogs);
}
