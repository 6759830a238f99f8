using System.Numerics;
using Wildshot.Content.Gameplay.Arena;
using Wildshot.Content.Gameplay.Art;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Content.Gameplay.Intro;
using Wildshot.Content.Gameplay.Objectives;
using Wildshot.Content.Gameplay.Ui;
using Wildshot.Content.Npcs;
using Wildshot.Content.Npcs.Data;
using Wildshot.Content.Player;
using Wildshot.Content.Scenes;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Game.Mission;
using Wildshot.Game.Presentation;
using Wildshot.Game.Modes;
using Wildshot.Kit.Player;

namespace Wildshot.Content.Gameplay;

/// <summary>
/// Builds the gameplay scene from the level data: the mission controller, the three environments with their
/// skies, the level groups of the three chains, the arena of survival and team deathmatch, the player and the
/// interface, all wired into the controller. The controller then sets the mission up for the stored mode.
/// </summary>
public static class GameplaySceneBuilder
{
    /// <summary>Where the controller stands; NPCs made from its templates appear here until their spawner moves them.</summary>
    public static readonly Vector3 ControllerPosition = new(0f, -200f, 0f);

    public static void Build(World world) => BuildOrReturnToMenu(world, () => LevelCatalog.Shipped, () => NpcCatalog.Shipped);

    /// <summary>
    /// Builds the scene from the catalogs the loaders give; a level, placement or tuning file that cannot be used
    /// writes one error line and sends the player back to the menu. The NPC files are read here, not first when the
    /// spawners are made, so a broken one ends the same way as a broken level file instead of ending the game.
    /// </summary>
    public static void BuildOrReturnToMenu(World world, Func<LevelCatalog> loadLevels, Func<NpcCatalog> loadNpcs)
    {
        LevelCatalog catalog;
        NpcCatalog npcs;
        try
        {
            catalog = loadLevels();
            npcs = loadNpcs();
        }
        catch (LevelDataException ex)
        {
            world.Log.Error($"The gameplay scene cannot be built: {ex.Message}. Returning to the menu.");
            world.Scenes.Load(SceneIndex.Menu);
            return;
        }
        Build(world, catalog, npcs);
    }

    public static GameController Build(World world, LevelCatalog catalog, NpcCatalog? npcs = null)
    {
        var materials = new Materials();
        var c = Controller(world, materials);
        NpcSceneSetup.AddTo(world, c);
        var skies = SkyBuilder.Root(world);
        var intros = new IntroBuilder(materials.Lit);
        var arts = new Dictionary<string, EnvironmentArt>();
        var searchlights = new List<LookAtSpecificObject>();
        var mapAreas = new List<MinimapArea>();

        foreach (var chain in GameModes.Chains)
        {
            var definition = catalog[chain];
            var areas = definition.Levels.Select(l => l.Area).ToList();
            var art = new EnvironmentArt(definition.Environment, HeightField.For(definition.Environment, areas), materials);
            arts[definition.Environment.Name] = art;
            var environment = EnvironmentBuilder.Build(world, art, areas);
            mapAreas.Add(MinimapPictures.Terrain(art));
            c.Environments.Add(environment.Root);
            c.Skyboxes.Add(SkyBuilder.For(skies, definition.Environment));
            if (definition.Environment.Weather == "snow") c.SnowParticles = environment.Weather;

            var group = LevelGroupBuilder.Build(world, definition, art.Ground, (level, levelDefinition) =>
            {
                searchlights.AddRange(LandmarkBuilder.Dress(art, level, levelDefinition));
                NpcPlacement.Populate(level, chain, levelDefinition, art.Ground, npcs);
                intros.Place(art, level, levelDefinition);
                MissionObjectsBuilder.Build(art, level, levelDefinition, LevelDataLoader.DisplayName(LevelDataLoader.FileNameOf(chain)));
            });
            var lists = c.ChainAt(chain.Chain);
            lists.Levels.AddRange(group.Levels);
            lists.Spawns.AddRange(group.SpawnPoints);
            lists.Briefings.AddRange(group.Objectives);
            lists.KillTargets.AddRange(group.KillTargets);
        }

        var survivalCounter = ArenaBuilder.Build(world, catalog.Survival, catalog.TeamDeathMatch, c, name => arts[name]);
        NpcPlacement.NavigateArena([c.SurvivleLevel, c.TeamDeathMatchElementsGroup], ArenaLayout.Origin, ArenaLayout.HalfSize);
        mapAreas.Add(MinimapPictures.Arena(ArenaLayout.Origin, ArenaLayout.HalfSize * 2f + 40f,
            catalog.TeamDeathMatch.Ground.ToColor(), PropModels.Canvas));

        var start = c.PlayerPosMode1[0];
        var player = PlayerRig.Create(world, start.Position, start.Rotation);
        c.MyPlayerParent = player.Transform.Parent!.GameObject;
        c.MyPlayer = player;
        c.MouseRotation = player.GetComponent<MouseLook>();
        foreach (var searchlight in searchlights) searchlight.TargetObject = player;

        BulletCameraBuilder.Build(world, materials);
        var canvas = GameplayUi.Build(world, c);
        MinimapBuilder.Build(c.HUDPanel!, c, mapAreas, world.FindObjectsOfType<MinimapPoint>(includeInactive: true));
        survivalCounter.playerVitals = player.GetComponent<PlayerVitals>();
        SurvivalHud.Build(canvas, c, survivalCounter);
        intros.HideDuringCutscenes(c.CountText?.GameObject);
        return c;
    }

    private static GameController Controller(World world, Materials materials)
    {
        var controllerObject = GameObject.Create(world, "GameController", ControllerPosition, Quaternion.Identity);
        controllerObject.Tag = "GameController";
        var source = controllerObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.SpatialBlend = 0f;
        var c = controllerObject.AddComponent<GameController>();
        c.BtnSound = SoundSynth.Click("ButtonClick", seed: 11, pitchHz: 1800f);
        c.Blastparticles = EffectTemplates.Blast(materials);
        return c;
    }

}
