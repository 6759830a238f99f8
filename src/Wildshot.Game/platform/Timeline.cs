using Wildshot.Engine.Core;

namespace Wildshot.Game.Platform;

/// <summary>
/// Plays a cutscene: clips laid out over time, each active from its start for its duration, on a clock that advances
/// with game time. The rest of the game asks only whether it <see cref="IsPlaying"/>.
/// </summary>
/// <remarks>
/// <para>With <see cref="PlayOnEnable"/> it starts from the beginning whenever its object is switched on; disabling
/// it stops it, so a later start begins again from 0. A run ends in the frame its clock reaches
/// <see cref="Duration"/> (the end of the last clip), after every clip has seen its end, and raises
/// <see cref="Finished"/>; a timeline without clips ends in the frame after it started.</para>
/// <para>Each frame, every clip whose span holds the clock is entered (once per run) and evaluated at its own
/// time; a clip the clock has passed is evaluated at its end and exited, so a long frame never skips a clip's last
/// pose. <see cref="Stop"/> exits the clips that are running without evaluating them again.</para>
/// </remarks>
public sealed class Timeline : Component
{
    private readonly HashSet<TimelineClip> _running = new();
    private readonly HashSet<TimelineClip> _done = new();

    public bool PlayOnEnable = true;

    public List<TimelineClip> Clips = new();

    /// <summary>Seconds of the run so far.</summary>
    public float PlayTime { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>The end of the last clip.</summary>
    public float Duration => Clips.Count == 0 ? 0f : Clips.Max(c => c.End);

    /// <summary>Raised when a run reaches its end (not when it is stopped).</summary>
    public event Action<Timeline>? Finished;

    public T Add<T>(T clip) where T : TimelineClip
    {
        Clips.Add(clip);
        return clip;
    }

    /// <summary>Starts a run from the beginning (stopping one under way).</summary>
    public void Play()
    {
        Stop();
        _done.Clear();
        PlayTime = 0f;
        IsPlaying = true;
    }

    /// <summary>Ends the run where it is.</summary>
    public void Stop()
    {
        foreach (var clip in _running) clip.Exit();
        _running.Clear();
        IsPlaying = false;
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        if (!IsPlaying) return;
        PlayTime = MathF.Min(PlayTime + Time.DeltaTime, Duration);
        foreach (var clip in Clips) Advance(clip);
        if (PlayTime < Duration) return;
        IsPlaying = false;
        Finished?.Invoke(this);
    }

    private void Advance(TimelineClip clip)
    {
        if (PlayTime < clip.Start || _done.Contains(clip)) return;
        if (_running.Add(clip)) clip.Enter();
        clip.Evaluate(MathF.Min(PlayTime - clip.Start, clip.Duration));
        if (PlayTime < clip.End) return;
        _running.Remove(clip);
        _done.Add(clip);
        clip.Exit();
    }
}
