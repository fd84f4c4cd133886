using Stratum.Game.Composition;
namespace Stratum.Game.Foundation;

public sealed partial class GameReference
{
    /// <summary>The template path and dialog class of every on-demand dialog, as the features register them.</summary>
    public static IReadOnlyList<DialogTemplate> DialogTemplates => GameScenes.DialogTemplates;
}
