using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Game.Npc;

namespace Wildshot.Game.Mission;

// The hunter rule and the templates the spawners and wave managers create NPCs from.
public partial class GameController
{
    /// <summary>How many live NPCs the hunter rule keeps hunting the player.</summary>
    public const int HunterTopUp = 2;

    /// <summary>
    /// Tops the live hunters up to <see cref="HunterTopUp"/>, choosing idle live NPCs in registration order.
    /// It only adds hunters; parked NPCs count and are chosen like active ones.
    /// </summary>
    public void HuntPlayer()
    {
        maxHuntPlayer = HunterTopUp;
        currentlyHuntPlayer = 0;
        foreach (var enemy in AllEnemiesList)
        {
            var ai = AiOf(enemy);
            if (ai is not null && ai.huntPlayer && !ai.isEnemydead) currentlyHuntPlayer++;
        }
        foreach (var enemy in AllEnemiesList)
        {
            if (currentlyHuntPlayer >= maxHuntPlayer) break;
            var ai = AiOf(enemy);
            if (ai is null || ai.huntPlayer || ai.isEnemydead) continue;
            ai.huntPlayer = true;
            currentlyHuntPlayer++;
        }
    }

    private static AI? AiOf(GameObject? enemy) => enemy.Exists() ? enemy.GetComponent<AI>() : null;

    public GameObject GetBearSnow() => CreateAnimal(bear, nameof(bear));

    public GameObject GetBoarSnow() => CreateAnimal(boar, nameof(boar));

    public GameObject GetwolfSnow() => CreateAnimal(wolf, nameof(wolf));

    public GameObject GetbuffalowDesert() => CreateAnimal(bufallow, nameof(bufallow));

    public GameObject GetElhepehtnDesert() => CreateAnimal(elephant, nameof(elephant));

    public GameObject GetlionessDesert() => CreateAnimal(lioness, nameof(lioness));

    public GameObject Gettigerjunge() => CreateAnimal(tiger, nameof(tiger));

    public GameObject Getrhinojunge() => CreateAnimal(rhino, nameof(rhino));

    public GameObject Getmoosejunge() => CreateAnimal(moose, nameof(moose));

    public GameObject GetEnemyZombie1() => CreateHere(zombieEnemyPrefab1, nameof(zombieEnemyPrefab1));

    public GameObject GetEnemyZombie2() => CreateHere(zombieEnemyPrefab2, nameof(zombieEnemyPrefab2));

    public GameObject GetEnemyZombie3() => CreateHere(zombieEnemyPrefab3, nameof(zombieEnemyPrefab3));

    /// <summary>
    /// The next parachute enemy: the pool entry at <see cref="currentEnemyNumber2"/> while the pool lasts
    /// (neither moved nor activated), then a new copy of <see cref="ParachuteEnemyPrefab"/>.
    /// </summary>
    public GameObject? GetEnemyWithParachute()
    {
        var enemy = currentEnemyNumber2 < ParachuteEnemiesPool.Count
            ? ParachuteEnemiesPool[currentEnemyNumber2]
            : CreateHere(ParachuteEnemyPrefab, nameof(ParachuteEnemyPrefab));
        currentEnemyNumber2++;
        return enemy;
    }

    private GameObject CreateAnimal(Template? template, string field)
    {
        var animal = CreateHere(template, field);
        currentEnemyNumber++;
        return animal;
    }

    // Copies appear at the controller, unrotated; the caller moves them into place.
    private GameObject CreateHere(Template? template, string field)
    {
        if (template is null) throw new InvalidOperationException($"GameController.{field} is not wired to a template.");
        return World.Instantiate(template, Transform.Position, Quaternion.Identity);
    }
}
