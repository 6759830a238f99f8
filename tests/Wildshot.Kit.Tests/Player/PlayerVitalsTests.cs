/*
 * Checks the player's health from set-up through damage, healing, death and respawn. A helper
 * builds a world with one player and ticks it once, so that set-up has run before a test touches
 * the health. Three numbers matter: the current hit points, a fixed maximum of 400, and the total
 * health that the slider is measured against. Later tests follow the Killed and Died events, the
 * slow motion that runs on real time and the choice of death sound.
 */
using Wildshot.Engine.Audio;
using Wildshot.Engine.Core;
using Wildshot.Engine.Diagnostics;
using Wildshot.Kit.Player;

namespace Wildshot.Kit.Tests.Player;

public class PlayerVitalsTests
{
    /// <summary>
    /// The hit points are set before the tick because set-up derives the total health from them.
    /// The log recorder is attached to the world's log so that tests can count errors.
    /// </summary>
    private static (World World, PlayerVitals Vitals, LogRecorder Log) Player(float hitPoints = 300f)
    {
        var log = new LogRecorder();
        var engineLog = new EngineLog();
        engineLog.AddSink(log);
        var world = new World(new WorldOptions { Log = engineLog });
        var player = new GameObject(world, "Player");
        var vitals = player.AddComponent<PlayerVitals>();
        vitals.hitPoints = hitPoints;
        world.Tick(1f / 60f);
        return (world, vitals, log);
    }

    [Fact]
    public void Set_up_fixes_the_maximum_and_shows_full_health()
    {
        var (_, vitals, _) = Player(300f);
        Assert.Equal(400f, vitals.maxHitPoints);
        Assert.Equal(300f, vitals.totalHealth);
        // The slider compares hit points with the total health, not with the maximum: 300 / 300 is
        // full although 400 is possible.
        Assert.Equal(1f, vitals.HealthFraction);
        Assert.Equal("300", vitals.HealthText);
    }

    [Fact]
    public void Damage_lowers_the_slider_and_the_text()
    {
        var (_, vitals, _) = Player(300f);
        vitals.ApplyDamage(75f);
        Assert.Equal(225f, vitals.hitPoints);
        Assert.Equal(0.75f, vitals.HealthFraction);
        Assert.Equal("225", vitals.HealthText);
    }

    [Fact]
    public void Healing_stops_at_the_maximum_and_raises_total_health()
    {
        var (_, vitals, _) = Player(300f);
        // 300 + 250 is cut to 400. Total health rises along with it, otherwise the slider would
        // pass 1.
        vitals.HealPlayer(250f);
        Assert.Equal(400f, vitals.hitPoints);
        Assert.Equal(400f, vitals.totalHealth);
        Assert.Equal(1f, vitals.HealthFraction);
    }

    /// <summary>
    /// Damage may arrive boxed as a float, int or double, and the attacker may be null. A wrong
    /// length, a wrong type or a null list is refused.
    /// </summary>
    public static TheoryData<object?[]?, bool> ArgumentLists => new()
    {
        { new object?[] { 40f, null, false }, true },
        { new object?[] { 40, null, true }, true },
        { new object?[] { 40.0, null, false }, true },
        { new object?[] { 40f, null }, false },              // fewer than three values
        { new object?[] { 40f, null, false, 1 }, false },    // more than three values
        { new object?[] { "forty", null, false }, false },   // not a number
        { new object?[] { 40f, "the bear", false }, false }, // not an object
        { new object?[] { 40f, null, "yes" }, false },       // not a flag
        { null, false },
    };

    [Theory]
    [MemberData(nameof(ArgumentLists))]
    public void The_argument_list_form_needs_exactly_damage_attacker_and_flag(object?[]? args, bool accepted)
    {
        var (_, vitals, log) = Player(300f);
        Assert.Equal(accepted, vitals.ApplyDamage(args));
        // An accepted list takes 40 from 300. A refused one changes nothing and logs exactly one
        // error instead of throwing.
        Assert.Equal(accepted ? 260f : 300f, vitals.hitPoints);
        Assert.Equal(accepted ? 0 : 1, log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void The_argument_list_names_the_attacker_by_its_object()
    {
        var (world, vitals, _) = Player(300f);
        // Passes a real game object as the attacker, where the table of lists uses just null or a
        // wrong type.
        var bear = new GameObject(world, "Bear");
        Assert.True(vitals.ApplyDamage(new object?[] { 10f, bear, false }));
        Assert.Equal(290f, vitals.hitPoints);
    }

    [Fact]
    public void Death_happens_once_and_a_dead_player_ignores_damage_and_healing()
    {
        var (world, vitals, _) = Player(50f);
        int died = 0;
        vitals.Died += () => died++;

        // 80 from 50 would leave -30, but hit points stop at 0. The second hit and the healing
        // must then have no effect.
        vitals.ApplyDamage(80f);
        vitals.ApplyDamage(10f);
        vitals.HealPlayer(100f);
        // Gives 2.5 seconds for Died to be raised, and for a wrong second one to show up.
        for (int i = 0; i < 150; i++) world.Tick(1f / 60f);

        Assert.True(vitals.IsDead);
        Assert.Equal(0f, vitals.hitPoints);
        Assert.Equal("0", vitals.HealthText);
        Assert.Equal(1, died);
    }

    [Fact]
    public void A_respawned_player_has_300_hit_points_a_full_slider_and_the_controls_back()
    {
        var (world, vitals, _) = Player(100f);
        int killed = 0;
        vitals.Killed += () => killed++;
        vitals.ApplyDamage(500f);
        // Killed is raised before ApplyDamage returns, with no tick needed.
        Assert.Equal(1, killed);

        vitals.Respawn(new System.Numerics.Vector3(5f, 0f, 5f), System.Numerics.Quaternion.Identity);
        world.Tick(1f / 60f);

        Assert.False(vitals.IsDead);
        // A respawn gives 300 whatever the player started with, here 100, and the slider is
        // measured against that new value.
        Assert.Equal(300f, vitals.hitPoints);
        Assert.Equal(400f, vitals.maxHitPoints);
        Assert.Equal(1f, vitals.HealthFraction);
        Assert.Equal(5f, vitals.Transform.Position.X);
        // Damage counts again, which a player still marked as dead would ignore.
        vitals.ApplyDamage(30f);
        Assert.Equal(270f, vitals.hitPoints);
    }

    [Fact]
    public void Slow_motion_slows_the_game_for_real_seconds_and_leaves_a_pause_alone()
    {
        var (world, vitals, _) = Player();
        vitals.StartSlowMotion(1f);
        Assert.Equal(vitals.slowMotionScale, world.Time.TimeScale);
        // 70 frames are about 1.17 real seconds, just past the one second asked for. Counted in
        // slowed game time, the effect would still be running.
        for (int i = 0; i < 70; i++) world.Tick(1f / 60f);
        Assert.Equal(1f, world.Time.TimeScale);

        // A time scale of 0 is a pause, and starting slow motion must not set the game running
        // again.
        world.Time.TimeScale = 0f;
        vitals.StartSlowMotion(1f);
        Assert.Equal(0f, world.Time.TimeScale);
    }

    [Theory]
    [InlineData(false, "Player death")]
    [InlineData(true, "Player drowning")]
    public void The_death_cry_is_drowned_when_the_head_is_under_water(bool underWater, string heard)
    {
        var (world, vitals, _) = Player(50f);
        vitals.FPSWalkerComponent = vitals.GameObject.AddComponent<PlayerMotor>();
        // Holding breath is what marks the head as under water, so it has to be set on the motor
        // before the fatal hit.
        vitals.FPSWalkerComponent.holdingBreath = underWater;
        vitals.deathSound = new SoundBuilder(0.5f).Build("Player death");
        vitals.drowningDeathSound = new SoundBuilder(0.5f).Build("Player drowning");

        vitals.ApplyDamage(80f);

        // Exactly one voice may be playing, so both sounds at once would fail as well.
        Assert.Equal([heard], world.Audio().Voices.Select(v => v.Clip.Name));
    }
}
