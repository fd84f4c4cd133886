namespace Stratum.Game.Master;

public enum RoomId
{
    NONE = 0,
    ID_1 = 1, ID_2, ID_3, ID_4, ID_5, ID_6, ID_7, ID_8, ID_9, ID_10, ID_11, ID_12, ID_13, ID_14, ID_15,
    ID_101 = 101, ID_102, ID_103,
}

public enum FloorId
{
    ID_0 = 0,
    ID_1 = 1,
    ID_2 = 2,
    ID_3 = 3,
    ID_4 = 4,
    ID_B1 = 101,
}

/// <summary>A light colour, components 0..1.</summary>
public readonly record struct LightColor(float R, float G, float B, float A);

/// <summary>A room partition as the tables move it: shown, hidden, lifted to a local y.</summary>
public interface IPartition
{
    int Id { get; }
    float LocalY { get; set; }
    void Show(bool isAnim);
    void Hide(bool isAnim);
}

/// <summary>A partition that blocks the way to another room until that room is released.</summary>
public interface IFloorPartition : IPartition
{
    int TargetFloorId { get; }
}

/// <summary>The shape of the museum: floor map, room tile grids, light colours and partitions.</summary>
public static partial class MuseumMaster
{
    public const int LIGHT_COLOR_ID_MIN = 0;
    public const int LIGHT_COLOR_ID_MAX = 8;
    public const int LIGHT_COLOR_ID_DEF = 1;
    public const int LIGHT_COLOR_ID_OFF = 0;
    public const int FLOOR_TILE_SETTING_X = 3;

    public const int TILE_X = 32;
    public const int TILE_Y = 67;

    public const int TILE_FREE = 0;
    public const int TILE_WALL = 1;
    public const int TILE_EXIT_UP = 6;
    public const int TILE_EXIT_DOWN = 7;
    public const int TILE_EXIT_RIGHT = 8;
    public const int TILE_EXIT_LEFT = 9;

    private static readonly int[] FloorMap =
    [
        15, 13, 14,
        -1, 0, -1,
        12, 10, 11,
        -1, 0, -1,
        9, 7, 8,
        -1, 0, -1,
        6, 4, 5,
        -1, 0, -1,
        3, 1, 2,
        -1, 0, -1,
        103, 101, 102,
    ];

    /// <summary>11 rows of 3, the top of the building first; 0 is a stairway, -1 a wall.</summary>
    public static int[] GetFloorTileSettingArr() => (int[])FloorMap.Clone();

    /// <summary>A run of tiles of one value: array rows r1..r2, columns c1..c2.</summary>
    private readonly record struct Run(int R1, int R2, int C1, int C2, int Value = TILE_FREE);

    private static readonly Run[] SharedHall =
    [
        new(10, 23, 6, 25),
        new(27, 40, 6, 25),
    ];

    private static readonly Run[] MiddleSide =
    [
        new(24, 26, 0, 1), new(24, 26, 2, 2, TILE_EXIT_LEFT), new(24, 26, 3, 28), new(24, 26, 29, 29, TILE_EXIT_RIGHT), new(24, 26, 30, 31),
    ];

    private static readonly Run[] MiddleTop =
    [
        new(4, 8, 12, 12), new(4, 8, 14, 17), new(4, 8, 19, 19), new(9, 9, 14, 17),
    ];

    private static readonly Run[] ShapeA =
    [
        new(0, 0, 17, 17, TILE_EXIT_UP), new(1, 3, 17, 17),
        .. MiddleTop, .. SharedHall, .. MiddleSide,
        new(41, 44, 14, 17), new(45, 51, 13, 18), new(52, 52, 0, 31), new(53, 55, 13, 18),
        new(56, 58, 0, 31), new(59, 66, 13, 18),
    ];

    private static readonly Run[] ShapeB =
    [
        new(0, 0, 14, 14, TILE_EXIT_DOWN), new(0, 0, 17, 17, TILE_EXIT_UP), new(1, 3, 14, 14), new(1, 3, 17, 17),
        .. MiddleTop, .. SharedHall, .. MiddleSide,
        new(48, 55, 13, 18), new(56, 58, 0, 31), new(59, 66, 13, 18),
    ];

    private static readonly Run[] ShapeC =
    [
        new(4, 9, 12, 19), .. SharedHall,
        new(24, 26, 0, 1), new(24, 26, 2, 2, TILE_EXIT_LEFT), new(24, 26, 3, 25),
        new(48, 66, 0, 31),
    ];

    private static readonly Run[] ShapeD =
    [
        new(4, 9, 12, 19), .. SharedHall,
        new(24, 26, 6, 28), new(24, 26, 29, 29, TILE_EXIT_RIGHT), new(24, 26, 30, 31),
        new(48, 66, 0, 31),
    ];

    /// <summary>
    /// The room's 32 x 67 tiles, the top row first; null for an id with no shape. Every tile a shape
    /// does not open is a wall.
    /// </summary>
    public static int[]? GetTileSettingArr(int roomId)
    {
        Run[]? shape = roomId switch
        {
            1 => ShapeA,
            4 or 7 or 10 or 13 or 101 => ShapeB,
            2 or 5 or 8 or 11 or 14 or 102 => ShapeC,
            3 or 6 or 9 or 12 or 15 or 103 => ShapeD,
            _ => null,
        };
        if (shape == null)
        {
            return null;
        }

        var arr = new int[TILE_X * TILE_Y];
        Array.Fill(arr, TILE_WALL);
        foreach (var run in shape)
        {
            for (int r = run.R1; r <= run.R2; r++)
            {
                for (int c = run.C1; c <= run.C2; c++)
                {
                    arr[r * TILE_X + c] = run.Value;
                }
            }
        }

        return arr;
    }

    private static readonly LightColor[] LightColors =
    [
        new(1f, 1f, 1f, 0f),
        new(0.6698f, 0.5287f, 0.2559f, 0.945f),
        new(0.6886f, 0.3036f, 0.2436f, 0.71f),
        new(0.6886f, 0.341f, 0.6274f, 0.71f),
        new(0.3021f, 0.3474f, 0.6886f, 0.71f),
        new(0.218f, 0.571f, 0.6698f, 0.71f),
        new(0.2054f, 0.5377f, 0.2989f, 0.71f),
        new(0.6415f, 0.4097f, 0.2027f, 0.71f),
        new(0.4992f, 0.6415f, 0.2995f, 0.71f),
    ];

    /// <summary>An id outside 0..8 gets the default colour.</summary>
    public static LightColor GetLightColor(int colorId) =>
        LightColors[colorId is >= LIGHT_COLOR_ID_MIN and <= LIGHT_COLOR_ID_MAX ? colorId : LIGHT_COLOR_ID_DEF];

    /// <summary>One change of a partition: shown at a local y, or hidden.</summary>
    public readonly record struct PartitionStep(int Id, float? Y)
    {
        public bool IsShow => Y.HasValue;
    }

    private static PartitionStep At(int id, float y) => new(id, y);
    private static PartitionStep Off(int id) => new(id, null);

    private static bool IsMiddleRoom(int roomId) => roomId is 1 or 4 or 7 or 10 or 13;

    /// <summary>
    /// The inner partitions a room shows for its newest display; the further the room is built, the
    /// fewer partitions are left. Floor partitions are not part of this.
    /// </summary>
    public static IReadOnlyList<PartitionStep> GetPartitionSteps(int roomId, int newestDisplayId)
    {
        var steps = new List<PartitionStep>();
        if (roomId is < 1 or > 15 || roomId == 7)
        {
            return steps;
        }

        int slot = newestDisplayId - roomId * 100;
        if (IsMiddleRoom(roomId))
        {
            steps.AddRange(roomId == 1
                ? slot switch
                {
                    1 => [At(1, -76), At(2, -160), At(3, -118)],
                    2 => [At(1, -76), At(2, -76)],
                    3 => [At(1, 8), At(2, -76), At(3, -34)],
                    4 => [At(1, 8), At(2, 8)],
                    5 => [At(1, 86), At(2, 86)],
                    _ => [],
                }
                : slot switch
                {
                    1 => [At(1, 56), At(2, 140), At(3, 98)],
                    2 => [At(1, 56), At(2, 56)],
                    3 => [At(1, -40), At(2, -40)],
                    4 => [At(1, -124), At(2, -124)],
                    _ => [],
                });
            return steps;
        }

        steps.Add(At(4, -40));
        steps.Add(At(5, -40));
        bool isLeftRoom = roomId % 3 == 0;
        steps.AddRange((roomId, slot) switch
        {
            (_, 1) when isLeftRoom => [At(1, 104), At(2, 20), At(3, 62)],
            (_, 1) => [At(1, 20), At(2, 104), At(3, 62)],
            (2, 3) => [At(1, 104), At(2, 104), At(4, -40), At(5, -124), At(6, -82)],
            (2, 4) => [At(1, 104), At(2, 104), At(4, -124), At(5, -124)],
            (2, 5) => [At(1, 104), At(2, 104), Off(4), Off(5)],
            (_, 2) => [At(1, 104), At(2, 104)],
            (_, 3) => [At(1, 104), At(2, 104), At(4, -124), At(5, -124)],
            (_, 4) => [At(1, 104), At(2, 104), Off(4), Off(5)],
            _ => [Off(4), Off(5)],
        });
        return steps;
    }

    /// <summary>
    /// Hides every partition of the room, then shows what its newest display leaves standing; the floor
    /// partitions of a middle room follow whether their target rooms are released.
    /// </summary>
    public static void SetPartition(int roomId, int newestDisplayId, IReadOnlyList<IPartition> partitions, Func<int, bool> isRoomReleased)
    {
        foreach (var pt in partitions)
        {
            pt.Hide(false);
        }

        if (roomId is < 1 or > 15)
        {
            return;
        }

        if (IsMiddleRoom(roomId))
        {
            for (int k = 1; k <= 3; k++)
            {
                UpdatePartitionFloor(Find(partitions, roomId * 100 + k) as IFloorPartition, isRoomReleased);
            }
        }

        foreach (var step in GetPartitionSteps(roomId, newestDisplayId))
        {
            var pt = Find(partitions, step.Id);
            if (pt == null)
            {
                continue;
            }

            if (step.Y is float y)
            {
                pt.Show(false);
                pt.LocalY = y;
            }
            else
            {
                pt.Hide(false);
            }
        }
    }

    private static IPartition? Find(IReadOnlyList<IPartition> partitions, int id) => partitions.FirstOrDefault(p => p.Id == id);

    /// <summary>Hidden once its target room exists and is released; shown otherwise.</summary>
    public static void UpdatePartitionFloor(IFloorPartition? pt, Func<int, bool> isRoomReleased)
    {
        if (pt == null)
        {
            return;
        }

        if (isRoomReleased(pt.TargetFloorId))
        {
            pt.Hide(false);
        }
        else
        {
            pt.Show(false);
        }
    }
}
