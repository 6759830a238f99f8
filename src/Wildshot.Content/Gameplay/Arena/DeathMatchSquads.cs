using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Game.Spawning;
using static Wildshot.Content.Gameplay.Art.Shapes;

namespace Wildshot.Content.Gameplay.Arena;

/// <summary>
/// Where the soldiers stand in the team-deathmatch group when the match begins: the player's squad beside the player
/// and the red squad at the far end, each facing the other side. Their markers make them when the mission shows the group.
/// </summary>
internal static class DeathMatchSquads
{
    public static void Place(GameObject group, Template soldier, IReadOnlyList<Vector2> points, Func<Vector2, Vector3> onArena, float facing, string name)
    {
        for (int i = 0; i < points.Count; i++)
            GameObject.Create(group.World, $"{name}{i + 1}", onArena(points[i]), Yaw(facing), group.Transform).AddComponent<SoldierSpawn>().Soldier = soldier;
    }
}
