/*
 * Presses the mission's buttons by calling GameController directly and checks the effect on stored
 * values, panels, time scale, audio, NPCs, guns and crates. Each test loads its own mission
 * through MissionScene with a mode and a level, sets up the state a button should change, then
 * presses it and advances simulated time where the effect is delayed. Loading a level replaces the
 * controller, so tests that must tell the old one from the new keep it in a local first. Paired
 * waits just under and just over a delay pin down its length.
 */
using Wildshot.Engine.Audio;
using Wildshot.Game.Menu;
using Wildshot.Game.Mission;
using Wildshot.Game.Modes;
using Wildshot.Game.Objectives;
using Wildshot.Game.Progress;
using Wildshot.Game.Spawning;
using Wildshot.Game.Weapons;
using Wildshot.Kit.Player;
using Wildshot.Kit.Props;

namespace Wildshot.Game.Tests.Mission;

public class ControlsTests
{
    /// <summary>
    /// Of these rows only challenge level 10 leaves for the menu, with LevelToLoad set. Team
    /// deathmatch at the same level goes on to gameplay, so the level number alone does not decide.
    /// </summary>
    [Theory]
    [InlineData(GameModes.ChallengesModeName, 10, "MainMenu", true)]
    [InlineData(GameModes.StoryModeName, 4, "Gameplay", false)]
    [InlineData(GameModes.TeamDeathMatchName, 10, "Gameplay", false)]
    [InlineData("SurvivalBtn", 12, "Gameplay", false)]
    public void Next_stores_the_next_level_and_loads_half_a_real_second_later(string mode, int level, string scene, bool levelToLoad)
    {
        using var m = MissionScene.Load(mode, level);
        var before = m.Controller;
        before.GameWin();
        m.Host.RunFor(0.6f);

        before.Button("Next");
        Assert.Equal(level + 1, m.Storage.GetInt(PrefKeys.Level));
        Assert.Equal(levelToLoad, MainMenu.LevelToLoad);
        Assert.Equal(1f, m.World.Time.TimeScale);
        Assert.True(m.Shown("LoadingPanel"));

        // The level is stored at the press but the load waits: at 0.45 s the old controller is
        // still in place, and at 0.55 s the new scene has replaced it.
        m.Host.RunFor(0.45f);
        Assert.Equal("Gameplay", m.ActiveSceneName);
        Assert.Same(before, GameController.instance);
        m.Host.RunFor(0.1f);
        Assert.Equal(scene, m.ActiveSceneName);
        // The scene name is "Gameplay" before and after the load, so a different controller is the
        // proof that a reload took place.
        if (scene == "Gameplay") Assert.NotSame(before, GameController.instance);
    }

    // A script or a bouncing key may press Next again before the level it asked for has loaded.
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void Presses_of_Next_before_the_load_they_asked_for_advance_one_level(int framesBetween)
    {
        // Starting at level 4, two presses must store 5, not 6. The rows cover two presses with no
        // frame between them and two presses five frames apart.
        using var m = MissionScene.Load(GameModes.StoryModeName, 4);
        m.Controller.GameWin();
        m.Host.RunFor(0.6f);

        m.Controller.Button("Next");
        m.Host.Step(framesBetween);
        m.Controller.Button("Next");
        Assert.Equal(5, m.Storage.GetInt(PrefKeys.Level));

        m.Host.RunFor(0.6f);
        Assert.Equal(5, m.Storage.GetInt(PrefKeys.Level));
        // The guard against repeated presses must not outlast the load: after a win in the new
        // mission, Next has to work again and take 5 to 6.
        m.Controller.GameWin();
        m.Host.RunFor(0.6f);
        m.Controller.Button("Next");
        Assert.Equal(6, m.Storage.GetInt(PrefKeys.Level));
    }

    [Fact]
    public void Next_on_the_largest_level_number_returns_to_the_menu_instead_of_wrapping()
    {
        // Adding one to int.MaxValue would wrap to a negative level in unchecked arithmetic. The
        // stored level must stay as it is, and the player goes to the menu.
        using var m = MissionScene.Load(GameModes.StoryModeName, int.MaxValue);
        m.Controller.GameWin();
        m.Host.RunFor(0.6f);

        m.Controller.Button("Next");
        m.Host.RunFor(0.6f);

        Assert.Equal(int.MaxValue, m.Storage.GetInt(PrefKeys.Level));
        Assert.Equal("MainMenu", m.ActiveSceneName);
    }

    [Fact]
    public void Home_clears_the_menu_flag_and_loads_the_menu_at_once()
    {
        using var m = MissionScene.Load(GameModes.StoryModeName, 3);
        // The flag is set first so that the check below shows Home clearing it. Pause likewise
        // brings the time scale to 0, which Home must undo.
        MainMenu.LevelToLoad = true;
        m.Controller.Button("Pause");

        m.Controller.Button("Home");
        Assert.False(MainMenu.LevelToLoad);
        Assert.Equal(1f, m.World.Time.TimeScale);
        // A single step completes the load, unlike Next, which holds it back for half a second.
        m.Host.Step();
        Assert.Equal("MainMenu", m.ActiveSceneName);
    }

    [Fact]
    public void Restart_reloads_the_gameplay_scene_at_once_at_the_same_level()
    {
        using var m = MissionScene.Load(GameModes.StoryModeName, 3);
        var before = m.Controller;
        before.GameFail();
        m.Host.RunFor(0.6f);

        before.Button("Restart");
        m.Host.Step(2);
        // Restart has to build a new controller at the stored level 3, with the mission panel
        // shown again and the fail panel gone.
        Assert.NotSame(before, GameController.instance);
        Assert.Equal(3, m.Controller.currentLevel);
        Assert.True(m.Shown("MissionPanel"));
        Assert.False(m.Shown("FailPanel"));
    }

    [Fact]
    public void Pause_freezes_parks_and_requests_an_interstitial_each_time_and_Continue_resumes()
    {
        using var m = MissionScene.Load(GameModes.StoryModeName, 1);
        var npc = m.AddEnemy("Npc");
        // Half a second lets the mission's set-up park the NPC, so that Begin has something to
        // release before the pause parks it again.
        m.Host.RunFor(0.5f);
        m.Controller.Button("Begin");
        m.Host.Step();

        m.Controller.Button("Pause");
        Assert.True(m.Shown("PausePanel"));
        Assert.False(m.Shown("HUDPanel"));
        Assert.Equal(0f, m.World.Time.TimeScale);
        Assert.Equal(0f, m.World.Audio().ListenerVolume);
        // The press itself leaves the NPC active; it is parked during the next step. That happens
        // with the time scale at 0, so parking must not wait on scaled time.
        Assert.True(npc.GameObject.ActiveSelf);
        m.Host.Step();
        Assert.False(npc.GameObject.ActiveSelf);

        m.Controller.Button("Continue");
        Assert.False(m.Shown("PausePanel"));
        Assert.True(m.Shown("HUDPanel"));
        Assert.Equal(1f, m.World.Time.TimeScale);
        Assert.Equal(1f, m.World.Audio().ListenerVolume);
        // Release after Continue is delayed: the NPC is still parked at 0.05 s and active by 0.15
        // s.
        m.Host.RunFor(0.05f);
        Assert.False(npc.GameObject.ActiveSelf);
        m.Host.RunFor(0.1f);
        Assert.True(npc.GameObject.ActiveSelf);

        m.Controller.Button("Pause");
        // Two pauses make two requests, so Begin and Continue add none of their own.
        Assert.Equal(2, m.InterstitialRequests);
    }

    [Fact]
    public void Continue_keeps_a_listener_paused_by_the_sound_switch()
    {
        // A stored 0 pauses the listener when the mission starts. Pause and Continue change the
        // listener's volume, and Continue must not lift this separate paused state along with it.
        using var m = MissionScene.Load(GameModes.StoryModeName, 1, storage: s => s.SetInt(PrefKeys.Audio, 0));
        m.Controller.Button("Pause");
        m.Controller.Button("Continue");
        Assert.True(m.World.Audio().Paused);
    }

    [Fact]
    public void Begin_releases_the_parked_npcs_shows_the_hud_and_picks_hunters_8_s_later()
    {
        using var m = MissionScene.Load(GameModes.StoryModeName, 1);
        var npcs = Enumerable.Range(0, 3).Select(i => m.AddEnemy($"Npc{i}")).ToList();
        // The NPCs are parked by the set-up shortly after the load, and they must be inactive here
        // for their release by Begin to mean anything.
        m.Host.RunFor(0.2f);
        Assert.All(npcs, n => Assert.False(n.GameObject.ActiveSelf));

        m.Controller.Button("Begin");
        Assert.False(m.Shown("MissionPanel"));
        Assert.True(m.Shown("HUDPanel"));
        Assert.Equal(1f, m.World.Time.TimeScale);
        m.Host.Step();
        Assert.All(npcs, n => Assert.True(n.GameObject.ActiveSelf));

        // The waits reach just under and just over 8 s after Begin. Two of the three NPCs are then
        // picked, the first two in the order they were added.
        m.Host.RunFor(7.9f);
        Assert.DoesNotContain(npcs, n => n.huntPlayer);
        m.Host.RunFor(0.2f);
        Assert.Equal(new[] { true, true, false }, npcs.Select(n => n.huntPlayer));
    }

    [Fact]
    public void Begin_pressed_before_the_set_up_parks_the_npcs_still_releases_them_for_good()
    {
        using var m = MissionScene.Load(GameModes.StoryModeName, 1);
        var npcs = Enumerable.Range(0, 3).Select(i => m.AddEnemy($"Npc{i}")).ToList();

        // Begin comes before any frame has run, so the set-up's parking is still to come. The half
        // second after it covers the time at which the NPCs would otherwise be parked.
        m.Controller.Button("Begin");
        m.Host.RunFor(0.5f);
        Assert.All(npcs, n => Assert.True(n.GameObject.ActiveSelf));
    }

    [Fact]
    public void Begin_with_an_intro_keeps_the_hud_hidden_and_starts_the_intro()
    {
        using var m = MissionScene.Load(GameModes.StoryModeName, 1);
        var intro = new Wildshot.Engine.Core.GameObject(m.World, "IntroRig");
        intro.SetActive(false);
        m.Controller.ActionCamObj = intro;
        // The HUD is shown beforehand so that finding it hidden is proof that Begin hid it.
        m.Object("HUDPanel").SetActive(true);

        m.Controller.Button("Begin");
        Assert.False(m.Shown("HUDPanel"));
        Assert.True(intro.ActiveSelf);
        Assert.Equal(1f, m.World.Time.TimeScale);
    }

    /// <summary>
    /// Button texts match exactly: a different case, a trailing space or an empty text does
    /// nothing, and an unchanged log count shows that it is not reported either.
    /// </summary>
    [Theory]
    [InlineData("next")]
    [InlineData("Begin ")]
    [InlineData("")]
    public void Button_ignores_texts_outside_its_table(string text)
    {
        using var m = MissionScene.Load(GameModes.StoryModeName, 1);
        int lines = m.Host.LogLines.Count;
        m.Controller.Button(text);
        m.Host.Step();
        Assert.True(m.Shown("MissionPanel"));
        Assert.Equal(lines, m.Host.LogLines.Count);
    }

    [Fact]
    public void NextWave_hides_the_wave_panel_announces_the_next_wave_and_runs_the_game()
    {
        using var m = MissionScene.Load("SurvivalBtn", 1);
        var manager = new Wildshot.Engine.Core.GameObject(m.World, "WaveManager").AddComponent<CustomWaveManager>();
        // Waits until the wave label has gone, so that the text read later comes from the button.
        m.Host.RunFor(2.1f);
        Assert.False(m.Shown("CurrentWaveTxt"));
        // The label shows one more than the manager's current wave, so 1 gives "Wave 2". The panel
        // and the frozen time below are set up for the button to undo.
        manager.CurrentWave = 1;
        m.Object("WaveWinPanel").SetActive(true);
        m.World.Time.TimeScale = 0f;

        m.Controller.Button("NextWave");
        Assert.False(m.Shown("WaveWinPanel"));
        Assert.Equal("Wave 2", m.Label("CurrentWaveTxt"));
        Assert.Equal(1f, m.World.Time.TimeScale);
    }

    [Fact]
    public void NextWave_fills_every_carried_gun_back_up_to_the_load_it_began_the_mission_with()
    {
        var guns = new Dictionary<string, WeaponBehavior>();
        // The guns are handed over while the mission loads, so their counts at that point are the
        // starting load that NextWave goes back to.
        using var m = MissionScene.Load("SurvivalBtn", 1, equipPlayer: player =>
        {
            // The maximum of 999 is far from the starting 180, so a refill to the maximum would
            // not pass for a refill to the starting load.
            foreach (var (name, carried) in new[] { ("Rifle", true), ("Pistol", true), ("Bow", false) })
            {
                var gun = new Wildshot.Engine.Core.GameObject(player.World, name, player.Transform).AddComponent<WeaponBehavior>();
                (gun.bulletsLeft, gun.ammo, gun.maxAmmo, gun.haveWeapon) = (30, 180, 999, carried);
                guns[name] = gun;
            }
        });
        (guns["Rifle"].bulletsLeft, guns["Rifle"].ammo) = (3, 12);
        (guns["Pistol"].bulletsLeft, guns["Pistol"].ammo) = (30, 200);
        (guns["Bow"].bulletsLeft, guns["Bow"].ammo) = (0, 0);

        m.Controller.Button("NextWave");

        // The rifle rises from 3 and 12 to its starting 30 and 180. The pistol keeps its 200, as a
        // refill must not take ammo away, and the bow stays empty because it is not carried. The
        // expected list follows the order in which the guns were added.
        Assert.Equal([(30, 180), (30, 200), (0, 0)], guns.Values.Select(g => (g.bulletsLeft, g.ammo)));
    }

    [Fact]
    public void Gun_exchange_button_swaps_for_the_pickup_the_player_stands_at()
    {
        using var m = MissionScene.Load(GameModes.StoryModeName, 1);
        var holder = new Wildshot.Engine.Core.GameObject(m.World, "WeaponHolder");
        var inventory = holder.AddComponent<WeaponInventory>();
        var inHand = new Wildshot.Engine.Core.GameObject(m.World, "Pistol", holder.Transform).AddComponent<WeaponBehavior>();
        var lying = new Wildshot.Engine.Core.GameObject(m.World, "Rifle", holder.Transform).AddComponent<WeaponBehavior>();
        (inHand.weaponNumber, inHand.haveWeapon, lying.weaponNumber) = (0, true, 1);
        // The list positions agree with the weapon numbers: the pistol is 0 and the rifle is 1.
        // The one carry slot holds 0, and after the exchange it must hold 1.
        inventory.weapons.AddRange([inHand, lying]);
        inventory.carryOrder = [0];
        var pickup = new Wildshot.Engine.Core.GameObject(m.World, "RiflePickup").AddComponent<GunPickup>();
        (pickup.weaponNumber, pickup.ammo) = (1, 30);

        m.Controller.Button("50"); // no pickup at hand: nothing happens
        Assert.False(lying.haveWeapon);

        m.Controller.pickupItem = pickup;
        m.Controller.Button("50");
        Assert.True(lying.haveWeapon);
        Assert.False(inHand.haveWeapon);
        Assert.Equal(1, inventory.carryOrder[0]);
    }

    [Fact]
    public void Crate_buttons_open_close_heal_and_refill()
    {
        using var m = MissionScene.Load(GameModes.StoryModeName, 1);
        var crate = m.Object("Crate").GetComponent<EnemyCrateScript>()!;
        crate.HealthToAdd = 40;
        crate.NumberOfBulletsToAdd = 25;
        // The crate buttons act on the controller's current crate, which the test sets by hand in
        // place of a player walking up to one.
        m.Controller.CurrentCrateBox = crate.GameObject;
        var weapon = m.Object("Weapon").GetComponent<WeaponBehavior>()!;
        weapon.ammo = 5;
        float health = m.Vitals.hitPoints;

        m.Controller.OnBtnClick("1");
        Assert.False(m.Shown("CrateOpenBtn"));
        Assert.True(m.Shown("CrateMenu"));

        m.Controller.OnBtnClick("3");
        m.Controller.OnBtnClick("3"); // the scene hides the button after one press; the operation itself heals again
        // Two presses add 40 each, hence 80 above the health read at the start.
        Assert.Equal(health + 80f, m.Vitals.hitPoints);
        Assert.False(m.Shown("CrateHealthBtn"));
        Assert.True(crate.IsHealthCollected);

        m.Controller.OnBtnClick("4");
        // The crate adds to the reserve instead of replacing it: 5 + 25 = 30.
        Assert.Equal(30, weapon.ammo);
        Assert.False(m.Shown("CrateAmmoBtn"));
        Assert.True(crate.IsBulletsCollectd);

        m.Controller.OnBtnClick("2");
        Assert.True(m.Shown("CrateOpenBtn"));
        Assert.False(m.Shown("CrateMenu"));
    }

    /// <summary>
    /// "5" and "10" pass without a log line, while the number 11 and the word "open" are both
    /// reported as unknown.
    /// </summary>
    [Theory]
    [InlineData("5", false)]
    [InlineData("10", false)]
    [InlineData("11", true)]
    [InlineData("open", true)]
    public void Crate_texts_outside_the_menu_are_logged_or_ignored(string text, bool logged)
    {
        using var m = MissionScene.Load(GameModes.StoryModeName, 1);
        m.Controller.OnBtnClick(text);
        Assert.Equal(logged, m.Host.LogLines.Contains(GameController.UnknownCrateButtonLine));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ToggleAutoFire_twice_restores_the_stored_value_and_the_buttons(int stored)
    {
        using var m = MissionScene.Load(GameModes.StoryModeName, 1, storage: s => s.SetInt(PrefKeys.AutoFire, stored));
        // The stored value runs opposite to the crosshair flag: 0 goes with isAutoFireOn true and
        // 1 with false. Starting from 0, the first toggle stores 1, clears the flag and shows the
        // fire buttons; the second restores 0 and the flag and hides them.
        bool on = stored == 0;

        m.Controller.ToggleAutoFire();
        Assert.Equal(on ? 1 : 0, m.Storage.GetInt(PrefKeys.AutoFire));
        Assert.Equal(!on, m.Crosshair.isAutoFireOn);
        Assert.Equal(!on, m.Shown("AutoFireOn"));
        Assert.Equal(on, m.Shown("FireButton1"));

        m.Controller.ToggleAutoFire();
        Assert.Equal(stored, m.Storage.GetInt(PrefKeys.AutoFire));
        Assert.Equal(on, m.Crosshair.isAutoFireOn);
        Assert.Equal(on, m.Shown("AutoFireOn"));
        Assert.Equal(!on, m.Shown("AutoFireOff"));
        Assert.Equal(!on, m.Shown("FireButton1"));
        Assert.Equal(!on, m.Shown("FireButton2"));
    }

    [Fact]
    public void Click_sound_plays_once_on_the_controller()
    {
        using var m = MissionScene.Load(GameModes.StoryModeName, 1);
        var click = SoundSynth.Click("Click", seed: 1);
        m.Controller.BtnSound = click;
        m.Controller.ButtonClickSound();

        // Single fails on no voice as well as on two, so this covers both a silent click and a
        // doubled one.
        var voice = Assert.Single(m.World.Audio().Voices);
        Assert.Same(click, voice.Clip);
        Assert.True(voice.IsOneShot);
        Assert.Equal(1f, voice.VolumeScale);
        Assert.Same(m.Object("GameController").GetComponent<AudioSource>(), voice.Source);
    }

    /// <summary>
    /// The two parts are exclusive: true shows the buttons and hides the text, and false does the
    /// reverse.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void Instruction_panel_switches_between_text_and_buttons(bool state, bool text, bool buttons)
    {
        using var m = MissionScene.Load(GameModes.StoryModeName, 1);
        m.Controller.GameStartbtns(state);
        Assert.Equal(text, m.Shown("InstructionPanelText"));
        Assert.Equal(buttons, m.Shown("InstructionPanelBtns"));
    }
}
