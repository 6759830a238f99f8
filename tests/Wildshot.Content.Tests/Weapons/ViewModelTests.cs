using System.Numerics;
using Wildshot.Content.Tests.Gameplay;
using Wildshot.Content.Weapons;
using Wildshot.Engine.Core;
using Wildshot.Engine.Input;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Game.Modes;
using Wildshot.Game.Npc;
using Wildshot.Game.Weapons;
using Wildshot.Kit.Player;

namespace Wildshot.Content.Tests.Weapons;

// Every weapon's model, held at the hip and aimed, drawn as the window draws the weapon layer (its own field of
// view, the window's shape): no triangle of it covers the health, ammunition or minimap panels, nor the auto-fire
// toggle, in a 16:9 or a 4:3 window. Aimed, a gun's sights meet in the middle of the view and leave the target
// there in sight.
public class ViewModelTests
{
    private static readonly Vector2[] Windows = [new(1280f, 720f), new(1024f, 768f)];
    private static readonly string[] Panels = ["Health/Backing", "Ammo/Backing", "MinimapHolder/Minimap/MinimapFrame", "AutoFireButton"];

    [Fact]
    public void No_weapon_model_covers_a_hud_panel_at_the_hip_or_aimed()
    {
        using var g = Mission();
        var vitals = g.Controller.MyPlayer!.GetComponent<PlayerVitals>()!;
        var camera = g.World.Rendering().MainCamera!;
        var panels = Panels.Select(path => (path, Rect: g.RectAt(path))).ToList();

        var covered = new List<string>();
        foreach (var definition in WeaponDefinitionFile.Shipped)
        {
            vitals.WeaponInventoryComponent!.SelectWeaponNow(definition.Number);
            g.Host.RunFor(1.5f);
            foreach (bool aimed in new[] { false, true })
            {
                // Aimed as a player aims: the right mouse button held.
                g.Host.Input.SetMouseButton(MouseButton.Right, aimed);
                g.Host.RunFor(1f);
                var triangles = Triangles(vitals.CurrentWeapon!.weaponMesh!, glowing: false).ToList();
                foreach (var window in Windows)
                foreach (var (path, rect) in panels)
                {
                    int hits = Covered(triangles, camera, window, rect.GetScreenRect(window));
                    if (hits > 0) covered.Add($"{definition.Name} {(aimed ? "aimed" : "at the hip")} covers {path} in {window.X}x{window.Y} ({hits} samples)");
                }
            }
            g.Host.Input.SetMouseButton(MouseButton.Right, false);
        }
        Assert.True(covered.Count == 0, string.Join("\n", covered));
    }

    [Fact]
    public void Aimed_guns_put_the_front_sight_or_the_dot_in_the_middle_of_an_open_view()
    {
        using var g = Mission();
        var vitals = g.Controller.MyPlayer!.GetComponent<PlayerVitals>()!;
        var camera = g.World.Rendering().MainCamera!;
        var window = Windows[0];
        var middle = window / 2f;

        var wrong = new List<string>();
        foreach (var definition in WeaponDefinitionFile.Shipped.Where(d => d.Kind is WeaponKind.Pistol or WeaponKind.Carbine
                     or WeaponKind.Assault or WeaponKind.Battle or WeaponKind.Shotgun))
        {
            vitals.WeaponInventoryComponent!.SelectWeaponNow(definition.Number);
            g.Host.RunFor(1.5f);
            g.Host.Input.SetMouseButton(MouseButton.Right, true);
            g.Host.RunFor(1f);
            var model = vitals.CurrentWeapon!.weaponMesh!;
            var solid = Triangles(model, glowing: false).SelectMany(t => Project(t, camera, window)).ToList();
            var dot = Triangles(model, glowing: true).SelectMany(t => Project(t, camera, window)).ToList();
            g.Host.Input.SetMouseButton(MouseButton.Right, false);

            // The middle stays open: nothing of the gun within a few pixels above and beside the aiming point.
            for (float dx = -4f; dx <= 4f; dx += 1f)
            for (float dy = -4f; dy <= -1f; dy += 1f)
                if (solid.Any(s => Inside(middle + new Vector2(dx, dy), s))) wrong.Add($"{definition.Name} hides the aiming point");
            if (definition.Sight == SightKind.RedDot)
            {
                if (!dot.Any(s => Inside(middle, s))) wrong.Add($"{definition.Name}: the dot is not on the aiming point");
                continue;
            }
            // The front sight's top sits on the aiming point: the first solid pixel under it is a few pixels down.
            float top = Enumerable.Range(1, 60).Select(d => (float)d).FirstOrDefault(d => solid.Any(s => Inside(middle + new Vector2(0f, d), s)));
            if (top is 0f or > 8f) wrong.Add($"{definition.Name}: the front sight's top is {top} pixels under the aiming point");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong.Distinct()));
    }

    // The first mission begun, its bears standing still and auto fire off: the models rest as held.
    private static GameplaySceneFixture Mission() => GameplaySceneFixture.BegunAndStill(GameModes.StoryModeName, 1);

    // The model's triangles in world space, from its shown renderers: the lit ones, or the unlit ones (a sight's dot).
    private static IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> Triangles(GameObject model, bool glowing)
    {
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.IsActiveAndEnabled || renderer.Mesh is not { } mesh) continue;
            if ((renderer.SharedMaterial?.Unlit ?? false) != glowing) continue;
            var m = renderer.LocalToWorld;
            var v = mesh.Vertices;
            var i = mesh.Indices;
            for (int t = 0; t + 2 < i.Length; t += 3)
                yield return (Vector3.Transform(v[i[t]], m), Vector3.Transform(v[i[t + 1]], m), Vector3.Transform(v[i[t + 2]], m));
        }
    }

    // How many points of a 3-pixel grid over the rectangle some projected triangle covers.
    private static int Covered(List<(Vector3 A, Vector3 B, Vector3 C)> triangles, Camera camera, Vector2 window, UiRectangle rect)
    {
        var screen = triangles.SelectMany(t => Project(t, camera, window)).Where(s => Overlaps(s, rect)).ToList();
        int hits = 0;
        for (float y = rect.Y + 1f; y < rect.Y + rect.Height; y += 3f)
        for (float x = rect.X + 1f; x < rect.X + rect.Width; x += 3f)
            if (screen.Any(s => Inside(new Vector2(x, y), s))) hits++;
        return hits;
    }

    // A triangle in window pixels, cut at the weapon layer's near plane (a fan of triangles, or none).
    private static IEnumerable<(Vector2, Vector2, Vector2)> Project((Vector3 A, Vector3 B, Vector3 C) t, Camera camera, Vector2 window)
    {
        const float near = 0.01f;
        var inverse = Quaternion.Inverse(camera.Transform.Rotation);
        var eye = camera.Transform.Position;
        var corners = new[] { t.A, t.B, t.C }.Select(p => Vector3.Transform(p - eye, inverse)).ToArray();
        var kept = new List<Vector3>();
        for (int i = 0; i < 3; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % 3];
            if (a.Z >= near) kept.Add(a);
            if ((a.Z >= near) != (b.Z >= near)) kept.Add(Vector3.Lerp(a, b, (near - a.Z) / (b.Z - a.Z)));
        }
        float tan = MathF.Tan(camera.ViewModelFieldOfView * MathF.PI / 360f);
        float aspect = window.X / window.Y;
        var pixels = kept.Select(p => new Vector2((p.X / (p.Z * tan * aspect) + 1f) * 0.5f * window.X, (1f - p.Y / (p.Z * tan)) * 0.5f * window.Y)).ToList();
        for (int i = 1; i + 1 < pixels.Count; i++) yield return (pixels[0], pixels[i], pixels[i + 1]);
    }

    private static bool Overlaps((Vector2 A, Vector2 B, Vector2 C) s, UiRectangle r) =>
        MathF.Max(s.A.X, MathF.Max(s.B.X, s.C.X)) >= r.X && MathF.Min(s.A.X, MathF.Min(s.B.X, s.C.X)) <= r.X + r.Width
        && MathF.Max(s.A.Y, MathF.Max(s.B.Y, s.C.Y)) >= r.Y && MathF.Min(s.A.Y, MathF.Min(s.B.Y, s.C.Y)) <= r.Y + r.Height;

    private static bool Inside(Vector2 p, (Vector2 A, Vector2 B, Vector2 C) s)
    {
        float d1 = Cross(s.B - s.A, p - s.A), d2 = Cross(s.C - s.B, p - s.B), d3 = Cross(s.A - s.C, p - s.C);
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
