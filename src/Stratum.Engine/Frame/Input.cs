using System.Numerics;

namespace Stratum.Engine.Frame;

/// <summary>
/// This frame's input: the pointer in screen pixels (origin top left), its edges, the back key and
/// typed or pasted text. The host feeds it before the frame; edges clear when the frame ends.
/// </summary>
public sealed class Input
{
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer is held down.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerReleased { get; private set; }

    public bool BackPressed { get; private set; }

    /// <summary>Characters typed this frame, "" when none.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Text pasted this frame, or none.</summary>
    public string? PastedText { get; private set; }

    /// <summary>Characters erased backwards this frame (the key and its repeats).</summary>
    public int BackspaceCount { get; private set; }

    /// <summary>The enter key went down this frame: a one-line field ends its edit.</summary>
    public bool SubmitPressed { get; private set; }

    public void FeedPointerMove(Vector2 position) => PointerPosition = position;

    public void FeedPointerDown(Vector2 position)
    {
        PointerPosition = position;
        PointerDown = true;
        PointerPressed = true;
    }

    public void FeedPointerUp(Vector2 position)
    {
        PointerPosition = position;
        if (PointerDown)
        {
            PointerReleased = true;
        }

        PointerDown = false;
    }

    public void FeedBack() => BackPressed = true;

    /// <summary>Takes this frame's back key for one receiver: true once, and every later reader sees none.</summary>
    public bool TakeBack()
    {
        bool pressed = BackPressed;
        BackPressed = false;
        return pressed;
    }

    public void FeedText(string text) => TypedText += text;

    public void FeedPaste(string text) => PastedText = text;

    public void FeedBackspace() => BackspaceCount++;

    public void FeedSubmit() => SubmitPressed = true;

    internal void EndFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        BackPressed = false;
        TypedText = "";
        PastedText = null;
        BackspaceCount = 0;
        SubmitPressed = false;
    }
}
