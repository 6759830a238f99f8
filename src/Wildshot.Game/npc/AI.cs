using Wildshot.Engine.Core;

namespace Wildshot.Game.Npc;

/// <summary>
/// The behaviour of every non-player character. This part holds the fields the mission controller and the
/// spawners share with it: faction, hunting, death and the team-deathmatch pairing.
/// </summary>
public partial class AI : Component
{
    /// <summary>1 the player's side; 2 hostile to the player and to factions 1 and 3; 3 hostile to everyone.</summary>
    public int factionNum = 1;

    /// <summary>Hunter: always chases and attacks the player (in team deathmatch, its assigned target).</summary>
    public bool huntPlayer;

    /// <summary>Sight range; the spawners set it.</summary>
    public float attackRange = 30f;

    /// <summary>Distance within which shots are heard; the spawners set it.</summary>
    public float listenRange = 30f;

    /// <summary>Agent speed when running; the spawners set it.</summary>
    public float runSpeed = 6f;

    /// <summary>Position source for everything aimed at the player; team deathmatch points it at the opponent.</summary>
    public Transform? playerTransform;

    /// <summary>This NPC has been given as target to an opponent.</summary>
    public bool IsThisAssignedToOther;

    /// <summary>Team-deathmatch identity.</summary>
    public int IDofPlayer;

    /// <summary>Identity of the assigned opponent; -5 when that is the player.</summary>
    public int OtherTargetID;

    /// <summary>Team-deathmatch opponent.</summary>
    public GameObject? TargetToKill;

    /// <summary>Set at death; the hunter rule skips dead NPCs.</summary>
    public bool isEnemydead;

    /// <summary>Guards the one registration in the mission controller's enemy list.</summary>
    public bool IsAlreadyAdded;
}
