using System.Numerics;
using Wildshot.Content.Tests.Gameplay;
using Wildshot.Content.Weapons;
using Wildshot.Engine.Input;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Modes;
using Wildshot.Game.Weapons;
using Wildshot.Kit.Player;

namespace Wildshot.Content.Tests.Weapons;

// A shot's tracer leaves the gun where the window draws the gun's muzzle — the weapon layer with its own field of
// view — at the hip and aimed down the sights, and its flash shows there; the streak then runs toward the aiming
// point. Scoped rifles are left out aimed: the scope's view hides the model.
public class TracerTests
{
    private static readonly Vector2 Window = new(1280f, 720f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tracer_and_the_flash_start_at_the_drawn_muzzle(bool aimed)
    {
        using var g = GameplaySceneFixture.BegunAndStill(GameModes.StoryModeName, 1);
        var vitals = g.Controller.MyPlayer!.GetComponent<PlayerVitals>()!;
        var camera = g.World.Rendering().MainCamera!;
        var rendering = g.World.Rendering();

        var wrong = new List<string>();
        var checkedGuns = 0;
        foreach (var definition in WeaponDefinitionFile.Shipped.Where(d => !(aimed && d.Sight == SightKind.Scope)))
        {
            vitals.WeaponInventoryComponent!.SelectWeaponNow(definition.Number);
            g.Host.RunFor(1.5f);
            var weapon = (WeaponBehavior)vitals.CurrentWeapon!;
            if (!weapon.useTracers || weapon.muzzleFlash is null) continue;
            // Without the kick the gun and the view stay where the shot left them, so the frame after shows both.
            weapon.useWeaponKick = false;
            g.Host.Input.SetMouseButton(MouseButton.Right, aimed);
            g.Host.RunFor(1f);

            g.Host.Input.SetMouseButton(MouseButton.Left, true);
            int before = rendering.Tracers.Length;
            TracerSegment? tracer = null;
            for (int frame = 0; frame < 10 && tracer is null; frame++)
            {
                g.Host.Step();
                if (rendering.Tracers.Length > before) tracer = rendering.Tracers[^1];
            }
            g.Host.Input.SetMouseButton(MouseButton.Left, false);
            if (tracer is not { } shot)
            {
                wrong.Add($"{definition.Name} drew no tracer");
                continue;
            }
            checkedGuns++;

            var muzzle = Project(weapon.muzzleFlash.Position, camera, camera.ViewModelFieldOfView);
            var start = Project(shot.Start, camera, camera.FieldOfView);
            var end = Project(shot.End, camera, camera.FieldOfView);
            var middle = Window / 2f;
            if (Vector2.Distance(start, muzzle) > 3f) wrong.Add($"{definition.Name}: the tracer starts at {start}, the muzzle is drawn at {muzzle}");
            if (Vector2.Distance(end, middle) >= Vector2.Distance(start, middle) && Vector2.Distance(start, middle) > 3f)
                wrong.Add($"{definition.Name}: the tracer runs from {start} to {end}, away from the aiming point");
            if (weapon.muzzleRendererComponent is not { Enabled: true, RenderLayer: RenderLayer.Weapon } flash || flash.Transform.Position != weapon.muzzleFlash.Position)
                wrong.Add($"{definition.Name}: no flash on the drawn muzzle");
            g.Host.Input.SetMouseButton(MouseButton.Right, false);
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        Assert.True(checkedGuns >= 4, $"only {checkedGuns} guns fired a tracer");
    }

    // A world point in window pixels, drawn from the camera with a vertical field of view.
    private static Vector2 Project(Vector3 point, Camera camera, float fieldOfView)
    {
        var local = Vector3.Transform(point - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
        float tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float aspect = Window.X / Window.Y;
        return new Vector2((local.X / (local.Z * tan * aspect) + 1f) * 0.5f * Window.X, (1f - local.Y / (local.Z * tan)) * 0.5f * Window.Y);
    }
}
