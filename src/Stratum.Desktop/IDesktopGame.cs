using Stratum.Engine.Rendering;

namespace Stratum.Desktop;

/// <summary>What the desktop host drives: one frame of the game and what it draws.</summary>
public interface IDesktopGame
{
    /// <summary>Runs one frame of game logic; <paramref name="input"/> is this frame's mouse and keys.</summary>
    void Frame(float deltaSeconds, DesktopInputFrame input);

    /// <summary>The draw list of the frame just run, sorted, and the camera it is seen through.</summary>
    (DrawList list, Engine.Rendering.Camera camera) View { get; }

    void OnQuit();

    /// <summary>Minimised (true) or restored (false).</summary>
    void OnPause(bool paused);

    void OnFocus(bool focused);
}
