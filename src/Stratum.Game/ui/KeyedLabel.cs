using Stratum.Engine;

namespace Stratum.Game;

/// <summary>Keeps a label's text the text of its key in the current language, through every language change.</summary>
public sealed class KeyedLabel : Behaviour
{
    private string _key = "";

    public string Key => _key;

    /// <summary>Shows the key's text on <paramref name="text"/> now and after each language change.</summary>
    public static KeyedLabel Attach(WorldText text, string key)
    {
        var label = text.GameObject.GetComponent<KeyedLabel>() ?? text.GameObject.AddComponent<KeyedLabel>();
        label._key = key;
        label.Apply();
        return label;
    }

    protected override void Awake() => Engine.Localization.LanguageChanged += OnLanguageChanged;

    // A label hidden through a change (its screen closed) catches up when it shows again.
    protected override void OnEnable() => Apply();

    protected override void OnDestroy()
    {
        Engine.Localization.LanguageChanged -= OnLanguageChanged;
        base.OnDestroy();
    }

    private void OnLanguageChanged(string code) => Apply();

    private void Apply()
    {
        if (_key.Length > 0 && GetComponent<WorldText>() is { IsDestroyed: false } text)
        {
            text.Text = Utils.Localize(_key);
        }
    }
}
