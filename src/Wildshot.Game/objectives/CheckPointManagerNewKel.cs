/*
 * Counts calls to CheckNextPoint in i, reading only the length of Checkpoints, and exposes the
 * latest started component through instance.
 */
using System.Numerics;
using Wildshot.Engine.Core;

namespace Wildshot.Game.Objectives;

/// <summary>A second, counting-only sequence of points that level logic may step through.</summary>
public sealed class CheckPointManagerNewKel : Component
{
    public static CheckPointManagerNewKel? instance;

    public List<Vector3> Checkpoints = new();
    public int i;

    protected override void Start() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void CheckNextPoint()
    {
        // Tested before the increment: with 3 points and i starting at 0, the fourth call is the
        // first to schedule.
        if (i >= Checkpoints.Count) Invoke(nameof(HideCheckpoint), 0.5f);
        Log.Info("i value is: " + i);
        i += 1;
    }

    public void HideCheckpoint()
    {
    }
}
