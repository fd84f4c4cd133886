namespace Stratum.Engine;

public sealed partial class GameEngine
{
    public EngineTime Time { get; } = new();
    public FrameLoop Loop { get; private set; } = null!;
    public SceneManager Scenes { get; private set; } = null!;
    public ObjectTemplates Templates { get; private set; } = null!;
    public AppPlatform Platform { get; private set; } = null!;
    public Input Input { get; } = new();

    private void InitCore()
    {
        Loop = new FrameLoop(this);
        Scenes = new SceneManager(this);
        Templates = new ObjectTemplates(this);
        Platform = new AppPlatform(this);
    }

    /// <summary>
    /// Runs one frame: every phase in order, then clears this frame's input edges.
    /// The host feeds input before the call.
    /// </summary>
    public void Frame(float realDeltaSeconds)
    {
        if (Loop.InFrame)
        {
            throw new InvalidOperationException("GameEngine.Frame must not be called from inside a frame.");
        }

        MakeCurrent();
        try
        {
            Time.BeginFrame(realDeltaSeconds);
            Loop.Run();
        }
        finally
        {
            Input.EndFrame();
        }
    }

    /// <summary>Logs a failure of game code run by the engine; the frame goes on, as the platform's engine does.</summary>
    internal void ReportException(string where, Exception e) =>
        Log.Error($"GameEngine: {where} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
}
