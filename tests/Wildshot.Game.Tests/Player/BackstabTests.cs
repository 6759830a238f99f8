using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Game.Tests.Weapons;

namespace Wildshot.Game.Tests.Player;

public class BackstabTests
{
    [Theory]
    [InlineData(0f, true)]     // the NPC faces away from the player: its back is in reach
    [InlineData(180f, false)]  // it faces the player
    [InlineData(90f, false)]   // side on
    public void A_knife_shows_the_backstab_pose_only_at_a_turned_back(float npcYaw, bool expected)
    {
        var rig = new WeaponRig(w =>
        {
            w.meleeSwingDelay = 0.2f;
            w.range = 2f;
            w.bulletsPerClip = 1;
        }).PastLevelStart();
        var npc = TestTargets.Npc(rig.World, new Vector3(0f, 0.5f, 1.5f), faction: 2, size: new Vector3(0.8f, 3f, 0.5f));
        npc.Transform.Rotation = EulerAngles.ToQuaternion(0f, npcYaw, 0f);

        rig.Step();

        Assert.Equal(expected, rig.Vitals.canBackstab);
    }
}
