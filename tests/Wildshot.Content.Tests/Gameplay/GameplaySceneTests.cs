/*
 * Runs the assembled gameplay scene on a headless host and checks its set-up, panels, buttons,
 * controls, level data and damage. Tests that need a mission take a GameplaySceneFixture, which
 * hands it over set up but not begun; they then click, press keys or call the controller, step the
 * host, and read objects by name, stored values or the log. The two tests of unusable data make
 * their own host and register a scene whose build fails. The order matters throughout: stored
 * values go in before the scene loads, and frames must pass before the effect of a key or a scene
 * load is read.
 */
using System.Globalization;
using System.Numerics;
using Wildshot.Content.Gameplay;
using Wildshot.Content.Gameplay.Data;
using Wildshot.Content.Gameplay.Ui;
using Wildshot.Content.Npcs.Data;
using Wildshot.Engine.Diagnostics;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Game.Menu;
using Wildshot.Game.Mission;
using Wildshot.Game.Modes;
using Wildshot.Game.Platform;
using Wildshot.Game.Presentation;
using Wildshot.Game.Progress;
using Wildshot.Kit;
using Wildshot.Kit.Npc;

namespace Wildshot.Content.Tests.Gameplay;

public class GameplaySceneTests
{
    [Fact]
    public void A_story_mission_at_level_5_sets_up_wins_by_kills_and_moves_on_with_Next()
    {
        using var g = GameplaySceneFixture.Start(GameModes.StoryModeName, 5);
        var c = g.Controller;
        var story = LevelCatalog.Shipped[GameModes.Story];

        // Levels are numbered from 1 but the lists from 0, so level 5 is index 4 here, and level 6
        // is index 5 after Next.
        Assert.True(c.Environments[0].ActiveSelf);
        Assert.False(c.Environments[1].ActiveSelf || c.Environments[2].ActiveSelf);
        Assert.True(c.Levels[4].ActiveSelf);
        Assert.Equal(1, c.Levels.Count(l => l.ActiveSelf));
        // The player's motor lifts the body clear of its skin above the spawn point.
        Assert.InRange(Vector3.Distance(c.PlayerPosMode1[4].Position, c.MyPlayer!.Transform.Position), 0f, 0.15f);
        Assert.True(g.Shown("MissionPanel"));
        // The label holds only part of the objective until the typing ends, so it is polled for
        // the whole text instead of being read once.
        Assert.True(g.Host.RunUntil(() => g.Label("ObjectiveText").Contains(story.Levels[4].Objective), 10f), "the briefing types out its objective");
        int target = story.Levels[4].KillTarget;
        Assert.Equal(target.ToString(), g.Label("CountText"));
        Assert.Null(g.World.Find(LevelGroupBuilder.GroupName(GameModes.Challenge)));
        Assert.False(g.Shown("LoadingPanel"));

        Assert.True(g.Click("Begin"));
        Assert.True(g.Shown("HUDPanel"));
        Assert.False(g.Shown("MissionPanel"));

        // No NPC dies here: each kill is reported to the controller and its points are added by
        // hand. A target of 3 would make three times KillPoints, the sum that both the reward
        // label and the stored HighScore must then show.
        for (int i = 0; i < target; i++)
        {
            c.EnemyCount();
            ScoreScript.score += ScoreScript.KillPoints;
        }
        // The result is not used, because a time-out is caught by the assertion that follows.
        g.Host.RunUntil(() => g.Shown("WinPanel"), 6f);
        Assert.True(g.Shown("WinPanel"));
        Assert.Equal((target * ScoreScript.KillPoints).ToString(), g.Label("TotalRewardTxt"));
        Assert.Equal(target * ScoreScript.KillPoints, g.Host.GetInt(PrefKeys.HighScore));
        Assert.Equal(1, g.Host.GetInt(PrefKeys.LevelStory));

        Assert.True(g.Click("Next"));
        g.Host.RunFor(0.6f);
        Assert.Equal(6, g.Host.GetInt(PrefKeys.Level));
        // A different controller object shows that the gameplay scene was loaded anew and the old
        // mission was not simply carried on.
        Assert.NotSame(c, GameController.instance);
        Assert.True(g.Controller.Levels[5].ActiveSelf);
    }

    [Theory]
    [InlineData("Restart", "Gameplay")]
    [InlineData("Home", "MainMenu")]
    public void Pause_panel_buttons_load_their_scene(string button, string scene)
    {
        using var g = GameplaySceneFixture.Start(GameModes.ChallengesModeName, 2);
        g.Click("Begin");
        // Lines logged so far are skipped below, so only a request caused by pausing counts, and
        // there must be exactly one.
        int before = g.Host.LogLines.Count;
        g.Host.PressKey(Wildshot.Engine.Input.Key.Escape);
        Assert.True(g.Shown("PausePanel"));
        Assert.Equal(1, g.Host.LogLines.Skip(before).Count(IsInterstitialRequest));

        var controller = g.Controller;
        Assert.True(g.Click(button));
        g.Host.Step(2);
        Assert.Equal(scene, g.ActiveSceneName);
        // Restart ends in a scene of the same name, so the name alone would also pass if nothing
        // had been loaded; a new controller settles it.
        if (scene == "Gameplay") Assert.NotSame(controller, GameController.instance);
    }

    // Without an ad manager the controller logs the request; with one, the manager shows or loads the ad.
    private static bool IsInterstitialRequest(string line) =>
        line is LoggingAdPlacements.InterstitialLine or "Showing admob interstitial ad." or "Loading admob interstitial ad Process.";

    [Fact]
    public void Next_after_level_10_of_a_chain_returns_to_the_menu()
    {
        using var g = GameplaySceneFixture.Start(GameModes.ZombieModeName, 10);
        g.Controller.GameWin();
        g.Host.RunFor(0.6f);

        Assert.True(g.Click("Next"));
        g.Host.RunFor(0.6f);
        // Next still raises the stored level, from 10 to 11, but the chain has no such level, so
        // the menu is loaded in place of a mission.
        Assert.Equal("MainMenu", g.ActiveSceneName);
        Assert.Equal(11, g.Host.GetInt(PrefKeys.Level));
        Assert.True(MainMenu.LevelToLoad);
    }

    [Theory]
    [InlineData(GameModes.StoryModeName, 1)]
    [InlineData(GameModes.StoryModeName, 10)]
    [InlineData(GameModes.ChallengesModeName, 5)]
    [InlineData(GameModes.ZombieModeName, 7)]
    [InlineData(GameModes.TeamDeathMatchName, 1)]
    [InlineData("SurvivalBtn", 1)]
    [InlineData("", 0)]
    public void Every_mode_sets_up_without_an_error_line(string mode, int level)
    {
        using var g = GameplaySceneFixture.Start(mode, level);
        g.Host.RunFor(1f);
        // Only lines of level Error fail the test; a mode may log lines of other levels while it
        // sets up.
        Assert.DoesNotContain(g.Host.Log.Lines, l => l.Level == LogLevel.Error);
        // The briefing belongs to the chain modes, so the expected state of the panel is worked
        // out from the row's mode and needs no column of its own.
        Assert.Equal(GameModes.IsChain(mode), g.Shown("MissionPanel"));
    }

    /// <summary>
    /// Each row holds a button's object name, the method that its second click handler must call,
    /// and that handler's argument, or null for none. Arguments are compared as text, so a row does
    /// not fix their type. A button that is renamed or bound to another method needs its row
    /// changed too.
    /// </summary>
    public static TheoryData<string, string, string?> Bindings => new()
    {
        { "Begin", "Button", "Begin" },
        { "Pause", "Button", "Pause" },
        { "Continue", "Button", "Continue" },
        { "Restart", "Button", "Restart" },
        { "Home", "Button", "Home" },
        { "Next", "Button", "Next" },
        { "NextWave", "Button", "NextWave" },
        { "GunExchange", "Button", "50" },
        { "CrateOpen", "OnBtnClick", "1" },
        { "CrateClose", "OnBtnClick", "2" },
        { "CrateHealth", "OnBtnClick", "3" },
        { "CrateAmmo", "OnBtnClick", "4" },
        { "AutoFireButton", "ToggleAutoFire", null },
        { "DoubleReward", "GiveDoubleReward", null },
        { "ShowControls", "GameStartbtns", "False" },
        { "HideControls", "GameStartbtns", "True" },
    };

    [Theory]
    [MemberData(nameof(Bindings))]
    public void Every_button_plays_the_click_then_calls_its_operation(string button, string method, string? argument)
    {
        using var g = GameplaySceneFixture.Start(GameModes.StoryModeName, 1);
        // Inactive buttons are included because the pause and end panels are hidden during the
        // briefing. Several buttons may share a name, and then each of them has to pass.
        var buttons = g.World.FindObjectsOfType<UiButton>(includeInactive: true).Where(b => b.GameObject.Name == button).ToList();
        Assert.NotEmpty(buttons);
        foreach (var b in buttons)
        {
            // Number and order are both fixed: the click sound comes first and the operation
            // second, so a third handler or a swapped pair fails.
            Assert.Equal(2, b.OnClick.Count);
            Assert.Equal(nameof(GameController.ButtonClickSound), b.OnClick[0].MethodName);
            Assert.Equal(method, b.OnClick[1].MethodName);
            Assert.Equal(argument, b.OnClick[1].Argument?.ToString());
        }
    }

    [Fact]
    public void The_crate_menu_and_auto_fire_toggle_have_the_children_the_controller_switches()
    {
        using var g = GameplaySceneFixture.Start(GameModes.StoryModeName, 1);
        var c = g.Controller;

        // Each child is pinned by its position as well as its name. Putting a new sibling in front
        // of one of them fails here even though no name has changed, so a new child has to go
        // after those listed.
        var crateButtons = c.CrateBoxBtnsContainer!.Transform.GetChild(0);
        Assert.Equal("CrateHealth", crateButtons.GetChild(0).GameObject.Name);
        Assert.Equal("CrateAmmo", crateButtons.GetChild(1).GameObject.Name);
        Assert.NotNull(crateButtons.GetChild(1).GetChild(0).GameObject.GetComponent<UiText>());
        Assert.Equal("AutoFireOn", c.AutoFireButton!.Transform.GetChild(0).GameObject.Name);
        Assert.Equal("AutoFireOff", c.AutoFireButton.Transform.GetChild(1).GameObject.Name);
        Assert.Equal("BlueScore", c.CountTextDeathMatchparent!.Transform.GetChild(1).GameObject.Name);
        Assert.Equal("RedScore", c.CountTextDeathMatchparent.Transform.GetChild(2).GameObject.Name);
        Assert.Equal("WaveFinishedText", c.GameFinishedPanel!.Transform.GetChild(2).GameObject.Name);
        Assert.Equal(2, c.DeathMatchSpawnPositions!.Transform.ChildCount);
        var headShot = HeadShotSound.Find(g.World)!;
        // The sound must refer to the very text object that the controller holds; a second object
        // with the same name would not do.
        Assert.Same(c.HeadShotTxt, headShot.HeadShotTxt);
        Assert.NotNull(headShot.Audio?.Clip);
    }

    [Fact]
    public void The_auto_fire_toggle_works_with_a_click()
    {
        using var g = GameplaySceneFixture.Start(GameModes.StoryModeName, 1);
        g.Click("Begin");
        Assert.True(g.Shown("AutoFireOn"));
        Assert.False(g.Shown("FireButton"));

        Assert.True(g.Click("AutoFireButton"));
        // The stored flag runs opposite to what its key suggests: 1 goes with AutoFireOff shown,
        // and 0, checked after the second toggle, with AutoFireOn.
        Assert.Equal(1, g.Host.GetInt(PrefKeys.AutoFire));
        Assert.True(g.Shown("AutoFireOff"));
        // The fire buttons are touch controls: with a mouse they stay hidden until the screen is touched.
        Assert.False(g.Shown("FireButton") || g.Shown("Pause"));
        // Set by hand in place of a real touch; a frame has to run before the touch controls are
        // looked for.
        g.Host.Input.TouchSeen = true;
        g.Host.Step();
        Assert.True(g.Shown("FireButton") && g.Shown("FireButtonLeft") && g.Shown("Pause"));

        // While the pointer is captured for looking around, T stands in for the click.
        Tap(g, Wildshot.Engine.Input.Key.T);
        Assert.Equal(0, g.Host.GetInt(PrefKeys.AutoFire));
        Assert.True(g.Shown("AutoFireOn"));
    }

    [Fact]
    public void The_pointer_is_captured_only_while_the_player_steers_and_the_controls_rest_meanwhile()
    {
        using var g = GameplaySceneFixture.Start(GameModes.StoryModeName, 1);
        var player = g.Controller.MyPlayer!;
        var start = player.Transform.Position;
        // W stays down for the rest of the test, so the same held key shows both sides: no walking
        // under the briefing, and walking once Begin has been clicked.
        g.Host.Input.SetKey(Wildshot.Engine.Input.Key.W, true);
        g.Host.RunFor(0.5f);
        Assert.False(g.World.Cursor().PointerLocked, "the briefing waits for a click");
        Assert.True(Vector3.Distance(start, player.Transform.Position) < 0.05f, "keys do not walk the player under the briefing");

        g.Click("Begin");
        g.Host.RunFor(0.5f);
        Assert.True(g.World.Cursor().PointerLocked);
        Assert.True(Vector3.Distance(start, player.Transform.Position) > 0.5f, "the player walks once the mission begins");

        Tap(g, Wildshot.Engine.Input.Key.Escape);
        Assert.True(g.Shown("PausePanel"));
        Assert.False(g.World.Cursor().PointerLocked);
        Assert.True(g.Click("Continue"));
        g.Host.Step();
        Assert.True(g.World.Cursor().PointerLocked);

        g.Controller.GameWin();
        // The win is declared on the controller directly, and the pointer has to be free again
        // after a single frame.
        g.Host.Step();
        Assert.False(g.World.Cursor().PointerLocked, "the end panels are clicked");
    }

    [Fact]
    public void Each_chain_plays_its_levels_in_separate_places()
    {
        // One mission is enough for the three chains, because the controller holds the spawn lists
        // of all of them whichever mode is loaded.
        using var g = GameplaySceneFixture.Start(GameModes.ZombieModeName, 1);
        var c = g.Controller;
        foreach (var spawns in new[] { c.PlayerPosMode1, c.PlayerPosMode2, c.PlayerPosMode3 })
        {
            Assert.Equal(GameModes.ChainLength, spawns.Count);
            // Since j stays below i, each pair is measured once and no spawn is compared with
            // itself: ten spawns make 45 distances. Both indices are raised by one in the message,
            // to give level numbers.
            for (int i = 0; i < spawns.Count; i++)
            for (int j = 0; j < i; j++)
                Assert.True(System.Numerics.Vector3.Distance(spawns[i].Position, spawns[j].Position) > 60f, $"levels {j + 1} and {i + 1} start too close");
        }
    }

    /// <summary>
    /// Each row pairs a mode with the index of its environment and sky, counted from 0, and a level
    /// number, counted from 1.
    /// </summary>
    [Theory]
    [InlineData(GameModes.StoryModeName, 0, 4)]
    [InlineData(GameModes.ChallengesModeName, 1, 6)]
    [InlineData(GameModes.ZombieModeName, 2, 9)]
    public void A_chain_mission_draws_its_environment_sky_terrain_and_dressed_level(string mode, int environment, int level)
    {
        using var g = GameplaySceneFixture.Start(mode, level);
        var c = g.Controller;
        var rendering = g.World.Rendering();

        Assert.Same(c.Skyboxes[environment], rendering.Sky);
        // Three different top colours are required over all the skies, so two chains that came to
        // share one would fail here whichever mode the row loads.
        Assert.Equal(3, c.Skyboxes.Select(s => s.TopColor).Distinct().Count());
        // The ground is drawn in tiles, each with a coarse stand-in for a distant view.
        var tiles = c.Environments[environment].Transform.GetChild(0).GameObject.GetComponentsInChildren<MeshRenderer>();
        Assert.True(tiles.Count > 1, "the terrain is tiled");
        Assert.True(tiles.Sum(t => t.Mesh!.VertexCount) > 1000);
        // A tile without a coarse mesh fails as well, since reading its vertex count throws.
        Assert.All(tiles, t => Assert.True(t.LodMesh!.VertexCount < t.Mesh!.VertexCount));
        // The last arm takes environment 2, the only other value in the rows; a row for a further
        // environment would need its own arm here.
        var levels = environment switch { 0 => c.Levels, 1 => c.LevelsGreen2, _ => c.LevelsZombies };
        Assert.True(levels[level - 1].GetComponentsInChildren<MeshRenderer>().Count >= 5, "the level's landmark is built");
        Assert.Contains(rendering.Renderers.ToArray(), r => r.GameObject.Name.StartsWith("Tree", StringComparison.Ordinal));
    }

    [Fact]
    public void Survival_draws_its_arena_under_the_jungle_sky_and_lays_the_survival_ground()
    {
        using var g = GameplaySceneFixture.Start("SurvivalBtn", 1);
        var c = g.Controller;

        var sky = g.World.Rendering().Sky.GameObject;
        Assert.Equal("JungleSky", sky.Name);
        Assert.True(sky.Transform.IsChildOf(c.SurvivleLevel!.Transform), "the arena's own sky, not the jungle chain's");
        Assert.Same(c.groundmaterials[1], c.ground!.GetComponent<MeshRenderer>()!.GetDrawMaterial(0));
        Assert.True(g.Shown("SurvivalLevel"));
        // The player may stand up to 0.15 from the spawn point, which leaves room for the motor's
        // lift, as in the level 5 test.
        Assert.InRange(Vector3.Distance(c.PlayerPosSurvivalMode[0].Position, c.MyPlayer!.Transform.Position), 0f, 0.15f);
    }

    [Theory]
    [InlineData(GameModes.StoryModeName, 0)]
    [InlineData(GameModes.ChallengesModeName, 1)]
    [InlineData(GameModes.ZombieModeName, 2)]
    public void The_player_spawns_on_the_ground_and_walks_on_it(string mode, int environment)
    {
        using var g = GameplaySceneFixture.Start(mode, 1);
        var c = g.Controller;
        var terrain = c.Environments[environment].GetComponentInChildren<Wildshot.Engine.Physics.TerrainCollider>()!;
        var spawns = environment switch { 0 => c.PlayerPosMode1, 1 => c.PlayerPosMode2, _ => c.PlayerPosMode3 };
        // The whole chain's spawns are held against the terrain, to three decimal places, and not
        // just the one this mission starts from.
        foreach (var spawn in spawns)
            Assert.Equal(terrain.SampleHeight(spawn.Position.X, spawn.Position.Z), spawn.Position.Y, 3);

        g.Click("Begin");
        g.Host.Input.SetKey(Wildshot.Engine.Input.Key.W, true);
        g.Host.RunFor(1.5f);
        var feet = c.MyPlayer!.Transform.Position;
        // Measured on the ground plane, so that going up or down a slope does not count as
        // walking.
        Assert.True(Vector2.Distance(new(feet.X, feet.Z), new(spawns[0].Position.X, spawns[0].Position.Z)) > 2f, "the player walked");
        // The terrain is sampled again where the walk ended. Feet at 10.1 over ground at 10.0 give
        // 0.1 and pass; feet below the ground give a negative gap and fail.
        Assert.InRange(feet.Y - terrain.SampleHeight(feet.X, feet.Z), 0f, 0.2f);
        Assert.True(c.MyPlayer.GetComponent<Wildshot.Engine.Physics.CharacterController>()!.IsGrounded);
    }

    [Fact]
    public void The_mission_loads_scenes_at_the_positions_the_game_registers_them()
    {
        // SceneIndex and SceneOrder each declare these positions, so a change in one has to be
        // made in the other as well.
        Assert.Equal(Wildshot.Content.Scenes.SceneIndex.StartUp, SceneOrder.StartUp);
        Assert.Equal(Wildshot.Content.Scenes.SceneIndex.Menu, SceneOrder.Menu);
        Assert.Equal(Wildshot.Content.Scenes.SceneIndex.Gameplay, SceneOrder.Gameplay);
    }

    [Fact]
    public void Unusable_level_data_writes_one_error_line_and_returns_to_the_menu()
    {
        using var host = GameBootstrap.CreateHeadless(new Wildshot.Engine.Hosting.HeadlessOptions());
        // Position 9 gets a scene made for this test, whose level loader throws at once. The
        // failure path thus runs without any change to the shipped data, and the NPC loader beside
        // it would deliver usable data.
        host.World.Scenes.Register(9, new Wildshot.Engine.Scenes.SceneDefinition("BrokenGameplay", world =>
            GameplaySceneBuilder.BuildOrReturnToMenu(world, () => throw new LevelDataException("data/levels/story.json", "levels[0].killTarget", "must be at least 1 (was 0)"), () => NpcCatalog.Shipped)));

        host.LoadScene(9);
        // The failed build and the move to the menu both have to be over within these two frames.
        host.Step(2);

        Assert.Equal("MainMenu", host.World.Scenes.ActiveScene?.Name);
        var error = Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Error);
        // The three arguments of the exception must come out in order, as file, place in the file
        // and reason, joined by colons.
        Assert.Contains("data/levels/story.json: levels[0].killTarget: must be at least 1 (was 0)", error.Text);
    }

    /// <summary>
    /// Each row names a file, a piece of its shipped text, what replaces it, and the error
    /// expected. The piece must match the file to the letter, spaces included: if the first species
    /// were given other hit points than 260, the second row would have to follow. An empty
    /// replacement takes the field out.
    /// </summary>
    [Theory]
    [InlineData("placements.json", "\"story\": [", "\"story\": [[", "data/npcs/placements.json: (file): is not valid JSON")]
    [InlineData("tuning.json", "\"hitPoints\": 260", "\"hitPoints\": \"lots\"", "data/npcs/tuning.json: species[0].hitPoints: must be a number")]
    [InlineData("tuning.json", "\"walkSpeed\": 1.3, ", "", "data/npcs/tuning.json: species[0].walkSpeed: is missing")]
    [InlineData("placements.json", "\"level\": 1,", "\"level\": \"one\",", "data/npcs/placements.json: story[0].level: must be a whole number")]
    public void A_broken_npc_file_writes_one_error_line_and_returns_to_the_menu(string file, string find, string replace, string error)
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, "data", "npcs");
        // The damage is done to a temporary copy, so the shipped files stay as they are. Both
        // files are copied because the loader is given a whole directory.
        string folder = Directory.CreateTempSubdirectory("wildshot-npcs-").FullName;
        try
        {
            foreach (string name in new[] { NpcDataLoader.SpeciesFile, NpcDataLoader.PlacementsFile })
                File.Copy(Path.Combine(shipped, name), Path.Combine(folder, name));
            string text = File.ReadAllText(Path.Combine(folder, file));
            // Only the first match is replaced, which is why the expected errors point to entry 0
            // of a list, such as species[0] or story[0].
            int at = text.IndexOf(find, StringComparison.Ordinal);
            Assert.True(at >= 0, $"{file} holds {find}");
            File.WriteAllText(Path.Combine(folder, file), text[..at] + replace + text[(at + find.Length)..]);

            using var host = GameBootstrap.CreateHeadless(new Wildshot.Engine.Hosting.HeadlessOptions());
            host.World.Scenes.Register(9, new Wildshot.Engine.Scenes.SceneDefinition("Gameplay", world =>
                GameplaySceneBuilder.BuildOrReturnToMenu(world, () => LevelCatalog.Shipped, () => NpcDataLoader.LoadDirectory(folder))));

            host.LoadScene(9);
            host.Step(2);

            Assert.Equal("MainMenu", host.World.Scenes.ActiveScene?.Name);
            var line = Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Error);
            // Only the beginning is compared, so the line may go on after the part that the row
            // gives.
            Assert.StartsWith("The gameplay scene cannot be built: " + error, line.Text);
        }
        finally
        {
            // Runs after a failed assertion too, so no folder is left behind. The host is already
            // disposed by then, because its scope ends with the try block.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_pause_key_pauses_and_resumes_but_not_during_the_briefing()
    {
        using var g = GameplaySceneFixture.Start(GameModes.StoryModeName, 1);
        PressPause(g);
        Assert.False(g.Shown("PausePanel"));

        g.Click("Begin");
        PressPause(g);
        Assert.True(g.Shown("PausePanel"));
        Assert.Equal(0f, g.World.Time.TimeScale);
        PressPause(g);
        Assert.False(g.Shown("PausePanel"));
        Assert.True(g.Shown("HUDPanel"));
        // Pausing sets the time scale to 0, so a resume that only hid the panel would be caught
        // here.
        Assert.Equal(1f, g.World.Time.TimeScale);
    }

    private static void PressPause(GameplaySceneFixture g) => Tap(g, Wildshot.Engine.Input.Key.Escape);

    /// <summary>
    /// Holds the key for one frame and leaves it up for another. Without the second frame, two taps
    /// in a row would look like one long press, and the pause test relies on each tap being a press
    /// of its own.
    /// </summary>
    private static void Tap(GameplaySceneFixture g, Wildshot.Engine.Input.Key key)
    {
        g.Host.Input.SetKey(key, true);
        g.Host.Step();
        g.Host.Input.SetKey(key, false);
        g.Host.Step();
    }

    [Fact]
    public void Damage_dealt_by_a_test_takes_the_games_own_path_a_kill_counts_and_a_killed_player_fails_the_mission()
    {
        using var g = GameplaySceneFixture.Start(GameModes.StoryModeName, 1);
        g.Host.RunFor(1f);
        Assert.True(g.Click("Begin"));
        // The level's NPCs are placed in the frames after Begin, so the list of NPCs is read only
        // after these steps.
        g.Host.Step(2);
        int targets = int.Parse(g.Label("CountText"), CultureInfo.InvariantCulture);
        var npc = g.World.FindObjectsOfType<NpcHealth>()[0];

        // One point over the NPC's hit points kills it in one call, and the count on the label has
        // to fall by exactly one.
        Assert.True(g.Host.DealDamage(npc.GameObject, npc.hitPoints + 1f));
        g.Host.Step();
        Assert.True(npc.IsDead);
        Assert.Equal((targets - 1).ToString(CultureInfo.InvariantCulture), g.Label("CountText"));

        Assert.True(g.Host.DealDamage(g.Controller.MyPlayer!, 10_000f));
        g.Host.RunFor(2.7f);
        Assert.True(g.Shown("FailPanel"));
        // Damage is refused, with false, for an object that cannot take it. The HUD panel serves
        // as one, or the controller's own object when the panel is not shown.
        Assert.False(g.Host.DealDamage(g.World.Find("HUDPanel") ?? g.Controller.GameObject, 10f));
    }

    private const int SniperRifle = 7;

    /// <summary>
    /// Three kills separate the conditions: a far one without the scope, a near one through it, and
    /// a far one through it. Only the last may bring up the bullet camera, so neither distance nor
    /// scope is enough alone.
    /// </summary>
    [Fact]
    public void A_killing_long_shot_through_the_scope_sends_the_bullet_camera_and_play_comes_back_to_the_players_view()
    {
        using var g = GameplaySceneFixture.Start(GameModes.StoryModeName, 1, host => host.SetInt(PrefKeys.Weapon, SniperRifle));
        Assert.True(g.Click("Begin"));
        g.Host.Step(2);
        var player = g.Controller.MyPlayer!;
        var far = g.World.FindObjectsOfType<Wildshot.Game.Npc.AI>()[0];
        far.Transform.Position = player.Transform.Position + player.Transform.Forward * 80f; // a long shot
        var near = g.World.FindObjectsOfType<Wildshot.Game.Npc.AI>()[1];
        near.Transform.Position = player.Transform.Position + player.Transform.Forward * 10f;

        Assert.True(g.Host.DealDamage(far.GameObject, 10_000f));
        g.Host.Step(2);
        Assert.False(g.Shown("BulletCamera")); // not through the scope: no bullet camera

        // The button is not released again, so the aim stays down the scope for both of the kills
        // that follow.
        g.World.Input.SetMouseButton(Wildshot.Engine.Input.MouseButton.Right, true); // aim down the scope
        g.Host.Step(40);
        Assert.True(g.Host.DealDamage(near.GameObject, 10_000f));
        g.Host.Step(2);
        Assert.False(g.Shown("BulletCamera")); // a close kill: no bullet camera

        // Two NPCs are dead by now, so a living one is looked up. The level must therefore place
        // at least three, or First throws.
        far = g.World.FindObjectsOfType<Wildshot.Game.Npc.AI>().First(ai => !ai.isEnemydead);
        far.Transform.Position = player.Transform.Position + player.Transform.Forward * 80f;
        Assert.True(g.Host.DealDamage(far.GameObject, 10_000f));
        g.Host.Step();
        Assert.True(g.Shown("BulletCamera"));
        Assert.Equal("BulletView", g.World.Rendering().MainCamera!.Name);
        // The bullet camera gets up to 20 seconds to finish. Afterwards the time scale and the
        // main camera must both be back, or play would go on at the wrong speed or from the wrong
        // view.
        Assert.True(g.Host.RunUntil(() => !g.Shown("BulletCamera"), 20f));
        Assert.Equal(1f, g.World.Time.TimeScale);
        Assert.Equal("Main Camera", g.World.Rendering().MainCamera!.Name);
    }
}
