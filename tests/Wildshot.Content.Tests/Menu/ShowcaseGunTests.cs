/*
 * Watches the first gun in the store frame by frame through its opening animation, its idle spin
 * and a mouse drag, and checks that each shipped gun is built from enough pieces to come apart.
 * The drag test is cumulative: every yaw it expects is worked out from the one measured before.
 */
using System.Numerics;
using Wildshot.Content.Menu;
using Wildshot.Content.Weapons;
using Wildshot.Engine.Core;
using Wildshot.Engine.Input;
using Wildshot.Game.Presentation;

namespace Wildshot.Content.Tests.Menu;

// The store's gun: shown, it comes apart and back within a second, then spins; dragged with the mouse, it turns.
public class ShowcaseGunTests
{
    [Fact]
    public void The_shown_gun_comes_apart_and_back_then_spins_and_turns_under_a_drag()
    {
        using var game = GunStoreTests.InStore();
        var gun = game.Store.GunsModels[0]!;
        var barrel = gun.Transform.Find("Model/Barrel")!;
        var rest = barrel.Position;
        float farthest = 0f;
        // The condition doubles as a probe: it runs as the host steps, keeping the barrel's
        // greatest distance from rest until NowRotate reports that the spin has begun.
        game.Host.RunUntil(() =>
        {
            farthest = MathF.Max(farthest, Vector3.Distance(rest, barrel.Position));
            return gun.GetComponent<ObjectPartsAnimation>()!.NowRotate;
        }, 3f);

        Assert.InRange(farthest, 0.2f, 0.25f);
        Assert.True(Vector3.Distance(rest, barrel.Position) < 0.02f, "back together before it spins");
        float yaw = gun.Transform.EulerAnglesWorld.Y;
        game.Host.Step(10);
        float spun = gun.Transform.EulerAnglesWorld.Y;
        Assert.Equal(yaw + 10 * ShowcaseGun.SpinPerFrame, spun, 2);

        var input = game.Host.Input;
        input.PointerPosition = new Vector2(640f, 360f);
        // The button goes down a frame before the pointer moves, so the drag is already under way
        // when the delta arrives. The spin goes on through all three frames.
        input.SetMouseButton(MouseButton.Left, true);
        game.Host.Step();
        input.PointerDelta = new Vector2(-30f, 0f);
        game.Host.Step();
        input.SetMouseButton(MouseButton.Left, false);
        game.Host.Step();
        // Three frames of spin and a drag of 30 pixels to the left: Mouse X of -3 at 5 degrees each.
        Assert.Equal(spun + 3 * ShowcaseGun.SpinPerFrame + 15f, gun.Transform.EulerAnglesWorld.Y, 2);
    }

    [Fact]
    public void Every_gun_comes_in_pieces_each_with_its_way_out()
    {
        foreach (var entry in GunCatalogueFile.Shipped)
        {
            // The list keeps repeated piece kinds, so the minimum of five counts pieces and not
            // distinct kinds.
            var pieces = WeaponModels.Showcase(entry.Weapon).Select(p => p.Piece).ToList();
            Assert.Contains(ShowcasePiece.Receiver, pieces);
            Assert.Contains(ShowcasePiece.Barrel, pieces);
            Assert.True(pieces.Count >= 5, $"{entry.Name} has {pieces.Count} pieces");
        }
    }
}
