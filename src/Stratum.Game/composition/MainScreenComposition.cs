using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.MainScreen;
using Stratum.Game.Museum;
using Stratum.Game.Services;

namespace Stratum.Game.Composition;

/// <summary>Registers the MainScreen's on-demand dialogs with the game.</summary>
public static class MainScreenComposition
{
    public static readonly IReadOnlyList<DialogTemplate> Dialogs =
    [
        DialogTemplate.Of<GameEnding2Dialog>(GameEnding2Dialog.PREFAB),
    ];

    public static void Register(GameEngine engine) => DialogTemplate.RegisterAll(engine, Dialogs);

    /// <summary>
    /// The heads-up display takes over from the museum's stand-in: its arrows, map and drag area go, and
    /// the display becomes the museum's screen and the catch point of every coin.
    /// </summary>
    public static GameUI InstallHud(GameEngine engine, GameReference reference, GameMuseum museum, Transform uiParent)
    {
        if (museum.Hud is MuseumHudStandIn standIn)
        {
            GameObject.DestroyImmediate(standIn.GameObject);
        }

        if (uiParent.Find("DragArea") is { } drag)
        {
            GameObject.DestroyImmediate(drag.GameObject);
        }

        var ui = GameUI.Build(engine, uiParent, museum);
        reference.UI = ui;
        museum.Hud = ui;
        museum.Model.Screen = ui;
        // The offline payout and the first server date both come through the guarded clock.
        museum.Model.CloseTime ??= NetworkCloseTime.Instance;
        return ui;
    }

    /// <summary>Setting: hand the scripted opening to the museum on a fresh save (on unless set false).</summary>
    public const string PLAY_OPENING_SETTING = "Game.PlayOpening";

    /// <summary>
    /// The opening and the tutorial hints. Without the opening a new game starts as if it had been seen.
    /// </summary>
    public static GameTutorial InstallTutorial(GameReference reference, GameUI ui, Transform parent, bool playOpening = true)
    {
        var tutorial = GameTutorial.Create(parent);
        tutorial._levelupBtn = ui._levelupBtn;
        reference.Tutorial = tutorial;
        var edit = ui._editBtn?.Transform ?? ui.Transform;
        tutorial.RegisterPoint(GameTutorialPoint.Create(edit, GameTutorial.HINT_EDIT, HUD_POINT_AT, SortingLayerName.UI, 500));
        HudSeams.Of().Tutorial = tutorial;
        if (playOpening)
        {
            MuseumState.Current.OpeningRunner = tutorial.RunTutorial;
        }

        return tutorial;
    }

    /// <summary>The heads-up display's pointer: its fingertip just over the edit button.</summary>
    public static readonly Vector2 HUD_POINT_AT = new(0f, 24f);
}
