using System.Text.Json;

namespace Stratum.Engine.Content;

/// <summary>Per-language tables of key to text, loaded from assets/Localization/{code}.json.</summary>
public sealed class Localization
{
    public const string Folder = "Localization";
    public const string FallbackLanguage = "en";

    private readonly AssetLibrary? _assets;
    private readonly Dictionary<string, Dictionary<string, string>> _tables = new(StringComparer.OrdinalIgnoreCase);
    private string _language = FallbackLanguage;

    public Localization(AssetLibrary? assets) => _assets = assets;

    public event Action<string>? LanguageChanged;

    public string CurrentLanguage
    {
        get => _language;
        set
        {
            if (string.Equals(_language, value, StringComparison.Ordinal))
            {
                return;
            }

            _language = value;
            LanguageChanged?.Invoke(value);
        }
    }

    /// <summary>Adds or replaces one table in memory (tests, generated content).</summary>
    public void SetTable(string language, IDictionary<string, string> entries) =>
        _tables[language] = new Dictionary<string, string>(entries, StringComparer.Ordinal);

    private Dictionary<string, string>? Table(string language)
    {
        if (_tables.TryGetValue(language, out var t))
        {
            return t;
        }

        // The code comes from saved data: only a plain language tag may name a file.
        if (!IsLanguageTag(language))
        {
            return null;
        }

        var text = _assets?.LoadText(Folder + "/" + language);
        try
        {
            t = text == null ? null : JsonSerializer.Deserialize<Dictionary<string, string>>(text);
        }
        catch (JsonException)
        {
            t = null;
        }

        if (t != null)
        {
            _tables[language] = t;
        }

        return t;
    }

    /// <summary>Text of a key in the current language, or none when the key is missing.</summary>
    public string? GetText(string key) => GetText(key, _language);

    /// <summary>Text of a key in a language; a language without a table reads the fallback language's.</summary>
    public string? GetText(string key, string language) =>
        (Table(language ?? FallbackLanguage) ?? Table(FallbackLanguage)) is { } t && t.TryGetValue(key, out var v) ? v : null;

    /// <summary>Letters, then groups of letters and digits after "-": "en", "zh-tw", "pt-BR".</summary>
    public static bool IsLanguageTag(string code)
    {
        if (code.Length is < 2 or > 16 || !char.IsAsciiLetter(code[0]))
        {
            return false;
        }

        foreach (var c in code)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-')
            {
                return false;
            }
        }

        return !code.EndsWith('-') && !code.Contains("--", StringComparison.Ordinal);
    }
}
