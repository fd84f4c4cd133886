using Stratum.Game.MainScreen;
namespace Stratum.Game.Foundation;

/// <summary>The registry's slots for the main screen; MainScreenComposition registers the templates of its dialogs.</summary>
public sealed partial class GameReference
{
    /// <summary>The heads-up display over the museum.</summary>
    public GameUI? UI
    {
        get => Screen<GameUI>();
        set => SetScreen(value);
    }

    /// <summary>The opening and tutorial-hint controller.</summary>
    public GameTutorial? Tutorial
    {
        get => Screen<GameTutorial>();
        set => SetScreen(value);
    }

    /// <summary>The holder of native overlays.</summary>
    public NativeUI? NativeUI
    {
        get => Screen<NativeUI>();
        set => SetScreen(value);
    }

    public GameEnding2Dialog? GetEnding2Dialog(bool isCreate) => GetDialog(isCreate, GameEnding2Dialog.Create);

    public void RemoveEnding2Dialog() => RemoveDialog<GameEnding2Dialog>();
}
