using System.Globalization;
using System.Numerics;
using Stratum.Engine.Rendering;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;

namespace Stratum.Game.UI;

/// <summary>A horizontal meter with a number on it; it fills to a new value in 0.8 s.</summary>
public class GameGauge : ObjectBase
{
    public const float FILL_DURATION = 0.8f;

    /// <summary>The meter's width when full.</summary>
    public float MeterWidth = 66f;

    /// <summary>The number's format, with the shown value as its one argument.</summary>
    public string FormatString = "{0}";

    public int Value;

    public int ShowValue;

    /// <summary>The value of a full meter.</summary>
    public int ValueMax = 100;

    private readonly ColorControl _gaugeColor = ColorControl.Create();
    private Tween _tw;

    /// <summary>Raised after every redraw.</summary>
    public event Action<GameGauge>? OnUpdate;

    /// <summary>The meter bar, drawn at a set width; authored.</summary>
    public SpriteRenderer? MeterRdr { get; set; }

    /// <summary>An optional second bar for the part of the value above <see cref="ValueMax"/>.</summary>
    public SpriteRenderer? Meter2Rdr { get; set; }

    public SpriteRenderer? BgRdr { get; set; }

    /// <summary>The optional number on the gauge.</summary>
    public ScoreText? Text { get; set; }

    public float Rate => GetRate(Value);

    public float ShowRate => GetRate(ShowValue);

    public bool IsFilling => _tw.IsActive();

    public override bool Init() => base.Init();

    /// <summary>Sets the value and draws it, filling from the previous target when animated.</summary>
    public void UpdateValue(int value, bool isAnim, Action? onComplete = null)
    {
        ClearTw();
        if (isAnim)
        {
            float from = Value;
            _tw = Engine.Tweens.To(() => from, v => UpdateMeter((int)MathF.Round(v, MidpointRounding.ToEven)), value, FILL_DURATION)
                .SetEase(Ease.Linear)
                .SetTarget(this)
                .OnComplete(onComplete);
            Value = value;
            SoundManager.Instance.PlaySound(SoundType.StatusGauge, false);
            return;
        }

        Value = value;
        UpdateMeter(value);
        onComplete?.Invoke();
    }

    public virtual void UpdateMeter(int showVal)
    {
        ShowValue = showVal;
        if (MeterRdr != null)
        {
            MeterRdr.Size = new Vector2(GetRate(showVal) * MeterWidth, MeterRdr.Size.Y);
        }

        if (Meter2Rdr != null)
        {
            Meter2Rdr.Size = new Vector2(GetRate(ShowValue - ValueMax) * MeterWidth, Meter2Rdr.Size.Y);
        }

        if (Text != null)
        {
            Text.Text = string.Format(CultureInfo.CurrentCulture, FormatString, ShowValue);
        }

        OnUpdate?.Invoke(this);
    }

    public void SetColor(Color color, bool isAnim)
    {
        if (MeterRdr != null)
        {
            _gaugeColor.Set(MeterRdr, color, isAnim);
        }
    }

    public float GetRate(float value) => ValueMax == 0 ? 1f : Math.Clamp(value / ValueMax, 0f, 1f);

    /// <summary>
    /// Stops a running fill without its completion; the meter is drawn at the target, so an interrupted
    /// fill never leaves a stale value behind.
    /// </summary>
    public void ClearTw()
    {
        if (!_tw.IsActive())
        {
            return;
        }

        DOTweenEx.Clear(_tw);
        UpdateMeter(Value);
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_tw);
        _gaugeColor.Destroy();
        base.OnDestroy();
    }
}
