/*
 * Builds the player's rig on a bare ground with a wall ahead, then checks its weapons, effects,
 * movement and HUD without the gameplay scene. Spawn sets up that small world and lets it settle;
 * SpawnHolding also puts a chosen weapon in hand. The tests switch off device reading and write
 * the PlayerInput fields themselves, then step the host so the rig acts on them. Stored settings,
 * such as the starting weapon, have to be written before Spawn is called.
 */
using System.Numerics;
using Wildshot.Content.Player;
using Wildshot.Content.Weapons;
using Wildshot.Engine.Core;
using Wildshot.Engine.Hosting;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Game.Weapons;
using Wildshot.Kit.Effects;
using Wildshot.Kit.Player;
using Wildshot.Kit.Projectiles;

namespace Wildshot.Content.Tests.Weapons;

public sealed class PlayerRigTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { Seed = 5 });

    public void Dispose() => _host.Dispose();

    private World World => _host.World;

    private GameObject Spawn() => Spawn(_host);

    /// <summary>
    /// Static and given its host, so that a test which needs another frame rate can bring its own.
    /// </summary>
    private static GameObject Spawn(HeadlessHost host)
    {
        var world = host.World;
        var ground = new GameObject(world, "Ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        // The box is one unit thick, so its top lies at height 0, where the player is put.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var wall = new GameObject(world, "Wall");
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 10f, 1f);
        // One unit thick around Z 15, so the face towards the player is at Z 14.5, straight ahead
        // of the spawn point.
        wall.Transform.Position = new Vector3(0f, 1f, 15f);
        var player = PlayerRig.Create(world, Vector3.Zero, Quaternion.Identity);
        // Time for the rig to land and ready its first weapon before a test touches it.
        host.RunFor(2.2f);
        return player;
    }

    // A player driven by the test alone, holding the weapon in slot `number` once it is ready.
    private (PlayerInput Input, WeaponInventory Inventory) SpawnHolding(int number)
    {
        var player = Spawn();
        var input = player.GetComponent<PlayerInput>()!;
        // With device reading off, the values a test writes into the input stay until the test
        // changes them.
        input.readDevices = false;
        var inventory = player.GetComponent<PlayerVitals>()!.WeaponInventoryComponent!;
        inventory.SelectWeaponNow(number);
        _host.RunFor(1f);
        return (input, inventory);
    }

    /// <summary>
    /// Mimics a real pull: firePress lasts one frame while fireHold goes on for the given time. The
    /// release is only set here, so the caller must run the host further for a weapon that fires on
    /// release.
    /// </summary>
    private void PullTrigger(PlayerInput input, float holdSeconds)
    {
        input.fireHold = input.firePress = true;
        _host.Step();
        input.firePress = false;
        _host.RunFor(holdSeconds);
        input.fireHold = false;
    }

    [Fact]
    public void The_rig_links_its_parts_and_starts_with_the_stored_weapon()
    {
        // Written before Spawn, because the rig picks its starting weapon while it is set up.
        _host.Storage.SetInt("Weapon", 5);
        var player = Spawn();

        Assert.Equal("Player", player.Tag);
        Assert.Equal(PlayerRig.RigName, player.Transform.Parent!.GameObject.Name);
        var vitals = player.GetComponent<PlayerVitals>()!;
        Assert.NotNull(vitals.FPSWalkerComponent);
        Assert.NotNull(vitals.WeaponInventoryComponent);
        Assert.NotNull(vitals.ImpactEffectsComponent);
        Assert.Equal(5, vitals.WeaponInventoryComponent!.currentWeapon);
        Assert.True(vitals.CurrentWeapon!.GameObject.ActiveInHierarchy);
        Assert.Same(World.Rendering().MainCamera, player.GetComponentInChildren<Camera>());
        Assert.True(player.GetComponent<CharacterController>()!.IsGrounded);
    }

    [Fact]
    public void Every_weapon_in_the_rig_fires_or_swings_when_used()
    {
        var player = Spawn();
        var vitals = player.GetComponent<PlayerVitals>()!;
        var input = player.GetComponent<PlayerInput>()!;
        input.readDevices = false;
        var inventory = vitals.WeaponInventoryComponent!;

        foreach (var definition in WeaponDefinitionFile.Shipped)
        {
            var weapon = (WeaponBehavior)inventory.WeaponAt(definition.Number)!;
            if (weapon.unarmed) continue;
            inventory.SelectWeaponNow(definition.Number);
            _host.RunFor(1f);
            float before = weapon.shootStartTime;
            // Magazine and reserve are added together, so a reload that moves rounds from one to
            // the other does not count as use.
            int rounds = weapon.bulletsLeft + weapon.ammo;

            input.fireHold = true;
            input.firePress = true;
            _host.Step();
            input.firePress = false;
            // A weapon that fires on release must be held past its pull time and then let go;
            // others get their shot from the press, and a short hold is enough.
            _host.RunFor(weapon.fireOnRelease ? weapon.pullTime + 0.1f : 0.05f);
            input.fireHold = false;
            _host.RunFor(weapon.fireOnRelease ? weapon.releaseTime + 0.2f : 0.1f);

            Assert.True(weapon.shootStartTime > before, $"{definition.Name} did not fire");
            // A weapon with a swing delay is a melee one and spends no rounds, so only its start
            // time is checked.
            if (weapon.meleeSwingDelay == 0f)
                Assert.True(weapon.bulletsLeft + weapon.ammo < rounds, $"{definition.Name} used no ammunition");
        }
        // Every animation finds the pieces it moves, and no effect of a shot fails.
        Assert.DoesNotContain(_host.LogLines, line => line.Contains("no child at path") || line.Contains("Exception"));
    }

    // At a software rasteriser's 20 frames a second as well as at 60: the flash and the tracer must be plainly
    // there in the frame they are drawn, over snow and bright sky (so the flash is blended, not added light).
    [Theory]
    [InlineData(60f)]
    [InlineData(20f)]
    public void A_rifle_shot_shows_its_flash_tracer_casing_and_impact(float framesPerSecond)
    {
        // The frame length is fixed when a host is built, so this test makes its own host and
        // leaves the shared one idle.
        using var host = new HeadlessHost(new HeadlessOptions { Seed = 5, FrameDelta = 1f / framesPerSecond });
        host.Storage.SetInt("Weapon", 4);
        var player = Spawn(host);
        var input = player.GetComponent<PlayerInput>()!;
        input.readDevices = false;
        var vitals = player.GetComponent<PlayerVitals>()!;
        var weapon = (WeaponBehavior)vitals.CurrentWeapon!;
        var flash = weapon.muzzleFlash!.GameObject.GetComponent<MeshRenderer>()!;

        var eye = host.World.Rendering().MainCamera!.Transform;
        input.fireHold = true;
        bool flashed = false;
        float strongestTracer = 0f, widestTracer = 0f;
        // Six frames last 0.1 seconds at 60 a second and 0.3 at 20. Flash and tracer are
        // short-lived, so they are sampled after each step and the best value is kept.
        for (int i = 0; i < 6; i++)
        {
            host.Step();
            flashed |= flash.Enabled;
            foreach (var tracer in host.World.Rendering().Tracers)
            {
                strongestTracer = MathF.Max(strongestTracer, tracer.Remaining);
                var (from, to) = (Vector3.Normalize(tracer.Start - eye.Position), Vector3.Normalize(tracer.End - eye.Position));
                // The angle at the eye between the tracer's two ends: a dot product of 0.9976
                // gives about 4 degrees, the least accepted below. Rounding can push the product
                // just past 1, where Acos returns NaN, hence the clamp.
                widestTracer = MathF.Max(widestTracer, MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f)) * 180f / MathF.PI);
            }
        }
        input.fireHold = false;
        host.RunFor(0.5f);

        Assert.True(flashed);
        Assert.False(flash.SharedMaterial!.Additive);
        Assert.True(strongestTracer > 0.5f, $"the brightest tracer was drawn at {strongestTracer:0.00} of its strength");
        // Seen from the eye a tracer must be a streak across the view, not a dot under the crosshair.
        Assert.True(widestTracer > 4f, $"the widest tracer spanned {widestTracer:0.0}° of the view");
        Assert.True(vitals.ObjectPoolComponent!.ActiveCount(weapon.shellRBPoolIndex) > 0);
        Assert.True(vitals.ImpactEffectsComponent!.ImpactCount > 0);
        // Half a second after the trigger is let go, the flash must be gone again.
        Assert.False(flash.Enabled);
    }

    // The arrow tests the path it covered each physics step; it must not stop on its own collider.
    [Fact]
    public void An_arrow_flies_to_the_wall_and_sticks_there()
    {
        var (input, inventory) = SpawnHolding(8);
        var bow = (WeaponBehavior)inventory.CurrentWeaponBehavior!;

        // Held a little past the bow's longest hold time before the string is let go.
        PullTrigger(input, holdSeconds: bow.maxHoldTime + 0.2f);
        _host.RunFor(2f);

        var arrow = Assert.Single(World.FindObjectsOfType<ArrowProjectile>());
        Assert.True(arrow.Stuck);
        // The wall's face is at 14.5 and its middle at 15, so the arrow may stop just short of the
        // face or sink in up to halfway.
        Assert.InRange(arrow.Transform.Position.Z, 13.5f, 15f);
        Assert.DoesNotContain(_host.LogLines, line => line.Contains("Exception"));
    }

    // Thrown on flat ground, a grenade must rest where its thrower can see the blast, not slide on out of sight.
    [Fact]
    public void A_thrown_grenade_comes_to_rest_a_few_metres_ahead_and_explodes_there()
    {
        var (input, _) = SpawnHolding(9);

        PullTrigger(input, holdSeconds: 0.3f);
        var smoke = World.Find("Explosion smoke")!.GetComponent<ParticleEmitter>()!;
        // The first smoke particle marks the blast, and the emitter's position then tells where it
        // happened.
        Assert.True(_host.RunUntil(() => smoke.ParticleCount > 0, 5f));

        // The upper bound stays short of the wall's face at 14.5, so a grenade that rolled up
        // against the wall fails.
        Assert.InRange(smoke.Transform.Position.Z, 4f, 12f);
    }

    // Through the scope the eye sits at the eyepiece; the gun's model would fill the window.
    [Fact]
    public void Aiming_the_sniper_shows_the_scope_without_the_guns_model_and_brings_it_back_after()
    {
        _host.Storage.SetInt("Weapon", 7);
        var player = Spawn();
        var input = player.GetComponent<PlayerInput>()!;
        input.readDevices = false;
        var vitals = player.GetComponent<PlayerVitals>()!;
        var model = vitals.CurrentWeapon!.weaponMesh!;
        // Remembers only the renderers enabled before aiming, since these are the ones that must
        // come back; a part hidden from the start is not expected to appear.
        var shown = model.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled).ToList();
        Assert.NotEmpty(shown);

        input.zoomHold = true;
        _host.RunFor(0.6f);
        Assert.True(vitals.zoomed);
        Assert.True(World.Find("ScopeMask")!.ActiveInHierarchy);
        Assert.All(model.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.Enabled));

        input.zoomHold = false;
        _host.RunFor(0.6f);
        // A mask that can't be found counts as hidden, just like one that is found inactive.
        Assert.False(World.Find("ScopeMask")?.ActiveInHierarchy ?? false);
        Assert.All(shown, r => Assert.True(r.Enabled));
    }

    // White bars vanish over snow: each sits on a dark edge that moves and hides with it.
    [Fact]
    public void Each_crosshair_bar_sits_on_a_dark_edge_that_follows_it()
    {
        var player = Spawn();
        var hud = World.FindObjectOfType<PlayerHud>()!;
        Assert.Equal(hud.crosshairBars.Count, hud.crosshairOutlines.Count);
        player.GetComponent<PlayerInput>()!.readDevices = false;
        // Walking during the half second lets the bars move from their resting places, so the
        // check also shows that the edges followed.
        player.GetComponent<PlayerInput>()!.moveY = 1f;
        _host.RunFor(0.5f);

        var items = World.UI().DrawOrder(new Vector2(1280f, 720f)).ToArray();
        for (int i = 0; i < hud.crosshairBars.Count; i++)
        {
            int bar = Array.FindIndex(items, item => item.Graphic == hud.crosshairBars[i]);
            int edge = Array.FindIndex(items, item => item.Graphic == hud.crosshairOutlines[i]);
            // Items are listed back to front, so the edge must come before its bar. A graphic that
            // is not drawn has index -1, which fails here too, whichever of the two is missing.
            Assert.InRange(edge, 0, bar - 1);
            var (b, e) = (items[bar].Rect, items[edge].Rect);
            // The edge must stick out on all four sides; an equal side would leave the bar bare
            // there.
            Assert.True(e.X < b.X && e.Y < b.Y && e.X + e.Width > b.X + b.Width && e.Y + e.Height > b.Y + b.Height);
            Assert.True(hud.crosshairOutlines[i].Color.R + hud.crosshairOutlines[i].Color.G + hud.crosshairOutlines[i].Color.B < 0.3f);
        }
    }

    [Fact]
    public void The_player_walks_forward_and_the_look_turns_the_body()
    {
        var player = Spawn();
        var input = player.GetComponent<PlayerInput>()!;
        input.readDevices = false;
        input.moveY = 1f;
        _host.RunFor(1f);
        input.moveY = 0f;
        // One second of walking from Z 0, so the range is also the accepted speed in units a
        // second.
        Assert.InRange(player.Transform.Position.Z, 3f, 4.5f);

        input.lookX = 10f;
        _host.Step();
        input.lookX = 0f;
        // The player starts out facing along Z, so a positive X in its forward direction means the
        // body has turned right.
        Assert.True(player.Transform.Forward.X > 0.1f);
    }

    // The labels are pale; over snow and sky they read only on a dark backing that does not catch clicks.
    [Theory]
    [InlineData("HealthText")]
    [InlineData("AmmoText")]
    [InlineData("FireMode")]
    [InlineData("WeaponName")]
    public void Each_hud_label_sits_on_a_dark_backing(string label)
    {
        Spawn();
        var items = World.UI().DrawOrder(new Vector2(1280f, 720f)).ToArray();
        int index = Array.FindIndex(items, i => i.Graphic.GameObject.Name == label);
        Assert.True(index >= 0, $"{label} is drawn");
        var text = items[index].Rect;

        // Only items drawn before the label can lie behind it. The backing must be at least half
        // opaque, dark (0.15 in each colour channel is the limit for a grey) and cover the label's
        // whole rectangle; touching edges are allowed.
        Assert.Contains(items[..index], behind =>
            behind.Graphic is UiImage { RaycastTarget: false } image
            && image.Color.A >= 0.5f && image.Color.R + image.Color.G + image.Color.B <= 0.45f
            && behind.Rect.X <= text.X && behind.Rect.Y <= text.Y
            && behind.Rect.X + behind.Rect.Width >= text.X + text.Width && behind.Rect.Y + behind.Rect.Height >= text.Y + text.Height);
    }
}
