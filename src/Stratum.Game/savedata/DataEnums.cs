namespace Stratum.Game.SaveData;

/// <summary>Where the records read and write: the preference store or the cloud dictionary.</summary>
public enum DataType
{
    BASE = 0,
    CLOUD = 1,
}

/// <summary>A record's badge for the screens.</summary>
public enum InformationType
{
    NONE = 0,
    UPDATE = 1,
    NEW = 2,
    ERROR = 3,
}

/// <summary>The currency of a price.</summary>
public enum AmountType
{
    NONE = 0,
    GOLD = 1,
    GEM = 2,
}
