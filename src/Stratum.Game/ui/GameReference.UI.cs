/*
 * Looks up and removes the config, language, title and pause dialogs, with the dialog's type as
 * the key. A getter hands GetDialog its isCreate flag and the dialog's own Create as the factory;
 * the result is nullable, so a caller checks it before use.
 */
using Stratum.Game.UI;
namespace Stratum.Game.Foundation;

/// <summary>The registry's slots for the interface kit; UIComposition registers the templates of its dialogs.</summary>
public sealed partial class GameReference
{
    public GameConfigDialog? GetConfigDialog(bool isCreate) => GetDialog(isCreate, GameConfigDialog.Create);

    public void RemoveConfigDialog() => RemoveDialog<GameConfigDialog>();

    public GameLanguageDialog? GetLanguageDialog(bool isCreate) => GetDialog(isCreate, GameLanguageDialog.Create);

    public void RemoveLanguageDialog() => RemoveDialog<GameLanguageDialog>();

    public GameTitleDialog? GetTitleDialog(bool isCreate) => GetDialog(isCreate, GameTitleDialog.Create);

    public void RemoveTitleDialog() => RemoveDialog<GameTitleDialog>();

    public GamePauseDialog? GetPauseDialog(bool isCreate) => GetDialog(isCreate, GamePauseDialog.Create);

    public void RemovePauseDialog() => RemoveDialog<GamePauseDialog>();
}
