using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;

namespace Stratum.Desktop;

/// <summary>Runs a game engine in the desktop window: feeds it the mouse and keys, runs its frame, shows its draw list.</summary>
public sealed class EngineDesktopGame : IDesktopGame
{
    private readonly GameEngine _engine;
    private bool _pointerDown;

    public EngineDesktopGame(GameEngine engine) => _engine = engine;

    /// <summary>Opens the window's services for the engine: GPU capture and, when there is a sound device, audio.</summary>
    public static void Attach(GameEngine engine, DesktopHost host)
    {
        if (host.Capture != null)
        {
            engine.Screen.Backend = host.Capture;
        }

        engine.Audio.UseBackend(RaylibAudioBackend.Open(engine.Assets, engine.Log));
        if (host.PageDecoder != null)
        {
            engine.Sprites.Decoder = host.PageDecoder;
        }
        engine.Platform.QuitRequested += host.RequestStop;
        engine.Platform.OpenUrlRequested += uri => OpenInBrowser(uri, engine.Log);
    }

    private static void OpenInBrowser(Uri uri, ILog log)
    {
        try
        {
            // The platform only lets web and mail addresses through; the shell hands them to their handler.
            using var _ = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true });
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning("DesktopHost: no browser could open the address (" + e.GetType().Name + ").");
        }
    }

    public (DrawList list, Engine.Rendering.Camera camera) View => (_engine.Graphics.Frame, _engine.Graphics.MainCamera);

    public void Frame(float deltaSeconds, DesktopInputFrame input)
    {
        // A minimised game stands still unless it asked to run in the background.
        if (_engine.Platform.IsPaused && !_engine.Platform.RunInBackground)
        {
            return;
        }

        var i = _engine.Input;
        var p = input.Pointer;
        // The engine's screen counts rows from the top.
        var screen = new Vector2(p.Position.X, _engine.Screen.Height - p.Position.Y);
        if (p.Pressed && p.IsInside && !_pointerDown)
        {
            i.FeedPointerDown(screen);
            _pointerDown = true;
        }
        else if (_pointerDown && (p.Released || !p.IsDown))
        {
            i.FeedPointerUp(screen);
            _pointerDown = false;
        }
        else
        {
            i.FeedPointerMove(screen);
        }

        if (input.Back)
        {
            i.FeedBack();
        }

        if (input.Text.Length > 0)
        {
            i.FeedText(input.Text);
        }

        if (input.Paste != null)
        {
            i.FeedPaste(input.Paste);
        }

        if (input.Backspace)
        {
            i.FeedBackspace();
        }

        if (input.Submit)
        {
            i.FeedSubmit();
        }

        _engine.Frame(deltaSeconds);
    }

    public void OnQuit() => _engine.Platform.NotifyQuit();

    public void OnPause(bool paused) => _engine.Platform.NotifyPause(paused);

    public void OnFocus(bool focused) => _engine.Platform.NotifyFocus(focused);
}
