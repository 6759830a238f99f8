/*
 * Checks the restart sequence: fade to black, hold, report through Blacked, then clear. A helper
 * builds a player with vitals, motor and a fade image, and tests advance the world in frames of a
 * sixtieth of a second. A restart can be requested directly or caused by falling below a set
 * height. The sequence runs on real time, so the game's time scale must not stretch or stop it.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.UI;
using Wildshot.Kit.Player;

namespace Wildshot.Kit.Tests.Player;

public class RestartFadeTests
{
    private const float Frame = 1f / 60f;

    private static (World World, RestartFade Restart, PlayerMotor Motor, UiImage Fade) Player()
    {
        var world = new World();
        var player = new GameObject(world, "Player");
        var vitals = player.AddComponent<PlayerVitals>();
        vitals.FPSWalkerComponent = player.AddComponent<PlayerMotor>();
        var restart = player.AddComponent<RestartFade>();
        restart.vitals = vitals;
        restart.fallOutHeight = -100f;
        restart.fade = new GameObject(world, "Fade").AddComponent<UiImage>();
        restart.fade.Enabled = false;
        world.Tick(Frame);
        return (world, restart, vitals.FPSWalkerComponent, restart.fade);
    }

    private static void Run(World world, float seconds)
    {
        // Stopping half a frame early keeps rounding in the running sum from adding an extra tick:
        // 0.2 s gives 12 frames.
        for (float t = 0f; t < seconds - Frame / 2f; t += Frame) world.Tick(Frame);
    }

    [Fact]
    public void A_restart_fades_to_black_holds_it_then_reports_and_clears_a_second_later()
    {
        var (world, restart, motor, fade) = Player();
        int blacked = 0;
        restart.Blacked += () => blacked++;
        // A restart may be asked for during slow motion, and the request must bring the time scale
        // back to 1.
        world.Time.TimeScale = 0.25f;

        restart.RequestRestart();
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.True(motor.inputBlocked);
        Run(world, RestartFade.FadeSeconds / 2f);
        Assert.InRange(fade.Color.A, 0.4f, 0.6f);
        // Stops 0.1 s before the end of the hold, where the screen is fully black but nothing has
        // been reported. The next 0.2 s crosses that moment.
        Run(world, RestartFade.FadeSeconds / 2f + RestartFade.BlackSeconds - 0.1f);
        Assert.Equal((1f, 0), (fade.Color.A, blacked));
        Run(world, 0.2f);
        Assert.Equal(1, blacked);

        // What follows may freeze the game: the black still clears on the real clock.
        world.Time.TimeScale = 0f;
        Run(world, RestartFade.ClearSeconds + 0.1f);
        Assert.False(fade.Enabled);
        Assert.False(restart.IsRestarting);
    }

    [Theory]
    [InlineData(-99f, false)]
    [InlineData(-101f, true)]
    public void Falling_below_the_world_asks_for_a_restart_once(float height, bool restarts)
    {
        var (world, restart, _, _) = Player();
        int blacked = 0;
        restart.Blacked += () => blacked++;
        restart.Transform.Position = new Vector3(0f, height, 0f);

        // Long enough for two full sequences. The test never lifts the player back above -100, so
        // a repeated request would show as a second report.
        Run(world, 2f * (RestartFade.FadeSeconds + RestartFade.BlackSeconds + RestartFade.ClearSeconds));

        Assert.Equal(restarts ? 1 : 0, blacked);
    }
}
