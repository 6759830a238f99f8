using System.Numerics;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Kit.Effects;

namespace Wildshot.Kit.Npc;

/// <summary>
/// What an NPC's body, its gun, the roster and the player's rig know of the NPC's behaviour, and how the body reports
/// to it: the hits and the death the game's rules decide about. The behaviour itself (perception, movement, attack)
/// belongs to the game; the members keep the names of the behaviour's own fields.
/// </summary>
public interface INpcBrain : IEngineObject
{
    GameObject GameObject { get; }
    Transform Transform { get; }
    bool Enabled { get; set; }
    bool IsActiveAndEnabled { get; }

    /// <summary>The NPC's side (see <see cref="Factions"/>).</summary>
    int factionNum { get; }

    /// <summary>Set by the body at death.</summary>
    bool isEnemydead { get; set; }

    /// <summary>Height of the eyes above the NPC's position, along <see cref="upVec"/>.</summary>
    float eyeHeight { get; }

    Vector3 upVec { get; }

    /// <summary>Where the NPC's eyes are.</summary>
    Vector3 EyePoint { get; }

    /// <summary>Where the NPC last saw its target: where its gun aims.</summary>
    Vector3 lastVisibleTargetPosition { get; }

    /// <summary>The player's root object.</summary>
    GameObject? playerObj { get; }

    /// <summary>Game time of the last hit taken.</summary>
    float attackedTime { get; set; }

    Animator? AnimatorComponent { get; }

    /// <summary>The voice, silenced at death.</summary>
    AudioSource? vocalFx { get; }

    /// <summary>The overhead marker: a skull, and the health bar group under it.</summary>
    GameObject? SkullAndHealthBar { get; }

    NpcHealth? NpcHealthComponent { get; }

    /// <summary>A friendly NPC follows the player when the player uses it.</summary>
    bool followOnUse { get; }

    /// <summary>The player used the NPC: it follows, or stops following.</summary>
    void CommandNPC();

    /// <summary>Stops every sequence of the behaviour (the body has died).</summary>
    void StopAllCoroutines();

    /// <summary>
    /// A hit the body is about to take: the behaviour reacts to it and the game's damage rules decide the damage
    /// actually dealt, which is returned.
    /// </summary>
    float OnHit(NpcHealth body, in NpcHit hit);

    /// <summary>The hit that took the body's hit points to zero has been taken; the body has not fallen yet.</summary>
    void OnKilled(NpcHealth body, bool byPlayer);

    /// <summary>A killing head shot from close by; <paramref name="slowMotion"/> when it also started slow motion.</summary>
    void OnHeadShot(bool slowMotion);
}

/// <summary>One hit on an NPC's body: its damage, who dealt it, whether the player did, and whether a blast did.</summary>
public readonly record struct NpcHit(float Damage, Transform? Attacker, bool ByPlayer, bool Explosion);
