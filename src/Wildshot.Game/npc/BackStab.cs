using Wildshot.Kit.Player;

namespace Wildshot.Game.Npc;

/// <summary>
/// A melee hit by the player on an NPC that last saw the player behind it, while the weapon is in its swing
/// (a melee weapon, or an off-hand melee attack), deals <see cref="DamageMultiplier"/> times the damage.
/// </summary>
public static class BackStab
{
    public const float DamageMultiplier = 32f;

    public static bool Applies(AI ai, PlayerVitals? playerVitals)
    {
        if (!ai.playerIsBehind || playerVitals is null) return false;
        var weapon = playerVitals.CurrentWeapon;
        return weapon is not null && (weapon.meleeSwingDelay > 0f || weapon.meleeActive);
    }
}
