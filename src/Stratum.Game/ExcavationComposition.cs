using Stratum.Engine;

namespace Stratum.Game;

/// <summary>Registers the Excavation's on-demand dialogs with the game.</summary>
public static class ExcavationComposition
{
    public static readonly IReadOnlyList<DialogTemplate> Dialogs =
    [
        new(GameDigDialog.PREFAB, typeof(GameDigDialog), DigTemplates.BuildDigDialog),
        new(GameResultDialog.PREFAB, typeof(GameResultDialog), DigTemplates.BuildResultDialog),
        DialogTemplate.Of<GameStudyDialog>(GameStudyDialog.PREFAB),
        DialogTemplate.Of<GameMapDialog>(GameMapDialog.PREFAB),
    ];

    public static void Register(GameEngine engine)
    {
        DialogTemplate.RegisterAll(engine, Dialogs);
        DigTemplates.Register(engine);
        FossilTemplates.Register(engine);
        FossilGallery.Register(engine);
        DigRoadGallery.Register(engine);
    }
}
