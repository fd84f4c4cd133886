using System.Globalization;
using System.Numerics;

namespace Stratum.Game.SaveData;

/// <summary>What a pickup holds.</summary>
public enum MoneyType
{
    MONEY = 0,
    MONEY_BAG = 1,
    ITEM = 2,
    GEM = 5,
}

/// <summary>The saved form of one coin lying in a room: "{amount},{x},{y},{display id},{money type}".</summary>
public sealed partial class MoneyEntity
{
    public const string LINE_STR = "/";
    private const string FIELD_SEPARATOR = ",";

    public int Amount { get; set; }

    public Vector2 LocalPos { get; set; }

    public int DispId { get; set; }

    public MoneyType Type { get; set; }

    /// <summary>Never part of the text, so 0 after a load.</summary>
    public int Tag { get; set; }

    public static MoneyEntity Create(int amount, float x, float y, int dispId, MoneyType type) =>
        new() { Amount = amount, LocalPos = new Vector2(x, y), DispId = dispId, Type = type };

    public static MoneyEntity Create(int amount, Vector2 localPos, int dispId, MoneyType type) =>
        Create(amount, localPos.X, localPos.Y, dispId, type);

    /// <summary>One coin of a record text, or none when it has fewer than five fields or a field is not a number.</summary>
    public static MoneyEntity? Create(string csvStr)
    {
        var fields = csvStr.Replace(LINE_STR, "", StringComparison.Ordinal).Split(FIELD_SEPARATOR);
        if (fields.Length < 5)
        {
            return null;
        }

        var inv = CultureInfo.InvariantCulture;
        if (!int.TryParse(fields[0], NumberStyles.Integer, inv, out int amount)
            || !float.TryParse(fields[1], NumberStyles.Float, inv, out float x)
            || !float.TryParse(fields[2], NumberStyles.Float, inv, out float y)
            || !int.TryParse(fields[3], NumberStyles.Integer, inv, out int dispId)
            || !int.TryParse(fields[4], NumberStyles.Integer, inv, out int type))
        {
            return null;
        }

        return Create(amount, x, y, dispId, (MoneyType)type);
    }

    /// <summary>The record text; the position is cut to whole numbers toward zero.</summary>
    public string GetCsvString() => string.Join(
        FIELD_SEPARATOR,
        Amount.ToString(CultureInfo.InvariantCulture),
        ((int)LocalPos.X).ToString(CultureInfo.InvariantCulture),
        ((int)LocalPos.Y).ToString(CultureInfo.InvariantCulture),
        DispId.ToString(CultureInfo.InvariantCulture),
        ((int)Type).ToString(CultureInfo.InvariantCulture));

    /// <summary>The coins of a room text: records between "/", empty and unreadable ones skipped.</summary>
    public static List<MoneyEntity> ParseList(string text)
    {
        var list = new List<MoneyEntity>();
        foreach (var piece in text.Split(LINE_STR, StringSplitOptions.RemoveEmptyEntries))
        {
            if (Create(piece) is { } coin)
            {
                list.Add(coin);
            }
        }

        return list;
    }

    public static string JoinList(IEnumerable<MoneyEntity> coins) => string.Join(LINE_STR, coins.Select(c => c.GetCsvString()));
}

/// <summary>The museum's scene view as the room records see it when they save.</summary>
public interface IMuseumView
{
    /// <summary>The coins lying in a room of the view, oldest first, or none when the view has no such room.</summary>
    IReadOnlyList<MoneyEntity>? GetRoomMoney(int roomId);
}
