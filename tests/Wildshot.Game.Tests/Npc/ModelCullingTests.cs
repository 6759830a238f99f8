/*
 * Checks that NpcModelCulling switches a distant NPC's animator off, judging by distance and the
 * main camera's field of view, but leaves it on for the dead.
 */
using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Kit.Npc;

namespace Wildshot.Game.Tests.Npc;

public class ModelCullingTests
{
    [Theory]
    [InlineData(20f, 65f, false, true)]
    [InlineData(90f, 65f, false, false)] // too far to see the detail
    [InlineData(90f, 20f, false, true)] // through a scope
    [InlineData(90f, 65f, true, true)] // a dead body still falls
    public void A_model_animates_only_within_sight_of_the_main_camera(float distance, float fieldOfView, bool dead, bool animates)
    {
        using var w = new NpcWorld();
        var camera = new GameObject(w.World, "Main Camera") { Tag = Camera.MainCameraTag };
        // A narrow view magnifies: at 20 degrees a body 90 m away looks as large as one about 25 m
        // away at 65 degrees, so it counts as near.
        camera.AddComponent<Camera>().FieldOfView = fieldOfView;
        var ai = w.AddNpc(new Vector3(0f, 0f, distance), a =>
        {
            a.spawned = true;
            a.GameObject.AddComponent<NpcModelCulling>();
        });
        if (dead) ai.NpcHealthComponent!.hitPoints = 0f;

        w.RunFor(0.3f);

        Assert.Equal(animates, ai.AnimatorComponent!.Enabled);
    }
}
