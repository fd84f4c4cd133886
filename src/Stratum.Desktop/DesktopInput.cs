using System.Text;
using Raylib_cs;
using Stratum.Engine.Rendering;

namespace Stratum.Desktop;

/// <summary>
/// Reads raylib's mouse and keyboard into <see cref="DesktopInputFrame"/>s. Presses come from the event
/// queues (raylib's key queue, <see cref="MouseButtonEvents"/>), so one that began and ended since the
/// last frame still counts once.
/// </summary>
internal sealed class DesktopInput
{
    private readonly StringBuilder _text = new();
    private readonly DesktopInputFrame _frame = new();
    private readonly HashSet<KeyboardKey> _keys = new();

    public DesktopInputFrame Poll(Letterbox box)
    {
        var mouse = Raylib.GetMousePosition();
        var game = box.WindowToGame(mouse);
        var (pressed, released) = Presses(MouseButton.Left);
        _frame.Pointer = new PointerFrame(game, Raylib.IsMouseButtonDown(MouseButton.Left), pressed, released, box.IsInside(mouse));
        _keys.Clear();
        for (int k = Raylib.GetKeyPressed(); k > 0; k = Raylib.GetKeyPressed())
        {
            _keys.Add((KeyboardKey)k);
        }

        // X servers report the back thumb button as the fourth button, which raylib calls Side.
        _frame.Back = Key(KeyboardKey.Escape) || Presses(MouseButton.Back).pressed || Presses(MouseButton.Side).pressed;
        _text.Clear();
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            _text.Append(char.ConvertFromUtf32(c));
        }

        _frame.Text = _text.ToString();
        bool ctrl = Held(KeyboardKey.LeftControl) || Held(KeyboardKey.RightControl);
        bool shift = Held(KeyboardKey.LeftShift) || Held(KeyboardKey.RightShift);
        _frame.Paste = (ctrl && Key(KeyboardKey.V)) || (shift && Key(KeyboardKey.Insert))
            ? CleanPaste(Raylib.GetClipboardText_())
            : null;
        _frame.Backspace = Key(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace);
        _frame.Submit = Key(KeyboardKey.Enter) || Key(KeyboardKey.KpEnter);
        return _frame;
    }

    private bool Key(KeyboardKey key) => _keys.Contains(key);

    private bool Held(KeyboardKey key) => Raylib.IsKeyDown(key) || _keys.Contains(key);

    private static (bool pressed, bool released) Presses(MouseButton button)
    {
        if (!MouseButtonEvents.Installed)
        {
            return (Raylib.IsMouseButtonPressed(button), Raylib.IsMouseButtonReleased(button));
        }

        var (presses, releases) = MouseButtonEvents.Take(button);
        return (presses > 0, releases > 0);
    }

    /// <summary>Pasted text without control characters (line breaks, tabs), as a one-line field takes it.</summary>
    internal static string CleanPaste(string? clip)
    {
        if (string.IsNullOrEmpty(clip))
        {
            return "";
        }

        var sb = new StringBuilder(clip.Length);
        foreach (var ch in clip)
        {
            if (!char.IsControl(ch))
            {
                sb.Append(ch);
            }
        }

        return sb.ToString();
    }
}
