namespace Wildshot.Engine.Timing;

/// <summary>
/// The engine clock. Game time advances by the real frame time times <see cref="TimeScale"/>; real time always
/// advances. During a physics step, <see cref="DeltaTime"/> reads the fixed step. Nothing here reads the wall
/// clock: hosts feed real frame times in.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;
    private float _frameDelta;

    /// <summary>Game seconds since the world started (scaled).</summary>
    public float Time { get; private set; }

    /// <summary>Game seconds this frame; the fixed step inside a physics step; 0 while paused.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDelta;

    /// <summary>0 pauses game time (no physics steps, frame time 0); 1 is normal speed.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Clamp(value, 0f, 100f) : 1f;
    }

    /// <summary>Real seconds since the world started, whatever the time scale.</summary>
    public float RealTime { get; private set; }

    /// <summary>Real seconds this frame.</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>The physics step in game seconds (default 0.02 s, 50 Hz).</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Game time at the start of the current (or last) physics step.</summary>
    public float FixedTime { get; internal set; }

    /// <summary>The longest real frame the engine lets the game see, so a stall does not run away.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Frame time smoothed over recent frames.</summary>
    public float SmoothDeltaTime { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>Game seconds since the active scene was loaded.</summary>
    public float TimeSinceLevelLoad => Time - LevelLoadTime;

    public bool InFixedStep { get; internal set; }

    /// <summary>True while a frame is running (between its start and its end-of-frame work).</summary>
    public bool InFrame { get; private set; }

    internal float LevelLoadTime { get; set; }

    internal void BeginFrame(float realDelta)
    {
        InFrame = true;
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        float clamped = Math.Min(realDelta, MaximumDeltaTime);
        RealDeltaTime = realDelta;
        RealTime += realDelta;
        _frameDelta = clamped * _timeScale;
        Time += _frameDelta;
        SmoothDeltaTime = FrameCount == 0 ? _frameDelta : SmoothDeltaTime + (_frameDelta - SmoothDeltaTime) * 0.2f;
    }

    internal void EndFrame()
    {
        FrameCount++;
        InFrame = false;
    }

    internal void MarkLevelLoaded() => LevelLoadTime = Time;
}
