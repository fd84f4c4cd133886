using Stratum.Game.Foundation;

namespace Stratum.Game.Services;

/// <summary>
/// A one-line text field fed by the keyboard: typed characters and pastes go in at the caret,
/// backspace erases before it, enter ends the edit. Only a focused field listens; the phone's system
/// keyboard would open on focus, the desktop's keyboard is always there.
/// </summary>
public class TextInputField : ObjectBase
{
    private string _text = "";

    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit;

    public string Text
    {
        get => _text;
        set
        {
            _text = Limit(Clean(value ?? ""));
            CaretPosition = Math.Min(CaretPosition, _text.Length);
        }
    }

    public int CaretPosition { get; set; }

    public bool IsFocused { get; private set; }

    /// <summary>The player changed the text.</summary>
    public event Action<string>? OnValueChanged;

    /// <summary>The player ended the edit (enter).</summary>
    public event Action<string>? OnEndEdit;

    public void ActivateInputField() => IsFocused = true;

    public void DeactivateInputField() => IsFocused = false;

    protected override void Update()
    {
        if (!IsFocused)
        {
            return;
        }

        var input = Engine.Input;
        string old = _text;
        for (int i = 0; i < input.BackspaceCount && CaretPosition > 0; i++)
        {
            _text = _text.Remove(CaretPosition - 1, 1);
            CaretPosition--;
        }

        Insert(input.TypedText);
        Insert(input.PastedText);
        if (!string.Equals(old, _text, StringComparison.Ordinal))
        {
            OnValueChanged?.Invoke(_text);
        }

        if (input.SubmitPressed)
        {
            IsFocused = false;
            OnEndEdit?.Invoke(_text);
        }
    }

    private void Insert(string? typed)
    {
        string add = Clean(typed ?? "");
        if (CharacterLimit > 0)
        {
            add = add[..Math.Min(add.Length, Math.Max(0, CharacterLimit - _text.Length))];
        }

        if (add.Length == 0)
        {
            return;
        }

        _text = _text.Insert(CaretPosition, add);
        CaretPosition += add.Length;
    }

    // A one-line field: no line breaks, tabs or other control characters.
    private static string Clean(string s) => s.Any(char.IsControl) ? new string(s.Where(c => !char.IsControl(c)).ToArray()) : s;

    private string Limit(string s) => CharacterLimit > 0 && s.Length > CharacterLimit ? s[..CharacterLimit] : s;
}

/// <summary>The field that takes a transfer id; it puts the caret at the end when asked to.</summary>
public class IdInputField : TextInputField
{
    private bool _isEnd;

    public void ActivateInputFieldAndSelectEnd()
    {
        ActivateInputField();
        _isEnd = true;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (_isEnd)
        {
            CaretPosition = Text.Length;
            _isEnd = false;
        }
    }
}
