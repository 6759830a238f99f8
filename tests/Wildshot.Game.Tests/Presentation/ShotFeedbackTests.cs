/*
 * Checks the feedback around a shot: the slow-motion bullet camera, the camera shake and the fist
 * animation that plays in full once. Each test builds a seeded World and advances it in frames of
 * a sixtieth of a second. Objects whose scripts act on being enabled are built switched off,
 * configured and then activated, so the order of those steps matters. BulletCamera builds the
 * flight scene, and CountsShows tells how often the blood was shown.
 */
using System.Numerics;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Core;
using Wildshot.Engine.UI;
using Wildshot.Game.Presentation;
using Wildshot.Game.Progress;
using Wildshot.Kit.Player;

namespace Wildshot.Game.Tests.Presentation;

public class ShotFeedbackTests
{
    /// <summary>
    /// Counts activations, which a look at ActiveSelf cannot do: an effect switched off and on
    /// again would still read as active but count 2.
    /// </summary>
    private sealed class CountsShows : Component
    {
        public int Shows;

        protected override void OnEnable() => Shows++;
    }

    /// <summary>
    /// The rig is returned switched off, with its target point and blood effect already set, so the
    /// flight begins when the test activates it.
    /// </summary>
    private static (World World, ActionBulletScript Rig, CountsShows Blood) BulletCamera(float distance)
    {
        var world = new World(new WorldOptions { Seed = 3 });
        var rig = new GameObject(world, "BulletCamera");
        rig.SetActive(false);
        var view = new GameObject(world, "BulletView", rig.Transform);
        var follow = view.AddComponent<CameraSmoothFollow>();
        (follow.target, follow.distance) = (rig.Transform, 6f);
        var script = rig.AddComponent<ActionBulletScript>();
        var blood = new GameObject(world, "Blood");
        blood.SetActive(false);
        var counter = blood.AddComponent<CountsShows>();
        script.BloodParticle = blood;
        script.targetPoint = new Vector3(0f, 0f, distance);
        return (world, script, counter);
    }

    [Fact]
    public void The_bullet_camera_slows_the_game_toward_a_hundredth_shows_the_blood_once_and_gives_play_back_a_moment_later()
    {
        var (world, rig, blood) = BulletCamera(120f);
        var display = UiFactory.Canvas(world, "PlayerHud", sortOrder: -10);
        display.AddComponent<PlayerHud>();
        rig.GameObject.SetActive(true);
        Assert.False(display.GetComponent<Canvas>()!.Enabled, "the player's display (the scope's mask) is put away for the flight");
        float lowest = 1f;
        int frames = 0;
        // The limit of 3600 frames makes a bullet that never arrives fail the check below instead
        // of hanging the run.
        while (!rig.IsDistanceCovered && frames++ < 60 * 60)
        {
            world.Tick(1f / 60f);
            Assert.True(world.Time.TimeScale <= lowest + 1e-6f, "the time scale only falls while the bullet flies");
            lowest = world.Time.TimeScale;
        }
        Assert.True(rig.IsDistanceCovered);
        Assert.InRange(lowest, 0.01f, 0.1f);
        Assert.Equal(1, blood.Shows);
        Assert.Equal(new Vector3(0f, 0f, 120f), blood.Transform.Position);

        for (int i = 0; i < 80; i++) world.Tick(1f / 60f); // 1.33 s of real time: still the bullet's view
        Assert.True(rig.GameObject.ActiveSelf);
        Assert.Equal(1, blood.Shows);
        // Together with the 80 frames above this is 95 frames, so play must come back between 1.33
        // and 1.58 s of real time after the hit.
        for (int i = 0; i < 15; i++) world.Tick(1f / 60f);
        Assert.False(rig.GameObject.ActiveSelf);
        Assert.True(display.GetComponent<Canvas>()!.Enabled);
        Assert.Equal(1f, world.Time.TimeScale);
        // The follow distance must again be the 6 it was built with, whatever the flight did to
        // it.
        Assert.Equal(6f, rig.cameraSmoothFollow!.distance);
    }

    [Fact]
    public void A_game_that_stands_still_during_the_flight_stays_still()
    {
        var (world, rig, _) = BulletCamera(120f);
        rig.GameObject.SetActive(true);
        world.Tick(1f / 60f);
        world.Time.TimeScale = 0f; // paused, or the mission's end
        // More than three seconds of frames, in which the script could write its own time scale
        // over the 0. The stop set from outside has to win.
        for (int i = 0; i < 200; i++) world.Tick(1f / 60f);
        Assert.Equal(0f, world.Time.TimeScale);
    }

    [Fact]
    public void A_shake_runs_down_and_leaves_the_view_where_it_rests()
    {
        var world = new World(new WorldOptions { Seed = 3 });
        var mount = new GameObject(world, "CameraShake");
        // The resting place is deliberately not zero, so that a return to rest can be told from a
        // reset to the origin.
        mount.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        var shake = mount.AddComponent<CameraShake>();
        shake.shake = 0.5f;
        shake.shakeAmount = 0.3f;

        world.Tick(1f / 60f);
        world.Tick(1f / 60f);
        Assert.NotEqual(new Vector3(0f, 0.1f, 0f), mount.Transform.LocalPosition);
        Assert.InRange(Vector3.Distance(new Vector3(0f, 0.1f, 0f), mount.Transform.LocalPosition), 0f, 0.3f);
        // With the two frames above this makes 0.7 s, enough to run down a shake of 0.5. It must
        // end at exactly 0 with the offset removed.
        for (int i = 0; i < 40; i++) world.Tick(1f / 60f);
        Assert.Equal(0f, shake.shake);
        Assert.Equal(new Vector3(0f, 0.1f, 0f), mount.Transform.LocalPosition);
    }

    [Fact]
    public void The_fist_animation_is_cut_after_2_8_s_on_first_use_and_off_at_once_on_every_later_enable()
    {
        var world = new World(new WorldOptions { Seed = 3 });
        var fists = new GameObject(world, "Fists");
        fists.SetActive(false);
        var animator = fists.AddComponent<Animator>();
        fists.AddComponent<disableanimator>();

        fists.SetActive(true);
        for (int i = 0; i < 165; i++) world.Tick(1f / 60f); // 2.75 s
        Assert.True(animator.Enabled);
        Assert.Equal(0, world.Storage.GetInt(PrefKeys.Fist));
        // Now 171 frames, or 2.85 s, just past the cut at 2.8 s. The stored flag changes together
        // with the cut, not when the object is first enabled.
        for (int i = 0; i < 6; i++) world.Tick(1f / 60f);
        Assert.False(animator.Enabled);
        Assert.Equal(1, world.Storage.GetInt(PrefKeys.Fist));

        fists.SetActive(false);
        // Switched back on by hand, so that finding it off after the next enable shows the script
        // acting on the stored flag. No tick runs in between.
        animator.Enabled = true;
        fists.SetActive(true);
        Assert.False(animator.Enabled);
    }
}
