using System.Globalization;
using Stratum.Engine;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;

namespace Stratum.Game.UI;

/// <summary>
/// A number drawn as bitmap text: formatted, with a small gap between groups of three digits in place of a
/// separator, and counting up to a new value. On a score atlas it uses the low-resolution English glyphs.
/// </summary>
public class ScoreText : WorldText
{
    public const float COUNT_DURATION = 0.5f;

    public static readonly IReadOnlyList<string> ScoreAtlasNames = ["ScoreFontAtlas", "ScoreMiniFontAtlas", "ScoreMiniOutlineFontAtlas"];

    private float _value;

    /// <summary>The value shown now; it passes through the intermediate values while counting.</summary>
    public float ShowValue;

    private Tween _tw;

    /// <summary>Applied to the number with the value as its one argument.</summary>
    public string FormatString = "{0:0}";

    /// <summary>Whether digit groups get a gap.</summary>
    public bool IsComma = true;

    public float CommaMargin = 2f;

    private bool _isNumeric = true;

    /// <summary>The target of the last <see cref="UpdateView(float, bool)"/>.</summary>
    public float Value => _value;

    public bool IsCounting => _tw.IsActive();

    public override bool Init()
    {
        UpdateType();
        return base.Init();
    }

    public override void Refresh()
    {
        UpdateType();
        base.Refresh();
    }

    public override float GetMargin(int length, int idx) => Margin;

    public override void UpdateView(string value)
    {
        _isNumeric = int.TryParse(value, NumberStyles.Integer, CultureInfo.CurrentCulture, out _);
        base.UpdateView(value);
    }

    /// <summary>The gap follows a digit that has a multiple of three digits after it; a sign never gets one.</summary>
    public override void UpdatePart(WorldTextPart part, string targetStr, int idx)
    {
        base.UpdatePart(part, targetStr, idx);
        if (!_isNumeric || !IsComma || !char.IsAsciiDigit(targetStr[idx]) || part.Text.Length == 0)
        {
            return;
        }

        var k = 0;
        for (var i = idx + 1; i < targetStr.Length; i++)
        {
            if (char.IsAsciiDigit(targetStr[i]))
            {
                k++;
            }
        }

        if (k >= 3 && k % 3 == 0)
        {
            part.NextOffset = part.NextOffset with { X = part.NextOffset.X + CommaMargin };
        }
    }

    /// <summary>Shows a number at once, or counts to it over half a second from the value shown now.</summary>
    public void UpdateView(float value, bool isAnim)
    {
        DOTweenEx.Clear(_tw);
        _value = value;
        if (!isAnim)
        {
            ShowValue = value;
            UpdateView(GetFormattedString(value));
            return;
        }

        _tw = Engine.Tweens.To(() => ShowValue, v =>
        {
            ShowValue = v;
            UpdateView(GetFormattedString(v));
        }, value, COUNT_DURATION).SetTarget(this);
    }

    public string GetFormattedString(float value)
    {
        try
        {
            return string.Format(CultureInfo.CurrentCulture, FormatString, value);
        }
        catch (FormatException)
        {
            Engine.Log.Error($"ScoreText: format \"{FormatString}\" does not take a number.");
            return value.ToString("0", CultureInfo.CurrentCulture);
        }
    }

    private void UpdateType()
    {
        var name = FontAtlas?.Name;
        _type = name != null && ScoreAtlasNames.Contains(name) ? TextType.SCORE : TextType.STANDARD;
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_tw);
        base.OnDestroy();
    }
}
