namespace Stratum.Desktop;

/// <summary>What the keyboard and mouse did in one frame.</summary>
public sealed class DesktopInputFrame
{
    public PointerFrame Pointer { get; internal set; }

    /// <summary>Escape or the mouse's back button.</summary>
    public bool Back { get; internal set; }

    /// <summary>Characters typed this frame.</summary>
    public string Text { get; internal set; } = "";

    /// <summary>Text pasted this frame (Ctrl+V or Shift+Insert), or none.</summary>
    public string? Paste { get; internal set; }

    public bool Backspace { get; internal set; }
    public bool Submit { get; internal set; }
}
