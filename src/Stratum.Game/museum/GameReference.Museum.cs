/*
 * Gives the museum's controllers and dialogs typed slots in the registry. A slot is picked by type
 * alone, so each property or method here only names its type and leaves storage to the shared
 * helpers.
 */
using Stratum.Game.Museum;
namespace Stratum.Game.Foundation;

/// <summary>The registry's slots for the museum; MuseumComposition registers the templates of its dialogs.</summary>
public sealed partial class GameReference
{
    /// <summary>The game scene's controller.</summary>
    public GameControl? Game
    {
        get => Screen<GameControl>();
        set => SetScreen(value);
    }

    /// <summary>The museum root.</summary>
    public GameMuseum? Museum
    {
        get => Screen<GameMuseum>();
        set => SetScreen(value);
    }

    /// <summary>
    /// The factory's return type selects the slot, which is the one RemoveLayoutDialog names. The
    /// result may be null, so callers check it.
    /// </summary>
    public GameLayoutDialog? GetLayoutDialog(bool isCreate) => GetDialog(isCreate, GameLayoutDialog.Create);

    public void RemoveLayoutDialog() => RemoveDialog<GameLayoutDialog>();

    public GameLightDialog? GetLightDialog(bool isCreate) => GetDialog(isCreate, GameLightDialog.Create);

    public void RemoveLightDialog() => RemoveDialog<GameLightDialog>();

    public GameLightItemDialog? GetLightItemDialog(bool isCreate) => GetDialog(isCreate, GameLightItemDialog.Create);

    public void RemoveLightItemDialog() => RemoveDialog<GameLightItemDialog>();
}
