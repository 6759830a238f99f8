/*
 * Fires a burst in the gameplay scene, from the hip and aimed, and looks at each smoke particle
 * after each frame. CoversTheMiddle projects a particle to window pixels and tells whether its
 * disc comes too near the centre.
 */
using System.Numerics;
using Wildshot.Content.Tests.Gameplay;
using Wildshot.Engine.Input;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Modes;
using Wildshot.Game.Weapons;
using Wildshot.Kit.Player;

namespace Wildshot.Content.Tests.Weapons;

// The smoke of a burst, from the hip and aimed, puffs from the muzzle and drifts off: no puff covers the crosshair.
public class MuzzleSmokeTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_smoke_of_a_burst_stays_off_the_crosshair(bool aimed)
    {
        using var g = GameplaySceneFixture.BegunAndStill(GameModes.StoryModeName, 1);
        var player = g.Controller.MyPlayer!;
        var weapon = (WeaponBehavior)player.GetComponent<PlayerVitals>()!.CurrentWeapon!;
        var camera = g.World.Rendering().MainCamera!;
        var smoke = new[] { weapon.muzzleSmokeParticles!, weapon.barrelSmokeParticles! };
        g.Host.Input.SetMouseButton(MouseButton.Right, aimed);
        g.Host.RunFor(1f);

        int shotsBefore = weapon.bulletsLeft;
        int puffs = 0;
        var window = new Vector2(1280f, 720f);
        for (int frame = 0; frame < 200; frame++)
        {
            // The trigger is held for the first 60 frames; the other 140 watch the smoke drift and
            // fade.
            g.Host.Input.SetMouseButton(MouseButton.Left, frame < 60);
            g.Host.Step();
            foreach (var emitter in smoke)
            foreach (var particle in emitter.Particles)
            {
                // Counts a particle again in each frame it lives. Without a count above zero, a
                // burst with no smoke would pass unnoticed.
                puffs++;
                Assert.False(CoversTheMiddle(particle, camera, window), $"a puff at {particle.Position} covers the crosshair in frame {frame}");
            }
        }
        Assert.True(shotsBefore - weapon.bulletsLeft >= 8, "a burst was fired");
        Assert.True(puffs > 0, "the burst smoked");
    }

    // Whether the puff's disc, drawn with the scene's field of view, reaches within 12 pixels of the middle.
    private static bool CoversTheMiddle(Particle particle, Camera camera, Vector2 window)
    {
        // In the camera's own frame Z points ahead, so a puff nearer than the near plane, or
        // behind it, is not drawn.
        var local = Vector3.Transform(particle.Position - camera.Transform.Position, System.Numerics.Quaternion.Inverse(camera.Transform.Rotation));
        if (local.Z <= camera.Near) return false;
        // Dividing by 360 halves the angle and turns it into radians. With a 60 degree view, 720
        // pixels and a depth of 2, a unit spans about 312 pixels, so a puff of size 0.2 needs its
        // centre at least 43.2 pixels away.
        float pixelsPerUnit = window.Y / (2f * local.Z * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        var offset = new Vector2(local.X, local.Y) * pixelsPerUnit;
        return offset.Length() < particle.Size * 0.5f * pixelsPerUnit + 12f;
    }
}
