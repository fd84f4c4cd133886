using System.Numerics;
using System.Text;
using Raylib_cs;
using Stratum.Engine;

namespace Stratum.Desktop;

/// <summary>Reads raylib's mouse and keyboard into <see cref="DesktopInputFrame"/>s.</summary>
internal sealed class DesktopInput
{
    private readonly StringBuilder _text = new();
    private readonly DesktopInputFrame _frame = new();

    public DesktopInputFrame Poll(Letterbox box)
    {
        var mouse = Raylib.GetMousePosition();
        var game = box.WindowToGame(mouse);
        _frame.Pointer = new PointerFrame(
            game,
            Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left),
            box.IsInside(mouse));
        // X servers report the back thumb button as the fourth button, which raylib calls Side.
        _frame.Back = Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsMouseButtonPressed(MouseButton.Back) || Raylib.IsMouseButtonPressed(MouseButton.Side);
        _text.Clear();
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            _text.Append(char.ConvertFromUtf32(c));
        }

        _frame.Text = _text.ToString();
        bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        _frame.Paste = (ctrl && Raylib.IsKeyPressed(KeyboardKey.V)) || (shift && Raylib.IsKeyPressed(KeyboardKey.Insert))
            ? CleanPaste(Raylib.GetClipboardText_())
            : null;
        _frame.Backspace = Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace);
        _frame.Submit = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        return _frame;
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
