using Wildshot.Engine.Animation;
using Wildshot.Engine.Core;
using Wildshot.Engine.Hosting;
using Wildshot.Engine.Scenes;

namespace Wildshot.Game.Tests.Menu;

/// <summary>A headless world with one scene built by the test, and an empty second scene to load.</summary>
internal sealed class HelperScene : IDisposable
{
    public HelperScene(Action<World> build, Action<HeadlessHost>? seed = null)
    {
        Host = new HeadlessHost(new HeadlessOptions());
        seed?.Invoke(Host);
        Host.World.Scenes.Register(0, new SceneDefinition("Helpers", build));
        Host.World.Scenes.Register(1, new SceneDefinition("Next", _ => { }));
        Host.World.Scenes.Register(2, new SceneDefinition("Third", _ => { }));
        Host.World.Scenes.LoadImmediately(0);
    }

    public HeadlessHost Host { get; }

    public string SceneName => Host.World.Scenes.ActiveScene!.Name;

    /// <summary>An animator whose controller has the integer "aa" the star and bar helpers drive.</summary>
    public static Animator StateAnimator(GameObject go)
    {
        var controller = new AnimatorController("aa states").AddInt("aa");
        controller.AddState("Idle", 1f, loop: true);
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    public void Dispose() => Host.Dispose();
}
