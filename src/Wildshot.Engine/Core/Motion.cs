using System.Numerics;

namespace Wildshot.Engine.Core;

/// <summary>Small steps of motion shared by scene scripts.</summary>
public static class Motion
{
    /// <summary>
    /// <paramref name="current"/> moved straight towards <paramref name="target"/> by at most <paramref name="maxStep"/>;
    /// exactly the target when it is that close or closer.
    /// </summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        Vector3 delta = target - current;
        float distance = delta.Length();
        return distance <= maxStep || distance == 0f ? target : current + delta / distance * maxStep;
    }
}
