/*
 * Starts the game scene for a test on isolated settings: it loads the base save, sets the tutorial
 * id, lets the caller change the data, and only then starts the scene and steps it. The caller
 * owns the returned rig and must dispose it.
 */
using Stratum.Engine;
using Stratum.Game.Composition;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;
using Stratum.Game.Tests.Foundation;

namespace Stratum.Game.Tests.MainScreen;

/// <summary>The game scene started on a fresh save, with the save prepared first.</summary>
internal static class GameSceneStart
{
    public static StartupRig Start(int tutorialId, Action<DataManager>? setup = null, int frames = 120)
    {
        var settings = Settings.Isolated();
        // Set first because the rig takes the settings in its constructor.
        settings.Set(MainScreenComposition.PLAY_OPENING_SETTING, "true");
        var rig = new StartupRig(settings: settings);
        DataManager.Status = DataManagerStatus.SUCCESS;
        var data = DataManager.Instance;
        data.Load(DataType.BASE);
        data.Game.TutorialId.Value = tutorialId;
        // Runs after the load, which would otherwise overwrite its changes.
        setup?.Invoke(data);
        rig.Start(GameScenes.GameScene);
        Step(rig, frames);
        return rig;
    }

    public static void Step(StartupRig rig, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            rig.Host.Step();
        }
    }
}
