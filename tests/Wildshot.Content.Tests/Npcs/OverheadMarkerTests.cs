using System.Numerics;
using Wildshot.Content.Tests.Gameplay;
using Wildshot.Engine.Rendering;
using Wildshot.Game.Modes;
using Wildshot.Game.Npc;

namespace Wildshot.Content.Tests.Npcs;

// The skull and health bar over an NPC keep their size in the world from afar, and nearer than 12 m never grow on
// screen beyond their size from there: at arm's length they covered the head-up display's corner.
public class OverheadMarkerTests
{
    [Fact]
    public void A_marker_is_never_larger_on_screen_than_from_twelve_metres()
    {
        using var g = GameplaySceneFixture.BegunAndStill(GameModes.StoryModeName, 1);
        var eye = g.World.Rendering().MainCamera!.Transform;
        var bear = g.World.FindObjectsOfType<AI>(includeInactive: true).First(a => a.GameObject.ActiveInHierarchy && a.SkullAndHealthBar is not null);
        var marker = bear.SkullAndHealthBar!.Transform;

        float WidthAt(float distance)
        {
            var ahead = Vector3.Normalize(eye.Forward with { Y = 0f });
            bear.Transform.Position = eye.Position + ahead * distance - new Vector3(0f, 1.5f, 0f);
            g.Host.Step();
            return marker.LossyScale.X;
        }

        float far = WidthAt(30f);
        Assert.Equal(far, WidthAt(20f), 3);
        float fullOnScreen = far / 12f;
        foreach (float near in new[] { 1.5f, 4f, 8f })
        {
            float width = WidthAt(near);
            float distance = Vector3.Distance(eye.Position, marker.Position);
            Assert.InRange(width / distance, fullOnScreen * 0.5f, fullOnScreen * 1.05f);
        }
    }
}
