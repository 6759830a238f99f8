using System.Numerics;
using Wildshot.Engine.Physics;
using Wildshot.Game.Modes;
using Wildshot.Kit.Effects;

namespace Wildshot.Content.Tests.Gameplay;

// A shot into the ground or a rock picks its puff and sound by what it hit: the snow chain's ground is snow, the
// desert's sand, the jungle's earth, and rocks are stone everywhere (before, every level answered dirt).
public class SurfaceTests
{
    [Theory]
    [InlineData(GameModes.StoryModeName, SurfaceKind.Snow)]
    [InlineData(GameModes.ChallengesModeName, SurfaceKind.Sand)]
    [InlineData(GameModes.ZombieModeName, SurfaceKind.Dirt)]
    public void The_ground_and_the_rocks_answer_what_they_are_made_of(string mode, SurfaceKind ground)
    {
        using var g = GameplaySceneFixture.Start(mode, 1);
        var spawn = g.Controller.MyPlayer!.Transform.Position;
        Assert.True(g.World.Physics().Raycast(spawn + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, out var hit, 10f), "the ground under the player");
        Assert.Equal(ground, SurfaceMaterial.Of(hit.Collider.GameObject));

        var rock = g.World.FindObjectsOfType<SphereCollider>().First(c => c.GameObject.GetComponent<Wildshot.Engine.Rendering.MeshRenderer>() is not null);
        Assert.Equal(SurfaceKind.Stone, SurfaceMaterial.Of(rock.GameObject));
    }
}
