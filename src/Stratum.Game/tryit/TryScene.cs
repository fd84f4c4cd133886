using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Composition;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.TryIt;

/// <summary>What the scenes that open one screen on its own share: the game camera and a dialog root.</summary>
public static class TryScene
{
    /// <summary>The game scene's camera at the game's scale.</summary>
    public static void PrepareCamera(GameEngine engine)
    {
        var camera = engine.Graphics.MainCamera;
        camera.Position = Vector2.Zero;
        camera.BackgroundColor = GameScenes.GameBackground;
        WorldScale.Apply(camera);
    }

    /// <summary>Loads the base data unless the start-up already did.</summary>
    public static void EnsureBaseLoaded()
    {
        if (DataManager.Status != DataManagerStatus.SUCCESS)
        {
            bool ok = LoadControl.DefaultBaseLoad(DataManager.Instance);
            DataManager.Status = ok ? DataManagerStatus.SUCCESS : DataManagerStatus.FAILED;
        }
    }

    /// <summary>The button pictures, a screen-fitted interface root, the registry the dialogs open under, and the stand-ins of the screens not there.</summary>
    public static GameReference BuildDialogRoot(GameEngine engine, out GameObject root)
    {
        StandIns.Install(engine);
        WidgetSprites.BindButtons(new GameObject("GameResource").AddComponent<GameResource>(), WidgetSprites.Atlas(engine));
        root = new GameObject("Root");
        var contents = new GameObject("RootContents", root.Transform);
        var fix = new GameObject("FixUI").AddComponent<Vestrana.FixUI>();
        WorldScale.FitRoot(fix, root);
        var reference = new GameObject("GameReference").AddComponent<GameReference>();
        reference.RootTf = root.Transform;
        reference.RootContents = contents.Transform;
        return reference;
    }
}
