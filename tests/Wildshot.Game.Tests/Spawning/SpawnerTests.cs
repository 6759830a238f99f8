/*
 * Covers the ways a mission gets its NPCs: the table from mode and level to species, the animal
 * and zombie markers, and the choice of a soldier's model. The marker tests store the level and
 * fill the controller's templates first, then set up a marker while it is inactive, switch it on
 * and step the world. The soldier tests build a body with several models and read the choice as
 * soon as it is active.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Mission;
using Wildshot.Game.Modes;
using Wildshot.Game.Npc;
using Wildshot.Game.Progress;
using Wildshot.Game.Spawning;
using Wildshot.Game.Tests.Npc;
using Wildshot.Kit.Npc;

namespace Wildshot.Game.Tests.Spawning;

public class SpawnerTests
{
    /// <summary>
    /// Each row names a mode and a level, and the table must answer with that species. The same
    /// level number means different animals in different modes: level 1 is a bear in the story and
    /// a buffalo in the challenges.
    /// </summary>
    [Theory]
    [InlineData(GameModes.StoryModeName, 1, HuntedAnimal.Bear)]
    [InlineData(GameModes.StoryModeName, 7, HuntedAnimal.Boar)]
    [InlineData(GameModes.StoryModeName, 9, HuntedAnimal.Wolf)]
    [InlineData(GameModes.ChallengesModeName, 1, HuntedAnimal.Buffalo)]
    [InlineData(GameModes.ChallengesModeName, 10, HuntedAnimal.Elephant)]
    [InlineData(GameModes.ChallengesModeName, 6, HuntedAnimal.Lioness)]
    [InlineData(GameModes.ZombieModeName, 4, HuntedAnimal.Rhino)]
    [InlineData(GameModes.ZombieModeName, 8, HuntedAnimal.Moose)]
    [InlineData(GameModes.ZombieModeName, 10, HuntedAnimal.Tiger)]
    public void Each_chain_level_has_its_species(string mode, int level, HuntedAnimal species) =>
        Assert.Equal(species, HuntTable.For(mode, level));

    /// <summary>
    /// Null, not an exception, is the answer for a mode without a chain and for a level just
    /// outside 1 to 10, here 0 and 11.
    /// </summary>
    [Theory]
    [InlineData(GameModes.TeamDeathMatchName, 3)]
    [InlineData("Survival", 3)]
    [InlineData(GameModes.StoryModeName, 0)]
    [InlineData(GameModes.StoryModeName, 11)]
    public void Outside_the_chains_and_their_ten_levels_there_is_no_species(string mode, int level) =>
        Assert.Null(HuntTable.For(mode, level));

    /// <summary>A controller whose animal and zombie templates make tagged, inactive NPCs.</summary>
    private static GameController ControllerWithTemplates(NpcWorld w)
    {
        // Every template has its own name, so the name of the spawned object tells which
        // controller field the spawner took. A field wired to the wrong species would show up as a
        // wrong name.
        var controller = MissionStandIn.Controller(w.World);
        controller.bear = Animal("bear");
        controller.boar = Animal("boar");
        controller.wolf = Animal("wolf");
        controller.bufallow = Animal("buffalo");
        controller.lioness = Animal("lioness");
        controller.elephant = Animal("elephant");
        controller.tiger = Animal("tiger");
        controller.moose = Animal("moose");
        controller.rhino = Animal("rhino");
        controller.zombieEnemyPrefab1 = Animal("zombie1");
        controller.zombieEnemyPrefab2 = Animal("zombie2");
        controller.zombieEnemyPrefab3 = Animal("zombie3");
        return controller;
    }

    /// <summary>
    /// Serves the zombies too. The health, gun and AI parts are the ones a marker writes its values
    /// to, and the root starts inactive, so an active NPC in a test was switched on by its spawner.
    /// </summary>
    private static Template Animal(string name) => new(name, root =>
    {
        root.SetActive(false);
        root.AddComponent<NavMeshAgent>();
        root.AddComponent<NpcHealth>();
        root.AddComponent<NpcGun>();
        root.AddComponent<AI>();
    });

    [Fact]
    public void A_story_marker_at_level_7_makes_a_tuned_boar_on_the_marker_and_switches_itself_off()
    {
        using var w = new NpcWorld(GameModes.StoryModeName);
        // The level is stored before the marker goes live, because the species is picked from mode
        // and level: story level 7 is the boar.
        w.Storage.SetInt(PrefKeys.Level, 7);
        ControllerWithTemplates(w);
        var route = new GameObject(w.World, "Route").AddComponent<WaypointRoute>();
        var markerObject = new GameObject(w.World, "Marker");
        // Inactive while it is placed and filled in, so that the marker cannot spawn from half-set
        // values. It is switched on once the last value is there, and the step then lets it work.
        markerObject.SetActive(false);
        markerObject.Transform.Position = new Vector3(12f, 0f, 30f);
        var marker = markerObject.AddComponent<EnemySpawner>();
        marker.AttackRange = 44f;
        marker.ListenRange = 33f;
        marker.HitPoints = 260f;
        marker.NpcGunRange = 3f;
        marker.Damage = 18f;
        marker.RunSpeed = 7.5f;
        marker.HuntPlayer = true;
        marker.WayPoints = route;
        markerObject.SetActive(true);
        w.Step();

        var boar = marker.enemy!;
        Assert.Equal("boar", boar.Name);
        Assert.True(boar.ActiveSelf);
        Assert.False(markerObject.ActiveSelf);
        // It stood there a frame ago; as a hunter it has already set off towards the player.
        Assert.InRange(Vector3.Distance(boar.Transform.Position, new Vector3(12f, 0f, 30f)), 0f, 0.3f);
        // The marker's numbers all differ, so a mix-up would fail: the gun's range must be
        // NpcGunRange (3), not AttackRange (44) or ListenRange (33).
        var ai = marker.AIComponent!;
        Assert.Equal(33f, ai.listenRange);
        Assert.Equal(7.5f, ai.runSpeed);
        Assert.True(ai.huntPlayer);
        Assert.Same(route, ai.waypointRoute);
        Assert.Equal(260f, marker.CDComponent!.hitPoints);
        Assert.Equal(3f, marker.npcGunComponent!.range);
        Assert.Equal(18f, marker.npcGunComponent.damage);
    }

    /// <summary>
    /// The flags are tried in the order 1, 2, 3. With 2 and 3 both set, zombie2 is made. With none
    /// set, zombie3 is made, so the third is also the fallback. Two of the rows run outside the
    /// zombie mode to show that the mode has no say.
    /// </summary>
    [Theory]
    [InlineData(GameModes.ZombieModeName, false, true, true, "zombie2")]
    [InlineData(GameModes.StoryModeName, true, false, false, "zombie1")]
    [InlineData(GameModes.ChallengesModeName, false, false, false, "zombie3")]
    public void A_zombie_marker_makes_the_first_zombie_it_is_set_for_whatever_the_mode(string mode, bool z1, bool z2, bool z3, string made)
    {
        using var w = new NpcWorld(mode);
        w.Storage.SetInt(PrefKeys.Level, 4);
        ControllerWithTemplates(w);
        var markerObject = new GameObject(w.World, "ZombieMarker");
        markerObject.SetActive(false);
        var marker = markerObject.AddComponent<ZombieSpawner>();
        (marker.IsEnemyZombie1, marker.IsEnemyZombie2, marker.IsEnemyZombie3) = (z1, z2, z3);
        markerObject.SetActive(true);
        w.Step();

        Assert.Equal(made, marker.enemy!.Name);
        Assert.False(markerObject.ActiveSelf);
    }

    /// <summary>
    /// Model, gun and flash of one look share an index across the three lists, so they must be
    /// added together. The faction is set before the soldier goes active, because the choice is
    /// made at that moment: the tests read it without stepping the world.
    /// </summary>
    private static EnemiesCharacterChange Soldier(NpcWorld w, int models, int faction)
    {
        var soldier = new GameObject(w.World, "Soldier");
        soldier.SetActive(false);
        soldier.AddComponent<NpcHealth>();
        soldier.AddComponent<NpcGun>();
        soldier.AddComponent<AI>().factionNum = faction;
        var change = soldier.AddComponent<EnemiesCharacterChange>();
        for (int i = 0; i < models; i++)
        {
            var model = new GameObject(w.World, $"Model{i}", soldier.Transform);
            change.Characters.Add(model);
            change.GunsObj.Add(new GameObject(w.World, $"Gun{i}", model.Transform));
            var flash = new GameObject(w.World, $"Flash{i}", model.Transform);
            // The gun refers to the flash through its MeshRenderer, so the object needs one for
            // the comparison in the deathmatch test.
            flash.AddComponent<MeshRenderer>();
            change.MuzzlesFlash.Add(flash);
        }
        soldier.SetActive(true);
        return change;
    }

    /// <summary>
    /// The numbers cross over: faction 1 gets model 1 and faction 2 gets model 0. With two models,
    /// 1 - shown is the index of the other one, which must be hidden.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    public void In_team_deathmatch_the_faction_picks_the_soldiers_model(int faction, int shown)
    {
        using var w = new NpcWorld(GameModes.TeamDeathMatchName);
        var change = Soldier(w, 2, faction);

        Assert.True(change.Characters[shown].ActiveSelf);
        Assert.False(change.Characters[1 - shown].ActiveSelf);
        var ai = change.GetComponent<AI>()!;
        // Showing the model is not enough. The AI's animated object, the health's gun item and the
        // gun's muzzle flash must point to parts of the same model, or the soldier would animate
        // or fire through a hidden one.
        Assert.Same(change.Characters[shown].Transform, ai.objectWithAnims);
        Assert.Same(change.GunsObj[shown].Transform, change.GetComponent<NpcHealth>()!.gunItem);
        Assert.Same(change.MuzzlesFlash[shown].GetComponent<MeshRenderer>(), change.GetComponent<NpcGun>()!.muzzleFlash);
    }

    [Fact]
    public void Elsewhere_one_model_of_three_is_shown_at_random()
    {
        // Collects the picks of twelve worlds with seeds 1 to 12. The faction stays at 2, so a
        // difference between picks cannot come from it. More than one distinct pick is required,
        // not that all three models turn up.
        var picks = new HashSet<int>();
        for (int seed = 1; seed <= 12; seed++)
        {
            using var w = new NpcWorld(GameModes.StoryModeName, seed);
            var change = Soldier(w, 3, 2);
            Assert.Single(change.Characters, c => c.ActiveSelf);
            picks.Add(change.ChooseCharacter);
            Assert.True(change.Characters[change.ChooseCharacter].ActiveSelf);
        }
        Assert.True(picks.Count > 1);
    }
}
