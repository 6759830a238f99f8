using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Game.Npc;

namespace Wildshot.Game.Spawning;

/// <summary>
/// A spawn point for a stray hunter between the waves: each time it is switched on it sends one hunter after the
/// player and switches itself off again (survival's kill counter switches it on 70 s after every kill). The scene
/// keeps it off at first.
/// </summary>
public sealed class StrayHunterSpawn : Component
{
    public Template? Hunter;

    /// <summary>Hunters sent so far.</summary>
    public int Sent;

    protected override void OnEnable()
    {
        if (Hunter is null) return;
        var hunter = World.Instantiate(Hunter, Transform.Position, Quaternion.Identity);
        if (hunter.GetComponent<AI>() is { } ai) ai.huntPlayer = true;
        hunter.SetActive(true);
        Sent++;
        GameObject.SetActive(false);
    }
}
