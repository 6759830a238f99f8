using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Modes;
using Wildshot.Kit.Player;

namespace Wildshot.Content.Tests.Gameplay;

// A wound shows an arc round the screen's centre toward where it came from, and the arc follows the attacker as
// the player turns.
public class DamageDirectionTests
{
    [Theory]
    [InlineData(0f, 0f)]     // ahead: the top of the screen
    [InlineData(90f, 90f)]   // on the right
    [InlineData(180f, 180f)] // behind: the bottom
    [InlineData(270f, 270f)] // on the left
    [InlineData(45f, 45f)]   // ahead and to the right
    public void A_hit_shows_its_arc_toward_the_attacker(float attackerBearing, float shownAngle)
    {
        using var g = GameplaySceneFixture.Begun(GameModes.StoryModeName, 1);
        g.Host.Step(2);
        var vitals = g.Controller.MyPlayer!.GetComponent<PlayerVitals>()!;
        var indicator = g.World.FindObjectOfType<DamageIndicator>()!;
        Assert.Null(indicator.ShownAngle(0));

        var attacker = new GameObject(g.World, "Attacker");
        attacker.Transform.Position = Around(g, attackerBearing, 8f);
        vitals.ApplyDamage(5f, attacker.Transform);
        g.Host.Step();

        Assert.NotNull(indicator.ShownAngle(0));
        Assert.Equal(0f, EulerAngles.DeltaAngle(shownAngle, indicator.ShownAngle(0)!.Value), 1f);
    }

    [Fact]
    public void The_arc_follows_the_attacker_as_the_player_turns_and_fades()
    {
        using var g = GameplaySceneFixture.Begun(GameModes.StoryModeName, 1);
        g.Host.Step(2);
        var player = g.Controller.MyPlayer!;
        var indicator = g.World.FindObjectOfType<DamageIndicator>()!;
        var attacker = new GameObject(g.World, "Attacker");
        attacker.Transform.Position = Around(g, 90f, 8f);
        player.GetComponent<PlayerVitals>()!.ApplyDamage(5f, attacker.Transform);
        g.Host.Step();

        var look = player.GetComponent<MouseLook>()!;
        look.SetLook(look.rotationX + 90f, 0f);
        g.Host.Step();
        Assert.Equal(0f, EulerAngles.DeltaAngle(0f, indicator.ShownAngle(0)!.Value), 1f);

        g.Host.RunFor(indicator.showTime + 0.1f);
        Assert.Null(indicator.ShownAngle(0));
    }

    // A point on the ground plane at a bearing (degrees clockwise from the view's facing) from the eye.
    private static Vector3 Around(GameplaySceneFixture g, float bearing, float distance)
    {
        var eye = g.World.Rendering().MainCamera!.Transform;
        var ahead = Vector3.Normalize(eye.Forward with { Y = 0f });
        var right = new Vector3(ahead.Z, 0f, -ahead.X);
        float radians = bearing * MathF.PI / 180f;
        return eye.Position + (ahead * MathF.Cos(radians) + right * MathF.Sin(radians)) * distance;
    }
}
