namespace Creakhouse.Runtime;

/// <summary>Game time: frame time, the fixed physics step and the scale that slows or stops both.</summary>
public sealed class GameClock
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>1 in play; 0 stops physics steps and every timed wait.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }
    private float _timeScale = 1f;

    /// <summary>Scaled seconds since the last frame (during a physics step: the step length).</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDelta;

    /// <summary>Scaled frame time of the current frame.</summary>
    public float FrameDelta { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled game seconds since the game started.</summary>
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }
    public long StepCount { get; internal set; }
    public bool InPhysicsStep { get; internal set; }

    /// <summary>The most physics steps one frame may take; a long hitch drops time rather than spiralling.</summary>
    public int MaxStepsPerFrame { get; set; } = 8;

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta)) unscaledDelta = 0f;
        UnscaledDeltaTime = unscaledDelta;
        FrameDelta = unscaledDelta * _timeScale;
        Time += FrameDelta;
        UnscaledTime += unscaledDelta;
        FrameCount++;
    }
}
