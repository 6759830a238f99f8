using Wildshot.Engine.Core;

namespace Wildshot.Game.Spawning;

/// <summary>
/// Where a soldier stands when a team deathmatch begins: when its group is shown, it creates its soldier there, facing
/// its way, and switches itself off. (Fallen soldiers come back at their side's spawn points instead.)
/// </summary>
public sealed class SoldierSpawn : Component
{
    public Template? Soldier;

    protected override void Start()
    {
        if (Soldier is not null) World.Instantiate(Soldier, Transform.Position, Transform.Rotation).SetActive(true);
        GameObject.SetActive(false);
    }
}
