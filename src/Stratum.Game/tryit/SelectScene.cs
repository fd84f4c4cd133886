using Stratum.Engine;
using Stratum.Game.Master;

namespace Stratum.Game;

/// <summary>
/// <c>--scene SelectMode</c>: the game scene over the save of the data folder, first brought to a
/// museum some way in, so the selection mode's footer and the editors behind it can be tried by hand.
/// The setting <c>SelectMode.Rooms</c> (6 by default) is how many rooms have every stand built; room 1's
/// stands get finished fossils, light items are in stock, and the progress is saved once.
/// </summary>
public static class SelectScene
{
    public const string NAME = "SelectMode";
    public const string ROOMS_SETTING = "SelectMode.Rooms";

    /// <summary>Fossils finished on room 1's stands, by display.</summary>
    public static readonly IReadOnlyList<(int DispId, int FossilId)> Room1Fossils = [(102, 1214), (103, 1203), (104, 1220)];

    public static void Register(GameEngine engine) => engine.Scenes.Register(NAME, _ => Build(engine));

    private static void Build(GameEngine engine)
    {
        TryScene.EnsureBaseLoaded();
        if (DataManager.Status == DataManagerStatus.SUCCESS)
        {
            DataManager.Instance.SaveEnable = true;
            MakeProgress(DataManager.Instance, engine.Settings.GetInt(ROOMS_SETTING, 6));
        }
        else
        {
            engine.Log.Error("SelectMode: the save did not load");
        }

        GameScenes.BuildGameScene(engine);
    }

    /// <summary>Builds the rooms' stands and finishes room 1's fossils, the way the screens would; a save that has them already is left as it is.</summary>
    public static void MakeProgress(DataManager m, int rooms)
    {
        var museum = m.Museum.Current!;
        for (int room = 1; room <= Math.Clamp(rooms, 0, 15); room++)
        {
            foreach (var d in museum.GetFloor(room)?.DefaultDisplayList ?? [])
            {
                if (d.StandStatus == StandStatus.INIT)
                {
                    d.MakeStand();
                }
            }
        }

        foreach (var (dispId, fossilId) in Room1Fossils)
        {
            if (museum.GetDisplay(dispId) is not { Own: null } d || !d.IsRelease)
            {
                continue;
            }

            var own = museum.AddFossil(fossilId, true);
            foreach (var part in own.Target!.PartList)
            {
                own.Target.AddPartCnt(part.Id, true);
            }

            own.Target.UpdateOwnPercent();
            own.Target.AddCompCnt(true);
            d.Own = own;
        }

        if (m.Collection.GetById(1201) is null || m.Collection.GetCompCntAll() < 2)
        {
            m.Collection.AddCompCnt(1201, true);
            m.Collection.AddCompCnt(1214, true);
        }

        var light = m.Player.GetItem(ItemId.LIGHT)!.Number;
        if (light.Amount < 3)
        {
            light.Add(3, true);
        }

        m.SyncData();
        m.Save(DataType.BASE);
    }
}
