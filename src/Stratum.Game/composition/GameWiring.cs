using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.MainScreen;
using Stratum.Game.Museum;
using Stratum.Game.Progression;
using Stratum.Game.Services;
using Stratum.Game.UI;

namespace Stratum.Game.Composition;

/// <summary>
/// Gives each feature of the game scene the neighbours it needs of the others: the heads-up display
/// (money gauge, tab bar, skip and share buttons), the museum (room moves, view lock, pause) and the
/// world map. A scene whose features miss a real neighbour does not start.
/// </summary>
public static class GameWiring
{
    public const string MISSING_LOG = "The game cannot start: not connected: {0}";

    public static void Connect(GameEngine engine, GameReference reference, GameMuseum museum, GameUI ui, GameControl? control)
    {
        var context = GameContext.Of(engine);
        var rooms = new MuseumRooms(museum, control);

        var links = EconomyLinks.Of(engine);
        links.Hud = ui;
        links.Rooms = rooms;

        context.State<StudySeams>().Gauge = ui;
        context.State<MuseumState>().Map = new MapReveal();

        if (reference.ResearchDialog is { } dig)
        {
            dig.Neighbours = new ResearchNeighbours(dig, ui);
        }
    }

    /// <summary>Every neighbour a feature of this game still misses or holds only as a stand-in.</summary>
    public static List<string> Missing(GameEngine engine, GameReference reference)
    {
        var context = GameContext.Of(engine);
        var sets = new List<NeighbourSet>
        {
            EconomyLinks.Of(engine),
            context.State<StudySeams>(),
            context.State<MuseumState>(),
            context.State<HudSeams>(),
        };

        var missing = sets.SelectMany(s => s.Missing(realOnly: true)).ToList();
        if (context.Find<ISystemDialogHost>() is not GameSystemDialogHost)
        {
            missing.Add(nameof(GameSystemDialogHost));
        }

        if (reference.ResearchDialog is { } dig && (!dig.HasNeighbours || dig.Neighbours is IStandIn))
        {
            missing.Add(nameof(GameResearchDialog) + "." + nameof(GameResearchDialog.Neighbours));
        }

        return missing;
    }

    /// <summary>Logs one line naming what is missing and asks the platform to quit; false when the scene must not start.</summary>
    public static bool Check(GameEngine engine, GameReference reference)
    {
        var missing = Missing(engine, reference);
        if (missing.Count == 0)
        {
            return true;
        }

        engine.Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, MISSING_LOG, string.Join(", ", missing)));
        engine.Platform.Quit();
        return false;
    }
}
