/*
 * Checks what a mission looks like right after loading, for each mode and for several stored
 * settings. Each test loads a MissionScene with chosen values and compares the objects, labels,
 * sky and player position with what Build put there. Since Load has already run the first frame,
 * most checks follow directly; the host runs on just where a timed step matters, such as the
 * parking of NPCs.
 */
using System.Numerics;
using Wildshot.Engine.Audio;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Game.Mission;
using Wildshot.Game.Modes;
using Wildshot.Game.Progress;

namespace Wildshot.Game.Tests.Mission;

public class SetupTests
{
    [Fact]
    public void Story_level_3_shows_its_environment_level_spawn_and_briefing()
    {
        using var m = MissionScene.Load(GameModes.StoryModeName, 3);
        var c = m.Controller;

        Assert.True(c.Environments[0].ActiveSelf);
        Assert.False(c.Environments[1].ActiveSelf);
        Assert.Same(c.Skyboxes[0], m.World.Rendering().Sky);
        Assert.Equal(3, c.currentLevel);
        // Level 3 sits at index 2, and its neighbours have to stay off.
        Assert.Equal(new[] { false, false, true, false }, c.Levels.Take(4).Select(l => l.ActiveSelf));
        Assert.Equal(c.PlayerPosMode1[2].Position, m.Player.Transform.Position);
        Assert.Same(c.PlayerPosMode1[2].GameObject, c.playerPosforParachute);
        Assert.True(m.Shown("MissionPanel"));
        Assert.Equal("StoryLevels objective 3", m.Label("ObjectiveText"));
        // Level 3 has index 2, and the fixture sets the kill target to index + 2, so the count
        // starts at 4.
        Assert.Equal("4", m.Label("CountText"));
        // Story removes the challenge group but leaves the zombie group, so the two checks differ
        // on purpose.
        Assert.False(m.Exists("ChallengeLevels"));
        Assert.True(m.Exists("ZombieLevels"));
        Assert.False(m.Shown("CurrentWaveTxt"));
        Assert.False(m.Shown("LoadingPanel"));
        Assert.Equal(GameController.MissionStartHitPoints, m.Vitals.hitPoints);
        // Only the y component of the spawn point's rotation is copied into the look's reference rotation.
        Assert.Equal(c.PlayerPosMode1[2].Rotation.Y, c.MouseRotation!.referenceRotation.Y, 5);
        Assert.Equal(0f, c.MouseRotation.referenceRotation.X);
    }

    /// <summary>
    /// The number is the environment and sky index: 1 for challenge and 2 for zombie, while story
    /// uses 0.
    /// </summary>
    [Theory]
    [InlineData(GameModes.ChallengesModeName, 1, "ChallengeLevels")]
    [InlineData(GameModes.ZombieModeName, 2, "ZombieLevels")]
    public void Challenge_and_zombie_leave_every_level_group_in_place(string mode, int environment, string group)
    {
        using var m = MissionScene.Load(mode, 2);
        var c = m.Controller;

        Assert.True(c.Environments[environment].ActiveSelf);
        Assert.Same(c.Skyboxes[environment], m.World.Rendering().Sky);
        // Level names end in their number counted from 1, so the stored level 2 is the object
        // ending in "2".
        Assert.True(m.Shown(group + "2"));
        Assert.Equal(group + " objective 2", m.Label("ObjectiveText"));
        Assert.True(m.Exists("StoryLevels") && m.Exists("ChallengeLevels") && m.Exists("ZombieLevels"));
        Assert.True(m.Shown("CurrentWaveTxt")); // only story hides the wave label
    }

    [Fact]
    public void Team_deathmatch_runs_at_once_without_briefing_or_parking()
    {
        using var m = MissionScene.Load(GameModes.TeamDeathMatchName, 4);
        var c = m.Controller;
        var soldier = m.AddEnemy("Soldier");
        // Half a second is well past the 0.1 s at which a chain mission parks its NPCs, so a
        // soldier still active shows that no parking took place.
        m.Host.RunFor(0.5f);

        Assert.False(m.Shown("MissionPanel"));
        Assert.Equal("0", m.Label("BlueScore"));
        Assert.Equal("0", m.Label("RedScore"));
        Assert.Same(m.Object("BlueScore").GetComponent<UiText>(), c.BlueTeamCounterTxt);
        Assert.True(soldier.GameObject.ActiveSelf);
        Assert.True(c.GamePlayObjectsToDisable[0].GetComponent<UiImage>()!.Enabled);
        Assert.Equal(1f, m.World.Time.TimeScale);
        Assert.Equal(4, c.currentLevel);
        // There is one team deathmatch spawn point, so the stored level 4 does not shift the
        // position.
        Assert.Equal(c.PlayerPosTDMMode[0].Position, m.Player.Transform.Position);
        Assert.True(m.Shown("TeamDeathMatchGroup"));
        Assert.Same(c.groundmaterials[0], c.ground!.GetComponent<MeshRenderer>()!.Material);
        Assert.False(m.Exists("StoryLevels") || m.Exists("ChallengeLevels"));
        Assert.True(m.Exists("ZombieLevels"));
        Assert.False(m.Shown("CountText") || m.Shown("EnemyCount"));
    }

    /// <summary>
    /// Both mode names lead to the same survival set-up.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("SurvivalBtn")]
    public void Survival_removes_the_other_groups_and_shows_only_the_kill_count(string mode)
    {
        using var m = MissionScene.Load(mode, 0);
        var c = m.Controller;

        Assert.False(m.Exists("TeamDeathMatchGroup") || m.Exists("StoryLevels") || m.Exists("ChallengeLevels"));
        Assert.True(m.Shown("SurvivalLevel"));
        Assert.True(m.Shown("EnemyCount"));
        Assert.False(m.Shown("TeamScores"));
        // Shown looks at the object's active state, which does not reveal a component that is
        // switched off, so the label's own Enabled is read here.
        Assert.False(c.CountText!.Enabled);
        Assert.False(m.Shown("MissionPanel"));
        Assert.False(m.Shown("GunExchangeBtn"));
        Assert.Equal(c.PlayerPosSurvivalMode[0].Position, m.Player.Transform.Position);
        Assert.Same(c.groundmaterials[1], c.ground!.GetComponent<MeshRenderer>()!.Material);
        // Survival picks none of the three environments, which is why the sky below is the default
        // one.
        Assert.True(c.Environments.All(e => !e.ActiveSelf));
        Assert.Same(m.Object("DefaultSky").GetComponent<SkySettings>(), m.World.Rendering().Sky);
    }

    /// <summary>
    /// The stored value is inverted: 0 means auto-fire is on and 1 means it is off. The manual fire
    /// buttons appear just when auto-fire is off.
    /// </summary>
    [Theory]
    [InlineData(0, true, true, false, false)]
    [InlineData(1, false, false, true, true)]
    public void Stored_auto_fire_sets_the_crosshair_toggle_and_fire_buttons(int stored, bool autoFire, bool onChild, bool offChild, bool fireButtons)
    {
        using var m = MissionScene.Load(GameModes.StoryModeName, 1, storage: s => s.SetInt(PrefKeys.AutoFire, stored));

        Assert.Equal(autoFire, m.Crosshair.isAutoFireOn);
        Assert.Equal(onChild, m.Shown("AutoFireOn"));
        Assert.Equal(offChild, m.Shown("AutoFireOff"));
        Assert.Equal(fireButtons, m.Shown("FireButton1"));
        Assert.Equal(fireButtons, m.Shown("FireButton2"));
    }

    /// <summary>
    /// The null case leaves the key unwritten and has to behave like a stored 1, so a new save
    /// starts with sound.
    /// </summary>
    [Theory]
    [InlineData(null, false, 1f)]
    [InlineData(1, false, 1f)]
    [InlineData(0, true, 0f)]
    public void Stored_sound_switch_pauses_the_listener(int? stored, bool paused, float volume)
    {
        using var m = MissionScene.Load(GameModes.StoryModeName, 1, storage: s =>
        {
            if (stored is int value) s.SetInt(PrefKeys.Audio, value);
        });
        var audio = m.World.Audio();

        Assert.Equal(paused, audio.Paused);
        Assert.Equal(volume, audio.ListenerVolume);
    }

    [Fact]
    public void Npcs_registered_by_0_1_s_are_parked_and_later_arrivals_are_not()
    {
        using var m = MissionScene.Load(GameModes.StoryModeName, 1);
        var early = m.AddEnemy("Early");
        // 0.05 s is before the parking moment, so the NPC is still active; the next run passes 0.1
        // s and switches it off.
        m.Host.RunFor(0.05f);
        Assert.True(early.GameObject.ActiveSelf);

        m.Host.RunFor(0.1f);
        Assert.False(early.GameObject.ActiveSelf);

        // This brings the runs to 1 s in total. An NPC that registers now missed the parking and
        // must still be active a second later.
        m.Host.RunFor(0.85f);
        var wave = m.AddEnemy("Wave");
        m.Host.RunFor(1f);
        Assert.True(wave.GameObject.ActiveSelf);
        Assert.Equal(1f, m.World.Time.TimeScale);
    }

    /// <summary>
    /// Zero and a negative level are treated alike: level 1 is played, and the corrected 1 is
    /// written back to storage.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_chain_level_below_1_starts_level_1_with_one_error_line(int stored)
    {
        using var m = MissionScene.Load(GameModes.ZombieModeName, stored);

        Assert.Equal(1, m.Controller.currentLevel);
        Assert.Equal(1, m.Storage.GetInt(PrefKeys.Level));
        Assert.True(m.Shown("ZombieLevels1"));
        Assert.Equal("ZombieLevels objective 1", m.Label("ObjectiveText"));
        // Host.Log.Lines carries a level with each entry, so errors can be counted apart from
        // other output.
        Assert.Single(m.Host.Log.Lines, l => l.Level == Wildshot.Engine.Diagnostics.LogLevel.Error);
    }

    [Fact]
    public void A_level_above_the_list_uses_the_wrapped_index()
    {
        // With 8 levels, a stored 12 plays level 12 - 8 = 4. Unlike a level below 1, the stored
        // number stays as it was.
        using var m = MissionScene.Load(GameModes.StoryModeName, 12, levelCount: 8);

        Assert.Equal(4, m.Controller.currentLevel);
        Assert.True(m.Shown("StoryLevels4"));
        Assert.Equal(12, m.Storage.GetInt(PrefKeys.Level));
    }

    [Fact]
    public void Set_up_resets_the_headshots_and_the_instance()
    {
        // The callback is used here for its timing: it sets the static after the process reset and
        // before the load, so the 0 below must come from the mission's set-up.
        using var m = MissionScene.Load(GameModes.StoryModeName, 1, storage: _ => ScoreScript.headShots = 9);

        Assert.Equal(0, ScoreScript.headShots);
        Assert.Same(m.Object("GameController").GetComponent<GameController>(), GameController.instance);
        Assert.Same(m.Player, m.Controller.CurrentPlayer);
        Assert.False(m.Shown("DirectionArrow") || m.Shown("CrateOpenBtn") || m.Shown("CrateMenu") || m.Shown("WaveWinPanel"));
    }
}
