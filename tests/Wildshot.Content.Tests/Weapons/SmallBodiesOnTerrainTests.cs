/*
 * Plays the first story level through a scene fixture, fires for 0.3 seconds and compares the
 * height of what comes to rest, or blows up, with the terrain height under it. Both tests begin
 * with Started, which leaves the chosen weapon in hand, then HoldTrigger, which also advances the
 * game; results are read from the world afterwards.
 */
using System.Numerics;
using Wildshot.Content.Tests.Gameplay;
using Wildshot.Engine.Core;
using Wildshot.Engine.Input;
using Wildshot.Engine.Physics;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Modes;
using Wildshot.Kit.Effects;
using Wildshot.Kit.Player;
using Wildshot.Kit.Projectiles;

namespace Wildshot.Content.Tests.Weapons;

// Casings and grenades are small and fall fast; on the real terrain of the first snow level they must land on
// the surface, not drop through it.
public class SmallBodiesOnTerrainTests
{
    /// <summary>
    /// The caller owns the returned fixture and must dispose of it.
    /// </summary>
    private static GameplaySceneFixture Started(int weapon)
    {
        var g = GameplaySceneFixture.Start(GameModes.StoryModeName, 1);
        g.Host.RunFor(1f);
        Assert.True(g.Click("Begin"));
        g.Host.PressKey(Key.T); // auto fire off, so only the trigger fires
        var inventory = g.Controller.MyPlayer!.GetComponent<PlayerVitals>()!.WeaponInventoryComponent!;
        inventory.SelectWeaponNow(weapon);
        g.Host.RunFor(1f);
        return g;
    }

    /// <summary>
    /// The release is set after the last step here, so callers have to run the host on for the game
    /// to act on it.
    /// </summary>
    private static void HoldTrigger(GameplaySceneFixture g, float seconds)
    {
        g.World.Input.SetMouseButton(MouseButton.Left, true);
        g.Host.RunFor(seconds);
        g.World.Input.SetMouseButton(MouseButton.Left, false);
    }

    private static float Ground(GameplaySceneFixture g, Vector3 at) =>
        g.World.FindObjectOfType<TerrainCollider>()!.SampleHeight(at.X, at.Z);

    [Fact]
    public void Casings_land_on_the_terrain()
    {
        using var g = Started(4);
        HoldTrigger(g, 0.3f);
        g.Host.RunFor(1.5f);

        var casings = g.World.FindObjectsOfType<ShellCasing>();
        Assert.NotEmpty(casings);
        // A casing 0.05 above the surface passes; one 0.5 below it has dropped through and fails.
        Assert.All(casings, c => Assert.InRange(c.Transform.Position.Y - Ground(g, c.Transform.Position), -0.02f, 0.1f));
    }

    [Fact]
    public void A_thrown_grenade_rests_on_the_terrain_a_few_metres_ahead_and_explodes_there()
    {
        using var g = Started(9);
        Vector3 from = g.Controller.MyPlayer!.Transform.Position;
        HoldTrigger(g, 0.3f);
        var smoke = g.World.Find("Explosion smoke")!.GetComponent<ParticleEmitter>()!;
        // Smoke particles are the sign of the explosion, so their emitter's position is then taken
        // as the point of the blast.
        Assert.True(g.Host.RunUntil(() => smoke.ParticleCount > 0, 5f));

        Vector3 blast = smoke.Transform.Position;
        Assert.InRange(blast.Y - Ground(g, blast), -0.02f, 0.3f);
        Assert.InRange(Vector2.Distance(new Vector2(blast.X, blast.Z), new Vector2(from.X, from.Z)), 3f, 15f);
    }
}
