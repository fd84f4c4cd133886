using Stratum.Engine.Animation;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
namespace Stratum.Game.Museum;

/// <summary>
/// The museum scene's hooks into screens that are built elsewhere, one set per game (held by the game
/// context): the world map is given where the game is composed; the others default to what the museum
/// can do alone.
/// </summary>
public sealed class MuseumState : NeighbourSet
{
    public static MuseumState Current => GameContext.Current.State<MuseumState>();

    /// <summary>Starts the opening sequence; none until the opening exists.</summary>
    public Action? OpeningRunner { get; set; }

    /// <summary>The world map, which reveals the dig sites a new stand or a collection count opens.</summary>
    [Neighbour]
    public IMapReveal Map
    {
        get => Need<IMapReveal>();
        set => Give(value);
    }

    /// <summary>The display selection mode is open over the room.</summary>
    public Func<bool> IsSelectionOpen { get; set; } = static () => GameReference.Instance?.GetSelectDialog(false)?.Visible ?? false;

    /// <summary>Makes the picture of the fossil on a stand: the assembled picture, or the stand-in without its template.</summary>
    public Func<FossilData, int, Transform, IFossilPicture?> CreateFossilPicture { get; set; } = AssembledFossilPicture.Create;

    /// <summary>Turns the phone's status bar on; the desktop has none.</summary>
    public Action<bool> SetStatusBarEnable { get; set; } = static _ => { };

    /// <summary>Shows the stand-building dialog for a display (none: without a display).</summary>
    public Action<GameMakeDialog, DisplayData?> ShowMakeDialog { get; set; } = static (d, dt) =>
    {
        if (dt != null)
        {
            d.Show(dt, true);
        }
        else
        {
            d.Show(true);
        }
    };

    /// <summary>Shows the display status dialog for a display.</summary>
    public Action<GameDisplayStatusDialog, DisplayData> ShowStatusDialog { get; set; } = static (d, dt) => d.Show(dt, true);

    /// <summary>The stand and door controllers, built once from this game's atlas.</summary>
    internal AnimatorController? Stands { get; set; }

    internal AnimatorController? Door { get; set; }
}
