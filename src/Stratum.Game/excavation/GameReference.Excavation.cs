using Stratum.Game.Excavation;
namespace Stratum.Game.Foundation;

/// <summary>The registry's slots for the dig; ExcavationComposition registers the templates of its dialogs.</summary>
public sealed partial class GameReference
{
    /// <summary>The dig screen, a permanent screen of the game scene.</summary>
    public GameResearchDialog? ResearchDialog
    {
        get => Screen<GameResearchDialog>();
        set => SetScreen(value);
    }

    /// <summary>The collection book, a permanent screen of the game scene.</summary>
    public GameCollectionDialog? CollectionDialog
    {
        get => Screen<GameCollectionDialog>();
        set => SetScreen(value);
    }

    public GameDigDialog? GetDigDialog(bool isCreate) => GetDialog(isCreate, GameDigDialog.Create);

    public void RemoveDigDialog() => RemoveDialog<GameDigDialog>();

    public GameResultDialog? GetResultDialog(bool isCreate) => GetDialog(isCreate, GameResultDialog.Create);

    public void RemoveResultDialog() => RemoveDialog<GameResultDialog>();

    public GameStudyDialog? GetStudyDialog(bool isCreate) => GetDialog(isCreate, GameStudyDialog.Create);

    public void RemoveStudyDialog() => RemoveDialog<GameStudyDialog>();

    public GameMapDialog? GetMapDialog(bool isCreate) => GetDialog(isCreate, GameMapDialog.Create);

    public void RemoveMapDialog() => RemoveDialog<GameMapDialog>();
}
