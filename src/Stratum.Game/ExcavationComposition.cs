/*
 * Registers dialog templates, each pairing a dialog type with its PREFAB, and then the fossil
 * piece templates, all on the engine passed to Register.
 */
using Stratum.Engine;

namespace Stratum.Game;

/// <summary>Registers the Excavation's on-demand dialogs with the game.</summary>
public static class ExcavationComposition
{
    public static readonly IReadOnlyList<DialogTemplate> Dialogs =
    [
        DialogTemplate.Of<GameDigDialog>(GameDigDialog.PREFAB),
        DialogTemplate.Of<GameResultDialog>(GameResultDialog.PREFAB),
        DialogTemplate.Of<GameStudyDialog>(GameStudyDialog.PREFAB),
        DialogTemplate.Of<GameMapDialog>(GameMapDialog.PREFAB),
    ];

    public static void Register(GameEngine engine)
    {
        DialogTemplate.RegisterAll(engine, Dialogs);
        // Registered apart from Dialogs, so code that reads that list does not see the collection
        // dialog.
        DialogTemplate.RegisterAll(engine, [DialogTemplate.Of<GameCollectionDialog>(GameCollectionDialog.PREFAB)]);
        GameFossilPiece.RegisterTemplates(engine);
    }
}
