namespace Stratum.Engine.Frame;

/// <summary>Frame time. Game time is scaled and clamped; unscaled time follows the host's real clock.</summary>
public sealed class EngineTime
{
    private float _timeScale = 1f;

    /// <summary>Seconds of game time since the last frame: the real delta clamped to <see cref="MaximumDeltaTime"/>, times <see cref="TimeScale"/>.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds since the last frame, neither clamped nor scaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Multiplier of game time; 0 stops it. Negative values are taken as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Upper bound of one frame's game-time step, so a stall does not leap the game forward.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public double TimeAsDouble { get; private set; }
    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>Game seconds since the start.</summary>
    public float Time => (float)TimeAsDouble;

    /// <summary>Real seconds since the start.</summary>
    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f)
        {
            realDelta = 0f;
        }

        FrameCount++;
        UnscaledDeltaTime = realDelta;
        DeltaTime = MathF.Min(realDelta, MaximumDeltaTime) * _timeScale;
        TimeAsDouble += DeltaTime;
        UnscaledTimeAsDouble += realDelta;
    }
}
