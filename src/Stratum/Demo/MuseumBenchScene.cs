using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Composition;
using Stratum.Game.Foundation;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;

namespace Stratum.Demo;

/// <summary>
/// The museum's drawing load for the benchmark: the game scene's museum with six rooms built and
/// filled, 100 people and coins in the entrance room, the view on the entrance room. The save is
/// read but never written.
/// </summary>
public static class MuseumBenchScene
{
    public const string Name = "MuseumBench";
    public const int Rooms = 6;
    public const int Coins = 40;
    public const int People = 100;

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, _ => Build(engine));

    public static void Build(GameEngine engine)
    {
        engine.Tweens.DefaultTimeScaleIndependent = true;
        engine.Graphics.MainCamera.Position = Vector2.Zero;
        engine.Graphics.MainCamera.BackgroundColor = GameScenes.GameBackground;
        var data = DataManager.Instance;
        data.Load(DataType.BASE);
        data.SaveEnable = false;
        MuseumSaves.ReleaseRooms(data, Rooms, isSave: false);
        DataManager.Status = DataManagerStatus.SUCCESS;

        var root = new GameObject("Root");
        var reference = new GameObject("GameReference").AddComponent<GameReference>();
        reference.RootTf = root.Transform;
        reference.RootContents = new GameObject("RootContents", root.Transform).Transform;
        MuseumComposition.BuildScene(engine, reference);
        var room = reference.Museum?.Root.Model;
        if (room == null)
        {
            return;
        }

        var random = new SeededRandom(77);
        for (int i = 0; i < Coins; i++)
        {
            room.CreateGold(10, MoneyType.MONEY, new Vector3(random.Range(-100f, 100f), random.Range(-180f, 140f), 0), false, 0f);
        }

        var model = reference.Museum!.Model;
        while (room.PersonEtList.Count < People)
        {
            model.CreatePerson(room, EntranceType.WAY, true);
        }

    }
}
