/*
 * Defines the numeric ids of the fossils and a list of those in current use. FossilMaster works on
 * the digits of these numbers: UpgradeId turns an old three-digit id into its four-digit one, and
 * GetStandType reads the second digit.
 */
namespace Stratum.Game.Master;

/// <summary>
/// Four digits E S NN: edition, stand type, number. The *_OLD members come only from old saves.
/// </summary>
public enum FossilId
{
    NONE = 0,
    /// <summary>
    /// FossilMaster.UpgradeId maps these by position, so 121 becomes 1201 and 131 becomes 1301.
    /// </summary>
    ID_121_OLD = 121,
    ID_122_OLD = 122,
    ID_123_OLD = 123,
    ID_124_OLD = 124,
    ID_125_OLD = 125,
    ID_126_OLD = 126,
    ID_131_OLD = 131,
    ID_132_OLD = 132,
    /// <summary>
    /// Members without a number count on from the one before, so inserting one mid-row would shift
    /// the ids after it.
    /// </summary>
    ID_1101 = 1101, ID_1102, ID_1103, ID_1104,
    ID_1201 = 1201, ID_1202, ID_1203, ID_1204, ID_1205, ID_1206, ID_1207, ID_1208, ID_1209, ID_1210,
    ID_1211, ID_1212, ID_1213, ID_1214, ID_1215, ID_1216, ID_1217, ID_1218, ID_1219, ID_1220,
    ID_1221, ID_1222, ID_1223, ID_1224, ID_1225, ID_1226, ID_1227, ID_1228, ID_1229, ID_1230,
    ID_1231, ID_1232, ID_1233, ID_1234, ID_1235, ID_1236, ID_1237,
    ID_1301 = 1301, ID_1302, ID_1303, ID_1304, ID_1305, ID_1306, ID_1307, ID_1308, ID_1309, ID_1310,
    ID_1311, ID_1312, ID_1313, ID_1314, ID_1315, ID_1316, ID_1317, ID_1318, ID_1319, ID_1320,
    ID_1321, ID_1322, ID_1323, ID_1324, ID_1325, ID_1326, ID_1327, ID_1328, ID_1329, ID_1330,
    ID_1331, ID_1332,
    ID_1401 = 1401, ID_1402, ID_1403, ID_1404, ID_1405, ID_1406, ID_1407, ID_1408, ID_1409, ID_1410,
    ID_1411, ID_1412, ID_1413, ID_1414, ID_1415, ID_1416, ID_1417, ID_1418, ID_1419, ID_1420,
    ID_1421, ID_1422,
    ID_1501 = 1501, ID_1502, ID_1503, ID_1504, ID_1505,
    ID_2406 = 2406,
}

/// <summary>
/// The list follows ascending numeric value, and its lower bound of 1000 drops NONE and the old
/// ids.
/// </summary>
public static class FossilIds
{
    /// <summary>The 101 current ids in table order.</summary>
    public static readonly IReadOnlyList<int> All = Enum.GetValues<FossilId>()
        .Select(id => (int)id)
        .Where(id => id >= 1000)
        .ToArray();
}
