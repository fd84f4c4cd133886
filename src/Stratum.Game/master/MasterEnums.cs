using System.Text.Json.Serialization;

namespace Stratum.Game.Master;

[JsonConverter(typeof(JsonStringEnumConverter<FossilGroup>))]
public enum FossilGroup
{
    NONE = 0,
    THEROPODA = 1,
    ORNITHOPODA = 2,
    THYREOPHORA = 3,
    MARGINOCEPHALIA = 4,
    PTEROSAURIA = 5,
    SAUROPODOMORPHA = 6,
    MARINE_LIFE = 11,
    MAMMALS = 21,
    REPTILES = 22,
    BIRDS = 23,
    OTHERS = 99,
}

[JsonConverter(typeof(JsonStringEnumConverter<Era>))]
public enum Era
{
    NONE = 0,
    PALEOZOIC = 10,
    MESOZOIC_TRIASSIC = 21,
    MESOZOIC_JURASSIC = 22,
    MESOZOIC_CRETACEOUS = 23,
    CENOZOIC = 30,
}

[JsonConverter(typeof(JsonStringEnumConverter<DisplayDirection>))]
public enum DisplayDirection
{
    NONE = 0,
    RIGHT = 1,
    LEFT = 2,
}

[JsonConverter(typeof(JsonStringEnumConverter<StandKind>))]
public enum StandKind
{
    STANDARD = 0,
    MARINE = 1,
}

[JsonConverter(typeof(JsonStringEnumConverter<MapPointReleaseType>))]
public enum MapPointReleaseType
{
    DISPLAY = 1,
    FOSSIL = 2,
    PIECE = 3,
    COUNT = 4,
}

[JsonConverter(typeof(JsonStringEnumConverter<DevelopStatus>))]
public enum DevelopStatus
{
    NEW = 0,
    WORKING = 1,
    COMPLETED = 2,
    PENDING = 3,
}

public enum StandType
{
    NONE = 0,
    TYPE_1 = 1,
    TYPE_2 = 2,
    TYPE_3 = 3,
    TYPE_4 = 4,
    TYPE_5 = 5,
    TYPE_ALL = 99,
}

public enum StandStatus
{
    INIT = 0,
    MADE = 1,
    COMPLETE = 2,
}

public enum StandPositionType
{
    NONE = 0,
    CENTER = 1,
    RIGHT = 2,
    LEFT = 3,
}

/// <summary>Coins or gems. Mirrors the save data's price type by value (GOLD 1, GEM 2) so it maps one to one.</summary>
public enum AmountKind
{
    NONE = 0,
    GOLD = 1,
    GEM = 2,
}

/// <summary>A price as the tables hand it to a record.</summary>
public readonly record struct PriceEntry(AmountKind Kind, int Amount)
{
    public static PriceEntry Gold(int amount) => new(AmountKind.GOLD, amount);
    public static PriceEntry Gem(int amount) => new(AmountKind.GEM, amount);
}

/// <summary>A cell of the dig board or a tile offset on a room grid.</summary>
public readonly record struct GridPoint(int X, int Y)
{
    public override string ToString() => $"({X}, {Y})";
}
