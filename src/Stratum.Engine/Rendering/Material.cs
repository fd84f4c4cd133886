namespace Stratum.Engine.Rendering;

/// <summary>
/// Shader name plus named float and colour properties. Renderers share one material unless they ask
/// for their own copy. The sprite shader reads "_ColorRate" and "_Color": the drawn colour is blended
/// toward _Color's rgb by the rate, and _Color's alpha multiplies the sprite's alpha.
/// </summary>
public sealed class Material
{
    public const string SpriteShader = "Sprite";
    public const string ColorRateProperty = "_ColorRate";
    public const string ColorProperty = "_Color";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    public Material(string name, string shader = SpriteShader, BlendMode blend = BlendMode.Alpha)
    {
        Name = name;
        Shader = shader;
        Blend = blend;
    }

    /// <summary>A copy with the same shader and values; changing it leaves the source alone.</summary>
    public Material(Material source)
        : this(source.Name, source.Shader, source.Blend)
    {
        foreach (var kv in source._floats)
        {
            _floats[kv.Key] = kv.Value;
        }

        foreach (var kv in source._colors)
        {
            _colors[kv.Key] = kv.Value;
        }

        Source = source.Source ?? source;
    }

    public string Name { get; set; }
    public string Shader { get; set; }
    public BlendMode Blend { get; set; }

    /// <summary>The shared material this one was copied from; none for an original.</summary>
    public Material? Source { get; }

    /// <summary>Counts changes, so drawing can tell when cached values are stale.</summary>
    public int Version { get; private set; }

    public bool HasProperty(string name) => _floats.ContainsKey(name) || _colors.ContainsKey(name);

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;

    public void SetColor(string name, Color value)
    {
        _colors[name] = value;
        Version++;
    }

    public Color GetColor(string name) => _colors.TryGetValue(name, out var v) ? v : Color.White;

    /// <summary>Shortcut for "_Color".</summary>
    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    /// <summary>The colour-rate tint as drawing uses it: rate clamped to 0..1 and the target colour.</summary>
    public (float rate, Color color) Tint => (Math.Clamp(GetFloat(ColorRateProperty), 0f, 1f), GetColor(ColorProperty));

    public override string ToString() => $"Material({Name})";
}
