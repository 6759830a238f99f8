using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Wildshot.Engine.Core;

namespace Wildshot.Engine.Sequences;

/// <summary>
/// Runs every timed sequence of a world. A sequence runs at once inside the call that starts it, up to its
/// first wait; afterwards it resumes in the frame phase (after the frame steps) or just after a physics step.
/// Waits in game time stand still while the time scale is 0; waits in real time do not. A sequence never
/// resumes in the frame in which it began to wait. Steady-state waiting allocates nothing, and neither does a start
/// that asks for no handle: the records of ended sequences are reused.
/// </summary>
public sealed class SequenceScheduler
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();
    private readonly World _world;
    private readonly List<SequenceRecord> _running = new();
    private readonly Stack<SequenceRecord> _spare = new();
    private long _fixedStepCount;
    private int _fixedStepWaiters; // never fewer than the sequences waiting for a fixed step (a stopped one may linger)
    private bool _anyEnded;

    internal SequenceScheduler(World world) => _world = world;

    /// <summary>How many sequences are running now.</summary>
    public int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var c in _running) if (!c.IsDone) n++;
            return n;
        }
    }

    /// <summary>Starts a sequence; the record is for a handle (<see cref="SequenceRecord.Handle"/>), null when nothing started.</summary>
    internal SequenceRecord? Start(Component owner, string name, IEnumerator? routine)
    {
        if (routine is null) return null;
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _world.Log.Error($"Coroutine '{name}' couldn't be started because the game object '{owner.GameObject.Name}' is inactive.");
            return null;
        }
        var co = _spare.Count > 0 ? _spare.Pop() : new SequenceRecord();
        co.Begin(owner, name, routine);
        owner.RunningSequences++;
        _running.Add(co);
        Advance(co);
        return co;
    }

    internal SequenceRecord? StartByName(Component owner, string methodName)
    {
        var method = MethodCache.GetOrAdd((owner.GetType(), methodName), static key =>
        {
            var m = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            return m is not null && typeof(IEnumerator).IsAssignableFrom(m.ReturnType) ? m : null;
        });
        if (method is null)
        {
            _world.Log.Error($"Coroutine '{methodName}' couldn't be started: {owner.GetType().Name} has no sequence of that name.");
            return null;
        }
        return Start(owner, methodName, (IEnumerator?)method.Invoke(owner, null));
    }

    internal void Stop(Component owner, string name)
    {
        if (owner.RunningSequences == 0) return;
        foreach (var co in _running)
            if (!co.IsDone && co.Owner == owner && co.Name == name) Finish(co);
    }

    internal void Stop(Coroutine handle)
    {
        if (!handle.IsDone) Finish(handle.Record);
    }

    internal void StopAll(Component owner)
    {
        if (owner.RunningSequences == 0) return;
        foreach (var co in _running)
            if (!co.IsDone && co.Owner == owner) Finish(co);
    }

    /// <summary>Resumes sequences waiting for a physics step (called right after each step).</summary>
    internal void ResumeAfterFixedStep()
    {
        _fixedStepCount++;
        if (_fixedStepWaiters == 0) return; // most frames nothing waits for a step: no walk over every sequence
        _fixedStepWaiters = 0;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _running[i];
            if (co.IsDone || co.Wait != WaitKind.FixedStep) continue;
            if (co.EarliestFixedStep <= _fixedStepCount) Advance(co); // a new wait for a step counts itself
            else _fixedStepWaiters++;
        }
    }

    /// <summary>Resumes every sequence whose wait is over (called once per frame, after the frame steps).</summary>
    internal void ResumeFrame()
    {
        int frame = _world.Time.FrameCount;
        float gameTime = _world.Time.Time;
        float realTime = _world.Time.RealTime;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _running[i];
            if (co.IsDone || co.EarliestFrame > frame) continue;
            if (IsReady(co, gameTime, realTime)) Advance(co);
        }
        Compact();
    }

    private static bool IsReady(SequenceRecord co, float gameTime, float realTime) => co.Wait switch
    {
        WaitKind.NextFrame => true,
        WaitKind.GameTime => gameTime >= co.ResumeAt,
        WaitKind.RealTime => realTime >= co.ResumeAt,
        WaitKind.Until => co.Condition!(),
        WaitKind.While => !co.Condition!(),
        WaitKind.Sequence => co.Awaited!.HasEnded(co.AwaitedRun),
        _ => false,
    };

    private void Advance(SequenceRecord co)
    {
        while (!co.IsDone)
        {
            if (co.Owner.IsDestroyed || !co.Owner.GameObject.ActiveInHierarchy)
            {
                Finish(co);
                return;
            }
            var top = co.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                _world.Log.Error($"Exception in sequence '{co.Name}' of {co.Owner}: {ex.GetType().Name}: {ex.Message}");
                Finish(co);
                return;
            }
            if (co.IsDone) return; // stopped from inside its own step
            if (!moved)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0)
                {
                    Finish(co);
                    return;
                }
                continue;
            }
            if (SetWait(co, top.Current)) return;
        }
    }

    /// <summary>Records what the sequence waits on; false when it continues at once (a nested sequence).</summary>
    private bool SetWait(SequenceRecord co, object? instruction)
    {
        var time = _world.Time;
        // Never resume in the frame in which the wait began; between frames, the next frame will do.
        co.EarliestFrame = time.InFrame ? time.FrameCount + 1 : time.FrameCount;
        co.Condition = null;
        co.Await(null, 0);
        switch (instruction)
        {
            case null:
                co.Wait = WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                co.Wait = WaitKind.GameTime;
                co.ResumeAt = time.Time + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                co.Wait = WaitKind.RealTime;
                co.ResumeAt = time.RealTime + w.Seconds;
                return true;
            case WaitForFixedUpdate:
                co.Wait = WaitKind.FixedStep;
                co.EarliestFixedStep = _fixedStepCount + 1;
                _fixedStepWaiters++;
                co.EarliestFrame = 0;
                return true;
            case WaitUntil w:
                co.Wait = WaitKind.Until;
                co.Condition = w.Condition;
                return true;
            case WaitWhile w:
                co.Wait = WaitKind.While;
                co.Condition = w.Condition;
                return true;
            case Coroutine other:
                co.Wait = WaitKind.Sequence;
                co.Await(other.Record, other.Run);
                return true;
            case StartAndAwait start:
                var started = Start(co.Owner, start.Name, start.Take());
                if (co.IsDone) return true; // stopped by what it started
                if (started is null)
                {
                    co.Wait = WaitKind.NextFrame; // as when yielding the null handle of a start that failed
                    return true;
                }
                co.Wait = WaitKind.Sequence;
                co.Await(started, started.Run);
                return true;
            case IEnumerator nested:
                co.Stack.Push(nested);
                return false;
            default:
                co.Wait = WaitKind.NextFrame;
                return true;
        }
    }

    private void Finish(SequenceRecord co)
    {
        _anyEnded = true;
        co.IsDone = true;
        co.Wait = WaitKind.None;
        co.Condition = null;
        co.Await(null, 0);
        co.Stack.Clear();
        co.Owner.RunningSequences--;
    }

    // Ended records leave the running list here and only here, so a record in the pool is never resumed, and one
    // taken from it is a new run that earlier handles do not reach.
    private void Compact()
    {
        if (!_anyEnded) return;
        _anyEnded = false;
        int w = 0;
        for (int r = 0; r < _running.Count; r++)
        {
            var co = _running[r];
            if (!co.IsDone)
            {
                _running[w++] = co;
                continue;
            }
            co.Clear();
            _spare.Push(co);
        }
        if (w < _running.Count) _running.RemoveRange(w, _running.Count - w);
    }
}
