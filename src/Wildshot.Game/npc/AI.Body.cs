using System.Numerics;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Game.Modes;
using Wildshot.Game.Progress;
using Wildshot.Kit.Effects;
using Wildshot.Kit.Npc;
using Wildshot.Kit.Player;

namespace Wildshot.Game.Npc;

// The behaviour as its body sees it: the fields the body, its gun, the roster and the player's rig read, and the
// game's rules for what the body reports — the reaction to a hit and the back stab, the kill and head-shot points,
// and whether the body lets go of its gun.
public partial class AI : INpcBrain
{
    int INpcBrain.factionNum => factionNum;
    bool INpcBrain.isEnemydead { get => isEnemydead; set => isEnemydead = value; }
    float INpcBrain.eyeHeight => eyeHeight;
    Vector3 INpcBrain.upVec => upVec;
    Vector3 INpcBrain.EyePoint => EyePoint;
    Vector3 INpcBrain.lastVisibleTargetPosition => lastVisibleTargetPosition;
    GameObject? INpcBrain.playerObj => playerObj;
    float INpcBrain.attackedTime { get => attackedTime; set => attackedTime = value; }
    Animator? INpcBrain.AnimatorComponent => AnimatorComponent;
    AudioSource? INpcBrain.vocalFx => vocalFx;
    GameObject? INpcBrain.SkullAndHealthBar => SkullAndHealthBar;
    NpcHealth? INpcBrain.NpcHealthComponent => NpcHealthComponent;
    bool INpcBrain.followOnUse => followOnUse;

    float INpcBrain.OnHit(NpcHealth body, in NpcHit hit)
    {
        NpcDamageReaction.Apply(body, this, hit.Damage, hit.Attacker, hit.ByPlayer, hit.Explosion);
        if (body.hitPoints - hit.Damage <= 0f || !hit.ByPlayer) return hit.Damage;
        var playerVitals = playerObj.Exists() ? playerObj.GetComponent<PlayerVitals>() : null;
        if (!BackStab.Applies(this, playerVitals)) return hit.Damage;
        if (body.sloMoBackstab) playerVitals!.StartSlowMotion(body.sloMoBackstabTime);
        return hit.Damage * BackStab.DamageMultiplier;
    }

    void INpcBrain.OnKilled(NpcHealth body, bool byPlayer)
    {
        ScoreScript.AddKill();
        body.dropsGun = GameModes.For(Storage.GetString(PrefKeys.SurvivalMode)).GunsDrop;
    }

    void INpcBrain.OnHeadShot(bool slowMotion)
    {
        if (slowMotion) ScoreScript.AddHeadShot();
        ScoreScript.headShots++;
    }
}
