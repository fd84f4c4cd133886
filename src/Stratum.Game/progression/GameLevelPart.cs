using System.Globalization;

namespace Stratum.Game;

/// <summary>A value with its gain at the next level, written through the row's format.</summary>
public class GameLevelValue : ObjectBase
{
    /// <summary>Format of the value; item rows set their unit here.</summary>
    public string FormatValueString { get; set; } = "{0}";

    public string ValueText { get; private set; } = "";

    /// <summary>The gain of the next level; empty when there is none.</summary>
    public string NextText { get; private set; } = "";

    public void UpdateView(int value, int next)
    {
        ValueText = string.Format(CultureInfo.InvariantCulture, FormatValueString, value);
        int gain = next - value;
        NextText = gain == 0 ? "" : string.Format(CultureInfo.InvariantCulture, gain > 0 ? "+{0}" : "{0}", gain);
    }
}

/// <summary>
/// A level-up row bound to one levelled record: shows the value now and its gain at the next level,
/// and levels the record up. This is the least the item screen needs; the row kit adds the rest.
/// </summary>
public class GameLevelPart : ObjectBase
{
    private LevelData? _lvDt;

    /// <summary>The value widget, when the row's template has one.</summary>
    public GameLevelValue? LevelValue { get; set; }

    public LevelData? LvDt => _lvDt;

    public Func<int> OnGetValue { get; private set; } = static () => 0;

    public Func<int> OnGetNextValue { get; private set; } = static () => 0;

    /// <summary>Raised with the record after every level-up, after the save.</summary>
    public Action<LevelData>? OnUpdate { get; set; }

    /// <summary>Binds the row; an owner rebinding it calls <see cref="ObjectBase.ClearInit"/> first.</summary>
    public bool Init(LevelData lvDt, Func<int> onGetValue, Func<int> onGetNextValue)
    {
        _lvDt = lvDt;
        OnGetValue = onGetValue;
        OnGetNextValue = onGetNextValue;
        return Init();
    }

    public override bool Init() => _lvDt != null && base.Init();

    public virtual void UpdateView(bool isAnim) => LevelValue?.UpdateView(OnGetValue(), OnGetNextValue());

    /// <summary>Pays and raises one level (a coin price in gems when isGemFromGold), saves, then tells the owner.</summary>
    public virtual bool RunLevelup(bool isGemFromGold)
    {
        var record = _lvDt;
        if (record == null || !record.Levelup(isGemFromGold))
        {
            return false;
        }

        DataManager.Instance.Save(DataType.BASE);
        OnUpdate?.Invoke(record);
        SoundManager.Instance.PlaySound(SoundType.Levelup, false);
        UpdateView(false);
        return true;
    }
}

/// <summary>A level-up row of a dig tool, with the damage of its pattern cells now and at the next level.</summary>
public class GameLevelToolPart : GameLevelPart
{
    public const int PATTERN_VALUE_CNT = 3;

    public ToolData? ToolDt { get; private set; }

    /// <summary>The damage widgets of the pattern cells.</summary>
    public IReadOnlyList<GameLevelValue> LevelValueList { get; set; } = [];

    public Func<int, int> OnGetValuePart { get; set; } = static _ => 0;

    public Func<int, int> OnGetNextValuePart { get; set; } = static _ => 0;

    /// <summary>Binds the row to a record and the tool whose pattern it shows; the owner then sets the part getters.</summary>
    public bool Init(LevelData lvDt, ToolData toolDt, Func<int> onGetValue, Func<int> onGetNextValue)
    {
        ToolDt = toolDt;
        return Init(lvDt, onGetValue, onGetNextValue);
    }

    public override void UpdateView(bool isAnim)
    {
        base.UpdateView(isAnim);
        bool hasPattern = ToolDt != null && ToolDt.ImgPatternDamageList.Count >= PATTERN_VALUE_CNT;
        for (int i = 0; i < LevelValueList.Count; i++)
        {
            if (hasPattern && i < PATTERN_VALUE_CNT)
            {
                LevelValueList[i].UpdateView(OnGetValuePart(i), OnGetNextValuePart(i));
            }
            else
            {
                LevelValueList[i].UpdateView(0, 0);
            }
        }
    }
}
