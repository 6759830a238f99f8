using System.Numerics;
using Wildshot.Engine.Animation;
using Wildshot.Engine.Core;
using Wildshot.Engine.Tests.Core;

namespace Wildshot.Engine.Tests.Animation;

/// <summary>An NPC-like controller on a model with one keyed child, stepped 0.1 s per frame.</summary>
internal sealed class AnimatorFixture
{
    public const float Frame = 0.1f;

    public AnimatorFixture(AnimatorController? controller = null)
    {
        Model = Test.Object("Model");
        Leg = Test.Object("Leg", Model.Transform).Transform;
        Leg.LocalEulerAngles = new Vector3(0f, 0f, 5f);
        Animator = Model.AddComponent<Animator>();
        Animator.Controller = controller ?? Npc();
    }

    public TestWorld Test { get; } = new();

    public GameObject Model { get; }

    public Transform Leg { get; }

    public Animator Animator { get; }

    public string State => Animator.GetCurrentStateInfo(0).Name;

    public float Normalized => Animator.GetCurrentStateInfo(0).NormalizedTime;

    public void Step(int frames = 1) => Test.Step(frames, Frame);

    /// <summary>
    /// Idle (1 s loop), Walk (1 s loop, swings "Leg" from 0 to 40 degrees of pitch), Run (0.5 s loop), Attack (0.5 s,
    /// once), Aim (1 s loop), Reload (1 s, once). "AnimState" 0/1/2 picks Idle/Walk/Run from any state; the trigger
    /// "Attack" restarts Attack from any state, which returns to Idle when done; "Aiming" and "Zoom" lead Idle to Aim;
    /// the trigger "Reload" only leaves Idle.
    /// </summary>
    public static AnimatorController Npc()
    {
        var walk = new AnimationClip("Walk").Rotation("Leg", (0f, Vector3.Zero), (1f, new Vector3(40f, 0f, 0f)));
        var c = new AnimatorController("Npc")
            .AddInt("AnimState").AddTrigger("Attack").AddBool("Aiming").AddFloat("Zoom").AddTrigger("Reload");
        c.AddState("Idle", 1f, loop: true);
        c.AddState("Walk", 1f, loop: true, walk);
        c.AddState("Run", 0.5f, loop: true);
        c.AddState("Attack", 0.5f, loop: false);
        c.AddState("Aim", 1f, loop: true);
        c.AddState("Reload", 1f, loop: false);
        c.AddAnyStateTransition("Attack").WhenSet("Attack").AllowTransitionToSelf();
        c.AddAnyStateTransition("Idle").WhenInt("AnimState", AnimatorConditionMode.Equals, 0);
        c.AddAnyStateTransition("Walk").WhenInt("AnimState", AnimatorConditionMode.Equals, 1);
        c.AddAnyStateTransition("Run").WhenInt("AnimState", AnimatorConditionMode.Equals, 2);
        c.AddTransition("Attack", "Idle").AfterExitTime(1f);
        c.AddTransition("Idle", "Aim").WhenSet("Aiming").When("Zoom", AnimatorConditionMode.Greater, 0.5f);
        c.AddTransition("Aim", "Idle").WhenNotSet("Aiming");
        c.AddTransition("Aim", "Idle").When("Zoom", AnimatorConditionMode.Less, 0.5f);
        c.AddTransition("Idle", "Reload").WhenSet("Reload");
        c.AddTransition("Reload", "Idle").AfterExitTime(1f);
        return c;
    }
}
