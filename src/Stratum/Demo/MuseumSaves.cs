using Stratum.Game.Master;
using Stratum.Game.SaveData;

namespace Stratum.Demo;

/// <summary>Save data of a museum some way along, for the benchmark and the tests: rooms opened, stands built, fossils shown.</summary>
public static class MuseumSaves
{
    /// <summary>Fossil ids of the tables by stand type (the second digit of the id).</summary>
    private static readonly Dictionary<StandType, int[]> Fossils = new()
    {
        [StandType.TYPE_1] = [1101, 1102, 1103, 1104],
        [StandType.TYPE_2] = [1201, 1202, 1203, 1204, 1205, 1206, 1207, 1208, 1209, 1210, 1211, 1212, 1213, 1214, 1215, 1216, 1217, 1218],
        [StandType.TYPE_3] = [1301, 1302, 1303, 1304, 1305, 1306, 1307, 1308, 1309, 1310, 1311, 1312, 1313],
        [StandType.TYPE_4] = [1401, 1402, 1403, 1404, 1405, 1406, 1407, 1408],
        [StandType.TYPE_5] = [1501, 1502],
    };

    /// <summary>
    /// Builds every default stand of the first <paramref name="rooms"/> rooms and shows a fossil on each;
    /// every other fossil is complete, some in a light colour.
    /// </summary>
    public static void ReleaseRooms(DataManager manager, int rooms, bool isSave = true)
    {
        var museum = manager.Museum.Current!;
        var next = new Dictionary<StandType, int>();
        int n = 0;
        for (int roomId = 1; roomId <= rooms; roomId++)
        {
            foreach (var d in museum.GetFloor(roomId)!.DefaultDisplayList)
            {
                d.MakeStand();
                int i = next.GetValueOrDefault(d.StandType);
                next[d.StandType] = i + 1;
                var ids = Fossils[d.StandType];
                var own = museum.AddFossil(ids[i % ids.Length], true);
                if (n % 2 == 0 && own.Target != null)
                {
                    foreach (var part in own.Target.PartList)
                    {
                        own.Target.AddPartCnt(part.Id, true);
                    }

                    own.Target.UpdateOwnPercent();
                }
                else
                {
                    own.Target?.AddPartCnt(1, true);
                    own.Target?.UpdateOwnPercent();
                }

                d.Own = own;
                d.ColorId.Value = n % 4 == 0 ? 2 + n % 7 : 1;
                n++;
            }
        }

        manager.Game.TutorialId.Value = 3;
        if (isSave)
        {
            manager.Save(DataType.BASE);
        }
    }
}
