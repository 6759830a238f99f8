/*
 * Loads the concepts scene headless and steers its walker by simulated mouse clicks. One click on
 * the yard must set a destination and bring the walker there; a second one, at the sky, must leave
 * that destination alone.
 */
using System.Numerics;
using Wildshot.Content.Scenes;
using Wildshot.Engine.Hosting;
using Wildshot.Engine.Input;
using Wildshot.Engine.Navigation;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Tests.Scenes;

public class ConceptsSceneTests
{
    [Fact]
    public void A_click_on_the_yard_walks_the_walker_there_round_the_crates_and_a_click_on_the_sky_does_nothing()
    {
        using var host = GameBootstrap.CreateHeadless(new HeadlessOptions());
        host.LoadScene(ConceptsScene.Name);
        host.Step(2);
        var walker = host.World.Find("Walker")!;
        var agent = walker.GetComponent<NavMeshAgent>()!;
        Assert.True(host.World.Navigation().IsBaked);
        Assert.Equal(3, walker.Transform.Children.Count(t => t.GameObject.Name.StartsWith("Gizmo")));

        // Press and release each get a frame of their own, so the scene sees the button down and
        // then up.
        void Click(Vector2 pixel)
        {
            host.Input.PointerPosition = pixel;
            host.Input.SetMouseButton(MouseButton.Left, true);
            host.Step();
            host.Input.SetMouseButton(MouseButton.Left, false);
            host.Step();
        }

        Click(new Vector2(640f, 600f)); // the near part of the yard
        Assert.True(agent.HasPath);
        var destination = agent.Destination;
        Assert.InRange(destination.Y, -0.1f, 0.1f);
        // The result of the wait is dropped because the next line repeats the check with a message
        // that tells where the walker stopped.
        host.RunUntil(() => Vector3.Distance(walker.Transform.Position, destination) < 0.6f, 15f);
        Assert.True(Vector3.Distance(walker.Transform.Position, destination) < 0.6f, $"the walker at {walker.Transform.Position} reached {destination}");

        Click(new Vector2(640f, 5f)); // far beyond the yard's edge, where the ray meets nothing
        Assert.Equal(destination, agent.Destination);
    }
}
