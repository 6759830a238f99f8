/*
 * Builds a small mission world on a headless host and gives the tests short ways to drive and
 * inspect it. Load writes the saved values, registers the scenes and loads gameplay, which calls
 * Build to create the objects and fill the controller's fields before the first frame runs. A test
 * then advances Host and reads results through Shown, Exists and Label, which look objects up by
 * name in the live tree. Player, Vitals and Crosshair go through the current controller, so they
 * follow a reload. The scene owns its host, so a test must dispose it.
 */
using System.Numerics;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Hosting;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.Scenes;
using Wildshot.Engine.Storage;
using Wildshot.Engine.UI;
using Wildshot.Game.Menu;
using Wildshot.Game.Mission;
using Wildshot.Game.Npc;
using Wildshot.Game.Objectives;
using Wildshot.Game.Progress;
using Wildshot.Game.Spawning;
using Wildshot.Game.Weapons;
using Wildshot.Kit;
using Wildshot.Kit.Player;

namespace Wildshot.Game.Tests.Mission;

/// <summary>
/// A small gameplay scene on a headless host: a mission controller wired to a player, three environments, the
/// three chains' level lists, the panels and labels it switches, and an empty menu scene at position 1.
/// Level i of a chain stands at x = 10 × i (story), 100 + 10 × i (challenge), 200 + 10 × i (zombie).
/// </summary>
internal sealed class MissionScene : IDisposable
{
    public const int GameplayIndex = SceneOrder.Gameplay;

    /// <summary>
    /// Length of each of the three chains' lists; it has to be set before the load because Build
    /// reads it.
    /// </summary>
    private readonly int _levelCount;
    /// <summary>
    /// Kept as a field because Build calls it each time it runs, so a reloaded scene equips its new
    /// player too.
    /// </summary>
    private readonly Action<GameObject>? _equipPlayer;

    private MissionScene(HeadlessHost host, int levelCount, Action<GameObject>? equipPlayer)
    {
        Host = host;
        _levelCount = levelCount;
        _equipPlayer = equipPlayer;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public IKeyValueStore Storage => Host.Storage;

    /// <summary>The controller of the scene loaded now (a reload makes a new one).</summary>
    public GameController Controller => GameController.instance ?? throw new InvalidOperationException("no mission controller");

    /// <summary>
    /// Fetch this again after a reload, since a player held from before belongs to the previous
    /// scene.
    /// </summary>
    public GameObject Player => Controller.MyPlayer!;

    public PlayerVitals Vitals => Player.GetComponent<PlayerVitals>()!;

    public ColorCrosshairByTarget Crosshair => Player.GetComponent<ColorCrosshairByTarget>()!;

    public string ActiveSceneName => World.Scenes.ActiveScene?.Name ?? "";

    /// <summary>
    /// Stores the mode and level, loads the scene and runs its first frame (the set-ups); <c>equipPlayer</c> adds to
    /// the player while the scene is built (guns, for example).
    /// </summary>
    public static MissionScene Load(string mode, int level, int levelCount = 10, Action<IKeyValueStore>? storage = null,
        Action<GameObject>? equipPlayer = null)
    {
        // The reset comes before the storage callback, so a static that a test sets inside that
        // callback still holds its value when the scene is set up.
        ProcessState.Reset();
        var host = new HeadlessHost(new HeadlessOptions { Seed = 7 });
        var scene = new MissionScene(host, levelCount, equipPlayer);
        host.Storage.SetString(PrefKeys.SurvivalMode, mode);
        host.Storage.SetInt(PrefKeys.Level, level);
        // Runs after the mode and level are stored, so a test may overwrite those as well, and
        // before the load, so the set-ups see what it wrote.
        storage?.Invoke(host.Storage);
        // The menu needs no content; registering it gives a switch to that scene index somewhere
        // to go.
        host.World.Scenes.Register(SceneOrder.Menu, new SceneDefinition("MainMenu", _ => { }));
        host.World.Scenes.Register(GameplayIndex, new SceneDefinition("Gameplay", scene.Build));
        host.World.Scenes.LoadImmediately(GameplayIndex);
        host.Step();
        return scene;
    }

    /// <summary>An NPC registered with the controller, as an NPC's first frame does.</summary>
    public AI AddEnemy(string name, bool hunting = false, bool dead = false)
    {
        var npc = new GameObject(World, name);
        var ai = npc.AddComponent<AI>();
        // Both flags are set before the registration below, so they already hold when the
        // controller gets to know the NPC.
        ai.huntPlayer = hunting;
        ai.isEnemydead = dead;
        ai.AddEnemyToTogglerList();
        return ai;
    }

    /// <summary>
    /// Finds inactive objects as well and throws when the name is missing, so a misspelt name fails
    /// the test instead of passing as hidden.
    /// </summary>
    public GameObject Object(string name) => FindIncludingInactive(name) ?? throw new InvalidOperationException($"no object '{name}'");

    /// <summary>
    /// True needs each parent to be active too. A destroyed or unknown object throws here, so use
    /// Exists to check for a removal.
    /// </summary>
    public bool Shown(string name) => Object(name).ActiveInHierarchy;

    /// <summary>
    /// An inactive object still exists; a destroyed one does not.
    /// </summary>
    public bool Exists(string name) => FindIncludingInactive(name) is not null;

    /// <summary>
    /// Returns the text even while the label is hidden, so a visibility check needs Shown as well.
    /// </summary>
    public string Label(string name) => Object(name).GetComponent<UiText>()!.Text;

    /// <summary>
    /// Requests are counted from the host's log lines, so the number covers the whole life of the
    /// host, scene reloads included.
    /// </summary>
    public int InterstitialRequests => Host.LogLines.Count(l => l == Wildshot.Game.Platform.LoggingAdPlacements.InterstitialLine);

    /// <summary>
    /// Walks the roots in order, depth first, and returns the first match. Names in Build should
    /// therefore stay unique, or a lookup may return the wrong object.
    /// </summary>
    private GameObject? FindIncludingInactive(string name)
    {
        foreach (var root in World.Roots)
        {
            var found = Search(root, name);
            if (found is not null) return found;
        }
        return null;

        static GameObject? Search(GameObject go, string name)
        {
            // Stopping at a destroyed object also hides its children, so the levels of a removed
            // group cannot be found either.
            if (go.IsDestroyed) return null;
            if (go.Name == name) return go;
            foreach (var child in go.Transform.Children)
            {
                var found = Search(child.GameObject, name);
                if (found is not null) return found;
            }
            return null;
        }
    }

    public void Dispose() => Host.Dispose();

    // ---- The scene ----

    private void Build(World world)
    {
        var controllerObject = new GameObject(world, "GameController") { Tag = "GameController" };
        controllerObject.Transform.Position = new Vector3(0f, -50f, 0f);
        controllerObject.AddComponent<AudioSource>();
        var c = controllerObject.AddComponent<GameController>();

        var rig = new GameObject(world, "PlayerRig");
        var player = new GameObject(world, "Player", rig.Transform) { Tag = "Player", Layer = PhysicsLayers.Player };
        player.AddComponent<PlayerVitals>();
        player.AddComponent<ColorCrosshairByTarget>();
        c.MouseRotation = player.AddComponent<MouseLook>();
        c.MyPlayer = player;
        c.MyPlayerParent = rig;
        // The callback runs once the player has its components and the controller knows it, so
        // guns can be added as children of a complete player.
        _equipPlayer?.Invoke(player);

        // This sky stays enabled while the three environment skies start disabled, so a mode that
        // picks no environment ends with this one.
        new GameObject(world, "DefaultSky").AddComponent<SkySettings>();
        for (int e = 0; e < 3; e++)
        {
            var environment = new GameObject(world, $"Environment{e}");
            // Environments start switched off, so an active one after loading must have been
            // chosen by the set-up.
            environment.SetActive(false);
            c.Environments.Add(environment);
            var sky = new GameObject(world, $"Sky{e}").AddComponent<SkySettings>();
            sky.Enabled = false;
            c.Skyboxes.Add(sky);
        }

        // LevelGroup returns the levels and also fills the three lists passed in, so index i means
        // the same level in all four lists of a chain.
        c.Levels = LevelGroup(world, "StoryLevels", 0f, c.PlayerPosMode1, c.ObjectiveTxt, c.EnemyArray);
        c.LevelsGreen2 = LevelGroup(world, "ChallengeLevels", 100f, c.PlayerPosMode2, c.ObjectiveTxt2, c.EnemyArray2);
        c.LevelsZombies = LevelGroup(world, "ZombieLevels", 200f, c.PlayerPosMode3, c.ObjectiveTxt3, c.EnemyArray3);

        // The negative x keeps this spawn and the next apart from the chain spawns, which stand at
        // x = 0 or more, so a position check cannot pass by coincidence.
        c.PlayerPosSurvivalMode.Add(GameObject.Create(world, "SurvivalSpawn", new Vector3(-100f, 0f, 0f), Quaternion.Identity).Transform);
        c.PlayerPosTDMMode.Add(GameObject.Create(world, "TdmSpawn", new Vector3(-200f, 0f, 0f), Quaternion.Identity).Transform);
        c.SurvivleLevel = Inactive(world, "SurvivalLevel");
        c.TeamDeathMatchElementsGroup = Inactive(world, "TeamDeathMatchGroup");
        c.ground = new GameObject(world, "Ground");
        c.ground.AddComponent<MeshRenderer>();
        // The order matters: SetupTests expects material 0 in team deathmatch and material 1 in
        // survival.
        c.groundmaterials.Add(new Material());
        c.groundmaterials.Add(new Material());

        c.MissionPanel = Inactive(world, "MissionPanel");
        c.HUDPanel = Inactive(world, "HUDPanel");
        c.PausePanel = Inactive(world, "PausePanel");
        c.WinPanel = Inactive(world, "WinPanel");
        c.FailPanel = Inactive(world, "FailPanel");
        // Starts active, like the loading panel, direction arrow and crate buttons, so a test that
        // finds them hidden proves that the set-up hid them.
        c.WaveWinPanel = new GameObject(world, "WaveWinPanel");
        c.GameFinishedPanel = Inactive(world, "GameFinishedPanel");
        c.LoadingPanel = new GameObject(world, "LoadingPanel");
        c.DirectionArrow = new GameObject(world, "DirectionArrow");
        c.GunExchangeBtn = new GameObject(world, "GunExchangeBtn");
        c.HeadShotTxt = Inactive(world, "HeadShotTxt");
        c.DoubleRewardButton = new GameObject(world, "DoubleRewardButton");
        c.InstructionPanelText = new GameObject(world, "InstructionPanelText");
        c.InstructionPanelBtns = new GameObject(world, "InstructionPanelBtns");

        c.CrateOpenBtn = new GameObject(world, "CrateOpenBtn");
        c.CrateBoxBtnsContainer = new GameObject(world, "CrateMenu");
        var crateButtons = new GameObject(world, "CrateButtons", c.CrateBoxBtnsContainer.Transform);
        new GameObject(world, "CrateHealthBtn", crateButtons.Transform);
        new GameObject(world, "CrateAmmoBtn", crateButtons.Transform);

        c.AutoFireButton = new GameObject(world, "AutoFireButton");
        // The two children show the stored setting: a stored 0 leaves AutoFireOn active and a
        // stored 1 leaves AutoFireOff active.
        new GameObject(world, "AutoFireOn", c.AutoFireButton.Transform);
        new GameObject(world, "AutoFireOff", c.AutoFireButton.Transform);
        c.fireBtn1 = new GameObject(world, "FireButton1");
        c.fireBtn2 = new GameObject(world, "FireButton2");

        c.ObjectiveText = Label(world, "ObjectiveText");
        c.CountText = Label(world, "CountText");
        c.enemyCount = Label(world, "EnemyCount");
        c.CurrentWaveTxt = Label(world, "CurrentWaveTxt");
        c.TotalRewardTxt = Label(world, "TotalRewardTxt");
        c.HeadshotsTxt = Label(world, "HeadshotsTxt");
        c.XPTxt = Label(world, "XPTxt");
        // Build does not assign BlueTeamCounterTxt, yet SetupTests expects it to be the BlueScore
        // label, so the controller has to find that label itself among the objects built here.
        c.CountTextDeathMatchparent = new GameObject(world, "TeamScores");
        Label(world, "TeamScoresTitle", c.CountTextDeathMatchparent.Transform);
        Label(world, "BlueScore", c.CountTextDeathMatchparent.Transform);
        Label(world, "RedScore", c.CountTextDeathMatchparent.Transform);

        var gamePlayImage = new GameObject(world, "GamePlayObjects");
        gamePlayImage.AddComponent<UiImage>();
        c.GamePlayObjectsToDisable.Add(gamePlayImage);

        Label(world, "Score").GameObject.AddComponent<ScoreScript>();

        new GameObject(world, "Weapon").AddComponent<WeaponBehavior>();
        new GameObject(world, "Crate").AddComponent<EnemyCrateScript>();

        // The four templates give their NPCs just an AI component, which is enough for code that
        // spawns and registers them.
        c.bear = new Template("Bear", root => root.AddComponent<AI>());
        c.moose = new Template("Moose", root => root.AddComponent<AI>());
        c.zombieEnemyPrefab1 = new Template("Zombie1", root => root.AddComponent<AI>());
        c.ParachuteEnemyPrefab = new Template("ParachuteSoldier", root => root.AddComponent<AI>());
    }

    // Level i: objective "<group> objective i", kill target i + 2, spawn at (offset + 10 i, 0, 5) turned 90° right.
    private List<GameObject> LevelGroup(World world, string name, float offset, List<Transform> spawns, List<string> objectives, List<int> targets)
    {
        // The group itself stays active, so whether a level is shown depends on the level's own
        // switch.
        var group = new GameObject(world, name);
        var levels = new List<GameObject>();
        for (int i = 0; i < _levelCount; i++)
        {
            // Names count from 1 while lists count from 0: level 3 is "StoryLevels3" at index 2.
            var level = new GameObject(world, $"{name}{i + 1}", group.Transform);
            level.SetActive(false);
            levels.Add(level);
            // For story index 2 this gives the point (20, 0, 5). The quarter turn makes the
            // quaternion's y about 0.707, so a test can tell a copied rotation from the identity.
            var spawn = GameObject.Create(world, $"{name}Spawn{i + 1}", new Vector3(offset + 10f * i, 0f, 5f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
            // Spawn, objective and target are appended together to keep the lists aligned. Index 2
            // gets objective 3 and a target of 4 kills.
            spawns.Add(spawn.Transform);
            objectives.Add($"{name} objective {i + 1}");
            targets.Add(i + 2);
        }
        return levels;
    }

    private static GameObject Inactive(World world, string name)
    {
        var go = new GameObject(world, name);
        go.SetActive(false);
        return go;
    }

    private static UiText Label(World world, string name, Transform? parent = null) =>
        new GameObject(world, name, parent).AddComponent<UiText>();
}
