using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Game.Composition;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;

namespace Stratum.Game.TryIt;

/// <summary>
/// <c>--scene SelectMode</c>: the game scene over the save of the data folder, first brought to a
/// museum some way in, so the selection mode's footer and the editors behind it can be tried by hand.
/// The setting <c>SelectMode.Rooms</c> (6 by default) is how many rooms have every stand built; room 1's
/// stands get finished fossils, room 8's first part stand (with 8 rooms or more) three parts of 1102, light
/// items are in stock, and the progress is saved once. <c>SelectMode.Room</c> names a room the view moves to
/// a second in.
/// </summary>
public static class SelectScene
{
    public const string NAME = "SelectMode";
    public const string ROOMS_SETTING = "SelectMode.Rooms";
    public const string ROOM_SETTING = "SelectMode.Room";

    /// <summary>The fossil whose first parts stand on room 8's first part stand.</summary>
    public const int PART_STAND_FOSSIL = 1102;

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
        int room = engine.Settings.GetInt(ROOM_SETTING, 0);
        if (room > 0)
        {
            engine.Tweens.DelayedCall(1f, () => GameReference.Instance?.Museum?.MoveRoom(GameReference.Instance.Museum.GetRoom(room), false));
        }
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

            own.Target.AddCompCnt(true);

            // Booked as the dig that found the last part books it, so the collection knows the fossil too.
            own.Target.AddPlayCnt(0, true);
            d.Own = own;
        }

        if (rooms >= 8 && museum.GetAllDisplayList().FirstOrDefault(d => d.RoomId == 8 && d.StandType == StandType.TYPE_1) is { Stand1PartList.Count: 0 } stand
            && stand.StandStatus != StandStatus.INIT)
        {
            var own = museum.AddFossil(PART_STAND_FOSSIL, true);
            for (int i = 1; i <= 3; i++)
            {
                own.Target!.AddPartCnt(i, true);
                stand.AddStand1Part(own, own.Target.GetPart(i));
            }

            own.Target!.UpdateOwnPercent();
        }

        // The item feature wants two completed fossils; one already booked above is not counted twice.
        foreach (int id in new[] { 1201, 1214 })
        {
            if ((m.Collection.GetById(id)?.Target?.CompCnt.Value ?? 0) == 0)
            {
                m.Collection.AddCompCnt(id, true);
            }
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
