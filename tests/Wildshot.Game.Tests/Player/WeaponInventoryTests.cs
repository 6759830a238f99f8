using Wildshot.Game.Tests.Weapons;

namespace Wildshot.Game.Tests.Player;

public class WeaponInventoryTests
{
    [Theory]
    [InlineData(false, 0, "", 4, false, 0)]          // nothing stored: the default weapon
    [InlineData(true, 0, "", 0, true, 0)]            // the stored weapon
    [InlineData(true, 0, "M4", 0, true, 4)]          // a lent gun: used once, then the default is stored
    [InlineData(true, 12, "", 4, true, 12)]          // no weapon has that number: the default, stored value kept
    public void The_carried_weapon_comes_from_storage_with_the_one_mission_trial(bool stored, int weapon, string trial,
        int expectCarried, bool expectKey, int expectStored)
    {
        var rig = new WeaponRig();
        if (stored) rig.World.Storage.SetInt("Weapon", weapon);
        else rig.World.Storage.DeleteKey("Weapon");
        rig.World.Storage.SetString("trialgun", trial);

        Assert.Equal(expectCarried, rig.Inventory.ReadCarriedWeapon());
        Assert.Equal("", rig.World.Storage.GetString("trialgun"));
        Assert.Equal(expectKey || trial.Length > 0, rig.World.Storage.HasKey("Weapon"));
        Assert.Equal(expectStored, rig.World.Storage.GetInt("Weapon"));
    }
}
