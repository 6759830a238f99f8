using Wildshot.Engine.Core;

namespace Wildshot.Game.Spawning;

/// <summary>
/// One wave of a chain level's <see cref="WavesManager"/>: an NPC at each of its positions (at the position's place
/// and turned its way), the first <see cref="NumberOfEnemiesHuntPlayer"/> of them hunting the player, and the hit
/// points and gun every one of them gets.
/// </summary>
public sealed class NumberOfWaves
{
    public List<Transform> EnemiesPositions = new();

    public int NumberOfEnemiesHuntPlayer = 1;

    public float EnemyHealth = 200f;

    /// <summary>Range of each NPC's gun.</summary>
    public float FireDistance = 100f;

    public float Inaccuracy = 0.2f;

    /// <summary>Damage of each shot of an NPC's gun.</summary>
    public float giveDamageToPlayer = 3f;
}
