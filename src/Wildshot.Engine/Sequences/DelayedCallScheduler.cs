using System.Collections.Concurrent;
using System.Reflection;
using Wildshot.Engine.Core;

namespace Wildshot.Engine.Sequences;

/// <summary>
/// Calls of a component's method by name after a delay in game time (optionally repeating). A call runs in the
/// frame phase once its time has come, whether or not the component is enabled or its object active; destroying
/// the component cancels it. A name the component has no method for writes an error line and schedules nothing.
/// </summary>
public sealed class DelayedCallScheduler
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();
    private readonly World _world;
    private readonly List<DelayedCall> _calls = new();

    internal DelayedCallScheduler(World world) => _world = world;

    private sealed class DelayedCall
    {
        public required Component Owner;
        public required string Name;
        public required MethodInfo Method;
        public float Due;
        public float Repeat;
        public bool Cancelled;
    }

    internal void Schedule(Component owner, string methodName, float delay, float repeatRate)
    {
        var method = MethodCache.GetOrAdd((owner.GetType(), methodName), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method is null)
        {
            _world.Log.Error($"Delayed call \"{methodName}\" ignored: {owner.GetType().Name} has no method of that name.");
            return;
        }
        if (owner.IsDestroyed) return;
        _calls.Add(new DelayedCall
        {
            Owner = owner,
            Name = methodName,
            Method = method,
            Due = _world.Time.Time + Math.Max(0f, float.IsFinite(delay) ? delay : 0f),
            Repeat = repeatRate,
        });
    }

    internal void Cancel(Component owner, string methodName)
    {
        foreach (var call in _calls)
            if (call.Owner == owner && call.Name == methodName) call.Cancelled = true;
    }

    internal void CancelAll(Component owner)
    {
        foreach (var call in _calls)
            if (call.Owner == owner) call.Cancelled = true;
    }

    internal bool IsPending(Component owner, string methodName)
    {
        foreach (var call in _calls)
            if (!call.Cancelled && call.Owner == owner && call.Name == methodName) return true;
        return false;
    }

    /// <summary>Runs the calls that are due, in the order they were scheduled.</summary>
    internal void Run()
    {
        if (_calls.Count == 0) return;
        float now = _world.Time.Time;
        int count = _calls.Count;
        for (int i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (call.Cancelled || call.Owner.IsDestroyed || now < call.Due) continue;
            if (call.Repeat > 0f)
                call.Due += call.Repeat;
            else
                call.Cancelled = true;
            try
            {
                call.Method.Invoke(call.Owner, null);
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                _world.Log.Error($"Exception in {call.Owner.GetType().Name}.{call.Name}: {ex.InnerException.GetType().Name}: {ex.InnerException.Message}");
            }
        }
        _calls.RemoveAll(static c => c.Cancelled || c.Owner.IsDestroyed);
    }
}
