/*
 * Pins down the museum's room data and the partition rules that follow the newest display. The
 * tile, floor and light tests compare what MuseumMaster returns with written values. The partition
 * tests build fakes, let SetPartition move, show or hide them in place, and read the outcome back
 * from the fakes. Room id and newest display id choose the layout, while a predicate says which
 * rooms are released.
 */
using Stratum.Game.Master;

namespace Stratum.Game.Tests.Master;

/// <summary>
/// Starts out shown at height 0, so a partition missing from a result was hidden by the code under
/// test. The isAnim flag has no effect here.
/// </summary>
internal class FakePartition(int id) : IPartition
{
    public int Id { get; } = id;
    public float LocalY { get; set; }
    public bool IsShown { get; private set; } = true;
    public void Show(bool isAnim) => IsShown = true;
    public void Hide(bool isAnim) => IsShown = false;
}

internal sealed class FakeFloorPartition(int id, int target) : FakePartition(id), IFloorPartition
{
    public int TargetFloorId { get; } = target;
}

public class MuseumLayoutTests : MasterFixture
{
    /// <summary>
    /// The array is stored row by row with 32 columns, so row 2 is entries 64 to 95. Digits are
    /// joined without a separator, which keeps one character per tile only while tiles are single
    /// digits.
    /// </summary>
    private static string Row(int[] arr, int row) => string.Concat(arr.Skip(row * 32).Take(32));

    /// <summary>
    /// One room stands for each shape, and any letter other than A, B or C means room 3. The
    /// sharing test ties further rooms to these four.
    /// </summary>
    private static int RoomOf(char shape) => shape switch { 'A' => 1, 'B' => 4, 'C' => 2, _ => 3 };

    [Theory]
    [InlineData('A', 0, "11111111111111111611111111111111")]
    [InlineData('A', 2, "11111111111111111011111111111111")]
    [InlineData('A', 6, "11111111111101000010111111111111")]
    [InlineData('A', 9, "11111111111111000011111111111111")]
    [InlineData('A', 15, "11111100000000000000000000111111")]
    [InlineData('A', 25, "00900000000000000000000000000800")]
    [InlineData('A', 42, "11111111111111000011111111111111")]
    [InlineData('A', 46, "11111111111110000001111111111111")]
    [InlineData('A', 52, "00000000000000000000000000000000")]
    [InlineData('A', 54, "11111111111110000001111111111111")]
    [InlineData('A', 57, "00000000000000000000000000000000")]
    [InlineData('A', 66, "11111111111110000001111111111111")]
    [InlineData('B', 0, "11111111111111711611111111111111")]
    [InlineData('B', 2, "11111111111111011011111111111111")]
    [InlineData('B', 25, "00900000000000000000000000000800")]
    [InlineData('B', 41, "11111111111111111111111111111111")]
    [InlineData('B', 47, "11111111111111111111111111111111")]
    [InlineData('B', 50, "11111111111110000001111111111111")]
    [InlineData('C', 0, "11111111111111111111111111111111")]
    [InlineData('C', 6, "11111111111100000000111111111111")]
    [InlineData('C', 25, "00900000000000000000000000111111")]
    [InlineData('C', 45, "11111111111111111111111111111111")]
    [InlineData('C', 50, "00000000000000000000000000000000")]
    [InlineData('D', 3, "11111111111111111111111111111111")]
    [InlineData('D', 9, "11111111111100000000111111111111")]
    [InlineData('D', 25, "11111100000000000000000000000800")]
    [InlineData('D', 47, "11111111111111111111111111111111")]
    [InlineData('D', 66, "00000000000000000000000000000000")]
    public void Room_shapes_by_array_row(char shape, int row, string tiles)
    {
        var arr = MuseumMaster.GetTileSettingArr(RoomOf(shape))!;
        // The size is checked first because Row returns a short or empty string, not an error,
        // when it runs past the end.
        Assert.Equal(32 * 67, arr.Length);
        Assert.Equal(tiles, Row(arr, row));
    }

    [Theory]
    [InlineData(1, 'A')]
    [InlineData(13, 'B')]
    [InlineData(101, 'B')]
    [InlineData(14, 'C')]
    [InlineData(102, 'C')]
    [InlineData(15, 'D')]
    [InlineData(103, 'D')]
    public void Rooms_share_the_shape_of_their_position(int room, char shape) =>
        Assert.Equal(MuseumMaster.GetTileSettingArr(RoomOf(shape)), MuseumMaster.GetTileSettingArr(room));

    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(104)]
    public void Rooms_without_a_shape_get_none(int room) => Assert.Null(MuseumMaster.GetTileSettingArr(room));

    [Fact]
    public void Results_are_fresh_copies()
    {
        // Writes into both returned arrays and then asks again: if MuseumMaster handed out its own
        // array, the 5 would turn up in the reads below.
        MuseumMaster.GetTileSettingArr(1)![0] = 5;
        MuseumMaster.GetFloorTileSettingArr()[0] = 5;
        Assert.Equal(1, MuseumMaster.GetTileSettingArr(1)![0]);
        Assert.Equal([15, 13, 14, -1, 0, -1], MuseumMaster.GetFloorTileSettingArr().Take(6));
        // Matching exactly three entries after skipping 30 also fixes the length at 33.
        Assert.Equal([103, 101, 102], MuseumMaster.GetFloorTileSettingArr().Skip(30));
    }

    /// <summary>
    /// Ids 9 and -1 get the colour of id 1, so an id without a colour of its own must not fail.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 1f, 1f, 0f)]
    [InlineData(1, 0.6698f, 0.5287f, 0.2559f, 0.945f)]
    [InlineData(9, 0.6698f, 0.5287f, 0.2559f, 0.945f)]
    [InlineData(-1, 0.6698f, 0.5287f, 0.2559f, 0.945f)]
    [InlineData(5, 0.218f, 0.571f, 0.6698f, 0.71f)]
    [InlineData(8, 0.4992f, 0.6415f, 0.2995f, 0.71f)]
    public void Light_colours(int id, float r, float g, float b, float a) =>
        Assert.Equal(new LightColor(r, g, b, a), MuseumMaster.GetLightColor(id));

    private static List<FakePartition> Inner(params int[] ids) => ids.Select(i => new FakePartition(i)).ToList();

    /// <summary>
    /// Hidden partitions are left out, so this text says nothing about their height. Sorting by id
    /// makes it independent of list order.
    /// </summary>
    private static string Shown(IEnumerable<FakePartition> parts) =>
        string.Join(" ", parts.Where(p => p.IsShown).OrderBy(p => p.Id).Select(p => $"{p.Id}@{p.LocalY}"));

    /// <summary>
    /// Where 1, 2 and 3 all stand, 3 is halfway between the other two: display 101 in room 1 has
    /// -76 and -160, giving -118. In the same way 6 lies between 4 and 5 for display 203: -40 and
    /// -124 give -82.
    /// </summary>
    [Theory]
    [InlineData(1, 101, "1@-76 2@-160 3@-118")]
    [InlineData(1, 103, "1@8 2@-76 3@-34")]
    [InlineData(1, 106, "")]
    [InlineData(4, 401, "1@56 2@140 3@98")]
    [InlineData(13, 1304, "1@-124 2@-124")]
    [InlineData(2, 201, "1@20 2@104 3@62 4@-40 5@-40")]
    [InlineData(2, 203, "1@104 2@104 4@-40 5@-124 6@-82")]
    [InlineData(2, 205, "1@104 2@104")]
    [InlineData(5, 503, "1@104 2@104 4@-124 5@-124")]
    [InlineData(5, 504, "1@104 2@104")]
    [InlineData(6, 601, "1@104 2@20 3@62 4@-40 5@-40")]
    [InlineData(3, 311, "")]
    [InlineData(7, 701, "")]
    [InlineData(101, 10101, "")]
    public void Partitions_follow_the_newest_display(int room, int newest, string shown)
    {
        var parts = Inner(1, 2, 3, 4, 5, 6);
        MuseumMaster.SetPartition(room, newest, parts, _ => true);
        Assert.Equal(shown, Shown(parts));
    }

    [Fact]
    public void A_hidden_side_partition_keeps_its_lifted_y()
    {
        var parts = Inner(1, 2, 3, 4, 5, 6);
        MuseumMaster.SetPartition(3, 311, parts, _ => true);
        // Display 311 hides all the partitions, which the theory above sees only as an empty
        // string, so the heights are read straight from the fakes.
        Assert.Equal([-40f, -40f], parts.Where(p => p.Id is 4 or 5).Select(p => p.LocalY));
    }

    [Fact]
    public void Floor_partitions_stand_while_their_target_room_is_not_released()
    {
        var floors = new List<FakePartition> { new FakeFloorPartition(101, 2), new FakeFloorPartition(102, 3), new FakeFloorPartition(103, 4), new FakePartition(1) };
        var released = new HashSet<int> { 3 };
        // Only room 3 is released, so 102, which leads there, is hidden while 101 and 103 stay.
        // The plain partition 1 goes as well, because display 106 leaves no inner partition
        // standing in room 1.
        MuseumMaster.SetPartition(1, 106, floors, released.Contains);
        Assert.Equal("101@0 103@0", Shown(floors));

        // A null list must be accepted without an exception or a log entry.
        MuseumMaster.UpdatePartitionFloor(null, _ => true);
        Assert.Empty(Log.Entries);
    }
}
